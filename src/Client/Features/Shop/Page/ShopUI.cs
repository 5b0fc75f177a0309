using Client.Framework.Events.Confirm;
using Client.Session.Modules;
using Client.UI.Common.Currency;

namespace Client.Features.Shop.Page;

/// <summary>
/// The treasure pavilion: the directed-buy page (tab 1) and the mystical page (tab 7) with the mystical shop's paid
/// refresh, shown only on tab 7. The pages read the shop data; their cells and dialogs buy.
/// </summary>
public sealed partial class ShopUI : UIWindow
{
    public const byte SHOP_TYPE_HOT = (byte)ShopTypeEnum.SHOP_TYPE_HOT;
    public const byte SHOP_TYPE_MYSTICAL = (byte)ShopTypeEnum.SHOP_TYPE_MYSTICAL;
    public const int TOP_DIS_ITEM_TYPE_GOLD = (int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD;
    public const int TOP_DIS_ITEM_TYPE_DIAMOND = (int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND;

    /// <summary>Gold and diamonds in the currency bar.</summary>
    public const int TopBarMask = 1 << TOP_DIS_ITEM_TYPE_GOLD | 1 << TOP_DIS_ITEM_TYPE_DIAMOND;

    [UIBind("bkg")] private Transform m_tfTabNode = null!;
    [UIBind("bkg")] private Transform m_tfPageNode = null!;
    [UIBind("bkg")] private Transform m_tfCurrency = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private Button m_btnReflash = null!;
    [UIBind("bkg/m_btnReflash")] private Label m_textReflashCost = null!;
    [UIBind("bkg/m_btnReflash")] private Image m_imgReflashCost = null!;

    private SwitchPageMgr? m_switchPageMgr;
    private readonly List<byte> m_shopTypes = [];
    private byte m_curType = SHOP_TYPE_HOT;
    private CSGetShopItemRes? m_dataCache;

    public byte CurType => m_curType;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public bool RefreshShown => m_btnReflash.GameObject.ActiveSelf;

    public string RefreshCostText => m_textReflashCost.Text;

    /// <summary>The cost icon's sprite name, null while it is hidden.</summary>
    public string? RefreshCostIcon { get; private set; }

    public bool RefreshEnabled => m_btnReflash.Interactable;

    protected override void BindMemberProperty()
    {
        CreateSwitch();
        CreateWidgetByType<CurrencyDisplayBlock>(m_tfCurrency)?.SetShowType(TopBarMask);
    }

    private void CreateSwitch()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageNode, this);
        m_switchPageMgr.BindChildPage<ShopDirectedBuyPage>(SHOP_TYPE_HOT, (int)TextDefine.ID_LABEL_ZHENBAOGE_TAB_ONE);
        m_shopTypes.Add(SHOP_TYPE_HOT);
        m_switchPageMgr.BindChildPage<ShopMysticalPage>(SHOP_TYPE_MYSTICAL, (int)TextDefine.ID_LABEL_ZHENBAOGE_TAB_TWO);
        m_shopTypes.Add(SHOP_TYPE_MYSTICAL);
        m_switchPageMgr.CreatTabByType<StoreTabItem>(m_shopTypes[0]);
        m_switchPageMgr.AddSwitchAction(SetSwitchAction);
        m_switchPageMgr.SetTabRedNode(SHOP_TYPE_MYSTICAL, ShopDataMgr.Instance.CheckMysticalFreeItemRedPoint());
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnRefreshDataChange, UpdateRefreshData);
        AddUIEvent<CSGetShopItemRes>(IShopLogicEvent_Event.OnShopMysticalItemChange, OnMysticalPageDataChanged);
    }

    protected override void OnCreate()
    {
        m_curType = SHOP_TYPE_HOT;
        UpdateUI();
    }

    /// <summary>Without the mystical list or quick-buy items the window stays as it opened.</summary>
    public void UpdateUI()
    {
        if (ShopDataMgr.Instance.GetShopItemDataByShoptype(SHOP_TYPE_MYSTICAL) is null || ShopDataMgr.Instance.QuickBuyItemDatas.Count == 0)
            return;
        if (m_shopTypes.Count > 0 && m_shopTypes.Contains(m_curType))
            m_switchPageMgr?.SwichPage(m_curType);
        CheckBtnRefreshState();
    }

    public bool CheckIsOpen(byte type) => m_shopTypes.Contains(type);

    private void CheckBtnRefreshState()
    {
        bool mystical = m_curType == SHOP_TYPE_MYSTICAL;
        m_btnReflash.GameObject.SetActive(mystical);
        if (mystical)
            UpdateRefreshData();
    }

    public void UpdateRefreshData()
    {
        if (ShopDataMgr.Instance.GetRefreshItemNum(SHOP_TYPE_MYSTICAL) is not { } n)
            return;
        m_textReflashCost.Text = n.NextMoney.ToString(CultureInfo.InvariantCulture);
        // Currency 0: no further refresh today; there is no currency icon to show, and the button greys.
        bool priced = n.NextMoneyType != 0;
        m_imgReflashCost.GameObject.SetActive(priced);
        RefreshCostIcon = priced ? UICommonCfg.GetCurrencyIconName((CurrencyType)n.NextMoneyType, false) : null;
        if (priced)
            UICommonCfg.SetSprite(m_imgReflashCost, RefreshCostIcon, false);
        m_btnReflash.Interactable = priced;
        UISpriteHelper.SetGray(m_btnReflash.GameObject.GetComponent<Image>(), !priced);
    }

    private void SetSwitchAction(int oldId, int newId)
    {
        if (oldId == newId)
            return;
        m_curType = ShopRules.OtherShopTab(m_curType);
        CheckBtnRefreshState();
    }

    /// <summary>An unbought precious item asks first; the cancel button sends nothing.</summary>
    private void OnClickReflashBtn()
    {
        m_dataCache = ShopDataMgr.Instance.GetShopItemDataByShoptype(SHOP_TYPE_MYSTICAL);
        if (m_dataCache is not { ShopItemCount: >= 0 } list)
            return;
        if (!ShopRules.HasUnboughtRare(list))
        {
            ShopNetMsgMgr.Instance.ReflashShopItemReq(SHOP_TYPE_MYSTICAL);
            return;
        }
        TextConfigMgr text = TextConfigMgr.Instance;
        byte type = m_curType;
        var param = new ButtonTipTitleConfirmUIParam { m_title = text.GetText(TextDefine.ID_LABEL_ZHENBAOGE_REFLASH_TIP_TITLE), m_content = text.GetText(TextDefine.ID_LABEL_ZHENBAOGE_REFLASH_TIP_CONTENT), m_btnNum = 2 };
        (param.m_arrBtnIcon[0], param.m_arrBtnName[0]) = ("Com_btn_004", text.GetText(20010002));
        (param.m_arrBtnIcon[1], param.m_arrBtnName[1], param.m_arrBtnAction[1]) = ("Com_btn_001", text.GetText(20010001), () => ShopNetMsgMgr.Instance.ReflashShopItemReq(type));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void OnMysticalPageDataChanged(CSGetShopItemRes _) =>
        m_switchPageMgr?.SetTabRedNode(SHOP_TYPE_MYSTICAL, ShopDataMgr.Instance.CheckMysticalFreeItemRedPoint());

    private void OnClickCloseBtn() => Close();

    protected override void OnDestroy() => m_shopTypes.Clear();
}

