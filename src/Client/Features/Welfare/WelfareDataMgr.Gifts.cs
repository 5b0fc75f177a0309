namespace Client.Features.Welfare;

/// <summary>One custom bag: its configuration, the purchases so far and its boxes in configuration order.</summary>
public sealed class PersonalGiftData : DiyGiftBag<PersonalGiftDiyEntry>
{
    /// <summary>The first box of an id counts.</summary>
    public void HandlGiftDiyEntry(CSItemBoxEntry[] boxes, uint count) =>
        AddBoxes(boxes, count, static b => b.ItemBoxID, b =>
        {
            var entry = new PersonalGiftDiyEntry(GiftID, b.ItemBoxID, b.ItemBoxType);
            entry.HandBootyAwardList(b.BootyData, b.BootyCnt);
            return entry;
        });

    /// <summary>The purchases and the optional boxes' choices; choices of boxes the bag lacks are dropped, and the
    /// fixed boxes' entries are not read.</summary>
    public void HandDiftData(CSBuyDataEntry data) =>
        SetPurchases(data.BuyCnt, data.OptBoxData, data.OptBoxCnt, static e => e.ItemBoxID, static e => e.ItemID);
}

/// <summary>One box of a custom bag: its pool in configuration order and the current content (0 none chosen).</summary>
public sealed class PersonalGiftDiyEntry(uint bagId, uint boxId, int itemBoxType) : DiyGiftBox<CSItemContentEntry>(bagId, boxId, itemBoxType)
{
    /// <summary>The contents by their id.</summary>
    public IReadOnlyDictionary<uint, CSItemContentEntry> BootyListsDic => Pool;

    /// <summary>The first content of an id counts, kept as a copy; a fixed box ends with its last content selected.</summary>
    public void HandBootyAwardList(CSItemContentEntry[] contents, int count) =>
        AddContents(contents, count, static c => c.BootyID, WelfareCopy.Of);
}

// The gift offers: custom bag, daily value gift, level-limit gift, free buy, value-gift goods and special sale.
public sealed partial class WelfareDataMgr
{
    private readonly DiyGiftBagSet<PersonalGiftData> m_personalGifts = new();

    public IReadOnlyList<PersonalGiftData> PersonalGifts => m_personalGifts.List;

    public PersonalGiftData? GetPersonalGift(uint bagId) => m_personalGifts.Get(bagId);

    /// <summary>Never read: no window shows the custom bag.</summary>
    public bool IsRedPersonalGift { get; private set; } = true;

    /// <summary>The configuration wipes counts and choices until the next bag data; the first bag of an id counts.</summary>
    public void HandPersonalCfg(CSNotifyCustomBagConfig cfg)
    {
        m_personalGifts.Rebuild(cfg.BagData, cfg.BagCnt, static e => e.BagID, static e =>
        {
            var bag = new PersonalGiftData();
            bag.Init(e.BagID, e.GoodName, e.Price, e.LimitBuyCnt);
            bag.HandlGiftDiyEntry(e.ItemBoxList, e.ItemBoxCnt);
            return bag;
        });
        Ui?.UpdatePeraonalGift();
    }

    /// <summary>Bag data of a bag the configuration does not name is dropped.</summary>
    public void HandPersonalData(CSCustomBagDataRes data)
    {
        m_personalGifts.Apply(data.BuyBagData, data.BuyBagCnt, static e => e.BagID, static (bag, e) => bag.HandDiftData(e), "custom bag");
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
        WelfareCopy.Keyed(m_levelLimitBuyCnt, data.LevelLimitGiftList, data.GiftCnt, static e => e.DangWei, static e => e.BuyCnt,
            m_levelLimitTiers.Count > 0, tier => m_levelLimitTiers.Exists(t => t.DangWei == tier), "level-limit tier");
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
