/*
 * Checks that the bench's workloads report the number of steps asked for, and that its update
 * counts a frame only when the bench is started and the GM switch is on.
 */
using Client.DevTools.Bench;
using Client.DevTools.Gm;
using Client.Tests.Support;

namespace Client.Tests.DevTools;

/// <summary>The performance bench's workloads and when it runs.</summary>
public sealed class PerformBenchTests : OwnStaticsTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void Each_workload_runs_its_count_of_steps(int n)
    {
        Assert.Equal(n, PerformBenchSys.TestArrayLoop(n));
        Assert.Equal(n, PerformBenchSys.TestListLoop(n));
        Assert.Equal(n, PerformBenchSys.TestArrayAndLink(n));
        // Its result isn't compared, so this only shows that the call completes for each count.
        PerformBenchSys.TestExternCall(n);
    }

    [Fact]
    public void It_runs_only_once_started_and_while_the_gm_tools_are_open_and_a_negative_count_runs_empty()
    {
        var gmSwitch = new GmSwitch();
        var bench = new PerformBenchSys { Switch = gmSwitch };
        bench.OnUpdate();
        gmSwitch.IsOn = true;
        bench.OnUpdate();
        Assert.Equal(0, bench.RunFrames);
        bench.IsStarted = true;
        bench.m_testCount = -5;
        // A count of -5 must neither throw nor stop the frame counter: two updates give two
        // frames.
        bench.OnUpdate();
        bench.OnUpdate();
        Assert.Equal(2, bench.RunFrames);
    }
}
