using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>
/// What a canvas of mixed graphics hands the backend, pinned to the byte: a change in how meshes are built or
/// stored must not move a vertex, colour, texture coordinate or draw.
/// </summary>
public sealed class CanvasDrawListTests : UITestBase
{
    // Fingerprint of the fixture's draws and vertices, taken from the frame before meshes were kept indexed.
    private const ulong Pinned = 8848441629746994169UL;

    [Fact]
    public void AMixedCanvasDrawsTheSameBytes()
    {
        Image sliced = BuildFixture();

        Step();
        ulong first = Fingerprint();
        // Resized and moved, then back: rebuilt meshes and screen streams land on the same bytes.
        sliced.RectTransform.SizeDelta = new Vector2(90, 50);
        sliced.RectTransform.AnchoredPosition = new Vector2(20, 20);
        Step();
        sliced.RectTransform.SizeDelta = new Vector2(120, 70);
        sliced.RectTransform.AnchoredPosition = new Vector2(60, 200);
        Step();

        Assert.Equal(Pinned, first);
        Assert.Equal(first, Fingerprint());
    }

    [Fact]
    public void TheMixedCanvasDrawsEveryKindOfMesh()
    {
        _ = BuildFixture();

        Step();

        List<DrawCommand> meshes = Meshes();
        Assert.Contains(meshes, d => d.Effect == MeshEffect.Outline && d.Text == "Outlined 江湖");
        Assert.Contains(meshes, d => d.Text == "a b  c");
        Assert.Contains(Backend.Draws, d => d.Kind == DrawKind.MaskBegin);
        // Sliced (9 quads) with a shadow doubles its triangles.
        Assert.Contains(meshes, d => d.VertexCount == 2 * 9 * 6);
    }

    [Theory]
    // Roomy, smaller than both borders (they shrink), exactly the borders wide (no middle column), rotated.
    [InlineData(120f, 70f, 0f)]
    [InlineData(15f, 12f, 0f)]
    [InlineData(20f, 50f, 0f)]
    [InlineData(90f, 40f, 0.4f)]
    public void ASlicedImageWithoutMeshEffectsDrawsTheBytesOfOneWithAnEffectThatChangesNothing(float width, float height, float angle)
    {
        Canvas canvas = RootCanvas();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(30, 30, new byte[3600]);
        var sprite = new Sprite("s", texture, new RectF(0, 0, 30, 30), new Vector4(10, 10, 10, 10));
        Image sliced = Box("sliced", canvas, new Vector2(33.5f, -71.25f), new Vector2(width, height), new Color(200, 120, 40, 230));
        sliced.Sprite = sprite;
        sliced.Type = ImageType.Sliced;
        sliced.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

        Step();
        byte[] plain = DrawnBytes();
        sliced.GameObject.AddComponent<UnchangedMesh>();
        sliced.SetVerticesDirty();
        Step();

        Assert.NotEmpty(plain);
        Assert.Equal(plain, DrawnBytes());
    }

    [Theory]
    // Plain text with spaces and a line break, rotated, and with the outline's material (the draw then keeps
    // the triangles without area and reads glyph rectangles, of which a plain mesh has none).
    [InlineData("a b  c\n江湖 行", 0f, false)]
    [InlineData("第001行 row", 0.3f, false)]
    [InlineData("Outlined 江湖", 0f, true)]
    public void ALabelKeptAsRectanglesDrawsTheBytesOfOneWhoseVerticesAnEffectRewrote(string text, float angle, bool outlineMaterial)
    {
        Canvas canvas = RootCanvas();
        Label label = Node("label", canvas, new Vector2(12.5f, -40.25f), new Vector2(180, 60)).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 18;
        label.Color = new Color(250, 240, 10, 200);
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        if (outlineMaterial)
        {
            UIShader.Register(new UIShader("Test/RectanglesOutline", MeshEffect.Outline));
            label.Material = new UIMaterial(UIShader.Find("Test/RectanglesOutline")!);
            label.Material.SetInt("_OutlineWidth", 1);
        }

        Step();
        byte[] rectangles = DrawnBytes();
        label.GameObject.AddComponent<RewrittenMesh>();
        label.SetVerticesDirty();
        Step();

        Assert.NotEmpty(rectangles);
        Assert.Equal(rectangles, DrawnBytes());
    }

