using Client.Platform.Update;

namespace Client.Startup.Entry;

/// <summary>
/// Set by the login screen when the player accepts an update the server directory offers, before it reloads the
/// boot scene: the start-up then runs that update instead of asking the version server.
/// </summary>
public static class TavrixStartParamData
{
    public static bool fromGrayUpdate { get => s_fromGrayUpdateScoped.Value; set => s_fromGrayUpdateScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_fromGrayUpdateScoped = new(static () => default);
    public static AssetVerInfo? grayVerInfo { get => s_grayVerInfoScoped.Value; set => s_grayVerInfoScoped.Value = value; }
    private static readonly ScopedStatic<AssetVerInfo?> s_grayVerInfoScoped = new(static () => default);

    static TavrixStartParamData() => StaticState.Track(typeof(TavrixStartParamData));
}
