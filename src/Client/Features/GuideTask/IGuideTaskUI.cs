namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IGuideTaskUI
{
    /// <summary>The guide task data changed; the main-page guide-task button refreshes its task text and red dot, and
    /// the guide task window reinitialises.</summary>
    void RefreshGuideTaskData();

    /// <summary>Raised with true after a guide-task reward reply; the main-page button is hidden while isHide is
    /// true, and the guide task window closes when it is true.</summary>
    void HideGuideTaskBtn(bool isHide);

    /// <summary>A guide-task click reply arrived; the main-page guide-task button refreshes its red dot.</summary>
    void RefreshRed();
}
