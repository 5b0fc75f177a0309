using DevServer.Login;

namespace DevServer.Tests.Login;

/// <summary>The load run's client path, at a size for a unit test: every client gets through, twice over the same accounts.</summary>
public sealed class LoginLoadRunTests : IDisposable
{
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_client_authenticates_lists_logs_a_role_in_and_out_and_the_second_run_reuses_the_roles()
    {
        var run = new LoginLoadRun { Clients = 8, Parallel = 4 };
        LoginLoadRun.Result first = run.Run(_rig.Game, _rig.Login, LoginServerRig.Key);
        Assert.Equal((8, 0), (first.Succeeded, first.Failures.Count));
        Assert.Equal(8, _rig.Login.Game.RoleCreateRequests);
        LoginLoadRun.Result second = run.Run(_rig.Game, _rig.Login, LoginServerRig.Key);
        Assert.Equal((8, 0), (second.Succeeded, second.Failures.Count));
        Assert.Equal(8, _rig.Login.Game.RoleCreateRequests);
        Assert.Empty(_rig.Game.Sessions);
    }
}
