/*
 * Runs the celebration's server messages from a fake client through the network manager into the
 * data manager, and checks the resulting state, events and tips. The constructor wires these
 * together, and Init registers the handlers on the fake client. Push and Packet then encode and
 * decode a message before delivering it, so handlers work on decoded data. Small helpers push the
 * task and archery data that several tests share. Requests go the other way and are read from the
 * client's recorded sends.
 */
using Base.Codec;
using Client.Features.ImmortalCelebration;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.ImmortalCelebration;

/// <summary>The celebration's pushes through the network manager into the data manager: the task order, the tab
/// dots, the archery shot (also a refused one) and the claim replies.</summary>
public sealed class ImmortalCelebrationDataTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly ImmortalCelebrationDataMgr _data = new();
    private readonly ImmortalCelebrationNetMgr _net = new();
    /// <summary>
    /// Short names in the order the events were raised. Tests often compare the whole list, so an
    /// unexpected extra event fails them as well.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private readonly FakePlayerState _player = new();

    public ImmortalCelebrationDataTests()
    {
        // The event system is initialised before any listener is added to it.
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IImmortalCelebrationUI_Event.OnImmortalCelebrationSignDataChanged, () => _events.Add("sign"));
        GameEvent.AddListener(IImmortalCelebrationUI_Event.OnImmortalCelebrationTaskDataChanged, () => _events.Add("task"));
        GameEvent.AddListener(IImmortalCelebrationUI_Event.OnImmortalCelebrationArcheryDataChanged, () => _events.Add("archery"));
        GameEvent.AddListener(IImmortalCelebrationUI_Event.OnImmortalCelebrationGiftDataChanged, () => _events.Add("gift"));
        GameEvent.AddListener(IImmortalCelebrationUI_Event.StartShotArrowAnimation, () => _events.Add("shot"));
        // Flattens the reward call into one string, for example "reward 1 False False 26", so its
        // arguments can be compared together with the other events.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        // Both services are replaced before Init runs, so the handlers end up on the fake client
        // and arrow counts come from the fake player.
        ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(_player);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        // The handlers write into this instance, which is the same one the tests read.
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Fills a message, packs it and unpacks the bytes into a second package, so the handler
    /// receives what survives the codec and not the test's own objects. Only the body member
    /// belonging to the command is carried over; anything set on another member is lost.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    /// <summary>
    /// Tests assert right after this call, so they rely on the handlers having run by the time it
    /// returns.
    /// </summary>
    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    private static void Award(CSBootyAwardList list, int id = 1001, int count = 5)
    {
        // The count has to be set along with the slot, since the list carries its length in a
        // separate field.
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = id, AwardItemCnt = count };
    }

    [Fact]
    public void Init_registers_the_eight_pushes_and_the_five_replies()
    {
        int[] cmds = [10253, 10254, 10262, 10255, 10256, 10264, 10257, 10258, 10266, 10268, 10259, 10260, 10270];
        // Both sides are sorted, so the order of registration is free, but a missing or additional
        // command fails.
        Assert.Equal(cmds.Order(), _client.Handlers.Keys.Order());
    }

    /// <summary>
    /// Handlers are matched by method name, so renaming one means changing its row here. Comparing
    /// with a one-element list also rejects a second handler on the same command.
    /// </summary>
    [Theory]
    [InlineData(10253, "NotifyImmortalCelebrationSignCfg")]
    [InlineData(10254, "NotifyImmortalCelebrationSignData")]
    [InlineData(10262, "HandleSignAwardRes")]
    [InlineData(10255, "NotifyImmortalCelebrationTaskCfg")]
    [InlineData(10256, "NotifyImmortalCelebrationTaskData")]
    [InlineData(10264, "HandleImmortalCelebrationTaskRes")]
    [InlineData(10257, "NotifyImmortalCelebrationShotCfg")]
    [InlineData(10258, "NotifyImmortalCelebrationShotData")]
    [InlineData(10266, "HandleActArcheryRes")]
    [InlineData(10268, "HandleActArcheryAwardRes")]
    [InlineData(10259, "NotifyImmortalCelebrationGiftCfg")]
    [InlineData(10260, "NotifyImmortalCelebrationGiftData")]
    [InlineData(10270, "HandleImmortalCelebrationGiftRes")]
    public void Each_command_has_its_one_named_handler(int cmd, string handler) =>
        Assert.Equal([handler], _client.Handlers[cmd].Select(h => GameNet.TakerOf(h)?.Method.Name));

    [Fact]
    public void Sign_data_with_no_record_on_day_3_of_7_lights_the_sign_tab_and_marks_day_3_today()
    {
        Push(10253, b => b.NotifyXianJieActSignCfg!.ConfigCnt = 7);
        // The configuration push is silent; the event comes with the data push that follows.
        Assert.Empty(_events);
        // Day 3 arrives without any entries, so its reward is still open and the dot is lit. Day 2
        // counts as reached and day 4 does not.
        Push(10254, b => { b.NotifyXianJieActSignData!.Day = 3; b.NotifyXianJieActSignData.ActEndTime = 5000; });
        Assert.Equal(["sign"], _events);
        Assert.True(_data.CheckSevenSignRedPoint());
        Assert.Equal(5000f, _data.ActEndTime);
        Assert.True(_data.IsAwardCurrentDay(3));
        Assert.True(_data.IsSignAwardAchieve(2));
        Assert.False(_data.IsSignAwardAchieve(4));
        Push(10254, b =>
        {
            CSNotifyXianJieActSignData d = b.NotifyXianJieActSignData!;
            d.Day = 3;
            d.DataCnt = 3;
            // Days are numbered from 1 while the slots start at 0, so slots 0 to 2 hold days 1 to
            // 3, all drawn.
            for (int i = 0; i < 3; i++)
                d.DataList[i] = new CSXianJieActSignDataEntry { Days = (uint)i + 1, HaveDrawn = 1 };
        });
        Assert.False(_data.CheckSevenSignRedPoint());
        Assert.True(_data.IsSignAwarded(2));
        Assert.False(_data.IsSignAwarded(4));
    }

    /// <summary>
    /// The stage argument is the stage now running, while each record carries a stage of its own.
    /// With no records the push still sets the running stage.
    /// </summary>
    private void Tasks(uint stage, params (uint Id, uint Stage, int Progress, byte Drawn)[] records) => Push(10256, b =>
    {
        CSNotifyXianJieActTaskData d = b.NotifyXianJieActTaskData!;
        d.Stage = stage;
        d.DataCnt = (uint)records.Length;
        for (int i = 0; i < records.Length; i++)
            d.DataList[i] = new CSXianJieActTaskDataEntry { TaskID = records[i].Id, Stage = records[i].Stage, Progress = records[i].Progress, HaveDrawn = records[i].Drawn };
    });

    private void TaskCfg() => Push(10255, b =>
    {
        // Task 1 is listed for stage 1 and again for stage 2, which the later-stage test depends
        // on. Every task has a maximum of 5, so progress 5 makes it claimable.
        CSNotifyXianJieActTaskCfg c = b.NotifyXianJieActTaskCfg!;
        (uint Id, uint Stage)[] rows = [(1, 1), (2, 1), (3, 1), (4, 2), (1, 2)];
        c.CfgCnt = (uint)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            c.CfgList[i] = new CSXianJieActTaskCfgEntry { TaskID = rows[i].Id, Stage = rows[i].Stage, TaskDesc = "t" + rows[i].Id, MaxProgress = 5 };
    });

    /// <summary>
    /// Keeps the display order unsorted, because that order is what the tests check.
    /// </summary>
    private uint[] Listed() => [.. _data.DisplayTaskCfgList.Select(e => e.TaskID)];

    [Fact]
    public void Tasks_list_no_record_first_then_claimable_in_progress_and_claimed_and_the_dot_follows_the_claimable_one()
    {
        TaskCfg();
        // Task 1 has no record, task 3 is complete at 5 of 5 and unclaimed, and task 2 stands at 3
        // of 5, which gives 1, 3, 2. Task 4 belongs to stage 2 and stays out.
        Tasks(1, (2, 1, 3, 0), (3, 1, 5, 0));
        Assert.Equal([1u, 3u, 2u], Listed());
        Assert.True(_data.CheckTaskRedPoint());
        // Task 1 now has a record at 0 of 5 and counts as in progress beside task 2, while the
        // claimed task 3 moves to the end. Nothing is claimable, so the dot goes out.
        Tasks(1, (2, 1, 3, 0), (3, 1, 5, 1), (1, 1, 0, 0));
        Assert.Equal([1u, 2u, 3u], Listed());
        Assert.False(_data.CheckTaskRedPoint());
    }

    [Fact]
    public void A_later_stage_keeps_earlier_tasks_and_adds_only_new_ids()
    {
        TaskCfg();
        Tasks(1);
        Assert.Equal([1u, 2u, 3u], Listed());
        // Moving to stage 2 adds task 4. The second row of task 1 is skipped because that id is
        // already listed, so the entry kept is the one from stage 1.
        Tasks(2);
        Assert.Equal([1u, 2u, 3u, 4u], Listed());
        Assert.All(_data.DisplayTaskCfgList.Where(e => e.TaskID == 1), e => Assert.Equal(1u, e.Stage));
    }

    /// <summary>
    /// Pushes the configuration first and then the player's data. The target scores run from 6 to
    /// 10, the reward boxes stand at 100, 200 and 300, and 7001 is the item that serves as the
    /// arrow.
    /// </summary>
    private void Archery(uint score, params (uint Box, byte Drawn)[] records)
    {
        Push(10257, b =>
        {
            CSNotifyXianJieActArcheryCfg c = b.NotifyXianJieActArcheryCfg!;
            (c.ArcheryType, c.ArcheryCount, c.CfgCnt, c.RewardCfgCnt) = (7001, 1, 5, 3);
            for (int i = 0; i < 5; i++)
                c.CfgList[i] = new CSXianJieActArcheryCfgEntry { Score = (uint)(6 + i), GaiLv = "20%" };
            for (int i = 0; i < 3; i++)
            {
                // The reward entries already exist and are filled in place, unlike the score
                // entries above, which are assigned new.
                c.RewardCfgList[i].ScoreCnt = (uint)(100 * (i + 1));
                Award(c.RewardCfgList[i].BootyAwardList);
            }
        });
        Push(10258, b =>
        {
            CSNotifyXianJieActArcheryData d = b.NotifyXianJieActArcheryData!;
            d.Score = score;
            d.DataCnt = (uint)records.Length;
            for (int i = 0; i < records.Length; i++)
                d.DataList[i] = new CSXianJieActArcheryDataEntry { ScoreCnt = records[i].Box, HaveDrawn = records[i].Drawn };
        });
    }

    [Fact]
    public void Without_arrows_two_reached_boxes_one_claimed_light_the_archery_tab_until_the_second_is_claimed()
    {
        // A score of 250 reaches boxes 100 and 200. Only 100 is claimed, so 200 lights the dot
        // even though the player has no arrows.
        Archery(250, (100, 1));
        Assert.Equal((6u, 10u), (_data.ArcheryMinScore, _data.ArcheryMaxScore));
        Assert.True(_data.CheckShotArrowRedPoint());
        Archery(250, (100, 1), (200, 1));
        Assert.False(_data.CheckShotArrowRedPoint());
        // No push follows this change, so the check must look at the player's items when it is
        // called. One arrow is enough to light the dot again.
        _player.Items[7001] = 1;
        Assert.True(_data.CheckShotArrowRedPoint());
        Assert.True(_data.CheckHaveShotArrow());
    }

    [Fact]
    public void A_box_without_a_record_can_be_drawn_and_is_not_received()
    {
        Archery(150, (100, 1));
        // The score is 150, below this box, and the answer is still true: it depends on the box
        // having no drawn record, not on the score reaching it.
        Assert.True(_data.IsScoreCanHaveDrawn(200));
        Assert.False(_data.isReceived(200));
        Assert.False(_data.IsScoreCanHaveDrawn(100));
        Assert.True(_data.isReceived(100));
        // Compares the argument with the last box at 300, inclusively, and not with the player's
        // current score.
        Assert.False(_data.IsLargeLastScore(299));
        Assert.True(_data.IsLargeLastScore(300));
    }

    [Fact]
    public void A_shot_reply_starts_the_animation_and_a_refused_one_still_does_after_its_tip()
    {
        Archery(0);
        _client.Deliver(10266, CSMsgResult.NoError, Packet(10266, b => { b.XianJieActArcheryRes!.Score = 9; Award(b.XianJieActArcheryRes.BootyAwardList); }));
        Assert.Contains("shot", _events);
        Assert.Equal(9u, _data.Score);
        Assert.Equal(1, _data.ArcheryAwardList.AwardItemCnt);
        Assert.False(_data.IsAwardUpdate);
        Assert.Empty(_tips.Shown);
        // Cleared so that the exact comparison below sees just the events of the refused reply.
        _events.Clear();
        // The delivery itself succeeds and the refusal sits in the body's result code. The reply's
        // score stays at its default 0, which replaces the 9 and lies outside the rings, giving
        // -1.
        _client.Deliver(10266, CSMsgResult.NoError, Packet(10266, b => b.XianJieActArcheryRes!.Result.Ret = 20260008));
        Assert.Single(_tips.Shown);
        Assert.Equal(["shot"], _events);
        Assert.Equal(0u, _data.Score);
        Assert.Equal(-1, ImmortalCelebrationRules.RingOf(_data.Score, _data.ArcheryMinScore, _data.ArcheryMaxScore));
    }

    [Theory]
    [InlineData(10262)]
    [InlineData(10264)]
    [InlineData(10268)]
    [InlineData(10270)]
    public void A_claim_reply_opens_the_reward_window_with_advert_type_26_and_a_refusal_only_a_tip(int cmd)
    {
        CSPkg ok = Packet(cmd, b => Award(Members(b, cmd).Awards));
        _client.Deliver(cmd, CSMsgResult.NoError, ok);
        Assert.Equal(["reward 1 False False 26"], _events);
        _events.Clear();
        _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, b => Members(b, cmd).Result.Ret = 20260008));
        Assert.Empty(_events);
        // The tips are not cleared between the two deliveries, so a single one also proves that
        // the successful claim showed none.
        Assert.Single(_tips.Shown);
    }

    /// <summary>
    /// Returns references into the body, so what a caller changes through them ends up in the
    /// packet. The last arm serves 10270 and would also catch any command not listed.
    /// </summary>
    private static (ProtoResult Result, CSBootyAwardList Awards) Members(CSPkgBody b, int cmd) => cmd switch
    {
        10262 => (b.XianJieActSignAwardRes!.Result, b.XianJieActSignAwardRes.BootyAwardList),
        10264 => (b.XianJieActTaskAwardRes!.Result, b.XianJieActTaskAwardRes.BootyAwardList),
        10268 => (b.XianJieActArcheryAwardRes!.Result, b.XianJieActArcheryAwardRes.BootyAwardList),
        _ => (b.XianJieActGiftAwardRes!.Result, b.XianJieActGiftAwardRes.BootyAwardList),
    };

    [Fact]
    public void A_push_without_its_body_changes_nothing_and_raises_no_event()
    {
        CSPkg empty = ProtoUtil.BuildCSMsg(10254);
        // The body is removed by hand and delivered directly, because Packet needs the member in
        // order to encode it.
        empty.Body.NotifyXianJieActSignData = null;
        _client.Deliver(10254, CSMsgResult.NoError, empty);
        Assert.Empty(_events);
        Assert.Null(_data.SignList);
    }

    [Fact]
    public void The_only_free_gift_bought_to_its_limit_leaves_the_gift_tab_dark_whatever_the_paid_ones()
    {
        Push(10259, b =>
        {
            CSNotifyXianJieActGiftCfg c = b.NotifyXianJieActGiftCfg!;
            c.CfgCnt = 2;
            c.CfgList[0] = new CSXianJieActGiftCfgEntry { GiftID = 1, GiftName = "paid", SalePrice = 6, LimitCnt = 3 };
            c.CfgList[1] = new CSXianJieActGiftCfgEntry { GiftID = 2, GiftName = "free", SalePrice = 0, LimitCnt = 1 };
        });
        // The free gift, with a sale price of 0, has a limit of 1 and no purchase yet, so the
        // configuration alone lights the dot.
        Assert.True(_data.CheckGiftRedPoint());
        Push(10260, b =>
        {
            b.NotifyXianJieActGiftData!.DataCnt = 1;
            // One purchase uses up the free gift's limit of 1. The paid gift still has 3 left and
            // does not keep the dot lit.
            b.NotifyXianJieActGiftData.DataList[0] = new CSXianJieActGiftDataEntry { GiftID = 2, BuyCnt = 1 };
        });
        Assert.Equal(["gift"], _events);
        Assert.False(_data.CheckGiftRedPoint());
    }

    [Fact]
    public void Requests_name_their_reply_with_the_waiting_popup_and_no_waiting_handler()
    {
        _net.SendImmortalCelebrationSignReq(3);
        _net.SendImmortalCelebrationTaskReq(4, 2);
        _net.SendActArcheryReq();
        _net.SendActArcheryAwardReq(200);
        _net.SendImmortalCelebrationBuyGiftReq(9);
        // The sends are recorded in call order, which the indexes below rely on. Each request
        // names its reply command and passes no handler, leaving the reply to the handlers
        // registered by Init.
        Assert.Equal([10262, 10264, 10266, 10268, 10270], _client.Sends.Select(s => s.ResCmd));
        Assert.All(_client.Sends, s => Assert.True(s.ShowWait && s.Handler is null));
        Assert.Equal(3u, _client.Sends[0].Pkg.Body.XianJieActSignAwardReq!.SignDay);
        Assert.Equal((4u, 2u), (_client.Sends[1].Pkg.Body.XianJieActTaskAwardReq!.TaskID, _client.Sends[1].Pkg.Body.XianJieActTaskAwardReq!.Stage));
        Assert.Equal(200u, _client.Sends[3].Pkg.Body.XianJieActArcheryAwardReq!.ScoreCnt);
        Assert.Equal(9u, _client.Sends[4].Pkg.Body.XianJieActGiftAwardReq!.GiftID);
    }

    [Fact]
    public void Role_logout_empties_the_role_state_and_sets_the_times_to_minus_one()
    {
        TaskCfg();
        Tasks(1);
        // Gives the sign day a non-zero value, so that the reset to 0 after logout proves
        // something.
        Push(10254, b => b.NotifyXianJieActSignData!.Day = 3);
        _data.OnRoleLogout();
        Assert.Empty(_data.DisplayTaskCfgList);
        Assert.Equal((0u, -1f, -1f), (_data.ActSignCurrentDay, _data.ActOpenTime, _data.ActEndTime));
        // The task configuration object remains after logout but is emptied, so reading its count
        // is still possible.
        Assert.Equal(0u, _data.TaskCfg.CfgCnt);
    }
}
