using Client.Presentation.Audio;
using Client.Framework.Unlock;
using System.Numerics;
using System.Text.Json.Nodes;
using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Session;
using Client.Session.BattleConfig;
using Client.Tests.Support;
using Client.Tests.UI.Login;
using Client.UI.Common;
using TestSupport;

namespace Client.Tests.Features.Home.Main;

/// <summary>
/// The level page's section strip and difficulty toggles over a normal chapter 1 of four levels, a one-level
/// normal chapter 2 and an elite chapter 11 with chapter 1's number.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class DifficultyTogglesTests : LoginScreenTest, ISharesProcessStatics
{
    private readonly Client.Tests.Framework.Util.RecordingTips _tips = new();
    private readonly List<uint> _sounds = [];
    private readonly List<(uint Level, LevelDifficultType D)> _changes = [];

    /// <summary>
    /// Tables, texts and services go in before the data centre is initialised, and the chapter
    /// catalog is set just ahead of it. Login and page creation in the tests build on this state.
    /// </summary>
    public DifficultyTogglesTests()
    {
        string[] page =
        [
            "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon", "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_textName",
            "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/FightingNode/m_textFighting", "TopLayer/m_rectTitle/m_textChapterName",
            "m_btnEnter/m_imgCost/m_textCostNum", "m_btnEnter/m_textFight", "m_btnTravel", "TopLayer/m_rectGroupType",
            "m_goSectionScrollView/Viewport/m_tfSectionContent/Image/m_rectProgress",
        ];
        WidgetTemplate("MainLevelPage", page);
        WidgetTemplate("LevelDifficultToggleItem", "m_goSelectNode/m_imgSelectNodeicon", "m_goSelectNode/m_textSelectNode",
            "m_goNoSelectNode/m_imgNoSelectIcon", "m_goNoSelectNode/m_textNoSelectNode");
        // The arguments are id, difficulty, chapter number and unlock text. Chapters 1 and 11
        // share number 1, which makes them normal and elite twins. Chapter 2 has no twin, and text
        // 500 explains the lock on chapter 11.
        Table("ChapterConfig", new[] { Chapter(1, 1, 1, 0), Chapter(2, 1, 2, 0), Chapter(11, 2, 1, 500) });
        Table("LevelBaseConfig", new[] { Level(10101, 1), Level(10102, 1), Level(10103, 1), Level(10104, 1), Level(20101, 2), Level(11101, 11), Level(11102, 11) });
        TextRows((500, 0, "通关第一章开启", "Pass chapter 1 first"), (20040003, 0, "敬请期待", "Coming soon"));
        ClientServices.Tips = _tips;
        UISound.Player = new Sounds(_sounds);
        UI.Services.Override<ILevelSelectRequests>(new RecordingLevelSelect((level, d) =>
        {
            // Records the request and then raises the selection event in the same call, so a tap
            // takes effect without a server reply.
            _changes.Add((level, d));
            GameEvent.Get<ILevelUI>()?.OnSelectChapter(level, d);
        }));
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
    }

    private static JsonObject Chapter(int id, int difficult, int num, int unlockDesc) =>
        SampleRows.Row("ChapterConfig", ("ChapterID", id), ("Difficult", difficult), ("ChapterNum", num), ("ChapterType", 1), ("IsLocked", 0), ("UnlockDesc", unlockDesc), ("EffectID", 0));

    private static JsonObject Level(uint id, int chapter) => SampleRows.Row("LevelBaseConfig", ("LevelID", id), ("ChapterID", chapter));

    private sealed class Sounds(List<uint> played) : IUISoundPlayer
    {
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            return (uint)played.Count;
        }

        public void StopUISound(uint playingId)
        {
        }
    }

    /// <summary>
    /// Opens the home window anew and takes its challenge page, so call it once per test, after the
    /// login.
    /// </summary>
    private MainLevelPage Page() => (MainLevelPage)Open<GameMainUI>().GetChildPage(GameMainButton.BtnChallenge)!;

    [Fact]
    public void Three_of_four_finished_select_the_fourth_with_the_bar_at_three_sections_and_elite_stays_locked()
    {
        HomeLogin.LogIn(0, 0, (1, [10101, 10102, 10103]));
        MainLevelPage page = Page();
        // Levels 10101 to 10103 are finished, so the first unfinished one is chosen.
        Assert.Equal(10104u, page.SelectLevelId);
        // A section is 120 units wide: four give 4 * 120 = 480, and the bar reaches the fourth at
        // 3 * 120 = 360.
        Assert.Equal(new Vector2(480, 120), page.SectionContentSize);
        Assert.Equal(new Vector2(360, 6), page.ProgressSize);
        Assert.True(page.BoundActive("m_goSectionScrollView"));
        Assert.Equal([LevelDifficultType.DifficultNormal, LevelDifficultType.DifficultElite], page.DifficultToggles.Select(t => t.GetChapterDifficult()));
        Assert.Equal([true, false], page.DifficultToggles.Select(t => t.BoundActive("m_goSelectNode")));
        // Chapter 1 is still the newest unlocked normal chapter: its elite twin is locked and says why.
        Assert.Equal([false, true], page.DifficultToggles.Select(t => t.IsLock));
        page.ItemClick(page.DifficultToggles[1]);
        Assert.Equal(["Pass chapter 1 first"], _tips.Shown);
        // The log also holds the sea wave that the page plays, so it is filtered out to leave the
        // one click sound.
        Assert.Equal((uint)SysEffectSoundID.SysSoundBtnClick, Assert.Single(_sounds, s => s != (uint)SysEffectSoundID.SysSoundMainLevelSeaWave));
        Assert.Empty(_changes);
        Assert.Equal(10104u, page.SelectLevelId);
    }

    [Fact]
    public void With_chapter_two_unlocked_elite_opens_on_its_newest_chapter_and_hides_the_strip()
    {
        // Chapters 2 and 11 are unlocked with no finished level, so each of them selects its first
        // level.
        HomeLogin.LogIn(0, 0, (1, [10101, 10102, 10103, 10104]), (2, []), (11, []));
        MainLevelPage page = Page();
        // The newest normal chapter is 2, a one-level chapter: its level, no bar.
        Assert.Equal(20101u, page.SelectLevelId);
        // One section gives (1 - 1) * 120 = 0, so only the bar's height of 6 remains.
        Assert.Equal(new Vector2(0, 6), page.ProgressSize);

        GameEvent.Get<ILevelUI>()!.OnSelectChapter(10101, LevelDifficultType.DifficultNormal);
        // Chapter 1 fully finished: its last level, the bar at n - 1 sections.
        Assert.Equal(10104u, page.SelectLevelId);
        Assert.Equal(new Vector2(360, 6), page.ProgressSize);
        Assert.False(page.DifficultToggles[1].IsLock);

        page.ItemClick(page.DifficultToggles[1]);
        // The tap asks for the first unfinished level of chapter 11, the elite chapter that shares
        // number 1 with the chapter on show.
        Assert.Equal([(11101u, LevelDifficultType.DifficultElite)], _changes);
        Assert.Equal(LevelDifficultType.DifficultElite, page.SelectDifficultType);
        Assert.False(page.BoundActive("m_goSectionScrollView"));
        Assert.Equal([false, true], page.DifficultToggles.Select(t => t.BoundActive("m_goSelectNode")));
        Assert.Empty(_tips.Shown);
    }

    /// <summary>Chapter 2 has no elite chapter: the locked toggle says it is to come instead of showing an empty tip.</summary>
    [Fact]
    public void The_elite_toggle_of_a_chapter_without_an_elite_twin_says_it_is_coming()
    {
        HomeLogin.LogIn(0, 0, (1, [10101, 10102, 10103, 10104]), (2, []), (11, []));
        MainLevelPage page = Page();
        Assert.Equal(20101u, page.SelectLevelId);
        // Chapter 11 is unlocked, yet the toggle is locked: the page shows chapter number 2, and
        // the table has no elite chapter with that number.
        Assert.True(page.DifficultToggles[1].IsLock);

        page.ItemClick(page.DifficultToggles[1]);

        Assert.Equal(["Coming soon"], _tips.Shown);
        Assert.Empty(_changes);
        Assert.Equal(20101u, page.SelectLevelId);
    }

    [Fact]
    public void A_difficulty_change_asks_the_server_and_its_confirmation_selects_the_level()
    {
        // The page's own level change, not the recording one this fixture installs.
        UI.Services.Override<ILevelSelectRequests>(new TeamLevelSelectRequests());
        // The fake client keeps each sent message together with its reply handler, which lets the
        // test decide when the server answers.
        var net = new Client.Tests.Protocol.FakeGameClient();
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Client = net;
        HomeLogin.LogIn(0, 0, (1, [10101, 10102, 10103, 10104]), (2, []), (11, []));
        MainLevelPage page = Page();
        GameEvent.Get<ILevelUI>()!.OnSelectChapter(10101, LevelDifficultType.DifficultNormal);
        Assert.Equal(10104u, page.SelectLevelId);

        // Messages sent before the tap are skipped, so Assert.Single counts only what the tap
        // sends.
        int before = net.Sends.Count;
        page.ItemClick(page.DifficultToggles[1]);
        Client.Tests.Protocol.FakeGameClient.Sent sent = Assert.Single(net.Sends.Skip(before));
        // The tuple holds the request command, the reply command it waits for and the level asked
        // for.
        Assert.Equal((4145, 4146, 11101), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.Pkg.Body.TeamChangeSelectLevelReq!.LevelID));
        // Nothing changes before the server confirms.
        Assert.Equal(10104u, page.SelectLevelId);

        // Calling the stored handler plays the server's answer. The test writes no level into this
        // reply, so 11101 does not come from a value set here.
        sent.Handler!(Client.Protocol.Client.CSMsgResult.NoError, Client.Protocol.Envelope.ProtoUtil.BuildCSMsg(4146));
        Assert.Equal((11101u, LevelDifficultType.DifficultElite), (page.SelectLevelId, page.SelectDifficultType));
        // The confirmation has to reach the shared selection data as well as the page, or the two
        // would disagree about the chosen level.
        Assert.Equal((11101u, LevelDifficultType.DifficultElite), (Client.BattleSession.Chapter.SelectChapterDataMgr.Instance.CurSelectLevelId, Client.BattleSession.Chapter.SelectChapterDataMgr.Instance.CurSelectDiffcult));
    }

    [Fact]
    public void A_section_tap_changes_the_cost_until_the_next_refresh_returns_to_the_next_level()
    {
        HomeLogin.LogIn(0, 0, (1, [10101, 10102]));
        MainLevelPage page = Page();
        Assert.Equal(10103u, page.SelectLevelId);
        // Level 10101 is already finished, so this selection can only come from the tap and not
        // from the rule that picks the next level.
        GameEvent.Get<ILevelUI>()!.OnChangeSelectStage(10101);
        Assert.Equal(10101u, page.SelectLevelId);
        // A change in level data makes the page choose again from the finished levels: two of four
        // are done, so it returns to 10103.
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelDataChange();
        Assert.Equal(10103u, page.SelectLevelId);
    }
}
