using Client.Framework.Localisation;
using Client.Session.Modules;
using Client.Startup.Boot;

namespace Client.Features.Welfare;

/// <summary>The shop's goods as the welfare offers show them: the price label of a goods id, the charge button's
/// cool-down, and the goods query that brings the list. Implemented by the shop; a test gives its own.</summary>
public interface IWelfareGoods
{
    /// <summary>The price label of a goods of the server's list; none while the goods is not in the list.</summary>
    string? PriceText(uint goodsId);

    /// <summary>The charge buttons' shared cool-down allows a purchase now (an allowed click starts the next wait).</summary>
    bool CanClick();

    void QueryGoods();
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
}
