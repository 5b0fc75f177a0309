namespace DevServer.Tests;

/// <summary>The server gives a burst's memory back once, after the requests have stopped for a whole quiet period.</summary>
public sealed class IdleTrimTests
{
    [Theory]
    // Ticks of the clock, each with the requests counted before it (r) or none (.), and the trims after the last.
    [InlineData("...", 1)]
    [InlineData("......", 1)]
    [InlineData("r..", 0)]
    [InlineData("r...", 1)]
    [InlineData("...r..", 1)]
    [InlineData("...r...", 2)]
    [InlineData("r.r.r.r.", 0)]
    [InlineData("r...r...r...", 3)]
    public void Memory_is_given_back_once_per_burst_after_the_quiet_ticks(string ticks, int trims)
    {
        var trim = new IdleTrim();
        foreach (char t in ticks)
        {
            if (t == 'r')
                trim.Request();
            trim.Tick();
        }
        Assert.Equal(trims, trim.Trims);
    }
}
