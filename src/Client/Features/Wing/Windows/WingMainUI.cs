/*
 * Shows the player's wing in a full-screen window with four tabs, and sends the wing's wear,
 * level-up, break, wake-up and soul requests. The controller at the end opens the window on its
 * event and calls Init, which goes through SwitchTab, the one place where a page is shown and the
 * current tab recorded. Window and pages read their state from the WingDataMgr singleton and
 * redraw on events: the pages mostly mark themselves dirty and rebuild in RefreshWhenDirty, while
 * the window refreshes its name, power, model and red dots at once. The previewed fashion id lives
 * on the window; the fashion page sets it through TryOnFashion and the wake-up page clears it when
 * hidden.
 */
using Client.Presentation.Audio;
using Client.Features.Items;
using Client.Features.Mount;
using Client.Features.Mount.Windows;
using Client.Features.Soul;
using Client.Session.Fashion;
using Client.UI.Common.Actor;
using Client.UI.Common.Currency;
using Client.UI.Common.Jump;
using Client.UI.Common.Loading;
using Client.UI.Controllers;
using Client.UI.Effects;

namespace Client.Features.Wing.Windows;

/// <summary>A page of the wing window; every one has a gate, as the window shows no page without one.</summary>
public abstract class WingMainUIPageBase : CompanionPageBase<WingMainUI>
{
    protected static WingDataMgr Wing => WingDataMgr.Instance;
}

/// <summary>
/// The wing window: the player's model wearing the wing (or the previewed wing fashion), the wing's name and power,
/// four gated tabs (base info, wake-up, souls, fashion), the gold and diamond bar, and the detail, help, fashion-set
/// and close buttons.
/// </summary>
public sealed partial class WingMainUI : UIWindow
{

    private IFuncGate Gate => Resolve<IFuncGate>();

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private Transform? m_tfModel;
    [UIBind("m_rectContainer")] private Label? m_textName;
    [UIBind("m_rectContainer")] private Button? m_btnPower;
    [UIBind("m_rectContainer/m_btnPower")] private Label? m_textPower;
    [UIBind("m_rectContainer")] private Button? m_btnDetail;
    [UIBind("m_rectContainer")] private Button? m_btnHelp;
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private Button? m_btnYuanFen;
    [UIBind("m_rectContainer/m_btnYuanFen")] private GameObject? m_tfRedNode;
    [UIBind("m_rectContainer")] private Transform? m_tfTabRoot;
    [UIBind("m_rectContainer")] private Transform? m_tfPageRoot;
    [UIBind("m_rectContainer")] private Transform? m_tfTopInfo;

    /// <summary>
    /// Tabs and pages are both keyed by the tab enum's int value. A widget that could not be
    /// created is simply absent, so a tab may exist without its page, and SwitchTab then refuses
    /// it.
    /// </summary>
    private readonly Dictionary<int, SwitchTabItem> m_tabDic = new();
    private readonly Dictionary<int, CompanionPageBase<WingMainUI>> m_pageDic = new();
    /// <summary>
    /// Starts as TYPE_NONE so that the first SwitchTab is not taken for a click on the tab already
    /// shown. It stays so while no switch has passed its gate.
    /// </summary>
    private EnumWingMainUITabType m_curTabType = EnumWingMainUITabType.TYPE_NONE;
    /// <summary>
    /// The previewed wing fashion; 0 means no preview, and the worn fashion shows instead.
    /// </summary>
    public uint m_tryOnFashionId;
    private UIActorWidget? m_wingModelWidget;

    public EnumWingMainUITabType CurTab => m_curTabType;

    public IReadOnlyDictionary<int, SwitchTabItem> Tabs => m_tabDic;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string PowerText => m_textPower?.Text ?? string.Empty;

    public bool YuanFenShown => m_btnYuanFen?.GameObject.ActiveSelf == true;

    /// <summary>
    /// Keeps the last value given to ShowModelNode, so it answers even when the model widget was
    /// not created.
    /// </summary>
    public bool ModelShown { get; private set; } = true;

