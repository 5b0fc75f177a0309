/*
 * Builds the home screen's character page and keeps it in step with the player's data. Binding the
 * nodes starts a one-frame timer; when that fires, the bag list is created and ShowAllInfo draws
 * every section. From then on, player events call ShowAllInfo or one of its narrower parts, which
 * read the current player data again instead of using the event's arguments. The chosen tab and
 * the list of goods are shared state: choosing a tab replaces both and then refreshes the rows,
 * whose cells look up goods by index in that list. The tab and function button items at the end
 * only draw themselves; the page binds their clicks and decides what they show.
 */
using Client.Presentation.Audio;
using Client.Features.Hero;
using Client.Features.Home.Main;
using Client.Features.Items.Compose;
using Client.Framework.Events.Confirm;
using Client.Presentation.Animation;
using Client.UI.Common.Actor;
using Client.UI.Controllers;
using Engine.Animation;
using Client.UI.Common.Jump;

namespace Client.Features.Items;

/// <summary>
/// The character page of the home screen: the model with its fight power, the six worn slots, the function
/// buttons (equipment compose) and the bag in four tabs, five items to a row.
/// </summary>
public sealed partial class EquipPage : HomeChildPage
{
    public const int CellsPerRow = 5;
    public const int SlotCount = 6;
    /// <summary>
    /// Used only as text: the right-hand number of the bag count and the last argument of the
    /// purchase prompt. The check that stops further purchases uses PlayerEquipData.BagFullCount
    /// instead.
    /// </summary>
    public const int BagCapacity = 1024;
    public const int BuyBagSizeCntParam = 245;
    public const int BuyBagSizePriceIdParam = 246;
    /// <summary>
    /// One more than FuncBtnCount, so the six buttons fit on one page and PageBar keeps the arrows
    /// hidden for them.
    /// </summary>
    public const int FuncBtnsPerPage = 7;

    /// <summary>Equipment compose, the wing, gem compose, the seals, the mount and the pets: the six the bar shows at once.</summary>
    public const int FuncBtnCount = 6;
    public const int ModelSortingOrder = 5;
    public const int LockedFuncText = 21190002;
    public const int HeroButtonText = 21190051;
    public const string LockedFuncIcon = "juese_suo_icon";

    /// <summary>
    /// A bound field's own name is part of the node path: m_btnLeft lies under topNode/funcBtns,
    /// and its child m_imgLeftRed gives topNode/funcBtns/m_btnLeft as its path. Renaming a field
    /// therefore affects its node and the paths of the fields below it.
    /// </summary>
    [UIBind("ModelNode")] private RectTransform? m_rectMainModel;
    [UIBind("ModelNode")] private RectTransform? m_rectMainActorModel;
    [UIBind("ModelNode")] private RectTransform? m_rectLeftPetModel;
    [UIBind("ModelNode")] private RectTransform? m_rectRightPetModel;
    [UIBind(Node = "ModelNode")] private GameObject? m_goModelNode;
    [UIBind("topNode")] private Transform? m_gridEquip;
    [UIBind("topNode/imgTitleBg/textCnt")] private Label? m_textCnt;
    [UIBind("topNode/propertyNode")] private Button? m_imgPowerBg;
    [UIBind("topNode/propertyNode/m_imgPowerBg")] private Label? m_textPower;
    [UIBind("topNode/propertyNode/m_imgPowerBg")] private Image? m_imgDetail;
    [UIBind("topNode/m_hlayBtns")] private GameObject? m_itemFuncBtn;
    [UIBind("topNode/funcBtns/m_scrollViewBtns/Viewport")] private Transform? m_rectBtns;
    [UIBind("topNode/funcBtns")] private ScrollRect? m_scrollViewBtns;
    [UIBind("topNode/funcBtns")] private Button? m_btnLeft;
    [UIBind("topNode/funcBtns/m_btnLeft")] private GameObject? m_imgLeftRed;
    [UIBind("topNode/funcBtns")] private Button? m_btnRight;
    [UIBind("topNode/funcBtns/m_btnRight")] private GameObject? m_imgRightRed;
    [UIBind("topNode/m_goJingMaiChengHao")] private Label? m_textJingMaiChengHao;
    [UIBind] private Button? m_btnSelectRole;
    [UIBind("m_btnSelectRole")] private Label? m_textSelectHero;
    [UIBind("m_btnSelectRole")] private GameObject? m_goHeroRedPoint;
    [UIBind] private GameObject? m_goBottomNode;
    [UIBind("m_goBottomNode")] private Transform? m_hlayTap;
    [UIBind("m_goBottomNode/m_hlayTap")] private GameObject? m_itemTap;
    [UIBind("m_goBottomNode")] private ScrollRect? m_scrollEquip;
    [UIBind("m_goBottomNode/m_scrollEquip/BottomView/Viewport/m_gridEquipContent")] private GameObject? m_itemGroup;
    [UIBind("m_goBottomNode/BagNum")] private Label? m_textBagNum;
    [UIBind("m_goBottomNode/BagNum/m_textBagNum")] private Button? m_btnExpandBag;
    [UIBind] private GameObject? m_itemTemplate;

