namespace Engine.UI.Layout;

/// <summary>Where content sits in a box: rows upper, middle, lower; columns left, centre, right (0 to 8).</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft,

    /// <summary>Top centre.</summary>
    UpperCenter,

    /// <summary>Top right.</summary>
    UpperRight,

    /// <summary>Middle left.</summary>
    MiddleLeft,

    /// <summary>Middle centre.</summary>
    MiddleCenter,

    /// <summary>Middle right.</summary>
    MiddleRight,

    /// <summary>Bottom left.</summary>
    LowerLeft,

    /// <summary>Bottom centre.</summary>
    LowerCenter,

    /// <summary>Bottom right.</summary>
    LowerRight,
}
