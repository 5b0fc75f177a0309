using System.Numerics;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public sealed class EventTests : UITestBase
{
    private readonly List<string> _log = new();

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
        overImage.RaycastTarget = false;
        Step();
        Click(Screen(10, 10));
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

        Assert.Equal(["t PointerDown", "t PointerUp", "t PointerClick", "t PointerExit"], _log);
    }

    [Fact]
    public void DraggingPastTheThresholdDragsInsteadOfClicking()
    {
        Image target = Box("target", RootCanvas(), Vector2.Zero, new Vector2(300, 300));
        Trigger(target, "t");
        Step(2);

        Press(Screen(0, 0));
        MoveTo(Screen(4, 0));
        MoveTo(Screen(30, 0));
        MoveTo(Screen(60, 0));
        Release(Screen(60, 0));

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

        Click(Screen(0, 0));
        Press(Screen(0, 0));
        MoveTo(Screen(80, 0));
        Release(Screen(80, 0));

        Assert.Equal(["clicked", "list drag"], _log);
    }

    [Fact]
    public void ReplacingTheTriggerListDropsTheOldEntries()
    {
        Image target = Box("target", RootCanvas(), Vector2.Zero, new Vector2(100, 100));
        EventTrigger trigger = Trigger(target, "old");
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
        Button button = Node("hit area", canvas, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<NoGeometry>();
        button.OnClick.AddListener(() => _log.Add("clicked"));
        Step(2);

        Click(Screen(0, 0));

        Assert.Equal(["clicked"], _log);
        Assert.DoesNotContain(Backend.Draws, d => d.Kind == DrawKind.Mesh);
    }

    private sealed class NoGeometry : Graphic
    {
        protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
    }

    private sealed class LeftHalfOnly : Component, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => screenPoint.X < 270;
    }
}
