/*
 * Exercises the binder that drives the two ends of a line, either from a ray entity's transform or
 * from fixed points, together with the pool that advances its smoothing. Each test creates a
 * binder, adds a line object whose child holds a RecordingLine, moves an end, then steps the pool
 * by hand with a chosen time, so expected positions are speed times elapsed time. The pool's count
 * tells whether a binder still has movement left to play. Create comes before AddTrans throughout,
 * since it supplies the ends, the smoothing time and the pool.
 */
using Client.Tests.Presentation.Effects;
using Client.Startup.Core;
using System.Numerics;
using BattleCore;
using Client.Presentation.Binders;
using Client.Presentation.Bullets;
using Client.Presentation.Effects;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Bullets;

public sealed class LineRenderTransformBinderTests : OwnStaticsTest
{
    /// <summary>Records the ends it is given, in place of a line renderer.</summary>
    internal sealed class RecordingLine : Component, ILineRenderController
    {
        public Vector3 Head { get; private set; }
        public Vector3 Tail { get; private set; }
        public int Sets { get; private set; }

        public void SetPosition(Vector3 head, Vector3 tail)
        {
            Head = head;
            Tail = tail;
            Sets++;
        }

        public void BeginSetPoint()
        {
        }

        public void AddPoint(Vector3 pos)
        {
        }

        public void EndSetPoint()
        {
        }
    }

    /// <summary>
    /// The recorder sits on a child, so a binder handed the root has to look below it to find the
    /// line.
    /// </summary>
    internal static RecordingLine Line(out GameObject go)
    {
        go = new GameObject("Line");
        var child = new GameObject("Renderer");
        child.Transform.SetParent(go.Transform, false);
        return child.AddComponent<RecordingLine>();
    }

    private readonly EntityTransformBinderPool _pool = new();
    private readonly PresentationRig _rig;

    public LineRenderTransformBinderTests()
    {
        _rig = new PresentationRig();
        // Registered through a static call before any test body runs, so the lookup is in place
        // when a binder is given its first line.
        QScriptBehaviour.RegistImp(new AnyLineLookup());
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ARayThatJumpsThreeUnitsMovesItsTailAt120UnitsASecondUntilItArrives()
    {
        var ray = new RayBullet();
        ray.InitEntity(_rig.Context);
        var binder = new LineRenderTransformBinder();
        binder.Create(ray.transform, 0.025f, _pool);
        RecordingLine line = Line(out GameObject go);
        binder.AddTrans(go.Transform);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (line.Head, line.Tail));

        ray.transform.m_position = new TSVector(3, 0, 0);
        binder.Sync();
        // 3 units over the 0.025 s smoothing time is 120 units a second; the source end did not
        // move, so its speed stays 0.
        Assert.Equal(120f, binder.m_smoothDestSpeed, 3);
        Assert.Equal(0f, binder.m_smoothSourceSpeed);
        Assert.Equal(1, _pool.Count);

        _pool.Update(0.01f);
        Assert.Equal(1.2f, line.Tail.X, 4);
        Assert.Equal(Vector3.Zero, line.Head);
        _pool.Update(0.01f);
        _pool.Update(0.01f);
        // Three steps at 1.2 units would reach 3.6, so the tail must stop at 3, and the binder
        // then leaves the pool.
        Assert.Equal(3f, line.Tail.X, 4);
        Assert.Equal(0, _pool.Count);
    }

    [Fact]
    public void WithoutSmoothingTheLineIsSetAtOnce()
    {
        var ray = new RayBullet();
        ray.InitEntity(_rig.Context);
        var binder = new LineRenderTransformBinder();
        binder.Create(ray.transform, 0f, _pool);
        RecordingLine line = Line(out GameObject go);
        binder.AddTrans(go.Transform);
        ray.transform.m_sourcePosition = new TSVector(1, 0, 0);
        ray.transform.m_position = new TSVector(4, 0, 2);
        binder.Sync();
        // The head takes the source position and the tail the current one; with a smoothing time
        // of 0 the binder does not enter the pool.
        Assert.Equal((new Vector3(1, 0, 0), new Vector3(4, 0, 2)), (line.Head, line.Tail));
        Assert.Equal(0, _pool.Count);
    }

    [Fact]
    public void AChainLinkWhoseEndMovesAgainKeepsMovingFromWhereItIs()
    {
        var binder = new LineRenderTransformBinder();
        binder.Create(Vector3.Zero, Vector3.Zero, 0.1f, _pool);
        RecordingLine line = Line(out GameObject go);
        binder.AddTrans(go.Transform);

        binder.SetTargetDestPos(new Vector3(10, 0, 0));
        // 10 units in 0.1 s is 100 a second, so half that time brings the tail to 5.
        Assert.Equal(100f, binder.m_smoothDestSpeed, 3);
        _pool.Update(0.05f);
        Assert.Equal(5f, line.Tail.X, 4);

        // From (5, 0, 0) to (5, 0, 3): 3 units in 0.1 s.
        binder.SetTargetDestPos(new Vector3(5, 0, 3));
        Assert.Equal(30f, binder.m_smoothDestSpeed, 3);
        _pool.Update(0.05f);
        Assert.Equal(new Vector3(5, 0, 1.5f), line.Tail);
        // Only 1.5 of the 3 units are covered, so the binder is still pooled, and retargeting it
        // midway has not added it twice.
        Assert.Equal(1, _pool.Count);
    }

    [Fact]
    public void AFixedModeTargetIsIgnoredInEntityModeAndBeforeCreation()
    {
        var binder = new LineRenderTransformBinder();
        binder.SetTargetDestPos(new Vector3(1, 0, 0));
        Assert.Equal(0, _pool.Count);
        // The overload taking a transform selects entity mode even when that transform is null, so
        // the fixed target below must again leave the pool empty.
        binder.Create(null, 0.1f, _pool);
        binder.SetTargetDestPos(new Vector3(1, 0, 0));
        Assert.Equal(0, _pool.Count);
    }

    [Fact]
    public void DestroyingLeavesThePool()
    {
        var binder = new LineRenderTransformBinder();
        binder.Create(Vector3.Zero, Vector3.Zero, 0.1f, _pool);
        // Line returns the component on the child, so its parent is the root that the binder
        // expects.
        binder.AddTrans(Line(out GameObject go).Transform.Parent!);
        binder.SetTargetDestPos(new Vector3(1, 0, 0));
        // The move is still under way here, so Destroy itself has to take the binder out of the
        // pool.
        binder.Destroy();
        Assert.Equal(0, _pool.Count);
        Assert.False(binder.m_created);
    }

    [Fact]
    public void AnObjectWithoutALineIsNotBound()
    {
        var binder = new LineRenderTransformBinder();
        binder.Create(Vector3.Zero, Vector3.Zero, 0.1f, _pool);
        binder.AddTrans(new GameObject("Plain").Transform);
        Assert.Empty(binder.m_listTrans);
    }
}
