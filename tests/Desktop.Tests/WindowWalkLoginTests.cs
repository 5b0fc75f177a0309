using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The windows the world opens by itself at the login (the first-charge offer, the special sale), walked as a player meets them: each window they open passes the window check and no button is dead.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkLoginTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_window_the_world_opens_at_the_login_and_every_window_opened_from_it_passes_the_check() => WindowWalkPart.Login.Walk(output);
}
