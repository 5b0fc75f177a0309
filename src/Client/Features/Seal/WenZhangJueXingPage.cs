/*
 * Shows one seal's awakening: its name and level, a summary of its talent attributes, and a centre
 * node with further nodes around it. The page takes a WenZhangEntity from the shared page data,
 * keeps its id, and asks WenZhangDataMgr by that id for the attributes, the sorted talent rows and
 * whether the seal can awaken. Each WenZhangJXItem draws one talent row and opens the talent
 * window when tapped, and WenZhangJXTalentAttrItem turns the attribute list into one line of text.
 * The awaken button sends its request through ISealRequests and leaves the display alone until a
 * later refresh.
 */
using Client.Session.Attributes;
using Client.UI.Effects;

namespace Client.Features.Seal;

/// <summary>
/// The shown seal's talent group at its awakening level: the special talent in the centre and the others at their
/// coordinates, coloured once active; a node opens its talent window. The awaken button moves the seal on once every
/// talent of the group is active.
/// </summary>
public sealed partial class WenZhangJueXingPage : ChildPageBase
{
    private ISealRequests Requests => Resolve<ISealRequests>();

    [UIBind] private Label? m_textWZName;
    [UIBind] private Label? m_textDice;
    [UIBind] private Transform? m_tfAttr;
    [UIBind("m_tfAttr")] private GameObject? m_itemAttr;
    [UIBind] private Button? m_btnActive;
    [UIBind("m_btnActive")] private GameObject? m_goRedPoint;
    [UIBind] private GameObject? m_goWZLayout;
    [UIBind("m_goWZLayout")] private GameObject? m_itemCenter;
    [UIBind("m_goWZLayout")] private GameObject? m_itemChild;

    private WenZhangJXItem? m_centerJxItem;
    private readonly List<WenZhangJXItem> m_childJxItems = [];
    private WenZhangEntity? m_curWZEntity;
    private WenZhangJXTalentAttrItem? m_attrItem;
    /// <summary>
    /// Copied from the entity by RefreshUI, so the awaken click acts on the seal that was last
    /// drawn.
    /// </summary>
    private int m_curWZId;

    public string NameText => m_textWZName?.Text ?? string.Empty;

    public string DescText => m_textDice?.Text ?? string.Empty;

    public bool ActiveShown => m_btnActive?.GameObject.ActiveSelf == true;

    public bool ActiveRedShown => m_goRedPoint?.ActiveSelf == true;

    public WenZhangJXItem? Center => m_centerJxItem;

    public IReadOnlyList<WenZhangJXItem> Nodes => m_childJxItems;

    public WenZhangJXTalentAttrItem? Summary => m_attrItem;

    public Vector3 LayoutScale => m_goWZLayout?.Transform.LocalScale ?? Vector3.One;

    private static WenZhangDataMgr Data => WenZhangDataMgr.Instance;

