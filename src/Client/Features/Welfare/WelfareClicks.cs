namespace Client.Features.Welfare;

/// <summary>What a press on a welfare page's claim does, decided before any request goes out.</summary>
public enum WelfareClick
{
    /// <summary>The claim request is sent.</summary>
    Send,

    /// <summary>A tip is shown instead (its id comes with the decision).</summary>
    Tip,

    /// <summary>The item tips of the step's first award are shown.</summary>
    ItemTips,

    /// <summary>Nothing happens.</summary>
    None,
}

/// <summary>The claim presses of the welfare pages: pure rules the pages call.</summary>
public static class WelfareClicks
{
    /// <summary>A festival exchange tier: used up shows the limit tip; otherwise only an affordable tier is exchanged.</summary>
    public static (WelfareClick Click, int Tip) FestivalExchange(WelfareDataMgr data, CSFestivalExchangeCfgEntry tier, Func<uint, long> bagCount)
    {
        if (data.GetFestivalExchangeRemain(tier) == 0)
            return (WelfareClick.Tip, (int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
        return WelfareDataMgr.CanAffordExchange(tier, bagCount) ? (WelfareClick.Send, 0) : (WelfareClick.None, 0);
    }

    /// <summary>A fund step: claimable and room in the bag sends the claim; claimable with a full bag shows the
    /// bag tip; any other press shows the item tips of its first award.</summary>
    public static (WelfareClick Click, int Tip) FundStep(FundState fund, int key, bool bagFull)
    {
        if (!fund.CanClaim(key))
            return (WelfareClick.ItemTips, 0);
        return bagFull ? (WelfareClick.Tip, (int)TextDefine.ID_LABEL_EQUIP_BAG_FULL) : (WelfareClick.Send, 0);
    }
}
