namespace Client.UI.Login;

/// <summary>
/// The login notice inside the login screen. The desktop has no embedded web view: a notice given as a page's address
/// is fetched and its text shown in the scroll view, where a phone would show the page; a notice given as text is
/// shown as it is.
/// </summary>
public sealed partial class NotifyWidget : UIWindowWidget
{
    [UIBind("topBg")] private Label m_textTitle = null!;
    [UIBind("")] private Button m_btnKnow = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("m_tfContentScrollView/Viewport")] private Label m_textDesc = null!;

    private readonly PageText m_page = new();

    public void Init(string title, string content)
    {
        // The servers write their notice in the mainland build's Chinese; another language shows the text row of it.
        m_textTitle.Text = TextConfigMgr.Instance.GetTableText(title);
        m_page.Show(this, content, text => m_textDesc.Text = TextConfigMgr.Instance.GetTableText(text));
    }

    private void OnClickKnowBtn() => Hide();

    private void OnClickCloseBtn() => Hide();

    private void Hide()
    {
        QEventLogReport.CloseNotice();
        Show(false);
    }
}
