using Client.UI.Framework;
using Client.UI.Widgets;
using Engine.UI.Controls;

namespace Client.UI.Common.Confirm;

/// <summary>The plain two-button message box; each press runs the callback current at that moment, once.</summary>
public sealed class MessageBoxUI : UIWindow
{
    private QenText? m_txtTitle;
    private QenText? m_txtContent;
    private QenText? m_txtOk;
    private QenText? m_txtCancel;
    private Action? m_okCb;
    private Action? m_cancelCb;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void ScriptGenerator()
    {
        m_txtTitle = FindChildComponent<QenText>("txtTitle");
        m_txtContent = FindChildComponent<QenText>("txtContent");
        m_txtOk = FindChildComponent<QenText>("btnOK/Text");
        m_txtCancel = FindChildComponent<QenText>("btnCancel/Text");
        FindChildComponent<Button>("btnOK")?.OnClick.AddListener(OnClickOk);
        FindChildComponent<Button>("btnCancel")?.OnClick.AddListener(OnClickCancel);
        FindChildComponent<Button>("m_btnClose")?.OnClick.AddListener(Close);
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
        if (text is not null)
            text.Text = value;
    }

    private void OnClickOk()
    {
        m_okCb?.Invoke();
        Close();
    }

    private void OnClickCancel()
    {
        m_cancelCb?.Invoke();
        Close();
    }
}
