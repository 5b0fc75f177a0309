namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IYYBActUI
{
    /// <summary>Opens the YYB activity window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowYYBActUI() { }

    /// <summary>The YYB activity's configuration, data or award reply arrived; the activity window
    /// refreshes.</summary>
    void RefreshYYBActUI();
}
