using DevServer;
using DevServer.Tests.Login;
using DevServer.World;
using TestSupport;

namespace DevServer.Tests.World;

/// <summary>
/// The world ./run.sh starts handles every request a client sends right after its role login: each feature's data
/// is served (or deliberately refused) by its feature, never left to the bare reply an unknown request gets.
/// </summary>
public sealed class LoginRequestsServedTests : IDisposable
{
    private readonly string _data = TempFolder.Create("jh-login-requests-");
    private readonly DevWorld _world;

    public LoginRequestsServedTests()
    {
        string root = LoginServerRig.RepoRootPath;
        _world = new DevWorld(new DevServerOptions
        {
            EncKey = "k-login-requests", LoginContent = Path.Combine(root, "content", "devserver", "worlds.json"),
            BuiltContent = Path.Combine(root, "build", "content"), DataDir = _data,
        });
        Assert.True(_world.TryStart(out string error), error);
    }

    public void Dispose()
    {
        try
        {
            _world.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_data);
        }
    }

    [Theory]
    [InlineData(13001, "friends")]
    [InlineData(13012, "friend recommendations")]
    [InlineData(13016, "stamina senders")]
    [InlineData(13019, "friend applicants")]
    [InlineData(13037, "black list")]
    [InlineData(10062, "cumulative charge configuration")]
    [InlineData(10066, "cumulative charge data")]
    [InlineData(10155, "custom bag data")]
    [InlineData(10203, "diamond DIY data")]
    [InlineData(4314, "shop goods")]
    [InlineData(4307, "paid goods")]
    [InlineData(3013, "open functions")]
    [InlineData(10111, "app store activity configuration")]
    [InlineData(10151, "snatch treasure data")]
    public void A_login_request_has_its_features_handler(int cmd, string what) =>
        Assert.True(_world.Game.Serves(cmd), what + " (" + cmd + ") is not handled by any feature");
}
