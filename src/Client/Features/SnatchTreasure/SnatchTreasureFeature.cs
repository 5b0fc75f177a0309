/*
 * Wires the snatch treasure into the client. Install creates one data manager and hands it to the
 * network manager, the window seam and the home dot, so what a push stores is what the windows and
 * the dot read. The start callback then connects the data centre's player-data and login hooks to
 * that same manager.
 */
using Client.Features.Activity;
using Client.UI.Common.Actor;

namespace Client.Features.SnatchTreasure;

/// <summary>The snatch treasure: its network module, its data, the controller, its windows and the home entry's dot.</summary>
public sealed class SnatchTreasureFeature : IInstaller
{
    public void Install(Installation install)
    {
        var data = new SnatchTreasureDataMgr(install.Services.Resolve<IActivityOpenTable>());
        SnatchTreasureNetMgr net = SnatchTreasureNetMgr.Instance;
        // Must replace the data manager that the network manager creates for itself; otherwise
        // pushes would fill an instance that the windows and the dot do not read.
        net.Data = data;
        install.Module<SnatchTreasureNetMgr>(ModulePlace.SnatchTreasureNetMgr);
        install.Services.Provide<ISnatchTreasureData>(new SessionSeam(data));
        install.Services.Provide<ISnatchTreasureRequests>(net);
        install.Services.Provide<Home.Entry.IHomeSnatchTreasureDot>(new Dot(data));
        install.Controller<SnatchTreasureUIController>(ControllerPlace.SnatchTreasureUIController);
        install.Window<SnatchTreasureUI>();
        install.Window<TreasureEnterUI>();
        install.Window<TreasureRecordUI>();
        install.Window<TreasureResultUI>();
        install.Window<MyTreasureNumUI>();
        install.OnStart(() =>
        {
            DataCenterSys.Instance.SnatchTreasurePlayerData = data.UpdateActPlayerData;
            // The login step is handed the data request as a callback, so the data manager can
            // send it without holding the network manager.
            DataCenterSys.Instance.SnatchTreasureLoginData = () => data.OnLoginData(net.DuoBaoActDataReq);
        });
    }

    private sealed class Dot(SnatchTreasureDataMgr data) : Home.Entry.IHomeSnatchTreasureDot
    {
        public bool CheckCanOperate() => data.CheckCanOperate();
    }

    private sealed class SessionSeam(SnatchTreasureDataMgr data) : ISnatchTreasureData
    {
        public SnatchTreasureDataMgr Data => data;

        /// <summary>
        /// HasInstance is asked before Instance is touched, so a read without a data centre gives
        /// 0.
        /// </summary>
        public uint Diamonds() => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player ? player.GetMoney(CurrencyType.CURRENCY_DIAMOND) : 0;

        public string WorldName(uint worldId) =>
            DataCenterSys.HasInstance && DataCenterSys.Instance.DirMgr.GetWorldInfo((int)worldId) is { } world ? world.name : string.Empty;

        public long Now() => TimeUtil.GetServerSeconds();

        public bool CheckDiamonds(uint need) => ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, need, true, null);
    }
}
