/*
 * Shows a title, a content text and two captioned buttons. BindMemberProperty wires the clicks,
 * and Init swaps the texts and callbacks, which the handlers read only when pressed.
 */
using Client.UI.Widgets;

namespace Client.UI.Common.Confirm;

/// <summary>The plain two-button message box; each press runs the callback current at that moment, once.</summary>
public sealed partial class MessageBoxUI : UIWindow
{
    [UIBind(Node = "txtTitle")] private QenText? m_txtTitle;
    [UIBind(Node = "txtContent")] private QenText? m_txtContent;
    [UIBind(Node = "btnOK/Text")] private QenText? m_txtOk;
    [UIBind(Node = "btnCancel/Text")] private QenText? m_txtCancel;
    [UIBind(Node = "btnOK")] private Button? m_btnOk;
    [UIBind(Node = "btnCancel")] private Button? m_btnCancel;
    [UIBind] private Button? m_btnClose;
    private Action? m_okCb;
    private Action? m_cancelCb;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void BindMemberProperty()
    {
        m_btnOk?.OnClick.AddListener(OnClickOk);
        m_btnCancel?.OnClick.AddListener(OnClickCancel);
        // The close button goes straight to Close, so neither callback runs.
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    public void Init(string title, string content, string textOk, string textCancel, Action? okCb, Action? cancelCb)
    {
        Set(m_txtTitle, title);
        Set(m_txtContent, content);
        Set(m_txtOk, textOk);
        Set(m_txtCancel, textCancel);
        m_okCb = okCb;
        m_cancelCb = cancelCb;
    }

    private static void Set(QenText? text, string value)
    {
        // A label the template lacks is passed over, so the rest of the box still fills.
        if (text is not null)
            text.Text = value;
    }

    private void OnClickOk()
    {
        // The callback runs before the window closes, so one that throws leaves the box open.
        // OnClickCancel keeps the same order.
        m_okCb?.Invoke();
        Close();
    }

    private void OnClickCancel()
    {
        m_cancelCb?.Invoke();
        Close();
    }
}
