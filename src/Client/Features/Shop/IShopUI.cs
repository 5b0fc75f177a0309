using Client.UI.Common.Confirm;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IShopUI
{
    /// <summary>Open the shop window; raised by the snatch-treasure window's add button unless the window's feature
    /// type is <c>FUNC_CHAREG_SNATCH_TREASURE</c> (327).</summary>
    void ShowShopUI();

    /// <summary>Scrolls the home screen's shop page to a group once the next goods list has arrived; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void JumpMainShop(Client.Features.Shop.Page.ShopGroupType type) { }

    /// <summary>Opens the buy window by item id; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowShopBuyGoodsUIById(int itemId, int itemCnt) { }

    /// <summary>Open the buy-stamina window: stamina short in a currency check, the tour window's tour button, or the
    /// stamina block of the currency bar.</summary>
    void ShowBuySTMAUI();

    /// <summary>Closes the open-box window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseOpenBoxUI() { }

    /// <summary>The shop page was centred in the home pages; no listener.</summary>
    void OnFocusShopPage();

    /// <summary>Open the quick-buy (charge) window: the charge buttons of the first, second, successive, holiday
    /// successive and total charge windows, the full-rice and treasury windows, the fortune-cat buy button, the
    /// treasure achievement button, diamonds short in a currency check, the diamond block of the currency bar, and
    /// the snatch-treasure add button when the window's feature type is <c>FUNC_CHAREG_SNATCH_TREASURE</c>.</summary>
    void ShowQuickBuyUI();

    /// <summary>Closes the quick-buy window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseQuickBuyUI() { }

    /// <summary>The quick-buy window was created; the relive window pauses its countdown.</summary>
    void OnQuickBuyUIShow();

    /// <summary>The quick-buy window was destroyed; the relive window resumes its countdown.</summary>
    void OnQuickBuyUIClose();

    /// <summary>Open the gold quick-buy window: gold short in a currency check, or the gold block of the currency
    /// bar.</summary>
    void ShowQuickBuyUIGold();

    /// <summary>Open the confirm dialog with the given parameters; raised by the shop's gold items, by the login
    /// system's exit, by the account logout reply, by the server directory load and by the login screen's update
    /// confirmation.</summary>
    void ShowNotEnoughConfirmUI(NotEnoughConfirmParam uiParam);

    /// <summary>Close the confirm dialog (the gold items' dialog buttons).</summary>
    void CloseNotEnoughConfirmUI();

    /// <summary>A gold purchase succeeded; the mysterious-lady boss window then sends its buy-item request; nothing
    /// raises it.</summary>
    [QEventListenedOnly]
    private static void BuyGoldSuccessRes() { }

    /// <summary>A buy-item reply arrived; the mysterious-lady boss window closes (and clears the shop's bought-goods
    /// list) when nothing more can be bought, else marks its offered skill items as bought.</summary>
    void BuyItemSuccessRes();

    /// <summary>An item-use reply arrived; the equipment tips window closes.</summary>
    void UseItemSuccessRes();

    /// <summary>Open the new buy window for an item (its limit count and the count to buy): an item short in an item
    /// check (the missing amount), shop and market items (1), the pet page's catch buttons (the remaining limit,
    /// 1).</summary>
    void ShowShopNewBuyGoddsUIById(int itemId, int itemCnt, int buyCnt);
}
