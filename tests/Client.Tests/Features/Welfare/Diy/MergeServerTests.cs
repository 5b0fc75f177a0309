/*
 * Pins how a day of the merge-server track is shown and what the unlock summary promises.
 * MergeServerRules maps a day's state, the current day and the lock to a button text and cell
 * marks. For the summary, Track fills a WelfareDataMgr with four configured days and the player's
 * states, and UnlockSummary adds up the rewards that unlocking would bring.
 */
using Client.Framework.Text;
using Client.Features.Welfare;
using Client.Features.Welfare.MergeServer;
using Client.Protocol.Records;
using Client.UI.Common.Reward;

namespace Client.Tests.Features.Welfare.Diy;

/// <summary>The merge-server track's display rules and its unlock summary.</summary>
public sealed class MergeServerTests
{
    /// <summary>
    /// State 0 depends on whether the day is still ahead: day 4 on day 3 is undone, day 2 is not.
    /// State 1 differs between today and an earlier day. States 2 and 3 ignore the day, and an
    /// unknown state such as 7 gives text 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4u, 3, (int)TextDefine.ID_LABEL_ACHIEVE_UNDONE)]
    [InlineData(0, 2u, 3, (int)TextDefine.ID_LABEL_CONTINUE)]
    [InlineData(1, 2u, 3, (int)TextDefine.ID_LABEL_MERGESERVER_BU_LING)]
    [InlineData(1, 3u, 3, (int)TextDefine.ID_LABEL_ACHIEVE_GET)]
    [InlineData(2, 1u, 3, (int)TextDefine.ID_LABEL_CONTINUE)]
    [InlineData(3, 1u, 3, (int)TextDefine.ID_LABEL_FB_ALREADY_GET)]
    [InlineData(7, 1u, 3, 0)]
    public void A_day_s_button_text_follows_its_state_and_the_current_day(byte state, uint day, int now, int text) =>
        Assert.Equal(text, MergeServerRules.ButtonText(state, day, now));

    /// <summary>
    /// The two lists read the same state differently. State 2 means taken in the forward list but
    /// claimable in the other, which is taken at 3. The lock hides the other list's marks whatever
    /// the state.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, false, true, false)]
    [InlineData(true, false, 2, true, false, false)]
    [InlineData(false, true, 1, false, false, true)]
    [InlineData(false, false, 2, false, true, false)]
    [InlineData(false, false, 3, true, false, false)]
    [InlineData(false, false, 0, false, false, false)]
    public void A_reward_cell_s_marks_follow_its_list_the_lock_and_the_state(bool forward, bool locked, byte state, bool got, bool canGet, bool lockShown) =>
        Assert.Equal((got, canGet, lockShown), MergeServerRules.Cell(forward, locked, state));

    private static CSBootyAwardList Awards(params (int Id, int Count)[] items)
    {
        var list = new CSBootyAwardList { AwardItemCnt = items.Length };
        for (int i = 0; i < items.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = items[i].Id, AwardItemCnt = items[i].Count };
        return list;
    }

    /// <summary>
    /// Item 200 is in each day's FuDaiBooty with a different count (2, 3, 5, 7), so a sum shows
    /// which days were included.
    /// </summary>
    private static WelfareDataMgr Track(byte unlocked, int today, params (uint Day, byte State)[] states)
    {
        var data = new WelfareDataMgr(null, new Client.Framework.Time.ServerClock(), new Client.Tests.Support.FakeWelfareSave());
        var cfg = new CSFuDaiActCfg { UnlockMoneyType = 3, UnlockMoney = 50, CfgNum = 4 };
        cfg.CfgList[0] = new CSFuDaiActCfgEntry { Day = 1, NormalBooty = Awards((100, 1)), FuDaiBooty = Awards((200, 2)) };
        cfg.CfgList[1] = new CSFuDaiActCfgEntry { Day = 2, NormalBooty = Awards((101, 1)), FuDaiBooty = Awards((200, 3), (201, 1)) };
        cfg.CfgList[2] = new CSFuDaiActCfgEntry { Day = 3, NormalBooty = Awards((102, 1)), FuDaiBooty = Awards((200, 5)) };
        cfg.CfgList[3] = new CSFuDaiActCfgEntry { Day = 4, NormalBooty = Awards((103, 1)), FuDaiBooty = Awards((200, 7)) };
        data.UpdateMergeServerActCfg(cfg);
        var d = new CSFuDaiActData { IsUnLock = unlocked, Day = today, Num = states.Length };
        for (int i = 0; i < states.Length; i++)
            d.ActData[i] = new CSFuDaiActDataEntry { Day = (byte)states[i].Day, State = states[i].State };
        data.UpdateMergeServerData(d);
        return data;
    }

    /// <summary>
    /// UnlockSummary leaves the conversion of an award to its caller; this one keeps just the id
    /// and count that the sums need.
    /// </summary>
    private static BootyBaseShowData Show(CSBootyAwardItem item) => new() { ItemId = item.AwardItemID, Num = item.AwardItemCnt };

    [Fact]
    public void The_summary_lists_a_missed_day_s_both_rewards_a_claimable_day_s_lucky_bag_sums_repeats_and_skips_later_and_taken_days()
    {
        // Day 1 missed (state 0), day 2 normal taken (2), day 3 taken (3), day 4 after today.
        WelfareDataMgr data = Track(0, 3, (1, 0), (2, 2), (3, 3), (4, 0));
        // Day 1 gives 100 × 1 and 200 × 2, day 2 adds 200 × 3 and 201 × 1, so item 200 comes to 5.
        // Items stand in the order they are first met.
        Assert.Equal([(100, 1), (200, 5), (201, 1)], data.UnlockSummary(Show).Select(s => (s.ItemId, s.Num)));
    }

    [Fact]
    public void Once_unlocked_the_summary_is_empty()
    {
        // Day 2 is claimable here, so it is the unlock flag, not a lack of rewards, that empties
        // the list.
        WelfareDataMgr data = Track(1, 3, (1, 0), (2, 1));
        Assert.Empty(data.UnlockSummary(Show));
    }
}
