/*
 * Checks that layout work is done only where something changed, and that the incremental result
 * equals a full layout. The counting tests let a tree settle for a few frames, read the running
 * totals in LayoutStats, make one change and compare the totals after the next frame. The
 * equivalence test takes a named change: Apply makes it on a live screen and returns the
 * ScreenState that describes the outcome, and BuildScreen can then build a fresh screen from that
 * state. Snapshot compares rectangles and DrawnVertices compares what was drawn, so Apply and
 * BuildScreen must agree on what each change means.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.Tests.UI;

// Headless glyphs at size 20: Latin characters advance 10 pixels, lines are 20 high.
public sealed class LayoutInvalidationTests : UITestBase
{
    [Fact]
    public void AFrameWithoutChangesDoesNoLayoutWork()
    {
        // The first frames do the initial layout, so the totals are read only after the tree has
        // settled.
        Canvas canvas = RootCanvas();
        UIScreen screen = BuildScreen(canvas, ScreenState.Start);
        Step(3);
        (long layout, long rects, long texts) = Counts();

        Step(3);

        Assert.Equal((layout, rects, texts), Counts());
        // The screen was laid out at all: the content fits its rows.
        Assert.True(screen.Content.Rect.Height > 100);
    }

    [Fact]
    public void ALabelChangeLaysOutOnlyItsOwnGroup()
    {
        Canvas canvas = RootCanvas();
        // The columns are 120 wide with centres 270 apart, so they do not overlap.
        UIScreen left = BuildScreen(canvas, ScreenState.Start, x: -135);
        UIScreen right = BuildScreen(canvas, ScreenState.Start, x: 135);
        Step(3);
        // Taken with the totals before the change; an equal sum afterwards shows that the right
        // column's rectangles were left alone.
        int rightVersion = RectVersions(right.Content.Transform);
        long layout = LayoutStats.LayoutPasses;
        long rects = LayoutStats.RectPasses;

        // Three lines in the 114 pixels inside the padding ("a longer", "line of", "text"): the rows below move down.
        left.Labels[0].Text = "a longer line of text";
        Step();

        // The left content's group, then its fitter (its preferred height changed); nothing on the right.
        Assert.Equal(2, LayoutStats.LayoutPasses - layout);
        // The upper bound allows one pass for each node of the left column, so repeated
        // recomputing of the whole column in one frame would fail here.
        Assert.InRange(LayoutStats.RectPasses - rects, 1, CountNodes(left.Content.Transform));
        Assert.Equal(rightVersion, RectVersions(right.Content.Transform));
        // Glyphs advance 10 pixels, so "a longer line" would need 130 of the 114 available and
        // wraps; three lines of 20 make 60.
        Assert.Equal(60, left.Labels[0].RectTransform.Rect.Height);
        // The change must also come to rest: once settled, a further frame adds nothing to the
        // totals.
        Step(2);
        (long l, long r, long t) = Counts();
        Step();
        Assert.Equal((l, r, t), Counts());
    }

    [Fact]
    public void ASizeChangeRecomputesOnlyTheRectanglesBelowIt()
    {
        Canvas canvas = RootCanvas();
        RectTransform panel = Box("panel", canvas, Vector2.Zero, new Vector2(100, 100)).RectTransform;
        for (int i = 0; i < 3; i++)
        {
            // With the anchors stretched over the panel, the size is the panel's size plus this
            // delta, so a new panel size reaches each of these children.
            RectTransform child = Box("child" + i, panel, Vector2.Zero, new Vector2(-10 * i, -10)).RectTransform;
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.One;
        }

        RectTransform other = Box("other", canvas, new Vector2(0, 200), new Vector2(50, 50)).RectTransform;
        Box("otherChild", other, Vector2.Zero, new Vector2(10, 10));
        Step(2);
        long rects = LayoutStats.RectPasses;

        panel.SizeDelta = new Vector2(120, 100);
        Step();

        // The panel and its three stretched children; the other panel and the canvas stay as they were.
        Assert.Equal(4, LayoutStats.RectPasses - rects);
        // The last child has a delta of (-20, -10), so it measures 120 - 20 = 100 by 100 - 10 =
        // 90.
        Assert.Equal(new Vector2(100, 90), panel.Transform.GetChild(2).GameObject.GetComponent<RectTransform>()!.Rect.Size);
    }

    /// <summary>
    /// No frame is stepped here: each result must come from the forced rebuild alone. The first
    /// rebuild goes over a canvas without a single group, and the later ones must still find the
    /// groups that appear below it afterwards, even under nodes that hold no group themselves.
    /// </summary>
    [Fact]
    public void AForcedLayoutReachesAGroupAddedOrMovedBelowATreeItLaidOutWithoutAny()
    {
        Canvas canvas = RootCanvas();
        RectTransform panel = Node("panel", canvas, Vector2.Zero, new Vector2(200, 200));
        RectTransform item = Node("item", panel, Vector2.Zero, new Vector2(100, 100));
        RectTransform cell = Node("cell", item, Vector2.Zero, new Vector2(10, 10));
        RectTransform other = Node("other", canvas, new Vector2(0, 300), new Vector2(60, 60));
        // Created outside the canvas, so the first two rebuilds of the canvas do not cover it or
        // its group.
        RectTransform loose = new GameObject("loose").AddComponent<RectTransform>();
        loose.SizeDelta = new Vector2(80, 40);
        RectTransform looseCell = Node("looseCell", loose, Vector2.Zero, new Vector2(10, 10));
        FillWidth(loose);
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);

        // A group added two levels down: the cell takes the item's width, less the padding.
        FillWidth(item);
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
        Assert.Equal(new Vector2(96, 10), cell.Rect.Size);

        // A tree with a group of its own moved under a node without any, and its cell made narrow again.
        loose.Transform.SetParent(other.Transform, false);
        // Resetting the width makes sure that the 76 below (80 less 2 on each side) comes from
        // this rebuild and not from an earlier layout.
        looseCell.SizeDelta = new Vector2(10, 10);
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
        Assert.Equal(new Vector2(76, 10), looseCell.Rect.Size);
    }

    // A column setting its children's widths to its own, 2 pixels in from each side.
    private static void FillWidth(RectTransform node)
    {
        var group = node.GameObject.AddComponent<VerticalLayoutGroup>();
        // Height control is not switched on, so the cells keep their height of 10.
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        group.Padding = new RectOffset(2, 2, 0, 0);
    }

    /// <summary>
    /// Each name selects a case in Apply. "canvas" has no case label of its own and takes the
    /// default branch, as any unknown name would, so a new name needs a case there.
    /// </summary>
    public static TheoryData<string> Changes => new() { "text", "spacing", "deactivate", "resize", "icon", "reorder", "add", "ignore", "canvas" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeLaidOutIncrementallyMatchesAFreshFullLayout(string change)
    {
        Canvas canvas = RootCanvas();
        UIScreen screen = BuildScreen(canvas, ScreenState.Start);
        Step(3);
        ScreenState final = Apply(screen, canvas, change);
        Step(3);
        List<float> incremental = Snapshot(canvas.Transform);
        // Read before the forced layout and before the canvas is hidden, so it holds the picture
        // the incremental path produced.
        List<MeshVertex> drawn = DrawnVertices();

        // The same tree laid out from scratch in one forced pass.
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
        Step();
        Assert.Equal(incremental, Snapshot(canvas.Transform));

        // A fresh tree built in the final state draws the same picture (an ignored child stays where it was
        // placed, so that one has no fresh twin).
        if (change == "ignore")
        {
            return;
        }

        // Hidden so that the next frames draw only the fresh tree; otherwise the vertices of both
        // would be collected.
        canvas.GameObject.SetActive(false);
        Canvas fresh = RootCanvas("fresh");
        if (change == "canvas")
        {
            fresh.RectTransform.SizeDelta = canvas.RectTransform.SizeDelta;
        }

        BuildScreen(fresh, final);
        Step(3);
        Assert.Equal(drawn, DrawnVertices());
    }

    /// <summary>
    /// Makes the change on the live tree and returns the state from which BuildScreen gives the
    /// same result. The two halves of a case must match, or the comparison with the fresh tree
    /// fails for reasons unrelated to layout.
    /// </summary>
    private static ScreenState Apply(UIScreen screen, Canvas canvas, string change)
    {
        switch (change)
        {
            case "text":
                // The label goes from one line to three at 114 pixels: "two words", "and more",
                // "words".
                screen.Labels[1].Text = ScreenState.Start.Texts[1] + " and more words";
                return ScreenState.Start with { Texts = [ScreenState.Start.Texts[0], ScreenState.Start.Texts[1] + " and more words", ScreenState.Start.Texts[2]] };
            case "spacing":
                screen.Group.Spacing = 9;
                return ScreenState.Start with { Spacing = 9 };
            case "deactivate":
                screen.Labels[0].GameObject.SetActive(false);
                return ScreenState.Start with { Hidden = 0 };
            case "resize":
                screen.Bar.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 37;
                return ScreenState.Start with { BarHeight = 37 };
            case "icon":
                // The row does not control its icons' sizes: it reads them.
                screen.Bar.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(22, 12);
                return ScreenState.Start with { IconSize = new Vector2(22, 12) };
            case "reorder":
                // Only the order in the tree changes; the Labels list keeps its order, as it does
                // in BuildScreen.
                screen.Labels[2].Transform.SetAsFirstSibling();
                return ScreenState.Start with { LastFirst = true };
            case "add":
                // The new row goes in last, below the grid, which is also where BuildScreen puts
                // Extra.
                AddLabel(screen.Content, "added row");
                return ScreenState.Start with { Extra = "added row" };
            case "ignore":
                screen.Labels[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
                return ScreenState.Start with { Ignored = 1 };
            default:
                // The canvas is sized by hand here (a root canvas refits the screen each frame: use a nested one).
                screen.Content.SizeDelta = new Vector2(160, 0);
                return ScreenState.Start with { Width = 160 };
        }
    }

    /// <summary>
    /// Everything BuildScreen needs to build a screen. Hidden and Ignored are label indices, where
    /// -1 matches no label, and a null Extra means no added row.
    /// </summary>
    private sealed record ScreenState(string[] Texts, float Spacing, int Hidden, float BarHeight, bool LastFirst, string? Extra, int Ignored, float Width, Vector2 IconSize)
    {
        public static readonly ScreenState Start = new(["one", "two words", "third row here"], 4, -1, 24, false, null, -1, 120, new Vector2(16, 16));
    }

    private sealed record UIScreen(RectTransform Content, VerticalLayoutGroup Group, List<Label> Labels, RectTransform Bar);

    // A column fitted to its rows: labels whose heights follow their wrapping, a bar of icons in a row group,
    // and a grid of cells.
    private static UIScreen BuildScreen(Canvas canvas, ScreenState state, float x = 0)
    {
        // The pivot is at the top, so the column grows downwards while its top edge stays in
        // place.
        RectTransform content = Node("content", canvas, new Vector2(x, 400), new Vector2(state.Width, 0), pivot: new Vector2(0.5f, 1));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.Spacing = state.Spacing;
        // Leaves 120 - 3 - 3 = 114 pixels for the rows at the starting width.
        group.Padding = new RectOffset(3, 3, 5, 5);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var labels = new List<Label>();
        for (int i = 0; i < state.Texts.Length; i++)
        {
            labels.Add(AddLabel(content, state.Texts[i]));
            if (i == state.Hidden)
            {
                labels[i].GameObject.SetActive(false);
            }

            if (i == state.Ignored)
            {
                labels[i].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            }
        }

        if (state.LastFirst)
        {
            // Runs before the bar and the grid exist; they are added behind the labels, so the
            // order ends up the same as when Apply moves the label later.
            labels[^1].Transform.SetAsFirstSibling();
        }

        RectTransform bar = Node("bar", content, Vector2.Zero, new Vector2(0, state.BarHeight));
        // The column controls its rows' heights, so this preferred height counts and not the size
        // given to Node. The "resize" change therefore sets only this value.
        bar.GameObject.AddComponent<LayoutElement>().PreferredHeight = state.BarHeight;
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 4; i++)
        {
            // The row leaves icon sizes alone, so icon 1 keeps IconSize. The colours differ from
            // icon to icon, which lets the vertex comparison notice swapped icons.
            Box("icon" + i, bar, Vector2.Zero, i == 1 ? state.IconSize : new Vector2(16, 16), new Color((byte)(40 * i), 90, 200));
        }

        RectTransform grid = Node("grid", content, Vector2.Zero, new Vector2(0, 50));
        var cells = grid.GameObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(20, 20);
        cells.Spacing = new Vector2(3, 3);
        grid.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        for (int i = 0; i < 7; i++)
        {
            Box("cell" + i, grid, Vector2.Zero, new Vector2(1, 1), new Color(200, (byte)(30 * i), 60));
        }

        if (state.Extra is not null)
        {
            AddLabel(content, state.Extra);
        }

        return new UIScreen(content, group, labels, bar);
    }

    private static Label AddLabel(RectTransform content, string text)
    {
        Label label = Node("label", content, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = text;
        return label;
    }

    private static (long, long, long) Counts() => (LayoutStats.LayoutPasses, LayoutStats.RectPasses, LayoutStats.TextPasses);

    /// <summary>
    /// Counts the node itself and all its descendants.
    /// </summary>
    private static int CountNodes(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += CountNodes(t.GetChild(i));
        }

        return n;
    }

    /// <summary>
    /// Adds up the versions of a whole subtree; a node without a rectangle counts as 0, but its
    /// children are still visited.
    /// </summary>
    private static int RectVersions(Transform t)
    {
        int sum = t.GameObject.GetComponent<RectTransform>()?.RectVersion ?? 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            sum += RectVersions(t.GetChild(i));
        }

        return sum;
    }

    // Every rectangle under the root, depth first: its rectangle and its local position.
    private static List<float> Snapshot(Transform root)
    {
        var values = new List<float>();
        // A node without a rectangle adds no values, yet its children are visited. Two snapshots
        // line up only if the tree has the same nodes in the same order.
        void Visit(Transform t)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                Rect r = rt.Rect;
                values.AddRange([r.X, r.Y, r.Width, r.Height, t.LocalPosition.X, t.LocalPosition.Y]);
            }

            for (int i = 0; i < t.ChildCount; i++)
            {
                Visit(t.GetChild(i));
            }
        }

        Visit(root);
        return values;
    }

    /// <summary>
    /// Joins the vertices of the current frame's meshes in draw order. They are copied out of the
    /// backend because the test compares them with a later frame. Only vertices are compared, not
    /// the clip or mask depth of a draw.
    /// </summary>
    private List<MeshVertex> DrawnVertices()
    {
        var list = new List<MeshVertex>();
        foreach (DrawCommand d in Meshes())
        {
            list.AddRange(Backend.Vertices.Slice(d.VertexStart, d.VertexCount).ToArray());
        }

        return list;
    }
}
