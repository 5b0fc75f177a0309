/*
 * Builds tiny scenes of known colours, sizes and order, draws them into a headless backend and
 * counts what the frame checks report. The constructor makes a fresh engine host with a black
 * camera and one canvas for each test. A test adds its boxes, labels or sprites through the small
 * builders, calls Draw once, and only then reads the recorded draws from the shared backend.
 * Creation order matters: a node made later on the canvas is drawn over an earlier one.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>The frame checks on small frames of known colours and sizes, drawn by the engine into the headless backend.</summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class DrawnFrameChecksTests : IDisposable
{
    /// <summary>
    /// FlatSprite reads texels from the images the backend kept and answers null without them, so
    /// the blank icon tests need KeepImages on.
    /// </summary>
    private readonly HeadlessBackend _frame = new() { KeepImages = true };
    private readonly EngineHost _host;
    private readonly Canvas _canvas;

    public DrawnFrameChecksTests()
    {
        EngineHost.ResetStatics();
        _host = new EngineHost(new ManualClock(), _frame);
        // A label with no box under it is judged against this black, since Under starts from the
        // view's clear colour.
        new GameObject("Camera").AddComponent<Camera>().ClearColor = new Color(0, 0, 0);
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _canvas.FitScreen();
    }

    public void Dispose() => EngineHost.ResetStatics();

    /// <summary>
    /// The position is the offset of the node's centre from the canvas centre: on the 540 wide
    /// screen, x = -200 with width 200 spans -30 to 170.
    /// </summary>
    private RectTransform Node(string name, Component parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    private Image Box(Color color, Vector2 at, Vector2 size)
    {
        Image image = Node("box", _canvas, at, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private Label Text(string text, int fontSize, Color color, Vector2 at)
    {
        Label label = Node("label", _canvas, at, new Vector2(200, 40)).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Nothing set on a node shows in the recorded draws until this has run, so the scene must be
    /// complete before the call.
    /// </summary>
    private void Draw() => _host.RunFrames(2, 1.0 / 60);

    /// <summary>
    /// The contrast ratios are about 1.2, 1.2, 5.3 and 4.3 against the floor of 3, so the first two
    /// pairs are found and the last two pass.
    /// </summary>
    [Theory]
    [InlineData(0x70, 0x70, 0x70, 0x64, 0x64, 0x64, 1)]
    [InlineData(0xFF, 0xE8, 0xA0, 0xFF, 0xFF, 0xFF, 1)]
    [InlineData(0xB8, 0xA8, 0x90, 0x3A, 0x30, 0x46, 0)]
    [InlineData(0xFF, 0xFF, 0xFF, 0x2E, 0x8B, 0x3C, 0)]
    public void A_label_faint_on_what_lies_under_it_is_found(byte r, byte g, byte b, byte br, byte bg, byte bb, int found)
    {
        Box(new Color(br, bg, bb), Vector2.Zero, new Vector2(300, 100));
        Text("挑战", 24, new Color(r, g, b), Vector2.Zero);
        Draw();

        // Without this, the cases expecting no faint label would also pass if the label were never
        // drawn.
        Assert.Single(DrawnFrameChecks.Labels(_frame));
        Assert.Equal(found, DrawnFrameChecks.FaintLabels(_frame).Count);
    }

    /// <summary>
    /// The limit itself passes: 14 is not below MinTextPixels, 13 is.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 0)]
    [InlineData(24, 0)]
    public void A_label_smaller_on_screen_than_the_minimum_is_found(int fontSize, int found)
    {
        Box(new Color(0, 0, 0), Vector2.Zero, new Vector2(300, 100));
        Text("Bow", fontSize, new Color(255, 255, 255), Vector2.Zero);
        Draw();

        Assert.Equal(found, DrawnFrameChecks.SmallLabels(_frame).Count);
    }

    [Fact]
    public void A_label_under_a_later_window_is_not_read_and_one_past_the_edge_is_found()
    {
        Text("under", 24, new Color(90, 90, 90), new Vector2(0, 200));
        Box(new Color(20, 20, 30), new Vector2(0, 200), new Vector2(540, 100));
        // Its rectangle from -30 to 170 on screen, the text at its left edge.
        Text("-44", 24, new Color(255, 255, 255), new Vector2(-200, -100));
        Draw();

        // The opaque box drawn later covers the centre of "under", so Covered drops that label
        // from this list and from the off-screen check alike.
        Assert.Equal(["-44"], DrawnFrameChecks.Labels(_frame).Select(l => l.Text));
        Assert.Single(DrawnFrameChecks.LabelsOffScreen(_frame));
        Assert.Empty(DrawnFrameChecks.FaintLabels(_frame));
    }

    [Fact]
    public void A_world_sprite_in_front_of_the_interface_by_layer_and_order_is_drawn_under_it()
    {
        SortingLayer.Define("Actor");
        Texture texture = Engine.Rendering.Graphics.CreateTexture(4, 4, new byte[4 * 4 * 4]);
        var actor = new GameObject("actor").AddComponent<SpriteRenderer>();
        actor.Sprite = Engine.UI.Graphics.Sprite.Create("actor", texture);
        actor.SortingLayerName = "Actor";
        actor.SortingOrder = 5000;
        Box(new Color(20, 20, 30), Vector2.Zero, new Vector2(540, 960));
        Draw();

        // Proves the sprite was drawn as a world draw; otherwise the empty result below would hold
        // for a frame without it.
        Assert.Contains(_frame.Draws, d => !d.ScreenSpace && d.Texture == texture);
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(_frame));
    }

    // A 64 x 32 texture: its left half one flat red, its right half red and white stripes.
    private Texture TwoHalves()
    {
        var rgba = new byte[64 * 32 * 4];
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Stripes are four texels wide: columns 32 to 35 are white, 36 to 39 red, and so
                // on. FlatSprite's 12 samples across these 32 texels lie under three apart, so
                // they meet both colours.
                bool white = x >= 32 && (x / 4) % 2 == 0;
                int i = (y * 64 + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = white ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)200, (byte)40, (byte)40, (byte)255);
            }
        }
        return _frame.CreateTexture(64, 32, rgba);
    }

    /// <summary>
    /// The same flat sprite counts at 64 pixels but not at 400, where it is taken for a board; an
    /// image with no sprite counts as well.
    /// </summary>
    [Theory]
    [InlineData("flat", 64, 1)]
    [InlineData("striped", 64, 0)]
    [InlineData("flat", 400, 0)]
    [InlineData("none", 64, 1)]
    public void A_flat_sprite_drawn_as_an_icon_counts_as_blank_and_a_picture_or_a_board_does_not(string sprite, float side, int found)
    {
        Texture texture = TwoHalves();
        Image image = Box(new Color(255, 255, 255), Vector2.Zero, new Vector2(side, side));
        image.Sprite = sprite switch
        {
            "flat" => new Sprite("flat", texture, new RectF(0, 0, 32, 32)),
            "striped" => new Sprite("striped", texture, new RectF(32, 0, 32, 32)),
            _ => null,
        };
        Draw();

        IReadOnlyList<RectF> blank = TestSupport.ScreenTextIconChecks.BlankIcons(_frame.Draws, _frame.Vertices, _frame.Width, _frame.Height,
            (t, uv) => DrawnFrameChecks.FlatSprite(_frame, t, uv));
        Assert.Equal(found, blank.Count);
    }

    /// <summary>The dark layer a taken reward lays over its picture lets the picture show through: no blank icon. An
    /// opaque flat square over it hides the picture, and a see-through one over nothing is a blank icon still.</summary>
    [Theory]
    [InlineData("striped", 0xAA, 0)]
    [InlineData("striped", 0xFF, 1)]
    [InlineData("flat", 0xAA, 2)]
    [InlineData("nothing", 0xAA, 1)]
    public void A_see_through_flat_layer_over_a_picture_is_no_blank_icon(string under, byte alpha, int found)
    {
        Texture texture = TwoHalves();
        if (under != "nothing")
        {
            Image picture = Box(new Color(255, 255, 255), Vector2.Zero, new Vector2(64, 64));
            picture.Sprite = under == "flat" ? new Sprite("flat", texture, new RectF(0, 0, 32, 32)) : new Sprite("striped", texture, new RectF(32, 0, 32, 32));
        }
        // Made after the picture so that it is drawn over it. The black tint turns the sprite's
        // red to black, and 0xAA leaves it two thirds opaque.
        Image layer = Box(new Color(0, 0, 0, alpha), Vector2.Zero, new Vector2(64, 64));
        layer.Sprite = new Sprite("flat", texture, new RectF(0, 0, 32, 32));
        Draw();

        IReadOnlyList<RectF> blank = TestSupport.ScreenTextIconChecks.BlankIcons(_frame.Draws, _frame.Vertices, _frame.Width, _frame.Height,
            (t, uv) => DrawnFrameChecks.FlatSprite(_frame, t, uv));
        // With "flat" under a see-through layer both count, the picture as flat itself and the
        // layer because no real picture shows through it, which gives 2.
        Assert.Equal(found, blank.Count);
    }
}
