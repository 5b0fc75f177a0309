using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The sample chapter's level of the endless trial's logic (its second), played from the level page's enter button after the first is won.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkWaveLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_over_the_chapters_wave_trial_level_passes_the_check_and_none_is_of_another_mode() =>
        new WindowWalkLevel("the chapter's wave trial level", 30101, ["10101"]).Walk(output);
}