    /// <summary>
    /// The fashion id last sent to the model, preview included; RefreshModel sets it.
    /// </summary>
    public uint ShownWing { get; private set; }

    /// <summary>
    /// Finds a page by its type, not its tab; null when its template could not be created.
    /// </summary>
    public T? Page<T>() where T : CompanionPageBase<WingMainUI> => m_pageDic.Values.OfType<T>().FirstOrDefault();

    public override bool IsFullScreen => true;

    /// <summary>
    /// Tabs are created in this order. A new tab needs a row here and an AddPage call in
    /// BindMemberProperty, since a tab without a page cannot be switched to.
    /// </summary>
    private static readonly (EnumWingMainUITabType Tab, TextDefine Label)[] TabRows =
    [
        (EnumWingMainUITabType.TYPE_BASE_INFO, TextDefine.ID_LABEL_WING_MAIN_TAB_INFO),
        (EnumWingMainUITabType.TYPE_WAKE_UP, TextDefine.ID_LABEL_HORSE_UI_TAB_WAKEUP),
        (EnumWingMainUITabType.TYPE_SOUL, TextDefine.ID_LABEL_WING_MAIN_TAB_HUAYU),
        (EnumWingMainUITabType.TYPE_FASHION, TextDefine.ID_LABEL_WING_MAIN_TAB_FASHION),
    ];


    protected override void BindMemberProperty()
    {
        // The notch widget is made only when the device reports a top inset other than 0; it then
        // gets the container that holds the window's content.
        if (sceneObject is not null && LiuHaipingWidget.TopInset() != 0 && CreateWidgetByType<LiuHaipingWidget>(sceneObject.Transform) is { } notch)
            notch.InitLiuHaiInfo(m_rectContainer, LiuHaipingWidget.NotchInset);
        if (m_tfModel is not null)
            m_wingModelWidget = CreateWidget<UIActorWidget>(m_tfModel.GameObject);
        foreach ((EnumWingMainUITabType tab, TextDefine label) in TabRows)
        {
            if (m_tfTabRoot is null || CreateWidgetByResPath<SwitchTabItem>("UI/WingMainUITab", m_tfTabRoot) is not { } item)
                continue;
            item.UpdateTabName(TextConfigMgr.Instance.GetText(label), false);
            // The tab value is bound as an int because OnClickTab tests EventParam1 for int; a
            // boxed enum would fail that test and the click would be ignored.
            item.BindClickEvent(OnClickTab, (int)tab);
            item.SetState(false);
            m_tabDic[(int)tab] = item;
        }
        AddPage<WingMainUIBaseInfoPage>(EnumWingMainUITabType.TYPE_BASE_INFO, "UI/WingMainUIBaseInfoPage");
        // The wake-up and soul pages are built from the mount window's templates, so a change to
        // those two prefabs shows in both windows.
        AddPage<WingMainUIWakeUpPage>(EnumWingMainUITabType.TYPE_WAKE_UP, "UI/HorseMainUIWakeUpPage");
        AddPage<WingMainUISoulPage>(EnumWingMainUITabType.TYPE_SOUL, "UI/HorseMainUISoulPage");
        AddPage<WingMainUIFashionPage>(EnumWingMainUITabType.TYPE_FASHION, "UI/WingMainUIFashionPage");
        // Hidden until SwitchTab reaches the fashion tab with the button's own gate open.
        m_btnYuanFen?.GameObject.SetActive(false);
        if (m_tfTopInfo is not null && CreateWidgetByType<CurrencyDisplayBlock>(m_tfTopInfo) is { } top)
            top.SetShowType(48);
    }

    /// <summary>
    /// Creates a page under the page root and files it by tab; without the root or the template
    /// nothing is filed, and the tab stays unreachable.
    /// </summary>
    private void AddPage<T>(EnumWingMainUITabType tab, string template) where T : CompanionPageBase<WingMainUI>, new()
    {
        if (m_tfPageRoot is null || CreateWidgetByResPath<T>(template, m_tfPageRoot) is not { } page)
            return;
        // The owner is set after the create call returns, so page code that runs during creation
        // cannot count on it.
        page.m_ownerUI = this;
        m_pageDic[(int)tab] = page;
    }

