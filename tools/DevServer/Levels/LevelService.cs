using BattleCore;

namespace DevServer.Levels;

/// <summary>
/// The level messages of the development game server: start (4251) pushes the enter notification (4253), a finish
/// (4254) is replayed through the battle core and answered (4255), a relive (4102) is paid from the role's diamonds. Every finish is
/// outside input: the server keeps the start it handed out and replays the finish's input with that start; a
/// record that names another role, battle or start, or does not replay to its snapshot, is refused with a check
/// result code and a log line. What is stored and answered (the win, waves, kills, damage, time) is the replay's.
/// </summary>
public sealed class LevelService
{
    public const int CmdStartLevelReq = 4251;
    public const int CmdStartLevelRes = 4252;
    public const int CmdNotifyEnterLevel = 4253;
    public const int CmdFinLevelReq = 4254;
    public const int CmdFinLevelRes = 4255;
    public const int CmdLevelReliveReq = 4102;
    public const int CmdLevelReliveRes = 4103;
    public const int CmdReportLevelRunDataReq = 4129;
    public const int CmdReportLevelRunDataRes = 4130;
    public const int CmdNotifyUnFinishLevelData = 4124;
    public const int CmdContinueLevelReq = 4147;
    public const int CmdQueryUnFinishLevelData = 4180;
    public const int CmdRefuseReconnectLevelReq = 4256;
    public const int CmdRefuseReconnectLevelRes = 4257;

    /// <summary>The give-up reply's code when the role has no unfinished level of that id.</summary>
    public const int RetNoUnfinishedLevel = 26881001;

    /// <summary>The start reply's code for a level the server does not know.</summary>
    public const int RetUnknownLevel = 26881002;

    /// <summary>The award type the result window reads as experience.</summary>
    public const int AwardTypeExp = 4;

    /// <summary>The award type of gold.</summary>
    public const int AwardTypeGold = 2;

    private readonly GameServerModule _game;
    private readonly LevelVerifier _verifier;
    // A session out of a level keeps its entry, with no battle, until it closes: its next level takes the entry
    // again instead of a new one.
    private readonly ConcurrentDictionary<GameSession, Battle?> _battles = new();
    // Each session's finish in a replay now and the answer of its last verified battle (a resent request gets it
    // again without a second replay): one record per session, written over by each finish.
    private readonly ConcurrentDictionary<GameSession, SessionFinish> _finishes = new();
    // Levels entered and never finished by a session that closed, by role: the role's next login or query is told,
    // and may continue or give them up.
    private readonly ConcurrentDictionary<ulong, Battle> _unfinished = new();
    // The replayed end snapshots, one per replay running at once: a finish's verdict is used up (stored, answered)
    // before its worker lets the snapshot go to the next finish.
    private readonly SharedSpares<CSBattlePlayerRunCheckData> _snapshots = new();
    // The canonical starts the replays run with, one per replay running at once, let go with its snapshot.
    private readonly SharedSpares<CSBattleLevelStartParam> _starts = new();
    // Each session's start records, written over by its next start: the enter notification handed out (sent, and
    // kept for a continue) and the start its finish is checked against belong to its battle until the session
    // starts another level, which replaces that battle. A closed session's records stay with the battle it left.
    private readonly ConcurrentDictionary<GameSession, StartKit> _startKits = new();
    // Start answers, one for each being built at once: packed as sent, then the next one's.
    private readonly SharedSpares<CSPkg> _startAnswers = new();

    private sealed class StartKit
    {
        public readonly CSPkg Push = GameSession.NewPush(CmdNotifyEnterLevel);
        public readonly CSBattleLevelStartParam Start = new();
    }
    private long _nextGid = 1000;
    private int _nextSeed = 17;

    public LevelService(GameServerModule game, IBattleCoreDriver driver, ILevelProgressStore store)
    {
        _game = game;
        Driver = driver;
        Store = store;
        // The server's own tables: the client of a process that hosts both registers its own driver.
        Tables = new BattleTableSet(driver);
        _verifier = new LevelVerifier(driver, Tables);
        Replay = _verifier.Verify;
        Workers = _workers;
        // Every replay reads the fixed-point tables; a host that had not loaded them saw each one throw.
        if (Fix64LutData.SinLut is null && driver is ContentBattleDriver content && BattleRunner.Program.LoadLut(content.ContentFolder) is { } lutError)
            game.ReportSafely("levels: " + lutError);
        if (driver is ContentBattleDriver costs)
        {
            if (ReliveCostTable.FromBuiltContent(costs.ContentFolder, out string? costError) is { } table)
                ReliveCosts = table;
            else
                game.ReportSafely("levels: relives are free, no prices: " + costError);
            if (LevelReliveCounts.FromBuiltContent(costs.ContentFolder, out string? countError) is { } counts)
                ReliveCounts = counts;
            else
                game.ReportSafely("levels: relives are not capped, no level rows: " + countError);
        }
        game.RegisterHandlers(
            [(CmdStartLevelReq, HandleStartLevel), (CmdFinLevelReq, HandleFinLevel), (CmdLevelReliveReq, HandleRelive),
            (CmdReportLevelRunDataReq, HandleRunReport), (CmdQueryUnFinishLevelData, HandleQueryUnfinished),
            (CmdContinueLevelReq, HandleContinue), (CmdRefuseReconnectLevelReq, HandleGiveUp)]);
        game.SessionClosed += KeepUnfinished;
    }

