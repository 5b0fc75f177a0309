/*
 * Keeps the state of a dialog whose presses only run the stored callbacks, and lends its label
 * lookup, SetIfAny, to ReleaseConfirmBehaviour.
 */
using Client.Startup.Boot;

namespace Client.Startup.Entry;

/// <summary>The two-button dialog (OK and Help) of the iOS layout; it stays open after a press.</summary>
public sealed class ReleaseConfirmBehaviourIos : Component
{
    public string m_titleText = string.Empty;
    public string m_contentText = string.Empty;
    public string m_confirmText = string.Empty;
    public string m_helpText = string.Empty;
    public Action? m_confirmAction;
    public Action? m_helpAction;

    /// <summary>
    /// Only ShowConfirm writes this, and only to true, so once shown the dialog stays shown for the
    /// life of the component.
    /// </summary>
    public bool IsShown { get; private set; }

    protected override void Start()
    {
        SetIfAny(ref m_confirmText, 1044);
        SetIfAny(ref m_helpText, 1047);
        SetIfAny(ref m_titleText, 1046);
    }

    public void ShowConfirm(string content, Action? confirmAction, Action? helpAction)
    {
        IsShown = true;
        m_contentText = content;
        m_confirmAction = confirmAction;
        m_helpAction = helpAction;
    }

    public void ConfirmOnClick() => m_confirmAction?.Invoke();

    public void HelpOnClick() => m_helpAction?.Invoke();

    /// <summary>
    /// Replaces the label only when the text table gives a non-empty string, so a default set
    /// beforehand survives a missing entry.
    /// </summary>
    internal static void SetIfAny(ref string label, int id)
    {
        string text = StartupTextConfigMgr.Instance.GetText(id);
        if (text.Length > 0)
            label = text;
    }
}
