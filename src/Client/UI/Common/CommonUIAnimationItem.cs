/*
 * Moves a widget's scene object from a start to an end position in a routine that advances one
 * step per frame. SetValue must come before StartAnimation, because the routine measures the whole
 * path once when it begins. The callback passes the index back to whoever set it, and destroying
 * the widget ends the routine.
 */
using System.Collections;

namespace Client.UI.Common;

/// <summary>
/// One sliding element: each frame it covers a shrinking share of the remaining way, reports once at 88 % of its
/// path (unless it is the last) and stops, unsnapped, within half a unit of its end.
/// </summary>
public sealed class CommonUIAnimationItem : UIWindowWidget
{
    private const float StartFactor = 0.5f;
    private const float EndFactor = 0.1f;
    private const float ReportShare = 0.12f;
    private const float StopDistance = 0.5f;

    private RectTransform? m_rectTransform;
    private bool m_isLastOne;
    private Vector3 m_origin;
    private Vector3 m_end;
    private Action<int>? m_call;
    private int m_index;
    private bool m_move;
    private GameRoutine? m_routine;

    public bool IsMoving => m_move;

    public int Index => m_index;

    protected override void BindMemberProperty() => m_rectTransform = sceneObject?.GetComponent<RectTransform>();

    protected override void OnDestroy()
    {
        m_move = false;
        RoutineMgr.Instance.StopRoutine(m_routine);
    }

    public void SetValue(Vector3 origin, Vector3 end, bool isLastOne, Action<int>? callback, int index)
    {
        m_origin = origin;
        m_end = end;
        m_isLastOne = isLastOne;
        m_call = callback;
        m_index = index;
        if (sceneObject is { } go)
            go.Transform.LocalPosition = origin;
    }

    public void StartAnimation()
    {
        if (IsDestroyed || sceneObject is null)
            return;
        m_move = true;
        m_routine = RoutineMgr.Instance.StartGlobalRoutine("PlayAniomation", PlayAniomation());
    }

    private IEnumerator PlayAniomation()
    {
        float f = StartFactor;
        float path = Vector3.Distance(m_origin, m_end);
        bool reported = false;
        while (m_move && !IsDestroyed && sceneObject is { } go)
        {
            // The share eases from 0.5 towards 0.1, and steps count frames, not elapsed time. On a
            // 100 unit path the first shares are 0.46 and 0.424, leaving 54 and then about 31
            // units; the fifth step leaves about 8, the first value under the 12 that triggers the
            // report.
            f += (EndFactor - f) * 0.1f;
            Vector3 pos = go.Transform.LocalPosition;
            pos += (m_end - pos) * Math.Clamp(f, 0f, 1f);
            go.Transform.LocalPosition = pos;
            float remaining = Vector3.Distance(pos, m_end);
            if (!reported && !m_isLastOne && remaining < ReportShare * path)
            {
                reported = true;
                m_call?.Invoke(m_index);
            }
            if (remaining < StopDistance)
            {
                // The last element reports only here, so what follows its callback waits for the
                // full slide and not for 88 % of it.
                if (m_isLastOne)
                    m_call?.Invoke(m_index);
                m_move = false;
                yield break;
            }
            yield return null;
        }
    }
}
