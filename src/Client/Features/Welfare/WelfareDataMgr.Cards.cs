using Client.Protocol.Records.Activities;

namespace Client.Features.Welfare;

// Funds, the lucky week card, the super month card, the island gift and the lucky bag.
public sealed partial class WelfareDataMgr
{
    public FundState SuperValueFund { get; } = new();

    public FundState GrowFund { get; } = new();

    /// <summary>The value fund keeps its whole configuration message as well.</summary>
    public CSNotifySuperValueFundCfg? SuperValueFundCfg { get; private set; }

    public void UpdateSuperValueFundCfg(CSNotifySuperValueFundCfg cfg)
    {
        SuperValueFundCfg = WelfareCopy.Of(cfg);
        SuperValueFund.SetConfig(cfg.SuperFundParam,
            WelfareCopy.Values(cfg.SuperValueFundCfg, cfg.SuperValueFundCnt).Select(e => (e.LoginDay, e.BootyAwardList)));
        Ui?.UpdateSuperValueFundCfg();
    }

    public void UpdateSuperValueFundData(CSNotifySuperValueFundData data)
    {
        SuperValueFund.SetData(data.IsTotal != 0, data.IsBuySuperValueFund != 0, data.CurrDayCnt,
            WelfareCopy.Values(data.SuperValueFundData, data.SuperValueFundCnt).Select(e => (e.LoginDay, e.State)));
        Ui?.UpdateSuperValueFundData();
    }

    public void UpdateGrowFundCfg(CSNotifyGrowFundCfg cfg)
    {
        GrowFund.SetConfig(cfg.GrowFundParam, WelfareCopy.Values(cfg.GrowFundCfg, cfg.GrowFundCnt).Select(e => (e.RoleLevel, e.BootyAwardList)));
        Ui?.UpdateGrowFundCfg();
    }

    public void UpdateGrowFundData(CSNotifyGrowFundData data)
    {
        GrowFund.SetData(data.IsTotal != 0, data.IsBuyGrowFund != 0, data.CurrRoleLevel,
            WelfareCopy.Values(data.GrowFundData, data.GrowFundCnt).Select(e => (e.RoleLevel, e.State)));
        Ui?.UpdateGrowFundData();
    }

    // ---- lucky week card ----

    private readonly Dictionary<uint, uint> m_weekCardChosen = [];
    private readonly List<int> m_weekCardClaimed = [];

    public CSNotifyLuckyWeekCardCfg LuckyWeekCardCfg { get; private set; } = new();

    public int WeekCardEndTime { get; private set; }

    public int WeekCardNowDay { get; private set; }

    public bool IsBuyWeekCard { get; private set; }

    /// <summary>Non-zero once today's visit was reported; survives a logout until the next data push.</summary>
    public int LuckyWeekCardDailyClick { get; set; }

    /// <summary>The optional day whose reward the player is choosing.</summary>
    public int LuckyWeekCardChangeDay { get; set; }

    /// <summary>The window was opened today; the red dot stays while not.</summary>
    public bool WeekCardClicked => LuckyWeekCardDailyClick != 0;

    public void UpdateLuckyWeekCardCfg(CSNotifyLuckyWeekCardCfg cfg)
    {
        LuckyWeekCardCfg = WelfareCopy.Of(cfg);
        Ui?.OnLuckyWeekCardChange();
    }

    public void UpdateLuckyWeekCardData(CSNotifyLuckyWeekCardData data)
    {
        m_weekCardChosen.Clear();
        foreach (CSLuckyWeekCardOptBoxEntry e in WelfareCopy.Values(data.OptBoxData, data.OptBoxCnt))
            m_weekCardChosen[e.Day] = e.BootyID;
        m_weekCardClaimed.Clear();
        m_weekCardClaimed.AddRange(WelfareCopy.Values(data.AwardList, data.AwardCnt));
        WeekCardEndTime = data.ActEndTime;
        WeekCardNowDay = data.NowDay;
        IsBuyWeekCard = data.IsBuyWeekCard != 0;
        LuckyWeekCardDailyClick = data.IsClick;
        Ui?.OnLuckyWeekCardChange();
    }

    /// <summary>The click reply's success marks today's click before any data notification.</summary>
    public void UpdateClickState() => LuckyWeekCardDailyClick = 1;

    /// <summary>The logout reset: the visit mark and the day being chosen keep their values.</summary>
    public void ClearLuckyWeekCardData()
    {
        LuckyWeekCardCfg = new CSNotifyLuckyWeekCardCfg();
        WeekCardNowDay = 0;
        IsBuyWeekCard = false;
        WeekCardEndTime = 0;
        m_weekCardClaimed.Clear();
        m_weekCardChosen.Clear();
    }

