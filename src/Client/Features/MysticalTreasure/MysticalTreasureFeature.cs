/*
 * Wires the mystical treasure into the application. The network manager is the hub: installing the
 * data system hands that system to it, and both small adapters read net.Data at each call, so they
 * follow whichever system it holds at that moment.
 */
using Client.UI.Common.Actor;

namespace Client.Features.MysticalTreasure;

/// <summary>The board's one data system, as its windows read it.</summary>
public interface IMysticalTreasureData
{
    MysticalTreasureDataMgr Data { get; }
}

/// <summary>The mystical treasure: its network module, its data system, the controller and its windows.</summary>
public sealed class MysticalTreasureFeature : IInstaller
{
    public void Install(Installation install)
    {
        MysticalTreasureNetMgr net = MysticalTreasureNetMgr.Instance;
        install.Module<MysticalTreasureNetMgr>(ModulePlace.MysticalTreasureNetMgr);
        // Replaces the empty data manager the network manager starts with, so notifications fill
        // the same system that the adapters below read.
        install.System<MysticalTreasureDataMgr>(SystemPlace.MysticalTreasureDataMgr, sys => net.Data = sys);
        install.Services.Provide<IMysticalTreasureRequests>(net);
        install.Services.Provide<IMysticalTreasureData>(new BoardData(net));
        install.Services.Provide<Home.Entry.IHomeMysticalTreasure>(new BoardEntry(net));
        install.Controller<MysticalTreasureMainUIController>(ControllerPlace.MysticalTreasureMainUIController);
        install.Window<MysticalTreasureMainUI>();
        install.Window<MysticalTreasureRuleUI>();
        install.Window<XianJunBaoKuRuleUI>();
    }

    private sealed class BoardEntry(MysticalTreasureNetMgr net) : Home.Entry.IHomeMysticalTreasure
    {
        /// <summary>
        /// IsConfigNull returns true when the board has cells, so it is not negated here.
        /// </summary>
        public bool HasBoard() => net.Data.IsConfigNull();

        public bool RedPoint() => net.Data.EntranceRedPointCheck();
    }

    private sealed class BoardData(MysticalTreasureNetMgr net) : IMysticalTreasureData
    {
        public MysticalTreasureDataMgr Data => net.Data;
    }
}
