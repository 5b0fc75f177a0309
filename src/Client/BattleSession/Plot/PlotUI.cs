/*
 * Runs the intro plot as a small state machine. OnCreate collects the pages and enters Start;
 * OnUpdate then adds the frame time to a per-state clock and takes each page through PlayStart,
 * Playing and WaitNext, or from Playing to End for the last one. Both exits set the state to Init,
 * which makes OnUpdate idle, and close the window. The normal end then asks PlotDataMgr for the
 * intro level, while the error exit leaves a flag that OnDestroy turns into the home screen.
 */
using Client.UI.Common.Loading;
using Client.UI.Effects;

namespace Client.BattleSession.Plot;

/// <summary>
/// The intro plot before the first level: its pages play one after the other, then the intro level starts. A
/// page out of range, or the second skip button, closes it and brings the home screen instead.
/// </summary>
public sealed partial class PlotUI : UIWindow
{
    static PlotUI() => Base.Statics.StaticState.Track(typeof(PlotUI));

    public const uint PlotEffect1 = 1302;
    public const uint PlotEffect2 = 1303;

    [UIBind("")] private RectTransform m_rectLayout = null!;
    [UIBind("m_rectLayout")] private Transform m_tfItemLayout = null!;
    [UIBind("m_rectLayout/m_tfItemLayout")] private GameObject m_itemPlot1 = null!;
    [UIBind("m_rectLayout/m_tfItemLayout")] private GameObject m_itemPlot2 = null!;
    [UIBind("m_rectLayout/btnLayout")] private Button m_btnSkip = null!;
    [UIBind("m_rectLayout/btnLayout")] private Button m_btnSkipAndSkipBattle = null!;

    /// <summary>
    /// Holds the pages that could be created, in play order; m_curPlotIndex points into this list.
    /// </summary>
    private readonly List<PlotVisualItem> m_visualItemList = new();
    private int m_curPlotIndex;
    private PlotPlayState m_poltPlayState;
    /// <summary>
    /// Seconds spent in the current state; ChangeState sets it back to 0.
    /// </summary>
    private float m_stageTime;
    private readonly float m_startPlayTime = 0.1f;
    private readonly float m_nextPlayWaitTime = 0.2f;
    private readonly float m_endPlayWaitTime = 0.3f;
    /// <summary>
    /// The page just finished. It stays visible until the next one has started, so no empty frame
    /// shows between them.
    /// </summary>
    private GameObject? m_lastPlotGo;
    private bool m_errorClose;
    private float m_lastTime;

    /// <summary>Desktop and editor builds offer the skip buttons.</summary>
    public static Func<bool> IsPcOrEditor { get => s_IsPcOrEditorScoped.Value; set => s_IsPcOrEditorScoped.Value = value; }
    private static readonly ScopedStatic<Func<bool>> s_IsPcOrEditorScoped = new(static () => QenPlatform.IsPcOrEditorPlatform);

    public PlotPlayState State => m_poltPlayState;

    public int CurPlotIndex => m_curPlotIndex;

    public IReadOnlyList<PlotVisualItem> Pages => m_visualItemList;

