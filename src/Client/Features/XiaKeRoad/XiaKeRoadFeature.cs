namespace Client.Features.XiaKeRoad;

/// <summary>The hero's road: its data and network modules, the hero state's switch, the controller and its window.</summary>
public sealed class XiaKeRoadFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<XiaKeRoadDataMgr>(ModulePlace.XiaKeRoadDataMgr);
        install.Module<XiaKeRoadNetMgr>(ModulePlace.XiaKeRoadNetMgr);
        install.Services.Provide<IXiaKeRoadRequests>(XiaKeRoadNetMgr.Instance);
        install.Services.Provide<IXiaKeRoadData>(new DataSeam());
        install.Controller<XiaKeRoadControll>(ControllerPlace.XiaKeRoadControll);
        install.Window<XiaKeRoadUI>();
    }

    private sealed class DataSeam : IXiaKeRoadData
    {
        public XiaKeRoadDataMgr Data => XiaKeRoadDataMgr.Instance;
    }
}
