namespace Client.Session.Modules;

/// <summary>
/// The super month card's window state: whether the shop's goods were queried, and whether a query was started to
/// open the card's window. The card's configuration and data come with the welfare feature.
/// </summary>
public sealed class SuperMonthCardDataMgr : Singleton<SuperMonthCardDataMgr>
{
    /// <summary>The goods query was answered; the card's window can open at once.</summary>
    public bool IsQueryGoodsFinish { get; set; }

    /// <summary>A goods query was started to open the card's window when it is answered.</summary>
    public bool IsStartQueryGood { get; set; }

    /// <summary>The goods query's answer: opens the card's window when a query was started for it.</summary>
    public void GoodQueryFinish()
    {
        if (!IsStartQueryGood)
            return;
        IsStartQueryGood = false;
        GameEvent.Get<ISuperMonthCardUI>()?.ShowSuperMonthCardUI();
    }
}
