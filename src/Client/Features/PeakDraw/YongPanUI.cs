/*
 * Runs the peak draw's window: the tower of layers, the current layer's strip, the draw buttons,
 * the records and the round boxes. A button sends a request; the successful reply is stored in the
 * shared YongPanDataMgr and raises YongPanStartTurn, which starts the light on the current layer.
 * OnUpdate drives that light until the layer's EndTurn opens the reward window and raises
 * YongPanEndTurn, and the frame, the strip and LastLayer then move to the player's floor.
 * IsFindingAward and IsTurning on the shared data keep draws from overlapping, so each way out of
 * a draw has to clear them.
 */
using Client.Features.Activity;
using Client.UI.Common.Loading;
using Client.Features.ImmortalTreasury;
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;
using Client.Session.Save;
using Client.UI.Widgets;

namespace Client.Features.PeakDraw;

/// <summary>One award cell of a layer or of the current layer's strip: its icon, the promotion mark and the light.</summary>
public sealed partial class YongPanLayerRewardItem : UIWindowWidget, IRunningLightCell
{
    public const float FadeTime = 0.2f;

    [UIBind("")] private Transform? m_tfIcon;
    [UIBind("")] private Image? m_imgSel;
    [UIBind("")] private GameObject? m_goJinJi;
    private RewardItemEx? m_icon;
    private readonly SelectGlow m_glow = new(FadeTime);

    public bool Promotes => m_goJinJi?.ActiveSelf ?? false;

    public float LightAlpha => m_glow.Alpha;

    public CSBootyAwardItem? Item { get; private set; }

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // The icon has to exist before FitIntoCell, which measures its root node against m_tfIcon.
        // Without m_tfIcon there is no icon, and the later calls on m_icon do nothing.
        if (m_tfIcon is not null)
            m_icon = CreateWidgetByResPath<RewardItemEx>(UIManager.TemplatePathOf("RewardItemEx"), m_tfIcon);
        FitIntoCell();
        m_glow.Bind(m_imgSel);
    }

    // The award icon is made at its own size, larger than the layer's cell: scaled down to the cell, neighbours in a
    // row stand side by side instead of over each other.
    private void FitIntoCell()
    {
        if (m_tfIcon?.GameObject.GetComponent<Engine.UI.Layout.RectTransform>() is not { } cell || m_icon?.sceneObject?.GetComponent<Engine.UI.Layout.RectTransform>() is not { } icon)
            return;
        System.Numerics.Vector2 own = icon.SizeDelta;
        if (own.X <= 0 || own.Y <= 0)
            return;
        // The tighter side decides and 1 is the ceiling, so an icon is never enlarged: 160 by 160
        // in an 80 by 100 cell gives min(0.5, 0.625) = 0.5, while in a 200 by 200 cell it stays at
        // 1. The size check above keeps the division away from zero.
        float scale = MathF.Min(1f, MathF.Min(cell.SizeDelta.X / own.X, cell.SizeDelta.Y / own.Y));
        // This method is meant to run once per icon, because the count's font size is changed in
        // place: at scale 0.5 a size of 20 becomes 40, or 34 when its line is only 36 high, and a
        // second run would start from the enlarged value.
        icon.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        // The count keeps the size it reads at: its letters grow by what the icon shrank, within their line's height.
        if (scale < 1f && icon.Transform.Find("animeNode/m_textNum")?.GameObject.GetComponent<Engine.UI.Text.Label>() is { } count
            && count.GameObject.GetComponent<Engine.UI.Layout.RectTransform>() is { } line)
            count.FontSize = Math.Min((int)MathF.Ceiling(count.FontSize / scale), (int)line.SizeDelta.Y - 2);
    }

    public const string FinalRewardFrame = "yypd_bk_kuang";

    /// <summary>The frame sprite the top layer's cells wear; null elsewhere (the award's own quality frame).</summary>
    public string? FinalFrame { get; private set; }

    public void SetValue(CSBootyAwardItem item, bool effect)
    {
        // Kept apart from the icon, so the cell's prize can be read back even when no icon was
        // made.
        Item = item;
        m_icon?.InitItem(item, effect);
        m_icon?.SetDefalutCB(item, 0, true, false, true);
    }

    /// <summary>The promotion mark: the cell takes the player to the next layer.</summary>
    public void Refresh(bool isJinJi) => m_goJinJi?.SetActive(isJinJi);

    /// <summary>The top layer's cells wear the final-award frame; any other keeps its quality frame.</summary>
    public void RefreshFinalReward(bool isFinalReward)
    {
        // The change goes one way: false touches neither the sprite nor FinalFrame. That is enough
        // because the window builds its layers once, so a layer does not stop being the top one
        // while the window lives.
        if (!isFinalReward)
            return;
        FinalFrame = FinalRewardFrame;
        UICommonCfg.SetSprite(m_icon?.sceneObject?.Transform.Find("animeNode/m_imgQuality")?.GameObject.GetComponent<Image>(), FinalRewardFrame, false);
    }

    public void SetSelectAlpha() => m_glow.Light();

    public void Fade(float delta) => m_glow.Fade(delta);
}

