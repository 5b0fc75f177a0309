/*
 * Draws the skill catalogue: a window with two tabs, a details window and a tip window, opened by
 * a controller that listens to the catalogue's events. Both pages read the unlocked sets through
 * ISkillMapData and redraw on RefreshCutomShow, which follows notification 9200, so the swap and
 * activate buttons only send a request and the rows change later. The first page keeps one row per
 * set; the custom page binds widgets to layout records near the view and pools the rest. Those
 * records and the fold state live in the data module and outlast the window, which has to clear
 * the bindings when it is destroyed.
 */
using Client.Presentation.Audio;
using Client.Session.BattleConfig;

namespace Client.Features.SkillMap;

/// <summary>The catalogue window's tabs.</summary>
public enum SkillMapTabType
{
    /// <summary>
    /// The values double as positions in the tab list: OnCreate casts its loop counter to this
    /// type, so item 0 is the catalogue tab and item 1 the custom tab.
    /// </summary>
    SkillMap = 0,
    SkillCustom = 1,
    Max = 2,
}

/// <summary>The skill slot of a cell.</summary>
public enum SkillShowEnum
{
    InitiativeSkill = 1,
    PassivitySkill = 2,
    UltimateSkill = 3,
    /// <summary>
    /// Exclusive end of the loop in SkillItemGroup.Init, which therefore makes cells for 1, 2 and
    /// 3. A slot added before it needs its own arm in SkillMapRules.Slot, or it takes the ultimate
    /// skill's data and frame.
    /// </summary>
    Max = 4,
}

/// <summary>Opens the catalogue windows on the catalogue's events, so the home screen and the pause window need not know them.</summary>
public sealed class SkillMapController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ISkillMapUI_Event.ShowSkillMapUI, static () => UISys.Mgr?.ShowWindowAsync<SkillMapUI>(null));
        // The id travels in the callback because the window opens asynchronously; when the
        // callback gets no window, nothing is filled in.
        GameEvent.AddListener<uint>(ISkillMapUI_Event.ShowSkillMapDetailsUI, static id => UISys.Mgr?.ShowWindowAsync<SkillMapDetailsUI>(ui => ui?.Init(id)));
        GameEvent.AddListener(ISkillMapUI_Event.ShowSkillMapTipUI, static () => UISys.Mgr?.ShowWindowAsync<SkillMapTipUI>(null));
    }
}

/// <summary>What the catalogue computes, apart from any widget.</summary>
public static class SkillMapRules
{
    public const string NormalBg = "jntj_frame_moji_01";
    public const string SuperBg = "jntj_frame_moji_02";

    /// <summary>"第{0}关" / "Stage {0}": a level by its number within its chapter.</summary>
    private const TextDefine LevelNumberText = TextDefine.ID_LABEL_RANK_NUM_LEVEL;

    /// <summary>A slot's skill: its id, kind and frame.</summary>
    public static (uint Id, byte Type, string Frame) Slot(SkillShowEnum slot, GroupSkillBankConfig data) => slot switch
    {
        SkillShowEnum.InitiativeSkill => (data.InitiativeParam, data.InitiativeType, NormalBg),
        SkillShowEnum.PassivitySkill => (data.PassivityParam, data.PassivityType, NormalBg),
        _ => (data.UltimateParam, data.UltimateType, SuperBg),
    };

    /// <summary>The chapter's name and the level's number in the level's text row ("初入江湖 第2关", "First Steps Stage 2");
    /// null when the level or its chapter is missing.</summary>
    public static string? UnlockText(uint groupSetId)
    {
        // Goes from the set to its unlock level and from that level to its chapter, stopping at
        // the first missing row. Callers turn the null into an empty string before it reaches a
        // label.
        if (SkillMapConfigMgr.Instance.GroupSetIDGetGroupUnlock(groupSetId) is not { } unlock
            || LevelCfgMgr.Instance.GetLevelCfg(unlock.UnlockPassLevelID) is not { } level
            || LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID) is not { } chapter)
            return null;
        // The number comes from level.Sort and not from the level's id, so a level with Sort 2
        // reads as stage 2 of its chapter whatever its id is.
        return TextConfigMgr.Instance.GetText(chapter.Name) + " " + TextConfigMgr.Instance.GetText(LevelNumberText, level.Sort);
    }

    /// <summary>A group's cost line: held in red below the need, in green at or above it.</summary>
    public static string CostText(uint held, uint need) => string.Format(CultureInfo.InvariantCulture,
        held < need ? "<color=#02802f><color=#cb3646>{0}</color>/{1}</color>" : "<color=#02802f><color=#418B01>{0}</color>/{1}</color>", held, need);
}

/// <summary>
/// The skill groups on two tabs: the weapon and base sets, and the customisable sets of the custom page. Every group
/// is a row of three skills; a locked set shows the level that unlocks it instead.
/// </summary>
public sealed partial class SkillMapUI : UIWindow
{

    private IFuncGate Gate => Resolve<IFuncGate>();

    private ISkillMapData Data => Resolve<ISkillMapData>();

    [UIBind] private Button? m_btnClose;
    [UIBind] private Button? m_btnTips;
    [UIBind] private Transform? m_tfTabRoot;
    [UIBind] private GameObject? m_goSkillMapPage;
    [UIBind] private GameObject? m_goCustomPage;

    /// <summary>
    /// Filled in OnCreate; the item at position i has tab type i.
    /// </summary>
    private readonly List<SkillMapTapItem> m_tapItems = [];
    private SkillMapTabType m_curTapType = SkillMapTabType.SkillMap;
    /// <summary>
    /// Null until its tab is first chosen; from then on the widget is kept and only shown or
    /// hidden. The custom page below follows the same rule.
    /// </summary>
    private SkillMapPage? m_skillMapPage;
    private SkillCustomPage? m_skillCustomPage;

