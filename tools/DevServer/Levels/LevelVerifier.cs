using BattleCore;

namespace DevServer.Levels;

/// <summary>The verdict on one finished level: the check result and, when it is not a match, why; with what the
/// replay itself reached, which is all the server stores or answers.</summary>
public readonly record struct LevelVerdict(CSBattleCheckResult Result, string Reason, uint Frames, bool Won = false, int PlayedWaves = 0)
{
    /// <summary>The replay's state hash at the frame its end was processed; 0 when it did not end.</summary>
    public ulong FinishHash { get; init; }

    /// <summary>The replay's battle time in whole seconds.</summary>
    public uint Seconds { get; init; }

    /// <summary>The replay's wave as the finish reports one: the last wave id on a win, else the current one.</summary>
    public int CurWave { get; init; }

    /// <summary>The relives the replay performed that were not automatic: each came from a relive command in the
    /// input, which only a relive the server granted may put there.</summary>
    public int CommandedRelives { get; init; }

    /// <summary>The replay's own end snapshot; null when nothing was replayed. A caller that handed in the snapshot
    /// to fill owns it: the verdict's data lasts until the caller fills that snapshot again.</summary>
    public CSBattlePlayerRunCheckData? Replayed { get; init; }

    /// <summary>The replayed run of a role, or null when the replay has no such player.</summary>
    public CSBattlePlayerRunData? RunOf(ulong roleId)
    {
        if (Replayed is not { } snap)
            return null;
        for (int i = 0; i < Math.Min(snap.PlayerCount, snap.PlayerRunData.Length); i++)
        {
            if (snap.PlayerRunData[i].RoleID == roleId)
                return snap.PlayerRunData[i];
        }
        return null;
    }

    public bool IsMatch => Result == CSBattleCheckResult.CS_BATTLE_CHECK_OK;
}

/// <summary>
/// Replays a finished level's recorded input with its start parameters through the battle core and compares the end
/// state with the client's run-check snapshot. Each verification owns its battle context, so several may run at once.
/// </summary>
public sealed class LevelVerifier
{
    /// <summary>An hour of battle at 60 steps a second; a record claiming more is refused before anything runs.</summary>
    public const uint MaxFrames = 60 * 60 * 60;

    private readonly IBattleCoreDriver _driver;
    private readonly BattleTableSet _tables;

    // Decoded records and relive watches of finished verifications, one per verification running at once: a
    // record's frames are built once and decoded into again by the next finish.
    private readonly SharedSpares<ReplayKit> _kits = new();

    private sealed class ReplayKit
    {
        public readonly InputCmdDataSet Record = new();
        public readonly ReliveWatch Relives = new();

        // Reads each finish's record, then lets go of its bytes.
        public readonly PbReadBuf Reader = new();

        // The start parameters, written over from each finish's start before its battle is built.
        public readonly StartLevelParam Start = new();

        // The battle, its context and systems of the kit's last replay, built again in place for the next one.
        public readonly BattleShell Shell = new();

        // The step and input that fed the last replay, set back to as built for the next.
        public readonly BattleVisitStep Step = new();
        public readonly BattleSimulateInput Input = new();
    }

    /// <summary>Replays on tables of its own, read through <paramref name="driver"/>.</summary>
    public LevelVerifier(IBattleCoreDriver driver)
        : this(driver, new BattleTableSet(driver))
    {
    }

    /// <summary>Replays on <paramref name="tables"/>, read through <paramref name="driver"/>.</summary>
    public LevelVerifier(IBattleCoreDriver driver, BattleTableSet tables)
    {
        _driver = driver;
        _tables = tables;
        // The server's content is fixed while it runs: each finish replays on the layouts the first one read.
        _tables.BattleLevelConfigMgr.KeepAcrossBattles = true;
    }

    /// <summary>Replays the record with the start parameters it carries.</summary>
    public LevelVerdict Verify(CSLevelFinStageClientData data) => Verify(data, data.StartParam);

    /// <summary>Replays the record's input with <paramref name="cs"/>, the start parameters the server handed out,
    /// whatever start the record carries.</summary>
    public LevelVerdict Verify(CSLevelFinStageClientData data, CSBattleLevelStartParam cs) =>
        Verify(cs, data.InputData, data.PlayerRunCheckData, data.BattleVersion);

