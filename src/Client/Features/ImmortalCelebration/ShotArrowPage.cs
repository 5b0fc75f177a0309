using Client.Features.Activity;
using Client.Protocol.Records.Activities;
using Engine.UI.Controls;
using Engine.UI.Tweens;

namespace Client.Features.ImmortalCelebration;

/// <summary>
/// The archery game: the server decides every shot (arrows spent, ring score, awards); its reply's ring score lands
/// the arrow at a random spot of that ring, then the reward window shows the shot's awards. Score boxes along the
/// bar are claimed once reached; any other box shows its awards.
/// </summary>
public sealed partial class ShotArrowPage : ChildPageBase
{
    public const float FlightTime = 0.1f;
    public static readonly Vector2 ArrowRest = new(0, -136);

    [UIBind] private Label? m_textLeftTime;
    [UIBind] private Button? m_btnRule;
    [UIBind] private RectTransform? m_goTarget;
    [UIBind] private RectTransform? m_imgArrow;
    [UIBind] private GameObject? m_tfEffGo;
    [UIBind] private Button? m_btnShot;
    [UIBind("m_btnShot/Image")] private Image? m_imgCurrency;
    [UIBind("m_btnShot/Image")] private Label? m_textCurrencyNum;
    [UIBind("m_btnShot")] private Label? m_textArrowCount;
    [UIBind("m_tfGiftNode")] private ScrollRect? m_scrollSliderScrollView;
    [UIBind("m_tfGiftNode/m_scrollSliderScrollView/Viewport")] private Image? m_imgGiftSlider;
    [UIBind("m_tfGiftNode/m_scrollSliderScrollView/Viewport")] private RectTransform? m_imgGiftTrack;
    [UIBind("m_tfGiftNode")] private GameObject? m_itemShowPage;
    [UIBind("m_tfGiftNode")] private GameObject? m_scrollReward;
    [UIBind("m_tfGiftNode/m_scrollReward/Viewport")] private RectTransform? m_tfGiftContent;
    [UIBind("m_tfGiftNode/m_scrollReward/Viewport/m_tfGiftContent")] private GameObject? m_itemGift;
    [UIBind("m_tfGiftNode/Image")] private Label? m_textCurrentNum;
    [UIBind("m_tfGiftNode")] private GameObject? m_itemFinalGift;
    private ShotArrowBoxItem? m_finalGift;
    private UILoopListViewWidget<ShotArrowBoxItem>? m_loopShotArrowBoxItems;
    private ShotArrowBoxDisplayPage? m_boxDisplayPage;
    private readonly List<ArrowScoreItem> m_scoreItems = [];
    private float giftContentWidth;
    private RectTransform? m_rectGiftContent;
    private RectTransform? m_rectitemGift;
    private RectTransform? m_rectGiftSlider;
    private ShotArrowBoxItem? m_shotArrowItem;
    private readonly List<CSXianJieActScoreRewardCfgEntry> m_dataCache = [];
    private readonly ImmortalCountdown m_countdown = new("ShotArrow");
    private bool m_isPlay;

    private ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    private IImmortalCelebrationRequests Requests => Resolve<IImmortalCelebrationRequests>();

    /// <summary>Where the arrow lands in its ring and on which side; presentation only, never the battle's generator.</summary>
    private Framework.Util.IRandomSource Random => Resolve<Framework.Util.IRandomSource>();

    public bool IsPlaying => m_isPlay;

    /// <summary>The boxes the list holds in view, in list order, the hidden last one included.</summary>
    public IReadOnlyList<ShotArrowBoxItem> ListItems => m_loopShotArrowBoxItems?.ShownWidgets() ?? [];

    /// <summary>The list's boxes a player sees.</summary>
    public IReadOnlyList<ShotArrowBoxItem> Boxes => [.. ListItems.Where(static b => b.Visible)];

    public ScrollRect? BoxScroll => m_scrollReward?.GetComponent<ScrollRect>();

    public RectTransform? Bar => m_rectGiftSlider;

