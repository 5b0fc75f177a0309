/*
 * Runs the window where the player obtains fireworks, by claiming finished tasks or buying packs.
 * The window binds two pages to a SwitchPageMgr; each page, on being shown, sizes its row list to
 * the configuration and hands every row its entry. Rows keep that entry and redraw themselves from
 * it when their event fires, reading counters and the item id from the shared FireworksDataMgr.
 * Clicks only send requests through IFireworksRequests or show a tip; nothing here changes the
 * counters, so task rows change once the data manager raises FireworksDataChange.
 */
using Client.UI.Common.Actor;

namespace Client.Features.Fireworks;

/// <summary>The item window's tab ids.</summary>
public enum FireworksGetGoodsType
{
    /// <summary>
    /// The pages start from None, so their first OnPageShowed with a real tab id counts as a change
    /// and fills the rows.
    /// </summary>
    None = 0,
    ActiveType = 1,
    BuyGoodsType = 2,
}

/// <summary>The fireworks tab button of the item and rules windows (and of the treasury's rules).</summary>
public sealed partial class FireworksTabItem : SwitchTabItem
{
}

/// <summary>Where the player gets fireworks: a task page (claim finished tasks) and a buy page (packs for currency).</summary>
public sealed partial class FireworksGetGoodsUI : UIWindow
{
    [UIBind("ImageTitle")] private Button? m_btnClose;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind("InfoPanel")] private Transform? m_tfScrollViewRoot;
    private SwitchPageMgr? m_switchPageMgr;

    private FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        // The enum values serve as page ids; the pages compare them with the newShowType they
        // receive, so the binding and those checks must use the same values.
        m_switchPageMgr.BindChildPage<FireworksActivePageUI>((int)FireworksGetGoodsType.ActiveType, (int)TextDefine.ID_LABEL_FIREWORKS_ACTIVE);
        m_switchPageMgr.BindChildPage<FireworksBuyGoodsPageUI>((int)FireworksGetGoodsType.BuyGoodsType, (int)TextDefine.ID_LABEL_FIREWORKS_BUY);
        m_switchPageMgr.CreatTabByType<FireworksTabItem>((int)FireworksGetGoodsType.ActiveType, true);
    }

    protected override void OnCreate() => RefreshRed();

    public void Refresh() => RefreshRed();

    /// <summary>
    /// Only the task tab gets a dot. CheckCanGetItem is false while the activity is closed, so the
    /// dot goes out then even if finished tasks remain.
    /// </summary>
    public void RefreshRed() => m_switchPageMgr?.SetTabRedNode((int)FireworksGetGoodsType.ActiveType, Data.CheckCanGetItem());

    internal static void Tip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));

    /// <summary>The fireworks item with a count as a goods cell, tapped for the item's tips.</summary>
    internal static void ShowFireworks(UIWindowBase owner, ref RewardItemEx? cell, Transform? parent, uint itemId, uint count)
    {
        // The caller's field is passed by ref so the cell is created once and reused; without
        // that, every redraw of a row would add another cell under the parent. If creation yields
        // null, the next call tries again.
        cell ??= owner.CreateWidgetByType<RewardItemEx>(parent);
        if (cell is null)
            return;
        cell.InitItem(new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)itemId, AwardItemCnt = (int)count }, false);
        cell.SetDefalutCB(itemId);
    }
}

