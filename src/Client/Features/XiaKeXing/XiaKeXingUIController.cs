using Client.Framework.Events;
using Client.Session.Modules;
using Client.UI.Framework;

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

/// <summary>Opens the pass window on its show event, once pass data has arrived, and starts the token's purchase on
/// the purchase event.</summary>
public sealed class XiaKeXingUIController(Func<XiaKeXingDataMgr?> data, IXiaKeLingPurchase purchase) : IUiController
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

    /// <summary>This build has no separate purchase window: the event goes straight to the token's charge check.</summary>
    public void ShowBuyXiaKeLingUI() => purchase.BuyXiaKeLing();
}
