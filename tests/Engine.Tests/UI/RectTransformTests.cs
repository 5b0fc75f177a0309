/*
 * Checks how a rectangle gets its size and place from its parent's rectangle, its anchors, pivot,
 * offsets and anchored position, and how the result follows later writes. Parent builds a 200x100
 * root and Child hangs a rectangle under it without reading it, so each test chooses when the
 * first layout happens. That moment matters: a local position written after it is converted into
 * the anchored position, while one written before it is added to the anchored position already
 * set. Reading Rect or calling ForceUpdateRectTransforms is how the tests bring a rectangle up to
 * date.
 */
using System.Numerics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : EngineTestBase
{
    /// <summary>
    /// With no parent there is no span for anchors to add, so the size is SizeDelta itself. Pivot
    /// and anchors stay at their defaults; the expected numbers rest on that pivot being the
    /// centre.
    /// </summary>
    private static RectTransform Parent()
    {
        var rt = new GameObject("parent").AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 100);
        return rt;
    }

    /// <summary>
    /// Returns a rectangle that has not been laid out yet, since only setters run here. Reading
    /// Rect in this helper would change what the tests of early position writes see.
    /// </summary>
    private static RectTransform Child(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject("child");
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    // Parent 200x100 with its pivot at the centre: its rectangle is (-100, -50) to (100, 50).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 20, 0, 0, -25, -10, 50, 20)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 0, 0, -90, -45, 180, 90)]
    [InlineData(0, 1, 0, 1, 0, 1, 10, -5, 40, 20, -90, 45, 0, -20, 40, 20)]
    [InlineData(1, 0, 1, 0, 1, 0, -5, 5, 30, 30, 95, -45, -30, 0, 30, 30)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 10, -40, 30, 0, -40, -80, 0, 160, 30)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sX, float sY,
        float localX, float localY, float rX, float rY, float rW, float rH)
    {
        // Size is the anchor span plus SizeDelta: the fifth row gives 200 - 40 = 160 wide and 0 +
        // 30 = 30 high. The pivot lands on the anchor point plus the position: in the third row
        // the anchor (0, 1) is the parent's corner (-100, 50), and (10, -5) moves it to (-90, 45).
        RectTransform child = Child(Parent(), new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(posX, posY), new(sX, sY));

        // Rect is measured from the child's own pivot, so the anchored position shows only in
        // LocalPosition. A pivot of (0, 1) on a 40x20 child gives a rectangle starting at (0,
        // -20).
        Assert.Equal(new Rect(rX, rY, rW, rH), child.Rect);
        Assert.Equal(new Vector3(localX, localY, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// OffsetMin and OffsetMax are the distances of the lower-left and upper-right corners from
    /// their anchors. The edges become -90 to 90 across and -40 to 30 upward, so the size is 180x70
    /// and the centred pivot drops to y = -5.
    /// </summary>
    [Fact]
    public void OffsetsSetTheEdgesOfAStretchedRectangle()
    {
        RectTransform child = Child(Parent(), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        child.OffsetMin = new Vector2(10, 10);
        child.OffsetMax = new Vector2(-10, -20);

        Assert.Equal(new Vector2(180, 70), child.Rect.Size);
        Assert.Equal(new Vector3(0, -5, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(10, 10), child.OffsetMin);
        Assert.Equal(new Vector2(-10, -20), child.OffsetMax);
    }

    /// <summary>
    /// The child's pivot is its top-left corner at local (-90, 45), which the parent's scale of 2
    /// and position put at (300 - 180, 400 + 90) = (120, 490). The 40x20 size doubles to 80x40.
    /// Corners run from bottom-left through top-left and top-right to bottom-right.
    /// </summary>
    [Fact]
    public void WorldCornersFollowParentPositionAndScaleAndPointsTransformBothWays()
    {
        RectTransform parent = Parent();
        parent.Transform.LocalPosition = new Vector3(300, 400, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        RectTransform child = Child(parent, new(0, 1), new(0, 1), new(0, 1), new(10, -5), new(40, 20));
        Span<Vector3> corners = stackalloc Vector3[4];

        child.GetWorldCorners(corners);

        Assert.Equal(new Vector3(120, 450, 0), corners[0]);
        Assert.Equal(new Vector3(120, 490, 0), corners[1]);
        Assert.Equal(new Vector3(200, 490, 0), corners[2]);
        Assert.Equal(new Vector3(200, 450, 0), corners[3]);
        Vector2 world = child.TransformPoint(new Vector2(20, -10));
        Assert.Equal(new Vector2(160, 470), world);
        Assert.Equal(new Vector2(20, -10), child.InverseTransformPoint(world));
        // Screen points are y down on the 960-pixel-high screen.
        Assert.Equal(new Vector2(20, -10), RectTransformUtility.ScreenToLocal(child, new Vector2(160, 490)));
    }

    [Fact]
    public void ParentResizeMovesAndResizesStretchedChildrenAndTheCacheHoldsOtherwise()
    {
        RectTransform parent = Parent();
        RectTransform child = Child(parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        int version = child.RectVersion;

        // A second read with nothing changed must keep the version, so whoever compares versions
        // does no needless work.
        Assert.Equal(version, child.RectVersion);
        parent.SizeDelta = new Vector2(300, 100);

        Assert.Equal(new Vector2(280, 80), child.Rect.Size);
        Assert.NotEqual(version, child.RectVersion);
    }

    /// <summary>
    /// The root's width reaches c less 20 per level: 300 - 60 = 240. Taking another 20 off b's
    /// width leaves c at 220.
    /// </summary>
    [Fact]
    public void AChangeAboveReachesARectangleSeveralLevelsBelowAtItsNextRead()
    {
        // Each level stretched over its parent, 20 pixels smaller both ways: 200x100, 180x80, 160x60, 140x40.
        RectTransform root = Parent();
        RectTransform a = Child(root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        RectTransform b = Child(a, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        RectTransform c = Child(b, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        Assert.Equal(new Vector2(140, 40), c.Rect.Size);

        // Only the lowest is read after each change: the levels between follow without being asked.
        root.SizeDelta = new Vector2(300, 100);
        Assert.Equal(new Vector2(240, 40), c.Rect.Size);
        b.SizeDelta = new Vector2(-40, -20);
        Assert.Equal(new Vector2(220, 40), c.Rect.Size);

        // A change elsewhere leaves the chain as it was.
        int version = c.RectVersion;
        // An unrelated root is changed and read, so a version that moved with every rectangle's
        // change would fail the check below.
        RectTransform other = Parent();
        other.SizeDelta = new Vector2(50, 50);
        Assert.Equal(new Vector2(50, 50), other.Rect.Size);
        Assert.Equal(version, c.RectVersion);
        Assert.Equal(new Vector2(220, 40), c.Rect.Size);

        // Moved under the other root, two changes before it is read again.
        c.Transform.SetParent(other.Transform, false);
        other.SizeDelta = new Vector2(60, 70);
        root.SizeDelta = new Vector2(400, 200);
        // c now measures from its new parent, 60 - 20 by 70 - 20, while b still follows the old
        // root: 400 - 20 - 40 = 340 wide and 200 - 20 - 20 = 160 high.
        Assert.Equal(new Vector2(40, 50), c.Rect.Size);
        Assert.Equal(new Vector2(340, 160), b.Rect.Size);
    }

    [Fact]
    public void ALocalPositionWrittenByOtherCodeBecomesTheAnchoredPosition()
    {
        RectTransform child = Child(Parent(), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(5, 5), new(10, 10));
        // This read does the first layout and is needed: without it the write below would be added
        // to (5, 5) and give (35, -15).
        _ = child.Rect;

        child.Transform.LocalPosition = new Vector3(30, -20, 0);

        Assert.Equal(new Vector2(30, -20), child.AnchoredPosition);
    }

    // Parent rectangle (-100, -50) to (100, 50); the child is anchored at (5, 5) and its local position was still
    // zero when the write came, before its rectangle was ever read.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30, -20, 35, -15, 35, -15)]
    [InlineData(0, 1, 0, 1, 0, 1, 30, -20, 35, -15, -65, 35)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, -40, 10, -35, 15, -35, 15)]
    [InlineData(1, 0, 1, 0, 1, 0, 0, 0, 5, 5, 105, -45)]
    public void ALocalPositionWrittenBeforeTheFirstLayoutMovesTheAnchoredPositionByAsMuch(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float x, float y,
        float anchoredX, float anchoredY, float localX, float localY)
    {
        // In the second row (5, 5) + (30, -20) = (35, -15), and from the anchor corner (-100, 50)
        // that is local (-65, 35). The fourth row writes zero for x and y, which moves nothing.
        // The z of 7 has no part in the layout and must survive it.
        RectTransform child = Child(Parent(), new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(5, 5), new(10, 10));

        child.Transform.LocalPosition = new Vector3(x, y, 7);

        Assert.Equal(new Vector2(anchoredX, anchoredY), child.AnchoredPosition);
        Assert.Equal(new Vector3(localX, localY, 7), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The later write wins for anchoredLast: the corner (-100, 50) plus (5, -5) is (-95, 45). For
    /// worldLast, world (310, 420) under a parent at (300, 400) is local (10, 20), which added to
    /// (5, -5) gives (15, 15).
    /// </summary>
    [Fact]
    public void BeforeTheFirstLayoutAWorldPositionWriteCountsAndALaterAnchoredPositionWins()
    {
        RectTransform parent = Parent();
        RectTransform anchoredLast = Child(parent, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(10, 10));
        anchoredLast.Transform.LocalPosition = new Vector3(30, -20, 0);
        anchoredLast.AnchoredPosition = new Vector2(5, -5);
        RectTransform worldLast = Child(parent, new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(10, 10));
        parent.Transform.LocalPosition = new Vector3(300, 400, 0);
        worldLast.Transform.Position = new Vector3(310, 420, 0);
        anchoredLast.ForceUpdateRectTransforms();
        worldLast.ForceUpdateRectTransforms();

        Assert.Equal(new Vector3(-95, 45, 0), anchoredLast.Transform.LocalPosition);
        Assert.Equal(new Vector2(15, 15), worldLast.AnchoredPosition);
        Assert.Equal(new Vector3(-85, 65, 0), worldLast.Transform.LocalPosition);
    }

    /// <summary>
    /// The parent stands away from the origin so that any of its (300, 400) leaking into the
    /// anchored position would show in the local one.
    /// </summary>
    [Fact]
    public void ReparentingAFreshRectangleKeepsItsAnchoredPosition()
    {
        RectTransform parent = Parent();
        parent.Transform.LocalPosition = new Vector3(300, 400, 0);
        var go = new GameObject("fresh");
        RectTransform fresh = go.AddComponent<RectTransform>();
        fresh.AnchoredPosition = new Vector2(5, 5);

        go.Transform.SetParent(parent.Transform);
        fresh.ForceUpdateRectTransforms();

        Assert.Equal(new Vector3(5, 5, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void ARectangleUnderAPlainObjectFollowsThatObject()
    {
        var holder = new GameObject("holder");
        holder.Transform.LocalPosition = new Vector3(100, 50, 0);
        RectTransform root = Parent();
        root.Transform.SetParent(holder.Transform, false);
        // Read once before the holder moves, so the second check proves that a world position
        // already worked out is refreshed by a plain Transform above.
        Assert.Equal(new Vector2(100, 50), root.TransformPoint(Vector2.Zero));

        holder.Transform.LocalPosition = new Vector3(10, 20, 0);

        Assert.Equal(new Vector2(10, 20), root.TransformPoint(Vector2.Zero));
    }
}
