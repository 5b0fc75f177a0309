using Client.Protocol.Records.Activities;

namespace Client.Features.Festival;

/// <summary>What a tap on a gift's buy button does.</summary>
public enum HolidayGiftPress
{
    Tip,
    Advert,
    Buy,
}

/// <summary>A consecutive-charge entry's state: its row order (the name's leading digit), button and text.</summary>
public enum LianXuEntryState
{
    StreakClaimable = 1,
    StreakBelowTarget = 2,
    DayClaimable = 3,
    DayNotOpen = 41,
    DayPassed = 42,
    DayToCharge = 43,
    DayClaimed = 5,
    StreakClaimed = 6,
}

/// <summary>The word row's layout for a count of needed items.</summary>
public readonly record struct CollectWordsLayout(float Spacing, int LeftInset, float? EqualsX, float ButtonX);

/// <summary>The festival hub's pure rules: list orders, progress texts, states, layout and the red dots.</summary>
public static class HolidayActRules
{
    /// <summary>Some tab of the hub would light its dot.</summary>
    public static bool AnyRedPoint(HolidayActDataMgr data) =>
        data.CheckIsCanGetChargeEntry() || data.IsHavaDoneActive() || data.CheckLianXuRedNode()
        || data.IsNeedLevelLimitGiftRed() || data.CheckCanGetFestivalExchange();

    /// <summary>Red have over green need below the target, all green once reached; have is capped at need.</summary>
    public static string Progress(long have, long need) =>
        have < need
            ? string.Create(CultureInfo.InvariantCulture, $"<color=#FF1700>{have}</color>/<color=#10AB5F>{need}</color>")
            : string.Create(CultureInfo.InvariantCulture, $"<color=#10AB5F>{Math.Min(have, need)}/{need}</color>");

    /// <summary>Grades with exchanges left first, then by grade key.</summary>
    public static int CompareGrades(CSFestivalJiziCfgEntry a, CSFestivalJiziCfgEntry b, Func<uint, uint> done)
    {
        bool leftA = done(a.DangWei) < a.ExchangeCnt, leftB = done(b.DangWei) < b.ExchangeCnt;
        if (leftA != leftB)
            return leftA ? -1 : 1;
        return a.DangWei.CompareTo(b.DangWei);
    }

    /// <summary>Gifts not sold out first, then by grade key.</summary>
    public static int CompareGifts(CSFestLevelLimitGiftCfgEntry a, CSFestLevelLimitGiftCfgEntry b, Func<uint, uint> bought)
    {
        bool soldA = bought(a.DangWei) == a.MaxBuyCnt, soldB = bought(b.DangWei) == b.MaxBuyCnt;
        if (soldA != soldB)
            return soldA ? 1 : -1;
        return a.DangWei.CompareTo(b.DangWei);
    }

    /// <summary>Unclaimed before claimed, reached before unreached, then by amount.</summary>
    public static int CompareChargeTiers(CSFestCumuChargeActEntry a, CSFestCumuChargeActEntry b, HolidayActDataMgr data)
    {
        bool claimedA = data.GetGiftIsRwardByDangwei(a.CumuMoneyNum), claimedB = data.GetGiftIsRwardByDangwei(b.CumuMoneyNum);
        if (claimedA != claimedB)
            return claimedA ? 1 : -1;
        bool reachedA = data.CurCumuMoneyNum >= a.CumuMoneyNum, reachedB = data.CurCumuMoneyNum >= b.CumuMoneyNum;
        if (reachedA != reachedB)
            return reachedA ? -1 : 1;
        return a.CumuMoneyNum.CompareTo(b.CumuMoneyNum);
    }

