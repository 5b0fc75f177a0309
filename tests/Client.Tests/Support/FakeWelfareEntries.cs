/*
 * Unlike a fake that falls back on the game's code, this one starts with every entry closed and no
 * red dot. Settable answers are delegates reached through explicit interface methods, as a
 * property and a method can't share a name; the other answers are fixed. Several open actions add
 * to a counter the test reads afterwards, while the remaining ones do nothing.
 */
using Client.Features.Home.Entry;

namespace Client.Tests.Support;

/// <summary>The home screen's welfare entries, member by member settable; by default none is shown.</summary>
public sealed class FakeWelfareEntries : IHomeWelfareEntries
{
    public Func<bool> CarnivalOpen { get; set; } = static () => false;
    public Func<long> CarnivalEndTime { get; set; } = static () => 0;
    public Func<bool> CarnivalRed { get; set; } = static () => false;
    /// <summary>
    /// Counts OpenCarnival calls. It is independent of CarnivalOpen, so an open is counted even
    /// while that answers false.
    /// </summary>
    public int CarnivalOpened { get; private set; }

    public Func<bool> HubShown { get; set; } = static () => false;
    bool IHomeWelfareEntries.HubShown() => HubShown();
    public bool HubRed() => false;
    public int HubOpened { get; private set; }
    public void OpenHub() => HubOpened++;
    public bool SignShown() => false;
    public bool SignRed() => false;
    public void OpenSignIn() { }
    public bool FirstChargeShown() => false;
    public bool FirstChargeRed() => false;
    public void OpenFirstCharge() { }
    public bool SecondChargeShown() => false;
    public bool SecondChargeRed() => false;
    public void OpenSecondCharge() { }
    /// <summary>
    /// The argument is ignored, so the month card stays hidden whether or not the full rice is
    /// unlocked.
    /// </summary>
    public bool MonthCardShown(bool riceFullUnlocked) => false;
    public bool MonthCardRed() => false;
    public void MonthCardSeen() { }
    public bool WeekCardShown() => false;
    public bool WeekCardRed() => false;
    public void OpenWeekCard() { }
    bool IHomeWelfareEntries.CarnivalOpen() => CarnivalOpen();
    long IHomeWelfareEntries.CarnivalEndTime() => CarnivalEndTime();
    bool IHomeWelfareEntries.CarnivalRed() => CarnivalRed();
    public void OpenCarnival() => CarnivalOpened++;
    public Func<bool> FullRiceRed { get; set; } = static () => false;
    bool IHomeWelfareEntries.FullRiceRed() => FullRiceRed();
    public int FullRiceOpened { get; private set; }
    public void OpenFullRice() => FullRiceOpened++;
    public Func<bool> SpecialSaleShown { get; set; } = static () => false;
    bool IHomeWelfareEntries.SpecialSaleShown() => SpecialSaleShown();
    /// <summary>
    /// Separate from SpecialSaleShown: a test that wants the sale both shown and opening by itself
    /// sets both.
    /// </summary>
    public Func<bool> SpecialSaleAutoShow { get; set; } = static () => false;
    bool IHomeWelfareEntries.SpecialSaleAutoShow() => SpecialSaleAutoShow();
    public int SpecialSaleOpened { get; private set; }
    public void OpenSpecialSale() => SpecialSaleOpened++;
    /// <summary>
    /// Receives the gift type, so a test can open one alone, for example with type =&gt; type == 2.
    /// </summary>
    public Func<int, bool> TargetGiftOpen { get; set; } = static _ => false;
    bool IHomeWelfareEntries.TargetGiftOpen(int type) => TargetGiftOpen(type);
    public long LevelGiftEnd() => 0;
    public int TargetGiftOpened { get; private set; }
    public void OpenTargetGift() => TargetGiftOpened++;
}
