using Client.Features.Pvp;
using Client.Framework.Events;
using Client.Tests.Features.Home.Entry;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Client.Tests.Features.Pvp;

/// <summary>
/// The match tip as the game opens it on the shipped screen: it opens slid in, its state button whole on the screen;
/// slid out, the bar with its clock and cancel lies whole on the screen; slid in again, the state button is back
/// where it opened, where it had slid 40 further in on the 720-wide screen.
/// </summary>
public sealed class ShippedPvpMatchTipTests : ShippedHomeTest
{
    private const string State = "m_tfMatchingNode/m_btnShowState";

    private static RectF Bounds(PvpMatchTipUI tip, string path) =>
        RectTransformUtility.ScreenBounds(tip.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!);

    private static void AssertOnScreen(PvpMatchTipUI tip, string path)
    {
        RectF b = Bounds(tip, path);
        Assert.True(b.X >= -0.5f && b.Y >= -0.5f && b.X + b.Width <= Width + 0.5f && b.Y + b.Height <= Height + 0.5f, $"{path} at {b} is not whole on the screen");
    }

    [Fact]
    public void The_tip_slides_out_whole_on_the_screen_and_back_to_where_it_opened()
    {
        LogIn();
        Home();
        GameEvent.Get<IPvpUI>()!.ShowPvpMatchTipUI(true);
        Settle();
        PvpMatchTipUI tip = Assert.IsType<PvpMatchTipUI>(Shown<PvpMatchTipUI>());
        AssertOnScreen(tip, State);
        RectF opened = Bounds(tip, State);

        Tap(tip, State);
        Assert.True(tip.IsShow);
        foreach (string path in new[] { State, "m_tfMatchingNode/bg", "m_tfMatchingNode/bg/m_btnCancelMatch", "m_tfMatchingNode/bg/m_textPvpMatchTime" })
            AssertOnScreen(tip, path);

        Tap(tip, State);
        Assert.False(tip.IsShow);
        AssertOnScreen(tip, State);
        Assert.Equal(opened.X, Bounds(tip, State).X, 1f);
    }
}
