namespace BattleCore;

/// <summary>Ice: every 0.1 s each non-defender standing in its box gets the row's buff; a self-removing ice goes
/// after the check that found someone.</summary>
public sealed class IceEntity : LevelItemEntity
{
    private static readonly FP s_checkInterval = FP.EN1;

    public readonly List<ActorEntity> m_listHit = new();
    public FTimer? m_updateTimer;

    public IceEntity(BattleContext context)
        : base(context)
    {
    }

    public override void OnInit() => Context.timerMgr.CreateLoopTimer(ref m_updateTimer, "grass update timer", s_checkInterval, UpdateTimer);

    public override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_updateTimer);

    public void OnUpdate()
    {
    }

    public bool NeedCheckCollision() => true;

    private void UpdateTimer()
    {
        FlushVisualEvent();
        OnUpdate();
        if (NeedCheckCollision())
            CheckCollision();
    }

    private void CheckCollision()
    {
        MapItemCfg cfg = m_itemCfg!;
        TSVector centre = TrapBoxCentre(out FP w, out FP h);
        m_listHit.Clear();
        Context.actorMgr.Physics.BoxOverlapActor(centre, w, h, transform.forward, m_listHit, new ActorEntitySideFilter(ActorEntitySide.SideDef, true), false);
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
