using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// A scripted tap on a node that is still moving: a list springing back after new content slides its cells under the
/// finger between press and release, and the release then lands beside the button, which takes no click.
/// </summary>
// Serial: the engine's statics are the process's.
[Collection(EngineStaticsCollection.Name)]
public sealed class InputScriptTapTests : IDisposable
{
    private readonly EngineHost _host;
    private readonly Source _source;
    private readonly List<int> _clicks = [];
    private readonly RectTransform _button;
    private int _frame;

    public InputScriptTapTests()
    {
        Client.ClientStatics.ResetAllForTests();
        _source = new Source(this);
        _host = new EngineHost(new ManualClock(), new HeadlessBackend(), _source);
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Board").AddComponent<Canvas>();
        canvas.FitScreen();
        var go = new GameObject("Moving");
        go.Transform.SetParent(canvas.Transform, false);
        _button = go.AddComponent<RectTransform>();
        _button.SizeDelta = new Vector2(60, 40);
        _button.AnchoredPosition = new Vector2(-200, 0);
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add(_frame));
    }

    public void Dispose() => Client.ClientStatics.ResetAllForTests();

    private InputScript? Script { get; set; }

    // Feeds the script, then moves the button as the frame's layout would.
    private sealed class Source(InputScriptTapTests test) : IInputSource
    {
        public Func<int, float> Place { get; set; } = static _ => -200;

        public void Poll()
        {
            test._frame++;
            test.Script?.Poll();
            test._button.AnchoredPosition = new Vector2(Place(test._frame), 0);
        }
    }

    public static TheoryData<string, int, int> Motions => new()
    {
        // name, frames the button slides 100 px a frame before it rests, frame of the click at the earliest
        { "at rest", 0, 3 },
        { "sliding for 5 frames", 5, 8 },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_tap_waits_for_its_node_to_rest_and_then_clicks_it(string name, int slideFrames, int earliest)
    {
        _source.Place = f => f <= slideFrames ? -200 + 100 * f : -200 + 100 * slideFrames;
        Script = InputScript.Parse("click Board Moving\nend", null, out string? error) ?? throw new InvalidOperationException(error);
        _host.RunFrames(30, 1.0 / 60);
        Assert.True(Script.IsEnded, name);
        int click = Assert.Single(_clicks);
        Assert.InRange(click, earliest, 30);
    }

    // A wait that found the node where it rests lets the tap follow in the very next frame, as before a tap waited.
    [Fact]
    public void A_tap_after_a_wait_that_saw_its_node_at_rest_is_not_held_back()
    {
        Script = InputScript.Parse("wait Board Moving\nclick Board Moving\nend", null, out string? error) ?? throw new InvalidOperationException(error);
        _host.RunFrames(10, 1.0 / 60);
        Assert.Equal(3, Assert.Single(_clicks));
    }

    [Fact]
    public void A_node_that_never_rests_is_tapped_in_the_end()
    {
        // Two places in turn, two pixels apart, as a pulsing button: always under the finger, never still.
        _source.Place = static f => -200 + 2 * (f % 2);
        Script = InputScript.Parse("click Board Moving\nend", null, out string? error) ?? throw new InvalidOperationException(error);
        _host.RunFrames(200, 1.0 / 60);
        Assert.Single(_clicks);
    }

    // A pool may keep hidden objects of the same name as scene roots ahead of the one shown: the wait is for the
    // shown one, wherever it stands among them.
    [Fact]
    public void A_wait_for_a_root_ends_on_the_active_one_behind_hidden_ones_of_its_name()
    {
        new GameObject("Flash").SetActive(false);
        Script = InputScript.Parse("wait Flash\nend", null, out string? error) ?? throw new InvalidOperationException(error);
        _host.RunFrames(5, 1.0 / 60);
        Assert.False(Script.IsEnded, "no Flash is shown yet");
        new GameObject("Flash");
        _host.RunFrames(3, 1.0 / 60);
        Assert.True(Script.IsEnded, "the shown Flash stands behind a hidden one");
    }

    // A window that opens by itself while a swipe is under way (a gift popping over home as its loading screen
    // closes) has its standing close tap wait for the finger to lift: the one finger cannot leave the list mid-swipe,
    // and a tap that cut in moved the swipe to the close button, so the list never scrolled to its end.
    [Fact]
    public void A_standing_tap_waits_for_a_swipe_under_way_to_lift()
    {
        Canvas canvas = _button.GameObject.Transform.Parent!.GameObject.GetComponent<Canvas>()!;
        var view = new GameObject("Row");
        view.Transform.SetParent(canvas.Transform, false);
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.SizeDelta = new Vector2(200, 60);
        viewRect.AnchoredPosition = new Vector2(-450, 0);
        view.AddComponent<Image>();
        var row = new GameObject("Content");
        row.Transform.SetParent(view.Transform, false);
        var content = row.AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(1000, 60);
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Clamped;
        // The popup closes at its tap; it stands right of the row, where a tap cutting in drags the row back.
        _button.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => _button.GameObject.SetActive(false));
        _button.GameObject.SetActive(false);
        _source.Place = f =>
        {
            // The popup's close button shows as the finger goes down.
            if (f == 2)
                _button.GameObject.SetActive(true);
            return -200;
        };
        Script = InputScript.Parse("always Board Moving\ndrag Board Row -300 0\nend", null, out string? error) ?? throw new InvalidOperationException(error);
        float start = content.AnchoredPosition.X;
        _host.RunFrames(40, 1.0 / 60);
        Assert.True(Script.IsEnded);
        Assert.True(content.AnchoredPosition.X - start < -250f, "the row moved " + (content.AnchoredPosition.X - start));
        Assert.Single(_clicks);
    }
}
