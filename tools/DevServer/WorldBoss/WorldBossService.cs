namespace DevServer.WorldBoss;

/// <summary>One stage of the activity: its level, its boss and the boss's health as bars of one size.</summary>
public sealed record WorldBossStage(uint LevelId, uint MonsterId, int Bars, int BarHp);

/// <summary>
/// The world boss on the development game server: an activity open through each day of the servers' calendar, a
/// chain of stage bosses whose health every verified fight lowers, and the role's daily fights (started at 4251,
/// bought with 5501) in an <see cref="IWorldBossStore"/>. A role login is followed by the activity time (5505), the
/// boss data (4183) and the role's counters (5500); a fight's answer carries its damage and the role's total as
/// whole units of <see cref="DamageUnit"/> and a remainder.
/// </summary>
public sealed class WorldBossService
{
    public const int CmdNotifyWorldBossData = 4183;
    public const int CmdNotifyPlayerWorldBossData = 5500;
    public const int CmdBuyBossBattleCountReq = 5501;
    public const int CmdBuyBossBattleCountRes = 5502;
    public const int CmdBossReRandSkillReq = 5503;
    public const int CmdBossReRandSkillRes = 5504;
    public const int CmdNotifyWorldBossActTime = 5505;

    public const int StatusStart = 2;
    public const int StatusEnd = 3;

    /// <summary>The start refusal of a role without fights left today.</summary>
    public const int RetNoFightLeft = 26880801;

    /// <summary>The purchase refusal at the day's limit.</summary>
    public const int RetBuyLimit = 26880802;

    /// <summary>The start refusal once every boss is beaten.</summary>
    public const int RetAllBeaten = 26880803;

    /// <summary>A purchase the ladders give no price for, or with no store of money to pay it from.</summary>
    public const int RetNotPriced = 26880804;

    public static IReadOnlyList<WorldBossStage> SampleStages { get; } = [new WorldBossStage(40102, 20003, 3, 1_000_000)];

    private readonly GameServerModule _game;
    private readonly LevelService _levels;
    private readonly IWorldBossStore _store;
    private readonly GameLoginService? _login;
    private readonly LoginDatabase? _db;
    private readonly WorldBossPrices? _prices;
    private readonly Lock _lock = new();
    private readonly long[] _left;
    // Written only inside a purchase's change, which the shared writer runs one at a time.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<GameSession, int> _reRolls = new();
    private int _stage = 1;

    /// <param name="db">Where the purchases are paid from, by <paramref name="prices"/>; without both every purchase is refused.</param>
    public WorldBossService(GameServerModule game, LevelService levels, IWorldBossStore store, GameLoginService? login = null, IReadOnlyList<WorldBossStage>? stages = null,
        LoginDatabase? db = null, WorldBossPrices? prices = null)
    {
        (_db, _prices) = (db, prices);
        _game = game;
        _levels = levels;
        _store = store;
        Now = login is null ? static () => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds() : () => (int)login.Now();
        _login = login;
        Stages = stages ?? SampleStages;
        _left = Stages.Select(static s => (long)s.Bars * s.BarHp).ToArray();
        game.RegisterHandlers(
            [(CmdBuyBossBattleCountReq, HandleBuy), (CmdBossReRandSkillReq, HandleReRoll)]);
        levels.StartCheck = CheckStart;
        levels.ModeFinish = Finish;
        // A closed session's count would otherwise be kept for as long as the server runs.
        game.SessionClosed += s => _reRolls.TryRemove(s, out _);
        // The activity's window is in server seconds: the client's clock is set first.
        login?.RoleLoginPushes.Add(_ => SvrTimePush());
        login?.RoleLoginPushes.Add(_ => ActTimePush());
        login?.RoleLoginPushes.Add(_ => BossPush());
        login?.RoleLoginPushes.Add(role => CountersPush(role.RoleId));
        // A GM's day move starts another day, and so another window and the day's fights again: the clients hold
        // what they were sent.
        login?.DayMovedPushes.Add(_ => ActTimePush());
        login?.DayMovedPushes.Add(role => CountersPush(role.RoleId));
    }

    public IReadOnlyList<WorldBossStage> Stages { get; }

    /// <summary>Fights a role has each day before purchases (the client's parameter 164).</summary>
    public int DailyFights { get; set; } = 3;

    /// <summary>Purchases a role may make each day (the client's parameter 163).</summary>
    public int MaxBuy { get; set; } = 2;