    /// <summary>A closed activity, or a sold-out gift, tips; a free gift goes through an advert when one can be shown.</summary>
    public static (HolidayGiftPress Press, int Tip) PressGift(bool open, bool canBuy, uint price, bool canShowAd)
    {
        if (!open)
            return (HolidayGiftPress.Tip, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        if (!canBuy)
            return (HolidayGiftPress.Tip, (int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
        return canShowAd && price == 0 ? (HolidayGiftPress.Advert, 0) : (HolidayGiftPress.Buy, 0);
    }

    /// <summary>The advert's extra parameter, which its reward notice carries back as the gift's key.</summary>
    public static string AdvertExtra(uint dangWei) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"Extra\":\"24\",\"Param1\":{dangWei}}}");

    /// <summary>A consecutive-charge entry's state from the data manager's tests.</summary>
    public static LianXuEntryState EntryState(CSFestLianXuChargeCfgEntry entry, bool streak, HolidayActDataMgr data)
    {
        if (streak)
        {
            if (data.CheckTotalHasAward(entry.Diamond, entry.DayIdx))
                return LianXuEntryState.StreakClaimed;
            return data.CheckDaysByDiamond(entry.Diamond) >= entry.DayIdx ? LianXuEntryState.StreakClaimable : LianXuEntryState.StreakBelowTarget;
        }
        if (!data.CheckDayIsOpen(entry))
            return LianXuEntryState.DayNotOpen;
        if (data.CheckDayCanAward(entry))
            return LianXuEntryState.DayClaimable;
        if (data.CheckDayIsDied(entry))
            return LianXuEntryState.DayPassed;
        return data.CheckDayHasCharge(entry) ? LianXuEntryState.DayClaimed : LianXuEntryState.DayToCharge;
    }

    // What the hub, a charge or spend tier and a gift are called when the server names none: "Festival",
    // "Total Top-up", "Spending", and the super gift's "Free pack" or "Value pack".
    public const int HubTitleTextId = 20260047;
    public const int ChargeTierTextId = (int)TextDefine.ID_LABEL_WELFARE_TAB_TOTALCHARGE;
    public const int SpendTierTextId = 20980003;

    /// <summary>The hub's title: the server's entrance name, or, when it sends none, the hub's text row in the
    /// session's language (a server string stays in the one language it was written in).</summary>
    public static string HubTitle(CSNotifyFestActCfg cfg, TextConfigMgr texts) =>
        !string.IsNullOrEmpty(cfg.EntranceName) ? cfg.EntranceName : texts.GetText(HubTitleTextId);

    /// <summary>A charge or spend tier's caption: the server's, or its kind's text row when it sends none.</summary>
    public static string TierCaption(string? shown, bool spend, TextConfigMgr texts) =>
        !string.IsNullOrEmpty(shown) ? shown : texts.GetText(spend ? SpendTierTextId : ChargeTierTextId);

    /// <summary>A gift's title: the server's, or the free or value pack's text row when it sends none.</summary>
    public static string GiftTitle(CSFestLevelLimitGiftCfgEntry gift, TextConfigMgr texts) =>
        Welfare.Gifts.SuperGiftRules.PackTitle(gift.Title, gift.CurrencyCnt, texts);

    // A day entry's title when the server describes none: "Day {0}: top up {1} diamonds".
    public const int DayTitleTextId = 20360008;

    /// <summary>An entry's title: a streak's is its day count's text; a day's is the server's description, or, when it
    /// sends none, the day's text row in the session's language (a server string stays in the one language it was
    /// written in).</summary>
    public static string EntryTitle(CSFestLianXuChargeCfgEntry entry, bool streak, TextConfigMgr texts) =>
        streak ? texts.GetText(TextDefine.ID_LABEL_WELFARE_LIANXU_CHARGE_TITLE, entry.DayIdx)
        : !string.IsNullOrEmpty(entry.DangweiDesc) ? entry.DangweiDesc : texts.GetText(DayTitleTextId, entry.DayIdx, entry.Diamond);

    /// <summary>The row's object name: its state's order digit and the day, compared as text when rows are laid out.</summary>
    public static string RowName(LianXuEntryState state, int day)
    {
        int order = (int)state > 10 ? 4 : (int)state;
        return string.Create(CultureInfo.InvariantCulture, $"{order}_{day}");
    }

    /// <summary>Streak and daily rows of one tier in display order: by name, compared as ordinal text.</summary>
    public static List<(CSFestLianXuChargeCfgEntry Entry, bool Streak, LianXuEntryState State)> TierRows(int diamond, HolidayActDataMgr data)
    {
        var rows = new List<(CSFestLianXuChargeCfgEntry, bool, LianXuEntryState)>();
        List<CSFestLianXuChargeCfgEntry> list = data.GetLianXuChargeListByDiamond(diamond) ?? [];
        foreach (CSFestLianXuChargeCfgEntry e in list)
            if (HolidayActDataMgr.HasItems(e.DaysBootyAwardList))
                rows.Add((e, true, EntryState(e, true, data)));
        foreach (CSFestLianXuChargeCfgEntry e in list)
            if (HolidayActDataMgr.HasItems(e.BootyAwardList))
                rows.Add((e, false, EntryState(e, false, data)));
        return [.. rows.OrderBy(r => RowName(r.Item3, r.Item1.DayIdx), StringComparer.Ordinal)];
    }

    /// <summary>The collect-words row layout by needed items; none when the count is 0 or less.</summary>
    public static CollectWordsLayout? WordsLayout(int awardCnt, int maxItemAwardCnt) => awardCnt switch
    {
        <= 0 => null,
        3 => new CollectWordsLayout(15, 10, null, -90),
        2 => new CollectWordsLayout(50, 45, 147, -90),
        _ => new CollectWordsLayout(2, maxItemAwardCnt == 2 ? 45 : maxItemAwardCnt == 3 ? 20 : 0, 127, maxItemAwardCnt == 2 ? -90 : maxItemAwardCnt == 3 ? -70 : -60),
    };

    /// <summary>The gap between the row's parts: the last word cell, the equals sign, the reward.</summary>
    public const float WordsGap = 4f;

    /// <summary>The equals sign's centre x just after the words that end at <paramref name="wordsEnd"/> (row centre 0).</summary>
    public static float EqualsAfterWords(float wordsEnd, float equalsWidth) => wordsEnd + WordsGap + equalsWidth / 2;

    /// <summary>The reward's centre x just after the equals sign centred at <paramref name="equalsX"/>.</summary>
    public static float RewardAfterEquals(float equalsX, float equalsWidth, float rewardWidth) => equalsX + equalsWidth / 2 + WordsGap + rewardWidth / 2;
}
