namespace Client.Features.Home.Entry;

/// <summary>
/// The welfare entries of the main page, answered by the welfare feature when it is in the build: whether each is
/// shown, its red dot, and what its tap opens. The function-open check stays the button's own.
/// </summary>
public interface IHomeWelfareEntries
{
    /// <summary>The welfare hub has a tab to show: an open activity whose page is in the build.</summary>
    bool HubShown();

    /// <summary>A shown tab of the hub has something to claim.</summary>
    bool HubRed();

    void OpenHub();

    bool SignShown();

    bool SignRed();

    void OpenSignIn();

    bool FirstChargeShown();

    bool FirstChargeRed();

    void OpenFirstCharge();

    bool SecondChargeShown();

    bool SecondChargeRed();

    void OpenSecondCharge();

    /// <summary>The super month card's entrance: with no card bought while feature 367 is unlocked and its activity
    /// open; with a card bought until the activity's end.</summary>
    bool MonthCardShown(bool riceFullUnlocked);

    bool MonthCardRed();

    /// <summary>Reports the card as seen today when it was not yet.</summary>
    void MonthCardSeen();

    /// <summary>The lucky week card's entrance: until the activity's end.</summary>
    bool WeekCardShown();

    bool WeekCardRed();

    void OpenWeekCard();
    /// <summary>The seven-day carnival is between its start and end.</summary>
    bool CarnivalOpen();

    /// <summary>The carnival's end in server seconds.</summary>
    long CarnivalEndTime();

    /// <summary>Something of the carnival to see or take.</summary>
    bool CarnivalRed();

    void OpenCarnival();

    /// <summary>The rice-full board has something to claim, or a new day of it was not yet seen.</summary>
    bool FullRiceRed();

    void OpenFullRice();

    /// <summary>The special sale is on: its feature unlocked, its activity before its end and the gift not bought.</summary>
    bool SpecialSaleShown();

    /// <summary>The sale is on and the local date is later than that of the window's last close.</summary>
    bool SpecialSaleAutoShow();

    void OpenSpecialSale();

    /// <summary>A target gift of the type is on offer: its function unlocked, pending and with time left.</summary>
    bool TargetGiftOpen(int type);

    /// <summary>The level gift's end (reach time plus delay) in server seconds; 0 without one.</summary>
    long LevelGiftEnd();

    void OpenTargetGift();
}
