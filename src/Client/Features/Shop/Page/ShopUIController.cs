using Client.Session.Modules;

namespace Client.Features.Shop.Page;

/// <summary>Turns the shop's interface events into its windows: the treasure pavilion, the buy dialogs, the stamina purchase and the box opening.</summary>
public sealed class ShopUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<int, int, int>(IShopUI_Event.ShowShopNewBuyGoddsUIById, ShowShopNewBuyGoddsUIById);
        GameEvent.AddListener<int, int>(IShopUI_Event.ShowShopBuyGoodsUIById, ShowShopBuyGoodsUIById);
        GameEvent.AddListener(IShopUI_Event.CloseOpenBoxUI, CloseOpenBoxUI);
        GameEvent.AddListener(IShopUI_Event.ShowBuySTMAUI, static () => UISys.Mgr?.ShowWindowAsync<BuySTMAUI>(null));
        GameEvent.AddListener(IShopUI_Event.ShowShopUI, ShowShopUI);
        // The review servers refuse the shop only to the web mini-game on iOS, which the desktop never is.
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, static () => UISys.Mgr?.ShowWindowAsync<QuickBuyUI>(null));
        GameEvent.AddListener(IShopUI_Event.CloseQuickBuyUI, static () => UISys.Mgr?.CloseWindow<QuickBuyUI>());
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUIGold, static () => UISys.Mgr?.ShowWindowAsync<QuickBuyUIGold>(null));
    }

    public static void ShowShopUI() => UISys.Mgr?.ShowWindowAsync<ShopUI>(null);

    /// <summary>The jump message's opener of the treasure pavilion: only with a non-zero first parameter.</summary>
    public static void JumpShopUI(uint[] jumpParams)
    {
        if (jumpParams.Length > 0 && jumpParams[0] != 0)
            ShowShopUI();
    }

    public static void ShowShopBuyGoodsUI(CSOneShopItemData data, uint shopIndex) =>
        UISys.Mgr?.ShowWindowAsync<ShopBuyGoodsUI>(ui => ui?.InitUI(data, shopIndex));

    private static void ShowShopBuyGoodsUIById(int itemId, int itemCnt)
    {
        if (ShopDataMgr.Instance.GetQuickBuyItemData((uint)itemId) is null)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QUICKBUY_ERROR_TIP_NO_GOODS));
        else
            UISys.Mgr?.ShowWindowAsync<ShopBuyGoodsUI>(ui => ui?.InitUI(itemId, itemCnt));
    }

    private static void ShowShopNewBuyGoddsUIById(int itemId, int itemCnt, int buyCnt)
    {
        if (ShopDataMgr.Instance.GetQuickBuyItemData((uint)itemId) is null)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QUICKBUY_ERROR_TIP_NO_GOODS));
        else
            UISys.Mgr?.ShowWindowAsync<ShopBuyNewGoodsUI>(ui => ui?.InitUI(itemId, itemCnt, buyCnt));
    }

    /// <summary>An open window is reused for the next opening (a buy-again from inside it).</summary>
    public static void ShowOpenBoxUI(CSBootyAwardList awards, BuyBoxConfig cfg)
    {
        if (UISys.Mgr is not { } mgr)
            return;
        if (mgr.GetWindow<ShopOpenBoxUI>() is { } open)
            open.RefreshUI(awards, cfg, 0);
        else
            mgr.ShowWindowAsync<ShopOpenBoxUI>(ui => ui?.RefreshUI(awards, cfg, 0), true);
    }

    private static void CloseOpenBoxUI() => UISys.Mgr?.CloseWindow<ShopOpenBoxUI>();
}