    public SkillMapTabType CurTab => m_curTapType;

    public IReadOnlyList<SkillMapTapItem> Tabs => m_tapItems;

    public SkillMapPage? MapPage => m_skillMapPage;

    public SkillCustomPage? CustomPage => m_skillCustomPage;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFullScreen => true;

    protected override void OnCreate()
    {
        // The tabs come before the first ShowChooseTapTypeItems call, because that call ends by
        // colouring the items in this list. Without a tab root the list stays empty and the first
        // page still opens.
        if (m_tfTabRoot is not null)
            AdjustIconNum(m_tapItems, 2, m_tfTabRoot);
        for (int i = 0; i < m_tapItems.Count; i++)
        {
            // The handler reads TapType when the click comes, so it sees the type that Init sets
            // on the next line.
            m_tapItems[i].BindClickEvent(t => OnClickTab(t.TapType), i);
            m_tapItems[i].Init((SkillMapTabType)i, Gate, Data);
        }
        ShowChooseTapTypeItems(m_curTapType);
    }

    /// <summary>
    /// Only the dots are redrawn here; each page listens to the same event for its own rows. The
    /// custom tab's dot therefore follows the data even before the custom page has been created.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(ISkillMapUI_Event.RefreshCutomShow, () =>
    {
        foreach (SkillMapTapItem tab in m_tapItems)
            tab.RefreshRedNote(Gate, Data);
    });

    /// <summary>
    /// The layout records belong to the data module and would still point at this window's dead
    /// widgets. With isCreat left true, the next window would take those rows as bound and create
    /// none.
    /// </summary>
    protected override void OnDestroy() => Data.ClearCutomnData();

    public void OnClickTab(SkillMapTabType tab)
    {
        // The gate guards the click only: ShowChooseTapTypeItems opens whichever tab it is given.
        // When the function is closed, the method ends before the page, the tab colours or the
        // sound change.
        if (tab == SkillMapTabType.SkillCustom && !Gate.IsOpen(FuncType.FUNC_TYPE_PET_GROUPCUSTOM, true))
            return;
        ShowChooseTapTypeItems(tab);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
    }

    public void ShowChooseTapTypeItems(SkillMapTabType tab)
    {
        if (tab == SkillMapTabType.SkillCustom)
        {
            m_skillMapPage?.Show(false);
            if (m_skillCustomPage is null && m_goCustomPage is not null)
                m_skillCustomPage = CreateWidget<SkillCustomPage>(m_goCustomPage);
            // ShowPage and not just Show, so that the content is sized and the rows are bound to
            // the current data whenever the tab is chosen.
            m_skillCustomPage?.ShowPage();
        }
        else if (tab == SkillMapTabType.SkillMap)
        {
            m_skillCustomPage?.Show(false);
            if (m_skillMapPage is null && m_goSkillMapPage is not null)
                m_skillMapPage = CreateWidget<SkillMapPage>(m_goSkillMapPage);
            m_skillMapPage?.ShowPage();
        }
        m_curTapType = tab;
        foreach (SkillMapTapItem item in m_tapItems)
            item.OnClick(tab);
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickTipsBtn() => GameEvent.Get<ISkillMapUI>()?.ShowSkillMapTipUI();
}

/// <summary>One tab of the catalogue with its dot (the custom tab's only, while its function is open).</summary>
public sealed partial class SkillMapTapItem : UIEventItem<SkillMapTapItem>
{
    [UIBind] private Label? m_textName;
    [UIBind] private GameObject? m_goRed;

    public SkillMapTabType TapType { get; private set; }

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    public string Name => m_textName?.Text ?? string.Empty;

    protected override void OnCreate()
    {
        if (m_goRed is null)
            return;
        CreateUIEffect((uint)Client.UI.Effects.CommonEffectID.EffectRedPoint, m_goRed.Transform);
        // The dot stays hidden until RefreshRedNote has asked the gate and the data.
        m_goRed.SetActive(false);
    }

    public void Init(SkillMapTabType type, IFuncGate gate, ISkillMapData data)
    {
        TapType = type;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText(type == SkillMapTabType.SkillMap ? 21160003 : 21160004);
        RefreshRedNote(gate, data);
    }

    /// <summary>
    /// The tests stop at the first false: tab type, then gate, then the scan of the customisable
    /// sets, where -1 asks about all of them. The catalogue tab thus never reaches the scan and its
    /// dot stays off.
    /// </summary>
    public void RefreshRedNote(IFuncGate gate, ISkillMapData data) =>
        m_goRed?.SetActive(TapType == SkillMapTabType.SkillCustom && gate.IsOpen(FuncType.FUNC_TYPE_PET_GROUPCUSTOM, false) && data.GetCustomGroupIsRed(-1));

    public void OnClick(SkillMapTabType type)
    {
        // The window passes the chosen type to all its tabs; the one whose own type matches gets
        // the first colour, the others the second.
        if (m_textName is not null)
            m_textName.Color = UICommonCfg.ParseColor(type == TapType ? "EADDB2" : "8F7B63", 0);
    }
}

/// <summary>The weapon and base sets, one row per set, each showing the set's current group.</summary>
public sealed partial class SkillMapPage : UIWindowWidget
{
    [UIBind] private Transform? m_tfRootWeapon;
    [UIBind("m_scrollBase/Viewport")] private Transform? m_tfRootBase;

    /// <summary>
    /// Keyed by set id and not by group id, so a set whose current group changes reuses its row
    /// instead of gaining a second one.
    /// </summary>
    private readonly Dictionary<uint, SkillItemGroup> m_skillWeaponItmGroup = [];
    private readonly Dictionary<uint, SkillItemGroup> m_skillBaseItmGroup = [];

