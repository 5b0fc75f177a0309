using System.Collections.Concurrent;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Levels;

namespace DevServer.Tests.Levels;

/// <summary>The chapter messages over a loopback socket: the role's progress, level changes and sweeps, kept in
/// the SQLite store across a restart.</summary>
public sealed class ChapterServiceTests : IDisposable
{
    private const string Key = "chapter-test-key";
    private const ulong Role = 10001;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-chapters-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _log = new();
    private GameServerModule _game = null!;
    private SqliteLevelProgressStore _store = null!;
    private ChapterService _chapters = null!;
    private LoopbackGameClient _client = null!;
    private uint _echo = 10;
    // What the level service paid the roles: the store keeps no money of its own.
    private readonly ConcurrentQueue<(ulong Role, int Exp, int Gold)> _paid = new();

    public ChapterServiceTests() => Start();

    private void Start()
    {
        _store = new SqliteLevelProgressStore(Path.Combine(_dir, SqliteLevelProgressStore.FileName));
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        var levels = new LevelService(_game, new BattleRunner.ContentBattleDriver(_dir), _store);
        levels.Paid += (_, role, exp, gold) => _paid.Enqueue((role, exp, gold));
        _chapters = new ChapterService(_game, levels);
        _game.Start();
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        _client.SetXorKey(0x01020304);
    }

    private void Stop()
    {
        _client.Dispose();
        _game.Dispose();
        _store.Dispose();
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(_dir, true);
    }

    private CSPkg Sweep(int level, out CSPkg? push)
    {
        CSPkg req = LoopbackGameClient.Request(ChapterService.CmdLevelSaoDangReq, _echo++);
        req.Body.LevelSaoDangReq!.Chapter.ChapterID = level;
        req.Body.LevelSaoDangReq.Chapter.Difficult = 1;
        _client.Send(req);
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal(ChapterService.CmdLevelSaoDangRes, reply.Head.Cmd);
        push = reply.Body.LevelSaoDangRes!.Result.Ret == 0 ? _client.Read().Pkg : null;
        return reply;
    }

    private static (int Level, int Fin)[] Progress(CSLevelData d) =>
        d.UnlockList[0].UnlockLevelList[..d.UnlockList[0].UnlockLevelCnt].Select(e => (e.LevelID, e.FinLevelCnt)).ToArray();

    [Fact]
    public void The_progress_holds_the_won_levels_and_the_next_one_of_the_chapter()
    {
        Assert.Equal([(10101, 0)], Progress(_chapters.LevelData(Role)));
        _store.RecordWin(Role, 10101);
        CSLevelData d = _chapters.LevelData(Role);
        Assert.Equal(1, d.UnlockCount);
        Assert.Equal(1, d.UnlockList[0].ChapterID);
        Assert.Equal(1, d.UnlockList[0].HaveFirstBooty);
        Assert.Equal([(10101, 1), (30101, 0)], Progress(d));
        _store.RecordWin(Role, 30101);
        _store.RecordWin(Role, 40101);
        Assert.Equal([(10101, 1), (30101, 1), (40101, 1)], Progress(_chapters.LevelData(Role)));
    }

    [Fact]
    public void A_sweep_of_a_won_level_pays_the_role_counts_as_a_finish_and_survives_a_restart()
    {
        _store.RecordWin(Role, 10101);
        CSPkg reply = Sweep(10101, out CSPkg? push);
        CSBootyAwardList booty = reply.Body.LevelSaoDangRes!.BootyList;
        Assert.Equal(0, reply.Body.LevelSaoDangRes.Result.Ret);
        Assert.Equal([(4, 60), (2, 25)], booty.AwardItem[..booty.AwardItemCnt].Select(a => (a.AwardItemType, a.AwardItemCnt)));
        Assert.Equal([(10101, 2), (30101, 0)], Progress(push!.Body.NotifyRoleDataDirty!.RoleData.LevelData));
        Assert.Equal([(Role, 60, 25)], _paid);

        Stop();
        Start();
        Assert.Equal(1, _store.Sweeps(Role)[10101]);
        Sweep(10101, out _);
        Assert.Equal(2, _store.Sweeps(Role)[10101]);
        Assert.Equal([(Role, 60, 25), (Role, 60, 25)], _paid);
    }

    [Theory]
    [InlineData(30101, ChapterService.RetLevelNotWon)]
    [InlineData(99999, ChapterService.RetUnknownLevel)]
    [InlineData(-1, ChapterService.RetUnknownLevel)]
    [InlineData(0, ChapterService.RetUnknownLevel)]
    public void A_sweep_of_a_level_not_won_or_unknown_is_refused_and_changes_nothing(int level, int ret)
    {
        _store.RecordWin(Role, 10101);
        CSPkg reply = Sweep(level, out _);
        Assert.Equal(ret, reply.Body.LevelSaoDangRes!.Result.Ret);
        Assert.Equal(0, reply.Body.LevelSaoDangRes.BootyList.AwardItemCnt);
        Assert.Empty(_paid);
        Assert.Empty(_store.Sweeps(Role));
    }

    [Theory]
    [InlineData(10101, 0)]
    [InlineData(12345, ChapterService.RetUnknownLevel)]
    public void A_level_change_is_confirmed_for_a_level_of_the_catalog_only(int level, int ret)
    {
        CSPkg req = LoopbackGameClient.Request(ChapterService.CmdTeamChangeSelectLevelReq, _echo++);
        req.Body.TeamChangeSelectLevelReq!.LevelID = level;
        _client.Send(req);
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal((ChapterService.CmdTeamChangeSelectLevelRes, ret), (reply.Head.Cmd, reply.Body.TeamChangeSelectLevelRes!.Result.Ret));
    }
}
