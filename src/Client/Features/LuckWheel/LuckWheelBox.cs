/*
 * Shows a wheel's turn-count boxes, the shared tip with a box's awards, and the chance list.
 * LuckWheelBox.SetValue works out a box's state from LuckWheelDataMgr and stores it, and
 * OnClickBox acts on that stored state: it claims the box or fills the tip. A box therefore needs
 * a new SetValue after turn or claim data changes. The tip builds its rows from the box's award
 * list and moves its panel by the box index.
 */
using Client.Features.Activity;
using Client.Features.Items;
using Client.UI.Effects;
using Engine.Rendering;

namespace Client.Features.LuckWheel;

/// <summary>A turn-count box under a wheel: claimable once its turns are reached, claimed, or its awards on a tap.</summary>
public sealed partial class LuckWheelBox : UIWindowWidget
{
    [UIBind] private Button? m_btnClick;
    [UIBind("m_btnClick")] private Image? m_imgBox;
    [UIBind("m_btnClick/info")] private Label? m_textNum;
    [UIBind("m_btnClick/info")] private GameObject? m_goReceive;
    [UIBind("m_btnClick")] private Transform? m_tfEffectRoot;
    private GameObject? m_goEffect;
    /// <summary>
    /// Handed in through SetValue and not owned by the box; without one, a tap on a box that can't
    /// be claimed does nothing.
    /// </summary>
    private LuckWheelBoxTip? m_luckWheelBoxTip;
    private CSTurnTableBoxBootyCfgEntry? m_curBoxData;
    /// <summary>
    /// Worked out in SetValue and not updated between calls.
    /// </summary>
    private bool isCanGet;
    /// <summary>
    /// Position of the box in its row, needed to place the tip over it.
    /// </summary>
    private int m_curIndex;

    private ILuckWheelData Seam => Resolve<ILuckWheelData>();

    private ILuckWheelRequests Requests => Resolve<ILuckWheelRequests>();

    public bool IsCanGet => isCanGet;

    public bool Claimed => m_goReceive?.ActiveSelf ?? false;

    public bool EffectShown => m_goEffect?.ActiveSelf ?? false;

    public bool Grey => UISpriteHelper.IsGray(m_imgBox?.GameObject);

    public string NumText => m_textNum?.Text ?? string.Empty;

    public CSTurnTableBoxBootyCfgEntry? Box => m_curBoxData;

    protected override void BindMemberProperty()
    {
        m_btnClick?.OnClick.AddListener(OnClickBox);
        base.BindMemberProperty();
    }

    protected override void OnCreate() => CreateEffect();

    /// <summary>The claimable glow: a plain marker under the effect root, hidden until the box can be claimed.</summary>
    public void CreateEffect()
    {
        // Removes the earlier marker, so a repeated call does not leave two under the root.
        if (m_goEffect is not null)
            EngineObject.Destroy(m_goEffect);
        m_goEffect = null;
        // Without a root the field stays null, and SetValue tries again at its next call.
        if (m_tfEffectRoot is null)
            return;
        m_goEffect = new GameObject("m_goEffect");
        m_goEffect.Transform.SetParent(m_tfEffectRoot, false);
        m_goEffect.SetActive(false);
    }

    public void SetValue(CSTurnTableBoxBootyCfgEntry data, int index, LuckWheelBoxTip? tip)
    {
        m_curBoxData = data;
        m_curIndex = index;
        m_luckWheelBoxTip = tip;
        LuckWheelDataMgr wheel = Seam.Data;
        if (m_textNum is not null)
        {
            m_textNum.Text = data.NeedTurnCnt.ToString(CultureInfo.InvariantCulture);
            // Fits the label's width to the number just written, so this must follow the text; the
            // height is kept.
            if (m_textNum.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = new Vector2(m_textNum.PreferredWidth, rect.SizeDelta.Y);
        }
        // A box has no id of its own: its required turn count identifies it within the wheel.
        bool claimed = wheel.GetBoxIsAward(data.TurnTableType, data.NeedTurnCnt);
        // With 60 turns taken, an unclaimed box for 50 can be claimed; once 50 is in the claimed
        // list it can't. A wheel without turn data counts as 0 turns.
        isCanGet = !claimed && wheel.GetCurTurnTableTurnData(data.TurnTableType).TotalTurnCnt >= data.NeedTurnCnt;
        // Grey covers both a box not yet reached and one already claimed; the received mark tells
        // them apart.
        UISpriteHelper.SetGray(m_imgBox, !isCanGet);
        m_goReceive?.SetActive(claimed);
        // An empty icon name keeps the sprite already there.
        if (!string.IsNullOrEmpty(data.BoxIcon))
            UICommonCfg.SetSprite(m_imgBox, data.BoxIcon, false);
        if (m_goEffect is null)
            CreateEffect();
        m_goEffect?.SetActive(isCanGet);
    }

    public void OnClickBox()
    {
        if (m_curBoxData is not { } box)
            return;
        // Checked first, so a closed activity allows neither a claim nor the tip. A missing
        // activity source counts as closed.
        if (!(Seam.Activities?.IsActivtyOpen(LuckWheelDataMgr.ActivityType) ?? false))
            LuckWheelUI.Tip(20260004);
        else if (isCanGet)
            Requests.SendTableBoxAwardReq(box.TurnTableType, box.NeedTurnCnt);
        else if (m_luckWheelBoxTip is { } tip)
        {
            tip.Show(true);
            tip.SetValue(box, m_curIndex);
        }
    }
}

/// <summary>The wheel window's one box award tip, moved over the box it shows.</summary>
public sealed partial class LuckWheelBoxTip : UIWindowWidget
{
    [UIBind] private Button? m_btnClosePanel;
    [UIBind] private GameObject? m_goPanel;
    [UIBind("m_goPanel")] private Transform? m_tfContent;
    [UIBind("m_goPanel/m_tfContent")] private GameObject? m_goItem;
    private readonly List<LuckWheelBoxTipItem> luckWheelBoxTipItems = [];

