namespace Client.Features.Cards;

/// <summary>
/// The card tables, each loaded on first use: cards, bonds (by id and, over the same file, by chapter in file
/// order), chapters and draw types. No lookup logs a missing key.
/// </summary>
public sealed class CardConfigMgr : Singleton<CardConfigMgr>
{
    private readonly ResDictionary<uint, CardConfig> m_cardCfgDic = new();
    private readonly ResDictionary<uint, CardYuanfenConfig> m_cardYuanfenCfgDic = new();
    private readonly ResDictionaryList<uint, CardYuanfenConfig> m_YuanfenCfgsOfChapter = new();
    private readonly ResDictionary<uint, CardChapterConfig> m_cardChapterCfgDic = new();
    private readonly ResDictionary<byte, TakeCardConfig> m_tackCardCfgDic = new();

    public CardConfigMgr()
    {
        m_cardCfgDic.Init(static r => r.CardId);
        m_cardYuanfenCfgDic.Init(static r => r.YuanfenID);
        m_YuanfenCfgsOfChapter.Init(static r => r.ChapterID);
        m_cardChapterCfgDic.Init(static r => r.ChapterId);
        m_tackCardCfgDic.Init(static r => r.TakeCardType);
    }

    /// <summary>Every card row in file order.</summary>
    public IReadOnlyList<CardConfig> CardRows => m_cardCfgDic.RawList;

    /// <summary>Every chapter row in file order.</summary>
    public IReadOnlyList<CardChapterConfig> ChapterRows => m_cardChapterCfgDic.RawList;

    public CardConfig? GetCardCfgById(uint id) => m_cardCfgDic.TryGetValue(id, out CardConfig? row, true) ? row : null;

    public CardYuanfenConfig? GetYuanFenCfgById(uint id) => m_cardYuanfenCfgDic.TryGetValue(id, out CardYuanfenConfig? row, true) ? row : null;

    /// <summary>The chapter's bonds in file order (the container's own list: callers do not change it), or null for a chapter without bonds.</summary>
    public List<CardYuanfenConfig>? GetYuanFenCfgListByChapterId(uint id) =>
        m_YuanfenCfgsOfChapter.Data.TryGetValue(id, out List<CardYuanfenConfig>? list) && list.Count > 0 ? list : null;

    public TakeCardConfig? GetTakeCardCfgById(TakeCardType type) =>
        m_tackCardCfgDic.TryGetValue((byte)type, out TakeCardConfig? row, true) ? row : null;
}
