/*
 * Plays endless-mode purchases, re-rolls, attempts and wave records against a game server built by
 * hand in the test process. Start opens the counter store, wires EndlessService to a
 * GameServerModule and logs a client in; Stop tears those down but leaves the login database and
 * the folder, so Stop followed by Start is a restart. Some tests go through the socket with Buy,
 * others call the store or the service directly. The store takes its date from _day, so a test
 * turns the day by assigning that field.
 */
using Client.BattleSession.Level;
using Client.Protocol.Envelope;
using DevServer.Endless;
using DevServer.Login;
using DevServer.Rank;

namespace DevServer.Tests.Endless;

/// <summary>The endless messages over a loopback socket, the counters kept in their SQLite file across a restart.</summary>
public sealed class EndlessServiceTests : IDisposable
{
    /// <summary>
    /// The server and the clients must be given the same key, or the login in Start cannot be read.
    /// </summary>
    private const string Key = "endless-test-key";
    private readonly LoginDatabase _db;
    private readonly ulong Role;
    /// <summary>
    /// A fresh folder for each test instance, so counters and balances from one test do not reach
    /// another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-endless-" + Guid.NewGuid().ToString("N"));
    private GameServerModule _game = null!;
    private SqliteEndlessStore _store = null!;
    private EndlessService _service = null!;
    private LoopbackGameClient _client = null!;
    /// <summary>
    /// Number given to the next request, raised after each one. It starts above the 1 that the
    /// login in Start uses.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// Read by the store through a closure, so a new value counts from the next store call without
    /// a restart.
    /// </summary>
    private string _day = "2026-12-28";

    // Purchases are paid from the role's diamonds at the sample attempt ladder (1: 30, 60, 90); the role holds
    // enough for all of them, so these tests see the counters alone. The parameter table is left empty: the re-roll
    // is then not priced.
    public EndlessServiceTests()
    {
        _db = new LoginDatabase(Path.Combine(_dir, "login.db"));
        Role = _db.CreateRole(_db.Authenticate("endless", "secret1", 100).Uin, 1, "endless", 1, 100)!.RoleId;
        // The first read passes 1000 and settles the balance; later reads pass 0 and still see
        // 1000 less what was spent. It must run before a purchase.
        Assert.Equal(1000u, _db.RoleDiamond(Role, 1000));
        // Comes last because the service needs both the database and the role.
        Start();
    }

    /// <summary>
    /// Takes only the ladder from the built content and puts one parameter row of its own beside
    /// it, so purchases follow the real steps while a re-roll finds no price. It needs
    /// build/content to exist; otherwise the assertion shows the loader's error.
    /// </summary>
    private PriceTables Prices()
    {
        PriceTables? built = PriceTables.FromBuiltContent(Path.Combine(DevServer.Tests.Login.LoginServerRig.RepoRootPath, "build", "content"), out string? error);
        Assert.True(built is not null, error);
        return new PriceTables([], [.. built!.Ladder], [new BattleCore.TongRenZhenParamConfig { ParamID = 2, ParamValue = 1 }]);
    }

    /// <summary>
    /// The order matters: the service is attached to the module before the module starts listening,
    /// and the client connects only after that. The login reply is read before SetXorKey, since the
    /// simple key applies to the traffic after it.
    /// </summary>
    private void Start()
    {
        // By hand: the day and the role are the test's own, so a day turns when the case says.
        _store = new SqliteEndlessStore(Path.Combine(_dir, SqliteEndlessStore.FileName)) { Today = () => _day };
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
        _service = new EndlessService(_game, _store, db: _db, prices: Prices()) { RoleOf = _ => Role };
        _game.Start();
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        _client.SetXorKey(0x01020304);
    }

    /// <summary>
    /// Closes the client, then the server, then the store the server's service uses. The store's
    /// file stays on disk for the next Start to open.
    /// </summary>
    private void Stop()
    {
        _client.Dispose();
        _game.Dispose();
        _store.Dispose();
    }

