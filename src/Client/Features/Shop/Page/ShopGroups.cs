/*
 * Draws the groups of the shop page (gift bag, boxes, diamonds, gold, black market and quick-buy
 * market) and turns touches on them into requests. The page hands a group its rows through
 * UpdateUI; the group sets its title, passes one row to each cell, and the grid groups then fit
 * their background to the number of offers. Cells and groups keep the row they were given, so
 * later game events can redraw them from it, and until that first UpdateUI their refresh and click
 * handlers return without effect. Purchases leave through ShopNetMsgMgr, and sending one changes
 * no price, count or badge here. The static helpers of ShopGroupItemBase serve the cells too,
 * which are plain widgets and not groups.
 */
using Client.Features.Shop.Adverts;
using Client.Session.Modules;
using Client.UI.Common.Actor;
using Client.UI.Common.Confirm;
using Client.Framework.Localisation;

namespace Client.Features.Shop.Page;

/// <summary>One group of the shop page: a title over a background sized to its content.</summary>
public abstract partial class ShopGroupItemBase : UIWindowWidget
{
    /// <summary>
    /// The number of a parameter, not of an item: BuyGoods looks it up in ParamConfigMgr and takes
    /// the value found there as the coupon's item id.
    /// </summary>
    public const int CouponItemParam = 263;

    /// <summary>The page's one-second tick; groups with countdowns override it.</summary>
    public virtual void OnTimer()
    {
    }

    /// <summary>The item name and icon of an item row, false without a row.</summary>
    public static bool ShowItem(uint itemId, Label? name, Image? icon)
    {
        // Without a row the name and icon keep what they showed before. The goods cells stop
        // filling themselves on false, so whatever they set after this call stays as it was too.
        if (ItemConfigData.GetItemConifgData(itemId) is not { } cfg)
            return false;
        // A caller that wants the icon alone passes null for the name.
        if (name is not null)
            name.Text = cfg.ItemName;
        UICommonCfg.SetSprite(icon, cfg.IconName, false);
        return true;
    }

    /// <summary>The item tips of an item (level 0, count 1) under the touch; nothing for 0.</summary>
    public static void ShowItemTips(uint itemId)
    {
        if (itemId == 0)
            return;
        var info = new GoodsInfo();
        info.UpdateData(itemId, 0, 1);
        Features.Items.EquipItem.CommonClickFunc(info, -200, true, false, false, true);
    }

    /// <summary>A row's text id; 0 (a row without the text) shows nothing.</summary>
    public static string TextOf(uint id) => id != 0 && TextConfigMgr.Instance.HasText((int)id) ? TextConfigMgr.Instance.GetText((int)id) : string.Empty;

    /// <summary>A real-money price: text 20070006 of the price, which outside the Chinese area becomes the row's
    /// dollar or local price text.</summary>
    public static string MoneyPriceText(int price, string showPrice1, string showPrice2)
    {
        string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, price);
        LocalizationManager.Instance.GetMoneyShowText(ref text, showPrice1, showPrice2);
        return text;
    }

    /// <summary>
    /// Rows and server items carry the currency as a plain number. The cast checks no range, so an
    /// undefined number reaches GetCurrencyIconName as it is.
    /// </summary>
    public static void ShowCurrency(Image? icon, int currency) => UICommonCfg.SetSprite(icon, UICommonCfg.GetCurrencyIconName((CurrencyType)currency, false), false);

    /// <summary>Coupons pay a goods price unit for unit; with fewer than the price the purchase is a real-money charge.</summary>
    public static void BuyGoods(uint goodsId, int price)
    {
        uint coupons = ActorHelper.GetItemNum((uint)ParamConfigMgr.Instance.GetIntParam(CouponItemParam));
        // Coupons are never combined with money. At a price of 68, 67 coupons lead to a charge for
        // the whole goods and 68 to the coupon request. The unsigned count and the signed price
        // are compared as long, so neither wraps; a price of 0 takes the coupon path even with no
        // coupons held.
        if (coupons < price)
            ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);
        else
            ShopNetMsgMgr.Instance.COUPONBuyGoodsReq(goodsId, price);
    }
}

