using Client.Framework.Events;
using Client.Protocol.Records;

namespace Client.Features.Welfare;

/// <summary>One custom bag: its configuration, the purchases so far and its boxes in configuration order.</summary>
public sealed class PersonalGiftData
{
    public uint GiftID { get; private set; }

    public string GoodName { get; private set; } = "";

    /// <summary>0 makes the bag free.</summary>
    public uint Price { get; private set; }

    public int LimitBuyCnt { get; private set; }

    public int BuyCnt { get; private set; }

    private readonly Dictionary<uint, PersonalGiftDiyEntry> personalGiftDiyEntrys = [];
    private readonly List<PersonalGiftDiyEntry> personalGiftDiyEntryLst = [];

    public void Init(uint id, string? name, uint price, int limit)
    {
        GiftID = id;
        GoodName = name ?? "";
        Price = price;
        LimitBuyCnt = limit;
    }

    /// <summary>The first box of an id counts.</summary>
    public void HandlGiftDiyEntry(CSItemBoxEntry[] boxes, uint count)
    {
        for (int i = 0; i < Math.Min(count, (uint)boxes.Length); i++)
        {
            CSItemBoxEntry b = boxes[i];
            if (personalGiftDiyEntrys.ContainsKey(b.ItemBoxID))
                continue;
            var entry = new PersonalGiftDiyEntry(GiftID, b.ItemBoxID, b.ItemBoxType);
            entry.HandBootyAwardList(b.BootyData, b.BootyCnt);
            personalGiftDiyEntrys[b.ItemBoxID] = entry;
            personalGiftDiyEntryLst.Add(entry);
        }
    }

    /// <summary>The purchases and the optional boxes' choices; choices of boxes the bag lacks are dropped, and the
    /// fixed boxes' entries are not read.</summary>
    public void HandDiftData(CSBuyDataEntry data)
    {
        BuyCnt = data.BuyCnt;
        for (int i = 0; i < Math.Clamp(data.OptBoxCnt, 0, data.OptBoxData.Length); i++)
        {
            CSCustomBagBootyEntry e = data.OptBoxData[i];
            if (personalGiftDiyEntrys.TryGetValue(e.ItemBoxID, out PersonalGiftDiyEntry? box))
                box.bootyID = e.ItemID;
        }
    }

    public IReadOnlyList<PersonalGiftDiyEntry> GetDiyItems() => personalGiftDiyEntryLst;

    public PersonalGiftDiyEntry? GetDiyItem(uint boxId) => personalGiftDiyEntrys.GetValueOrDefault(boxId);
}

/// <summary>One box of a custom bag: its pool in configuration order and the current content (0 none chosen).</summary>
public sealed class PersonalGiftDiyEntry(uint bagId, uint boxId, int itemBoxType)
{
    public uint BagId { get; } = bagId;

    public uint BoxID { get; } = boxId;

    /// <summary>0 fixed, 1 optional.</summary>
    public int ItemBoxType { get; } = itemBoxType;

#pragma warning disable IDE1006 // the name the data reads
    public uint bootyID;
#pragma warning restore IDE1006

    private readonly Dictionary<uint, CSItemContentEntry> m_bootyListsDic = [];
    private readonly List<CSItemContentEntry> m_bootyLst = [];

    /// <summary>The contents by their id.</summary>
    public IReadOnlyDictionary<uint, CSItemContentEntry> BootyListsDic => m_bootyListsDic;

    /// <summary>The first content of an id counts; a fixed box ends with its last content selected.</summary>
    public void HandBootyAwardList(CSItemContentEntry[] contents, int count)
    {
        for (int i = 0; i < Math.Clamp(count, 0, contents.Length); i++)
        {
            CSItemContentEntry c = contents[i];
            if (m_bootyListsDic.ContainsKey(c.BootyID))
                continue;
            CSItemContentEntry copy = WelfareCopy.Of(c);
            m_bootyListsDic[c.BootyID] = copy;
            m_bootyLst.Add(copy);
            if (ItemBoxType == 0)
                bootyID = c.BootyID;
        }
    }

    public IReadOnlyList<CSItemContentEntry> GetPoolList() => m_bootyLst;
}

// The gift offers: custom bag, daily value gift, level-limit gift, free buy, value-gift goods and special sale.
public sealed partial class WelfareDataMgr
{
    private readonly Dictionary<uint, PersonalGiftData> m_personalGifts = [];
    private readonly List<PersonalGiftData> m_personalGiftList = [];

    public IReadOnlyList<PersonalGiftData> PersonalGifts => m_personalGiftList;

    public PersonalGiftData? GetPersonalGift(uint bagId) => m_personalGifts.GetValueOrDefault(bagId);

    /// <summary>Never read: no window shows the custom bag.</summary>
    public bool IsRedPersonalGift { get; private set; } = true;

    /// <summary>The configuration wipes counts and choices until the next bag data; the first bag of an id counts.</summary>
    public void HandPersonalCfg(CSNotifyCustomBagConfig cfg)
    {
        m_personalGifts.Clear();
        m_personalGiftList.Clear();
        for (int i = 0; i < Math.Min(cfg.BagCnt, (uint)cfg.BagData.Length); i++)
        {
            CSCustomBagDataEntry e = cfg.BagData[i];
            if (m_personalGifts.ContainsKey(e.BagID))
                continue;
            var bag = new PersonalGiftData();
            bag.Init(e.BagID, e.GoodName, e.Price, e.LimitBuyCnt);
            bag.HandlGiftDiyEntry(e.ItemBoxList, e.ItemBoxCnt);
            m_personalGifts[bag.GiftID] = bag;
            m_personalGiftList.Add(bag);
        }
        Ui?.UpdatePeraonalGift();
    }

    /// <summary>Bag data of a bag the configuration does not name is dropped.</summary>
    public void HandPersonalData(CSCustomBagDataRes data)
    {
        for (int i = 0; i < Math.Min(data.BuyBagCnt, (uint)data.BuyBagData.Length); i++)
        {
            CSBuyDataEntry e = data.BuyBagData[i];
            if (m_personalGifts.TryGetValue(e.BagID, out PersonalGiftData? bag))
                bag.HandDiftData(e);
            else
                WelfareCopy.Unknown("custom bag", e.BagID);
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
