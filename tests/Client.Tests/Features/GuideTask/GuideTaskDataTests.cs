/*
 * Checks what the guide task store keeps from configuration and state pushes, how progress is
 * worded, and how replies to claims, taps and the guide's end are handled. The constructor turns
 * raised events into short strings in _events and captures tips in _tips, so a test can compare
 * what the UI would have been told. Store tests use their own _data object, while reply tests work
 * on BeginnerGuideDataMgr.Instance, where the static reply handlers keep their changes. The last
 * tests cover the static flags of GuideSys.
 */
using Client.Features.GuideTask;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session.Guide;
using Client.Tests.Support;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.GuideTask;

/// <summary>The guide tasks' data, texts and replies, and the guide's chapter and end report.</summary>
public sealed class GuideTaskDataTests : OwnStaticsTest
{
    /// <summary>
    /// Filled by the listeners in the order the events are raised; a test that ignores its setup
    /// events clears it first.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private readonly BeginnerGuideDataMgr _data = new();

    public GuideTaskDataTests()
    {
        // Init comes before the listeners are added, so they are registered on an event system
        // that is ready.
        GameEvent.Init();
        GameEvent.AddListener(IGuideTaskUI_Event.RefreshGuideTaskData, () => _events.Add("refresh"));
        GameEvent.AddListener<bool>(IGuideTaskUI_Event.HideGuideTaskBtn, h => _events.Add("hide " + h));
        GameEvent.AddListener(IGuideTaskUI_Event.RefreshRed, () => _events.Add("red"));
        ClientServices.Tips = _tips;
    }

    private static CSNewGuidTaskCfgEntry Task(int id, string name, int max = 3) => new() { TaskID = id, TaskName = name, TaskDesc = "d" + id, ProgressMax = max };

    [Fact]
    public void A_configuration_keeps_the_first_entry_of_an_id_and_an_empty_one_empties_the_tasks()
    {
        // TaskDataCnt bounds the read: the 47 unfilled entries after the first three must not be
        // touched. ID 1 comes twice and "a" wins, leaving two tasks.
        _data.UpdateNewGuideTaskCfg(new CSNotifyNewGuidTaskCfg { TaskDataCnt = 3, TaskDataList = [Task(1, "a"), Task(1, "b"), Task(2, "c"), .. new CSNewGuidTaskCfgEntry[47]] });
        Assert.Equal(("a", 2), (_data.GetTaskInfoById(1)!.TaskName, _data.Tasks.Count));
        _data.UpdateNewGuideTaskCfg(new CSNotifyNewGuidTaskCfg { TaskDataCnt = 0 });
        Assert.Null(_data.GetTaskInfoById(1));
    }

    [Fact]
    public void A_state_is_kept_as_a_copy_and_every_state_push_tells_the_entry()
    {
        var state = new CSNotifyNewGuidTaskData { TaskID = 1, CompleteTime = 5 };
        _data.UpdateNewGuideTaskData(state);
        // Marks the award as received on the pushed object only. The kept state still has a
        // completion time and no receipt, so an award is still waiting.
        state.HaveReceive = 1;
        Assert.True(_data.CheckTaskAwardIsHave());
        // Even a null state raises the refresh event, hence two of them below.
        _data.UpdateNewGuideTaskData(null);
        Assert.Equal(["refresh", "refresh"], _events);
    }