    /// <summary>
    /// Survives a refresh: ShowAllInfo passes it back to ShowChooseTapTypeItems, so a change of
    /// level, currency or equipment leaves the player on the same tab.
    /// </summary>
    private EquipPageTapType m_curTapType = EquipPageTapType.All;
    /// <summary>
    /// The goods of the chosen tab in display order. It is replaced as a whole, and bag cells keep
    /// an index into it instead of the goods themselves, so an index has to be checked against the
    /// current count when it is used later.
    /// </summary>
    private List<GoodsInfo> m_allGoodsInfos = [];
    private readonly List<EquipPageEquipItem> m_equippedEquipItems = [];
    private readonly List<EquipPageTapItem> m_tapItems = [];
    private readonly List<EquipFuncBtnItem> m_funcBtns = [];
    private readonly SortedSet<int> m_openedFunc = [];
    /// <summary>
    /// Counted from 1, as is m_maxBtnPageNum; PageBar subtracts 1 when it needs the left edge of a
    /// page.
    /// </summary>
    private int m_curBtnsPageIdx = 1;
    private int m_maxBtnPageNum = 1;
    /// <summary>
    /// The idle animation index, drawn again in the range 1 to 4 each time the page becomes
    /// visible.
    /// </summary>
    private int m_ranVal = 1;
    /// <summary>
    /// Null until DelayFrameShow runs, so code that may run earlier, such as Rows and
    /// RefreshListToTargetItemIndex, has to allow for that.
    /// </summary>
    private UILoopListViewWidget<BagEquipItemGroup>? m_loopListViewWidget;
    private UIActorWidget? m_mainActorModel;
    private GameTimer? m_onceTimer;
    private GameTimer? m_frGameTimer;
    private GameTimer? m_onCenterOnEndTimer;
    /// <summary>
    /// The pending arrow update, kept so that a newer scroll event can cancel it and OnDestroy can
    /// stop it.
    /// </summary>
    private GameRoutine? m_barValueChangedCor;

    public EquipPageTapType CurTapType => m_curTapType;

    public IReadOnlyList<GoodsInfo> Items => m_allGoodsInfos;

    public IReadOnlyList<EquipPageEquipItem> Slots => m_equippedEquipItems;

    public IReadOnlyList<EquipPageTapItem> Tabs => m_tapItems;

    public IReadOnlyList<EquipFuncBtnItem> FuncButtons => m_funcBtns;

    public string PowerText => m_textPower?.Text ?? string.Empty;

    public string CountText => m_textCnt?.Text ?? string.Empty;

    public int IdleIndex => m_ranVal;

    /// <summary>The bag rows shown now, in index order.</summary>
    public IReadOnlyList<BagEquipItemGroup> Rows =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    public LoopListView? BagList => m_loopListViewWidget?.LoopRectView;

    /// <summary>The hero data, when its feature is installed.</summary>
    private IHeroData? Heroes => TryResolve<IHeroData>();

    /// <summary>
    /// Null while there is no main player. Callers test it and return, which leaves what is already
    /// on screen unchanged.
    /// </summary>
    private static PlayerEquipData? EquipData => MainPlayerLink.Current?.EquipData;

