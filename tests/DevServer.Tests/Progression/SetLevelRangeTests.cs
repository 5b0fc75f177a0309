using Client.Protocol.Envelope;
using DevServer.Login;
using DevServer.Progression;
using DevServer.Tests.Login;

namespace DevServer.Tests.Progression;

/// <summary>
/// The service's own check of a level to set, whoever calls it: the experience table's levels are 1 to 50, and
/// any other is a caller's fault that stores nothing and tells nobody.
/// </summary>
public sealed class SetLevelRangeTests : IDisposable
{
    private readonly ProgressionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private LoginDatabase Db => _rig.Login.Login.Database;

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(51)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_level_outside_the_table_is_refused_and_changes_nothing(int level)
    {
        using LoopbackGameClient c = _rig.Player("out" + Math.Abs(level % 1000), out ulong role, out _);
        Assert.Equal(50, _rig.Progress.Tables.Exp.LastLevel);

        Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Progress.SetLevel(role, level));

        Assert.Equal(new RoleLevel(1, 0), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
        // Nothing reached the role's session ahead of the answer to a GM line that changes nothing.
        Assert.Empty(ProgressionRig.Gm(c, "seetime", out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void A_level_of_the_table_is_set(int level)
    {
        using LoopbackGameClient c = _rig.Player("inrange" + level, out ulong role, out _);

        Assert.NotNull(_rig.Progress.SetLevel(role, level));

        Assert.Equal(new RoleLevel(level, 0), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
    }
}
