using DevServer;
using DevServer.Login;

namespace Desktop.Tests;

/// <summary>
/// Roles made before a journey logs in, through the development servers' own account and role creation (as a
/// client would make them), so that the journey's account is not new and its login lands on the home screen
/// rather than in the intro level of a new role.
/// </summary>
internal static class DevRoles
{
    /// <summary>The password the journeys' login scripts type.</summary>
    public const string Password = "pass-1";

    /// <summary>The world a fresh client selects: the directory's first new world.</summary>
    public const int World = 11;

    public static ulong Create(LoginServers login, GameServerModule game, string encKey, string account, int world = World)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        return LoginLoadRun.EnterOnce(http, game.Port, login, encKey, account, Password, worldId: world);
    }
}