    protected override void RegisterEvent()
    {
        // Wing and fashion data redraw the name, power and model as well as the dots; soul and
        // equipment changes can only move the red dots, so they run the lighter check.
        AddUIEvent(IWingUI_Event.OnWingDataChange, OnWingDataChange);
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, CheckRedPoint);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnMainPlayerEquipChange);
        AddUIEvent(IFashionUI_Event.UpdateFashionData, RefreshCommInfo);
        AddUIEvent(IFashionUI_Event.UpdateFashionYuanFenData, RefreshCommInfo);
        AddUIEvent<bool>(IFashionUI_Event.ShowFashionUIModel, ShowModelNode);
    }

    protected override void OnCreate()
    {
        if (m_tfRedNode is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_tfRedNode.Transform);
        // No page shows until a switch passes its gate.
        foreach (CompanionPageBase<WingMainUI> page in m_pageDic.Values)
            page.Show(false);
        RefreshCommInfo();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    /// <summary>
    /// Called once the window is loaded. If the asked tab's gate is closed, no page shows and the
    /// current tab stays TYPE_NONE.
    /// </summary>
    public void Init(EnumWingMainUITabType tabType) => SwitchTab(tabType);

    /// <summary>The tab switch: a page without a gate, or with a closed one (its tip shown), is never switched to.</summary>
    public void SwitchTab(EnumWingMainUITabType tabType)
    {
        // A repeated click on the current tab stops here, before the gate test, so it neither
        // shows a tip nor hides and shows the page again.
        if (tabType == m_curTabType || !m_pageDic.TryGetValue((int)tabType, out CompanionPageBase<WingMainUI>? target))
            return;
        FuncType gate = target.GetFuncOpenType();
        // The gate is tested before anything changes, so a refused switch leaves the old page, tab
        // highlight and current tab as they were.
        if (gate == 0 || !Gate.IsOpen(gate, true))
            return;
        // The other pages are hidden before the target shows, so the wake-up page's OnHidden drops
        // a preview before the new page appears.
        foreach ((int key, CompanionPageBase<WingMainUI> page) in m_pageDic)
        {
            if (key != (int)tabType)
                page.Show(false);
        }
        target.Show(true);
        // Asked with false, unlike the page's gate above: the player did not ask for this button,
        // so a closed gate just hides it.
        m_btnYuanFen?.GameObject.SetActive(tabType == EnumWingMainUITabType.TYPE_FASHION && Gate.IsOpen(FuncType.FUNC_TYPE_FASHION_YUANFEN, false));
        foreach ((int key, SwitchTabItem tab) in m_tabDic)
            tab.SetState(key == (int)tabType);
        // Set last, so code run by the Show calls above still reads the previous tab from CurTab.
        m_curTabType = tabType;
    }

    public void OnClickTab(SwitchTabItem item)
    {
        if (item.EventParam1 is not int t)
            return;
        SwitchTab((EnumWingMainUITabType)t);
        // Reached after a refused switch too, so the click sounds either way.
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
        // The soul rows are laid out again after the switch, once their page has been shown. A tab
        // opened through Init does not pass here.
        if ((EnumWingMainUITabType)t == EnumWingMainUITabType.TYPE_SOUL)
            Page<WingMainUISoulPage>()?.RefreshLayout();
    }

    /// <summary>
    /// Asks WingDataMgr for each created tab's dot, whether or not that tab's page is the one
    /// showing.
    /// </summary>
    public void CheckRedPoint()
    {
        foreach ((int key, SwitchTabItem tab) in m_tabDic)
            tab.SetRedNote(Wing.CheckPageRedPoint((EnumWingMainUITabType)key));
    }

    private static WingDataMgr Wing => WingDataMgr.Instance;

    public void RefreshCommInfo()
    {
        CompanionUI.SetText(m_textPower, CompanionUI.Number(Wing.CurWingFight));
        RefreshName();
        RefreshModel();
        // Without a main player the fashion-set dot and the tab dots keep their last state, while
        // the power, name and model above are still refreshed.
        if (MainPlayerLink.Current is { } player)
        {
            m_tfRedNode?.SetActive(player.FashionData.BYuanFenShowRed);
            CheckRedPoint();
        }
    }

    /// <summary>
    /// The preview wins over the worn fashion: with 7 worn and 9 tried on this gives 9, and after
    /// TakeOffFashion sets the preview to 0 it gives 7 again.
    /// </summary>
    private uint ShownFashion() => m_tryOnFashionId != 0 ? m_tryOnFashionId : Wing.CurWingFashionId;

    protected override void OnLanguageChange() => RefreshName();

    /// <summary>The name of the shown wing fashion; none before the server sent the wing.</summary>
    public void RefreshName()
    {
        // When the wing data or the fashion's config is missing, the label is not touched and
        // keeps its former text.
        if (Wing.HasWingData && ItemConfigMgr.Instance.GetFashionConfig(ShownFashion()) is { } cfg)
            CompanionUI.SetText(m_textName, TextConfigMgr.Instance.GetTableText(cfg.Name));
    }

    public void RefreshModel()
    {
        // Recorded even when there is no model widget, so ShownWing follows the chosen fashion
        // regardless.
        ShownWing = ShownFashion();
        m_wingModelWidget?.UpdateMainPlayerModel(0, 0, 0, 0, ShownWing, 0, 0, true);
    }

    public void ShowModelNode(bool isShow)
    {
        ModelShown = isShow;
        m_wingModelWidget?.SetActive(isShow);
        // The model is rebuilt after the node's state is set, on hiding as well as on showing, so
        // ShownWing is up to date in both cases.
        RefreshModel();
    }

    public void TryOnFashion(uint fashionId)
    {
        // The id must be stored first, as both refreshes read it through ShownFashion. Nothing is
        // sent to the server; a preview is local to this window.
        m_tryOnFashionId = fashionId;
        RefreshName();
        RefreshModel();
    }

    public void TakeOffFashion() => TryOnFashion(0);

    public void OnWingDataChange()
    {
        RefreshCommInfo();
        // RefreshCommInfo checks the dots only with a main player present; this call checks them
        // without one too.
        CheckRedPoint();
    }

    public void OnMainPlayerEquipChange() => CheckRedPoint();

    public void OnClickPowerBtn() => OnClickDetailBtn();

    public void OnClickDetailBtn() => GameEvent.Get<ICommUI>()?.ShowPropertyDetailUI(EquipPropertyDetailUIType.wing);

    /// <summary>
    /// The text follows the tab showing now; before a first successful switch that is TYPE_NONE,
    /// which gets the general help.
    /// </summary>
    public void OnClickHelpBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(HelpText(m_curTabType)));

    /// <summary>The wake-up tab has its own rule text; every other tab the general help.</summary>
    public static TextDefine HelpText(EnumWingMainUITabType tab) =>
        tab == EnumWingMainUITabType.TYPE_WAKE_UP ? TextDefine.ID_TIPS_WING_WAKEUP_RULE : TextDefine.ID_LABEL_WING_MAIN_HELP_CONTENT;

    public void OnClickCloseBtn() => Close();

    public void OnClickYuanFenBtn() => GameEvent.Get<ICommUI>()?.ShowFashionYuanFenUI();
}