    protected override void BindMemberProperty()
    {
        m_type = GameMainButton.BtnRole;
        m_itemTemplate?.SetActive(false);
        m_itemFuncBtn?.SetActive(false);
        m_itemTap?.SetActive(false);
        m_itemGroup?.SetActive(false);
        if (m_rectMainActorModel is not null)
            m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel.GameObject);
        // The first full draw waits for this timer instead of running here; DelayFrameShow then
        // creates the bag list before filling it.
        m_frGameTimer = GameTimerMgr.Instance.CreateOnceFrameTimer("DelayFrameRefresh", DelayFrameShow);
        m_scrollViewBtns?.OnValueChanged.AddListener(_ => OnBarValueChanged());
        m_imgPowerBg?.OnClick.AddListener(OnClickImgPowerBg);
        if (m_textSelectHero is not null)
            m_textSelectHero.Text = TextConfigMgr.Instance.GetText(HeroButtonText);
    }

    protected override void RegisterEvent()
    {
        // Each handler redraws from current data, so the event arguments are discarded. Changes
        // that can affect the bag, slots or buttons take the full ShowAllInfo route, while a new
        // hero only needs the model and a new fight value only the two texts.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerHeroIdChange, ShowModel);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, ShowAllInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerFightValChange, ShowAttrInfo);
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => ShowAllInfo());
        AddUIEvent(IFashionUI_Event.UpdateFashionData, ShowAllInfo);
        AddUIEvent(IHeroUI_Event.OnHeroRedNodeChange, OnCheckHeroRedNode);
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => ShowFuncBtns());
        AddUIEvent<bool>(ICommUI_Event.ShowEquipPageModel, ShowModelNode);
        AddUIEvent<bool, CSBootyAwardList>(IEquipUI_Event.EquipCompoundSuccess, (_, _) => OnEquipCompoundSuccess());
        AddUIEvent(IEquipUI_Event.CloseEquipProTipUI, static () => UISys.Mgr?.CloseWindow<EquipPropertyTipsUI>());
    }

    protected override void OnCreate() => OnCheckHeroRedNode();

    protected override void OnVisible()
    {
        // The upper bound of Next is exclusive, so this gives 1, 2, 3 or 4 and never 5.
        m_ranVal = Random.Shared.Next(1, 5);
        ShowUIRelaxIdleTimer();
    }

    protected override void OnUpdate() => m_mainActorModel?.UIActor?.Update();

    protected override void OnSortingOrderChg()
    {
        foreach (EquipPageEquipItem slot in m_equippedEquipItems)
            slot.RefreshSortOrder();
    }

    protected override void OnDestroy()
    {
        // The routine and the timers call back into this page, so they are stopped here; otherwise
        // one still pending could run against a destroyed page.
        StopRoutine(m_barValueChangedCor);
        m_barValueChangedCor = null;
        GameTimerMgr.Instance.DestroyTimer(ref m_onceTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_frGameTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_onCenterOnEndTimer);
    }

    public override void OnCenterOn(bool isSelf)
    {
        // The call also comes when another page is centred, and this page then does nothing. When
        // it is this page's turn, any earlier pending timer is destroyed first, so quick swiping
        // leaves one model refresh queued and not several. The buttons are redrawn at once, the
        // model through the frame timer.
        if (!isSelf)
            return;
        GameTimerMgr.Instance.DestroyTimer(ref m_onceTimer);
        ShowFuncBtns();
        m_onceTimer = GameTimerMgr.Instance.CreateOnceFrameTimer("EquipPage", ShowModel);
    }

    private void DelayFrameShow()
    {
        // The list must exist before ShowAllInfo, whose last large step refreshes the rows through
        // this widget.
        if (m_scrollEquip is not null)
            m_loopListViewWidget = LoopCellGrid.Create<BagEquipItemGroup>(this, m_scrollEquip, int.MaxValue, OnGetItemByIndex);
        ShowAllInfo();
    }

    public void ShowAllInfo()
    {
        ShowEquippedEquip();
        ShowAttrInfo();
        ShowModel();
        RefreshModelScale();
        ShowFuncBtns();
        // Tabs come before the list: ShowChooseTapTypeItems highlights the entries of m_tapItems
        // by comparing their types, and ShowTaps is what creates them and gives them those types.
        // In the reverse order, the first draw would have no tabs to highlight.
        ShowTaps();
        ShowChooseTapTypeItems(m_curTapType);
        m_imgLeftRed?.SetActive(false);
        m_imgRightRed?.SetActive(false);
    }

    private void ShowEquippedEquip()
    {
        if (EquipData is not { } data)
            return;
        AdjustIconNum(m_equippedEquipItems, SlotCount, m_gridEquip);
        for (int i = 0; i < m_equippedEquipItems.Count; i++)
        {
            // Positions start at 1 while the list starts at 0: the first slot shows position 1 and
            // the sixth, at index 5, shows position 6.
            var pos = (EquipPosDefine)(i + 1);
            EquipPageEquipItem slot = m_equippedEquipItems[i];
            // Declared inside the loop so that each click handler captures its own piece. The
            // handler keeps the piece found at this moment, so the slots have to be bound again
            // after an equipment change, which ShowAllInfo does.
            GoodsInfo? worn = data.GetEquippedEquipDataByPos(pos);
            slot.Init(worn, pos);
            slot.BindClickEvent(_ => OnClickSlot(worn), i + 1);
        }
    }

    public const int ID_TIP_SLOT_NOT_WORN = 26881407;

    private static void OnClickSlot(GoodsInfo? worn)
    {
        // An empty slot has no tips to open: it says nothing is worn there.
        if (!GoodsInfo.IsEquip(worn))
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(Framework.Text.TextConfigMgr.Instance.GetText(ID_TIP_SLOT_NOT_WORN));
            return;
        }
        UISys.Mgr?.ShowWindowAsync<EquipPropertyTipsUI>(ui => ui?.Init(worn!, true, false));
    }

    private void ShowAttrInfo()
    {
        if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } player)
            return;
        // The two texts have separate conditions: the power needs only the player data, while the
        // count also needs the equipment data. With 37 items in the bag, the count reads 37/1024.
        if (m_textPower is not null)
            m_textPower.Text = player.FightVal.ToString(CultureInfo.InvariantCulture);
        if (m_textCnt is not null && EquipData is { } data)
            m_textCnt.Text = data.GetAllBagItemCnt().ToString(CultureInfo.InvariantCulture) + "/" + BagCapacity.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowModel()
    {
        if (m_mainActorModel is null)
            return;
        m_mainActorModel.UpdateMainPlayerModel(0, 0, 0, 0, 0, 0, 0, true);
        m_mainActorModel.SetSortingOrder(ModelSortingOrder);
        ResetModelAnimation();
    }

    // No mount data is kept in this build, so the model is never mounted.
    private void ResetModelAnimation()
    {
        // With no Animator under the model object there is nothing to reset, and the method
        // returns quietly. ShowModel calls it after updating the model, so the Animator is looked
        // up afresh each time.
        if (m_mainActorModel?.UIActor?.ModelObject?.GetComponentInChildren<Animator>() is not { } animator)
            return;
        animator.SetLayerWeight((int)ActorAnimLayer.MountLayer, 0);
        animator.SetLayerWeight((int)ActorAnimLayer.HorseLayer, 0);
        animator.SetBool(AnimatorParamDefine.Mount, false);
    }

    private void RefreshModelScale()
    {
        if (m_mainActorModel?.sceneObject is not { } go)
            return;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// Despite its name it starts no timer: it sets the idle index on the Animator once, and does
    /// nothing if the model or the Animator is missing.
    /// </summary>
    private void ShowUIRelaxIdleTimer() =>
        m_mainActorModel?.UIActor?.ModelObject?.GetComponentInChildren<Animator>()?.SetInteger(AnimatorParamDefine.UIIdleIdx, m_ranVal);

    private void ShowModelNode(bool show)
    {
        m_goModelNode?.SetActive(show);
        // Showing the node also updates the model, since the player's look may have changed while
        // it was hidden.
        if (show)
            ShowModel();
    }

    private void ShowTaps()
    {
        AdjustIconNum(m_tapItems, 4, m_hlayTap);
        for (int t = 0; t < m_tapItems.Count; t++)
        {
            // The tab index is cast straight to the enum, so the enum's values 0 to 3 fix the
            // order of the tabs on screen. The same value is the click parameter that OnClickTap
            // reads back.
            m_tapItems[t].BindClickEvent(OnClickTap, (EquipPageTapType)t);
            m_tapItems[t].Init((EquipPageTapType)t);
        }
    }

    private void OnClickTap(EquipPageTapItem tap)
    {
        if (tap.EventParam1 is not EquipPageTapType type)
            return;
        ShowChooseTapTypeItems(type);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
    }

    public void ShowChooseTapTypeItems(EquipPageTapType tab)
    {
        // Without player data the method stops before changing anything, so the old tab and the
        // old list stay together.
        if (EquipData is not { } data)
            return;
        List<GoodsInfo> list = data.GetItemListByTapType(tab);
        // The tabs that hold equipment use UltimateSort; the other two are sorted by ID. Both sort
        // the list in place, before it becomes the list the cells index into.
        if (tab is EquipPageTapType.All or EquipPageTapType.Equip)
            PlayerEquipData.UltimateSort(list);
        else
            PlayerEquipData.SortByID(list);
        m_curTapType = tab;
        foreach (EquipPageTapItem item in m_tapItems)
            item.OnClick(tab);
        // The new list must be in place before the refresh, because both the row count and the
        // cells' contents are read from this field.
        m_allGoodsInfos = list;
        RefreshAllBagItem();
    }

    private void RefreshAllBagItem() =>
        LoopCellGrid.Refresh(m_loopListViewWidget, m_allGoodsInfos.Count, static (BagEquipItem cell) => cell.RefreshItem());

    /// <summary>
    /// Supplies one row of the bag list: index is the row, and n is the item's place in the whole
    /// list. The last click argument is the column, so item 13 in row 2 gives 13 - 2 * 5 = 3.
    /// </summary>
    private LoopListViewItem? OnGetItemByIndex(LoopListView view, int index) =>
        LoopCellGrid.Row(m_loopListViewWidget, index, CellsPerRow, m_allGoodsInfos.Count, (BagEquipItem cell, int n) =>
        {
            cell.Init(m_allGoodsInfos[n], m_scrollEquip);
            cell.BindClickEvent(OnClickBagCell, n, n - index * CellsPerRow);
        });

    private void OnClickBagCell(UILoopItemWidget cell)
    {
        // A click parameter that is not an int becomes -1, and an index outside the current list,
        // for instance after the list has shrunk, gives gid 0 instead of throwing. OnClickBagItem
        // returns when the lookup finds no item.
        int n = cell.EventParam1 is int i ? i : -1;
        uint gid = n >= 0 && n < m_allGoodsInfos.Count ? m_allGoodsInfos[n].m_itemGID : 0;
        OnClickBagItem(gid, n);
    }

    /// <summary>The tips of a bag item; equipment is shown beside the piece worn at its position.</summary>
    public void OnClickBagItem(uint gid, int index)
    {
        if (EquipData is not { } data || data.GetItemDataByGID(gid, false) is not { } item)
            return;
        // The kinds are tested in order and the first match wins: equipment, then goods that
        // activate a fashion, then goods for show, then ordinary goods. An ordinary item with a
        // non-zero ActiveFashionID therefore gets the fashion tips. Whatever matches none of
        // these, including an item without configuration, reaches the equipment tips at the end.
        if (GoodsInfo.IsEquip(item))
        {
            // Looked up before the window is requested, so the comparison shows the piece worn at
            // the time of the click. It stays null when nothing is worn at that position, and the
            // tips then show the bag item alone.
            GoodsInfo? worn = data.CheckHasSameEquipEquippedByPos(item.EquipPos) ? data.GetEquippedEquipDataByPos(item.EquipPos) : null;
            UISys.Mgr?.ShowWindowAsync<EquipPropertyTipsUI>(ui =>
            {
                if (ui is null)
                    return;
                ui.Init(item, true, false);
                // A negative index means the item has no known place in the list, so the window is
                // not told one.
                if (index >= 0)
                    ui.SetLoopItemIndex(index);
                if (worn is not null)
                    ui.SetOtherInfo(worn);
            });
            // Opening a new piece marks it read.
            if (data.NewEquipItems.ContainsKey(gid))
                EquipNetMgr.Instance.ReqReadEquipItem(unchecked((int)gid));
            return;
        }
        if (item.m_configData?.GoodsConfig is { } goods)
        {
            if (goods.ActiveFashionID != 0)
            {
                ItemTipsWindows.Installed.ShowFashionTips(item);
                return;
            }
            if (goods.ItemType == (byte)GoodsTypeDefine.GOODS_TYPE_FOR_SHOW)
            {
                UISys.Mgr?.ShowWindowAsync<Setting.HeadItemTipsUI>(ui => ui?.Init(item, 1));
                return;
            }
            if (item.m_itemType == ItemType.ITEM_GOODS)
            {
                UISys.Mgr?.ShowWindowAsync<PropPropertyTipsUI>(ui => ui?.Init(item, true, false));
                return;
            }
        }
        UISys.Mgr?.ShowWindowAsync<EquipPropertyTipsUI>(ui => ui?.Init(item, true, false));
    }

    /// <summary>Scrolls the bag list to the row of the item index.</summary>
    public void RefreshListToTargetItemIndex(int itemIndex, int offset)
    {
        if (m_loopListViewWidget?.LoopRectView is { } view)
            view.MovePanelToItemIndex(itemIndex / CellsPerRow, offset);
    }

    private void OnClickImgPowerBg() => GameEvent.Get<ICommUI>()?.ShowPropertyDetailUI(EquipPropertyDetailUIType.player);

    private void OnClickSelectRoleBtn() => UIMgr?.ShowWindowAsync<SelectHeroUI>(null);

    private void OnClickExpandBagBtn()
    {
        if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } player)
            return;
        if (player.BagSizeData is { Size: > PlayerEquipData.BagFullCount })
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BAG_SIZE_ARRIVED_MOST));
            return;
        }
        int priceId = ParamConfigMgr.Instance.GetIntParam(BuyBagSizePriceIdParam);
        int slots = ParamConfigMgr.Instance.GetIntParam(BuyBagSizeCntParam);
        int bought = player.BagSizeData?.BuyCnt ?? 0;
        // Prices depend on how many purchases were made before, and the next one is asked for: a
        // player who has bought none gets the entry for purchase 1. If no price is configured for
        // it, no prompt opens.
        if (LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, bought + 1) is not { } price)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        var currency = (CurrencyType)price.CurrencyType;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_COMM_TIP),
            m_content = text.GetText(TextDefine.ID_LABEL_BUY_BAG_SIZE_TIPS, price.CurrencyNum, UICommonCfg.GetCurrencyName(currency), slots, BagCapacity),
            m_pivotType = TextPivotType.Left,
        };
        // Index 0 is the cancel button and index 1 the confirm button. Only index 1 is given an
        // action, so the icon, name and action of a button must keep the same index.
        param.m_arrBtnIcon[0] = "common_btn_median_green";
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnIcon[1] = "common_btn_median_yellow";
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        param.SetClickAction(1, () =>
        {
            // The balance is checked on confirming, not on opening the prompt, because it can
            // change in between. The price is held at 0 or more before the cast, since -5 as a
            // uint would become 4294967291.
            if (ActorHelper.CheckCurrencyEnough(currency, (uint)Math.Max(0, price.CurrencyNum), true, null))
                DataCenterSys.Instance.ExpandBagReq();
        });
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>
    /// Redraws the whole bar: each place in the list has a fixed function, with its click, red dot
    /// and look set again on every call. Each block tests the count first, so a shorter list leaves
    /// out the later functions instead of throwing.
    /// </summary>
    private void ShowFuncBtns()
    {
        if (m_rectBtns is null)
            return;
        AdjustIconNum(m_funcBtns, FuncBtnCount, m_rectBtns);
        for (int i = 0; i < m_funcBtns.Count; i++)
        {
            m_openedFunc.Add(i);
            m_funcBtns[i].sceneObject?.SetActive(true);
        }
        if (m_funcBtns.Count > 0)
        {
            // Equipment compose has to stay in the first place: the buttons all carry the Compound
            // type, and OnEquipCompoundSuccess updates the first one it finds with that type.
            EquipFuncBtnItem compose = m_funcBtns[0];
            compose.BindClickEvent(static _ => GameEvent.Get<IEquipUI>()?.ShowCompoundUI(EquipItemCompoundTapType.Equip));
            compose.ShowRed(CanCompound());
            compose.Init(EquipBtnType.Compound, FuncType.FUNC_TYPE_EQUIPCOMPOUND);
        }
        if (m_funcBtns.Count > 1)
        {
            // The wing window has no opener of its own on the home screen: the bar's second place carries it.
            EquipFuncBtnItem wing = m_funcBtns[1];
            wing.BindClickEvent(static _ => OpenWing());
            // The dots come from a service that may not be installed; without it the button stays
            // unmarked. The mount button below works the same way.
            wing.ShowRed(HomeDots?.CheckWingAllPageRed() ?? false);
            wing.Init(EquipBtnType.Compound, FuncType.FUNC_TYPE_WING);
        }
        if (m_funcBtns.Count > 2)
        {
            // The gem compose window's own opener, the tips' compose button, is never shown: the bar carries its entry.
            EquipFuncBtnItem gems = m_funcBtns[2];
            gems.BindClickEvent(static _ => OpenStoneCompound());
            gems.ShowRed(false);
            gems.Init(EquipBtnType.Compound, FuncType.FUNC_TYPE_STONE_COMPOUND);
        }
        if (m_funcBtns.Count > 3)
        {
            // The seal window has no opener of its own elsewhere: the bar carries its entry.
            EquipFuncBtnItem seals = m_funcBtns[3];
            seals.BindClickEvent(static _ => OpenSeals());
            seals.ShowRed(false);
            seals.Init(EquipBtnType.Compound, FuncType.FUNC_TYPE_SEAL);
        }
        // Nor has the mount window.
        if (m_funcBtns.Count > 4)
        {
            EquipFuncBtnItem mount = m_funcBtns[4];
            mount.BindClickEvent(static _ => OpenMount());
            mount.ShowRed(HomeDots?.CheckHorseAllPageRed() ?? false);
            mount.Init(EquipBtnType.Compound, FuncType.FUNC_TYPE_HORSE);
        }
        // The pets page opens only by its jump; the page that shows the battle pets beside the role carries it.
        if (m_funcBtns.Count > 5)
        {
            EquipFuncBtnItem pets = m_funcBtns[5];
            pets.BindClickEvent(static _ => OpenPets());
            pets.ShowRed(PetsRed());
            pets.Init(EquipBtnType.Compound, FuncType.FUNC_TYPE_PET);
        }
        // Every redraw puts the bar back to a single page with no arrows and no red marks on them.
        m_maxBtnPageNum = 1;
        m_btnLeft?.GameObject.SetActive(false);
        m_btnRight?.GameObject.SetActive(false);
        m_imgLeftRed?.SetActive(false);
        m_imgRightRed?.SetActive(false);
    }

    /// <summary>The gem compose window, once its function is open (with the function's tip otherwise).</summary>
    public static void OpenStoneCompound()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_STONE_COMPOUND, true))
            UISys.Mgr?.ShowWindowAsync<StoneCompoundUI>(null);
    }

    /// <summary>The seal window, once its function is open (with the function's tip otherwise); its controller listens to the name.</summary>
    public static void OpenSeals()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_SEAL, true))
            GameEvent.Manager.GetDispatcher().Send(IWenZhangUI_Event.ShowWenZhangUI);
    }

    /// <summary>The mount window on its base-info tab, once the mount is open (with the function's tip otherwise).</summary>
    public static void OpenMount()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_HORSE, true))
            GameEvent.Get<IHorseUI>()?.ShowHorseMainUI(EnumHorseMainUITabType.TYPE_BASE_INFO);
    }

    /// <summary>The pets page through its jump (window 1011), once the pets are open (with the function's tip otherwise).</summary>
    public static void OpenPets()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_PET, true))
            UIJumpMsg.Instance.JumpUI([(uint)UiWindowIdEnum.PetUI]);
    }

    /// <summary>The wing window on its base-info tab, once the wing is open (with the function's tip otherwise).</summary>
    public static void OpenWing()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_WING, true))
            GameEvent.Get<IWingUI>()?.ShowWingMainUI(EnumWingMainUITabType.TYPE_BASE_INFO);
    }

    // As on the equipment button: a pet to send into battle, a free catch or a new battle tag, once the pets are open.
    private bool PetsRed() => DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_PET, false)
        && PetDots is { } dots && (dots.CheckPetCanFight() || dots.CheckCanCatchOne() || dots.CheckFightTag());

    private IHomePetDots? PetDots => TryResolve<IHomePetDots>();

    private IHomeMountWingDots? HomeDots => TryResolve<IHomeMountWingDots>();

    /// <summary>
    /// The two calls cover both values of the flag, and either one is enough for the red dot.
    /// Without player data the answer is false.
    /// </summary>
    private static bool CanCompound() => EquipData is { } data && (data.CheckCanCompound(true) || data.CheckCanCompound(false));

    private void OnClickLeftBtn() => PageBar(Math.Max(1, m_curBtnsPageIdx - 1), left: true);

    private void OnClickRightBtn() => PageBar(Math.Min(m_maxBtnPageNum, m_curBtnsPageIdx + 1), left: false);

    private void PageBar(int page, bool left)
    {
        m_curBtnsPageIdx = page;
        int count = m_funcBtns.Count;
        // Division rounded up, with at least one page: 14 buttons give 20 / 7 = 2 pages and 15
        // give 21 / 7 = 3.
        m_maxBtnPageNum = Math.Max(1, (count + FuncBtnsPerPage - 1) / FuncBtnsPerPage);
        bool arrows = count > FuncBtnsPerPage - 1;
        m_btnLeft?.GameObject.SetActive(arrows);
        m_btnRight?.GameObject.SetActive(arrows);
        if (m_scrollViewBtns is not null && count > 0)
            m_scrollViewBtns.HorizontalNormalizedPosition = Math.Min((left ? page - 1 : page) * (float)FuncBtnsPerPage / count, 1);
    }

    private void OnBarValueChanged()
    {
        // Scrolling raises many events in a row. Stopping the pending routine first means that
        // only the latest one goes on to update the arrows.
        StopRoutine(m_barValueChangedCor);
        m_barValueChangedCor = StartRoutine("OnBarValueChanged", BarArrows());
    }

    private System.Collections.IEnumerator BarArrows()
    {
        // Yields once before reading the position, which gives OnBarValueChanged the chance to
        // cancel this run if the bar moves again. An arrow is greyed when the bar is at its end:
        // left at 0 or below, right at 1 or above.
        yield return null;
        float value = m_scrollViewBtns?.HorizontalNormalizedPosition ?? 0;
        if (m_btnLeft?.GameObject.GetComponent<Image>() is { } left)
            UISpriteHelper.SetGray(left, value <= 0);
        if (m_btnRight?.GameObject.GetComponent<Image>() is { } right)
            UISpriteHelper.SetGray(right, value >= 1);
    }

    private void OnEquipCompoundSuccess()
    {
        // Composing uses up or adds items, so the compose dot is worked out again. Find returns
        // the first match, which is the button in the first place.
        if (m_funcBtns.Find(static b => b.BtnType == EquipBtnType.Compound) is { } compose)
            compose.ShowRed(CanCompound());
    }

    private void OnCheckHeroRedNode() => m_goHeroRedPoint?.SetActive(Heroes?.HaveRedNode() ?? false);
}

