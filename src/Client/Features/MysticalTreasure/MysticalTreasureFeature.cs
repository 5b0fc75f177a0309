using Client.Framework.App;
using Client.Framework.Install;
using Client.Protocol.Records;
using Client.Session;
using Client.UI.Common.Actor;

namespace Client.Features.MysticalTreasure;

/// <summary>The mystical treasure: its network module and its data system.</summary>
public sealed class MysticalTreasureFeature : IInstaller
{
    public void Install(Installation install)
    {
        MysticalTreasureNetMgr net = MysticalTreasureNetMgr.Instance;
        install.Module<MysticalTreasureNetMgr>(ModulePlace.MysticalTreasureNetMgr);
        install.System<MysticalTreasureDataMgr>(SystemPlace.MysticalTreasureDataMgr, sys =>
        {
            sys.CurrencyOf = static t => CurrentPlayer()?.GetMoney((CurrencyType)t) ?? 0;
            sys.ItemCountOf = static id => ActorHelper.GetItemNum(id);
            net.Data = sys;
        });
        install.Services.Provide<IMysticalTreasureRequests>(net);
    }

    private static Session.Player.PlayerData? CurrentPlayer() => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
}
