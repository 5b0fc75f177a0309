namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IShopLogicEvent
{
    /// <summary>The shop data was updated; the target-gift items, the quick-buy window, the buy-token window's cost,
    /// the daily value gift's prices, the shop page, the special-sale progress step, the good-sign window, the
    /// growth-fund and value-fund pages, the special-sale and cash gift windows and the super month card window
    /// refresh.</summary>
    void OnShopDataChange();

    /// <summary>The buy-box data was updated; the main screen's shop red dot, the shop page and its box items
    /// refresh.</summary>
    void OnBuyBoxSrvDataChange();

    /// <summary>The charge data was updated; the quick-buy window, the first and second charge windows, the main-page
    /// first- and second-charge buttons (visibility), the shop page, its diamond and gold items, the special-sale
    /// gift window and the cash gift window refresh.</summary>
    void OnChargeDataChange();

    /// <summary>A buy-shop-item reply arrived for this shop; no listener.</summary>
    void OnBuyShopItemSucc(int ShopID);

    /// <summary>The shop refresh count notification arrived; the shop window and the black-market window refresh
    /// their refresh data.</summary>
    void OnRefreshDataChange();

    /// <summary>The item list of a shop type was stored (raised for every shop type); the shop pages refresh.</summary>
    void OnShopMysticalItemChange(Client.Protocol.Records.CSGetShopItemRes data);

    /// <summary>The directed (quick) buy data was updated; the shop page refreshes its market and the directed-buy
    /// page its items.</summary>
    void OnShopDirectedBuyItemChange();

    /// <summary>An exchange shop's goods and refresh state arrived (11501, every shop type); the card exchange page
    /// refreshes when it is the card shop.</summary>
    void OnExchangeShopChange(Client.Features.Cards.CSQueryExchangeShopRes res);
}