    /// <summary>
    /// The columns are completion time, current progress, configured progress to show, entry text
    /// and window text. A configured 0 means not set, so the real progress is shown; in the last
    /// row a finished task at 5 shows the configured 1, giving 1/3.
    /// </summary>
    public static readonly TheoryData<uint, int, int, string, string> Texts = new()
    {
        { 0, 1, 0, "<color=#fb5156>1</color>/3", "d1(<color=#E53B1F>1/3</color>)" },
        { 9, 3, 0, "3/3", "d1(<color=#16A35C>3/3</color>)" },
        { 9, 5, 1, "1/3", "d1(<color=#16A35C>1/3</color>)" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_finished_task_shows_its_configured_progress_when_set_and_an_unfinished_one_in_red(uint complete, int progress, int show, string entry, string window)
    {
        var state = new CSNotifyNewGuidTaskData { TaskID = 1, CurProgress = progress, CompleteTime = complete };
        Assert.Equal(entry, BeginnerGuideDataMgr.ProgressText(state, Task(1, "a"), show));
        Assert.Equal(window, BeginnerGuideDataMgr.DescText(state, Task(1, "a"), show));
    }

    [Fact]
    public void A_refused_claim_shows_only_its_tip_and_the_last_claim_hides_the_entry_drops_the_data_and_still_shows_the_reward()
    {
        BeginnerGuideDataMgr data = BeginnerGuideDataMgr.Instance;
        data.UpdateNewGuideTaskData(new CSNotifyNewGuidTaskData { TaskID = 1, CompleteTime = 5 });
        var rewards = new List<int>();
        GameEvent.AddListener<Client.Protocol.Records.CSBootyAwardList, bool, bool, Client.UI.Common.AdType>(ICommUI_Event.ShowGetRewardUI, (l, _, _, _) => rewards.Add(l.AwardItemCnt));
        // Drops the refresh raised by the setup above, so the checks below see only what the
        // replies raise.
        _events.Clear();
        CSPkg refused = ProtoUtil.BuildCSMsg(10319);
        // A non-zero Ret marks the refusal: the data stays, and the reward listener is not
        // reached.
        refused.Body.RecvNewGuideTaskAwardRes!.Result.Ret = 3;
        BeginnerGuideNetMgr.NewGuideTaskRewardRes(CSMsgResult.NoError, refused);
        Assert.Single(_tips.Shown);
        Assert.Empty(_events);
        Assert.NotNull(data.GetCurGuideTaskData());

        CSPkg last = ProtoUtil.BuildCSMsg(10319);
        // Ret is left as built, so this claim succeeds. The single event shows that dropping the
        // data raises no refresh, and the reward is still taken from the reply itself.
        last.Body.RecvNewGuideTaskAwardRes!.IsLast = 1;
        last.Body.RecvNewGuideTaskAwardRes.BootyAwardList.AwardItemCnt = 1;
        BeginnerGuideNetMgr.NewGuideTaskRewardRes(CSMsgResult.NoError, last);
        Assert.Equal(["hide True"], _events);
        Assert.Null(data.GetCurGuideTaskData());
        Assert.Equal([1], rewards);
    }

    [Fact]
    public void The_first_tap_reply_counts_even_when_refused_and_keeps_the_dot_off_until_an_award_waits()
    {
        BeginnerGuideDataMgr data = BeginnerGuideDataMgr.Instance;
        data.UpdateNewGuideTaskData(new CSNotifyNewGuidTaskData { TaskID = 1, IsClick = 0 });
        CSPkg reply = ProtoUtil.BuildCSMsg(10321);
        // Refused on purpose: the tap is recorded all the same, along with the tip and the red dot
        // event.
        reply.Body.ClickNewGuideTaskRes!.Result.Ret = 2;
        BeginnerGuideNetMgr.NewGuideTaskClickRes(CSMsgResult.NoError, reply);
        Assert.True(data.Clicked);
        Assert.Single(_tips.Shown);
        Assert.Contains("red", _events);
        // A new day's state still says the tap is due; the kept flag holds the dot off.
        data.ClearTaskData();
        data.UpdateNewGuideTaskData(new CSNotifyNewGuidTaskData { TaskID = 2, IsClick = 0 });
        // The new state asks for the tap again, but Clicked has survived ClearTaskData, so the two
        // flags disagree and Clicked has to win.
        Assert.True(data.IsTodayFirstClick() && data.Clicked && !data.CheckTaskAwardIsHave());
    }

    /// <summary>
    /// The -1 case shows that the test is for exactly 0, not for 0 and below.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void Only_chapter_0_is_the_guide_chapter(int chapter, bool guide) => Assert.Equal(guide, GuideSys.CheckIsGuideChapter(chapter));

    [Fact]
    public void A_refused_guide_end_tells_the_platform_nothing_now_or_at_the_next_home_screen()
    {
        var client = new Client.Tests.Protocol.FakeGameClient();
        Assert.True(GuideSys.PassGuide(client));
        Assert.Equal((2024, 2025), ((int)client.Sends[0].Pkg.Head.Cmd, client.Sends[0].ResCmd));
        // The refusal must leave JustFinishGuide false, because that flag is what carries the
        // finished guide over to the next main screen.
        CSPkg refused = ProtoUtil.BuildCSMsg(2025);
        refused.Body.FinGuideRes!.Result.Ret = 4;
        GuideSys.OnFinGuideRes(CSMsgResult.NoError, refused);
        Assert.False(GuideSys.JustFinishGuide);
        Assert.Single(_tips.Shown);
        GuideSys.OnFinGuideRes(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(2025));
        Assert.True(GuideSys.JustFinishGuide);
        GuideSys.isGuide = true;
        // Returning to the main screen uses up JustFinishGuide and also ends isGuide, so a later
        // return finds neither set.
        GuideSys.OnMainScreenBackAfterLevel();
        Assert.False(GuideSys.JustFinishGuide || GuideSys.isGuide);
    }
}
