/*
 * Wires the festival hub together around one HolidayActDataMgr. Install builds that instance,
 * gives it to the network manager that fills it, and wraps it for the hub's window and the home
 * entrance, so a push received by one is seen by the others.
 */
using Client.Features.Activity;
using Client.Features.Home.Entry;

namespace Client.Features.Festival;

/// <summary>The festival hub's one data instance, as the window, its pages and the home entrance read it.</summary>
public interface IHolidayActData
{
    HolidayActDataMgr Data { get; }
}

/// <summary>The festival hub: its network module, its data, the controller, the window and the home entrance's answers.</summary>
public sealed class HolidayActFeature : IInstaller
{
    public void Install(Installation install)
    {
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        // Both delegates look the player up at each call, so the data manager can be built before
        // anyone has logged in; with no current player an item count is 0.
        var data = new HolidayActDataMgr(table, static id => CurrentPlayer()?.GetItemNum(id) ?? 0, hasPlayer: static () => CurrentPlayer() is not null);
        HolidayActNetMgr net = HolidayActNetMgr.Instance;
        // Must precede the first push: handlers write to whatever Data holds, and the default
        // instance is not the one the wrappers read.
        net.Data = data;
        install.Module<HolidayActNetMgr>(ModulePlace.HolidayActNetMgr);
        install.Services.Provide<IHolidayActData>(new HubData(data));
        install.Services.Provide<IHolidayActRequests>(net);
        install.Services.Provide<IHomeHolidayAct>(new HomeAnswers(data, net));
        install.Controller<HolidayActUIController>(ControllerPlace.HolidayActUIController);
        install.Window<HolidayActUI>();
    }

    private static Session.Player.PlayerData? CurrentPlayer() => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    private sealed class HubData(HolidayActDataMgr data) : IHolidayActData
    {
        public HolidayActDataMgr Data => data;
    }

    private sealed class HomeAnswers(HolidayActDataMgr data, IHolidayActRequests requests) : IHomeHolidayAct
    {
        public bool AnyRedPoint() => HolidayActRules.AnyRedPoint(data);

        /// <summary>
        /// Null until a hub configuration is held; after that a missing icon becomes an empty
        /// string.
        /// </summary>
        public (string Icon, string Name)? Entrance() =>
            data.FestActCfg is { } cfg ? (cfg.EntranceIcon ?? string.Empty, HolidayActRules.HubTitle(cfg, TextConfigMgr.Instance)) : null;

        public void OnEntranceCreated()
        {
            requests.SendGetCumuChargeConfReq();
            requests.SendGetCumuChargeDataReq();
        }
    }
}
