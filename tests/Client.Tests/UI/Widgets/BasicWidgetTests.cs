/*
 * Tests small widgets and helpers on a headless engine, covering template fields, bound text,
 * pointer input, layout, scaling, timed effects and name formatting. A widget is compiled from
 * JSON by FromTemplate, built by hand from nodes, or created inside a window opened through Mgr.
 * Whatever it reads, such as the bound text asset or the text table, is served through Resources
 * beforehand. Timed tests advance engine frames with Step or a manual clock, then compare the
 * widget's state with values worked out in the test.
 */
using System.Numerics;
using System.Text.Json;
using Client.Framework.App;
using Client.Framework.Localisation;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.UI.Framework;
using Client.UI.Widgets;
using ContentBuilder.Bundles;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.UI.Widgets;

public sealed class BasicWidgetTests : UITest
{
    /// <summary>
    /// The templates below name widget kinds such as QenText and EmptyGraph, so the kinds are
    /// registered before any test compiles one.
    /// </summary>
    public BasicWidgetTests() => WidgetTemplateKinds.RegisterAll();

    /// <summary>A template source as the content builder compiles it, made under the UI canvas.</summary>
    private GameObject FromTemplate(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        // The compiler reports problems by filling this list and returning null; joining the
        // entries into the assertion message shows why a template was refused.
        var errors = new List<string>();
        byte[]? bytes = TemplateCompiler.Compile(doc.RootElement, "T", "test", errors, new HashSet<string>());
        Assert.True(bytes is not null, string.Join("\n", errors));
        TemplateNode? node = TemplateEncoding.Decode(bytes, out string? error);
        Assert.True(node is not null, error);
        // The canvas as parent puts the new object where it can be drawn and hit, which the click
        // test relies on.
        return new SceneTemplate("T", node!).Instantiate(Mgr.CanvasTrans)!;
    }

    [Fact]
    public void TemplatesSetTheWidgetsFields()
    {
        // The asset holds one "id|text" entry per line. It must be in place before the template is
        // instantiated, and since the expected text has no carriage return, the line ending must
        // not end up in the label.
        Resources.Assets[QenText.BindTextPath] = new TextAsset("12|绑定\r\n"u8.ToArray());
        GameObject go = FromTemplate("""
            {"name": "W", "components": [
              {"kind": "RectTransform", "properties": {"SizeDelta": [100, 100]}},
              {"kind": "QenText", "properties": {"TextId": 12, "Text": "模板"}},
              {"kind": "QenButton", "properties": {"DurationThreshold": 0.5}},
              {"kind": "UIButtonSound", "properties": {"ClickSound": 7}},
              {"kind": "UIDragListener"},
              {"kind": "CircleLayoutGroup", "properties": {"Radius": 80, "Rotate": 45, "Direction": "Left"}},
              {"kind": "UIBackgroundImageStretchEx", "properties": {"DefaultAspect": 0.75}},
              {"kind": "UIBreathingLight", "properties": {"StartAlpha": 0.2, "EndAlpha": 0.9, "AnimTime": 2, "Text": "Hit"}}],
             "children": [{"name": "Hit", "components": [{"kind": "EmptyGraph", "properties": {"RaycastTarget": false}},
               {"kind": "QenText"}]}]}
            """);

        // The template's text is a placeholder: the bound text replaces it.
        Assert.Equal((12, "绑定"), (go.GetComponent<QenText>()!.TextId, go.GetComponent<QenText>()!.Text));
        Assert.Equal(0.5f, go.GetComponent<QenButton>()!.durationThreshold);
        Assert.Equal(7, go.GetComponent<UIButtonSound>()!.m_clickSound);
        Assert.NotNull(go.GetComponent<UIDragListener>());
        CircleLayoutGroup circle = go.GetComponent<CircleLayoutGroup>()!;
        Assert.Equal((80, 45f, CircleLayoutGroup.Direction.Left), (circle.m_radius, circle.m_rotate, circle.m_direction));
        Assert.Equal(0.75f, go.GetComponent<UIBackgroundImageStretchEx>()!.m_defaultAspect);
        UIBreathingLight light = go.GetComponent<UIBreathingLight>()!;
        Assert.Equal((0.2f, 0.9f, 2f), (light.m_startAlpha, light.m_endAlpha, light.m_animTime));
        Transform hit = go.Transform.Find("Hit")!;
        // The template gives the light's Text as the node name "Hit"; it has to resolve to the
        // QenText on that child, not to the one on the light's own object.
        Assert.Same(hit.GameObject.GetComponent<QenText>(), light.m_qenText);
        Assert.False(hit.GameObject.GetComponent<EmptyGraph>()!.RaycastTarget);
    }