    /// <summary>The battle the server handed a session: its level, id, seed and role.</summary>
    public sealed record Battle(uint LevelId, ulong Gid, int Seed, ulong RoleId)
    {
        /// <summary>The other member of a team battle; 0 for a single player.</summary>
        public ulong Teammate { get; init; }

        /// <summary>The waves the verified replay played, once it was verified.</summary>
        public int PlayedWaves { get; init; }

        /// <summary>The start the enter notification handed out, as the client sends it back; every finish is
        /// replayed with it. Null only for a battle set without a notification, whose finish is refused.</summary>
        public CSBattleLevelStartParam? Start { get; init; }

        /// <summary>The enter notification handed out; a continued level is entered again with the same one, so its
        /// finish is replayed with the same start.</summary>
        public CSNotifyEnterLevel? Enter { get; init; }
    }

    public IBattleCoreDriver Driver { get; }

    /// <summary>The replay check every finish goes through; the GM battle check uses it too.</summary>
    public LevelVerifier Verifier => _verifier;

    /// <summary>The finish replays, one per core at once; a benchmark sets fewer.</summary>
    public VerifyWorkers Workers
    {
        get => _workers;
        set
        {
            _workers = value;
            _workers.Fault ??= ex => _game.ReportSafely("verification failed: " + ex);
        }
    }

    private VerifyWorkers _workers = new(Environment.ProcessorCount);

    /// <summary>Replays a finish's record with the start handed out, its end snapshot filled into the one given (the
    /// verdict's data lasts until the finish is answered); run on <see cref="Workers"/>. Tests wrap it to hold a
    /// replay while the session's other traffic goes on.</summary>
    public Func<CSLevelFinStageClientData, CSBattleLevelStartParam, CSBattlePlayerRunCheckData, LevelVerdict> Replay { get; set; }

    /// <summary>The tables the server checks starts and replays finishes on.</summary>
    public BattleTableSet Tables { get; }

    public ILevelProgressStore Store { get; }

    /// <summary>The role of a session; the development server has one role per connection.</summary>
    public Func<GameSession, ulong> RoleOf { get; set; } = static _ => 10001;

    /// <summary>The talent function that lets a player revive (its actor data's revival flag): a death then offers
    /// the relive instead of ending the level.</summary>
    public const int RevivalTalentFunc = 2;

    /// <summary>The talent functions of the player a level is entered with; the development role has the revival
    /// talent, as a role that learned it would.</summary>
    public IReadOnlyList<int> PlayerTalentFuncs { get; set; } = [RevivalTalentFunc];

    /// <summary>What the role's stored growth adds to the player it enters a level with, computed from the server's
    /// own state: the client's battle is built from the notification, so both sides start from the same parameters.</summary>
    public List<Action<ulong, PlayerCreateParam>> PlayerGrowth { get; } = [];

    /// <summary>Experience and gold a verified win pays the role, through <see cref="Paid"/>.</summary>
    public int WinExp { get; set; } = 120;

    public int WinGold { get; set; } = 50;

    /// <summary>The seed of the next battle; tests fix it.</summary>
    public int NextSeed
    {
        get => _nextSeed;
        set => _nextSeed = value;
    }

    /// <summary>The verdicts, in order (the last 4096): the role, the level and the check result.</summary>
    public RecentEntries<(ulong Role, uint Level, CSBattleCheckResult Result)> Verdicts { get; } = new(VerdictsKept, whole: true);

    // A server that runs for days keeps only its latest verdicts.
    private const int VerdictsKept = 4096;

    /// <summary>A mode's check of a start of a known level: 0 lets it start, another code refuses it.</summary>
    public Func<GameSession, uint, int>? StartCheck { get; set; }

    /// <summary>A mode's part of a verified finish, run once per battle with the replay's verdict (what the replay
    /// reached, never the client's word): what it adds to the answer, or nothing. The verdict's snapshot goes to the
    /// next finish once this one is answered: what the returned fill needs of it is read out before.</summary>
    public Func<GameSession, Battle, LevelVerdict, Action<CSFinLevelRes>?>? ModeFinish { get; set; }

