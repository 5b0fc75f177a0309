using Client.Features.Welfare.RiceFull;
using Client.Features.Welfare.SevenDay;
using Client.Features.Activity;
using Client.Features.Home.Main;
using Client.Session.Save;
using Client.Startup.Boot;

namespace Client.Features.Welfare;

/// <summary>
/// The welfare activities' session state: the welfare network manager hands every notification to an update here,
/// which keeps copies and raises the activity's event. Configurations and data replace their copies whole unless
/// the message says it is an increment. Claims never change this state: the server's next notification does.
/// </summary>
public sealed partial class WelfareDataMgr : IHomeFirstCharge
{
    public const int ACTIVITY_TYPE_FIRST_CHARGE = 5;
    public const int ACTIVITY_TYPE_FESTIVAL_SIGN = 8;
    public const int ACTIVITY_TYPE_FESTIVAL_EXCHANGE = 9;
    public const int ACTIVITY_TYPE_CHARGE_GIFT = 10;
    public const int ACTIVITY_TYPE_ISLAND_GIFT = 15;
    public const int ACTIVITY_TYPE_MERGESERVER = 19;
    public const int ACTIVITY_TYPE_SECOND_CHARGE = 25;
    public const int ACTIVITY_TYPE_CUSTOM_BAG = 30;
    public const int ACTIVITY_TYPE_PERSON_DIAMOND_DIY = 39;
    public const int ACTIVITY_TYPE_NEW_LIANXU_CHARGE_ACT = 53;
    public const int ACTIVITY_TYPE_DAILY_SUPER_VALUE_GIFT = 58;

    private readonly IActivityOpenTable? m_openTable;
    private readonly IWelfareSave m_save;

    /// <summary>The installer hands in the registry's server clock and the device's records; a test its own.</summary>
    public WelfareDataMgr(IActivityOpenTable? openTable, Framework.Time.IServerClock clock, IWelfareSave save)
    {
        m_openTable = openTable;
        m_clock = clock;
        m_save = save;
        Astrology = new AstrologyActData();
        FullRice = new FullRiceActData(() => save.LastLogout, () => ServerSeconds());
        SevenDay = new SevenDayHappyDataMgr(serverSeconds: () => ServerSeconds());
    }

    public AstrologyActData Astrology { get; }

    public FullRiceActData FullRice { get; }

    public SevenDayHappyDataMgr SevenDay { get; }

    /// <summary>Sends the login pulls: the running registry's welfare requests, none before they are installed.</summary>
    private static IWelfareLoginPulls? Pulls =>
        Framework.Install.ServiceRegistry.Running.TryResolve(out IWelfareRequests? requests) ? requests : null;

    private bool IsOpen(int type) => m_openTable?.IsActivtyOpen(type) ?? false;

    /// <summary>The activity type is open in the activity-open table now.</summary>
    public bool IsActivityOpen(int type) => IsOpen(type);

    private static IWelfareUI? Ui => GameEvent.Get<IWelfareUI>();

    /// <summary>At role login, with the open table of this moment: the requests of the open activities whose data
    /// the server does not push on its own.</summary>
    public void OnLoginData()
    {
        if (Pulls is not { } pulls)
            return;
        if (IsOpen(ACTIVITY_TYPE_CHARGE_GIFT))
        {
            pulls.SendGetCumuChargeConfReq();
            pulls.SendGetCumuChargeDataReq();
        }
        if (IsOpen(ACTIVITY_TYPE_CUSTOM_BAG))
            pulls.CustomBagDataReq();
        if (IsOpen(ACTIVITY_TYPE_PERSON_DIAMOND_DIY))
            pulls.DiamondDiyDataReq();
    }