    public ShotArrowBoxItem? FinalBox => m_finalGift;

    public IReadOnlyList<ArrowScoreItem> ScoreItems => m_scoreItems;

    /// <summary>The bar's width: the box template's width for every box.</summary>
    public float GiftContentWidth => giftContentWidth;

    public ShotArrowBoxDisplayPage? Preview => m_boxDisplayPage;

    public ImmortalCountdown Countdown => m_countdown;

    public float SliderFill => m_imgGiftSlider?.FillAmount ?? 0;

    public string ScoreText => m_textCurrentNum?.Text ?? string.Empty;

    public string ArrowCountText => m_textArrowCount?.Text ?? string.Empty;

    public string CostText => m_textCurrencyNum?.Text ?? string.Empty;

    public bool ArrowEffectShown => m_tfEffGo?.ActiveSelf ?? false;

    public RectTransform? Arrow => m_imgArrow;

    /// <summary>The arrow's landing height of the flight in progress, relative to its parent.</summary>
    public float LandingHeight { get; private set; }

    protected override void BindMemberProperty()
    {
        m_itemGift?.SetActive(false);
        base.BindMemberProperty();
        m_rectGiftContent = m_tfGiftContent;
        m_rectitemGift = m_itemGift?.GetComponent<RectTransform>();
        m_rectGiftSlider = m_imgGiftSlider?.GameObject.GetComponent<RectTransform>();
        m_loopShotArrowBoxItems = LoopLists.Create<ShotArrowBoxItem>(this, m_scrollReward, m_tfGiftContent?.Transform, OnGetItemByIndex, horizontal: true);
        if (m_loopShotArrowBoxItems?.LoopRectView is { } view)
            view.ItemDefaultSize = m_rectitemGift?.SizeDelta.X ?? ImmortalCelebrationRules.BoxPitch;
        if (m_scrollSliderScrollView is not null)
        {
            // The bar moves only with the box list: a view that scrolled or clamped it would put it back every frame.
            m_scrollSliderScrollView.Horizontal = m_scrollSliderScrollView.Vertical = false;
            m_scrollSliderScrollView.MovementType = MovementType.Unrestricted;
        }
        BoxScroll?.OnValueChanged.AddListener(_ => onValueChanged());
        if (m_itemFinalGift is not null && CreateWidget<ShotArrowBoxItem>(m_itemFinalGift) is { } finalGift)
        {
            m_finalGift = finalGift;
            finalGift.Clicked += OnBoxClicked;
        }
        if (m_itemShowPage is not null)
            m_boxDisplayPage = CreateWidget<ShotArrowBoxDisplayPage>(m_itemShowPage, false);
        // The target's five ring labels, outermost ring first.
        m_scoreItems.Clear();
        for (int i = 1; i <= 5; i++)
        {
            if (m_goTarget?.Transform.Find("m_textNum" + i.ToString(CultureInfo.InvariantCulture)) is { } label && CreateWidget<ArrowScoreItem>(label.GameObject) is { } item)
                m_scoreItems.Add(item);
        }
        m_textLeftTime?.GameObject.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationArcheryDataChanged, Refresh);
        AddUIEvent(IImmortalCelebrationUI_Event.StartShotArrowAnimation, StartShotArrowAnimation);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshArrowCount);
        // The sample's shot spends diamonds: the count follows the balance as it follows the bag.
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => RefreshArrowCount());
    }

    protected override void OnCreate()
    {
        ImmortalCelebrationDataMgr data = Data;
        m_countdown.Start(m_textLeftTime, data.ActEndTime, data.Now());
        Refresh();
        IReadOnlyList<uint> thresholds = data.BoxThresholds();
        if (m_tfGiftContent is not null && ImmortalCelebrationRules.InitialListX(thresholds.Count,
                ImmortalCelebrationRules.BeforeInternalNum(thresholds, data.ArcheryData.Score)) is { } x)
            m_tfGiftContent.AnchoredPosition = new Vector2(x, m_tfGiftContent.AnchoredPosition.Y);
        onValueChanged();
    }

    protected override void OnDestroy()
    {
        m_countdown.Stop();
        m_dataCache.Clear();
        m_scoreItems.Clear();
        if (m_imgArrow is not null)
            Tweens.Cancel(m_imgArrow.GameObject);
    }

    public void Refresh()
    {
        m_dataCache.Clear();
        ImmortalCelebrationDataMgr data = Data;
        CSNotifyXianJieActArcheryCfg cfg = data.ArcheryCfg;
        m_countdown.Refresh(data.ActEndTime, data.Now());
        int n = ImmortalCelebrationDataMgr.Count(cfg.RewardCfgCnt, cfg.RewardCfgList.Length);
        int rings = ImmortalCelebrationDataMgr.Count(cfg.CfgCnt, cfg.CfgList.Length);
        for (int i = 0; i < m_scoreItems.Count && i < rings; i++)
            m_scoreItems[i].SetTextNum(cfg.CfgList[i].Score);
        for (int i = 0; i < n; i++)
            m_dataCache.Add(cfg.RewardCfgList[i]);
        m_shotArrowItem = null;
        m_loopShotArrowBoxItems?.SetListItemCount(n, true);
        m_loopShotArrowBoxItems?.RefreshAllShownItem();
        // Putting the list back at its start is no scroll of its view: the bar follows it here.
        onValueChanged();
        if (m_finalGift is not null)
        {
            m_finalGift.Show(n > 0);
            if (n > 0)
            {
                CSXianJieActScoreRewardCfgEntry last = m_dataCache[n - 1];
                m_finalGift.Refresh(last);
                m_finalGift.UpdateEffect(data.ArcheryData.Score, data.isReceived(last.ScoreCnt));
            }
        }
        if (m_textCurrencyNum != null)
            m_textCurrencyNum.Text = cfg.ArcheryCount.ToString(CultureInfo.InvariantCulture);
        ImmortalCells.SetCostIcon(m_imgCurrency, cfg.ArcheryType);
        if (m_textCurrentNum != null)
            m_textCurrentNum.Text = data.ArcheryData.Score.ToString(CultureInfo.InvariantCulture);
        CalcSliderPercent();
        RefreshArrowCount();
    }

    /// <summary>The box of a list index, or none past the boxes; the last one is hidden, as the final box shows it apart.</summary>
    public LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopShotArrowBoxItems?.CreateItem() is not { } item)
            return null;
        ImmortalCelebrationDataMgr data = Data;
        CSXianJieActScoreRewardCfgEntry entry = m_dataCache[index];
        item.UpdateItem(index);
        item.Refresh(entry);
        item.UpdateEffect(data.ArcheryData.Score, data.isReceived(entry.ScoreCnt));
        // A reused box keeps its one subscription.
        item.Clicked -= OnBoxClicked;
        item.Clicked += OnBoxClicked;
        item.Show(index != m_dataCache.Count - 1);
        m_shotArrowItem = item;
        return item.LoopItem;
    }

    /// <summary>The bar's start is kept under the list's first box, wherever the list is scrolled.</summary>
    private void onValueChanged()
    {
        if (m_shotArrowItem?.sceneObject?.GetComponent<RectTransform>() is not { } box || m_rectGiftSlider is null)
            return;
        // Every box before this one is a box width to its left; measured in the box's own units, so a scaled
        // canvas keeps them under each other too.
        Vector2 first = box.TransformPoint(new Vector2(-box.Rect.Width * m_shotArrowItem.Index, 0));
        Vector2 bar = m_rectGiftSlider.TransformPoint(Vector2.Zero);
        RectTransform? parent = m_rectGiftSlider.ParentRect;
        float dx = parent is null ? first.X - bar.X : parent.InverseTransformPoint(first).X - parent.InverseTransformPoint(bar).X;
        if (dx != 0)
            m_rectGiftSlider.AnchoredPosition += new Vector2(dx, 0);
        FitTrack();
        PlaceFinalBox();
    }

    // A box's picture stands at its cell's right end, where the fill reaches its need; the final box stands where the
    // full bar ends, or at the bar view's end while the rest of the bar is scrolled out of view.
    private void PlaceFinalBox()
    {
        if (m_itemFinalGift?.GetComponent<RectTransform>() is not { } box || box.ParentRect is not { } parent || m_rectGiftSlider is null)
            return;
        float end = m_rectGiftSlider.TransformPoint(m_rectGiftSlider.Rect.Max).X;
        if (m_rectGiftSlider.ParentRect is { } view)
            end = MathF.Min(end, view.TransformPoint(view.Rect.Max).X);
        float dx = parent.InverseTransformPoint(new Vector2(end, 0)).X - parent.InverseTransformPoint(box.TransformPoint(box.Rect.Center)).X;
        if (dx != 0)
            box.AnchoredPosition += new Vector2(dx, 0);
    }

    // The track under the fill is the bar's whole length: a track as long as its view ran on past the final box,
    // so a full bar read as unfinished.
    private void FitTrack()
    {
        if (m_imgGiftTrack is null || m_rectGiftSlider is null)
            return;
        m_imgGiftTrack.AnchoredPosition = m_rectGiftSlider.AnchoredPosition;
        m_imgGiftTrack.SizeDelta = m_rectGiftSlider.SizeDelta;
    }

    /// <summary>The bar is as wide as the boxes it runs under and fills linearly between their thresholds.</summary>
    private void CalcSliderPercent()
    {
        if (m_imgGiftSlider is null)
            return;
        giftContentWidth = (m_rectitemGift?.SizeDelta.X ?? 0) * m_dataCache.Count;
        m_rectGiftSlider?.SetSizeWithCurrentAnchors(0, giftContentWidth);
        FitTrack();
        PlaceFinalBox();
        m_imgGiftSlider.FillAmount = ImmortalCelebrationRules.SliderFill(Data.BoxThresholds(), Data.ArcheryData.Score);
    }

    public void RefreshArrowCount()
    {
        ImmortalCelebrationDataMgr data = Data;
        // The count says what it counts: a bare number beside the button read as nothing.
        if (m_textArrowCount != null)
            m_textArrowCount.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_CUR_HAVE, data.ArrowsHeld());
        m_tfEffGo?.SetActive(data.CheckHaveShotArrow());
    }

    /// <summary>The server decides whether a shot can be made; a refusal comes back as a tip.</summary>
    public void OnClickShotBtn()
    {
        if (!m_isPlay)
            Requests.SendActArcheryReq();
    }

    public void OnClickRuleBtn()
    {
        if (!m_isPlay)
            ImmortalCells.ShowRule();
    }

    /// <summary>A reached box not yet claimed is claimed; any other shows its awards.</summary>
    private void OnBoxClicked(ShotArrowBoxItem box)
    {
        if (box.Entry is { } entry)
            OnClickBoxItem(entry.ScoreCnt, entry.BootyAwardList);
    }

    public void OnClickBoxItem(uint score, CSBootyAwardList awards)
    {
        if (m_isPlay)
            return;
        ImmortalCelebrationDataMgr data = Data;
        if (data.IsScoreCanHaveDrawn(score) && data.ArcheryData.Score >= score)
        {
            Requests.SendActArcheryAwardReq(score);
            return;
        }
        m_boxDisplayPage?.ShowBootyList(this, awards);
    }

    /// <summary>The shot's ring from its score; outside the ring range there is nothing to animate and no reward window.</summary>
    public void StartShotArrowAnimation()
    {
        m_isPlay = true;
        ImmortalCelebrationDataMgr data = Data;
        int ring = ImmortalCelebrationRules.RingOf(data.Score, data.ArcheryMinScore, data.ArcheryMaxScore);
        if (ring < 0 || m_imgArrow is null)
        {
            m_isPlay = false;
            return;
        }
        (float min, float max) = ImmortalCelebrationRules.RingBand(ring);
        float distance = Random.Range(min, max);
        int side = Random.Range(0, 2);
        float targetY = m_goTarget?.AnchoredPosition.Y ?? 0;
        LandingHeight = ImmortalCelebrationRules.LandingY(targetY, distance, side);
        m_imgArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3);
        Tweens.MoveLocal(m_imgArrow.GameObject, new Vector3(0, LandingHeight, 0), FlightTime).SetOnComplete(OnFlightEnd);
    }

    private void OnFlightEnd()
    {
        m_isPlay = false;
        ImmortalCelebrationDataMgr data = Data;
        ActivityNet.ShowReward(data.ArcheryAwardList);
        if (m_imgArrow is not null)
        {
            m_imgArrow.Transform.LocalRotation = Quaternion.Identity;
            m_imgArrow.AnchoredPosition = ArrowRest;
        }
        if (m_textCurrentNum != null)
            m_textCurrentNum.Text = data.ArcheryData.Score.ToString(CultureInfo.InvariantCulture);
        data.SetAwardState();
    }
}