    public IReadOnlyList<LuckWheelBoxTipItem> Rows => luckWheelBoxTipItems;

    public float PanelX => m_goPanel?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0;

    public bool Shown => m_go?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_goItem?.SetActive(false);
        m_btnClosePanel?.OnClick.AddListener(OnClickClose);
        base.BindMemberProperty();
    }

    public void SetValue(CSTurnTableBoxBootyCfgEntry data, int index)
    {
        // The count comes with the packet, so it is held within the array: -1 becomes 0, and a
        // count past the end becomes the array's length.
        int count = Math.Clamp(data.BootyList.AwardItemCnt, 0, data.BootyList.AwardItem.Length);
        AdjustIconNum(luckWheelBoxTipItems, count, m_tfContent);
        // Bounded by both numbers, so the loop stays in range whether the row list is shorter or
        // longer than the award count.
        for (int i = 0; i < luckWheelBoxTipItems.Count && i < count; i++)
            luckWheelBoxTipItems[i].SetValue(data.BootyList.AwardItem[i], true);
        // Moves the panel sideways only; its height on screen stays as laid out.
        if (m_goPanel?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(LuckWheelRules.BoxTipX(index), rect.AnchoredPosition.Y);
    }

    public void OnClickClose() => Show(false);
}

/// <summary>A row of the box tip: the award's icon, name and count in its quality colour.</summary>
public sealed partial class LuckWheelBoxTipItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfIcon;
    [UIBind("infoNode")] private Label? m_textName;
    [UIBind("infoNode")] private Label? m_textNum;
    /// <summary>
    /// Created on the first SetValue and kept, since the tip's rows are filled again for other
    /// boxes.
    /// </summary>
    private RewardItemEx? m_RewardItem;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string NumText => m_textNum?.Text ?? string.Empty;

    public void SetValue(CSBootyAwardItem data, bool bSetColor)
    {
        m_RewardItem ??= CreateWidgetByType<RewardItemEx>(m_tfIcon);
        if (m_textNum is not null)
            m_textNum.Text = "X" + data.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
        BootyBaseShowData show = BootyHelper.GetBaseShowData(data);
        // Without a name there is nothing to show but the count written above.
        if (show.ItemName is null)
            return;
        m_RewardItem?.InitItem(show, false, true);
        m_RewardItem?.SetDefalutCB(data, -600, true, false, true);
        Color color = UICommonCfg.GetQualityColor((int)show.Quality, true);
        if (m_textName is not null)
        {
            m_textName.Text = show.ItemName;
            m_textName.Color = color;
        }
        // With bSetColor false the count keeps its own colour, while the name is coloured either
        // way.
        if (bSetColor && m_textNum is not null)
            m_textNum.Color = color;
    }
}

/// <summary>The chance window: each cell's award and its shown rate.</summary>
public sealed partial class LuckWheelChanceUI : AwardChanceUI
{
    private LuckWheelDataMgr Data => Resolve<ILuckWheelData>().Data;

    public void ShowProperty(uint type)
    {
        // A wheel without cells shows no rows; the rate is the cell's own ShowRate, not computed
        // here.
        if (Data.GetCurTableCellList(type) is { } cells)
            ShowRows(cells, static c => c.BootyList, static c => c.ShowRate, packed: false);
    }
}
