/*
 * Runs the chapter and level services inside a real game server on a loopback port, with one
 * logged-in client. Start opens the SQLite store, builds both services on the game, starts it and
 * logs the client in; Stop closes them but leaves the folder, so Stop followed by Start reopens
 * the same file like a server restart. Wins are written straight to the store, so no battle is
 * fought. Progress is read directly from the chapter service, while sweeps and level changes
 * travel over the socket.
 */
using System.Collections.Concurrent;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Levels;

namespace DevServer.Tests.Levels;

/// <summary>The chapter messages over a loopback socket: the role's progress and level changes, kept in the SQLite
/// store across a restart, and sweeps, which the client never sends, refused.</summary>
public sealed class ChapterServiceTests : IDisposable
{
    private const string Key = "chapter-test-key";
    private const ulong Role = 10001;
    /// <summary>
    /// The test framework builds a new instance for each test case, so the fresh Guid gives each
    /// case its own store file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-chapters-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _log = new();
    private GameServerModule _game = null!;
    private SqliteLevelProgressStore _store = null!;
    private ChapterService _chapters = null!;
    private LoopbackGameClient _client = null!;
    /// <summary>
    /// Start does not reset this, so numbers keep rising across a restart; the login request uses
    /// 1, below the starting value.
    /// </summary>
    private uint _echo = 10;
    // What the level service paid the roles: the store keeps no money of its own.
    private readonly ConcurrentQueue<(ulong Role, int Exp, int Gold)> _paid = new();

    public ChapterServiceTests() => Start();

    private void Start()
    {
        _store = new SqliteLevelProgressStore(Path.Combine(_dir, SqliteLevelProgressStore.FileName));
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        // By hand: levels without a login and with their payments caught, so a chapter's claim is seen alone.
        var levels = new LevelService(_game, new BattleRunner.ContentBattleDriver(_dir), _store);
        // Subscribed before the game starts, so no payment can slip by unseen by the test that
        // expects none.
        levels.Paid += (_, role, exp, gold) => _paid.Enqueue((role, exp, gold));
        _chapters = new ChapterService(_game, levels);
        _game.Start();
        // The port is read only after Start, when the server is listening.
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // Must equal the SimpleEncKey given to the server, and is set only after the login reply
        // has been read, because that exchange runs without it.
        _client.SetXorKey(0x01020304);
    }

    /// <summary>
    /// Closes from the outside in: the client, then the server, and the store last, so that the
    /// server is gone before its store closes.
    /// </summary>
    private void Stop()
    {
        _client.Dispose();
        _game.Dispose();
        _store.Dispose();
    }

