namespace Engine.Rendering;

/// <summary>How a camera maps world points to its target.</summary>
public enum CameraProjection
{
    /// <summary>World pixels, the camera's position at the view's top-left corner, y down.</summary>
    Screen,

    /// <summary>Parallel projection of <see cref="Camera.OrthographicSize"/> world units above and below the centre.</summary>
    Orthographic,

    /// <summary>Projection through a point with <see cref="Camera.FieldOfView"/>.</summary>
    Perspective,
}
