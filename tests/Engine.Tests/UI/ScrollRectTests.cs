using System.Numerics;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : UITestBase
{
    private (ScrollRect Scroll, RectTransform Content) ScrollView(MovementType movement)
    {
        Image view = Box("view", RootCanvas(), Vector2.Zero, new Vector2(200, 300));
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        RectTransform content = Node("content", view, Vector2.Zero, new Vector2(200, 1000), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        scroll.Content = content;
        Step(2);
        return (scroll, content);
    }

    private void Fling(float pixelsPerFrame, int frames)
    {
        Press(Screen(0, 0));
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Screen(0, pixelsPerFrame * i));
        }

        Release(Screen(0, pixelsPerFrame * frames));
    }

    [Fact]
    public void ContentFollowsTheDragAndCoastsToAStopAfterIt()
    {
        (ScrollRect scroll, RectTransform content) = ScrollView(MovementType.Unrestricted);

        Fling(20, 6);
        float released = content.AnchoredPosition.Y;
        Step(10);
        float coasted = content.AnchoredPosition.Y;
        float speedAfter10 = scroll.Velocity.Y;
        Step(600);

        // Dragged 120 px up the screen, less the 10-pixel threshold, plus the release frame's first coasting step.
        Assert.InRange(released, 110, 135);
        Assert.True(coasted > released + 50, $"coasted to {coasted}");
        Assert.InRange(speedAfter10, 1, 1200 * 0.9f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float stopped = content.AnchoredPosition.Y;
        Step(5);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
    }

    [Fact]
    public void ElasticViewSpringsBackInsideTheContent()
    {
        (ScrollRect scroll, RectTransform content) = ScrollView(MovementType.Elastic);

        Fling(-20, 6);
        Assert.True(content.AnchoredPosition.Y < -20);
        Step(120);

        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void NormalisedPositionMapsTheContentRange()
    {
        (ScrollRect scroll, RectTransform content) = ScrollView(MovementType.Clamped);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(700, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    private void Wheel(Vector2 at, float notches)
    {
        Input.QueuePointer(0, at, false);
        Input.QueueScroll(notches);
        Step();
    }

    /// <summary>
    /// The mouse wheel over a list scrolls it as a drag does, never past its ends: a notch toward the user shows later
    /// rows. The wheel reached only the skill editor's camera, so no list moved under it.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void TheWheelOverAListScrollsItWithinItsEnds(MovementType movement)
    {
        (_, RectTransform content) = ScrollView(movement);
        Wheel(Screen(0, 0), -2);
        Assert.Equal(80, content.AnchoredPosition.Y, 1);
        Wheel(Screen(0, 0), 1);
        Assert.Equal(40, content.AnchoredPosition.Y, 1);
        Wheel(Screen(0, 0), 5);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Wheel(Screen(0, 0), -100);
        Assert.Equal(700, content.AnchoredPosition.Y, 1);
        // Outside the list the wheel moves nothing.
        Wheel(Screen(0, 400), 3);
        Assert.Equal(700, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// A list inside a sideways pager (the home screen's pages) keeps the wheel to itself: at its end the turn passes
    /// to no sideways view, which moved the whole screen aside by its notches and left it between two pages.
    /// </summary>
    [Fact]
    public void TheWheelPastAListsEndDoesNotMoveTheSidewaysPagerAroundIt()
    {
        Image pager = Box("pager", RootCanvas(), Vector2.Zero, new Vector2(400, 300));
        pager.GameObject.AddComponent<RectMask2D>();
        ScrollRect pages = pager.GameObject.AddComponent<ScrollRect>();
        pages.Vertical = false;
        pages.MovementType = MovementType.Clamped;
        RectTransform strip = Node("pages", pager, Vector2.Zero, new Vector2(800, 300));
        pages.Content = strip;
        Image view = Box("view", strip, Vector2.Zero, new Vector2(200, 300));
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect list = view.GameObject.AddComponent<ScrollRect>();
        list.Horizontal = false;
        list.MovementType = MovementType.Clamped;
        RectTransform content = Node("content", view, Vector2.Zero, new Vector2(200, 1000), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        list.Content = content;
        Step(2);
        float x = strip.AnchoredPosition.X;
        Wheel(Screen(0, 0), -100);
        Assert.Equal(700, content.AnchoredPosition.Y, 1);
        Wheel(Screen(0, 0), -3);
        Assert.Equal((700f, x), (content.AnchoredPosition.Y, strip.AnchoredPosition.X));
        Wheel(Screen(0, 0), 100);
        Wheel(Screen(0, 0), 3);
        Assert.Equal((0f, x), (content.AnchoredPosition.Y, strip.AnchoredPosition.X));
    }

    /// <summary>A row that scrolls sideways inside a list, under the pointer, passes an upright turn on to the list.</summary>
    [Fact]
    public void TheWheelOverASidewaysRowInAListScrollsTheList()
    {
        (_, RectTransform content) = ScrollView(MovementType.Clamped);
        Image row = Box("row", content, new Vector2(0, 400), new Vector2(200, 80));
        row.GameObject.AddComponent<RectMask2D>();
        ScrollRect sideways = row.GameObject.AddComponent<ScrollRect>();
        sideways.Vertical = false;
        sideways.Content = Node("cells", row, Vector2.Zero, new Vector2(200, 80));
        Step(2);
        Wheel(Screen(0, 50), -1);
        Assert.Equal(40, content.AnchoredPosition.Y, 1);
    }
}
