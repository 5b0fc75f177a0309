/*
 * Steers the skill editor inside the test process and checks where the hero walks, how far the
 * camera stands and when the slash effect shows and ends. Each test starts with Boot, which runs
 * frames until the touch window and the following camera exist. It then queues input or lets a
 * script supply it, steps the host with RunFrames, and reads the outcome through Hero, Camera, Pad
 * or FindSlash. These helpers look into the client's process-wide objects, so the constructor
 * resets those before a test and Dispose resets them after it.
 */
using System.Numerics;
using BattleCore;
using Client.BattleSession.Input;
using Client.Presentation.Effects;
using Client.Presentation.Skills.Editor;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// <c>--skill-editor</c> headless in this process: the editor's pad and the desktop keys steer the previewed hero
/// under the editor camera, which looks straight down with the screen's up along the world's +z; the preview's
/// timeline button plays the timeline's effects at their times.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SkillEditorHeadlessTests : IDisposable
{
    /// <summary>
    /// The press, the move and the release of one drag must carry the same pointer id.
    /// </summary>
    private const int Finger = 2;
    private readonly string _data = TempFolder.Create("jh-editor-");
    private readonly WarningLog _log = new();

    public SkillEditorHeadlessTests()
    {
        Client.ClientStatics.ResetAllForTests();
        // Preferences go into the test's own temporary folder, which Dispose deletes.
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        // The folder is deleted in the finally block, so it goes even when the reset throws.
        try
        {
            EngineLog.RemoveSink(_log);
            Client.ClientStatics.ResetAllForTests();
        }
        finally
        {
            TempFolder.DeleteQuietly(_data);
        }
    }

    /// <summary>
    /// The wait is bounded at 600 frames of 1/60 s, ten seconds of the client's time. The loop ends
    /// quietly when that runs out, so the asserts after it say which half never came up. A script
    /// passed in is already attached during these frames and may advance before Boot returns.
    /// </summary>
    private EngineHost Boot(string skill = "2101", InputScript? script = null)
    {
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--data", Path.Combine(_data, "client"), "--skill-editor", skill], script);
        // Until the touch window is up and the editor camera follows the hero.
        for (int i = 0; i < 600 && (Pad() is null || Camera() is not { FollowActor: not null }); i++)
            host.RunFrames(1, 1.0 / 60);
        Assert.True(Pad() is not null, "no touch pad\n" + string.Join("\n", _log.Lines.TakeLast(20)));
        Assert.True(Camera() is { FollowActor: not null }, "the editor camera follows nobody");
        host.RunFrames(5, 1.0 / 60);
        return host;
    }

    /// <summary>
    /// Null while the UI manager or the window is missing, or the window is still loading, so Boot
    /// can poll it from the first frame.
    /// </summary>
    private static EditorTouchMove? Pad() =>
        UISys.Mgr?.GetWindow<SkillEditorTouchCtrlUI>() is { IsInLoading: false } w ? w.TouchMove : null;

    private static EditorCameraFollowBase? Camera() => SkillEditorCameraMgr.HasInstance ? SkillEditorCameraMgr.Instance.CurrCamera?.FollowCtrl : null;

    /// <summary>
    /// The hero's place on the ground: the vector's Y holds the world's z, and height is dropped.
    /// The fixed-point coordinates become floats for the comparisons.
    /// </summary>
    private static Vector2 Hero()
    {
        var launch = SceneManager.PersistentScene?.FindRoot("SkillEditorLaunch")?.GetComponent<SkillEditorLaunch>();
        ActorEntity hero = launch?.Preview.m_casterActor ?? throw new InvalidOperationException("no preview hero");
        return new Vector2(hero.Position.x.AsFloat(), hero.Position.z.AsFloat());
    }

    /// <summary>
    /// The expected direction must have length 1, as only the movement is normalised here. The
    /// length check comes first, so a hero who stood still fails there and is never normalised. A
    /// cosine of 0.95 allows about 18 degrees: against (1, 0), a walk of (3, 0.5) gives 0.986 and
    /// passes, while (3, 1) gives 0.949 and fails.
    /// </summary>
    private static void AssertWalked(Vector2 from, Vector2 to, Vector2 expected, string what)
    {
        Vector2 moved = to - from;
        Assert.True(moved.Length() > 1f, $"{what}: the hero moved only {moved}");
        float cos = Vector2.Dot(Vector2.Normalize(moved), expected);
        Assert.True(cos > 0.95f, $"{what}: the hero walked {moved}, not along {expected}");
    }

    /// <summary>
    /// In the last row the finger goes right and down the screen by equal parts, so the hero must
    /// walk to +x and -z, each 0.7071 of a unit direction.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f, 1f, 0f)]
    [InlineData(-80f, 0f, -1f, 0f)]
    [InlineData(0f, -80f, 0f, 1f)]
    [InlineData(60f, 60f, 0.7071f, -0.7071f)]
    public void Dragging_the_pads_knob_walks_the_hero_the_way_it_points(float dx, float dy, float worldX, float worldZ)
    {
        EngineHost host = Boot();
        EditorTouchMove pad = Pad()!;
        RectTransform bg = pad.transform!.Transform.Find("TouchMove/TouchBG")!.GameObject.GetComponent<RectTransform>()!;
        RectF bounds = RectTransformUtility.ScreenBounds(bg);
        var centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        Vector2 start = Hero();

        // Screen y grows downwards: a drag up the screen is (0, -80).
        Input.QueuePointer(Finger, centre, true);
        // The press gets a frame of its own at the centre, so the later move is a drag away from
        // it.
        host.RunFrames(1, 1.0 / 60);
        Assert.True(pad.IsPressed, "the pad did not take the finger");
        Input.QueuePointer(Finger, centre + new Vector2(dx, dy), true);
        host.RunFrames(60, 1.0 / 60);
        // Read while the finger is still down, so the measured walk holds no movement from after
        // the release.
        Vector2 held = Hero();
        Input.QueuePointer(Finger, centre + new Vector2(dx, dy), false);
        host.RunFrames(30, 1.0 / 60);

        AssertWalked(start, held, new Vector2(worldX, worldZ), "pad");
        // Let go, the hero stands.
        Vector2 stopped = Hero();
        host.RunFrames(20, 1.0 / 60);
        Assert.True(Vector2.Distance(stopped, Hero()) < 0.01f, $"the hero still walks after the finger lifted: {stopped} to {Hero()}");
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    public void The_desktop_keys_walk_the_hero_through_the_same_input(KeyCode key, float worldX, float worldZ)
    {
        EngineHost host = Boot();
        Vector2 start = Hero();

        Input.QueueKey(key, true);
        host.RunFrames(60, 1.0 / 60);
        Vector2 held = Hero();
        Input.QueueKey(key, false);
        host.RunFrames(30, 1.0 / 60);

        AssertWalked(start, held, new Vector2(worldX, worldZ), key.ToString());
    }

    [Fact]
    public void After_the_view_is_turned_the_pad_steers_along_the_turned_screen()
    {
        EngineHost host = Boot();
        // A quarter turn of the orbit by a drag on the view, as the touch view hands it on.
        float speed = ((EditorCameraFollow)Camera()!).m_mouseSpeedX;
        // Dividing by the camera's own speed makes the drag come to 90 whatever that speed is set
        // to.
        SkillEditorCameraMgr.Instance.ProcessCameraDrag(new Vector2(90f / speed, 0f));
        host.RunFrames(120, 1.0 / 60);
        float yaw = Client.BattleSession.Input.InPutSys.GetYawDegrees(SkillEditorCameraMgr.Instance.CurrCamera!.CameraTrans!.Rotation);
        Vector2 start = Hero();

        Input.QueueKey(KeyCode.W, true);
        host.RunFrames(60, 1.0 / 60);
        Vector2 held = Hero();
        Input.QueueKey(KeyCode.W, false);
        host.RunFrames(5, 1.0 / 60);

        // The screen's up now points along the camera's heading.
        float rad = yaw * MathF.PI / 180f;
        // At a yaw of 0 the expected direction would be (0, 1), the same as in the unturned view,
        // and the walk would prove nothing about turning. At 90 it is (1, 0): W walks towards +x.
        Assert.True(MathF.Abs(yaw) > 10f, $"the view did not turn: yaw {yaw}");
        AssertWalked(start, held, new Vector2(MathF.Sin(rad), MathF.Cos(rad)), "turned view");
    }

    // A notch away from the user brings the camera one unit nearer; the distance stays within 10 to 30, and movement
    // under the pad's dead zone of 0.01 is no zoom.
    [Theory]
    [InlineData(-3f, 13f)]
    [InlineData(2f, 10f)]
    [InlineData(-30f, 30f)]
    [InlineData(-0.005f, 10f)]
    public void The_mouse_wheel_moves_the_editor_camera_nearer_or_farther(float notches, float distance)
    {
        EngineHost host = Boot();
        var follow = (EditorCameraFollow)Camera()!;
        // The start is also the nearest distance allowed. So -3 gives 13, 2 would give 8 but stays
        // at 10, and -30 would give 40 but stops at 30.
        Assert.Equal(10f, follow.m_desiredDistance);

        Input.QueueScroll(notches);
        // Several frames: one turn of the wheel zooms once, not again in every later frame.
        host.RunFrames(10, 1.0 / 60);

        Assert.Equal(distance, follow.m_desiredDistance);
        // The wanted distance alone does not show that the camera moved, so its real position is
        // measured from the point it looks at.
        Vector3 camera = SkillEditorCameraMgr.Instance.CurrCamera!.CameraTrans!.Position;
        Assert.True(MathF.Abs(Vector3.Distance(camera, follow.LookAtPoint()) - distance) < 1e-3f, $"camera at {camera}, looking at {follow.LookAtPoint()}");
    }

    [Fact]
    public void The_input_scripts_wheel_steps_zoom_the_editor_camera()
    {
        // From 10, the first step goes out to 14 and the second comes back to 12.5. The order
        // matters: zooming in first would be held at 10 and end at 14.
        InputScript script = InputScript.Parse("wait SkillEditorTouchCtrlUI\nwheel -4\nframes 3\nwheel 1.5\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Boot(script: script);
        for (int i = 0; i < 60 && !script.IsEnded; i++)
            host.RunFrames(1, 1.0 / 60);

        Assert.True(script.IsEnded, "the script stopped at " + script.Current);
        host.RunFrames(5, 1.0 / 60);
        Assert.Equal(12.5f, ((EditorCameraFollow)Camera()!).m_desiredDistance);
    }

    // 2001, the monsters' slash: the effect element starts 0.1 s into the timeline with a life of 0.4 s.
    [Fact]
    public void The_timeline_button_plays_the_slash_effect_a_tenth_of_a_second_into_the_cast()
    {
        InputScript script = InputScript.Parse("wait SkillEditorPreview Button0\nclick SkillEditorPreview Button0\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Boot("2001", script);
        ActorEntity hero = SceneManager.PersistentScene!.FindRoot("SkillEditorLaunch")!.GetComponent<SkillEditorLaunch>()!.Preview.m_casterActor!;
        BattleContext context = hero.Context;
        // Battle times of the three events, each null until first seen and then kept. The loop
        // ends once the slash is gone or after 600 frames.
        FP? cast = null;
        FP? shown = null;
        FP? gone = null;
        EffectObject? slash = null;
        for (int i = 0; i < 600 && gone is null; i++)
        {
            host.RunFrames(1, 1.0 / 60);
            // The cast is looked for before the slash in each frame, so the order check below
            // holds even if both appear in the same one.
            if (cast is null && hero.SkillCaster?.CurrSkillId == 2001)
                cast = context.time;
            slash ??= FindSlash();
            if (slash != null && shown is null)
            {
                shown = context.time;
                Assert.True(cast != null, "the slash showed before the cast");
                // Placed at the hero's feet, where the timeline's caster point is.
                Vector3 at = slash.Trans!.Position;
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), Hero()) < 0.05f, $"the slash at {at}, the hero at {Hero()}");
            }
            // Searches again, because the slash variable keeps its reference after the effect has
            // ended.
            if (shown != null && FindSlash() is null)
                gone = context.time;
        }
        Assert.True(script.IsEnded, "the button was never pressed");
        Assert.True(cast != null, "the hero never cast 2001\n" + string.Join("\n", _log.Lines.TakeLast(20)));
        Assert.True(shown != null, "no Effect/Slash01 in the effect service\n" + string.Join("\n", _log.Lines.TakeLast(20)));
        float step = 1f / 60;
        // Events are seen only once a frame, so a start at 0.1 s may be measured one frame early
        // or late, from about 0.083 to 0.117.
        Assert.InRange((shown!.Value - cast!.Value).AsFloat(), 0.1f - step, 0.1f + step);
        Assert.True(gone != null, "the slash never ended");
        // The end may be seen up to three frames late, so 0.383 to 0.45 s passes.
        Assert.InRange((gone!.Value - shown.Value).AsFloat(), 0.4f - step, 0.4f + 3 * step);
    }

    /// <summary>
    /// The first live slash, or null. An effect already marked destroyed counts as gone even while
    /// the service still lists it.
    /// </summary>
    private static EffectObject? FindSlash()
    {
        IReadOnlyList<EffectObject> all = EffectSys.Instance.AllEffects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is { IsDestroy: false, Trans: { Name: "Effect/Slash01" } })
                return all[i];
        }
        return null;
    }
}
