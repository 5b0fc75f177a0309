/*
 * Opens the touch window from its template and drives the movement pad and the camera area with
 * queued pointers. Pointer queues one event, steps the engine and ticks the window, so each call
 * is a complete frame of input. Keyboard axes come from a dictionary in place of the real ones,
 * which lets a test combine keys and fingers. The pad's output is read through TryGetMoveDir, and
 * the camera's through the TurnCamera callback.
 */
using System.Numerics;
using Client.BattleSession.Input;
using Client.Framework.Util;
using Client.Presentation.Skills.Editor;
using Client.Tests.BattleSession.UI;
using Client.Tests.Presentation.Skills.Editor;
using Client.UI.Framework;

namespace Client.Tests.BattleSession.Input;

/// <summary>The skill editor's touch window over its content template, driven by pointer input.</summary>
public sealed class SkillEditorTouchTests : BattleHudTest
{
    private readonly Dictionary<string, float> _axes = new();

    /// <summary>
    /// The template is registered before a test opens the window that is built from it.
    /// </summary>
    public SkillEditorTouchTests() => ContentTemplate("SkillEditorTouchCtrlUI");

    private SkillEditorTouchCtrlUI Window()
    {
        SkillEditorTouchCtrlUI ui = Open<SkillEditorTouchCtrlUI>();
        // Axes missing from the dictionary read as 0, so the keys are idle unless a test sets
        // them.
        ui.TouchMove!.GetAxis = name => _axes.GetValueOrDefault(name);
        return ui;
    }

    // Inside the pad's area, the lower-left part of the screen.
    private static readonly Vector2 PadRest = Screen(-150, -300);

    private void Pointer(int id, Vector2 at, bool down)
    {
        Engine.Input.QueuePointer(id, at, down);
        Step();
        Tick();
    }

    [Fact]
    public void The_window_manager_opens_the_touch_window_when_it_starts_in_skill_editor_mode()
    {
        // The test's own manager started outside the mode and opened none.
        Settle();
        Assert.Null(Mgr.GetWindow<SkillEditorTouchCtrlUI>());
        // The platform and the skill editor flag are set before the installers list the root
        // windows and the new manager is created, because both are expected to reflect that mode.
        Client.Startup.Core.QPlatform.RegistImp(new Client.Tests.Support.FakePlatform { Editor = true });
        Client.Framework.App.GameRuntime.IsSkillEditor = true;
        var editor = new UIManager { EditorRootWindows = Client.Startup.Entry.ClientInstallers.Run().EditorRootWindows() };

        Assert.True(editor.Create());
        Settle();

        Assert.IsType<SkillEditorTouchCtrlUI>(editor.GetWindow<SkillEditorTouchCtrlUI>());
    }

    [Fact]
    public void The_window_has_no_modal_background_and_its_pad_steers_the_battle_until_it_closes()
    {
        SkillEditorTouchCtrlUI ui = Window();

        Assert.Equal(ModalType.NoneType, ui.GetModalType());
        Assert.NotNull(ui.TouchView);
        // The open window registers its pad as the battle's movement control; after closing and
        // settling the reference must be gone, or input would go on reading a closed pad.
        Assert.Same(ui.TouchMove, InPutSys.Instance.MoveCtrlUI);
        ui.Close();
        Settle();
        Assert.Null(InPutSys.Instance.MoveCtrlUI);
    }

