/*
 * Checks how RoutineMgr hosts, runs and stops coroutines. The tests start the endless Counting
 * routine, advance frames with Step and read _steps, which tells how often a routine body ran.
 * Global routines live on one object in the persistent scene, bound ones on a component of the
 * object passed in.
 */
using System.Collections;
using Client.Framework.Log;
using Client.Framework.Util;
using Client.Startup.Util;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Framework.Util;

public sealed class RoutineMgrTests : EngineTest
{
    private int _steps;

    private IEnumerator Counting()
    {
        while (true)
        {
            _steps++;
            yield return null;
        }
    }

    /// <summary>
    /// Looks at root objects only, in both the active and the persistent scene, so a second host
    /// created in the wrong scene is counted too.
    /// </summary>
    private static int ObjectsNamed(string name)
    {
        int count = 0;
        foreach (Scene scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene })
            for (int i = 0; i < scene.RootCount; i++)
                if (scene.GetRoot(i).Name == name)
                    count++;
        return count;
    }

    [Fact]
    public void Global_routines_share_one_persistent_host_and_run_their_first_step_at_once()
    {
        var a = RoutineMgr.Instance.StartGlobalRoutine("a", Counting());
        Assert.Equal(1, _steps);
        var b = RoutineMgr.Instance.StartGlobalRoutine("b", Counting());

        Assert.Equal(1, ObjectsNamed(RoutineMgr.GlobalHostName));
        Assert.Same(a.m_bindBehaviour, b.m_bindBehaviour);
        Assert.Same(SceneManager.PersistentScene, a.m_bindBehaviour!.GameObject.Scene);
        Assert.Equal("a", a.m_name);

        // Two first steps at start, then two frames with two routines: 2 + 2 * 2 = 6.
        Step(2);
        Assert.Equal(6, _steps);
    }

    [Fact]
    public void A_bound_object_gets_one_host_component_however_many_routines_it_runs()
    {
        var go = new GameObject("window");
        RoutineMgr.Instance.StartRoutine("a", Counting(), go);
        RoutineMgr.Instance.StartRoutine("b", Counting(), go);

        var hosts = new List<RoutineBehaviour>();
        go.GetComponents(hosts);
        Assert.Single(hosts);
    }

    [Fact]
    public void Stopping_after_the_host_died_clears_the_handle_and_twice_is_harmless()
    {
        var go = new GameObject("window");
        var routine = RoutineMgr.Instance.StartRoutine("w", Counting(), go)!;

        // The single step is the one StartRoutine ran itself; once the object is destroyed, three
        // more frames add none.
        EngineObject.DestroyImmediate(go);
        Step(3);
        Assert.Equal(1, _steps);

        RoutineMgr.Instance.StopRoutine(routine);
        Assert.Null(routine.m_cort);
        Assert.Null(routine.m_bindBehaviour);
        RoutineMgr.Instance.StopRoutine(routine);
        RoutineMgr.Instance.StopRoutine(null);
    }

    [Fact]
    public void Stop_by_handle_ends_the_routine()
    {
        var routine = RoutineMgr.Instance.StartGlobalRoutine("g", Counting());
        // Read before the stop, since StopRoutine can clear m_cort on the handle.
        Engine.Routine token = routine.m_cort!;
        RoutineMgr.Instance.StopRoutine(routine);
        Step(3);
        Assert.Equal(1, _steps);
        Assert.True(token.WasStopped);
    }

    [Fact]
    public void A_null_object_is_refused_with_a_warning_and_no_handle()
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(20);
        // Single below needs exactly one line, so entries from the set-up are dropped first.
        log.Events.Clear();

        Assert.Null(RoutineMgr.Instance.StartRoutine("load", Counting(), null));

        Assert.EndsWith("|StartRoutine load failed, BindGo is null", log.Lines.Single());
        Assert.Equal(0, _steps);
    }
}
