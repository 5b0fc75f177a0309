namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ISmallPkgUI
{
    /// <summary>The server's got-reward state of the small-package download was set; no listener.</summary>
    void OnHaveGetRewardChg();

    /// <summary>The server's reward list for the small package was copied; no listener.</summary>
    void OnRewardDataChg();

    /// <summary>The download state changed after login; no listener.</summary>
    void OnDownloadStateChg();
}