    public Battle? BattleOf(GameSession session) => _battles.TryGetValue(session, out Battle? b) ? b : null;

    // Under its own lock: the session's receive thread reads it, the worker of its replay writes it.
    private sealed class SessionFinish
    {
        public bool Verifying;
        public ulong VerifyingGid;
        public bool Answered;
        public ulong AnsweredGid;
        public FinishAnswer Answer;
    }

    /// <summary>What a verified finish answers, kept to answer the same finish again.</summary>
    private readonly record struct FinishAnswer(uint LevelId, ulong RoleId, bool Won, int Exp, int Gold, uint Seconds, int CurWave, int Kills,
        Action<CSFinLevelRes>? ModeFill)
    {
        public void Fill(CSFinLevelRes res)
        {
            res.Result.Ret = 0;
            res.LevelID = LevelId;
            res.IsWin = Won ? (byte)1 : (byte)0;
            res.BattleDurationTime = Seconds;
            // What the win paid the role, as the sweep's answer lists it.
            res.BootyList.AwardItemCnt = Won ? 2 : 0;
            res.BootyList.AwardItem[0].AwardItemType = AwardTypeExp;
            res.BootyList.AwardItem[0].AwardItemCnt = Exp;
            res.BootyList.AwardItem[1].AwardItemType = AwardTypeGold;
            res.BootyList.AwardItem[1].AwardItemCnt = Gold;
            res.PlayerCount = 1;
            res.PlayerStatDataList[0].RoleID = RoleId;
            res.PlayerStatDataList[0].KillMonsterNum = Kills;
            res.CurWave = CurWave;
            ModeFill?.Invoke(res);
        }
    }

    // A finish on its way through a worker; kept for the next one once answered.
    private sealed class FinishJob
    {
        public LevelService Service = null!;
        public GameSession Session = null!;
        public CSPkg Request = null!;
        public DetachedRequest Detached;
        public Battle Battle = null!;
        public CSBattleLevelStartParam Start = null!;
        public SessionFinish State = null!;
    }

    private readonly SharedSpares<FinishJob> _jobs = new();

    private static readonly Action<object?> s_verifyJob = static j =>
    {
        var job = (FinishJob)j!;
        job.Service.VerifyAndAnswer(job);
    };

    private void HandleStartLevel(GameSession session, CSPkg request)
    {
        int level = request.Body.StartLevelReq?.LevelID ?? 0;
        bool known = level > 0 && Tables.LevelCfgMgr.GetLevelBaseCfg((uint)level) != null;
        int ret = !known ? RetUnknownLevel : StartCheck?.Invoke(session, (uint)level) ?? 0;
        CSPkg reply = SpareReply(_startAnswers, request, CmdStartLevelRes);
        try
        {
            reply.Body.StartLevelRes!.Result.Ret = ret;
            reply.Body.StartLevelRes.LevelID = level;
            session.Send(reply);
        }
        finally
        {
            _startAnswers.Add(reply);
        }
        if (ret != 0)
        {
            _game.ReportSafely("start level " + level + " refused: " + (known ? "refused by its mode (" + ret + ")" : "no such level"));
            return;
        }
        var battle = new Battle((uint)level, (ulong)Interlocked.Increment(ref _nextGid), Interlocked.Increment(ref _nextSeed) - 1, RoleOf(session));
        if (StartTeamLevel?.Invoke(session, battle) == true)
            return;
        // A session's requests are handled one at a time: its kit is not written by two starts at once.
        StartKit kit = _startKits.GetOrAdd(session, static _ => new StartKit());
        CSPkg push = kit.Push;
        push.Head.ResetFields();
        push.Head.create();
        push.Head.Cmd = CmdNotifyEnterLevel;
        push.Body.ResetFields(CmdNotifyEnterLevel);
        push.Body.create(CmdNotifyEnterLevel);
        CSNotifyEnterLevel enter = push.Body.NotifyEnterLevel!;
        FillEnter(enter, battle, PlayerTalentFuncs, PlayerGrowth);
        LevelStart.Of(enter, Tables, kit.Start);
        _battles[session] = battle with { Start = kit.Start, Enter = enter };
        session.Send(push);
        _game.ReportSafely("level " + level + " entered by role " + battle.RoleId + ", battle " + battle.Gid);
    }

    /// <summary>A copy of <paramref name="n"/> that later changes of the sent record cannot reach.</summary>
    internal static CSNotifyEnterLevel Copy(CSNotifyEnterLevel n)
    {
        CSNotifyEnterLevel? copy = null;
        return ProtoUtil.Copy(n, ref copy)!;
    }

    /// <summary>The role's unfinished level, if it has one: a level entered by a session that closed before its finish.</summary>
    public Battle? UnfinishedOf(ulong role) => _unfinished.TryGetValue(role, out Battle? b) ? b : null;

