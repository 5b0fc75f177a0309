/*
 * Drives the world boss battle screen and its result window through template-backed instances,
 * with the battle replaced by delegates on WorldBossHud and Requests. The constructor points those
 * delegates at the private fields, so a test changes _limit or _damage and then ticks or raises a
 * boss change to make the window read the new value. Calls going the other way are collected in
 * _started, _pauses and the base class's Commands. Events that open or close windows are followed
 * by Settle before the window is looked up.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Features.WorldBoss;
using Client.Framework.Events;
using Client.Presentation.Actors;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Tests.BattleSession.Level;
using Client.Tests.BattleSession.UI;
using Client.Tests.Session.BattleConfig;
using TestSupport;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Tests.Features.WorldBoss;

/// <summary>The world boss battle screen and result over their content templates, and their controller.</summary>
public sealed class WorldBossBattleWindowTests : BattleHudTest
{
    private float _limit = 90f;
    /// <summary>
    /// A pair of unit count and remainder, not two damages: with the unit of 1,000,000,000 from
    /// ExtraParams, (3, 5) reads as 3 * 1,000,000,000 + 5 = 3000000005. Null stands for no damage
    /// record and hides the text.
    /// </summary>
    private (int, int)? _damage = (3, 5);
    private readonly List<int> _started = new();
    private readonly List<string> _pauses = new();

    /// <summary>
    /// Parameter 240 is the damage unit that the expected texts in this class are built on;
    /// changing it changes 3000000005 and 3999999999 below.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(240, 1_000_000_000f)];

    public WorldBossBattleWindowTests()
    {
        foreach (string name in new[] { "WorldBossBattleMainUI", "WorldBossResultUI", "BattleSkillItem", "BossHpBarWidget", "RewardItemEx" })
            ContentTemplate(name);
        WorldBossHud.CurBattleLimitTime = () => _limit;
        WorldBossHud.MaxRefreshMonsterTime = static () => 60f;
        WorldBossHud.IsWorldBoss = static () => true;
        // Two ids count as world bosses so that a test can offer a second one after the bar is
        // bound; any other id, such as 3, is an ordinary monster.
        WorldBossHud.IsWorldBossActor = static a => a.ActorID is 7 or 8;
        WorldBossHud.OwnDamage = () => _damage;
        Requests.StartLevelReq = id => { _started.Add(id); return true; };
        GameEvent.AddListener(IBattleUI_Event.ShowPauseUI, () => _pauses.Add("pause"));
        // The two levels differ in chapter, and the chapters differ in type: 40102 leads to
        // chapter 3 of type 3, 10101 to chapter 1 of type 1. The finish test relies on that lookup
        // to tell a world boss level from another.
        Table("LevelBaseConfig", new[]
        {
            ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 40102), ("ChapterID", 3)),
            ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 10101), ("ChapterID", 1)),
        });
        Table("ChapterConfig", new[]
        {
            ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 3), ("ChapterType", 3)),
            ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 1), ("ChapterType", 1)),
        });
    }

    [Fact]
    public void TheScreenShowsTheFullTimeAtTheStartThenTicksDownToAStandingZero()
    {
        WorldBossBattleMainUI ui = Open<WorldBossBattleMainUI>();
        Assert.Equal("0", ui.BoundText("m_textDamageCnt"));
        Assert.NotNull(ui.TouchView);
        ui.OnStartLevel();
        Assert.Equal("01 : 30", ui.BoundText("m_textTime"));
        Assert.Equal("30/120", ui.BoundText("m_textMp"));
        _limit = 61f;
        Tick(1f, 1f);
        Assert.Equal("01 : 01", ui.BoundText("m_textTime"));
        // At zero the text has no spaces around the colon, unlike the running format, and the
        // timer stops. Raising the limit to 30 afterwards must therefore leave the text alone.
        _limit = 0f;
        Tick(1f, 1f);
        Assert.Equal("00:00", ui.BoundText("m_textTime"));
        Assert.False(ui.TimerRunning);
        _limit = 30f;
        Tick(1f, 1f);
        Assert.Equal("00:00", ui.BoundText("m_textTime"));
    }

    [Fact]
    public void TheBarBindsToTheFirstWorldBossAndTheDamageIsTheJoinedTotal()
    {
        WorldBossBattleMainUI ui = Open<WorldBossBattleMainUI>();
        var first = new GameMonster { ActorID = 7 };
        var second = new GameMonster { ActorID = 8 };
        // An ordinary monster comes first to show that it does not claim the bar. After actor 7
        // binds it, actor 8 must not take it over.
        ui.BossHpChange(new GameMonster { ActorID = 3 });
        Assert.False(ui.HpBarBound);
        ui.BossHpChange(first);
        ui.BossHpChange(second);
        Assert.True(ui.HpBarBound);
        Assert.Equal(7u, ui.BossHpBar!.OwnerActorId);
        Assert.Equal("3000000005", ui.BoundText("m_textDamageCnt"));
        _damage = null;
        ui.BossHpChange(second);
        Assert.False(ui.BoundActive("m_textDamageCnt"));
    }

    [Fact]
    public void ADeadPlayerCannotPause()
    {
        WorldBossBattleMainUI ui = Open<WorldBossBattleMainUI>();
        // The actor is a nullable value, so the changed copy has to be assigned back for the
        // window to see it.
        Actor = Actor!.Value with { IsDead = true };
        ui.OnClickPauseBtn();
        Assert.Empty(_pauses);
        Actor = Actor!.Value with { IsDead = false };
        ui.OnClickPauseBtn();
        Assert.Single(_pauses);
    }

    [Fact]
    public void LeavingTheBattleClosesTheWorldBossScreenAndAFinishWithinItKeepsIt()
    {
        GameEvent.Get<IBattleUI>()!.ShowWorldBossBattleMainUI();
        Settle();
        Assert.NotNull(Window<WorldBossBattleMainUI>());
        // The flag separates a finish inside the battle, false, from leaving it, true; the screen
        // must survive the first and close on the second.
        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(false);
        Settle();
        Assert.NotNull(Window<WorldBossBattleMainUI>());
        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(true);
        Settle();
        Assert.Null(Window<WorldBossBattleMainUI>());
    }

    /// <summary>
    /// Builds a finish reply whose own damage is 3 units plus 5, and whose total is 4 units plus
    /// -1, giving 3999999999. The negative remainder checks that it is subtracted from the units.
    /// </summary>
    private static CSFinLevelRes Result(byte win, int players = 1, uint level = 40102)
    {
        var res = new CSFinLevelRes { LevelID = level, IsWin = win, PlayerCount = players };
        res.WorldBossResult.MaxDamageCount = 3;
        res.WorldBossResult.TotalDamage = 5;
        res.WorldBossResult.MaxWorldBossDamageCnt = 4;
        res.WorldBossResult.WorldBossTotalDamage = -1;
        res.BootyList.AwardItemCnt = 2;
        res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 300, AwardItemParam = new int[3], AwardItemRunParam = new int[2] };
        res.BootyList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 60, AwardItemParam = new int[3], AwardItemRunParam = new int[2] };
        return res;
    }

    /// <summary>
    /// Gives three bosses under status 2 with the first at zero health; lastHp sets the health of
    /// the other two, so 0 means that none is left to fight.
    /// </summary>
    private static void Stages(int stage, int lastHp)
    {
        BattleSys.Instance.HandWorldBossData(WorldBossStateTests.Data(2, stage, (40101, 20003, 0), (40102, 20004, lastHp), (40103, 20005, lastHp)));
    }

    [Fact]
    public void AWonFightWithAFurtherStageOffersContinueWhichStartsTheNextLevelAfterLeaving()
    {
        Stages(1, 500);
        WorldBossResultUI ui = Open<WorldBossResultUI>(w => w.InitUI(Result(1)));
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Equal(WorldBossResultUI.WinTitle, ui.TitleSprite);
        Assert.True(ui.BoundActive("m_btnContinue"));
        Assert.False(ui.BoundActive("m_btnEnd"));
        Assert.Equal("3000000005", ui.BoundText("m_textCurAtk"));
        Assert.Equal("3999999999", ui.BoundText("m_textTotalAtk"));
        // Two rewards were sent, and the expected list hides the first slot and shows the second.
        Assert.Equal([false, true], ui.Rewards.Select(r => r.Visible));
        ui.OnClickContinueBtn();
        Settle();
        // TimeScale commands are filtered out because the window also pauses and resumes the
        // battle, which would otherwise mix with the leave command under test.
        Assert.Equal(["LeaveBattle"], Commands.Where(c => !c.StartsWith("TimeScale", StringComparison.Ordinal)));
        Assert.Equal([(int)ui.NextLevelId], _started);
        Assert.Null(Window<WorldBossResultUI>());
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Theory]
    [InlineData((byte)0, 1, 500)]
    [InlineData((byte)1, 3, 0)]
    public void ALostFightOrTheLastBossBeatenShowsTheEndButton(byte win, int stage, int lastHp)
    {
        Stages(stage, lastHp);
        WorldBossResultUI ui = Open<WorldBossResultUI>(w => w.InitUI(Result(win)));
        Assert.True(ui.BoundActive("m_btnEnd"));
        Assert.False(ui.BoundActive("m_btnContinue"));
        Assert.Equal(win == 1 ? WorldBossResultUI.WinTitle : WorldBossResultUI.EndTitle, ui.TitleSprite);
        ui.OnClickCloseBtn();
        Settle();
        Assert.Equal(["LeaveBattle"], Commands.Where(c => !c.StartsWith("TimeScale", StringComparison.Ordinal)));
        Assert.Empty(_started);
    }

    [Fact]
    public void AReplyWithoutPlayerRowsClosesTheResultWithoutLeaving()
    {
        // Zero player rows make the window close itself during setup, and the missing LeaveBattle
        // shows that this differs from pressing the close button.
        Open<WorldBossResultUI>(w => w.InitUI(Result(1, players: 0)));
        Settle();
        Assert.Null(Window<WorldBossResultUI>());
        Assert.DoesNotContain("LeaveBattle", Commands);
    }

    [Theory]
    [InlineData(3, 5, 1_000_000_000L, "3000000005")]
    [InlineData(0, -1, 240L, "18446744073709551615")]
    [InlineData(int.MaxValue, int.MaxValue, 240L, "517543558927")]
    public void ADamageIsCountTimesTheUnitPlusTheRemainderAsAnUnsigned64BitNumber(int count, int rem, long unit, string text) =>
        Assert.Equal(text, WorldBossResultUI.DamageText(count, rem, unit));

    [Fact]
    public void OnlyAWorldBossChaptersFinishOpensTheWorldBossResult()
    {
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Result(1, level: 10101));
        Settle();
        Assert.Null(Window<WorldBossResultUI>());
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Result(1));
        Settle();
        Assert.NotNull(Window<WorldBossResultUI>());
        GameEvent.Get<IBattleUI>()!.CloseBattleResultUI();
        Settle();
        Assert.Null(Window<WorldBossResultUI>());
    }
}
