using Client.Framework.Install;
using Client.Session;

namespace Client.Features.Cards;

/// <summary>The card collection's data and network modules, provided to the card windows and the red dots.</summary>
public sealed class CardsFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<QunYingNetMgr>(ModulePlace.QunYingNetMgr);
        install.Module<QunYingDataMgr>(ModulePlace.QunYingDataMgr);
        install.Services.Provide<ICardCollection>(QunYingDataMgr.Instance);
        install.Services.Provide<ICardRequests>(QunYingNetMgr.Instance);
    }
}
