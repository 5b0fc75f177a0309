namespace Client.Platform.Native;

/// <summary>
/// The persistent receiver of the SDK's named messages; each turns into an <see cref="SDKCallback"/> event.
/// </summary>
public sealed class QenSdkListener : Component
{
    public const string ObjectName = "QenSdkListener";

    public static void Init()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<QenSdkListener>();
        EngineObject.DontDestroyOnLoad(go);
        SDKLib.SetListener(go.Name);
    }

    protected override void Awake() => EngineObject.DontDestroyOnLoad(GameObject);

    /// <summary>The login result goes on only when it is the object of texts the login sends on as its query.</summary>
    public void LoginSuccess(string msg)
    {
        if (SdkMessage.ParseObject(nameof(LoginSuccess), msg) is not { } data)
            return;
        if (!SdkMessage.AllStrings(data))
        {
            SdkMessage.Refused(nameof(LoginSuccess), msg);
            return;
        }
        SDKCallback.OnLoginSuccess(msg);
    }

    public void LoginCancel(string msg) => SDKCallback.OnLoginCancel(msg);

    public void PlatformToGameLogout(string msg) => SDKCallback.PlatformToGameLogout(msg);

    public void OnPlatformExit(string msg)
    {
        if (SdkMessage.ParseObject(nameof(OnPlatformExit), msg) is { } data && SdkMessage.GetInteger(data, "showGameExit") is { } v)
            SDKCallback.OnExit(v == 1);
    }

    public void OnBindAccountSuccess(string msg) => SDKCallback.OnBindAccountSuccess();

    public void OnFBShareAndThumbUp(string msg) => SDKCallback.OnFBShareAndThumbUp(msg);

    public void ShowAct(string msg)
    {
        if (SdkMessage.ParseObject(nameof(ShowAct), msg) is { } data && SdkMessage.GetInteger(data, "show") is { } v)
            SDKCallback.OnIsShowActEntranceAction(v == 1);
    }

    public void BindIphoneSuccess(string msg) => SDKCallback.OnBindIphoneSuccess(msg);

    public void ShowVideoAdSuccess(string msg) => QenADLib.Instance?.OnMessage(msg);
}
