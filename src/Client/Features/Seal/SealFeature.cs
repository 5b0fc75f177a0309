using Client.Framework.App;
using Client.Framework.Install;
using Client.Session;

namespace Client.Features.Seal;

/// <summary>The seal data, which also clears at logout, and the seal requests.</summary>
public sealed class SealFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<WenZhangDataMgr>(SystemPlace.WenZhangDataMgr);
        install.Module<WenZhangNetMgr>(ModulePlace.WenZhangNetMgr);
        install.Services.Provide<ISealRequests>(WenZhangNetMgr.Instance);
    }
}
