/*
 * Draws the hero pass from XiaKeXingDataMgr and sends claims through IXiaKeXingRequests. Binding
 * measures the bar and the list's position, creation starts a one-second countdown and runs the
 * first full refresh, and each OnXiaKeXingDataChange event runs it again without moving the list.
 * RefreshUI passes every level entry to a row widget, and the widgets read the data and send
 * requests back through this window. A claim therefore shows only once a push has updated the
 * manager and raised the event.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeXing;

/// <summary>
/// The hero pass: the time left in the round, the role's level and points, one row per level with the normal award
/// on the left and the token award on the right, claim all, the token purchase and the rules. It changes nothing
/// itself: every change comes as a data push.
/// </summary>
public sealed partial class XiaKeXingMainUI : UIWindow
{
    public const string TimerName = "XiaKeXingMainUI";

    [UIBind] private GameObject? m_goNotchTop;
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer/TopNode/Image")] private Label? m_textTimeLeft;
    [UIBind("m_rectContainer/TopNode/Image")] private Button? m_btnRule;
    [UIBind("m_rectContainer/MiddleNode/Image/levelNode")] private RectTransform? m_imgProgressBkg;
    [UIBind("m_rectContainer/MiddleNode/Image/levelNode/m_imgProgressBkg")] private RectTransform? m_imgProgress;
    [UIBind("m_rectContainer/MiddleNode/Image/levelNode/m_imgProgressBkg")] private Label? m_textProgress;
    [UIBind("m_rectContainer/MiddleNode/Image/levelNode")] private Button? m_btnLv;
    [UIBind("m_rectContainer/MiddleNode/Image/levelNode/m_btnLv")] private Label? m_textLv;
    [UIBind("m_rectContainer/MiddleNode")] private GameObject? m_goTips;
    [UIBind("m_rectContainer/MiddleNode/m_goTips")] private Button? m_btnCloseTips;
    [UIBind("m_rectContainer/MiddleNode/ScrollRect/Viewport")] private RectTransform? m_tfRewardRoot;
    [UIBind("m_rectContainer/MiddleNode/ScrollRect/Viewport/m_tfRewardRoot")] private RectTransform? m_rectAward;
    [UIBind("m_rectContainer/MiddleNode/ScrollRect/Viewport/m_tfRewardRoot")] private GameObject? m_itemReward;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnXiaKeLing;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnGetAll;
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer/BottomNode/m_btnXiaKeLing")] private Label? m_textXiaKeLing;
    [UIBind("m_rectContainer/BottomNode/m_btnGetAll")] private Label? m_textGetAll;

    /// <summary>
    /// The manager's own list, not a copy: a configuration push clears and refills it in place, so
    /// it matches m_itemGroups again only after the next RefreshUI.
    /// </summary>
    private IReadOnlyList<CSXiaKeXingConfigEntry> m_cacheCfgs = [];
    private readonly List<XiaKeXingMainUIItemGroup> m_itemGroups = [];
    /// <summary>
    /// Full length of the progress bar, taken from its background because RefreshUI resizes the bar
    /// itself; 0 when the background is not bound.
    /// </summary>
    private float m_maxProgressW;
    private GameTimer? m_gameTimer;
    private Image? m_imgGetAll;
    /// <summary>
    /// The list's X at binding, written back when the list is focused so that only its Y changes.
    /// </summary>
    private float m_rectX;

    internal XiaKeXingDataMgr Data => Resolve<IXiaKeXingData>().Data;

    internal IXiaKeXingRequests Requests => Resolve<IXiaKeXingRequests>();

    public IReadOnlyList<XiaKeXingMainUIItemGroup> Rows => m_itemGroups;

    public string TimeLeftText => m_textTimeLeft?.Text ?? string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public string LevelText => m_textLv?.Text ?? string.Empty;

    public float ProgressWidth => m_imgProgress?.SizeDelta.X ?? 0;

    public string TokenButtonText => m_textXiaKeLing?.Text ?? string.Empty;

    public bool GetAllInteractable => m_btnGetAll?.Interactable ?? false;

    public Vector2 RewardRootPosition => m_tfRewardRoot?.AnchoredPosition ?? Vector2.Zero;

    public bool TimerRunning => m_gameTimer is not null;

    protected override void BindMemberProperty()
    {
        // The desktop window has no notch: the filler hides and the container sits at the origin.
        m_goNotchTop?.SetActive(false);
        if (m_rectContainer is not null)
            m_rectContainer.AnchoredPosition = Vector2.Zero;
        m_maxProgressW = m_imgProgressBkg?.SizeDelta.X ?? 0;
        m_imgGetAll = m_btnGetAll?.GameObject.GetComponent<Image>();
        m_goTips?.SetActive(false);
        m_rectX = m_tfRewardRoot?.AnchoredPosition.X ?? 0;
        if (m_textGetAll is not null)
            m_textGetAll.Text = TextConfigMgr.Instance.GetText(XiaKeXingRules.ID_LABEL_XIAKEXING_GET_ALL);
    }

    /// <summary>
    /// A push passes false so that the list stays where the player scrolled it, for example after
    /// claiming a row.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, () => RefreshUI(false));

    protected override void OnCreate()
    {
        // The check keeps a repeated call from starting a second timer over the one already held.
        if (m_gameTimer is null)
            GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_gameTimer, TimerName, 1f, RefreshTime);
        RefreshUI(true);
    }

    /// <summary>
    /// The timer calls RefreshTime on this window, so it has to end with the window or it would
    /// keep ticking against destroyed labels.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void RefreshTime()
    {
        // The end time is 0 while the pass is absent or closed, so TimeLeft must accept an end
        // that lies before the server's time.
        if (m_textTimeLeft is not null)
            m_textTimeLeft.Text = XiaKeXingRules.TimeLeft(Data.GetEndTime(), TimeUtil.GetServerSeconds());
    }

    /// <summary>
    /// Redraws the whole window from the manager. It also works before any push: the level is then
    /// 1, the points are 0 and there may be no rows. Pass true only where the list may jump, as on
    /// creation.
    /// </summary>
    public void RefreshUI(bool focusFristCanGet)
    {
        XiaKeXingDataMgr data = Data;
        RefreshTime();
        if (m_textXiaKeLing is not null)
            m_textXiaKeLing.Text = TextConfigMgr.Instance.GetText(XiaKeXingRules.TokenButtonText(data.HaveBuyXiaKeLing()));
        uint level = data.GetSelfXiaKeXingLv();
        if (m_textLv is not null)
            m_textLv.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        uint points = data.GetXiaKeStma();
        // Found by level, not by index. It is null until the configuration arrives or when no
        // entry has this level; need is then 0, and ProgressText is told that the row is missing.
        CSXiaKeXingConfigEntry? row = data.GetXiaKeXingConfigEntry(level);
        uint need = row?.UpNeedStma ?? 0;
        (int id, uint[] args) = XiaKeXingRules.ProgressText(row is not null, points, need);
        // ProgressText must return either no arguments or at least two, since both args[0] and
        // args[1] are read here.
        if (m_textProgress is not null)
            m_textProgress.Text = args.Length == 0 ? TextConfigMgr.Instance.GetText(id) : TextConfigMgr.Instance.GetText(id, args[0], args[1]);
        if (m_imgProgress is not null)
            m_imgProgress.SizeDelta = new Vector2(XiaKeXingRules.ProgressWidth(points, need, m_maxProgressW), m_imgProgress.SizeDelta.Y);

        m_itemReward?.SetActive(false);
        m_cacheCfgs = data.GetXiaKeXingConfigEntries();
        // Has to run before the loop, which uses one index for both lists: a widget without a
        // matching entry would read past the end of m_cacheCfgs.
        AdjustIconNum(m_itemGroups, m_cacheCfgs.Count, m_tfRewardRoot?.GameObject.Transform);
        for (int i = 0; i < m_itemGroups.Count; i++)
            m_itemGroups[i].SetData(this, m_cacheCfgs[i], m_cacheCfgs.Count);

        // GetFristCanGet gives a list index, not a level, and -1 when nothing is due, so FocusY
        // receives the level as well.
        if (focusFristCanGet && m_tfRewardRoot is not null)
            m_tfRewardRoot.AnchoredPosition = new Vector2(m_rectX, XiaKeXingRules.FocusY(data.GetFristCanGet(), level));
        // Spans one RowHeight per level held: level 3 gives three row heights, and an absent or
        // closed pass gives one.
        if (m_rectAward is not null)
            m_rectAward.SizeDelta = new Vector2(m_rectAward.SizeDelta.X, (data.IsXiaKeXingOpen() ? data.GetSelfXiaKeXingLv() : 1) * XiaKeXingRules.RowHeight);
        RefreshGetAllBtn();
    }

    /// <summary>
    /// The button is live only while some reached row has an unclaimed award. At level 3 without
    /// the token, claiming the normal awards of levels 1 to 3 greys it, because token awards count
    /// only after the purchase.
    /// </summary>
    public void RefreshGetAllBtn()
    {
        bool greyed = Data.GetFristCanGet() == -1;
        if (m_btnGetAll is not null)
            m_btnGetAll.Interactable = !greyed;
        UISpriteHelper.SetGray(m_imgGetAll, greyed);
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_XIAKEXING_TIME_RULE));

    private void OnClickLvBtn() => m_goTips?.SetActive(true);

    private void OnClickCloseTipsBtn() => m_goTips?.SetActive(false);

    /// <summary>
    /// Raised whether or not the token is bought; BuyXiaKeLingUI shows the bought state itself.
    /// </summary>
    private void OnClickXiaKeLingBtn() => GameEvent.Get<IXiaKeXingUI>()?.ShowBuyXiaKeLingUI();

    public void OnClickGetAllBtn() => Requests.ReqGetAllAward();

    private void OnClickCloseBtn() => Close();
}
