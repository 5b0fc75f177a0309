using Client.Startup.Core;
using Client.UI.Framework;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.UI.Login;

/// <summary>
/// The login notice inside the login screen. The desktop has no embedded web view: the notice's text (or, for a
/// page, its address) is shown in the scroll view.
/// </summary>
public sealed partial class NotifyWidget : UIWindowWidget
{
    [UIBind("topBg")] private Label m_textTitle = null!;
    [UIBind("")] private Button m_btnKnow = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("m_tfContentScrollView/Viewport")] private Label m_textDesc = null!;

    public void Init(string title, string content)
    {
        m_textTitle.Text = title;
        m_textDesc.Text = content;
    }

    public string Title => m_textTitle.Text;

    public string Content => m_textDesc.Text;

    private void OnClickKnowBtn() => Hide();

    private void OnClickCloseBtn() => Hide();

    private void Hide()
    {
        QEventLogReport.CloseNotice();
        Show(false);
    }
}
