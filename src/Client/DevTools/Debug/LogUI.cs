namespace Client.DevTools.Debug;

/// <summary>The window in which desktop and editor builds show an error text for a screenshot.</summary>
public sealed class LogUI : UIWindow
{
    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public string Shown { get; private set; } = string.Empty;

    /// <summary>Puts the text into the first text element under the window's root.</summary>
    public void Init(string text)
    {
        Shown = text;
        if (sceneObject?.GetComponentInChildren<Label>() is { } label)
            label.Text = text;
    }
}
