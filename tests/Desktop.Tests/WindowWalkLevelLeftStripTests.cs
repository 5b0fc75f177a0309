using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The level page's left strip of events (seven days, welfare, the wheel, the gifts): each window opened from it passes the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkLevelLeftStripTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_level_pages_left_strip_passes_the_check() => WindowWalkPart.LevelLeftStrip.Walk(output);
}
