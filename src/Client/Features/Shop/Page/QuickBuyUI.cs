using Client.BattleSession.Tour;
using Client.Features.Shop.Adverts;
using Client.Session.BattleConfig;
using Client.Session.Modules;

namespace Client.Features.Shop.Page;

/// <summary>
/// The quick diamond purchase a diamond shortage opens: one cell per diamond goods in display order, the
/// recommended one marked; a cell buys through its own handler. Its opening and closing pause a revive countdown.
/// </summary>
public sealed partial class QuickBuyUI : UIWindow
{
    [UIBind("bkg")] private Transform m_tfCells = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    private readonly List<ShopDiamondUIItem> m_cells = [];

    public IReadOnlyList<ShopDiamondUIItem> Cells => m_cells;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, RefreshDiamond);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, RefreshDiamond);
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IShopUI>()?.OnQuickBuyUIShow();
        ShopDataMgr.Instance.UpdateDataFromSrv();
        RefreshDiamond();
    }

    public void RefreshDiamond()
    {
        List<DiamondGoodsData> list = ShopDataMgr.Instance.GetCurDiamondGoodsDatas();
        AdjustIconNum(m_cells, list.Count, m_tfCells);
        int recommend = ShopDataMgr.Instance.GetRecommendIndex(list);
        string tip = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_RECOMMEND);
        for (int i = 0; i < m_cells.Count; i++)
        {
            m_cells[i].UpdateUI(list[i]);
            m_cells[i].SetTipsText(i == recommend ? tip : string.Empty);
        }
        if (m_tfCells.GameObject.GetComponent<RectTransform>() is { } cells)
            LayoutRebuilder.ForceRebuildLayoutImmediate(cells);
    }

    private void OnClickCloseBtn() => Close();

    protected override void OnDestroy() => GameEvent.Get<IShopUI>()?.OnQuickBuyUIClose();
}

/// <summary>
/// The quick gold purchase a gold shortage opens: the gold advert's cell while the idle reward is open and adverts
/// remain, then one cell per gold row of the level key (the current normal chapter while the idle reward is open,
/// else 0); a row's cell asks to confirm and buys it, the advert's plays it.
/// </summary>
public sealed partial class QuickBuyUIGold : UIWindow
{
    public const int ID_LABEL_AD_LEFT = (int)TextDefine.ID_LABEL_AD_LEFT_TIME_TODAY;

    [UIBind("bkg")] private Transform m_tfCells = null!;
    [UIBind("bkg")] private Label m_textAdTip = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    private readonly List<ShopGoldUIItem> m_cells = [];

    private IAdverts Adverts => Resolve<IAdverts>();
    private IShopConfig Config => Resolve<IShopConfig>();

    public IReadOnlyList<ShopGoldUIItem> Cells => m_cells;

    public bool AdOffered => m_cells.Count > 0 && m_cells[0].IsAd;

    public bool AdTipShown => m_textAdTip.GameObject.ActiveSelf;

    public string AdTipText => m_textAdTip.Text;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IADLogic_Event.OnADDataChange, RefreshItem);

    protected override void OnCreate() => RefreshItem();

    public void RefreshItem()
    {
        bool guaJi = GuaJiDataMgr.Instance.GetGuaJiBtnIsOpen();
        bool advert = guaJi && Adverts.CanShowAd(AdType.AD_TYPE_GOLD);
        m_textAdTip.GameObject.SetActive(advert);
        if (advert)
            m_textAdTip.Text = TextConfigMgr.Instance.GetText(ID_LABEL_AD_LEFT, Adverts.GetADRemainCnt(AdType.AD_TYPE_GOLD));
        int levelKey = guaJi ? UI.Common.Actor.ActorHelper.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL) : 0;
        List<ShopGoldConfig> rows = Config.GetShopConfigsByTypeAndLv(1, levelKey);
        int first = advert ? 1 : 0;
        AdjustIconNum(m_cells, first + rows.Count, m_tfCells);
        if (advert && m_cells.Count > 0)
            m_cells[0].UpdateUI(null, true);
        for (int i = first; i < m_cells.Count; i++)
            m_cells[i].UpdateUI(rows[i - first], false);
        if (m_tfCells.GameObject.GetComponent<RectTransform>() is { } cells)
            LayoutRebuilder.ForceRebuildLayoutImmediate(cells);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The gold offer inside the purchase confirmation: the gold's item name, "x" and the amount, the offer's icon.</summary>
public sealed partial class ConfirmUIGoldItem : UIWindowWidget
{
    [UIBind] private Engine.UI.Graphics.Image m_imgIcon = null!;
    [UIBind] private Engine.UI.Text.Label m_textName = null!;
    [UIBind] private Engine.UI.Text.Label m_textCount = null!;

    public string NameText => m_textName.Text;

    public string CountText => m_textCount.Text;

    /// <summary>The name stays as the template has it when the gold's item has no row.</summary>
    public void UpdateUI(ShopGoldConfig row)
    {
        m_textCount.Text = "x" + row.ItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        uint goldItem = Session.Items.ItemConfigMgr.Instance.GetItemIdByCurrencyType(Protocol.Records.CurrencyType.CURRENCY_GOLD);
        if (Session.Items.ItemConfigData.GetItemConifgData(goldItem) is { } item)
            m_textName.Text = item.ItemName;
        UI.Common.Config.UICommonCfg.SetSprite(m_imgIcon, row.Icon, false);
    }
}
