using Client.Features.Home.Entry;

namespace Client.Features.ReturnDiamond;

/// <summary>The return-diamond activity's one data instance, as its window reads it.</summary>
public interface IXianYuHuiKuiData
{
    XianYuHuiKuiDataMgr Data { get; }
}

/// <summary>The return-diamond activity: its network module, its numbers, the home entry's dot, the controller and its window.</summary>
public sealed class ReturnDiamondFeature : IInstaller
{
    public void Install(Installation install)
    {
        XianYuHuiKuiNetMgr net = XianYuHuiKuiNetMgr.Instance;
        install.Module<XianYuHuiKuiNetMgr>(ModulePlace.XianYuHuiKuiNetMgr);
        install.Services.Provide<IXianYuHuiKuiData>(new DataSeam(net.Data));
        install.Services.Provide<IXianYuHuiKuiRequests>(net);
        install.Services.Provide<IHomeXianYuHuiKuiDot>(new HomeDot(net.Data));
        install.Controller<XianYuHuiKuiUIController>(ControllerPlace.XianYuHuiKuiUIController);
        install.Window<XianYuHuiKuiUI>();
    }

    private sealed class HomeDot(XianYuHuiKuiDataMgr data) : IHomeXianYuHuiKuiDot
    {
        public bool CheckCanTake() => data.CheckCanTake();
    }

    private sealed class DataSeam(XianYuHuiKuiDataMgr data) : IXianYuHuiKuiData
    {
        public XianYuHuiKuiDataMgr Data => data;
    }
}
