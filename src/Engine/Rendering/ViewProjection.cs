using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera's pose and projection at one moment: the conversions between world points, screen points (target
/// pixels from the lower-left corner, z the distance in front) and design pixels (from the top-left, y down,
/// what draw lists hold).
/// </summary>
public readonly struct ViewProjection
{
    private readonly Quaternion _inverse;

    /// <summary>A projection of the given settings.</summary>
    public ViewProjection(CameraProjection mode, Vector3 position, Quaternion rotation, float orthographicSize, float tanHalfFov, float aspect, int width, int height)
    {
        Mode = mode;
        Position = position;
        Rotation = rotation;
        _inverse = Quaternion.Inverse(rotation);
        OrthographicSize = orthographicSize;
        TanHalfFov = tanHalfFov;
        Aspect = aspect;
        Width = width;
        Height = height;
    }

    /// <summary>The projection kind.</summary>
    public CameraProjection Mode { get; }

    /// <summary>Camera position.</summary>
    public Vector3 Position { get; }

    /// <summary>Camera rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; }

    /// <summary>Tangent of half the vertical field of view (perspective).</summary>
    public float TanHalfFov { get; }

    /// <summary>Width over height.</summary>
    public float Aspect { get; }

    /// <summary>Target width in pixels.</summary>
    public int Width { get; }

    /// <summary>Target height in pixels.</summary>
    public int Height { get; }

    /// <summary>True when world points are projected (not world pixels shifted).</summary>
    public bool IsProjected => Mode != CameraProjection.Screen;

    /// <summary>The screen point of a world point.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        if (Mode == CameraProjection.Screen)
        {
            Vector3 d = world - Position;
            return new Vector3(d.X, Height - d.Y, d.Z);
        }

        Vector3 v = Vector3.Transform(world - Position, _inverse);
        float halfH = HalfHeightAt(v.Z);
        float nx = v.X / (halfH * Aspect);
        float ny = v.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * Width, (ny + 1f) * 0.5f * Height, v.Z);
    }

    /// <summary>The world point of a screen point at its z distance.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        if (Mode == CameraProjection.Screen)
        {
            return Position + new Vector3(screen.X, Height - screen.Y, screen.Z);
        }

        float halfH = HalfHeightAt(screen.Z);
        float nx = screen.X / Width * 2f - 1f;
        float ny = screen.Y / Height * 2f - 1f;
        var v = new Vector3(nx * halfH * Aspect, ny * halfH, screen.Z);
        return Position + Vector3.Transform(v, Rotation);
    }

    /// <summary>Where a world point lands in design pixels (top-left origin, y down).</summary>
    public Vector2 WorldToDesign(Vector3 world)
    {
        Vector3 s = WorldToScreen(world);
        return new Vector2(s.X, Height - s.Y);
    }

    /// <summary>Pixels per world unit at a world point (1 for a screen camera).</summary>
    public float PixelsPerUnit(Vector3 world)
    {
        if (Mode == CameraProjection.Screen)
        {
            return 1f;
        }

        float z = Mode == CameraProjection.Perspective ? Vector3.Transform(world - Position, _inverse).Z : 0f;
        return Height * 0.5f / HalfHeightAt(z);
    }

    // Half the view height in world units at a distance; a point at or behind the eye of a perspective camera
    // uses the near distance so nothing divides by zero.
    private float HalfHeightAt(float z) =>
        Mode == CameraProjection.Orthographic ? OrthographicSize : Math.Max(z, 1e-4f) * TanHalfFov;
}
