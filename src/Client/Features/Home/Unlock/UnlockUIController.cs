using Client.Features.Home.Main;

namespace Client.Features.Home.Unlock;

/// <summary>
/// Shows what waits to be announced on the home screen one popup at a time, in a fixed order: level-up, new
/// chapter, opened functions, skill groups, the unfinished level, the three target gifts, the daily sale. Runs only
/// while the home screen is live; news asked for meanwhile waits for the next time it is shown.
/// </summary>
public sealed class UnlockUIController : BaseLogicSys<UnlockUIController>
{
    private readonly List<UnlockProgress> m_unlockProgresses;
    private int m_idx;
    private bool m_bNeedReCheck;
    private bool m_drity;

    private readonly Func<bool> m_isMainUILive;

    private readonly Func<bool> m_isMainUICovered;

    public UnlockUIController()
        : this(static () => UISys.Mgr?.CheckWindowValid<GameMainUI>() ?? false,
            static () => UISys.Mgr?.GetWindow<GameMainUI>() is { IsCoveredByWindow: true })
    {
    }

    /// <summary>With the check whether the home screen is live: the window manager's view of it in the game.</summary>
    internal UnlockUIController(Func<bool> isMainUILive)
        : this(isMainUILive, static () => false)
    {
    }

    /// <summary>
    /// With the checks whether the home screen is live and whether another window lies over it; a run waits while
    /// one does, so that no announcement opens over a window the player opened.
    /// </summary>
    internal UnlockUIController(Func<bool> isMainUILive, Func<bool> isMainUICovered)
    {
        m_isMainUILive = isMainUILive;
        m_isMainUICovered = isMainUICovered;
        m_unlockProgresses =
        [
            new LevelUpProgress(),
            new UnlockChapterProgress(),
            new UnlockFuncProgress(),
            new SkillGroupUnlockProgress(),
            new ShowContinueLastLevelProgress(),
            new TargetGiftBreakChapterProgress(),
            new TargetGiftBreakLevelProgress(),
            new TargetGiftLoseChapterProgress(),
            new ShowSpecialSaleGiftProgress(),
        ];
        foreach (UnlockProgress step in m_unlockProgresses)
            step.m_owner = this;
    }

    public bool IsInProgress { get; private set; }

    /// <summary>A run is under way or asked for (one waits for the window over the home screen to close).</summary>
    public bool IsBusy => IsInProgress || m_drity;

    private Action? m_whenIdle;

    /// <summary>
    /// Runs <paramref name="action"/> once no popup of the sequence is showing or about to: at once when none is,
    /// else when the run ends, so that a window that opens by itself opens after the one before it has closed.
    /// </summary>
    public void WhenIdle(Action action)
    {
        if (!IsBusy)
            action();
        else
            m_whenIdle += action;
    }

    private void RunWhenIdle()
    {
        if (IsBusy || m_whenIdle is not { } idle)
            return;
        m_whenIdle = null;
        idle();
    }

    public int CurrentIndex => m_idx;

    public IReadOnlyList<UnlockProgress> Steps => m_unlockProgresses;

    public override bool OnInit()
    {
        // The level page and the chapter step read the player's chapter progress through the level configuration;
        // the data centre, registered before this system, makes the player with it at role login.
        Client.Session.DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        foreach (UnlockProgress step in m_unlockProgresses)
            step.Init();
        GameEvent.AddListener(ICommUI_Event.MainUIShowed, Check);
        return true;
    }

    // A request made while the home screen is not live is dropped here; the steps keep their news. One made while a
    // window lies over it stays asked for until that window has closed.
    public override void OnUpdate()
    {
        if (!m_drity)
            return;
        m_drity = false;
        Check();
        // A run that was asked for and did not start (the home screen gone) leaves nothing to wait for.
        RunWhenIdle();
    }

    public void MakeDrity() => m_drity = true;

    public void Check()
    {
        if (!m_isMainUILive())
            return;
        if (IsInProgress)
        {
            m_bNeedReCheck = true;
            return;
        }
        if (m_isMainUICovered())
        {
            m_drity = true;
            return;
        }
        if (m_unlockProgresses.Count == 0)
            return;
        IsInProgress = true;
        m_idx = 0;
        m_unlockProgresses[0].StartProgress();
    }

    /// <summary>The running step finished; a call from any other step, or outside a run, is ignored.</summary>
    internal void MoveNext(UnlockProgress from)
    {
        if (!IsInProgress || m_idx >= m_unlockProgresses.Count || m_unlockProgresses[m_idx] != from)
            return;
        m_idx++;
        if (m_idx < m_unlockProgresses.Count)
        {
            m_unlockProgresses[m_idx].StartProgress();
            return;
        }
        IsInProgress = false;
        if (m_bNeedReCheck)
        {
            m_bNeedReCheck = false;
            Check();
        }
        RunWhenIdle();
    }

    public override void OnRoleLogout()
    {
        foreach (UnlockProgress step in m_unlockProgresses)
            step.OnRoleLogout();
        IsInProgress = false;
        m_bNeedReCheck = false;
        m_drity = false;
        m_whenIdle = null;
    }
}