    public bool IsWeekCardDayClaimed(int day) => m_weekCardClaimed.Contains(day);

    public bool CanClaimWeekCardDay(int day) => !IsWeekCardDayClaimed(day) && WeekCardNowDay >= day && IsBuyWeekCard;

    public uint GetWeekCardChosen(uint day) => m_weekCardChosen.GetValueOrDefault(day);

    public bool IsWeekCardOpen(int now) => now < WeekCardEndTime;

    public bool CheckLuckyWeekCardIsOpen() => IsWeekCardOpen(ServerSeconds());

    private IEnumerable<CSLuckyWeekCardCfgEntry> WeekCardDays =>
        LuckyWeekCardCfg.CardList.Take(Math.Clamp(LuckyWeekCardCfg.CardCnt, 0, LuckyWeekCardCfg.CardList.Length));

    /// <summary>A configured day can be claimed.</summary>
    public bool HaveAwardGet() => WeekCardDays.Any(d => CanClaimWeekCardDay(d.Day));

    public bool CheckWeekCardRed() => !WeekCardClicked || HaveAwardGet();

    /// <summary>An optional day still without a chosen reward; buying is refused while one exists.</summary>
    public bool HasUnchosenOptionalDay() => WeekCardDays.Any(d => d.IsOptional == 1 && GetWeekCardChosen((uint)d.Day) == 0);

    /// <summary>The optional day being chosen, or none.</summary>
    public CSLuckyWeekCardCfgEntry? GetIsOptionalWeekCardCfgEntry() =>
        WeekCardDays.FirstOrDefault(d => d.IsOptional == 1 && d.Day == LuckyWeekCardChangeDay);

    /// <summary>The reward a day shows: a fixed day's first reward, an optional day's chosen one; an empty award item
    /// when there is none.</summary>
    public CSBootyAwardItem GetLuckyWeekCardAwardItem(int day)
    {
        foreach (CSLuckyWeekCardCfgEntry e in WeekCardDays)
        {
            if (e.Day != day)
                continue;
            int n = Math.Clamp(e.BootyCnt, 0, e.BootyData.Length);
            if (e.IsOptional != 1)
            {
                if (n > 0 && FirstAward(e.BootyData[0].BootyList) is { } fixedItem)
                    return fixedItem;
                return new CSBootyAwardItem();
            }
            uint chosen = GetWeekCardChosen((uint)day);
            for (int i = 0; i < n; i++)
            {
                if (e.BootyData[i].BootyID == chosen && FirstAward(e.BootyData[i].BootyList) is { } item)
                    return item;
            }
        }
        return new CSBootyAwardItem();
    }

    private static CSBootyAwardItem? FirstAward(CSBootyAwardList list) => list.AwardItemCnt > 0 ? list.AwardItem[0] : null;

    // ---- super month card ----

    public SuperMonthCardData MonthCard { get; } = new();

    // ---- island gift ----

    public const uint IslandMaxDraws = 10;

    private readonly List<List<CSIslandGiftCellCfgEntry>> m_dictislandGiftCfg = [];
    private readonly List<CSIslandGiftCellAwardEntry> m_islandGiftAwardList = [];
    private int m_islandGiftLadderPriceId;
    private uint m_islandGiftTotalDrawCnt;

    /// <summary>The last draw result; none after a logout.</summary>
    public CSIslandGiftDrawRes? CurIslandGiftDrawRes { get; private set; }

    public int GetIslandGiftLadderPriceId() => m_islandGiftLadderPriceId;

    public uint GetIslandGiftTotalDrawCnt() => m_islandGiftTotalDrawCnt;

    /// <summary>The cells by tier, tiers in order of their first cell, cells in the server's order.</summary>
    public IReadOnlyList<List<CSIslandGiftCellCfgEntry>> GetIslandGiftCellCfgs() => m_dictislandGiftCfg;

    /// <summary>The claimed cells, merged from every data notification.</summary>
    public IReadOnlyList<CSIslandGiftCellAwardEntry> GetIslandGiftAwardList() => m_islandGiftAwardList;

    public void UpdataIslandGiftCfg(CSNotifyIslandGiftCfg cfg)
    {
        m_islandGiftLadderPriceId = cfg.LadderPriceID;
        m_dictislandGiftCfg.Clear();
        foreach (CSIslandGiftCellCfgEntry cell in WelfareCopy.List(cfg.CellCfgList, cfg.CellCnt))
        {
            List<CSIslandGiftCellCfgEntry>? group = m_dictislandGiftCfg.Find(g => g[0].DangWei == cell.DangWei);
            if (group is null)
                m_dictislandGiftCfg.Add(group = []);
            group.Add(cell);
        }
        Ui?.UpdateIslandGiftData();
    }

