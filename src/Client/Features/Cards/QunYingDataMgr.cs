using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;

namespace Client.Features.Cards;

/// <summary>What the card windows and the red dots read of the card collection.</summary>
public interface ICardCollection
{
    List<QunyingChapterData> GetQunyingChapterList();
    QunyingChapterData? GetQunyingChapterDataById(uint id);
    bool GetQunyingId(uint id);
    List<ResAttrImpactData> GetAllActivedAttrImpactDataList();
    int YuanFenJiFen { get; }
    float FightVal { get; }
    List<CardEntry> CardList { get; }
    CardEntry? GetCardEntryById(uint id);
    int CardChipNum { get; }
    bool IsNeedCardById(uint id);
    bool IsCanActiveYFUnlockChapter();
    bool IsCanFreeTakeCard();
    bool IsCanUseItemTakeCard();
    CSTakeCardBaseData? GetTakeCardData(TakeCardType type);
}

/// <summary>
/// The client's copy of the card collection: copies held of every card, the active bonds with what they grant
/// (merged attributes, bond score, fight value), the chapters, the chip total and the state of both draw types. Fed
/// only by the server's notifications and replies; the windows ask it the rules behind their buttons and dots.
/// </summary>
public sealed class QunYingDataMgr : DataCenterModule<QunYingDataMgr>, ICardCollection
{
    private readonly Dictionary<uint, QunyingChapterData> m_QunyingChapterDatas = new();
    private readonly List<QunyingChapterData> m_QunyingChapterDataLst = [];
    // Insertion order is the order each attribute type was first granted.
    private readonly Dictionary<int, ResAttrImpactData> AllActivedAttrImpactDataDic = new();
    private readonly List<int> m_attrOrder = [];
    public readonly List<uint> AllActivedYuanFenId = [];
    private readonly Dictionary<uint, CardEntry> m_QunYingCardDic = new();
    private readonly List<CardEntry> m_QunYingCardLst = [];
    private int m_cardChipNum;
    private readonly Dictionary<TakeCardType, CSTakeCardBaseData> m_takeCardBaseDataDic = new();

    /// <summary>
    /// Builds the chapters and cards from the tables when the card feature starts: the tables load on first use, and
    /// the installer, which makes this module earlier, must not read them before the resources are up.
    /// </summary>
    public override void Init()
    {
        ClearAttrs();
        LoadChapterData();
        LoadCardData();
    }

    /// <summary>The furthest unlocked chapter of normal difficulty and type; 1 without a player.</summary>
    public int CurUnlockChapterId() => Resolve<Session.Player.IPlayerState>().UnlockedChapter(LevelDifficultType.DifficultNormal);

    public int YuanFenJiFen { get; set; }

    public float FightVal { get; private set; }

    public List<CardEntry> CardList => m_QunYingCardLst;

    public int CardChipNum => m_cardChipNum;

    internal static ResAttrImpactData CopyAttr(ResAttrImpactData a) => new() { DataType = a.DataType, AddType = a.AddType, Value = a.Value };

    private void ClearAttrs()
    {
        AllActivedAttrImpactDataDic.Clear();
        m_attrOrder.Clear();
    }

    public void LoadChapterData()
    {
        m_QunyingChapterDatas.Clear();
        m_QunyingChapterDataLst.Clear();
        CardConfigMgr cfg = CardConfigMgr.Instance;
        foreach (CardChapterConfig row in cfg.ChapterRows)
        {
            var chapter = new QunyingChapterData(row, this, cfg.GetYuanFenCfgListByChapterId(row.ChapterId));
            m_QunyingChapterDatas[row.ChapterId] = chapter;
            m_QunyingChapterDataLst.Add(chapter);
        }
    }

