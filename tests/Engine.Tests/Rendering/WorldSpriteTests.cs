/*
 * Checks how sprite and mesh renderers turn into draw commands: corner positions, texture
 * coordinates, colours and the effect chosen by a property block. Most tests add the shared world
 * camera and a renderer, step one frame, then read the single draw and its vertices through
 * MeshOf. Expected pixels follow from 100 per unit with y turned downwards, so a world point (x,
 * y) lands at (270 + 100x, 480 - 100y).
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Tests;

// An orthographic camera of size 4.8 on the 960-pixel-high target shows 100 pixels per world unit, with the
// world origin at the target's centre (270, 480).
public sealed class WorldSpriteTests : EngineTestBase
{
    private static void AddCamera() => WorldCamera.Add();

    /// <summary>
    /// The blank texture has four bytes per pixel. At 100 pixels per unit the default size of 100 x
    /// 50 makes a sprite 1 unit wide and 0.5 high, centred on the position.
    /// </summary>
    private SpriteRenderer AddSprite(Vector3 position, int width = 100, int height = 50)
    {
        Texture texture = Graphics.CreateTexture(width, height, new byte[width * height * 4]);
        var go = new GameObject("sprite");
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create("s", texture);
        return r;
    }

    /// <summary>
    /// Allows a thousandth of a pixel for rounding in the projection; the line, particle and
    /// skeleton tests use it as well.
    /// </summary>
    internal static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private ReadOnlySpan<MeshVertex> MeshOf(in DrawCommand d) => Backend.Vertices.Slice(d.VertexStart, d.VertexCount);

    [Fact]
    public void SpriteIsAQuadOfItsPixelsOverAHundredPerUnit()
    {
        AddCamera();
        SpriteRenderer r = AddSprite(new Vector3(1, 1, 0));

        Step();

        DrawCommand d = Assert.Single(Backend.Draws);
        Assert.Equal(DrawKind.Mesh, d.Kind);
        ReadOnlySpan<MeshVertex> v = MeshOf(d);
        Assert.Equal(6, v.Length);
        // The centre (1, 1) is pixel (370, 380); half the size, 50 and 25, gives 320 to 420 across
        // and 355 to 405 down.
        Near(new Vector2(320, 355), v[0].Position);
        Near(new Vector2(420, 355), v[1].Position);
        Near(new Vector2(420, 405), v[2].Position);
        Near(new Vector2(320, 405), v[4].Position);
        // Vertex 0 is the upper left corner on screen and takes the texture's first pixel; vertex
        // 2 is the opposite one.
        Assert.Equal(Vector2.Zero, v[0].Uv);
        Assert.Equal(Vector2.One, v[2].Uv);
        Assert.Equal(1f, r.SpriteWidth);
        Assert.Equal(new Vector4(0, 0, 1, 1), r.OuterUV);
    }

    [Fact]
    public void FlipMirrorsTheTextureAndScaleMirrorsTheQuad()
    {
        AddCamera();
        SpriteRenderer r = AddSprite(new Vector3(0, 0, 0));
        r.FlipX = true;

        Step();

        ReadOnlySpan<MeshVertex> v = MeshOf(Backend.Draws[0]);
        // Only the texture coordinates swap sides; vertex 0 is still the upper left corner at (270
        // - 50, 480 - 25).
        Assert.Equal(new Vector2(1, 0), v[0].Uv);
        Assert.Equal(new Vector2(0, 1), v[2].Uv);
        Near(new Vector2(220, 455), v[0].Position);
    }

    [Fact]
    public void UnderAScreenCameraAFlipIsANegativeSourceSize()
    {
        // A camera left at its defaults works in pixels, and the sprite becomes a plain sprite
        // draw instead of a projected mesh.
        new GameObject("cam").AddComponent<Camera>();
        SpriteRenderer r = AddSprite(new Vector3(100, 100, 0));
        r.Sprite = new Sprite("part", r.Texture, new RectF(10, 5, 20, 30));
        r.FlipX = true;

        Step();

        DrawCommand d = Assert.Single(Backend.Draws);
        Assert.Equal(DrawKind.Sprite, d.Kind);
        // The flip is carried by the sign of the source width, with x still 10. The target
        // rectangle stays positive, 20 x 30 around (100, 100).
        Assert.Equal(new RectF(10, 5, -20, 30), d.Source);
        Assert.Equal(new RectF(90, 85, 20, 30), d.Rect);
    }

    [Fact]
    public void SlicedSpriteKeepsItsBorderAtItsOwnSize()
    {
        AddCamera();
        Texture texture = Graphics.CreateTexture(40, 40, new byte[40 * 40 * 4]);
        var go = new GameObject("plate");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("plate", texture, new RectF(0, 0, 40, 40), new Vector4(10, 10, 10, 10));
        r.DrawMode = SpriteDrawMode.Sliced;
        // 200 x 40 pixels around (270, 480), so x runs from 170 to 370 and y from 460 to 500.
        r.Size = new Vector2(2, 0.4f);

        Step();

        DrawCommand d = Assert.Single(Backend.Draws);
        ReadOnlySpan<MeshVertex> v = MeshOf(d);
        // Three columns by three rows of pieces, each a quad of six vertices.
        Assert.Equal(9 * 6, v.Length);
        // Lower-left corner piece: 10 pixels of texture, 0.1 units (10 design pixels) on screen.
        Near(new Vector2(170, 490), v[0].Position);
        Near(new Vector2(180, 500), v[2].Position);
        // The border takes 10 of 40 texels, a quarter of the texture, so the lower left piece
        // spans u 0 to 0.25 and v 0.75 to 1.
        Assert.Equal(new Vector2(0, 0.75f), v[0].Uv);
        Assert.Equal(new Vector2(0.25f, 1), v[2].Uv);
        // The middle piece stretches over the rest: 1.8 units wide.
        Near(new Vector2(180, 470), MeshOf(d)[4 * 6].Position);
        Near(new Vector2(360, 490), MeshOf(d)[4 * 6 + 2].Position);
    }

    /// <summary>
    /// The amount is both what the block is given and what the draw must report as EffectWidth: the
    /// strength of a highlight, the width of an outline, and 0 for the two that take none.
    /// </summary>
    public static TheoryData<string, float, MeshEffect> Effects => new()
    {
        { "none", 0f, MeshEffect.None },
        { "grey", 0f, MeshEffect.Grey },
        { "highlight", 0.5f, MeshEffect.Highlight },
        { "outline", 2f, MeshEffect.Outline },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void PropertyBlockChoosesTheEffect(string which, float amount, MeshEffect expected)
    {
        AddCamera();
        SpriteRenderer r = AddSprite(Vector3.Zero);
        var block = new MaterialPropertyBlock();
        // "none" matches no case, so an empty block is set and must leave the sprite without an
        // effect.
        switch (which)
        {
            case "grey":
                block.SetFloat("_GrayPhase", 1);
                break;
            case "highlight":
                block.SetFloat("_HightLightOpen", 1);
                block.SetColor("_HighlightColor", new Color(255, 0, 0));
                block.SetFloat("_HighlightVal", amount);
                break;
            case "outline":
                block.SetFloat("_OutLineOpen", 1);
                block.SetFloat("_OutlineWidth", amount);
                block.SetColor("_OutlineColor", Color.Yellow);
                break;
        }

        r.SetPropertyBlock(block);
        Step();

        DrawCommand d = Assert.Single(Backend.Draws);
        Assert.Equal(expected, d.Effect);
        Assert.Equal(amount, d.EffectWidth);
        if (expected == MeshEffect.Outline)
        {
            Assert.Equal(Color.Yellow, d.EffectColor);
            // The outline draw also carries the sprite's area of the texture, here all of it.
            Assert.Equal(new Vector4(0, 0, 1, 1), MeshOf(d)[0].UvRect);
        }
    }

    [Fact]
    public void ColourPropertyTintsTheSpriteColour()
    {
        AddCamera();
        SpriteRenderer r = AddSprite(Vector3.Zero);
        // Property colour and sprite colour are multiplied per channel: white leaves 255, 0, 51 as
        // they are, and the alpha of 128 comes from the sprite.
        r.Color = new Color(255, 255, 255, 128);
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, new Color(255, 0, 51));
        r.SetPropertyBlock(block);

        Step();

        Assert.Equal(new Color(255, 0, 51, 128), MeshOf(Backend.Draws[0])[0].Color);
    }

    [Fact]
    public void RendererKeepsACopyOfTheBlockUntilGivenAgain()
    {
        AddCamera();
        SpriteRenderer r = AddSprite(Vector3.Zero);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.GrayPhase, 1);
        r.SetPropertyBlock(block);
        // Changed after it was handed over, so the frame below must still be grey.
        block.SetFloat(ShaderProperty.GrayPhase, 0);
        Step();
        Assert.Equal(MeshEffect.Grey, Backend.Draws[0].Effect);

        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        // Reading back gives the renderer's own value, 1, although the caller's block now holds 0.
        Assert.Equal(1f, read.GetFloat("_GrayPhase"));
        Assert.True(r.HasPropertyBlock);

        // Only handing the block over again brings the change to the renderer.
        r.SetPropertyBlock(block);
        Step();
        Assert.Equal(MeshEffect.None, Backend.Draws[0].Effect);

        // Null removes the block altogether, unlike a block whose values are 0.
        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void PropertyIdsAreStablePerName()
    {
        // Looking a name up gives the same id as the ready-made field, so code may use either;
        // different names get different ids, and an unknown id has no name.
        Assert.Equal(ShaderProperty.PropertyToID("_SpriteUVAndWH"), ShaderProperty.SpriteUVAndWH);
        Assert.NotEqual(ShaderProperty.MaskUVAndWH, ShaderProperty.SpriteUVAndWH);
        Assert.Equal("_HightLightOpen", ShaderProperty.IDToName(ShaderProperty.HightLightOpen));
        Assert.Null(ShaderProperty.IDToName(-1));
    }

    [Fact]
    public void MeshRendererProjectsItsTrianglesWithTheirColours()
    {
        AddCamera();
        var go = new GameObject("mesh");
        go.Transform.Position = new Vector3(1, 0, 0);
        var filter = go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        Mesh mesh = filter.Mesh;
        // Object space: the object at x = 1 shifts them by 100 pixels, so the first corner is at
        // (370, 480) and the third, one unit up, at (370, 380).
        mesh.Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        mesh.Colors = [Color.Red, Color.Green, Color.Blue];
        mesh.Uv = [new(0, 0), new(1, 0), new(0, 1)];
        mesh.Triangles = [0, 1, 2];

        Step();

        DrawCommand d = Assert.Single(Backend.Draws);
        // With no texture set the mesh is drawn with the white one, which leaves the vertex
        // colours unchanged.
        Assert.Same(Graphics.WhiteTexture, d.Texture);
        ReadOnlySpan<MeshVertex> v = MeshOf(d);
        Near(new Vector2(370, 480), v[0].Position);
        Near(new Vector2(470, 480), v[1].Position);
        Near(new Vector2(370, 380), v[2].Position);
        Assert.Equal(Color.Blue, v[2].Color);

        mesh.Clear();
        Step();
        Assert.Empty(Backend.Draws);
        // After Clear there are no vertices, so the indices 0 to 2 point at nothing and are
        // refused on assignment.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 2]);
        mesh.Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        // The vertices exist again, so what is refused here is the count: two indices don't make a
        // triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }
}
