using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>One role from its first login through the sample chapter's levels in order, then the GM steps on it and a
/// start again: every window met passes the check, and none shows the faults the planted walk plants
/// (<see cref="WindowWalkRolePlantedFaultTests"/>).</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkRoleTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_one_player_meets_from_the_first_login_through_the_chapter_and_the_gm_steps_passes_the_check()
    {
        var role = new WindowWalkRole();
        role.Walk(output);
        Assert.Equal([WindowWalkRole.IntroLevel, .. WindowWalkRole.ChapterLevels], role.Played);
        List<string> planted = [.. role.Findings.Where(f => WindowWalkRolePlantedFaultTests.Planted.Any(p => f.Contains(p, StringComparison.Ordinal)))];
        Assert.True(planted.Count == 0, string.Join("\n", planted));
    }
}
