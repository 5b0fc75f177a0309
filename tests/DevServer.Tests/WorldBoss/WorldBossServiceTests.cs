using System.Collections.Concurrent;
using Client.Protocol.Envelope;
using DevServer.Levels;
using DevServer.WorldBoss;

namespace DevServer.Tests.WorldBoss;

/// <summary>The world boss messages over a loopback socket, with the role's counters in the SQLite store.</summary>
public sealed class WorldBossServiceTests : IDisposable
{
    private const string Key = "worldboss-test-key";
    private const ulong Role = 10001;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-worldboss-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _log = new();
    private readonly GameServerModule _game;
    private readonly SqliteLevelProgressStore _levelStore;
    private SqliteWorldBossStore _store;
    private readonly WorldBossService _boss;
    private readonly LoopbackGameClient _client;
    private uint _echo = 10;

    public WorldBossServiceTests()
    {
        _levelStore = new SqliteLevelProgressStore(Path.Combine(_dir, SqliteLevelProgressStore.FileName));
        _store = new SqliteWorldBossStore(Path.Combine(_dir, SqliteWorldBossStore.FileName));
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        var levels = new LevelService(_game, new BattleRunner.ContentBattleDriver(_dir), _levelStore);
        // By hand: the boss's stages and clock are the test's own, so each fight's stage is the case's.
        _boss = new WorldBossService(_game, levels, _store, stages: [new WorldBossStage(40102, 20003, 3, 1000), new WorldBossStage(40103, 20004, 2, 500)]) { Now = static () => 50_000 };
        _game.Start();
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        _client.SetXorKey(0x01020304);
    }

    public void Dispose()
    {
        _client.Dispose();
        _game.Dispose();
        _store.Dispose();
        _levelStore.Dispose();
        Directory.Delete(_dir, true);
    }

    private CSPkg Buy(out CSPkg? push)
    {
        _client.Send(LoopbackGameClient.Request(WorldBossService.CmdBuyBossBattleCountReq, _echo++));
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal(WorldBossService.CmdBuyBossBattleCountRes, reply.Head.Cmd);
        push = reply.Body.BuyBossBattleCountRes!.Result.Ret == 0 ? _client.Read().Pkg : null;
        return reply;
    }

    // Purchases are paid from the role's money by the ladders; the priced cases play the world (Economy).
    [Fact]
    public void WithoutPricesAFightPurchaseIsRefusedAndNotCounted()
    {
        _boss.MaxBuy = 2;
        Assert.Equal(WorldBossService.RetNotPriced, Buy(out CSPkg? none).Body.BuyBossBattleCountRes!.Result.Ret);
        Assert.Null(none);
        Assert.Equal(0, _store.Get(Role).Bought);
    }

    [Fact]
    public void WithoutPricesAReRollIsRefusedAndNotCounted()
    {
        _client.Send(LoopbackGameClient.Request(WorldBossService.CmdBossReRandSkillReq, _echo++));
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal((WorldBossService.RetNotPriced, 0), (reply.Body.BossReRandSkillRes!.Result.Ret, reply.Body.BossReRandSkillRes.WorldBossBuyReRandSkillCnt));
    }

    [Fact]
    public void TheBossDataSplitsEachStagesHealthIntoBarsAndTheTimeHoldsTheServerSecond()
    {
        CSPkg boss = _boss.BossPush();
        var d = boss.Body.NotifyWorldBossData!;
        Assert.Equal((2, 1, 2), (d.Status, d.CurrStage, d.BossCount));
        Assert.Equal((40102u, 20003u, 3, 0, 3, 1000), (d.BossList[0].LevelID, d.BossList[0].MonsterID, d.BossList[0].BossHpMaxRecordCnt, d.BossList[0].BossHp, d.BossList[0].BossMaxHpMaxRecordCnt, d.BossList[0].BossMaxHp));
        var t = _boss.ActTimePush().Body.NotifyWorldBossActTime!;
        Assert.True(t.OpenTime <= 50_000 && 50_000 < t.EndTime);
        Assert.Equal(50_000u, _boss.SvrTimePush().Body.NotifySvrTime!.SvrTime);
    }

