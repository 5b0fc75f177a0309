namespace Client.Features.Shop.Page;

/// <summary>A cell of the treasure pavilion's rows: the discount badge shows the discount's tenths as they are, bought
/// or not, and a special offer stands on its own background.</summary>
public sealed partial class ShopUIItem : ShopGoodsItemBase
{
    public const string SpecialBackground = "Sjshangcheng_imag_004";
    public const string NormalBackground = "Sjshangcheng_imag_007";

    /// <summary>The background sprite last given to the cell.</summary>
    public string? BackgroundName { get; private set; }

    protected override void ShowServerLook(CSOneShopItemData item)
    {
        m_goDiscount.SetActive(item.Discount != 0);
        if (item.Discount != 0)
            m_textDiscount.Text = item.Discount.ToString(CultureInfo.InvariantCulture);
        BackgroundName = item.IsSpecial == 1 ? SpecialBackground : NormalBackground;
        UICommonCfg.SetSprite(m_btnItem.GameObject.GetComponent<Image>(), BackgroundName, false);
    }
}
