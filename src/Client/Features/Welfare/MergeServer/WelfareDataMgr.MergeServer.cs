namespace Client.Features.Welfare;

// The merge-server track's unlock summary: what the lucky-bag panel lists as the rewards unlocking brings.
public sealed partial class WelfareDataMgr
{
    /// <summary>
    /// Empty once unlocked. Otherwise, day by day in order: a day after the current one adds nothing, state 0 adds
    /// its normal and lucky-bag rewards, states 1 and 2 the lucky-bag rewards; the same item is listed once with the
    /// counts summed.
    /// </summary>
    public List<BootyBaseShowData> GetUnlockFuDaiAwardList() => UnlockSummary(BootyHelper.GetBaseShowData);

    /// <summary>The summary with the show data of an award from <paramref name="show"/>.</summary>
    public List<BootyBaseShowData> UnlockSummary(Func<CSBootyAwardItem, BootyBaseShowData> show)
    {
        if (LuckyBagUnlocked)
            return [];
        var summary = new Dictionary<int, BootyBaseShowData>();
        var order = new List<BootyBaseShowData>();
        foreach (CSFuDaiActCfgEntry day in LuckyBagDays.Values)
            MergeServerEntryUnLockAward(day, summary, order, show);
        return order;
    }

    private void MergeServerEntryUnLockAward(CSFuDaiActCfgEntry day, Dictionary<int, BootyBaseShowData> summary, List<BootyBaseShowData> order,
        Func<CSBootyAwardItem, BootyBaseShowData> show)
    {
        if (LuckyBagDay < day.Day)
            return;
        byte state = GetLuckyBagState(day.Day);
        if (state == 0)
            Add(day.NormalBooty);
        if (state is 0 or 1 or 2)
            Add(day.FuDaiBooty);

        void Add(CSBootyAwardList list)
        {
            for (int i = 0; i < Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length); i++)
            {
                CSBootyAwardItem item = list.AwardItem[i];
                if (summary.TryGetValue(item.AwardItemID, out BootyBaseShowData? had))
                {
                    had.Num += item.AwardItemCnt;
                    continue;
                }
                BootyBaseShowData data = show(item);
                summary[item.AwardItemID] = data;
                order.Add(data);
            }
        }
    }
}