/// <summary>The task page: one row per configured task, and a button that claims every finished one.</summary>
public sealed partial class FireworksActivePageUI : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    [UIBind("BtnNode")] private Button? m_btnQuickGet;
    private readonly List<ActivePageUIItem> m_listItem = [];
    private FireworksGetGoodsType m_fireworksType = FireworksGetGoodsType.None;

    private FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    public IReadOnlyList<ActivePageUIItem> Rows => m_listItem;

    protected override void BindMemberProperty() => m_btnQuickGet?.OnClick.AddListener(OnClickQuickGet);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // A repeated call with the stored type does nothing; the rows already built keep
        // themselves current through their own event.
        if (newShowType == (int)m_fireworksType)
            return;
        m_fireworksType = (FireworksGetGoodsType)newShowType;
        Refresh();
    }

    public void Refresh()
    {
        // Called before the task page has been shown, this does nothing, because the type is still
        // None.
        if (m_fireworksType != FireworksGetGoodsType.ActiveType)
            return;
        CSNotifyYanHuaActCfg cfg = Data.GetCsNotifyYanHuaActCfg();
        int n = (int)Math.Min(cfg.GetItemTypeCnt, (uint)cfg.GetItemCfgList.Length);
        OwnerWindow?.AdjustIconNum(m_listItem, n, m_tfContent);
        // The index is bounded by both the row list and the configured count, so neither is
        // overrun if their lengths differ.
        for (int i = 0; i < m_listItem.Count && i < n; i++)
            m_listItem[i].Refresh(cfg.GetItemCfgList[i]);
    }

    public void OnClickQuickGet()
    {
        // One request covers all finished tasks: the flag is true and the type 0, while a single
        // row sends false with its own type. The check includes whether the activity is open, so a
        // closed activity gives the no-reward tip here, not the finished one.
        if (Data.CheckCanGetItem())
            Resolve<IFireworksRequests>().YanHuaActGetItemReq(true, 0);
        else
            FireworksGetGoodsUI.Tip(TextDefine.ID_LABEL_FIREWORKS_NO_REWARD_TO_GET);
    }
}

/// <summary>A task row: its text with the progress, the fireworks it gives and its claim button.</summary>
public sealed partial class ActivePageUIItem : UIEventItem<ActivePageUIItem>
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    private Image? m_imgBtn;
    private CSYanHuaActGetItemCfgEntry? m_entry;
    private RewardItemEx? m_rewardItem;
    /// <summary>
    /// Holds the state from the last redraw, and OnClickGet decides by it instead of asking the
    /// data manager again. It is None until an entry has been drawn.
    /// </summary>
    private FireworksRewardState m_rewardState;

    private FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    public bool ButtonEnabled => m_btnGet?.Interactable ?? false;

    public FireworksRewardState State => m_rewardState;

    protected override void BindMemberProperty()
    {
        m_imgBtn = m_btnGet?.GameObject.GetComponent<Image>();
        m_btnGet?.OnClick.AddListener(OnClickGet);
    }

    /// <summary>
    /// The event is bound to the overload without parameters, which redraws from the stored entry
    /// and returns at once if the row has none yet.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IFireworksUI_Event.FireworksDataChange, Refresh);

    public void Refresh(CSYanHuaActGetItemCfgEntry? entry)
    {
        if (entry is null)
            return;
        m_entry = entry;
        Refresh();
    }

    public void Refresh()
    {
        if (m_entry is null)
            return;
        // Zero when the server has sent no progress for this task kind, so such a task shows as
        // not started.
        uint p = Data.GetItemHasFinishCnt((YanHuaActGetItemType)m_entry.GetType);
        if (m_textTitle is not null)
            m_textTitle.Text = FireworksRules.TaskTitle(m_entry.Desc, p, m_entry.Param);
        FireworksGetGoodsUI.ShowFireworks(this, ref m_rewardItem, m_tfAwardNode, Data.GetCsYanHuaActParamCfg().YanHuaItemID, m_entry.ItemCnt);
        // Yields only NotReached or NotGet, never HasGet, so the single flag below covers both
        // cases. With a Param of 3, a count of 2 is NotReached and a count of 3 is NotGet.
        m_rewardState = Data.GetItemRewardState((YanHuaActGetItemType)m_entry.GetType, m_entry.Param);
        bool reached = m_rewardState == FireworksRewardState.NotGet;
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(reached ? TextDefine.ID_LABEL_FIREWORKS_GET : TextDefine.ID_LABEL_FIREWORKS_NOT_REACHED);
        UISpriteHelper.SetGray(m_imgBtn, !reached);
        if (m_btnGet is not null)
            m_btnGet.Interactable = reached;
    }

    public void OnClickGet()
    {
        if (m_entry is null)
            return;
        // The open state is checked live and first, since the stored state may still say NotGet
        // after the activity has closed.
        if (!Data.IsOpen)
            FireworksGetGoodsUI.Tip(TextDefine.ID_LABEL_FIREWORKS_ACTIVITY_FINISH);
        else if (m_rewardState == FireworksRewardState.NotGet)
            Resolve<IFireworksRequests>().YanHuaActGetItemReq(false, m_entry.GetType);
        else
            FireworksGetGoodsUI.Tip(TextDefine.ID_LABEL_FIREWORKS_TASK_NOT_FINISH);
    }
}