/// <summary>
/// One layer of the tower: its cells, the frame on the player's layer, and the draw's light, which runs to the
/// server's final cell on the layer the draw was made on, then opens the reward window. A final cell the layer does
/// not hold shows the failure tip and goes straight to the awards.
/// </summary>
public sealed partial class YongPanLayerItem : UIWindowWidget
{
    public const int AnimFailedTip = (int)TextDefine.ID_LABEL_YONGPAN_PLAY_ANIMATOR_FAILED;

    [UIBind("")] private GameObject? m_rectSelPanel;
    [UIBind("")] private GameObject? m_goScrollViewReward;
    [UIBind("m_goScrollViewReward/Viewport")] private Transform? m_rectAwardParent;
    [UIBind("")] private Transform? m_rectFinalAwardParent;
    /// <summary>
    /// Widget i stands for configuration cell i of this layer. GetAwardTargetID counts positions in
    /// the same GetOneLayerCfg list, so this order decides where the light stops.
    /// </summary>
    private readonly List<YongPanLayerRewardItem> m_awardItems = [];
    private bool m_isJumpAnim;
    private readonly RunningLightBoard<YongPanLayerRewardItem> m_board;
    private int m_layer;
    private int m_maxLayer;
    /// <summary>
    /// Set by EndTurn and cleared when the big prize is shown, so it marks a promotion prize still
    /// waiting for the reward window to close.
    /// </summary>
    private bool m_isPromotedReward;
    private CSBootyAwardItem? m_promotedReward;
    /// <summary>
    /// The list view's width before its first narrowing; null until FitListToCells has run.
    /// </summary>
    private float? m_listWidth;

    private YongPanDataMgr ypDataMgr => Resolve<IYongPanData>().Data;

    public int Layer => m_layer;

    public bool IsJumpAnim => m_isJumpAnim;

    public IReadOnlyList<YongPanLayerRewardItem> Cells => m_awardItems;

    public bool IsTurning => m_board.IsRunning;

    public bool Selected => m_rectSelPanel?.ActiveSelf ?? false;

    public bool RewardListShown => m_goScrollViewReward?.ActiveSelf ?? false;

    /// <summary>The node the layer's cells were put under.</summary>
    public Transform? CellParent => m_awardItems.Count > 0 ? m_awardItems[0].sceneObject?.Transform.Parent : null;

    public bool BigPrizeOwed => m_isPromotedReward;

    /// <summary>The cell the light lit last, -1 before any light.</summary>
    public int LastLit => m_board.LastLit;

    /// <summary>
    /// Built in the constructor because a field initialiser cannot refer to another instance field.
    /// </summary>
    public YongPanLayerItem() => m_board = new(m_awardItems);

    protected override void RegisterEvent() => AddUIEvent<string>(ICommUI_Event.DispatchDestroyUI, OnDestroyUI);

    /// <summary>
    /// Here maxLayer is the number of layer widgets and layer is one-based, so layer 6 of 6 is the
    /// top and puts its cells under m_rectFinalAwardParent. Both numbers are stored even when the
    /// state or the configuration is still missing; the cells are then left for a later refresh.
    /// </summary>
    public void Refresh(int maxLayer, int layer)
    {
        (m_maxLayer, m_layer) = (maxLayer, layer);
        YongPanDataMgr data = ypDataMgr;
        if (layer == 0 || data.YongPanData is null || data.GetOneLayerCfg((uint)layer) is not { } cells)
            return;
        bool top = m_layer == m_maxLayer;
        m_rectFinalAwardParent?.GameObject.SetActive(top);
        m_rectAwardParent?.GameObject.SetActive(!top);
        AdjustIconNum(m_awardItems, cells.Count, top ? m_rectFinalAwardParent : m_rectAwardParent);
        for (int i = 0; i < m_awardItems.Count && i < cells.Count; i++)
        {
            // A cell without awards is passed over, not removed, so the widgets after it keep the
            // positions in which the light's target is counted.
            if (!ActivityNet.HasAward(cells[i].BootyAwardList))
                continue;
            m_awardItems[i].SetValue(cells[i].BootyAwardList.AwardItem[0], top);
            // The top layer shows no promotion mark, even for a cell whose IsEnterNext is 1.
            m_awardItems[i].Refresh(cells[i].IsEnterNext == 1 && !top);
            // Comes after SetValue, which initialises the icon whose frame sprite is replaced
            // here.
            if (top)
                m_awardItems[i].RefreshFinalReward(true);
        }
        // Only the lower layers keep their cells in the scroll list; the top layer's hang under
        // another parent, so there is no view to narrow.
        if (!top)
            FitListToCells();
    }

    /// <summary>
    /// The reward list's view narrows to its cells, up to its template width, so a row shorter than the list stands
    /// centred where the top layer's row does: a scroll view keeps shorter content at its left edge.
    /// </summary>
    private void FitListToCells()
    {
        if (m_goScrollViewReward?.GetComponent<RectTransform>() is not { } view || m_rectAwardParent?.GameObject.GetComponent<RectTransform>() is not { } content)
            return;
        // Measured once, because the view's width is overwritten below: measuring again would make
        // the narrowed width the limit, and a longer row could not widen it back. With a template
        // width of 500, cells 300 wide give 300 and cells 700 wide give 500.
        m_listWidth ??= view.SizeDelta.X;
        // Forced now because the cells may only just have been added, and the content's size would
        // otherwise still be that of the earlier layout.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        view.SizeDelta = new System.Numerics.Vector2(Math.Min(m_listWidth.Value, content.SizeDelta.X), view.SizeDelta.Y);
        // Drops any sideways scroll, which could leave the row partly outside the resized view.
        content.AnchoredPosition = new System.Numerics.Vector2(0, content.AnchoredPosition.Y);
    }

