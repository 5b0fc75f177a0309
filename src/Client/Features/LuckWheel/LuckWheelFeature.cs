/*
 * Wires the lucky turntable into the client. One data object is built at install time and shared
 * by the network manager that fills it, the wrapper the windows read through and the home red dot,
 * so they see the same state. The activity table comes from the services and is handed on to the
 * wrapper.
 */
using Client.Features.Activity;

namespace Client.Features.LuckWheel;

/// <summary>The lucky turntable: its network module, its data, the controller and its windows.</summary>
public sealed class LuckWheelFeature : IInstaller
{
    public void Install(Installation install)
    {
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        var data = new LuckWheelDataMgr();
        LuckWheelNetMgr net = LuckWheelNetMgr.Instance;
        // Replaces the manager's own default data object; without this, notifications would fill
        // an instance that the wrapper and the dot never read.
        net.Data = data;
        install.Module<LuckWheelNetMgr>(ModulePlace.LuckWheelNetMgr);
        install.Services.Provide<ILuckWheelData>(new WheelData(data, table));
        install.Services.Provide<ILuckWheelRequests>(net);
        install.Services.Provide<Home.Entry.IHomeLuckWheelDot>(new WheelDot(data));
        install.Controller<LuckWheelUIController>(ControllerPlace.LuckWheelUIController);
        install.Window<LuckWheelUI>();
        install.Window<LuckWheelChanceUI>();
    }

    private sealed class WheelData(LuckWheelDataMgr data, IActivityOpenTable table) : ILuckWheelData
    {
        public LuckWheelDataMgr Data => data;

        public IActivityOpenTable? Activities => table;
    }

    private sealed class WheelDot(LuckWheelDataMgr data) : Home.Entry.IHomeLuckWheelDot
    {
        public bool AnyRedPoint() => data.CheckBoxCanGet() || data.IsFreeTurnWheel();
    }
}