    /// <summary>The unit of split damages (the client's parameter 240).</summary>
    public long DamageUnit { get; set; } = 2_000_000_000;

    /// <summary>The login's clock (the servers' own) when served with the login, else the wall clock.</summary>
    public Func<int> Now { get; set; }

    public int CurrentStage
    {
        get
        {
            lock (_lock)
                return _stage;
        }
    }

    public long HpLeft(int stage)
    {
        lock (_lock)
            return _left[stage - 1];
    }

    private int StageOf(uint levelId)
    {
        for (int i = 0; i < Stages.Count; i++)
        {
            if (Stages[i].LevelId == levelId)
                return i + 1;
        }
        return 0;
    }

    private bool AllBeaten
    {
        get
        {
            lock (_lock)
                return _left[^1] == 0;
        }
    }

    public const int CmdNotifySvrTime = 2028;

    public CSPkg SvrTimePush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifySvrTime);
        pkg.Body.NotifySvrTime!.SvrTime = (uint)Now();
        return pkg;
    }

    /// <summary>
    /// The activity's window now: the servers' day running, from its start to the next day's, the same for every
    /// login of the day and after a restart. Without the servers' calendar the days are the clock's UTC days.
    /// </summary>
    public (int Open, int End) ActWindow()
    {
        long open;
        if (_login?.Calendar is { } calendar)
            open = calendar.Start + (long)calendar.Day * ServerCalendar.SecondsPerDay;
        else
        {
            long now = Now();
            open = now - now % ServerCalendar.SecondsPerDay;
        }
        // The window travels in signed seconds; the calendar moves the clock no further than their last one.
        open = Math.Min(open, int.MaxValue);
        return ((int)open, (int)Math.Min(open + ServerCalendar.SecondsPerDay, int.MaxValue));
    }

    public CSPkg ActTimePush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyWorldBossActTime);
        (int open, int end) = ActWindow();
        pkg.Body.NotifyWorldBossActTime!.OpenTime = open;
        pkg.Body.NotifyWorldBossActTime.EndTime = end;
        return pkg;
    }

    public CSPkg BossPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyWorldBossData);
        CSNotifyWorldBossData d = pkg.Body.NotifyWorldBossData!;
        lock (_lock)
        {
            d.Status = _left[^1] == 0 ? StatusEnd : StatusStart;
            d.CurrStage = _stage;
            d.BossCount = Math.Min(Stages.Count, d.BossList.Length);
            for (int i = 0; i < d.BossCount; i++)
            {
                WorldBossStage s = Stages[i];
                CSWorldBossDataEntry e = d.BossList[i];
                e.LevelID = s.LevelId;
                e.MonsterID = s.MonsterId;
                e.BossMaxHp = s.BarHp;
                e.BossMaxHpMaxRecordCnt = s.Bars;
                e.BossHpMaxRecordCnt = (int)(_left[i] / s.BarHp);
                e.BossHp = (int)(_left[i] % s.BarHp);
            }
        }
        return pkg;
    }

    public CSPkg CountersPush(ulong roleId)
    {
        WorldBossCounters c = _store.Get(roleId);
        CSPkg pkg = GameSession.NewPush(CmdNotifyPlayerWorldBossData);
        CSNotifyPlayerWorldBossData d = pkg.Body.NotifyPlayerWorldBossData!;
        d.MaxDamageCount = (int)(c.Damage / DamageUnit);
        d.TotalDamage = (int)(c.Damage % DamageUnit);
        d.BattleCount = c.Fights;
        d.BuyBattleNum = c.Bought;
        d.WatchAdNum = c.AdFights;
        return pkg;
    }

    private int CheckStart(GameSession session, uint levelId)
    {
        if (StageOf(levelId) == 0)
            return 0;
        ulong role = _levels.RoleOf(session);
        if (AllBeaten)
            return RetAllBeaten;
        if (!_store.TryStartFight(role, DailyFights))
            return RetNoFightLeft;
        _game.ReportSafely("world boss fight " + _store.Get(role).Fights + " of role " + role + " started");
        session.Send(CountersPush(role));
        return 0;
    }

    /// <summary>The replay's damage of the role lowers the stage boss; a beaten boss opens the next stage.</summary>
    private Action<Client.BattleSession.Records.CSFinLevelRes>? Finish(GameSession session, LevelService.Battle battle, LevelVerdict verdict)
    {
        int stage = StageOf(battle.LevelId);
        if (stage == 0)
            return null;
        long damage = 0;
        if (verdict.RunOf(battle.RoleId) is { } run)
            damage = Math.Max(0, run.MaxDamageCount * DamageUnit + run.Damage);
        _store.AddDamage(battle.RoleId, damage);
        lock (_lock)
        {
            _left[stage - 1] = Math.Max(0, _left[stage - 1] - damage);
            while (_stage < Stages.Count && _left[_stage - 1] == 0)
                _stage++;
        }
        long total = _store.Get(battle.RoleId).Damage;
        // The world boss ranking is the roles' total damages.
        _login?.RecordRankScore(battle.RoleId, Client.Protocol.Records.CSRankIDCommonList.RANKID_WORLD_BOSS, total);
        _game.ReportSafely("world boss stage " + stage + " took " + damage + " damage from role " + battle.RoleId + ", " + HpLeft(stage) + " left");
        session.Send(BossPush());
        session.Send(CountersPush(battle.RoleId));
        long unit = DamageUnit;
        return res =>
        {
            res.WorldBossResult.MaxDamageCount = (int)(damage / unit);
            res.WorldBossResult.TotalDamage = (int)(damage % unit);
            res.WorldBossResult.MaxWorldBossDamageCnt = (int)(total / unit);
            res.WorldBossResult.WorldBossTotalDamage = (int)(total % unit);
        };
    }

    // A bought fight costs the ladder's step the lobby shows for the purchases so far. The counters live in the
    // store and the money in the role's rows: the count is read, checked, paid and counted in one change of the
    // shared writer, which runs one change at a time, so two purchases cannot both read the same count. The change
    // takes no lock of this service's: a caller waiting on the writer may hold it.
    private void HandleBuy(GameSession session, CSPkg request)
    {
        ulong role = _levels.RoleOf(session);
        PurchaseOutcome o = role == 0 ? PurchaseOutcome.Refused(RefusalCodes.RetNotLoggedIn)
            : Pay(role, _prices?.BuyPriceId, () =>
            {
                int bought = _store.Get(role).Bought;
                return (bought >= MaxBuy ? RetBuyLimit : 0, Client.Features.WorldBoss.WorldBossLobbyRules.BuyPriceStep(bought));
            }, () => _store.TryBuy(role, MaxBuy));
        session.Reply(request, CmdBuyBossBattleCountRes, reply => reply.Body.BuyBossBattleCountRes!.Result.Ret = o.Ret);
        _game.ReportSafely(o.Ret == 0 ? "world boss fight bought by role " + role : "world boss purchase of role " + role + " refused (" + o.Ret + ")");
        if (o.Ret != 0)
            return;
        session.Send(CountersPush(role));
        if (_login?.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }

    // One purchase as one change: step gives the refusal or the ladder's step from the stored state, read inside
    // the change; store counts it once paid.
    private PurchaseOutcome Pay(ulong role, int? priceId, Func<(int Ret, int Step)> step, Action store)
    {
        if (_db is null || priceId is not { } id)
            return PurchaseOutcome.Refused(RetNotPriced);
        return CostStore.Of(_db.Db).Buy(role, () =>
        {
            (int ret, int at) = step();
            if (ret != 0)
                return Purchase.Refused(ret);
            if (_prices!.Step(id, at) is not { } price)
                return Purchase.Refused(RetNotPriced);
            return Purchase.Of(store, Cost.Of(price));
        });
    }

    // A re-roll costs the ladder's step after the re-rolls of this fight so far, as the skill window prices it; the
    // count is read and counted inside the purchase's change, as a bought fight's is.
    private void HandleReRoll(GameSession session, CSPkg request)
    {
        ulong role = _levels.RoleOf(session);
        PurchaseOutcome o = role == 0 ? PurchaseOutcome.Refused(RefusalCodes.RetNotLoggedIn)
            : Pay(role, _prices?.ReRollPriceId, () => (0, _reRolls.GetValueOrDefault(session) + 1),
                () => _reRolls.AddOrUpdate(session, 1, static (_, done) => done + 1));
        int count = _reRolls.GetValueOrDefault(session);
        session.Reply(request, CmdBossReRandSkillRes, reply =>
        {
            reply.Body.BossReRandSkillRes!.Result.Ret = o.Ret;
            reply.Body.BossReRandSkillRes.WorldBossBuyReRandSkillCnt = count;
        });
        if (o.Ret == 0 && _login?.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }
}
