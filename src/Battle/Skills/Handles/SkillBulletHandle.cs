/*
 * Runs the firing of one bullet element. OnStart fires through CreateBulletInst, and the count it
 * returns picks the timer: directions still to come use FireForDirSeq, otherwise a configured
 * repeat count uses FireForFullSeq. Both share one timer handle and m_seqFireIndex, so a play runs
 * only one kind of sequence. Ray bullets are collected through a callback as they are created, and
 * are ended together with the timer on stop or destroy.
 */
namespace BattleCore;

/// <summary>A bullet element in a play: fires its volley at start, then further directions or whole volleys on
/// a timer.</summary>
public sealed class SkillBulletHandle : SkillTemplateHandle<SkillElemBullet>
{
    /// <summary>
    /// In FireForDirSeq this is the next direction to fire; in FireForFullSeq it counts the repeats
    /// done.
    /// </summary>
    public int m_seqFireIndex;
    public FTimerHandle m_fireSeqTimer;
    public FP m_distanceRatio = FP.One;
    public readonly List<Bullet> m_listBindBullet = new();
    private readonly Action m_fireForDirSeq;
    private readonly Action m_fireForFullSeq;
    private readonly Action<SkillBulletType, Bullet> m_onCreateBullet;

    public SkillBulletHandle()
    {
        m_fireForDirSeq = FireForDirSeq;
        m_fireForFullSeq = FireForFullSeq;
        m_onCreateBullet = OnCreateBullet;
    }

    // Rays belong to the element and end with it; fly bullets outlive it.
    private void OnCreateBullet(SkillBulletType bulletType, Bullet bullet)
    {
        if (bulletType == SkillBulletType.RayBullet)
            m_listBindBullet.Add(bullet);
    }

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillBulletHandle>().Free(this);

    public override void ResetForNextBattle()
    {
        m_seqFireIndex = 0;
        m_fireSeqTimer = default;
        m_distanceRatio = FP.One;
        m_listBindBullet.Clear();
        base.ResetForNextBattle();
    }

