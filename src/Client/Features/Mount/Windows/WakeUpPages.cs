/*
 * Draws the awakening tab of the mount or the wing and sends its awaken request.
 * CompanionWakeUpPage binds the controls, hands them to a WakeUpView and calls its Refresh
 * whenever the page is dirty. Refresh reads the current level and config rows through the
 * delegates of a WakeUpKind, fills the attribute rows and the cost, then gives each map node to a
 * MatchNodeItem, which draws its own line and gains. WakeUpRules holds the calculations, free of
 * UI state. The button handler relies on flags stored by the last Refresh, so a change in the
 * player's data has to mark the page dirty first.
 */
using Client.Features.Items;
using Client.Session.Attributes;
using Client.UI.Effects;

namespace Client.Features.Mount.Windows;

/// <summary>One awakening row of the mount or the wing: its name, soul limit, attributes and the next awakening's cost.</summary>
public sealed record AwakeRow(uint AwakeLevel, uint MinLevel, string Name, uint UseLimit, uint CostItemID, uint CostItemCnt, uint CostMoneyType, uint CostMoneyCnt, ResAttrImpactData[] AttrList)
{
    /// <summary>
    /// Turns a mount row into the shape shared with the wing. Null passes through on purpose: a
    /// null row for the level after the current one is how the view recognises the highest
    /// awakening.
    /// </summary>
    public static AwakeRow? Of(HorseAwakeConfig? r) => r is null ? null
        : new(r.AwakeLevel, r.MinLevel, r.AwakeLevelName, r.AwakeUseLimitNum, r.CostItemID, r.CostItemCnt, r.CostMoneyType, r.CostMoneyCnt, r.AttrList);

    public static AwakeRow? Of(Wing.WingAwakeConfig? r) => r is null ? null
        : new(r.AwakeLevel, r.MinLevel, r.AwakeLevelName, r.AwakeUseLimitNum, r.CostItemID, r.CostItemCnt, r.CostMoneyType, r.CostMoneyCnt, r.AttrList);
}

/// <summary>A node of the awakening map: its level and where it sits.</summary>
public sealed record AwakeNode(uint AwakeLevel, float X, float Y);

/// <summary>Which kind of awakening a node map draws.</summary>
public enum MatchNodeType
{
    /// <summary>
    /// The value a node holds until its first RefreshNode; attribute lookups with it give null.
    /// </summary>
    None = 0,
    Horse = 1,
    Wing = 2,
}

/// <summary>What differs between the mount's and the wing's wake-up tabs.</summary>
public sealed record WakeUpKind(
    MatchNodeType Type,
    FuncType Gate,
    Func<uint> AwakeLevel,
    Func<uint, AwakeRow?> Row,
    Func<uint, IReadOnlyList<AwakeNode>?> Page,
    Func<uint> OwnerLevel,
    Func<uint, (uint Stage, string LevelName)?> LevelRow,
    TextDefine LevelTip,
    Func<bool> Red,
    string NodeIconOff,
    string NodeIconOn);

/// <summary>The wake-up rules both tabs share.</summary>
public static class WakeUpRules
{
    /// <summary>
    /// Thickness of a node's connecting line, for a reached and an unreached node; it ends up as
    /// the Y of the line's SizeDelta.
    /// </summary>
    public const float LitLine = 44, DimLine = 10;

    /// <summary>Rows paired by position: entry i of the current row against entry i of the next (shown even when equal).</summary>
    public static List<(ResAttrImpactData Cur, ResAttrImpactData? Next)?> AttrRows(AwakeRow cur, AwakeRow? next)
    {
        // The current row sets the length: with two current entries and three next ones, the third
        // next entry is not listed.
        var rows = new List<(ResAttrImpactData, ResAttrImpactData?)?>(cur.AttrList.Length);
        for (int i = 0; i < cur.AttrList.Length; i++)
        {
            ResAttrImpactData e = cur.AttrList[i];
            // An entry without a data type becomes null instead of being dropped, so index i still
            // matches the i-th widget, which Refresh then hides. Next is null when there is no
            // next row or it is shorter.
            rows.Add(e.DataType == 0 ? null : (e, next is not null && i < next.AttrList.Length ? next.AttrList[i] : null));
        }
        return rows;
    }

