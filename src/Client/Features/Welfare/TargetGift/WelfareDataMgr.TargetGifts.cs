using Client.Features.Home.Unlock;

namespace Client.Features.Welfare;

/// <summary>The target gifts: the server's offers, kept whole, and the marks that tell the popup steps of a new one.</summary>
public sealed partial class WelfareDataMgr : ITargetGiftState
{
    public const int TARGET_GIFT_TYPE_ROLE_LEVEL = 1;
    public const int TARGET_GIFT_TYPE_CHAPTER = 2;
    public const int TARGET_GIFT_TYPE_LOSE_CHAPTER = 3;

    private CSNotifyTargetGiftData? m_notifyTargetGiftData = new();
    private bool m_isFirstEnterGame = true;
    private bool m_breakLevel;
    private bool m_breakChapter;
    private bool m_loseChapter;

    /// <summary>Whether a function is unlocked, by the running registry's gate; closed before one is installed.</summary>
    private static bool FuncOpen(Framework.Unlock.FuncType func) =>
        Framework.Install.ServiceRegistry.Running.TryResolve(out Framework.Unlock.IFuncGate? gate) && gate.IsOpen(func, false);

    public bool BreakLevel => m_breakLevel;

    public bool BreakChapter => m_breakChapter;

    public bool LoseChapter => m_loseChapter;

    private static bool Pending(CSTargetGiftEntry e) => e.ReachTime != 0 && e.BuyTime == 0;

    private static IEnumerable<CSTargetGiftEntry> Offers(CSNotifyTargetGiftData? data) =>
        data is null ? [] : data.TargetGiftList.Take((int)Math.Min(data.TypeCnt, (uint)data.TargetGiftList.Length)).Where(e => e is not null);

    /// <summary>Takes a new offer list: marks the types whose pending offer is new or changed (none at login), then
    /// keeps a copy.</summary>
    public void UpdateTargetGiftData(CSNotifyTargetGiftData data)
    {
        m_isFirstEnterGame = data.IsLogIn != 0;
        CheckChangeType(data);
        m_notifyTargetGiftData = WelfareCopy.Of(data);
    }

    public void CheckChangeType(CSNotifyTargetGiftData? data)
    {
        foreach (CSTargetGiftEntry e in Offers(data).Where(Pending))
        {
            if (m_isFirstEnterGame)
                continue;
            // Held against every stored pending offer of its type, not only the first: with two offers of one type
            // on sale the second would otherwise count as new in every list, and the window pop up after each.
            if (Offers(m_notifyTargetGiftData).Any(old => Pending(old) && old.Type_ == e.Type_ && old.GoodID == e.GoodID && old.GiftID == e.GiftID))
                continue;
            switch (e.Type_)
            {
                case TARGET_GIFT_TYPE_ROLE_LEVEL: m_breakLevel = true; break;
                case TARGET_GIFT_TYPE_CHAPTER: m_breakChapter = true; break;
                case TARGET_GIFT_TYPE_LOSE_CHAPTER: m_loseChapter = true; break;
            }
        }
    }

    /// <summary>The first pending offer of a type.</summary>
    public CSTargetGiftEntry? GetTargetGiftEntry(int giftType) =>
        Offers(m_notifyTargetGiftData).FirstOrDefault(e => Pending(e) && e.Type_ == (uint)giftType);

    /// <summary>The first pending offer of a goods.</summary>
    public CSTargetGiftEntry? GetTargetGiftEntryByGood(uint goodId) =>
        Offers(m_notifyTargetGiftData).FirstOrDefault(e => Pending(e) && e.GoodID == goodId);

    /// <summary>Every pending offer in the server's order.</summary>
    public List<CSTargetGiftEntry> GetTargetGiftList() => Offers(m_notifyTargetGiftData).Where(Pending).ToList();

    /// <summary>The offers as kept: a window's panel reads its record at its list position, which each list overwrites.</summary>
    public CSNotifyTargetGiftData? TargetGiftData => m_notifyTargetGiftData;

    public static Framework.Unlock.FuncType? FuncOfTargetGift(int giftType) => giftType switch
    {
        TARGET_GIFT_TYPE_ROLE_LEVEL => Framework.Unlock.FuncType.FUNC_TYPE_TARGETGIFT_LEVEL,
        TARGET_GIFT_TYPE_CHAPTER => Framework.Unlock.FuncType.FUNC_TYPE_TARGETGIFT_CHAPTER,
        TARGET_GIFT_TYPE_LOSE_CHAPTER => Framework.Unlock.FuncType.FUNC_TYPE_TARGETGIFT_LOSE_CHAPTER,
        _ => null,
    };

    /// <summary>The seconds an offer has left, in 64 bits.</summary>
    public static long TargetGiftLeft(CSTargetGiftEntry e, long now) => (long)e.DelayTime + e.ReachTime - now;

    /// <summary>A type is on offer: its function unlocked, a pending offer of it, and time left.</summary>
    public bool CheckTargetGiftOpen(int giftType) =>
        FuncOfTargetGift(giftType) is { } func && FuncOpen(func)
        && GetTargetGiftEntry(giftType) is { } e && TargetGiftLeft(e, ServerSeconds()) > 0;

    public bool HasNewGift(int type) => type switch
    {
        TARGET_GIFT_TYPE_ROLE_LEVEL => m_breakLevel,
        TARGET_GIFT_TYPE_CHAPTER => m_breakChapter,
        TARGET_GIFT_TYPE_LOSE_CHAPTER => m_loseChapter,
        _ => false,
    };

    public void ClearNewGift(int type)
    {
        switch (type)
        {
            case TARGET_GIFT_TYPE_ROLE_LEVEL: m_breakLevel = false; break;
            case TARGET_GIFT_TYPE_CHAPTER: m_breakChapter = false; break;
            case TARGET_GIFT_TYPE_LOSE_CHAPTER: m_loseChapter = false; break;
        }
    }

    private void ClearTargetGifts()
    {
        m_notifyTargetGiftData = null;
        m_breakLevel = m_breakChapter = m_loseChapter = false;
    }
}