    /// <summary>The skip choice, which the window gives every layer and the data manager alike.</summary>
    public void SetIsSkipAnim(bool isSkip)
    {
        // The local copy decides whether StartTurn plays the light; the shared one tells the
        // network manager whether to hide the top effects. The window gives each layer the same
        // value, so repeated writes to the shared copy agree.
        m_isJumpAnim = isSkip;
        ypDataMgr.IsJumpAnim = isSkip;
    }

    /// <summary>The layer's reward list shows only while it is the layer shown alone (0: none).</summary>
    public void ShowReward(int currShowRewardLayer) => m_goScrollViewReward?.SetActive(currShowRewardLayer == m_layer);

    public void RefreshLayerSelView()
    {
        // Layers and FloorCnt are both one-based, so at most one layer of the tower wears the
        // frame. Without a state the frame stays as it was.
        if (ypDataMgr.YongPanData is { } d)
            m_rectSelPanel?.SetActive(d.FloorCnt == m_layer);
    }

    /// <summary>Starts the pending draw's light on this layer; skipping, or a final cell not on the layer, ends at once.</summary>
    public void StartTurn()
    {
        YongPanDataMgr data = ypDataMgr;
        // Only a successful draw reply sets this flag, so a start event with no draw behind it
        // does nothing.
        if (!data.IsFindingAward)
            return;
        // The running flag goes up before the pending one comes down, so RefuseWhileTurning sees
        // at least one of them from the reply to the end of the turn.
        data.IsTurning = true;
        data.IsFindingAward = false;
        // Skipping leaves by the same exit as a finished light, so the flags, the close button and
        // the rewards are handled in one place.
        if (m_isJumpAnim)
        {
            EndTurn();
            return;
        }
        // Looked up on LastLayer, the layer the draw was made on, because a state push may already
        // have raised FloorCnt. With award numbers 11, 12 and 13 on that layer, a final number of
        // 12 gives 1, and a number not among them gives -1.
        int target = data.GetAwardTargetID(data.LastLayer);
        // The start is random and only for show; the target comes from the server's reply.
        int start = m_awardItems.Count > 0 ? Random.Shared.Next(m_awardItems.Count) : 0;
        if (!m_board.Start(start, target))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(AnimFailedTip));
            EndTurn();
        }
    }

    /// <summary>Driven by the window each frame.</summary>
    public void Play(float delta)
    {
        // Called on each layer every frame, so a layer with no light running relies on Tick
        // returning false.
        if (m_board.Tick(delta))
            EndTurn();
    }

    /// <summary>
    /// Ends a played or skipped draw, in an order that matters. The promotion prize is worked out
    /// while LastLayer still names the layer of the draw, because YongPanEndTurn makes the window
    /// move LastLayer to the player's floor. IsTurning is cleared before the reward window opens
    /// and before that event, so whatever they trigger already finds the draw over.
    /// </summary>
    private void EndTurn()
    {
        YongPanDataMgr data = ypDataMgr;
        GameEvent.Get<IWelfareUI>()?.SetYongPanCloseBtnOn(true);
        TopEffectUIMgr.Instance.ShowWhenOpen(true);
        // Remembered here and shown later: the reward window comes first, and OnDestroyUI opens
        // this prize once that window is gone. No award list, no promoting cell on the layer, or
        // no shared item gives null, and nothing is owed.
        m_promotedReward = YongPanRules.PromotedReward(data.Entries(), data.LastLayer, data.AwardList);
        m_isPromotedReward = m_promotedReward is not null;
        data.IsTurning = false;
        ActivityNet.ShowReward(data.AwardList);
        GameEvent.Get<IWelfareUI>()?.YongPanEndTurn();
    }

    /// <summary>
    /// The event names whichever window was destroyed, so anything but the reward window is
    /// ignored. The owed flag is cleared before the big prize opens; otherwise the next reward
    /// window to close would show the same prize again.
    /// </summary>
    private void OnDestroyUI(string uiType)
    {
        if (uiType != "GetRewardUI" || !m_isPromotedReward || m_promotedReward is null)
            return;
        m_isPromotedReward = false;
        GameEvent.Get<ICommUI>()?.ShowGetBigPrizeUI(m_promotedReward);
    }

    /// <summary>The window went away mid-draw: nothing will end the light, so stop it.</summary>
    public void Abort() => m_board.Stop();
}

/// <summary>One round box: its round, the claimable mark and the box image, grey once claimed.</summary>
public sealed partial class YongPanRoundsAwardItem : UIWindowWidget
{
    [UIBind("")] private Button? m_btnBoxk;
    [UIBind("m_btnBoxk")] private Label? m_textBoxNum;
    [UIBind("m_btnBoxk")] private GameObject? m_goCanGet;
    [UIBind("m_btnBoxk")] private Image? m_imgBox;
    private CSBootyAwardList? m_bootyAwardList;

