namespace BattleCore;

/// <summary>Every 0.1 s offers its player the idle collectibles within its pick-up range (or, for items picked
/// within their own radius, within that).</summary>
public class ActorCollectCmpt : ActorEntityCmpt
{
    public static readonly FP CHECK_INTERVAL = FP.EN1;
    // The pick-up range before its table parameter is read.
    public FP DEFALUT_COLLECT_DIS = FP.One;
    private readonly FMultiList<CollectItemEntity> m_resultList = new();
    // The index's cell lists are linked, not copied; offering an item takes it out of its cell, so the pass walks
    // a copy.
    private readonly List<CollectItemEntity> m_candidates = new();
    private static readonly FP MaxRange = 11;

    public FTimerHandle m_timer;
    public LevelMapGridLinkMgr? m_linkMgr;

    // Bound once per component: a retired one serves a player of the host's next battle.
    private readonly Action m_onTimer;

    public ActorCollectCmpt() => m_onTimer = OnTimer;

    /// <summary>Room for <paramref name="items"/> collectibles within reach at once: all a level may drop.</summary>
    internal void ReserveCandidates(int items) => FCapacity.Reserve(m_candidates, items);

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorCollectCmpt>(pools);

    // Its candidate list keeps the size a crowd of drops gave it.
    internal override void ResetForNextBattle()
    {
        DEFALUT_COLLECT_DIS = FP.One;
        m_resultList.Clear();
        m_candidates.Clear();
        m_timer = default;
        m_linkMgr = null;
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        Context.timerMgr.CreateLoopTimer(ref m_timer, "ActorCollectCmpt", CHECK_INTERVAL, m_onTimer);
        DEFALUT_COLLECT_DIS = Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.ActorPickRange);
    }

    public override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_timer);

    public LevelMapGridLinkMgr? GetLinkMgr() => m_linkMgr ??= Context.levelMapGridLinkMgr;

    public void OnTimer()
    {
        ActorEntity actor = OwnActor;
        if (actor.IsDied || actor.IsDestroyed)
            return;
        FP r = DEFALUT_COLLECT_DIS * (FP.One + actor.ActorData.AttrData.PickUpRange);
        if (r > MaxRange)
            r = MaxRange;
        FP rr = r * r;
        LevelMapGridLinkMgr? links = GetLinkMgr();
        if (links == null)
            return;
        TSVector2 center = actor.transform.position2d;
        m_resultList.Clear();
        links.GetAABBBoxCollectItem(center, r * 2, r * 2, m_resultList);
        m_candidates.Clear();
        while (m_resultList.MoveNext())
            m_candidates.Add(m_resultList.Current!);
        m_resultList.Clear();
        for (int i = 0; i < m_candidates.Count; i++)
        {
            CollectItemEntity item = m_candidates[i];
            FP limit = item.GetPickUpType == 2 ? item.PickRadius * item.PickRadius : rr;
            if ((item.transform.position2d - center).LengthSquared() <= limit && !item.IsPickIng)
                item.TryCollect(actor);
        }
        m_candidates.Clear();
    }
}
