namespace Client.Platform.Native;

/// <summary>The bridge in use; with nothing set every target is missing.</summary>
public static class JavaBridge
{
    private static IJavaBridge s_current { get => s_currentScoped.Value; set => s_currentScoped.Value = value; }
    private static readonly ScopedStatic<IJavaBridge> s_currentScoped = new(static () => MissingJavaBridge.Instance);

    public static IJavaBridge Current => s_current;

    public static void Set(IJavaBridge bridge) => s_current = bridge ?? MissingJavaBridge.Instance;

    static JavaBridge() => StaticState.Track(typeof(JavaBridge));
}
