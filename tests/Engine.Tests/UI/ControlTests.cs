/*
 * Drives toggles, a slider and input fields with queued pointer, key and text input, and checks
 * their values, their events and what they show. Each test builds its controls on a root canvas
 * and steps a few frames before touching them, so that layout is in place when the pointer is
 * tested against it. Text and keys are queued and take effect in a later step, so the order of
 * queueing, clicking and stepping is part of what is tested.
 */
using System.Numerics;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Engine.Tests.UI;

public sealed class ControlTests : UITestBase
{
    [Fact]
    public void ToggleGroupKeepsOneOnAndClicksSwitchIt()
    {
        Canvas canvas = RootCanvas();
        ToggleGroup group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Image box = Box("t" + i, canvas, new Vector2(-100 + i * 100, 0), new Vector2(80, 80));
            Toggle toggle = box.GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            // A for loop has one variable shared by all its closures; without this copy the
            // listeners would all report index 3.
            int index = i;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles.Add(toggle);
        }

        toggles[0].IsOn = true;
        Step(2);
        // Switching the first toggle on has already raised changes; clearing them leaves just
        // those the clicks cause.
        changes.Clear();

        Click(Screen(100, 0));
        // A second click on the toggle that is on must neither switch it off nor raise another
        // change.
        Click(Screen(100, 0));

        Assert.Equal([false, false, true], toggles.ConvertAll(t => t.IsOn));
        // Sorted, so the test does not depend on whether the old toggle goes off before the new
        // one comes on.
        Assert.Equal(["0:False", "2:True"], changes.OrderBy(c => c).ToList());
    }

    [Fact]
    public void SliderTakesTheValueUnderThePointerAndMovesItsFill()
    {
        Canvas canvas = RootCanvas();
        Image track = Box("track", canvas, Vector2.Zero, new Vector2(200, 20));
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 10;
        slider.MaxValue = 20;
        Image fill = Box("fill", track, Vector2.Zero, Vector2.Zero);
        // The fill lies over the track as its child; taking it out of hit testing leaves the
        // pointer to the track.
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        Step(2);

        Press(Screen(50, 0));
        MoveTo(Screen(-50, 0));

        // The track runs from -100 to 100, so -50 is a quarter of the way: 10 + 0.25 * (20 - 10) =
        // 12.5. The press at 50 alone would have given 17.5, so the value followed the move.
        Assert.Equal(12.5f, slider.Value, 3);
        Assert.Equal(0.25f, fill.RectTransform.AnchorMax.X, 3);
        // A value set from code is held to the range as well: 99 ends at the maximum, 20.
        slider.Value = 99;
        Assert.Equal(20, slider.Value);
    }

    [Fact]
    public void InputFieldTakesTypedTextOnlyWhileFocused()
    {
        Canvas canvas = RootCanvas();
        Image box = Box("input", canvas, Vector2.Zero, new Vector2(200, 40));
        InputField field = box.GameObject.AddComponent<InputField>();
        Label label = Node("text", box, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Label>();
        label.RaycastTarget = false;
        field.TextComponent = label;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Step(2);

        // Typed before the field has focus, so this character must not turn up in the text.
        Input.QueueText("x");
        Step();
        Click(Screen(0, 0));
        Input.QueueText("江湖");
        Step();
        // With two characters held, "ab" fills the limit of 4, the backspace frees one place, "c"
        // takes it and "d" is refused.
        Input.QueueText("ab\bcd");
        Step();
        Assert.Equal("江湖ac|", label.Text);
        // The point is well above the 40 high box, so the click takes the focus away, which ends
        // the edit once and removes the caret from the label.
        Click(Screen(0, 300));

        Assert.Equal("江湖ac", field.Text);
        Assert.Equal("江湖ac", label.Text);
        Assert.Equal(["江湖ac"], ended);
        Assert.False(field.IsFocused);
    }

    // The window reads the keys and the button once a frame: the last keys typed and a tap that follows them at
    // once reach the same frame, and the typing belongs to the field that had the keyboard when it was typed.
    [Theory]
    [InlineData("cd", false, "abcd")]
    [InlineData("c\bd", false, "abd")]
    [InlineData("cd", true, "abcd")]
    public void TextTypedInTheFrameOfAPressElsewhereGoesToTheFieldItWasTypedIn(string typed, bool onOtherField, string expected)
    {
        Canvas canvas = RootCanvas();
        InputField field = Field(canvas, "account", Vector2.Zero);
        InputField other = Field(canvas, "password", new Vector2(0, -100));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Step(2);
        Click(Screen(0, 0));
        Input.QueueText("ab");
        Step();

        Input.QueueText(typed);
        Click(Screen(0, onOtherField ? -100 : 300));

        Assert.Equal(expected, field.Text);
        // The end of the edit is reported once and with the late characters in it, so they are
        // applied before the focus moves. For the second row, "ab" gains "c", loses it to the
        // backspace, then gains "d".
        Assert.Equal([expected], ended);
        Assert.False(field.IsFocused);
        Assert.Equal(string.Empty, other.Text);
        Assert.Equal(onOtherField, other.IsFocused);
    }

    /// <summary>
    /// Builds a 200 by 40 input box whose label is left out of hit testing, so a click at its
    /// centre lands on the box.
    /// </summary>
    private static InputField Field(Canvas canvas, string name, Vector2 at)
    {
        Image box = Box(name, canvas, at, new Vector2(200, 40));
        InputField field = box.GameObject.AddComponent<InputField>();
        Label label = Node("text", box, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Label>();
        label.RaycastTarget = false;
        field.TextComponent = label;
        return field;
    }

    [Fact]
    public void QuickBackspaceTapsEachRemoveACharacter()
    {
        Canvas canvas = RootCanvas();
        Image box = Box("input", canvas, Vector2.Zero, new Vector2(200, 40));
        InputField field = box.GameObject.AddComponent<InputField>();
        Label label = Node("text", box, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Label>();
        label.RaycastTarget = false;
        field.TextComponent = label;
        Step(2);
        Click(Screen(0, 0));
        Input.QueueText("abcdefghijkl");
        Step();

        // Ten taps, three or four between two frames: each is a press and release the window saw in that time.
        for (int tap = 0; tap < 10; tap++)
        {
            Input.QueueKey(KeyCode.Backspace, true);
            Input.QueueKey(KeyCode.Backspace, false);
            // Frames pass after the fourth and the eighth tap; the last two taps are left for the
            // steps after the loop.
            if (tap % 4 == 3)
            {
                Step();
            }
        }

        // Twelve characters less ten taps leave two. The spare frames also show that nothing more
        // is removed after the last release.
        Step(10);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void APasswordFieldShowsAStarPerTypedCharacterAndKeepsTheText()
    {
        Canvas canvas = RootCanvas();
        Image box = Box("pwd", canvas, Vector2.Zero, new Vector2(200, 40));
        InputField field = box.GameObject.AddComponent<InputField>();
        Label label = Node("text", box, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Label>();
        label.RaycastTarget = false;
        field.TextComponent = label;
        field.IsPassword = true;
        Step(2);

        Click(Screen(0, 0));
        // The backspace takes the "a" away again, leaving two CJK characters, the digit and the
        // emoji.
        Input.QueueText("江湖a\b1😀");
        Step();
        // Four characters (the emoji one of them, though two UTF-16 units), never the typed ones.
        Assert.Equal("****|", label.Text);
        Click(Screen(0, 300));
        // The stars exist only in the label; the field keeps the typed text, and losing focus
        // drops just the caret.
        Assert.Equal("江湖1😀", field.Text);
        Assert.Equal("****", label.Text);
    }
}