    // A countdown writes its bound label by characters: that is code's text too, which the bound text must not replace.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_text_code_set_stays_when_the_bound_label_is_enabled_again(bool byCharacters)
    {
        Resources.Assets[QenText.BindTextPath] = new TextAsset("12|绑定\r\n"u8.ToArray());
        GameObject go = FromTemplate("""
            {"name": "W", "components": [
              {"kind": "RectTransform", "properties": {"SizeDelta": [100, 100]}},
              {"kind": "QenText", "properties": {"TextId": 12, "Text": "模板"}}]}
            """);
        QenText text = go.GetComponent<QenText>()!;

        if (byCharacters)
            text.SetText("00:00:09".AsSpan());
        else
            text.Text = "00:00:09";
        // Switching the object off and on enables the label again, the moment at which text id 12
        // could put its bound text back over the countdown.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal("00:00:09", text.Text);
    }

    [Fact]
    public void AnEmptyGraphDrawsNothingButTakesClicksOverItsRectangle()
    {
        GameObject go = FromTemplate("""
            {"name": "Hit", "components": [
              {"kind": "RectTransform", "properties": {"SizeDelta": [200, 100]}},
              {"kind": "EmptyGraph"}, {"kind": "Button"}]}
            """);
        int clicks = 0;
        go.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(() => clicks++);

        // The rectangle is 200x100 about the screen's centre, reaching 100 to each side and 50 up
        // and down. (90, 40) is inside it, while (0, 60) is 10 above its top edge, so one click
        // counts.
        Click(Screen(90, 40));
        Click(Screen(0, 60));

        Assert.Equal(1, clicks);
        // An empty mesh means nothing is drawn, so the counted click came from the rectangle
        // alone.
        Assert.Empty(go.GetComponent<EmptyGraph>()!.Mesh);
    }

    [Fact]
    public void ADragListenerHandsOnEveryDragEvent()
    {
        GameObject go = Node("Drag", Mgr.CanvasTrans!.GameObject, Vector2.Zero, new Vector2(200, 200));
        // The listener's node gets a graphic that can be hit but shows nothing; without one the
        // pointer would have no target here.
        go.AddComponent<EmptyGraph>();
        UIDragListener listener = go.AddComponent<UIDragListener>();
        var seen = new List<(string, Vector2)>();
        listener.OnBeginDragAction = e => seen.Add(("begin", e.Position));
        listener.OnDragAction = e => seen.Add(("drag", e.Position));
        listener.OnEndDragAction = e => seen.Add(("end", e.Position));

        // A frame has to pass first, because pointer events are tested against what was last
        // drawn.
        Step();
        Input.QueuePointer(0, Screen(0, 0), true);
        Step();
        // The pointer stays down through both moves. They account for one begin and two drags, and
        // the release adds the end at the last position, Screen(60, 0).
        Input.QueuePointer(0, Screen(30, 0), true);
        Step();
        Input.QueuePointer(0, Screen(60, 0), true);
        Step();
        Input.QueuePointer(0, Screen(60, 0), false);
        Step();

        Assert.Equal(["begin", "drag", "drag", "end"], seen.Select(s => s.Item1));
        Assert.Equal(Screen(60, 0), seen[^1].Item2);
    }

