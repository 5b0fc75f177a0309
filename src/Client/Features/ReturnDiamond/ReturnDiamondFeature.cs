using Client.Framework.Install;
using Client.Session;

namespace Client.Features.ReturnDiamond;

/// <summary>The return-diamond activity's one data instance, as its window reads it.</summary>
public interface IXianYuHuiKuiData
{
    XianYuHuiKuiDataMgr Data { get; }
}

/// <summary>The return-diamond activity: its network module and its numbers.</summary>
public sealed class ReturnDiamondFeature : IInstaller
{
    public void Install(Installation install)
    {
        XianYuHuiKuiNetMgr net = XianYuHuiKuiNetMgr.Instance;
        install.Module<XianYuHuiKuiNetMgr>(ModulePlace.XianYuHuiKuiNetMgr);
        install.Services.Provide<IXianYuHuiKuiData>(new DataSeam(net.Data));
        install.Services.Provide<IXianYuHuiKuiRequests>(net);
    }

    private sealed class DataSeam(XianYuHuiKuiDataMgr data) : IXianYuHuiKuiData
    {
        public XianYuHuiKuiDataMgr Data => data;
    }
}
