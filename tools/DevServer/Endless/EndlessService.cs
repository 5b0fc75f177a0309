using BattleCore;
using Client.BattleSession.Level;
using DevServer.Economy;
using DevServer.Rank;

namespace DevServer.Endless;

/// <summary>
/// The endless messages: the counters pushed at login and after each purchase (4272), the purchase of an extra
/// attempt (4270, paid at the attempt ladder's next step, at most its steps a day) and the paid re-roll of a run's start
/// skills (4258). With the levels served, starting an endless level uses one of the day's attempts (refused
/// without one), and its verified finish reports the waves reached and records the best ones. A re-roll costs the
/// step of the re-roll ladder (parameter 62 names it) after the run's re-rolls so far, taken from the role's
/// balance; without the tables or the role's store it is refused and not counted.
/// </summary>
public sealed class EndlessService
{
    /// <summary>The reply code of a purchase past the last ladder step.</summary>
    public const int RetBuyLimit = 26880701;

    /// <summary>The start refusal of a role without attempts left today.</summary>
    public const int RetNoAttemptLeft = 26880702;

    /// <summary>The parameter naming the ladder a re-roll of the start skills is priced by.</summary>
    public const int ParamReRollPriceId = (int)FuncIdDef.XyRandSkillLadderPriceID;

    /// <summary>The refusal of a re-roll the server cannot price.</summary>
    public const int RetNotPriced = WorldBoss.WorldBossService.RetNotPriced;

    private readonly GameServerModule _game;
    private readonly SqliteEndlessStore _store;
    private readonly LoginDatabase? _db;
    private readonly PriceTables? _prices;
    private readonly GameLoginService? _login;

    public EndlessService(GameServerModule game, SqliteEndlessStore store, GameLoginService? login = null, LevelService? levels = null,
        LoginDatabase? db = null, PriceTables? prices = null)
    {
        _game = game;
        _store = store;
        (_db, _prices, _login) = (db, prices, login);
        if (levels != null)
            ServeLevels(levels);
        if (login != null)
        {
            RoleOf = login.RoleOf;
            login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
            // A day moved on in a session starts the daily counts again: the client shows the new day's.
            login.DayMovedPushes.Add(role => DataPush(role.RoleId));
        }
        game.RegisterHandlers(
            [(LevelNetMsgMgr.CmdBuyChallengeWJNumReq, HandleBuy),
            (LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillReq, HandleReRoll)]);
    }

    public Func<GameSession, ulong> RoleOf { get; set; } = static _ => 10001;

    /// <summary>Attempts every role has each day before buying (the sample's free-challenge parameter).</summary>
    public int FreeChallenges { get; set; } = 3;

    public CSPkg DataPush(ulong roleId)
    {
        EndlessCounters c = _store.Get(roleId);
        CSPkg pkg = GameSession.NewPush(LevelNetMsgMgr.CmdNotifyWuJingData);
        Client.BattleSession.Records.CSNotifyWuJingData d = pkg.Body.NotifyWuJingData!;
        d.DailyBuyChallengeNum = c.Bought;
        d.DailyChallengeNum = c.Used;
        d.DailyCanChallengeNum = FreeChallenges + c.Bought;
        d.DailyBestWave = c.DailyBestWave;
        d.HistoryBestWave = c.HistoryBestWave;
        return pkg;
    }

    // Another mode's checks (the world boss's) go on for the levels that are not endless ones.
    private void ServeLevels(LevelService levels)
    {
        Func<GameSession, uint, int>? otherStart = levels.StartCheck;
        Func<GameSession, LevelService.Battle, LevelVerdict, Action<CSFinLevelRes>?>? otherFinish = levels.ModeFinish;
        levels.StartCheck = (session, level) => IsEndless(levels.Tables, level) ? StartAttempt(levels.RoleOf(session), session) : otherStart?.Invoke(session, level) ?? 0;
        levels.ModeFinish = (session, battle, verdict) => IsEndless(levels.Tables, battle.LevelId) ? Finish(session, battle, verdict) : otherFinish?.Invoke(session, battle, verdict);
    }

    // The level service's own tables: the process may hold no registered battle driver, or another content's. A
    // level is the endless mode's by its chapter, as the client tells modes apart: story chapters hold levels of the
    // endless logic too, which must not use up the mode's attempts.
    public static bool IsEndless(BattleTableSet tables, uint levelId) =>
        tables.LevelCfgMgr.GetLevelBaseCfg(levelId) is { } level
        && tables.LevelCfgMgr.GetChapterCfg(level.ChapterID)?.ChapterType == Client.Session.BattleConfig.LevelCfgMgr.CHAPTER_TYPE_TONGREN;

    private int StartAttempt(ulong role, GameSession session)
    {
        if (!_store.TryUse(role, FreeChallenges))
        {
            _game.ReportSafely("endless level of role " + role + " refused: no attempt left");
            return RetNoAttemptLeft;
        }
        _game.ReportSafely("endless attempt " + _store.Get(role).Used + " of role " + role + " started");
        session.Send(DataPush(role));
        return 0;
    }

