namespace BattleCore;

/// <summary>Ice: every 0.1 s each non-defender standing in its box gets the row's buff; a self-removing ice goes
/// after the check that found someone.</summary>
public sealed class IceEntity : CheckedLevelItemEntity
{
    public readonly List<ActorEntity> m_listHit = new();

    public IceEntity(BattleContext context)
        : base(context)
    {
    }

    public IceEntity()
    {
    }

    internal override void Retire() => Context.Pools.Of<IceEntity>().Retire(this);

    protected override void ResetForNextBattle()
    {
        m_listHit.Clear();
        base.ResetForNextBattle();
    }

    public override void OnInit() => StartAreaTimer();

    protected override void CheckCollision()
    {
        MapItemCfg cfg = m_itemCfg!;
        TSVector centre = TrapBoxCentre(out FP w, out FP h);
        m_listHit.Clear();
        Context.actorMgr.Physics.BoxOverlapActor(m_areaBox, centre, w, h, transform.forward, m_listHit, new ActorEntitySideFilter(ActorEntitySide.SideDef, true), false);
        for (int i = 0; i < m_listHit.Count; i++)
        {
            if (cfg.BuffId != 0)
                m_listHit[i].BuffMgr?.AddBuff((int)cfg.BuffId, null, false, 0);
            // Removing twice is harmless, so every actor of this check still gets the buff.
            if (cfg.AutoDestroy == 1)
                Context.logic?.DestroyItem(this);
        }
    }
}
