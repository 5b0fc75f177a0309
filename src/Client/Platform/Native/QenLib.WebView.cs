/*
 * Keeps at most one current web view in webViewObject: the opening methods create it through
 * CreateWebView, the show, hide and URL methods act on it if present, and CloseWebView ends it.
 */
namespace Client.Platform.Native;

public static partial class QenLib
{
    private static WebViewObject? webViewObject { get => s_webViewObjectScoped.Value; set => s_webViewObjectScoped.Value = value; }
    private static readonly ScopedStatic<WebViewObject?> s_webViewObjectScoped = new(static () => default);
    private static int WebViewNameIdx { get => s_WebViewNameIdxScoped.Value; set => s_WebViewNameIdxScoped.Value = value; }
    private static readonly ScopedStatic<int> s_WebViewNameIdxScoped = new(static () => default);

    /// <summary>The platform has the embedded web view's plugin; without it a web view shows nothing.</summary>
    public static bool HasWebView() => JavaBridge.Current.FindClass(WebViewObject.PluginClass) is not null;

    private static WebViewObject CreateWebView()
    {
        // The index grows with each view and is not reset on closing, so names run WebViewObject0,
        // WebViewObject1 and so on.
        var go = new GameObject("WebViewObject" + WebViewNameIdx++);
        WebViewObject view = go.AddComponent<WebViewObject>();
        // Stored before Init, so code that runs during Init already finds the view through
        // CurrentWebView.
        webViewObject = view;
        view.Init(null);
        return view;
    }

    public static void OpenWebView(int x, int y, int width, int height, string url)
    {
        // An existing view, even a hidden one, keeps its margins and page; close it first to open
        // with new ones.
        if (webViewObject is not null)
            return;
        WebViewObject view = CreateWebView();
        view.SetMargins(x, y, width, height);
        view.LoadURL(url);
    }

    /// <summary>
    /// Only navigates a view that is already open; it does not create one.
    /// </summary>
    public static void OpenWebView(string url) => webViewObject?.LoadURL(url);

    public static void OpenH5WebView(string url, Action<string>? callback)
    {
        if (webViewObject is null)
            CreateWebView().LoadH5URL(url, callback);
        callback?.Invoke("");
    }

    public static void HideWebView() => webViewObject?.SetVisibility(false);

    public static void ShowWebView() => webViewObject?.SetVisibility(true);

    public static void CloseWebView()
    {
        if (webViewObject is not null)
            QResources.DestroyObject(webViewObject);
        // Cleared so that the next opening call builds a new view instead of returning early.
        webViewObject = null;
    }

    public static void UpdateWebViewCanVisible(bool canVisible)
    {
    }

    /// <summary>The open web view, for tests and the page's messages.</summary>
    public static WebViewObject? CurrentWebView => webViewObject;
}