/// <summary>One score box: its icon, its threshold in the ready or the plain style, and its glow when ready.</summary>
public sealed partial class ShotArrowBoxItem : UILoopItemWidget
{
    [UIBind] private Button? m_btnBox;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textNum;
    [UIBind] private Label? m_textNum1;
    [UIBind] private GameObject? m_tfEffectNode;
    private uint m_score;

    public uint Score => m_score;

    /// <summary>The threshold row last shown; none before the first.</summary>
    public CSXianJieActScoreRewardCfgEntry? Entry { get; private set; }

    public ShotBoxState State { get; private set; }

    /// <summary>A tap on the box, for its page to claim or show its awards.</summary>
    public event Action<ShotArrowBoxItem>? Clicked;

    public bool GlowShown => m_tfEffectNode?.ActiveSelf ?? false;

    public void OnClickBoxBtn() => Clicked?.Invoke(this);

    public void Refresh(CSXianJieActScoreRewardCfgEntry entry)
    {
        Entry = entry;
        m_score = entry.ScoreCnt;
        string text = entry.ScoreCnt.ToString(CultureInfo.InvariantCulture);
        if (m_textNum != null)
            m_textNum.Text = text;
        if (m_textNum1 != null)
            m_textNum1.Text = text;
        if (!string.IsNullOrEmpty(entry.BoxIcon))
            UICommonCfg.SetSprite(m_imgIcon, entry.BoxIcon, false);
    }

