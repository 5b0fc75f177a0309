using Client.Framework.Localisation;
using Client.Session.Modules;
using Client.Startup.Boot;

namespace Client.Features.Welfare;

/// <summary>The shop's goods as the welfare offers show them: the price label and entries of a goods id, the charge
/// button's cool-down, the goods query that brings the list, and the purchase. Implemented by the shop; a test gives
/// its own.</summary>
public interface IWelfareGoods
{
    /// <summary>The price label of a goods of the server's list; none while the goods is not in the list.</summary>
    string? PriceText(uint goodsId);

    /// <summary>The charge buttons' shared cool-down allows a purchase now (an allowed click starts the next wait).</summary>
    bool CanClick();

    void QueryGoods();

    /// <summary>The goods of the server's list; none while the goods is not in the list.</summary>
    CSGoodsInfoEntry? GoodsInfo(uint goodsId);

    /// <summary>The super cash gifts' bag of a goods id.</summary>
    GiftBagData? SuperCashBag(uint goodsId);

    /// <summary>The target gifts' bag of a goods id.</summary>
    GiftBagData? TargetGiftBag(uint goodsId);

    /// <summary>What the player has bought of a goods id; none before the first purchase.</summary>
    CSChargeDataEntry? Bought(uint goodsId);

    /// <summary>Buys a goods at its price: with coupons when the player holds enough, else through the payment.</summary>
    void Buy(uint goodsId, int price);
}

/// <summary>The shop's goods list and cool-down behind the welfare offers.</summary>
public sealed class ShopWelfareGoods : IWelfareGoods
{
    public string? PriceText(uint goodsId) =>
        ShopDataMgr.Instance.GetGoodInfo(goodsId) is { } goods
            ? WelfareShared.PriceText(goods.Price, goods.ShowPrice1, goods.ShowPrice2, BaseConfigInfo.LocalAreaType,
                BaseConfigInfo.LocalAreaType != LocalAreaType.CN && LocalizationManager.Instance.IsDollarPrice())
            : null;

    public bool CanClick() => ShopDataMgr.Instance.CheckCanClick();

    public void QueryGoods() => ShopNetMsgMgr.Instance.QueryGoodsInfoReq();

    public CSGoodsInfoEntry? GoodsInfo(uint goodsId) => ShopDataMgr.Instance.GetGoodInfo(goodsId);

    public GiftBagData? SuperCashBag(uint goodsId) => ShopDataMgr.Instance.GetChaoZhiGiftBagDatas(goodsId);

    public GiftBagData? TargetGiftBag(uint goodsId) => ShopDataMgr.Instance.GetTargetGiftBagDatas(goodsId);

    public CSChargeDataEntry? Bought(uint goodsId) => ShopDataMgr.Instance.GetChargeDataEntry(goodsId);

    public void Buy(uint goodsId, int price) => Shop.Page.ShopGroupItemBase.BuyGoods(goodsId, price);
}
