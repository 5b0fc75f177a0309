/*
 * Checks that a static scope gives singletons and scoped values a separate copy and leaves the
 * process's copies untouched. Inside a scope a value starts from its factory and a singleton slot
 * starts empty; on disposal the process's own are seen again. Parallel runs must not see each
 * other's copies, while tasks and threads started in a run must see that run's. The nested class
 * checks which writes count as changes of the process.
 */
using Base.Statics;

namespace Base.Tests.Statics;

public sealed class StaticScopeTests
{
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(5);

    private sealed class Owner;

    private sealed class SideOwner;

    private sealed class Manager
    {
        public int Loads;
    }

    private static readonly ScopedStatic<int> s_level = new(static () => 5);
    /// <summary>
    /// A mutable list shows more than a number can: if a scope shared the process's instance, the
    /// Add made inside it would still be there afterwards.
    /// </summary>
    private static readonly ScopedStatic<List<string>> s_lines = new(static () => ["first"]);

    [Fact]
    public void A_scope_has_its_own_singletons_and_values_and_leaves_the_process_ones_as_they_were()
    {
        Manager process = SingletonSlot<Owner, Manager>.Get(static m => m.Loads++);
        Manager scoped;
        using (StaticScope.Begin())
        {
            Assert.True(StaticScope.IsOpen);
            // Value reads the slot without creating anything, so null shows that the scope starts
            // empty although the process already has a manager.
            Assert.Null(SingletonSlot<Owner, Manager>.Value);
            scoped = SingletonSlot<Owner, Manager>.Get(static m => m.Loads++);
            Assert.Same(scoped, SingletonSlot<Owner, Manager>.Get());
            Assert.Equal(5, s_level.Value);
            s_level.Value = 9;
            s_lines.Value.Add("scoped");
            Assert.Equal(9, s_level.Value);
        }

        Assert.False(StaticScope.IsOpen);
        Assert.NotSame(process, scoped);
        Assert.Same(process, SingletonSlot<Owner, Manager>.Get());
        // Each instance was loaded once: the Get calls that found an existing manager did not load
        // it again.
        Assert.Equal((1, 1), (process.Loads, scoped.Loads));
        Assert.Equal(5, s_level.Value);
        Assert.Equal(["first"], s_lines.Value);
    }

    [Fact]
    public async Task Runs_side_by_side_each_keep_their_own_and_the_work_they_start_sees_it()
    {
        using var barrier = new Barrier(2);
        (Manager Mine, Manager InThread, Manager InTask, int Level)[] runs = await Task.WhenAll(Run(11, barrier), Run(22, barrier));

        Assert.NotSame(runs[0].Mine, runs[1].Mine);
        foreach ((Manager mine, Manager inThread, Manager inTask, _) in runs)
        {
            Assert.Same(mine, inThread);
            Assert.Same(mine, inTask);
        }
        Assert.Equal([11, 22], runs.Select(static r => r.Level));
    }

    private static Task<(Manager, Manager, Manager, int)> Run(int level, Barrier barrier) => Task.Run(async () =>
    {
        using IDisposable scope = StaticScope.Begin();
        s_level.Value = level;
        Manager mine = SingletonSlot<SideOwner, Manager>.Get();
        // Both runs hold their values before either reads them back.
        Assert.True(barrier.SignalAndWait(Hang));
        Manager? inThread = null;
        // Reads Value and not Get, because Get would create a manager in a thread that had missed
        // the scope, while Value stays null.
        var thread = new Thread(() => inThread = SingletonSlot<SideOwner, Manager>.Value);
        thread.Start();
        Assert.True(thread.Join(Hang));
        Manager inTask = await Task.Run(static () => SingletonSlot<SideOwner, Manager>.Get());
        return (mine, inThread!, inTask, s_level.Value);
    });

    /// <summary>
    /// Only these tests reset the statics of the whole process, so they alone join the collection
    /// that runs without parallel tests.
    /// </summary>
    [Collection(StaticsCollection.Name)]
    public sealed class Changes : IDisposable
    {
        public Changes() => StaticState.ResetAllForTests();

        public void Dispose() => StaticState.ResetAllForTests();

        [Fact]
        public void A_write_in_a_scope_is_no_change_of_the_process_and_a_write_outside_is_one_until_the_reset()
        {
            // Changes are listed by text: the scoped value appears under the name of its
            // constructed generic type, the singleton under a name containing its owner type,
            // Changes.
            string name = s_level.GetType().ToString();
            using (StaticScope.Begin())
            {
                s_level.Value = 1;
                _ = SingletonSlot<Changes, Manager>.Get();
            }
            Assert.DoesNotContain(StaticState.ChangesForTests(), c => c == name || c.Contains(nameof(Changes), StringComparison.Ordinal));

            s_level.Value = 2;
            // Creating the instance is enough to be listed as a change; nothing is written to the
            // manager itself.
            _ = SingletonSlot<Changes, Manager>.Get();
            Assert.Contains(name, StaticState.ChangesForTests());
            Assert.Contains(StaticState.ChangesForTests(), c => c.Contains(nameof(Changes), StringComparison.Ordinal));

            StaticState.ResetAllForTests();
            Assert.Equal(5, s_level.Value);
            Assert.Null(SingletonSlot<Changes, Manager>.Value);
            Assert.DoesNotContain(StaticState.ChangesForTests(), c => c == name || c.Contains(nameof(Changes), StringComparison.Ordinal));
        }
    }
}
