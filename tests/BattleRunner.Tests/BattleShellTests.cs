/*
 * Checks that battles run through a BattleShell, which hands an ended battle's objects to the next
 * one, cannot be told from battles on a new shell. Recorded fixtures supply the input: the tests
 * replay them through one shell, with half-run battles in between, then compare either a state
 * hash or the whole object state by FreshState.Difference, which gives null when nothing differs.
 * Build makes a battle without starting a level, and StopEarly plays half a record. BuiltCount and
 * ReusedCount tell whether the shell really reused its battle, which depends on the previous one
 * having been destroyed.
 */
using BattleCore;

namespace BattleRunner.Tests;

/// <summary>A host's battle shell: the battle, context and systems its last battle left, built again in place for
/// the next one, start it exactly as new ones would, whatever the last battle did or failed to do.</summary>
public sealed class BattleShellTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void Every_recorded_battle_replays_to_its_hash_on_a_shell_after_the_others_and_after_broken_battles()
    {
        // The expected hashes come from a driver of their own and the fixtures' own options, so
        // nothing the shell's battles leave in the other driver can shift both sides of the
        // comparison alike.
        var fresh = new ContentBattleDriver(content.Folder);
        var driver = new ContentBattleDriver(content.Folder);
        var shell = new BattleShell();
        IReadOnlyList<ReplayFixtures.Fixture> fixtures = ReplayFixtures.All();
        Assert.True(fixtures.Count >= 2, "the recorded battles are there");
        foreach (ReplayFixtures.Fixture fixture in fixtures)
        {
            string expected = ReplayFixtures.ReplayHash(fixture, fresh);
            Assert.Equal(expected, ReplayFixtures.ReplayHash(fixture with { Options = fixture.Options with { Shell = shell } }, driver));
            // Between two recorded battles, one that stops in its middle and one whose level does not start: the
            // shell's next battle sees neither.
            StopEarly(fixture, driver, shell);
            // The failed start hands back no run to dispose, yet it still takes the shell's battle
            // and so counts as a use in the totals below.
            Assert.Null(BattleRun.Start(driver, 999_999, 1, null, false, BattleStartOptions.Default with { Shell = shell }, out _));
        }
        // Three battles per fixture use the shell: the replay, the half-run one and the failed
        // start. Only the very first is built, so two fixtures give one build and at least 3 * 2 -
        // 1 = 5 reuses.
        Assert.Equal(1, shell.BuiltCount);
        Assert.True(shell.ReusedCount >= 3 * fixtures.Count - 1);
    }

    /// <summary>
    /// Equal hashes could miss a leftover that did not matter to those records, so this compares
    /// the built objects themselves, before any level is started on them.
    /// </summary>
    [Fact]
    public void A_shell_s_battle_built_again_after_the_recorded_battles_reads_as_one_just_built()
    {
        var driver = new ContentBattleDriver(content.Folder);
        var shell = new BattleShell();
        foreach (ReplayFixtures.Fixture fixture in ReplayFixtures.All())
        {
            ReplayFixtures.ReplayHash(fixture with { Options = fixture.Options with { Shell = shell } }, driver);
            StopEarly(fixture, driver, shell);
        }

        // Both battles use the same driver and tables, which leaves the shell as the only thing
        // that differs between them. They live side by side, so each needs its own shell.
        BattleTableSet tables = driver.BattleTables;
        Battle fresh = Build(new BattleShell(), driver, tables);
        Battle reused = Build(shell, driver, tables);
        Assert.True(shell.ReusedCount > 0);
        try
        {
            string? difference = FreshState.Difference(fresh, reused);
            Assert.True(difference == null, difference);
        }
        finally
        {
            BattleCoreMgr.DestroyBattle(fresh);
            BattleCoreMgr.DestroyBattle(reused);
        }
    }

    /// <summary>
    /// Goes one stage beyond the built battle: the level is started as well, but no step is run, so
    /// the comparison covers what starting a level sets or leaves alone.
    /// </summary>
    [Fact]
    public void A_shell_s_battle_started_again_after_the_recorded_battles_reads_as_one_just_started()
    {
        var driver = new ContentBattleDriver(content.Folder);
        var shell = new BattleShell();
        IReadOnlyList<ReplayFixtures.Fixture> fixtures = ReplayFixtures.All();
        foreach (ReplayFixtures.Fixture fixture in fixtures)
        {
            ReplayFixtures.ReplayHash(fixture with { Options = fixture.Options with { Shell = shell } }, driver);
            StopEarly(fixture, driver, shell);
        }

        // Level, seed and options are the same for both runs and each gets an empty input of its
        // own; only the shell's past differs.
        ReplayFixtures.Fixture first = fixtures[0];
        using BattleRun? fresh = BattleRun.Start(driver, first.Level, first.Seed, new BattleSimulateInput(), false, first.Options with { Shell = new BattleShell() }, out string error);
        Assert.True(fresh != null, error);
        using BattleRun? reused = BattleRun.Start(driver, first.Level, first.Seed, new BattleSimulateInput(), false, first.Options with { Shell = shell }, out error);
        Assert.True(reused != null, error);
        string? difference = FreshState.Difference(fresh.Battle, reused.Battle);
        Assert.True(difference == null, difference);
    }

    /// <summary>
    /// The first replay builds battle one and leaves it waiting. CreateContext then takes it and
    /// never gives it back, so the last replay finds nothing to reuse and builds battle two, with
    /// the hash unchanged.
    /// </summary>
    [Fact]
    public void A_battle_taken_from_a_shell_and_never_built_or_destroyed_is_let_go_and_the_next_is_built_new()
    {
        var driver = new ContentBattleDriver(content.Folder);
        var shell = new BattleShell();
        ReplayFixtures.Fixture fixture = ReplayFixtures.All()[0];
        string expected = ReplayFixtures.ReplayHash(fixture, new ContentBattleDriver(content.Folder));
        Assert.Equal(expected, ReplayFixtures.ReplayHash(fixture with { Options = fixture.Options with { Shell = shell } }, driver));

        // Taken and never destroyed, as when a host's build throws: the shell lets it go with its storage.
        BattleContext lost = BattleCoreMgr.CreateContext(60, 1, driver, driver.BattleTables, shell);
        Assert.NotNull(lost);
        Assert.Equal(expected, ReplayFixtures.ReplayHash(fixture with { Options = fixture.Options with { Shell = shell } }, driver));
        Assert.Equal(2, shell.BuiltCount);
    }

    // A host that feeds battle after battle through one step driver and input sets them back between battles: after
    // a recorded battle, played to its end or stopped in its middle, they read as ones just made, and the next
    // battle through them replays to its hash.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_driver_and_input_set_back_after_a_battle_read_as_new_ones_and_feed_the_next_to_its_hash(bool stopInTheMiddle)
    {
        var driver = new ContentBattleDriver(content.Folder);
        BattleTableSet tables = driver.BattleTables;
        var shell = new BattleShell();
        ReplayFixtures.Fixture fixture = ReplayFixtures.All()[0];
        ulong Play(BattleVisitStep step, BattleSimulateInput input, bool half)
        {
            // A replay pops its record's frames: each battle reads the record afresh.
            InputCmdDataSet? set = BattleRecording.Load(fixture.Record, out string error);
            Assert.True(set != null, error);
            Battle battle = Build(shell, driver, tables);
            step.BindSource(set);
            input.BindRelayData(set);
            Assert.True(battle.StartLevel(fixture.Options.RecordedStart ?? fixture.Options.BuildStartParam(tables, fixture.Level), input, step));
            // Integer division: a record of 101 frames stops at frame 50 when half is set. The
            // battle finishing ends the loop sooner in either case.
            uint stopAt = half ? set.TotalRunFrameCount / 2 : set.TotalRunFrameCount;
            while (!battle.Context.IsBattleFinish && step.CurrFrameId < stopAt)
                step.UpdateStep();
            // Read before the destroy, which gives the battle up to the shell for the next Play.
            ulong hash = battle.FinishStateHash;
            BattleCoreMgr.DestroyBattle(battle);
            return hash;
        }
        ulong expected = Play(new BattleVisitStep(), new BattleSimulateInput(), false);
        // Rules out zero, so the equality at the end cannot hold merely because both battles gave
        // no hash.
        Assert.NotEqual(0UL, expected);

        var kept = new BattleVisitStep();
        var keptInput = new BattleSimulateInput();
        // The hash is dropped on purpose: a battle stopped halfway has none to compare. Only the
        // state it leaves in the step driver and the input matters here.
        Play(kept, keptInput, stopInTheMiddle);
        kept.ResetForNextBattle();
        keptInput.ResetForNextBattle();
        string? stepDifference = FreshState.Difference(new BattleVisitStep(), kept);
        Assert.True(stepDifference == null, stepDifference);
        string? inputDifference = FreshState.Difference(new BattleSimulateInput(), keptInput);
        Assert.True(inputDifference == null, inputDifference);
        // The field is private to BattleInput, so it is looked up on that type and not on the
        // derived input's. Renaming it breaks this line at run time, not at compile time.
        var spares = (List<BattleCmdMgr>)typeof(BattleInput).GetField("m_spareCmdMgrs", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(keptInput)!;
        Assert.NotEmpty(spares);
        // The spares must exist for this check to mean anything, hence the assertion before it; a
        // blank manager is what a reset one has to match.
        Assert.All(spares, spare => Assert.Null(FreshState.Difference(new BattleCmdMgr(0, null!), spare)));
        Assert.Equal(expected, Play(kept, keptInput, false));
    }

    /// <summary>
    /// Leaves the battle built but with no level started. The caller owns it and has to destroy it,
    /// or the shell cannot reuse it.
    /// </summary>
    private static Battle Build(BattleShell shell, ContentBattleDriver driver, BattleTableSet tables)
    {
        BattleContext context = BattleCoreMgr.CreateContext(60, 1, driver, tables, shell);
        context.IsSupportJob = false;
        Battle? battle = BattleCoreMgr.CreateBattle(context);
        Assert.NotNull(battle);
        return battle;
    }

    // Runs half of the fixture's record, then destroys its battle.
    private static void StopEarly(ReplayFixtures.Fixture fixture, ContentBattleDriver driver, BattleShell shell)
    {
        // Loaded anew for each call, since playing a record uses up its frames.
        InputCmdDataSet? set = BattleRecording.Load(fixture.Record, out string error);
        Assert.True(set != null, error);
        var input = new BattleSimulateInput();
        input.BindRelayData(set);
        using BattleRun? run = BattleRun.Start(driver, fixture.Level, fixture.Seed, input, false, fixture.Options with { Shell = shell }, out error);
        Assert.True(run != null, error);
        // Stops at half the record, rounded down, or earlier if Step reports the end; the using
        // declaration then ends the run on return.
        while (run.StepsRun < set.TotalRunFrameCount / 2 && run.Step())
        {
        }
    }
}