    /// <summary>
    /// In the first case the sideways 5 still moves the knob but is dropped from the direction,
    /// giving (0, 30). In the second a drag of 100 is cut to the knob's reach of 50, and the
    /// direction is taken from the knob.
    /// </summary>
    [Theory]
    // Sideways within the dead zone: forward only.
    [InlineData(5f, 30f, 5f, 30f, 0f, 30f)]
    // Beyond the knob's reach: the knob stops at 50 and the direction takes it.
    [InlineData(100f, 0f, 50f, 0f, 50f, 0f)]
    public void A_finger_on_the_pad_moves_the_knob_and_gives_the_direction(float dx, float dy, float kx, float ky, float mx, float my)
    {
        EditorTouchMove pad = Window().TouchMove!;
        // The resting place is read before the press, so the end of the test can check that the
        // pad returns to it.
        Vector2 rest = pad.BasePosition;
        Step();
        Pointer(0, PadRest, true);
        Assert.True(pad.IsPressed);
        // The screen's y runs down, the pad's up.
        Pointer(0, PadRest + new Vector2(dx, -dy), true);

        Assert.True(Vector2.Distance(new Vector2(kx, ky), pad.KnobPosition) < 0.05f, $"knob at {pad.KnobPosition}");
        Assert.True(pad.TryGetMoveDir(out QenVector2 dir));
        Assert.True(MathF.Abs(dir.x - mx) < 0.05f && MathF.Abs(dir.y - my) < 0.05f, $"direction ({dir.x}, {dir.y})");

        Pointer(0, PadRest + new Vector2(dx, -dy), false);
        Assert.False(pad.IsPressed);
        Assert.Equal(rest, pad.BasePosition);
        Assert.Equal(Vector2.Zero, pad.KnobPosition);
        Assert.False(pad.TryGetMoveDir(out _));
    }

    [Fact]
    public void A_second_finger_cannot_take_the_pad_until_the_first_lifts()
    {
        EditorTouchMove pad = Window().TouchMove!;
        var touching = new HashSet<int> { 0, 1 };
        // The set decides which fingers count as touching, so the test can end a touch
        // independently of the pointer events.
        pad.IsFingerValid = touching.Contains;
        Step();
        Pointer(0, PadRest, true);
        Assert.Equal(0, pad.FingerId);

        Pointer(1, PadRest + new Vector2(10, 0), true);
        Assert.Equal(0, pad.FingerId);
        // The second finger lifts here so that its later press is a new one, made after the pad is
        // free.
        Pointer(1, PadRest + new Vector2(10, 0), false);

        // The finger leaves the valid set before its release is sent; only then may finger 1 take
        // the pad.
        touching.Remove(0);
        Pointer(0, PadRest, false);
        Pointer(1, PadRest + new Vector2(10, 0), true);
        Assert.Equal(1, pad.FingerId);
    }

    [Fact]
    public void The_keys_steer_only_while_the_pad_gives_no_direction()
    {
        EditorTouchMove pad = Window().TouchMove!;
        _axes["Horizontal"] = 1f;
        Step();
        Tick();
        Assert.True(pad.TryGetMoveDir(out QenVector2 dir));
        Assert.Equal((1f, 0f), (dir.x, dir.y));

        // The horizontal axis is still at 1 while the finger drags up by 30. The result (0, 30)
        // shows that the pad replaces the keys rather than adding to them.
        Pointer(0, PadRest, true);
        Pointer(0, PadRest + new Vector2(0, -30), true);
        Assert.True(pad.TryGetMoveDir(out dir));
        Assert.Equal((0f, 30f), (dir.x, dir.y));

        // The axis is made tiny but not zero, so the final check shows that such a small value
        // counts as no direction once the finger lifts.
        _axes["Horizontal"] = 0.005f;
        Pointer(0, PadRest + new Vector2(0, -30), false);
        Assert.False(pad.TryGetMoveDir(out _));
    }

    [Fact]
    public void A_drag_outside_the_pad_turns_the_camera_by_the_pointers_movement()
    {
        SkillEditorTouchCtrlUI ui = Window();
        var turns = new List<Vector2>();
        ui.TouchView!.TurnCamera = turns.Add;
        // This point lies outside the pad's area, which the last assertion confirms by finding the
        // pad not pressed.
        Vector2 from = Screen(0, 200);
        Step();
        Pointer(0, from, true);
        Pointer(0, from + new Vector2(30, 0), true);
        Pointer(0, from + new Vector2(60, 0), true);
        Pointer(0, from + new Vector2(60, 0), false);

        Assert.NotEmpty(turns);
        // Two moves of 30 add up to 60. The sum is checked instead of the single turns, so it does
        // not matter how the movement is split among calls; the release at the same point adds
        // nothing.
        Assert.Equal(60f, turns.Sum(t => t.X), 3);
        Assert.False(ui.TouchMove!.IsPressed);
    }
}
