namespace Client.Framework.Events.Placeholders;

// Stands in for the type its own feature declares, so that the event signatures exist now; that feature
// replaces this file with the real type and the event interfaces switch their using to its namespace.
// It already carries the members the framework utilities fill.
public class ButtonTipTitleConfirmUIParam
{
    public string m_title = string.Empty;
    public string m_content = string.Empty;

    internal Dictionary<int, (string Name, string Icon, Action? Click)> Buttons { get; } = [];

    public void SetButtonInfo(int btnIdx, string btnName, string btnIcon, Action? clickAction) =>
        Buttons[btnIdx] = (btnName, btnIcon, clickAction);
}
