namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ISuperMonthCardUI
{
    /// <summary>The super month card configuration changed; no listener.</summary>
    void UpdateSuperMonthCardCfg();

    /// <summary>Its data changed; the main-page card button re-checks its visibility and the card window
    /// refreshes.</summary>
    void UpdateSuperMonthCardData();

    /// <summary>Its red-dot condition changed; the main-page card button refreshes its red dot.</summary>
    void UpdateSuperMonthCardRedPoint();

    /// <summary>Open the card window (main-page button, or when the goods query finished).</summary>
    void ShowSuperMonthCardUI();
}