public enum EquipBtnType
{
    Compound = 0,
    Comingsoon = 1,
    Max = 2,
}

/// <summary>A bag tab of the equipment page: its name, shown chosen or not.</summary>
public sealed partial class EquipPageTapItem : UIEventItem<EquipPageTapItem>
{
    /// <summary>
    /// m_textTap1 is the label of the chosen state and m_textTap2 that of the other. Both hold the
    /// same name and only one is visible at a time.
    /// </summary>
    [UIBind] private GameObject? m_goChoose;
    [UIBind] private Label? m_textTap1;
    [UIBind] private Label? m_textTap2;

    public EquipPageTapType m_tapType;

    public bool IsChosen => m_goChoose?.ActiveSelf ?? false;

    public string Name => m_textTap2?.Text ?? string.Empty;

    /// <summary>
    /// All has no case of its own: it takes the default name, as would any value not listed here.
    /// </summary>
    public static string TabName(EquipPageTapType type) => TextConfigMgr.Instance.GetText(type switch
    {
        EquipPageTapType.Equip => TextDefine.ID_LABEL_EQUIP,
        EquipPageTapType.Material => TextDefine.ID_LABEL_EQUIP_GOODS_TYPE_RES,
        EquipPageTapType.Consumable => TextDefine.ID_LABEL_EQUIP_GOODS_TYPE_CONSUMABLE,
        _ => TextDefine.ID_LABEL_XIALV_TAB_ALL,
    });

