namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IPingLunActUI
{
    /// <summary>Opens the comment activity window (<c>VorlanActUIController</c>); nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowPingLunActUI() { }

    /// <summary>The comment activity's configuration, data or award reply arrived; the activity window
    /// refreshes.</summary>
    void RefreshPingLunActUI();
}
