namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IBindAccountActUI
{
    /// <summary>The activity UI controller opens the account-binding window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowBindAccountActUI() { }

    /// <summary>The account-binding activity's configuration, data, bind result or award reply arrived:
    /// refresh.</summary>
    void RefreshBindAccountActUI();
}
