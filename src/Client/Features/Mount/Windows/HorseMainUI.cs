/*
 * Drives the mount window from the event that opens it to the redraws of its tabs, pages and
 * model. The controller answers an interface event by opening the window and calling Init, which
 * runs the same tab switch as a click on a tab. Pages are stored under the integer value of their
 * tab, and that integer is also the tab's place in the strip. Binding has to fill the page
 * dictionary before OnCreate walks it. Later game events lead back to three redraws, for the power
 * text, the model and the red dots, and the model redraw shares one stored model id with the
 * fashion preview.
 */
using Client.Presentation.Audio;
using Client.Presentation.UIActors;
using Client.UI.Common.Currency;
using Client.UI.Common.Jump;
using Client.UI.Common.Loading;
using Client.UI.Controllers;
using Client.UI.Effects;

namespace Client.Features.Mount.Windows;

/// <summary>A page of the mount window.</summary>
public abstract class HorseMainUIPageBase : CompanionPageBase<HorseMainUI>
{
    /// <summary>
    /// Yields null until the mount system exists, so a page can test for it instead of reading
    /// Instance too early.
    /// </summary>
    protected static HorseSys? Horse => HorseSys.HasInstance ? HorseSys.Instance : null;
}

/// <summary>
/// The mount window: the mount's model and fighting power, five gated tabs with one page each (base info, souls,
/// skills, fashion, wake-up), the gold and diamond bar and the fashion-set button. It changes no mount state: the
/// pages send the requests and everything redraws on the mount's events.
/// </summary>
public sealed partial class HorseMainUI : UIWindow
{

    private IFuncGate Gate => Resolve<IFuncGate>();

    /// <summary>
    /// The bound nodes are nullable, and the code below treats a missing one as a part of the
    /// window to skip.
    /// </summary>
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private Transform? m_tfModel;
    [UIBind("m_rectContainer")] private Button? m_btnPower;
    [UIBind("m_rectContainer/m_btnPower")] private Label? m_textPower;
    [UIBind("m_rectContainer")] private Transform? m_tfTabRoot;
    [UIBind("m_rectContainer")] private Transform? m_tfPageRoot;
    [UIBind("m_rectContainer")] private Transform? m_tfTopInfo;
    [UIBind("m_rectContainer/m_goBottom")] private Button? m_btnClose;

    private readonly List<HorsePageTapItem> m_tapItems = [];
    private readonly Dictionary<int, CompanionPageBase<HorseMainUI>> m_pageDic = new();
    /// <summary>
    /// TYPE_MAX stands for "no tab yet". It equals no registered page's tab, so the first
    /// Init(TYPE_BASE_INFO) is not turned away as already shown.
    /// </summary>
    private EnumHorseMainUITabType m_curTapType = EnumHorseMainUITabType.TYPE_MAX;
    /// <summary>
    /// Despite its name this holds a model id, not a fashion id. Zero means nothing is stored, and
    /// ShowHorseModel then fills it with the current mount's model.
    /// </summary>
    public uint m_tryOnFashionId;
    private UIActorSkelAnimWidget? m_HoreModel;
    private Button? m_btnYuanFen;
    private GameObject? m_tfRedNode;

    public EnumHorseMainUITabType CurTab => m_curTapType;

    public IReadOnlyList<HorsePageTapItem> Tabs => m_tapItems;

    public string PowerText => m_textPower?.Text ?? string.Empty;

    public UIActorSkelAnimWidget? Model => m_HoreModel;

    public bool ModelShown => m_tfModel?.GameObject.ActiveSelf == true;

    public bool YuanFenDot => m_tfRedNode?.ActiveSelf == true;

    public T? Page<T>() where T : CompanionPageBase<HorseMainUI> => m_pageDic.Values.OfType<T>().FirstOrDefault();

    public CompanionPageBase<HorseMainUI>? PageOf(EnumHorseMainUITabType tab) => m_pageDic.GetValueOrDefault((int)tab);

    public override bool IsFullScreen => true;


    public void OnClickCloseBtn() => Close();

    public void OnClickPowerBtn() => GameEvent.Get<ICommUI>()?.ShowPropertyDetailUI(EquipPropertyDetailUIType.horse);

