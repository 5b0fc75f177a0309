using Client.Features.Welfare;

namespace Client.Features.TribalCarnival;

/// <summary>
/// The lottery board: the prize cells, the milestone boxes with their progress, tickets and draws, the task button
/// and the countdown. The two draw buttons ask the server for one or ten draws, each using a ticket; the reward
/// window shows what they hit.
/// </summary>
public sealed partial class TribalCarnivalLotteryPage : ChildPageBase
{
    [UIBind("WheelPanel")] private Transform? m_tfItemNode;
    [UIBind("WheelPanel")] private Transform? m_tfCloneItemNode;
    [UIBind("BoxPanel")] private Transform? m_rectBoxNode;
    [UIBind("BoxPanel")] private Image? m_imgProgess1;
    [UIBind("BoxPanel")] private Image? m_imgProgess2;
    [UIBind("BoxPanel")] private Image? m_imgProgess3;
    [UIBind("BoxPanel")] private Image? m_imgProgess4;
    [UIBind("InfoNode")] private Label? m_textCumuTip;
    [UIBind("InfoNode")] private Label? m_textSliderTips;
    [UIBind("InfoNode")] private Label? m_textLotteryTimes;
    [UIBind("InfoNode")] private Label? m_textLeftTime;
    [UIBind("BtnNode")] private Button? m_btnPlayOne;
    [UIBind("BtnNode")] private Button? m_btnPlayTen;
    [UIBind("BtnNode")] private Button? m_btnChange;
    [UIBind("BtnNode/m_btnChange")] private GameObject? m_goRedNote;
    [UIBind("BtnNode")] private Button? m_btnRule;
    [UIBind] private GameObject? m_itemBoxInfo;
    private TribalCarnivalLotteryBoxTip? m_boxTip;
    private readonly WelfareCountdownLabel m_timer = new(new WelfareCountdown(CountdownFormat.DayHourMinSec, 0, 20260003), "TribalLotteryShowTime");
    private readonly List<TribalCarnivalLotteryItem> m_items = [];
    private readonly List<TribalCarnivalLotteryBox> m_boxes = [];

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public IReadOnlyList<TribalCarnivalLotteryBox> Boxes => m_boxes;

    public IReadOnlyList<TribalCarnivalLotteryItem> Cells => m_items;

    public string TicketText => m_textCumuTip?.Text ?? string.Empty;

    public bool TaskDot => m_goRedNote?.ActiveSelf ?? false;

    public TribalCarnivalLotteryBoxTip? BoxTip => m_boxTip;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // One pop-up for the page's boxes, hidden until a box that cannot be claimed is tapped.
        if (m_itemBoxInfo is not null)
            m_boxTip = CreateWidget<TribalCarnivalLotteryBoxTip>(m_itemBoxInfo, false);
    }

    protected override void RegisterEvent() => AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalLotteryDataChanged, Refresh);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        Refresh();
        m_timer.Stop();
        m_timer.Start(m_textLeftTime, Data.GetExchangeActivitySurplusTime());
    }

    protected override void OnHidden() => m_timer.Stop();

    protected override void OnDestroy() => m_timer.Stop();

    public void Refresh()
    {
        SetTurnWheelPanel();
        SetBox();
        RefreshOther();
    }

    private void SetTurnWheelPanel()
    {
        IReadOnlyList<CSTCLotteryCfgEntry> grid = Data.LotteryEntry;
        AdjustIconNum(m_items, grid.Count, m_tfCloneItemNode);
        for (int i = 0; i < m_items.Count && i < grid.Count; i++)
        {
            // The ring's children are its fixed positions; cells beyond their number stay where they were made.
            if (m_tfItemNode is { } ring && i < ring.ChildCount && m_items[i].sceneObject is { } cell)
            {
                cell.Transform.SetParent(ring.GetChild(i), false);
                if (cell.GetComponent<RectTransform>() is { } rect)
                    rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            }
            m_items[i].SetValue(grid[i], i);
        }
    }

    /// <summary>The ring position a cell sits at: the index of its parent under the ring, -1 when it is not on the ring.</summary>
    public int RingPositionOf(int cell) =>
        cell < m_items.Count && m_items[cell].sceneObject?.Transform.Parent is { } parent && parent.Parent == m_tfItemNode ? parent.GetSiblingIndex() : -1;

    private void SetBox()
    {
        List<CSTCMilestoneCfgEntry> milestones = Data.Milestones().ToList();
        AdjustIconNum(m_boxes, milestones.Count, m_rectBoxNode);
        for (int i = 0; i < m_boxes.Count && i < milestones.Count; i++)
            m_boxes[i].SetValue(milestones[i], i, m_boxTip);
        int draws = Data.LotteryData?.AllLotteryCnt ?? 0;
        bool[] lit = TribalCarnivalRules.LitSegments(milestones.Select(m => m.Milestone).ToList(), draws);
        Image?[] segments = [m_imgProgess1, m_imgProgess2, m_imgProgess3, m_imgProgess4];
        for (int k = 0; k < 4; k++)
        {
            if (lit[k])
                segments[k]?.GameObject.SetActive(true);
        }
    }

    private void RefreshOther()
    {
        TribalCarnivalDataMgr data = Data;
        TextConfigMgr texts = TextConfigMgr.Instance;
        if (m_textCumuTip != null)
            m_textCumuTip.Text = texts.GetText(20920003, data.LotteryData?.LotteryTicket ?? 0);
        if (m_textSliderTips != null)
            m_textSliderTips.Text = texts.GetText(20920002, data.GetParamCfgByFundID(TribalCarnivalParam.DIAMOND_TO_LOTTERY));
        if (m_textLotteryTimes != null)
            m_textLotteryTimes.Text = texts.GetText(20920005, data.LotteryData?.AllLotteryCnt ?? 0);
        m_goRedNote?.SetActive(data.CheckTaskRedPoint());
        // A draw button the tickets do not cover stands grey; its tap still says why.
        uint tickets = (uint)Math.Max(0, data.LotteryData?.LotteryTicket ?? 0);
        UISpriteHelper.SetGray(m_btnPlayOne?.GameObject.GetComponent<Image>(), tickets < DrawOne);
        UISpriteHelper.SetGray(m_btnPlayTen?.GameObject.GetComponent<Image>(), tickets < DrawTen);
    }

    /// <summary>Whether the draw button for <paramref name="count"/> draws stands grey.</summary>
    public bool DrawGrey(uint count) =>
        UISpriteHelper.IsGray((count == DrawOne ? m_btnPlayOne : m_btnPlayTen)?.GameObject);

    /// <summary>The tip of a draw the tickets do not cover.</summary>
    public const int TicketsShortTip = 20920010;

    public const uint DrawOne = 1;
    public const uint DrawTen = 10;

    public void OnClickPlayOneBtn() => Draw(DrawOne);

    public void OnClickPlayTenBtn() => Draw(DrawTen);

    /// <summary>A closed activity says so; too few tickets for the button's draws say that, and nothing is sent.</summary>
    private void Draw(uint count)
    {
        if (!Data.IsOpen)
            TribalCarnivalCells.Tip(20260003);
        else if ((Data.LotteryData?.LotteryTicket ?? 0) < count)
            TribalCarnivalCells.Tip(TicketsShortTip);
        else
            Requests.TribalCarnivalLotteryReq(count);
    }

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public void OnClickChangeBtn() => UISys.Mgr?.ShowWindowAsync<TribalCarnivalTaskUI>(null);

    public void OnClickRuleBtn() => TribalCarnivalCells.ShowRule(20920004, Data.GetParamCfgByFundID(TribalCarnivalParam.DIAMOND_TO_LOTTERY));
}

