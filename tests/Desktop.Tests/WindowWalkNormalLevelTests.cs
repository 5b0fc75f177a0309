using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The sample chapter's normal level played from the level page's enter button: every window over the battle passes the check and none is of another mode.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkNormalLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_over_the_chapters_normal_level_passes_the_check_and_none_is_of_another_mode() =>
        new WindowWalkLevel("the chapter's normal level", 10101, []).Walk(output);
}