    /// <summary>The line from a node to its successor: angle (degrees, counter-clockwise from +x), length and thickness.</summary>
    public static (float Angle, float Length, float Thickness) Line(Vector2 from, Vector2 to, bool lit)
    {
        // From (0, 0) to (30, 40) this gives about 53.13 degrees and length 50. Atan2 also copes
        // with a vertical line, where d.X is 0, and two equal points give length 0.
        Vector2 d = to - from;
        return ((float)(Math.Atan2(d.Y, d.X) * 180 / Math.PI), d.Length(), lit ? LitLine : DimLine);
    }

    /// <summary>What a node's awakening adds to an attribute over the level before (the raw value, not a percent).</summary>
    public static float Gain(ResAttrImpactData now, ResAttrImpactData? before) => now.Value - (before?.Value ?? 0);

    /// <summary>The first entry of the attribute type in the awakening row of a level; null without row or type.</summary>
    public static ResAttrImpactData? AttrOf(AwakeRow? row, int dataType) => row?.AttrList.FirstOrDefault(e => e.DataType == dataType);
}

/// <summary>One attribute gain of a node: name and "+value", lit once the node is reached.</summary>
public sealed partial class NodeItemProperty : UIWindowWidget
{
    [UIBind] private Image? m_imgProperty;
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textVal;

    public string ValText => m_textVal?.Text ?? string.Empty;

    public string? Sprite { get; private set; }

    public void RefreshProperty(ResAttrImpactData impactData, ResAttrImpactData? lastImpactData, uint cfgLevel, uint reachedLevel)
    {
        // The node's own level counts as reached: with cfgLevel 3, an owner at 3 lights it and an
        // owner at 2 does not.
        Sprite = reachedLevel >= cfgLevel ? "zq_dw_liang" : "zq_dw_hui";
        UICommonCfg.SetSprite(m_imgProperty, Sprite, false);
        CompanionUI.SetText(m_textName, new EquipProTipItemParam(impactData, null).m_proName);
        float gain = WakeUpRules.Gain(impactData, lastImpactData);
        CompanionUI.SetText(m_textVal, "+" + FloatText.General(gain));
        // Only a real increase is shown: 12 after 8 shows a gain of 4, while 8 after 8 hides the
        // entry. The label was already written, so ValText still returns text for a hidden entry.
        Show(gain > 0);
    }
}

/// <summary>A node of the awakening map: reached or not, and the line to the next node on its page.</summary>
public sealed partial class MatchNodeItem : UIWindowWidget
{
    [UIBind] private Image? m_imgLine;
    [UIBind] private Image? m_imgNodeBg;
    [UIBind] private GameObject? m_imgActive;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Transform? m_tfProperty;

    private MatchNodeType m_currentType;
    private WakeUpKind? m_kind;
    private AwakeNode? m_node;
    private AwakeNode? m_next;
    private readonly List<NodeItemProperty> m_properties = [];

    public MatchNodeType CurrentType => m_currentType;

    /// <summary>
    /// Worked out by RefreshDisplay and read again by CalcMatchLine, so it is only current once the
    /// former has run.
    /// </summary>
    public bool Reached { get; private set; }

    public string? IconSprite { get; private set; }

    public string? LineSprite { get; private set; }

    public bool LineShown => m_imgLine?.GameObject.ActiveSelf == true;

    /// <summary>
    /// Keeps its last value when the node has no successor; check LineShown before relying on it.
    /// </summary>
    public (float Angle, float Length, float Thickness) LineShape { get; private set; }

    public IReadOnlyList<NodeItemProperty> Properties => m_properties;

    public void RefreshNodeWithHorse(HorseWakeUpDisplayConfig cfg, HorseWakeUpDisplayConfig? nextCfg) =>
        RefreshNode(WakeUpKinds.Horse, new AwakeNode(cfg.AwakeLevel, cfg.DisplayX, cfg.DisplayY),
            nextCfg is null ? null : new AwakeNode(nextCfg.AwakeLevel, nextCfg.DisplayX, nextCfg.DisplayY));

