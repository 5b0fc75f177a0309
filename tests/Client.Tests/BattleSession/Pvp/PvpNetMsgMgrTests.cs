/*
 * Drives PvpNetMsgMgr through a fake client and checks the UI events, tips and stored data that
 * come out. Pushes go in through Deliver, which reaches the handlers registered in the
 * constructor, while replies to a request go in through the Handler kept with the recorded send.
 * Listeners turn each event into a short string in _events, so one list comparison checks
 * arguments and order together. The manager, the event hub and the tip service are process-wide,
 * so the class belongs to the statics collection and sets them up again for each test.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Features.Items;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;

namespace Client.Tests.BattleSession.Pvp;

[Collection(StaticsCollection.Name)]
public sealed class PvpNetMsgMgrTests : StaticsTest, ISharesProcessStatics
{
    private readonly FakeGameClient _client = new();
    private readonly List<string> _events = [];
    private readonly List<string> _tips = [];
    private readonly PvpNetMsgMgr _mgr = PvpNetMsgMgr.Instance;

    public PvpNetMsgMgrTests()
    {
        // The event hub is initialised before the listeners are added, and the manager gets its
        // client before a test can send.
        GameEvent.Init();
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        GameEvent.AddListener<CSPvpBattleFinRes>(IPvpUI_Event.ShowBattleResultUIPvp, r => _events.Add($"result {r.StatisticResult.PlayerCount}"));
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, leave => _events.Add($"close {leave}"));
        ClientServices.Tips = new RecordingTips(_tips);
        _mgr.Client = _client;
        _mgr.RegCmdHandle(_client);
    }

    /// <summary>
    /// The body must be filled through the member that belongs to cmd: BuildCSMsg prepares the body
    /// for that command, and the callers rely on it with the null-forgiving operator.
    /// </summary>
    private static CSPkg Pkg(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    [Fact]
    public void A_battle_end_push_with_a_failure_opens_no_result_window()
    {
        // Any nonzero Ret counts as a refusal: the handler shows one tip and raises neither the
        // result event nor the close event.
        _client.Deliver(6426, CSMsgResult.NoError, Pkg(6426, b => b.PvpBattleFinRes!.Result.Ret = 7));
        Assert.Empty(_events);
        Assert.Single(_tips);
    }

    [Fact]
    public void A_battle_end_push_opens_the_result_with_a_copy_then_closes_the_battle_windows()
    {
        CSPkg pkg = Pkg(6426, b => b.PvpBattleFinRes!.StatisticResult.PlayerCount = 2);
        _client.Deliver(6426, CSMsgResult.NoError, pkg);
        // The order matters here: the result event comes first, then the close event with its flag
        // false.
        Assert.Equal(["result 2", "close False"], _events);
    }

    [Fact]
    public void A_battle_end_push_while_the_level_waits_on_its_load_failure_dialog_closes_the_dialog_for_the_result()
    {
        // This listener is added only here, as the dialog event matters just for the loading-error
        // state set on the next line.
        GameEvent.AddListener(IConfirmUI_Event.CloseTipTitleConfirmUI, () => _events.Add("close dialog"));
        BattleSys.Instance.LevelMgr.Status = LevelStatus.StatusLoadingErr;
        _client.Deliver(6426, CSMsgResult.NoError, Pkg(6426, b => b.PvpBattleFinRes!.StatisticResult.PlayerCount = 2));
        Assert.Equal(["close dialog", "result 2", "close False"], _events);
        // Besides closing the dialog, the push moves the level on from StatusLoadingErr, so the
        // level no longer stands in its load failure.
        Assert.Equal(LevelStatus.StatusWaitExitHome, BattleSys.Instance.LevelMgr.Status);
    }

    [Fact]
    public void A_successful_single_claim_opens_the_reward_popup_even_with_an_empty_list()
    {
        _mgr.SendPvpGetAwardReq(1, 3, 5);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((6417, 6418, (byte)1, 3u, 5u, true), (sent.Pkg.Head.Cmd, sent.ResCmd, sent.Pkg.Body.PvpGetAwardReq!.AwardType,
            sent.Pkg.Body.PvpGetAwardReq.AwardParam, sent.Pkg.Body.PvpGetAwardReq.AwardParamValue, sent.ShowWait));
        // The reply is left unfilled, so Ret is 0 and the award list is empty; success alone opens
        // the popup, which shows up as count 0, two false flags and ad type 26.
        sent.Handler!(CSMsgResult.NoError, Pkg(6418, _ => { }));
        Assert.Equal(["reward 0 False False 26"], _events);
    }

    [Fact]
    public void A_refused_claim_is_a_tip_and_no_popup()
    {
        _mgr.PvpAllAwardReq([2, 3]);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        // The list is cut to AwardTypeCnt because the record's array can have spare slots behind
        // the kinds in use.
        Assert.Equal([2, 3], sent.Pkg.Body.PvpAllAwardReq!.AwardTypeList[..sent.Pkg.Body.PvpAllAwardReq.AwardTypeCnt]);
        sent.Handler!(CSMsgResult.NoError, Pkg(6420, b => b.PvpAllAwardRes!.Result.Ret = 8));
        Assert.Empty(_events);
        Assert.Single(_tips);
    }

    [Fact]
    public void A_claim_all_of_more_kinds_than_the_record_holds_is_not_sent()
    {
        // Four kinds exceed the list's capacity, and the request is dropped whole instead of being
        // sent with the first few.
        _mgr.PvpAllAwardReq([1, 2, 3, 1]);
        Assert.Empty(_client.Sends);
    }

    /// <summary>
    /// The rows cover success with a callback, success with a null callback, which must be
    /// accepted, and a refusal, which shows a tip and leaves the callback alone.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, 0)]
    [InlineData(0, false, 0, 0)]
    [InlineData(6, true, 0, 1)]
    public void A_relive_runs_the_callers_action_only_on_success(int ret, bool withAction, int runs, int tips)
    {
        int ran = 0;
        _mgr.PvpReliveReq(withAction ? () => ran++ : null);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Pkg(6424, b => b.PvpReliveRes!.Result.Ret = ret));
        Assert.Equal((runs, tips), (ran, _tips.Count));
    }

    [Fact]
    public void The_start_request_waits_for_its_reply_with_the_popup()
    {
        _mgr.PvpStartMatchReq();
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((6400, 6401, true), (sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
    }

    [Fact]
    public void Award_pushes_reach_the_data_manager()
    {
        _client.Deliver(6422, CSMsgResult.NoError, Pkg(6422, b => { b.PvpNotifyAreaInfo!.AreaID = 6; }));
        _client.Deliver(6433, CSMsgResult.NoError, Pkg(6433, b => { b.PvpNotifyStatisticData!.WinCnt = 4; }));
        // A timeout arrives with a null packet; the handler must not touch it, and the WinCnt of 4
        // from the push before stays in place.
        _client.Deliver(6433, CSMsgResult.MsgTimeOut, null);
        Assert.Equal((6, 4u), (PvpDataMgr.Instance.GetCurPvpAreaID(), PvpDataMgr.Instance.GetPvpNotifyStatisticData()!.WinCnt));
    }
}
