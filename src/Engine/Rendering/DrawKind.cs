namespace Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind
{
    /// <summary>A texture region stretched over a rectangle.</summary>
    Sprite,
    /// <summary>A filled rectangle.</summary>
    FillRect,
    /// <summary>A rectangle outline.</summary>
    RectOutline,
    /// <summary>A filled circle.</summary>
    FillCircle,
    /// <summary>A circle outline.</summary>
    CircleOutline,
    /// <summary>A line segment.</summary>
    Line,
    /// <summary>A line of text.</summary>
    Text,
    /// <summary>Textured triangles: a range of the list's vertices, three per triangle.</summary>
    Mesh,
    /// <summary>Starts a stencil mask: later draws show only inside these triangles (nested masks intersect).</summary>
    MaskBegin,
    /// <summary>Ends the innermost stencil mask.</summary>
    MaskEnd,
}