    /// <summary>Claimed cells only accumulate: a later notification never takes one back.</summary>
    public void UpdataIslandGiftData(CSNotifyIslandGiftData data)
    {
        m_islandGiftTotalDrawCnt = data.TotalDrawCnt;
        foreach (CSIslandGiftCellAwardEntry e in WelfareCopy.List(data.AwardList, data.AwardCnt))
        {
            int at = m_islandGiftAwardList.FindIndex(x => x.CellID == e.CellID);
            if (at < 0)
                m_islandGiftAwardList.Add(e);
            else
                m_islandGiftAwardList[at] = e;
        }
    }

    public CSIslandGiftCellAwardEntry? GetIslandGiftCellAwardEntry(uint cellId) => m_islandGiftAwardList.Find(e => e.CellID == cellId);

    public void HandIslandGiftDrawRes(CSIslandGiftDrawRes res) => CurIslandGiftDrawRes = WelfareCopy.Of(res);

    /// <summary>
    /// The tab's red dot: the activity open, the shared activity record last written by the island page (or never),
    /// draws left, and the page not shown yet on today's server-local date.
    /// </summary>
    public bool CheckCanOperateIslandGift(Session.Save.ActivitySaveData save) =>
        Island.IslandGiftRules.RedDot(IsActivityOpen(Island.IslandGiftRules.ACTIVITY_TYPE_ISLAND_GIFT), save.m_activityType, m_islandGiftTotalDrawCnt,
            DateTime.UnixEpoch.AddSeconds(save.m_lastClickTime), Framework.Time.TimeUtil.GetSvrDateTime(false));

        /// <summary>The draw a press asks for: a tip id when refused, 0 when the request may go.</summary>
    public int IslandDrawRefusal(bool canPay, bool bagFull)
    {
        if (m_islandGiftTotalDrawCnt >= IslandMaxDraws)
            return (int)TextDefine.ID_LABEL_WELFARE_MAX_CNT;
        if (!canPay)
            return -1;
        return bagFull ? (int)TextDefine.ID_LABEL_EQUIP_BAG_FULL : 0;
    }

    // ---- merge-server lucky bag ----

    private readonly SortedDictionary<uint, CSFuDaiActCfgEntry> m_luckyBagDays = [];
    private readonly Dictionary<uint, byte> m_luckyBagStates = [];

    public CSFuDaiActCfg? LuckyBagCfg { get; private set; }

    public bool LuckyBagUnlocked { get; private set; }

    public int LuckyBagDay { get; private set; }

    public IReadOnlyDictionary<uint, CSFuDaiActCfgEntry> LuckyBagDays => m_luckyBagDays;

    public void UpdateMergeServerActCfg(CSFuDaiActCfg cfg)
    {
        LuckyBagCfg = WelfareCopy.Of(cfg);
        m_luckyBagDays.Clear();
        foreach (CSFuDaiActCfgEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgNum))
            m_luckyBagDays[e.Day] = e;
    }

    public void UpdateMergeServerData(CSFuDaiActData data)
    {
        LuckyBagUnlocked = data.IsUnLock == 1;
        LuckyBagDay = data.Day;
        WelfareCopy.Keyed(m_luckyBagStates, data.ActData, data.Num, static e => e.Day, static e => e.State,
            m_luckyBagDays.Count > 0, m_luckyBagDays.ContainsKey, "lucky-bag day");
    }

    /// <summary>0 nothing claimed, 1 day award claimable, 2 lucky-bag award claimable, 3 claimed.</summary>
    public byte GetLuckyBagState(uint day) => m_luckyBagStates.GetValueOrDefault(day);

    public bool CheckCanOperateMergeServer() =>
        IsOpen(ACTIVITY_TYPE_MERGESERVER) && m_luckyBagDays.Keys.Any(d => GetLuckyBagState(d) is 1 or 2);

    /// <summary>What a press on a day's claim button does.</summary>
    public LuckyBagPress PressLuckyBagDay(uint day) => GetLuckyBagState(day) switch
    {
        1 => LuckyBagPress.Claim,
        2 => LuckyBagUnlocked ? LuckyBagPress.Claim : LuckyBagPress.UnlockTip,
        3 => LuckyBagPress.ClaimedTip,
        _ => day > LuckyBagDay ? LuckyBagPress.NotYetTip : LuckyBagPress.UnlockTip,
    };
}

/// <summary>The outcome of a press on a lucky-bag day.</summary>
public enum LuckyBagPress
{
    Claim,
    UnlockTip,
    NotYetTip,
    ClaimedTip,
}
