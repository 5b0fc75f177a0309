using Client.Protocol.Envelope;

namespace DevServer.Tests.World;

/// <summary>A new role starts with the world's diamonds whether or not the content was built before the servers started.</summary>
public sealed class StartingMoneyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_role_starts_with_a_hundred_diamonds(bool unbuilt)
    {
        using var rig = new WorldRig(unbuilt);
        using LoopbackGameClient c = rig.LogIn("rich" + (unbuilt ? "u" : "b"), out ulong role, out CSPkg login);
        Assert.Equal(100u, login.Body.RoleLoginRes!.RoleData.BaseData.Diamond);
        Assert.Equal(100u, rig.World.Login!.Database.RoleDiamond(role, 0));
    }
}
