/*
 * Loads the effect that the display info's effect config points to, hangs it on the body and keeps
 * it replaying. OnShow sets it up in order: reparent, collect the trails' widths, scale them,
 * start a looping timer. That timer calls UpdateShow, which restarts the effect when due and
 * rechecks the scale. The destroy callbacks restore the trail widths and stop the timer.
 */
using BattleCore;
using Client.Presentation.Scene;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// The actor's own effect (an effect object, not a body) on an attachment point of the body: it restarts every
/// gap-plus-play time while visible, and its trails keep their width relative to the point's world scale.
/// </summary>
public sealed class ActorEffectModel : ActorModelInterface
{
    public const float DefaultInternalTime = 8f;

    private readonly List<TrailRendererData> m_trailRendererList = new();
    private readonly List<TrailRenderer> m_trailScratch = new();
    /// <summary>
    /// World x scale the widths were last computed for; OnShow zeroes it so that newly collected
    /// trails are written even at an unchanged scale.
    /// </summary>
    private float m_lastScale;
    private GameTimer? m_effectGapShowTimer;
    private float m_internalTime;
    private float m_lastRefreshTime;
    private bool m_effectVisible = true;
    private Action? m_updateShow;

    public float InternalTime => m_internalTime;

    public bool IsTimerRunning => !GameTimer.IsNull(m_effectGapShowTimer);

    public int TrailCount => m_trailRendererList.Count;

    public struct TrailRendererData
    {
        public TrailRenderer? Comp;
        /// <summary>
        /// Width before any scaling. Each write multiplies this value, not the current width, so
        /// repeated scale changes do not add up.
        /// </summary>
        public float OriginalWidth;
    }

    protected override string? GetModelResPath()
    {
        string? path = m_displayInfo.EffectCfg?.Path;
        return string.IsNullOrEmpty(path) ? null : path;
    }

    protected override void OnShow(bool show)
    {
        ActorEffectConfig? cfg = m_displayInfo.EffectCfg;
        if (!show || BodyObject == null || cfg == null || m_go == null || m_trans == null)
            return;
        Transform? point = m_display.ActorDummy.GetDummyPoint(AvatarDefine.GetDummyPointByName(cfg.Dummy));
        // Without the attachment point the effect stays under its present parent and no timer is
        // started.
        if (point == null)
            return;
        m_trans.SetParent(point, true);
        // Widths must be restored before they are read again. A trail of width 0.5 at scale 2
        // stands at 1; recorded like that, it would become 2 on this show.
        ClearTrailRendererData();
        m_trailScratch.Clear();
        m_go.GetComponentsInChildren(true, m_trailScratch);
        for (int i = 0; i < m_trailScratch.Count; i++)
            m_trailRendererList.Add(new TrailRendererData { Comp = m_trailScratch[i], OriginalWidth = m_trailScratch[i].WidthMultiplier });
        m_trailScratch.Clear();
        m_lastScale = 0f;
        CheckTrailRendererWidth();
        StartTime();
        if (!m_displayInfo.InBattle)
            QTransform.SetLayer(m_go, GameLayer.UIShenqiLayer);
    }

    public void CheckTrailRendererWidth()
    {
        if (m_trans == null)
            return;
        // Only x is compared, so a change in y or z alone leaves the widths as they are.
        float scale = m_trans.LossyScale.X;
        if (scale == m_lastScale)
            return;
        m_lastScale = scale;
        for (int i = 0; i < m_trailRendererList.Count; i++)
        {
            TrailRendererData d = m_trailRendererList[i];
            if (d.Comp != null)
                d.Comp.WidthMultiplier = m_lastScale * d.OriginalWidth;
        }
    }

    public void ClearTrailRendererData()
    {
        for (int i = 0; i < m_trailRendererList.Count; i++)
        {
            TrailRendererData d = m_trailRendererList[i];
            if (d.Comp != null && !d.Comp.IsDestroyed)
                d.Comp.WidthMultiplier = d.OriginalWidth;
        }
        m_trailRendererList.Clear();
    }

    public void StartTime()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_effectGapShowTimer);
        ActorEffectConfig? cfg = m_displayInfo.EffectCfg;
        // With a gap of 3 and a play time of 2, UpdateShow restarts the effect once more than 5
        // has passed since the last restart.
        m_internalTime = cfg != null ? cfg.EffectGapTime + cfg.EffectPlayTime : DefaultInternalTime;
        m_updateShow ??= UpdateShow;
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref m_effectGapShowTimer, nameof(ActorEffectModel), m_updateShow);

    }

    /// <summary>Restarts the effect (off and on again) once its gap and play time have gone by.</summary>
    public void UpdateShow()
    {
        if (m_go == null || !m_effectVisible)
            return;
        float now = GameTime.time;
        if (now - m_lastRefreshTime > m_internalTime)
        {
            m_go.SetActive(false);
            m_go.SetActive(true);
            m_lastRefreshTime = now;
        }
        CheckTrailRendererWidth();
    }

    /// <summary>
    /// DestroyModel announces the destroy before it lets the object go, so the trails can still be
    /// written here.
    /// </summary>
    public override void OnBeforeModelDestroy(ModelType type)
    {
        if (type == m_modelType)
            ClearTrailRendererData();
    }

    public override void OnModelDestroy(ModelType type)
    {
        // The effect hangs on the body, so it is destroyed along with it.
        if (type == ModelType.MainModelType)
        {
            DestroyModel();
            OnDestroy();
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_effectGapShowTimer);
    }

    public override void OnVisibleChg(bool visible)
    {
        // The flag keeps UpdateShow from switching a hidden effect back on. The base method is not
        // called, so a visibility change does not mark this part dirty.
        m_effectVisible = visible;
        m_go?.SetActive(visible);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_effectGapShowTimer);
        ClearTrailRendererData();
    }
}
