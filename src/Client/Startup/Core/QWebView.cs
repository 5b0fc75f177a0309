/*
 * Relays web page commands to the IWebView in m_imp and holds no page state itself. With none
 * registered, commands are dropped and return no sign of it.
 */
namespace Client.Startup.Core;

public abstract class QWebView : BaseClsTemplate<IWebView>
{
    private QWebView()
    {
    }

    public static void OpenWebView(int x, int y, int width, int height, string url) => m_imp?.OpenWebView(x, y, width, height, url);

    public static void OpenWebView(string url) => m_imp?.OpenWebView(url);

    public static void CloseWebView() => m_imp?.CloseWebView();

    public static void HideWebView() => m_imp?.HideWebView();

    public static void ShowWebView() => m_imp?.ShowWebView();

    public static void UpdateWebViewCanVisible(bool canVisible) => m_imp?.UpdateWebViewCanVisible(canVisible);

    /// <summary>
    /// Without an implementation the callback is dropped too, so don't make progress depend on it.
    /// </summary>
    public static void OpenH5GameWebView(string url, Action<string>? callback) => m_imp?.OpenH5GameWebView(url, callback);
}
