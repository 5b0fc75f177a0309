namespace Engine.UI.Layout;

/// <summary>How a root canvas's <see cref="CanvasScaler"/> picks the scale.</summary>
public enum ScaleMode
{
    /// <summary>One UI pixel is <see cref="CanvasScaler.ScaleFactor"/> screen pixels.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the screen by width, height or a blend.</summary>
    ScaleWithScreenSize,
}