    public void LoadCardData()
    {
        m_QunYingCardDic.Clear();
        m_QunYingCardLst.Clear();
        foreach (CardConfig row in CardConfigMgr.Instance.CardRows)
        {
            var card = new CardEntry(row, AllActivedYuanFenId);
            m_QunYingCardDic[row.CardId] = card;
            m_QunYingCardLst.Add(card);
        }
    }

    /// <summary>Sets the count of each listed card; cards not listed keep theirs, an id the table lacks is logged and skipped.</summary>
    public void UpdataCard(CSNotifyCardBagCardData res)
    {
        if (m_QunYingCardDic.Count == 0)
            LoadCardData();
        int count = Math.Clamp((int)res.CardNum, 0, res.CardData.Length);
        for (int i = 0; i < count; i++)
        {
            CSCardData entry = res.CardData[i];
            if (m_QunYingCardDic.TryGetValue(entry.CardId, out CardEntry? card))
                card.UpdateHadNum(entry.CardNum);
            else
                QLogger.Log(QLogLevel.WARNING, "card {0} is not in the card table", entry.CardId);
        }
        GameEvent.Get<IQunYingLuUI>()?.UpdateQunYingBagUI();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_QXL);
    }

    /// <summary>A whole list rebuilds the chapters with every bond inactive before applying; an increment activates on top.</summary>
    public void UpdataActivedYuanfen(CSNotifyCardActivatedData res)
    {
        if (res.SendTotal == 1)
        {
            ClearAttrs();
            AllActivedYuanFenId.Clear();
            YuanFenJiFen = 0;
            FightVal = 0;
            m_QunyingChapterDatas.Clear();
            m_QunyingChapterDataLst.Clear();
        }
        if (m_QunyingChapterDatas.Count == 0)
            LoadChapterData();
        int count = Math.Clamp((int)res.ActivateNum, 0, res.YuanfenList.Length);
        var listed = new List<uint>(count);
        for (int i = 0; i < count; i++)
        {
            uint id = res.YuanfenList[i];
            if (CardConfigMgr.Instance.GetYuanFenCfgById(id) is null)
            {
                QLogger.Log(QLogLevel.WARNING, "bond {0} is not in the bond table", id);
                continue;
            }
            foreach (QunyingChapterData chapter in m_QunyingChapterDatas.Values)
                chapter.UpdateData(id);
            listed.Add(id);
        }
        // A bond of no chapter still counts as active for the cards that name it.
        AllActivedYuanFenId.AddRange(listed);
        GameEvent.Get<IQunYingLuUI>()?.UpdateQunYingChapeterData();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_QXL);
    }

    /// <summary>A held type keeps its own add type; the fight value grows by the value when the attribute table has the type.</summary>
    public void AddActivedResAttrImpactData(ResAttrImpactData data)
    {
        if (AllActivedAttrImpactDataDic.TryGetValue(data.DataType, out ResAttrImpactData? held))
            held.Value += data.Value;
        else
        {
            AllActivedAttrImpactDataDic[data.DataType] = data;
            m_attrOrder.Add(data.DataType);
        }
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(data.DataType) is not null)
            FightVal += data.Value;
    }

    public void UpdatateCardChipNum(int num)
    {
        int old = m_cardChipNum;
        m_cardChipNum = num;
        GameEvent.Get<IQunYingLuUI>()?.RefreshCardChip();
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerQunYingBiChange(unchecked((uint)old), unchecked((uint)num));
    }

    public void UpdateTakeCardData(CSTakeCardDataRes res)
    {
        int count = Math.Clamp((int)res.TakeCardCount, 0, res.TakeCardDataList.Length);
        for (int i = 0; i < count; i++)
            Store(res.TakeCardDataList[i]);
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_JIUSI);
    }

    public void UpdateTakeCardData(CSTakeCardBaseData data)
    {
        Store(data);
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_JIUSI);
    }

    private void Store(CSTakeCardBaseData data) =>
        m_takeCardBaseDataDic[(TakeCardType)data.TakeCardType] = new CSTakeCardBaseData
        {
            TakeCardType = data.TakeCardType,
            RemainFreeCount = data.RemainFreeCount,
            GetTime = data.GetTime,
            TodayTakeCardCnt = data.TodayTakeCardCnt,
        };

    /// <summary>The last state received for a draw type, or null before the draw page asked.</summary>
    public CSTakeCardBaseData? GetTakeCardData(TakeCardType type) => m_takeCardBaseDataDic.GetValueOrDefault(type);

    public List<QunyingChapterData> GetQunyingChapterList() => m_QunyingChapterDataLst;

    public QunyingChapterData? GetQunyingChapterDataById(uint id) => m_QunyingChapterDatas.GetValueOrDefault(id);

    public bool GetQunyingId(uint id) => AllActivedYuanFenId.Contains(id);

    public List<ResAttrImpactData> GetAllActivedAttrImpactDataList() => m_attrOrder.Select(t => AllActivedAttrImpactDataDic[t]).ToList();

    public CardEntry? GetCardEntryById(uint id) => m_QunYingCardDic.GetValueOrDefault(id);

    public bool IsNeedCardById(uint id)
    {
        if (!m_QunYingCardDic.TryGetValue(id, out CardEntry? card))
            return false;
        foreach (QunyingChapterData chapter in m_QunyingChapterDatas.Values)
        {
            if (!chapter.UnLock || chapter.IsActivedAll())
                continue;
            foreach (QunyingChapterEntry bond in chapter.YuanfenDataList)
            {
                if (bond.isActive || bond.IsDone)
                    continue;
                if (bond.m_CardEntries.Any(n => n.CardID == id && card.HadNum < n.NeedCnt))
                    return true;
            }
        }
        return false;
    }

    public bool IsCanActiveYFUnlockChapter() => m_QunyingChapterDataLst.Any(static c => c.UnLock && c.GetIsCanAtive());

    /// <summary>A free draw is pending, its count is not used up and its time has come.</summary>
    public static bool HasFreeDraw(CSTakeCardBaseData data, int serverSeconds) =>
        data.GetTime != 0 && data.RemainFreeCount != 0 && serverSeconds >= data.GetTime;

    public bool IsCanFreeTakeCard()
    {
        int now = TimeUtil.GetServerSeconds();
        return m_takeCardBaseDataDic.Values.Any(d => HasFreeDraw(d, now));
    }

    /// <summary>The ordinary, then the superior type: its row exists, today's cap is not reached and a draw item is held.</summary>
    public bool IsCanUseItemTakeCard()
    {
        if (MainPlayerLink.Current is not { } player)
            return false;
        foreach (TakeCardType type in (ReadOnlySpan<TakeCardType>)[TakeCardType.TAKE_CARD_TYPE_LOW, TakeCardType.TAKE_CARD_TYPE_HIGH])
        {
            if (CardConfigMgr.Instance.GetTakeCardCfgById(type) is not { } row)
                continue;
            bool exhausted = m_takeCardBaseDataDic.TryGetValue(type, out CSTakeCardBaseData? data) && data.TodayTakeCardCnt >= row.MaxNumDaily;
            if (!exhausted && player.EquipData.GetItemNum(row.CostItemID) >= 1)
                return true;
        }
        return false;
    }

    /// <summary>The draw tab's dot.</summary>
    public bool IsTakeCardRed() => IsCanFreeTakeCard() || IsCanUseItemTakeCard();

    public override void OnRoleLogout()
    {
        ClearAttrs();
        m_QunyingChapterDatas.Clear();
        m_QunyingChapterDataLst.Clear();
        AllActivedYuanFenId.Clear();
        m_QunYingCardDic.Clear();
        m_QunYingCardLst.Clear();
        m_takeCardBaseDataDic.Clear();
        YuanFenJiFen = 0;
        FightVal = 0;
        m_cardChipNum = 0;
    }
}
