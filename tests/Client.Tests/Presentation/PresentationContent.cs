using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Startup.Bundles;
using Engine;

namespace Client.Tests.Presentation;

/// <summary>The resource service over a built content fixture's built-in store, as the application sets it up.</summary>
internal static class PresentationContent
{
    public static void Open(ContentFixture fixture)
    {
        Assert.True(Engine.Assets.Resources.Open(fixture.BuiltinPath, out string? error), error);
        Base.Timing.BEngineClock.ScaledTime = static () => Time.ScaledTime;
        QResources.RegistImp(new ResourcesImp());
        AssetBundleLoader.ResourceCache = XResCacheMgr.Instance;
        QResources.InitCacheConfig();
    }
}
