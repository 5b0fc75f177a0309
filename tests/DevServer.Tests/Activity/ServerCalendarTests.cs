using Client.Protocol.Envelope;
using DevServer.Activity;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Tests.Login;

namespace DevServer.Tests.Activity;

/// <summary>
/// The servers' calendar over loopback sockets: the first start keeps the first day, so a restart serves the same
/// activity windows; a GM's "addday" moves every service's clock on by whole days, turning the sample's three seasons
/// as the days would, tells the logged-in roles at once, and is kept across a restart; a bad line changes nothing.
/// The wall clock under the calendar is the test's own.
/// </summary>
public sealed class ServerCalendarTests : IDisposable
{
    private const uint Start = 1_000_000;
    private const uint Day = 86400;

    private static readonly int[] AlwaysIds = [101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 230];
    private static readonly int[] Season1 = [.. AlwaysIds, 320, 322, 321, 200, 240, 270, 260, 261, 250];
    private static readonly int[] Season2 = [.. AlwaysIds, 200, 300, 301, 302, 303, 280, 281, 282, 283, 284, 290];
    private static readonly int[] Season3 = [.. AlwaysIds, 200, 310, 311, 330, 345, 346, 335, 336];

    private readonly LoginServerRig _rig;
    private uint _wall = Start;

    // The activity table, the levels and the GM lines served as under ./run.sh --gm, on the test's wall clock.
    public ServerCalendarTests() =>
        _rig = new(serve: [typeof(ActivityFeature), typeof(LevelsFeature), typeof(GmFeature)], wall: () => _wall, gm: true);

    public void Dispose() => _rig.Dispose();

    private ActivityOpenService Table => _rig.World.Get<ActivityOpenService>();

    private void Restart() => _rig.Restart();

    private static (int Id, uint Open, uint End, uint Delay)[] Rows(CSPkg push)
    {
        Assert.Equal(ActivityOpenService.CmdNotifyActivityOpenConfig, push.Head.Cmd);
        var msg = push.Body.NotifyActivityOpenConfig!;
        return msg.ActivityList[..msg.ActivityCount].Select(e => (e.ActivityID, e.OpenTime, e.EndTime, e.DelayTime)).ToArray();
    }

    /// <summary>A role logged in; its activity table and server clock as the login pushed them.</summary>
    private LoopbackGameClient Player(string name, out CSPkg table, out uint clock)
    {
        var pushes = new Dictionary<int, CSPkg>();
        LoopbackGameClient c = _rig.LogInRole(name, out _, pushes, GameLoginService.CmdNotifySvrTime);
        table = pushes[ActivityOpenService.CmdNotifyActivityOpenConfig];
        clock = pushes[GameLoginService.CmdNotifySvrTime].Body.NotifySvrTime!.SvrTime;
        return c;
    }

