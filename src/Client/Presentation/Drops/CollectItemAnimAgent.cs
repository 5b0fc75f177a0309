/*
 * Moves a collectible's transform frame by frame. OnInitAnim must come first, as it supplies the
 * transform and callback that StartAnim and OnUpdate rely on; StartAnim then copies the row's
 * times and has SetCurvePath fix the first phase. OnUpdate lerps along that curve, switches a pick
 * to homing, and once the total time has run stops and fires the callback once.
 */
using Transform = Engine.Transform;

namespace Client.Presentation.Drops;

/// <summary>
/// The two-phase fly of a collectible: a curve (the appear fly to the drop point, or the half-unit back-off from
/// the collector), then for a pick the homing fly into the collector, which is followed while it moves.
/// </summary>
public sealed class CollectItemAnimAgent
{
    /// <summary>How far a picked item first backs off from its collector.</summary>
    public const float BackOffDistance = 0.5f;

    // Frame times summed in floats fall a hair short of the row's times; without the slack a phase would run a frame
    // longer than the row says.
    private const float Epsilon = 1e-5f;

    private Transform? m_transform;
    private CollectItemConfig? m_itemcfg;
    private CollectItemAnimType m_animType;
    private Vector3 m_startcurvePos;
    private Vector3 m_endcurvePos;
    /// <summary>
    /// The homing target when there is no actor transform to follow.
    /// </summary>
    private Vector3 m_endPos;
    private float m_runTime;
    private float m_totalTime;
    private bool m_startCurveAnim;
    private bool m_startMoveAnim;
    private bool m_startAnim;
    private float m_flySpeed;
    private Transform? m_actorendTrans;
    private float m_animTotalTime;
    private float m_runAnimTotalTime;
    private readonly CollectItemVisuall? m_visual;
    private Action? m_animCallBack;

    public CollectItemAnimAgent(CollectItemVisuall? visual) => m_visual = visual;

    public bool IsRunning => m_startAnim;

    public bool InMovePhase => m_startMoveAnim;

    public CollectItemAnimType AnimType => m_animType;

    public float AnimTotalTime => m_animTotalTime;

    public void OnInitAnim(Transform? transform, Action? callback)
    {
        m_transform = transform;
        // A null callback leaves an earlier one in place, still to be fired by the next run that
        // completes.
        if (callback != null)
            m_animCallBack = callback;
        m_startCurveAnim = false;
        m_startMoveAnim = false;
        m_startAnim = false;
    }

    public void StartAnim(CollectItemAnimType type, CollectItemConfig row, Vector3 startPos, Vector3 endPos, Transform? actorTransform)
    {
        m_runTime = 0;
        m_runAnimTotalTime = 0;
        m_animType = type;
        m_itemcfg = row;
        m_startcurvePos = startPos;
        m_endcurvePos = endPos;
        m_endPos = endPos;
        m_startCurveAnim = true;
        m_startMoveAnim = false;
        m_startAnim = true;
        // FlySpeed serves as a duration: the homing phase divides its run time by it, so a larger
        // value flies slower.
        m_flySpeed = row.FlySpeed;
        m_actorendTrans = actorTransform;
        m_animTotalTime = row.CollectTime + row.FlySpeed;
        // Needs the type, row and end positions set above.
        SetCurvePath();
        m_visual?.RequestLoopUpdate();
    }

    public void SetCurvePath()
    {
        if (m_itemcfg == null)
            return;
        if (m_animType == CollectItemAnimType.Appear)
        {
            m_totalTime = m_itemcfg.AppearTime;
            return;
        }
        m_totalTime = m_itemcfg.CollectTime;
        Vector3 current = m_transform?.Position ?? m_startcurvePos;
        Vector3 target = m_actorendTrans != null ? m_actorendTrans.Position : m_endPos;
        Vector3 away = current - target;
        float len = away.Length();
        // Half a unit straight away from the target: an item at x 3 with its collector at x 1
        // backs off to x 3.5. At zero distance there is no direction, so it stays put.
        m_endcurvePos = len > 0 ? current + away / len * BackOffDistance : current;
    }

    public void OnUpdate(float deltaTime)
    {
        if (m_transform == null || !m_startAnim)
            return;
        if (m_startCurveAnim)
        {
            m_runTime += deltaTime;
            m_runAnimTotalTime += deltaTime;
            // A phase without duration jumps to its end instead of dividing by zero.
            m_transform.Position = Vector3.Lerp(m_startcurvePos, m_endcurvePos, Clamp01(m_totalTime <= 0 ? 1 : m_runTime / m_totalTime));
            if (m_runTime >= m_totalTime - Epsilon && m_animType == CollectItemAnimType.Pick)
            {
                // Homing starts where the back-off ended, with its own clock; the total clock
                // keeps running.
                m_startcurvePos = m_transform.Position;
                m_runTime = 0;
                m_startCurveAnim = false;
                m_startMoveAnim = true;
            }
        }
        else if (m_startMoveAnim)
        {
            m_runTime += deltaTime;
            m_runAnimTotalTime += deltaTime;
            Vector3 target = m_actorendTrans != null ? m_actorendTrans.Position : m_endPos;
            m_transform.Position = Vector3.Lerp(m_startcurvePos, target, Clamp01(m_flySpeed <= 0 ? 1 : m_runTime / m_flySpeed));
        }
        if (m_runAnimTotalTime >= m_animTotalTime - Epsilon)
        {
            // Stopped and cleared before the call, so the callback may itself init and start a new
            // run without this one wiping it.
            StopAnim();
            Action? done = m_animCallBack;
            m_animCallBack = null;
            done?.Invoke();
        }
    }

    /// <summary>
    /// Halts in place without firing the callback, which stays set.
    /// </summary>
    public void StopAnim()
    {
        m_startCurveAnim = false;
        m_startMoveAnim = false;
        m_startAnim = false;
        m_runTime = 0;
    }

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