/// <summary>The wing's level and stage, what it gives now against the next step, the cost and the wear, level-up and break buttons.</summary>
public sealed class WingMainUIBaseInfoPage : CompanionGrowthPage<WingMainUI>
{
    private static WingDataMgr Wing => WingDataMgr.Instance;

    private IWingRequests Requests => Resolve<IWingRequests>();

    private ICostChecks Costs => Resolve<ICostChecks>();

    public override FuncType GetFuncOpenType() => FuncType.FUNC_TYPE_WING;

    /// <summary>
    /// Data changes only mark the page dirty, so the work is left to RefreshWhenDirty. The wear
    /// state touches nothing but the wear buttons and is applied directly.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => MakeDirty());
        AddUIEvent(IWingUI_Event.OnWingDataChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
        AddUIEvent(IWingUI_Event.OnWingStateChange, UpdateRideState);
    }

    /// <summary>A break stands next when a next level exists and the level row is the stage's tenth.</summary>
    public static bool AtBreak(WingLevelConfig level, WingLevelConfig? next, WingStageConfig stage) => next is not null && stage.Stage * 10 == level.Level;

    /// <summary>
    /// Fills the current map with the level's and the stage's attributes merged. If either config
    /// is missing the map stays empty rather than holding old values.
    /// </summary>
    public void GetCurrentWingAttr()
    {
        m_currentAttrDict.Clear();
        if (Wing.GetCurWingLvCfg() is { } level && Wing.GetCurWingStageCfg() is { } stage)
            m_currentAttrDict.AddRange(CompanionUI.Merge(level.AttrList, stage.AttrList));
    }

