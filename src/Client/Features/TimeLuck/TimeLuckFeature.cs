using Client.Features.Activity;

namespace Client.Features.TimeLuck;

/// <summary>The treasury's one data instance, as its windows and the home entry read it.</summary>
public interface ITimeLuckData
{
    TimeLuckDataMgr Data { get; }
}

/// <summary>The time-luck treasury: its network module, its data, the controller and its four windows.</summary>
public sealed class TimeLuckFeature : IInstaller
{
    public void Install(Installation install)
    {
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        var data = new TimeLuckDataMgr(table);
        TimeLuckNetMgr net = TimeLuckNetMgr.Instance;
        net.Data = data;
        install.Module<TimeLuckNetMgr>(ModulePlace.TimeLuckNetMgr);
        install.Services.Provide<ITimeLuckData>(new TimeLuckData(data));
        install.Services.Provide<ITimeLuckRequests>(net);
        install.Services.Provide<Home.Entry.IHomeTimeLuckEntry>(new HomeEntry());
        install.Controller<DiyTreasuryUIController>(ControllerPlace.DiyTreasuryUIController);
        install.Window<DiyTreasuryUI>();
        install.Window<DiyTreasurySelectUI>();
        install.Window<DiyTreasuryRuleUI>();
        install.Window<DiyTreasuryGetAwardUI>();
    }

    private sealed class HomeEntry : Home.Entry.IHomeTimeLuckEntry
    {
        public void Open() => DiyTreasuryUIController.ShowDiyTreasuryUI();
    }

    private sealed class TimeLuckData(TimeLuckDataMgr data) : ITimeLuckData
    {
        public TimeLuckDataMgr Data => data;
    }
}