    public void RefreshNodeWithWing(Wing.WingWakeUpDisplayConfig cfg, Wing.WingWakeUpDisplayConfig? nextCfg) =>
        RefreshNode(Wing.Windows.WingMainUIWakeUpPage.WingKind, new AwakeNode(cfg.AwakeLevel, cfg.DisplayX, cfg.DisplayY),
            nextCfg is null ? null : new AwakeNode(nextCfg.AwakeLevel, nextCfg.DisplayX, nextCfg.DisplayY));

    /// <summary>The first entry of the attribute type in the awakening row of that level and kind; null without the
    /// row or the type, and for a node of no kind.</summary>
    public static ResAttrImpactData? GetAttrImpactData(MatchNodeType nodeType, uint awakeLevel, int dataType) => nodeType switch
    {
        MatchNodeType.Horse => WakeUpRules.AttrOf(WakeUpKinds.Horse.Row(awakeLevel), dataType),
        MatchNodeType.Wing => WakeUpRules.AttrOf(Wing.Windows.WingMainUIWakeUpPage.WingKind.Row(awakeLevel), dataType),
        _ => null,
    };

    /// <summary>
    /// The order matters: RefreshDisplay sets Reached, which decides the line's thickness, and
    /// SetNodePosition moves the node, whose position is where the line starts. Swapping them would
    /// draw the line from the node's previous place or state.
    /// </summary>
    public void RefreshNode(WakeUpKind kind, AwakeNode node, AwakeNode? next)
    {
        m_kind = kind;
        m_currentType = kind.Type;
        m_node = node;
        m_next = next;
        RefreshDisplay();
        SetNodePosition();
        CalcMatchLine();
        UpdateAttrDisplay();
    }

    private void RefreshDisplay()
    {
        if (m_kind is null || m_node is null)
            return;
        Reached = m_kind.AwakeLevel() >= m_node.AwakeLevel;
        m_imgActive?.SetActive(Reached);
        IconSprite = Reached ? m_kind.NodeIconOn : m_kind.NodeIconOff;
        UICommonCfg.SetSprite(m_imgIcon, IconSprite, false);
        // The line follows this node's state, not its successor's: at awakening 3 the line from
        // node 3 to node 4 is already lit.
        LineSprite = Reached ? "zq_gx_liang" : "zq_gx_hui";
        UICommonCfg.SetSprite(m_imgLine, LineSprite, false);
    }

    private void SetNodePosition()
    {
        if (transform is not null && m_node is not null)
            transform.AnchoredPosition = new Vector2(m_node.X, m_node.Y);
    }

    private void CalcMatchLine()
    {
        // The last node of a page has no successor, so its line is hidden and its shape is left
        // untouched.
        m_imgLine?.GameObject.SetActive(m_next is not null);
        if (m_next is not null)
            CalcDisplay(m_next.X, m_next.Y, Reached);
    }

    /// <summary>
    /// Takes the end point in the same anchored coordinates as the node itself. LineShape is stored
    /// even when there is no line image to apply it to.
    /// </summary>
    public void CalcDisplay(float x, float y, bool isLight)
    {
        Vector2 p = transform?.AnchoredPosition ?? Vector2.Zero;
        LineShape = WakeUpRules.Line(p, new Vector2(x, y), isLight);
        if (m_imgLine?.GameObject.GetComponent<RectTransform>() is { } line)
        {
            // LineShape holds degrees while the quaternion wants radians, so 90 becomes about
            // 1.571. The line is stretched along its own X axis and turned about Z.
            line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LineShape.Angle * MathF.PI / 180);
            line.SizeDelta = new Vector2(LineShape.Length, LineShape.Thickness);
        }
    }

    private void UpdateAttrDisplay()
    {
        // Without a config row for the node's level, the entries from an earlier refresh stay as
        // they were.
        if (m_kind is null || m_node is null || m_kind.Row(m_node.AwakeLevel) is not { } row || m_tfProperty is null)
            return;
        // Empty entries are removed here, which shifts positions, so the earlier level's value is
        // looked up by data type and not by index.
        List<ResAttrImpactData> list = row.AttrList.Where(static e => e.DataType != 0).ToList();
        AdjustIconNum(m_properties, list.Count, m_tfProperty);
        for (int j = 0; j < list.Count && j < m_properties.Count; j++)
        {
            // Level 0 has no predecessor, and subtracting one from an unsigned 0 would wrap to
            // 4294967295. With null the gain is the whole value; for node 3 the comparison is with
            // row 2.
            ResAttrImpactData? before = m_node.AwakeLevel == 0 ? null : GetAttrImpactData(m_currentType, m_node.AwakeLevel - 1, list[j].DataType);
            m_properties[j].RefreshProperty(list[j], before, m_node.AwakeLevel, m_kind.AwakeLevel());
        }
    }
}

