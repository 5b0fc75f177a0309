/*
 * Wires the celebration into the client at install time. One data manager instance is shared by
 * all sides: the network manager writes pushes into it, the windows read it through
 * IImmortalCelebrationData, and the home entry asks it for a dot. Small private adapters stand
 * between the service interfaces and the managers behind them.
 */
using Client.Session.Modules;

namespace Client.Features.ImmortalCelebration;

/// <summary>The celebration's one data instance, as its windows and the home entry read it.</summary>
public interface IImmortalCelebrationData
{
    ImmortalCelebrationDataMgr Data { get; }
}

/// <summary>The immortal celebration: its network and data modules, the controller and its windows.</summary>
public sealed class ImmortalCelebrationFeature : IInstaller
{
    public void Install(Installation install)
    {
        ImmortalCelebrationDataMgr data = ImmortalCelebrationDataMgr.Instance;
        ImmortalCelebrationNetMgr net = ImmortalCelebrationNetMgr.Instance;
        // The handlers must write to the same object that the services below expose, or the pages
        // would read state that no push updates.
        net.Data = data;
        install.Module<ImmortalCelebrationNetMgr>(ModulePlace.ImmortalCelebrationNetMgr);
        install.Module<ImmortalCelebrationDataMgr>(ModulePlace.ImmortalCelebrationDataMgr);
        install.Services.Provide<IImmortalCelebrationData>(new CelebrationData(data));
        install.Services.Provide<IImmortalCelebrationRequests>(net);
        install.Services.Provide<IImmortalCelebrationShop>(new ShopGoods());
        install.Services.Provide<Home.Entry.IHomeImmortalCelebrationDot>(new CelebrationDot(data));
        install.Controller<ImmortalCelebrationUIController>(ControllerPlace.ImmortalCelebrationUIController);
        install.Window<ImmortalCelebrationMainUI>();
        install.Window<SevenSignRetroActiveUI>();
    }

    private sealed class CelebrationData(ImmortalCelebrationDataMgr data) : IImmortalCelebrationData
    {
        public ImmortalCelebrationDataMgr Data => data;
    }

    private sealed class CelebrationDot(ImmortalCelebrationDataMgr data) : Home.Entry.IHomeImmortalCelebrationDot
    {
        /// <summary>
        /// Evaluated anew on each call, so the home entry gets the current answer but no signal
        /// when it changes.
        /// </summary>
        public bool AnyRedPoint() => data.AnyRedPoint();
    }

    /// <summary>
    /// Looks the shop manager up on each call and keeps no goods itself.
    /// </summary>
    private sealed class ShopGoods : IImmortalCelebrationShop
    {
        public void UpdateDataFromSrv() => ShopDataMgr.Instance.UpdateDataFromSrv();

        public CSGoodsInfoEntry? GetGoodInfo(uint goodsId) => ShopDataMgr.Instance.GetGoodInfo(goodsId);
    }
}
