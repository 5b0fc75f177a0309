/*
 * Checks the geometry of line renderers and the way trail renderers record, expire and forget
 * points. Drawing tests add the shared world camera, step a frame and read pixel positions from
 * the backend's vertices, while the others look only at the stored points. A trail gains points
 * only as frames are stepped, so the object is moved before each Step.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

// An orthographic camera of size 4.8 shows 100 pixels per unit with the world origin at (270, 480).
public sealed class LineAndTrailTests : EngineTestBase
{
    private static void AddCamera() => WorldCamera.Add();

    /// <summary>
    /// Cuts one draw's vertices out of the buffer that the frame's draws share.
    /// </summary>
    private ReadOnlySpan<MeshVertex> Mesh(int draw) => Backend.Vertices.Slice(Backend.Draws[draw].VertexStart, Backend.Draws[draw].VertexCount);

    [Fact]
    public void LineSegmentsAreQuadsOfTheWidthAcrossThem()
    {
        AddCamera();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.2f;

        Step();

        ReadOnlySpan<MeshVertex> v = Mesh(0);
        // Two segments of six vertices each. A width of 0.2 is 20 pixels, so the first quad
        // reaches 10 above and below y = 480; vertices 0, 1, 2 and 4 are its four corners.
        Assert.Equal(12, v.Length);
        WorldSpriteTests.Near(new Vector2(270, 490), v[0].Position);
        WorldSpriteTests.Near(new Vector2(370, 490), v[1].Position);
        WorldSpriteTests.Near(new Vector2(370, 470), v[2].Position);
        WorldSpriteTests.Near(new Vector2(270, 470), v[4].Position);
        // The second segment runs up the screen: its width lies along x.
        WorldSpriteTests.Near(new Vector2(380, 480), v[6].Position);
        WorldSpriteTests.Near(new Vector2(360, 380), v[8].Position);
    }

    [Fact]
    public void LocalSpaceLinesMoveWithTheirObject()
    {
        AddCamera();
        var go = new GameObject("line");
        go.Transform.Position = new Vector3(1, 1, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(1, 0, 0));
        // The object's scale of 2 stretches the distance between the points but not the width.
        line.WidthMultiplier = 0.5f;

        Step();

        ReadOnlySpan<MeshVertex> v = Mesh(0);
        // From (1, 1) to (3, 1) in the world, 0.05 units wide.
        WorldSpriteTests.Near(new Vector2(370, 382.5f), v[0].Position);
        WorldSpriteTests.Near(new Vector2(570, 377.5f), v[2].Position);
        // The stored point stays local; the transform is applied only for drawing.
        Assert.Equal(new Vector3(1, 0, 0), line.GetPosition(1));
    }

    [Fact]
    public void PositionCountGrowsWithZerosAndShrinks()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9)]);
        // Shrinking drops the last two points for good: growing again must bring zeros, not the
        // old values.
        line.PositionCount = 1;
        line.PositionCount = 3;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
    }

    [Fact]
    public void TrailRecordsMovesAndClearForgetsThem()
    {
        AddCamera();
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        // Long enough that no point expires during the test.
        trail.Time = 10;
        for (int i = 0; i < 3; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            Step();
        }

        Assert.Equal(3, trail.PositionCount);
        // Points are kept oldest first, so the newest has the last index.
        Assert.Equal(new Vector3(2, 0, 0), trail.GetPosition(2));

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        Backend.BeginFrame();
        go.Transform.Position = new Vector3(5, 0, 0);
        Step();

        // Only the point where the object is now: no line back to where it was before the clear.
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(0));
        Assert.Equal(6, Mesh(0).Length);
        // x = 5 is pixel 270 + 500 = 770. A quad reaching back to the old point at x = 2 would
        // start near 470 and fall outside the range.
        Assert.All(Mesh(0).ToArray(), v => Assert.InRange(v.Position.X, 760, 780));
    }

    [Fact]
    public void TrailPointsExpireAfterTheTrailTime()
    {
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        // Exactly two steps of 1/32 s, both exact in binary, so rounding can't shift the step in
        // which a point expires.
        trail.Time = 0.0625f;
        Step(1, 0.03125);
        go.Transform.Position = new Vector3(1, 0, 0);
        Step(1, 0.03125);
        Assert.Equal(2, trail.PositionCount);

        // The first point is now three steps old and gone. The second is exactly 0.0625 s old and
        // still kept, until the next step takes it past the limit.
        Step(2, 0.03125);
        Assert.Equal(1, trail.PositionCount);
        Step(1, 0.03125);
        Assert.Equal(0, trail.PositionCount);

        // With emission off even a move of a whole unit records nothing.
        trail.Emitting = false;
        go.Transform.Position = new Vector3(2, 0, 0);
        Step(1, 0.03125);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void ShortMovesAddNoPoint()
    {
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.5f;
        Step();
        go.Transform.Position = new Vector3(0.2f, 0, 0);
        Step();
        Assert.Equal(1, trail.PositionCount);
        // The distance counts from the last recorded point, not from the last frame: 0.6 from the
        // start is enough, though this move is only 0.4.
        go.Transform.Position = new Vector3(0.6f, 0, 0);
        Step();
        Assert.Equal(2, trail.PositionCount);
    }
}
