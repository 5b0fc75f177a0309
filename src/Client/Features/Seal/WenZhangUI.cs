/*
 * Opens the seal windows on their events and draws the main one. In WenZhangUI notifications, tab
 * switches and arrow clicks all lead to RefreshUI, which swaps the layouts, reloads the shown
 * seal, refills the resonance slots, recomputes the red dots and refreshes the current page. The
 * order matters: RefreshZWInfo turns m_curIndex into the entity and id that the dots and the page
 * depend on. Pages receive the entity through shared slot 0 of the SwitchPageMgr, and
 * WenZhangGMItem draws one resonance slot.
 */
using Client.UI.Common.Currency;
using Client.UI.Common.Loading;
using Engine.Rendering;

namespace Client.Features.Seal;

/// <summary>The seal window's tabs; their ids are the tab ids.</summary>
public enum WenZhangPageType
{
    /// <summary>
    /// The value m_curPageType has until OnCreate selects Base; no page is bound to it.
    /// </summary>
    None = 0,
    Base = 1,
    JueXing = 2,
    GongMing = 3,
}

/// <summary>Opens the seal window, its rule text and the talent window on their events.</summary>
public sealed class WenZhangUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IWenZhangUI_Event.ShowWenZhangUI, ShowWenZhangUI);
        GameEvent.AddListener(IWenZhangUI_Event.ShowWenZhangRuleUI, ShowWenZhangRuleUI);
        GameEvent.AddListener<int, int, int>(IWenZhangUI_Event.ShowWenZhangSkillActiveUI, ShowWenZhangSkillActiveUI);
    }

    private static void ShowWenZhangUI() => UISys.Mgr?.ShowWindowAsync<WenZhangUI>(null);

    private static void ShowWenZhangRuleUI()
    {
        // The text is looked up before the window is requested and captured for the callback that
        // fills it.
        string content = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_05);
        UISys.Mgr?.ShowWindowAsync<CommonRuleUI>(ui => ui?.InitContent(content));
    }

    /// <summary>
    /// The ids are captured because the window opens asynchronously; RefreshUI can only run in the
    /// callback, once there is a window to fill.
    /// </summary>
    private static void ShowWenZhangSkillActiveUI(int talentId, int wzId, int curAwakeLevel) =>
        UISys.Mgr?.ShowWindowAsync<WenZhangSkillActiveUI>(ui => ui?.RefreshUI(talentId, wzId, curAwakeLevel));
}

/// <summary>
/// One seal at a time (emblem, coloured name with level, fighting power) paged by two arrows in the base table's
/// order, over three tabs: base, awakening and resonance. The resonance tab swaps the single seal for the four
/// seals' slots. The tab and arrow dots follow the seal rules.
/// </summary>
public sealed partial class WenZhangUI : UIWindow
{
    [UIBind] private RectTransform? m_rectLayout;
    [UIBind("m_rectLayout")] private GameObject? m_goBaseBg;
    [UIBind("m_rectLayout")] private GameObject? m_goWZBg;
    [UIBind("m_rectLayout")] private GameObject? m_goBaseLayout;
    [UIBind("m_rectLayout/m_goBaseLayout")] private Image? m_imgWZIcon;
    [UIBind("m_rectLayout/m_goBaseLayout")] private Label? m_textZWname;
    [UIBind("m_rectLayout/m_goBaseLayout")] private Label? m_textFightValue;
    [UIBind("m_rectLayout/m_goBaseLayout")] private Button? m_btnLeft;
    [UIBind("m_rectLayout/m_goBaseLayout")] private Button? m_btnRight;
    [UIBind("m_rectLayout/m_goBaseLayout/m_btnLeft")] private GameObject? m_goLeftRed;
    [UIBind("m_rectLayout/m_goBaseLayout/m_btnRight")] private GameObject? m_goRightRed;
    [UIBind("m_rectLayout")] private GameObject? m_goGMLayout;
    [UIBind("m_rectLayout/m_goGMLayout")] private GameObject? m_itemZWItem1;
    [UIBind("m_rectLayout/m_goGMLayout")] private GameObject? m_itemZWItem2;
    [UIBind("m_rectLayout/m_goGMLayout")] private GameObject? m_itemZWItem3;
    [UIBind("m_rectLayout/m_goGMLayout")] private GameObject? m_itemZWItem4;
    [UIBind("m_rectLayout")] private RectTransform? m_rectPageLayout;
    [UIBind("m_rectLayout/m_rectPageLayout")] private Transform? m_rectPageRoot;
    [UIBind("m_rectLayout")] private Transform? m_tfTabRoot;
    [UIBind("m_rectLayout/m_tfTabRoot")] private GameObject? m_itemTab;
    [UIBind("m_rectLayout")] private Button? m_btnRule;
    [UIBind("m_rectLayout")] private Button? m_btnClose;
    [UIBind("m_rectLayout")] private Transform? m_tfTopTitle;

