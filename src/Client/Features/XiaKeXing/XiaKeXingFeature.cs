using Client.Features.Home.Entry;

namespace Client.Features.XiaKeXing;

/// <summary>The pass's one data instance, as its window reads it.</summary>
public interface IXiaKeXingData
{
    XiaKeXingDataMgr Data { get; }
}

/// <summary>The hero pass: its data system, its network module, the privilege list, the controller, its window and the token's purchase window.</summary>
public sealed class XiaKeXingFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<XiaKeXingNetMgr>(ModulePlace.XiaKeXingNetMgr);
        install.Module<PrivilegeDataMgr>(ModulePlace.PrivilegeDataMgr);
        install.System<XiaKeXingDataMgr>(SystemPlace.XiaKeXingDataMgr);
        install.Services.Provide<IXiaKeXingRequests>(XiaKeXingNetMgr.Instance);
        install.Services.Provide<IHomeXiaKeXingEntry>(new HomeEntry());
        // The application makes the data system at its place; everything else reads it once it is there.
        static XiaKeXingDataMgr? Data() => XiaKeXingDataMgr.HasInstance ? XiaKeXingDataMgr.Instance : null;
        IXiaKeLingPurchase purchase = new ShopXiaKeLingPurchase(Data);
        install.Services.Provide<IXiaKeXingData>(new DataSeam());
        install.Services.Provide<IXiaKeLingPurchase>(purchase);
        install.Controller(ControllerPlace.XiaKeXingUIController, () => new XiaKeXingUIController(Data));
        install.Window<XiaKeXingMainUI>();
        install.Window<BuyXiaKeLingUI>();
    }

    private sealed class DataSeam : IXiaKeXingData
    {
        public XiaKeXingDataMgr Data => XiaKeXingDataMgr.Instance;
    }

    private sealed class HomeEntry : IHomeXiaKeXingEntry
    {
        public bool IsXiaKeXingOpen() => XiaKeXingDataMgr.HasInstance && XiaKeXingDataMgr.Instance.IsXiaKeXingOpen();

        public bool HaveAward() => XiaKeXingDataMgr.HasInstance && XiaKeXingDataMgr.Instance.HaveAward();
    }
}
