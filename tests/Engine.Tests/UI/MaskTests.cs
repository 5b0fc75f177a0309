/*
 * Checks that masks limit what is drawn and, for the rectangle mask, what a pointer can hit. The
 * drawing tests step one frame and read the backend's commands: a RectMask2D appears as a clip
 * rectangle on its children's meshes, a Mask as a begin and end pair around them. The last test
 * asks the event system what lies at a screen point.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public sealed class MaskTests : UITestBase
{
    [Fact]
    public void RectMaskClipsChildrenToItsScreenRectangleAndCullsThoseOutside()
    {
        Canvas canvas = RootCanvas();
        Image view = Box("view", canvas, Vector2.Zero, new Vector2(100, 100), Color.Gray);
        view.GameObject.AddComponent<RectMask2D>();
        // Reaches from 10 to 70 right of the view's middle, past its edge at 50, so it is drawn
        // but clipped. The red box starts at 270 and gives no mesh.
        Box("inside", view, new Vector2(40, 0), new Vector2(60, 20), Color.Green);
        Box("outside", view, new Vector2(300, 0), new Vector2(60, 20), Color.Red);

        Step();

        List<DrawCommand> meshes = Meshes();
        Assert.Equal([Color.Gray, Color.Green], meshes.ConvertAll(m => m.Color));
        Assert.False(meshes[0].HasClip);
        Assert.True(meshes[1].HasClip);
        Assert.Equal(new RectF(220, 430, 100, 100), meshes[1].Clip);
    }

    [Fact]
    public void StencilMaskWrapsItsChildrenAndCanHideItsOwnGraphic()
    {
        Canvas canvas = RootCanvas();
        Image shape = Box("shape", canvas, Vector2.Zero, new Vector2(80, 80), Color.Blue);
        Mask mask = shape.GameObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        Box("child", shape, Vector2.Zero, new Vector2(200, 200), Color.Green);
        Box("after", canvas, Vector2.Zero, new Vector2(10, 10), Color.Red);

        Step();

        var kinds = Backend.Draws.Select(d => (d.Kind, d.Color, d.MaskDepth)).ToList();
        // The hidden shape leaves only its MaskBegin and no mesh, and the red box is back at depth
        // 0 after the MaskEnd.
        Assert.Equal(
            [(DrawKind.MaskBegin, Color.Blue, 0), (DrawKind.Mesh, Color.Green, 1), (DrawKind.MaskEnd, default(Color), 0), (DrawKind.Mesh, Color.Red, 0)],
            kinds);
    }

    [Fact]
    public void PointsOutsideAMaskDoNotHitItsChildren()
    {
        Canvas canvas = RootCanvas();
        Image view = Box("view", canvas, Vector2.Zero, new Vector2(100, 100));
        // Keeps the view itself out of the results, so the point at 150, on the wide child but
        // beyond the view's edge at 50, hits nothing.
        view.RaycastTarget = false;
        view.GameObject.AddComponent<RectMask2D>();
        Image wide = Box("wide", view, Vector2.Zero, new Vector2(400, 40));
        Step();

        Assert.Same(wide, Engine.UI.Events.EventSystem.RaycastTop(Screen(30, 0)));
        Assert.Null(Engine.UI.Events.EventSystem.RaycastTop(Screen(150, 0)));
    }
}