/// <summary>The mount's and the wing's wake-up variants.</summary>
public static class WakeUpKinds
{
    /// <summary>
    /// Lets the delegates below fall back to 0 or false while the mount system does not exist,
    /// instead of reaching for its instance.
    /// </summary>
    private static HorseSys? HorseOrNull => HorseSys.HasInstance ? HorseSys.Instance : null;

    /// <summary>
    /// The delegates query the mount system and config on each call, so this shared static object
    /// holds no player state that could go stale.
    /// </summary>
    public static readonly WakeUpKind Horse = new(
        MatchNodeType.Horse,
        FuncType.FUNC_TYPE_HORSE_AWAKE,
        static () => HorseOrNull?.GetDataMgr().GetHorseWakeUpLv() ?? 0,
        static a => AwakeRow.Of(HorseCfgMgr.Instance.GetHorseWakeUpCfg(a)),
        static a => HorseCfgMgr.Instance.GetDisplayConfigsByWakeUpLevel(a)?.Select(static n => new AwakeNode(n.AwakeLevel, n.DisplayX, n.DisplayY)).ToList(),
        static () => HorseOrNull?.GetDataMgr().GetHorseLv() ?? 0,
        static l => HorseCfgMgr.Instance.GetHorseLvCfg(l) is { } row ? (row.Stage, CompanionUI.LevelName(row.LevelName, row.Level)) : null,
        TextDefine.ID_LABEL_HORSE_UI_HORSE_LV_NOT_ENOUGH,
        static () => HorseOrNull?.CheckWakeUpPageRedPoint() ?? false,
        "zq_tb_hui",
        "zq_tb_liang");
}

/// <summary>The wake-up tab of the mount or the wing: the current awakening, the next one's gain and cost, the node map.</summary>
public sealed class WakeUpView
{
    private readonly UIWindowBase m_owner;
    private readonly WakeUpKind m_kind;
    private readonly List<EquipProTipItem> m_attrItemList = [];
    private readonly List<MatchNodeItem> m_itemList = [];
    /// <summary>
    /// Result of the item count made by Refresh; the button handler reads it and does not count
    /// again.
    /// </summary>
    private bool m_itemEnough;
    private bool m_isMaxLv;
    /// <summary>
    /// Read by the cost icon's click handler at the moment of the tap, so the handler follows each
    /// refresh without being bound again.
    /// </summary>
    private uint nowItemID;

    private readonly Action m_awaken;
    /// <summary>
    /// A function, so the checks are resolved when the button is pressed and not when the view is
    /// built.
    /// </summary>
    private readonly Func<ICostChecks> m_costs;

    public WakeUpView(UIWindowBase owner, WakeUpKind kind, Action awaken, Func<ICostChecks> costs)
    {
        m_owner = owner;
        m_kind = kind;
        m_awaken = awaken;
        m_costs = costs;
    }

    /// <summary>
    /// The page fills these control fields through the object initializer, after the constructor
    /// and before Bind, which already needs m_tfWakeUpRed.
    /// </summary>
    public Label? m_textLv;
    public Label? m_textLimit;
    public Transform? m_tfAttr;
    public Transform? m_tfNodeRoot;
    public GameObject? m_goCost;
    public Image? m_imgPropIcon;
    public Label? m_textProp;
    public Image? m_imgMoney;
    public Label? m_textMoney;
    public GameObject? m_tfWakeUpRed;

    public IReadOnlyList<EquipProTipItem> AttrRows => m_attrItemList;

    public IReadOnlyList<MatchNodeItem> Nodes => m_itemList;