    public int CurItemRound { get; private set; }

    public bool IsTaken { get; private set; }

    public bool IsCanGet { get; private set; }

    public bool Claimable => m_goCanGet?.ActiveSelf ?? false;

    public Button? Box => m_btnBoxk;

    private YongPanDataMgr Data => Resolve<IYongPanData>().Data;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnBoxk?.OnClick.AddListener(OnClick);
    }

    public void Refresh(CSPeakSuperAwardCfgEntry entry)
    {
        CurItemRound = entry.Rounds;
        m_bootyAwardList = entry.BootyAwardList;
        // Reached and taken are separate answers: with 12 rounds played, the box for round 10 can
        // be got and remains so after it is claimed. The claimable mark therefore needs both
        // checks, while the grey image depends on taken alone.
        IsTaken = Data.CheckRoundsAwardIsTaken(entry.Rounds);
        IsCanGet = Data.IsRoundsAwardCanGet(entry.Rounds);
        m_goCanGet?.SetActive(IsCanGet && !IsTaken);
        if (m_textBoxNum is not null)
            m_textBoxNum.Text = TextConfigMgr.Instance.GetText(20960004, entry.Rounds);
        UICommonCfg.SetSprite(m_imgBox, entry.ICON, false);
        UISpriteHelper.SetGray(m_imgBox, IsTaken);
    }

    /// <summary>
    /// Only a box that is reached and unclaimed sends a request; one not reached yet and one
    /// already claimed both open the prize tip. The tip page belongs to the window, so it is asked
    /// for by event, with the box's X so that the panel can stand beside it.
    /// </summary>
    private void OnClick()
    {
        if (IsCanGet && !IsTaken)
            Resolve<IYongPanRequests>().TakeRoundsAwardReq(CurItemRound);
        else if (m_bootyAwardList is not null)
            GameEvent.Get<IWelfareUI>()?.ShowYongPanRoundsBoxTip(m_bootyAwardList, gameObject?.Transform.LocalPosition.X ?? 0f);
    }

    /// <summary>
    /// The tip is placed from the button's parent node, whose X is the one handed to the box tip;
    /// without a button the caller falls back to 0.
    /// </summary>
    private GameObject? gameObject => m_btnBoxk?.GameObject.Transform.Parent?.GameObject;
}

/// <summary>The prize list of a round box the player cannot claim yet: one line per prize, the panel kept beside the
/// tapped box within the bounds its line count allows. Its backdrop hides it.</summary>
public sealed partial class YongPanRoundsBoxTipsUI : UIWindowWidget
{
    [UIBind] private Button? m_btnClosePanel;
    [UIBind] private Transform? m_goPanel;
    [UIBind("m_goPanel")] private Transform? m_tfContent;
    private readonly List<YongPanUIRoundsBoxTipItem> yongPanRoundsBoxTipItems = [];

    public IReadOnlyList<YongPanUIRoundsBoxTipItem> Rows => yongPanRoundsBoxTipItems;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    public float PanelX => m_goPanel?.LocalPosition.X ?? 0f;

    public Button? CloseButton => m_btnClosePanel;

    public void SetValue(CSBootyAwardList bootyAwardList, float posX)
    {
        Show(true);
        // The announced count is kept within the array: a negative one shows no lines, and 5
        // announced in an array of 3 shows 3.
        int count = Math.Clamp(bootyAwardList.AwardItemCnt, 0, bootyAwardList.AwardItem.Length);
        AdjustIconNum(yongPanRoundsBoxTipItems, count, m_tfContent);
        for (int i = 0; i < yongPanRoundsBoxTipItems.Count && i < count; i++)
            yongPanRoundsBoxTipItems[i].SetValue(bootyAwardList.AwardItem[i], true);
        if (m_goPanel is not null)
        {
            System.Numerics.Vector3 at = m_goPanel.LocalPosition;
            // The number of lines picks the left bound, and 320 is the right one: with two prizes
            // a box at -100 puts the panel at -22, and a box at 400 puts it at 320. Y stays as the
            // template has it.
            m_goPanel.LocalPosition = new System.Numerics.Vector3(YongPanRules.BoxTipX(count, posX), at.Y, 0f);
        }
    }

    private void OnClickClosePanelBtn() => Show(false);
}

/// <summary>One prize line of a round box's tip: the same line as the immortal treasury's box tip, on its own template.</summary>
public sealed partial class YongPanUIRoundsBoxTipItem : XianJunBaoKuUIBoxTipItem
{
}

/// <summary>One line of the player's own draw records.</summary>
public sealed partial class YongPanRecordInfo : UIWindowWidget
{
    [UIBind("")] private Label? m_textInfo;

    public string Text => m_textInfo?.Text ?? string.Empty;

    public void SetValue(string text)
    {
        if (m_textInfo is not null)
            m_textInfo.Text = text;
    }
}

