/*
 * Holds the dialog as plain state: ShowConfirm overwrites the text, the Cancel flag and both
 * callbacks, and a press clears IsShown and then runs its callback.
 */
using Client.Startup.Boot;

namespace Client.Startup.Entry;

/// <summary>The start-up screen's confirmation dialog: one text, OK and an optional Cancel.</summary>
public sealed class ReleaseConfirmBehaviour : Component
{
    public string m_titleText = string.Empty;
    public string m_contentText = string.Empty;
    public string m_confirmText = string.Empty;
    public string m_cancelText = string.Empty;
    public bool m_showCancel;
    public Action? m_confirmAction;
    public Action? m_cancelAction;

    public bool IsShown { get; private set; }

    protected override void Start()
    {
        // An id without text leaves the label as it was set before.
        ReleaseConfirmBehaviourIos.SetIfAny(ref m_confirmText, 1044);
        ReleaseConfirmBehaviourIos.SetIfAny(ref m_cancelText, 1045);
        ReleaseConfirmBehaviourIos.SetIfAny(ref m_titleText, 1046);
    }

    public void ShowConfirm(string content, bool showCancel, Action? confirmAction, Action? cancelAction)
    {
        IsShown = true;
        m_contentText = content;
        m_showCancel = showCancel;
        m_confirmAction = confirmAction;
        m_cancelAction = cancelAction;
    }

    // Hidden before the callback: a callback that opens the dialog again leaves it open.
    public void ConfirmOnClick()
    {
        IsShown = false;
        m_confirmAction?.Invoke();
    }

    /// <summary>
    /// Runs neither callback and leaves both stored until the next ShowConfirm.
    /// </summary>
    public void Hide() => IsShown = false;

    /// <summary>
    /// Closes first, like the confirm press, so the callback may open the dialog again; a null
    /// action only closes it.
    /// </summary>
    public void CancelOnClick()
    {
        IsShown = false;
        m_cancelAction?.Invoke();
    }
}