    /// <summary>
    /// With radius 100 and four children the step is 90 degrees, beginning at the top, (0, 100).
    /// Right goes clockwise, so the second child is at (100, 0); Left goes the other way, to (-100,
    /// 0). A rotation of 90 with Right moves the start a quarter turn clockwise, to (100, 0).
    /// </summary>
    public static TheoryData<CircleLayoutGroup.Direction, float, Vector2[]> Circles => new()
    {
        { CircleLayoutGroup.Direction.Right, 0, [new(0, 100), new(100, 0), new(0, -100), new(-100, 0)] },
        { CircleLayoutGroup.Direction.Left, 0, [new(0, 100), new(-100, 0), new(0, -100), new(100, 0)] },
        { CircleLayoutGroup.Direction.Right, 90, [new(100, 0), new(0, -100), new(-100, 0), new(0, 100)] },
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void ACircleLayoutPlacesTheChildrenEvenlyFromTheTop(CircleLayoutGroup.Direction direction, float rotate, Vector2[] expected)
    {
        var go = new GameObject("Circle");
        for (int i = 0; i < 4; i++)
            new GameObject("C" + i).Transform.SetParent(go.Transform, false);
        CircleLayoutGroup circle = go.AddComponent<CircleLayoutGroup>();
        circle.m_radius = 100;
        circle.m_rotate = rotate;
        circle.m_direction = direction;

        // Calling Reposition directly places the children at once, without a frame. The comparison
        // to three decimals allows for rounding in the circle's arithmetic.
        circle.Reposition();

        for (int i = 0; i < 4; i++)
        {
            Vector3 p = go.Transform.GetChild(i).LocalPosition;
            Assert.Equal(expected[i].X, p.X, 3);
            Assert.Equal(expected[i].Y, p.Y, 3);
        }
    }

    [Fact]
    public void ACircleWithoutRadiusLeavesItsChildren()
    {
        var go = new GameObject("Circle");
        var child = new GameObject("C");
        child.Transform.SetParent(go.Transform, false);
        child.Transform.LocalPosition = new Vector3(5, 6, 0);
        // No radius is set on this group, and Reposition must then keep the child's own position
        // instead of pulling it to the centre.
        go.AddComponent<CircleLayoutGroup>().Reposition();
        Assert.Equal(new Vector3(5, 6, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The scale is the ratio between the background's aspect and the screen's, taken so that it is
    /// at least 1. An aspect of 0 gives the same results as 1080/1920 = 0.5625. For 1080x2400 the
    /// screen's aspect is 0.45, so 0.5625 / 0.45 = 1.25, and with 0.75 it is 0.75 / 0.45 = 1.6667.
    /// For 1440x1920 the aspect is 0.75, so 0.75 / 0.5625 = 1.3333, and a default of 0.75 fits
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f, 1.25f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1440, 1920, 0f, 1.3333334f)]
    [InlineData(1440, 1920, 0.75f, 1f)]
    [InlineData(1080, 2400, 0.75f, 1.6666666f)]
    public void ABackgroundStretchesToCoverTheScreen(int width, int height, float defaultAspect, float scale)
    {
        // The screen size is set before the backgrounds exist, so the frame stepped below scales
        // them for this size.
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        var plain = new GameObject("Bg");
        plain.AddComponent<UIBackgroundImageStretch>();
        var ex = new GameObject("BgEx");
        ex.AddComponent<UIBackgroundImageStretchEx>().m_defaultAspect = defaultAspect;

        Step();

        // Only the Ex variant takes an aspect, so it is the one measured when an aspect is given.
        // Without one the plain background is measured, and the Ex variant must match it.
        UIBackgroundImageStretch measured = defaultAspect == 0 ? plain.GetComponent<UIBackgroundImageStretch>()! : ex.GetComponent<UIBackgroundImageStretchEx>()!;
        Vector3 s = measured.Transform.LocalScale;
        Assert.Equal(scale, s.X, 4);
        Assert.Equal(scale, s.Y, 4);
        Assert.Equal(1f, s.Z);
        if (defaultAspect == 0)
            Assert.Equal(plain.Transform.LocalScale, ex.Transform.LocalScale);
    }

    [Fact]
    public void ABreathingLightPulsesTheAlphaBetweenItsBoundsAndKeepsTheColour()
    {
        GameObject go = Node("Pulse", Mgr.CanvasTrans!.GameObject, Vector2.Zero, new Vector2(100, 40));
        QenText text = go.AddComponent<QenText>();
        text.Color = new Color(200, 100, 50);
        // The light's fields are left at their defaults, and it finds the QenText on its own
        // object.
        UIBreathingLight light = go.AddComponent<UIBreathingLight>();

        var alphas = new List<float>();
        // Sixteen frames of 0.25 s make 4 s, more than one full pulse of 3 s, so the rise, the
        // fall and the start of the next rise are all sampled.
        for (int i = 0; i < 16; i++)
        {
            Step(1, 0.25);
            alphas.Add(text.Alpha);
            Assert.Equal((200, 100, 50), (text.Color.R, text.Color.G, text.Color.B));
        }

        // 1.5 s up from 0.5 to 1, then back down, without end; the tween takes its first step a frame after the start.
        for (int i = 1; i < alphas.Count; i++)
        {
            // The phase runs from 0 to 2, with the way up below 1 and the way down above it. Frame
            // 6 gives 1.5 / 1.5 = 1 and alpha 1; frame 8 gives 2 / 1.5 = 1.333 and alpha 0.5 + 0.5
            // * 0.667 = 0.833; frame 12 wraps to 0 and alpha 0.5.
            double phase = 0.25 * i / 1.5 % 2;
            double expected = 0.5 + 0.5 * (phase <= 1 ? phase : 2 - phase);
            // The colour keeps alpha in 255 steps, so a value may be off by one step; the tiny
            // extra covers floating-point error.
            Assert.True(Math.Abs(alphas[i] - expected) <= 1 / 255.0 + 1e-6, $"frame {i}: {alphas[i]} for {expected}");
        }

        // Destroying the light must end its endless tween. A further second of frames leaves the
        // alpha where it stopped, and the tween id goes back to -1.
        light.Destroy();
        float stopped = text.Alpha;
        Step(4, 0.25);
        Assert.Equal(stopped, text.Alpha);
        Assert.Equal(-1, light.m_loopTweenId);
    }

    [Fact]
    public void ASwitchLoopShowsOneChildAfterAnotherWhileOn()
    {
        // Game time comes from this clock, so each pass of the loop below adds exactly 0.08 s, and
        // Mgr.Update passes the update on to the window's widget.
        var clock = new ManualFrameClock();
        GameTime.SetSource(clock);
        WindowTemplate(nameof(WinA), go =>
        {
            GameObject loop = Node("Loop", go, Vector2.Zero, new Vector2(50, 50));
            for (int i = 0; i < 3; i++)
                Node("S" + i, loop, Vector2.Zero, new Vector2(50, 50));
        });
        WinA? window = null;
        Mgr.ShowWindowAsync<WinA>(w => window = w);
        XUISpriteSwitchLoop loop = window!.CreateWidget<XUISpriteSwitchLoop>("Loop")!;
        Transform t = loop.sceneObject!.Transform;
        // Writes one digit per child in order, so "001" means that only the third child is active.
        string Active() => string.Concat(Enumerable.Range(0, 3).Select(i => t.GetChild(i).GameObject.ActiveSelf ? "1" : "0"));

        // Before it is switched on, the loop shows the last child with its index at 0, so the
        // first switch brings up child 0.
        Assert.Equal("001", Active());
        Assert.Equal(0, loop.m_curIndex);

        var shown = new List<string>();
        loop.state = true;
        for (int i = 0; i < 8; i++)
        {
            clock.Step(0.08f);
            Mgr.Update();
            shown.Add(Active());
        }
        // One switch per 0.15 s of game time: every second frame of 0.08 s.
        Assert.Equal(["001", "100", "100", "010", "010", "001", "001", "100"], shown);

        // The run ended on "100", so finding "001" and index 0 after one more update shows that
        // switching off resets the loop and does not freeze it.
        loop.state = false;
        clock.Step(0.08f);
        Mgr.Update();
        Assert.Equal("001", Active());
        Assert.Equal(0, loop.m_curIndex);
    }

    [Theory]
    [InlineData("甲", 0u, "甲")]
    [InlineData("甲", 3u, "甲[3服]")]
    public void APlayerNameCarriesItsWorldUnlessItIsZero(string name, uint world, string expected)
    {
        // The helper formats with this row, where {0} is the name and {1} the world. The language
        // set next picks the first, Chinese text, so world 3 gives "甲[3服]".
        TextRows((20010152, 2, "{0}[{1}服]", "{0}[S{1}]"));
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Assert.Equal(expected, UITextFormatHelper.SetPlayerNameFormat(name, world));
    }

    /// <summary>
    /// The player's own world is 1. World chat shows the bare name even for world 2, and global
    /// chat adds the world even when it is 0 or the player's own. Private chat adds it only for
    /// world 2, leaving out 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(2u, CS_CHAT_TYPE.CS_CHAT_WORLD, "甲")]
    [InlineData(1u, CS_CHAT_TYPE.CS_CHAT_GLOBAL, "甲[1服]")]
    [InlineData(0u, CS_CHAT_TYPE.CS_CHAT_GLOBAL, "甲[0服]")]
    [InlineData(0u, CS_CHAT_TYPE.CS_CHAT_PRIATE, "甲")]
    [InlineData(1u, CS_CHAT_TYPE.CS_CHAT_PRIATE, "甲")]
    [InlineData(2u, CS_CHAT_TYPE.CS_CHAT_PRIATE, "甲[2服]")]
    [InlineData(2u, CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE, "甲[2服]")]
    public void AChatNameShowsTheWorldOfAnotherServer(uint world, CS_CHAT_TYPE chat, string expected)
    {
        TextRows((20010152, 2, "{0}[{1}服]", "{0}[S{1}]"));
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        // Until CurrentPlayerWorldId is supplied the helper cannot compare worlds, and it returns
        // an empty string for every row above.
        Assert.Equal(string.Empty, UITextFormatHelper.SetChatPlayerNameFormat("甲", world, chat));

        UITextFormatHelper.CurrentPlayerWorldId = static () => 1u;
        Assert.Equal(expected, UITextFormatHelper.SetChatPlayerNameFormat("甲", world, chat));
    }

    [Fact]
    public void ARectSectionTakesItsCornersInOrder()
    {
        // The corners are read as left up, right up, left down, right down; four different points
        // make any swap show. A single corner is refused with an ArgumentException.
        var section = new RectSection([new(0, 1, 0), new(1, 1, 0), new(0, 0, 0), new(1, 0, 0)]);
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)),
            (section.LeftUp, section.RightUp, section.LeftDown, section.RightDown));
        Assert.Throws<ArgumentException>(() => new RectSection([Vector3.Zero]));
    }
}