    protected override void BindMemberProperty()
    {
        // With a top inset of zero no notch widget is made.
        if (sceneObject is not null && LiuHaipingWidget.TopInset() != 0 && CreateWidgetByType<LiuHaipingWidget>(sceneObject.Transform) is { } notch)
            notch.InitLiuHaiInfo(m_rectContainer, LiuHaipingWidget.NotchInset);
        AddPage<HorseMainUIBaseInfoPage>(EnumHorseMainUITabType.TYPE_BASE_INFO);
        AddPage<HorseMainUISoulPage>(EnumHorseMainUITabType.TYPE_SOUL);
        // The skill page is filed under TYPE_STONE, so code that wants the skill tab must ask for
        // that value.
        AddPage<HorseMainUISkillPage>(EnumHorseMainUITabType.TYPE_STONE);
        // Both the page and its scene object must exist. Otherwise the button and its dot stay
        // null and the later null-conditional calls skip them.
        if (AddPage<HorseMainUIFashionPage>(EnumHorseMainUITabType.TYPE_CHANGE) is { sceneObject: { } fashion })
        {
            // The fashion-set button lives in the fashion page's template.
            m_btnYuanFen = FindChildComponent<Button>(fashion.Transform, "m_btnYuanFen");
            m_tfRedNode = FindChild(fashion.Transform, "m_btnYuanFen/m_tfRedNode")?.GameObject;
            m_btnYuanFen?.OnClick.AddListener(static () => GameEvent.Get<ICommUI>()?.ShowFashionYuanFenUI());
        }
        AddPage<HorseMainUIWakeUpPage>(EnumHorseMainUITabType.TYPE_WAKEUP);
        if (m_tfModel is not null)
            m_HoreModel = CreateWidget<UIActorSkelAnimWidget>(m_tfModel.GameObject);
        // The effect hangs under the node, so switching the node on or off in CheckRedPoint is
        // enough to show or hide it.
        if (m_tfRedNode is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_tfRedNode.Transform);
        if (m_tfTopInfo is not null && CreateWidgetByType<CurrencyDisplayBlock>(m_tfTopInfo) is { } top)
            top.SetShowType(48);
    }

