namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IWeChatShareActUI
{
    /// <summary>Opens the share picture window; the share activity window's WeChat share button raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWeChatShareActUI() { }

    /// <summary>The share activity's list configuration or data arrived, or a share or thumbs-up action was done; the
    /// share activity window refreshes.</summary>
    void RefreshWeChatShareActUI();
}