    private ISkillMapData Data => Resolve<ISkillMapData>();

    public IReadOnlyDictionary<uint, SkillItemGroup> WeaponRows => m_skillWeaponItmGroup;

    public IReadOnlyDictionary<uint, SkillItemGroup> BaseRows => m_skillBaseItmGroup;

    protected override void RegisterEvent() => AddUIEvent(ISkillMapUI_Event.RefreshCutomShow, RecefShow);

    public void ShowPage()
    {
        Show(true);
        RecefShow();
    }

    public void ConcealPage() => Show(false);

    public void RecefShow()
    {
        ShowItemSkill(Data.GetAllWeaponSkillData(), GROUPTYPEDEF.GT_WEAPON);
        ShowItemSkill(Data.GetAllBaseSkillData(), GROUPTYPEDEF.GT_BASE);
    }

    private void ShowItemSkill(QenDictionary<uint, GroupSkillBankConfig> view, GROUPTYPEDEF type)
    {
        QenDictionary<uint, CSSkillGroupSetData> sets = Data.GetGroupSetList();
        for (int i = 0; i < view.Count; i++)
        {
            GroupSkillBankConfig entry = view.GetValue(i);
            // A served set shows its current group, a locked one the first group from the table.
            // If set 5 starts with group 51 and the server reports 53 as current, the row shows
            // 53; before the unlock it shows 51 behind the lock text.
            ShowOneItemSkill(sets.TryGetValue(entry.GroupSetID, out var set) ? set.CurGroupID : entry.GroupID, type);
        }
    }

    public void ShowOneItemSkill(uint groupID, GROUPTYPEDEF type)
    {
        // A group id the table lacks leaves the set's row as it was, or absent if it had none.
        if (SkillMapConfigMgr.Instance.GetGroupSkillBank(groupID) is not { } row)
            return;
        (Dictionary<uint, SkillItemGroup>? rows, Transform? root) = type switch
        {
            GROUPTYPEDEF.GT_WEAPON => (m_skillWeaponItmGroup, m_tfRootWeapon),
            GROUPTYPEDEF.GT_BASE => (m_skillBaseItmGroup, m_tfRootBase),
            _ => ((Dictionary<uint, SkillItemGroup>?)null, (Transform?)null),
        };
        // A kind other than weapon or base has neither rows nor root, and a template without the
        // root gives no place for a row; both end here.
        if (rows is null || root is null)
            return;
        if (!rows.TryGetValue(row.GroupSetID, out SkillItemGroup? group))
        {
            group = CreateWidgetByType<SkillItemGroup>(root);
            if (group is null)
                return;
            // Stored only after creation succeeded, so a failed attempt is tried again on the next
            // refresh.
            rows[row.GroupSetID] = group;
        }
        group.Init(row.GroupID);
    }
}

/// <summary>One group: its three skills, or the level that unlocks its set.</summary>
public partial class SkillItemGroup : UIWindowWidget
{
    [UIBind] private Transform? m_tfCellRoot;
    [UIBind] private GameObject? m_goLock;
    [UIBind("m_goLock")] private Label? m_textLock;

    /// <summary>
    /// The row shown, null before Init or when the last id was unknown. The methods here and in the
    /// derived rows check it before they touch the state.
    /// </summary>
    protected GroupSkillBankConfig? data;

    /// <summary>The catalogue's data, from the window's services.</summary>
    protected ISkillMapData MapData => Resolve<ISkillMapData>();
    /// <summary>
    /// Cells are made on first use and kept, so a pooled row that gets another group refills its
    /// three cells instead of creating new ones.
    /// </summary>
    private readonly Dictionary<SkillShowEnum, ItemSkill> m_skillWeaponItmGroup = [];

    public GroupSkillBankConfig? Data => data;

    public IReadOnlyDictionary<SkillShowEnum, ItemSkill> Cells => m_skillWeaponItmGroup;

    public bool Locked => m_goLock?.ActiveSelf ?? false;

    public string LockText => m_textLock?.Text ?? string.Empty;

    public bool CellsShown => m_tfCellRoot?.GameObject.ActiveSelf ?? false;

    public virtual void Init(uint groupid)
    {
        // The field is overwritten even when the lookup fails. An unknown id then leaves the old
        // picture standing, while later state refreshes and clicks on the row do nothing.
        data = SkillMapConfigMgr.Instance.GetGroupSkillBank(groupid);
        if (data is null)
            return;
        for (SkillShowEnum slot = SkillShowEnum.InitiativeSkill; slot < SkillShowEnum.Max; slot++)
            ShowItemSkill(slot, data);
        // Virtual call: on a custom set row or child row this runs the override, so Init also sets
        // their buttons, dots and costs.
        StateShow();
    }

    public void ShowItemSkill(SkillShowEnum slot, GroupSkillBankConfig row)
    {
        if (!m_skillWeaponItmGroup.TryGetValue(slot, out ItemSkill? cell))
        {
            // Without a root or a new widget the slot is left out of the dictionary, and the next
            // Init tries it again.
            if (m_tfCellRoot is null || CreateWidgetByType<ItemSkill>(m_tfCellRoot) is not { } made)
                return;
            m_skillWeaponItmGroup[slot] = cell = made;
        }
        cell.RefreShow(slot, row);
    }

