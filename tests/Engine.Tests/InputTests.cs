/*
 * Checks how queued key, wheel and pointer events turn into the state that scripts read from the
 * static Input class. A test queues raw events, calls the inherited Step to run a frame, and then
 * asserts on Input, so the order of queueing, stepping and reading is itself what is being tested.
 * Keys may go down and up within one frame, while a touch reports a single phase per frame and
 * spreads a quick tap over several. The polling test builds its own EngineHost instead, so that a
 * KeySource queues the events from inside the frame.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class InputTests : EngineTestBase
{
    [Fact]
    public void KeyDownHeldUp()
    {
        Input.QueueKey(KeyCode.Escape, true);
        Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        // With nothing new queued, the next frame drops the down edge but keeps the key held.
        Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Input.QueueKey(KeyCode.Escape, false);
        Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void KeyTapBetweenFramesReadsAsDownAndUp()
    {
        Input.QueueKey(KeyCode.Space, true);
        Input.QueueKey(KeyCode.Space, false);
        // Both edges land in one frame, so down and up are true together, while the held state
        // follows the last event and is false.
        Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));
        // None must not read as down even in a frame where some other key went down.
        Assert.False(Input.GetKeyDown(KeyCode.None));
    }

    /// <summary>
    /// Opposite keys cancel: A and D give -1 + 1 = 0, while S still gives -1 vertically. Two keys
    /// for one direction do not add up: W with UpArrow stays at 1. The full value is there after
    /// one frame and gone one frame after release, so these axes have no smoothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.RightArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D, KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.UpArrow }, 0f, 1f)]
    public void AxesFollowHeldMovementKeys(KeyCode[] held, float horizontal, float vertical)
    {
        foreach (KeyCode key in held)
            Input.QueueKey(key, true);
        Step();
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
        // Movement keys must not leak into the mouse axes.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        foreach (KeyCode key in held)
            Input.QueueKey(key, false);
        Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void WheelAxisReadsOneFramesMovementThenZero()
    {
        Input.QueueScroll(1f);
        Input.QueueScroll(0.5f);
        // Queued scroll stays invisible until a frame takes it in.
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
        Step();
        // Scrolls queued before the same frame are summed: 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, Input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Step();
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
        Input.QueueScroll(-2f);
        Step();
        Assert.Equal(-2f, Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void PointerPhasesAndMouseAsTouchZero()
    {
        Input.QueuePointer(0, new Vector2(10, 10), true);
        Input.QueuePointer(3, new Vector2(50, 50), true);
        Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        // GetTouch takes a position in the touch list, not a finger id: finger 3 sits at index 1.
        Assert.Equal(3, Input.GetTouch(1).FingerId);
        // Pointer 0 doubles as the left mouse button, so its press also gives a button-down edge.
        Assert.True(Input.GetMouseButtonDown(0));

        // Only finger 0 gets an event here. Its delta is 15 - 10 = 5 on X, and finger 3, with no
        // event, turns Stationary.
        Input.QueuePointer(0, new Vector2(15, 10), true);
        Step();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(1).Phase);
        Assert.True(Input.GetMouseButton(0));

        Input.QueuePointer(0, new Vector2(15, 10), false);
        Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        // An ended touch stays listed for the frame that reports Ended and leaves in the next, so
        // only finger 3 remains. The mouse position keeps the last place of pointer 0.
        Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Vector2(15, 10), Input.MousePosition);
    }

    [Fact]
    public void TapShorterThanAFrameBeginsThenEnds()
    {
        Input.QueuePointer(0, new Vector2(1, 2), true);
        Input.QueuePointer(0, new Vector2(1, 2), false);
        // Unlike a key, a touch has one phase per frame, so the release queued here is held back
        // until the next Step.
        Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(0, Input.TouchCount);
    }

    // A swipe between two frames (a slow frame, a quick flick) goes down where it started and up where it ended.
    [Fact]
    public void PressMovesAndReleaseQueuedInOneFrameAreReportedWhereEachHappened()
    {
        Input.QueuePointer(0, new Vector2(10, 10), true);
        Input.QueuePointer(0, new Vector2(60, 10), true);
        Input.QueuePointer(0, new Vector2(90, 10), false);
        Step();
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        Step();
        // The delta runs from the last reported position to the release: 90 - 10 = 80. The move to
        // 60 gets no frame of its own.
        Assert.Equal(new Touch(0, new Vector2(90, 10), new Vector2(80, 0), TouchPhase.Ended), Input.GetTouch(0));
        Step();
        Assert.Equal(0, Input.TouchCount);
    }

    // Two taps queued in two frames back to back: the second's press waits for the first's release to be reported.
    [Fact]
    public void ATapQueuedAsTheLastOneEndsIsReportedAfterIt()
    {
        var phases = new List<TouchPhase>();
        Input.QueuePointer(0, new Vector2(5, 5), true);
        Input.QueuePointer(0, new Vector2(5, 5), false);
        Step();
        phases.Add(Input.GetTouch(0).Phase);
        Input.QueuePointer(0, new Vector2(5, 5), true);
        Input.QueuePointer(0, new Vector2(5, 5), false);
        // Three frames are enough for the remaining phases; the fourth would expose an extra one.
        // The count is checked first because frames without a touch have nothing to read.
        for (int i = 0; i < 4; i++)
        {
            Step();
            if (Input.TouchCount > 0)
                phases.Add(Input.GetTouch(0).Phase);
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void InputSourceIsPolledAtFrameStart()
    {
        var source = new KeySource();
        var host = new EngineHost(Clock, null, source);
        bool seen = false;
        var probe = new GameObject("p").AddComponent<Probe>();
        // The down edge lasts one frame, so the result is accumulated over both frames.
        probe.OnUpdate = _ => seen |= Input.GetKeyDown(KeyCode.A);
        host.RunFrame();
        host.RunFrame();
        Assert.True(seen);
        Assert.Equal(2, source.Polls);
    }

    private sealed class KeySource : IInputSource
    {
        public int Polls { get; private set; }

        public void Poll()
        {
            Polls++;
            // The first poll queues a release and the second a press. The probe can see the press
            // within two frames only if the poll runs before Update in the same frame.
            Input.QueueKey(KeyCode.A, Polls == 2);
        }
    }
}
