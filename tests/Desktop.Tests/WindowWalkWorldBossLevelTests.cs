using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The world boss's level, entered from its lobby's fight button as a player enters it, played to the world
/// boss result.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkWorldBossLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_over_the_world_boss_lobbys_level_passes_the_check_and_none_is_of_another_mode() =>
        new WindowWalkLevel("the world boss lobby's level", 40102, [])
        {
            Lobby = ("Client.Features.WorldBoss", ChallengeListSteps.WorldBossRow, "WorldBossMainUI"), Result = "WorldBossResultUI", ResultClose = "m_btnEnd",
        }.Walk(output);
}
