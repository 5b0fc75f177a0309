using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The draws of one camera in one frame, in the order given. Renderers add to it in world pixels; the
/// camera's position is subtracted, so a camera at (0, 0) shows world pixels as design pixels.
/// The list is reused every frame: adding allocates nothing once it has grown to the frame's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private MeshVertex[] _vertices = new MeshVertex[1024];

    /// <summary>Number of draws.</summary>
    public int Count { get; private set; }

    /// <summary>World position shown at the top-left of the view.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>The projection of the camera the list is drawn for.</summary>
    public ViewProjection View { get; internal set; }

    /// <summary>True while screen-space canvases add their draws, which are marked so.</summary>
    internal bool ScreenSpace { get; set; }

    /// <summary>
    /// Adds a textured quad of corners in design pixels (top-left, top-right, bottom-right, bottom-left) with their
    /// texture coordinates from <paramref name="uvMin"/> (top-left) to <paramref name="uvMax"/> (bottom-right).
    /// </summary>
    public void Quad(in DrawCommand command, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvMin, Vector2 uvMax, Color color) =>
        WriteQuad(Mesh(command, 6), command.Effect, tl, tr, br, bl, uvMin, uvMax, color);

    /// <summary>Writes a quad as two triangles into the first six vertices of a mesh being filled.</summary>
    public static void WriteQuad(Span<MeshVertex> v, MeshEffect effect, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // An outline samples only inside the region (its copies are grown around it).
        var rect = effect == MeshEffect.Outline
            ? new Vector4(MathF.Min(uvMin.X, uvMax.X), MathF.Min(uvMin.Y, uvMax.Y), MathF.Max(uvMin.X, uvMax.X), MathF.Max(uvMin.Y, uvMax.Y))
            : default;
        var a = new MeshVertex(tl, uvMin, color, rect);
        var b = new MeshVertex(tr, new Vector2(uvMax.X, uvMin.Y), color, rect);
        var c = new MeshVertex(br, uvMax, color, rect);
        var d = new MeshVertex(bl, new Vector2(uvMin.X, uvMax.Y), color, rect);
        // (a b c) (c d a): the order the window sends as one quad.
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = c;
        v[4] = d;
        v[5] = a;
    }

    /// <summary>The draw at an index.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count);
            return ref _items[index];
        }
    }

    /// <summary>The draws as a span, valid until the list changes.</summary>
    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);

    /// <summary>Number of mesh vertices.</summary>
    public int VertexCount { get; private set; }

    /// <summary>The mesh vertices of every <see cref="DrawKind.Mesh"/> and mask draw, valid until the list changes.</summary>
    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>Removes every draw.</summary>
    public void Clear()
    {
        Count = 0;
        VertexCount = 0;
    }

    /// <summary>
    /// Adds a mesh draw (or a mask start, by <see cref="DrawCommand.Kind"/>) of <paramref name="vertexCount"/>
    /// vertices and returns them to fill, in design pixels (the camera origin is not applied: meshes are screen space).
    /// </summary>
    public Span<MeshVertex> Mesh(in DrawCommand command, int vertexCount)
    {
        if (VertexCount + vertexCount > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertexCount));
        }

        int start = VertexCount;
        VertexCount += vertexCount;
        Add(command with { VertexStart = start, VertexCount = vertexCount });
        return _vertices.AsSpan(start, vertexCount);
    }

    /// <summary>Ends the innermost stencil mask.</summary>
    public void MaskEnd(int order) => Add(new DrawCommand { Kind = DrawKind.MaskEnd, Order = order });

    /// <summary>Draws a texture region stretched over a rectangle.</summary>
    public void Sprite(Texture texture, RectF source, RectF destination, Color tint) =>
        Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = texture, Source = source, Rect = Shift(destination), Color = tint });

    /// <summary>Draws a whole texture stretched over a rectangle.</summary>
    public void Sprite(Texture texture, RectF destination, Color tint) =>
        Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), destination, tint);

    /// <summary>Fills a rectangle.</summary>
    public void FillRect(RectF rect, Color color) => Add(new DrawCommand { Kind = DrawKind.FillRect, Rect = Shift(rect), Color = color });

    /// <summary>Outlines a rectangle.</summary>
    public void RectOutline(RectF rect, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.RectOutline, Rect = Shift(rect), Size = thickness, Color = color });

    /// <summary>Fills a circle.</summary>
    public void FillCircle(Vector2 centre, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.FillCircle, Rect = Shift(new RectF(centre.X, centre.Y, 0, 0)), Radius = radius, Color = color });

    /// <summary>Outlines a circle.</summary>
    public void CircleOutline(Vector2 centre, float radius, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.CircleOutline, Rect = Shift(new RectF(centre.X, centre.Y, 0, 0)), Radius = radius, Size = thickness, Color = color });

    /// <summary>Draws a line segment.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Line, Rect = Shift(new RectF(from.X, from.Y, 0, 0)), End = to - Origin, Size = thickness, Color = color });

    /// <summary>Draws a line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Text(string text, Vector2 position, float size, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Rect = Shift(new RectF(position.X, position.Y, 0, 0)), Size = size, Color = color });

    /// <summary>
    /// Draws a line of text that <paramref name="source"/> says, read only when the text is asked for: a text that
    /// changes often (a frame counter) is then written without a string for every change.
    /// </summary>
    public void Text(IDrawnText source, Vector2 position, float size, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Text, TextSource = source, Rect = Shift(new RectF(position.X, position.Y, 0, 0)), Size = size, Color = color });

    private RectF Shift(RectF rect) => rect with { X = rect.X - Origin.X, Y = rect.Y - Origin.Y };

    private void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = ScreenSpace ? command with { ScreenSpace = true } : command;
    }
}
