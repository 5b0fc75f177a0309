using Client.Features.Items;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Features.Endless;

/// <summary>The reward icons of a booty id: one goods icon per booty row, all rows whatever their level range.</summary>
internal static class EndlessRewardIcons
{
    public static void Fill(UIWindowBase owner, List<EquipItem> items, List<BootyConfig> rows, int bootyId, Transform? parent)
    {
        rows.Clear();
        if (BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) is { } found)
            rows.AddRange(found);
        owner.AdjustIconNum(items, rows.Count, parent);
        for (int i = 0; i < items.Count && i < rows.Count; i++)
            items[i].RefreshDataByItemId(unchecked((uint)rows[i].ItemID), Client.Session.Items.GoodsInfo.ShownCount(rows[i].ItemCnt), BootyItemType.BOOTY_ITEM_TYPE_GOODS);
    }
}
