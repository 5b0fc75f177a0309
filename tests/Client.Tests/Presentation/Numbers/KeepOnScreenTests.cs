using System.Numerics;
using Client.Presentation.Numbers;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.Presentation.Numbers;

/// <summary>A number placed over an actor at the screen's edge is moved in whole, and one inside stays put.</summary>
public sealed class KeepOnScreenTests : UI.UITest
{
    [Theory]
    [InlineData(-20f, 300f, 0f, 300f)]
    [InlineData(520f, 300f, 480f, 300f)]
    [InlineData(200f, -10f, 200f, 0f)]
    [InlineData(200f, 950f, 200f, 930f)]
    [InlineData(200f, 300f, 200f, 300f)]
    public void A_number_reaching_past_an_edge_is_moved_in_just_far_enough(float left, float top, float keptLeft, float keptTop)
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.FitScreen();
        var root = new GameObject("tip");
        root.Transform.SetParent(canvas.Transform, false);
        RectTransform rootRect = root.AddComponent<RectTransform>();
        var text = new GameObject("text");
        text.Transform.SetParent(root.Transform, false);
        RectTransform rect = text.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(60, 30);
        // The number's centre at (left + 30, top + 15) on screen, y down.
        UISpaceUtil.PlaceAt(root.Transform, new Vector2(left + 30, 960 - (top + 15)));
        Assert.NotNull(rootRect);

        UISpaceUtil.KeepOnScreen(root.Transform, rect);

        RectF b = RectTransformUtility.ScreenBounds(rect);
        Assert.Equal(keptLeft, b.X, 2);
        Assert.Equal(keptTop, b.Y, 2);
    }
}