    /// <summary>At the top level the next map is the current one, so the rows show no next value.</summary>
    public void GetNextWingAttr(bool isBreakUp)
    {
        m_nextAttrDict.Clear();
        // A step moves one half of the sum. A break keeps the level row and takes the next stage;
        // a level-up takes the next level and keeps the stage. At level 20 of stage 2 with a level
        // 21 to come, the rows compare level 20 with stage 2 against level 20 with stage 3.
        WingLevelConfig? level = isBreakUp ? Wing.GetCurWingLvCfg() : Wing.GetNextWingLvCfg() ?? Wing.GetCurWingLvCfg();
        WingStageConfig? stage = isBreakUp ? Wing.GetNextWingStageCfg() : Wing.GetCurWingStageCfg();
        if (level is null)
            return;
        m_nextAttrDict.AddRange(CompanionUI.Merge(level.AttrList, stage?.AttrList));
        FitRows(m_nextAttrDict.Count);
    }

    public override void RefreshWhenDirty()
    {
        // Without both config rows the page keeps what it showed before.
        if (Wing.GetCurWingLvCfg() is not { } level || Wing.GetCurWingStageCfg() is not { } stage)
            return;
        WingLevelConfig? next = Wing.GetNextWingLvCfg();
        ShowNames(CompanionUI.StageName(stage.StageName, stage.Stage), CompanionUI.LevelName(level.LevelName, level.Level));
        // With a next level present, stage 2 at level 20 is at its break (2 * 10 = 20), while
        // stage 2 at level 15 is not. This one answer picks the next attributes, the cost and the
        // button below, so the three agree.
        bool atBreak = AtBreak(level, next, stage);
        // Both maps must be filled before StepRows pairs them into rows.
        GetCurrentWingAttr();
        GetNextWingAttr(atBreak);
        ShowRows(CompanionUI.StepRows(m_currentAttrDict, m_nextAttrDict));
        // No next level means no cost; a break is paid from the stage row and a level-up from the
        // level row, the same rows the click handlers test.
        ShowCost(next is null ? null : atBreak ? (stage.CostItemID, stage.CostItemCnt, stage.CostMoneyType, stage.CostMoneyCnt)
            : (level.CostItemID, level.CostItemCnt, level.CostMoneyType, level.CostMoneyCnt));
        UpdateRideState();
        ShowSteps(next is not null, atBreak, Wing.IsCanLvUp(), Wing.IsCanStageUp());
        ShowStars(CompanionUI.StageStars(Wing.CurWingLevel, Wing.CurWingStage));
    }

    public void UpdateRideState() => ShowRide(Wing.IsWearWing);

    /// <summary>
    /// Only sends the request; the buttons change when OnWingStateChange arrives and
    /// UpdateRideState reads the new state.
    /// </summary>
    public override void OnClickRideOnBtn() => Requests.SendWingEquipReq();

    public override void OnClickRideOffBtn() => Requests.SendWingEquipUnloadReq();

