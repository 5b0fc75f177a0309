/*
 * Keeps a target child index and moves the scroll content until that child's centre meets the
 * viewport's. Init hooks the drag events: a drag start records the content's position, dragging
 * stops a running move, and the release picks a target and starts a new one. CenterOnChild sets
 * the target from code, at once or as a move. The owner has to call Update each frame, since only
 * there does a started move advance and end.
 */
using Engine.UI.Events;

namespace Client.UI.Framework;

/// <summary>
/// Snaps a scroll view's content so that one child sits in the viewport's centre, moving to the neighbour
/// after a swipe longer than the threshold (or to the nearest child with a threshold of 0).
/// </summary>
public sealed class UICenterOnChild
{
    private ScrollRect? m_scrollRect;
    private RectTransform? m_content;
    private EventTrigger? m_eventTrigger;
    private float m_Elasticity = 0.1f;
    /// <summary>
    /// In units of the content's anchored x; 0 selects the nearest-child mode.
    /// </summary>
    private float m_xCheckThreshold;
    private int m_targetIdx;
    private bool m_isMoving;
    /// <summary>
    /// Carried from frame to frame by the spring in Update, which also reads it to tell when the
    /// move has settled.
    /// </summary>
    private Vector2 m_velocity;
    private float m_startX;
    private Action<int>? m_callback;
    private Action? m_onStartDragCallback;
    private Action<int>? m_onDragCallback;
    private Action<int>? m_onEndMovingCallback;

    public int TargetIndex => m_targetIdx;

    public bool IsMoving => m_isMoving;

    /// <summary>
    /// Call once, before anything that measures the viewport; a second call would add the three
    /// drag handlers again.
    /// </summary>
    public void Init(ScrollRect scrollRect, float checkThreshold)
    {
        m_scrollRect = scrollRect;
        // Unrestricted movement lets the first and last child reach the centre without being
        // pulled back to the edge, and without inertia nothing but Update moves the content after
        // a release.
        scrollRect.MovementType = MovementType.Unrestricted;
        scrollRect.Inertia = false;
        m_content = scrollRect.Content;
        m_xCheckThreshold = checkThreshold;
        m_eventTrigger = QEngineUtil.AddBehaviour<EventTrigger>(scrollRect.GameObject);
        m_eventTrigger.Add(EventTriggerType.Drag, OnDrag);
        m_eventTrigger.Add(EventTriggerType.EndDrag, OnEndDrag);
        m_eventTrigger.Add(EventTriggerType.BeginDrag, OnStartDrag);
    }

    public void SetCallback(Action<int> callback) => m_callback = callback;

    public void SetOnStartDragCallback(Action callback) => m_onStartDragCallback = callback;

    public void SetOnDragCallBack(Action<int> callback) => m_onDragCallback = callback;

    public void SetOnEndMovingCallback(Action<int> callback) => m_onEndMovingCallback = callback;

    public void SetElasticity(float elasticity) => m_Elasticity = elasticity;

    private int ChildCount => m_content?.Transform.ChildCount ?? 0;

    /// <summary>
    /// Measured in the viewport's space, so the result can be compared directly with
    /// ViewportCenter.
    /// </summary>
    public Vector2 GetCenter(RectTransform rect) => UIScrollGeometry.CenterIn(Viewport, rect);

    private RectTransform Viewport => UIScrollGeometry.ViewportOf(m_scrollRect!);

    private Vector2 ViewportCenter => Viewport.Rect.Center;

    public void CenterOnChild(int childIndex, bool isImmediately)
    {
        if (m_content is null || childIndex < 0 || childIndex >= ChildCount)
            return;
        // Child positions are read below or in the next Update, so pending layout changes must be
        // applied first.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_content);
        m_targetIdx = childIndex;
        if (isImmediately)
        {
            // Shifts the content by the child's distance from the centre: a child at x 300 with
            // the viewport's centre at 0 moves the content by -300.
            if (UIScrollGeometry.ChildRect(m_content, childIndex) is { } child)
                m_content.AnchoredPosition += ViewportCenter - GetCenter(child);
        }
        else
        {
            StartMoving();
        }
        m_callback?.Invoke(m_targetIdx);
    }

    public void OnStartDrag(PointerEventData data)
    {
        m_startX = m_content?.AnchoredPosition.X ?? 0;
        m_onStartDragCallback?.Invoke();
    }

    public void OnDrag(PointerEventData data)
    {
        // Stops the spring, which would otherwise pull the content against the finger.
        m_isMoving = false;
        m_onDragCallback?.Invoke(m_targetIdx);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (m_content is null)
            return;
        if (m_xCheckThreshold == 0)
        {
            FindClosest();
            return;
        }
        // Dragging right lowers the index and dragging left raises it, one step at most however
        // long the swipe. With a threshold of 50 and target 2, a move of -60 gives 3, or stays at
        // 2 if that is the last child; exactly -50 changes nothing.
        float moved = m_content.AnchoredPosition.X - m_startX;
        int target = m_targetIdx;
        if (moved > m_xCheckThreshold)
            target = Math.Max(0, m_targetIdx - 1);
        else if (moved < -m_xCheckThreshold)
            target = Math.Min(ChildCount - 1, m_targetIdx + 1);
        if (target != m_targetIdx)
        {
            m_targetIdx = target;
            m_callback?.Invoke(target);
        }
        // Also needed when the target is unchanged, to bring the content back from a short swipe.
        StartMoving();
    }

    public void FindClosest()
    {
        if (m_content is null || ChildCount == 0)
            return;
        Vector2 centre = ViewportCenter;
        float best = float.MaxValue;
        int bestIdx = 0;
        for (int i = 0; i < ChildCount; i++)
        {
            if (UIScrollGeometry.ChildRect(m_content, i) is not { } child)
                continue;
            // Squared distances order the same way as real ones: offsets of 30 and -20 give 900
            // and 400, so the second child wins. On a tie the lower index stays.
            float d = Vector2.DistanceSquared(GetCenter(child), centre);
            if (d < best)
                (best, bestIdx) = (d, i);
        }
        m_targetIdx = bestIdx;
        m_callback?.Invoke(bestIdx);
        StartMoving();
    }

    private void StartMoving() => m_isMoving = true;

    public void Update()
    {
        if (!m_isMoving || m_content is null)
            return;
        // If the target child is gone, the move ends at once and the end callback still runs.
        if (m_targetIdx >= 0 && m_targetIdx < ChildCount && UIScrollGeometry.ChildRect(m_content, m_targetIdx) is { } child)
        {
            Vector2 current = m_content.AnchoredPosition;
            Vector2 target = current - (GetCenter(child) - ViewportCenter);
            m_content.AnchoredPosition = SmoothDamp(current, target, ref m_velocity, m_Elasticity, Time.DeltaTime);
            m_onDragCallback?.Invoke(m_targetIdx);
            // A frame in which (next to) no time passed leaves the velocity near zero far from the child: the move
            // ends only there.
            if (m_velocity.Length() >= 1 || Vector2.Distance(m_content.AnchoredPosition, target) >= 1)
                return;
        }
        m_onEndMovingCallback?.Invoke(m_targetIdx);
        m_isMoving = false;
    }

    // Critically damped spring, no speed limit.
    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float dt)
    {
        // Keeps the division below away from zero when the elasticity is set to 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x without an exponential call. For a smooth time of 0.1 and dt of 0.05,
        // x is 1 and this gives about 0.368; content at rest 100 units away is then about 73.7
        // away after the step.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector2 change = current - target;
        Vector2 temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        Vector2 output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector2.Dot(target - current, output - target) > 0)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
