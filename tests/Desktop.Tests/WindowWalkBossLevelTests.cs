using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The sample chapter's level of the world boss's logic (its third), played from the level page's enter button after the first two are won.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkBossLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_over_the_chapters_boss_level_passes_the_check_and_none_is_of_another_mode() =>
        new WindowWalkLevel("the chapter's boss level", 40101, ["10101", "30101"]).Walk(output);
}