    public void Dispose()
    {
        // The databases are closed before the folder is deleted, because an open file can block
        // the deletion.
        Stop();
        _db.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Sends one purchase and returns its result code. A successful one is followed by a counter
    /// push, which is read here so that the next Read does not take it for a reply; a refusal has
    /// no push, and waiting for one would hang.
    /// </summary>
    private int Buy(out CSPkg? push)
    {
        _client.Send(LoopbackGameClient.Request(LevelNetMsgMgr.CmdBuyChallengeWJNumReq, _echo++));
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal(LevelNetMsgMgr.CmdBuyChallengeWJNumRes, reply.Head.Cmd);
        int ret = reply.Body.BuyChallengeWJNumRes!.Result.Ret;
        push = ret == 0 ? _client.Read().Pkg : null;
        return ret;
    }

    [Fact]
    public void Each_purchase_is_answered_and_followed_by_the_new_counters_until_the_ladder_is_used_up()
    {
        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal(0, Buy(out CSPkg? push));
            Assert.Equal(LevelNetMsgMgr.CmdNotifyWuJingData, push!.Head.Cmd);
            // The allowed attempts rise with the purchases: 4, 5 and 6 after the first, second and
            // third.
            Assert.Equal((i, 3 + i), (push.Body.NotifyWuJingData!.DailyBuyChallengeNum, push.Body.NotifyWuJingData.DailyCanChallengeNum));
        }
        Assert.Equal(EndlessService.RetBuyLimit, Buy(out CSPkg? none));
        Assert.Null(none);
        // Still 3 after four requests: the refused one was not counted.
        Assert.Equal(3, _store.Get(Role).Bought);
    }

    [Fact]
    public void Each_purchase_takes_the_next_ladder_step_from_the_roles_diamonds_and_a_refused_one_takes_nothing()
    {
        Assert.Equal(0, Buy(out _));
        // The steps are 30, 60 and 90, so the balance goes from 1000 to 970, 910 and 820, and the
        // refused fourth leaves it at 820.
        Assert.Equal(970u, _db.RoleDiamond(Role, 0));
        Assert.Equal(0, Buy(out _));
        Assert.Equal(910u, _db.RoleDiamond(Role, 0));
        Assert.Equal(0, Buy(out _));
        Assert.Equal(820u, _db.RoleDiamond(Role, 0));
        Assert.Equal(EndlessService.RetBuyLimit, Buy(out _));
        Assert.Equal(820u, _db.RoleDiamond(Role, 0));
    }

    [Fact]
    public void Purchases_survive_a_restart_and_start_again_on_the_next_day()
    {
        Assert.Equal(0, Buy(out _));
        Stop();
        Start();
        // The restarted service reports the purchase made before Stop, so it was read from the
        // file and not from memory.
        Assert.Equal(1, _service.DataPush(Role).Body.NotifyWuJingData!.DailyBuyChallengeNum);
        _day = "2026-12-29";
        // The same store, still open, now reports nothing bought: the day alone resets the count.
        Assert.Equal(0, _store.Get(Role).Bought);
        Assert.Equal(0, Buy(out CSPkg? push));
        Assert.Equal(1, push!.Body.NotifyWuJingData!.DailyBuyChallengeNum);
    }

    // A server holding neither the price tables nor the role's store cannot take a purchase's price: it refuses
    // and counts no attempt.
    [Fact]
    public void Without_prices_a_purchase_is_refused_and_not_counted()
    {
        using var game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
        // This second server gets no database and no prices but shares the first one's store and
        // role, so a wrongly counted attempt would show in _store below.
        _ = new EndlessService(game, _store) { RoleOf = _ => Role };
        game.Start();
        using var client = new LoopbackGameClient(game.Port, Key, [1, 2, 3, 4]);
        client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        client.SetXorKey(0x01020304);
        client.Send(LoopbackGameClient.Request(LevelNetMsgMgr.CmdBuyChallengeWJNumReq, 5));
        CSPkg reply = client.Read().Pkg;
        Assert.Equal(LevelNetMsgMgr.CmdBuyChallengeWJNumRes, reply.Head.Cmd);
        Assert.Equal(EndlessService.RetNotPriced, reply.Body.BuyChallengeWJNumRes!.Result.Ret);
        Assert.Equal(0, _store.Get(Role).Bought);
        Assert.Equal(1000u, _db.RoleDiamond(Role, 0));
    }

    // A re-roll is paid from the role's balance at the ladder's price (EndlessCostTests plays it on the servers
    // ./run.sh starts); a server holding neither cannot price it, so it refuses and counts nothing.
    [Fact]
    public void Without_prices_a_re_roll_is_refused_and_not_counted()
    {
        // Asked twice, so a refusal that still raised the count would show on the second reply.
        for (int i = 1; i <= 2; i++)
        {
            _client.Send(LoopbackGameClient.Request(LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillReq, _echo++));
            CSPkg reply = _client.Read().Pkg;
            Assert.Equal(LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillRes, reply.Head.Cmd);
            Assert.Equal((EndlessService.RetNotPriced, 0), (reply.Body.WjReRandQuickLearnedSkillRes!.Result.Ret, reply.Body.WjReRandQuickLearnedSkillRes.ReRandNum));
        }
        Assert.Equal(0, _store.Get(Role).ReRolls);
    }

