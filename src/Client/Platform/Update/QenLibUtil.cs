namespace Client.Platform.Update;

/// <summary>The native platform library's slot; empty on a desktop without one.</summary>
public static class QenLibUtil
{
    public static IQenLibNative? m_qenLibNative { get => m_qenLibNativeScoped.Value; set => m_qenLibNativeScoped.Value = value; }
    private static readonly ScopedStatic<IQenLibNative?> m_qenLibNativeScoped = new(static () => default);

    public static void SetQenLib(IQenLibNative? impl) => m_qenLibNative = impl;

    public static IQenLibNative? GetQenLib() => m_qenLibNative;

    static QenLibUtil() => StaticState.Track(typeof(QenLibUtil));
}
