namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IAchieveUI
{
    /// <summary>Open the achievement window (main-screen button, when the achievement feature is unlocked).</summary>
    void ShowAchieveUI();

    /// <summary>Achievement data changed; achievement pages and red dots refresh.</summary>
    void OnAchieveChanged();
}