/// <summary>A tab of the treasure pavilion; its red dot waits hidden until the window sets it.</summary>
public sealed partial class StoreTabItem : SwitchTabItem
{
    protected override void OnCreate()
    {
        base.OnCreate();
        m_goRedNote?.SetActive(false);
    }
}

/// <summary>
/// The two-tab style of shop-like windows: the right-hand tab's selected state is the left one's mirror image, so
/// its background and caption both flip (the caption twice over, reading the right way round).
/// </summary>
public sealed partial class ShopTabItem : SwitchTabItem
{
    public override void SetTabImage(int initChildID)
    {
        if (initChildID != 0 && initChildID != 1)
            return;
        Transform? bg = m_selectNode?.Transform;
        Transform? caption = m_selectText?.GameObject.Transform;
        if (bg is null)
            return;
        System.Numerics.Vector3 scale = initChildID == 1 ? bg.LocalScale with { X = -bg.LocalScale.X } : System.Numerics.Vector3.One;
        bg.LocalScale = scale;
        if (caption is not null)
            caption.LocalScale = scale;
    }
}

/// <summary>A row of three goods cells.</summary>
public sealed partial class ShopUIItemGroup : UIWindowWidget
{
    public const int COUNT_IN_GROUP = 3;

    private readonly List<ShopUIItem> m_itemList = [];

