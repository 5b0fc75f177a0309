namespace Engine.UI.Graphics;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>In screen pixels, seen by a camera at <see cref="Canvas.PlaneDistance"/>.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed by its own transform.</summary>
    WorldSpace,
}
