using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The events of the calendar's second season, the servers' clock moved on by the GM line "addday" before the login: each window opened from the level page's strips and entries passes the window check and no control is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkSecondSeasonTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_second_seasons_events_passes_the_check() => WindowWalkPart.SecondSeason.Walk(output);
}
