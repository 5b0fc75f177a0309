/*
 * Keeps one INetClientNativeCallback for later reading; setting it again replaces it, and null
 * clears it.
 */
namespace Client.Protocol.Transport;

/// <summary>The process-wide slot of the native callback, installed by the platform registration.</summary>
public static class NetClientUtil
{
    /// <summary>
    /// Reads and writes go through the scoped holder, whose factory starts the slot at null.
    /// </summary>
    private static INetClientNativeCallback? m_nativeCallback { get => m_nativeCallbackScoped.Value; set => m_nativeCallbackScoped.Value = value; }
    private static readonly ScopedStatic<INetClientNativeCallback?> m_nativeCallbackScoped = new(static () => default);

    public static void SetNativeCallBack(INetClientNativeCallback? callback) => m_nativeCallback = callback;

    public static INetClientNativeCallback? GetNativeCallBack() => m_nativeCallback;

    static NetClientUtil() => StaticState.Track(typeof(NetClientUtil));
}
