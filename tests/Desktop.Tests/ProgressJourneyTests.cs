using System.Diagnostics;
using Client.BattleSession.Level;
using Client.Features.Achieve;
using Client.Features.GuideTask;
using Client.Features.PlayerDetail;
using Client.Features.Rank;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Achieve;

namespace Desktop.Tests;

/// <summary>
/// The guide, achievements, rankings and another player's details, headless against the development servers and
/// driven by taps: a brand-new role plays the intro level without being asked for a weapon, lands home with its
/// first guide task finished and claims it from the task entry, claims an achievement in the achievement window,
/// opens the rankings and from them another player's details. After both the servers and the client restart, the
/// claimed stage shows claimed and the guide is at its next task.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ProgressJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Icons = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/";
    private const string AchieveIcon = Icons + "*1";
    private const string RankIcon = Icons + "*2";
    private const string GuideTaskEntry = Page + "TopLayer/m_tfGuideTaskNode/*";
    private const string FirstStage = "InfoPanel/m_tfScrollViewRoot/*/Viewport/m_tfContent/*1";
    private const string FirstRow = "m_rectInfoPanel/m_tfScrollViewRoot/*/Viewport/m_tfContent/*1";
    private const string SecondRow = "m_rectInfoPanel/m_tfScrollViewRoot/*/Viewport/m_tfContent/*2";
    private const string RewardClose = "m_tfButtonNode/m_btnGet";

    /// <summary>From home, the guide entry's finished first task claimed; its window then shows the next task.</summary>
    private static readonly string ClaimFirstGuideTask = string.Join("\n",
        "click GameMainUI " + GuideTaskEntry,
        "wait GuideTaskUI m_bg/m_btnReceive",
        "click GuideTaskUI m_bg/m_btnReceive",
        "wait GetRewardUI " + RewardClose,
        "click GetRewardUI " + RewardClose,
        "wait GuideTaskUI m_bg/m_btnGoToTask");

    private readonly WarningLog _log = new();
    private JourneyRig _rig = null!;

    /// <summary>The servers <c>./run.sh</c> starts, with the account's role made before unless it is a new player.</summary>
    private void World(string account, bool makeRole)
    {
        _rig = new JourneyRig(account, "jh-progress-", makeRole: makeRole);
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    private EngineHost Boot(InputScript script) => HeadlessProgram.Boot(_rig.ProgramArgs(), script);

    /// <summary>Frames until the script ends: real time outside a battle (at most 1/30 s a frame), one 1/60 s step a frame in one.</summary>
    private HeadlessBackend Run(string text, Action? eachFrame = null)
    {
        InputScript script = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups, text]), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Boot(script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("the script stopped at " + script.Current + "; server: " + string.Join(" / ", _rig.ServerLog.TakeLast(8))
                    + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? []) + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            eachFrame?.Invoke();
            bool stepping = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, stepping ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        return (HeadlessBackend)host.Renderer!;
    }

    [Fact]
    public void A_new_role_follows_the_guide_claims_an_achievement_opens_the_ranks_and_a_players_details_and_all_stays_after_a_restart()
    {
        World("guide-player", makeRole: false);
        // Another player, whose role the servers made as they make a client's, is in the rankings.
        ulong other = DevRoles.Create(_rig.Login, _rig.Game, _rig.Key, "first-player");
        bool weaponAsked = false;
        string? detailName = null;
        int rankRows = 0;
        string? guideTask = null;
        string journey = string.Join("\n",
            HomeLoopTests.LoginSteps("guide-player"),
            HomeLoopTests.BattleChoices,
            "# the intro level picks its weapon itself; its result's close leads home",
            "wait BattleResultUI m_btnClose",
            "# the win raises the new role a level; with no jingle playing, the first press leaves",
            "click BattleResultUI m_btnClose",
            "wait GameMainUI " + GuideTaskEntry,
            ClaimFirstGuideTask,
            "click GuideTaskUI m_bg/topNode/m_btnClose",
            "click GameMainUI " + AchieveIcon,
            "wait AchieveUI " + FirstStage + "/BtnNode/m_btnGet",
            "click AchieveUI " + FirstStage + "/BtnNode/m_btnGet",
            "wait GetRewardUI " + RewardClose,
            "click GetRewardUI " + RewardClose,
            "# the claimed stage gives way to the line's next one",
            "frames 30",
            "click AchieveUI BtnNode/m_btnClose",
            "click GameMainUI " + RankIcon,
            "# the level ranking puts the new role first, risen a level by its win; the other player's level 1 is second",
            "wait PlayerRankUI " + SecondRow + "/m_goPlayInfo",
            "click PlayerRankUI " + SecondRow,
            "wait PlayerDetailUI title/m_btnClose",
            "frames 10",
            "click PlayerDetailUI title/m_btnClose",
            "frames 10",
            "end");
        uint? lineShows = null;
        Run(journey, () =>
        {
            if (UISys.Mgr?.GetWindow<AchieveUI>() is { IsInLoading: false } achieve && achieve.Pages?.GetChildPage<AchievePageUI>() is { Items: [var first, ..] })
                lineShows = first.Info?.BaseConfig.ID;
            weaponAsked |= UISys.Mgr?.GetWindow<Client.BattleSession.UI.Skills.SelectWeaponUI>() is not null;
            if (UISys.Mgr?.GetWindow<PlayerRankUI>() is { IsInLoading: false } ranks && ranks.Pages?.GetChildPage<RankPageUI>() is { } page)
                rankRows = Math.Max(rankRows, page.Items.Count(i => i.Data != null));
            if (UISys.Mgr?.GetWindow<PlayerDetailUI>() is { IsInLoading: false } detail && detail.BasePage is { } basePage)
                detailName = basePage.BoundText("m_textName");
        });

        Assert.False(weaponAsked, "the intro level asked for a weapon");
        Assert.Equal(26080002u, lineShows);
        ulong role = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.Equal([26080001u], ProgressStore.Of(_rig.Login.Database.Db).DrawnAchieves(role));
        // The intro level's task and the claim's task: the first claimed, the second finished by the stage.
        Assert.Equal(1, ProgressStore.Of(_rig.Login.Database.Db).GuideTaskState(role).Claimed);
        Assert.True(BeginnerGuideDataMgr.Instance.CheckTaskAwardIsHave(), "claiming a stage finished the second guide task");
        Assert.True(rankRows >= 2, "the level ranking listed both roles");
        // The second row is the world's second-highest role, one of its seeded people.
        Assert.Equal(_rig.Login.Database.RolesByLevel(DevRoles.World, 2)[1].Name, detailName);

        // The servers restart from their files and the program starts again: the stored account logs the same role in.
        _rig.RestartServers();
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        bool drawnShown = false;
        Run(string.Join("\n",
            "always MainLoginUI m_itemNotify/m_btnKnow",
            "always MainLoginUI m_rectContainer/m_btnStart",
            "wait GameMainUI " + GuideTaskEntry,
            "click GameMainUI " + AchieveIcon,
            "wait AchieveUI " + FirstStage + "/BtnNode",
            "frames 10",
            "end"), () =>
        {
            // The line shows its second stage: the first is claimed.
            drawnShown |= UISys.Mgr?.GetWindow<AchieveUI>() is { IsInLoading: false } a && a.Pages?.GetChildPage<AchievePageUI>() is { } p
                && p.Items.Any(i => i.Info?.BaseConfig.ID == 26080002) && AchieveInfoMgr.Instance.Get(26080001)?.HaveDrawn == true;
            guideTask ??= BeginnerGuideDataMgr.HasInstance ? BeginnerGuideDataMgr.Instance.GetCurGuideTaskData()?.TaskID.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        });
        Assert.True(drawnShown, "the claimed stage showed claimed after the restart");
        Assert.Equal("2", guideTask);
        Assert.NotEqual(0ul, other);
    }

    /// <summary>Whether home's achievement entry lights its red dot, null while home is not up.</summary>
    private static bool? AchieveDot() =>
        UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false } home
        && home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnChallenge) is Client.Features.Home.Main.MainLevelPage page
        && page.EntryButtons.TryGetValue(Client.Framework.Unlock.FuncType.FUNC_TYPE_ACHIEVE, out var button)
            ? button.sceneObject?.Transform.Find("m_tfRedPoint")?.GameObject.ActiveSelf
            : null;

    // The intro level's win finishes the sample's first stages (初入江湖, 初战告捷): home's entry marks them until
    // every claimable stage is claimed. The guide's next task (领取一个成就) goes to the challenge page, which holds
    // that entry (the jump table has no key of the achievement window itself).
    [Fact]
    public void Homes_achievement_entry_marks_a_claimable_stage_until_it_is_claimed()
    {
        World("achieve-dot-player", makeRole: false);
        bool? dotBeforeClaim = null;
        bool? dotAfterClaim = null;
        bool claimed = false;
        bool guideSeen = false;
        bool achieveSeen = false;
        Client.Framework.Unlock.GameMainButton? pageAfterGo = null;
        Run(string.Join("\n",
            HomeLoopTests.LoginSteps("achieve-dot-player"),
            HomeLoopTests.BattleChoices,
            "wait BattleResultUI m_btnClose",
            "click BattleResultUI m_btnClose",
            "wait GameMainUI " + GuideTaskEntry,
            "frames 30",
            ClaimFirstGuideTask,
            "click GuideTaskUI m_bg/m_btnGoToTask",
            "frames 30",
            "click GameMainUI " + AchieveIcon,
            "wait AchieveUI " + FirstStage + "/BtnNode/m_btnGet",
            "click AchieveUI BtnNode/m_btnQuickGet",
            "wait GetRewardUI " + RewardClose,
            "click GetRewardUI " + RewardClose,
            "frames 30",
            "click AchieveUI BtnNode/m_btnClose",
            "frames 30",
            "end"), () =>
        {
            bool achieveOpen = UISys.Mgr?.GetWindow<AchieveUI>() is not null;
            achieveSeen |= achieveOpen;
            bool guideOpen = UISys.Mgr?.GetWindow<GuideTaskUI>() is not null;
            guideSeen |= guideOpen;
            if (guideSeen && !guideOpen && !achieveSeen
                && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false } home)
                pageAfterGo = home.GetCurPageIndex();
            claimed |= achieveOpen && !AchieveInfoMgr.Instance.IsQuickGetAward();
            if (achieveOpen || UISys.Mgr?.GetWindow<Client.BattleSession.UI.BattleResultUI>() is not null)
                return;
            if (claimed)
                dotAfterClaim = AchieveDot() ?? dotAfterClaim;
            else if (AchieveInfoMgr.Instance.IsQuickGetAward())
                dotBeforeClaim = AchieveDot() ?? dotBeforeClaim;
        });
        Assert.Equal(Client.Framework.Unlock.GameMainButton.BtnChallenge, pageAfterGo);
        Assert.True(claimed, "the claim-all took every claimable stage");
        Assert.True(dotBeforeClaim, "home's achievement entry showed no red dot while a stage was claimable");
        Assert.False(dotAfterClaim, "home's achievement entry kept its red dot after every stage was claimed");
    }

    // Level 5 and a won level reach three stages of two tabs (初入江湖 and 小有名气 on Stages, 初战告捷 on Personal);
    // claiming them all reaches Path of Deeds (成就之路, three rewards claimed), which is then claimable on Personal:
    // home's entry keeps its dot for it.
    [Fact]
    public void Homes_achievement_dot_stays_lit_for_a_stage_the_claim_all_itself_reached()
    {
        _rig = new JourneyRig("achieve-deeds-player", "jh-progress-", gm: true);
        EngineLog.AddSink(_log);
        Assert.Equal(["setlevel 5: ok", "passlevel 10101: ok"], _rig.Gm("setlevel 5", "passlevel 10101"));
        bool claimed = false;
        bool? dotAfterClaim = null;
        bool deedsClaimable = false;
        Run(string.Join("\n",
            HomeLoopTests.LoginScript("achieve-deeds-player"),
            "click GameMainUI " + AchieveIcon,
            "wait AchieveUI " + FirstStage + "/BtnNode",
            "frames 20",
            "click AchieveUI BtnNode/m_btnQuickGet",
            "wait GetRewardUI " + RewardClose,
            "click GetRewardUI " + RewardClose,
            "frames 30",
            "click AchieveUI BtnNode/m_btnClose",
            "frames 30",
            "end"), () =>
        {
            // The records are made from the tables at their first use: none is asked before home is up.
            if (AchieveDot() is null)
                return;
            claimed |= AchieveInfoMgr.Instance.Get(26080011)?.HaveDrawn == true;
            if (!claimed || UISys.Mgr?.GetWindow<AchieveUI>() is not null || UISys.Mgr?.GetWindow<Client.UI.Common.Reward.GetRewardUI>() is not null)
                return;
            deedsClaimable = AchieveInfoMgr.Instance.Get(26080021)?.IsDone == true;
            dotAfterClaim = AchieveDot() ?? dotAfterClaim;
        });
        Assert.True(claimed, "the claim-all took the reached stages");
        Assert.True(deedsClaimable, "Path of Deeds was claimable after the claim-all");
        Assert.True(dotAfterClaim, "home's achievement entry showed no red dot while Path of Deeds was claimable");
    }

    // The achievement window names itself over its tabs, in the screen's middle where its panel stands (the home
    // entry of the same name sits in the top right corner, under the window's backdrop).
    [Fact]
    public void The_achievement_window_shows_its_title_above_its_tabs()
    {
        World("achieve-title-player", makeRole: true);
        HeadlessBackend backend = Run(string.Join("\n", HomeLoopTests.LoginScript("achieve-title-player"),
            "click GameMainUI " + AchieveIcon, "wait AchieveUI " + FirstStage + "/BtnNode", "frames 20", "end"));
        List<DrawnFrameChecks.DrawnLabel> labels = DrawnFrameChecks.Labels(backend);
        float tabsTop = labels.Where(l => l.Text is "关卡成就" or "个人成就" or "论剑成就" or "社交成就").Min(l => l.Bounds.Y);
        List<DrawnFrameChecks.DrawnLabel> titles = [.. labels
            .Where(l => l.Text == "成就" && Math.Abs(l.Bounds.X + l.Bounds.Width / 2 - backend.Width / 2f) < 40)];
        DrawnFrameChecks.DrawnLabel title = Assert.Single(titles);
        Assert.True(title.Bounds.Y + title.Bounds.Height <= tabsTop, $"the title ends at {title.Bounds.Y + title.Bounds.Height}, the tabs start at {tabsTop}");
    }

    public static readonly TheoryData<string, string> Windows = new()
    {
        { "AchieveUI", string.Join("\n", "click GameMainUI " + AchieveIcon, "wait AchieveUI " + FirstStage + "/BtnNode") },
        { "PlayerRankUI", string.Join("\n", "click GameMainUI " + RankIcon, "wait PlayerRankUI " + FirstRow + "/m_goPlayInfo") },
        { "GuideTaskUI", string.Join("\n", "click GameMainUI " + GuideTaskEntry, "wait GuideTaskUI m_bg/m_btnGoToTask") },
        { "PlayerDetailUI", string.Join("\n", "click GameMainUI " + RankIcon, "wait PlayerRankUI " + FirstRow + "/m_goPlayInfo",
            "click PlayerRankUI " + FirstRow, "wait PlayerDetailUI title/m_btnClose") },
        // The local consumption ranking is the fourth tab of the rankings.
        { "ConsumptionRankUI", string.Join("\n", "click GameMainUI " + RankIcon, "wait PlayerRankUI " + FirstRow + "/m_goPlayInfo",
            "click PlayerRankUI BtnNode/m_btnChangeRank", "click PlayerRankUI BtnNode/m_goTabNode/m_tfTabNode/*4", "wait ConsumptionRankUI bg/m_btnClose") },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_opened_from_home_shows_every_text_and_icon_and_nothing_of_the_world_over_it(string window, string steps)
    {
        World("shot-player", makeRole: true);
        HeadlessBackend backend = Run(string.Join("\n", HomeLoopTests.LoginScript("shot-player"), steps, "frames 20", "end"));
        Assert.True(UISys.Mgr!.GetAllWindowList().Any(w => w.GetType().Name == window && !w.IsInLoading), window + " is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, window);
        List<string> found = DrawnFrameChecks.All(backend);
        Assert.True(found.Count == 0, window + ":\n" + string.Join("\n", found));
    }
}