    /// <summary>Sends a GM line; what came before its answer, and the answer.</summary>
    private static (List<CSPkg> Before, string Answer) Line(LoopbackGameClient c, string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 40);
        req.Body.GMReq!.input = line;
        c.Send(req);
        var before = new List<CSPkg>();
        for (int i = 0; i < 10; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == GmService.CmdGmRes)
                return (before, next.Body.GMRes!.msg);
            before.Add(next);
        }
        throw new InvalidOperationException("no answer to \"" + line + "\"");
    }

    [Fact]
    public void The_first_start_keeps_the_first_day_and_a_restart_serves_the_same_windows()
    {
        (int Id, uint Open, uint End, uint Delay)[] first;
        using (LoopbackGameClient c = Player("cal1", out CSPkg table, out _))
            first = Rows(table);
        Assert.Equal(Start, Table.Start);
        Assert.Contains((103, Start - 3600, Start - 3600 + 604800, 0u), first);
        Assert.Contains((105, Start + 600, Start + 600 + 7 * Day, 0u), first);

        // The servers stop and start again an hour later: the windows, and so every countdown's end, stay.
        _wall = Start + 3600;
        Restart();
        Assert.Equal(Start, Table.Start);
        using LoopbackGameClient again = Player("cal1", out CSPkg after, out uint clock);
        Assert.Equal(Start + 3600, clock);
        Assert.Equal(first, Rows(after));
        Assert.Equal((Start - 3600, Start - 3600 + 604800), Table.Window(18));
    }

    [Theory]
    [InlineData(0, 1, 18, -3600, 604800)]
    [InlineData(1, 2, 34, 82800, 604800)]
    [InlineData(1, 2, 49, -90000, 604800)]
    [InlineData(2, 3, 52, 169200, 604800)]
    [InlineData(2, 3, 19, -3600, 604800)]
    [InlineData(3, 1, 18, -3600, 604800)]
    [InlineData(4, 2, 34, 82800, 604800)]
    public void A_gm_day_move_turns_the_season_and_tells_the_role_at_once(int days, int season, int type, int openAfter, uint lasts)
    {
        int[] ids = season switch { 1 => Season1, 2 => Season2, _ => Season3 };
        using LoopbackGameClient c = Player("cal2", out CSPkg table, out _);
        Assert.Equal(Season1, Rows(table).Select(r => r.Id));
        if (days > 0)
        {
            (List<CSPkg> pushed, string answer) = Line(c, "addday " + days);
            Assert.StartsWith("addday " + days + ": ok, day " + (days + 1) + ", season " + season + " of 3", answer);
            // The clock first, then the table the clock makes current.
            Assert.Equal([GameLoginService.CmdNotifySvrTime, ActivityOpenService.CmdNotifyActivityOpenConfig], pushed.Select(p => (int)p.Head.Cmd));
            Assert.Equal(Start + (uint)days * Day, pushed[0].Body.NotifySvrTime!.SvrTime);
            Assert.Equal(ids, Rows(pushed[1]).Select(r => r.Id));
        }
        Assert.Equal(Start + (uint)days * Day, _rig.Login.Game.Now());
        Assert.Equal(season, Table.CurrentSeason());
        // The windows keep counting from the first day: a move brings the clock on, not the windows.
        Assert.Equal(((uint)(Start + openAfter), (uint)(Start + openAfter + lasts)), Table.Window(type));
        if (season != 1)
            Assert.Null(Table.Window(18));
        (List<CSPkg> none, string day) = Line(c, "day");
        Assert.Empty(none);
        Assert.StartsWith("day " + (days + 1) + ", season " + season + " of 3 (first day from 1970-01-12 13:46:40 UTC, moved on " + days + (days == 1 ? " day)" : " days)"), day);
    }

    [Fact]
    public void The_moved_days_are_kept_across_a_restart()
    {
        using (LoopbackGameClient c = Player("cal3", out _, out _))
            Assert.StartsWith("addday 2: ok", Line(c, "addday 2").Answer);
        _wall = Start + 60;
        Restart();
        Assert.Equal(3, Table.CurrentSeason());
        using LoopbackGameClient again = Player("cal3", out CSPkg table, out uint clock);
        Assert.Equal(Start + 60 + 2 * Day, clock);
        Assert.Equal(Season3, Rows(table).Select(r => r.Id));
        Assert.Contains((311, Start + 169200, Start + 169200 + 604800, 0u), Rows(table));
        Assert.StartsWith("day 3, season 3 of 3", Line(again, "day").Answer);
        // A later move adds to the kept one.
        Assert.StartsWith("addday 1: ok, day 4, season 1 of 3", Line(again, "addday 1").Answer);
    }

    [Fact]
    public void Every_service_clock_and_every_logged_in_role_follow_a_move()
    {
        using LoopbackGameClient gm = Player("cal4", out _, out _);
        using LoopbackGameClient other = Player("cal5", out _, out _);
        var store = new DevServer.Shop.SqliteChargeStore(_rig.Login.Database);
        Assert.Equal("1970-01-12", store.Today());
        Assert.StartsWith("addday 5: ok", Line(gm, "addday 5").Answer);
        uint moved = Start + 5 * Day;
        Assert.Equal(
            [moved, moved, moved, moved, moved, moved],
            new[] { _rig.Login.Game.Now(), _rig.Login.Http.Now(), (uint)_rig.Login.Get<DevServer.Cards.CardService>().Now(), (uint)_rig.Login.Get<DevServer.Cards.CardExchangeService>().Now(), _rig.Login.Get<DevServer.Achieve.AchieveService>().Now(), _rig.Login.Get<DevServer.GuideTask.GuideTaskService>().Now() });
        Assert.Equal("1970-01-17", store.Today());
        Assert.Equal("1970-01-17 13:46:40 UTC", Line(gm, "seetime").Answer);
        // The other role is told too, without a line of its own.
        CSPkg clock = other.Read().Pkg;
        Assert.Equal(moved, clock.Body.NotifySvrTime!.SvrTime);
        Assert.Equal(Season3, Rows(other.Read().Pkg).Select(r => r.Id));
    }

    [Theory]
    [InlineData("addday 0", "addday: the days are 1 to 30, got 0")]
    [InlineData("addday -1", "addday: the days are 1 to 30, got -1")]
    [InlineData("addday 31", "addday: the days are 1 to 30, got 31")]
    [InlineData("addday", "usage: addday DAYS")]
    [InlineData("addday x", "usage: addday DAYS")]
    [InlineData("addday 1 2", "usage: addday DAYS")]
    [InlineData("addday 99999999999", "usage: addday DAYS")]
    public void A_bad_day_line_is_refused_with_its_reason_and_changes_nothing(string line, string answer)
    {
        using LoopbackGameClient c = Player("cal6", out _, out _);
        (List<CSPkg> pushed, string refused) = Line(c, line);
        Assert.Equal(answer, refused);
        Assert.Empty(pushed);
        Assert.Equal(0, _rig.Login.Game.Calendar.MovedDays);
        Assert.Equal(Start, _rig.Login.Game.Now());
        Assert.Equal(1, Table.CurrentSeason());
        _wall = Start + 10;
        Restart();
        Assert.Equal(Start + 10, _rig.Login.Game.Now());
    }

    [Fact]
    public void A_move_past_the_clients_last_second_is_refused()
    {
        using LoopbackGameClient c = Player("cal7", out _, out _);
        _wall = int.MaxValue - Day;
        (List<CSPkg> pushed, string refused) = Line(c, "addday 2");
        Assert.Equal("addday: the clock would pass 2038-01-19 03:14:07 UTC, the client's last second", refused);
        Assert.Empty(pushed);
        Assert.Equal(0, _rig.Login.Game.Calendar.MovedDays);
        Assert.StartsWith("addday 1: ok", Line(c, "addday 1").Answer);
        Assert.Equal((uint)int.MaxValue, _rig.Login.Game.Now());
    }
}
