using System.Numerics;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.Tests.UI;

// The screen is 540x960 at scale 1; positions are from the canvas centre.
public sealed class DrawNodeTests : UITestBase
{
    [Theory]
    // Wholly past the right, left, top or bottom edge: nothing to draw.
    [InlineData(300, 0, false)]
    [InlineData(-300, 0, false)]
    [InlineData(0, 520, false)]
    [InlineData(0, -520, false)]
    // Across an edge or inside: drawn whole.
    [InlineData(270, 0, true)]
    [InlineData(0, -480, true)]
    [InlineData(0, 0, true)]
    public void AMeshWhollyOffTheScreenIsNotDrawnButStillTakesHits(float x, float y, bool drawn)
    {
        Canvas canvas = RootCanvas();
        Image image = Box("img", canvas, new Vector2(x, y), new Vector2(40, 40));

        Step();

        Assert.Equal(drawn ? 1 : 0, Meshes().Count);
        Assert.Contains(UIDrawPass.Hits, h => h.Graphic == image);
    }

    [Fact]
    public void AnOffScreenMaskStillWritesItsStencilSoItsChildrenStayHidden()
    {
        Canvas canvas = RootCanvas();
        Image mask = Box("mask", canvas, new Vector2(400, 0), new Vector2(40, 40));
        mask.GameObject.AddComponent<Mask>();
        RectTransform child = Box("child", mask, new Vector2(-300, 0), new Vector2(40, 40)).RectTransform;

        Step();

        DrawCommand[] draws = Backend.Draws.ToArray();
        Assert.Equal([DrawKind.MaskBegin, DrawKind.Mesh, DrawKind.MaskEnd], draws.Select(d => d.Kind).ToArray());
        Assert.Equal(1, draws[1].MaskDepth);
        Assert.Equal(new RectF(350, 460, 40, 40), Bounds(draws[1]));
        Assert.NotNull(child);
    }

    [Fact]
    public void ATransparentImageIsNotDrawnButTakesHitsAndStillShapesAMask()
    {
        Canvas canvas = RootCanvas();
        // A touch blocker over the whole screen, and an invisible mask shape with a child.
        Image blocker = Box("blocker", canvas, Vector2.Zero, new Vector2(540, 960), new Color(0, 0, 0, 0));
        Image shape = Box("shape", canvas, Vector2.Zero, new Vector2(100, 100), new Color(255, 255, 255, 0));
        shape.GameObject.AddComponent<Mask>();
        Box("child", shape, Vector2.Zero, new Vector2(200, 40));

        Step();

        Assert.Equal([DrawKind.MaskBegin, DrawKind.Mesh, DrawKind.MaskEnd], Backend.Draws.Select(d => d.Kind).ToArray());
        Assert.Equal(new RectF(220, 430, 100, 100), Bounds(Backend.Draws[0]));
        Assert.Same(shape, EventSystem.RaycastTop(Screen(0, 45)));
        Assert.Same(blocker, EventSystem.RaycastTop(Screen(200, 300)));
    }

    [Fact]
    public void SpacesKeepTheirEmptyQuadsInTheMeshButDrawNothing()
    {
        Canvas canvas = RootCanvas();
        Label label = Node("label", canvas, Vector2.Zero, new Vector2(300, 40)).GameObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "a b  c";

        Step();

        // One quad per character in the mesh (so effects can find character k), one per inked one drawn.
        Assert.Equal(6 * 6, label.Mesh.Count);
        DrawCommand d = Assert.Single(Meshes());
        Assert.Equal(3 * 6, d.VertexCount);
        // From the left edge of "a" to the right edge of "c": six advances of 10.
        Assert.Equal(120, Bounds(d).X);
        Assert.Equal(60, Bounds(d).Width);
    }

    [Fact]
    public void TheScreenStreamFollowsAMoveAndAColourChange()
    {
        Canvas canvas = RootCanvas();
        Image image = Box("img", canvas, Vector2.Zero, new Vector2(20, 20));
        Step();

        image.RectTransform.AnchoredPosition = new Vector2(100, 0);
        image.Color = new Color(1, 2, 3);
        Step();

        DrawCommand d = Assert.Single(Meshes());
        Assert.Equal(new RectF(360, 470, 20, 20), Bounds(d));
        Assert.Equal(new Color(1, 2, 3), Backend.Vertices[d.VertexStart].Color);
    }
}
