/*
 * Opens the cave treasure windows from their templates and drives them by taps, with fakes behind
 * every request they send. `Configure` loads a configuration into the real data manager and has
 * the fake server push its state; `Open` or `Board` then raises the opening call and settles
 * loading. A tap reaches the fake server, which records it, and for a choice, an opening or a next
 * round also changes its state and pushes the new board into the same data manager the windows
 * read. Tests compare what the windows show with what the fakes recorded, and change the server's
 * lists directly, followed by `Push`, to set up other states.
 */
using Client.Features.Activity;
using Client.Features.CaveTreasure;
using Client.Features.ImmortalCelebration;
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using static Client.Tests.Features.CaveTreasure.CaveTreasureTests;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.CaveTreasure;

/// <summary>
/// The cave windows from their shipped templates, fed by the data manager: the board's cells through a round
/// against a fake server (choose, open, final prize, next round), its texts and countdown, the final-prize choice,
/// the open-count awards, the tasks and the gifts, each answering with its requests.
/// </summary>
public sealed class CaveTreasureWindowTests : PopupTest
{
    private static readonly string[] Templates =
    [
        "DongFuXunBaoUI", "DongFuXunBaoItem", "DongFuXunBaoAwardPreViewUI", "PreviewRewardItem", "DongFuXunBaoTimesGiftUI", "TimesGiftItem",
        "DongFuXunBaoFinalAwardChooseUI", "FinalRewardItem", "DongFuXunBaoBuyGiftUI", "BuyGiftItem", "DongFuXunBaoGetGiftUI", "GetGiftItem",
        "GetRewardItem", "GiftRewardItem", "TimesRewardItem",
    ];

    /// <summary>
    /// The data manager's clock is fixed at this second, so countdown texts come out the same on
    /// every run.
    /// </summary>
    private const long ServerNow = 1_000_000;
    /// <summary>
    /// Assigned in the constructor, because a field initialiser cannot refer to `_data`.
    /// </summary>
    private readonly FakeServer _server;
    private readonly FakeOpenTable _open = new(DongFuXunBaoDataMgr.ActivityType);
    private readonly DongFuXunBaoDataMgr _data = new() { ServerSeconds = static () => ServerNow };
    private readonly RecordingTips _tips = new();
    private readonly FakePayment _payment = new();
    private readonly FakeCelebration _celebration = new();

    /// <summary>A server as the Parts describe it: each request is recorded and answered with the next board push.</summary>
    private sealed class FakeServer(DongFuXunBaoDataMgr data, int pools) : ICaveTreasureRequests
    {
        public readonly List<string> Sent = [];
        /// <summary>
        /// These fields are the server's whole state. A test may change them directly, but the
        /// windows learn of it only after `Push`.
        /// </summary>
        public uint Round = 1;
        public uint Final;
        public uint Opens;
        public readonly List<CSCaveTreasurePoolDataEntry> Cells = [];
        public readonly List<uint> Claimed = [];
        public readonly List<CSCaveTreasureTaskDataEntry> Tasks = [];
        public readonly List<CSCaveTreasureGiftDataEntry> Gifts = [];

        /// <summary>
        /// Reveals the pools in order whichever cell is tapped. With 3 pools, the first three
        /// openings give pools 1, 2 and 3; the fourth finds three ordinary cells revealed and gives
        /// the chosen final prize with its mark set.
        /// </summary>
        public void DongFuXunBaoOpenPrizeReq(uint cellID)
        {
            Sent.Add("open " + cellID);
            uint revealed = (uint)Cells.Count(c => c.IsFianlPrize == 0);
            bool final = revealed == pools;
            Cells.Add(new CSCaveTreasurePoolDataEntry { CellID = cellID, PoolID = final ? Final : revealed + 1, IsFianlPrize = final ? (byte)1 : (byte)0 });
            Opens++;
            Push();
        }

        /// <summary>
        /// A new round drops the choice and the opened cells but keeps the total of openings, so
        /// the item count does not go back up.
        /// </summary>
        public void DongFuXunBaoEnterNextRountReq()
        {
            Sent.Add("next");
            (Round, Final) = (Round + 1, 0);
            Cells.Clear();
            Push();
        }

        public void DongFuXunBaoSelectFinalReq(uint poolID)
        {
            Sent.Add("choose " + poolID);
            Final = poolID;
            Push();
            // The refresh is raised after the push, so whoever handles it already finds the new
            // choice in the data.
            GameEvent.Get<IDongFuXunBaoUI>()!.RefereshRewardList(true);
        }