    private SwitchPageMgr? m_switchPageMgr;
    private WenZhangPageType m_curPageType;
    /// <summary>
    /// Scratch list, cleared and refilled by RefreshLRBtnRedPoint on each pass; it holds the ids of
    /// seals with something to do.
    /// </summary>
    private readonly List<int> m_canActiveIdList = [];
    private WenZhangEntity? m_curWenZhangEntity;
    /// <summary>
    /// A position in the base table, not a seal id. It starts at 0, the first row, and only the
    /// arrows move it.
    /// </summary>
    private int m_curIndex;
    private int m_curWZId;
    private SealBaseConfig? m_curSealBaseCfg;
    private readonly List<WenZhangGMItem> wenZhangGmList = [];

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public WenZhangPageType CurPageType => m_curPageType;

    public int CurIndex => m_curIndex;

    public int CurWZId => m_curWZId;

    public WenZhangEntity? CurEntity => m_curWenZhangEntity;

    public string NameText => m_textZWname?.Text ?? string.Empty;

    /// <summary>
    /// The emblem name last given to the image; null until a seal with a base config has been
    /// shown.
    /// </summary>
    public string? Icon { get; private set; }

    public string FightText => m_textFightValue?.Text ?? string.Empty;

    /// <summary>
    /// The left dot can answer for both arrows, because RefreshLRBtnRedPoint gives them the same
    /// value.
    /// </summary>
    public bool ArrowDotsShown => m_goLeftRed?.ActiveSelf == true;

    public bool BaseLayoutShown => m_goBaseLayout?.ActiveSelf == true;

    public bool GMLayoutShown => m_goGMLayout?.ActiveSelf == true;

    public IReadOnlyList<WenZhangGMItem> Slots => wenZhangGmList;