/// <summary>The current gift bag: name, tips, value, price and its first four awards; bought with coupons or money.
/// Its content page, a local toggle, tells what the bag is.</summary>
public sealed partial class ShopGroupGiftBagUI : ShopGroupItemBase
{
    public const int ID_LABEL_GIFT_BAG = 26160005;
    /// <summary>
    /// The icons are created once and then reused for each bag, so an award past the fourth is not
    /// drawn.
    /// </summary>
    public const int AwardIconCount = 4;

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Label m_textSubTitle = null!;
    [UIBind("bkg")] private Label m_textTips = null!;
    [UIBind("bkg")] private Label m_textGreatValue = null!;
    [UIBind("bkg")] private Transform m_tfAwards = null!;
    [UIBind("bkg")] private Button m_btnBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textPrice = null!;
    [UIBind("bkg")] private Label m_textBuyTip = null!;
    [UIBind("bkg")] private Button m_btnContent = null!;
    [UIBind("bkg")] private GameObject m_goContent = null!;
    [UIBind("bkg/m_goContent")] private Label m_textContent = null!;
    [UIBind("bkg/m_goContent")] private Button m_btnClose = null!;

    private readonly GiftBagData m_dataCache = new();
    private readonly List<Features.Items.EquipItem> m_bagItemList = [];
    /// <summary>
    /// The cache object exists from the start and is filled in place, so a null test could not tell
    /// an empty cache from a real bag. This flag does, and it keeps the buy button from sending a
    /// request for goods 0 before the first UpdateUI.
    /// </summary>
    private bool m_hasData;

    public string PriceText => m_textPrice.Text;

    public bool ContentShown => m_goContent.ActiveSelf;

    public string ContentText => m_textContent.Text;

    public IReadOnlyList<Features.Items.EquipItem> AwardIcons => m_bagItemList;

    protected override void BindMemberProperty()
    {
        // A widget that could not be created is left out, so the list may be shorter than
        // AwardIconCount. Code that walks the icons must go by the list's count.
        for (int i = 0; i < AwardIconCount; i++)
            if (CreateWidgetByType<Features.Items.EquipItem>(m_tfAwards) is { } icon)
                m_bagItemList.Add(icon);
    }

    public void UpdateUI(GiftBagData data)
    {
        // The buy button later reads goods id and price from this cache, while the texts and
        // awards below are read from the argument.
        GiftBagData.Copy(m_dataCache, data);
        m_hasData = true;
        m_textTitle.Text = TextConfigMgr.Instance.GetText(ID_LABEL_GIFT_BAG);
        m_textSubTitle.Text = TextOf(data.Name);
        m_textTips.Text = TextOf(data.Desc);
        // The value is already a percentage: 300 shows as +300%.
        m_textGreatValue.Text = "+" + data.GreatValue.ToString(CultureInfo.InvariantCulture) + "%";
        m_textPrice.Text = UICommonCfg.GetCurrencyColor(0, MoneyPriceText(data.Price, data.ShowPrice1, data.ShowPrice2), true);
        // The count arrives separately from the array, so it is held within the array's bounds
        // before it is used as a limit. With an array of 10, a count of 12 becomes 10 and a count
        // of -1 becomes 0, which hides all the icons.
        int awards = Math.Clamp(data.BootyList.AwardItemCnt, 0, data.BootyList.AwardItem.Length);
        for (int i = 0; i < m_bagItemList.Count; i++)
        {
            Features.Items.EquipItem icon = m_bagItemList[i];
            if (i < awards)
            {
                // Declared inside the loop so that each click handler captures its own award. A
                // variable shared by the passes would make each icon open the tips of the last
                // award.
                CSBootyAwardItem award = data.BootyList.AwardItem[i];
                // The count is raised to at least 0 before the cast, because -1 as an unsigned
                // number would show as 4294967295.
                icon.RefreshData(BootyHelper.GetBaseShowData(award), (uint)Math.Max(0, award.AwardItemCnt), 0, null);
                icon.BindClickEvent(_ => Features.Items.EquipItem.ClickItemFunc(null, award, -400, true, false));
            }
            // Icons past the awards are hidden rather than removed, so a bag with two awards can
            // be followed by one with four.
            icon.Show(i < awards);
        }
        // Showing and hiding icons changes the row's content, so it is laid out at once and not
        // left for the next layout pass.
        if (m_tfAwards.GameObject.GetComponent<RectTransform>() is { } row)
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
    }

    /// <summary>No click cooldown here, unlike the diamond cells.</summary>
    private void OnClickBuyBtn()
    {
        if (m_hasData)
            BuyGoods(m_dataCache.GoodsID, m_dataCache.Price);
    }