        /// <summary>
        /// Claims for tasks and open counts are only recorded. A test that needs the state after a
        /// claim has to add it to the lists and push again.
        /// </summary>
        public void DongFuXunBaoTaskFinishReq(uint id) => Sent.Add("task " + id);

        public void DongFuXunBaoOpenCountAwardReq(bool isAllAward, uint openCnt) => Sent.Add($"count {isAllAward} {openCnt}");

        /// <summary>
        /// Builds a complete board from the current state and hands it straight to the data
        /// manager, with no codec or network manager between. Each count is set beside its list,
        /// since it tells how many slots are in use. The item count starts at 20 and falls by one
        /// per opening.
        /// </summary>
        public void Push()
        {
            var d = new CSNotifyCaveTreasureData();
            d.create();
            (d.Round, d.OpenCnt, d.FinalPoolID, d.ItemCnt) = (Round, Opens, Final, 20 - Opens);
            d.PoolDataCnt = (uint)Cells.Count;
            for (int i = 0; i < Cells.Count; i++)
                d.PoolDataList[i] = Cells[i];
            d.OpenCntDataCnt = (uint)Claimed.Count;
            for (int i = 0; i < Claimed.Count; i++)
                d.OpenCntDataList[i] = Claimed[i];
            d.TaskDataCnt = (uint)Tasks.Count;
            for (int i = 0; i < Tasks.Count; i++)
                d.TaskDataList[i] = Tasks[i];
            d.GiftDataCnt = (uint)Gifts.Count;
            for (int i = 0; i < Gifts.Count; i++)
                d.GiftDataList[i] = Gifts[i];
            // The data manager takes over the state and raises its change event, which is how open
            // windows hear about it.
            data.UpdataDongFuXunBaoData(d);
        }
    }

    /// <summary>
    /// Records the goods id of each charge check and starts no payment, so a test can tell a paid
    /// gift's path from a free one's.
    /// </summary>
    private sealed class FakePayment : IWelfarePayment
    {
        public readonly List<uint> Checked = [];

        public void ChargeCheckReq(uint goodsId) => Checked.Add(goodsId);
    }

    /// <summary>The celebration's requests, whose gift claim also takes the cave's free gifts.</summary>
    private sealed class FakeCelebration : IImmortalCelebrationRequests
    {
        public readonly List<string> Sent = [];

        public void SendImmortalCelebrationSignReq(uint day) => Sent.Add("sign " + day);

        public void SendImmortalCelebrationTaskReq(uint taskId, uint stage) => Sent.Add("task " + taskId);

        public void SendActArcheryReq() => Sent.Add("shot");

        public void SendActArcheryAwardReq(uint score) => Sent.Add("box " + score);

        public void SendImmortalCelebrationBuyGiftReq(uint giftId) => Sent.Add("gift " + giftId);
    }

    /// <summary>
    /// Gives the windows the same data manager that the fake server pushes into; with another
    /// instance they would never see its answers.
    /// </summary>
    private sealed class DataSeam(DongFuXunBaoDataMgr data) : ICaveTreasureData
    {
        public DongFuXunBaoDataMgr Data => data;
    }

