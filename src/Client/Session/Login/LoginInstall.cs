using Client.Framework.App;
using Client.Protocol.Client;

namespace Client.Session.Login;

/// <summary>
/// Joins the login to the game client once per process: the data centre becomes the client's session, the
/// connection watcher its watcher, and the login system exists before the first login screen is raised.
/// </summary>
public static class LoginInstall
{
    private static bool s_installed;

    public static void Install(ILoginPrompts prompts)
    {
        DataCenterSys session = DataCenterSys.Instance;
        session.LoginPrompts = prompts;
        GameClient client = session.Game;
        client.Session = session;
        client.Watcher = new ClientConnectWatcher(client) { Prompts = prompts };
        ClientConnectWatcher.VersionPrompts = () => prompts;
        if (s_installed)
            return;
        s_installed = true;
        GameLogicMain.ShowMainLogin += static () => _ = LoginSys.Instance;
    }

    static LoginInstall() => Base.Statics.StaticState.Track(typeof(LoginInstall));
}