    private void OnClickContentBtn() => m_goContent.SetActive(true);

    private void OnClickCloseBtn() => m_goContent.SetActive(false);
}

/// <summary>The three box kinds of the player's level.</summary>
/// <summary>The box group's tabs; the general one is the only one.</summary>
public enum ShopGroupBoxTabType
{
    Role = 0,
}

public sealed partial class ShopGroupBoxUI : ShopGroupItemBase
{
    public const int ID_LABEL_BOXES = 26160004;

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Transform m_tfCells = null!;

    private readonly List<ShopBoxUIItem> m_cells = [];
    private readonly ShopGroupBoxTabType m_curTabType = ShopGroupBoxTabType.Role;
    /// <summary>
    /// This is the caller's list itself, not a copy, so UpdateCurTypeCfgs sees later changes made
    /// to it. It starts empty, which makes a call before UpdateUI harmless.
    /// </summary>
    private List<BuyBoxConfig> m_cacheCfgs = [];

    public IReadOnlyList<ShopBoxUIItem> Cells => m_cells;

    protected override void BindMemberProperty()
    {
        for (int i = 0; i < 3; i++)
            if (CreateWidgetByType<ShopBoxUIItem>(m_tfCells) is { } cell)
                m_cells.Add(cell);
    }

    public void UpdateUI(List<BuyBoxConfig> cfgs)
    {
        m_cacheCfgs = cfgs;
        m_textTitle.Text = TextConfigMgr.Instance.GetText(ID_LABEL_BOXES);
        UpdateCurTypeCfgs();
    }

    /// <summary>Rows of box types 1 to 3 of the general tab fill the cells in order; unused cells keep their look.</summary>
    public void UpdateCurTypeCfgs()
    {
        // Counts filled cells, not rows, so a rejected row leaves no gap: box types 5, 1, 3 put
        // type 1 in the first cell and type 3 in the second.
        int next = 0;
        foreach (BuyBoxConfig cfg in m_cacheCfgs)
        {
            // Tested before the cell is indexed, so a surplus of valid rows ends the loop instead
            // of running past the last cell.
            if (next >= m_cells.Count)
                break;
            if (IsValidCfg(cfg))
                m_cells[next++].UpdateUI(cfg);
        }
    }

    // The group has a single tab, the general one; a row of another kind has no cell here.
    public bool IsValidCfg(BuyBoxConfig cfg) =>
        cfg.BoxType is >= BuyBoxConfig.BOX_TYPE_GOLD and <= BuyBoxConfig.BOX_TYPE_TEN_BOOTY && m_curTabType == ShopGroupBoxTabType.Role;
}

/// <summary>One box kind: its name, the price of one (keys when held, else currency), ten for the ten box, and
/// the advert for boxes 1 and 2 while adverts remain.</summary>
public sealed partial class ShopBoxUIItem : UIWindowWidget
{
    public const int ID_LABEL_OPEN_ONE = 26160016;
    public const int ID_LABEL_OPEN_TEN = 26160017;
    public const int ID_LABEL_ADVERT = 26160021;

    private IShopBoxes Boxes => Resolve<IShopBoxes>();
    private IAdverts Adverts => Resolve<IAdverts>();

    [UIBind] private Label m_textName = null!;
    [UIBind] private Label m_textDesc = null!;
    [UIBind] private Button m_btnBuy = null!;
    [UIBind("m_btnBuy")] private Label m_textBuy = null!;
    [UIBind("m_btnBuy")] private Image m_imgCost = null!;
    [UIBind("m_btnBuy")] private Label m_textCost = null!;
    [UIBind] private Button m_btnTenBuy = null!;
    [UIBind("m_btnTenBuy")] private Label m_textTenBuy = null!;
    [UIBind("m_btnTenBuy")] private Image m_imgTenCost = null!;
    [UIBind("m_btnTenBuy")] private Label m_textTenCost = null!;
    [UIBind] private Button m_btnAd = null!;
    [UIBind("m_btnAd")] private Label m_textAd = null!;
    [UIBind] private GameObject m_goRedPoint = null!;
    [UIBind] private Button m_btnRule = null!;

    private BuyBoxConfig? m_cfgCache;
    private AdType m_adType;

    public BuyBoxConfig? Config => m_cfgCache;