/// <summary>The buy page: one row per pack.</summary>
public sealed partial class FireworksBuyGoodsPageUI : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    private readonly List<BuyGoodsPageUIItem> m_listItem = [];
    private FireworksGetGoodsType m_fireworksType = FireworksGetGoodsType.None;

    private FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    public IReadOnlyList<BuyGoodsPageUIItem> Rows => m_listItem;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType == (int)m_fireworksType)
            return;
        // The type is stored before the test, so showing another type and then the buy page again
        // counts as a change and refills the rows from the current configuration.
        m_fireworksType = (FireworksGetGoodsType)newShowType;
        if (m_fireworksType != FireworksGetGoodsType.BuyGoodsType)
            return;
        CSNotifyYanHuaActCfg cfg = Data.GetCsNotifyYanHuaActCfg();
        // As on the task page, the count is limited to the array's length before it is used as an
        // index bound.
        int n = (int)Math.Min(cfg.BuyItemCfgCnt, (uint)cfg.BuyItemCfgList.Length);
        OwnerWindow?.AdjustIconNum(m_listItem, n, m_tfContent);
        for (int i = 0; i < m_listItem.Count && i < n; i++)
            m_listItem[i].Refresh(cfg.BuyItemCfgList[i]);
    }
}

/// <summary>A pack row: how many fireworks, its price and the buy button.</summary>
public sealed partial class BuyGoodsPageUIItem : UIEventItem<BuyGoodsPageUIItem>
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("BtnNode")] private Button? m_btnBuy;
    // The price sits on the buy button itself.
    [UIBind("BtnNode/m_btnBuy/goCost")] private Image? m_imgCostIcon;
    [UIBind("BtnNode/m_btnBuy/goCost")] private Label? m_textCost;
    private RewardItemEx? m_rewardItem;
    private CSYanHuaBuyItemCfgEntry? m_entry;

    private FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string CostText => m_textCost?.Text ?? string.Empty;

    protected override void BindMemberProperty() => m_btnBuy?.OnClick.AddListener(OnClickBuy);

    /// <summary>
    /// Both values of the event are ignored; the row is redrawn from its stored entry.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => Refresh());

    public void Refresh(CSYanHuaBuyItemCfgEntry? entry)
    {
        if (entry is null)
            return;
        m_entry = entry;
        Refresh();
    }

    public void Refresh()
    {
        if (m_entry is null)
            return;
        // The title and the goods cell below both show BuyCnt, the same number the buy request
        // sends.
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FIREWORKS_NUM, m_entry.BuyCnt);
        FireworksGetGoodsUI.ShowFireworks(this, ref m_rewardItem, m_tfAwardNode, Data.GetCsYanHuaActParamCfg().YanHuaItemID, m_entry.BuyCnt);
        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName((CurrencyType)m_entry.MoneyType, false), false);
        if (m_textCost is not null)
            m_textCost.Text = m_entry.MoneyCnt.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickBuy()
    {
        if (m_entry is null)
            return;
        // The activity is checked before the currency, so a closed activity gives its own tip and
        // the balance is not examined.
        if (!Data.IsOpen)
        {
            FireworksGetGoodsUI.Tip(TextDefine.ID_LABEL_FIREWORKS_ACTIVITY_FINISH);
            return;
        }
        // The request goes out only if the balance covers the price, and it carries just BuyCnt,
        // without price or currency.
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)m_entry.MoneyType, m_entry.MoneyCnt, true, null))
            Resolve<IFireworksRequests>().YanHuaActBuyItemReq(m_entry.BuyCnt);
    }
}