    public void UpdateEffect(uint score, bool received)
    {
        State = ImmortalCelebrationRules.BoxState(received, score, m_score);
        UISpriteHelper.SetGray(m_imgIcon, State == ShotBoxState.Claimed);
        m_tfEffectNode?.SetActive(State == ShotBoxState.Ready);
        m_textNum?.GameObject.SetActive(State == ShotBoxState.Ready);
        m_textNum1?.GameObject.SetActive(State != ShotBoxState.Ready);
    }
}

/// <summary>A box's awards in a panel; its button hides it.</summary>
public sealed partial class ShotArrowBoxDisplayPage : UIWindowWidget
{
    [UIBind] private Button? m_btnClickShowBox;
    [UIBind] private Transform? m_tfContent;
    private readonly List<RewardItemEx> m_rewardList = [];

    public IReadOnlyList<RewardItemEx> Cells => m_rewardList;

    public void ShowBootyList(UIWindowBase owner, CSBootyAwardList awards)
    {
        Show(true);
        ImmortalCells.Fill(this, m_rewardList, m_tfContent, awards);
    }

    public void OnClickClickShowBoxBtn() => Show(false);
}

/// <summary>One ring's score on the target.</summary>
public sealed partial class ArrowScoreItem : UIWindowWidget
{
    private Label? m_text;

    public string Text => m_text?.Text ?? string.Empty;

    // The label is the widget's own object, which a bound path cannot name.
    protected override void BindMemberProperty() => m_text = sceneObject?.GetComponent<Label>();

    public void SetTextNum(uint score)
    {
        if (m_text is not null)
            m_text.Text = score.ToString(CultureInfo.InvariantCulture);
    }
}