    // A session that closes in a level leaves it unfinished for its role: a later session of the role continues it
    // with the same battle, or gives it up.
    private void KeepUnfinished(GameSession session)
    {
        _startKits.TryRemove(session, out _);
        _finishes.TryRemove(session, out _);
        if (_battles.TryRemove(session, out Battle? battle) && battle is not null && battle.RoleId != 0)
        {
            _unfinished[battle.RoleId] = battle;
            _game.ReportSafely("level " + battle.LevelId + " of role " + battle.RoleId + " left unfinished, battle " + battle.Gid);
        }
    }

    /// <summary>The unfinished-level notice of the role's level, or null when it has none; sent with the role's
    /// login pushes and as the answer of a query.</summary>
    public CSPkg? UnfinishedPush(ulong role) => UnfinishedPush(UnfinishedOf(role));

    private static CSPkg? UnfinishedPush(Battle? battle)
    {
        if (battle == null)
            return null;
        CSPkg push = GameSession.NewPush(CmdNotifyUnFinishLevelData);
        push.Body.NotifyUnFinishLevelData!.LevelID = (int)battle.LevelId;
        push.Body.NotifyUnFinishLevelData.IsMultilPlayerLevel = battle.Teammate != 0 ? (byte)1 : (byte)0;
        return push;
    }

    // The level the session is in, or else the role's unfinished one.
    private Battle? PendingOf(GameSession session) => BattleOf(session) ?? UnfinishedOf(RoleOf(session));

    private void HandleQueryUnfinished(GameSession session, CSPkg request)
    {
        if (UnfinishedPush(PendingOf(session)) is { } push)
            session.Send(push);
    }

    // The level goes on as the battle handed out: same id, seed, start and relives already taken. A session that is
    // still in it plays on; another is entered again with the kept notification, and its finish is replayed with
    // the kept start as any other.
    private void HandleContinue(GameSession session, CSPkg request)
    {
        ulong role = RoleOf(session);
        if (BattleOf(session) is { } own)
        {
            _game.ReportSafely("level " + own.LevelId + " of role " + own.RoleId + " continued in the same session, battle " + own.Gid);
            return;
        }
        if (!_unfinished.TryGetValue(role, out Battle? battle) || battle.Enter == null)
        {
            _game.ReportSafely("continue of role " + role + " refused: " + (battle == null ? "no unfinished level" : "level " + battle.LevelId + " kept no enter notice"));
            return;
        }
        if (!_unfinished.TryRemove(new KeyValuePair<ulong, Battle>(role, battle)))
            return;
        _battles[session] = battle;
        CSPkg push = GameSession.NewPush(CmdNotifyEnterLevel);
        push.Body.NotifyEnterLevel = Copy(battle.Enter);
        _game.ReportSafely("level " + battle.LevelId + " of role " + role + " continued, battle " + battle.Gid);
        session.Send(push);
    }

    // Only the level the role left unfinished (or is in) can be given up; it then ends unpaid.
    private void HandleGiveUp(GameSession session, CSPkg request)
    {
        int level = request.Body.RefuseReconnectLevelReq?.LevelID ?? 0;
        ulong role = RoleOf(session);
        Battle? battle = null;
        bool dropped = _unfinished.TryGetValue(role, out Battle? kept) && kept.LevelId == (uint)level && _unfinished.TryRemove(new KeyValuePair<ulong, Battle>(role, battle = kept));
        if (!dropped && BattleOf(session) is { } own && own.LevelId == (uint)level && _battles.TryUpdate(session, null, own))
        {
            battle = own;
            dropped = true;
        }
        if (dropped)
            _relives.TryRemove(battle!.Gid, out _);
        _game.ReportSafely(dropped
            ? "level " + level + " of role " + role + " given up, battle " + battle!.Gid
            : "give-up of level " + level + " by role " + role + " refused: no such unfinished level");
        session.Reply(request, CmdRefuseReconnectLevelRes, reply =>
        {
            reply.Body.RefuseReconnectLevelRes!.Result.Ret = dropped ? 0 : RetNoUnfinishedLevel;
            reply.Body.RefuseReconnectLevelRes.LevelID = level;
        });
    }

    /// <summary>Starts a level for the starter's battle team instead, when it has one; set by the team service.</summary>
    public Func<GameSession, Battle, bool>? StartTeamLevel { get; set; }

    /// <summary>The battle a team member plays: its own finish is checked against it.</summary>
    public void SetBattle(GameSession session, Battle battle) => _battles[session] = battle;