    /// <summary>
    /// Sets the type and both labels but not the highlight, which stays as it was until OnClick is
    /// called.
    /// </summary>
    public void Init(EquipPageTapType type)
    {
        m_tapType = type;
        string name = TabName(type);
        if (m_textTap1 is not null)
            m_textTap1.Text = name;
        if (m_textTap2 is not null)
            m_textTap2.Text = name;
    }

    /// <summary>
    /// Not the click handler: the page calls it on every tab with the tab that was chosen, and each
    /// compares that with its own type. Init must have set the type before this.
    /// </summary>
    public void OnClick(EquipPageTapType chosen)
    {
        bool on = chosen == m_tapType;
        m_goChoose?.SetActive(on);
        m_textTap1?.GameObject.SetActive(on);
        m_textTap2?.GameObject.SetActive(!on);
    }
}

/// <summary>A function button of the equipment page: the function's icon and name, or the locked look.</summary>
public sealed partial class EquipFuncBtnItem : UIEventItem<EquipFuncBtnItem>
{
    [UIBind] private Image? m_imgFunc;
    [UIBind] private Label? m_textFunc;
    [UIBind] private GameObject? m_goRedPoint;

    public EquipBtnType BtnType { get; private set; } = EquipBtnType.Compound;

    public string? Icon { get; private set; }

    public string Label => m_textFunc?.Text ?? string.Empty;

    public bool IsRedShown => m_goRedPoint?.ActiveSelf ?? false;

    public void Init(EquipBtnType nType, FuncType fType)
    {
        // Type 0 is not looked up. Without a configuration the button takes the locked icon and
        // the locked text; a configuration that has no icon takes only the locked icon and keeps
        // its own name.
        FuncOpenConfig? cfg = fType == 0 ? null : FuncOpenCfgMgr.Instance.GetFuncOpenCfg(fType);
        Icon = cfg?.FuncIcon ?? EquipPage.LockedFuncIcon;
        UICommonCfg.SetSprite(m_imgFunc, Icon, false);
        if (m_textFunc is not null)
            m_textFunc.Text = TextConfigMgr.Instance.GetText(cfg?.NameTextID ?? EquipPage.LockedFuncText);
    }

    public void ShowRed(bool show) => m_goRedPoint?.SetActive(show);
}
