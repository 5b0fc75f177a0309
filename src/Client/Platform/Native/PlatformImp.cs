namespace Client.Platform.Native;

/// <summary>The platform queries of the phone build; quit and restart go through the platform library.</summary>
public sealed class PlatformImp : IPlatform
{
    /// <summary>The start-up screen's destruction; the boot component hands it over.</summary>
    public static Action? DestroyStartupGo { get => s_DestroyStartupGoScoped.Value; set => s_DestroyStartupGoScoped.Value = value; }
    private static readonly ScopedStatic<Action?> s_DestroyStartupGoScoped = new(static () => default);

    static PlatformImp() => StaticState.Track(typeof(PlatformImp));

    public void Quit() => QenLib.DoQuit();

    public void RestartGame() => QenLib.RestartApp();

    public bool IsEditorPlatform() => false;

    public bool IsPcPlatform() => false;

    public bool IsPcOrEditorPlatform() => false;

    public bool IsAndroidPlatform() => true;

    public bool IsIosPlatform() => false;

    public bool IsWebGLPlatform() => false;

    public void Vibrate() => QenLib.NativeVibrate(0.1f);

    public void OnGameAppLoaded() => DestroyStartupGo?.Invoke();

    public bool IsWebGLMode() => false;
}
