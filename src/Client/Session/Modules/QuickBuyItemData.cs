namespace Client.Session.Modules;

/// <summary>One item the player can buy directly: its configuration and how many the player has bought.</summary>
public sealed class QuickBuyItemData
{
    public uint m_itemID { get; private set; }

    /// <summary>How many the player may buy in total; 0 is no limit.</summary>
    public uint m_limitCnt { get; private set; }

    public int m_requiredLevel { get; private set; }

    public int m_requiredDifficult { get; private set; }

    public int m_requiredChapter { get; private set; }

    public int m_currencyType { get; private set; }

    /// <summary>Price of one item.</summary>
    public int m_currencyNum { get; private set; }

    public uint m_buyedCnt { get; private set; }

    public QuickBuyItemData(uint itemId) => m_itemID = itemId;

    public void UpdateItemData(CSQuickBuyConfigEntry entry)
    {
        m_itemID = entry.ItemID;
        m_limitCnt = entry.limitCnt;
        m_requiredLevel = entry.RequiredLevel;
        m_requiredChapter = entry.RequiredChapter;
        m_requiredDifficult = entry.RequiredDifficult;
        m_currencyNum = entry.CurrencyNum;
        m_currencyType = entry.CurrencyType;
    }

    public void UpdateBuyedCnt(uint count) => m_buyedCnt = count;

    /// <summary>The count a purchase of <paramref name="buyCnt"/> may take: all without a limit, else what the limit leaves.</summary>
    public uint GetCanBuyCnt(uint buyCnt)
    {
        if (m_limitCnt == 0)
            return buyCnt;
        if (m_buyedCnt >= m_limitCnt)
            return 0;
        return Math.Min(buyCnt, m_limitCnt - m_buyedCnt);
    }
}
