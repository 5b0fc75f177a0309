using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The endless trial's first level, entered from its lobby's fight button as a player enters it, played to the
/// endless result.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkEndlessLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_over_the_endless_lobbys_level_passes_the_check_and_none_is_of_another_mode() =>
        new WindowWalkLevel("the endless lobby's level", 30201, [])
        {
            Lobby = ("Client.Features.Endless", ChallengeListSteps.EndlessRow, "EndlessMainUI"), Result = "BattleResultEndlessUI",
        }.Walk(output);
}
