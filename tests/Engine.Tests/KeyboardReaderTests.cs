namespace Engine.Tests;

public sealed class KeyboardReaderTests : EngineTestBase
{
    private static readonly KeyCode[] Keys = [KeyCode.Backspace, KeyCode.Escape, KeyCode.W, KeyCode.Alpha1];

    private readonly FakeKeyboard _keyboard = new();
    private readonly KeyboardReader _reader = new(Keys);

    private void Frame()
    {
        _reader.Read(_keyboard);
        Step();
    }

    // What the frames after the script read of the key: D down this frame, U up this frame, H held, '-' none.
    private string Read(KeyCode key, int frames)
    {
        var seen = new System.Text.StringBuilder();
        for (int f = 0; f < frames; f++)
        {
            Frame();
            string frame = (Input.GetKeyDown(key) ? "D" : "") + (Input.GetKeyUp(key) ? "U" : "") + (Input.GetKey(key) ? "H" : "");
            seen.Append(frame.Length == 0 ? "-" : frame).Append(' ');
        }

        return seen.ToString().TrimEnd();
    }

    [Theory]
    // A tap within one frame: down and up in the next one, not held.
    [InlineData("tap", "DU - -")]
    // Two taps within one frame: two presses, a frame apart.
    [InlineData("tap tap", "DU DU -")]
    // Held down, then held on: one press, held across frames.
    [InlineData("press", "DH H H")]
    // Pressed and released and pressed again within one frame: a tap, then held.
    [InlineData("press release press", "DU DH H")]
    public void ChangesBetweenTwoFramesReadInOrder(string script, string expected)
    {
        foreach (string step in script.Split(' '))
        {
            switch (step)
            {
                case "tap":
                    _keyboard.Tap(KeyCode.Escape);
                    break;
                case "press":
                    _keyboard.Press(KeyCode.Escape);
                    break;
                case "release":
                    _keyboard.Release(KeyCode.Escape);
                    break;
            }
        }

        Assert.Equal(expected, Read(KeyCode.Escape, 3));
    }

    [Fact]
    public void AHeldKeyLetGoAndTappedAgainBetweenTwoFramesReadsUpThenATap()
    {
        _keyboard.Press(KeyCode.W);
        Frame();
        Assert.True(Input.GetKey(KeyCode.W));
        Assert.Equal(1f, Input.GetAxis("Vertical"));

        _keyboard.Release(KeyCode.W);
        _keyboard.Tap(KeyCode.W);
        // Up, down, up: a frame takes one release and one press, the last release waits for the next.
        Assert.Equal("DUH U -", Read(KeyCode.W, 3));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void AHeldKeyReadsHeldUntilLetGoWithoutFurtherPresses()
    {
        _keyboard.Press(KeyCode.W);
        Assert.Equal("DH H H H", Read(KeyCode.W, 4));
        _keyboard.Release(KeyCode.W);
        Assert.Equal("U -", Read(KeyCode.W, 2));
    }

    [Fact]
    public void AKeyFoundDownThatTheListMissedStillGoesDown()
    {
        // The library's list is bounded: a press beyond it shows only in the key's state.
        _keyboard.Press(KeyCode.Alpha1);
        while (_keyboard.TryNextPress(out _))
        {
        }

        Assert.Equal("DH H", Read(KeyCode.Alpha1, 2));
    }

    [Fact]
    public void PressesOfKeysNotReadAreIgnored()
    {
        _keyboard.Tap(KeyCode.Q);
        _keyboard.Tap(KeyCode.None);
        _keyboard.Tap(KeyCode.Alpha1);
        Frame();
        Assert.False(Input.GetKeyDown(KeyCode.Q));
        Assert.True(Input.GetKeyDown(KeyCode.Alpha1));
    }

    [Fact]
    public void TenQuickTapsAFewAFrameReadAsTenPresses()
    {
        int presses = 0;
        for (int f = 0; f < 20; f++)
        {
            // Three taps between most frames, as a quick hand or a long frame brings them.
            for (int t = 0; t < 3 && f < 4; t++)
            {
                if (f * 3 + t < 10)
                {
                    _keyboard.Tap(KeyCode.Backspace);
                }
            }

            Frame();
            if (Input.GetKeyDown(KeyCode.Backspace))
            {
                presses++;
            }
        }

        Assert.Equal(10, presses);
    }
}