    public virtual void StateShow()
    {
        if (data is null)
            return;
        // The data answers either Activation or DotActivate, so exactly one of the lock and the
        // cells is switched on below.
        GrouDataState state = MapData.GetGroupSetDataState(data.GroupSetID);
        if (state == GrouDataState.DotActivate && m_textLock is not null)
            m_textLock.Text = TextConfigMgr.Instance.GetText(21160005, GetUnLockText() ?? string.Empty);
        m_goLock?.SetActive(state == GrouDataState.DotActivate);
        m_tfCellRoot?.GameObject.SetActive(state == GrouDataState.Activation);
    }

    /// <summary>
    /// Hook for the custom page, whose rows override it to read their state again. Rows of the
    /// weapon and base page are refreshed through Init instead, so nothing is needed here.
    /// </summary>
    public virtual void RefreshShow()
    {
    }

    public string? GetUnLockText() => data is null ? null : SkillMapRules.UnlockText(data.GroupSetID);
}

/// <summary>One skill of a group: frame, icon and name; a tap opens its details.</summary>
public sealed partial class ItemSkill : UIEventItem<ItemSkill>
{
    [UIBind] private Image? m_imgFrame;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;

    public uint skillID;
    public GROUPSKILLTYPE skillType;

    public string? FrameSprite { get; private set; }

    public string Name => m_textName?.Text ?? string.Empty;

    /// <summary>
    /// Bound once for the widget's life; the handler reads skillID at the click, so a cell refilled
    /// for another group opens the new skill.
    /// </summary>
    protected override void BindMemberProperty() => BindClickEvent(_ => OnClickItemBtn());

    public void RefreShow(SkillShowEnum slot, GroupSkillBankConfig row)
    {
        (uint id, byte type, string frame) = SkillMapRules.Slot(slot, row);
        // Id, kind and frame change even if the table lookup below finds nothing; in that case the
        // icon and name of the previous skill stay.
        skillID = id;
        skillType = (GROUPSKILLTYPE)type;
        FrameSprite = frame;
        UICommonCfg.SetSprite(m_imgFrame, frame, false);
        // The kind decides which table the id belongs to, so the same number can name a buff in
        // one slot and a skill in another.
        if (skillType == GROUPSKILLTYPE.BUFFSKILL && BuffConfigMgr.Instance.GetBuffConfig((int)id) is { } buff)
        {
            UICommonCfg.SetSprite(m_imgIcon, buff.BuffIcon, false);
            SetName(TextConfigMgr.Instance.GetTableText(buff.BuffName));
        }
        else if (skillType == GROUPSKILLTYPE.NORMALSKILL && SkillConfigMgr.Instance.GetSkillBaseConfig(id) is { } skill)
        {
            UICommonCfg.SetSprite(m_imgIcon, skill.SkillIcon, false);
            SetName(TextConfigMgr.Instance.GetText((int)skill.SkillNameID));
        }
    }

    private void SetName(string name)
    {
        if (m_textName is not null)
            m_textName.Text = name;
    }

    public void OnClickItemBtn() => GameEvent.Get<ISkillMapUI>()?.ShowSkillMapDetailsUI(skillID);
}

/// <summary>A skill's icon, name, kind and description, also opened from the battle's pause window.</summary>
public sealed partial class SkillMapDetailsUI : UIWindow
{
    public const string StrInitiative = "jntj_board_itemname_02";
    public const string StrPassivit = "jntj_board_itemname_01";

    [UIBind("m_goBoard")] private Button? m_btnClose;
    [UIBind("m_goBoard")] private Image? m_imgKind;
    [UIBind("m_goBoard")] private Image? m_imgIcon;
    [UIBind("m_goBoard")] private Label? m_textName;
    [UIBind("m_goBoard/m_imgKind")] private Label? m_textKind;
    [UIBind("m_goBoard")] private Label? m_textDesc;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Kind => m_textKind?.Text ?? string.Empty;

    public string Desc => m_textDesc?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    public void Init(uint skillid) => ShowInfo(skillid);

    public void ShowInfo(uint skillid)
    {
        // The library row decides how the id is read further down. Without one the window keeps
        // the texts and images it already has.
        if (SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(skillid) is not { } lib)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        // 1 gives the initiative board and text 21160002, 2 the passive board and text 21160001.
        // With another value the kind label and image stay as they are.
        if (lib.ClasifyType is 1 or 2)
        {
            Set(m_textKind, text.GetText(lib.ClasifyType == 2 ? 21160001 : 21160002));
            UICommonCfg.SetSprite(m_imgKind, lib.ClasifyType == 2 ? StrPassivit : StrInitiative, false);
        }
        // FuncType 3 looks the id up as a buff and 1 as a base skill. This numbering is the
        // library's own and differs from GROUPSKILLTYPE, where a buff is 2.
        if (lib.FuncType == 3 && BuffConfigMgr.Instance.GetBuffConfig((int)skillid) is { } buff)
        {
            UICommonCfg.SetSprite(m_imgIcon, buff.BuffIcon, false);
            Set(m_textName, TextConfigMgr.Instance.GetTableText(buff.BuffName));
            Set(m_textDesc, text.GetText(buff.BuffDescId));
        }
        else if (lib.FuncType == 1 && SkillConfigMgr.Instance.GetSkillBaseConfig(skillid) is { } skill)
        {
            UICommonCfg.SetSprite(m_imgIcon, skill.SkillIcon, false);
            Set(m_textName, text.GetText((int)skill.SkillNameID));
            Set(m_textDesc, text.GetText((int)skill.SkillDescID));
        }
    }