    public string CostText => m_textCost.Text;

    public bool AdShown => m_btnAd.GameObject.ActiveSelf;

    protected override void RegisterEvent()
    {
        // The events bring no new values to the cell. Key count, remaining adverts and red point
        // are read again from their owners, so one handler body fits both events.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => { RefreshBtn(); RefreshRedPoint(); });
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, () => { RefreshBtn(); RefreshRedPoint(); });
        AddUIEvent<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, OnAdWatchNotify);
    }

    public void UpdateUI(BuyBoxConfig cfg)
    {
        m_cfgCache = cfg;
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textBuy.Text = text.GetText(ID_LABEL_OPEN_ONE);
        m_textTenBuy.Text = text.GetText(ID_LABEL_OPEN_TEN);
        m_textAd.Text = text.GetText(ID_LABEL_ADVERT);
        m_textName.Text = ShopGroupItemBase.TextOf(cfg.Name);
        m_textDesc.Text = ShopGroupItemBase.TextOf(cfg.Desc);
        // Must come before RefreshBtn, which asks for the remaining adverts by this type. Box
        // types other than 1 and 2 have no advert type of their own.
        m_adType = cfg.BoxType switch { 1 => AdType.AD_TYPE_NOMAL_BOX, 2 => AdType.AD_TYPE_SUPER_BOX, _ => m_adType };
        RefreshBtn();
        RefreshRedPoint();
    }

    public void RefreshBtn()
    {
        // The events are registered apart from UpdateUI, so one may arrive while the cell has no
        // row yet.
        if (m_cfgCache is not { } cfg)
            return;
        RefreshBuyBtn();
        m_btnAd.GameObject.SetActive(cfg.BoxType is 1 or 2 && Adverts.GetADRemainCnt(m_adType) > 0);
    }

    public void RefreshBuyBtn()
    {
        if (m_cfgCache is not { } cfg)
            return;
        // A key item id of 0 means the box takes no keys, so the bag is not asked. The one count
        // serves both the single and the ten price.
        uint held = cfg.CostItemID == 0 ? 0 : ActorHelper.GetItemNum((uint)cfg.CostItemID);
        ShowCost(cfg, 1, held, m_imgCost, m_textCost);
        // The single button is drawn for each box kind, the ten box included; the second button
        // and its price belong to the ten box alone.
        m_btnTenBuy.GameObject.SetActive(cfg.BoxType == BuyBoxConfig.BOX_TYPE_TEN_BOOTY);
        if (cfg.BoxType == BuyBoxConfig.BOX_TYPE_TEN_BOOTY)
            ShowCost(cfg, 10, held, m_imgTenCost, m_textTenCost);
    }

    /// <summary>Keys held over keys needed when enough keys are held, else the currency price.</summary>
    public static void ShowCost(BuyBoxConfig cfg, int n, uint held, Image icon, Label text)
    {
        // Ten boxes cost exactly ten times one. With 7 keys held, 1 key a box and a currency price
        // of 280, n = 1 shows 7/1 with the key's icon, while n = 10 finds 7 below 10 and shows
        // x2800 with the currency's icon. A key id without an item row also falls back to the
        // currency, however many are held.
        if (cfg.CostItemID != 0 && ItemConfigData.GetItemConifgData((uint)cfg.CostItemID) is { } key && held >= n * cfg.CostItemCount)
        {
            UICommonCfg.SetSprite(icon, key.IconName, false);
            text.Text = held.ToString(CultureInfo.InvariantCulture) + "/" + (n * cfg.CostItemCount).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            ShopGroupItemBase.ShowCurrency(icon, cfg.CostMoneyType);
            text.Text = "x" + (n * cfg.CostMoneyCnt).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A cell without a row shows no red point.
    /// </summary>
    private void RefreshRedPoint() => m_goRedPoint.SetActive(m_cfgCache is { } cfg && Boxes.CheckBoxRedPoint(cfg.BoxType));

    private void OnClickBuyBtn() => Buy(m_cfgCache, 1, Boxes);

    private void OnClickTenBuyBtn() => Buy(m_cfgCache, 10, Boxes);

    /// <summary>The box's drop rates.</summary>
    private void OnClickRuleBtn()
    {
        // The window loads asynchronously, so Init runs in the callback. It uses the row held at
        // the touch, even if the cell is given another one meanwhile.
        if (m_cfgCache is { } cfg)
            UISys.Mgr?.ShowWindowAsync<ShopChanceUI>(ui => ui?.Init(cfg));
    }

    /// <summary>Keys first; without them the currency is checked (a shortage opens its quick purchase). The server
    /// deducts; the box data and bag that follow refresh the cells.</summary>
    public static void Buy(BuyBoxConfig? cfg, int n, IShopBoxes boxes)
    {
        if (cfg is null)
            return;
        // The order matters: the currency check can open a quick purchase, so it must not run for
        // a player whose keys already cover the n boxes.
        if (!boxes.HaveBoxKey(cfg.BoxID, n) && !ActorHelper.CheckCurrencyEnough((CurrencyType)cfg.CostMoneyType, (uint)(n * cfg.CostMoneyCnt), true, null))
            return;
        // The last argument separates one box from ten: n = 1 sends 1, any other n sends 0. An
        // amount other than 1 or 10 could not be told from ten by it.
        ShopNetMsgMgr.Instance.BuyBoxReq(cfg.BoxID, cfg.BoxType, 0, (byte)(n == 1 ? 1 : 0));
    }

    /// <summary>The advert text carries the box id; the server grants the box of a watched advert.</summary>
    public static string AdExtra(AdType type, int boxId) =>
        "{\"Extra\":\"" + ((int)type).ToString(CultureInfo.InvariantCulture) + "\",\"Param1\":" + boxId.ToString(CultureInfo.InvariantCulture) + "}";

    private void OnClickAdBtn()
    {
        // The remaining count is asked again at the touch, since the button reflects the last
        // refresh. For an advert type of value 5 and box 101 the text is
        // {"Extra":"5","Param1":101}: the type is a quoted string, the box id a bare number.
        if (m_cfgCache is { BoxType: 1 or 2 } cfg && Adverts.GetADRemainCnt(m_adType) > 0)
            Adverts.ShowAd(m_adType, AdExtra(m_adType, cfg.BoxID), false);
    }

    private void OnAdWatchNotify(AdType type, int param, CSBootyAwardList awards)
    {
        if (type == m_adType)
            m_btnAd.GameObject.SetActive(Adverts.GetADRemainCnt(m_adType) > 0);
    }
}

/// <summary>A grid group: a title and a cell per offer, three to a row, the background sized to the rows.</summary>
public abstract partial class ShopGroupGridUI : ShopGroupItemBase
{
    [UIBind("bkg")] protected Label m_textTitle = null!;
    [UIBind("bkg")] protected Transform m_tfCells = null!;
    /// <summary>
    /// Chooses the height rule in ShopRules.GroupHeight, so a new grid group needs a type known
    /// there.
    /// </summary>
    protected abstract ShopGroupType GroupType { get; }

    /// <summary>The group's own rectangle is its background.</summary>
    private RectTransform? Bg => sceneObject?.GetComponent<RectTransform>();

    /// <summary>
    /// 0 while the group has no scene object or no rectangle.
    /// </summary>
    public float BackgroundHeight => Bg?.SizeDelta.Y ?? 0;

    /// <summary>
    /// Call it last, once the cells are created and filled. The height follows from the number
    /// passed in and is not measured from the cells, so that number must be the one shown; the
    /// width is kept.
    /// </summary>
    protected void Fit(int offers)
    {
        if (m_tfCells.GameObject.GetComponent<RectTransform>() is { } cells)
            LayoutRebuilder.ForceRebuildLayoutImmediate(cells);
        if (Bg is { } bg)
            bg.SizeDelta = new System.Numerics.Vector2(bg.SizeDelta.X, ShopRules.GroupHeight(GroupType, offers));
    }
}

/// <summary>The diamond packs, the recommended one marked.</summary>
public sealed partial class ShopGroupDiamondUI : ShopGroupGridUI
{
    private readonly List<ShopGroupDiamondItem> m_cells = [];

    public IReadOnlyList<ShopGroupDiamondItem> Cells => m_cells;

    protected override ShopGroupType GroupType => ShopGroupType.TYPE_DIAMOND;

    public void UpdateUI(List<DiamondGoodsData> list)
    {
        // An empty list leaves title, cells and height as they were; it does not clear the group.
        if (list.Count == 0)
            return;
        m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TiPS_DIAMOND);
        // Brings the cells to the number of offers before the loop below, which runs over the
        // cells and indexes the list with the same i. More cells than offers would read past the
        // list's end.
        AdjustIconNum(m_cells, list.Count, m_tfCells);
        int recommend = ShopDataMgr.Instance.GetRecommendIndex(list);
        for (int i = 0; i < m_cells.Count; i++)
        {
            m_cells[i].UpdateUI(list[i]);
            // The other cells get an empty text on purpose: cells are reused, and a badge from an
            // earlier list would otherwise stay. An index that matches no cell marks none.
            m_cells[i].SetTipsText(i == recommend ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_RECOMMEND) : string.Empty);
        }
        Fit(list.Count);
    }
}

