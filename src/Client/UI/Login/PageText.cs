using Client.Protocol.Http;

namespace Client.UI.Login;

/// <summary>
/// The desktop's stand-in for a phone's web view, shared by the login notice and the agreement windows: a document
/// given as a page's address is fetched and its text shown; a document given as text is shown as it is.
/// </summary>
public sealed class PageText
{
    // The page asked for last: a reply for an earlier document is dropped.
    private string? m_pageUrl;

    /// <summary>True for an absolute http or https address, which a phone opens in its web view.</summary>
    public static bool IsPageAddress(string content) =>
        Uri.TryCreate(content, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Shows the document through <paramref name="show"/>: at once for a text; empty, then the page's text
    /// when it arrives, for an address. A reply after <paramref name="owner"/> is destroyed is dropped.</summary>
    public void Show(UIBase owner, string content, Action<string> show)
    {
        if (!IsPageAddress(content))
        {
            m_pageUrl = null;
            show(content);
            return;
        }
        m_pageUrl = content;
        show(string.Empty);
        QHttpRequest.Request(content, (result, text) =>
        {
            // A failed fetch leaves the area empty, as a web view that cannot load shows nothing.
            if (content == m_pageUrl && result == CSMsgResult.NoError && text is not null && !owner.IsDestroyed)
                show(text);
        }, 0f, false);
    }
}
