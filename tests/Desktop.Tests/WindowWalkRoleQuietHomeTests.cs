namespace Desktop.Tests;

/// <summary>
/// The one-role walk takes home as quiet only once what the intro level's win opens by itself over it has come and
/// gone, however many frames the machine runs to a second: the function-open window of the role page comes within
/// the first login's step, and the first chapter level starts from the walk's tap on the enter button.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkRoleQuietHomeTests
{
    // The longest step of a frame outside a battle: a quick machine's (a loading screen's tenth of a second is a
    // hundred frames or more) and the clock's usual one.
    [Theory]
    [InlineData(0.001)]
    [InlineData(1.0 / 30)]
    public void What_the_first_win_opens_over_home_comes_before_the_walk_taps_on(double frameStep)
    {
        uint first = WindowWalkRole.ChapterLevels[0];
        var role = new WindowWalkRole
        {
            FrameStep = frameStep,
            UntilStarted = first,
            // Fails at once rather than at the hang limit: a window judged after the win's step ended came after the tap.
            Entered = (w, wins) => Assert.False(wins > 0 && w.GetType().Name == "FuncOpenUI",
                "the function-open window came after the walk took home as quiet and tapped on"),
        };
        role.Play();
        Assert.Contains("FuncOpenUI at the first login", role.Seen);
        Assert.Equal([WindowWalkRole.IntroLevel, first], role.Played);
    }
}
