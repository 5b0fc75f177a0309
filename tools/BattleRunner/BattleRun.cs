using System.Diagnostics;
using BattleCore;

namespace BattleRunner;

/// <summary>Runs one level headless: a battle on the runner's host with null views, stepped a number of times from
/// a seed. Build with <see cref="Start"/>, step with <see cref="Step"/>, finish with <see cref="Finish"/>
/// (or all at once with <see cref="Run"/>).</summary>
public sealed class BattleRun : IDisposable
{
    private readonly BattleStep _step = new();
    private bool _destroyed;
    private int _scriptCursor;

    private BattleRun(uint level, int seed, BattleContext context, BattleCore.Battle battle, NullViews views)
    {
        Level = level;
        Seed = seed;
        Context = context;
        Battle = battle;
        Views = views;
    }

    public uint Level { get; }

    public int Seed { get; }

    public BattleContext Context { get; }

    public BattleCore.Battle Battle { get; }

    public NullViews Views { get; }

    /// <summary>The battle's input; a script's commands go into it when it is local play's.</summary>
    public BattleInput Input { get; private set; } = null!;

    public BattleStartOptions Options { get; private set; } = BattleStartOptions.Default;

    /// <summary>The battle's step driver (local play's).</summary>
    public BattleStep StepDriver => _step;

    public int StepsRun { get; private set; }

    /// <summary>The main attack skill every run's player casts whenever it is free to.</summary>
    public const uint MainSkillId = 2001;

    /// <summary>Skill plays the players have started.</summary>
    public int Casts
    {
        get
        {
            int n = 0;
            List<ActorEntity> players = Context.actorMgr.m_listPlayer;
            for (int i = 0; i < players.Count; i++)
                n += players[i].SkillCaster?.m_startedPlayCount ?? 0;
            return n;
        }
    }

    /// <summary>The player every run fields: role 1 on hero 1 with fixed base attributes, the sweeping weapon 3 beside
    /// the hero's own two and pet 501.</summary>
    public static PlayerCreateParam DefaultPlayer()
    {
        // A deep pool at full health: the monsters hit with their attack and their bodies, and the run should see
        // the whole level. A player has one bar whatever its attributes say, and the battle takes the HP given here
        // as it is (0 would field a dead player).
        const int hp = 10000;
        var player = new PlayerCreateParam { roleId = 1, heroId = 1, roleName = "runner", HP = hp, MP = 0 };
        player.m_baseAttrData.BaseMaxHp = hp;
        player.m_baseAttrData.MaxMP = 100;
        player.m_baseAttrData.MoveSpeed = 5;
        player.m_baseAttrData.BaseDamage = 40;
        // Experience to spend on the offers between waves.
        player.m_baseAttrData.BattleMoney = 150;
        player.AddSkill(1, 3);
        var pet = new PetCreateParam { m_petID = 501, m_quality = 1 };
        pet.m_attrData.BaseMaxHp = 300;
        pet.m_attrData.HpCount = 1;
        player.AddPetParam(pet);
        return player;
    }

    /// <summary>Creates and starts the battle; null with the reason when the level cannot start.</summary>
    public static BattleRun? Start(IBattleCoreDriver driver, uint level, int seed, out string error) =>
        Start(driver, level, seed, null, false, out error);

    /// <summary>As above with the battle's input given (local play's when null) and its input recorded when asked;
    /// every player gets its command manager.</summary>
    public static BattleRun? Start(IBattleCoreDriver driver, uint level, int seed, BattleInput? input, bool recordInput, out string error) =>
        Start(driver, level, seed, input, recordInput, BattleStartOptions.Default, out error);

    /// <summary>As above with the level's start options; the mode comes from the level's row.</summary>
    public static BattleRun? Start(IBattleCoreDriver driver, uint level, int seed, BattleInput? input, bool recordInput, BattleStartOptions options, out string error)
    {
        // The battle reads its driver's tables: runs on other threads with other drivers never meet them.
        BattleTableSet tables = BattleTableSet.Of(driver);
        tables.BattleLevelConfigMgr.ClearCache();
        BattleContext context = options.Shell is { } shell
            ? BattleCoreMgr.CreateContext(60, seed, driver, tables, shell)
            : BattleCoreMgr.CreateContext(60, seed, driver, tables);
        var views = new NullViews();
        if (options.KeepEventLog)
            views.KeepLog();
        views.Register(context);
        // The runner owns the only thread; the frame job runs right after each step.
        context.IsSupportJob = false;
        BattleCore.Battle? battle = BattleCoreMgr.CreateBattle(context);
        if (battle == null)
        {
            error = "a battle system refused to initialise";
            return null;
        }
        var run = new BattleRun(level, seed, context, battle, views) { Options = options };
        StartLevelParam param = options.RecordedStart ?? options.BuildStartParam(tables, level);
        param.m_needRecordInputSet = recordInput;
        input ??= new BattleRuntimeInput();
        run.Input = input;
        if (!battle.StartLevel(param, input, run._step))
        {
            run.Dispose();
            error = $"level {level} did not start (see the log)";
            return null;
        }
        error = string.Empty;
        return run;
    }

