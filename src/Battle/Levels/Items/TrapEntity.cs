namespace BattleCore;

/// <summary>A damage trap: every step, each non-defender standing in its box gets the row's buff with the trap's
/// attack, scaled by the level's attack rate; a self-removing trap goes after its delay.</summary>
public class TrapEntity : CheckedLevelItemEntity
{
    public readonly List<ActorEntity> m_listHit = new();
    public FTimerHandle m_delayDestroyTimer;

    // Bound once per item, not at each start of its delay timer.
    private readonly Action m_removeSelf;

    public TrapEntity(BattleContext context)
        : base(context)
    {
        m_removeSelf = RemoveSelf;
    }

    public TrapEntity()
    {
        m_removeSelf = RemoveSelf;
    }

    // Only the plain trap goes to this pool: a derived kind goes to its own.
    internal override void Retire()
    {
        if (GetType() == typeof(TrapEntity))
            Context.Pools.Of<TrapEntity>().Retire(this);
    }

    protected override void ResetForNextBattle()
    {
        m_listHit.Clear();
        m_delayDestroyTimer = default;
        base.ResetForNextBattle();
    }

    public override void OnInit() => Context.timerMgr.CreateLoopFrameTimer(ref m_updateTimer, "trap update timer", m_onUpdateTimer);

    public override void OnDestroy()
    {
        base.OnDestroy();
        Context.timerMgr.DestroyTimer(ref m_delayDestroyTimer);
    }

    protected override void CheckCollision()
    {
        TSVector centre = TrapBoxCentre(out FP w, out FP h);
        m_listHit.Clear();
        Context.actorMgr.Physics.BoxOverlapActor(m_areaBox, centre, w, h, transform.forward, m_listHit, new ActorEntitySideFilter(ActorEntitySide.SideDef, true), false);
        for (int i = 0; i < m_listHit.Count; i++)
        {
            ActorEntity actor = m_listHit[i];
            if (actor.BuffMgr != null && actor.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_TRAP_DAMAGE))
                continue;
            DoTrapDamage(actor);
        }
    }

    private void DoTrapDamage(ActorEntity actor)
    {
        MapItemCfg cfg = m_itemCfg!;
        FP atk = FP.FromRaw(cfg.Atk);
        FP promote = FP.Zero;
        if (atk != FP.Zero)
        {
            LevelBaseConfig? level = Context.logic?.m_curLevelBaseCfg;
            promote = level == null ? atk : atk * (FP.One + FP.FromRaw(level.AttackAddRate));
        }
        if (cfg.BuffId != 0)
            actor.BuffMgr?.AddBuff((int)cfg.BuffId, null, false, 0, promote);
        if (cfg.AutoDestroy != 1)
            return;
        FP delay = FP.FromRaw(cfg.AutoDestroyDelayTime);
        if (delay > FP.Zero)
            m_delayDestroyTimer = Context.timerMgr.CreateOnceTimer("trap AutoDestroyDelayTime", delay, m_removeSelf);
        else
            RemoveSelf();
    }

    private void RemoveSelf() => Context.logic?.DestroyItem(this);
}