/// <summary>One diamond pack: bought with coupons when enough are held, else charged.</summary>
public sealed partial class ShopGroupDiamondItem : UIWindowWidget
{
    [UIBind("m_btnItem")] private Label m_textName = null!;
    [UIBind("m_btnItem")] private Label m_textNum = null!;
    [UIBind("m_btnItem")] private Label m_textPrice = null!;
    [UIBind("m_btnItem")] private Image m_imgIcon = null!;
    [UIBind("m_btnItem")] private GameObject m_goFirst = null!;
    [UIBind("m_btnItem/m_goFirst")] private Label m_textFirst = null!;
    [UIBind("m_btnItem")] private GameObject m_goTips = null!;
    [UIBind("m_btnItem/m_goTips")] private Label m_textTips = null!;
    [UIBind] private Button m_btnItem = null!;

    private DiamondGoodsData? m_dataCache;

    public DiamondGoodsData? Data => m_dataCache;

    /// <summary>
    /// A finished charge changes the purchase count that decides the first-purchase badge, so the
    /// cell redraws from its cached pack.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);

    public void UpdateUI(DiamondGoodsData data)
    {
        m_dataCache = data;
        Refresh();
    }

    public void Refresh()
    {
        if (m_dataCache is not { } d)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        // The pattern treats a missing entry and a BuyNum of 0 alike, as not yet bought. A pack
        // with 60 extra diamonds shows the badge in both cases and loses it at BuyNum 1; a pack
        // with 0 extra never shows it.
        bool first = ShopDataMgr.Instance.GetChargeDataEntry(d.GoodsID) is not { BuyNum: not 0 } && d.FirstTimeExtraDiamond > 0;
        m_goFirst.SetActive(first);
        m_textFirst.Text = text.GetText(TextDefine.ID_CHONGZHI_FIRST_BUY_PRESENTER) + " " + d.FirstTimeExtraDiamond.ToString(CultureInfo.InvariantCulture);
        m_textName.Text = ShopGroupItemBase.TextOf(d.Name);
        m_textNum.Text = d.DiamondNum.ToString(CultureInfo.InvariantCulture) + " " + text.GetText(TextDefine.ID_TiPS_DIAMONDS);
        m_textPrice.Text = ShopGroupItemBase.MoneyPriceText(d.Price, d.ShowPrice1, d.ShowPrice2);
        UICommonCfg.SetSprite(m_imgIcon, d.IconName, false);
    }

