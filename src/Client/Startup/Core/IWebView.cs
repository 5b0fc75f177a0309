/*
 * Declares web view control; one OpenWebView overload takes a rectangle, the other only the URL.
 */
namespace Client.Startup.Core;

public interface IWebView
{
    void OpenWebView(int x, int y, int width, int height, string url);
    void OpenWebView(string url);
    void CloseWebView();
    void HideWebView();
    void ShowWebView();
    void UpdateWebViewCanVisible(bool canVisible);
    void OpenH5GameWebView(string url, Action<string>? callback);
}