    /// <summary>The replay's wave is the run's (the wave the request claims is not compared by the replay, so it is
    /// never read): it is the answer's wave and may be a new best; the waves the replay played are the battle's count
    /// against the mode's cap.</summary>
    private Action<CSFinLevelRes> Finish(GameSession session, LevelService.Battle battle, LevelVerdict verdict)
    {
        int wave = Math.Max(0, verdict.CurWave);
        bool record = RecordRun(battle.RoleId, wave);
        _game.ReportSafely("endless run of role " + battle.RoleId + " reached wave " + wave + (record ? ", a new best" : string.Empty));
        session.Send(DataPush(battle.RoleId));
        return res =>
        {
            res.WuJingResult.Wave = wave;
            res.WuJingResult.IsWaveRecord = record ? (byte)1 : (byte)0;
            res.WuJingResult.CurBattleWaveCnt = battle.PlayedWaves;
        };
    }

    /// <summary>A run's wave kept as the day's and the all-time best where it is above them; a new all-time best is the
    /// role's score in the endless ranking, so the ranking a record run's player opens next places it there.</summary>
    public bool RecordRun(ulong role, int wave)
    {
        bool record = _store.RecordWave(role, wave);
        if (record && _db is not null)
            RankStore.Of(_db.Db).SetRankScore(role, (int)Client.Protocol.Records.CSRankIDCommonList.RANKID_PLAYER_WUJING, _store.Get(role).HistoryBestWave);
        return record;
    }

    // Refused without a role, the tables or a ladder; otherwise decided and paid in one change of the role's store.
    private PurchaseOutcome BuyPriced(ulong role, int priceId, Func<PriceTables, Purchase> decide) =>
        role == 0 ? PurchaseOutcome.Refused(RefusalCodes.RetNotLoggedIn)
        : _db is null || _prices is not { } prices || priceId == 0 ? PurchaseOutcome.Refused(RetNotPriced)
        : CostStore.Of(_db.Db).Buy(role, () => decide(prices));

    // The ladder's step of the number given, paid before the change is stored; a ladder without that step is refused.
    private static Purchase PayStep(PriceTables prices, int priceId, int step, Action store) =>
        PriceTables.StepOf(prices.Ladder, priceId, step) is { } price ? Purchase.Of(store, Cost.Of(price)) : Purchase.Refused(RetNotPriced);

    // The attempt ladder is named by the endless parameter table; its step count is the day's limit, and the next
    // step's price is taken from the role's balance in the same change that counts the attempt, so a refusal counts
    // nothing. Without the tables or the role's store nothing is served.
    private void HandleBuy(GameSession session, CSPkg request)
    {
        ulong role = RoleOf(session);
        int priceId = _prices?.EndlessParam(TongRenZhenParam.TONGREN_PARAM_DAILY_BYU_LADDERID) ?? 0;
        PurchaseOutcome o = BuyPriced(role, priceId, prices =>
        {
            int bought = _store.Get(role).Bought;
            int limit = prices.StepCount(priceId);
            return bought >= limit ? Purchase.Refused(RetBuyLimit) : PayStep(prices, priceId, bought + 1, () => _store.TryBuy(role, limit));
        });
        session.Reply(request, LevelNetMsgMgr.CmdBuyChallengeWJNumRes, reply => reply.Body.BuyChallengeWJNumRes!.Result.Ret = o.Ret);
        _game.ReportSafely(o.Ret == 0 ? "endless attempt bought by role " + role : "endless purchase of role " + role + " refused (" + o.Ret + ")");
        if (o.Ret != 0)
            return;
        // The balance first: the lobby that sees the new count shows the price already paid.
        if (_login?.BaseDataPush(session) is { } balance)
            session.Send(balance);
        session.Send(DataPush(role));
    }

    // The price is the ladder's step after the run's re-rolls so far, as the start window shows it; the count is read
    // and raised inside the purchase's change, so two re-rolls sent at once pay two steps. The reply carries the
    // count either way: the client re-rolls only when it grew.
    private void HandleReRoll(GameSession session, CSPkg request)
    {
        ulong role = RoleOf(session);
        int priceId = _prices?.Param(ParamReRollPriceId) ?? 0;
        PurchaseOutcome o = BuyPriced(role, priceId, prices => PayStep(prices, priceId, _store.Get(role).ReRolls + 1, () => _store.ReRoll(role)));
        int count = _store.Get(role).ReRolls;
        session.Reply(request, LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillRes, reply =>
        {
            reply.Body.WjReRandQuickLearnedSkillRes!.Result.Ret = o.Ret;
            reply.Body.WjReRandQuickLearnedSkillRes.ReRandNum = count;
        });
        _game.ReportSafely(o.Ret == 0 ? "endless start skills re-rolled by role " + role + " (" + count + ")"
            : "endless re-roll of role " + role + " refused (" + o.Ret + ")");
        if (o.Ret == 0 && _login?.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }
}