    /// <summary>The group's recommendation shows on its cell.</summary>
    public void SetTipsText(string tips)
    {
        // The text must not be null; an empty one hides the badge.
        m_goTips.SetActive(tips.Length > 0);
        m_textTips.Text = tips;
    }

    private void OnClickItemBtn()
    {
        // The click check is asked only when there is a pack to buy, and a refusal drops the touch
        // without a message.
        if (m_dataCache is { } d && ShopDataMgr.Instance.CheckCanClick())
            ShopGroupItemBase.BuyGoods(d.GoodsID, d.Price);
    }
}

/// <summary>The gold offers of the player's chapter.</summary>
public sealed partial class ShopGroupGoldUI : ShopGroupGridUI
{
    public const int ID_LABEL_BUY_GOLD = 26160022;

    private readonly List<ShopGroupGoldItem> m_cells = [];

    public IReadOnlyList<ShopGroupGoldItem> Cells => m_cells;

    protected override ShopGroupType GroupType => ShopGroupType.TYPE_GOLD;

    public void UpdateUI(List<ShopGoldConfig> rows)
    {
        if (rows.Count == 0)
            return;
        m_textTitle.Text = TextConfigMgr.Instance.GetText(ID_LABEL_BUY_GOLD);
        // As with the diamonds, the cell count must match the rows before the loop, which indexes
        // both with the same i.
        AdjustIconNum(m_cells, rows.Count, m_tfCells);
        for (int i = 0; i < m_cells.Count; i++)
            m_cells[i].UpdateUI(rows[i]);
        Fit(rows.Count);
    }
}

