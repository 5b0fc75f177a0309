namespace Benchmarks.Tests;

public sealed class SkillCastBenchmarkTests
{
    [Fact]
    public void Each_cast_plays_the_main_attack_through_its_front_phase()
    {
        var bench = new SkillCastBenchmark();
        bench.Setup();
        try
        {
            uint before = bench.Battle.Step.m_currFrame;
            bench.MainAttackCasts();
            uint steps = bench.Battle.Step.m_currFrame - before;
            // A cast that does not play ends after its one step; the main attack's front phase is a second of battle time
            // (60 steps), at least half of it in any case.
            Assert.True(steps >= 1_000 * 30, $"{steps} steps for 1000 casts");
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
