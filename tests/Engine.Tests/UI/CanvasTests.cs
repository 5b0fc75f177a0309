/*
 * Checks how canvases size themselves and how their graphics turn into meshes and ordered draws.
 * The usual path is to build canvases and images with the inherited helpers, call Step, and read
 * the resulting draw commands and vertices from the backend. The scaler and slicing tests skip the
 * frame and query the canvas or image directly. Mesh positions are relative to the graphic's
 * centre with y up; draw positions are screen pixels with y down, on a 540x960 screen unless a
 * test sets another size.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class CanvasTests : UITestBase
{
    /// <summary>
    /// The width ratio is 960 / 720 = 1.333 and the height ratio 960 / 1280 = 0.75. A match of 0
    /// takes the first and 1 the second. Halfway the two blend geometrically, sqrt(1.333 * 0.75) =
    /// 1; a plain average would give 1.042 and fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 960f / 720f)]
    [InlineData(1f, 0.75f)]
    [InlineData(0.5f, 1f)]
    public void ScalerMatchesWidthOrHeightOfTheDesignSize(float match, float scale)
    {
        Engine.Screen.Width = 960;
        Engine.Screen.Height = 960;
        Canvas canvas = RootCanvas();
        CanvasScaler scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = match;

        // Called directly, after the screen size and scaler are set, because the scale is worked
        // out from both.
        canvas.FitScreen();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas measures itself in design units: at a match of 0 it is 960 / 1.333 = 720
        // wide, the reference width.
        Assert.Equal(960 / scale, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(new Vector3(480, 480, canvas.PlaneDistance), canvas.Transform.Position);
    }

    [Fact]
    public void ImageBecomesAScreenSpaceQuadWithItsSpriteColourAndOrder()
    {
        Canvas canvas = RootCanvas(order: 3);
        Texture texture = Engine.Rendering.Graphics.CreateTexture(4, 4, new byte[64]);
        Image image = Box("img", canvas, new Vector2(-100, 200), new Vector2(60, 40), new Color(10, 20, 30, 200));
        // The region is the left 2 of 4 texels over the full height, which is why u ends at 0.5.
        image.Sprite = new Sprite("s", texture, new RectF(0, 0, 2, 4));

        Step();

        DrawCommand d = Assert.Single(Meshes());
        Assert.Same(texture, d.Texture);
        Assert.Equal(3, d.Order);
        Assert.Equal(6, d.VertexCount);
        // The centre lands at (270 - 100, 480 - 200) = (170, 280); taking off half of 60x40 gives
        // the corner (140, 260).
        Assert.Equal(new RectF(140, 260, 60, 40), Bounds(d));
        ReadOnlySpan<MeshVertex> v = Backend.Vertices.Slice(d.VertexStart, 6);
        // The first vertex is the lower-left corner: the bottom of the sprite region, left half of the texture.
        Assert.Equal(new Vector2(140, 300), v[0].Position);
        // Texture v runs downwards, so the bottom corner has v = 1 and the opposite top corner,
        // vertex 2, has v = 0.
        Assert.Equal(new Vector2(0, 1), v[0].Uv);
        Assert.Equal(new Vector2(0.5f, 0), v[2].Uv);
        Assert.Equal(new Color(10, 20, 30, 200), v[0].Color);
    }

    /// <summary>
    /// The overriding canvas leaves its parent's order of 0 and draws at 10, after the separate
    /// front canvas at 5. The nested canvas without the override stays at 0 and follows its
    /// parent's earlier box, which puts yellow between red and green.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortingOrderAndOverridingNestedCanvasesSortOnTheirOwn()
    {
        Canvas back = RootCanvas("back", order: 0);
        Canvas front = RootCanvas("front", order: 5);
        Box("b1", back, Vector2.Zero, new Vector2(10, 10), Color.Red);
        Canvas nested = Node("nested", back, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Box("n1", nested, Vector2.Zero, new Vector2(10, 10), Color.Blue);
        Canvas plain = Node("plain", back, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Canvas>();
        Box("p1", plain, Vector2.Zero, new Vector2(10, 10), Color.Yellow);
        Box("f1", front, Vector2.Zero, new Vector2(10, 10), Color.Green);

        Step();

        List<DrawCommand> meshes = Meshes();
        Assert.Equal([Color.Red, Color.Yellow, Color.Green, Color.Blue], meshes.ConvertAll(m => m.Color));
        Assert.Equal([0, 0, 5, 10], meshes.ConvertAll(m => m.Order));
    }

    [Fact]
    public void MeshIsRebuiltOnlyWhenDirtyAndEffectsRewriteIt()
    {
        Canvas canvas = RootCanvas();
        Image image = Box("img", canvas, Vector2.Zero, new Vector2(10, 10));
        Step();
        int version = image.MeshVersion;

        Step(3);
        // Frames without a change must not rebuild the mesh; the version is the evidence, since
        // the vertices would look the same either way.
        Assert.Equal(version, image.MeshVersion);

        // Nothing here marks the image dirty by hand, so adding the effect and setting its
        // distance have to cause the rebuild.
        Shadow shadow = image.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(2, -2);
        Step();

        Assert.NotEqual(version, image.MeshVersion);
        // The shadow doubles the quad's 6 vertices and its copy comes first, so that it is painted
        // underneath. Its lower-left corner is (-5, -5) + (2, -2) = (-3, -7); the untouched quad
        // starts at index 6.
        Assert.Equal(12, image.Mesh.Count);
        Assert.Equal(new Vector3(-3, -7, 0), image.Mesh[0].Position);
        Assert.Equal(new Color(0, 0, 0, 128), image.Mesh[0].Color);
        Assert.Equal(new Vector3(-5, -5, 0), image.Mesh[6].Position);
    }

    [Fact]
    public void SlicedImageKeepsItsBorders()
    {
        Canvas canvas = RootCanvas();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(30, 30, new byte[3600]);
        Image image = Box("img", canvas, Vector2.Zero, new Vector2(100, 60));
        image.Sprite = new Sprite("s", texture, new RectF(0, 0, 30, 30), new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;

        // Reading Mesh without a Step must already return built vertices.
        IReadOnlyList<Engine.UI.Graphics.UIVertex> mesh = image.Mesh;

        // Three columns by three rows of cells, each two triangles of three vertices. The corners
        // keep the 10 pixel border at any size that has room for it, while the middle cells
        // stretch.
        Assert.Equal(9 * 6, mesh.Count);
        // Lower-left corner cell: 10x10 pixels, a third of the texture.
        Assert.Equal(new Vector3(-50, -30, 0), mesh[0].Position);
        Assert.Equal(new Vector3(-40, -20, 0), mesh[2].Position);
        Assert.Equal(1f / 3f, mesh[2].Uv0.X, 4);
    }

    /// <summary>
    /// The two effects arrive by different routes: grey from a keyword on the default shader,
    /// outline from the effect its shader was registered with. The outline's colour and width are
    /// read from the material's properties.
    /// </summary>
    [Fact]
    public void GreyMaterialAndOutlineShaderReachTheDraw()
    {
        Canvas canvas = RootCanvas();
        Image grey = Box("grey", canvas, Vector2.Zero, new Vector2(10, 10));
        grey.Material = new UIMaterial(UIShader.Default);
        grey.Material.EnableKeyword(UIMaterial.GreyKeyword);
        UIShader.Register(new UIShader("Test/Outline", MeshEffect.Outline));
        Image outlined = Box("outline", canvas, Vector2.Zero, new Vector2(10, 10));
        outlined.Material = new UIMaterial(UIShader.Find("Test/Outline")!);
        outlined.Material.SetColor("_OutlineColor", Color.Red);
        outlined.Material.SetInt("_OutlineWidth", 2);

        Step();

        List<DrawCommand> meshes = Meshes();
        Assert.Equal(MeshEffect.Grey, meshes[0].Effect);
        Assert.Equal(MeshEffect.Outline, meshes[1].Effect);
        Assert.Equal(Color.Red, meshes[1].EffectColor);
        Assert.Equal(2, meshes[1].EffectWidth);
    }

    [Fact]
    public void ClipRectMaterialClipsTheGraphicAndSortingGroupsOrderTheirCanvases()
    {
        // By their own orders, 1 and 2, the red canvas would draw first. Its group's order of 7
        // takes over and moves it behind green in the list.
        Canvas first = RootCanvas("first", order: 1);
        Canvas second = RootCanvas("second", order: 2);
        Image clipped = Box("clipped", second, Vector2.Zero, new Vector2(100, 100), Color.Green);
        clipped.Material = new UIMaterial(UIShader.Default);
        clipped.Material.EnableKeyword(UIMaterial.ClipRectKeyword);
        // UI world space, y up: x 250..300, y 450..500 is the screen rectangle (250, 460) of 50x50.
        clipped.Material.SetVector("_ClipRect", new Vector4(250, 450, 300, 500));
        Box("plain", first, Vector2.Zero, new Vector2(10, 10), Color.Red);
        var group = new GameObject("group").AddComponent<SortingGroup>();
        // The group sits on a parent object, so its order has to reach the canvas through the
        // hierarchy.
        first.Transform.SetParent(group.Transform, false);
        group.SortingOrder = 7;
        Step(2);

        List<DrawCommand> meshes = Meshes();
        Assert.Equal([Color.Green, Color.Red], meshes.ConvertAll(m => m.Color));
        Assert.True(meshes[0].HasClip);
        // Flipping y on the 960 pixel high screen turns the upper edge of 500 into a top of 960 -
        // 500 = 460. The box covers x 220 to 320 and y 430 to 530, so the clip lies wholly inside
        // it.
        Assert.Equal(new RectF(250, 460, 50, 50), meshes[0].Clip);
        Assert.Equal(7, meshes[1].Order);
    }
}
