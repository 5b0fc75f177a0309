using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Economy;
using DevServer.Levels;
using DevServer.Progression;
using DevServer.Tests.World;

namespace DevServer.Tests.Levels;

/// <summary>
/// The servers started as <c>./run.sh</c> starts them on the files of an older server, whose level store tallied the
/// wins' experience and gold beside the wins and never gave the gold to the role: the start moves the gold to the
/// role's own balance once, keeps the wins and the role's own level and experience, and drops the tally.
/// </summary>
public sealed class LevelPayMoveTests : IDisposable
{
    private readonly WorldRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private long Gold(ulong role) => CostStore.Of(_rig.World.Login!.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD);

    private RoleLevel? LevelOf(ulong role) => RoleLevelStore.Of(_rig.World.Login!.Database.Db).FindRoleLevel(role);

    private string LevelsFile => Path.Combine(_rig.ServerDir, SqliteLevelProgressStore.FileName);

    private SqliteLevelProgressStore Wins => _rig.World.Get<SqliteLevelProgressStore>();

    [Fact]
    public void An_older_level_stores_gold_reaches_the_roles_balance_once_and_its_tally_is_dropped()
    {
        ulong role;
        using (_rig.LogIn("old-pay", out role))
        {
        }
        long before = Gold(role);
        RoleLevel? level = LevelOf(role);
        // Two wins the older server tallied, 120 experience and 50 gold each; and a role the login servers never knew.
        _rig.Restart(() => SqliteLevelProgressStoreTests.WriteOlderFile(LevelsFile,
            (role, 10101, 120, 50), (role, 30101, 120, 50), (99_999, 10101, 120, 50)));

        Assert.Equal(before + 100, Gold(role));
        Assert.Equal(level, LevelOf(role));
        Assert.Equal([10101u, 30101u], Wins.Get(role)!.LevelsWon);
        Assert.Empty(Wins.KeptPays());
        Assert.Contains(_rig.Console, l => l.Contains("role " + role + " given the 100 gold", StringComparison.Ordinal));
        using (LoopbackGameClient again = _rig.LogInAgain("old-pay", role, out CSPkg login))
            Assert.Equal((uint)(before + 100), login.Body.RoleLoginRes!.RoleData.BaseData.Gold);

        // A start stopped after the move and before the tally was dropped leaves the tally: the next start pays none of it again.
        _rig.Restart(() => SqliteLevelProgressStoreTests.WriteOlderFile(LevelsFile, (role, 10101, 120, 50), (role, 30101, 120, 50)));
        Assert.Equal(before + 100, Gold(role));
        Assert.Empty(Wins.KeptPays());
        _rig.Restart();
        Assert.Equal(before + 100, Gold(role));
        Assert.Equal([10101u, 30101u], Wins.Get(role)!.LevelsWon);
    }
}