    protected override void OnInit()
    {
        m_seqFireIndex = 0;
        m_listBindBullet.Clear();
        m_distanceRatio = FP.One;
    }

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        int n = CreateBulletInst(playData, 0);
        SkillBulletData data = m_elemData.m_bulletData;
        if (n >= 1)
        {
            // Direction 0 has just been fired, so the first tick goes on with 1.
            m_seqFireIndex++;
            Context.timerMgr.CreateLoopTimer(ref m_fireSeqTimer, "Bullet", data.m_seqTimeBulletInterval, m_fireForDirSeq);
        }
        else if (data.m_seqTimeBulletNum >= 1)
        {
            // The repeats come on top of the volley just fired: an m_seqTimeBulletNum of 3 gives
            // four volleys in all.
            Context.timerMgr.CreateLoopTimer(ref m_fireSeqTimer, "Bullet", data.m_seqTimeBulletInterval, m_fireForFullSeq);
        }
    }

    protected override void OnStop() => DestroyAll();

    protected override void OnDestroy() => DestroyAll();

    /// <summary>
    /// Stop and Destroy can both lead here for one play; the second pass finds an empty handle and
    /// an empty list.
    /// </summary>
    private void DestroyAll()
    {
        DestroySeqTimer();
        for (int i = 0; i < m_listBindBullet.Count; i++)
            m_listBindBullet[i].m_ownBulletMgr?.DestoryBindNormalBullet(m_listBindBullet[i]);
        m_listBindBullet.Clear();
    }

    /// <summary>
    /// The timer manager is reached through the caster. The handle is emptied even when there is no
    /// caster, so the handler does not hold on to an old timer.
    /// </summary>
    private void DestroySeqTimer()
    {
        if (!m_fireSeqTimer.IsEmpty && CasterActor != null)
            CasterActor.Context.timerMgr.DestroyTimer(ref m_fireSeqTimer);
        m_fireSeqTimer = default;
    }

    private void FireForDirSeq()
    {
        int n = m_playData != null ? CreateBulletInst(m_playData, m_seqFireIndex) : 0;
        m_seqFireIndex++;
        // The count belongs to the direction just fired, so below one means it was the last. A
        // missing firing position also returns zero and ends the sequence early.
        if (n < 1)
            DestroySeqTimer();
    }

    private void FireForFullSeq()
    {
        if (m_playData != null)
            CreateBulletInst(m_playData, 0);
        // Counts the tick even when no firing position was found, so the timer ends after the set
        // number of ticks.
        m_seqFireIndex++;
        if (m_seqFireIndex >= m_elemData.m_bulletData.m_seqTimeBulletNum)
            DestroySeqTimer();
    }

    /// <summary>
    /// Returns false when the anchor actor is missing or the position type is not handled; the
    /// outputs then stay at zero and the world's forward. A hit point needs no actor, and a caster
    /// only lends it a direction.
    /// </summary>
    public bool GetFirePosition(SkillPlayData playData, SkillBulletData data, out TSVector firePos, out TSVector fireForward)
    {
        firePos = TSVector.zero;
        fireForward = TSVector.forward;
        SkillBulletPosition pos = data.m_position;
        ActorEntity? caster = CasterActor;
        ActorEntity? anchor;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromHitPoint:
                if (caster != null)
                    fireForward = caster.Forward;
                firePos = pos.m_hitPos;
                return true;
            case SkillElemPositionType.FromTarget:
                anchor = playData.m_targetActor;
                if (anchor == null)
                    return false;
                fireForward = anchor.Forward;
                break;
            case SkillElemPositionType.FromCaster:
                anchor = caster;
                if (anchor == null)
                    return false;
                ActorEntity? target = playData.m_targetActor;
                // Aims from the caster to the target. A dead target still gives the direction
                // here, although CreateBulletInst leaves it out of the bullet's parameters.
                fireForward = target != null ? (target.Position - anchor.Position).normalized : anchor.Forward;
                break;
            default:
                return false;
        }
        // A global offset follows the world axes, a local one turns with the anchor. For an anchor
        // facing along x, a local offset of (0, 0, 1) lands one unit along x, a global one still
        // along z.
        firePos = pos.m_isGlobalPos ? anchor.Position + pos.m_posOffset : anchor.Position + anchor.transform.rotation * pos.m_posOffset;
        return true;
    }

    /// <summary>Fires one volley (or one sequential direction); returns how many sequential directions remain.</summary>
    public int CreateBulletInst(SkillPlayData playData, int bulletIndex)
    {
        SkillBulletData data = m_elemData.m_bulletData;
        if (!GetFirePosition(playData, data, out TSVector firePos, out TSVector fireForward))
            return 0;
        ActorEntity? caster = CasterActor;
        ActorEntity? target = ActorEntityHelper.IsDied(playData.m_targetActor) ? null : playData.m_targetActor;
        bool hasDest = playData.TryGetDestPosition(out TSVector dest);
        BulletMgr mgr = Context.bulletMgr;
        CreateBulletBaseParam baseParam = mgr.CreateBaseParam(caster, m_skillId, m_damageAttr, m_attributeAdditions, playData.DontTriggerEffect);
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(m_elemData);
        fly.initPos = firePos;
        fly.initForward = fireForward;
        fly.hasDestPos = hasDest;
        fly.destPos = dest;
        fly.target = target;
        fly.rangeRatio = m_distanceRatio;
        fly.firstIgnorActor = playData.m_ignoreActor;
        fly.fromCastBullet = true;
        SkillUtil.GetBulletAttribute(caster?.GetOwnerEntity(), playData.m_weaponConfig, out fly.thoughCount, out fly.thoughReduce, out fly.reboundCount, out fly.reboundReduce);
        int n = SkillBulletVolley.CreateBullet(baseParam, fly, m_onCreateBullet, bulletIndex, playData.m_targetActorList);
        // Applied after this firing has taken the old value, so it builds up from one firing to
        // the next: a factor of 0.5 gives ratios of 1, 0.5, 0.25. A call that found no firing
        // position has returned above and leaves it unchanged.
        m_distanceRatio *= data.m_seqDistanceRatio;
        return n;
    }
}
