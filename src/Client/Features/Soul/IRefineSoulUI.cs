namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IRefineSoulUI
{
    /// <summary>A jump message asks for the soul refining window; no listener.</summary>
    void ShowRefineSoulUI();

    /// <summary>The main screen re-evaluates the red dot of its role button; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void UpdateRefineSoulData() { }
}
