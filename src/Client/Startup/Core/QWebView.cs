namespace Client.Startup.Core;

public abstract class QWebView : BaseClsTemplate<IWebView>
{
    private QWebView()
    {
    }
}
