namespace Client.UI.Controllers;

/// <summary>Opens the GM panel when the developer key asks for it.</summary>
public sealed class InputUIController : IUiController
{
    /// <summary>Opens the GM panel window; set by the GM feature, which owns the window.</summary>
    public static Action? ShowGmPanel { get => s_showGmPanel.Value; set => s_showGmPanel.Value = value; }

    private static readonly ScopedStatic<Action?> s_showGmPanel = new(static () => null);

    public void RegUIMessage() => GameEvent.AddListener(ICommUI_Event.ShowGmPannel, OnShowGMUI);

    private static void OnShowGMUI()
    {
        if (ShowGmPanel == null)
        {
            QLogger.Warning("GM panel not available in this build");
            return;
        }
        ShowGmPanel();
    }

}
