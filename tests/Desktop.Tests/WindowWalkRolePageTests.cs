using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The role page as its tab brings it: the page and each window opened from it (details, compose, seals, wings, mount, pets, heroes) pass the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkRolePageTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_opened_from_the_role_page_passes_the_check() => WindowWalkPart.RolePage.Walk(output);
}
