/*
 * Runs a debug GUI pass through whole frames and checks both its drawn texts and its button. The
 * window function is called by the behaviour during a Step, and pointer events queued before a
 * Step are what that frame's button test sees.
 */
using System.Numerics;
using Engine.DebugOverlay;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Tests;

/// <summary>The immediate-mode debug GUI: what a pass declares is drawn over the game, and a click reaches the button under it.</summary>
public sealed class DebugGuiTests : EngineTestBase
{
    [Fact]
    public void A_pass_draws_its_controls_and_a_click_in_that_frame_reaches_the_button_under_it()
    {
        new GameObject("cam").AddComponent<Camera>();
        var overlay = new GameObject("overlay");
        overlay.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        DebugGuiBehaviour gui = overlay.AddComponent<DebugGuiBehaviour>();
        int clicks = 0;
        void Window(DebugGui g)
        {
            g.Box(new RectF(10, 10, 200, 100), "box", Color.White);
            g.Label(new RectF(20, 30, 100, 20), "one\ntwo", Color.White);
            if (g.Button(new RectF(20, 60, 80, 30), "press"))
                clicks++;
        }
        // Adding the same function twice must still give one pass, as the single set of texts
        // below shows.
        gui.Add(Window);
        gui.Add(Window);

        Step();
        Assert.Equal(["box", "one\ntwo", "press"], gui.LastTexts);
        Assert.Equal(["box", "one", "two", "press"], Backend.Draws.Where(static d => d.Kind == DrawKind.Text).Select(static d => d.Text));

        // This press is inside the box but right of the button, which ends at x = 100, so it must
        // not count.
        Input.QueuePointer(0, new Vector2(150, 75), true);
        Step();
        Input.QueuePointer(0, new Vector2(150, 75), false);
        Step();
        // Inside the button. The pointer stays down for two frames, yet the press counts once.
        Input.QueuePointer(0, new Vector2(40, 70), true);
        Step();
        Step();
        Assert.Equal(1, clicks);

        gui.Remove(Window);
        Step();
        Assert.Empty(gui.LastTexts);
    }
}
