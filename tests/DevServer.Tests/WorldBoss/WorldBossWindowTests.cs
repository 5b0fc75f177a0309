using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using DevServer.Tests.World;
using DevServer.WorldBoss;

namespace DevServer.Tests.WorldBoss;

/// <summary>
/// The world boss's activity window (5505) on the servers <c>./run.sh</c> starts, over real sockets: one window of
/// the servers' day, the same for every login of that day, holding the server clock the login
/// sends; a move of the days sends the logged-in roles the next day's window with the moved clock.
/// </summary>
public sealed class WorldBossWindowTests : IDisposable
{
    private const uint Day = 86400;

    private readonly WorldRig _rig = new();
    private uint _wall = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public WorldBossWindowTests() => _rig.World.Login!.Game.Now = () => Volatile.Read(ref _wall);

    public void Dispose() => _rig.Dispose();

    private DevServer.Login.ServerCalendar Calendar => _rig.World.Login!.Game.Calendar;

    // The window and the server clock a role login is followed by.
    private static (CSNotifyWorldBossActTime Window, uint Clock) Pushed(LoopbackGameClient c)
    {
        CSNotifyWorldBossActTime window = WorldRig.Until(c, WorldBossService.CmdNotifyWorldBossActTime).Body.NotifyWorldBossActTime!;
        uint clock = WorldRig.Until(c, DevServer.Login.GameLoginService.CmdNotifySvrTime).Body.NotifySvrTime!.SvrTime;
        return (new CSNotifyWorldBossActTime { OpenTime = window.OpenTime, EndTime = window.EndTime }, clock);
    }

    [Fact]
    public void Two_logins_a_minute_apart_get_one_window_of_the_servers_day_that_holds_their_clock()
    {
        using LoopbackGameClient one = _rig.LogIn("wbw1", out _, out _);
        (CSNotifyWorldBossActTime first, uint clock) = Pushed(one);
        Interlocked.Add(ref _wall, 60);
        using LoopbackGameClient two = _rig.LogIn("wbw2", out _, out _);
        (CSNotifyWorldBossActTime second, uint later) = Pushed(two);

        Assert.Equal(clock + 60, later);
        Assert.Equal((first.OpenTime, first.EndTime), (second.OpenTime, second.EndTime));
        // The first day's window: from the servers' first moment to a day after it.
        Assert.Equal(((int)Calendar.Start, (int)(Calendar.Start + Day)), (first.OpenTime, first.EndTime));
        Assert.InRange(later, (uint)first.OpenTime, (uint)first.EndTime - 1);
    }

    [Fact]
    public void A_day_move_sends_the_logged_in_role_the_next_days_window_holding_the_moved_clock()
    {
        using LoopbackGameClient c = _rig.LogIn("wbw4", out _, out _);
        (CSNotifyWorldBossActTime first, _) = Pushed(c);

        // What "addday 1" does, told to the logged-in client without a new login.
        Assert.Null(Calendar.TryMoveDays(1));
        uint moved = WorldRig.Until(c, DevServer.Login.GameLoginService.CmdNotifySvrTime).Body.NotifySvrTime!.SvrTime;
        CSNotifyWorldBossActTime next = WorldRig.Until(c, WorldBossService.CmdNotifyWorldBossActTime).Body.NotifyWorldBossActTime!;

        Assert.Equal((first.OpenTime + (int)Day, first.EndTime + (int)Day), (next.OpenTime, next.EndTime));
        Assert.InRange(moved, (uint)next.OpenTime, (uint)next.EndTime - 1);
    }

    private static int Start(LoopbackGameClient c, uint echo)
    {
        CSPkg start = LoopbackGameClient.Request(DevServer.Levels.LevelService.CmdStartLevelReq, echo);
        start.Body.StartLevelReq!.LevelID = 40102;
        c.Send(start);
        return WorldRig.Until(c, DevServer.Levels.LevelService.CmdStartLevelRes).Body.StartLevelRes!.Result.Ret;
    }

    [Fact]
    public void The_days_three_fights_come_again_after_a_day_move_and_the_lobby_is_told()
    {
        using LoopbackGameClient c = _rig.LogIn("wbw5", out _, out _);
        Pushed(c);
        // Three fights a day (parameter 164), none bought.
        Assert.Equal([0, 0, 0, WorldBossService.RetNoFightLeft], [Start(c, 20), Start(c, 21), Start(c, 22), Start(c, 23)]);

        Assert.Null(Calendar.TryMoveDays(1));
        WorldRig.Until(c, WorldBossService.CmdNotifyWorldBossActTime);
        CSNotifyPlayerWorldBossData counters = WorldRig.Until(c, WorldBossService.CmdNotifyPlayerWorldBossData).Body.NotifyPlayerWorldBossData!;
        Assert.Equal((0, 0), (counters.BattleCount, counters.BuyBattleNum));
        Assert.Equal(0, Start(c, 24));
    }
}
