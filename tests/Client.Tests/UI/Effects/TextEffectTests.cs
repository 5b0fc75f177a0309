/*
 * Checks two components that rewrite a label's vertices: an outline that enlarges glyph quads and
 * a layout that stacks characters in columns. Labels use a fake font with fixed glyph sizes, so
 * positions and texture coordinates can be worked out by hand. Reading a label's Mesh runs the
 * components on it, so tests set their values first and then read Mesh, or Columns after it. The
 * shader test goes further and follows the outline through Step to the draw commands of the
 * headless backend.
 */
using System.Numerics;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Effects;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI.Effects;

public sealed class TextEffectTests : CanvasTest
{
    // A 100 x 100 label centred on the canvas in the fake font at size 20 (10 pixels a letter, ink 12 high).
    private Label NewLabel(string text, TextAnchor anchor = TextAnchor.UpperLeft, float height = 100)
    {
        Label label = Node("Label", m_canvas.GameObject, Vector2.Zero, new Vector2(100, height)).AddComponent<Label>();
        label.Font = new UIFont("Fake", new FakeGlyphs());
        label.FontSize = 20;
        label.Alignment = anchor;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Folds the points into component-wise minima and maxima, which makes the result independent
    /// of vertex order. An empty sequence does not throw but returns the starting extremes, with
    /// Min above Max.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector2> points) =>
        (points.Aggregate(new Vector2(float.MaxValue), Vector2.Min), points.Aggregate(new Vector2(float.MinValue), Vector2.Max));

    /// <summary>
    /// Width 0 must leave the quad at its size and still hand over the glyph rectangle; width 2
    /// checks the growth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheOutlineGrowsEachGlyphQuadWithItsTextureAndPassesTheGlyphRectangle(int width)
    {
        Label label = NewLabel("A");
        (Vector2 min, Vector2 max) plain = Bounds(label.Mesh.Select(static v => new Vector2(v.Position.X, v.Position.Y)));
        (Vector2 min, Vector2 max) plainUv = Bounds(label.Mesh.Select(static v => new Vector2(v.Uv0.X, v.Uv0.Y)));

        // The plain bounds were measured before the outline was added, so the difference to the
        // mesh read next is the outline's work alone.
        label.GameObject.AddComponent<QenTextOutline>().m_OutlineWidth = width;
        IReadOnlyList<UIVertex> mesh = label.Mesh;
        (Vector2 min, Vector2 max) grown = Bounds(mesh.Select(static v => new Vector2(v.Position.X, v.Position.Y)));
        (Vector2 min, Vector2 max) grownUv = Bounds(mesh.Select(static v => new Vector2(v.Uv0.X, v.Uv0.Y)));

        // Each side moves out by the width: at width 2 the 10 x 12 quad becomes 14 x 16.
        Assert.Equal(plain.min - new Vector2(width), grown.min);
        Assert.Equal(plain.max + new Vector2(width), grown.max);
        // The glyph is 10 x 12 pixels over 0.05 x 0.1 of the atlas.
        var texel = new Vector2(0.05f / 10, 0.1f / 12);
        // The texture coordinates must grow by the same number of pixels, or the glyph would be
        // stretched. At width 2 the horizontal shift is 2 x 0.05 / 10 = 0.01, taking the left edge
        // from 0.1 to 0.09.
        AssertNear(plainUv.min - texel * width, grownUv.min);
        AssertNear(plainUv.max + texel * width, grownUv.max);
        Assert.All(mesh, v =>
        {
            // Uv1 carries the lower corner of the glyph's own rectangle and Uv2 the upper one.
            // They are the same on all vertices and stay at the size before growth, whatever the
            // width.
            AssertNear(new Vector2(0.1f, 0.2f), new Vector2(v.Uv1.X, v.Uv1.Y));
            AssertNear(new Vector2(0.15f, 0.3f), new Vector2(v.Uv2.X, v.Uv2.Y));
        });
    }

    [Fact]
    public void DegenerateTrianglesNeverDivideByZero()
    {
        // ProcessVertices is called directly, without a label, so that the list can hold triangles
        // a font would not produce.
        var outline = new GameObject("O").AddComponent<QenTextOutline>();
        outline.m_OutlineWidth = 3;
        var p = new Vector3(5, 5, 0);
        // Six vertices make two triangles. In the first all three points coincide, and in the
        // second two of them do, so both have zero area and at least one edge of zero length.
        var list = new List<UIVertex>
        {
            new(p, Color.White, new Vector4(0.5f, 0.5f, 0, 0)), new(p, Color.White, new Vector4(0.5f, 0.5f, 0, 0)), new(p, Color.White, default),
            new(p, Color.White, default), new(p + Vector3.UnitX, Color.White, new Vector4(1, 0, 0, 0)), new(p + Vector3.UnitX, Color.White, default),
        };
        outline.ProcessVertices(list);
        // One NaN or infinity among the terms makes the whole sum non-finite, so a single test
        // covers all six values.
        Assert.All(list, static v => Assert.True(float.IsFinite(v.Position.X + v.Position.Y + v.Uv0.X + v.Uv0.Y + v.Uv1.X + v.Uv2.Y)));

        // Blank glyphs (spaces) come as quads of one point.
        Label label = NewLabel("a b");
        label.GameObject.AddComponent<QenTextOutline>();
        Assert.All(label.Mesh, static v => Assert.True(float.IsFinite(v.Uv0.X + v.Uv0.Y)));
    }

    [Fact]
    public void WithoutTheOutlineShaderTheLabelGetsNoMaterial()
    {
        // No outline shader is registered in this test, so the component has nothing to build its
        // material from and must leave the label's material null.
        Label label = NewLabel("A");
        QenTextOutline outline = label.GameObject.AddComponent<QenTextOutline>();
        Step();
        Assert.Null(outline.M);
        Assert.Null(label.Material);
    }

    [Fact]
    public void TheOutlineDrawsThroughItsShaderWithColourWidthAndGlyphRectangles()
    {
        // The shader must be registered under this name before the component looks it up,
        // otherwise the label would stay without a material as in the test above.
        UIShader.Register(new UIShader(UIEffectShaders.TextOutline, MeshEffect.Outline));
        // The QUIUitl calls further down rely on an implementation having been registered here.
        QUIUitl.RegistImp(new UIUtilImp());
        Label label = NewLabel("A");
        QenTextOutline outline = label.GameObject.AddComponent<QenTextOutline>();
        outline.m_OutlineWidth = 2;
        Step();
        Assert.Same(outline.M, label.Material);
        // The glyph rectangle travels in Uv1 and Uv2, so the canvas must have both extra channels
        // switched on for it to reach the shader.
        Assert.Equal(AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2, m_canvas.AdditionalShaderChannels);

        // The colour changes after the first frame has been drawn, so the draw read below shows
        // that a later change gets through.
        QUIUitl.SetOutLineColor(label.Transform, Color.Red);
        Step();
        var backend = (HeadlessBackend)Engine.Rendering.Graphics.Backend;
        // Single also asserts that the label gives exactly one mesh draw with the outline effect.
        DrawCommand draw = backend.Draws.Single(d => d.Kind == DrawKind.Mesh && d.Effect == MeshEffect.Outline);
        Assert.Equal(Color.Red, draw.EffectColor);
        Assert.Equal(2, draw.EffectWidth);
        // The draw names its range in the backend's vertex list. UvRect joins the two corners:
        // (0.1, 0.2) from Uv1 and (0.15, 0.3) from Uv2.
        foreach (MeshVertex v in backend.Vertices.Slice(draw.VertexStart, draw.VertexCount))
            AssertNear(new Vector4(0.1f, 0.2f, 0.15f, 0.3f), v.UvRect);

        QUIUitl.SetOutLineComEnable(label.Transform, false);
        Assert.False(outline.Enabled);
        // With the outline disabled the mesh is the plain one again: one letter, two triangles,
        // six vertices and no glyph rectangle in Uv1.
        Assert.Equal(6, label.Mesh.Count);
        Assert.Equal(default, label.Mesh[0].Uv1);
    }

    // Centre of character k's quad (vertices 4k..4k+3 of the label's quads; six stream vertices each).
    private static Vector2 CharCentre(Label label, int k)
    {
        IReadOnlyList<UIVertex> mesh = label.Mesh;
        (Vector2 min, Vector2 max) = Bounds(Enumerable.Range(6 * k, 6).Select(i => new Vector2(mesh[i].Position.X, mesh[i].Position.Y)));
        return (min + max) / 2;
    }

    [Fact]
    public void VerticalTextStacksCharactersFromTheTopLeft()
    {
        Label label = NewLabel("abc");
        label.GameObject.AddComponent<VerticalText>();
        // Half a font size in from the upper-left corner of the 100 x 100 label centred on its pivot.
        Assert.Equal(new Vector2(-40, 40), CharCentre(label, 0));
        // Each character goes one font size lower: 50 - 10 = 40 for the first, then 20, then 0.
        Assert.Equal(new Vector2(-40, 20), CharCentre(label, 1));
        Assert.Equal(new Vector2(-40, 0), CharCentre(label, 2));
    }

    [Fact]
    public void UpperRightAndRightToLeftPutTheFirstColumnAtTheRightEdge()
    {
        Label label = NewLabel("ab\ncd", TextAnchor.UpperRight);
        VerticalText vertical = label.GameObject.AddComponent<VerticalText>();
        vertical.hAlign = HorizontalAlignment.RightToLeft;
        // The right edge is at 50, so the first column is centred at 50 - 10 = 40 and the next one
        // a font size further left, at 20.
        Assert.Equal(new Vector2(40, 40), CharCentre(label, 0));
        Assert.Equal(new Vector2(40, 20), CharCentre(label, 1));
        // The newline ends the first column although it had room.
        Assert.Equal(new Vector2(20, 40), CharCentre(label, 3));
        // Indices count the characters of the text including the newline at 2, which belongs to no
        // column. It still has its six vertices in the mesh, which is why 'c' is read as character
        // 3.
        Assert.Equal([[0, 1], [3, 4]], vertical.Columns.Select(static c => c.charIdxs.ToArray()));
    }

    [Fact]
    public void AColumnEndsAtTheLabelHeightUnlessTextMayOverflow()
    {
        // At 20 per character, a height of 60 holds three, so the fourth starts a new column.
        Label label = NewLabel("abcd", height: 60);
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        VerticalText vertical = label.GameObject.AddComponent<VerticalText>();
        // The mesh itself is not wanted; reading it runs the layout that fills Columns.
        _ = label.Mesh;
        Assert.Equal([[0, 1, 2], [3]], vertical.Columns.Select(static c => c.charIdxs.ToArray()));

        label.VerticalOverflow = VerticalWrapMode.Overflow;
        _ = label.Mesh;
        // With overflow allowed the height no longer ends a column, and all four characters stay
        // in one.
        Assert.Equal([[0, 1, 2, 3]], vertical.Columns.Select(static c => c.charIdxs.ToArray()));
    }

    [Fact]
    public void CentredAndBottomAnchorsCountFromTheOtherEnd()
    {
        Label label = NewLabel("ab", TextAnchor.LowerCenter);
        VerticalText vertical = label.GameObject.AddComponent<VerticalText>();
        // Bottom, upper to lower: the last character sits half a font size above the bottom edge.
        Assert.Equal(new Vector2(0, -20), CharCentre(label, 0));
        // The bottom edge is at -50, so the last character is centred at -40 and the one before it
        // a font size higher, at -20. The horizontal centre is 0.
        Assert.Equal(new Vector2(0, -40), CharCentre(label, 1));
        vertical.vAlign = VerticalAlignment.LowerToUpper;
        // The mesh has already been built and read, so it is marked dirty to be laid out again
        // with the new direction. Now the first character takes the bottom place at -40.
        label.SetVerticesDirty();
        Assert.Equal(new Vector2(0, -40), CharCentre(label, 0));
    }

    /// <summary>
    /// The anchors run row by row: the remainder of the value by 3 gives the column anchor and the
    /// quotient the row, so 5 is right and middle. The value 9 lies past the last anchor and must
    /// fall back to left and top.
    /// </summary>
    [Theory]
    [InlineData(0, HorizontalAnchor.Left, VerticalAnchor.Top)]
    [InlineData(1, HorizontalAnchor.Center, VerticalAnchor.Top)]
    [InlineData(2, HorizontalAnchor.Right, VerticalAnchor.Top)]
    [InlineData(3, HorizontalAnchor.Left, VerticalAnchor.Middle)]
    [InlineData(4, HorizontalAnchor.Center, VerticalAnchor.Middle)]
    [InlineData(5, HorizontalAnchor.Right, VerticalAnchor.Middle)]
    [InlineData(6, HorizontalAnchor.Left, VerticalAnchor.Bottom)]
    [InlineData(7, HorizontalAnchor.Center, VerticalAnchor.Bottom)]
    [InlineData(8, HorizontalAnchor.Right, VerticalAnchor.Bottom)]
    [InlineData(9, HorizontalAnchor.Left, VerticalAnchor.Top)]
    public void TextAnchorsMapToColumnAnchors(int anchor, HorizontalAnchor h, VerticalAnchor v)
    {
        Assert.Equal(h, VerticalText.GetHorizontalAlignment((TextAnchor)anchor));
        Assert.Equal(v, VerticalText.GetVerticalAlignment((TextAnchor)anchor));
    }

    /// <summary>
    /// Compares by distance, because the expected coordinates come from float divisions that need
    /// not match bit for bit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
