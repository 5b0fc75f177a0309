/*
 * Checks where vertical, horizontal and grid layout groups put their children and how large they
 * make them. Each test builds a small tree with the inherited RootCanvas and Node, configures a
 * group and then lays it out, by a forced rebuild or, in the content fitting test, by stepping
 * frames. Positions are mostly read through TopLeft, which measures from the group's top-left
 * corner with y down, so the expected numbers are plain sums of padding, sizes and spacing.
 */
using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : UITestBase
{
    /// <summary>
    /// Inside the padding (left, right, top, bottom) the group has 180 by 170 pixels, and the
    /// column is 30 + 5 + 65 = 100 high. Centred, a starts at 10 + (180 - 50) / 2 = 75 and 20 +
    /// (170 - 100) / 2 = 55; at the lower right it starts at 200 - 10 - 50 = 140 and 200 - 10 - 100
    /// = 90.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 20)]
    [InlineData(TextAnchor.MiddleCenter, 75, 55)]
    [InlineData(TextAnchor.LowerRight, 140, 90)]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndAlignment(TextAnchor alignment, float firstX, float firstY)
    {
        RectTransform group = Node("group", RootCanvas(), Vector2.Zero, new Vector2(200, 200));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 20, 10);
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        RectTransform a = Node("a", group, Vector2.Zero, new Vector2(50, 30));
        RectTransform b = Node("b", group, Vector2.Zero, new Vector2(40, 65));

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // Top-left corners measured from the group's top-left corner, y down.
        Assert.Equal(new Vector2(firstX, firstY), TopLeft(group, a));
        // Across the column each child is aligned by its own width, so b, 40 wide, is centred at
        // 10 + (180 - 40) / 2 = 80. Down the column the children move as one block, so b stays 30
        // + 5 below a.
        float bX = alignment switch { TextAnchor.UpperLeft => 10, TextAnchor.MiddleCenter => 80, _ => 150 };
        Assert.Equal(new Vector2(bX, firstY + 35), TopLeft(group, b));
    }

    [Fact]
    public void AChildWhoseRectangleWasRemovedIsSkippedAndPlacedAgainWithANewOne()
    {
        RectTransform group = Node("group", RootCanvas(), Vector2.Zero, new Vector2(200, 200));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 5;
        RectTransform a = Node("a", group, Vector2.Zero, new Vector2(50, 30));
        RectTransform b = Node("b", group, Vector2.Zero, new Vector2(50, 20));
        RectTransform c = Node("c", group, Vector2.Zero, new Vector2(50, 10));
        // Taken before b is destroyed, because the test goes on using the object without its
        // rectangle.
        GameObject middle = b.GameObject;

        EngineObject.DestroyImmediate(b);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        Assert.Null(middle.GetComponent<RectTransform>());
        // The child without a rectangle takes neither height nor spacing, so c follows a directly
        // at 30 + 5 = 35.
        Assert.Equal(new Vector2(0, 35), TopLeft(group, c));

        RectTransform again = middle.AddComponent<RectTransform>();
        again.SizeDelta = new Vector2(50, 40);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // The object kept its place among its siblings, so its new rectangle lands between a and
        // c, and c moves to 35 + 40 + 5 = 80.
        Assert.Equal(new Vector2(0, 35), TopLeft(group, again));
        Assert.Equal(new Vector2(0, 80), TopLeft(group, c));
        Assert.Equal(new Vector2(0, 0), TopLeft(group, a));
    }

    [Fact]
    public void HorizontalGroupControlsAndExpandsChildSizes()
    {
        RectTransform group = Node("group", RootCanvas(), Vector2.Zero, new Vector2(300, 50));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = true;
        layout.Spacing = 10;
        // The group controls both sizes, so this 1 by 1 size is overwritten and the widths start
        // from the preferred ones below.
        RectTransform a = Node("a", group, Vector2.Zero, new Vector2(1, 1));
        a.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        RectTransform b = Node("b", group, Vector2.Zero, new Vector2(1, 1));
        b.GameObject.AddComponent<LayoutElement>().PreferredWidth = 60;

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // 300 - 10 spacing - 160 preferred = 130 shared: 65 each.
        Assert.Equal(new Vector2(165, 50), a.Rect.Size);
        Assert.Equal(new Vector2(125, 50), b.Rect.Size);
        Assert.Equal(new Vector2(175, 0), TopLeft(group, b));
    }

    [Fact]
    public void GridPlacesCellsRowByRowWithAFixedColumnCount()
    {
        RectTransform group = Node("grid", RootCanvas(), Vector2.Zero, new Vector2(300, 300));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(5, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new RectOffset(4, 0, 2, 0);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            cells.Add(Node("c" + i, group, Vector2.Zero, new Vector2(1, 1)));
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // Cell i goes to column i % 3 and row i / 3, in steps of 50 + 5 = 55 across and 40 + 6 =
        // 46 down. Cell 4 is in column 1 of row 1: 4 + 55 = 59 and 2 + 46 = 48.
        Assert.Equal(new Vector2(4, 2), TopLeft(group, cells[0]));
        Assert.Equal(new Vector2(114, 2), TopLeft(group, cells[2]));
        Assert.Equal(new Vector2(59, 48), TopLeft(group, cells[4]));
        Assert.Equal(new Vector2(50, 40), cells[4].Rect.Size);
        // Axis 0 is the width, axis 1 the height; five cells in three columns need two rows.
        Assert.Equal(4 + 3 * 50 + 2 * 5, grid.GetPreferredSize(0));
        Assert.Equal(2 + 2 * 40 + 6, grid.GetPreferredSize(1));
    }

    /// <summary>
    /// A full row is 3 * 50 + 2 * 5 = 160 wide. Two cells take 105, so centring moves them by (160
    /// - 105) / 2 = 27.5 to 31.5, and a single cell moves by 55 to 59. Six cells fill the last row,
    /// so the flag changes nothing there.
    /// </summary>
    [Theory]
    [InlineData(5, false, 4)]
    [InlineData(5, true, 31.5f)]
    [InlineData(6, true, 4)]
    [InlineData(4, true, 59)]
    public void AGridCentresItsShortLastRowUnderTheFullRowsWhenAsked(int count, bool centre, float lastRowLeft)
    {
        RectTransform group = Node("grid", RootCanvas(), Vector2.Zero, new Vector2(300, 300));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(5, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new RectOffset(4, 0, 2, 0);
        grid.CenterLastRow = centre;
        var cells = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            cells.Add(Node("c" + i, group, Vector2.Zero, new Vector2(1, 1)));
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // The full rows keep their places; the last row's first cell starts at the given x.
        Assert.Equal(new Vector2(4, 2), TopLeft(group, cells[0]));
        // Division by the three columns, rounded up: 4, 5 and 6 cells all give 2 rows, so the last
        // row starts at index 3.
        int rows = (count + 2) / 3;
        Assert.Equal(new Vector2(lastRowLeft, 2 + (rows - 1) * 46), TopLeft(group, cells[(rows - 1) * 3]));
    }

    [Fact]
    public void FittedContentFollowsItsChildrenAndLayoutRunsOnlyWhenAnInputChanged()
    {
        RectTransform content = Node("content", RootCanvas(), Vector2.Zero, new Vector2(100, 10), pivot: new Vector2(0.5f, 1));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 2;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        RectTransform a = Node("a", content, Vector2.Zero, new Vector2(100, 20));
        Node("b", content, Vector2.Zero, new Vector2(100, 30));
        Step();
        Assert.Equal(52, content.Rect.Height);

        // Moved by hand: nothing the layout reads changed, so the next frames leave it there.
        a.AnchoredPosition += new Vector2(7, 0);
        Step(2);
        Assert.Equal(57, a.AnchoredPosition.X);

        Node("c", content, Vector2.Zero, new Vector2(100, 8));
        Step();
        // The added child makes the group lay out again: the height becomes 52 + 2 + 8 = 62, and a
        // loses its move by hand and returns to x 50.
        Assert.Equal(62, content.Rect.Height);
        Assert.Equal(50, a.AnchoredPosition.X);

        a.GameObject.SetActive(false);
        Step();
        // An inactive child gives up its spacing as well as its height: 30 + 2 + 8 = 40.
        Assert.Equal(40, content.Rect.Height);
    }

    /// <summary>
    /// Needs a direct child, since the local position is the child's pivot seen from the group's
    /// pivot. Each Rect is relative to its own pivot with y up, so adding the edges makes the
    /// result independent of the pivots. With centred pivots, a 50 by 30 child at (-65, 65) in a
    /// 200 by 200 group gives -65 - 25 + 100 = 10 and 100 - (65 + 15) = 20.
    /// </summary>
    private static Vector2 TopLeft(RectTransform group, RectTransform child)
    {
        Rect g = group.Rect;
        Rect c = child.Rect;
        Vector3 p = child.Transform.LocalPosition;
        return new Vector2(p.X + c.XMin - g.XMin, g.YMax - (p.Y + c.YMax));
    }
}
