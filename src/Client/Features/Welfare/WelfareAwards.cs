namespace Client.Features.Welfare;

/// <summary>The small award cells of a welfare row: one per award under their parent, a tap opening the item's tips.</summary>
internal static class WelfareAwards
{
    /// <param name="tipsOfShownItem">A tap asks for the tips of the item id the cell shows now (cells a row refills);
    /// otherwise for the award the cell was filled with.</param>
    public static void FillSmall(UIWindowBase owner, List<RewardItemEx> cells, Transform? parent, CSBootyAwardList awards, bool tipsOfShownItem = false)
    {
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        owner.AdjustIconNum(cells, n, parent);
        for (int i = 0; i < cells.Count; i++)
        {
            cells[i].InitItem(awards.AwardItem[i], false);
            cells[i].SetItemScale(RewardItemScaleType.Small, 1);
            if (tipsOfShownItem)
                cells[i].SetDefalutCB((uint)awards.AwardItem[i].AwardItemID);
            else
                cells[i].SetDefalutCB(awards.AwardItem[i], 0, true, false, true);
        }
    }
}