/// <summary>One gold offer: a confirmation, then the purchase when the currency suffices.</summary>
public sealed partial class ShopGroupGoldItem : UIWindowWidget
{
    [UIBind("m_btnItem")] private Label m_textNum = null!;
    [UIBind("m_btnItem")] private Label m_textPrice = null!;
    [UIBind("m_btnItem")] private Image m_imgIcon = null!;
    [UIBind("m_btnItem")] private Image m_imgPriceIcon = null!;
    [UIBind] private Button m_btnItem = null!;

    private ShopGoldConfig? m_dataCache;

    public ShopGoldConfig? Data => m_dataCache;

    public string NumText => m_textNum.Text;

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);

    public void UpdateUI(ShopGoldConfig row)
    {
        m_dataCache = row;
        Refresh();
    }

    public void Refresh()
    {
        if (m_dataCache is not { } row)
            return;
        m_textNum.Text = row.ItemCount.ToString(CultureInfo.InvariantCulture) + " " + TextConfigMgr.Instance.GetText(TextDefine.ID_TiPS_GOLDS);
        m_textPrice.Text = row.CurrencyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgIcon, row.Icon, false);
        ShopGroupItemBase.ShowCurrency(m_imgPriceIcon, row.CurrencyType);
    }

    private void OnClickItemBtn() => OnClick(this);

    public void OnClick(ShopGroupGoldItem _)
    {
        if (m_dataCache is not { } row)
            return;
        // Nothing is bought or checked here. The currency is tested in Confirm, after the player
        // agrees, and a touch does nothing when no IShopUI is registered.
        GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(ConfirmParam(row));
    }

    /// <summary>The gold purchase's confirmation: its title, no content, the price, the offer shown inside; it stays
    /// open on a confirm the currency cannot pay.</summary>
    public static NotEnoughConfirmParam ConfirmParam(ShopGoldConfig row) => new()
    {
        m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_TITLE_SHOP_BUY_CONFIRM),
        m_content = string.Empty,
        m_cost = row.CurrencyNum,
        m_currencyType = (CurrencyType)row.CurrencyType,
        CloseWhenClickConfirm = false,
        NeedCommonEffect = false,
        CreateExtraAction = (dialog, node) => dialog.CreateWidgetByType<ConfirmUIGoldItem>(node)?.UpdateUI(row),
        m_confirmCallback = () => Confirm(row),
    };

    /// <summary>A shortage keeps the dialog open; the currency check opens its quick purchase.</summary>
    public static void Confirm(ShopGoldConfig row)
    {
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)row.CurrencyType, (uint)row.CurrencyNum, true, null))
            return;
        ShopNetMsgMgr.Instance.BuyGoldReq(row.GoldID);
        // The dialog is built with CloseWhenClickConfirm off, so a successful confirm has to close
        // it here. It closes once the request is sent, without waiting for the answer.
        GameEvent.Get<IShopUI>()?.CloseNotEnoughConfirmUI();
    }
}

/// <summary>The mystical shop's list as the black market, with its paid refresh.</summary>
public sealed partial class ShopGroupBlackUI : ShopGroupGridUI
{
    public const string RefreshLimitTip = "刷新次数已达上限";

    [UIBind("bkg")] private Button m_btnReflash = null!;
    [UIBind("bkg/m_btnReflash")] private GameObject m_goCostObj = null!;
    [UIBind("bkg/m_btnReflash/m_goCostObj")] private Image m_imgReflashCost = null!;
    [UIBind("bkg/m_btnReflash/m_goCostObj")] private Label m_textReflashCost = null!;

    private readonly List<ShopMarketUIItem> m_itemList = [];
    /// <summary>
    /// True until refresh data says otherwise, so the button is usable before any has arrived.
    /// </summary>
    private bool canReflash = true;

    public IReadOnlyList<ShopMarketUIItem> Cells => m_itemList;

    public bool CanReflash => canReflash;