    /// <summary>The item is tested first, then the currency, the player's level and the top level.</summary>
    public override void OnClickUpLvBtn()
    {
        if (Wing.GetCurWingLvCfg() is not { } level)
            return;
        if (!Costs.ItemEnough(level.CostItemID, level.CostItemCnt, true, false))
        {
            Tip(TextDefine.ID_LABEL_WING_UPLEVEL_ITEM_ENOUGH_TIP);
            return;
        }
        // A currency shortfall ends the click without a tip from this method, unlike the other
        // refusals.
        if (!Costs.CurrencyEnough((CurrencyType)level.CostMoneyType, level.CostMoneyCnt, true, null))
            return;
        if (Wing.IsLvLimit(true))
        {
            Tip(TextDefine.ID_LABEL_WING_UPLEVEL_ROLE_LEVEL_ENOUGH_TIP);
            return;
        }
        if (Wing.IsMaxLv())
        {
            Tip(TextDefine.ID_LABEL_WING_UPLEVEL_MAX_LEVEL_TIP);
            return;
        }
        Requests.SendWingLevelUpReq();
    }

    /// <summary>
    /// The order differs from a level-up: the player's level and the stage limit are tested before
    /// the costs. Each test returns at once, so a click gives at most one of the tips below, and
    /// the request goes out only after all have passed.
    /// </summary>
    public override void OnClickBreakBtn()
    {
        if (Wing.GetCurWingStageCfg() is not { } stage)
            return;
        if (Wing.IsLvLimit(true))
        {
            Tip(TextDefine.ID_LABEL_WING_UPLEVEL_ROLE_LEVEL_ENOUGH_TIP);
            return;
        }
        // Stops without a tip from this method when WingDataMgr reports the stage limit.
        if (Wing.IsWingLvLimitStage())
            return;
        if (!Costs.ItemEnough(stage.CostItemID, stage.CostItemCnt, true, false))
        {
            Tip(TextDefine.ID_LABEL_WING_UPLEVEL_ITEM_ENOUGH_TIP);
            return;
        }
        if (!Costs.CurrencyEnough((CurrencyType)stage.CostMoneyType, stage.CostMoneyCnt, true, null))
            return;
        if (Wing.IsMaxLv())
        {
            Tip(TextDefine.ID_LABEL_WING_UPLEVEL_MAX_LEVEL_TIP);
            return;
        }
        Requests.SendWingStageUpReq();
    }

    private static void Tip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));
}

/// <summary>A wing soul row, with the soul's level.</summary>
public sealed class WingMainUISoulPageItem : SoulPageItemBase
{
    /// <summary>
    /// The wing level and the wake-up limit are passed as functions, so this shared static object
    /// reads their current values at each call. The limit is null while no wake-up config is found.
    /// </summary>
    public static readonly SoulPageKind WingKind = new(ResSoulType.SOUL_RES_WING, 2, TextDefine.ID_TIPS_WING_ADD, true,
        static () => WingDataMgr.Instance.CurWingLevel, static () => WingDataMgr.Instance.GetCurWingWakeUpCfg()?.AwakeUseLimitNum);

    protected override SoulPageKind Kind => WingKind;
}

/// <summary>The wing's soul tab.</summary>
public sealed partial class WingMainUISoulPage : WingMainUIPageBase
{
    private ISoulRequests Requests => Resolve<ISoulRequests>();

    [UIBind] private GameObject? m_goScroll;
    [UIBind("m_goScroll/Viewport")] private Transform? m_tfContent;
    [UIBind] private Button? m_btnUpAll;

    private readonly SoulList<WingMainUISoulPageItem> m_list = new();

    /// <summary>
    /// The live list of rows, not a copy; a caller that changes it changes the page.
    /// </summary>
    public List<WingMainUISoulPageItem> Items => m_list.Items;

    public override FuncType GetFuncOpenType() => FuncType.FUNC_TYPE_WING_SOUL;


    /// <summary>
    /// OnClickItem is handed to the list here, which is how a tap on a row reaches this page.
    /// </summary>
    protected override void BindMemberProperty() => m_list.Create(this, m_goScroll, m_tfContent, null, OnClickItem);

