using Client.Session.Modules;

namespace Client.Features.XiaKeXing;

/// <summary>The token's purchase: the charge check of the shop's token goods, through the one payment pipeline.</summary>
public interface IXiaKeLingPurchase
{
    /// <summary>Starts the purchase; false when the token is bought already or the shop sells none.</summary>
    bool BuyXiaKeLing();
}

/// <summary>The shop's token goods and its charge check.</summary>
public sealed class ShopXiaKeLingPurchase(Func<XiaKeXingDataMgr?> data) : IXiaKeLingPurchase
{
    public bool BuyXiaKeLing()
    {
        if (data() is not { } pass || pass.HaveBuyXiaKeLing() || !pass.IsXiaKeXingOpen())
            return false;
        if (ShopDataMgr.Instance.GetXiaKeLingGoodsInfo() is not { } goods)
            return false;
        ShopNetMsgMgr.Instance.ChargeCheckReq(goods.GoodsID);
        return true;
    }
}

/// <summary>Opens the pass window on its show event, once pass data has arrived, and the token's purchase window on
/// the purchase event (its buy button starts the purchase).</summary>
public sealed class XiaKeXingUIController(Func<XiaKeXingDataMgr?> data) : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IXiaKeXingUI_Event.ShowXiaKeXingMainUI, ShowXiaKeXingMainUI);
        GameEvent.AddListener(IXiaKeXingUI_Event.ShowBuyXiaKeLingUI, ShowBuyXiaKeLingUI);
    }

    public void ShowXiaKeXingMainUI()
    {
        if (data() is { } pass && pass.CheckDataValid(true))
            UISys.Mgr?.ShowWindowAsync<XiaKeXingMainUI>(null);
    }

    /// <summary>The purchase window; its buy button starts the token's charge check.</summary>
    public void ShowBuyXiaKeLingUI() => UISys.Mgr?.ShowWindowAsync<BuyXiaKeLingUI>(null);
}