    protected override void CustomAddPreloadResource()
    {
        foreach (uint id in new[] { PlotEffect1, PlotEffect2 })
        {
            // An effect without a config row or a path is left out of the preload.
            if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(id)?.EffectPath is { Length: > 0 } path)
                AddPreloadResource(path);
        }
    }

    protected override void OnCreate()
    {
        // The notch strip: the layout's top edge moves below the screen's top inset.
        float inset = LiuHaipingWidget.TopInset();
        if (inset > 0 && m_rectLayout != null)
            m_rectLayout.OffsetMax = new System.Numerics.Vector2(0, -inset);
        bool skips = IsPcOrEditor();
        m_btnSkip?.GameObject.SetActive(skips);
        m_btnSkipAndSkipBattle?.GameObject.SetActive(skips);
        m_errorClose = false;
        m_curPlotIndex = 0;
        m_poltPlayState = PlotPlayState.Init;
        AddPage(m_itemPlot1, PlotEffect1);
        AddPage(m_itemPlot2, PlotEffect2);
        if (m_visualItemList.Count > 0)
            m_visualItemList[0].sceneObject?.SetActive(true);
        // Without this start value the first update would count all the time since the clock began
        // and could cut the first wait short.
        m_lastTime = GameTime.unscaledTime;
        StartAnimation();
        Show(true);
    }

    private void AddPage(GameObject? go, uint effectId)
    {
        // A missing object or a failed widget adds no page and later pages move up. With no page
        // at all, the first update finds 0 >= 0 in CheckError and closes to the home screen.
        if (go == null || CreateWidget<PlotVisualItem>(go, false) is not { } item)
            return;
        item.Init((int)effectId);
        m_visualItemList.Add(item);
    }

    public void StartAnimation() => ChangeState(PlotPlayState.Start);

    public bool CheckError() => m_curPlotIndex >= m_visualItemList.Count;

    /// <summary>
    /// Each wait in OnUpdate counts from the entry into its state, so the clock has to restart with
    /// the state.
    /// </summary>
    private void ChangeState(PlotPlayState state)
    {
        m_poltPlayState = state;
        m_stageTime = 0;
    }

    protected override void OnUpdate()
    {
        // The plot runs on the unscaled clock: a time scale left at 0 by a battle must not freeze it.
        float now = GameTime.unscaledTime;
        // A clock that steps back counts as no time, so m_stageTime never shrinks within a state.
        float dt = Math.Max(0f, now - m_lastTime);
        m_lastTime = now;
        if (m_poltPlayState == PlotPlayState.Init)
            return;
        if (CheckError())
        {
            ErrorClose();
            return;
        }
        m_stageTime += dt;
        PlotVisualItem item = m_visualItemList[m_curPlotIndex];
        switch (m_poltPlayState)
        {
            case PlotPlayState.Start:
                if (m_stageTime >= m_startPlayTime)
                    ChangeState(PlotPlayState.PlayStart);
                break;
            case PlotPlayState.PlayStart:
                item.StartAnimation();
                m_lastPlotGo?.SetActive(false);
                ChangeState(PlotPlayState.Playing);
                break;
            case PlotPlayState.Playing:
                float length = item.GetAnimationTime();
                if (m_curPlotIndex == m_visualItemList.Count - 1)
                {
                    // With a 2 second clip the last page ends after 2.3 seconds; an earlier page
                    // leaves Playing at 2 seconds and waits another 0.2 in WaitNext.
                    if (m_stageTime >= length + m_endPlayWaitTime)
                        ChangeState(PlotPlayState.End);
                }
                else if (m_stageTime >= length)
                {
                    ChangeState(PlotPlayState.WaitNext);
                }
                break;
            case PlotPlayState.WaitNext:
                if (m_stageTime >= m_nextPlayWaitTime)
                    PlotPlayNext(item);
                break;
            case PlotPlayState.End:
                PlotPlayEnd();
                break;
        }
    }

    /// <summary>Moves on to the page after <paramref name="item"/>; the page shown so far hides when the next starts.</summary>
    public void PlotPlayNext(PlotVisualItem item)
    {
        m_lastPlotGo = item.sceneObject;
        m_curPlotIndex++;
        ChangeState(PlotPlayState.PlayStart);
    }

    private void PlotPlayEnd()
    {
        m_poltPlayState = PlotPlayState.Init;
        m_curPlotIndex = 0;
        Close();
        PlotDataMgr.Instance.EnterLevel();
    }

    public void OnClickSkipBtn() => PlotPlayEnd();

    public void OnClickSkipAndSkipBattleBtn() => ErrorClose();

    /// <summary>Closes the plot without the intro level; the home screen comes instead.</summary>
    public void ErrorClose()
    {
        // Set before Close, because OnDestroy reads it to choose the home screen.
        m_errorClose = true;
        m_poltPlayState = PlotPlayState.Init;
        Close();
    }

    protected override void OnDestroy()
    {
        // The effects go before the list is cleared, because the list is how they are reached
        // here.
        foreach (PlotVisualItem item in m_visualItemList)
            item.DestroyEffect();
        m_visualItemList.Clear();
        m_lastPlotGo = null;
        if (m_errorClose)
            GameEvent.Get<ICommUI>()?.ShowGameMainUI(static () => GameEvent.Get<ICommUI>()?.OnLoadFinish());
        m_errorClose = false;
        // Both exits end here, so a skipped plot counts as watched too.
        if (PlotDataMgr.HasInstance)
            PlotDataMgr.Instance.IsNewRoleNeedWatchPlot = false;
    }
}
