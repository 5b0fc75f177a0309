using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The level page's right strips of events (the hero pass, sign-in, the carnival, the cave, the draws): each window opened from them passes the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkLevelRightStripsTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_level_pages_right_strips_passes_the_check() => WindowWalkPart.LevelRightStrips.Walk(output);
}
