using Client.Framework.Install;
using Client.Session;

namespace Client.Features.XiaKeRoad;

/// <summary>The hero's road: its data and network modules and the hero state's switch.</summary>
public sealed class XiaKeRoadFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<XiaKeRoadDataMgr>(ModulePlace.XiaKeRoadDataMgr);
        install.Module<XiaKeRoadNetMgr>(ModulePlace.XiaKeRoadNetMgr);
        install.Services.Provide<IXiaKeRoadRequests>(XiaKeRoadNetMgr.Instance);
    }
}
