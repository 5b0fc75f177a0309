using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Leaves a trail behind the moving object: after each frame's late update it records the object's world
/// position once it has moved <see cref="MinVertexDistance"/> from the last point, and drops points older than
/// <see cref="Time"/> seconds (scaled time). Drawn from the newest point (the object, <see cref="StartWidth"/>)
/// to the oldest (<see cref="EndWidth"/>), times <see cref="WidthMultiplier"/>. At most <see cref="MaxPoints"/>
/// points are kept; nothing is allocated per frame.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Most points kept (the oldest go first).</summary>
    public const int MaxPoints = 256;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private readonly double[] _times = new double[MaxPoints];
    private readonly Vector3[] _draw = new Vector3[MaxPoints + 1];
    private int _first;
    private Vector3 _last;
    private bool _hasLast;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Distance the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Width at the object.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the oldest point.</summary>
    public float EndWidth { get; set; }

    /// <summary>Factor of both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest point.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>The texture along the trail; white when null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Number of recorded points.</summary>
    public int PositionCount { get; private set; }

    /// <summary>A recorded point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)PositionCount, nameof(index));
        return _points[(_first + index) % MaxPoints];
    }

    /// <summary>Forgets every point: the trail starts again from where the object is next.</summary>
    public void Clear()
    {
        PositionCount = 0;
        _first = 0;
        _hasLast = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Clear();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        double now = Engine.Time.ScaledTimeAsDouble;
        while (PositionCount > 0 && now - _times[_first] > Time)
        {
            _first = (_first + 1) % MaxPoints;
            PositionCount--;
        }

        if (!Emitting)
        {
            return;
        }

        Vector3 here = Transform.Position;
        // Measured from the last point recorded, expired or not: an object standing still adds nothing.
        if (_hasLast && Vector3.Distance(_last, here) < MinVertexDistance)
        {
            return;
        }

        _last = here;
        _hasLast = true;

        if (PositionCount == MaxPoints)
        {
            _first = (_first + 1) % MaxPoints;
            PositionCount--;
        }

        int slot = (_first + PositionCount) % MaxPoints;
        _points[slot] = here;
        _times[slot] = now;
        PositionCount++;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (PositionCount == 0)
        {
            return;
        }

        // Newest first: the object itself, then the points back to the oldest.
        int n = 0;
        _draw[n++] = Transform.Position;
        for (int i = PositionCount - 1; i >= 0; i--)
        {
            _draw[n++] = GetPosition(i);
        }

        SpriteShading shade = Shade(Color.White);
        DrawCommand command = MeshDraw(Texture, shade);
        LineStrip.Draw(draws, command, _draw.AsSpan(0, n), StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor);
    }
}
