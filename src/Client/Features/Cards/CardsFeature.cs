namespace Client.Features.Cards;

/// <summary>
/// The card collection's data and network managers, provided to the card windows and the red dots. Neither is a
/// data-centre module, so the start builds the collection from the tables and registers the card pushes, and the
/// collection's logout clearing is installed beside the other per-role clearings; otherwise no card push would
/// arrive and a second role would see the first one's cards.
/// </summary>
public sealed class CardsFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<ICardCollection>(QunYingDataMgr.Instance);
        install.Services.Provide<ICardRequests>(QunYingNetMgr.Instance);
        install.Services.Provide<ICardHallServices>(new CardHallServices());
        // A card award (the exchange pays cards) is no item: without the card rows its reward icon stays blank.
        Client.UI.Common.Reward.BootyHelper.Cards = CardRewardCatalog.Instance;
        install.Controller<QunYingLuUIController>(ControllerPlace.QunYingLuUIController);
        install.Window<QunYingLuUI>();
        install.Window<QunYingLevelInfoUI>();
        install.Window<CardInfoTipUI>();
        install.Window<CardResolveUI>();
        install.Window<KaPaiPropertyDetailUI>();
        install.Window<QunYingAwardUI>();
        // The chips are a currency too: the player's balance checks and the top bar read them here.
        install.RoleClear(RoleClearPlace.QunYingDataMgr, typeof(QunYingDataMgr), static () => QunYingDataMgr.Instance.OnRoleLogout());
        install.OnStart(static () => QunYingDataMgr.Instance.Init());
        install.OnStart(static () => QunYingNetMgr.Instance.Init());
        install.Services.Resolve<IFeatureBalances>().Add(CurrencyType.CURRENCY_CARDCHIP, static () => (uint)Math.Max(0, QunYingDataMgr.Instance.CardChipNum));
    }
}
