using Client.Framework.Localisation;

namespace Client.Features.Shop.Page;

/// <summary>A cell of the shop page's black market and market: the discount badge reads in the player's language
/// and goes once the item is bought, and a bought item's cell and price icon are greyed.</summary>
public sealed partial class ShopMarketUIItem : ShopGoodsItemBase
{
    protected override void ShowServerLook(CSOneShopItemData item)
    {
        bool bought = item.IsBuy == 1;
        m_goDiscount.SetActive(item.Discount != 0 && !bought);
        bool chinese = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_CH;
        m_textDiscount.Text = ShopRules.DiscountBadge(item.Discount, chinese, TextConfigMgr.Instance.GetText(ID_LABEL_DISCOUNT));
        UISpriteHelper.SetGray(m_btnItem.GameObject.GetComponent<Image>(), bought);
        UISpriteHelper.SetGray(m_imgCost, bought);
    }
}