/// <summary>
/// The peak draw's window: six layers with the draw's light, the one, five and ten draws with their prices and the
/// free single draw, the countdown, the current layer's awards, the player's records and the round boxes. The close
/// button is off while a draw is pending or playing; closing mid-draw puts the draw flags back to rest.
/// </summary>
public sealed partial class YongPanUI : UIWindow
{
    public const int MaxLayer = 6;
    public const int TurningTip = (int)TextDefine.ID_LABEL_LUCKWHELL_NO_END;
    public const string TimerName = "YongPanUI";

    private const string Bg = "m_rectContainer/bgNode";
    private const string Buttons = "m_rectContainer/Bottom/ButtonNode";
    private const string Boxes = "m_rectContainer/Bottom/RoundsBoxNode";

    [UIBind(Bg)] private Button? m_btnClose;
    [UIBind(Bg)] private Button? m_btnTip;
    [UIBind(Bg + "/TimeImg")] private Label? m_textTime;
    [UIBind(Bg + "/RewardGroup")] private GameObject? m_itemLayer1;
    [UIBind(Bg + "/RewardGroup")] private GameObject? m_itemLayer2;
    [UIBind(Bg + "/RewardGroup")] private GameObject? m_itemLayer3;
    [UIBind(Bg + "/RewardGroup")] private GameObject? m_itemLayer4;
    [UIBind(Bg + "/RewardGroup")] private GameObject? m_itemLayer5;
    [UIBind(Bg + "/RewardGroup")] private GameObject? m_itemLayer6;
    [UIBind("m_rectContainer/Bottom")] private Toggle? m_toggleJumpAnim;
    [UIBind("m_rectContainer/Bottom")] private Transform? m_rectCurrRewardParent;
    [UIBind("m_rectContainer/Bottom/recordPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind(Buttons)] private Button? m_btnPlayOne;
    [UIBind(Buttons + "/m_btnPlayOne/m_goCost_One")] private Label? m_textCost_One;
    [UIBind(Buttons + "/m_btnPlayOne/m_goCost_One")] private Image? m_imgCostIcon_One;
    [UIBind(Buttons + "/m_btnPlayOne")] private GameObject? m_goCost_One;
    [UIBind(Buttons + "/m_btnPlayOne")] private GameObject? m_goFree_One;
    [UIBind(Buttons + "/m_btnPlayOne")] private Label? m_textFreeTime_One;
    [UIBind(Buttons + "/m_btnPlayOne")] private GameObject? m_goRedPoint;
    [UIBind(Buttons)] private Button? m_btnPlayFive;
    [UIBind(Buttons + "/m_btnPlayFive/m_goCost_Five")] private Label? m_textCost_Five;
    [UIBind(Buttons + "/m_btnPlayFive/m_goCost_Five")] private Image? m_imgCostIcon_Five;
    [UIBind(Buttons)] private Button? m_btnPlayTen;
    [UIBind(Buttons + "/m_btnPlayTen/Cost")] private Label? m_textCost_Ten;
    [UIBind(Buttons + "/m_btnPlayTen/Cost")] private Image? m_imgCostIcon_Ten;
    [UIBind(Boxes)] private Label? m_textRoundsCnt;
    [UIBind(Boxes)] private Slider? m_sliderProgress;
    [UIBind(Boxes)] private Transform? m_tfBoxNode;

    /// <summary>
    /// Position i holds layer i + 1. Refresh numbers the layers by it and StartTurn finds the
    /// drawing layer by it, so the list must keep the tower's order.
    /// </summary>
    private readonly List<YongPanLayerItem> m_layerItemList = [];
    private readonly List<YongPanLayerRewardItem> m_currRewawardItems = [];
    private readonly List<YongPanRoundsAwardItem> m_roundsAwardItems = [];
    private readonly List<YongPanRecordInfo> m_recordList = [];
    private readonly WelfareCountdownLabel m_countdown = new(new WelfareCountdown(CountdownFormat.ChineseDayHourMinSec, 20960005, 20260003), TimerName);
    /// <summary>
    /// Both countdowns can run at the same time, so each is given a timer name of its own.
    /// </summary>
    private readonly WelfareCountdownLabel m_freeCountdown = new(new WelfareCountdown(CountdownFormat.DayHourMinSec, 20750005, 0), TimerName + "Free");
    /// <summary>
    /// The layer on which the next draw's light starts, one-based, and 0 until a state has been
    /// seen. RefreshLayer sets it when the window is created and after a turn, so a push in the
    /// middle of a draw does not move it.
    /// </summary>
    private uint m_curLayer;
    /// <summary>
    /// Kept by RefreshFree from the last state; OnClickPlayOne leaves out the currency check when
    /// it is true.
    /// </summary>
    private bool m_isFreeToRoll;
    private bool m_isJumpAnim;
    private YongPanRoundsBoxTipsUI? m_boxTipPage;

    private YongPanDataMgr Data => Resolve<IYongPanData>().Data;

    private IYongPanRequests Requests => Resolve<IYongPanRequests>();

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<YongPanLayerItem> Layers => m_layerItemList;

    public IReadOnlyList<YongPanLayerRewardItem> Strip => m_currRewawardItems;

    public IReadOnlyList<YongPanRoundsAwardItem> RoundBoxes => m_roundsAwardItems;

    public IReadOnlyList<YongPanRecordInfo> Records => m_recordList;

    public bool CloseUsable => m_btnClose?.Interactable ?? false;

    public bool FreeShown => m_goFree_One?.ActiveSelf ?? false;

    public string OneCost => m_textCost_One?.Text ?? string.Empty;

    public string TenCost => m_textCost_Ten?.Text ?? string.Empty;

    public string FiveCost => m_textCost_Five?.Text ?? string.Empty;

    public float Progress => m_sliderProgress?.Value ?? 0f;

    public string RoundsText => m_textRoundsCnt?.Text ?? string.Empty;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public bool IsTurning => m_layerItemList.Any(l => l.IsTurning);

    public YongPanRoundsBoxTipsUI? BoxTip => m_boxTipPage;

    public bool SkipShown => m_toggleJumpAnim?.IsOn ?? false;

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnClose?.OnClick.AddListener(Close);
        m_btnTip?.OnClick.AddListener(static () => UISys.Mgr?.ShowWindowAsync<YongPanRuleUI>(null));
        m_btnPlayOne?.OnClick.AddListener(OnClickPlayOne);
        m_btnPlayFive?.OnClick.AddListener(OnClickPlayFive);
        m_btnPlayTen?.OnClick.AddListener(OnClickPlayTen);
        m_toggleJumpAnim?.OnValueChanged.AddListener(SetSkipAnim);
        SetButtonText(m_btnPlayOne, 26350008);
        SetButtonText(m_btnPlayFive, 26350009);
        SetButtonText(m_btnPlayTen, 26350010);
        if (m_goFree_One?.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } free)
            free.Text = TextConfigMgr.Instance.GetText(26350015);
        if (m_toggleJumpAnim?.GameObject.Transform.Parent?.Find("SkipLabel")?.GameObject.GetComponent<Label>() is { } skip)
            skip.Text = TextConfigMgr.Instance.GetText(26350011);
    }

