/*
 * Checks where sprites and skeletons placed under a canvas land on screen and when they are drawn
 * relative to the interface. Each test builds a small tree with the inherited helpers, calls Step
 * to produce a frame, and finds the model's draw by its texture. Two tests compare geometry, one
 * compares camera masks, and the last two compare positions in the draw list, where a later entry
 * covers an earlier one. The screen is 540x960 with y down, while canvas coordinates start at its
 * centre with y up.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tests.Skeletal;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>Sprites and skeletons hung under a screen-space canvas: drawn in its pixels and ordered by a sorting group.</summary>
public sealed class CanvasRendererTests : UITestBase
{
    /// <summary>
    /// Each call creates its own texture, since the tests tell draws apart by texture reference.
    /// The parent is set without keeping the world placement, so the sprite sits at the parent's
    /// origin and takes on its scale.
    /// </summary>
    private static SpriteRenderer SpriteUnder(Transform parent, int width, int height, float scale)
    {
        // Four bytes per pixel; the content stays zero because no test here looks at the pixels.
        Texture texture = Engine.Rendering.Graphics.CreateTexture(width, height, new byte[width * height * 4]);
        var go = new GameObject("model");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create("s", texture);
        return r;
    }

    [Fact]
    public void SpriteUnderAWindowLandsInsideTheWindowsRect()
    {
        Canvas canvas = RootCanvas(order: 1000);
        RectTransform window = Node("window", canvas, new Vector2(100, -200), new Vector2(200, 300));
        // 100x50 pixels at 100 per unit is 1x0.5 units; scaled by 150 it is 150x75 interface pixels.
        SpriteRenderer sprite = SpriteUnder(window.Transform, 100, 50, 150);
        // Above the canvas, as a model is above its window: the canvas's pass has placed the window first.
        sprite.SortingOrder = 1001;

        Step();

        // Single also fails if the sprite is drawn twice, for instance once by the world pass and
        // once by the canvas.
        DrawCommand d = Assert.Single(Meshes(), m => m.Texture == sprite.Texture);
        RectF b = Bounds(d);
        // The window's centre is (270 + 100, 480 + 200) on screen, y down.
        Assert.Equal(370 - 75, b.X, 3);
        // The y centre of 680 less half of the 75 pixel height gives a top edge of 642.5.
        Assert.Equal(680 - 37.5f, b.Y, 3);
        Assert.Equal(150, b.Width, 3);
        Assert.Equal(75, b.Height, 3);
        RectF rect = RectTransformUtility.ScreenBounds(window);
        // The window covers x 270 to 470 and y 530 to 830, so the sprite's 295 to 445 and 642.5 to
        // 717.5 fit inside.
        Assert.True(b.X >= rect.X && b.Y >= rect.Y && b.X + b.Width <= rect.X + rect.Width && b.Y + b.Height <= rect.Y + rect.Height, $"{b} outside {rect}");
    }

    [Fact]
    public void SkeletonUnderACanvasIsDrawnWithYUpInCanvasPixels()
    {
        Canvas canvas = RootCanvas();
        Texture atlas = Engine.Rendering.Graphics.CreateTexture(16, 8, new byte[16 * 8 * 4]);
        var go = new GameObject("hero");
        go.Transform.SetParent(canvas.Transform, false);
        var anim = go.AddComponent<SkeletonAnimation>();
        // The lookup returns a sprite on the same atlas for any region name, so both attachments
        // resolve and their quads can be found by that one texture.
        anim.SkeletonData = SkeletonFixtures.Parse(SkeletonFixtures.Arm, name => new Sprite(name, atlas, new RectF(0, 0, 4, 2)));

        Step();

        // The blade's centre is (10, 8) in skeleton pixels from the canvas centre (270, 480), y up.
        List<DrawCommand> quads = Meshes().FindAll(m => m.Texture == atlas);
        // One quad per filled slot, in slot order, which makes the blade quads[1].
        Assert.Equal(2, quads.Count);
        ReadOnlySpan<MeshVertex> v = Backend.Vertices.Slice(quads[1].VertexStart, quads[1].VertexCount);
        // Vertices 0 and 2 are opposite corners, so their midpoint is the quad's centre whatever
        // its rotation. The blade sits 1 beyond the weapon's (10, 7), and going up 8 means 480 - 8
        // = 472 on screen.
        WorldSpriteTests.Near(new Vector2(280, 472), (v[0].Position + v[2].Position) / 2);
    }

    /// <summary>
    /// The canvas is on layer 5 and the model on layer 6, so the two masks separate the cases: the
    /// first includes just the canvas's layer, the second just the model's.
    /// </summary>
    [Fact]
    public void CameraThatDoesNotSeeTheCanvasDoesNotDrawItsModels()
    {
        Canvas canvas = RootCanvas();
        canvas.GameObject.Layer = 5;
        Camera camera = World.Cameras[0];
        camera.CullingMask = 1 << 5;
        SpriteRenderer sprite = SpriteUnder(canvas.Transform, 10, 10, 1);
        // The model's own layer is not in the mask: it is seen because its canvas is.
        sprite.GameObject.Layer = 6;

        Step();
        Assert.Single(Meshes(), m => m.Texture == sprite.Texture);

        // The model's own layer is now in the mask, yet it must vanish along with its canvas.
        camera.CullingMask = 1 << 6;
        Step();
        Assert.DoesNotContain(Meshes(), m => m.Texture == sprite.Texture);
    }

    /// <summary>
    /// In row 1 the window draws at 2000, the model's group at 2000 + 5 = 2005 and the covering
    /// canvas at 2006, so the model has to come out directly between them.
    /// </summary>
    [Theory]
    [InlineData(2000, 5, 2005)]
    [InlineData(2050, 5, 2055)]
    public void SortingGroupAboveTheWindowsCanvasDrawsTheModelAfterIt(int windowOrder, int offset, int expected)
    {
        Canvas root = RootCanvas();
        Canvas window = Node("window", root, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Canvas>();
        window.OverrideSorting = true;
        window.SortingOrder = windowOrder;
        Image back = Box("back", window, Vector2.Zero, new Vector2(200, 200));
        RectTransform widget = Node("widget", window, Vector2.Zero, new Vector2(100, 100));
        SortingGroup group = widget.GameObject.AddComponent<SortingGroup>();
        group.SortingLayerName = "Default";
        group.SortingOrder = windowOrder + offset;
        SpriteRenderer sprite = SpriteUnder(widget.Transform, 10, 10, 1);
        // A later window above the model's order covers it.
        Canvas above = Node("above", root, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Canvas>();
        above.OverrideSorting = true;
        above.SortingOrder = expected + 1;
        Image cover = Box("cover", above, Vector2.Zero, new Vector2(50, 50));

        Step();
        Step();

        List<DrawCommand> meshes = Meshes();
        int spriteAt = meshes.FindIndex(m => m.Texture == sprite.Texture);
        // Rules out both a missing draw (-1) and first place, so the entry before the model can be
        // read below.
        Assert.True(spriteAt > 0);
        Assert.Equal(expected, meshes[spriteAt].Order);
        Assert.Equal(windowOrder, meshes[spriteAt - 1].Order);
        Assert.Equal(expected + 1, meshes[spriteAt + 1].Order);
        Assert.NotNull(back);
        Assert.NotNull(cover);
    }

    /// <summary>
    /// The actor's order of 5000 exceeds the window's 1000, and "Front" is a layer of its own, but
    /// neither may lift a world sprite above a canvas. The expected sequence is actor, window
    /// image, model.
    /// </summary>
    [Theory]
    [InlineData("Default", 5000)]
    [InlineData("Front", 0)]
    [InlineData("Front", 5000)]
    public void AWorldSpriteOnAnyLayerAndOrderDrawsUnderTheWindowsAndTheModelInside(string layer, int order)
    {
        SortingLayer.Define("Front");
        Canvas root = RootCanvas();
        Canvas window = Node("window", root, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Canvas>();
        window.OverrideSorting = true;
        window.SortingOrder = 1000;
        // A plain image as large as the screen, without a Mask component; it provides the window's
        // draw at order 1000.
        Image mask = Box("mask", window, Vector2.Zero, new Vector2(540, 960));
        RectTransform widget = Node("widget", window, Vector2.Zero, new Vector2(100, 100));
        SortingGroup group = widget.GameObject.AddComponent<SortingGroup>();
        group.SortingOrder = 1005;
        SpriteRenderer model = SpriteUnder(widget.Transform, 10, 10, 1);
        // A world actor: no canvas above it, in front of the interface's layer and order.
        SpriteRenderer actor = SpriteUnder(new GameObject("world").Transform, 10, 10, 1);
        actor.SortingLayerName = layer;
        actor.SortingOrder = order;

        Step();
        Step();

        List<DrawCommand> meshes = [.. Backend.Draws];
        int actorAt = meshes.FindIndex(m => m.Texture == actor.Texture);
        // The model's group uses 1005, so searching for 1000 finds the window's image and not its
        // model.
        int maskAt = meshes.FindIndex(m => m.Order == 1000);
        int modelAt = meshes.FindIndex(m => m.Texture == model.Texture);
        // Checked first because a missing actor would have index -1 and pass the comparison below.
        Assert.True(actorAt >= 0 && maskAt >= 0 && modelAt >= 0, $"actor {actorAt}, mask {maskAt}, model {modelAt}");
        Assert.True(actorAt < maskAt, $"the world actor at {actorAt} is drawn after the window at {maskAt}");
        Assert.True(maskAt < modelAt, $"the window's model at {modelAt} is drawn under its window at {maskAt}");
        Assert.NotNull(mask);
    }
}
