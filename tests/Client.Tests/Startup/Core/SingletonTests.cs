/*
 * Checks that the singleton bases create their object on first access and return the same one
 * afterwards. HasInstance must be read before Instance, since reading Instance creates the object.
 */
using Client.Framework.App;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Startup.Core;

public sealed class SingletonTests : OwnStaticsTest
{
    [Fact]
    public void Plain_singletons_are_made_once_on_first_access()
    {
        Assert.Same(BSingleton<Plain>.Instance, BSingleton<Plain>.Instance);
        // BSingleton already made a Plain above, yet this is false: the two bases keep separate
        // instances.
        Assert.False(Singleton<Plain>.HasInstance);
        Assert.Same(Singleton<Plain>.Instance, Singleton<Plain>.Instance);
        Assert.NotSame(BSingleton<Plain>.Instance, Singleton<Plain>.Instance);
        Assert.True(Singleton<Plain>.HasInstance);
    }

    [Fact]
    public void Logic_system_singletons_exist_only_once_asked_for()
    {
        Assert.False(VrexPhysicsSys.HasInstance);
        Assert.Same(VrexPhysicsSys.Instance, VrexPhysicsSys.Instance);
        Assert.True(VrexPhysicsSys.HasInstance);
        Assert.True(VrexPhysicsSys.Instance.OnInit());
    }

    internal sealed class Plain
    {
    }
}