    private void SetSkipAnim(bool on)
    {
        // Written here as well as through the layers, so the choice holds even when no layer
        // widget was made.
        Data.IsJumpAnim = on;
        foreach (YongPanLayerItem layer in m_layerItemList)
            layer.SetIsSkipAnim(on);
    }

    private static void SetButtonText(Button? button, int textId)
    {
        if (button?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = TextConfigMgr.Instance.GetText(textId);
    }

    protected override void RegisterEvent()
    {
        // A state push renews the cells, prices, records, boxes and timers, but not the framed
        // layer or the strip. Those wait for the end of the turn, so a push that raises the floor
        // during a draw leaves the light on the layer where the draw was made.
        AddUIEvent(IWelfareUI_Event.UpdateYongPanData, () =>
        {
            Refresh();
            SetTimeText();
        });
        AddUIEvent(IWelfareUI_Event.UpdateYongPanRoundAwardData, RefreshRoundsAwards);
        AddUIEvent<CSBootyAwardList, float>(IWelfareUI_Event.ShowYongPanRoundsBoxTip, (list, posX) => m_boxTipPage?.SetValue(list, posX));
        AddUIEvent(IWelfareUI_Event.YongPanStartTurn, StartTurn);
        AddUIEvent(IWelfareUI_Event.YongPanEndTurn, () =>
        {
            Refresh();
            EndTurn();
        });
        AddUIEvent<bool>(IWelfareUI_Event.SetYongPanCloseBtnOn, SetCloseBtnActive);
    }

    protected override void OnCreate()
    {
        m_boxTipPage = CreateWidget<YongPanRoundsBoxTipsUI>("m_rectContainer/m_itemBoxInfo", false);
        // The array runs from the bottom layer to the top, because a layer's number is its place
        // in the list plus one. A missing root adds no entry and would give the layers after it
        // lower numbers, so the template is expected to hold all six.
        foreach (GameObject? root in new[] { m_itemLayer1, m_itemLayer2, m_itemLayer3, m_itemLayer4, m_itemLayer5, m_itemLayer6 })
        {
            if (root is not null && CreateWidget<YongPanLayerItem>(root) is { } layer)
                m_layerItemList.Add(layer);
        }
        Refresh();
        RefreshLayer();
        RefreshCurrLayerRewards();
        SetTimeText();
        // The skip choice is the player's own, kept in the activity record across runs; a record another activity
        // wrote last says nothing about it.
        ActivitySaveData? save = ClientSaveData.TryGetSaveData<ActivitySaveData>("peak draw skip choice not read");
        m_isJumpAnim = YongPanRules.SavedSkip(save);
        // Applied directly, and only after the layers exist, instead of relying on the toggle's
        // listener, which need not run when IsOn already has the value.
        SetSkipAnim(m_isJumpAnim);
        if (m_toggleJumpAnim is not null)
            m_toggleJumpAnim.IsOn = m_isJumpAnim;
        // The light's target and the promotion prize are looked up on LastLayer, so it has to name
        // the player's floor before the first draw.
        if (Data.YongPanData is { } d)
            Data.LastLayer = d.FloorCnt;
    }

    protected override void OnDestroy()
    {
        if (ClientSaveData.TryGetSaveData<ActivitySaveData>("peak draw skip choice not saved") is { } save)
        {
            // Takes over the shared activity record: the peak draw's type is written with the
            // choice, which is what lets SavedSkip accept it next time. With no record there is
            // nothing to save into.
            YongPanRules.SaveSkip(save, Data.IsJumpAnim);
            save.Save();
        }
        m_countdown.Stop();
        m_freeCountdown.Stop();
        // Stops the lights without going through EndTurn, so a closing window opens no reward
        // window.
        foreach (YongPanLayerItem layer in m_layerItemList)
            layer.Abort();
        // A draw still pending or playing can no longer end here; without this every later draw would be refused.
        Data.ResetTurn();
    }

    protected override void OnUpdate()
    {
        float dt = Framework.App.GameTime.deltaTime;
        foreach (YongPanLayerItem layer in m_layerItemList)
            layer.Play(dt);
    }

    public void Refresh()
    {
        YongPanDataMgr data = Data;
        // Each layer checks for a missing state itself, so this can run before the null check
        // below and still give the layers their numbers.
        for (int i = 0; i < m_layerItemList.Count; i++)
            m_layerItemList[i].Refresh(m_layerItemList.Count, i + 1);
        if (data.YongPanData is null)
            return;
        UICommonCfg.SetSprite(m_imgCostIcon_Ten, UICommonCfg.GetCurrencyIconName((CurrencyType)data.YongPanCfg.CostType, false), false);
        RefreshFree();
        RefreshRecordInfo();
        RefreshRoundsAwards();
    }

    public void RefreshLayer()
    {
        if (Data.YongPanData is not { } d)
            return;
        m_curLayer = d.FloorCnt;
        foreach (YongPanLayerItem layer in m_layerItemList)
            layer.RefreshLayerSelView();
    }

    public void RefreshCurrLayerRewards()
    {
        YongPanDataMgr data = Data;
        // An empty configuration gives null and leaves the strip alone, while a floor that no cell
        // belongs to gives an empty list and a strip of zero cells.
        if (data.YongPanData is not { } d || data.GetOneLayerCfg(d.FloorCnt) is not { } cells)
            return;
        AdjustIconNum(m_currRewawardItems, cells.Count, m_rectCurrRewardParent);
        for (int i = 0; i < m_currRewawardItems.Count && i < cells.Count; i++)
        {
            if (!ActivityNet.HasAward(cells[i].BootyAwardList))
                continue;
            m_currRewawardItems[i].SetValue(cells[i].BootyAwardList.AwardItem[0], false);
            m_currRewawardItems[i].Refresh(cells[i].IsEnterNext == 1);
        }
    }

    public void RefreshFree()
    {
        YongPanDataMgr data = Data;
        if (data.YongPanData is not { } d)
            return;
        CSNotifyPeakActCfg cfg = data.YongPanCfg;
        if (m_textCost_One is not null)
            m_textCost_One.Text = cfg.OneCostCnt.ToString(CultureInfo.InvariantCulture);
        if (m_textCost_Ten is not null)
            m_textCost_Ten.Text = cfg.TenCostCnt.ToString(CultureInfo.InvariantCulture);
        // The five draw costs five singles (the configuration names no price of its own): the button says so.
        if (m_textCost_Five is not null)
            m_textCost_Five.Text = YongPanRules.FiveCost(cfg.OneCostCnt).ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgCostIcon_Five, UICommonCfg.GetCurrencyIconName((CurrencyType)cfg.CostType, false), false);
        // A reset time of 0 means the free draw is ready, and the free label and red dot take the
        // price's place. With a time above 0 the price returns, and SetTimeText counts that time
        // down.
        m_isFreeToRoll = d.FreeResetTime == 0;
        m_goRedPoint?.SetActive(m_isFreeToRoll);
        m_goFree_One?.SetActive(m_isFreeToRoll);
        m_goCost_One?.SetActive(!m_isFreeToRoll);
        UICommonCfg.SetSprite(m_imgCostIcon_One, UICommonCfg.GetCurrencyIconName((CurrencyType)cfg.CostType, false), false);
    }

