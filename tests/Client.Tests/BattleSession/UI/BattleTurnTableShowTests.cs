/*
 * Checks the turntable's sequence of phases as plain state, without a window or timers: the tests
 * call the step methods themselves and read which slots are lit or flashed. The number of skills
 * chooses the path. One skill goes from Run to Closing, two or three add a Chase, and four or five
 * go on through Spread to a second Run. Skip cuts any of this short and goes straight to Closing.
 */
using Client.BattleSession.UI;
using Phase = Client.BattleSession.UI.BattleTurnTableShow.ShowPhase;

namespace Client.Tests.BattleSession.UI;

/// <summary>The turntable's show on the 16-slot wheel: steps per phase and the slots lit at the end.</summary>
public sealed class BattleTurnTableShowTests
{
    private const int Slots = 16;

    /// <summary>Runs the steps of each phase until the show lands; the number of steps per phase in order.</summary>
    private static List<(Phase Phase, int Steps)> RunToEnd(BattleTurnTableShow show)
    {
        // A list of pairs, not a lookup by phase, because Run comes twice with four or more skills
        // and each pass needs its own count.
        var phases = new List<(Phase, int)>();
        while (show.Phase != Phase.Closing)
        {
            Phase phase = show.Phase;
            int steps = 0;
            while (show.Phase == phase)
            {
                switch (phase)
                {
                    case Phase.Run: show.RunStep(); break;
                    case Phase.Chase: show.ChaseStep(); break;
                    case Phase.Spread: show.SpreadStep(); break;
                }
                steps++;
                // Stops a phase that does not move on, which includes one the switch has no step
                // for. The count includes the step that changes the phase.
                Assert.True(steps < 1000, "a phase never ended");
            }
            phases.Add((phase, steps));
        }
        return phases;
    }

    [Fact]
    public void One_skill_runs_five_laps_and_lands_on_slot_0_closing_after_two_seconds()
    {
        var show = new BattleTurnTableShow(Slots, 1);
        Assert.Equal([(Phase.Run, 80)], RunToEnd(show));
        Assert.Equal([0], show.Flashed);
        Assert.Equal(2f, show.CloseDelay);
        Assert.Equal(BattleTurnTableShow.SoundLanded, show.Sounds[^1]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Two_or_three_skills_chase_65_steps_and_light_slots_0_5_and_10(int skills)
    {
        var show = new BattleTurnTableShow(Slots, skills);
        Assert.Equal([(Phase.Run, 80), (Phase.Chase, 65)], RunToEnd(show));
        Assert.Equal([0, 5, 10], show.Flashed);
        Assert.Equal(1f, show.CloseDelay);
        Assert.Equal([3], show.Fireworks);
    }

    [Theory]
    [InlineData(4, new[] { 0, 15, 14, 13 })]
    [InlineData(5, new[] { 0, 15, 14, 13, 12 })]
    public void Four_or_more_skills_spread_18_steps_run_again_and_light_the_slots_back_from_0(int skills, int[] slots)
    {
        var show = new BattleTurnTableShow(Slots, skills);
        Assert.Equal([(Phase.Run, 80), (Phase.Chase, 65), (Phase.Spread, 18), (Phase.Run, 80)], RunToEnd(show));
        // The slots run backwards from the landing slot and wrap below zero: 0, then -1 as 15, -2
        // as 14. The order in the list is checked too.
        Assert.Equal(slots, show.Flashed);
        Assert.Equal(5, show.TrailCount);
        Assert.Equal([3, 5], show.Fireworks);
        Assert.Equal(2f, show.CloseDelay);
    }

    [Fact]
    public void The_spread_lights_the_whole_wheel_then_switches_it_off_from_slot_2()
    {
        var show = new BattleTurnTableShow(Slots, 4);
        while (show.Phase != Phase.Spread)
        {
            // Both steps are called on each pass, whichever phase is active, since the loop only
            // has to reach Spread and counts nothing.
            show.RunStep();
            show.ChaseStep();
        }
        Assert.All(show.Lit, Assert.False);
        for (int i = 0; i < 9; i++)
            show.SpreadStep();
        Assert.All(show.Lit, Assert.True);
        // The held step stays on slot 2 and switches it off; the sweep back then takes two slots a step.
        show.SpreadStep();
        Assert.Equal([2], Enumerable.Range(0, Slots).Where(i => !show.Lit[i]));
        // Three slots are off after 11 steps. The other 13 go in pairs with one left over, 6 × 2 +
        // 1, which takes seven more steps and gives the 18 of the whole phase.
        show.SpreadStep();
        Assert.Equal([1, 2, 3], Enumerable.Range(0, Slots).Where(i => !show.Lit[i]));
        Assert.Equal(Phase.Spread, show.Phase);
    }

    [Fact]
    public void The_chase_lights_exactly_three_slots_five_apart()
    {
        var show = new BattleTurnTableShow(Slots, 2);
        while (show.Phase == Phase.Run)
            show.RunStep();
        show.ChaseStep();
        show.ChaseStep();
        Assert.Equal([0, 5, 10], Enumerable.Range(0, Slots).Where(i => show.Lit[i]));
        show.ChaseStep();
        Assert.Equal([1, 6, 11], Enumerable.Range(0, Slots).Where(i => show.Lit[i]));
    }

    /// <summary>The three slots wrap by the wheel's size: 8, 13 and 2 (not 3) for a landing slot of 8.</summary>
    [Fact]
    public void The_chase_end_wraps_its_slots_around_the_whole_wheel()
    {
        var show = new BattleTurnTableShow(Slots, 3) { TargetIndex = 8 };
        Assert.True(show.Skip());
        Assert.Equal([8, 13, 2], show.Flashed);
    }

    /// <summary>
    /// A skip flashes one entry per skill, unlike a full run: two skills repeat slot 0 where the
    /// full show lights 0, 5 and 10. Four repeat it as well, while three and five spread out.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0, 0 })]
    [InlineData(3, new[] { 0, 5, 10 })]
    [InlineData(4, new[] { 0, 0, 0, 0 })]
    [InlineData(5, new[] { 0, 15, 14, 13, 12 })]
    public void A_skip_lands_at_once_by_the_number_of_skills_and_closes_a_second_later(int skills, int[] slots)
    {
        var show = new BattleTurnTableShow(Slots, skills);
        // Leaves the head in the middle of a lap, to show that the landing slots do not depend on
        // where the skip happens.
        for (int i = 0; i < 10; i++)
            show.RunStep();
        Assert.True(show.Skip());
        Assert.Equal((Phase.Closing, 1f), (show.Phase, show.CloseDelay));
        Assert.Equal(slots, show.Flashed);
    }

    [Fact]
    public void A_second_skip_does_nothing_and_steps_after_a_skip_change_nothing()
    {
        var show = new BattleTurnTableShow(Slots, 2);
        Assert.True(show.Skip());
        int flashed = show.Flashed.Count;
        Assert.False(show.Skip());
        show.RunStep();
        show.ChaseStep();
        Assert.Equal(flashed, show.Flashed.Count);
        Assert.Equal(Phase.Closing, show.Phase);
    }
}
