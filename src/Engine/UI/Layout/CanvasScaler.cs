using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Scales a root canvas so that a layout made for <see cref="ReferenceResolution"/> (the 9:16 design size)
/// fits the screen: <see cref="MatchWidthOrHeight"/> 0 matches the widths, 1 the heights, and values between
/// blend the two on a logarithmic scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Scale mode; scaling with the screen size by default.</summary>
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The layout's design size.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>0 matches width, 1 height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Scale of the constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1;

    /// <summary>The scale for a screen size.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return ScaleFactor;
        }

        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }
}
