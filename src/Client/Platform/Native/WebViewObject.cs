/*
 * Relays calls to a Java web-view object and hands the page's messages back to C# callbacks. Init
 * comes first: it creates the object and gives it the game object's name, and until then the other
 * calls that drive the view do nothing. CallFromJS passes each message to the callback from Init
 * and to the one LoadH5URL stored.
 */
namespace Client.Platform.Native;

/// <summary>One open web view: drives the Android web-view plug-in and takes the page's messages by name.</summary>
public sealed class WebViewObject : Component
{
    public const string PluginClass = "com.qenvara.enginewebview.WebViewPlugin";

    private Action<string>? callback;
    private Action<string>? callbackH5Game;
    private IJavaObject? webView;

    public bool HasPlugin => webView is not null;

    public void Init(Action<string>? cb)
    {
        callback = cb;
        try
        {
            webView = JavaBridge.Current.FindClass(PluginClass)?.New();
            webView?.Call("Init", GameObject.Name);
        }
        catch (JavaCallException)
        {
            // Failed creation or Init drops the object, so HasPlugin turns false and later calls
            // are no-ops.
            webView = null;
        }
    }

    public void SetMargins(int left, int top, int right, int bottom) => webView?.Call("SetMargins", left, top, right, bottom);

    public void SetVisibility(bool v) => webView?.Call("SetVisibility", v);

    public void LoadURL(string url) => webView?.Call("LoadURL", url);

    public void LoadH5URL(string url, Action<string>? cb)
    {
        if (webView is null)
            return;
        try
        {
            if (JavaBridge.Current.FindClass(PluginClass) is not { } cls)
                return;
            // A plug-in without this method gets no call; the caller's callback receives "" at
            // once and is not stored.
            if (!cls.HasMethod("LoadH5GameURL"))
            {
                cb?.Invoke("");
                return;
            }
            webView.Call("LoadH5GameURL", url);
            // Stored after the call, so a throwing plug-in leaves the earlier callback in place.
            callbackH5Game = cb;
        }
        catch (JavaCallException)
        {
        }
    }

    public void EvaluateJS(string js) => webView?.Call("LoadURL", "javascript:" + js);

    /// <summary>The page's message to the client.</summary>
    public void CallFromJS(string message)
    {
        callback?.Invoke(message);
        callbackH5Game?.Invoke(message);
    }

    public void OnPageFinished(string url) => SetVisibility(true);

    protected override void OnDestroy()
    {
        // Catching the bridge's failure lets the base teardown still run.
        try
        {
            webView?.Call("Destroy");
        }
        catch (JavaCallException)
        {
        }
        base.OnDestroy();
    }
}
