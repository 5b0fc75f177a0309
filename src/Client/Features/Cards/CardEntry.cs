namespace Client.Features.Cards;

/// <summary>The client's record of one card: its row, the copies held and the row's non-empty skill and bond ids.</summary>
public sealed class CardEntry : IComparable<CardEntry>
{
    private readonly IReadOnlyList<uint> m_activeYuanfen;

    public readonly CardConfig m_cardBaseConfig;
    public int m_num;
    public readonly uint m_id;
    public readonly List<uint> CardSkillList = [];
    public readonly List<uint> CardYuanFenList = [];

    /// <param name="cfg">The card's row, shared with the table.</param>
    /// <param name="activeYuanfen">The data module's list of active bond ids, read by <see cref="ActiveYuanfen"/>.</param>
    public CardEntry(CardConfig cfg, IReadOnlyList<uint> activeYuanfen)
    {
        m_cardBaseConfig = cfg;
        m_id = cfg.CardId;
        m_activeYuanfen = activeYuanfen;
        foreach (uint skill in cfg.CardSkillIDList)
        {
            if (skill != 0)
                CardSkillList.Add(skill);
        }
        foreach (uint bond in cfg.YuanfenIDList)
        {
            if (bond != 0)
                CardYuanFenList.Add(bond);
        }
    }

    public int HadNum => m_num;

    public uint CardId => m_id;

    public bool isHave => m_num > 0;

    public void UpdateHadNum(int num) => m_num = num;

    /// <summary>One for every pair of an id of this card's bonds and an equal id of the active list (a repeated active id counts twice).</summary>
    public int ActiveYuanfen()
    {
        int n = 0;
        foreach (uint mine in CardYuanFenList)
        {
            foreach (uint active in m_activeYuanfen)
            {
                if (mine == active)
                    n++;
            }
        }
        return n;
    }

    /// <summary>The bag's order: held cards first, then by quality, count held and id, each ascending.</summary>
    public int CompareTo(CardEntry? other)
    {
        if (other is null)
            return -1;
        if (isHave != other.isHave)
            return isHave ? -1 : 1;
        if (m_cardBaseConfig.Quality != other.m_cardBaseConfig.Quality)
            return m_cardBaseConfig.Quality - other.m_cardBaseConfig.Quality;
        if (m_num != other.m_num)
            return m_num.CompareTo(other.m_num);
        // Compared, not subtracted: the difference of two large ids does not fit 32 bits.
        return m_id.CompareTo(other.m_id);
    }
}