    public bool IsMaxLv => m_isMaxLv;

    public uint CostItem => nowItemID;

    /// <summary>
    /// Call once per view, after the control fields are set: each call adds further listeners, so a
    /// second one would make a single tap act twice.
    /// </summary>
    public void Bind(Button? propIcon, Button? wakeUp)
    {
        propIcon?.OnClick.AddListener(() => EquipItem.SimpleClickFunc(nowItemID, 0, true, 1));
        wakeUp?.OnClick.AddListener(OnClickWakeUpBtn);
        // The effect hangs under m_tfWakeUpRed, so RefreshRed shows or hides it by switching that
        // object.
        if (m_tfWakeUpRed is not null)
            m_owner.CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_tfWakeUpRed.Transform);
    }

    public void Refresh()
    {
        uint a = m_kind.AwakeLevel();
        // With no row for the current level nothing is touched, and the flags and controls keep
        // their last state.
        if (m_kind.Row(a) is not { } cur)
            return;
        AwakeRow? next = m_kind.Row(a + 1);
        m_isMaxLv = next is null;
        CompanionUI.SetText(m_textLv, TextConfigMgr.Instance.GetTableText(cur.Name));
        CompanionUI.SetText(m_textLimit, CompanionUI.Number(cur.UseLimit));
        var rows = WakeUpRules.AttrRows(cur, next);
        if (m_tfAttr is not null)
            m_owner.AdjustIconNum(m_attrItemList, rows.Count, m_tfAttr);
        // Both bounds are needed, because the widget list is not resized when m_tfAttr is missing.
        for (int i = 0; i < rows.Count && i < m_attrItemList.Count; i++)
        {
            m_attrItemList[i].Show(rows[i] is not null);
            if (rows[i] is { } r)
                m_attrItemList[i].Init(new EquipProTipItemParam(r.Cur, r.Next, isShowAdd: false));
        }
        m_goCost?.SetActive(!m_isMaxLv);
        // The price of moving on is stored in the current row, not the next: at awakening 2, row 2
        // gives the item and money for reaching 3.
        if (CompanionUI.Goods(cur.CostItemID) is not null)
        {
            uint owned = CompanionUI.Owned(cur.CostItemID);
            CompanionUI.SetText(m_textProp, CompanionUI.OwnedText(owned, cur.CostItemCnt));
            CompanionUI.SetIcon(m_imgPropIcon, CompanionUI.ItemIcon(cur.CostItemID));
            // Holding exactly the asked count is enough, such as 5 of 5.
            m_itemEnough = owned >= cur.CostItemCnt;
        }
        nowItemID = cur.CostItemID;
        CompanionUI.SetIcon(m_imgMoney, UICommonCfg.GetCurrencyIconName((CurrencyType)cur.CostMoneyType, false));
        CompanionUI.SetText(m_textMoney, CompanionUI.Number(cur.CostMoneyCnt));
        // Done before the map, because the return below would otherwise skip the red dot when
        // there is no page to draw.
        RefreshRed();
        if (m_kind.Page(a) is not { } page || m_tfNodeRoot is null)
            return;
        m_owner.AdjustIconNum(m_itemList, page.Count, m_tfNodeRoot);
        // Each node receives the one after it: on a page of three, node 0 points to 1, node 1 to
        // 2, and node 2 gets null and so draws no line.
        for (int i = 0; i < page.Count && i < m_itemList.Count; i++)
            m_itemList[i].RefreshNode(m_kind, page[i], i + 1 < page.Count ? page[i + 1] : null);
    }

    public void RefreshRed() => m_tfWakeUpRed?.SetActive(m_kind.Red());

    /// <summary>Currency first, then the item held at the last refresh, then the level the current row asks.</summary>
    public void OnClickWakeUpBtn()
    {
        if (m_isMaxLv)
        {
            Tip(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_HORSE_LV_LIMIT));
            return;
        }
        // The row is read afresh here, whereas the highest-level and item flags come from the last
        // refresh.
        if (m_kind.Row(m_kind.AwakeLevel()) is not { } cur)
            return;
        if (!m_costs().CurrencyEnough((CurrencyType)cur.CostMoneyType, cur.CostMoneyCnt, true, null))
            return;
        if (!m_itemEnough)
        {
            Tip(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM));
            return;
        }
        // The only branch that sends the request. With MinLevel 20, an owner at 20 passes and one
        // at 19 gets the tip. Nothing is changed locally; the display moves on with the next
        // refresh.
        if (m_kind.OwnerLevel() >= cur.MinLevel)
        {
            m_awaken();
            return;
        }
        // The tip names the required level by stage and name, so it appears only if that level has
        // a config row.
        if (m_kind.LevelRow(cur.MinLevel) is { } need)
            Tip(TextConfigMgr.Instance.GetText(m_kind.LevelTip, need.Stage, need.LevelName));
    }

    private static void Tip(string text) => ClientServices.Tips.ShowTipMsg(text);
}

