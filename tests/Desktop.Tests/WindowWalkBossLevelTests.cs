using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The sample chapter's third level, whose boss wave kills the hero (the relive window over the fight), played
/// from the level page's enter button after the first two are won. The world boss's levels are walked from its lobby.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkBossLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_over_the_chapters_boss_level_passes_the_check_and_none_is_of_another_mode() =>
        new WindowWalkLevel("the chapter's boss level", 10102, ["10101", "30101"]).Walk(output);
}