    [Fact]
    public void TheCountersSplitTheDamageIntoUnitsAndARemainder()
    {
        _boss.DamageUnit = 1000;
        _store.AddDamage(Role, 12_345);
        var c = _boss.CountersPush(Role).Body.NotifyPlayerWorldBossData!;
        Assert.Equal((12, 345), (c.MaxDamageCount, c.TotalDamage));
    }

    [Fact]
    public void TheStoreCountsFightsWithinTheDayAndTheBoughtOnesAndKeepsThemAcrossARestart()
    {
        Assert.True(_store.TryStartFight(Role, 1));
        Assert.False(_store.TryStartFight(Role, 1));
        Assert.True(_store.TryBuy(Role, 1));
        Assert.False(_store.TryBuy(Role, 1));
        Assert.True(_store.TryStartFight(Role, 1));
        Assert.False(_store.TryStartFight(Role, 1));
        _store.AddDamage(Role, -5);
        _store.Dispose();
        _store = new SqliteWorldBossStore(Path.Combine(_dir, SqliteWorldBossStore.FileName));
        Assert.Equal(new WorldBossCounters(2, 1, 0, 0), _store.Get(Role));
        Assert.Equal(new WorldBossCounters(0, 0, 0, 0), _store.Get(Role + 1));
    }

    [Fact]
    public void The_days_counts_start_again_on_the_next_day_and_the_total_damage_stays()
    {
        long day = 1_000;
        _store.Today = () => day;
        Assert.True(_store.TryStartFight(Role, 1));
        Assert.True(_store.TryBuy(Role, 1));
        Assert.True(_store.TryStartFight(Role, 1));
        Assert.False(_store.TryStartFight(Role, 1));
        Assert.False(_store.TryBuy(Role, 1));
        _store.AddDamage(Role, 700);
        Assert.Equal(new WorldBossCounters(2, 1, 0, 700), _store.Get(Role));

        day += 86400;
        Assert.Equal(new WorldBossCounters(0, 0, 0, 700), _store.Get(Role));
        Assert.True(_store.TryStartFight(Role, 1));
        Assert.False(_store.TryStartFight(Role, 1));
        Assert.True(_store.TryBuy(Role, 1));

        // A restart reads the same day's counts.
        _store.Dispose();
        _store = new SqliteWorldBossStore(Path.Combine(_dir, SqliteWorldBossStore.FileName)) { Today = () => day };
        Assert.Equal(new WorldBossCounters(1, 1, 0, 700), _store.Get(Role));
    }

    [Fact]
    public void A_file_from_before_the_days_were_kept_opens_with_its_counts_as_of_a_day_gone_by()
    {
        string path = Path.Combine(_dir, "old-" + SqliteWorldBossStore.FileName);
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path))
        {
            old.Open();
            using var c = old.CreateCommand();
            c.CommandText = "CREATE TABLE world_boss_role (role_id INTEGER PRIMARY KEY, fights INTEGER NOT NULL, bought INTEGER NOT NULL, "
                + "ad_fights INTEGER NOT NULL, damage INTEGER NOT NULL); INSERT INTO world_boss_role VALUES (10001, 3, 2, 0, 900);";
            c.ExecuteNonQuery();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var store = new SqliteWorldBossStore(path);
        // Read as stored by a tool without the calendar; the game's day starts them again.
        Assert.Equal(new WorldBossCounters(3, 2, 0, 900), store.Get(Role));
        store.Today = () => 5_000;
        Assert.Equal(new WorldBossCounters(0, 0, 0, 900), store.Get(Role));
        Assert.True(store.TryStartFight(Role, 1));
        Assert.Equal(new WorldBossCounters(1, 0, 0, 900), store.Get(Role));
    }
}
