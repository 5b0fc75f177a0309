using Client.Features.Home.Main;
using Client.Features.Shop.Charge;
using Client.Framework.App;
using Client.Framework.Unlock;
using Client.Session;
using Client.Session.Player;
using Client.UI.Framework;
using DevServer.Login;
using Engine;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// A new player's first hour in the world <c>./run.sh</c> starts, by taps only: a brand-new account plays the intro
/// level and then the chapter's levels from the home screen's enter button; each verified win's experience raises
/// the role's level by the experience table, and the function table opens the role tab at level 2 and the shop tab
/// at level 5 (four wins), announced by the server. The shop's diamond pack is then bought on the development
/// store's pay page: a cancelled payment changes nothing, a paid one brings its diamonds once, and both the level
/// and the diamonds are there again after the servers and the program restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class GrowthJourneyTests : IDisposable
{
    private const string Account = "growth-player";
    private const string ShopTab = "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop";
    private const string RoleTab = EquipJourneyTests.RoleTab;
    private const string PackCell = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/ShopPage/m_rectGroupRoot/ShopGroupDiamondUI/bkg/m_tfCells/*1/m_btnItem";
    private const string PlayLevel = "click GameMainUI " + HomeLoopTests.EnterButton;
    private const uint Pack = 1001;

    private readonly JourneyRig _rig = new(Account, "jh-growth-", makeRole: false);

    public GrowthJourneyTests()
    {
        // A level's own windows, answered as a player who takes the first weapon and leaves each offer does; the
        // result's close leads home.
        _rig.AlsoStanding.AddRange(HomeLoopTests.BattleChoices.Split('\n'));
        _rig.AlsoStanding.Add("always BattleResultUI m_btnClose");
    }

    public void Dispose() => _rig.Dispose();

    private static PlayerData Player => DataCenterSys.Instance.CurPlayerData!;

    private static bool IsOpen(FuncType f) => DataCenterSys.Instance.FuncOpen.CheckFuncOpen(f, false);

    private static bool Home => UISys.Mgr?.GetWindow<GameMainUI>() is { IsInLoading: false, Visible: true }
        && !(Client.BattleSession.Level.BattleSys.HasInstance && Client.BattleSession.Level.BattleSys.Instance.IsInBattle);

    private LoginDatabase Db => _rig.Login.Database;

    /// <summary>One more level played from the enter button, until the win's level and the home screen are back.</summary>
    private void PlayOne(EngineHost host, int wins)
    {
        _rig.ThenPlaying(host, "wait GameMainUI " + HomeLoopTests.EnterButton, PlayLevel);
        JourneyRig.RunUntil(host, () => Player.Level == 1 + wins && Home,
            "win " + wins + " and home", () => "level " + Player.Level, battlesAtSpeed: true);
    }

    [Fact]
    public void A_new_player_levels_up_by_playing_until_the_role_and_shop_tabs_open_and_buys_a_diamond_pack_on_the_pay_page()
    {
        // The login of a new account plays the intro level; its win is the first level up.
        EngineHost host = _rig.StartPlaying();
        ulong role = Player.roleid;
        JourneyRig.RunUntil(host, () => Player.Level == 2 && Home, "the intro's level up", () => "level " + Player.Level, battlesAtSpeed: true);
        Assert.Equal(2, Db.FindRoleById(role)!.Level);
        Assert.True(IsOpen(FuncType.FUNC_TYPE_JUESE), "the role tab opens at level 2");
        Assert.False(IsOpen(FuncType.FUNC_TYPE_MAIN_SHOP), "the shop tab opens at level 5");
        _rig.Then(host, "click GameMainUI " + RoleTab, "settle GameMainUI", "frames 20");
        GameMainUI main = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Assert.IsType<Client.Features.Items.EquipPage>(main.Pages[main.CurIndex]);

        // Three more wins of the chapter's levels: 120 experience each, against 100 for level 1 and 120 for 2 to 4.
        _rig.Then(host, "click GameMainUI " + "TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge", "frames 20");
        for (int wins = 2; wins <= 4; wins++)
        {
            Assert.False(IsOpen(FuncType.FUNC_TYPE_MAIN_SHOP), "the shop is open before level 5");
            PlayOne(host, wins);
        }
        Assert.Equal((5u, 5), (Player.Level, Db.FindRoleById(role)!.Level));
        Assert.True(IsOpen(FuncType.FUNC_TYPE_MAIN_SHOP));
        // Level 5 reaches the level-5 target gift, which offers itself over home once: the player closes it.
        _rig.Then(host, "wait TargetGiftUI m_btnClose", "click TargetGiftUI m_btnClose", "frames 30");

        // The role logged in with 100 diamonds; the level-5 row of the experience table gives 50.
        const uint diamonds = 150;
        Assert.Equal(diamonds, Player.Diamond);
        _rig.Then(host, "click GameMainUI " + ShopTab, "wait GameMainUI " + PackCell, "settle GameMainUI", "frames 60", "click GameMainUI " + PackCell);
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<DevStorePayUI>() is { Payment: not null } && ChargeStore.Of(Db.Db).LatestOrder(role) is { Status: ChargeOrderStatus.Paying },
            "the pay page");
        ChargeOrder cancelled = ChargeStore.Of(Db.Db).LatestOrder(role)!;
        Assert.Equal(Pack, cancelled.GoodsId);
        StorePayPage.Cancel(host, Db, cancelled.OrderId);
        _rig.Then(host, "frames 30");
        Assert.Equal(diamonds, Player.Diamond);
        Assert.Equal(diamonds, Db.RoleDiamond(role, 0));

        // A charge check within its interval of the last is dropped, as a double tap's is.
        float from = GameTime.realtimeSinceStartup;
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > from + Client.Session.Modules.ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        _rig.Then(host, "click GameMainUI " + PackCell);
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<DevStorePayUI>() is { Payment: not null } && ChargeStore.Of(Db.Db).LatestOrder(role) is { Status: ChargeOrderStatus.Paying } o
            && o.OrderId != cancelled.OrderId, "the second pay page");
        ChargeOrder paid = ChargeStore.Of(Db.Db).LatestOrder(role)!;
        StorePayPage.Pay(host, Db, paid.OrderId);
        // The pack's 60 diamonds and its first purchase's 60 more (the goods table), once.
        JourneyRig.RunUntil(host, () => Player.Diamond == diamonds + 120, "the pack's diamonds", () => Player.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _rig.Then(host, "frames 60");
        Assert.Equal(diamonds + 120, Player.Diamond);
        Assert.Equal(diamonds + 120, Db.RoleDiamond(role, 0));
        Assert.Equal(ChargeOrderStatus.Refused, ChargeStore.Of(Db.Db).FindOrder(cancelled.OrderId)!.Status);

        _rig.RestartServers();
        EngineHost again = _rig.Boot();
        JourneyRig.RunUntil(again, () => Player.Diamond == diamonds + 120 && IsOpen(FuncType.FUNC_TYPE_MAIN_SHOP), "the diamonds and the shop after a restart");
        Assert.Equal(5u, Player.Level);
        Assert.True(IsOpen(FuncType.FUNC_TYPE_JUESE));
    }
}
