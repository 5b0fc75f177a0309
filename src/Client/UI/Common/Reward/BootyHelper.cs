using BootyConfig = BattleCore.BootyConfig;

namespace Client.UI.Common.Reward;

/// <summary>Builds display records and lists of them; every call returns new records.</summary>
public static class BootyHelper
{
    /// <summary>Card look-ups for rewards that name a card; the card feature installs its own.</summary>
    public static IRewardCardCatalog Cards { get => s_CardsScoped.Value; set => s_CardsScoped.Value = value; }
    private static readonly ScopedStatic<IRewardCardCatalog> s_CardsScoped = new(static () => NoRewardCards.Instance);

    static BootyHelper() => StaticState.Track(typeof(BootyHelper));

    public static BootyBaseShowData GetBaseShowData(BootyConfig cfg)
    {
        var data = new BootyBaseShowData();
        data.GenData(cfg);
        return data;
    }

    public static BootyBaseShowData GetBaseShowData(CSBootyAwardItem srvData)
    {
        var data = new BootyBaseShowData();
        data.GenData(srvData);
        return data;
    }

    public static BootyBaseShowData GetBaseShowData(uint itemId, int num, BootyItemType bType)
    {
        var data = new BootyBaseShowData();
        data.GenData(itemId, num, 0, bType);
        return data;
    }

    public static BootyBaseShowData GetBaseShowData(uint itemId, RewardItemStruct item, BootyItemType bType)
    {
        var data = new BootyBaseShowData();
        data.GenData(itemId, item.ItemNum, item.Quality, bType);
        return data;
    }

    public static uint GetItemIdByBootyItemType(BootyItemType type) => ItemConfigMgr.Instance.GetItemIdByBootyItemType(type);

    /// <summary>Null for a null list; experience is left out unless asked for.</summary>
    public static BootyBaseShowDataList? GetBootyBaseShowDataList(CSBootyAwardList? awardList, bool isShowExp)
    {
        if (awardList is null)
            return null;
        var list = new BootyBaseShowDataList();
        foreach (CSBootyAwardItem item in AwardItems(awardList))
        {
            if (IsShown(item, isShowExp))
                list.List.Add(GetBaseShowData(item));
        }
        return list;
    }

    /// <summary>
    /// The items a server list really holds: its count is outside input, so it is bounded by the array, and empty
    /// slots are skipped. A negative amount is no reward (shown unsigned it would read as billions): it is logged
    /// and skipped.
    /// </summary>
    public static IEnumerable<CSBootyAwardItem> AwardItems(CSBootyAwardList? awardList)
    {
        if (awardList?.AwardItem is not { } items)
            yield break;
        int count = Math.Min(Math.Max(awardList.AwardItemCnt, 0), items.Length);
        for (int i = 0; i < count; i++)
        {
            if (items[i] is not { } item)
                continue;
            if (item.AwardItemCnt < 0)
            {
                QLogger.Log(QLogLevel.WARNING, "reward {0} of type {1} skipped: count {2}", item.AwardItemID, item.AwardItemType, item.AwardItemCnt);
                continue;
            }
            yield return item;
        }
    }

    /// <summary>The items a reward window would show: all of them with experience, else all but experience.</summary>
    public static int CountShown(CSBootyAwardList? awardList, bool bShowExp)
    {
        int n = 0;
        foreach (CSBootyAwardItem item in AwardItems(awardList))
        {
            if (IsShown(item, bShowExp))
                n++;
        }
        return n;
    }

    /// <summary>Experience is shown only when asked for.</summary>
    public static bool IsShown(CSBootyAwardItem item, bool showExp) =>
        showExp || item.AwardItemType != (int)BootyItemType.BOOTY_ITEM_TYPE_EXP;
}
