using Client.Platform.Update;

namespace Client.Startup.Entry;

/// <summary>
/// Set by the login screen when the player accepts an update the server directory offers, before it reloads the
/// boot scene: the start-up then runs that update instead of asking the version server.
/// </summary>
public static class TavrixStartParamData
{
    public static bool fromGrayUpdate;
    public static AssetVerInfo? grayVerInfo;

    static TavrixStartParamData() => StaticState.Track(typeof(TavrixStartParamData));
}
