using Client.Session.Attributes;

namespace Client.Features.Cards;

/// <summary>One bond of a chapter: its row, whether it is active, its card requirements and its attributes (non-empty slots only).</summary>
public sealed class QunyingChapterEntry : IComparable<QunyingChapterEntry>
{
    private readonly QunYingDataMgr m_mgr;

    public readonly CardYuanfenConfig m_baseConfig;
    public readonly List<YuanFenNeedCardEntry> m_CardEntries = [];
    public readonly List<ResAttrImpactData> resAttrImpactDatas = [];

    public QunyingChapterEntry(CardYuanfenConfig cfg, QunYingDataMgr mgr)
    {
        m_baseConfig = cfg;
        m_mgr = mgr;
        foreach (YuanFenNeedCardEntry need in cfg.YuanFenNeedCardList)
        {
            if (need.CardID != 0)
                m_CardEntries.Add(need);
        }
        foreach (ResAttrImpactData attr in cfg.YuanfenAttrList)
        {
            if (attr.DataType != 0)
                resAttrImpactDatas.Add(QunYingDataMgr.CopyAttr(attr));
        }
    }

    public bool isActive { get; set; }

    public bool IsDone => isAllHaveNeedCard();

    /// <summary>Every requirement's card is in the card map with at least the copies needed; a bond without requirements is done.</summary>
    public bool isAllHaveNeedCard()
    {
        foreach (YuanFenNeedCardEntry need in m_CardEntries)
        {
            if (m_mgr.GetCardEntryById(need.CardID) is not { } card || card.HadNum < need.NeedCnt)
                return false;
        }
        return true;
    }

    /// <summary>The bond window's order: inactive first, then those with all their cards, then by sort index.</summary>
    public int CompareTo(QunyingChapterEntry? other)
    {
        if (other is null)
            return -1;
        if (isActive != other.isActive)
            return isActive ? 1 : -1;
        bool done = isAllHaveNeedCard(), otherDone = other.isAllHaveNeedCard();
        if (done != otherDone)
            return done ? -1 : 1;
        return m_baseConfig.SortIndex.CompareTo(other.m_baseConfig.SortIndex);
    }
}

/// <summary>One chapter of bonds: its row, its bonds (a repeated bond id taken once), its attributes and its score.</summary>
public sealed class QunyingChapterData
{
    private readonly QunYingDataMgr m_mgr;

    public readonly CardChapterConfig m_cardChapterConfig;
    public readonly Dictionary<uint, QunyingChapterEntry> YuanfenCfgDic = new();
    public readonly List<QunyingChapterEntry> m_yuanfenCfgLst = [];

    /// <summary>Null for a chapter without bonds.</summary>
    public readonly List<ResAttrImpactData>? resAttrImpactDatas;

    public QunyingChapterData(CardChapterConfig cfg, QunYingDataMgr mgr, IReadOnlyList<CardYuanfenConfig>? bonds)
    {
        m_cardChapterConfig = cfg;
        m_mgr = mgr;
        if (bonds is null || bonds.Count == 0)
            return;
        foreach (CardYuanfenConfig bond in bonds)
        {
            if (YuanfenCfgDic.ContainsKey(bond.YuanfenID))
                continue;
            var entry = new QunyingChapterEntry(bond, mgr);
            YuanfenCfgDic.Add(bond.YuanfenID, entry);
            m_yuanfenCfgLst.Add(entry);
        }
        resAttrImpactDatas = [];
        foreach (ResAttrImpactData attr in cfg.ChapterAttrList)
        {
            if (attr.DataType != 0)
                resAttrImpactDatas.Add(QunYingDataMgr.CopyAttr(attr));
        }
    }

    public List<QunyingChapterEntry> YuanfenDataList => m_yuanfenCfgLst;

    public int YuanFenScore { get; private set; }

    /// <summary>The player's furthest unlocked normal chapter is at least this chapter.</summary>
    public bool UnLock => m_mgr.CurUnlockChapterId() >= m_cardChapterConfig.ChapterId;

    public int GetActivedCount() => m_yuanfenCfgLst.Count(static e => e.isActive);

    /// <summary>True for a chapter without bonds.</summary>
    public bool IsActivedAll() => GetActivedCount() == m_yuanfenCfgLst.Count;

    public bool GetIsCanAtive() => UnLock && m_yuanfenCfgLst.Any(static e => !e.isActive && e.isAllHaveNeedCard());

    /// <summary>Activates the bond when it is one of this chapter's and not active yet; the last bond also grants the chapter's attributes, once.</summary>
    public void UpdateData(uint yuanfenid)
    {
        if (IsActivedAll())
            return;
        if (YuanfenCfgDic.TryGetValue(yuanfenid, out QunyingChapterEntry? entry) && !entry.isActive)
        {
            entry.isActive = true;
            foreach (ResAttrImpactData attr in entry.resAttrImpactDatas)
                m_mgr.AddActivedResAttrImpactData(QunYingDataMgr.CopyAttr(attr));
            int score = (int)entry.m_baseConfig.Score;
            m_mgr.YuanFenJiFen += score;
            YuanFenScore += score;
        }
        if (IsActivedAll() && resAttrImpactDatas is not null)
        {
            foreach (ResAttrImpactData attr in resAttrImpactDatas)
                m_mgr.AddActivedResAttrImpactData(QunYingDataMgr.CopyAttr(attr));
        }
    }
}