    [Fact]
    public void Attempts_are_the_free_ones_and_those_bought_and_a_used_one_stays_used_across_a_restart()
    {
        // The second argument is the number of free attempts. With 1 free, the first use succeeds
        // and the second fails; one purchase lifts the limit to 2 and allows one more.
        Assert.True(_store.TryUse(Role, 1));
        Assert.False(_store.TryUse(Role, 1));
        Assert.Equal(0, Buy(out CSPkg? push));
        // One attempt is used, and the pushed limit is 4, so taking off 2 leaves the expected 2.
        Assert.Equal((1, 2), (push!.Body.NotifyWuJingData!.DailyChallengeNum, push.Body.NotifyWuJingData.DailyCanChallengeNum - 2));
        Assert.True(_store.TryUse(Role, 1));
        Stop();
        Start();
        Assert.False(_store.TryUse(Role, 1));
        // Four tries, two of them refused, leave 2 used: a refused try is not counted.
        Assert.Equal(2, _store.Get(Role).Used);
    }

    [Theory]
    [InlineData(30201u, true)]
    [InlineData(30101u, false)]
    [InlineData(40101u, false)]
    [InlineData(10101u, false)]
    [InlineData(99999u, false)]
    public void A_level_is_the_endless_modes_by_its_chapter_so_a_story_level_of_its_logic_uses_no_attempt(uint level, bool endless)
    {
        // 30101 runs the endless logic in the first story chapter; 30201 is the endless chapter's.
        var driver = new BattleRunner.ContentBattleDriver(Path.Combine(DevServer.Tests.Login.LoginServerRig.RepoRootPath, "build", "content"));
        // The answer comes from the built battle tables, and an id without a level, such as 99999,
        // must give false and not throw.
        Assert.Equal(endless, EndlessService.IsEndless(driver.BattleTables, level));
    }

    [Fact]
    public void A_run_starts_without_paid_re_rolls()
    {
        // ReRoll returns the count including the new one. Using an attempt starts a run and clears
        // it, so the next re-roll is the first again.
        Assert.Equal(1, _store.ReRoll(Role));
        Assert.Equal(2, _store.ReRoll(Role));
        Assert.True(_store.TryUse(Role, 3));
        Assert.Equal(1, _store.ReRoll(Role));
    }

    [Fact]
    public void A_runs_wave_is_a_new_best_only_above_the_best_ever_and_the_days_best_starts_again_the_next_day()
    {
        Assert.True(_store.RecordWave(Role, 5));
        Assert.False(_store.RecordWave(Role, 3));
        Assert.False(_store.RecordWave(Role, 5));
        Assert.Equal((5, 5), (_store.Get(Role).DailyBestWave, _store.Get(Role).HistoryBestWave));
        _day = "2026-12-29";
        // Wave 4 is below the best ever of 5, so it is no record, yet it becomes the new day's
        // best.
        Assert.False(_store.RecordWave(Role, 4));
        Assert.Equal((4, 5), (_store.Get(Role).DailyBestWave, _store.Get(Role).HistoryBestWave));
    }

    [Fact]
    public void A_record_run_places_the_role_in_the_endless_ranking_at_its_best_wave()
    {
        RoleRow role = _db.FindRoleById(Role)!;
        // The role has no place in ranking 106 until a run is recorded. After that the pair is its
        // place and its best wave, and the weaker run of 2 leaves the 3 standing.
        Assert.Null(RankStore.Of(_db.Db).RankPlace(role, 106));
        Assert.True(_service.RecordRun(Role, 3));
        Assert.Equal((1, 3L), RankStore.Of(_db.Db).RankPlace(role, 106));
        Assert.False(_service.RecordRun(Role, 2));
        Assert.Equal((1, 3L), RankStore.Of(_db.Db).RankPlace(role, 106));
        Assert.True(_service.RecordRun(Role, 7));
        Assert.Equal((1, 7L), RankStore.Of(_db.Db).RankPlace(role, 106));
    }
}
