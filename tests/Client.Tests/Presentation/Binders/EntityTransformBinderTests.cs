using System.Numerics;
using BattleCore;
using Client.Presentation.Binders;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Binders;

public sealed class EntityTransformBinderTests : StaticsTest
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

    private static void MoveTo(EntityTransform t, float x, float y, float z) =>
        t.position = new TSVector(FP.FromFloat(x), FP.FromFloat(y), FP.FromFloat(z));

    [Fact]
    public void ASmoothedViewCoversHalfAUnitInOneSmoothingTimeAndThenLeavesThePool()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0.025f);
        MoveTo(entity, 0.5f, 0, 0);
        binder.Sync();
        Assert.Equal(20f, binder.SmoothPosSpeed, 3);
        Assert.Equal(1, pool.Count);
        pool.Update(0.0125f);
        Assert.Equal(0.25f, go.Transform.Position.X, 3);
        Assert.Equal(1, pool.Count);
        pool.Update(0.02f);
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        Assert.Equal(0, pool.Count);
        Assert.False(binder.InPool);
    }

    [Fact]
    public void WithoutSmoothingTheViewJumpsAndNeverJoinsThePool()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0f);
        MoveTo(entity, 3, 2, 5);
        binder.Sync();
        Assert.Equal(new Vector3(3, 0, 5), go.Transform.Position);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void TheSyncModeSnapsASmoothingBinderAtItsNextStep()
    {
        (EntityTransform entity, EntityTransformBinder binder, GameObject go, EntityTransformBinderPool pool) = Rig(0.025f);
        MoveTo(entity, 4, 0, 0);
        binder.Sync();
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
        EngineObject.DestroyImmediate(go);
        pool.Update(0.01f);
        Assert.Equal(0, pool.Count);
    }
}