    internal static void FillEnter(CSNotifyEnterLevel n, Battle battle, IReadOnlyList<int> talentFuncs,
        IReadOnlyList<Action<ulong, PlayerCreateParam>>? growth = null)
    {
        n.Result.Ret = 0;
        n.LevelID = (int)battle.LevelId;
        n.BattleGID = battle.Gid;
        n.RandSeed = battle.Seed;
        n.PlayerCnt = 1;
        PlayerCreateParam player = BattleRun.DefaultPlayer();
        player.roleId = battle.RoleId;
        player.TalentFuncList.AddRange(talentFuncs);
        foreach (Action<ulong, PlayerCreateParam> grow in growth ?? [])
            grow(battle.RoleId, player);
        BattleHelper.PlayerToCs(player, n.PlayerData[0].PlayerData);
        n.PlayerData[0].ActorLevel = 1;
        n.PlayerData[0].ActorExp = 0;
        n.PlayerData[0].ReliveCnt = 0;
        n.PlayerData[0].Gold = 0;
        n.IsHaveRelayRoomInfo = 0;
        n.StartTime = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        n.HasWuJing = 0;
        n.HasWorldBoss = 0;
    }

    private void HandleFinLevel(GameSession session, CSPkg request)
    {
        CSFinLevelReq? req = request.Body.FinLevelReq;
        SessionFinish state = _finishes.GetOrAdd(session, static _ => new SessionFinish());
        // A session closed from another thread while this request was handled forgot its record already, or is
        // closed by now: the record made again must not outlive it.
        if (session.IsClosed)
            _finishes.TryRemove(session, out _);
        if (req != null)
        {
            bool answered, running;
            FinishAnswer answer;
            lock (state)
            {
                answered = state.Answered && state.AnsweredGid == req.BattleGID;
                answer = state.Answer;
                running = state.Verifying && state.VerifyingGid == req.BattleGID;
            }
            if (answered)
            {
                AnswerFinish(session, request, answer);
                return;
            }
            // A finish resent while its replay runs is answered once, when the replay ends.
            if (running)
            {
                _game.ReportSafely("finish of battle " + req.BattleGID + " resent while its replay runs: answered once, when it ends");
                return;
            }
        }
        Battle? battle = BattleOf(session);
        if (req == null || battle == null)
        {
            Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, "no level was entered");
            return;
        }
        CSBattleLevelStartParam start = req.ClientData.StartParam;
        if (req.BattleGID != battle.Gid || start.LevelID != battle.LevelId || start.RandomSeed != battle.Seed)
        {
            Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH,
                "battle " + req.BattleGID + ", level " + start.LevelID + ", seed " + start.RandomSeed + " is not the battle entered");
            return;
        }
        for (int i = 0; i < Math.Min(start.PlayerCount, start.PlayerData.Length); i++)
        {
            ulong named = start.PlayerData[i].BaseData.RoleID;
            if (named != battle.RoleId && (battle.Teammate == 0 || named != battle.Teammate))
            {
                Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, "the record names role " + named);
                return;
            }
        }
        // The client's copy of the start is its word only: raised attributes or a second copy of a player would
        // replay to its own snapshot. The finish must carry the start handed out, and is replayed with that.
        string? startDiffers = battle.Start == null ? "no start was handed out for this battle" : LevelStart.Difference(battle.Start, start);
        if (startDiffers != null)
        {
            Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, startDiffers);
            return;
        }
        CSBattleLevelStartParam kept = _starts.TryTake() ?? new CSBattleLevelStartParam();
        if (!LevelStart.Canonical(battle.Start!, start.Fps, kept))
        {
            _starts.Add(kept);
            Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, "no player in the start handed out");
            return;
        }
        lock (state)
            (state.Verifying, state.VerifyingGid) = (true, battle.Gid);
        FinishJob job = _jobs.TryTake() ?? new FinishJob { Service = this };
        job.Session = session;
        job.Request = request;
        // The session decodes its next request of this command into another record while the replay reads this one,
        // which goes back once it is answered.
        job.Detached = session.Detach(request);
        job.Battle = battle;
        job.Start = kept;
        job.State = state;
        Workers.Post(s_verifyJob, job);
    }

    // On a worker: the replay, then the answer. The session's receive thread goes on meanwhile.
    private void VerifyAndAnswer(FinishJob job)
    {
        (GameSession session, CSPkg request, DetachedRequest detached, Battle battle, CSBattleLevelStartParam kept, SessionFinish state) =
            (job.Session, job.Request, job.Detached, job.Battle, job.Start, job.State);
        CSBattlePlayerRunCheckData snapshot = _snapshots.TryTake() ?? new CSBattlePlayerRunCheckData();
        try
        {
            LevelVerdict verdict;
            try
            {
                verdict = Replay(request.Body.FinLevelReq!.ClientData, kept, snapshot);
            }
            catch (Exception ex)
            {
                // A record that breaks the replay is the record's fault; the server goes on, keeping the trace in its log
                // to tell a bad record from a fault of the replay.
                _game.ReportSafely("replay of role " + battle.RoleId + " level " + battle.LevelId + " threw: " + ex);
                verdict = new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_SYS_ERROR, "the replay failed: " + ex.Message, 0);
            }
            Answer(session, request, battle, verdict, state);
        }
        catch (Exception ex)
        {
            // What follows the replay failed: the session ends, as it does when a handler fails.
            _game.ReportSafely("session failed: " + ex);
            session.Close();
        }
        finally
        {
            lock (state)
            {
                if (state.Verifying && state.VerifyingGid == battle.Gid)
                    state.Verifying = false;
            }
            // The answer is built and sent, and what a mode keeps of the verdict is copied out of it; the replay
            // read its start into its own battle.
            _snapshots.Add(snapshot);
            _starts.Add(kept);
            // Nothing kept reads the request: the answers and the remembered answer are built from the verdict.
            session.GiveBack(detached);
            job.Session = null!;
            job.Request = null!;
            job.Detached = default;
            job.Battle = null!;
            job.Start = null!;
            job.State = null!;
            _jobs.Add(job);
        }
    }

    private void Answer(GameSession session, CSPkg request, Battle entered, LevelVerdict verdict, SessionFinish state)
    {
        Battle battle = entered;
        if (!verdict.IsMatch)
        {
            Refuse(session, request, battle, verdict.Result, verdict.Reason);
            return;
        }
        // A relive the window grants is asked for and paid through the relive request before its command enters the
        // battle; the automatic ones are the battle's own. A replayed relive command beyond those sold is the
        // client's word only.
        int sold = _relives.GetValueOrDefault(battle.Gid);
        if (verdict.CommandedRelives > sold)
        {
            Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM,
                "the replay relives " + verdict.CommandedRelives + " times by command, " + sold + " relives were granted");
            return;
        }
        // The win is the replay's, not the client's word for it.
        if (request.Body.FinLevelReq!.IsWin == 1 && !verdict.Won)
        {
            Refuse(session, request, battle, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_NOT_FIN, "a win claimed that the replay does not reach");
            return;
        }
        // Only a win the replay reached is paid.
        bool won = verdict.Won;
        if (won)
        {
            Store.RecordWin(battle.RoleId, battle.LevelId);
            Pay(session, battle.RoleId, WinExp, WinGold);
        }
        // The waves played are for the mode and the win's listeners; without them the battle need not be copied.
        if (ModeFinish != null || (won && WinRecorded != null))
            battle = battle with { PlayedWaves = verdict.PlayedWaves };
        Action<CSFinLevelRes>? modeFill = ModeFinish?.Invoke(session, battle, verdict);
        // Only the battle replayed leaves the session: one entered since stays. A session that closed during the
        // replay had left this one unfinished; it is finished now.
        _battles.TryUpdate(session, null, entered);
        _unfinished.TryRemove(new KeyValuePair<ulong, Battle>(battle.RoleId, entered));
        // A team's members share the battle and its relives: the ledger goes with the last member's finish. A battle
        // without relives has no ledger to look for.
        if (_relives.ContainsKey(battle.Gid) && !InAnyBattle(battle.Gid))
            _relives.TryRemove(battle.Gid, out _);
        Verdicts.Enqueue((battle.RoleId, battle.LevelId, verdict.Result));
        // The answer's time, wave and kills are the replay's, not the ones the request claims.
        uint lastTime = verdict.Seconds;
        int curWave = verdict.CurWave;
        int kills = (int)Math.Min(int.MaxValue, verdict.RunOf(battle.RoleId)?.KillMonsterNum ?? 0);
        var answer = new FinishAnswer(battle.LevelId, battle.RoleId, won, won ? WinExp : 0, won ? WinGold : 0, lastTime, curWave, kills, modeFill);
        lock (state)
            (state.Answered, state.AnsweredGid, state.Answer) = (true, battle.Gid, answer);
        // A session that closed during the replay had its answer forgotten already.
        if (session.IsClosed)
            _finishes.TryRemove(session, out _);
        // Logged before the answer goes out: whoever reads the answer finds the verdict's line already there.
        if (_game.Logging)
        {
            _game.ReportSafely(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"level {battle.LevelId} of role {battle.RoleId} verified in {verdict.Frames} steps: {(won ? "win recorded" : "not won")}, state hash {BattleStateHash.ToText(verdict.FinishHash)}"));
        }
        AnswerFinish(session, request, answer);
        if (won)
            WinRecorded?.Invoke(session, battle);
    }

    /// <summary>
    /// The role's level progress goes to the client with the login's pushes and again after each recorded win or
    /// sweep; the chapter service sends it, and the role is the login's.
    /// </summary>
    public ChapterService ServeProgress(DevServer.Login.GameLoginService login)
    {
        RoleOf = login.RoleOf;
        // The relives are paid from the same logged-in role's diamonds.
        Wallet = login;
        login.RoleLoginPushes.Add(role => UnfinishedPush(role.RoleId));
        return new ChapterService(_game, this, login);
    }

    /// <summary>
    /// A developer's win of a level of the tables for the session's role, recorded and paid as a verified win is, with
    /// everything a win brings told to the session; false, with nothing recorded, for a level the tables lack.
    /// </summary>
    public bool RecordDeveloperWin(GameSession session, ulong roleId, uint levelId)
    {
        if (roleId == 0 || Tables.LevelCfgMgr.GetLevelBaseCfg(levelId) is null)
            return false;
        Store.RecordWin(roleId, levelId);
        _game.ReportSafely("level " + levelId + " of role " + roleId + ": win recorded by a GM line");
        Pay(session, roleId, WinExp, WinGold);
        WinRecorded?.Invoke(session, new Battle(levelId, 0, 0, roleId));
        return true;
    }

    /// <summary>Raised after the answer to a verified win went out: the chapter service pushes the new progress.</summary>
    public event Action<GameSession, Battle>? WinRecorded;

    /// <summary>
    /// Raised with the role, the experience and the gold a verified win, a GM line's win or a sweep pays, once for
    /// each, after the win is stored and before its answer goes out: the role's own store (its level, experience and
    /// gold) takes them, so the role's new level and balance reach the client before the result window reads them.
    /// Nothing is paid without a listener: this service keeps no money of its own.
    /// </summary>
    public event Action<GameSession, ulong, int, int>? Paid;

    internal void Pay(GameSession session, ulong roleId, int exp, int gold) => Paid?.Invoke(session, roleId, exp, gold);

    // Walks the battles without the copy of them all, under every one of the map's locks, that its values are.
    private bool InAnyBattle(ulong gid)
    {
        foreach (KeyValuePair<GameSession, Battle?> entry in _battles)
        {
            if (entry.Value?.Gid == gid)
                return true;
        }
        return false;
    }

    // Finish answers, one for each being built at once: an answer is packed as it is sent, and the fills (this
    // service's and the modes') only write its fields, so it is the next one's once sent.
    private readonly SharedSpares<CSPkg> _answers = new();

    private void AnswerFinish(GameSession session, CSPkg request, Action<CSPkg> fill)
    {
        CSPkg reply = FinishReply(request);
        try
        {
            fill(reply);
            session.Send(reply);
        }
        finally
        {
            _answers.Add(reply);
        }
    }

    private void AnswerFinish(GameSession session, CSPkg request, in FinishAnswer answer)
    {
        CSPkg reply = FinishReply(request);
        try
        {
            answer.Fill(reply.Body.FinLevelRes!);
            session.Send(reply);
        }
        finally
        {
            _answers.Add(reply);
        }
    }

    // A spare answer made as a new reply is, without making one.
    private static CSPkg SpareReply(SharedSpares<CSPkg> spares, CSPkg request, int cmd)
    {
        CSPkg reply = spares.TryTake() ?? new CSPkg();
        reply.Head.ResetFields();
        reply.Head.create();
        reply.Head.Cmd = (ushort)cmd;
        reply.Head.Echo = request.Head.Echo;
        reply.Body.ResetFields((ushort)cmd);
        reply.Body.create((ushort)cmd);
        return reply;
    }

    private CSPkg FinishReply(CSPkg request) => SpareReply(_answers, request, CmdFinLevelRes);

    private void Refuse(GameSession session, CSPkg request, Battle? battle, CSBattleCheckResult result, string reason)
    {
        Verdicts.Enqueue((battle?.RoleId ?? 0, battle?.LevelId ?? 0, result));
        _game.ReportSafely("level finish of role " + (battle?.RoleId ?? 0) + " refused (" + (int)result + " " + result + "): " + reason);
        AnswerFinish(session, request, reply =>
        {
            reply.Body.FinLevelRes!.Result.Ret = (int)result;
            reply.Body.FinLevelRes.LevelID = battle?.LevelId ?? 0;
        });
    }

    /// <summary>The relive reply's code when the session is in no level.</summary>
    public const int RetReliveNotInLevel = 26881003;

    /// <summary>The relive reply's code when the role cannot pay the relive: the text of a currency shortfall.</summary>
    public const int RetReliveNotEnoughDiamond = (int)Client.Framework.Text.TextDefine.ID_TIPS_CURRENCY_NOT_ENOUGH;

    /// <summary>The diamond prices of relives; the content's rows when the driver names a content folder.</summary>
    public ReliveCostTable ReliveCosts { get; set; } = ReliveCostTable.Empty;

    /// <summary>The relive reply's code when the level's relives are used up.</summary>
    public const int RetReliveNoneLeft = 26881004;

    /// <summary>The relives each level allows; the content's level rows when the driver names a content folder.</summary>
    public LevelReliveCounts ReliveCounts { get; set; } = LevelReliveCounts.Empty;

    /// <summary>The roles' diamonds the relives are paid from; without one (no login servers) relives are not charged.</summary>
    public IRoleWallet? Wallet { get; set; }

    // Relives granted per battle id: the next one is priced by its number.
    private readonly ConcurrentDictionary<ulong, int> _relives = new();

    // A relive is only for a level the session entered, and is paid here: the client's check of the diamonds is the
    // client's word only. The request names no price, so the price is the battle's next relive row.
    private void HandleRelive(GameSession session, CSPkg request)
    {
        Battle? battle = BattleOf(session);
        if (battle == null)
        {
            _game.ReportSafely("relive refused: no level was entered");
            session.Reply(request, CmdLevelReliveRes, reply => reply.Body.LevelReliveRes!.Result.Ret = RetReliveNotInLevel);
            return;
        }
        // One session's requests are handled in order, so the count read here is the one this relive takes.
        int n = _relives.GetValueOrDefault(battle.Gid) + 1;
        // The client offers a relive only while the level has some left, but the offer is the client's word only.
        if (ReliveCounts.CountOf(battle.LevelId) is int own && n > own + TalentRelives())
        {
            _game.ReportSafely("relive " + n + " of role " + battle.RoleId + " in level " + battle.LevelId + " refused: the level allows "
                + (own + TalentRelives()));
            session.Reply(request, CmdLevelReliveRes, reply => reply.Body.LevelReliveRes!.Result.Ret = RetReliveNoneLeft);
            return;
        }
        uint price = ReliveCosts.PriceOf(n);
        uint balance = 0;
        bool paid = Wallet == null || Wallet.TrySpendDiamond(session, price, out balance);
        if (!paid)
        {
            _game.ReportSafely("relive " + n + " of role " + battle.RoleId + " in level " + battle.LevelId + " refused: "
                + price + " diamonds asked, " + balance + " held");
            session.Reply(request, CmdLevelReliveRes, reply => reply.Body.LevelReliveRes!.Result.Ret = RetReliveNotEnoughDiamond);
            return;
        }
        _relives[battle.Gid] = n;
        _game.ReportSafely("relive " + n + " of role " + battle.RoleId + " in level " + battle.LevelId + " granted"
            + (Wallet == null ? " (not charged)" : " for " + price + " diamonds, " + balance + " left"));
        session.Reply(request, CmdLevelReliveRes, reply => reply.Body.LevelReliveRes!.Result.Ret = 0);
        if (Wallet?.BaseDataPush(session) is { } push)
            session.Send(push);
    }

    // The extra relives the player's talents grant in every level, as the battle counts them for the player.
    private int TalentRelives()
    {
        int extra = 0;
        foreach (int func in PlayerTalentFuncs)
        {
            if (Tables.TalentFuncConfigMgr.GetTalentFuncConfigForId(unchecked((uint)func)) is { FuncType: (byte)TalentFuncType.ADD_MAXREVIVAL_CNT } cfg)
                extra += (int)cfg.FuncParam;
        }
        return extra;
    }

    /// <summary>The run report's reply code when the session is in no level, or the report's values cannot be a run's.</summary>
    public const int RetReportNotInLevel = 26881005;

    public const int RetReportBadValues = 26881006;

    // The report carries the main player's HP, MP and automatic relives left, not the level: it belongs to the level
    // the session entered. The server only logs it; the finish's replay is what the server believes.
    private void HandleRunReport(GameSession session, CSPkg request)
    {
        Battle? battle = BattleOf(session);
        CSLevelReportActorRunData? data = request.Body.ReportLevelRunDataReq?.ActorRunData;
        int ret = battle == null ? RetReportNotInLevel : data == null || data.Hp < 0 || data.AutoReliveNum < 0 ? RetReportBadValues : 0;
        // Logged before the answer, as every level answer is: whoever reads the answer finds the line.
        _game.ReportSafely(ret switch
        {
            0 => "run report of role " + battle!.RoleId + " in level " + battle.LevelId + ": hp " + data!.Hp + ", mp " + FP.FromRaw(data.Mp)
                + ", automatic relives " + data.AutoReliveNum,
            RetReportNotInLevel => "run report dropped: no level was entered",
            _ => "run report of role " + battle!.RoleId + " dropped: hp " + data?.Hp + ", automatic relives " + data?.AutoReliveNum,
        });
        session.Reply(request, CmdReportLevelRunDataRes, reply => reply.Body.ReportLevelRunDataRes!.Result.Ret = ret);
    }
}
