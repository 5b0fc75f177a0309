/*
 * Checks the registry that puts static fields back for tests. A type registers itself by calling
 * Track in its static constructor, and a reset then writes back the values its fields had at that
 * moment and runs the type's optional action. Singleton slots are registered too, so a reset
 * empties them.
 */
using Base.Statics;

namespace Base.Tests.Statics;

public sealed class StaticStateTests
{
    private static class Counter
    {
        public static int Value = 7;
        public static string Name = "start";
        public static readonly List<int> Seen = [];
        public static int Resets;

        /// <summary>
        /// Field initializers run before this body, so Track meets the values 7 and "start". Seen
        /// is readonly and keeps its list object, so the action has to clear the contents.
        /// </summary>
        static Counter() => StaticState.Track(typeof(Counter), static () =>
        {
            Seen.Clear();
            Resets++;
        });
    }

    private static class Untouched
    {
        public static int Value = 3;

        /// <summary>
        /// An explicit static constructor delays initialization until the first access to a member,
        /// and typeof alone does not trigger it. Only one test may touch this type, or its first
        /// IsTracked check would fail.
        /// </summary>
        static Untouched() => StaticState.Track(typeof(Untouched));
    }

    private sealed class Made
    {
        public int Id { get; } = ++s_made;

        private static int s_made;

        static Made() => StaticState.Track(typeof(Made));
    }

    [Fact]
    public void AResetWritesBackTheFirstTouchValuesAndRunsTheOwnersAction()
    {
        Counter.Value = 99;
        Counter.Name = "changed";
        Counter.Seen.Add(1);

        StaticState.ResetForTests(typeof(Counter));

        Assert.Equal((7, "start"), (Counter.Value, Counter.Name));
        Assert.Empty(Counter.Seen);
        // The reset count is itself a tracked field: it went back to 0 before the action counted once.
        Assert.Equal(1, Counter.Resets);
    }

    [Fact]
    public void ATypeIsRegisteredOnlyWhenFirstTouchedAndOnlyOnce()
    {
        Assert.False(StaticState.IsTracked(typeof(Untouched)));
        Assert.Equal(3, Untouched.Value);
        Assert.True(StaticState.IsTracked(typeof(Untouched)));

        // Registering again must do no harm: the reset below still brings back 3.
        StaticState.Track(typeof(Untouched));
        Untouched.Value = 4;
        StaticState.ResetForTests(typeof(Untouched));
        Assert.Equal(3, Untouched.Value);
    }

    [Fact]
    public void ASingletonSlotIsPerFamilyAndIsEmptiedByTheReset()
    {
        Made first = SingletonSlot<StaticStateTests, Made>.Get();
        Assert.Same(first, SingletonSlot<StaticStateTests, Made>.Get());
        // The same instance type under another family is a different slot, so a second object is
        // made.
        Assert.NotSame(first, SingletonSlot<Counter2Family, Made>.Get());

        StaticState.ResetForTests(typeof(SingletonSlot<StaticStateTests, Made>));
        Assert.Null(SingletonSlot<StaticStateTests, Made>.Value);
        Assert.NotSame(first, SingletonSlot<StaticStateTests, Made>.Get());
    }

    [Fact]
    public void TheCreationHookRunsOnceAfterTheInstanceIsStored()
    {
        int calls = 0;
        Made? seenInside = null;
        Made made = SingletonSlot<HookFamily, Made>.Get(_ =>
        {
            calls++;
            seenInside = SingletonSlot<HookFamily, Made>.Get();
        });
        // The instance exists by now, so this callback must not run and calls stays at 1.
        SingletonSlot<HookFamily, Made>.Get(_ => calls++);

        Assert.Equal(1, calls);
        Assert.Same(made, seenInside);
    }

    private sealed class Counter2Family;

    private sealed class HookFamily;
}
