using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>One vertex of a UI mesh in the graphic's local space: position, colour and four texture coordinate sets.</summary>
public struct UIVertex
{
    /// <summary>Local position (z kept for effects, not drawn).</summary>
    public Vector3 Position;

    /// <summary>Colour, 8 bits a channel.</summary>
    public Color Color;

    /// <summary>Texture coordinates of the main texture (x, y) with two free components.</summary>
    public Vector4 Uv0;

    /// <summary>Free coordinates for effects.</summary>
    public Vector4 Uv1;

    /// <summary>Free coordinates for effects.</summary>
    public Vector4 Uv2;

    /// <summary>Free coordinates for effects.</summary>
    public Vector4 Uv3;

    /// <summary>A vertex with position, colour and main texture coordinates.</summary>
    public UIVertex(Vector3 position, Color color, Vector4 uv0)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
        Uv1 = default;
        Uv2 = default;
        Uv3 = default;
    }
}
