using Base.Log;

namespace BattleCore;

/// <summary>One node of an actor's AI tree: entered by its parent, updated every step while running, ended by
/// itself. Children are built from the row's sub-task list before the node reads its own parameters.</summary>
public class AIBaseTask
{
    /// <summary>Deeper than any tree the tables mean to build; a row that lists itself would otherwise build
    /// without end.</summary>
    public const int MaxTreeDepth = 16;

    public readonly List<AIBaseTask> m_taskList = new();

    /// <summary>The children as built, in an array of their own: a running node reads its child every step, and
    /// through the list that is one more object to reach in a crowd.</summary>
    protected AIBaseTask[] m_tasks = [];
    public AITaskConfig m_cfg = null!;
    public ActorEntity m_owner = null!;
    public AITaskStatus TaskStatus;

    public BattleContext Context => m_owner.Context;

    public bool IsRunning => TaskStatus == AITaskStatus.RunningStatus;

    public static AIBaseTask? CreateAIProcesser(AITaskConfig actionCfg, ActorEntity ownActor) =>
        CreateAIProcesser(actionCfg, ownActor, 0);

    private static AIBaseTask? CreateAIProcesser(AITaskConfig actionCfg, ActorEntity ownActor, int depth)
    {
        AIBaseTask? task = NewTask((AITaskType)actionCfg.Type);
        task?.Init(actionCfg, ownActor, depth);
        return task;
    }

    private static AIBaseTask? NewTask(AITaskType type) => type switch
    {
        AITaskType.MoveToPosType => new AIMoveTask(),
        AITaskType.AttackType => new AIAttackTask(),
        AITaskType.WaitType => new AIWaitTask(),
        AITaskType.MoveFollowType => new AIMoveFollowTask(),
        AITaskType.AttackSelectPos => new AIAttackSelectPosTask(),
        AITaskType.AttackLockDir => new AIAttackAttackLockDir(),
        AITaskType.PetAttackTask => new AIPetAttackTask(),
        AITaskType.PetFollowTask => new AIPetFollowTask(),
        AITaskType.MoveByDir => new AIMoveByDirTask(),
        AITaskType.MoveReoundDir => new AIMoveReboundDirTask(),
        AITaskType.PlayerAttackTask => new AIPlayerAttackTask(),
        AITaskType.SelectTargetTask => new AISelectTargetTask(),
        AITaskType.ShadowPlayerTask => new AIShadowPlayerTask(),
        AITaskType.MoveFixDirDistance => new AIMoveFixDirDistanceTask(),
        AITaskType.CheckBattleIsEnd => new AICheckBattleIsEnd(),
        AITaskType.PlayerNoTargetAttackTask => new PlayerNoTargetAttackTask(),
        AITaskType.ChargeToPlayerAI => new AIChargeToPlayerAITask(),
        AITaskType.BasedPlayerDistance => new AIBasedPlayerDistanceTask(),
        AITaskType.SequeneceType => new AISequeneceTask(),
        AITaskType.RandomSelectType => new AIRandomSelectTask(),
        _ => null,
    };

    public void Init(AITaskConfig cfg, ActorEntity ownActor) => Init(cfg, ownActor, 0);

    private void Init(AITaskConfig cfg, ActorEntity ownActor, int depth)
    {
        m_cfg = cfg;
        m_owner = ownActor;
        uint[] subList = cfg.SubAIList;
        if (depth >= MaxTreeDepth && subList.Length > 0 && subList[0] != 0)
            BLogger.Error("AI:{0} tree deeper than {1} (a sub-task list refers back to its row?), children cut", cfg.ID, MaxTreeDepth);
        else
        {
            for (int i = 0; i < subList.Length; i++)
            {
                if (subList[i] == 0)
                    break;
                AITaskConfig? childCfg = Context.Tables.MonsterCfgMgr.GetAITaskConfig(subList[i]);
                if (childCfg == null)
                    break;
                AIBaseTask? child = CreateAIProcesser(childCfg, ownActor, depth + 1);
                if (child != null)
                    m_taskList.Add(child);
            }
        }
        m_tasks = m_taskList.Count == 0 ? [] : m_taskList.ToArray();
        OnInit();
    }

