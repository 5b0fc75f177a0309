using Client.Features.Home.Main;
using Client.Framework.Time;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The servers' day moved on by a GM line from the GM panel while a player is on the home screen, headless against the development
/// servers over real sockets: the client takes the moved clock and the next season's activity table at once, without
/// logging in again, so the first season's time-luck entry goes and the second season's immortal celebration entry
/// comes; after both the servers and the client restart the second season is still running.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class CalendarJourneyTests : IDisposable
{
    private const string Row = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/";
    private const string TimeLuck = "FUNC_TYPE_TIME_LUCK_ACT";
    private const string Immortal = "FUNC_TYPE_IMMORTAL_CELEBRATION";

    private readonly JourneyRig _rig = new("calendar-player", "jh-calendar-", gm: true);

    // The time-luck treasury and the immortal celebration open with the events.
    public CalendarJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    private static bool Shown(string entry) =>
        UISys.Mgr?.GetWindow<GameMainUI>() is { } main && JourneyRig.FindOnAnyChild(main, Row + entry) is { GameObject.ActiveInHierarchy: true };

    [Fact]
    public void A_gm_day_move_turns_the_home_entries_to_the_next_season_at_once_and_a_restart_keeps_it()
    {
        EngineHost host = _rig.Start("wait GameMainUI " + Row + TimeLuck, "frames 5");
        Assert.False(Shown(Immortal));
        long before = TimeUtil.GetServerSeconds();

        // The developer's line from the GM panel of the running program.
        _rig.Then(host, JourneyRig.GmPanel("addday 1"));
        JourneyRig.RunUntil(host, () => Shown(Immortal) && !Shown(TimeLuck), "the second season's home entries");
        // The clock came with the table: without it the client would still be on the first day.
        Assert.True(TimeUtil.GetServerSeconds() >= before + 86400, "the client's clock was not moved on");

        _rig.RestartServers();
        _rig.Play("wait GameMainUI " + Row + Immortal, "frames 5");
        Assert.False(Shown(TimeLuck));
        Assert.StartsWith("day 2, season 2 of 3", _rig.Gm("day"));
    }
}