    private byte[] DrawnBytes()
    {
        var bytes = new List<byte>();
        foreach (DrawCommand d in Meshes())
        {
            bytes.AddRange(BitConverter.GetBytes(d.VertexCount));
            bytes.AddRange(MemoryMarshal.AsBytes(Backend.Vertices.Slice(d.VertexStart, d.VertexCount)).ToArray());
        }

        return bytes.ToArray();
    }

    // A mesh effect that leaves the mesh as it was built.
    private sealed class UnchangedMesh : Component, IMeshModifier
    {
        public void ModifyMesh(VertexHelper vh)
        {
        }
    }

    // A mesh effect that writes every vertex back as it read it: the mesh is then vertices and triangles.
    private sealed class RewrittenMesh : Component, IMeshModifier
    {
        public void ModifyMesh(VertexHelper vh)
        {
            UIVertex v = default;
            for (int i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                vh.SetUIVertex(v, i);
            }
        }
    }

    private static Image BuildFixture()
    {
        Canvas canvas = RootCanvas();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(30, 30, new byte[3600]);
        var sprite = new Sprite("s", texture, new RectF(0, 0, 30, 30), new Vector4(10, 10, 10, 10));

        Image plain = Box("plain", canvas, new Vector2(-100, 300), new Vector2(80, 40), new Color(10, 200, 30, 255));
        plain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);

        Image sliced = Box("sliced", canvas, new Vector2(60, 200), new Vector2(120, 70));
        sliced.Sprite = sprite;
        sliced.Type = ImageType.Sliced;
        sliced.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(3, -2);

        Image mask = Box("mask", canvas, new Vector2(0, -100), new Vector2(200, 100), new Color(255, 255, 255, 255));
        mask.GameObject.AddComponent<Mask>();
        Box("masked", mask, new Vector2(80, 0), new Vector2(200, 40), Color.Blue);

        Label spaced = Node("spaced", canvas, new Vector2(0, 50), new Vector2(300, 40)).GameObject.AddComponent<Label>();
        spaced.FontSize = 20;
        spaced.Text = "a b  c";
        spaced.Color = new Color(250, 240, 10, 200);

        Label outlined = Node("outlined", canvas, new Vector2(0, -300), new Vector2(300, 50)).GameObject.AddComponent<Label>();
        outlined.FontSize = 24;
        outlined.Text = "Outlined 江湖";
        UIShader.Register(new UIShader("Test/DrawListOutline", MeshEffect.Outline));
        outlined.Material = new UIMaterial(UIShader.Find("Test/DrawListOutline")!);
        outlined.Material.SetColor("_OutlineColor", Color.Red);
        outlined.Material.SetInt("_OutlineWidth", 2);
        outlined.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(1, 1);
        return sliced;
    }

    private ulong Fingerprint()
    {
        ulong h = 14695981039346656037UL;
        foreach (DrawCommand d in Backend.Draws)
        {
            Mix(ref h, (int)d.Kind);
            Mix(ref h, d.Color.R | d.Color.G << 8 | d.Color.B << 16 | d.Color.A << 24);
            Mix(ref h, d.Texture is null ? -1 : d.Texture.Width * 1000 + d.Texture.Height);
            Mix(ref h, d.MaskDepth);
            Mix(ref h, (int)d.Effect);
            Mix(ref h, d.Order);
            Mix(ref h, d.HasClip ? 1 : 0);
            Mix(ref h, d.VertexCount);
            foreach (char c in d.Text ?? "")
            {
                Mix(ref h, c);
            }

            foreach (byte b in MemoryMarshal.AsBytes(Backend.Vertices.Slice(d.VertexStart, d.VertexCount)))
            {
                h = (h ^ b) * 1099511628211UL;
            }
        }

        return h;
    }

    private static void Mix(ref ulong h, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (byte)(value >> (8 * i))) * 1099511628211UL;
        }
    }
}
