/*
 * Checks what a logout clears outside the data centre and in which order. ClientInstallers.Run
 * builds the Installation, installers register clearing actions in it under RoleClearPlace values,
 * and BattleSessionTeardown runs them through ClearOtherRoleData. Two tests look at the
 * application's real installation, and two build a small one by hand to show a single rule.
 */
using Client.BattleSession;
using Client.BattleSession.Sweep;
using Client.BattleSession.Tour;
using Client.Features.Activity;
using Client.Features.Home.Heads;
using Client.Features.Welfare;
using Client.Framework.Install;
using Client.Session;
using Client.Session.Modules;
using Client.Startup.Entry;
using Client.Tests.Support;

namespace Client.Tests.Session;

/// <summary>A logout's teardown above the data centre: what the application installs, and the clearing order.</summary>
public sealed class SessionTeardownTests : OwnStaticsTest
{
    /// <summary>
    /// UseInstallation must come before Teardown is read, since it brings in the installed
    /// teardown. IsType asks for exactly this class, so a subclass would fail too.
    /// </summary>
    [Fact]
    public void The_installed_data_centre_tears_a_session_down_through_the_battle_session_not_the_stand_in()
    {
        DataCenterSys.Instance.UseInstallation(ClientInstallers.Run());

        Assert.IsType<BattleSessionTeardown>(DataCenterSys.Instance.Teardown);
    }

    /// <summary>
    /// Compares the whole sequence, so adding, removing or moving a clearing step means changing
    /// this list as well.
    /// </summary>
    [Fact]
    public void The_installed_clearing_runs_sweep_idle_tour_activities_shop_welfare_head_images_adverts_wing_heroes_vip_then_fireworks_phone_binding_spring_and_cards()
    {
        Installation install = ClientInstallers.Run();

        Type[] order = [.. install.Places<RoleClearPlace, Action>().Entries.Select(e => e.Value.Type)];

        Assert.Equal([typeof(SaoDangDataMgr), typeof(GuaJiDataMgr), typeof(ActivityDataMgr), typeof(ShopDataMgr), typeof(WelfareDataMgr), typeof(ImageLoaderMgr),
            typeof(Client.Features.Shop.Adverts.AdDataMgr), typeof(Client.Features.Wing.WingDataMgr), typeof(Client.Features.Hero.HeroDataMgr),
            typeof(Client.Features.Welfare.Vip.SuperVipDataMgr), typeof(Client.Features.Fireworks.FireworksDataMgr),
            typeof(Client.Features.MobileBind.MobileBindAwardDataMgr), typeof(Client.Features.Spring.SpringActivityDataMgr),
            typeof(Client.Features.Cards.QunYingDataMgr)], order);
    }

    /// <summary>
    /// Registration runs ad, images, sweep, shop, but the clearing runs sweep, shop, images, ad, so
    /// the place decides and not the call order. The types passed in only label the entries.
    /// </summary>
    [Fact]
    public void The_clearing_follows_the_places_whatever_order_the_installers_registered_them_in()
    {
        var log = new List<string>();
        var install = new Installation();
        install.RoleClear(RoleClearPlace.AdDataMgr, typeof(string), () => log.Add("ad"));
        install.RoleClear(RoleClearPlace.ImageLoaderMgr, typeof(int), () => log.Add("images"));
        install.RoleClear(RoleClearPlace.SaoDangDataMgr, typeof(long), () => log.Add("sweep"));
        install.RoleClear(RoleClearPlace.ShopDataMgr, typeof(byte), () => log.Add("shop"));

        new BattleSessionTeardown(install).ClearOtherRoleData();

        Assert.Equal(["sweep", "shop", "images", "ad"], log);
    }

    /// <summary>
    /// An empty installation gives false and no exception, so IsInBattle can be asked when no
    /// battle system was installed.
    /// </summary>
    [Fact]
    public void Without_a_battle_system_there_is_no_battle_to_leave()
    {
        Assert.False(new BattleSessionTeardown(new Installation()).IsInBattle);
    }
}
