using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a line through <see cref="PositionCount"/> points, in world space or in the object's local space
/// (placed, turned and scaled with it), from <see cref="StartWidth"/> to <see cref="EndWidth"/> (world units,
/// times <see cref="WidthMultiplier"/>) and <see cref="StartColor"/> to <see cref="EndColor"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private Vector3[] _world = new Vector3[2];

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => field;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            for (int i = field; i < value; i++)
            {
                _positions[i] = Vector3.Zero;
            }

            field = value;
        }
    } = 2;

    /// <summary>Whether the points are world points (else local to the object).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Factor of both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>The texture along the line; white when null.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Sets a point; an index outside the count is an error.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)PositionCount, nameof(index));
        _positions[index] = position;
    }

    /// <summary>A point as given (world or local).</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)PositionCount, nameof(index));
        return _positions[index];
    }

    /// <summary>Sets the count and every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        int n = PositionCount;
        if (n < 2)
        {
            return;
        }

        if (_world.Length < n)
        {
            _world = new Vector3[_positions.Length];
        }

        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Vector3 scale = Transform.LossyScale;
        for (int i = 0; i < n; i++)
        {
            _world[i] = UseWorldSpace ? _positions[i] : position + Vector3.Transform(scale * _positions[i], rotation);
        }

        SpriteShading shade = Shade(Color.White);
        DrawCommand command = MeshDraw(Texture, shade);
        LineStrip.Draw(draws, command, _world.AsSpan(0, n), StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor);
    }
}
