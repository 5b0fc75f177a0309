using Client.Features.Home.Activity;
using Client.Protocol.Records;
using Client.Session;
using Client.UI.Common.Currency;
using Client.UI.Framework;
using DevServer.Economy;
using DevServer.Levels;
using DevServer.Progression;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// What a won level pays, as a player sees it, headless against the servers of <c>./run.sh --gm</c>: the role plays
/// level 10101 from the home screen and wins it, then a developer's "passlevel 10101" from the GM panel of the
/// running program records a second win. Each pays the role 120 experience and 50 gold once, into the role's own
/// level and balance, and the challenge page's currency bar reads them at once; a restart reads the same.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which the rig resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class LevelPayJourneyTests : IDisposable
{
    private const string Account = "pay-player";

    private readonly JourneyRig _rig = new(Account, "jh-pay-", gm: true);

    public void Dispose() => _rig.Dispose();

    private long ServerGold => CostStore.Of(_rig.Login.Database.Db).RoleCurrency(_rig.Role, (int)CurrencyType.CURRENCY_GOLD);

    private RoleLevel? ServerLevel => RoleLevelStore.Of(_rig.Login.Database.Db).FindRoleLevel(_rig.Role);

    private static CurrencyDisplayBlock? Bar => UISys.Mgr?.GetWindow<MainActivityPage>() is { IsInLoading: false } page ? page.TopInfo : null;

    // The bar's gold and level texts, as drawn.
    private static (string Gold, string Level) Shown() =>
        Bar is { } bar ? (bar.GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!.BoundText("m_textVal"), bar.BoundText("m_textLevel")) : ("", "");

    private static string Situation() => "bar " + Shown() + ", player gold " + DataCenterSys.Instance.CurPlayerData?.Gold + " level " + DataCenterSys.Instance.CurPlayerData?.Level;

    [Fact]
    public void A_played_win_and_a_gm_passlevel_each_pay_the_role_once_and_the_home_bar_shows_its_gold_and_level()
    {
        long start = ServerGold;
        Assert.Equal(new RoleLevel(1, 0), ServerLevel);

        // Level 1 needs 100: the win's 120 make level 2 with 20; level 2's pack gives 1,000 gold and the win 50.
        EngineHost host = _rig.StartPlaying(HomeLoopTests.BattleChoices,
            "click GameMainUI " + HomeLoopTests.EnterButton,
            "wait BattleResultUI m_btnClose",
            "# with no jingle playing, the first press leaves, the level-up too",
            "click BattleResultUI m_btnClose",
            "wait GameMainUI " + HomeLoopTests.EnterButton,
            "click GameMainUI " + ChallengeListSteps.PlayButton,
            "wait MainActivityPage m_rectContainer");
        string first = (start + 1050).ToString(System.Globalization.CultureInfo.InvariantCulture);
        JourneyRig.RunUntil(host, () => Shown() == (first, "Lv.2"), "the bar's gold and level after the win", Situation);
        Assert.Equal(start + 1050, ServerGold);
        Assert.Equal(new RoleLevel(2, 20), ServerLevel);
        Assert.Equal([10101u], _rig.World!.Get<SqliteLevelProgressStore>().Get(_rig.Role)!.LevelsWon);

        // The developer's line pays what the win paid: 140 make level 3 with 20, whose pack gives 600 gold.
        _rig.Then(host, JourneyRig.GmPanel("passlevel 10101"));
        string second = (start + 1700).ToString(System.Globalization.CultureInfo.InvariantCulture);
        JourneyRig.RunUntil(host, () => Shown() == (second, "Lv.3"), "the bar's gold and level after the GM line", Situation);
        _rig.Then(host, "frames 60");
        Assert.Equal((second, "Lv.3"), Shown());
        Assert.Equal((uint)(start + 1700), DataCenterSys.Instance.CurPlayerData!.Gold);
        Assert.Equal(start + 1700, ServerGold);
        Assert.Equal(new RoleLevel(3, 20), ServerLevel);

        _rig.RestartServers();
        host = _rig.Start("click GameMainUI " + ChallengeListSteps.PlayButton, "wait MainActivityPage m_rectContainer");
        JourneyRig.RunUntil(host, () => Shown() == (second, "Lv.3"), "the bar's gold and level after a restart", Situation);
        Assert.Empty(_rig.World!.Get<SqliteLevelProgressStore>().KeptPays());
    }
}