    protected override void OnCreate()
    {
        m_itemAttr?.SetActive(false);
        m_itemChild?.SetActive(false);
        // Scaling the layout shrinks the nodes and the distances between them together, so the
        // table coordinates need no change on a notch screen.
        if (QenPlatform.IsNotchScreen() && m_goWZLayout is not null)
            m_goWZLayout.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        if (m_goRedPoint is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goRedPoint.Transform);
        if (m_textDice is not null)
            m_textDice.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_19);
    }

    public override void OnPageShowed(int oldShowType, int newShowType) => TakeAndRefresh();

    public override void RefreshCurrentChildPage() => TakeAndRefresh();

    private void TakeAndRefresh()
    {
        // Without shared data the page keeps the entity it already has and redraws that; shared
        // data of another type gives null, which RefreshUI draws as no seal.
        if (m_shareObjData is not null)
            m_curWZEntity = ShareData1 as WenZhangEntity;
        RefreshUI();
    }

    public void RefreshUI()
    {
        // Tests for null only: an empty group still shows both areas, while a missing entity or a
        // missing group hides them.
        bool group = m_curWZEntity?.curSealAwakeCfgList is not null;
        m_tfAttr?.GameObject.SetActive(group);
        m_goWZLayout?.SetActive(group);
        if (m_curWZEntity is not { } e)
        {
            if (m_textWZName is not null)
                m_textWZName.Text = string.Empty;
            return;
        }
        m_curWZId = e.id;
        string name = TextConfigMgr.Instance.GetTableText(e.baseCfg?.SealName);
        if (m_textWZName is not null)
        {
            // A fully awakened seal uses a text that takes the name alone; otherwise the level is
            // passed as well.
            m_textWZName.Text = e.isMaxAwakeUp
                ? TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_20, name)
                : TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_11, name, e.curAwakeLevel);
        }
        bool canAwake = Data.CheckWenZhangIsCanAwake(m_curWZId);
        // Two separate conditions: the button disappears once the last awakening is done, and
        // before that it is grey without a dot until the seal can awaken.
        m_btnActive?.GameObject.SetActive(!e.isMaxAwakeUp);
        UISpriteHelper.SetGray(m_btnActive?.GameObject.GetComponent<Image>(), !canAwake);
        m_goRedPoint?.SetActive(canAwake);
        if (Data.GetCurWenZhangAllAttrInfo(m_curWZId) is { } attrs)
        {
            // The summary widget is made on the first refresh that has attributes and reused
            // afterwards. Its object was hidden in OnCreate, so it must be switched on here.
            if (m_attrItem is null && m_itemAttr is not null)
            {
                m_itemAttr.SetActive(true);
                m_attrItem = CreateWidget<WenZhangJXTalentAttrItem>(m_itemAttr);
            }
            m_attrItem?.Refresh(attrs, m_curWZId);
        }
        if (Data.GetCurWenZhangAwakeCfgIsSort(m_curWZId) is not { Count: > 0 } rows)
            return;
        // The first sorted row belongs to the centre, so this page relies on the order in which
        // the data manager returns the rows.
        if (m_centerJxItem is null && m_itemCenter is not null)
            m_centerJxItem = CreateWidget<WenZhangJXItem>(m_itemCenter);
        m_centerJxItem?.RefreshUI(rows[0]);
        if (rows.Count < 2)
            return;
        AdjustIconNum(m_childJxItems, rows.Count - 1, m_goWZLayout?.Transform);
        // Offset by one because row 0 went to the centre: with 5 rows, 4 nodes are asked for and
        // take rows 1 to 4.
        for (int i = 0; i < m_childJxItems.Count && i + 1 < rows.Count; i++)
            m_childJxItems[i].RefreshUI(rows[i + 1]);
    }

    public void OnClickActiveBtn()
    {
        // The grey button still answers a click: a seal that cannot awaken yet gets a tip and no
        // request is sent.
        if (m_curWZEntity is not null && !Data.CheckWenZhangIsCanAwake(m_curWZId))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_17));
            return;
        }
        Requests.SealAwakeReq(m_curWZId);
    }
}

/// <summary>One talent node: its icon, greyed until active, a dot when it can be activated; a tap opens its talent window.</summary>
public sealed partial class WenZhangJXItem : UIEventItem<WenZhangJXItem>
{
    [UIBind] private GameObject? m_goLayout;
    [UIBind("m_goLayout")] private Image? m_imgIcon;
    [UIBind] private GameObject? m_goRedPoint;

    /// <summary>
    /// The three ids are what a tap passes to the talent window; RefreshUI rewrites them whenever
    /// the node is given a row.
    /// </summary>
    public int m_curTalentId;
    public int m_curTWId;
    public int m_curAwakeLevel;

    public bool RedShown => m_goRedPoint?.ActiveSelf == true;

    public bool Grey { get; private set; }

    public string? Icon { get; private set; }

