using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>A rectangle of the UI: lower-left corner and size, with y growing upwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Left edge.</summary>
    public float XMin => X;

    /// <summary>Bottom edge.</summary>
    public float YMin => Y;

    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on an edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>The rectangle spanned by two corners.</summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
