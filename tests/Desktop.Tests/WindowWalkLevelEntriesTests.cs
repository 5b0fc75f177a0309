using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The level page's own entries (chapters, travel, the challenges, the guide) and the home screen's chat: each window opened from them passes the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkLevelEntriesTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_level_pages_entries_and_the_chat_passes_the_check() => WindowWalkPart.LevelEntries.Walk(output);
}
