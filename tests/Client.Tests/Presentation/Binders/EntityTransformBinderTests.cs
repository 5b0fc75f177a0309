/*
 * Checks how binders carry an entity's battle position to view transforms and when they belong to
 * their pool. After the entity moves, Sync either places the transform at once or puts the binder
 * in the pool, whose Update then moves it frame by frame and drops it when it has arrived. The
 * first class covers smoothing at a speed, the second mostly interpolation between battle steps on
 * a clock moved by hand. Allocation checks run the code on another binder first, so that first-use
 * costs are not measured.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Binders;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Binders;

/// <summary>
/// With a positive smoothing time Sync puts the binder in the pool; with zero it places the view
/// directly.
/// </summary>
public sealed class EntityTransformBinderTests : OwnStaticsTest
{
    private static (EntityTransform Entity, EntityTransformBinder Binder, GameObject Go, EntityTransformBinderPool Pool) Rig(float smooth)
    {
        var entity = new BattleCameraEntity(new BattleContext());
        var pool = new EntityTransformBinderPool();
        var binder = new EntityTransformBinder();
        binder.Create(entity.transform, smooth, pool);
        var go = new GameObject("bound");
        binder.AddTrans(go.Transform);
        return (entity.transform, binder, go, pool);
    }

    /// <summary>
    /// Battle positions are fixed point, hence the conversion. Callers follow this with Sync to
    /// have the binder take up the new place.
    /// </summary>
    private static void MoveTo(EntityTransform t, float x, float y, float z) =>
        t.position = new TSVector(FP.FromFloat(x), FP.FromFloat(y), FP.FromFloat(z));

    [Fact]
    public void ASmoothedViewCoversHalfAUnitInOneSmoothingTimeAndThenLeavesThePool()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0.025f);
        MoveTo(entity, 0.5f, 0, 0);
        binder.Sync();
        // The speed is the distance over the smoothing time: 0.5 / 0.025 = 20 units a second, so
        // the 0.0125 s update below covers 0.25.
        Assert.Equal(20f, binder.SmoothPosSpeed, 3);
        Assert.Equal(1, pool.Count);
        pool.Update(0.0125f);
        Assert.Equal(0.25f, go.Transform.Position.X, 3);
        Assert.Equal(1, pool.Count);
        // At 20 units a second this would add 0.4 to the 0.25 already covered; the move stops at
        // the target, 0.5, and the binder leaves.
        pool.Update(0.02f);
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        Assert.Equal(0, pool.Count);
        Assert.False(binder.InPool);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(40, 1)]
    // Binders made again for later entities (as reused views' are) each keep the room they made.
    [InlineData(40, 3)]
    public void EveryBinderOfAPoolJoiningItAtOnceAllocatesNothing(int binders, int lives)
    {
        // A binder of another pool runs the code once.
        (EntityTransform other, EntityTransformBinder otherBinder, _, _) = Rig(0.025f);
        MoveTo(other, 0.5f, 0, 0);
        otherBinder.Sync();
        var pool = new EntityTransformBinderPool();
        var entities = new List<EntityTransform>();
        var all = new List<EntityTransformBinder>();
        for (int i = 0; i < binders; i++)
        {
            var binder = new EntityTransformBinder();
            binder.AddTrans(new GameObject("bound").Transform);
            all.Add(binder);
        }
        // Create is called again on the same binders with new entities, without a Destroy between,
        // and the pool's room must still suffice.
        for (int life = 0; life < lives; life++)
        {
            entities.Clear();
            foreach (EntityTransformBinder binder in all)
            {
                EntityTransform entity = new BattleCameraEntity(new BattleContext()).transform;
                binder.Create(entity, 0.025f, pool);
                MoveTo(entity, 0.5f, 0, 0);
                entities.Add(entity);
            }
        }

        long allocated = TestSupport.ThreadAllocations.Of(() =>
        {
            foreach (EntityTransformBinder binder in all)
                binder.Sync();
        });

        // Shows that the binders really joined, so that zero bytes cannot come from Sync having
        // done nothing.
        Assert.Equal(binders, pool.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ThePoolStepsAnyBinderOfItsInterfaceAndRemovingOneLeavesTheOthers()
    {
        var pool = new EntityTransformBinderPool();
        var steps = new List<string>();
        var a = new CountingBinder("a", steps, 1);
        var b = new CountingBinder("b", steps, 3);
        pool.AddBinder(a);
        pool.AddBinder(b);
        // The second add of the same binder is kept, and the removal takes out only its first
        // entry, leaving b and then a.
        pool.AddBinder(a);
        pool.RmvBinder(a);
        Assert.Equal(2, pool.Count);
        // Here b and a are stepped and a leaves, its one update used up; the next update steps b
        // alone.
        pool.Update(0.01f);
        pool.Update(0.01f);
        // A binder that is not in the pool is removed without effect.
        pool.RmvBinder(new CountingBinder("none", steps, 1));
        Assert.Equal(["b", "a", "b"], steps);
        Assert.Equal(1, pool.Count);
    }

    private sealed class CountingBinder(string name, List<string> steps, int stay) : IEntityTransformBinder
    {
        private int _left = stay;

        public void AddTrans(Engine.Transform trans)
        {
        }

        public void Destroy()
        {
        }

        public void SyncInit()
        {
        }

        public void Sync()
        {
        }

        public bool UpdateTransformPos(float deltaTime)
        {
            steps.Add(name);
            // True keeps the binder in the pool and false takes it out, so it stays for exactly
            // the given number of updates when that is at least 1.
            return --_left > 0;
        }

        public void DestroyDebugInfo()
        {
        }
    }

    [Fact]
    public void WithoutSmoothingTheViewJumpsAndNeverJoinsThePool()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0f);
        MoveTo(entity, 3, 2, 5);
        binder.Sync();
        // The entity's height of 2 is not carried over: the view stays at Y 0.
        Assert.Equal(new Vector3(3, 0, 5), go.Transform.Position);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void TheSyncModeSnapsASmoothingBinderAtItsNextStep()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0.025f);
        MoveTo(entity, 4, 0, 0);
        binder.Sync();
        // Without this mode the 0.001 s update would cover only 0.16 units, at 4 / 0.025 = 160
        // units a second.
        pool.SetDebugTransform(DebugEntityTransformMode.Sync);
        pool.Update(0.001f);
        Assert.Equal(4f, go.Transform.Position.X, 3);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void ABinderWhoseTransformWasDestroyedLeavesThePoolWithoutApplying()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0.025f);
        MoveTo(entity, 4, 0, 0);
        binder.Sync();
        // Destroyed at once, not at the end of a frame, so the next update already meets a dead
        // transform.
        EngineObject.DestroyImmediate(go);
        pool.Update(0.01f);
        Assert.Equal(0, pool.Count);
    }
}

public sealed class EntityTransformBinderInterpolationTests : OwnStaticsTest
{
    /// <summary>
    /// Time moves only when a test changes it. A negative value stands for a battle that is not
    /// running.
    /// </summary>
    private sealed class StepClock : Client.Framework.App.IBattleClock
    {
        public float Time;
        public float Step = 1f / 60f;

        public float GetBattleTime() => Time;

        public float GetDeltaTime() => Step;
    }

    /// <summary>
    /// The smoothing time is 0, so movement between steps comes from the step clock and not from a
    /// speed.
    /// </summary>
    private sealed class Rig
    {
        public readonly StepClock Clock = new();
        public readonly EntityTransformBinderPool Pool;
        public readonly BattleCameraEntity Entity = new(new BattleContext());
        public readonly ActorEntityTransformBinder Binder = new();
        public readonly GameObject Go = new("body");

        public Rig()
        {
            Pool = new EntityTransformBinderPool { StepClock = Clock };
            Binder.Create(Entity.transform, 0f, Pool);
            Binder.AddTrans(Go.Transform);
        }

        /// <summary>One fixed step: the battle time moves on and the entity reports its new place.</summary>
        public void Step(float x)
        {
            // The clock moves before Sync, because reports made at the same battle time count as
            // one step.
            Clock.Time += Clock.Step;
            Entity.transform.position = new TSVector(FP.FromFloat(x), FP.Zero, FP.Zero);
            Binder.Sync();
        }

        public float Frame(float dt)
        {
            Pool.Update(dt);
            return Go.Transform.Position.X;
        }
    }

    [Fact]
    public void At120FpsTheFrameBetweenTwoStepsDrawsHalfWay()
    {
        var rig = new Rig();
        var drawn = new List<float>();
        for (int i = 1; i <= 4; i++)
        {
            // Each step covers 0.5 and is followed by two frames of half a step, so the first one
            // is drawn at 0.25 and then 0.5.
            rig.Step(0.5f * i);
            drawn.Add(rig.Frame(1f / 120f));
            drawn.Add(rig.Frame(1f / 120f));
        }
        // Half a step per frame; jumping would draw 0.5, 0.5, 1, 1, ...
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f], drawn.Select(x => MathF.Round(x, 3)));
        Assert.Equal(0, rig.Pool.Count);
    }

    [Fact]
    public void At45FpsWithAStepEveryFrameEachFrameDrawsItsStep()
    {
        var rig = new Rig();
        var drawn = new List<float>();
        for (int i = 1; i <= 5; i++)
        {
            rig.Step(0.5f * i);
            // The frame is 1/45 s against a step of 1/60 s, about 1.33 steps. Without a limit at
            // the newest position the first frame would draw 0.67 instead of 0.5.
            drawn.Add(rig.Frame(1f / 45f));
        }
        // The drawn time never runs ahead of the simulation: no frame shows a position the battle has not reached.
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2.5f], drawn.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void TwoReportsInOneStepInterpolateFromWhereTheStepStarted()
    {
        var rig = new Rig();
        rig.Step(1f);
        rig.Frame(1f / 60f);
        // Done by hand because Step would move the clock at each report, and both reports must
        // fall in one step.
        rig.Clock.Time += rig.Clock.Step;
        rig.Entity.transform.position = new TSVector(FP.FromFloat(1.5f), FP.Zero, FP.Zero);
        rig.Binder.Sync();
        rig.Entity.transform.position = new TSVector(FP.FromFloat(2f), FP.Zero, FP.Zero);
        rig.Binder.Sync();
        // Half way from 1, where the step started, to 2. Starting from the first report, 1.5,
        // would draw 1.75.
        Assert.Equal(1.5f, rig.Frame(1f / 120f), 3);
    }

    [Fact]
    public void AnEntityAtRestIsDrawnExactlyAtItsPlaceAndLeavesThePool()
    {
        var rig = new Rig();
        rig.Step(3f);
        Assert.Equal(1, rig.Pool.Count);
        rig.Frame(1f / 120f);
        // Battle time passes without a Sync, as for an entity that no longer moves. The second
        // half-step frame then completes the way to 3, compared without tolerance.
        rig.Clock.Time += rig.Clock.Step;
        Assert.Equal(3f, rig.Frame(1f / 120f));
        Assert.Equal(0, rig.Pool.Count);
        Assert.False(rig.Binder.InPool);
    }

    [Fact]
    public void TheSyncModeAndAStoppedBattleDrawTheEntityPositionAtOnce()
    {
        var rig = new Rig();
        rig.Pool.SetDebugTransform(DebugEntityTransformMode.Sync);
        rig.Step(4f);
        // No Frame call comes before this check: Sync itself has placed the view.
        Assert.Equal(4f, rig.Go.Transform.Position.X);
        rig.Pool.SetDebugTransform(DebugEntityTransformMode.None);
        // Step adds 1/60 to this, so the time is still negative when Sync runs. The mode is back
        // at None, which leaves the stopped clock as the only reason to place the view at once.
        rig.Clock.Time = -1f;
        rig.Step(5f);
        Assert.Equal(5f, rig.Go.Transform.Position.X);
        Assert.Equal(0, rig.Pool.Count);
    }

    /// <summary>
    /// The binder needs room for its transforms before the first AddTrans; four is the largest
    /// number checked here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void ABinderMadeAheadTakesTheTransformsOfItsFirstViewWithoutAllocating(int transforms)
    {
        // Another binder runs the code once.
        var warm = new EntityTransformBinder();
        warm.Create(new BattleCameraEntity(new BattleContext()).transform, 0f, new EntityTransformBinderPool());
        warm.AddTrans(new GameObject("warm").Transform);
        var entity = new BattleCameraEntity(new BattleContext());
        var pool = new EntityTransformBinderPool();
        var binder = new EntityTransformBinder();
        binder.Create(entity.transform, 0f, pool);
        var gos = new List<GameObject>();
        // The objects are made before the measurement, since creating them allocates.
        for (int i = 0; i < transforms; i++)
            gos.Add(new GameObject("bound"));

        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < transforms; i++)
            binder.AddTrans(gos[i].Transform);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Equal(transforms, binder.TransCount);
    }
}
