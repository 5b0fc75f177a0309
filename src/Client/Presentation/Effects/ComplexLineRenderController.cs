/*
 * Two end points come in through SetPosition, or through BeginSetPoint, AddPoint and EndSetPoint,
 * and are stored with their offsets. RenderLine derives length, direction and point spacing from
 * them into fields, which Render2D or Render3D then reads to place each point. Points given before
 * Start are only stored, and Start draws them once it has a LineRenderer.
 */
using Engine.Rendering;

namespace Client.Presentation.Effects;

public enum CurveType
{
    /// <summary>
    /// Drawn as cos(t * pi / 2), which with circlaNum 1 is a single arch, zero at both ends and
    /// full height in the middle.
    /// </summary>
    Ctan = 0,
    Sin = 1,
    Cos = 2,
    Tan = 3,
}

public enum LineType
{
    TwoD = 0,
    ThreeD = 1,
}

/// <summary>A decorated line between a start and an end point: a wave of its curve kind, or a jittered 3D strand.</summary>
public sealed class ComplexLineRenderController : Component, ILineRenderController
{
    public float lineRenderInsideCount = 10f;
    public float scaleCircla = 1f;
    public float circlaNum = 1f;
    public CurveType typeCurve;
    public LineType typeLine;
    public bool UpdatePos;
    public int LineRenderCOunt = 2;
    public Vector3 StartPointOffset;
    public Vector3 EndPointOffset;

    private LineRenderer? m_lineRender;
    private Vector3 m_startPoint;
    private Vector3 m_endPoint;
    private float m_totolPointCount;
    private float m_completeDistance;
    private float m_alpha;
    private float m_blockDistance;
    private Vector3 m_directionStartToEnd;
    private float m_distanceStartEndY;
    private bool m_started;
    private bool m_startValid;
    private bool m_endValid;

    /// <summary>Where the 3D strand's jitter comes from (engine random, presentation only).</summary>
    public Func<float, float, float> RandomRange { get; set; } = static (min, max) => min + (Random.Shared.NextSingle() * (max - min));

    public LineRenderer? Line => m_lineRender;

    protected override void Start()
    {
        m_started = true;
        m_lineRender = GameObject.GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        RenderLine();
    }

    public void SetPosition(Vector3 head, Vector3 tail)
    {
        m_startValid = false;
        m_endValid = false;
        AddPoint(head);
        AddPoint(tail);
        if (m_started)
            RenderLine();
    }

    public void BeginSetPoint()
    {
        m_startValid = false;
        m_endValid = false;
    }

    /// <summary>
    /// The first call after a reset sets the start, the second the end, and further ones are
    /// ignored. The flags only route points: drawing does not check them, so an end that was not
    /// given again keeps its earlier value.
    /// </summary>
    public void AddPoint(Vector3 pos)
    {
        if (!m_startValid)
        {
            m_startPoint = pos + StartPointOffset;
            m_startValid = true;
        }
        else if (!m_endValid)
        {
            m_endPoint = pos + EndPointOffset;
            m_endValid = true;
        }
    }

    public void EndSetPoint()
    {
        if (m_started)
            RenderLine();
    }

    public void RenderLine()
    {
        LineRenderer? line = m_lineRender;
        if (line is null)
            return;
        m_totolPointCount = lineRenderInsideCount + LineRenderCOunt;
        Vector3 delta = m_endPoint - m_startPoint;
        float length = delta.Length();
        m_directionStartToEnd = length > 0f ? delta / length : Vector3.Zero;
        // The floor keeps Render2D from dividing by zero when both points coincide; the direction
        // is zero in that case.
        m_completeDistance = MathF.Max(length, 0.001f);
        m_alpha = m_completeDistance * 0.5f;
        m_blockDistance = m_completeDistance / (m_totolPointCount - 1f);
        m_distanceStartEndY = m_endPoint.Y - m_startPoint.Y;
        line.PositionCount = Math.Max((int)m_totolPointCount, 0);
        if (typeLine == LineType.ThreeD)
            Render3D(line);
        else
            Render2D(line);
    }

    public void Render2D(LineRenderer line)
    {
        for (int i = 0; i < line.PositionCount; i++)
        {
            float b = m_blockDistance * i;
            // Runs from -circlaNum at the start through 0 at the middle to +circlaNum at the end:
            // for length 10 and circlaNum 1, b = 0, 5 and 10 give -1, 0 and 1.
            float t = circlaNum * (b - m_alpha) / m_alpha;
            float c = typeCurve switch
            {
                CurveType.Ctan => MathF.Cos(t * MathF.PI / 2f),
                CurveType.Sin => MathF.Sin(t * MathF.PI),
                CurveType.Cos => MathF.Cos((t + 0.5f) * MathF.PI),
                _ => MathF.Tan(t * MathF.PI),
            };
            // The height is the scaled wave plus the share of the rise reached at b. On a level
            // line the rise is 0, so h is the wave alone and k vanishes.
            float h = (c * scaleCircla) + (m_distanceStartEndY * b / m_completeDistance);
            float k = -m_distanceStartEndY * h / m_completeDistance;
            line.SetPosition(i, m_startPoint + ((b + k) * m_directionStartToEnd) + new Vector3(0f, h, 0f));
        }
    }

    public void Render3D(LineRenderer line)
    {
        for (int i = 0; i < line.PositionCount; i++)
        {
            float r1 = RandomRange(-10f, 10f);
            float r2 = RandomRange(-10f, 10f);
            // Only Z advances along the line; X and Y scatter up to 10 units around the start
            // point, drawn anew for each point on each call.
            line.SetPosition(i, new Vector3(m_startPoint.X + r1, m_startPoint.Y + r2, m_startPoint.Z + (m_directionStartToEnd.Z * i * m_blockDistance)));
        }
    }
}