    /// <summary>
    /// When the root or the widget is missing, no dictionary entry is made, and a later switch to
    /// that tab simply returns.
    /// </summary>
    private T? AddPage<T>(EnumHorseMainUITabType tab) where T : CompanionPageBase<HorseMainUI>, new()
    {
        if (m_tfPageRoot is null || CreateWidgetByType<T>(m_tfPageRoot) is not { } page)
            return null;
        // The owner is assigned after CreateWidgetByType returns, so code a page runs while it is
        // being created cannot rely on this assignment.
        page.m_ownerUI = this;
        m_pageDic[(int)tab] = page;
        return page;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllInfos);
        AddUIEvent(IHorseLogic_Event.OnHorseDataChange, ShowAllInfos);
        // Soul and gold changes redraw the dots alone and leave the power text and the model as
        // they are.
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, CheckRedPoint);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => CheckRedPoint());
        AddUIEvent(IHorseLogic_Event.OnHorseSkillDataChange, ShowAllInfos);
        AddUIEvent(IFashionUI_Event.UpdateFashionData, () =>
        {
            // Overwriting the stored id ends a running preview, so the model drawn next is the
            // mount's current one.
            m_tryOnFashionId = HorseSys.HasInstance ? HorseSys.Instance.GetCurHorseModelId() : 0;
            ShowAttrInfo();
            ShowHorseModel();
        });
        AddUIEvent(IFashionUI_Event.UpdateFashionYuanFenData, ShowAllInfos);
    }

    protected override void OnCreate()
    {
        // The tabs come first because ShowAttrInfo may go on to CheckRedPoint, which walks the tab
        // items. ShowTaps refreshes the dots itself as well, since ShowAttrInfo returns early
        // without a fighting power.
        ShowTaps();
        ShowAttrInfo();
        ShowHorseModel();
        // Until the first switch only the base-info page (never gated) shows, so no pages lie over each other.
        foreach ((int key, CompanionPageBase<HorseMainUI> page) in m_pageDic)
            page.Show(key == (int)EnumHorseMainUITabType.TYPE_BASE_INFO);
    }

    /// <summary>The controller's entry: the given tab.</summary>
    public void Init(EnumHorseMainUITabType tabType) => ShowChooseTapTypeItems(tabType);

    private void ShowTaps()
    {
        if (m_tfTabRoot is null)
            return;
        AdjustIconNum(m_tapItems, (int)EnumHorseMainUITabType.TYPE_MAX, m_tfTabRoot);
        for (int t = 0; t < m_tapItems.Count; t++)
        {
            // The index doubles as the enum value, so the tab values must run from 0 to TYPE_MAX -
            // 1 without gaps. A new tab inserted in the enum moves the ones behind it along the
            // strip.
            HorsePageTapItem item = m_tapItems[t];
            item.BindClickEvent(OnClickTap, t);
            item.Init((EnumHorseMainUITabType)t);
        }
        CheckRedPoint();
    }

    private void OnClickTap(HorsePageTapItem item)
    {
        // The parameter is the index bound in ShowTaps; anything but an int switches no tab.
        if (item.EventParam1 is int t)
            ShowChooseTapTypeItems((EnumHorseMainUITabType)t);
        // The sound plays also when the switch is refused or the tab is already shown.
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
    }

    /// <summary>The tab switch: refused (with the function's tip) while the page's gate is closed.</summary>
    public void ShowChooseTapTypeItems(EnumHorseMainUITabType tapType)
    {
        // Choosing the current tab or one without a page ends here, with no gate check and no tip.
        if (tapType == m_curTapType || !m_pageDic.TryGetValue((int)tapType, out CompanionPageBase<HorseMainUI>? target))
            return;
        // A gate of 0 means the page has none. The check runs before anything is hidden, so a
        // refusal leaves the present page on screen.
        FuncType gate = target.GetFuncOpenType();
        if (gate != 0 && !Gate.IsOpen(gate, true))
            return;
        // Hiding all the other pages, not just the one of m_curTapType, matters on the first
        // switch: the field is still TYPE_MAX then, while OnCreate has already shown the base-info
        // page.
        foreach ((int key, CompanionPageBase<HorseMainUI> page) in m_pageDic)
        {
            if (key != (int)tapType)
                page.Show(false);
        }
        target.Show(true);
        // Set after Show, so code that runs inside the page's Show still reads the previous tab
        // from CurTab.
        m_curTapType = tapType;
        RefreshTap(tapType);
    }

    /// <summary>
    /// Every item gets the selected type and compares it with its own, which clears the old
    /// highlight in the same pass.
    /// </summary>
    private void RefreshTap(EnumHorseMainUITabType tapType)
    {
        foreach (HorsePageTapItem item in m_tapItems)
            item.OnClick(tapType);
    }

    public void ShowAllInfos()
    {
        ShowAttrInfo();
        ShowHorseModel();
    }

    /// <summary>The power text (and the dots) only once the mount record carries a fighting power.</summary>
    public void ShowAttrInfo()
    {
        // The pattern fails for a missing record as well as for a power of 0. In both cases the
        // label keeps its last text instead of showing 0.
        if (!HorseSys.HasInstance || HorseSys.Instance.GetDataMgr().m_svrHorseData is not { FightVal: not 0 } data)
            return;
        CompanionUI.SetText(m_textPower, CompanionUI.Number(data.FightVal));
        CheckRedPoint();
    }

    public void CheckRedPoint()
    {
        // The two halves are independent: the tab dots need the mount system, the fashion-set dot
        // needs the main player. When one is absent, its dots stay as they were.
        if (HorseSys.HasInstance)
        {
            foreach (HorsePageTapItem item in m_tapItems)
                item.RefreshRedNote(HorseSys.Instance.CheckPageRedPoint(item.TapType));
        }
        if (MainPlayerLink.Current is { } player)
            m_tfRedNode?.SetActive(player.FashionData.BYuanFenShowRed);
    }

    /// <summary>The previewed model, else the mount's current one; hidden when there is none.</summary>
    public void ShowHorseModel()
    {
        uint id = m_tryOnFashionId;
        if (id == 0)
        {
            id = HorseSys.HasInstance ? HorseSys.Instance.GetCurHorseModelId() : 0;
            // Keeping the id means later redraws reuse it. With 0 stored and current model 7, the
            // field becomes 7 and stays so until a preview, TakeOffFashion or UpdateFashionData
            // replaces it.
            m_tryOnFashionId = id;
        }
        if (id == 0)
        {
            m_HoreModel?.UpdateDisplayInfo(0);
            m_tfModel?.GameObject.SetActive(false);
            return;
        }
        m_tfModel?.GameObject.SetActive(true);
        m_HoreModel?.UpdateDisplayInfo(id);
    }

    /// <summary>Previews a mount fashion; one without a mount-fashion row shows the current model.</summary>
    public void TryOnFashion(uint fashionId)
    {
        // A missing row gives 0, which ShowHorseModel reads as "use the current model".
        m_tryOnFashionId = HorseCfgMgr.Instance.GetHorseFashionExCfg(fashionId)?.ModelID ?? 0;
        ShowHorseModel();
    }

    public void TakeOffFashion()
    {
        // Zero makes ShowHorseModel look up the current model again instead of reusing the
        // previewed one.
        m_tryOnFashionId = 0;
        ShowHorseModel();
    }
}

