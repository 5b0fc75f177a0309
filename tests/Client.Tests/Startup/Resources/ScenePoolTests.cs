/*
 * Checks the life of pooled scene copies: made from a template, released, kept inactive under the
 * pool's root, and handed out again or destroyed. Most tests call InitLikeTheApp first, since
 * copies are pooled only with recycling on and a rule for their path; "Fx/" allows two idle copies
 * and "Plain/" has no rule. A released copy can be reused only after a short wait, so tests call
 * Wait(0.3) before expecting the same object. Step gives a destroyed object the frame it needs to
 * go.
 */
using System.Numerics;
using Client.Startup.Core;
using Client.Startup.Resources;
using Engine;

namespace Client.Tests.Startup.Resources;

public sealed class ScenePoolTests : ResourceTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_copy_waits_in_the_pool_and_comes_back_as_it_was_made(bool bundles)
    {
        if (bundles)
            UseBundles();
        InitLikeTheApp();
        var parent = new GameObject("Parent");
        GameObject go = QResources.AllocSceneObject(Spark, parent.Transform)!;
        Assert.Equal("Spark", go.Name);
        Assert.Equal(3, go.Layer);
        // Layer and scale are changed so that the reuse below has something to restore: the layer
        // goes from 7 back to 3 and the scale from 4 back to 1.
        go.Layer = 7;
        go.Transform.LocalScale = new Vector3(4, 4, 4);

        QResources.DestroyObject(go);
        Assert.Equal(1, QResources.GetGoPoolObjectCount());
        Assert.False(go.ActiveSelf);
        Assert.Equal(XGoPoolMgr.PoolRootName, go.Transform.Parent!.Name);

        // Within the reuse wait a new copy is made; after it the pooled one is handed out.
        GameObject fresh = QResources.AllocSceneObject(Spark, parent.Transform)!;
        Assert.NotSame(go, fresh);
        // After this wait the first copy may be reused. It is the only idle one, as the fresh copy
        // was never released.
        Wait(0.3);
        GameObject again = QResources.AllocSceneObject(Spark, parent.Transform, new Vector3(5, 6, 0), Quaternion.Identity)!;
        Assert.Same(go, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(3, again.Layer);
        Assert.Equal(new Vector3(5, 6, 0), again.Transform.LocalPosition);
        // Both copies are in use again, so nothing is left idle.
        Assert.Equal(0, QResources.GetGoPoolObjectCount());
    }

    [Fact]
    public void A_pooled_copy_handed_out_without_a_parent_goes_with_the_scene_like_a_new_one()
    {
        InitLikeTheApp();
        // An empty second scene gives the test somewhere to switch to.
        SceneManager.Register("Other", static () => { });
        GameObject go = QResources.AllocSceneObject(Spark, null)!;
        QResources.DestroyObject(go);
        Wait(0.3);
        Assert.Same(go, QResources.AllocSceneObject(Spark, null));
        // The copy lay under the pool's root, so handing it out without a parent has to move it
        // into the active scene; otherwise it would outlive the scene change below.
        Assert.Same(SceneManager.ActiveScene, go.Scene);

        SceneManager.LoadScene("Other");
        Assert.False(Alive(go));
    }

    [Fact]
    public void A_full_pool_destroys_the_extra_copy_and_says_so()
    {
        InitLikeTheApp();
        QResources.SetPoolFullLog(true);
        // All three are taken before any is released, so they are different objects, one more than
        // the two that "Fx/" may keep.
        GameObject[] copies = [QResources.AllocSceneObject(Spark, null)!, QResources.AllocSceneObject(Spark, null)!, QResources.AllocSceneObject(Spark, null)!];
        foreach (GameObject go in copies)
            QResources.DestroyObject(go);
        Step();

        Assert.Equal(2, QResources.GetGoPoolObjectCount());
        // Copies are kept in the order of release, so the third finds the pool full and is
        // destroyed.
        Assert.False(Alive(copies[2]));
        Assert.Equal(1, Logged("cache is full, ResPath[Fx/Spark] Max cache count:2"));
    }

    [Fact]
    public void Copies_of_a_path_without_configuration_are_destroyed_on_release()
    {
        InitLikeTheApp();
        // No prefix in the configuration fits "Plain/Thing", so there is no room for its copies
        // even with recycling on.
        GameObject go = QResources.AllocSceneObject(Plain, null)!;
        QResources.DestroyObject(go);
        Step();
        Assert.False(Alive(go));
        Assert.Equal(0, QResources.GetGoPoolObjectCount());
    }

    [Fact]
    public void Without_recycling_or_with_force_no_pool_the_copy_is_destroyed_and_untracked()
    {
        // The configuration is read without InitLikeTheApp, because recycling must still be off
        // for the first copy.
        QResources.InitCacheConfig();
        _ = XGoPoolMgr.Instance;
        GameObject untracked = QResources.AllocSceneObject(Spark, null)!;
        QResources.DestroyObject(untracked);

        QResources.SetGoPoolEnable(true);
        GameObject tracked = QResources.AllocSceneObject(Spark, null)!;
        Assert.True(GoPool.m_goProperty.ContainsKey(tracked.InstanceId));
        // The second argument forces destruction although the pool has room for two "Fx/" copies.
        XResource.FreeSceneObject(tracked, true);
        Step();

        Assert.False(Alive(untracked));
        Assert.False(Alive(tracked));
        Assert.False(GoPool.m_goProperty.ContainsKey(tracked.InstanceId));
        // A copy that is destroyed rather than pooled must still be taken off the count of copies
        // in use.
        Assert.Equal(0, GoPool.m_cacheGo[Spark].m_goRefCnt);
    }

    [Fact]
    public void Delayed_returns_come_in_time_order_and_can_be_forced_at_once()
    {
        InitLikeTheApp();
        GameObject a = QResources.AllocSceneObject(Spark, null)!;
        GameObject b = QResources.AllocSceneObject(Spark, null)!;
        // Both returns fall due at the same time, so their order in the list depends only on the
        // order of the calls.
        QResources.DestroyObject(a, 0.5f);
        QResources.DestroyObject(b, 0.5f);
        // Equal times: the later call goes first.
        Assert.Same(b, GoPool.m_delayDestroyList[0].m_go);
        Assert.Equal(2, QResources.GetDelayFreeObjectCount());
        // Until its time comes, a copy waiting for its return stays active and usable.
        Assert.True(a.ActiveSelf);

        Wait(0.6);
        Assert.Equal(0, QResources.GetDelayFreeObjectCount());
        Assert.Equal(2, QResources.GetGoPoolObjectCount());
        // Counts the delayed returns already carried out, here the two that fell due.
        Assert.Equal(2, QResources.GetFreedDelayCount());

        Wait(0.3);
        GameObject c = QResources.AllocSceneObject(Spark, null)!;
        QResources.DestroyObject(c, 5f);
        // The 5 seconds are not waited for: clearing the list returns the copy now, which its
        // inactive state shows.
        QResources.ClearAllDelayDestroy();
        Assert.Equal(0, QResources.GetDelayFreeObjectCount());
        Assert.False(c.ActiveSelf);
    }

    [Fact]
    public void A_delayed_copy_destroyed_meanwhile_is_dropped_with_a_warning()
    {
        InitLikeTheApp();
        GameObject go = QResources.AllocSceneObject(Spark, null)!;
        QResources.DestroyObject(go, 0.2f);
        // Destroys the copy directly while it is still on the delay list, so the pool learns of it
        // only when the time comes.
        EngineObject.DestroyImmediate(go);
        Wait(0.3);
        Assert.Equal(1, Logged("delay destroy gameobject is freed: Fx/Spark"));
        // The lost copy is still taken off the count of copies in use, as a normal return would
        // do.
        Assert.Equal(0, GoPool.m_cacheGo[Spark].m_goRefCnt);
    }

    [Fact]
    public void Emptying_a_path_whose_copies_are_in_use_is_an_error_line_not_a_crash()
    {
        InitLikeTheApp();
        GameObject inUse = QResources.AllocSceneObject(Spark, null)!;
        GameObject idle = QResources.AllocSceneObject(Spark, null)!;
        // One copy is now idle and one in use, so emptying the path meets both kinds.
        QResources.DestroyObject(idle);

        GoPool.FreeGoByResPath(Spark);
        Step();

        Assert.Contains(BLog.Events, e => e.Level == Base.Log.BLogLevel.ERROR && e.Message.Contains("still in use", StringComparison.Ordinal));
        Assert.False(Alive(idle));
        Assert.Equal(0, QResources.GetGoPoolObjectCount());
        // The copy in use left the pool: its release destroys it.
        QResources.DestroyObject(inUse);
        Step();
        Assert.False(Alive(inUse));
    }

    [Fact]
    public void Freeing_cache_and_pool_destroys_idle_copies_and_keeps_persistent_entries()
    {
        InitLikeTheApp();
        GameObject go = QResources.AllocSceneObject(Spark, null)!;
        QResources.DestroyObject(go);
        Assert.NotNull(QResources.LoadResourceAsset<Engine.Assets.TextAsset>("Keep/K"));
        // Taken while the template and "Keep/K" are both held, so the fall to 1 below shows that
        // something was really freed.
        int before = QResources.GetCacheResourceCount();

        QResources.FreeCacheAndPool();
        Step();

        Assert.False(Alive(go));
        Assert.Equal(0, QResources.GetGoPoolObjectCount());
        Assert.Equal(1, Cache.PersistCount);
        Assert.Equal(1, QResources.GetCacheResourceCount());
        Assert.True(before > 1);
    }

    [Fact]
    public void Async_copies_come_from_the_pool_inside_the_call_and_from_a_load_otherwise()
    {
        InitLikeTheApp();
        GameObject? got = null;
        var parent = new GameObject("P");
        QResources.AllocSceneObjectAsync(Spark, g => got = g, parent.Transform);
        // Nothing is pooled yet, so the template has to be loaded first and the callback comes
        // only some frames later.
        Assert.Null(got);
        Step(3);
        Assert.NotNull(got);
        // The short asynchronous form places the copy at local zero.
        Assert.Equal(Vector3.Zero, got!.Transform.LocalPosition);
        Assert.Equal("Spark", got.Name);

        QResources.DestroyObject(got);
        Wait(0.3);
        GameObject? second = null;
        QResources.AllocSceneObjectAsync(Spark, g => second = g, parent.Transform);
        // No Step runs before this check, so the pooled copy must have been delivered inside the
        // call.
        Assert.Same(got, second);
    }

    [Fact]
    public void An_async_copy_whose_parent_went_meanwhile_is_not_made()
    {
        InitLikeTheApp();
        var parent = new GameObject("P");
        bool called = false;
        QResources.AllocSceneObjectAsync(Plain, _ => called = true, parent.Transform);
        // The parent goes while the load is still under way, so the service has to check it again
        // when the load ends.
        EngineObject.DestroyImmediate(parent);
        Step(4);
        // The callback is not run at all, not even with null, so a caller cannot rely on it to
        // learn that the request ended.
        Assert.False(called);
        Assert.Null(SceneManager.ActiveScene.FindRoot("Thing"));
    }
}
