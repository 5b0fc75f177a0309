using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The level page's icon row (achievements, ranks, mail, friends, the skill map, the card book): each window opened from it passes the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkLevelIconsTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_level_pages_icons_passes_the_check() => WindowWalkPart.LevelIcons.Walk(output);
}