    /// <summary>A tree of <paramref name="cfg"/> as <see cref="ResetTree"/> leaves one: every node of the row and its
    /// children made, none bound or initialised, for <see cref="BindTree"/> to bind as a build would. Made ahead,
    /// it draws nothing from the battle: a node's own set-up runs at the bind.</summary>
    internal static AIBaseTask? BuildUnbound(AITaskConfig cfg, MonsterCfgMgr tables) => BuildUnbound(cfg, tables, 0);

    private static AIBaseTask? BuildUnbound(AITaskConfig cfg, MonsterCfgMgr tables, int depth)
    {
        AIBaseTask? task = NewTask((AITaskType)cfg.Type);
        if (task == null)
            return null;
        task.m_cfg = cfg;
        uint[] subList = cfg.SubAIList;
        // Cut where a build cuts it.
        for (int i = 0; depth < MaxTreeDepth && i < subList.Length; i++)
        {
            if (subList[i] == 0)
                break;
            AITaskConfig? childCfg = tables.GetAITaskConfig(subList[i]);
            if (childCfg == null)
                break;
            AIBaseTask? child = BuildUnbound(childCfg, tables, depth + 1);
            if (child != null)
                task.m_taskList.Add(child);
        }
        task.m_tasks = task.m_taskList.Count == 0 ? [] : task.m_taskList.ToArray();
        return task;
    }

    /// <summary>Binds a kept tree to <paramref name="ownActor"/> as a build would: the node, then its children,
    /// then its own parameters.</summary>
    internal void BindTree(ActorEntity ownActor)
    {
        m_owner = ownActor;
        for (int i = 0; i < m_taskList.Count; i++)
            m_taskList[i].BindTree(ownActor);
        OnInit();
    }

    /// <summary>Every node back to a just-built node of its row, unbound, its children kept.</summary>
    internal void ResetTree()
    {
        for (int i = 0; i < m_taskList.Count; i++)
            m_taskList[i].ResetTree();
        ResetForNextBattle();
    }

    /// <summary>A class resets its own fields to a just-made node's and then calls this; the row and the children
    /// stay, since the tree is kept for the same row.</summary>
    protected virtual void ResetForNextBattle()
    {
        m_owner = null!;
        TaskStatus = AITaskStatus.InvalidStatus;
    }

    public void Enter()
    {
        TaskStatus = AITaskStatus.RunningStatus;
        OnEnter();
    }

    public void Update()
    {
#if DEBUG
        if (m_owner.m_stunned != (m_owner.BuffMgr != null && m_owner.BuffMgr.IsStunned))
            throw new InvalidOperationException($"actor {m_owner.ActorID}: its copy of the stun flag ({m_owner.m_stunned}) differs from its buff manager's");
#endif
        if (m_owner.m_stunned)
            return;
        OnUpdate();
    }

    public void Exit()
    {
        TaskStatus = AITaskStatus.InvalidStatus;
        OnExit();
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnEnter() => Exit();

    public virtual void OnUpdate()
    {
    }

    public virtual void OnExit()
    {
    }

    /// <summary>Parameter <paramref name="i"/> of the row as a fixed-point value.</summary>
    protected FP Param(int i) => i < m_cfg.Param.Length ? FP.FromRaw(m_cfg.Param[i]) : FP.Zero;

    /// <summary>Parameter <paramref name="i"/> taken as a whole number (its floor).</summary>
    protected int WholeParam(int i) => (int)(long)Param(i);

    protected static bool HasLiveTarget(ActorEntity owner) => owner.Target is not null && !owner.Target.IsDestroyed;

    protected void SendMoveTo(TSVector target, FP stopDistance) =>
        ActorEntityEventHelper.SendCtrlMoveToPos(m_owner, target, stopDistance);

    /// <summary>Casts skill slot <paramref name="slot"/> (counted from 0) with the actor's weapon.</summary>
    protected void CastSkillSlot(uint slot)
    {
        uint skillId = m_owner.GetSkillByIdx(slot);
        if (m_owner.SkillCaster == null)
            return;
        if (skillId != 0 && m_owner.ActorType == ActorEntityType.eMonster)
            Context.battleStat.MonsterAttackCasts++;
        m_owner.SkillCaster.PlaySkill(skillId, m_owner.GetWeaponId(), false, true, false);
    }
}
