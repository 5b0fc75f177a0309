using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Shows the renderers of the layers in <see cref="CullingMask"/>. Cameras draw in ascending <see cref="Depth"/>.
/// A <see cref="CameraProjection.Screen"/> camera shows world pixels with the view's top-left corner at its world
/// position (x, y, y down); an orthographic or perspective camera looks along its local +z with local x to the
/// right and local y up, over the whole render target.
/// Screen points are target pixels from the lower-left corner (z: distance in front of the camera); viewport
/// points are the same as fractions of the target.
/// </summary>
public sealed class Camera : Component
{
    private float? _aspect;

    /// <summary>Colour the view is cleared with when <see cref="ClearColorBuffer"/> is set.</summary>
    public Color ClearColor { get; set; } = new(25, 25, 35);

    /// <summary>Whether the camera clears before drawing (false: draws over lower cameras).</summary>
    public bool ClearColorBuffer { get; set; } = true;

    /// <summary>Draw order among cameras; lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers shown; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>How world points reach the target.</summary>
    public CameraProjection Projection { get; set; }

    /// <summary>True for an orthographic camera; setting false makes it perspective.</summary>
    public bool Orthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height; the target's unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = value;
    }

    /// <summary>Width of the render target in pixels.</summary>
    public int PixelWidth => Math.Max(1, Graphics.Backend.Width);

    /// <summary>Height of the render target in pixels.</summary>
    public int PixelHeight => Math.Max(1, Graphics.Backend.Height);

    /// <summary>Goes back to the target's aspect.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>The current projection of the camera (a snapshot of its pose and settings).</summary>
    public ViewProjection View
    {
        get
        {
            float tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
            return new ViewProjection(Projection, Transform.Position, Transform.Rotation, OrthographicSize, tan, Aspect, PixelWidth, PixelHeight);
        }
    }

    /// <summary>The screen point of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world);

    /// <summary>The world point of a screen point at distance z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorld(screen);

    /// <summary>The viewport point of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>The world point of a viewport point at distance z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>A screen point as a fraction of the target.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>A viewport point in target pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>
    /// The point of the UI camera's world that covers, at <paramref name="planeDistance"/> in front of it, the
    /// screen point where <paramref name="worldCamera"/> shows <paramref name="world"/>.
    /// </summary>
    public static Vector3 ConvertToUISpace(Camera worldCamera, Camera uiCamera, Vector3 world, float planeDistance)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        ArgumentNullException.ThrowIfNull(uiCamera);
        Vector3 screen = worldCamera.WorldToScreenPoint(world);
        return uiCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, planeDistance));
    }
}
