/*
 * Pins down when singletons built on BehaviourSingleton get their Awake, Start, Update and
 * LateUpdate calls. The first use of Instance creates and registers one, and the passes of
 * BehaviourSingleSystem, run by hand here, do the rest. The small singletons at the end write
 * their calls into one static list, whose exact order is what the tests compare.
 */
using Client.Framework.App;
using Client.Framework.Log;
using Client.Tests.Support;

namespace Client.Tests.Framework.App;

public sealed class BehaviourSingleSystemTests : OwnStaticsTest
{
    /// <summary>
    /// Static because the singletons are created through Instance and cannot be handed a list. The
    /// tests share it, so it is cleared before and after each one.
    /// </summary>
    internal static readonly List<string> Calls = [];

    public BehaviourSingleSystemTests()
    {
        Calls.Clear();
        QLogger.SetLevel(20);
    }

    public override void Dispose()
    {
        Calls.Clear();
        base.Dispose();
    }

    private static BehaviourSingleSystem Sys => BehaviourSingleSystem.Instance;

    [Fact]
    public void Awake_runs_once_inside_the_first_access_and_start_and_update_come_with_the_next_pass()
    {
        var first = Tracked.Instance;
        Assert.Equal(["Tracked.Awake"], Calls);
        Assert.Same(first, Tracked.Instance);

        Sys.OnUpdate();
        Sys.OnLateUpdate();
        Assert.Equal(["Tracked.Awake", "Tracked.Start", "Tracked.Update"], Calls);
    }

    /// <summary>
    /// The late pass starts nothing: a singleton created between the two passes has to wait for the
    /// next OnUpdate, where Start and Update come together.
    /// </summary>
    [Fact]
    public void A_singleton_first_used_after_the_pass_ran_starts_in_the_next_frame()
    {
        Sys.OnUpdate();
        _ = Tracked.Instance;
        Sys.OnLateUpdate();
        Assert.Equal(["Tracked.Awake"], Calls);

        Sys.OnUpdate();
        Assert.Equal(["Tracked.Awake", "Tracked.Start", "Tracked.Update"], Calls);
    }

    /// <summary>
    /// The pass finishes its starts, including those added while starting, before it runs an
    /// update. Tracked is therefore awake and started ahead of Spawner's first Update.
    /// </summary>
    [Fact]
    public void A_singleton_created_in_another_ones_start_starts_in_the_same_pass()
    {
        _ = Spawner.Instance;
        Sys.OnUpdate();

        Assert.Equal(
            ["Spawner.Awake", "Spawner.Start", "Tracked.Awake", "Tracked.Start", "Spawner.Update", "Tracked.Update"],
            Calls);
    }

    [Fact]
    public void Late_update_only_for_singletons_that_declared_it_at_start()
    {
        var late = LateCapable.Instance;
        Sys.OnUpdate();
        // Too late to count: IsHaveLateUpdate was read when LateCapable started in the pass above,
        // and it answered false then.
        late.WantsLate = true;
        _ = Tracked.Instance;
        Sys.OnUpdate();
        Calls.Clear();

        Sys.OnLateUpdate();
        // Tracked overrides LateUpdate as well, but without declaring it through IsHaveLateUpdate
        // it is not called either.
        Assert.Empty(Calls);

        var fromStart = LateFromStart.Instance;
        Sys.OnUpdate();
        Calls.Clear();
        Sys.OnLateUpdate();
        Assert.Equal(["LateFromStart.LateUpdate"], Calls);
        // Singletons without a late update stay registered, and the list keeps the order of
        // creation.
        Assert.Equal([late, Tracked.Instance, fromStart], Sys.Registered.Cast<object>());
    }

    [Fact]
    public void Registering_the_same_singleton_twice_fails_the_assertion()
    {
        var inst = Tracked.Instance;
        Assert.Throws<Base.Log.FatalLogException>(() => BehaviourSingleton<Tracked>.RegSingleton(inst));
        Assert.Single(Sys.Registered);
    }

    /// <summary>
    /// Start is tried once: in the second pass Throwing is not started again, yet it still gets its
    /// Update, as does Tracked behind it.
    /// </summary>
    [Fact]
    public void A_start_that_throws_is_logged_and_the_singletons_behind_it_still_start()
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        _ = Throwing.Instance;
        _ = Tracked.Instance;

        Sys.OnUpdate();
        Sys.OnUpdate();

        Assert.Equal(["Tracked.Awake", "Throwing.Start", "Tracked.Start", "Throwing.Update", "Tracked.Update",
            "Throwing.Update", "Tracked.Update"], Calls);
        Assert.Contains(log.Events, e => e.Level == QLogLevel.ERROR && e.Message.Contains("Throwing Start failed"));
    }

    /// <summary>
    /// Adds its entry before raising the fatal error, so the list shows that Start was reached.
    /// </summary>
    internal sealed class Throwing : BehaviourSingleton<Throwing>
    {
        public override void Start()
        {
            Calls.Add("Throwing.Start");
            QLogger.Fatal("start failed");
        }

        public override void Update() => Calls.Add("Throwing.Update");
    }

    internal sealed class Tracked : BehaviourSingleton<Tracked>
    {
        public override void Awake() => Calls.Add("Tracked.Awake");
        public override void Start() => Calls.Add("Tracked.Start");
        public override void Update() => Calls.Add("Tracked.Update");
        public override void LateUpdate() => Calls.Add("Tracked.LateUpdate");
    }

    /// <summary>
    /// Creates Tracked from inside its own Start, which adds to the registered singletons while the
    /// system is starting them.
    /// </summary>
    internal sealed class Spawner : BehaviourSingleton<Spawner>
    {
        public override void Awake() => Calls.Add("Spawner.Awake");

        public override void Start()
        {
            Calls.Add("Spawner.Start");
            _ = Tracked.Instance;
        }

        public override void Update() => Calls.Add("Spawner.Update");
    }

    internal sealed class LateCapable : BehaviourSingleton<LateCapable>
    {
        public bool WantsLate;
        public override bool IsHaveLateUpdate() => WantsLate;
        public override void LateUpdate() => Calls.Add("LateCapable.LateUpdate");
    }

    internal sealed class LateFromStart : BehaviourSingleton<LateFromStart>
    {
        public override bool IsHaveLateUpdate() => true;
        public override void LateUpdate() => Calls.Add("LateFromStart.LateUpdate");
    }
}
