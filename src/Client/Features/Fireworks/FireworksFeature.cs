using Client.Features.Activity;

namespace Client.Features.Fireworks;

/// <summary>The fireworks activity's one data instance, as its windows and the home entry read it.</summary>
public interface IFireworksData
{
    FireworksDataMgr Data { get; }
}

/// <summary>
/// The fireworks activity: its data and network managers, the controller and the three windows. The network manager
/// is no data-centre module, so its pushes are registered once the game client is up and the data's logout clearing
/// is installed beside the other per-role clearings; otherwise no push would arrive and a second role would see the
/// first one's counters.
/// </summary>
public sealed class FireworksFeature : IInstaller
{
    public void Install(Installation install)
    {
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        var data = new FireworksDataMgr(table, static id => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.GetItemCountByItemId(id) ?? 0 : 0);
        var net = new FireworksNetMgr(data);
        install.Services.Provide<IFireworksData>(new FireworksData(data));
        install.Services.Provide<IFireworksRequests>(net);
        install.Services.Provide<Home.Entry.IHomeFireworksEntry>(new HomeEntry(data));
        install.Controller<FireworksUIController>(ControllerPlace.FireworksUIController);
        install.Window<FireworksUI>();
        install.Window<FireworksGetGoodsUI>();
        install.Window<FireworksChanceUI>();
        install.RoleClear(RoleClearPlace.FireworksDataMgr, typeof(FireworksDataMgr), data.OnRoleLogout);
        install.OnStart(net.Init);
    }

    private sealed class HomeEntry(FireworksDataMgr data) : Home.Entry.IHomeFireworksEntry
    {
        public bool CheckCanOperate() => data.CheckCanOperate();

        public void Open() => FireworksUIController.ShowFireworksUI();
    }

    private sealed class FireworksData(FireworksDataMgr data) : IFireworksData
    {
        public FireworksDataMgr Data => data;
    }
}