    protected override void RegisterEvent()
    {
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    public override void RefreshWhenDirty() => m_list.Refresh(ResSoulType.SOUL_RES_WING);

    /// <summary>
    /// Called by the window after a click on the soul tab.
    /// </summary>
    public void RefreshLayout()
    {
        foreach (WingMainUISoulPageItem item in m_list.Items)
            item.ForceBuildLayout();
    }

    public void OnClickItem(SoulPageItemBase item)
    {
        // A row whose two parameters are not both ints is ignored, so nothing is used from a row
        // that has not been given its soul and item.
        if (item.EventParam1 is int soul && item.EventParam2 is int itemId)
            SoulPageActions.UseOne(Requests, Resolve<ICostChecks>(), soul, itemId);
    }

    /// <summary>
    /// Takes the type from WingKind, the same description the rows use, so the button and the rows
    /// stay on the same kind of soul.
    /// </summary>
    public void OnClickUpAllBtn() => Requests.SoulUseAllReq(WingMainUISoulPageItem.WingKind.UseAllType);
}

/// <summary>The wing's fashion tab: wing skins, previewed on the window's model by a tap.</summary>
public sealed class WingMainUIFashionPage : CompanionFashionPage<WingMainUI>
{
    public override FuncType GetFuncOpenType() => FuncType.FUNC_TYPE_WING_FASION;

    protected override FashionType Kind => FashionType.WingFashionType;

    /// <summary>
    /// The window owns the preview, as its name label and model have to change together with it.
    /// </summary>
    protected override void Preview(uint fashionId) => m_ownerUI?.TryOnFashion(fashionId);
}

/// <summary>The wing's wake-up tab; leaving it ends a wing fashion preview.</summary>
public sealed class WingMainUIWakeUpPage : CompanionWakeUpPage<WingMainUI>
{
    /// <summary>
    /// Describes the wing to the shared wake-up page. The functions read level and config when
    /// called, so this static object holds no old values; the node list and the level row come back
    /// null when the config has no match.
    /// </summary>
    public static readonly WakeUpKind WingKind = new(
        MatchNodeType.Wing,
        FuncType.FUNC_TYPE_WING_AWAKE,
        static () => WingDataMgr.Instance.CurWingWakeUpLv,
        static a => AwakeRow.Of(WingCfgMgr.Instance.GetWingWakeUpCfg(a)),
        static a => WingCfgMgr.Instance.GetDisplayConfigsByWakeUpLevel(a)?.Select(static n => new AwakeNode(n.AwakeLevel, n.DisplayX, n.DisplayY)).ToList(),
        static () => WingDataMgr.Instance.CurWingLevel,
        static l => WingCfgMgr.Instance.GetWingLevelCfgByLv(l) is { } row ? (row.Stage, CompanionUI.LevelName(row.LevelName, row.Level)) : null,
        TextDefine.ID_TIPS_WING_LV_NOT_ENOUGH_TO_WAKEUP,
        static () => WingDataMgr.Instance.CheckWakeUpPageRedPoint(),
        "cb_tb_hui",
        "cb_tb_liang");

    protected override WakeUpKind Kind => WingKind;

    /// <summary>
    /// Sends the request and leaves the display alone; the page is marked dirty when
    /// OnWingDataChange arrives.
    /// </summary>
    protected override void Awaken() => Resolve<IWingRequests>().WingAwakeLevelUpReq();

    protected override void RegisterEvent()
    {
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => MakeDirty());
        AddUIEvent(IWingUI_Event.OnWingDataChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        // Clears the preview and redraws the window's name and model with the worn fashion.
        m_ownerUI?.TakeOffFashion();
    }
}

/// <summary>Opens the wing window on its interface event.</summary>
public sealed class WingUIController : IUiController
{
    /// <summary>
    /// Loading is asynchronous, so the tab travels in the callback and is applied when the window
    /// is ready; a null window, or no UI manager, makes the event do nothing.
    /// </summary>
    public void RegUIMessage() =>
        GameEvent.AddListener<EnumWingMainUITabType>(IWingUI_Event.ShowWingMainUI, static tab => UISys.Mgr?.ShowWindowAsync<WingMainUI>(ui => ui?.Init(tab), true));
}
