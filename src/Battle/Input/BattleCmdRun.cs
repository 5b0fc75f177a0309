/*
 * Carries out queued player commands during their step. The factory takes a runner from its type's
 * pool, calls Init to select the record for the command's kind, fills that record and hands it to
 * Create; the actor's command manager then calls BindActor, Run, Clear and SelfDestroy in that
 * order. Concrete runners differ mainly in OnRun, which passes the record's fields to the level
 * logic or to an actor event, while the move and skill runners also hold their actor from Run to
 * Clear. Running and freeing both go through m_context, so it must be set first.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A queued frame command: holds its own copy of the command and knows what it does. Pooled per class and
/// alive from its making to the end of its step.</summary>
public abstract class BattleCmdRun : FMemPoolObject
{
    /// <summary>
    /// Set by the factory right after allocation and again on queueing; ForgetBattle nulls it
    /// between battles, so a kept runner does not hold on to the ended battle.
    /// </summary>
    public BattleContext m_context = null!;

    public virtual void InitFromPool() => OnInit();

    /// <summary>Back to as built for the host's next battle: the runner's battle and its actor are let go of.</summary>
    protected virtual void ForgetBattle() => m_context = null!;

    public virtual void Destroy() => OnDestroy();

    public virtual BattleContext Context => m_context;

    /// <summary>
    /// The manager compares this with the move kind to choose between its single move slot and its
    /// list.
    /// </summary>
    public abstract byte CmdType { get; }

    /// <summary>
    /// Copies this runner's command into the caller's command, so the caller's copy outlives the
    /// runner's return to the pool.
    /// </summary>
    public abstract void PackData(BattleFrameCmd cmdData);

    /// <summary>
    /// Returns the runner to its pool; it must not be used afterwards, and Clear has to come first
    /// if it was run.
    /// </summary>
    public abstract void SelfDestroy();

    /// <summary>
    /// The entity is null when the manager has no actor id or the actor is not found, so each
    /// override has to allow for that.
    /// </summary>
    public virtual void OnRun(ActorEntity? entity)
    {
    }

    /// <summary>
    /// Undoes or lets go of what OnRun left behind. A move replaced by a later one in the same step
    /// is freed without Run or Clear.
    /// </summary>
    public virtual void OnClear()
    {
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public void Run(ActorEntity? entity) => OnRun(entity);

    public void Clear() => OnClear();

    /// <summary>
    /// Stores only the battle; the actor itself is looked up when the step runs and is passed to
    /// Run.
    /// </summary>
    public void BindActor(BattleContext context) => m_context = context;

    /// <summary>Present and not destroyed.</summary>
    protected static bool IsAlive(ActorEntity? actor) => actor != null;

    /// <summary>
    /// Read through the context at each use; it is null when the battle has no level logic, and the
    /// runners that need it then do nothing.
    /// </summary>
    protected BattleLevelLogic? Logic => m_context.logic;
}

/// <summary>The base of every concrete runner: the runner's own command and the record its kind selects.</summary>
public abstract class BattleCmdRunTemplate<TSelf, TData> : BattleCmdRun, FBattleFreeObject
    where TSelf : BattleCmdRunTemplate<TSelf, TData>, new()
    where TData : class, IFrameCmdRecord<TData>
{
    /// <summary>
    /// Made once with the runner and reused for every command it carries; only its kind and record
    /// change.
    /// </summary>
    public BattleFrameCmd m_cmdData = new();
    /// <summary>
    /// The typed record that OnRun reads; null until Create is called and again after the reset
    /// between battles.
    /// </summary>
    public TData m_data = null!;

    // The record of its kind the last battle made, set back to as a new one created: the next battle's first
    // command puts it back in the holder instead of making one. Until then the holder has no member, as a new
    // runner's.
    internal TData? m_keptData;

    // A freed runner goes to the host's next battle with its command holder, which reads as a new one there.
    void FBattleFreeObject.ResetForNextBattle()
    {
        // Runs first so that an override can drop its own references before the shared state is
        // reset.
        ForgetBattle();
        // A runner that was not used since the last reset has no record here, and any record
        // already kept stays kept.
        if (m_data != null)
        {
            m_data.ResetFields();
            m_data.create();
            m_keptData = m_data;
        }
        // The record now lives only in m_keptData; the holder must forget it too, or it would not
        // read as a new one.
        m_data = null!;
        m_cmdData.Type = 0;
        m_cmdData.Data.forgetMembers();
    }

    /// <summary>The record kept from the last battle, once: the holder takes it back before its first command.</summary>
    internal TData? TakeKeptData()
    {
        // Cleared on the way out, so a second call gives null and the same record is not adopted
        // twice.
        TData? kept = m_keptData;
        m_keptData = null;
        return kept;
    }

    public override byte CmdType => m_cmdData.Type;

    public BattleFrameCmd CmdData => m_cmdData;

    public override void PackData(BattleFrameCmd cmdData)
    {
        // CopyTo takes its target by ref, which needs a nullable local instead of the parameter.
        BattleFrameCmd? target = cmdData;
        m_cmdData.CopyTo(ref target);
    }

    /// <summary>
    /// The pool is found by the concrete type, so TSelf must be the runner's own class; any other
    /// type argument would make this cast fail.
    /// </summary>
    public override void SelfDestroy() => m_context.Pools.Of<TSelf>().Free((TSelf)this);

    public override void OnRun(ActorEntity? entity)
    {
    }

    public override void OnDestroy()
    {
    }

    /// <summary>
    /// The kind is passed to the holder as well, because it decides which record member exists;
    /// call it before filling the record.
    /// </summary>
    public void Init(byte cmdType)
    {
        m_cmdData.Type = cmdType;
        m_cmdData.Data.create(cmdType);
    }

    /// <summary>
    /// Keeps the reference without copying, so the caller hands over the runner's own filled
    /// record, not the sender's.
    /// </summary>
    public void Create(TData dataInRun) => m_data = dataInRun;
}

/// <summary>
/// Steers the actor for one step: OnRun starts the movement and OnClear stops it, so a held
/// direction needs a new move command in each step.
/// </summary>
public sealed class BattleCmdMoveRun : BattleCmdRunTemplate<BattleCmdMoveRun, FrameCmdMove>
{
    /// <summary>
    /// Remembered by OnRun because OnClear is given no actor.
    /// </summary>
    public ActorEntity? m_actor;

    public override void OnRun(ActorEntity? entity)
    {
        m_actor = entity;
        if (entity is null)
            return;
        // MoveDegree counts hundredths of a degree: 9000 times 0.01 is 90 degrees, about 1.57
        // radians, which gives a direction of about (0, 1).
        FP a = new FP(m_data.MoveDegree) * FP.EN2 * TSMath.Deg2Rad;
        ActorEntityEventHelper.SendCtrlMove(entity, true, new TSVector2(TSMath.Cos(a), TSMath.Sin(a)));
    }

    protected override void ForgetBattle()
    {
        m_actor = null;
        base.ForgetBattle();
    }

    public override void OnClear()
    {
        // Skipped when the command ran without an actor, since no movement was started.
        if (IsAlive(m_actor))
            ActorEntityEventHelper.SendCtrlMove(m_actor!, false, TSVector2.zero);
        m_actor = null;
    }
}

public sealed class BattleCmdGmRun : BattleCmdRunTemplate<BattleCmdGmRun, FrameCmdGmInfo>
{
    public override void OnRun(ActorEntity? entity)
    {
        // A missing text is passed on as an empty one, and the handler is called even when there
        // is no actor.
        m_context.battle?.GmMgr.HandleClientGM(m_data.GmString ?? "", entity);
        BLogger.Info("Actor:{0} run gm: {1}", entity is null ? 0u : entity.ActorID, m_data.GmString);
    }
}

public sealed class BattleCmdReliveRun : BattleCmdRunTemplate<BattleCmdReliveRun, FrameCmdRelive>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic == null || !IsAlive(entity))
            return;
        BLogger.Info("run relive cmd");
        // The hp share is fixed at one; the command chooses only the relive type.
        Logic.RelivePlayer(entity!, FP.One, m_data.ReliveType);
    }
}

public sealed class BattleCmdSkillRun : BattleCmdRunTemplate<BattleCmdSkillRun, FrameCmdSkill>
{
    /// <summary>
    /// Held from OnRun until the end of the step; nothing is sent to the actor on release.
    /// </summary>
    public ActorEntity? m_actor;

    public override void OnRun(ActorEntity? entity)
    {
        m_actor = entity;
        if (entity is null)
            return;
        entity.SkillCaster?.PlaySkill(m_data.SkillID, m_data.WeaponID, true, true, true);
        // The level is told even when the actor has no skill caster, and the result of PlaySkill
        // is not consulted.
        Logic?.OnCmdSkill(entity, m_data.SkillID, m_data.WeaponID);
    }

    protected override void ForgetBattle()
    {
        m_actor = null;
        base.ForgetBattle();
    }

    public override void OnClear() => m_actor = null;
}

/// <summary>
/// Sets the hp of the first defending monster that matches the commanded boss id. The sending actor
/// plays no part, so the command works without one.
/// </summary>
public sealed class BattleCmdSetWorldBossHP : BattleCmdRunTemplate<BattleCmdSetWorldBossHP, FrameCmdSetWorldBossHP>
{
    /// <summary>
    /// The configured Type a monster must have, besides the matching id, to be treated as the boss.
    /// </summary>
    private const byte BossMonsterType = 2;

    public override void OnRun(ActorEntity? entity)
    {
        List<ActorEntity> list = m_context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef);
        for (int i = 0; i < list.Count; i++)
        {
            ActorEntity actor = list[i];
            if (actor.ActorType != ActorEntityType.eMonster)
                continue;
            // An actor whose type tag and class disagree is logged and passed over, so the search
            // can still reach the boss.
            if (actor is not MonsterEntity monster)
            {
                BLogger.EditorFatal("invalid actor type");
                continue;
            }
            MonsterCfg? cfg = monster.m_monsterCfg;
            if (cfg == null || cfg.MonsterID != m_data.CurBossId || cfg.Type != BossMonsterType)
                continue;
            ActorEntityEventHelper.SetWorldBossHp(monster, m_data.CurrHP, m_data.CurrHPCount);
            BLogger.Info("set world boss hp: {0}, new hp:{1}", m_data.CurrHP, monster.ActorData.m_hp);
            // Stops at the first match; another monster with the same id keeps its hp.
            return;
        }
    }
}

public sealed class BattleCmdSelectRandomSkill : BattleCmdRunTemplate<BattleCmdSelectRandomSkill, FrameCmdSelectRandomSkill>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic == null || !IsAlive(entity))
            return;
        FrameCmdSelectRandomSkill d = m_data;
        // Only the byte 1 means composable; 0 and every other value read as false.
        Logic.SelectClientRandomSkill(entity!, d.EventGID, d.ItemType, d.ItemID, d.Pos, d.BuyPrice, d.isCanCompose == 1);
    }
}

public sealed class BattleCmdBianShen : BattleCmdRunTemplate<BattleCmdBianShen, FrameCmdBianShenStart>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (entity is not null)
            ActorEntityEventHelper.SetActorBianShenStart(entity, m_data.BianShenType);
    }
}

/// <summary>
/// Inherits the empty OnRun, so running it changes nothing; it still carries its record for
/// PackData.
/// </summary>
public sealed class BattleCmdYuanShenSkillRun : BattleCmdRunTemplate<BattleCmdYuanShenSkillRun, FrameCmdYuanShenSkill>
{
}

public sealed class BattleCmdSummonPetRun : BattleCmdRunTemplate<BattleCmdSummonPetRun, FrameCmdSummonPet>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (entity is not null)
            ActorEntityEventHelper.SendActorSummonPet(entity);
    }
}

public sealed class BattleCmdReSelectRandomSkill : BattleCmdRunTemplate<BattleCmdReSelectRandomSkill, FrameCmdReSelectRandomSkill>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic == null || !IsAlive(entity))
            return;
        Logic.RandomStartSkillList();
        Logic.RecordReRandomSkillCount(m_data.RollCnt);
    }
}

public sealed class BattleCmdReSetWaveStartPlay : BattleCmdRunTemplate<BattleCmdReSetWaveStartPlay, FrameCmdReSetWaveStartPlay>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic != null && IsAlive(entity))
            Logic.StartPlaySpecialLevel(m_data.ReSetWave == 1);
    }
}

/// <summary>
/// Kills the player named by the record's role id, who need not be the actor that sent the command.
/// </summary>
public sealed class BattleCmdTeammateFinLevel : BattleCmdRunTemplate<BattleCmdTeammateFinLevel, FrameCmdTeammateFinLevel>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic == null)
            return;
        ActorEntity? player = m_context.actorMgr.FindPlayerEntityByRoleId(m_data.RoleID);
        if (!IsAlive(player))
            return;
        // Both hp values are zeroed before the death event is sent, so whatever handles the event
        // sees no hp left.
        player!.ActorData.m_hp = 0;
        player.ActorData.m_hpCount = 0;
        ActorEntityEventHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
    }
}

public sealed class BattleFrameCmdTraceReadyEnd : BattleCmdRunTemplate<BattleFrameCmdTraceReadyEnd, FrameCmdTraceReadyEnd>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic != null && IsAlive(entity))
            Logic.TraceReadyEndEvent(entity!);
    }
}

public sealed class BattleCmdRefreshRandomItem : BattleCmdRunTemplate<BattleCmdRefreshRandomItem, FrameCmdRefreshRandomItem>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic != null && IsAlive(entity))
            Logic.ClientRefreshRandomItem(entity!, m_data.IsFree != 0);
    }
}

public sealed class BattleCmdPauseMonsterRun : BattleCmdRunTemplate<BattleCmdPauseMonsterRun, FrameCmdPauseSpawnMonster>
{
    /// <summary>
    /// Needs no actor, so the pause also applies when the sender is not found; both flags are true
    /// only for 1.
    /// </summary>
    public override void OnRun(ActorEntity? entity) => Logic?.PauseSpawnMonster(m_data.IsPause == 1, m_data.NeedReset == 1);
}

public sealed class BattleCmdRandomItemLock : BattleCmdRunTemplate<BattleCmdRandomItemLock, FrameCmdRandomItemLock>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic != null && IsAlive(entity))
            Logic.RandomItemLock(entity!, m_data.Pos, m_data.IsLock);
    }
}

public sealed class BattleCmdSelectItem : BattleCmdRunTemplate<BattleCmdSelectItem, FrameCmdSeclectItem>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic != null && IsAlive(entity))
            Logic.ClientSelectItem(entity!, m_data.ItemType, m_data.ItemID);
    }
}

public sealed class BattleCmdSellItem : BattleCmdRunTemplate<BattleCmdSellItem, FrameCmdSellItem>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic != null && IsAlive(entity))
            Logic.ClientRemoveItem(entity!, m_data.ItemType, m_data.ItemID, m_data.SellPrice, m_data.Pos);
    }
}

public sealed class BattleCmdComposeItem : BattleCmdRunTemplate<BattleCmdComposeItem, FrameCmdComposeItem>
{
    public override void OnRun(ActorEntity? entity)
    {
        if (Logic == null || !IsAlive(entity))
            return;
        FrameCmdComposeItem d = m_data;
        Logic.ClientComposeItem(entity!, d.ItemType, d.ItemID, d.TargetID, d.Pos, d.IsBuy == 1, d.BuyPrice);
    }
}
