/*
 * Collects points in a list and copies them to the LineRenderer on the same object. Callers
 * bracket AddPoint calls with BeginSetPoint and EndSetPoint, or pass two ends to SetPosition.
 * While Head and Tail are both alive, LateUpdate replaces the points with their positions.
 */
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>A line of an effect template through the points it is given, or between its head and tail.</summary>
public sealed class LineRenderController : Component, ILineRenderController
{
    private readonly List<Vector3> m_listPoint = [];
    private LineRenderer? m_lineRender;
    private bool m_started;

    public Transform? Head;
    public Transform? Tail;

    public IReadOnlyList<Vector3> Points => m_listPoint;

    protected override void Start()
    {
        m_started = true;
        m_lineRender = GameObject.GetComponent<LineRenderer>();
        // Draws points that were given before Start, which until now were only stored.
        Apply();
    }

    public void SetPosition(Vector3 head, Vector3 tail)
    {
        BeginSetPoint();
        AddPoint(head);
        AddPoint(tail);
        EndSetPoint();
    }

    public void BeginSetPoint() => m_listPoint.Clear();

    public void AddPoint(Vector3 pos) => m_listPoint.Add(pos);

    public void EndSetPoint() => Apply();

    protected override void LateUpdate()
    {
        if (Head is not null && Tail is not null && EngineObject.IsAlive(Head.GameObject) && EngineObject.IsAlive(Tail.GameObject))
            SetPosition(Head.Position, Tail.Position);
    }

    private void Apply()
    {
        LineRenderer? line = m_lineRender;
        if (line is null || !m_started)
            return;
        // The count is set first so that each index written below lies within it.
        line.PositionCount = m_listPoint.Count;
        for (int i = 0; i < m_listPoint.Count; i++)
            line.SetPosition(i, m_listPoint[i]);
    }
}