    private static void Set(Label? label, string value)
    {
        if (label is not null)
            label.Text = value;
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The catalogue's rules, all in its template.</summary>
public sealed partial class SkillMapTipUI : UIWindow
{
    [UIBind("m_goBoard")] private Button? m_btnClose;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    private void OnClickCloseBtn() => Close();
}

/// <summary>
/// The customisable sets as a collapsible list laid out by the catalogue data's arithmetic: one set row per set and,
/// below the one expanded set, a child row per group with what the player can do with it. Only rows near the view
/// are bound to widgets; the others go back to two pools, so a warm list scrolls without creating widgets.
/// </summary>
public sealed partial class SkillCustomPage : UIWindowWidget
{
    public const float ExpandTweenSeconds = 0.3f;

    private ISkillMapData Data => Resolve<ISkillMapData>();

    [UIBind] private ScrollRect? m_scrollCutomPage;
    [UIBind("m_scrollCutomPage/Viewport")] private RectTransform? m_rectContentCustom;

    /// <summary>
    /// Mirrors the child records that are bound now: CreatOneChildInfo adds an entry and
    /// RecefOneChildInfo removes it, and both must stay in step with isCreat.
    /// </summary>
    private readonly Dictionary<uint, SkillCustomChildItemGroup> m_childItemGroup = [];
    /// <summary>
    /// Hidden set rows ready for reuse. A widget is either here or bound to one record; handing it
    /// to both would make two sets draw into the same row.
    /// </summary>
    private readonly Queue<SkillCustomItemGroup> m_Obj = new();
    private readonly Queue<SkillCustomChildItemGroup> m_chilObj = new();
    /// <summary>
    /// The running expansion tween, or -1 when there is none.
    /// </summary>
    private int m_tweenId = -1;

    /// <summary>The bound set rows by set id.</summary>
    public IReadOnlyDictionary<uint, SkillCustomItemGroup> Sets
    {
        get
        {
            // Built anew on each read, since the binding of a set row is kept in its layout record
            // and not in a dictionary of this page.
            var rows = new Dictionary<uint, SkillCustomItemGroup>();
            QenDictionary<uint, SkillMapCustomGroupInfo> sets = Data.GetCutomnData();
            for (int i = 0; i < sets.Count; i++)
            {
                if (sets.GetValue(i) is { isCreat: true, m_obj: { } row })
                    rows[sets.GetKey(i)] = row;
            }
            return rows;
        }
    }

    /// <summary>The bound child rows by group id.</summary>
    public IReadOnlyDictionary<uint, SkillCustomChildItemGroup> ChildRows => m_childItemGroup;

    /// <summary>The free widgets of the two pools.</summary>
    public int PooledSets => m_Obj.Count;

    public int PooledChildren => m_chilObj.Count;

    public ScrollRect? Scroll => m_scrollCutomPage;

    public RectTransform? Content => m_rectContentCustom;

    protected override void BindMemberProperty() =>
        m_scrollCutomPage?.OnValueChanged.AddListener(_ => CutomOnValueChanged());

    protected override void RegisterEvent()
    {
        AddUIEvent(ISkillMapUI_Event.RefreshCutomShow, OnRefreshCutomShow);
        // The held item count decides the cost colour, the activate button and the dots, so a
        // change of the player's items redraws the list too.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnRefreshCutomShow);
        AddUIEvent(ISkillMapUI_Event.OnCutomUnfold, MovePosIndex);
    }

    protected override void OnDestroy()
    {
        // The tween's callbacks move the content and bind rows, so they must not run once the page
        // is gone.
        if (m_tweenId >= 0)
            Engine.UI.Tweens.Tweens.Cancel(m_tweenId);
    }

    public void ShowPage()
    {
        Show(true);
        RecefSize();
        // Positions need no update here: a row bound by this call is placed when it is bound, and
        // rows already bound keep their place.
        RefreshAllCustomShow(false);
    }

    public void ConcealPage() => Show(false);

    private void CutomOnValueChanged() => RefreshAllCustomShow(false);

    public void OnRefreshCutomShow()
    {
        // The event can arrive when the page's scene object is missing or destroyed, and there is
        // nothing to lay out then.
        if (sceneObject is null || sceneObject.IsDestroyed || m_rectContentCustom is null)
            return;
        RecefSize();
        // Children are pooled before the refresh because RefreshAllCustomShow visits only those of
        // a set that is expanded now. After a collapse nothing else would take the old child rows
        // off the screen.
        RecefAllChillInfo();
        // True moves rows that are already bound, since expanding or collapsing one set shifts the
        // sets below it.
        RefreshAllCustomShow(true);
    }

    public void RecefSize()
    {
        if (m_rectContentCustom is not null)
            m_rectContentCustom.SizeDelta = new Vector2(m_rectContentCustom.SizeDelta.X, Data.CountAllSize());
    }

    /// <summary>Every child row of the set last expanded back to its pool.</summary>
    public void RecefAllChillInfo()
    {
        QenDictionary<uint, SkillMapCustomGroupInfo> sets = Data.GetCutomnData();
        // UnfoldIndex outlives a collapse, which is how the children of the set just closed are
        // found; -1 means that no set was ever expanded.
        if (Data.UnfoldIndex < 0 || Data.UnfoldIndex >= sets.Count)
            return;
        QenDictionary<uint, SkillMapCustomGroupIChildInfo> children = sets.GetValue(Data.UnfoldIndex).m_childData;
        for (int j = 0; j < children.Count; j++)
            RecefOneChildInfo(children.GetValue(j));
    }

    public void RefreshAllCustomShow(bool isRecefPos)
    {
        QenDictionary<uint, SkillMapCustomGroupInfo> sets = Data.GetCutomnData();
        for (int i = 0; i < sets.Count; i++)
        {
            RefreshShow(i, -1, isRecefPos);
            // Only the expanded set has visible children. They are tested on their own, so they
            // can stay bound while their set row has scrolled out of the band.
            if (!Data.isUnfold || Data.UnfoldIndex != i)
                continue;
            for (int j = 0; j < sets.GetValue(i).m_childData.Count; j++)
                RefreshShow(i, j, isRecefPos);
        }
    }

    public void RefreshShow(int index, int childIndex, bool isRecefPos)
    {
        QenDictionary<uint, SkillMapCustomGroupInfo> sets = Data.GetCutomnData();
        if (index < 0 || index >= sets.Count || m_rectContentCustom is null)
            return;
        SkillMapCustomGroupInfo set = sets.GetValue(index);
        // The record starts with the set's first group; once the server names another current
        // group that the table knows, the record takes it over. The set id is the key here, so a
        // swap is noticed on the next pass, including one caused by scrolling.
        if (Data.GetGroupSetList().TryGetValue(set.m_info.GroupSetID, out var served) && served.CurGroupID != set.m_info.GroupID
            && SkillMapConfigMgr.Instance.GetGroupSkillBank(served.CurGroupID) is { } current)
        {
            set.m_info = current;
            // Only a bound row needs redrawing; an unbound one gets the current group when
            // CreatOneInfo binds it.
            if (set.isCreat)
                set.m_obj?.Init(current.GroupID);
        }
        // With set 0 expanded and holding three groups, the last child starts at -70 + 2 * 177.5 =
        // 285. Set 1 then lies at 310 + 285 + 300 = 895 below the top, so its y is -895; folded it
        // would be -310.
        Vector2 pos = Data.CountNowPos(index, childIndex);
        bool inBand = SkillCustomRules.InBand(pos.Y, ContentOffsetY(), ViewHeight());
        if (childIndex < 0)
        {
            if (!inBand)
            {
                RecefOneInfo(set);
                return;
            }
            // A new row is placed while it is bound; an existing one moves only on request,
            // because scrolling moves the content and not the rows inside it.
            if (!set.isCreat)
                CreatOneInfo(set, index, childIndex);
            else if (isRecefPos)
                Place(set.m_obj, pos);
            bool expanded = Data.isUnfold && Data.UnfoldIndex == index;
            // Set on each pass, so a pooled row that last showed an expanded set loses the tall
            // background and turned arrow when it is bound to a folded one.
            set.m_obj?.SetBgSize(expanded ? Data.CountUnfoldSize() : 0);
            // Reads the state again on each pass, scrolling included, so work added to StateShow
            // is repeated for the bound rows while the list moves.
            set.m_obj?.RefreshShow();
            return;
        }
        if (childIndex >= set.m_childData.Count)
            return;
        SkillMapCustomGroupIChildInfo child = set.m_childData.GetValue(childIndex);
        if (!inBand)
        {
            RecefOneChildInfo(child);
            return;
        }
        if (!child.isCreat)
            CreatOneChildInfo(child, index, childIndex);
        else if (isRecefPos)
            Place(child.m_obj, pos);
        child.m_obj?.RefreshShow();
    }

    // The content's offset inside the scroll view: its own local position plus its parent's (the viewport).
    private float ContentOffsetY()
    {
        if (m_rectContentCustom is null)
            return 0;
        // Reading the rectangle brings the content's place up to date with its anchors before it is measured.
        _ = m_rectContentCustom.Rect;
        float y = m_rectContentCustom.Transform.LocalPosition.Y;
        // The viewport's own shift counts as well, unless the content's parent is the scroll
        // object itself, which is the frame being measured against.
        if (m_rectContentCustom.Transform.Parent is { } viewport && m_scrollCutomPage is not null && viewport != m_scrollCutomPage.GameObject.Transform)
            y += viewport.LocalPosition.Y;
        return y;
    }

    private float ViewHeight() =>
        m_scrollCutomPage?.GameObject.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0;

    public void CreatOneInfo(SkillMapCustomGroupInfo record, int index, int childIndex)
    {
        if (m_rectContentCustom is null)
            return;
        // A pooled widget comes first; a new one is created only while the pool is empty. If
        // creation fails, isCreat stays false and the next pass tries again.
        SkillCustomItemGroup? row = m_Obj.Count > 0 ? m_Obj.Dequeue() : CreateWidgetByType<SkillCustomItemGroup>(m_rectContentCustom.Transform);
        if (row is null)
            return;
        record.isCreat = true;
        // The server's current group wins over the record's, so a newly bound row is right even
        // where the record still holds the first group.
        uint group = Data.GetGroupSetList().TryGetValue(record.m_info.GroupSetID, out var served) ? served.CurGroupID : record.m_info.GroupID;
        row.Init(group);
        row.Show(true);
        record.m_obj = row;
        Place(row, Data.CountNowPos(index, childIndex));
    }

    public void CreatOneChildInfo(SkillMapCustomGroupIChildInfo record, int index, int childIndex)
    {
        if (m_rectContentCustom is null)
            return;
        SkillCustomChildItemGroup? row = m_chilObj.Count > 0 ? m_chilObj.Dequeue() : CreateWidgetByType<SkillCustomChildItemGroup>(m_rectContentCustom.Transform);
        if (row is null)
            return;
        record.isCreat = true;
        // The pooled widget may still show another group; Init replaces its skills, state and cost
        // before the row becomes visible.
        row.Init(record.m_info.GroupID);
        row.Show(true);
        record.m_obj = row;
        m_childItemGroup[record.m_info.GroupID] = row;
        Place(row, Data.CountNowPos(index, childIndex));
    }

    public void RecefOneInfo(SkillMapCustomGroupInfo record)
    {
        if (!record.isCreat)
            return;
        // Cleared together with m_obj, so a second call for the same record returns at the check
        // above and cannot queue the widget twice.
        record.isCreat = false;
        if (record.m_obj is { } row)
        {
            row.Show(false);
            m_Obj.Enqueue(row);
        }
        record.m_obj = null;
    }

    public void RecefOneChildInfo(SkillMapCustomGroupIChildInfo record)
    {
        if (!record.isCreat)
            return;
        record.isCreat = false;
        if (record.m_obj is { } row)
        {
            row.Show(false);
            m_chilObj.Enqueue(row);
        }
        m_childItemGroup.Remove(record.m_info.GroupID);
        record.m_obj = null;
    }

    private static void Place(UIWindowWidget? row, Vector2 pos)
    {
        // Only the height comes from the layout: x stays as the template has it and z is set to 0.
        if (row?.sceneObject is { } go)
            go.Transform.LocalPosition = new Vector3(go.Transform.LocalPosition.X, pos.Y, 0);
    }

    /// <summary>The expanded set row moves to the top of the view over 0.3 s; the list takes no drag meanwhile.</summary>
    public void MovePosIndex()
    {
        // Runs before the check on isUnfold because a collapse also arrives here and needs the new
        // size and positions, though it starts no movement.
        OnRefreshCutomShow();
        if (!Data.isUnfold || m_rectContentCustom is null)
            return;
        // One tween at a time, or two would write the content's position in turn.
        if (m_tweenId >= 0)
            Engine.UI.Tweens.Tweens.Cancel(m_tweenId);
        Transform content = m_rectContentCustom.Transform;
        Vector3 from = content.LocalPosition;
        // The row's y is negative and the content has to rise by the same amount. Set 2 lies at
        // -620, since its own expansion does not shift it, so the content goes to 620 and the row
        // ends at 0.
        var to = new Vector3(from.X, -Data.CountNowPos(Data.UnfoldIndex, -1).Y, from.Z);
        if (m_scrollCutomPage is not null)
            m_scrollCutomPage.Enabled = false;
        m_tweenId = Engine.UI.Tweens.Tweens.Value(m_rectContentCustom.GameObject, from, to, ExpandTweenSeconds)
            .SetEase(Engine.UI.Tweens.Ease.OutQuint)
            .SetOnUpdate((Vector3 p) =>
            {
                content.LocalPosition = p;
                // The rows in the band change while the content moves, so they are bound and
                // pooled at each step and the list does not run empty on the way.
                RefreshAllCustomShow(false);
            })
            .SetOnComplete(() =>
            {
                m_tweenId = -1;
                // Undoes the switch-off made before the tween, so the list can be dragged again.
                if (m_scrollCutomPage is not null)
                    m_scrollCutomPage.Enabled = true;
            }).Id;
    }
}

/// <summary>What the custom page computes, apart from any widget.</summary>
public static class SkillCustomRules
{
    /// <summary>
    /// Margin above and below the view within which rows stay bound, so a row is ready well before
    /// it is seen.
    /// </summary>
    public const float Band = 2000f;

    /// <summary>
    /// Whether a row at content height <paramref name="rowY"/> is bound: its height in the scroll view (content
    /// offset added) lies between -2000 minus the view's height and 2000.
    /// </summary>
    public static bool InBand(float rowY, float contentOffsetY, float viewHeight)
    {
        // With a view 1000 high the limits are 2000 and -3000. A row at -895 in content raised by
        // 620 stands at -275 and is bound; one at -3700 stands at -3080 and is not.
        float y = rowY + contentOffsetY;
        return y <= Band && y >= -Band - viewHeight;
    }
}

/// <summary>A customisable set's row: its current group, the expand button and the set's dot.</summary>
public sealed partial class SkillCustomItemGroup : SkillItemGroup
{
    public const float m_rectbgSizeY = 300f;

    [UIBind] private RectTransform? m_rectBg;
    [UIBind] private Button? m_btnDropGroup;
    [UIBind("m_btnDropGroup")] private Transform? m_tfDrop;
    [UIBind] private GameObject? m_goUnfold;
    [UIBind] private GameObject? m_goRed;

    public float BgHeight => m_rectBg?.SizeDelta.Y ?? 0;

    public bool Expanded => m_goUnfold?.ActiveSelf ?? false;

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        if (m_goRed is null)
            return;
        CreateUIEffect((uint)Client.UI.Effects.CommonEffectID.EffectRedPoint, m_goRed.Transform);
        m_goRed.SetActive(false);
    }

    public void SetBgSize(float sizeY)
    {
        // 0 stands for folded, so the caller passes the height of the children only for the
        // expanded set.
        m_goUnfold?.SetActive(sizeY != 0);
        // Half a turn about z points the arrow the other way while the set is expanded.
        if (m_tfDrop is not null)
            m_tfDrop.LocalRotation = sizeY != 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        // Three groups take 285 + 167.5 = 452.5, which makes the background 452.5 + 120 + 300 =
        // 872.5 high. Folded, it returns to 300.
        if (m_rectBg is not null)
            m_rectBg.SizeDelta = new Vector2(m_rectBg.SizeDelta.X, sizeY == 0 ? m_rectbgSizeY : sizeY + 120 + m_rectbgSizeY);
    }

    public override void StateShow()
    {
        base.StateShow();
        if (data is null)
            return;
        bool open = MapData.GetGroupSetDataState(data.GroupSetID) == GrouDataState.Activation;
        // A locked set offers no drop button, so it cannot be expanded from its row.
        m_btnDropGroup?.GameObject.SetActive(open);
        // Asks about this set alone, unlike the tab, which passes -1 for all of them.
        m_goRed?.SetActive(MapData.GetCustomGroupIsRed((int)data.GroupSetID));
    }

    public override void RefreshShow() => StateShow();

    /// <summary>Expands this set, collapses it, or moves the expansion here from another set.</summary>
    public void OnClickDropGroupBtn()
    {
        if (data is null)
            return;
        ISkillMapData mgr = MapData;
        QenDictionary<uint, SkillMapCustomGroupInfo> sets = mgr.GetCutomnData();
        int index = -1;
        for (int i = 0; i < sets.Count; i++)
        {
            // The index found is the set's place in the layout data, the same one that CountNowPos
            // and the page use; the row itself does not know it.
            if (sets.GetValue(i).m_info.GroupSetID == data.GroupSetID)
                index = i;
        }
        if (index < 0)
            return;
        if (!mgr.isUnfold)
        {
            // The index is set before the flag, so that the set is never marked expanded with the
            // old index.
            mgr.UnfoldIndex = index;
            mgr.isUnfold = true;
        }
        else if (mgr.UnfoldIndex == index)
        {
            mgr.isUnfold = false;
        }
        else
        {
            mgr.isUnfold = false;
            // Raised while the flag is off and the index still names the old set, so the page
            // pools that set's children. Once the index has moved on, RecefAllChillInfo could no
            // longer find them and they would stay on the screen.
            GameEvent.Get<ISkillMapUI>()?.RefreshCutomShow();
            mgr.UnfoldIndex = index;
            mgr.isUnfold = true;
        }
        // Sent for a collapse as well: the page lays the list out again and scrolls only if a set
        // is expanded.
        GameEvent.Get<ISkillMapUI>()?.OnCutomUnfold();
    }
}

/// <summary>A group of the expanded set: in use, swappable, or to activate with its cost or level.</summary>
public sealed partial class SkillCustomChildItemGroup : SkillItemGroup
{
    private ISkillMapRequests Requests => Resolve<ISkillMapRequests>();

