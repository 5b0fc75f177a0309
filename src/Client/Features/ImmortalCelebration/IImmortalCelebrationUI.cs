namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IImmortalCelebrationUI
{
    /// <summary>Opens the immortal-celebration main window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowImmortalCelebrationMainUI() { }

    /// <summary>Its sign-in data changed; the seven-day sign page refreshes, the main level page re-checks all
    /// feature buttons and the main window its sign red dot.</summary>
    void OnImmortalCelebrationSignDataChanged();

    /// <summary>Its task data changed; the task page, the main level page's feature buttons and the main window's
    /// task red dot refresh.</summary>
    void OnImmortalCelebrationTaskDataChanged();

    /// <summary>Its archery data arrived; the shot-arrow page, the main level page's feature buttons and the main
    /// window's archery red dot refresh.</summary>
    void OnImmortalCelebrationArcheryDataChanged();

    /// <summary>Its gift data changed; the gift page, the main level page's feature buttons and the main window's
    /// gift red dot refresh.</summary>
    void OnImmortalCelebrationGiftDataChanged();

    /// <summary>One archery shot was recorded; the shot-arrow page plays its animation.</summary>
    void StartShotArrowAnimation();

    /// <summary>Open the retroactive sign-in window for a day (award button of a seven-sign item).</summary>
    void ShowSignRetroActiveUI(uint day);
}