    protected override ShopGroupType GroupType => ShopGroupType.TYPE_BLACK;

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnRefreshDataChange, UpdateRefreshData);

    public void UpdateUI(CSOneShopItemData[] items, int count)
    {
        // The count is limited to the array's length, so 8 announced items in an array of 6 show
        // 6. With 0 or less the group keeps its look, and the refresh button is not updated
        // either.
        count = Math.Min(count, items.Length);
        if (count <= 0)
            return;
        m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_BLACK_TITLE);
        AdjustIconNum(m_itemList, count, m_tfCells);
        // The cell's position is also its shop index, which the cell hands to the purchase dialog.
        // The cells must therefore follow the array's order; sorting or filtering them here would
        // pass on wrong indexes.
        for (int i = 0; i < m_itemList.Count; i++)
            m_itemList[i].UpdateUI(items[i], (uint)i);
        Fit(count);
        UpdateRefreshData();
    }

    public void UpdateRefreshData()
    {
        // 7 is the shop type used throughout this group, for its refresh data, item list and
        // refresh request. Without data the button keeps its last state.
        if (ShopDataMgr.Instance.GetRefreshItemNum(7) is not { } n)
            return;
        // A next currency of 0 means there is no further refresh to pay for, so the price is
        // hidden and not read.
        canReflash = n.NextMoneyType != 0;
        // The button only looks disabled. It still takes touches, which OnClickReflashBtn answers
        // with the limit tip.
        UISpriteHelper.SetGray(m_btnReflash.GameObject.GetComponent<Image>(), !canReflash);
        m_goCostObj.SetActive(canReflash);
        if (canReflash)
        {
            m_textReflashCost.Text = n.NextMoney.ToString(CultureInfo.InvariantCulture);
            ShowCurrency(m_imgReflashCost, (int)n.NextMoneyType);
        }
    }

    private void OnClickReflashBtn()
    {
        // Without a list, or with a negative count, the touch ends here, before even the limit
        // tip.
        if (ShopDataMgr.Instance.GetShopItemDataByShoptype(7) is not { ShopItemCount: >= 0 } list)
            return;
        if (!canReflash)
        {
            ClientServices.Tips.ShowTipMsg(RefreshLimitTip);
            return;
        }
        // A refresh would replace a rare offer the player has not bought, so such an offer calls
        // for a confirmation first. Only the announced items are looked at: with a count of 6 in
        // an array of 8, the last two entries are ignored. A rare item already bought does not
        // count.
        bool rareLeft = list.ShopItemList.Take(Math.Min(list.ShopItemCount, list.ShopItemList.Length)).Any(i => i.IsBuy == 0 && i.IsRare == 1);
        if (!rareLeft)
        {
            ShopNetMsgMgr.Instance.ReflashShopItemReq(7);
            return;
        }
        TextConfigMgr text = TextConfigMgr.Instance;
        // Of the two buttons set up below, slot 0 gets no action and slot 1 sends the refresh, so
        // nothing is sent until slot 1 is chosen.
        var param = new Framework.Events.Confirm.ButtonTipTitleConfirmUIParam { m_title = text.GetText(20480002), m_content = text.GetText(20480003), m_btnNum = 2 };
        (param.m_arrBtnIcon[0], param.m_arrBtnName[0]) = ("Com_btn_004", text.GetText(20010002));
        (param.m_arrBtnIcon[1], param.m_arrBtnName[1], param.m_arrBtnAction[1]) = ("Com_btn_001", text.GetText(20010001), () => ShopNetMsgMgr.Instance.ReflashShopItemReq(7));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}

/// <summary>The quick-buy items as the market.</summary>
public sealed partial class ShopGroupMarketUI : ShopGroupGridUI
{
    private readonly List<ShopMarketUIItem> m_itemList = [];

    public IReadOnlyList<ShopMarketUIItem> Cells => m_itemList;

    protected override ShopGroupType GroupType => ShopGroupType.TYPE_MARKET;

    public void UpdateUI(List<QuickBuyItemData> items)
    {
        if (items.Count == 0)
            return;
        m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MARKET_TITLE);
        AdjustIconNum(m_itemList, items.Count, m_tfCells);
        // UpdateQuickUI, unlike the black market's UpdateUI, marks the cell as a quick-buy item:
        // it shows the number left, has no countdown, and a touch opens the dialog by item id.
        for (int i = 0; i < m_itemList.Count; i++)
            m_itemList[i].UpdateQuickUI(items[i], (uint)i);
        Fit(items.Count);
    }
}
