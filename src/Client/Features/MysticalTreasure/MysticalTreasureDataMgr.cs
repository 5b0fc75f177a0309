namespace Client.Features.MysticalTreasure;

/// <summary>
/// The mystical treasure's board, costs and the role's finds as the server pushes them, the last find's award and
/// the entry's red dot. It sends nothing; the lists hold copies of the pushed entries.
/// </summary>
public sealed class MysticalTreasureDataMgr : BaseLogicSys<MysticalTreasureDataMgr>
{
    public const int ActivityType = 48;

    private readonly List<CSJiangHuActCellEntry> m_cfgList = [];
    private readonly List<CSJiangHuActBootyEntry> m_awardTreasureList = [];
    private readonly List<CSJiangHuActConsumeEntry> m_consumeList = [];
    private CSBootyAwardList m_awardList = new();
    private bool m_redFirstViewed;
    private bool m_redViewed;

    public IReadOnlyList<CSJiangHuActCellEntry> ConfigList => m_cfgList;
    public IReadOnlyList<CSJiangHuActBootyEntry> AwardTreasureList => m_awardTreasureList;
    public IReadOnlyList<CSJiangHuActConsumeEntry> ConsumeList => m_consumeList;
    public uint RmbToScore { get; private set; }
    public uint ScoreToCompass { get; private set; }
    public uint TreasureScore { get; private set; }
    public uint TreasureCompass { get; private set; }
    public uint PurchasedCnt { get; private set; }
    public CSBootyAwardList AwardList => m_awardList;

    /// <summary>The latest find's award has been shown.</summary>
    public bool IsAwardUpdate { get; set; }

    /// <summary>A find reply arrived and the board has not started its light for it.</summary>
    public bool IsFindTreasure { get; set; }

    /// <summary>Whether the board window is open, as the window says: a request to show the dot is dropped while it is not.</summary>
    public bool IsBoardOpen { get; set; }

    /// <summary>The role's balances and bag, from the running registry.</summary>
    private static Session.Player.IPlayerState Player => Resolve<Session.Player.IPlayerState>();

    private static IMysticalTreasureUI? Events => GameEvent.Get<IMysticalTreasureUI>();

    public void UpdateTreasureConfig(CSNotifyJiangHuActCfg cfg)
    {
        CSNotifyJiangHuActCfg? copy = null;
        if (ProtoUtil.Copy(cfg, ref copy) is not { } kept)
            return;
        RmbToScore = kept.RmbToScore;
        ScoreToCompass = kept.ScoreToCompass;
        InitList(kept.CellList, kept.CellCnt, m_cfgList);
        InitList(kept.ConsumeList, kept.ConsumeCnt, m_consumeList);
    }

    public void UpdateTreasureData(CSNotifyJiangHuActData data)
    {
        CSNotifyJiangHuActData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is not { } kept)
            return;
        TreasureScore = kept.TreasureScore;
        TreasureCompass = kept.TreasureCompass;
        PurchasedCnt = kept.PurchasedCnt;
        InitList(kept.BootyList, kept.PurchasedCnt, m_awardTreasureList);
        if (m_redFirstViewed)
            RedViewed = TreasureScore != 0 ? false : !CurrencyAndItemCheck();
    }

    public void UpdateBootyAward(CSBootyAwardList bootyList)
    {
        CSBootyAwardList? copy = null;
        m_awardList = ProtoUtil.Copy(bootyList, ref copy) ?? new CSBootyAwardList();
        IsAwardUpdate = false;
    }

    /// <summary>The cost of the next find, or null once every find is done.</summary>
    public CSJiangHuActConsumeEntry? GetConsumeEntry() => m_consumeList.Find(e => e.FindCnt == PurchasedCnt + 1);

    public bool CurrencyAndItemCheck() =>
        GetConsumeEntry() is { } cost && (Player.Money((CurrencyType)cost.MoneyType) ?? 0) >= cost.MoneyCnt && (Player.ItemCount(cost.ItemID) ?? 0) >= cost.ItemCnt;

    public bool ExchangeCompassCheck() => TreasureScore != 0 || CurrencyAndItemCheck();

    /// <summary>The id of the latest found cell, or -1 when none is found.</summary>
    public int GetAwardCellId() => m_awardTreasureList.Count == 0 ? -1 : (int)m_awardTreasureList[^1].CellID;

    public void SetAwardState() => IsAwardUpdate = true;

    /// <summary>True when the board has cells, which is when the entry shows (the name says the opposite).</summary>
    public bool IsConfigNull() => m_cfgList.Count > 0;

    public bool EntranceRedPointCheck() => !m_redFirstViewed || !m_redViewed;

    /// <summary>True clears the dot and records the first view; false brings it back, only while the board is open.</summary>
    public bool RedViewed
    {
        set
        {
            if (value)
                m_redFirstViewed = true;
            else if (!IsBoardOpen)
                return;
            if (m_redViewed == value)
                return;
            m_redViewed = value;
            Events?.OnRedNoteStateChange();
        }
    }

    /// <summary>Fills <paramref name="dest"/> with the first <paramref name="length"/> elements (at most the array's).</summary>
    public static void InitList<T>(T[] source, uint length, List<T> dest)
    {
        dest.Clear();
        int count = (int)Math.Min(length, (uint)source.Length);
        for (int i = 0; i < count; i++)
            dest.Add(source[i]);
    }

    public override void OnRoleLogout()
    {
        m_cfgList.Clear();
        m_awardTreasureList.Clear();
        m_consumeList.Clear();
        RmbToScore = ScoreToCompass = TreasureScore = TreasureCompass = PurchasedCnt = 0;
        m_awardList = new CSBootyAwardList();
        IsAwardUpdate = false;
        IsFindTreasure = false;
        m_redFirstViewed = false;
        RedViewed = false;
    }
}