    public Vector2 Position => transform?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnCreate()
    {
        if (m_goRedPoint is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goRedPoint.Transform);
        // The handler reads the ids from the item at the time of the tap, so one binding stays
        // right when the node is later given another talent.
        BindClickEvent(static item => GameEvent.Get<IWenZhangUI>()?.ShowWenZhangSkillActiveUI(item.m_curTalentId, item.m_curTWId, item.m_curAwakeLevel));
    }

    public void RefreshUI(SealAwakeConfig cfg)
    {
        // A talent of this type is not drawn: the node removes itself before any id or icon is
        // set.
        if (cfg.TalentType == SealAwakeConfig.TalentLeftOut)
        {
            Destroy();
            return;
        }
        WenZhangDataMgr data = WenZhangDataMgr.Instance;
        // Table ids are unsigned and the data calls take int, so larger values are capped:
        // 2147483648 becomes 2147483647 instead of wrapping to a negative number.
        int sealId = (int)Math.Min(cfg.SealID, int.MaxValue);
        int talentId = (int)Math.Min(cfg.TalentID, int.MaxValue);
        // The special talent has an activation check of its own, so the type must be tested before
        // the dot is set.
        m_goRedPoint?.SetActive(cfg.TalentType == SealAwakeConfig.TalentSpecial
            ? data.CheckSpecialTalentCanActive(sealId, talentId)
            : data.CheckTalentCanActive(sealId, talentId));
        Icon = cfg.SkillIcon;
        UICommonCfg.SetSprite(m_imgIcon, cfg.SkillIcon, false);
        m_curTalentId = talentId;
        m_curTWId = sealId;
        m_curAwakeLevel = (int)Math.Min(cfg.AwakeLevel, int.MaxValue);
        Grey = !data.CheckTalentIsActive(sealId, talentId);
        if (m_goLayout is not null)
        {
            // Grey is applied to the images found under the layout object, not to the icon alone,
            // so the node changes colour as a whole.
            var images = new List<Image>();
            m_goLayout.GetComponentsInChildren(true, images);
            foreach (Image image in images)
                UISpriteHelper.SetGray(image, Grey);
        }
        // A row without a coordinate leaves the node where it is.
        if (cfg.TalentCoordinate is { } at && transform is { } rect)
            rect.AnchoredPosition = new Vector2(at.X, at.Y);
    }
}

/// <summary>The awakening summary line: hit ratio and damage from the seal's talent attributes.</summary>
public sealed partial class WenZhangJXTalentAttrItem : UIEventItem<WenZhangJXTalentAttrItem>
{
    [UIBind] private Label? m_textAttr;

    private string m_hitRatioVal = string.Empty;
    private float m_atkVal;
    private float m_defVal;
    private float m_addRatioVal;

    public string Text => m_textAttr?.Text ?? string.Empty;

    /// <summary>
    /// Expects four values in a fixed order: hit ratio, attack, defence, added ratio. With fewer,
    /// the line keeps its previous text.
    /// </summary>
    public void Refresh(List<ActorAttrImpactData> attrList, int id)
    {
        List<float> values = WenZhangDataMgr.Instance.SetWenZhangJXAttrVal(id, attrList);
        if (values.Count < 4)
            return;
        m_hitRatioVal = WenZhangRules.PercentText(values[0]);
        m_atkVal = values[1];
        m_defVal = values[2];
        m_addRatioVal = values[3];
        // Damage is attack less defence, times the ratio, rounded down: 120.5, 20 and 1.5 give
        // 150.75, shown as 150. The hit ratio is already text by now, 0.05 having become 5.00%.
        if (m_textAttr is not null)
            m_textAttr.Text = WenZhangDataMgr.Instance.GetWenZhangHuntTextById(id, m_hitRatioVal, MathF.Floor((m_atkVal - m_defVal) * m_addRatioVal));
    }
}
