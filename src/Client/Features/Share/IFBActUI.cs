namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IFBActUI
{
    /// <summary>Opens the social-network activity window (<c>VorlanActUIController</c>); nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowFBActUI() { }

    /// <summary>The social-network activity window refreshes; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void RefreshFBActUI() { }
}