    /// <summary>One fixed step and its frame job; false once the battle's end has been processed.</summary>
    public bool Step()
    {
        if (Battle.m_hasProcessBattleFin)
            return false;
        if (Options.RecordedStart == null)
            CastMainSkill();
        if (Options.Script != null && Input is BattleRuntimeInput local)
        {
            List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
            Options.Script.Queue(ref _scriptCursor, (uint)StepsRun + 1, local, players.Count > 0 ? players[0] : null, Battle.m_logic);
        }
        _step.StepNext();
        _step.SchedureFrameJob(false);
        StepsRun++;
        return true;
    }

    private void CastMainSkill()
    {
        List<ActorEntity> players = Context.actorMgr.m_listPlayer;
        for (int i = 0; i < players.Count; i++)
        {
            SkillCaster? caster = players[i].SkillCaster;
            if (caster == null || caster.CurrPlayData != null)
                continue;
            caster.MainSkillId = MainSkillId;
            caster.PlaySkill(MainSkillId, 0, false, true, false);
        }
    }

    /// <summary>Every player learns a battle item the way the level gives one (its select-item call): the item
    /// casts its skill, whose repeat elements then answer the players' main attack, and the main attack is
    /// rebuilt. False with the reason when the item or the skill its row names is unknown.</summary>
    public bool AttachBattleItem(uint itemId, out string error)
    {
        BattleItemBaseConfig? item = Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(itemId);
        if (item == null || (item.SkillID != 0 && Context.Tables.SkillConfigMgr.GetSkillBaseConfig(item.SkillID) == null))
        {
            error = item == null ? $"battle item {itemId} is not in the tables" : $"battle item {itemId} has no known skill";
            return false;
        }
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
            Context.logic!.ClientSelectItem(players[i], (byte)RandomBattleItemType.RandomBattleItemTypeItem, itemId);
        error = string.Empty;
        return true;
    }

    public ulong Hash() => BattleStateHash.Compute(Context);

    public BattleRunResult Result(double stepsPerSecond) => new(
        Level,
        Seed,
        StepsRun,
        Battle.m_hasProcessBattleFin ? Battle.BattleEndReason.ToString() : null,
        Battle.m_hasProcessBattleFin ? Battle.m_currFrameId : null,
        Hash(),
        Views.Total,
        stepsPerSecond,
        Casts,
        LiveMonsterCount(),
        PlayerHp(),
        Context.battleStat.MonsterAttackCasts,
        PlayerKills(),
        PlayerDamageDealt(),
        Context.battleStat.RepeatBullets)
    {
        EventLog = Views.Log,
    };

    /// <summary>Monsters the players killed, by any of their hits.</summary>
    private long PlayerKills()
    {
        long kills = 0;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
            kills += (long)((PlayerEntity)players[i]).killMonsterNumber;
        return kills;
    }

    /// <summary>Damage the players dealt; the running total wraps past a threshold, counted in whole wraps.</summary>
    private long PlayerDamageDealt()
    {
        long threshold = Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.RecordMaxDamage);
        long dealt = 0;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
            dealt += players[i].RealTotalDamageCnt * threshold + players[i].RealTotalDamage;
        return dealt;
    }

    private int LiveMonsterCount()
    {
        int count = 0;
        List<ActorEntity> actors = Context.actorMgr.m_listActor;
        for (int i = 0; i < actors.Count; i++)
        {
            if (actors[i].ActorType == ActorEntityType.eMonster && !actors[i].IsDied)
                count++;
        }
        return count;
    }

    private int PlayerHp()
    {
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        return players.Count > 0 ? players[0].ActorData.HP : 0;
    }

    /// <summary>Runs a level for up to <paramref name="steps"/> steps (fewer when it ends) and destroys it.</summary>
    public static BattleRunResult? Run(IBattleCoreDriver driver, uint level, int seed, int steps, out string error) =>
        Run(driver, level, seed, steps, BattleStartOptions.Default, out error);

    /// <summary>As above with a battle item learned by every player first (none for 0).</summary>
    public static BattleRunResult? Run(IBattleCoreDriver driver, uint level, int seed, int steps, uint battleItem, out string error) =>
        Run(driver, level, seed, steps, BattleStartOptions.Default with { BattleItem = battleItem }, out error);

    /// <summary>As above with the level's start options.</summary>
    public static BattleRunResult? Run(IBattleCoreDriver driver, uint level, int seed, int steps, BattleStartOptions options, out string error)
    {
        using BattleRun? run = Start(driver, level, seed, null, false, options, out error);
        if (run == null)
            return null;
        if (options.BattleItem != 0 && !run.AttachBattleItem(options.BattleItem, out error))
            return null;
        long started = Stopwatch.GetTimestamp();
        while (run.StepsRun < steps && run.Step())
        {
        }
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return run.Result(seconds > 0 ? run.StepsRun / seconds : 0);
    }

    public void Dispose()
    {
        if (_destroyed)
            return;
        _destroyed = true;
        BattleCoreMgr.DestroyBattle(Battle);
    }
}
