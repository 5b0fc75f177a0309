using Client.Features.Shop.Adverts;
using Client.Framework.Localisation;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;

namespace Client.Features.Shop.Page;

/// <summary>
/// A cell of the quick gold window: a gold offer priced in diamonds, or the gold advert, which is free. An offer asks to
/// confirm and buys as the shop page's gold cells do; the advert plays.
/// </summary>
public sealed partial class ShopGoldUIItem : ShopGroupCommonUIItem
{
    public const string AdPriceIcon = "guanggao_image_03";
    public const string AdIcon = "icon_dbjf";
    public const string AdExtra = "{\"Extra\":\"20\"}";

    [UIBind] private Button m_btnItem = null!;

    private ShopGoldConfig? m_cfgCache;
    private bool m_isAD;

    private IAdverts Adverts => Resolve<IAdverts>();

    public bool IsAd => m_isAD;

    public ShopGoldConfig? Data => m_cfgCache;

    /// <summary>English names run longer: a smaller font that wraps in a fixed box.</summary>
    protected override void OnCreate()
    {
        if (LocalizationManager.Instance.CurrentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_EN)
            return;
        m_textName.FontSize = 20;
        m_textName.HorizontalOverflow = HorizontalWrapMode.Wrap;
        if (m_textName.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(180, 30);
    }

    /// <summary>
    /// The advert form names the advert's gold (the first booty parameter of its configuration) once both that
    /// configuration and the player's chapter row exist, and leaves the cell's look as it was otherwise; the offer
    /// form shows the row, always priced with the diamond's icon, as the window sells gold for diamonds.
    /// </summary>
    public void UpdateUI(ShopGoldConfig? data, bool isAd)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        if (isAd)
        {
            m_isAD = true;
            if (Adverts.GetAdConfigDataEntry(AdType.AD_TYPE_GOLD) is not { } entry)
                return;
            int chapter = ActorHelper.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL);
            if (LevelCfgMgr.Instance.GetChapterCfg(chapter) is null)
                return;
            m_textName.Text = text.GetText(TextDefine.ID_LABEL_AD_GOLD_DESC, entry.BootyParam[0]);
            SetPriceIcon(AdPriceIcon);
            m_textPrice.Text = text.GetText(TextDefine.ID_LABEL_AD_FREE);
            RebuildPriceLayout();
            SetIcon(AdIcon);
            HideBadges();
            return;
        }
        if (data is null)
            return;
        // A cell that showed the advert and now shows a row buys the row.
        m_isAD = false;
        m_cfgCache = data;
        m_textName.Text = text.GetTableText(data.Name);
        m_textNum.Text = "x" + data.ItemCount.ToString(CultureInfo.InvariantCulture);
        SetPriceIcon(UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false));
        m_textPrice.Text = data.CurrencyNum.ToString(CultureInfo.InvariantCulture);
        RebuildPriceLayout();
        SetIcon(data.Icon);
        HideBadges();
    }

    private void HideBadges()
    {
        SetTipsText(string.Empty);
        SetFirstExtra(string.Empty, default, string.Empty);
    }

    private void OnClickItemBtn() => OnClick(this);

    public void OnClick(ShopGoldUIItem _)
    {
        if (m_isAD)
            Adverts.ShowAd(AdType.AD_TYPE_GOLD, AdExtra, false);
        else if (m_cfgCache is { } row)
            GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(ShopGroupGoldItem.ConfirmParam(row));
    }
}