/// <summary>A tab of the mount window: its label, selected look and red dot.</summary>
public sealed partial class HorsePageTapItem : UIEventItem<HorsePageTapItem>
{
    [UIBind] private GameObject? m_goChoose;
    [UIBind] private Label? m_textTap;
    [UIBind] private GameObject? m_tfRedNode;

    private EnumHorseMainUITabType m_tapType;

    public EnumHorseMainUITabType TapType => m_tapType;

    public string Label => m_textTap?.Text ?? string.Empty;

    public bool Chosen => m_goChoose?.ActiveSelf == true;

    public bool RedShown => m_tfRedNode?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        if (m_tfRedNode is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_tfRedNode.Transform);
    }

    /// <summary>
    /// Must run before OnClick or TapType is used, because until then m_tapType holds the enum's
    /// default value and the item would answer for the wrong tab.
    /// </summary>
    public void Init(EnumHorseMainUITabType tapType)
    {
        m_tapType = tapType;
        CompanionUI.SetText(m_textTap, TextConfigMgr.Instance.GetText(GetTapName(tapType)));
    }

    /// <summary>
    /// Handles no click itself: the window calls it on all items after a switch to redraw the
    /// selected look.
    /// </summary>
    public void OnClick(EnumHorseMainUITabType selectedType)
    {
        bool selected = selectedType == m_tapType;
        m_goChoose?.SetActive(selected);
        if (m_textTap is not null)
        {
            m_textTap.Color = UICommonCfg.ParseColor(selected ? "6B4D22" : "CAD8D3", 0);
            // The outline belongs to the selected look; a label without that component gets just
            // the colour.
            if (m_textTap.GameObject.GetComponent<Outline>() is { } outline)
                outline.Enabled = selected;
        }
    }

    public void RefreshRedNote(bool isShow) => m_tfRedNode?.SetActive(isShow);

    /// <summary>The label of a tab; any other type gets the base-info label.</summary>
    public static TextDefine GetTapName(EnumHorseMainUITabType tapType) => tapType switch
    {
        EnumHorseMainUITabType.TYPE_SOUL => TextDefine.ID_Horse_LingPo,
        EnumHorseMainUITabType.TYPE_STONE => TextDefine.ID_Horse_GuaLing,
        EnumHorseMainUITabType.TYPE_CHANGE => TextDefine.LabelId21180037,
        EnumHorseMainUITabType.TYPE_WAKEUP => TextDefine.ID_LABEL_HORSE_UI_TAB_WAKEUP,
        _ => TextDefine.LabelId21180036,
    };
}

/// <summary>Opens the mount window and the three mount skill windows on the mount's interface events.</summary>
public sealed class HorseUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<EnumHorseMainUITabType>(IHorseUI_Event.ShowHorseMainUI, ShowHorseMainUI);
        GameEvent.AddListener<bool>(IHorseUI_Event.ShowSelectHorseSkillUI, ShowSelectHorseSkillUI);
        GameEvent.AddListener<bool, uint>(IHorseUI_Event.ShowComposeResultUI, ShowComposeResultUI);
        GameEvent.AddListener<uint>(IHorseUI_Event.ShowHorseSkillUpLevelPage, ShowHorseSkillUpLevelPage);
    }

    /// <summary>
    /// Init runs in the callback, once the asynchronous opening hands over the window; a null
    /// window is skipped.
    /// </summary>
    private static void ShowHorseMainUI(EnumHorseMainUITabType tabType) => UISys.Mgr?.ShowWindowAsync<HorseMainUI>(ui => ui?.Init(tabType), true);

    /// <summary>
    /// One event serves both directions: true opens the window and loads its list, false closes it
    /// if it is found and otherwise does nothing.
    /// </summary>
    private static void ShowSelectHorseSkillUI(bool isShow)
    {
        if (isShow)
            UISys.Mgr?.ShowWindowAsync<HorseSkillSelectItemUI>(ui => ui?.InitData());
        else if (UISys.Mgr?.GetWindow<HorseSkillSelectItemUI>() is { } open)
            UISys.Mgr.CloseWindow(open);
    }

    private static void ShowComposeResultUI(bool success, uint itemId) =>
        UISys.Mgr?.ShowWindowAsync<HorseSkillCompoundResultUI>(ui => ui?.InitUI(success, itemId));

    private static void ShowHorseSkillUpLevelPage(uint skillGid) =>
        UISys.Mgr?.ShowWindowAsync<HorseSkillUpLevelPage>(ui => ui?.UpdatePage(skillGid));
}
