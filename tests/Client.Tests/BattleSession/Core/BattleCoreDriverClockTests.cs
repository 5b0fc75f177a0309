using Client.BattleSession.Core;
using Client.Framework.App;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Core;

/// <summary>
/// The local step's clock: the same frames after a battle's first step read the same times whenever the battle
/// started, so the same input meets the same steps, and a program that ran for a day still paces its steps.
/// </summary>
public sealed class BattleCoreDriverClockTests : OwnStaticsTest
{
    private const double Step = 1.0 / 60;

    private sealed class Clock : IFrameClockSource
    {
        public double Now;
        public float Time => (float)Now;
        public double TimeAsDouble => Now;
        public float DeltaTime => (float)Step;
        public int FrameCount { get; set; }
        public float UnscaledTime => (float)Now;
        public float RealtimeSinceStartup => (float)Now;
    }

    private static float[] Reads(BattleCoreDriver driver, Clock clock, double start, int frames)
    {
        var reads = new float[frames];
        for (int k = 0; k < frames; k++)
        {
            clock.Now = start + k * Step;
            GameTime.StartFrame();
            reads[k] = driver.GetEngineTime();
        }
        return reads;
    }

    // A program's running time before the battle: none, a login's worth, and past the 18 hours where a float's
    // resolution is half a step.
    [Theory]
    [InlineData(0.0)]
    [InlineData(37.318)]
    [InlineData(4_811.05)]
    [InlineData(70_000.1)]
    public void A_battle_reads_the_same_step_times_whenever_it_started(double start)
    {
        var clock = new Clock();
        GameTime.SetSource(clock);
        var driver = new BattleCoreDriver(null!);
        var reference = new BattleCoreDriver(null!);

        float[] from0 = Reads(reference, clock, 0, 600);
        driver.RestartBattleClock();
        float[] read = Reads(driver, clock, start, 600);

        Assert.Equal(from0, read);
        Assert.Equal(0f, read[0]);
        Assert.Equal(10f, read[^1] + (float)Step, 3);
    }

    [Fact]
    public void The_next_battle_counts_from_its_own_first_step()
    {
        var clock = new Clock();
        GameTime.SetSource(clock);
        var driver = new BattleCoreDriver(null!);
        float[] first = Reads(driver, clock, 12.5, 120);

        driver.RestartBattleClock();
        float[] second = Reads(driver, clock, 400.75, 120);

        Assert.Equal(first, second);
    }
}
