namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IXiaKeRoadUI
{
    /// <summary>The heroes' road configuration or data changed; the heroes' road window refreshes.</summary>
    void OnXiaKeRoadDataChange();

    /// <summary>Open the heroes' road window (main-page button).</summary>
    void OnShowXiaKeRoadUI();
}
