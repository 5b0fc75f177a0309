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
        CSPkg pkg = ProtoUtil.BuildCSMsg(10377);
        pkg.Body.NotifyAstrologyActData!.IsTotal = 1;
        pkg.Body.NotifyAstrologyActData.Credit = 37;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
        Assert.Equal(37u, DataCenterSys.Instance.CurPlayerData!.AstroCredit);
    }
}