    public void Dispose()
    {
        Stop();
        // Comes after Stop because Windows refuses to delete a file that is still open.
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Reads exactly one package and checks its command, so a push arriving ahead of the reply
    /// fails here instead of being skipped.
    /// </summary>
    private CSPkg Sweep(int level)
    {
        CSPkg req = LoopbackGameClient.Request(ChapterService.CmdLevelSaoDangReq, _echo++);
        req.Body.LevelSaoDangReq!.Chapter.ChapterID = level;
        req.Body.LevelSaoDangReq.Chapter.Difficult = 1;
        _client.Send(req);
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal(ChapterService.CmdLevelSaoDangRes, reply.Head.Cmd);
        return reply;
    }

    /// <summary>
    /// Looks at the first chapter entry only and cuts its list to UnlockLevelCnt. A result of
    /// (10101, 1), (30101, 0) means the first level was finished once and the second is open but
    /// unfinished.
    /// </summary>
    private static (int Level, int Fin)[] Progress(CSLevelData d) =>
        d.UnlockList[0].UnlockLevelList[..d.UnlockList[0].UnlockLevelCnt].Select(e => (e.LevelID, e.FinLevelCnt)).ToArray();

    [Fact]
    public void The_progress_holds_the_won_levels_and_the_next_one_of_the_chapter()
    {
        // A role with nothing stored already has the first level open, with no finishes.
        Assert.Equal([(10101, 0)], Progress(_chapters.LevelData(Role)));
        _store.RecordWin(Role, 10101);
        CSLevelData d = _chapters.LevelData(Role);
        Assert.Equal(1, d.UnlockCount);
        Assert.Equal(1, d.UnlockList[0].ChapterID);
        Assert.Equal(1, d.UnlockList[0].HaveFirstBooty);
        Assert.Equal([(10101, 1), (30101, 0)], Progress(d));
        _store.RecordWin(Role, 30101);
        Assert.Equal([(10101, 1), (30101, 1), (10102, 0)], Progress(_chapters.LevelData(Role)));
        _store.RecordWin(Role, 10102);
        // The third win adds no new unfinished entry, so the list stays at three.
        Assert.Equal([(10101, 1), (30101, 1), (10102, 1)], Progress(_chapters.LevelData(Role)));
    }

    [Fact]
    public void The_sample_catalog_is_the_story_chapters_levels_of_the_tables_in_their_order()
    {
        // Reads the built tables under build/content, so the content must have been built before
        // this test runs.
        var driver = new BattleRunner.ContentBattleDriver(Path.Combine(DevServer.Tests.Login.LoginServerRig.RepoRootPath, "build", "content"));
        BattleCore.LevelCfgMgr tables = driver.BattleTables.LevelCfgMgr;
        foreach (ChapterLevels chapter in ChapterService.SampleChapters)
        {
            // The level page lists a chapter's levels in table order: the server unlocks the same ones one by one.
            uint[] listed = [.. tables.m_levelBaseCfgs.RawList.Where(l => l.ChapterID == chapter.ChapterId).Select(l => l.LevelID)];
            // Compares element by element, so the same levels in another order fail too.
            Assert.Equal(listed, chapter.Levels);
            Assert.Equal(1, tables.GetChapterCfg(chapter.ChapterId)!.ChapterType);
            // A world boss logic level opens the world boss battle screen wherever it lies.
            Assert.All(chapter.Levels, l => Assert.NotEqual((byte)BattleCore.LevelLogicType.WorldBossLevelType, tables.GetLevelBaseCfg(l)!.LogicType));
        }
    }

    [Fact]
    public void A_sweep_a_store_counted_before_still_counts_as_a_finish_of_its_level_after_a_restart()
    {
        _store.RecordWin(Role, 10101);
        // A sweep an earlier server stored.
        Assert.True(_store.RecordSweep(Role, 10101));
        // One win plus one sweep gives 2 finishes; the sweep opens no further level, as 30101 is
        // still the last entry.
        Assert.Equal([(10101, 2), (30101, 0)], Progress(_chapters.LevelData(Role)));
        Stop();
        Start();
        Assert.Equal([(10101, 2), (30101, 0)], Progress(_chapters.LevelData(Role)));
    }

    /// <summary>
    /// Covers a level already won, one open but not won, one outside the catalog, and negative and
    /// zero ids; the outcome must be the same for each.
    /// </summary>
    [Theory]
    [InlineData(10101)]
    [InlineData(30101)]
    [InlineData(99999)]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_sweep_of_any_level_is_refused_unserved_pays_nothing_counts_nothing_and_is_logged_once(int level)
    {
        _store.RecordWin(Role, 10101);
        // Repeated three times so that the single log line checked at the end proves repeats are
        // not logged again.
        for (int i = 0; i < 3; i++)
        {
            CSPkg reply = Sweep(level);
            Assert.Equal(GameServerModule.RetNotServed, reply.Body.LevelSaoDangRes!.Result.Ret);
            Assert.Equal(0, reply.Body.LevelSaoDangRes.BootyList.AwardItemCnt);
        }
        Assert.Empty(_paid);
        Assert.Empty(_store.Sweeps(Role));
        Assert.Equal([(10101, 1), (30101, 0)], Progress(_chapters.LevelData(Role)));
        // No progress push followed the refusals: the next package is the answer to the next request.
        CSPkg change = LoopbackGameClient.Request(ChapterService.CmdTeamChangeSelectLevelReq, _echo++);
        change.Body.TeamChangeSelectLevelReq!.LevelID = 10101;
        _client.Send(change);
        Assert.Equal(ChapterService.CmdTeamChangeSelectLevelRes, _client.Read().Pkg.Head.Cmd);
        Assert.Single(_log, l => l.StartsWith("refused 4162 (LevelSaoDangReq): not served", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both cases get the same reply command; only the result code tells a catalog level (0) from
    /// an unknown one.
    /// </summary>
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