    public void RefreshRecordInfo()
    {
        YongPanDataMgr data = Data;
        if (data.YongPanData is not { } d)
            return;
        // The count is unsigned, so it is capped against the array length before the cast; cast
        // first, a count above int.MaxValue would turn negative.
        int count = (int)Math.Min(d.RecordCnt, (uint)d.RecordList.Length);
        AdjustIconNum(m_recordList, count, m_tfContent);
        string name = PlayerText.Escape(Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.CurPlayerData?.roleName : null);
        for (int i = 0; i < m_recordList.Count && i < count; i++)
        {
            // A record holds a cell's award number, not an item, so it is looked up among the
            // cells of all layers. The line names that cell's first award: three of an item read
            // as its name followed by "*3".
            if (data.GetRewardIDByOrderID(d.RecordList[i]) is not { AwardItemCnt: > 0 } awards)
                continue;
            BootyBaseShowData show = BootyHelper.GetBaseShowData(awards.AwardItem[0]);
            string item = string.Format(CultureInfo.InvariantCulture, "{0} *{1}", show.ItemName, awards.AwardItem[0].AwardItemCnt);
            m_recordList[i].SetValue(TextConfigMgr.Instance.GetText(20960002, name, item));
        }
    }

    public void RefreshRoundsAwards()
    {
        YongPanDataMgr data = Data;
        if (data.YongPanData is not { } d)
            return;
        CSNotifyPeakActRoundsCfg cfg = data.YongPanRoundsAwardCfg;
        int count = Math.Clamp(cfg.CfgCnt, 0, cfg.CfgList.Length);
        AdjustIconNum(m_roundsAwardItems, count, m_tfBoxNode);
        for (int i = 0; i < m_roundsAwardItems.Count && i < count; i++)
            m_roundsAwardItems[i].Refresh(cfg.CfgList[i]);
        if (m_textRoundsCnt is not null)
            m_textRoundsCnt.Text = d.Rounds.ToString(CultureInfo.InvariantCulture);
        // Each box owns an equal part of the bar. With boxes at rounds 10, 20 and 40 and 15 rounds
        // played, the first part is full and the second half full, which gives (1 + 0.5) / 3 =
        // 0.5; past round 40 the bar is full.
        if (m_sliderProgress is not null)
            m_sliderProgress.Value = YongPanRules.SliderProgress([.. cfg.CfgList.Take(count).Select(c => c.Rounds)], d.Rounds);
    }