    /// <summary>
    /// The role logout: the lists and maps of a role's session are cleared and a few records set absent; the
    /// configurations, bought flags, current days and the charge activities' records stay until the server sends
    /// them again. The fund pages' last-visit record is the device's and is not touched.
    /// </summary>
    public void OnRoleLogout()
    {
        m_DaySignInData.Clear();
        m_TotalSignInData.Clear();
        m_limitChargeList.Clear();
        m_currencyCostDic.Clear();
        m_AwardRecordDic.Clear();
        m_festivalSignDays.Clear();
        m_festivalSignState.Clear();
        m_festivalExchangeTiers.Clear();
        m_festivalExchangeCnt.Clear();
        m_cumuChargeTiers.Clear();
        m_cumuChargeClaims.Clear();
        CumuChargeTotal = 0;
        CurIslandGiftDrawRes = null;
        m_chaoZhiGoods.Clear();
        m_personalGifts.Clear();
        m_newLianXuChargeActData = null;
        m_newLianXuChargeActAwardList.Clear();
        DailySuperValueGiftCfg = null;
        DailySuperValueGiftData = null;
        SuperValueFund.ClearRows();
        GrowFund.ClearRows();
        ClearLuckyWeekCardData();
        Astrology.Clear();
        FullRice.Clear();
        // Not fields of this table: the month card and the carnival keep managers of their own, cleared here so a
        // next role never reads the previous one's cards or tasks.
        MonthCard.OnRoleLogout();
        SevenDay.OnRoleLogout();
        ClearTargetGifts();
        ClearDiamondGifts();
    }

    // ---- festival sign-in and exchange ----

    private readonly List<CSFestivalSignActCfgEntry> m_festivalSignDays = [];
    private readonly Dictionary<uint, byte> m_festivalSignState = [];
    private readonly List<CSFestivalExchangeCfgEntry> m_festivalExchangeTiers = [];
    private readonly Dictionary<uint, uint> m_festivalExchangeCnt = [];

    public IReadOnlyList<CSFestivalSignActCfgEntry> FestivalSignDays => m_festivalSignDays;

    public IReadOnlyList<CSFestivalExchangeCfgEntry> FestivalExchangeTiers => m_festivalExchangeTiers;

    /// <summary>The tier list itself, which the exchange page sorts in place into its display order.</summary>
    public List<CSFestivalExchangeCfgEntry> FestivalExchangeTiersForSort => m_festivalExchangeTiers;

    /// <summary>The exchange activity's banner sprite.</summary>
    public string FestivalExchangeImage { get; private set; } = "";

    public void UpdtaFestivalSignActCfg(CSNotifyFestivalSignActCfg cfg)
    {
        m_festivalSignDays.Clear();
        m_festivalSignDays.AddRange(WelfareCopy.List(cfg.ConfigList, cfg.ConfigCnt));
        Ui?.UpdataFestivalSignData();
    }

    public void UpdtaFestivalSignActData(CSNotifyFestivalSignActData data)
    {
        WelfareCopy.Keyed(m_festivalSignState, data.FestivalSignActGiftList, data.GiftCnt, static e => e.Days, static e => e.State,
            m_festivalSignDays.Count > 0, day => m_festivalSignDays.Exists(d => d.Days == day), "sign-in day");
        Ui?.UpdataFestivalSignData();
    }

    /// <summary>1 signed, 2 can be signed now, 3 not reachable; a day without state is unreachable.</summary>
    public byte GetFestivalSignState(uint day) => m_festivalSignState.GetValueOrDefault(day, (byte)3);

    public bool CanFestivalSign(uint day) => GetFestivalSignState(day) == 2;

    public bool IsNeedFestivalSignRed() =>
        IsOpen(ACTIVITY_TYPE_FESTIVAL_SIGN) && m_festivalSignDays.Exists(d => CanFestivalSign(d.Days));

    public void UpdataFestivalExchangeCfg(CSNotifyFestivalExchangeCfg cfg)
    {
        m_festivalExchangeTiers.Clear();
        m_festivalExchangeTiers.AddRange(WelfareCopy.List(cfg.ConfigList, cfg.ConfigCnt));
        FestivalExchangeImage = cfg.Name ?? "";
        Ui?.UpdataCollectWordData();
    }

    public void UpdataFestivalExchangeData(CSNotifyFestivalExchangeData data)
    {
        WelfareCopy.Keyed(m_festivalExchangeCnt, data.GiftList, data.GiftCnt, static e => e.DangWei, static e => e.ExchangeCnt,
            m_festivalExchangeTiers.Count > 0, tier => m_festivalExchangeTiers.Exists(t => t.DangWei == tier), "exchange tier");
        Ui?.UpdataCollectWordData();
    }

    public uint GetFestivalExchangeMade(uint dangWei) => m_festivalExchangeCnt.GetValueOrDefault(dangWei);

