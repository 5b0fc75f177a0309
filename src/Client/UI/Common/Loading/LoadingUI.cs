/*
 * Drives one load from start to close: Init resets the bar and schedules StartDoLoad, which runs
 * the caller's action. The loading code then reports through the two UI events, which end in
 * SetProgress and SetTips. FinishLoad fills the bar and schedules the close. Both timers run
 * unscaled, so a zero time scale doesn't hold up the load or the close.
 */
using Client.Startup.Resources;
using Client.UI.Effects;
using Engine.Rendering;

namespace Client.UI.Common.Loading;

/// <summary>
/// The full-screen loading screen: runs the caller's load action once it is up and shows exactly the progress and
/// tips the loading code reports; it survives the window manager's close-all outside a logout.
/// </summary>
public sealed partial class LoadingUI : UIWindowTpl<LoadingUI>
{
    public const float StartLoadDelay = 0.2f;
    public const float CloseDelay = 0.1f;

    [UIBind] private Image m_imgLoading = null!;
    [UIBind] private Label m_textTips = null!;
    [UIBind] private Slider m_sliderProgress = null!;
    [UIBind("m_sliderProgress/Handle Slide Area")] private Transform m_tfHandle = null!;
    [UIBind("m_sliderProgress/Handle Slide Area/m_tfHandle")] private Transform m_tfEffect = null!;
    private Action? m_loadAction;
    private GameTimer? m_loadTimer;
    private GameTimer? m_closeTimer;
    private GameObject? m_goProgress;

    // The loading steps report the authenticated account's uin; 0 until the session layer brings the account.
    private static uint CurrentUin() => 0;

    public Slider? Progress => m_sliderProgress;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsFixedUI() => true;

    public override bool IsCanClear() => false;

    protected override void BindMemberProperty()
    {
        // The bar stays hidden until the first SetProgress, which shows it.
        m_goProgress = m_sliderProgress?.GameObject;
        m_goProgress?.SetActive(false);
    }

    public const uint LoadingEffectId = 2000;

    /// <summary>
    /// The effect's parent lies under the slider's handle, so it travels with the progress.
    /// </summary>
    protected override void OnCreate() => UIEffectHelper.Instance.CreateUIEffectGoById(LoadingEffectId, m_tfEffect);

    protected override void RegisterEvent()
    {
        AddUIEvent<uint, uint>(ICommUI_Event.UpdateLoadingUIProgress, SetProgress);
        AddUIEvent<string>(ICommUI_Event.UpdateLoadingUITips, SetTips);
    }

    /// <summary>Again while open: timers restart, progress returns to 0 and the new action runs 0.2 s later.</summary>
    public void Init(Action? action)
    {
        // Also drops a pending close: an Init within 0.1 s of FinishLoad keeps the window open for
        // the new load.
        DestroyTimers();
        m_loadAction = action;
        SetProgress(0, 100);
        // With a null action nothing is scheduled, and the window just shows progress until
        // FinishLoad or another close.
        if (action is not null)
            m_loadTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("start load", StartLoadDelay, StartDoLoad);
        ShowLoadingPicture();
    }

    private void ShowLoadingPicture()
    {
        // The order matters: the load must succeed before its texture is looked up under the same
        // name. A failure at any step leaves the image as it was.
        if (m_imgLoading is null || ReleaseSpriteLoader.Instance is not { } loader
            || !loader.LoadTextureFromStream(null, UIReleaseTextureHelper.LOADING_TEXTURE_NAME, false)
            || !loader.m_textureDic2.TryGetValue(UIReleaseTextureHelper.LOADING_TEXTURE_NAME, out Texture? texture))
        {
            return;
        }
        m_imgLoading.Sprite = Sprite.Create(UIReleaseTextureHelper.LOADING_TEXTURE_NAME, texture);
        m_imgLoading.GameObject.SetActive(true);
    }

    private void StartDoLoad()
    {
        QEventLogReport.StartLoadingUi(CurrentUin());
        // Cleared before the action runs, so if the action calls Init again, the timer created
        // there isn't lost.
        m_loadTimer = null;
        Action? action = m_loadAction;
        action?.Invoke();
    }

    public void SetProgress(uint curValue, uint maxValue)
    {
        if (m_sliderProgress is null)
            return;
        // The range is set before the value, so the value is read against the new maximum: 30 of
        // 120 is a quarter of the bar.
        m_sliderProgress.MinValue = 0;
        m_sliderProgress.MaxValue = maxValue;
        m_sliderProgress.Value = curValue;
        m_goProgress?.SetActive(true);
    }

    public void SetTips(string tips)
    {
        if (m_textTips is not null)
            m_textTips.Text = tips;
    }

    public void FinishLoad()
    {
        SetProgress(100, 100);
        // A repeated call restarts the short delay instead of leaving two closes pending; the
        // delay lets the full bar be seen.
        GameTimerMgr.Instance.DestroyTimer(ref m_closeTimer);
        m_closeTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("load finish", CloseDelay, Close);
    }

    /// <summary>
    /// Stopping the timers first keeps a delayed load or close from firing on a destroyed window.
    /// </summary>
    protected override void OnDestroy()
    {
        DestroyTimers();
        QEventLogReport.EndLoadingUi(CurrentUin());
    }

    private void DestroyTimers()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_loadTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_closeTimer);
    }
}
