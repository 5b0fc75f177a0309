using System.Collections.Concurrent;
using Client.BattleSession.Pvp;
using Client.Protocol.Envelope;
using DevServer.Pvp;

namespace DevServer.Tests.Pvp;

/// <summary>PvP matching and awards over loopback sockets: two roles queue, form a team, confirm and get one room.</summary>
public sealed class PvpServiceTests : IDisposable
{
    private const string Key = "pvp-test-key";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-pvp-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _log = new();
    private readonly ConcurrentDictionary<GameSession, ulong> _roles = new();
    private readonly List<LoopbackGameClient> _clients = [];
    private GameServerModule _game = null!;
    private SqlitePvpStore _store = null!;
    private PvpService _pvp = null!;
    private uint _echo = 10;
    private long _nextRole = 20001;

    public PvpServiceTests() => Start();

    private static PvpContent Content() => new()
    {
        AreaId = 2,
        Worlds = [11, 1],
        Daily = [new PvpContent.DailyRow { Func = 1, Target = 1, Name = "Fight {0}/{1}", Award = [[2, 1001, 100]] }],
        Division = [new PvpContent.DivisionRow { Id = 1, Award = [[2, 1001, 200]] }, new PvpContent.DivisionRow { Id = 2, Award = [[3, 1002, 20]] }],
    };

    private void Start()
    {
        _store = new SqlitePvpStore(Path.Combine(_dir, SqlitePvpStore.FileName));
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        // One role per connection, in the order the connections first ask.
        // By hand: the roles and the match content are the test's own, so each pairing is the case's.
        _pvp = new PvpService(_game, _store, Content())
        {
            RoleOf = s => _roles.GetOrAdd(s, _ => (ulong)Interlocked.Increment(ref _nextRole) - 1),
            RelayPort = 4321,
            NextSeed = 77,
        };
        _game.Start();
    }

    private LoopbackGameClient Connect()
    {
        var client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _clients.Add(client);
        client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        client.SetXorKey(0x01020304);
        return client;
    }

    private void Stop()
    {
        foreach (LoopbackGameClient c in _clients)
            c.Dispose();
        _clients.Clear();
        _game.Dispose();
        _store.Dispose();
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(_dir, true);
    }

    private void Send(LoopbackGameClient client, int cmd, Action<CSPkgBody>? fill = null)
    {
        CSPkg req = LoopbackGameClient.Request(cmd, _echo++);
        fill?.Invoke(req.Body);
        client.Send(req);
    }

    private static List<CSPkg> Read(LoopbackGameClient client, params int[] cmds)
    {
        var got = new List<CSPkg>();
        foreach (int _ in cmds)
            got.Add(client.Read().Pkg);
        Assert.Equal(cmds, got.Select(p => (int)p.Head.Cmd));
        return got;
    }

    private static MatchPlayerStatus StatusOf(CSPkg pkg) => (MatchPlayerStatus)pkg.Body.NotifyMatchPlayerStatus!.Status;

    private (LoopbackGameClient A, LoopbackGameClient B) Teamed()
    {
        LoopbackGameClient a = Connect(), b = Connect();
        Send(a, 6400);
        List<CSPkg> aStart = Read(a, 6401, 6432);
        Assert.Equal((0, MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH), (aStart[0].Body.PvpStartMatchRes!.Result.Ret, StatusOf(aStart[1])));
        Send(b, 6400);
        List<CSPkg> bStart = Read(b, 6401, 6432, 6432, 6402);
        Assert.Equal(MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM, StatusOf(bStart[2]));
        MatchTeamData team = bStart[3].Body.PvpNotifyMatchSucc!.TeamData;
        Assert.Equal([(20001ul, 1), (20002ul, 1)], team.PlayerData[..team.PlayerCount].Select(m => (m.PlayerData.RoleBaseShowData.RoleID, m.Status)));
        Read(a, 6432, 6402);
        return (a, b);
    }

    [Fact]
    public void Two_queued_roles_are_matched_confirm_and_get_the_same_room()
    {
        (LoopbackGameClient a, LoopbackGameClient b) = Teamed();
        Send(a, 6403);
        List<CSPkg> aConfirm = Read(a, 6405, 6406);
        MatchTeamStatusData rows = aConfirm[1].Body.PvpNotifyMatchTeamData!.PlayerStatus;
        Assert.Equal([(20001ul, 2), (20002ul, 1)], rows.PlayerData[..rows.PlayerCount].Select(r => (r.RoleID, r.Status)));
        Read(b, 6406);
        Send(b, 6403);
        List<CSPkg> bEnter = Read(b, 6405, 6406, 6407, 6432);
        List<CSPkg> aEnter = Read(a, 6406, 6407, 6432);
        CSPvpNotifyEnterBattle ea = aEnter[1].Body.PvpNotifyEnterBattle!, eb = bEnter[2].Body.PvpNotifyEnterBattle!;
        Assert.Equal((500u, 1u, "127.0.0.1", 4321, 77), (ea.RelayRoomInfo.RoomID, ea.RelayRoomInfo.RoomSeq, ea.RelayRoomInfo.RelaySvrHost, ea.RelayRoomInfo.RelaySvrPort, ea.RandSeed));
        Assert.Equal((ea.RelayRoomInfo.RoomID, ea.RandSeed), (eb.RelayRoomInfo.RoomID, eb.RandSeed));
        Assert.Equal([20001ul, 20002ul], ea.PlayerData[..ea.PlayerCnt].Select(p => p.RoleBaseShowData.RoleID));
        // The battle data names the player's own role: the battle is built from it.
        Assert.Equal(20002ul, ea.PlayerData[1].BattlePlayData.BaseData.RoleID);
        Assert.Equal(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, StatusOf(aEnter[2]));
        Assert.Equal(500u, Assert.Single(_pvp.Rooms).RoomId);
        Assert.Equal([20001ul, 20002ul], _pvp.Rooms[0].Roles);
    }

