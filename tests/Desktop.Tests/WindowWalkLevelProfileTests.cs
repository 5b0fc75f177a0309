using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The level page's profile corner (the portrait, the title): the profile window and the windows it opens pass the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkLevelProfileTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_level_pages_profile_passes_the_check() => WindowWalkPart.LevelProfile.Walk(output);
}
