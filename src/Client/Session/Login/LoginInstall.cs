namespace Client.Session.Login;

/// <summary>
/// Joins the login to the game client: the data centre becomes the client's session, the connection watcher its
/// watcher, and the login system exists before the first login screen is raised.
/// </summary>
public static class LoginInstall
{
    public static void Install(ILoginPrompts prompts)
    {
        DataCenterSys session = DataCenterSys.Instance;
        session.LoginPrompts = prompts;
        GameClient client = session.Game;
        client.Session = session;
        client.Watcher = new ClientConnectWatcher(client) { Prompts = prompts };
        ClientConnectWatcher.VersionPrompts = () => prompts;
        _ = LoginSys.Instance;
    }
}