    private static WenZhangDataMgr Data => WenZhangDataMgr.Instance;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWenZhangUI_Event.RefreshSealDataInfo, RefreshUI);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshUI);
        // The two values the event carries are ignored, since RefreshUI reads its data afresh.
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => RefreshUI());
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshUI());
    }

    protected override void OnCreate()
    {
        if (sceneObject is not null && CreateWidgetByType<LiuHaipingWidget>(sceneObject.Transform) is { } notch)
            notch.InitLiuHaiInfo(m_rectLayout, LiuHaipingWidget.NotchInset);
        m_itemTab?.SetActive(false);
        if (m_tfTopTitle is not null && CreateWidgetByType<CurrencyDisplayBlock>(m_tfTopTitle) is { } top)
            top.SetShowType(48);
        // The pages are bound and the switch action is added before the tabs are created below, so
        // the tabs have their pages and a handler to work with.
        m_switchPageMgr = new SwitchPageMgr(m_tfTabRoot, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<WenZhangBasePage>((int)WenZhangPageType.Base, (int)TextDefine.ID_TEXT_WZ_DESC_02);
        m_switchPageMgr.BindChildPage<WenZhangJueXingPage>((int)WenZhangPageType.JueXing, (int)TextDefine.ID_TEXT_WZ_DESC_03);
        m_switchPageMgr.BindChildPage<WenZhangGongMingPage>((int)WenZhangPageType.GongMing, (int)TextDefine.ID_TEXT_WZ_DESC_04);
        m_switchPageMgr.AddSwitchAction((_, selected) =>
        {
            // The type is stored first because RefreshUI picks the layout from it.
            m_curPageType = (WenZhangPageType)selected;
            RefreshUI();
        });
        // The pages read the shown seal from the shared slot as they are made.
        RefreshZWInfo();
        m_switchPageMgr.SetShareParam(0, m_curWenZhangEntity);
        m_switchPageMgr.CreatTabByType<WenZhangTabItem>((int)WenZhangPageType.Base, true);
        // Set directly, so the refresh below sees Base whether or not creating the tabs ran the
        // switch action.
        m_curPageType = WenZhangPageType.Base;
        RefreshUI();
    }

    public void RefreshUI()
    {
        // Only the resonance tab uses the slot layout; any other value, None included, gets the
        // single-seal layout.
        bool resonance = m_curPageType == WenZhangPageType.GongMing;
        m_goBaseBg?.SetActive(!resonance);
        m_goBaseLayout?.SetActive(!resonance);
        m_goWZBg?.SetActive(resonance);
        m_goGMLayout?.SetActive(resonance);
        RefreshZWInfo();
        RefreshGMUI();
        RefreshRedPoint();
        if (m_switchPageMgr is not null)
        {
            // The entity is put in the slot before the page refreshes, so that the page does not
            // draw the seal shown before an arrow click.
            m_switchPageMgr.SetShareParam(0, m_curWenZhangEntity);
            m_switchPageMgr.RefreshCurrentChildPage();
        }
    }

    private void RefreshZWInfo()
    {
        // With no row at this index the id and entity are left as they were.
        m_curSealBaseCfg = WenZhangConfigMgr.Instance.GetSealBaseConfigByIndex(m_curIndex);
        if (m_curSealBaseCfg is not null)
        {
            // The data lookup takes an int, so an id above int.MaxValue is treated like a seal
            // that was not found, not cast to a negative number.
            if (m_curSealBaseCfg.SealID <= int.MaxValue && Data.GetWenZhangEntityById((int)m_curSealBaseCfg.SealID) is { } entity)
            {
                m_curWenZhangEntity = entity;
                m_curWZId = entity.id;
                // Runs before the level and fighting power are read from the entity below, so
                // anything it updates there is already in the labels.
                Data.RefreshBaseAttrInfoById((uint)entity.id);
            }
            else
            {
                m_curWZId = 0;
            }
        }
        // Name and emblem come from the entity's own base config; without an entity or config the
        // labels and Icon keep their content.
        if (m_curWenZhangEntity is not { baseCfg: { } cfg } shown)
            return;
        if (m_textZWname is not null)
        {
            m_textZWname.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_01, TextConfigMgr.Instance.GetTableText(cfg.SealName), shown.curLevel);
            ApplyNameColors(m_textZWname, cfg);
        }
        if (m_textFightValue is not null)
            m_textFightValue.Text = shown.curFightVal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Icon = cfg.SealIcon;
        UICommonCfg.SetSprite(m_imgWZIcon, cfg.SealIcon, false);
        // Hidden in the template until there is a seal to show.
        m_imgWZIcon?.GameObject.SetActive(true);
    }

    /// <summary>The name's colour and outline follow the row, each only when its text parses as a colour.</summary>
    internal static void ApplyNameColors(Label label, SealBaseConfig cfg)
    {
        if (RichText.TryParseColor(cfg.TextColor, out Color color))
            label.Color = color;
        if (RichText.TryParseColor(cfg.OutLineColor, out Color outline))
            QUIUitl.SetOutLineColor(label.GameObject.Transform, outline);
    }

    private void RefreshGMUI()
    {
        // Despite its name this is a list read by position, so the first bound slot shows the
        // first row.
        IReadOnlyList<SealBaseConfig> rows = WenZhangConfigMgr.Instance.dicSealBaseCfg;
        // The slots are bound once (a second binding would make a second widget over the same object) and refilled.
        if (wenZhangGmList.Count == 0)
        {
            foreach (GameObject? slot in new[] { m_itemZWItem1, m_itemZWItem2, m_itemZWItem3, m_itemZWItem4 })
            {
                // A slot that is missing or gives no widget is skipped and later ones move up:
                // without m_itemZWItem2, the third object becomes list entry 1 and shows the
                // second row.
                if (slot is not null && CreateWidget<WenZhangGMItem>(slot) is { } item)
                    wenZhangGmList.Add(item);
            }
        }
        // A table of fewer than four seals fills the slots it has and leaves the rest as they are.
        for (int i = 0; i < wenZhangGmList.Count && i < rows.Count; i++)
            wenZhangGmList[i].RefreshUI(rows[i]);
    }

    private void RefreshRedPoint()
    {
        // The first two tab dots concern the shown seal only, so they change with the arrows. The
        // resonance check takes no id and is the same for whichever seal is shown.
        m_switchPageMgr?.SetTabRedNode((int)WenZhangPageType.Base, Data.CheckWenZhangIsCanLevelUp(m_curWZId) || Data.CheckWenZhangIsCanStageUp(m_curWZId));
        m_switchPageMgr?.SetTabRedNode((int)WenZhangPageType.JueXing, Data.CheckWenZhangIsCanAwake(m_curWZId) || Data.CheckCurTalentGroupHaveCanActive(m_curWZId));
        m_switchPageMgr?.SetTabRedNode((int)WenZhangPageType.GongMing, Data.HaveGongMingCanActive());
        RefreshLRBtnRedPoint();
    }

    private void RefreshLRBtnRedPoint()
    {
        m_canActiveIdList.Clear();
        foreach (SealBaseConfig row in WenZhangConfigMgr.Instance.dicSealBaseCfg)
        {
            // Skipped for the same reason as in RefreshZWInfo: such an id does not fit the int the
            // checks take.
            if (row.SealID > int.MaxValue)
                continue;
            int id = (int)row.SealID;
            // Joins the conditions of the base and awakening tab dots, asked for each seal. A
            // condition added to either tab in RefreshRedPoint belongs here too, or the arrows
            // would miss it. Resonance is left out because it is not tied to one seal.
            if (Data.CheckWenZhangIsCanLevelUp(id) || Data.CheckWenZhangIsCanStageUp(id) || Data.CheckWenZhangIsCanAwake(id) || Data.CheckCurTalentGroupHaveCanActive(id))
                m_canActiveIdList.Add(id);
        }
        // The shown seal's id goes along with the list so that the rule can tell it from the
        // others. Both arrows get the one answer, so a dot does not say in which direction the
        // seal lies.
        bool show = WenZhangRules.ArrowDots(m_canActiveIdList, m_curWZId);
        m_goLeftRed?.SetActive(show);
        m_goRightRed?.SetActive(show);
    }

    public void OnClickLeftBtn()
    {
        // With no seal or a single one there is nothing to page to, and PageLeft is called only
        // with a count of 2 or more.
        if (Data.BaseCfgNum <= 1)
            return;
        m_curIndex = WenZhangRules.PageLeft(m_curIndex, Data.BaseCfgNum);
        RefreshUI();
    }

    public void OnClickRightBtn()
    {
        if (Data.BaseCfgNum <= 1)
            return;
        // Only the index changes here; RefreshUI turns it into the entity, id, labels, dots and
        // page content.
        m_curIndex = WenZhangRules.PageRight(m_curIndex, Data.BaseCfgNum);
        RefreshUI();
    }

    /// <summary>
    /// Raises the event instead of opening the window itself; WenZhangUIController listens for it
    /// and supplies the text.
    /// </summary>
    public void OnClickRuleBtn() => GameEvent.Get<IWenZhangUI>()?.ShowWenZhangRuleUI();

    public void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the seal window.</summary>
