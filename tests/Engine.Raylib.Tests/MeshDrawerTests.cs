using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public sealed class MeshDrawerTests
{
    private static readonly Vector4 Glyph = new(0.1f, 0.2f, 0.15f, 0.3f);

    // A glyph quad of 10 x 12 pixels at (20, 30) (y down) over the glyph rectangle, grown by 2 pixels and the matching
    // texels on every side, as the outline effect leaves it: two triangles (a, b, c) (c, d, a).
    private static MeshVertex[] GrownQuad()
    {
        var texel = new Vector2(0.05f / 10, 0.1f / 12);
        Vector2 p0 = new(18, 28), p1 = new(32, 44);
        Vector2 uv0 = new Vector2(0.1f, 0.2f) - texel * 2, uv1 = new Vector2(0.15f, 0.3f) + texel * 2;
        MeshVertex V(float x, float y, float u, float v) => new(new Vector2(x, y), new Vector2(u, v), Color.White, Glyph);
        MeshVertex a = V(p0.X, p1.Y, uv0.X, uv1.Y), b = V(p0.X, p0.Y, uv0.X, uv0.Y), c = V(p1.X, p0.Y, uv1.X, uv0.Y), d = V(p1.X, p1.Y, uv1.X, uv1.Y);
        return [a, b, c, c, d, a];
    }

    [Fact]
    public void OutlinedGlyphsAreDrawnFromTheirOwnRectangle()
    {
        MeshVertex[] grown = GrownQuad();
        var cut = new MeshVertex[grown.Length];
        MeshDrawer.CutToGlyphs(grown, cut);
        foreach (MeshVertex v in cut)
        {
            Assert.InRange(v.Position.X, 19.999f, 30.001f);
            Assert.InRange(v.Position.Y, 29.999f, 42.001f);
            Assert.InRange(v.Uv.X, 0.1f, 0.15f);
            Assert.InRange(v.Uv.Y, 0.2f, 0.3f);
        }
        Assert.Equal(20, cut.Min(static v => v.Position.X), 3);
        Assert.Equal(42, cut.Max(static v => v.Position.Y), 3);
    }

    [Fact]
    public void TrianglesWithoutAGlyphRectangleOrAreaAreDrawnAsGiven()
    {
        MeshVertex[] grown = GrownQuad();
        MeshVertex[] mesh =
        [
            grown[0] with { UvRect = default }, grown[1] with { UvRect = default }, grown[2] with { UvRect = default },
            grown[0], grown[0], grown[0],
        ];
        var cut = new MeshVertex[mesh.Length];
        MeshDrawer.CutToGlyphs(mesh, cut);
        Assert.Equal(mesh, cut);
    }

    // A viewport's mask graphic is tinted all but transparent so as not to show; its content must still show whole.
    [Theory]
    [InlineData(255)]
    [InlineData(16)]
    [InlineData(8)]
    [InlineData(1)]
    public void AMaskGraphicsTintSwitchesItsShapeOnWhateverItsAlpha(byte alpha)
    {
        Assert.Equal(new Color(255, 255, 255, 255), MeshDrawer.MaskShapeColor(new Color(255, 255, 255, alpha)));
        Assert.Equal(new Color(255, 255, 255, 255), MeshDrawer.MaskShapeColor(new Color(0, 0, 0, alpha)));
    }

    [Fact]
    public void AFullyTransparentMaskGraphicShowsNothingOfItsContent()
    {
        Assert.Equal(0, MeshDrawer.MaskShapeColor(new Color(255, 255, 255, 0)).A);
    }
}
