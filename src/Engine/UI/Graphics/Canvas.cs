using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>
/// The root of a UI tree that draws it: graphics below it are drawn in tree order (parents before children,
/// children in sibling order), so later ones are in front. A root canvas fills the screen (scaled by its
/// <see cref="CanvasScaler"/>) and sorts among renderers by <see cref="Renderer.SortingOrder"/>. A nested
/// canvas draws with its parent unless <see cref="OverrideSorting"/> is set: then it is drawn on its own, at its
/// own order, and its parent's walk skips it.
/// </summary>
public sealed class Canvas : Renderer
{
    private RectTransform? _rectTransform;

    /// <summary>Placement; screen space with a camera by default.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceCamera;

    /// <summary>The camera of a screen-space-camera canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance of the canvas plane from its camera (its world z).</summary>
    public float PlaneDistance { get; set; } = 100;

    /// <summary>Whether a nested canvas sorts by its own order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Extra vertex data for shaders (kept for the effects that ask for it).</summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>Scale of a root canvas on screen (from its scaler).</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above this one, or null for a root.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The topmost canvas of this tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas c = this;
            while (c.ParentCanvas is { } parent)
            {
                c = parent;
            }

            return c;
        }
    }

    /// <summary>True when this canvas draws its own subtree (root or overriding).</summary>
    public bool IsSortRoot => OverrideSorting || IsRootCanvas;

    internal int RecordedFrame { get; set; } = -1;

    /// <summary>Sizes and places a root canvas over the screen now (done before every draw).</summary>
    public void FitScreen()
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace)
        {
            return;
        }

        var screen = new Vector2(Screen.Width, Screen.Height);
        CanvasScaler? scaler = GameObject.GetComponent<CanvasScaler>();
        float scale = scaler is { Enabled: true } ? scaler.ComputeScale(screen) : 1;
        if (!(scale > 0))
        {
            scale = 1;
        }

        ScaleFactor = scale;
        RectTransform rt = RectTransform;
        rt.SizeDelta = screen / scale;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.LocalRotation = Quaternion.Identity;
        float z = RenderMode == RenderMode.ScreenSpaceCamera ? PlaneDistance : 0;
        Transform.Position = new Vector3(screen.X * rt.Pivot.X, screen.Y * rt.Pivot.Y, z);
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (IsSortRoot)
        {
            UIDrawPass.DrawCanvas(this, draws);
        }
    }
}