public sealed partial class WenZhangTabItem : SwitchTabItem
{
}

/// <summary>One seal's resonance slot: its emblem and shadow, and its name with the shown stage.</summary>
public sealed partial class WenZhangGMItem : UIEventItem<WenZhangGMItem>
{
    [UIBind] private Image? m_imgShadow;
    [UIBind] private Image? m_imgGMIcon;
    [UIBind] private Label? m_textWZName;

    public string NameText => m_textWZName?.Text ?? string.Empty;

    public string? Icon { get; private set; }

    public void RefreshUI(SealBaseConfig cfg)
    {
        // The emblem is set before the label is checked, so a slot without a label still shows its
        // seal.
        Icon = cfg.SealIcon;
        UICommonCfg.SetSprite(m_imgShadow, cfg.SealIcon, true);
        UICommonCfg.SetSprite(m_imgGMIcon, cfg.SealIcon, true);
        if (m_textWZName is null)
            return;
        WenZhangUI.ApplyNameColors(m_textWZName, cfg);
        // Null when the id does not fit an int or the seal is not found; SlotStage is then given
        // the null and still supplies the number for the name.
        WenZhangEntity? entity = cfg.SealID <= int.MaxValue ? WenZhangDataMgr.Instance.GetWenZhangEntityById((int)cfg.SealID) : null;
        m_textWZName.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_12, TextConfigMgr.Instance.GetTableText(cfg.SealName),
            WenZhangRules.SlotStage(entity).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