    [UIBind] private GameObject? m_goUsing;
    [UIBind] private Button? m_btnChange;
    [UIBind] private Button? m_btnActive;
    [UIBind("m_btnActive")] private Label? m_textLevel;
    [UIBind("m_btnActive")] private Label? m_textCost;
    [UIBind("m_btnActive")] private Image? m_imgCost;
    [UIBind("m_btnActive")] private GameObject? m_goRed;

    /// <summary>
    /// Whether the held items cover the cost, as of the last StateShow; the click handler relies on
    /// it without counting again.
    /// </summary>
    private bool isActive;

    public CustomChildSkillState State { get; private set; }

    public bool CanActivate => isActive;

    /// <summary>
    /// Empty while the cost label is hidden, so a text left from an earlier group is not reported.
    /// </summary>
    public string CostText => m_textCost is { GameObject.ActiveSelf: true } t ? t.Text : string.Empty;

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        if (m_goRed is null)
            return;
        CreateUIEffect((uint)Client.UI.Effects.CommonEffectID.EffectRedPoint, m_goRed.Transform);
        m_goRed.SetActive(false);
    }

    public override void StateShow()
    {
        base.StateShow();
        if (data is null)
            return;
        State = MapData.GetGroupDataState(data.GroupSetID, data.GroupID);
        m_goUsing?.SetActive(State == CustomChildSkillState.Using);
        m_btnChange?.GameObject.SetActive(State == CustomChildSkillState.Replaceble);
        m_btnActive?.GameObject.SetActive(State == CustomChildSkillState.Activate);
        // Reset first because the widget is pooled: otherwise a group without an item cost could
        // inherit the permission and dot of the group shown before.
        isActive = false;
        m_goRed?.SetActive(false);
        // For activation 2 and 4 the first parameter is the item's id and the second the count
        // needed; GetCustomGroupIsRed reads them the same way, so the two must change together.
        if (data.ActiveType is 2 or 4)
        {
            // Without a main player the count is 0, which shows the cost as unmet unless the need
            // is 0 too.
            uint held = MainPlayerLink.Current?.EquipData.GetItemNum(data.ActiveParam[0]) ?? 0;
            uint need = data.ActiveParam[1];
            m_textLevel?.GameObject.SetActive(false);
            if (m_textCost is not null)
            {
                m_textCost.GameObject.SetActive(true);
                m_textCost.Text = SkillMapRules.CostText(held, need);
            }
            if (Client.Session.Items.ItemConfigMgr.Instance.GetGoodsConfig((int)data.ActiveParam[0]) is { } goods)
                UICommonCfg.SetSprite(m_imgCost, goods.IconName_Man, false);
            // Equal is enough, as in CostText: 5 of 5 is green and can be activated, 4 of 5 is red
            // and cannot.
            isActive = held >= need;
            m_goRed?.SetActive(isActive);
        }
        else if (data.ActiveType == 3)
        {
            // Activation 3 is tied to a level, so the unlock level's text replaces the cost.
            // isActive stays false, and a click leads to the tip and not to a request.
            if (m_textLevel is not null)
            {
                m_textLevel.GameObject.SetActive(true);
                m_textLevel.Text = GetUnLockText() ?? string.Empty;
            }
            m_textCost?.GameObject.SetActive(false);
        }
    }

    public override void RefreshShow() => StateShow();

    public void OnClickChangeBtn()
    {
        // Nothing is changed here; the row turns to in use when the next notification 9200 brings
        // the new current group.
        if (data is not null)
            Requests.SwapSkillGroupReq(data.GroupID);
    }

    public void OnClickActiveBtn()
    {
        if (data is null)
            return;
        // The button stays clickable while the cost is unmet, so that a click can explain itself
        // with a tip.
        if (!isActive)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(21160006));
            return;
        }
        // Only the group's id is sent, without the cost; the row is redrawn when the new set data
        // or item count arrives.
        Requests.SkillGroupActiveReq(data.GroupID);
    }
}
