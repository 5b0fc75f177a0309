/*
 * Each LateUpdate puts this object on its anchor, adds a point once the followed object has moved
 * far enough, and then shortens the oldest segment. Points are kept oldest first, in world space
 * or, with an anchor, in this object's local space, and the line renderer is switched to match.
 * Changing the anchor therefore clears the trail, since old points would be read in the wrong
 * space.
 */
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>
/// A trail of the path of <see cref="objToFollow"/> drawn with a line renderer, in world space, or in the space of
/// an anchor that moves (shoot-point bullets anchor it to the bound actor's model). Its tail fades at a speed that
/// clears the trail in <see cref="m_time"/> seconds.
/// </summary>
public sealed class LocalTrailRender : Component, ILocalTrailRender
{
    public Transform? objToFollow;
    public float m_time = 0.3f;
    public float distIncrement = 0.1f;
    public bool limitTrailLength = true;
    public int maxPositions = 10;

    private readonly List<Vector3> m_points = [];
    private Transform? m_anchorTrans;
    private Quaternion m_anchorRotate = Quaternion.Identity;
    private LineRenderer? myLine;
    private Vector3 m_lastPosition;
    private Transform? m_rootTrans;
    private float m_fadeSpeed;

    public int PointCount => m_points.Count;

    public IReadOnlyList<Vector3> Points => m_points;

    public float FadeSpeed => m_fadeSpeed;

    protected override void Start()
    {
        m_rootTrans = Transform;
        myLine = GameObject.GetComponent<LineRenderer>();
        RefreshLineSpaceMode();
        Reset();
        RefreshFadeSpeed();
    }

    protected override void OnDisable() => Reset();

    public void SetAnchorTransform(Transform? trans)
    {
        m_anchorTrans = trans;
        // The rotation is taken once, here. Later the trail follows the anchor's position but not
        // its turning.
        if (trans is not null)
            m_anchorRotate = trans.Rotation;
        RefreshLineSpaceMode();
        Reset();
    }

    public void Reset()
    {
        m_points.Clear();
        Apply();
        // Must precede FollowPosition, which converts through this object's transform and would
        // otherwise use its old place.
        SyncAnchorPostion();
        if (objToFollow is not null)
            m_lastPosition = FollowPosition();
    }

    public void SyncAnchorPostion()
    {
        if (m_anchorTrans is null || m_rootTrans is null)
            return;
        m_rootTrans.Position = m_anchorTrans.Position;
        m_rootTrans.Rotation = m_anchorRotate;
    }

    public void RefreshLineSpaceMode()
    {
        if (myLine is not null)
            myLine.UseWorldSpace = m_anchorTrans is null;
    }

    /// <summary>
    /// Ten points spaced 0.1 with a time of 0.3 give 0.1 * 10 / 0.3, about 3.33 units per second. A
    /// time near zero gives speed 0 instead of a division by almost nothing.
    /// </summary>
    public void RefreshFadeSpeed() => m_fadeSpeed = m_time > 0.00001f ? distIncrement * m_points.Count / m_time : 0f;

    public void AddPoint(Vector3 p)
    {
        m_lastPosition = p;
        m_points.Add(p);
        if (limitTrailLength && m_points.Count > maxPositions)
            TruncatePositions(maxPositions);
        RefreshFadeSpeed();
        Apply();
    }

    /// <summary>Keeps only the newest points.</summary>
    public void TruncatePositions(int newLength)
    {
        // The oldest points sit at the front: 11 points cut to 10 lose the first one. A negative
        // length counts as 0 and empties the list.
        int drop = m_points.Count - Math.Max(newLength, 0);
        if (drop > 0)
            m_points.RemoveRange(0, drop);
    }

    protected override void LateUpdate()
    {
        SyncAnchorPostion();
        if (objToFollow is not null)
        {
            Vector3 p = FollowPosition();
            // Compares squares to spare a root; shorter moves add up, because m_lastPosition
            // changes only when a point is added.
            if (Vector3.DistanceSquared(p, m_lastPosition) > distIncrement * distIncrement)
                AddPoint(p);
        }

        if (m_points.Count >= 2)
        {
            float step = m_fadeSpeed * Time.DeltaTime;
            Vector3 first = m_points[0];
            Vector3 second = m_points[1];
            float segment = Vector3.Distance(first, second);
            // A segment no longer than this frame's step goes whole, and the rest of the step is
            // not carried over. Otherwise its end slides forward: length 0.1 and step 0.04 leave
            // 0.06. Coincident points have length 0 and are removed here, which keeps the division
            // below from meeting zero.
            if (segment <= step)
            {
                m_points.RemoveAt(0);
                RefreshFadeSpeed();
            }
            else if (step > 0f)
            {
                m_points[0] = first + ((second - first) / segment * step);
            }

            Apply();
        }
    }

    private Vector3 FollowPosition()
    {
        Vector3 world = objToFollow!.Position;
        return m_anchorTrans is not null && m_rootTrans is not null ? m_rootTrans.InverseTransformPoint(world) : world;
    }

    private void Apply()
    {
        LineRenderer? line = myLine;
        if (line is null)
            return;
        line.PositionCount = m_points.Count;
        for (int i = 0; i < m_points.Count; i++)
            line.SetPosition(i, m_points[i]);
    }
}
