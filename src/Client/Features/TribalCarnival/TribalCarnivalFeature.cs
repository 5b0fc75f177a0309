/*
 * Installs the carnival around a single TribalCarnivalDataMgr, which the network module fills and
 * the windows and home dot read. Small private adapters expose that instance and the shop through
 * narrow interfaces, so consumers resolve an interface and not a manager. The activity table must
 * already be provided, since Install resolves it first.
 */
using Client.Features.Activity;
using Client.Session.Modules;

namespace Client.Features.TribalCarnival;

/// <summary>The carnival's one data instance, as the windows and the home entry read it.</summary>
public interface ITribalCarnivalData
{
    TribalCarnivalDataMgr Data { get; }
}

/// <summary>The tribal carnival: its network module, its data, the controller and its windows.</summary>
public sealed class TribalCarnivalFeature : IInstaller
{
    public void Install(Installation install)
    {
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        // The two callbacks pass lottery and score changes on to the player. They look the player
        // up at each call, so a change of player is followed.
        var data = new TribalCarnivalDataMgr(table, null,
            static t => CurrentPlayer()?.UpdateTribalCarnivalLottery(t),
            static s => CurrentPlayer()?.UpdateTribalCarnivalScore(s));
        TribalCarnivalNetMgr net = TribalCarnivalNetMgr.Instance;
        // Set before the module is registered and provided, so whoever receives it finds the data
        // in place.
        net.Data = data;
        install.Module<TribalCarnivalNetMgr>(ModulePlace.TribalCarnivalNetMgr);
        install.Services.Provide<ITribalCarnivalData>(new CarnivalData(data));
        install.Services.Provide<ITribalCarnivalRequests>(net);
        install.Services.Provide<ITribalCarnivalShop>(new ShopGoods());
        install.Services.Provide<Home.Entry.IHomeTribalCarnivalDot>(new CarnivalDot(data));
        install.Controller<TribalCarnivalUIController>(ControllerPlace.TribalCarnivalUIController);
        install.Window<TribalCarnivalMainUI>();
        install.Window<TribalCarnivalSignRetroActiveUI>();
        install.Window<TribalCarnivalTaskUI>();
        install.Window<TribalCarnivalSelectUI>();
    }

    /// <summary>
    /// Gives null while there is no data centre or player, and the callbacks then do nothing.
    /// </summary>
    private static Session.Player.PlayerData? CurrentPlayer() => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    private sealed class CarnivalDot(TribalCarnivalDataMgr data) : Home.Entry.IHomeTribalCarnivalDot
    {
        public bool AnyRedPoint() => data.AnyRedPoint();
    }

    private sealed class ShopGoods : ITribalCarnivalShop
    {
        public void UpdateDataFromSrv() => ShopDataMgr.Instance.UpdateDataFromSrv();
    }

    private sealed class CarnivalData(TribalCarnivalDataMgr data) : ITribalCarnivalData
    {
        public TribalCarnivalDataMgr Data => data;
    }
}
