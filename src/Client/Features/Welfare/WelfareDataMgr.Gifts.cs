using Client.Framework.Events;
using Client.Protocol.Records;

namespace Client.Features.Welfare;

/// <summary>One custom bag as the configuration describes it and the data fills it.</summary>
public sealed class PersonalGiftData
{
    public uint BagID;
    public string GoodName = "";
    public uint Price;
    public int LimitBuyCnt;
    public int BuyCnt;
    public readonly List<PersonalGiftBox> Boxes = [];

    public PersonalGiftBox? Box(uint boxId) => Boxes.Find(b => b.ItemBoxID == boxId);
}

/// <summary>A reward box of a bag: its contents by id in message order and the chosen one (a fixed box takes its
/// last content).</summary>
public sealed class PersonalGiftBox
{
    public uint ItemBoxID;
    public int ItemBoxType;
    public uint BootyID;
    public readonly List<CSItemContentEntry> Contents = [];

    public bool IsFixed => ItemBoxType == 0;
}

// The gift offers: custom bag, daily value gift, level-limit gift, free buy, value-gift goods and special sale.
public sealed partial class WelfareDataMgr
{
    private readonly Dictionary<uint, PersonalGiftData> m_personalGifts = [];
    private readonly List<PersonalGiftData> m_personalGiftList = [];

    public IReadOnlyList<PersonalGiftData> PersonalGifts => m_personalGiftList;

    public PersonalGiftData? GetPersonalGift(uint bagId) => m_personalGifts.GetValueOrDefault(bagId);

    public void HandPersonalCfg(CSNotifyCustomBagConfig cfg)
    {
        m_personalGifts.Clear();
        m_personalGiftList.Clear();
        for (int i = 0; i < Math.Min(cfg.BagCnt, (uint)cfg.BagData.Length); i++)
        {
            CSCustomBagDataEntry e = cfg.BagData[i];
            if (m_personalGifts.ContainsKey(e.BagID))
                continue;
            var bag = new PersonalGiftData { BagID = e.BagID, GoodName = e.GoodName ?? "", Price = e.Price, LimitBuyCnt = e.LimitBuyCnt };
            for (int b = 0; b < Math.Min(e.ItemBoxCnt, (uint)e.ItemBoxList.Length); b++)
                AddBox(bag, e.ItemBoxList[b]);
            m_personalGifts[bag.BagID] = bag;
            m_personalGiftList.Add(bag);
        }
        Ui?.UpdatePeraonalGift();
    }

    /// <summary>The first box of an id counts, and within a box the first content of an id.</summary>
    private static void AddBox(PersonalGiftData bag, CSItemBoxEntry src)
    {
        if (bag.Box(src.ItemBoxID) is not null)
            return;
        var box = new PersonalGiftBox { ItemBoxID = src.ItemBoxID, ItemBoxType = src.ItemBoxType };
        for (int c = 0; c < Math.Clamp(src.BootyCnt, 0, src.BootyData.Length); c++)
        {
            CSItemContentEntry content = src.BootyData[c];
            if (box.Contents.Exists(x => x.BootyID == content.BootyID))
                continue;
            box.Contents.Add(WelfareCopy.Of(content));
            if (box.IsFixed)
                box.BootyID = content.BootyID;
        }
        bag.Boxes.Add(box);
    }

    public void HandPersonalData(CSCustomBagDataRes data)
    {
        for (int i = 0; i < Math.Min(data.BuyBagCnt, (uint)data.BuyBagData.Length); i++)
        {
            CSBuyDataEntry e = data.BuyBagData[i];
            if (!m_personalGifts.TryGetValue(e.BagID, out PersonalGiftData? bag))
            {
                WelfareCopy.Unknown("custom bag", e.BagID);
                continue;
            }
            bag.BuyCnt = e.BuyCnt;
            for (int o = 0; o < Math.Clamp(e.OptBoxCnt, 0, e.OptBoxData.Length); o++)
            {
                CSCustomBagBootyEntry chosen = e.OptBoxData[o];
                if (bag.Box(chosen.ItemBoxID) is { } box)
                    box.BootyID = chosen.ItemID;
            }
        }
        Ui?.UpdatePeraonalGift();
    }

    // ---- daily value gift ----

    public CSNotifyDailySuperValueGiftCfg? DailySuperValueGiftCfg { get; private set; }

    public CSNotifyDailySuperValueGiftData? DailySuperValueGiftData { get; private set; }

    /// <summary>Raises the level-limit event, which is the one its page listens to.</summary>
    public void UpdateDailySuperValueGiftCfg(CSNotifyDailySuperValueGiftCfg cfg)
    {
        DailySuperValueGiftCfg = WelfareCopy.Of(cfg);
        Ui?.UpdataLevelLimitGift();
    }

    public void UpdateDailySuperValueGiftData(CSNotifyDailySuperValueGiftData data)
    {
        DailySuperValueGiftData = WelfareCopy.Of(data);
        Ui?.UpdateDailySuperValueGiftData();
    }

    public bool CheckDailySuperValueGiftRed() =>
        IsOpen(ACTIVITY_TYPE_DAILY_SUPER_VALUE_GIFT) && DailySuperValueGiftData is { IsAwardFreeBooty: 0 };

    public bool IsDailySuperValueGiftSoldOut =>
        DailySuperValueGiftCfg is { } cfg && DailySuperValueGiftData is { } data && data.TodayBuyNum == cfg.DailyLimitBuyCnt;

    // ---- level-limit gift ----

    private readonly List<CSLevelLimitGiftCfgEntry> m_levelLimitTiers = [];
    private readonly Dictionary<uint, uint> m_levelLimitBuyCnt = [];