    private void SetTimeText()
    {
        if (Activities?.GetActivityEntry(YongPanDataMgr.ActivityType) is { } entry)
        {
            // This method runs again with each state push, so the old countdown stops before
            // another starts. The end time is widened to long before the subtraction, so an end
            // already past gives a negative remainder and not a huge unsigned one.
            m_countdown.Stop();
            m_countdown.Start(m_textTime, (float)((long)entry.EndTime - Framework.Time.TimeUtil.GetServerSeconds()));
        }
        // FreeResetTime goes to the countdown as it stands: it is time remaining, not a moment
        // from which the server clock is subtracted. At 0, or with no state yet, the label is
        // hidden and no timer is left running.
        uint free = Data.YongPanData?.FreeResetTime ?? 0;
        m_textFreeTime_One?.GameObject.SetActive(free > 0);
        m_freeCountdown.Stop();
        if (free > 0)
            m_freeCountdown.Start(m_textFreeTime_One, free);
    }

    private void SetCloseBtnActive(bool isOn)
    {
        if (m_btnClose is not null)
            m_btnClose.Interactable = isOn;
    }

    /// <summary>
    /// Turns the close button off in either case, as a side effect the callers depend on. When it
    /// returns false, a caller that then sends nothing must turn the button on again, as CostEnough
    /// does; after a request, a refused reply or the layer's EndTurn does so. The pending flag is
    /// checked as well as the running one, to cover the gap between the reply and the start of the
    /// light.
    /// </summary>
    private bool RefuseWhileTurning()
    {
        SetCloseBtnActive(false);
        if (!Data.IsTurning && !Data.IsFindingAward)
            return false;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TurningTip));
        return true;
    }

    /// <summary>
    /// Here count is the whole price of the draw, not a number of draws. When the currency falls
    /// short no request goes out, so no reply would ever give the close button back; that is why it
    /// is turned on here.
    /// </summary>
    private bool CostEnough(uint count)
    {
        if (Resolve<IYongPanWallet>().CheckCurrencyEnough((CurrencyType)Data.YongPanCfg.CostType, count))
            return true;
        SetCloseBtnActive(true);
        return false;
    }

    public void OnClickPlayOne()
    {
        if (RefuseWhileTurning())
            return;
        // A free draw does not ask the wallet, so a player without the currency can still make it.
        if (!m_isFreeToRoll && !CostEnough(Data.YongPanCfg.OneCostCnt))
            return;
        Requests.PeakActDrawReq(1);
    }

    public void OnClickPlayFive()
    {
        if (RefuseWhileTurning())
            return;
        Requests.PeakActDrawReq(5);
    }

    public void OnClickPlayTen()
    {
        if (RefuseWhileTurning())
            return;
        // The ten draw has its own price in the configuration, not ten times the single one.
        if (CostEnough(Data.YongPanCfg.TenCostCnt))
            Requests.PeakActDrawReq(10);
    }

    private void StartTurn()
    {
        // Layer 1 is at index 0. A current layer of 0, or one above the layers that were made, has
        // no widget to play the light, so the pending flag is cleared instead; left set, it would
        // have later draws refused.
        int index = (int)m_curLayer - 1;
        if (index >= 0 && index < m_layerItemList.Count)
            m_layerItemList[index].StartTurn();
        else
            Data.ResetTurn();
    }

    /// <summary>
    /// LastLayer moves only now, after the layer's own EndTurn has used the old value for the
    /// promotion prize. From here on the frame, the strip and the next draw's target all refer to
    /// the player's present floor.
    /// </summary>
    private void EndTurn()
    {
        RefreshLayer();
        RefreshCurrLayerRewards();
        if (Data.YongPanData is { } d)
            Data.LastLayer = d.FloorCnt;
    }
}

/// <summary>The role's currency check with its tip and quick buy, as the draw buttons ask it.</summary>
public interface IYongPanWallet
{
    /// <summary>
    /// Here need is an amount of the currency, not a number of draws. False tells the window to
    /// drop the request.
    /// </summary>
    bool CheckCurrencyEnough(CurrencyType type, uint need);
}
