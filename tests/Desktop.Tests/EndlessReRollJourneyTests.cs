using Client.Features.Endless;
using Client.UI.Framework;
using DevServer.Endless;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The re-roll of an endless run's start skills as a player makes it, headless against the development servers: the
/// start window prices the re-roll from the re-roll ladder, its refresh button is paid by the server from the role's
/// diamonds at that price, the window's skills are rolled again and its price moves to the ladder's next step; the
/// run then starts as before. The lobby's rule button shows the endless rules and a tap on a top-three player opens
/// that player's details.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class EndlessReRollJourneyTests : IDisposable
{
    private const string Bottom = "m_rectContainer/BottomNode/";

    // The servers of ./run.sh --gm: a developer's line opens the role's functions, the endless mode among them.
    private readonly JourneyRig _rig = new("endless-reroll", "jh-endless-reroll-", gm: true);

    public void Dispose() => _rig.Dispose();

    private static EndlessStartSkillUI StartWindow() => Assert.IsType<EndlessStartSkillUI>(UISys.Mgr!.GetWindow<EndlessStartSkillUI>());

    private long Diamonds => _rig.Login.Database.RoleDiamond(_rig.Role, 0);

    private int ServerReRolls()
    {
        using var store = new SqliteEndlessStore(Path.Combine(_rig.World!.DataDir, SqliteEndlessStore.FileName));
        return store.Get(_rig.Role).ReRolls;
    }

    private static int BattleReRolls() =>
        Client.BattleSession.Core.BattleCoreSys.HasInstance ? Client.BattleSession.Core.BattleCoreSys.Instance.CurrBattle?.m_logic?.GetCurReRandomSkillCount() ?? -1 : -1;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_refresh_button_re_rolls_the_start_skills_at_the_ladders_price_taken_by_the_server()
    {
        _rig.OpenAll();
        _rig.AlsoStanding.AddRange(HomeLoopTests.BattleChoices.Split('\n'));
        EngineHost host = _rig.StartPlaying(ChallengeListSteps.To(ChallengeListSteps.EndlessRow),
            "wait EndlessMainUI " + Bottom + "m_btnFight",
            "click EndlessMainUI " + Bottom + "m_btnFight",
            "wait EndlessStartSkillUI m_btnRefresh",
            "frames 5");
        // The re-roll ladder's first step: 20 diamonds, shown on the button.
        Assert.Equal("20", StartWindow().BoundText("m_textUseMoney"));
        Assert.True(StartWindow().BoundActive("m_imgUseIcon"), "the re-roll's price has no currency icon");
        // The price, its icon and the button's caption are drawn on the button the price belongs to.
        var frame = (HeadlessBackend)host.Renderer!;
        Transform button = StartWindow().sceneObject!.Transform.Find("m_btnRefresh")!;
        RectF face = Engine.UI.Layout.RectTransformUtility.ScreenBounds(button.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        var drawn = new List<(string Part, RectF At)>();
        foreach (string part in new[] { "m_textUseMoney", "Caption" })
            drawn.Add((part, WindowCheck.Glyphs(frame, button.Find(part)!.GameObject.GetComponent<Engine.UI.Text.Label>()!)!.Value));
        drawn.Add(("m_imgUseIcon", Engine.UI.Layout.RectTransformUtility.ScreenBounds(button.Find("m_imgUseIcon")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!)));
        foreach ((string part, RectF at) in drawn)
            Assert.True(Inside(at, face), $"{part} is drawn at {at}, outside the refresh button at {face}");
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                Assert.False(Overlap(drawn[i].At, drawn[j].At), $"{drawn[i].Part} at {drawn[i].At} is drawn over {drawn[j].Part} at {drawn[j].At}");
        Assert.NotNull(StartWindow().RollData);
        Assert.Equal(0, BattleReRolls());
        long before = Diamonds;

        // On the clock: the start choice's time runs in battle time, which a battle stepped at speed runs through
        // faster than the server's answer comes.
        _rig.Then(host, "click EndlessStartSkillUI m_btnRefresh");
        // The battle keeps one roll that each roll refills: the battle's own count says it rolled again.
        JourneyRig.RunUntil(host, () => EndlessDataMgr.Instance.RandomSkillCount == 1 && BattleReRolls() == 1,
            "the re-rolled start skills", () => "count " + EndlessDataMgr.Instance.RandomSkillCount + ", " + JourneyRig.Situation());
        Assert.Equal(before - 20, Diamonds);
        Assert.Equal(1, ServerReRolls());
        Assert.NotEmpty(StartWindow().AttackItems.Concat(StartWindow().DefendItems));
        Assert.Equal(1, EndlessDataMgr.Instance.RandomSkillCount);
        // The next re-roll is the ladder's second step.
        Assert.Equal("40", StartWindow().BoundText("m_textUseMoney"));
    }

    [Fact]
    public void The_lobbys_rule_button_shows_the_endless_rules_and_a_top_player_opens_that_players_details()
    {
        _rig.OpenAll();
        EngineHost host = _rig.Start(ChallengeListSteps.To(ChallengeListSteps.EndlessRow),
            "wait EndlessMainUI " + Bottom + "m_btnFight",
            "click EndlessMainUI " + Bottom + "ImgReward/m_btnRule",
            "wait CommonRuleUI", "frames 3");
        Assert.Equal("守住襄阳，击退一波又一波的敌人。", Assert.IsType<Client.UI.Common.CommonRuleUI>(UISys.Mgr!.GetWindow<Client.UI.Common.CommonRuleUI>()).ContentText);
        UISys.Mgr.CloseWindow<Client.UI.Common.CommonRuleUI>();

        EndlessMainUI lobby = Assert.IsType<EndlessMainUI>(UISys.Mgr.GetWindow<EndlessMainUI>());
        JourneyRig.RunUntil(host, () => lobby.TopThree.Count == 3 && lobby.TopThree[0].BaseData is not null, "the lobby's top three");
        ulong first = lobby.TopThree[0].BaseData!.RoleID;
        _rig.Then(host, "click EndlessMainUI m_rectContainer/CenterNode/m_itemFirst", "wait PlayerDetailUI", "frames 3");
        Assert.Equal(first, Assert.IsType<Client.Features.PlayerDetail.PlayerDetailUI>(UISys.Mgr.GetWindow<Client.Features.PlayerDetail.PlayerDetailUI>()).RoleId);
    }
}