    /// <summary>As above, the replay's end snapshot filled into <paramref name="replayed"/>, which the caller keeps
    /// for its next finish once it is done with this verdict: a snapshot holds every player's and award slot.</summary>
    public LevelVerdict Verify(CSLevelFinStageClientData data, CSBattleLevelStartParam cs, CSBattlePlayerRunCheckData replayed) =>
        Verify(cs, data.InputData, data.PlayerRunCheckData, data.BattleVersion, replayed);

    /// <summary>The battle version this server's tables replay; a record of another version is refused.</summary>
    public int BattleVersion => BattleCoreMgr.GetBattleVersion(_tables);

    /// <summary>Replays <paramref name="input"/> with the start <paramref name="cs"/> and compares the end state with
    /// <paramref name="check"/>; the record must be of <paramref name="battleVersion"/>, this server's.</summary>
    public LevelVerdict Verify(CSBattleLevelStartParam cs, CSBattlePackData input, CSBattlePlayerRunCheckData check, int battleVersion) =>
        Verify(cs, input, check, battleVersion, null);

    private LevelVerdict Verify(CSBattleLevelStartParam cs, CSBattlePackData input, CSBattlePlayerRunCheckData check, int battleVersion,
        CSBattlePlayerRunCheckData? replayed)
    {
        if (input.DataSize <= 0 || input.DataSize > CSBattlePackData.MaxDataSize)
            return Invalid("no input record");
        ReplayKit kit = _kits.TryTake() ?? new ReplayKit();
        try
        {
            return Verify(cs, kit, input, check, battleVersion, replayed);
        }
        finally
        {
            // The battle that read the record is destroyed by now: its frames are the next decode's to reuse, and the
            // idle watch keeps nothing of it.
            kit.Relives.Stop();
            _kits.Add(kit);
        }
    }

    private LevelVerdict Verify(CSBattleLevelStartParam cs, ReplayKit kit, CSBattlePackData input, CSBattlePlayerRunCheckData check, int battleVersion,
        CSBattlePlayerRunCheckData? replayed)
    {
        InputCmdDataSet set = kit.Record;
        kit.Reader.set(input.Data, input.DataSize);
        bool decoded = set.FromSerilizeData(kit.Reader);
        kit.Reader.set(null, 0);
        if (!decoded)
            return Invalid("the input record does not decode");
        if (set.TotalRunFrameCount == 0 || set.TotalRunFrameCount > MaxFrames)
            return Invalid("the input record claims " + set.TotalRunFrameCount + " frames");
        if (cs.Fps != 60 && cs.Fps != 30)
            return Invalid("frame rate " + cs.Fps);
        StartLevelParam param = kit.Start;
        if (!BattleHelper.FillBattleParam(cs, param))
            return Invalid("no player in the start parameters");
        if (battleVersion != BattleVersion)
            return new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL, "battle version " + battleVersion, 0);
        return Replay(cs, param, set, kit, check, replayed);
    }

    private LevelVerdict Replay(CSBattleLevelStartParam cs, StartLevelParam param, InputCmdDataSet set, ReplayKit kit,
        CSBattlePlayerRunCheckData check, CSBattlePlayerRunCheckData? replayed)
    {
        ReliveWatch relives = kit.Relives;
        // A host that keeps its battles' storage replays each finish on the battle its kit kept from the last one.
        BattleContext context = _driver is IBattleResourceHost { BattleResources: not null }
            ? BattleCoreMgr.CreateContext(cs.Fps, cs.RandomSeed, _driver, _tables, kit.Shell)
            : BattleCoreMgr.CreateContext(cs.Fps, cs.RandomSeed, _driver, _tables);
        SilentViews.Register(context);
        // The server thread runs the frame job itself, right after each step.
        context.IsSupportJob = false;
        Battle? battle = BattleCoreMgr.CreateBattle(context);
        if (battle == null)
            return new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, "a battle system refused to initialise", 0);
        try
        {
            BattleVisitStep step = kit.Step;
            step.ResetForNextBattle();
            step.BindSource(set);
            BattleSimulateInput simulate = kit.Input;
            simulate.ResetForNextBattle();
            simulate.BindRelayData(set);
            if (!battle.StartLevel(param, simulate, step))
                return new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, "level " + cs.LevelID + " did not start", 0);
            relives.Start(context);
            while (!context.IsBattleFinish && step.CurrFrameId < set.TotalRunFrameCount)
            {
                uint before = step.CurrFrameId;
                relives.Before();
                step.UpdateStep();
                relives.After();
                if (step.CurrFrameId == before)
                    break;
            }
            // The snapshot compared is the one the verdict carries. A kept one is emptied first: the fill writes only
            // the slots of this battle's players and awards, and an earlier finish may have filled more.
            if (replayed == null)
                replayed = new CSBattlePlayerRunCheckData();
            else
                replayed.ResetFields();
            CSBattleCheckResult result = BattleHelper.CheckResult(battle, set, check, replayed);
            string reason = result == CSBattleCheckResult.CS_BATTLE_CHECK_OK ? string.Empty : "the replay ends in another state (" + result + ")";
            bool won = battle.m_hasProcessBattleFin && battle.BattleEndReason == BattleEndReason.Reason_KillAllMonster;
            float time = battle.TimeFloat;
            BattleLevelLogic? logic = context.logic;
            return new LevelVerdict(result, reason, step.CurrFrameId, won, logic?.GetCurLevelPlayWaveCount() ?? 0)
            {
                FinishHash = battle.FinishStateHash,
                Seconds = time > 0 ? (uint)time : 0u,
                // An endless run is won when it reaches its wave cap, short of the table's last wave: its wave is
                // the last one it started, as a lost level's is.
                CurWave = (int)(won && logic?.LogicType != LevelLogicType.WuJinLevelType ? logic?.GetMaxWaveID() ?? 0 : logic?.GetCurWaveID() ?? 0),
                Replayed = replayed,
                CommandedRelives = relives.Commanded,
            };
        }
        finally
        {
            BattleCoreMgr.DestroyBattle(battle);
        }
    }

    private static LevelVerdict Invalid(string reason) => new(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, reason, 0);
}

