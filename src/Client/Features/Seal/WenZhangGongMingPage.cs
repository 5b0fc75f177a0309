/*
 * Lists the seal resonances and lets the player activate them. The page redraws on show and on
 * refresh: it takes the resonance rows from WenZhangConfigMgr, adjusts the number of items and
 * hands each item its row. The item asks WenZhangDataMgr whether that resonance is active or can
 * be activated and draws its texts, button, mark and dot from the answers. A click only sends a
 * request through ISealRequests, so the new state appears at a later refresh.
 */
using Client.UI.Effects;

namespace Client.Features.Seal;

/// <summary>Every resonance bonus, one row each in table order with the active ones moved to the end.</summary>
public sealed partial class WenZhangGongMingPage : ChildPageBase
{
    [UIBind] private Transform? m_tfContent;
    [UIBind("m_tfContent")] private GameObject? m_itemGMing;

    private readonly List<WenZhangGmingItem> m_items = [];

    public IReadOnlyList<WenZhangGmingItem> Items => m_items;

    /// <summary>The rows as they stand under their parent, the active ones last.</summary>
    public IReadOnlyList<WenZhangGmingItem> ShownOrder =>
        [.. m_items.OrderBy(static i => i.sceneObject?.Transform.GetSiblingIndex() ?? 0)];

    /// <summary>
    /// The bound item is the pattern for the rows, so it is hidden to keep it from showing as an
    /// extra, unfilled row.
    /// </summary>
    protected override void OnCreate() => m_itemGMing?.SetActive(false);

    public override void OnPageShowed(int oldShowType, int newShowType) => RefreshUI();

    public override void RefreshCurrentChildPage() => RefreshUI();

    public void RefreshUI()
    {
        IReadOnlyList<SealResonanceConfig> rows = WenZhangConfigMgr.Instance.GetSealResonanceCfgList();
        AdjustIconNum(m_items, rows.Count, m_tfContent);
        // Table order matters: each active row moves itself to the end as it is drawn, so active
        // rows finish in table order too. With rows 1 to 4 and 2 active, the order becomes 1, 3,
        // 4, 2. Checking both counts keeps the index valid in either list.
        for (int i = 0; i < m_items.Count && i < rows.Count; i++)
            m_items[i].RefreshUI(rows[i]);
    }
}

/// <summary>One resonance: name, condition and bonus texts (green once met or active), the activate button or the activated mark.</summary>
public sealed partial class WenZhangGmingItem : UIEventItem<WenZhangGmingItem>
{
    private ISealRequests Requests => Resolve<ISealRequests>();

    [UIBind] private Label? m_textGMWZ;
    [UIBind] private Button? m_btnActive;
    [UIBind("m_btnActive")] private GameObject? m_goRedPoint;
    [UIBind] private GameObject? m_goActivated;
    /// <summary>
    /// Takes a fixed caption, while m_textConditionDice takes the resonance's own text; the two
    /// addition labels are split the same way.
    /// </summary>
    [UIBind] private Label? m_textCondition;
    [UIBind("m_textCondition")] private Label? m_textConditionDice;
    [UIBind] private Label? m_textAddition;
    [UIBind("m_textAddition")] private Label? m_textAdditionDice;

    /// <summary>
    /// Set by RefreshUI and read by the dot check and the activation request, so a row must be
    /// refreshed before either means anything.
    /// </summary>
    private uint m_id;

    public uint Id => m_id;

    public string NameText => m_textGMWZ?.Text ?? string.Empty;

    public string ConditionText => m_textConditionDice?.Text ?? string.Empty;

    public string AdditionText => m_textAdditionDice?.Text ?? string.Empty;

    public bool ActiveShown => m_btnActive?.GameObject.ActiveSelf == true;

    public bool ActivatedShown => m_goActivated?.ActiveSelf == true;

    public bool RedShown => m_goRedPoint?.ActiveSelf == true;

    protected override void OnCreate()
    {
        if (m_goRedPoint is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goRedPoint.Transform);
    }

    public void RefreshUI(SealResonanceConfig? cfg)
    {
        // Without a row only the dot is hidden; the id and texts stay as last drawn.
        if (cfg is null)
        {
            m_goRedPoint?.SetActive(false);
            return;
        }
        m_id = cfg.ResonanceID;
        WenZhangDataMgr data = WenZhangDataMgr.Instance;
        bool active = data.CheckGongMingIsActive(m_id);
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textGMWZ is not null)
            m_textGMWZ.Text = text.GetTableText(cfg.ResonanceName);
        if (m_textCondition is not null)
            m_textCondition.Text = text.GetText(TextDefine.ID_TEXT_WZ_DESC_09);
        if (m_textAddition is not null)
            m_textAddition.Text = text.GetText(TextDefine.ID_TEXT_WZ_DESC_10);
        if (m_textConditionDice is not null)
        {
            string need = text.GetTableText(cfg.NeedDesc);
            // The condition turns green as soon as it is met, the bonus further down only once the
            // resonance is active. A met but inactive resonance therefore shows a green condition
            // above a plain bonus.
            m_textConditionDice.Text = active || data.CheckGongMingCanActive(m_id) ? StringReplaceColor(need) : need;
        }
        if (m_textAdditionDice is not null)
        {
            string addition = text.GetTableText(cfg.AdditionDesc);
            m_textAdditionDice.Text = active ? StringReplaceColor(addition) : addition;
        }
        m_goActivated?.SetActive(active);
        m_btnActive?.GameObject.SetActive(!active);
        if (active)
            sceneObject?.Transform.SetAsLastSibling();
        RefreshRedPoint();
    }

    public void RefreshRedPoint() => m_goRedPoint?.SetActive(WenZhangDataMgr.Instance.CheckGongMingCanActive(m_id));

    /// <summary>
    /// Swaps colour codes inside the text, so "&lt;color=#cb3646&gt;3&lt;/color&gt;" becomes
    /// "&lt;color=#02802F&gt;3&lt;/color&gt;"; a text without a "#" comes back unchanged.
    /// </summary>
    public static string StringReplaceColor(string oldStr) => WenZhangRules.StringReplaceColor(oldStr);

    /// <summary>
    /// Ids above int.MaxValue are capped, since a plain cast could turn them negative.
    /// </summary>
    public void OnClickActiveBtn() => Requests.SealActiveResonanceReq((int)Math.Min(m_id, int.MaxValue));
}
