/*
 * Renders scenes built in code and checks the draw commands, views and textures that the test
 * backend has recorded. A typical test creates a camera and some renderers, calls Step to run a
 * frame, then reads Backend.Draws, whose order and rectangles are the result. Two small renderers
 * serve as input: one emits a fixed rectangle and a label, the other throws. The last tests go
 * through Graphics directly and run no frame.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

public sealed class RenderingTests : EngineTestBase
{
    private sealed class Shapes : Renderer
    {
        /// <summary>
        /// Ends up as DrawCommand.Text, which is how a test tells one object's output from
        /// another's.
        /// </summary>
        public string Label { get; set; } = "";

        /// <summary>
        /// Emits two commands in a fixed order, the rectangle and then the text, so tests can index
        /// them or filter on DrawKind.Text to get one entry per object. The coordinates are local:
        /// an object left at the origin under an unmoved camera is recorded at these same numbers.
        /// </summary>
        protected internal override void Draw(DrawList draws)
        {
            draws.FillRect(new RectF(0, 0, 10, 10), Color.Red);
            draws.Text(Label, new Vector2(5, 5), 20, Color.White);
        }
    }

    /// <summary>
    /// Uses the label both as the object's name and as its drawn text. The object stays at the
    /// origin, so a shift in the recorded rectangle comes from the camera.
    /// </summary>
    private static Shapes AddShapes(string label, int order = 0, int layer = 0)
    {
        var go = new GameObject(label) { Layer = layer };
        var s = go.AddComponent<Shapes>();
        s.Label = label;
        s.SortingOrder = order;
        return s;
    }

    [Fact]
    public void CamerasDrawInDepthOrderWithTheirLayers()
    {
        // Layer 8 pairs with the mask 1 << 8 below; the world camera's mask 1 << 0 takes in layer
        // 0 alone, the default of AddShapes.
        Layers.Define(8, "Hud");
        var world = new GameObject("cam world").AddComponent<Camera>();
        world.Depth = 1;
        world.CullingMask = 1 << 0;
        var hud = new GameObject("cam hud").AddComponent<Camera>();
        // The lower depth draws first, so this camera, though created second, must give view 0.
        hud.Depth = -1;
        hud.CullingMask = 1 << 8;
        hud.ClearColor = Color.Blue;
        AddShapes("a");
        AddShapes("h", layer: 8);

        Step();

        Assert.Equal(2, Backend.Views.Count);
        Assert.Equal(Color.Blue, Backend.Views[0].ClearColor);
        // "h" was created after "a" yet comes first, because camera depth decides before creation
        // order. Each label appears once, so neither camera drew the other's layer.
        Assert.Equal(["h", "a"], Backend.Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text));
        // Two cameras make two views but still count as one rendered frame.
        Assert.Equal(1, Backend.FramesRendered);
    }

    [Fact]
    public void RenderersDrawBySortingOrderThenCreation()
    {
        new GameObject("cam").AddComponent<Camera>();
        AddShapes("back", order: -5);
        AddShapes("mid1");
        AddShapes("front", order: 3);
        AddShapes("mid2");
        var hidden = AddShapes("hidden");
        // Disabled before the frame runs, so its label must be missing from the list below.
        hidden.Enabled = false;

        Step();

        // The orders are -5, 0, 0 and 3. The two zeros tie and keep creation order, which puts
        // "mid2" before "front" although it was created later.
        Assert.Equal(["back", "mid1", "mid2", "front"], Backend.Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text));
    }

    // Cameras placed as the battle's is over the field (orthographic, in world units) and as a screen camera scrolled
    // over world pixels: a screen-space canvas's shapes and text stay where they are on the screen.
    [Theory]
    [InlineData(CameraProjection.Orthographic, 0.05f, 20f)]
    [InlineData(CameraProjection.Orthographic, -3f, -7.5f)]
    [InlineData(CameraProjection.Screen, 100f, 50f)]
    public void AScreenSpaceCanvasDrawsInScreenPixelsWhereverTheCameraIs(CameraProjection projection, float x, float y)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Projection = projection;
        cam.Transform.Position = new Vector3(x, y, 0);
        var overlay = new GameObject("overlay");
        overlay.AddComponent<Engine.UI.Graphics.Canvas>().RenderMode = Engine.UI.Graphics.RenderMode.ScreenSpaceOverlay;
        var line = new GameObject("line").AddComponent<Shapes>();
        line.Label = "line";
        // Passing false keeps the local values, so the line sits at the canvas's own origin. Being
        // below the canvas is what puts its draws in screen space; "world" has no such parent.
        line.Transform.SetParent(overlay.Transform, false);
        AddShapes("world");

        Step();

        DrawCommand[] screen = [.. Backend.Draws.Where(d => d.ScreenSpace)];
        // The whole list is compared, so a world draw wrongly marked as screen space would fail
        // here too. A text command carries its position in Rect with zero width and height.
        Assert.Equal([(DrawKind.FillRect, new RectF(0, 0, 10, 10)), (DrawKind.Text, new RectF(5, 5, 0, 0))], screen.Select(d => (d.Kind, d.Rect)));
        Assert.Equal("line", screen[1].Text);
        // A screen camera's top-left corner is at its position in world pixels.
        if (projection == CameraProjection.Screen)
            Assert.Equal(new RectF(-x, -y, 10, 10), Backend.Draws.Single(d => !d.ScreenSpace && d.Kind == DrawKind.FillRect).Rect);
    }

    [Fact]
    public void CameraPositionShiftsTheView()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(100, 50, 0);
        var text = new GameObject("t");
        text.Transform.Position = new Vector3(110, 60, 0);
        text.AddComponent<TextRenderer>().Text = "江湖";

        Step();

        DrawCommand draw = Assert.Single(Backend.Draws);
        // The camera's position is subtracted from the object's: 110 - 100 = 10 and 60 - 50 = 10.
        // Text has no measured size here, hence the zeros.
        Assert.Equal(new RectF(10, 10, 0, 0), draw.Rect);
        Assert.Equal("江湖", draw.Text);
    }

    [Fact]
    public void ExceptionInDrawIsLoggedAndOthersStillDraw()
    {
        new GameObject("cam").AddComponent<Camera>();
        // Created before "ok" with the same sorting order, so it throws first and the later
        // renderer has to survive it.
        new GameObject("bad").AddComponent<ThrowingRenderer>();
        AddShapes("ok");
        Step();
        // Both commands come from "ok": one rectangle and one text.
        Assert.Equal(2, Backend.Draws.Count);
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }

    private sealed class ThrowingRenderer : Renderer
    {
        protected internal override void Draw(DrawList draws) => throw new InvalidOperationException("draw failed");
    }

    [Fact]
    public void SpriteIsCentredAndScaled()
    {
        new GameObject("cam").AddComponent<Camera>();
        // Four bytes per pixel: 2 * 4 * 4 = 32 bytes.
        Texture tex = Graphics.CreateTexture(2, 4, new byte[2 * 4 * 4]);
        var go = new GameObject("s");
        go.Transform.Position = new Vector3(100, 100, 0);
        go.Transform.LocalScale = new Vector3(10, 10, 1);
        go.AddComponent<SpriteRenderer>().Texture = tex;

        Step();

        DrawCommand draw = Assert.Single(Backend.Draws);
        Assert.Equal(DrawKind.Sprite, draw.Kind);
        // The 2 x 4 texture scaled by 10 is 20 x 40. Centred on (100, 100), its corner is at 100 -
        // 10 = 90 and 100 - 20 = 80.
        Assert.Equal(new RectF(90, 80, 20, 40), draw.Rect);
        // The source rectangle stays in texture pixels, untouched by the scale.
        Assert.Equal(new RectF(0, 0, 2, 4), draw.Source);
    }

    [Fact]
    public void PngHeaderGivesTextureSize()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0];
        // The array ends with the header, so the size has to be found without any pixel data.
        Texture? tex = Graphics.LoadPng(png, out string? error);
        Assert.Null(error);
        Assert.Equal((256, 64), (tex!.Width, tex.Height));

        // Dropping the first byte breaks the signature; the load then returns null and sets the
        // error instead of throwing.
        Assert.Null(Graphics.LoadPng(png.AsSpan(1), out error));
        Assert.NotNull(error);
        Graphics.DestroyTexture(tex);
        // Destroying the same texture again must do nothing: the live count ends at 0, not -1.
        Graphics.DestroyTexture(tex);
        Assert.Equal(0, Backend.LiveTextures);
    }

    [Fact]
    public void WrongPixelCountIsRefused()
    {
        // A 2 x 2 texture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => Graphics.CreateTexture(2, 2, new byte[15]));
    }
}
