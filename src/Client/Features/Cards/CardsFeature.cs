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
        install.Services.Provide<ICardHallServices>(new CardHallServices());
        install.Controller<QunYingLuUIController>(ControllerPlace.QunYingLuUIController);
        install.Window<QunYingLuUI>();
        install.Window<QunYingLevelInfoUI>();
        install.Window<CardInfoTipUI>();
        install.Window<CardResolveUI>();
        install.Window<KaPaiPropertyDetailUI>();
        install.Window<QunYingAwardUI>();
        // The chips are a currency too: the player's balance checks and the top bar read them here.
        install.Services.Resolve<IFeatureBalances>().Add(CurrencyType.CURRENCY_CARDCHIP, static () => (uint)Math.Max(0, QunYingDataMgr.Instance.CardChipNum));
    }
}
