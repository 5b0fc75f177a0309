/*
 * Checks how pointer input becomes clicks, drags and hits: which object is found under the
 * pointer, which handler up the tree receives the event, and when a press stops counting as a tap.
 * Handlers write to one shared log, and the tests compare that log in order, so both missing and
 * extra events fail them. Input comes either through the press, move and release helpers or, where
 * several changes must fall within one frame, straight through the input queue. A few tests skip
 * the events and ask the event system directly for the topmost hit.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class EventTests : UITestBase
{
    /// <summary>
    /// Filled by the handlers of the running test. xUnit makes a new instance for each test case,
    /// so it starts empty without being cleared.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// Logs the seven listed event types under the given name, in the order they are dispatched;
    /// the order of the array has no effect on the log. Other event types would pass unlogged.
    /// </summary>
    private EventTrigger Trigger(Component target, string name)
    {
        EventTrigger trigger = target.GameObject.AddComponent<EventTrigger>();
        foreach (EventTriggerType type in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick, EventTriggerType.PointerExit, EventTriggerType.BeginDrag, EventTriggerType.Drag, EventTriggerType.EndDrag })
        {
            trigger.Add(type, _ => _log.Add(name + " " + type));
        }

        return trigger;
    }

    [Fact]
    public void ClicksHitTheFrontCanvasFirstAndPassThroughNonTargets()
    {
        Canvas back = RootCanvas("back", 0);
        Canvas front = RootCanvas("front", 5);
        Button under = Box("under", back, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        Image overImage = Box("over", front, Vector2.Zero, new Vector2(100, 100));
        Button over = overImage.GameObject.AddComponent<Button>();
        under.OnClick.AddListener(() => _log.Add("under"));
        over.OnClick.AddListener(() => _log.Add("over"));
        Step(2);

        Click(Screen(10, 10));
        // The front image stays visible but leaves hit testing, so the same point now reaches the
        // button on the back canvas.
        overImage.RaycastTarget = false;
        Step();
        Click(Screen(10, 10));
        // Both buttons end 50 from the centre, so this click hits neither and must add nothing to
        // the log.
        Click(Screen(200, 200));

        Assert.Equal(["over", "under"], _log);
    }

    [Fact]
    public void APressAndReleaseQueuedInOneFrameClickTheButtonOnce()
    {
        Canvas canvas = RootCanvas();
        Button button = Box("button", canvas, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add("click"));
        Step(2);

        // A touchpad's tap: both changes reach the window between two frames.
        Input.QueuePointer(0, Screen(10, 10), true);
        Input.QueuePointer(0, Screen(10, 10), false);
        // More frames than the tap needs, so a repeated click would show up in the log.
        Step(3);

        Assert.Equal(["click"], _log);
    }

    [Fact]
    public void ARaycastFilterRefusesHitsOutsideItsShape()
    {
        Canvas canvas = RootCanvas();
        Image image = Box("round", canvas, Vector2.Zero, new Vector2(100, 100));
        image.GameObject.AddComponent<LeftHalfOnly>();
        Step();

        // The filter compares screen pixels with 270, the middle of the 540 wide screen: -20 from
        // the centre is 250 and accepted, 20 is 290 and refused, though the image covers both.
        Assert.Same(image, EventSystem.RaycastTop(Screen(-20, 0)));
        Assert.Null(EventSystem.RaycastTop(Screen(20, 0)));
    }

    [Fact]
    public void PressAndReleaseGiveDownUpClickAndExit()
    {
        Image target = Box("target", RootCanvas(), Vector2.Zero, new Vector2(100, 100));
        Trigger(target, "t");
        Step(2);

        Click(Screen(0, 0));

        // The exit comes although the pointer never left the image: releasing it ends its stay
        // there.
        Assert.Equal(["t PointerDown", "t PointerUp", "t PointerClick", "t PointerExit"], _log);
    }

    [Fact]
    public void DraggingPastTheThresholdDragsInsteadOfClicking()
    {
        Image target = Box("target", RootCanvas(), Vector2.Zero, new Vector2(300, 300));
        Trigger(target, "t");
        Step(2);

        Press(Screen(0, 0));
        // A move of 4 stays under the drag threshold and logs nothing. The move to 30 passes it
        // and gives both the begin and the first drag, and the move to 60 gives the second.
        MoveTo(Screen(4, 0));
        MoveTo(Screen(30, 0));
        MoveTo(Screen(60, 0));
        Release(Screen(60, 0));

        // The release still reports the pointer up, before the end of the drag, but no click, even
        // though it happens over the pressed image.
        Assert.Equal(["t PointerDown", "t BeginDrag", "t Drag", "t Drag", "t PointerUp", "t EndDrag", "t PointerExit"], _log);
    }

    [Fact]
    public void AButtonInsideADragListWithAnEventTriggerStillGetsItsClickAndTheListItsDrag()
    {
        Image list = Box("list", RootCanvas(), Vector2.Zero, new Vector2(300, 300));
        EventTrigger trigger = list.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.BeginDrag, _ => _log.Add("list drag"));
        Button button = Box("button", list, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add("clicked"));
        Step(2);

        // The button is the list's child and both gestures start on it. The plain click stays with
        // the button; the second press moves 80, so the drag goes to the list above it and the
        // button gets no second click.
        Click(Screen(0, 0));
        Press(Screen(0, 0));
        MoveTo(Screen(80, 0));
        Release(Screen(80, 0));

        Assert.Equal(["clicked", "list drag"], _log);
    }

    // A swipe that a slow frame holds whole, over a button in a list: the list takes the drag, the button no click.
    [Fact]
    public void ASwipeWithinOneFrameDragsTheListAndClicksNothing()
    {
        Image list = Box("list", RootCanvas(), Vector2.Zero, new Vector2(400, 300));
        EventTrigger trigger = list.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.BeginDrag, _ => _log.Add("list begin"));
        trigger.Add(EventTriggerType.EndDrag, _ => _log.Add("list end"));
        Button button = Box("button", list, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add("clicked"));
        Step(2);

        // The swipe starts on the list beside the button, which spans -100 to 100, and is released
        // over the button at 40. All three changes are queued before a step, so the drag has to be
        // recognised from the queued positions and not from one position per frame.
        Input.QueuePointer(0, Screen(-150, 0), true);
        Input.QueuePointer(0, Screen(-40, 0), true);
        Input.QueuePointer(0, Screen(40, 0), false);
        Step(3);

        Assert.Equal(["list begin", "list end"], _log);
    }

    // A window closed by a tap, and the next tap queued as the first one's release is reported: both take effect.
    [Fact]
    public void ATapRightAfterATapThatClosesAWindowReachesWhatLiesBehind()
    {
        Canvas back = RootCanvas("home", 0);
        Canvas front = RootCanvas("window", 5);
        Button behind = Box("behind", back, new Vector2(0, -200), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        Button close = Box("close", front, new Vector2(0, 200), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        behind.OnClick.AddListener(() => _log.Add("behind"));
        // The handler switches off the canvas that holds the clicked button while its click is
        // being dispatched, and the next tap must still find its target.
        close.OnClick.AddListener(() =>
        {
            _log.Add("closed");
            front.GameObject.SetActive(false);
        });
        Step(2);

        Input.QueuePointer(0, Screen(0, 200), true);
        Input.QueuePointer(0, Screen(0, 200), false);
        // Just one frame separates the taps, so the second is queued while the first may still be
        // in progress; neither may be lost.
        Step();
        Input.QueuePointer(0, Screen(0, -200), true);
        Input.QueuePointer(0, Screen(0, -200), false);
        Step(4);

        Assert.Equal(["closed", "behind"], _log);
    }

    /// <summary>
    /// The button reaches 100 to each side, so a release at 40 is still over it. The click is
    /// dropped because of the distance moved, not because the pointer left, and that holds even
    /// with no drag handler present.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(40f, false)]
    public void APressThatMovesPastTheThresholdOnAButtonWithNothingToDragIsNoTap(float moved, bool clicks)
    {
        Button button = Box("button", RootCanvas(), Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add("clicked"));
        Step(2);

        Press(Screen(0, 0));
        MoveTo(Screen(moved, 0));
        Release(Screen(moved, 0));

        Assert.Equal(clicks ? ["clicked"] : [], _log);
    }

    [Fact]
    public void ReplacingTheTriggerListDropsTheOldEntries()
    {
        Image target = Box("target", RootCanvas(), Vector2.Zero, new Vector2(100, 100));
        EventTrigger trigger = Trigger(target, "old");
        // The helper has already added its seven entries. Assigning a new list discards them, and
        // the later add must go to the new list, so the click logs one line and nothing under the
        // old name.
        trigger.Triggers = new List<EventTrigger.Entry>();
        trigger.Add(EventTriggerType.PointerClick, _ => _log.Add("new click"));
        Step(2);

        Click(Screen(0, 0));

        Assert.Equal(["new click"], _log);
    }

    [Fact]
    public void AGraphicWithoutGeometryStillTakesHits()
    {
        Canvas canvas = RootCanvas();
        // The node has no image, so the only graphic on it is the one that builds an empty mesh.
        // The click must be found from its rectangle.
        Button button = Node("hit area", canvas, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<NoGeometry>();
        button.OnClick.AddListener(() => _log.Add("clicked"));
        Step(2);

        Click(Screen(0, 0));

        Assert.Equal(["clicked"], _log);
        Assert.DoesNotContain(Backend.Draws, d => d.Kind == DrawKind.Mesh);
    }

    /// <summary>
    /// A group that does not block lets the touch fall through to the button behind. One that
    /// blocks but is not interactable takes the touch and clicks nothing, so the button behind
    /// stays silent too. A disabled group has no say, whatever its other settings.
    /// </summary>
    [Theory]
    // The group sits on the cell's own object, or on a node above it; the cell's icon (a child) is what is tapped.
    [InlineData("cell", true, true, true, "icon")]
    [InlineData("cell", false, true, true, "under")]
    [InlineData("above", false, true, true, "under")]
    [InlineData("cell", true, false, true, "")]
    [InlineData("above", true, false, true, "")]
    [InlineData("cell", false, false, true, "under")]
    [InlineData("cell", false, true, false, "icon")]
    [InlineData("above", true, false, false, "icon")]
    public void ACanvasGroupDecidesWhetherItsNodeAndChildrenTakeTouches(string at, bool blocks, bool interactable, bool enabled, string clicked)
    {
        Canvas canvas = RootCanvas();
        // Added before the group's branch and as large as its outer node, so it lies behind the
        // cell and shows where a touch goes that passes through.
        Button under = Box("under", canvas, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Button>();
        RectTransform above = Node("above", canvas, Vector2.Zero, new Vector2(200, 200));
        Image cell = Box("cell", above, Vector2.Zero, new Vector2(150, 150));
        Button icon = Box("icon", cell, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        under.OnClick.AddListener(() => _log.Add("under"));
        icon.OnClick.AddListener(() => _log.Add("icon"));
        CanvasGroup group = (at == "cell" ? cell.GameObject : above.GameObject).AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        group.Enabled = enabled;
        Step(2);

        Click(Screen(0, 0));

        Assert.Equal(clicked, string.Join(" ", _log));
    }

    [Fact]
    public void AGroupThatStopsBlockingLetsTheHitTestReachWhatLiesBehind()
    {
        Canvas canvas = RootCanvas();
        Image under = Box("under", canvas, Vector2.Zero, new Vector2(200, 200));
        Image cell = Box("cell", canvas, Vector2.Zero, new Vector2(100, 100));
        Image outside = Box("outside", canvas, new Vector2(0, 150), new Vector2(40, 40));
        CanvasGroup group = cell.GameObject.AddComponent<CanvasGroup>();
        Step();
        Assert.Same(cell, EventSystem.RaycastTop(Screen(0, 0)));

        // No step follows: the hit test has to read the group's present setting, not one kept from
        // the last frame.
        group.BlocksRaycasts = false;
        Assert.Same(under, EventSystem.RaycastTop(Screen(0, 0)));
        // A sibling outside the group keeps its hits.
        Assert.Same(outside, EventSystem.RaycastTop(Screen(0, 150)));

        group.BlocksRaycasts = true;
        Assert.Same(cell, EventSystem.RaycastTop(Screen(0, 0)));
    }

    /// <summary>
    /// A graphic whose mesh is always empty, to separate taking hits from having something to draw.
    /// </summary>
    private sealed class NoGeometry : Graphic
    {
        protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
    }

    /// <summary>
    /// Accepts points on the left half of the screen only. The test is made on the screen point
    /// itself, so it matches the image's left half just while the image is centred.
    /// </summary>
    private sealed class LeftHalfOnly : Component, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => screenPoint.X < 270;
    }
}