/// <summary>
/// The views of every replay: nothing is shown, so one view that ignores its events serves every entity, and one
/// factory, filled once and only read after, serves every replay at once.
/// </summary>
internal static class SilentViews
{
    private static readonly EntityVisualFactory Factory = Build();

    public static void Register(BattleContext context) => context.visualFactory = Factory;

    private static EntityVisualFactory Build()
    {
        var factory = new EntityVisualFactory();
        IEntityVisual view = new Silent();
        foreach (EntityTypeDefine type in Enum.GetValues<EntityTypeDefine>())
            factory.RegVisualFactory((int)type, (_, _) => view, static (_, _) => { });
        return factory;
    }

    private sealed class Silent : IEntityVisual
    {
        public void OnEntityEvent(int eventId)
        {
        }
    }
}

/// <summary>
/// Tells a replay's commanded relives from its automatic ones. The battle counts every relive in a player's total;
/// an automatic one also takes one from the player's automatic relives in the same step, while a buff may set those
/// to any number, so the end state alone cannot tell them apart. Watching each step can.
/// </summary>
internal sealed class ReliveWatch
{
    private readonly Dictionary<ulong, (int Total, int Auto)> _before = new();
    private BattleContext _context = null!;

    public int Commanded { get; private set; }

    /// <summary>Watches <paramref name="context"/>'s replay from its start: no relive counted yet.</summary>
    public void Start(BattleContext context)
    {
        _context = context;
        _before.Clear();
        Commanded = 0;
    }

    public void Stop()
    {
        _context = null!;
        _before.Clear();
    }

    public void Before()
    {
        _before.Clear();
        foreach (ActorEntity actor in _context.actorMgr.GetPlayerEntityList())
        {
            if (actor is PlayerEntity player)
                _before[player.m_roleId] = (player.ActorData.TotalReliveCnt, player.ActorData.AutoReliveCnt);
        }
    }

    public void After()
    {
        foreach (ActorEntity actor in _context.actorMgr.GetPlayerEntityList())
        {
            if (actor is not PlayerEntity player)
                continue;
            (int total, int auto) = _before.GetValueOrDefault(player.m_roleId);
            int relived = player.ActorData.TotalReliveCnt - total;
            if (relived <= 0)
                continue;
            // One step revives a player once at most: while it lives no relive takes, and an automatic one waits.
            int automatic = player.ActorData.AutoReliveCnt == auto - 1 ? 1 : 0;
            Commanded += Math.Max(0, relived - automatic);
        }
    }
}