/// <summary>A milestone box: draws made of its milestone, claimable, claimed, or its rewards on a tap.</summary>
public sealed partial class TribalCarnivalLotteryBox : UIEventItem<TribalCarnivalLotteryBox>
{
    [UIBind] private Button? m_btnClick;
    [UIBind("m_btnClick")] private Image? m_imgBox;
    [UIBind] private Label? m_textNowNum;
    [UIBind] private Label? m_textNum;
    [UIBind("m_btnClick")] private GameObject? m_tfEffectRoot;
    private CSTCMilestoneCfgEntry? m_data;
    private bool m_isCanGet;
    private bool m_got;
    private int m_curIndex;
    private TribalCarnivalLotteryBoxTip? m_TribalCarnivalLotteryBoxTip;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public bool IsCanGet => m_isCanGet;

    public bool IsGot => m_got;

    /// <summary>Whether the box shows its claim mark.</summary>
    public bool ClaimMarkShown => m_tfEffectRoot?.ActiveSelf ?? false;

    public string NowText => m_textNowNum?.Text ?? string.Empty;

    public string NowColor => m_textNowNum is { } t ? t.Color.ToString() : string.Empty;

    public void SetValue(CSTCMilestoneCfgEntry data, int index, TribalCarnivalLotteryBoxTip? tip)
    {
        m_data = data;
        m_curIndex = index;
        m_TribalCarnivalLotteryBoxTip = tip;
        int n = Data.LotteryData?.AllLotteryCnt ?? 0;
        int m = data.Milestone;
        if (m_textNowNum != null)
        {
            m_textNowNum.Text = Math.Min(n, m).ToString(CultureInfo.InvariantCulture);
            m_textNowNum.Color = n < m ? UICommonCfg.ParseColor("ffffff", 0) : UICommonCfg.ParseColor("57ff67", 0);
        }
        if (m_textNum != null)
            m_textNum.Text = "/" + m.ToString(CultureInfo.InvariantCulture);
        m_got = Data.IsMilestoneAwardGotten(m);
        if (Data.LotteryData is not null)
            m_isCanGet = !m_got && n >= m;
        // The box's own picture, greyed until it can be claimed.
        UICommonCfg.SetSprite(m_imgBox, data.IconName, false);
        UISpriteHelper.SetGray(m_imgBox, !m_isCanGet);
        if (m_imgBox != null && m_got)
            m_imgBox.Color = UICommonCfg.ParseColor("666666", 0);
        // A box that can be claimed carries the claim mark, the common red dot, as the task button does.
        m_tfEffectRoot?.SetActive(m_isCanGet);
    }

    public void OnClickClickBtn()
    {
        if (m_data is null)
            return;
        if (!Data.IsOpen)
            TribalCarnivalCells.Tip(20260004);
        else if (m_isCanGet)
            Requests.TribalCarnivalMilestoneReq(m_data.Milestone);
        else
            m_TribalCarnivalLotteryBoxTip?.SetValue(m_data, m_curIndex);
    }
}