    /// <summary>Exchanges left of a tier; 0 once the exchanges made reach its count.</summary>
    public uint GetFestivalExchangeRemain(CSFestivalExchangeCfgEntry tier)
    {
        uint made = GetFestivalExchangeMade(tier.DangWei);
        return made >= tier.ExchangeCnt ? 0 : tier.ExchangeCnt - made;
    }

    /// <summary>The bag holds every consumed item in the amount one exchange takes.</summary>
    public static bool CanAffordExchange(CSFestivalExchangeCfgEntry tier, Func<uint, long> bagCount)
    {
        int n = (int)Math.Min(tier.ConsumeCnt, (uint)tier.ConsumeList.Length);
        for (int i = 0; i < n; i++)
        {
            if (bagCount(tier.ConsumeList[i].ItemID) < tier.ConsumeList[i].ItemCnt)
                return false;
        }
        return true;
    }

    /// <summary>The exchange red dot: type 9 open and a tier not used up, with a cost, that the bag can pay.</summary>
    public bool CheckCanGetFestivalExchange(Func<uint, long> bagCount)
    {
        if (!IsOpen(ACTIVITY_TYPE_FESTIVAL_EXCHANGE))
            return false;
        foreach (CSFestivalExchangeCfgEntry tier in m_festivalExchangeTiers)
        {
            long consumed = 0;
            for (int i = 0; i < Math.Min(tier.ConsumeCnt, (uint)tier.ConsumeList.Length); i++)
                consumed += tier.ConsumeList[i].ItemCnt;
            if (GetFestivalExchangeMade(tier.DangWei) != tier.ExchangeCnt && consumed != 0 && CanAffordExchange(tier, bagCount))
                return true;
        }
        return false;
    }

    // ---- first and second charge ----

    public CSNotifyFirstChargeActCfg? FirstChargeCfg { get; private set; }

    public CSNotifyFirstChargeActData FirstChargeData { get; private set; } = new();

    public CSNotifySecondChargeActCfg? SecondChargeCfg { get; private set; }

    public CSNotifySecondChargeActData SecondChargeData { get; private set; } = new();

    public void UpdataFirstChargeCfg(CSNotifyFirstChargeActCfg cfg)
    {
        FirstChargeAwardItems.Clear();
        FirstChargeCfg = WelfareCopy.Of(cfg);
        FirstChargeAwardItems.AddRange(WelfareCopy.List(FirstChargeCfg.BootyList.AwardItem, FirstChargeCfg.BootyList.AwardItemCnt));
        Ui?.RefreshFirstCharge();
    }

    public void UpdataFirstChargeData(CSNotifyFirstChargeActData data)
    {
        FirstChargeData = WelfareCopy.Of(data);
        Ui?.RefreshFirstCharge();
    }

    public void UpdateSecondChargeCfg(CSNotifySecondChargeActCfg cfg)
    {
        SecondChargeAwardItems.Clear();
        SecondChargeAwardItems.AddRange(WelfareCopy.List(cfg.BootyList.AwardItem, cfg.BootyList.AwardItemCnt));
        SecondChargeRequired = cfg.RequiredRmb;
        SecondChargeCfg = WelfareCopy.Of(cfg);
        Ui?.RefreshSecondCharge();
    }

    public void UpdateSecondChargeData(CSNotifySecondChargeActData data)
    {
        SecondChargeData = WelfareCopy.Of(data);
        Ui?.RefreshSecondCharge();
    }

    /// <summary>The configuration's award items in message order.</summary>
    public List<CSBootyAwardItem> FirstChargeAwardItems { get; } = [];

    public List<CSBootyAwardItem> SecondChargeAwardItems { get; } = [];

    /// <summary>Suppresses the home screen's next automatic first-charge popup; the home screen clears it.</summary>
    public bool ForceHideFirstTime { get; set; }

    /// <summary>In the role's save record, saved at once.</summary>
    public bool IsNeedShowFirstCharge
    {
        get => m_save.Actor?.IsNeedShowFirstCharge == 1;
        set
        {
            if (m_save.Actor is not { } save)
                return;
            save.IsNeedShowFirstCharge = value ? 1 : 0;
            save.Save();
        }
    }

    public bool HaveDrawFirCharge() => FirstChargeData.AwardTime != 0;

    public bool CheckIsHaveCharge() => FirstChargeData.LastChargeTime != 0;

    public bool HaveDrawSecondCharge() => SecondChargeData.AwardTime != 0;

