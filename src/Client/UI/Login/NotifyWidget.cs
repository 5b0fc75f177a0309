using Client.Protocol.Http;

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

    // The page asked for last: a reply for an earlier notice is dropped.
    private string? m_pageUrl;

    public void Init(string title, string content)
    {
        m_textTitle.Text = title;
        if (!IsPageAddress(content))
        {
            m_pageUrl = null;
            m_textDesc.Text = content;
            return;
        }
        m_pageUrl = content;
        m_textDesc.Text = string.Empty;
        QHttpRequest.Request(content, (result, text) => OnPage(content, result, text), 0f, false);
    }

    /// <summary>True for an absolute http or https address, which a phone opens in its web view.</summary>
    public static bool IsPageAddress(string content) =>
        Uri.TryCreate(content, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private void OnPage(string url, CSMsgResult result, string? text)
    {
        // A failed fetch leaves the area empty, as a web view that cannot load shows nothing.
        if (url != m_pageUrl || result != CSMsgResult.NoError || text is null)
            return;
        m_textDesc.Text = text;
    }

    private void OnClickKnowBtn() => Hide();

    private void OnClickCloseBtn() => Hide();

    private void Hide()
    {
        QEventLogReport.CloseNotice();
        Show(false);
    }
}