    public IReadOnlyList<CSLevelLimitGiftCfgEntry> LevelLimitTiers => m_levelLimitTiers;

    /// <summary>The tier list itself, which the page sorts in place into its display order.</summary>
    public List<CSLevelLimitGiftCfgEntry> LevelLimitTiersForSort => m_levelLimitTiers;

    public void UpdataLevelLimitGiftRes(CSNotifyLevelLimitGiftCfg cfg)
    {
        m_levelLimitTiers.Clear();
        m_levelLimitTiers.AddRange(WelfareCopy.List(cfg.GiftDataList, cfg.GiftCnt));
        Ui?.UpdataLevelLimitGift();
    }

    public void HandLevelLimitGiftData(CSNotifyLevelLimitGiftData data)
    {
        m_levelLimitBuyCnt.Clear();
        foreach (CSLevelLimitGiftEntry e in WelfareCopy.Values(data.LevelLimitGiftList, data.GiftCnt))
        {
            if (m_levelLimitTiers.Count > 0 && !m_levelLimitTiers.Exists(t => t.DangWei == e.DangWei))
            {
                WelfareCopy.Unknown("level-limit tier", e.DangWei);
                continue;
            }
            m_levelLimitBuyCnt[e.DangWei] = e.BuyCnt;
        }
        Ui?.UpdataLevelLimitGift();
    }

    public uint GetBuyCntByDangwei(uint dangwei) => m_levelLimitBuyCnt.GetValueOrDefault(dangwei);

    public bool IsLevelLimitSoldOut(CSLevelLimitGiftCfgEntry tier) => GetBuyCntByDangwei(tier.DangWei) >= tier.MaxBuyCnt;

    public bool IsNeedLevelLimitGiftRed() =>
        m_levelLimitTiers.Exists(t => t.CurrencyCnt == 0 && GetBuyCntByDangwei(t.DangWei) < t.MaxBuyCnt);

    /// <summary>The tiers as the windows list them: sold-out tiers last, then by tier ascending.</summary>
    public List<CSLevelLimitGiftCfgEntry> SortedLevelLimitTiers() =>
        m_levelLimitTiers.OrderBy(IsLevelLimitSoldOut).ThenBy(t => t.DangWei).ToList();

    // ---- free buy ----

    private readonly List<CSFreeBuyActCfgEntry> m_freeBuyOffers = [];
    private readonly List<CSFreeBuyActDataEntry> m_freeBuyData = [];
    private readonly HashSet<int> m_freeBuyBought = [];

    public IReadOnlyList<CSFreeBuyActCfgEntry> FreeBuyOffers => m_freeBuyOffers;

    public IReadOnlyList<CSFreeBuyActDataEntry> FreeBuyData => m_freeBuyData;

    public uint FreeBuyEndTime { get; private set; }

    public bool IsFreeBuyBought(int awardItemId) => m_freeBuyBought.Contains(awardItemId);

    public void HandFreeBuyCfg(CSNotifyFreeBuyActCfg cfg)
    {
        m_freeBuyOffers.Clear();
        m_freeBuyOffers.AddRange(WelfareCopy.List(cfg.AwardList, cfg.AwardCnt));
        FreeBuyEndTime = cfg.EndTime;
        Ui?.UpdateFreeBuyData();
    }

    public void HandFreeBuyData(CSNotifyFreeBuyActData data)
    {
        m_freeBuyData.Clear();
        m_freeBuyData.AddRange(WelfareCopy.List(data.AwardList, data.AwardCnt));
        m_freeBuyBought.Clear();
        foreach (CSFreeBuyActDataEntry e in m_freeBuyData.Where(e => e.IsBuy == 1))
            m_freeBuyBought.Add(e.AwardItemID);
        Ui?.UpdateFreeBuyData();
    }

    // ---- value-gift goods, charge booty, special sale ----

    private readonly List<uint> m_chaoZhiGoods = [];

    public IReadOnlyList<uint> ChaoZhiGoods => m_chaoZhiGoods;

    public void HandChaoZhiGifts(CSNotifyChaoZhiLiBaoActCfg cfg)
    {
        m_chaoZhiGoods.Clear();
        m_chaoZhiGoods.AddRange(WelfareCopy.Values(cfg.GoodIDList, cfg.GoodCnt));
    }

    /// <summary>The page's goods: ids the shop does not sell are skipped (one log line each), sold-out goods last,
    /// then by the goods' sort value.</summary>
    public List<T> GetChaozhiGiftData<T>(Func<uint, T?> goods, Func<T, bool> soldOut, Func<T, int> sortVal) where T : class
    {
        var found = new List<T>();
        foreach (uint id in m_chaoZhiGoods)
        {
            if (goods(id) is { } g)
                found.Add(g);
            else
                WelfareCopy.Unknown("value-gift goods", id);
        }
        return found.OrderBy(soldOut).ThenBy(sortVal).ToList();
    }

    public CSNotifyResSpecialSaleData SpecialSale { get; private set; } = new();

    public void UpdateSpecialSaleData(CSNotifyResSpecialSaleData data)
    {
        SpecialSale = WelfareCopy.Of(data);
        Ui?.SpecialSaleDataChange();
    }

    /// <summary>The sale's entry shows while its feature is unlocked, activity 68 has an entry, the server time is
    /// before that entry's end and the sale is not bought.</summary>
    public bool CheckSpecialSaleGiftOpen(bool featureUnlocked, int now)
    {
        const int ACTIVITY_TYPE_RES_SPECIAL_SALE = 68;
        return featureUnlocked
            && m_openTable?.GetActivityEntry(ACTIVITY_TYPE_RES_SPECIAL_SALE) is { } entry
            && now < entry.EndTime
            && SpecialSale.IsBuy != 1;
    }
}