/// <summary>
/// The wake-up tab both companions build the same way: its nodes handed to a <see cref="WakeUpView"/> of the
/// companion's kind, which draws the ladder and sends the companion's awaken request.
/// </summary>
public abstract partial class CompanionWakeUpPage<TOwner> : CompanionPageBase<TOwner> where TOwner : UIWindow
{
    [UIBind] private Label? m_textLv;
    [UIBind] private Label? m_textLimit;
    [UIBind] private Transform? m_tfAttr;
    [UIBind] private Transform? m_tfNodeRoot;
    [UIBind] private GameObject? m_goCost;
    [UIBind("m_goCost")] private Image? m_imgPropIcon;
    [UIBind("m_goCost")] private Label? m_textProp;
    [UIBind("m_goCost")] private Image? m_imgMoney;
    [UIBind("m_goCost")] private Label? m_textMoney;
    [UIBind] private Button? m_btnWakeUp;
    [UIBind("m_btnWakeUp")] private GameObject? m_tfWakeUpRed;

    /// <summary>
    /// Null until BindMemberProperty has run, which is why RefreshWhenDirty checks it.
    /// </summary>
    private WakeUpView? m_view;

    public WakeUpView? View => m_view;

    public string LevelText => m_textLv?.Text ?? string.Empty;

    public string LimitText => m_textLimit?.Text ?? string.Empty;

    public bool CostShown => m_goCost?.ActiveSelf == true;

    protected abstract WakeUpKind Kind { get; }

    /// <summary>The companion's awaken request, sent once the view's checks pass.</summary>
    protected abstract void Awaken();

    public override FuncType GetFuncOpenType() => Kind.Gate;

    protected override void BindMemberProperty()
    {
        // Kind and Awaken come from the concrete page, so this one method serves both companions.
        m_view = new WakeUpView(this, Kind, Awaken, () => Resolve<ICostChecks>())
        {
            m_textLv = m_textLv, m_textLimit = m_textLimit, m_tfAttr = m_tfAttr, m_tfNodeRoot = m_tfNodeRoot, m_goCost = m_goCost,
            m_imgPropIcon = m_imgPropIcon, m_textProp = m_textProp, m_imgMoney = m_imgMoney, m_textMoney = m_textMoney, m_tfWakeUpRed = m_tfWakeUpRed,
        };
        // The icon is tappable only if its object also carries a Button; otherwise null is passed
        // and Bind adds no listener for it.
        m_view.Bind(m_imgPropIcon?.GameObject.GetComponent<Button>(), m_btnWakeUp);
    }

    public override void RefreshWhenDirty() => m_view?.Refresh();

    // The awakening's name is a text row of the session's language.
    protected override void OnLanguageChange() => MakeDirty();
}

/// <summary>The mount's wake-up tab.</summary>
public sealed class HorseMainUIWakeUpPage : CompanionWakeUpPage<HorseMainUI>
{
    protected override WakeUpKind Kind => WakeUpKinds.Horse;

    protected override void Awaken() => Resolve<IHorseRequests>().HorseAwakeLevelUpReq();

    protected override void RegisterEvent()
    {
        // The event's three values are ignored because Refresh reads the whole state again. These
        // subscriptions also keep the stored flags behind the button up to date.
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => MakeDirty());
        AddUIEvent(IHorseLogic_Event.OnHorseDataChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }
}