    [Fact]
    public void A_cancel_in_a_formed_team_frees_the_canceller_and_puts_the_other_back_in_the_queue()
    {
        (LoopbackGameClient a, LoopbackGameClient b) = Teamed();
        Send(a, 6408);
        List<CSPkg> aCancel = Read(a, 6409, 6410, 6432);
        Assert.Equal(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, StatusOf(aCancel[2]));
        Assert.Equal(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH, StatusOf(Read(b, 6410, 6432)[1]));
        // A third role finds the one left waiting.
        LoopbackGameClient c = Connect();
        Send(c, 6400);
        MatchTeamData team = Read(c, 6401, 6432, 6432, 6402)[3].Body.PvpNotifyMatchSucc!.TeamData;
        Assert.Equal([20002ul, 20003ul], team.PlayerData[..team.PlayerCount].Select(m => m.PlayerData.RoleBaseShowData.RoleID));
    }

    [Fact]
    public void A_second_start_while_queued_and_a_confirm_outside_a_team_are_refused()
    {
        LoopbackGameClient a = Connect();
        Send(a, 6403);
        Assert.Equal(PvpService.RetNotInTeam, Read(a, 6405)[0].Body.PvpConfirmMatchRes!.Result.Ret);
        Send(a, 6400);
        Read(a, 6401, 6432);
        Send(a, 6400);
        Assert.Equal(PvpService.RetAlreadyMatching, Read(a, 6401)[0].Body.PvpStartMatchRes!.Result.Ret);
    }

    [Fact]
    public void A_closed_connection_leaves_the_queue()
    {
        LoopbackGameClient a = Connect();
        Send(a, 6400);
        Read(a, 6401, 6432);
        a.Dispose();
        _clients.Remove(a);
        Assert.True(SpinWait.SpinUntil(() => _pvp.QueueLength == 0, 5000));
        LoopbackGameClient b = Connect(), c = Connect();
        Send(b, 6400);
        Read(b, 6401, 6432);
        Send(c, 6400);
        MatchTeamData team = Read(c, 6401, 6432, 6432, 6402)[3].Body.PvpNotifyMatchSucc!.TeamData;
        Assert.Equal([20002ul, 20003ul], team.PlayerData[..team.PlayerCount].Select(m => m.PlayerData.RoleBaseShowData.RoleID));
    }

    [Fact]
    public void A_division_award_is_given_once_and_the_claim_survives_a_restart()
    {
        LoopbackGameClient a = Connect();
        Send(a, 6417, b => (b.PvpGetAwardReq!.AwardType, b.PvpGetAwardReq.AwardParam) = (2, 1));
        List<CSPkg> got = Read(a, 6418, 6416);
        CSPvpGetAwardRes res = got[0].Body.PvpGetAwardRes!;
        Assert.Equal((0, 1, 200), (res.Result.Ret, res.BootyAwardList.AwardItemCnt, res.BootyAwardList.AwardItem[0].AwardItemCnt));
        CSPvpNotifyAwardData data = got[1].Body.PvpNotifyAwardData!;
        Assert.Equal([1u], data.DivisionDataList[..data.DivisionDataCnt].Select(d => d.DivisionID));
        // Division 2 is above the role's best.
        Send(a, 6417, b => (b.PvpGetAwardReq!.AwardType, b.PvpGetAwardReq.AwardParam) = (2, 2));
        Assert.Equal(PvpService.RetNotClaimable, Read(a, 6418)[0].Body.PvpGetAwardRes!.Result.Ret);
        Stop();
        Start();
        _pvp.RoleOf = _ => 20001;
        Assert.Equal([new PvpClaim(2, 1, 0)], _store.Claims(20001));
        LoopbackGameClient again = Connect();
        Send(again, 6417, b => (b.PvpGetAwardReq!.AwardType, b.PvpGetAwardReq.AwardParam) = (2, 1));
        Assert.Equal(PvpService.RetNotClaimable, Read(again, 6418)[0].Body.PvpGetAwardRes!.Result.Ret);
    }

    [Fact]
    public void A_claim_all_gives_every_claimable_row_of_the_kinds_asked()
    {
        _store.Save(SqlitePvpStore.NewRole(20001) with { BestDivisionId = 2, DailyBattles = 1 });
        LoopbackGameClient a = Connect();
        Send(a, 6419, b => { b.PvpAllAwardReq!.AwardTypeCnt = 2; b.PvpAllAwardReq.AwardTypeList[0] = 1; b.PvpAllAwardReq.AwardTypeList[1] = 2; });
        List<CSPkg> got = Read(a, 6420, 6416);
        Client.Protocol.Records.CSBootyAwardList list = got[0].Body.PvpAllAwardRes!.BootyList;
        Assert.Equal([100, 200, 20], list.AwardItem[..list.AwardItemCnt].Select(i => i.AwardItemCnt));
        Assert.Equal(3, _store.Claims(20001).Count);
    }
}
