/*
 * Checks how the selected level is restored, moved, sent and saved as level data and server
 * replies arrive. The constructor writes a small chapter and level table, points the preferences
 * at the fixture's folder and connects the two singletons, TeamNetMsgMgr for requests and
 * SelectChapterDataMgr for the selection, to a fake client and to the test's own progress. A test
 * then assigns _progress, calls the manager as the game would, and reads the recorded sends, the
 * events and the save data. No server answers: a test runs the recorded handler itself.
 */
using Client.BattleSession.Chapter;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using Client.Session.Player;
using Client.Session.Save;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.BattleSession.Chapter;

public sealed class SelectChapterDataMgrTests : StaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _net = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// The manager reads this field through a delegate at each call, so assigning it is enough to
    /// change the player's progress in the middle of a test.
    /// </summary>
    private PlayerLevelData? _progress;

    public SelectChapterDataMgrTests()
    {
        _t = new TableFixture();
        // Save data goes to the fixture's own folder, which keeps a run from reading levels saved
        // by another.
        PlayerPrefs.SetFilePath(Path.Combine(_t.Root, "prefs.json"));
        // Chapter 1 is normal difficulty with levels 1011 to 1013; chapter 5 is difficulty 2 with
        // the single level 5001.
        _t.Table("ChapterConfig", ChapterRows.Chapter(1, 1, 1), ChapterRows.Chapter(5, 2, 1));
        _t.Table("LevelBaseConfig", ChapterRows.Level(1011, 1, 1), ChapterRows.Level(1012, 1, 2), ChapterRows.Level(1013, 1, 3), ChapterRows.Level(5001, 5, 1));
        GameEvent.Init();
        // A selection is recorded as text with the level and the difficulty's number, such as
        // "select 5001 2".
        GameEvent.AddListener<uint, LevelDifficultType>(ILevelUI_Event.OnSelectChapter, (l, d) => _events.Add($"select {l} {(int)d}"));
        TeamNetMsgMgr.Instance.Client = _net;
        SelectChapterDataMgr.Instance.LevelData = () => _progress;
        SelectChapterDataMgr.Instance.CurUnlockChapterID = static _ => 1;
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Assumes that each recorded send is a level change; another request has no such body and
    /// would throw here.
    /// </summary>
    private List<int> SentLevels() => _net.Sends.Select(s => s.Pkg.Body.TeamChangeSelectLevelReq!.LevelID).ToList();

    [Fact]
    public void A_chapter_whose_first_level_was_finished_twice_and_second_not_has_the_second_as_frontier()
    {
        _progress = ChapterRows.Progress((1, [(1011, 2), (1012, 0)]));
        ChapterGroupInfo g = _progress.GetChapterGroupInfo(1)!;
        // Level 1011 is finished and 1012 is not, so one level counts as finished out of two
        // unlocked, and the frontier is the second.
        Assert.Equal((1, 2), (g.GetFinMaxLevelCount(), g.GetUnlockMaxLevelCount()));
        Assert.Equal(1012u, SelectChapterDataMgr.Instance.FrontierLevel(1));
        // With all three finished there is no fourth level to move to, so the frontier stays on
        // 1013.
        _progress = ChapterRows.Progress((1, [(1011, 1), (1012, 1), (1013, 4)]));
        Assert.Equal(1013u, SelectChapterDataMgr.Instance.FrontierLevel(1));
        // Counting stops at the first unfinished level: three finishes of 1012 add nothing while
        // 1011 has none.
        _progress = ChapterRows.Progress((1, [(1011, 0), (1012, 3)]));
        Assert.Equal(0, _progress.GetChapterGroupInfo(1)!.GetFinMaxLevelCount());
        Assert.Equal(1011u, SelectChapterDataMgr.Instance.FrontierLevel(1));
    }

    [Fact]
    public void The_first_level_data_restores_the_saved_level_and_sends_it_the_second_only_moves_and_saves_the_frontier()
    {
        ActorSaveData save = ClientSaveData.GetSaveData<ActorSaveData>();
        // Level 5001 is in the level table but not in the progress below, and it is still
        // restored.
        save.LastSelectLevelID = 5001;
        save.LastSelectDifficult = 2;
        _progress = ChapterRows.Progress((1, [(1011, 1), (1012, 0)]));
        SelectChapterDataMgr mgr = SelectChapterDataMgr.Instance;
        mgr.OnMainPlayerLevelDataChange();
        Assert.Equal((5001u, LevelDifficultType.DifficultElite), (mgr.CurSelectLevelId, mgr.CurSelectDiffcult));
        Assert.Equal([5001], SentLevels());
        Assert.Equal(4145, (int)_net.Sends[0].Pkg.Head.Cmd);
        Assert.Equal(4146, _net.Sends[0].ResCmd);

        mgr.OnMainPlayerLevelDataChange();
        // The count is still one after the second call: the selection moves from 5001 to the
        // frontier 1012 and is saved, without a request or an event.
        Assert.Single(_net.Sends);
        Assert.Empty(_events);
        Assert.Equal(1012u, mgr.CurSelectLevelId);
        Assert.Equal(1012, ClientSaveData.GetSaveData<ActorSaveData>().LastSelectLevelID);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(777)]
    public void A_saved_level_not_in_the_table_is_replaced_by_the_frontier_of_the_highest_normal_chapter(int saved)
    {
        // Neither -1 nor 777 has a row in the level table. The chapter then comes from
        // CurUnlockChapterID, fixed at 1, whose frontier is 1013 because 1011 and 1012 are
        // finished.
        ClientSaveData.GetSaveData<ActorSaveData>().LastSelectLevelID = saved;
        _progress = ChapterRows.Progress((1, [(1011, 1), (1012, 1), (1013, 0)]));
        SelectChapterDataMgr.Instance.OnMainPlayerLevelDataChange();
        Assert.Equal((1013u, LevelDifficultType.DifficultNormal), (SelectChapterDataMgr.Instance.CurSelectLevelId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
        Assert.Equal([1013], SentLevels());
    }

    [Fact]
    public void Without_progress_for_the_chapter_nothing_is_selected_or_sent_and_the_next_data_only_refreshes()
    {
        // The failed first call still uses up the restore, so the later data moves the selection
        // but sends nothing.
        _progress = ChapterRows.Progress();
        SelectChapterDataMgr.Instance.OnMainPlayerLevelDataChange();
        Assert.Empty(_net.Sends);
        Assert.Equal(0u, SelectChapterDataMgr.Instance.CurSelectLevelId);
        Assert.Contains(_t.Log.Events, e => e.Message.Contains("Not find chapterId : 1", StringComparison.Ordinal));
        // Only 1011 is unlocked, and finished once, yet the frontier is 1012: the next level comes
        // from the table, not from the unlocked list.
        _progress = ChapterRows.Progress((1, [(1011, 1)]));
        SelectChapterDataMgr.Instance.OnMainPlayerLevelDataChange();
        Assert.Empty(_net.Sends);
        Assert.Equal(1012u, SelectChapterDataMgr.Instance.CurSelectLevelId);
    }

    [Fact]
    public void The_servers_confirmation_selects_the_level_with_its_chapters_difficulty_and_a_refusal_is_a_tip()
    {
        var tips = new List<int>();
        TeamNetMsgMgr.Instance.Tip += tips.Add;
        TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(5001);
        CSPkg reply = ProtoUtil.BuildCSMsg(4146);
        // Sending alone selects nothing; the selection, the event and the save follow when the
        // handler gets a reply without an error. The request carries only the level, so difficulty
        // 2 is looked up from chapter 5.
        _net.Sends[^1].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal(["select 5001 2"], _events);
        Assert.Equal(5001, ClientSaveData.GetSaveData<ActorSaveData>().LastSelectLevelID);

        TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(1011);
        // The same reply is reused with a non-zero result, which turns it into a refusal: the code
        // goes to Tip and 5001 stays selected.
        reply.Body.TeamChangeSelectLevelRes!.Result.Ret = 6;
        _net.Sends[^1].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal([6], tips);
        Assert.Equal(5001u, SelectChapterDataMgr.Instance.CurSelectLevelId);
        // Logging out leaves level 1011 at normal difficulty, with _progress null throughout this
        // test.
        SelectChapterDataMgr.Instance.OnRoleLogout();
        Assert.Equal((1011u, LevelDifficultType.DifficultNormal), (SelectChapterDataMgr.Instance.CurSelectLevelId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
    }
}
