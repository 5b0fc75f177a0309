/*
 * Checks that mesh effects, layout elements and layout groups take effect when added to a live
 * object and let go when removed. Each test builds a small tree under a root canvas, lets a frame
 * or a forced rebuild settle it, changes the components, then settles it again before reading mesh
 * counts or anchored positions. That second pass matters: the results are read from the rebuilt
 * mesh or layout, so adding or removing the component has to mark it for rebuilding by itself.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

// Mesh effects, layout elements and groups act from the moment they are added to an object and stop when removed,
// whatever else the object holds.
public sealed class ComponentPresenceTests : UITestBase
{
    /// <summary>
    /// Effects multiply, because each one copies what the previous one left: 6 vertices become 12
    /// under the shadow, then 12 * 5 = 60 under the outline. With the shadow gone the outline alone
    /// gives 6 * 5 = 30.
    /// </summary>
    [Theory]
    // A plain image is one quad (a stream of 6); a shadow puts one copy under it, an outline four.
    [InlineData("shadow", "", 12)]
    [InlineData("shadow outline", "", 60)]
    [InlineData("shadow outline", "shadow", 30)]
    [InlineData("shadow outline", "outline", 12)]
    [InlineData("outline", "outline", 6)]
    [InlineData("shadow outline", "shadow outline", 6)]
    public void EveryEffectStillOnTheObjectRewritesTheMesh(string added, string removed, int streamLength)
    {
        Canvas canvas = RootCanvas();
        Image image = Box("img", canvas, Vector2.Zero, new Vector2(10, 10));
        Step();
        Assert.Equal(6, image.Mesh.Count);

        var effects = new Dictionary<string, Shadow>();
        foreach (string name in added.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            effects[name] = name == "shadow" ? image.GameObject.AddComponent<Shadow>() : image.GameObject.AddComponent<Outline>();
        }

        // The effects must have shaped the mesh before any is removed, otherwise the test would
        // pass without the removal causing a rebuild.
        Step();
        foreach (string name in removed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            image.GameObject.RemoveComponent(effects[name]);
        }

        Step();
        Assert.Equal(streamLength, image.Mesh.Count);
    }

    [Fact]
    public void ASlicedImageSharesItsCornersAgainOnceItsLastEffectIsGone()
    {
        Canvas canvas = RootCanvas();
        Texture texture = Engine.Rendering.Graphics.CreateTexture(8, 8, new byte[256]);
        Image image = Box("sliced", canvas, Vector2.Zero, new Vector2(40, 30));
        // Borders of 2 in an 8 by 8 sprite leave a 4 by 4 middle, and the 40 by 30 box is larger
        // than the borders, so all nine cells have an area.
        image.Sprite = new Sprite("panel", texture, new RectF(0, 0, 8, 8), new Vector4(2, 2, 2, 2));
        image.Type = ImageType.Sliced;
        Shadow shadow = image.GameObject.AddComponent<Shadow>();
        Step();
        // Nine cells of separate quads, shadowed: 9 * 6 stream vertices twice.
        Assert.Equal(108, image.BuiltMesh.CurrentVertCount);

        image.GameObject.RemoveComponent(shadow);
        Step();

        // The 4 by 4 corners of the nine cells, shared.
        Assert.Equal(16, image.BuiltMesh.CurrentVertCount);
        // The triangle stream repeats shared corners, so it still has 9 * 6 = 54 entries while the
        // built mesh stores 16 vertices.
        Assert.Equal(54, image.Mesh.Count);
    }

    [Fact]
    public void AChildLeftOutByALayoutElementIsPlacedAgainWhenTheElementIsRemoved()
    {
        Canvas canvas = RootCanvas();
        (RectTransform column, RectTransform[] rows) = Column(canvas);
        LayoutElement ignore = rows[1].GameObject.AddComponent<LayoutElement>();
        ignore.IgnoreLayout = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        // Rows of 10 from the column's top, centre pivots: the third row takes the second's place.
        Assert.Equal(-15, rows[2].AnchoredPosition.Y);

        rows[1].GameObject.RemoveComponent(ignore);
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        // The second row spans 10 to 20 below the top, centre 15; the third is pushed back to 20
        // to 30, centre 25.
        Assert.Equal(-15, rows[1].AnchoredPosition.Y);
        Assert.Equal(-25, rows[2].AnchoredPosition.Y);
    }

    [Fact]
    public void AGroupAddedToAnObjectWithChildrenPlacesThem()
    {
        Canvas canvas = RootCanvas();
        RectTransform column = Node("column", canvas, Vector2.Zero, new Vector2(50, 100));
        var rows = new RectTransform[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = Node("row" + i, column, Vector2.Zero, new Vector2(50, 10));
        }

        Step();
        // With no group on the column yet, the rows stay where they were put, so the later move
        // can come only from the group.
        Assert.Equal(0, rows[2].AnchoredPosition.Y);

        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 2;
        Step();

        // Two rows of 10 and two gaps of 2 lie above the third row, and its centre is 5 further
        // down: 24 + 5 = 29.
        Assert.Equal(-29, rows[2].AnchoredPosition.Y);
    }

    private static (RectTransform Column, RectTransform[] Rows) Column(Canvas canvas)
    {
        RectTransform column = Node("column", canvas, Vector2.Zero, new Vector2(50, 100));
        column.GameObject.AddComponent<VerticalLayoutGroup>();
        var rows = new RectTransform[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = Node("row" + i, column, Vector2.Zero, new Vector2(50, 10));
        }

        return (column, rows);
    }
}
