/*
 * Runs one complete match between the real client PvP system and the development server over
 * loopback. The constructor sets up the match service with its own database, registers the
 * client's message handlers and replaces the battle start with a recorder. The test then queues
 * the client, adds a second player over a raw connection, lets both confirm and inspects the
 * recorded room. PumpUntil drives the client side, while the second player's messages are read
 * directly in the order they arrive.
 */
using System.Collections.Concurrent;
using Client.BattleSession.Pvp;
using Client.Framework.Events;
using Client.Protocol.Envelope;
using Client.Tests.Protocol.Loopback;
using DevServer;
using DevServer.Pvp;

namespace Client.Tests.BattleSession.Pvp;

/// <summary>
/// The client's PvP system against the development server's matching over loopback: the game client queues, a
/// second player (a raw socket) joins, the client confirms the formed team by itself and the matched room reaches
/// the battle start, where the battle would begin.
/// </summary>
public sealed class PvpMatchLoopbackTests : LoopbackTest
{
    /// <summary>
    /// A new GUID for each test instance keeps parallel or earlier runs from sharing a database.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-pvp-loop-" + Guid.NewGuid().ToString("N"));
    private readonly SqlitePvpStore _store;
    private readonly ConcurrentDictionary<GameSession, ulong> _roles = new();
    private readonly List<CSPvpNotifyEnterBattle> _started = [];
    private readonly List<string> _events = [];
    /// <summary>
    /// Increment returns the value after adding, so subtracting 1 hands out 20001 first and 20002
    /// next. GetOrAdd then keeps that number for the session.
    /// </summary>
    private long _nextRole = 20001;

    public PvpMatchLoopbackTests()
    {
        GameEvent.Init();
        // Only the new state is recorded; the old one is ignored. Both listeners write into the
        // same list, so their order relative to each other can be checked.
        GameEvent.AddListener<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (_, n) => _events.Add(n.ToString()));
        GameEvent.AddListener<PvpMatchPlayerDataList>(IPvpUI_Event.ShowPvpMatchWaitReadyUI, l => _events.Add("wait-ready " + l.Datas.Count));
        _store = new SqlitePvpStore(Path.Combine(_dir, SqlitePvpStore.FileName));
        _ = new PvpService(Game, _store, new PvpContent())
        {
            RoleOf = s => _roles.GetOrAdd(s, _ => (ulong)Interlocked.Increment(ref _nextRole) - 1),
            RelayPort = 4500,
        };
        PvpSys.Instance.RegCmdHandle(Client);
        // The recorder collects the room in _started instead of starting a battle, so the test
        // ends where the battle would begin.
        PvpSys.Instance.BattleStart = new RecordingPvpBattleStart(_started);
        PvpNetMsgMgr.Instance.Client = Client;
    }

    public override void Dispose()
    {
        // The base teardown runs first, then the store is closed, and only then is the directory
        // deleted, because the database file lies inside it.
        base.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Logs in a second connection. The key from the login reply must be set before anything else
    /// is sent or read on it.
    /// </summary>
    private LoopbackGameClient SecondPlayer()
    {
        var other = new LoopbackGameClient(Game.Port, Key);
        other.Send(LoopbackGameClient.Request(2001, 1));
        CSPkg login = other.Read().Pkg;
        Assert.Equal(0, login.Body.ActLoginRes!.Result.Ret);
        other.SetXorKey(login.Body.ActLoginRes.SimpleEncKey);
        return other;
    }

    /// <summary>
    /// Reads exactly count messages and returns their command numbers in order of arrival, so a
    /// missing or swapped message shows up in the comparison.
    /// </summary>
    private static List<int> Read(LoopbackGameClient client, int count) => Enumerable.Range(0, count).Select(_ => (int)client.Read().Pkg.Head.Cmd).ToList();

    [Fact]
    public void The_client_queues_confirms_the_formed_team_and_hands_the_room_to_the_battle_start()
    {
        ConnectAndEnter();
        PvpNetMsgMgr.Instance.PvpStartMatchReq();
        // The client has to be in the queue before the second player joins; that makes it role
        // 20001 and the other 20002.
        PumpUntil(() => PvpSys.Instance.MatchState == MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH, what: "queued");
        Assert.True(PvpSys.Instance.IsMatchClockRunning);

        using LoopbackGameClient other = SecondPlayer();
        other.Send(LoopbackGameClient.Request(6400, 2));
        Assert.Equal([6401, 6432, 6432, 6402], Read(other, 4));
        // The client confirms by itself: the other player sees its status row.
        PumpUntil(() => PvpSys.Instance.MatchTeamPlayerDatas.Count == 2, what: "formed team");
        Assert.Equal(6406, other.Read().Pkg.Head.Cmd);
        // One player is ready although the test has sent no confirmation for the client, and the
        // other player has not confirmed yet.
        PumpUntil(() => PvpSys.Instance.GetReadyPlayerCnt() == 1, what: "own confirmation");
        Assert.Equal([20001ul, 20002ul], PvpSys.Instance.MatchTeamPlayerDatas.Select(d => d.RoleId));

        // This is the second player's confirmation, the last one missing before the room is
        // formed.
        other.Send(LoopbackGameClient.Request(6403, 3));
        // Waits for both the recorded room and the return to the free state, so the checks below
        // do not run between the two.
        PumpUntil(() => _started.Count == 1 && PvpSys.Instance.MatchState == MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, what: "battle start");
        CSPvpNotifyEnterBattle room = _started[0];
        // The port is the RelayPort given to the service in the constructor, and the sequence is 1
        // for the first room.
        Assert.Equal(("127.0.0.1", 4500, 1u), (room.RelayRoomInfo.RelaySvrHost, room.RelayRoomInfo.RelaySvrPort, room.RelayRoomInfo.RoomSeq));
        Assert.Equal([20001ul, 20002ul], PvpSys.Instance.BattlePlayerDatas.Select(d => d.RoleId));
        Assert.False(PvpSys.Instance.IsMatchClockRunning);
        // The whole list is compared: the team state comes before the wait-ready window, which
        // opens once with two players, and no other state change occurs.
        Assert.Equal(["MATCH_PLAYER_STATUS_MATCH", "MATCH_PLAYER_STATUS_TEAM", "wait-ready 2", "MATCH_PLAYER_STATUS_FREE"], _events);
    }
}
