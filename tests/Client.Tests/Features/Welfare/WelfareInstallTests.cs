/*
 * Exercises the welfare feature as the client installers wire it, not with managers built by hand.
 * One test sends a server push through the real dispatcher and reads the result from the player
 * data. The others check when charging is shielded, first as a bare rule and then through the
 * installed service. The push test installs, initialises, starts and logs in before it delivers,
 * so that there is a player to receive the credit.
 */
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session;
using Client.Tests.Features.Home;
using Client.Tests.Support;

namespace Client.Tests.Features.Welfare;

/// <summary>What the installed welfare feature hands to the rest of the client.</summary>
public sealed class WelfareInstallTests : StaticsTest
{
    [Fact]
    public void The_astrology_credit_of_a_state_push_is_also_the_players()
    {
        Client.Framework.Install.Installation install = Client.Startup.Entry.ClientInstallers.Run();
        DataCenterSys.Instance.UseInstallation(install);
        Assert.True(DataCenterSys.Instance.OnInit());
        install.Start();
        HomeLogin.LogIn(10, 0);
        // BuildCSMsg creates the body record that belongs to command 10377, which is why its
        // fields can be filled right away.
        CSPkg pkg = ProtoUtil.BuildCSMsg(10377);
        pkg.Body.NotifyAstrologyActData!.IsTotal = 1;
        pkg.Body.NotifyAstrologyActData.Credit = 37;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
        Assert.Equal(37u, DataCenterSys.Instance.CurPlayerData!.AstroCredit);
    }

    [Theory]
    [InlineData("1", true, true)]
    [InlineData("1", false, false)]
    [InlineData("", true, false)]
    [InlineData("01", true, false)]
    [InlineData("true", true, false)]
    public void Charging_is_shielded_only_when_the_platform_says_exactly_1_and_the_shield_activity_is_open(string sdk, bool open, bool shielded) =>
        Assert.Equal(shielded, Client.Session.Player.PlayerFeatureServices.IsShielded(sdk, () => open));

    [Fact]
    public void The_installed_shield_reads_the_activity_open_table_each_time()
    {
        Client.Framework.Install.Installation install = Client.Startup.Entry.ClientInstallers.Run();
        var features = (Client.Session.Player.PlayerFeatureServices)install.Services.Resolve<Client.Session.Player.IPlayerFeatureServices>();
        features.SdkCfg = name => name == "isShieldCharge" ? "1" : "";
        var open = (Client.Features.Activity.IActivityOpenTable)install.Services.Resolve<Client.Features.Activity.IActivityOpenTable>();
        // The expected value is read from the same table, so the check holds whether type 28 is
        // open or closed.
        Assert.Equal(open.IsActivtyOpen(28), features.IsShieldCharge);
        // The answer is swapped on the same instance, so a shield result remembered from the
        // previous read would fail here.
        features.SdkCfg = _ => "0";
        Assert.False(features.IsShieldCharge);
    }
}