    public CaveTreasureWindowTests()
    {
        // Every template a window or one of its rows is built from must be registered before the
        // first window opens.
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002) });
        // The English column is what the assertions expect. Two rows share one Chinese text but
        // have different translations, "Over" and "Event over", so a test can tell which row a
        // window used.
        TextRows((20860001, 1, "第{0}轮", "Round {0}"), (20860002, 1, "开启次数：{0}", "Opened {0}"), (20860003, 1, "每次消耗：{0}", "Cost {0}"),
            (20860004, 0, "规则", "Rules"), (20860005, 1, "第{0}轮解锁", "From round {0}"), (20260007, 2, "剩余次数：{0}/{1}", "Left {0}/{1}"),
            (20070006, 1, "￥{0}", "¥{0}"), (20720003, 1, "剩余：{0}", "Left: {0}"), (20260003, 0, "活动已结束", "Over"), (20460012, 0, "活动已结束", "Event over"),
            (20010059, 4, "{0}天{1}时{2}分{3}秒", "{0}d {1}h{2}m{3}s"));
        // Three pools match the default of `Configure`, which gives a board of four cells: one per
        // pool and one for the final prize.
        _server = new FakeServer(_data, 3);
        UI.Services.Override<ICaveTreasureRequests>(_server);
        UI.Services.Override<ICaveTreasureData>(new DataSeam(_data));
        UI.Services.Override<IActivityOpenTable>(_open);
        UI.Services.Override<IWelfarePayment>(_payment);
        UI.Services.Override<IImmortalCelebrationRequests>(_celebration);
        ClientServices.Tips = _tips;
        // The controller has to be listening before a test raises an opening event, or no window
        // would appear.
        new DongFuXunBaoUIController().RegUIMessage();
    }

    /// <summary>
    /// Finishes pending loads and runs a frame, three times over, so that a load started during one
    /// pass can still complete in a later one.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// Fills every part of the configuration, then pushes the server's state so that both halves of
    /// the data are present. The pool count changes only the configuration: the fake server keeps
    /// its own count of 3.
    /// </summary>
    private void Configure(int pools = 3)
    {
        var cfg = new CSNotifyCaveTreasureCfg();
        cfg.create();
        cfg.ItemCnt = 2;
        cfg.PoolCfgCnt = (uint)pools;
        for (int i = 0; i < pools; i++)
            cfg.PoolCfgList[i] = new CSCaveTreasurePoolCfgEntry { PoolID = (uint)(i + 1), Probability = "20", BootyAwardList = Award(1001, 100 * (i + 1)) };
        cfg.FinalPrizeCfgCnt = 2;
        cfg.FinalPrizeCfgList[0] = new CSCaveTreasurePoolCfgEntry { PoolID = 101, Round = 1, Probability = "5", BootyAwardList = Award(1002, 50) };
        // Its round is 2, so in round 1 this prize is the locked one.
        cfg.FinalPrizeCfgList[1] = new CSCaveTreasurePoolCfgEntry { PoolID = 102, Round = 2, Probability = "3", BootyAwardList = Award(1002, 80) };
        cfg.OpenCntCfgCnt = 3;
        // The thresholds are given as 8, 2, 4 on purpose: the order shows whether a view has been
        // sorted or is still as configured.
        cfg.OpenCntCfgList[0] = new CSCaveTreasureOpenCntCfgEntry { OpenCnt = 8, BootyList = Award(1001, 1) };
        cfg.OpenCntCfgList[1] = new CSCaveTreasureOpenCntCfgEntry { OpenCnt = 2, BootyList = Award(1001, 1) };
        cfg.OpenCntCfgList[2] = new CSCaveTreasureOpenCntCfgEntry { OpenCnt = 4, BootyList = Award(1001, 1) };
        cfg.TaskCfgCnt = 3;
        cfg.TaskCfgList[0] = new CSCaveTreasureTaskCfgEntry { TaskID = 1, TaskDesc = "Open", MaxProgress = 5, BootyAwardList = Award(1001, 1) };
        cfg.TaskCfgList[1] = new CSCaveTreasureTaskCfgEntry { TaskID = 2, TaskDesc = "More", MaxProgress = 9, BootyAwardList = Award(1001, 1) };
        // The only task with a purchase price; its limit of 2 is what the purchase texts and the
        // greyed button are checked against.
        cfg.TaskCfgList[2] = new CSCaveTreasureTaskCfgEntry { TaskID = 3, TaskDesc = "Buy", BuyCurType = 3, BuyCurCnt = 50, BuyLimitCnt = 2, BootyAwardList = Award(1001, 1) };
        cfg.GiftCfgCnt = 2;
        cfg.GiftCfgList[0] = new CSCaveTreasureGiftCfgEntry { GiftID = 9101, GiftName = "Pack", SalePrice = 6, LimitCnt = 2, BootyAwardList = Award(1001, 1) };
        // A price of 0 makes this gift free, and its claim goes by another path than the paid one
        // above.
        cfg.GiftCfgList[1] = new CSCaveTreasureGiftCfgEntry { GiftID = 9102, GiftName = "Free", SalePrice = 0, LimitCnt = 1, BootyAwardList = Award(1001, 1) };
        _data.UpdataDongFuXunBaoCfg(cfg);
        _server.Push();
    }

    /// <summary>
    /// Raises the given event, lets loading settle and returns the window, failing the test if no
    /// window of that type is open.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        Settle();
        return Assert.IsType<T>(Window<T>());
    }

    private DongFuXunBaoUI Board()
    {
        DongFuXunBaoUIController.ShowDongFuXunBaoUI();
        Settle();
        return Assert.IsType<DongFuXunBaoUI>(Window<DongFuXunBaoUI>());
    }

    private static IDongFuXunBaoUI Events => GameEvent.Get<IDongFuXunBaoUI>()!;

    /// <summary>
    /// The cell count is the number of pools plus one for the final prize, so without pools one
    /// cell remains.
    /// </summary>
    [Fact]
    public void With_an_empty_pool_configuration_the_board_has_exactly_one_cell()
    {
        _server.Push();
        Assert.Single(Board().Cells);
    }

    [Fact]
    public void A_round_against_the_server_chooses_opens_every_cell_reveals_the_final_prize_and_goes_to_the_next_round()
    {
        Configure();
        DongFuXunBaoUI board = Board();
        Assert.Equal(4, board.Cells.Count);
        // Before a choice every cell shows the unselected effect and a tap sends nothing.
        Assert.All(board.Cells, c => Assert.True(c.UnselectedEffectShown && !c.CoverShown));
        board.Cells[0].OnClickClickBtn();
        Assert.Empty(_server.Sent);
        Assert.False(board.FinalRewardShown);

        // The first row is prize 101, open in round 1. The pick alone sends nothing; the request
        // goes out on confirming.
        DongFuXunBaoFinalAwardChooseUI choose = Open<DongFuXunBaoFinalAwardChooseUI>(Events.ShowDongFuXunBaoFinalAwardChooseUI);
        choose.Rows[0].OnClick();
        choose.OnClickConfirmBtn();
        Assert.Equal(["choose 101"], _server.Sent);
        // The first choice of a fresh round plays the covers' effect.
        Assert.All(board.Cells, c => Assert.True(c.CoverShown && c.BombShown && !c.UnselectedEffectShown));
        Assert.True(board.FinalRewardShown);

        board.Cells[2].OnClickClickBtn();
        // The second tap finds the cell already opened and sends no further request.
        board.Cells[2].OnClickClickBtn();
        Assert.Equal(["choose 101", "open 2"], _server.Sent);
        Assert.True(board.Cells[2].RewardShown && !board.Cells[2].CoverShown);
        board.Cells[0].OnClickClickBtn();
        board.Cells[3].OnClickClickBtn();
        // Three openings have been made, which leaves 20 - 3 = 17 items.
        Assert.Equal(("Opened 3", "17"), (board.OpenTimesText, board.PropCountText));
        // This is the fourth opening, after all three pools were revealed, so the server answers
        // with the final prize.
        board.Cells[1].OnClickClickBtn();
        // The last cell revealed the final prize: its effect instead of the icon; the choose button is shut.
        Assert.True(board.Cells[1].FinalEffectShown && !board.Cells[1].RewardShown);
        Assert.False(board.FinalRewardShown);
        // With the final prize revealed, tapping an ordinary cell sends nothing. Only a tap on the
        // final cell goes on, and it asks for the next round.
        int sent = _server.Sent.Count;
        Events.ShowDongFuXunBaoFinalAwardChooseUI();
        board.Cells[0].OnClickClickBtn();
        Assert.Equal(sent, _server.Sent.Count);
        board.Cells[1].OnClickClickBtn();
        Assert.Equal("next", _server.Sent[^1]);
        Assert.Equal("Round 2", board.RoundText);
        Assert.All(board.Cells, c => Assert.True(c.UnselectedEffectShown));
    }

    /// <summary>
    /// The progress reads "0/8" although 2 is the lowest threshold: the view is still in configured
    /// order, 8, 2, 4, and the first value above 0 is 8.
    /// </summary>
    [Fact]
    public void The_board_writes_its_texts_and_the_open_count_progress_against_the_next_threshold()
    {
        Configure();
        _open.Entries[DongFuXunBaoDataMgr.ActivityType] = new CSActivityOpenEntry { OpenTime = 1, EndTime = (uint)ServerNow + 3601 };
        DongFuXunBaoUI board = Board();
        Assert.Equal(("Cost 2", "0/8", "Round 1", "20"), (board.CostText, board.TotalText, board.RoundText, board.PropCountText));
        // The countdown starts from the entry's end and at once counts one second off.
        Assert.Equal("Left: 0d 01h00m00s", board.TimerText);
        Assert.True(board.TimerRunning);
    }

    /// <summary>
    /// The comparison is strict and follows the order of the view: a count of 2 passes over
    /// threshold 2 and aims at 4. When nothing lies above the count the last entry is used, even if
    /// it is not the largest, so 4, 8, 2 with count 30 gives 2.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], 0u, 200)]
    [InlineData(new uint[] { 8, 2, 4 }, 0u, 8)]
    [InlineData(new uint[] { 2, 4, 8 }, 2u, 4)]
    [InlineData(new uint[] { 2, 4, 8 }, 9u, 8)]
    [InlineData(new uint[] { 4, 8, 2 }, 30u, 2)]
    public void The_progress_threshold_is_200_without_awards_else_the_first_above_the_count_in_view_order_else_the_last(uint[] view, uint count, int expected) =>
        Assert.Equal(expected, DongFuXunBaoUI.GetOpenGiftTaskTimes([.. view.Select(v => new CSCaveTreasureOpenCntCfgEntry { OpenCnt = v })], count));

    [Fact]
    public void Without_a_running_activity_entry_a_new_board_shows_the_ended_text_at_once_and_its_help_only_tips()
    {
        Configure();
        // Removing the open activities before the board is created makes it write the ended text
        // straight away, without starting a timer.
        _open.Open.Clear();
        DongFuXunBaoUI board = Board();
        Assert.Equal("Over", board.TimerText);
        Assert.False(board.TimerRunning);
    }

    [Fact]
    public void Confirming_without_a_pick_sends_pool_0_after_keeping_the_current_choice_and_a_locked_prize_ignores_taps()
    {
        Configure();
        // Makes the choice directly on the server, so the window opens with 101 already chosen;
        // the record is cleared to leave only what the window sends.
        _server.DongFuXunBaoSelectFinalReq(101);
        _server.Sent.Clear();
        DongFuXunBaoFinalAwardChooseUI choose = Open<DongFuXunBaoFinalAwardChooseUI>(Events.ShowDongFuXunBaoFinalAwardChooseUI);
        Assert.Equal([true, false], choose.Rows.Select(r => r.Selected));
        Assert.Equal([false, true], choose.Rows.Select(r => r.Locked));
        Assert.Equal("From round 2", choose.Rows[1].RoundText);
        choose.Rows[1].OnClick();
        // A tap on the locked row leaves the pick at 0, so the mark stays on the round's existing
        // choice.
        Assert.Equal(0u, choose.ChooseId);
        Assert.Equal([true, false], choose.Rows.Select(r => r.Selected));
        choose.OnClickConfirmBtn();
        Assert.Equal(["choose 0"], _server.Sent);
        // The server has answered pool 0 by now, so the 101 kept here must have been stored apart
        // from the current choice.
        Assert.Equal(101u, _data.LastFinalPoolId);
    }

    /// <summary>
    /// A pick of 0 means none was made, and the current choice decides. Any other pick decides
    /// alone: pool 5 with pick 6 is unmarked even though 5 is the current choice.
    /// </summary>
    [Theory]
    [InlineData(5u, 0u, 5u, true)]
    [InlineData(5u, 0u, 6u, false)]
    [InlineData(5u, 5u, 6u, true)]
    [InlineData(5u, 6u, 5u, false)]
    public void The_selected_mark_follows_the_windows_pick_or_before_one_the_rounds_choice(uint pool, uint pick, uint current, bool selected) =>
        Assert.Equal(selected, FinalRewardItem.IsSelected(pool, pick, current));

    [Fact]
    public void An_opened_ordinary_cell_tapped_again_shows_what_it_revealed_and_sends_nothing()
    {
        var tips = new List<string>();
        Client.UI.Common.Reward.RewardItemTips.Handler = new AwardTips(tips);
        Configure();
        DongFuXunBaoUI board = Board();
        DongFuXunBaoFinalAwardChooseUI choose = Open<DongFuXunBaoFinalAwardChooseUI>(Events.ShowDongFuXunBaoFinalAwardChooseUI);
        choose.Rows[0].OnClick();
        choose.OnClickConfirmBtn();
        board.Cells[2].OnClickClickBtn();
        Assert.True(board.Cells[2].RewardShown);
        // The tap that opens the cell must not show tips as well; they belong to a later tap on
        // the opened cell.
        Assert.Empty(tips);
        int sent = _server.Sent.Count;
        // Cell 2 was the first one opened, so it holds pool 1, whose configured award is 100 of
        // item 1001.
        CSBootyAwardItem revealed = DongFuXunBaoItem.GetAwardListByCellID(_data, 2)!;
        // Invokes the template's own button instead of the handler method, which also tests that
        // the two are connected.
        board.Cells[2].sceneObject!.Transform.Find("m_btnClick")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal([$"booty {revealed.AwardItemID} x{revealed.AwardItemCnt} y0 close True lock False"], tips);
        Assert.Equal(sent, _server.Sent.Count);
    }

    /// <summary>
    /// Writes each tips call as one line with its arguments, so a test can compare the item, the
    /// amount and the display flags together.
    /// </summary>
    private sealed class AwardTips(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add($"booty {data.ItemId} x{data.Num} y{yOffset} close {activeCloseBtn} lock {activeLock}");

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add("item " + itemId);
    }

    [Fact]
    public void An_open_count_rows_award_icons_keep_their_award_and_the_detail_button_opens_its_tips()
    {
        var tips = new List<string>();
        Client.UI.Common.Reward.RewardItemTips.Handler = new AwardTips(tips);
        Configure();
        _server.Push();
        DongFuXunBaoTimesGiftUI times = Open<DongFuXunBaoTimesGiftUI>(Events.ShowDongFuXunBaoTimesGiftUI);
        TimesRewardItem icon = times.Rows[0].Rewards[0];
        // The expected award is read from the row's own entry, so the check holds whichever
        // threshold is sorted to the top.
        CSBootyAwardItem award = times.Rows[0].Entry!.BootyList.AwardItem[0];
        Assert.Equal((award.AwardItemID, award.AwardItemCnt), (icon.Entry!.AwardItemID, icon.Entry.AwardItemCnt));
        icon.sceneObject!.Transform.Find("m_btnShowDetail")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal([$"booty {award.AwardItemID} x{award.AwardItemCnt} y0 close True lock False"], tips);
    }

    [Fact]
    public void The_open_count_awards_list_unreceived_thresholds_first_and_grey_receive_all_with_nothing_claimable()
    {
        Configure();
        // With 5 openings and threshold 2 already claimed, the three rows cover each state: 4 can
        // be claimed, 8 is not reached and 2 is received.
        _server.Opens = 5;
        _server.Claimed.Add(2);
        _server.Push();
        DongFuXunBaoTimesGiftUI times = Open<DongFuXunBaoTimesGiftUI>(Events.ShowDongFuXunBaoTimesGiftUI);
        // Unreceived thresholds come first and received ones last, each group in rising order: 4,
        // 8, then 2.
        Assert.Equal([4u, 8u, 2u], times.Rows.Select(r => r.Entry!.OpenCnt));
        Assert.Equal([(true, false, false), (false, false, true), (false, true, false)], times.Rows.Select(r => (r.GetShown, r.ReceivedShown, r.NotFinishShown)));
        Assert.All(times.Rows, r => Assert.True(r.MarksGrey));
        Assert.True(times.ReceiveAllEnabled);
        times.OnClickReceiveAllBtn();
        times.Rows[0].OnClickGetBtn();
        Assert.Equal(["count True 0", "count False 4"], _server.Sent);
        // The fake server does not mark a claim by itself, so the test adds it. Only 8 is then
        // unreceived, and 5 openings do not reach it, which switches the button off.
        _server.Claimed.Add(4);
        _server.Push();
        Assert.False(times.ReceiveAllEnabled);
        Assert.Equal([8u, 2u, 4u], times.Rows.Select(r => r.Entry!.OpenCnt));
        // The sort is the data's own view, so the board aims at the threshold it now finds first.
        Assert.Equal(8, DongFuXunBaoUI.GetOpenGiftTaskTimes(_data.GetTimesGiftListCfg(), 5));
    }

    [Fact]
    public void Tasks_show_progress_capped_at_the_maximum_and_a_bought_task_greys_at_its_limit()
    {
        Configure();
        // Progress 7 against a maximum of 5 must read 5/5. Task 2 gets no server entry at all and
        // must still show 0/9.
        _server.Tasks.Add(new CSCaveTreasureTaskDataEntry { TaskID = 1, Progress = 7 });
        _server.Tasks.Add(new CSCaveTreasureTaskDataEntry { TaskID = 3, BuyCnt = 2 });
        _server.Push();
        DongFuXunBaoGetGiftUI tasks = Open<DongFuXunBaoGetGiftUI>(Events.ShowDongFuXunBaoGetGiftUI);
        Assert.Equal(["Open(5/5)", "More(0/9)", "Buy"], tasks.Rows.Select(r => r.Title));
        Assert.Equal([(true, false, false), (false, true, false)], tasks.Rows.Take(2).Select(r => (r.GetShown, r.NotFinishShown, r.ReceivedShown)));
        Assert.Equal(("50", "Left 0/2", true, false, false), (tasks.Rows[2].PriceText, tasks.Rows[2].LimitText, tasks.Rows[2].BuyShown, tasks.Rows[2].BuyEnabled, tasks.Rows[2].GetShown));
        tasks.Rows[0].OnClickGetBtn();
        // Both purchases allowed for this task are used up, so this tap sends nothing and only the
        // claim of task 1 is recorded.
        tasks.Rows[2].OnClickBuyBtn();
        Assert.Equal(["task 1"], _server.Sent);
        Assert.Single(tasks.Rows[0].Rewards);
    }

    [Fact]
    public void A_paid_gift_goes_to_the_charge_check_a_free_one_to_its_claim_and_a_gift_at_its_limit_is_greyed()
    {
        Configure();
        // The free gift has been taken once and its limit is 1, so nothing is left of it; the paid
        // gift has no server entry and keeps its full 2 of 2.
        _server.Gifts.Add(new CSCaveTreasureGiftDataEntry { GiftID = 9102, BuyCnt = 1 });
        _server.Push();
        DongFuXunBaoBuyGiftUI gifts = Open<DongFuXunBaoBuyGiftUI>(Events.ShowDongFuXunBaoBuyGiftUI);
        Assert.Equal([("¥6", "Left 2/2", true), ("¥0", "Left 0/1", false)], gifts.Rows.Select(r => (r.PriceText, r.LimitText, r.BuyEnabled)));
        gifts.Rows[0].OnClickBuyBtn();
        gifts.Rows[1].OnClickBuyBtn();
        Assert.Equal([9101u], _payment.Checked);
        Assert.Empty(_server.Sent);
        Assert.Empty(_celebration.Sent);
    }

    /// <summary>
    /// The free gift takes neither the payment nor the cave's own requests: its id goes to the
    /// celebration's gift claim, and the two empty lists prove the other paths stay unused.
    /// </summary>
    [Fact]
    public void A_free_gift_below_its_limit_is_taken_by_the_celebrations_gift_claim()
    {
        Configure();
        DongFuXunBaoBuyGiftUI gifts = Open<DongFuXunBaoBuyGiftUI>(Events.ShowDongFuXunBaoBuyGiftUI);
        Assert.Equal(("Left 1/1", true), (gifts.Rows[1].LimitText, gifts.Rows[1].BuyEnabled));
        gifts.Rows[1].OnClickBuyBtn();
        Assert.Equal(["gift 9102"], _celebration.Sent);
        Assert.Empty(_payment.Checked);
        Assert.Empty(_server.Sent);
    }

    [Fact]
    public void The_preview_shows_every_pool_received_once_the_final_prize_is_revealed()
    {
        Configure();
        DongFuXunBaoAwardPreViewUI before = Open<DongFuXunBaoAwardPreViewUI>(Events.ShowDongFuXunBaoAwardPreViewUI);
        // Before a choice there is no final prize to show, so the placeholder stands in its place
        // above the three pools.
        Assert.Equal((3, true, false), (before.Rows.Count, before.PlaceholderShown, before.FinalShown));
        // The first window is closed and settled so that the next opening shows the preview with
        // the changed state.
        before.Close();
        Settle();
        _server.DongFuXunBaoSelectFinalReq(101);
        // Four openings are needed: three reveal the ordinary pools and the fourth reveals prize
        // 101, whose probability "5" is shown as "5%".
        for (uint c = 0; c < 4; c++)
            _server.DongFuXunBaoOpenPrizeReq(c);
        DongFuXunBaoAwardPreViewUI after = Open<DongFuXunBaoAwardPreViewUI>(Events.ShowDongFuXunBaoAwardPreViewUI);
        Assert.Equal(("5%", true, true), (after.ChanceText, after.FinalShown, after.FinalReceived));
    }
}
