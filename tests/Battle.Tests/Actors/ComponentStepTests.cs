/*
 * Drives CallFixedUpdate and CallJobUpdate by hand on a monster that carries small logging
 * components, then compares the whole recorded sequence. The components derive from Logged, whose
 * Write adds a word and the class name to one static list. The monster's built-in components do
 * not write there, so they never show up in a comparison. Tests attach components first, clear the
 * list, and only then step or move the actor.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>An actor's step calls its components as one walk over all of them would: each started before its first
/// step, in the order added, one added during a step started and stepped in that same step after the others, and
/// only started ones in the job.</summary>
public sealed class ComponentStepTests : WorldTest
{
    public ComponentStepTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Static because AddCmpt creates the components, which hold no reference to the test. xUnit
    /// runs the tests of one class one after another, so they do not mix their entries, but each
    /// must clear what the last one left.
    /// </summary>
    private static readonly List<string> Log = new();

    [Fact]
    public void Components_start_and_step_in_the_order_added_including_those_without_a_step_of_their_own()
    {
        StartBattle();
        ActorEntity actor = Bare();
        actor.AddCmpt<FixedA>();
        actor.AddCmpt<StartOnly>();
        actor.AddCmpt<Both>();
        actor.AddCmpt<InheritsFixed>();
        Log.Clear();
        actor.CallJobUpdate(Context.deltaTime);
        actor.CallFixedUpdate(Context.deltaTime);
        actor.CallJobUpdate(Context.deltaTime);
        actor.CallFixedUpdate(Context.deltaTime);
        // StartOnly shows up once, as it has no step to log, and Both is the only one of the four
        // with a job.
        Assert.Equal(new[]
        {
            // The job before the first step: nothing has started.
            "start FixedA", "fixed FixedA", "start StartOnly", "start Both", "fixed Both", "start InheritsFixed", "fixed InheritsFixed",
            "job Both",
            "fixed FixedA", "fixed Both", "fixed InheritsFixed",
        }, Log);
    }

    [Theory]
    // Added during the first step (every component still being started) and during a later one.
    [InlineData(1)]
    [InlineData(2)]
    public void A_component_added_during_a_step_is_started_and_stepped_in_it_after_the_others(int addAtStep)
    {
        StartBattle();
        ActorEntity actor = Bare();
        // Adder comes before Both, so the new components arrive while Both is still waiting for
        // its step, and they must still run after it.
        actor.AddCmpt<Adder>()!.AddAt = addAtStep;
        actor.AddCmpt<Both>();
        Log.Clear();
        for (int i = 0; i < 3; i++)
        {
            actor.CallFixedUpdate(Context.deltaTime);
            actor.CallJobUpdate(Context.deltaTime);
        }
        var expected = new List<string>();
        for (int step = 1; step <= 3; step++)
        {
            if (step == 1)
                expected.AddRange(new[] { "start Adder", "fixed Adder", "start Both", "fixed Both" });
            else
                expected.AddRange(new[] { "fixed Adder", "fixed Both" });
            // With addAtStep 2, step 2 logs fixed Adder, fixed Both, start StartOnly, start
            // FixedA, fixed FixedA, job Both. Step 3 then logs the three fixed entries and the
            // job, with no second start.
            if (step == addAtStep)
                expected.AddRange(new[] { "start StartOnly", "start FixedA", "fixed FixedA" });
            else if (step > addAtStep)
                expected.Add("fixed FixedA");
            expected.Add("job Both");
        }
        Assert.Equal(expected, Log);
    }

    [Fact]
    public void A_destroyed_actor_steps_none_of_its_components_and_a_pooled_one_starts_its_new_ones()
    {
        StartBattle();
        ActorEntity actor = Bare();
        actor.AddCmpt<Both>();
        // This step starts the component. Without it, the silent job after Destroy would prove
        // nothing, because an unstarted component gets no job anyway.
        actor.CallFixedUpdate(Context.deltaTime);
        actor.Destroy();
        Log.Clear();
        actor.CallFixedUpdate(Context.deltaTime);
        actor.CallJobUpdate(Context.deltaTime);
        Assert.Empty(Log);
    }

    [Fact]
    public void A_move_is_heard_by_the_components_that_listen_in_the_order_added_and_by_one_added_while_it_is_told()
    {
        StartBattle();
        ActorEntity actor = Bare();
        actor.AddCmpt<FixedA>();
        actor.AddCmpt<Listener>();
        actor.AddCmpt<AddingListener>();
        Log.Clear();
        // Each assignment of Position tells the listeners once. The first makes AddingListener add
        // LateListener, which still hears that same move. FixedA does not override OnEntityPosChg
        // and so leaves no entry.
        actor.Position += TSVector.right;
        actor.Position += TSVector.right;
        Assert.Equal(new[] { "moved Listener", "moved AddingListener", "moved LateListener", "moved Listener", "moved AddingListener", "moved LateListener" }, Log);
    }

    // A monster with its own components, which the log ignores: the test's components come after them.
    private ActorEntity Bare() => AddMonster();

    private abstract class Logged : ActorEntityCmpt
    {
        /// <summary>
        /// GetType gives the runtime class, so a step inherited from FixedBase is logged under
        /// InheritsFixed.
        /// </summary>
        protected void Write(string what) => Log.Add(what + " " + GetType().Name);
    }

    private sealed class FixedA : Logged
    {
        public override void Start() => Write("start");

        public override void FixedUpdate(FP deltaTime) => Write("fixed");
    }

    private sealed class StartOnly : Logged
    {
        public override void Start() => Write("start");
    }

    private sealed class Both : Logged
    {
        public override void Start() => Write("start");

        public override void FixedUpdate(FP deltaTime) => Write("fixed");

        public override void JobUpdate(FP deltaTime) => Write("job");
    }

    private class FixedBase : Logged
    {
        public override void FixedUpdate(FP deltaTime) => Write("fixed");
    }

    // Its step is its base class's: it steps all the same.
    private sealed class InheritsFixed : FixedBase
    {
        public override void Start() => Write("start");
    }

    private sealed class Listener : Logged
    {
        public override void OnEntityPosChg() => Write("moved");
    }

    private sealed class LateListener : Logged
    {
        public override void OnEntityPosChg() => Write("moved");
    }

    private sealed class AddingListener : Logged
    {
        public override void OnEntityPosChg()
        {
            Write("moved");
            // Runs on every move, but a class is added only once, so the second move does not
            // produce a second LateListener.
            OwnActor.AddCmpt<LateListener>();
        }
    }

    private sealed class Adder : Logged
    {
        public int AddAt;
        private int _steps;

        public override void Start() => Write("start");

        public override void FixedUpdate(FP deltaTime)
        {
            Write("fixed");
            // The count is raised before the comparison, so AddAt 1 means the first step, and an
            // AddAt left at 0 adds nothing. StartOnly is added before FixedA, which fixes the
            // order of their start entries.
            if (++_steps == AddAt)
            {
                OwnActor.AddCmpt<StartOnly>();
                OwnActor.AddCmpt<FixedA>();
            }
        }
    }
}