    public uint SecondChargeCurRmb() => SecondChargeData.ChargeRmb;

    /// <summary>The paid amount reached the required one (unsigned: nothing required can always be taken).</summary>
    public bool CheckSecondChargeCanTake() => SecondChargeCurRmb() >= SecondChargeRequired;

    public bool HasCharged => CheckIsHaveCharge();

    public bool CanClaimFirstCharge => FirstChargeData.LastChargeTime != 0 && FirstChargeData.AwardTime == 0;

    public uint SecondChargeRequired { get; private set; }

    public bool CanClaimSecondCharge => CheckSecondChargeCanTake() && !HaveDrawSecondCharge();

    /// <summary>The first-charge window gives way to the second once its award is taken, the second-charge feature is
    /// unlocked, type 25 is open and the second award is not taken.</summary>
    public bool ShouldSwitchToSecondCharge(bool secondChargeUnlocked) =>
        FirstChargeData.AwardTime != 0 && secondChargeUnlocked && IsOpen(ACTIVITY_TYPE_SECOND_CHARGE) && SecondChargeData.AwardTime == 0;

    /// <summary>An amount as the region shows it: EN divides by 100 and shows decimals.</summary>
    public static string ChargeAmountText(uint amount, bool en) =>
        WelfareShared.AmountText(amount, en ? LocalAreaType.EN : LocalAreaType.CN, LocalAreaType.EN);

    // ---- cumulative charge (login pulls) ----

    private readonly List<CSCumuChargeActEntry> m_cumuChargeTiers = [];
    private readonly List<CSCumuChargeActAwardRecord> m_cumuChargeClaims = [];

    public IReadOnlyList<CSCumuChargeActEntry> CumuChargeTiers => m_cumuChargeTiers;

    public IReadOnlyList<CSCumuChargeActAwardRecord> CumuChargeClaims => m_cumuChargeClaims;

    public int CumuChargeTotal { get; private set; }

    public void UpdataCumuChargeActEntry(CSGetCumuChargeConfRes res)
    {
        m_cumuChargeTiers.Clear();
        m_cumuChargeTiers.AddRange(WelfareCopy.List(res.CumuChargeActEntries, res.EntryNum));
        Ui?.UpdataTotalChargeData();
    }

    public void UpdataCumuChargeActData(CSGetCumuChargeDataRes res)
    {
        CumuChargeTotal = res.CumuMoneyNum;
        m_cumuChargeClaims.Clear();
        m_cumuChargeClaims.AddRange(WelfareCopy.List(res.CumuChargeActAwardRecord, res.RecordNum));
        Ui?.UpdataTotalChargeData();
    }

    // ---- join group, web game ----

    public string JoinQQGroupString { get; private set; } = "";

    public bool ShowJoinQQGroupRed { get; private set; }

    public string H5GameUrl { get; private set; } = "";

    public void UpdateQQGroupString(string text) => JoinQQGroupString = text ?? "";

    public void UpdateJoinQQGroupRed(bool show) => ShowJoinQQGroupRed = show;

    public void UpdateH5GameUrl(string url) => H5GameUrl = url ?? "";

    // ---- account binding ----

    public CSNotifyAccountBindActCfg? AccountBindCfg { get; private set; }

    public CSNotifyAccountBindActData AccountBindData { get; private set; } = new();

    /// <summary>Set when the platform reports the binding done.</summary>
    public bool AccountBound { get; set; }

    public bool AccountBindOffered => AccountBindCfg?.IsOpen == 1;

    /// <summary>The platform reported the binding done; it stays so for the run.</summary>
    public void OnBindAccountSuccess()
    {
        AccountBound = true;
        GameEvent.Get<IBindAccountActUI>()?.RefreshBindAccountActUI();
    }

    public bool AccountBindAwardTaken => AccountBindData.AwardTime > 0;

    public void UpdateAccountBindCfg(CSNotifyAccountBindActCfg cfg)
    {
        AccountBindCfg = WelfareCopy.Of(cfg);
        GameEvent.Get<IBindAccountActUI>()?.RefreshBindAccountActUI();
    }

    public void UpdateAccountBindData(CSNotifyAccountBindActData data)
    {
        AccountBindData = WelfareCopy.Of(data);
        GameEvent.Get<IBindAccountActUI>()?.RefreshBindAccountActUI();
    }
}