    public IReadOnlyList<ShopUIItem> Cells => m_itemList;

    protected override void BindMemberProperty()
    {
        if (sceneObject is null)
            return;
        for (int i = 0; i < COUNT_IN_GROUP; i++)
            if (CreateWidgetByType<ShopUIItem>(sceneObject.Transform) is { } cell)
                m_itemList.Add(cell);
    }

    public ShopUIItem? GetItem(int idx) => idx >= 0 && idx < m_itemList.Count ? m_itemList[idx] : null;

    public void SetActive(int idx, bool bShow) => GetItem(idx)?.Show(bShow);
}

/// <summary>The rows of a pavilion page, each of three cells, under the page's list content.</summary>
public abstract partial class ShopPavilionPage : ChildPageBase
{
    [UIBind("Viewport")] private Transform m_tfItemRoot = null!;

    private readonly List<ShopUIItemGroup> m_rows = [];

    public IReadOnlyList<ShopUIItemGroup> Rows => m_rows;

    protected override void OnCreate() => UpdateUI();

    public abstract void UpdateUI();

    /// <summary>Rebuilds the rows from the start: every cell whose position is below the count shows its entry, or
    /// hides when the entry is missing (the position is still used up); the rest of the last row hides.</summary>
    protected void ShowRows(int count, Func<int, ShopUIItem, bool> fill)
    {
        AdjustIconNum(m_rows, ShopRules.RowCount(count, ShopUIItemGroup.COUNT_IN_GROUP), m_tfItemRoot);
        for (int row = 0; row < m_rows.Count; row++)
            for (int slot = 0; slot < ShopUIItemGroup.COUNT_IN_GROUP; slot++)
            {
                int position = row * ShopUIItemGroup.COUNT_IN_GROUP + slot;
                if (m_rows[row].GetItem(slot) is not { } cell)
                    continue;
                m_rows[row].SetActive(slot, position < count && fill(position, cell));
            }
    }
}

/// <summary>The mystical shop's list, each item bought once.</summary>
public sealed partial class ShopMysticalPage : ShopPavilionPage
{
    private CSGetShopItemRes? m_dataCache;

    protected override void RegisterEvent() => AddUIEvent<CSGetShopItemRes>(IShopLogicEvent_Event.OnShopMysticalItemChange, OnShopMysticalItemChange);

    // Raised for every shop's list: the stored mystical list is read again whatever the reply was.
    public void OnShopMysticalItemChange(CSGetShopItemRes _) => UpdateUI();

    /// <summary>No list at all leaves the page as it was.</summary>
    public override void UpdateUI()
    {
        m_dataCache = ShopDataMgr.Instance.GetShopItemDataByShoptype(ShopUI.SHOP_TYPE_MYSTICAL);
        if (m_dataCache is not { } list)
            return;
        int count = Math.Clamp(list.ShopItemCount, 0, list.ShopItemList.Length);
        ShowRows(count, (p, cell) =>
        {
            cell.UpdateUI(list.ShopItemList[p], (uint)p);
            return true;
        });
    }
}

/// <summary>The quick-buy items in the order of the server's configuration, each with its purchases left.</summary>
public sealed partial class ShopDirectedBuyPage : ShopPavilionPage
{
    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnShopDirectedBuyItemChange, OnShopMysticalItemChange);

    public void OnShopMysticalItemChange() => UpdateUI();

    public override void UpdateUI()
    {
        IReadOnlyDictionary<uint, QuickBuyItemData> map = ShopDataMgr.Instance.QuickBuyItemDatas;
        ShowRows(map.Count, (p, cell) =>
        {
            if (ShopDataMgr.Instance.GetQuickBuyItemDataByCfgId(p) is not { } data)
                return false;
            cell.UpdateQuickUI(data, (uint)p);
            return true;
        });
    }
}
