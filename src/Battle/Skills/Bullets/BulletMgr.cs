using Base.Log;

namespace BattleCore;

/// <summary>Creates the battle's bullets, steps every live one once per fixed step and returns ended ones to their
/// pools, at once or after their linger time.</summary>
public class BulletMgr : BattleSystem
{
    public readonly List<Bullet> m_listBullet;
    public readonly List<Bullet> m_listDelayDestroy;
    public readonly ForceDestroySkillBulletDataMgr m_destroySkillBulletDataMgr;

    /// <summary>What one bullet's cast meets, filled and emptied within the cast. One list for every bullet, taken
    /// through <see cref="CastHits"/>.</summary>
    internal readonly List<ActorEntity> m_castHits;

    /// <summary>The most targets one fire of any damage area of the battle has found: every area is given spare target
    /// records for as many when it opens (<see cref="ShootPointDamageFunc.Init"/>), so an area whose fire finds more
    /// targets than its own fires ever did, long into a fight, takes records made when it opened instead of making
    /// them in that step. A fire finds each actor once at most.</summary>
    internal int m_mostAreaTargets;

    /// <summary>A manager whose collections are the ones kept in <paramref name="pools"/>, empty.</summary>
    public BulletMgr(FMemPoolMgr pools)
    {
        Store store = pools.Pool<Store>();
        store.ClearPool();
        m_listBullet = store.m_listBullet;
        m_listDelayDestroy = store.m_listDelayDestroy;
        m_destroySkillBulletDataMgr = store.m_destroySkillBulletDataMgr;
        m_castHits = store.m_castHits;
        m_chainCandidates = store.m_chainCandidates;
        m_areaTargets = store.m_areaTargets;
    }

    // A damage area's fire takes a record for each target it damages and gives them all back at its end, so the
    // areas share one set: the battle needs as many as one fire (and a fire its impacts start) finds at once, where
    // each area's own set grew, long into a fight, whenever a crowd larger than any it had met came within reach.
    private readonly List<ShootPointTargetData> m_areaTargets;

    /// <summary>Target records no fire holds.</summary>
    internal int SpareAreaTargets => m_areaTargets.Count;

    /// <summary>A target record for a fire's damage, given back with <see cref="GiveAreaTarget"/> at the fire's end.
    /// Every value a fire reads is written by its damage first.</summary>
    internal ShootPointTargetData TakeAreaTarget() => Base.Pools.SpareList.TakeLast(m_areaTargets) ?? new ShootPointTargetData();

    internal void GiveAreaTarget(ShootPointTargetData data)
    {
        data.m_target = null;
        m_areaTargets.Add(data);
    }

    // A fire finds each actor once at most: records for every actor the battle holds or may hold.
    private void ReserveAreaTargets()
    {
        int room = ActorRoom;
        Grow(m_areaTargets, room);
        while (m_areaTargets.Count < room)
            m_areaTargets.Add(new ShootPointTargetData());
    }

    /// <summary>The actors a chain looks through for its next link, filled and emptied within one search. One list
    /// for every chain, with room for every actor of the battle, where each chain's own list grew as it first met
    /// a crowd.</summary>
    internal List<ActorEntity> ChainCandidates()
    {
        Grow(m_chainCandidates, ActorRoom);
        return m_chainCandidates;
    }

    private readonly List<ActorEntity> m_chainCandidates;

    // The actors the battle holds, or the more its tables said it may hold at once.
    internal int ActorRoom
    {
        get
        {
            int actors = Context.actorMgr.m_listActor.Count;
            return actors > m_reservedActors ? actors : m_reservedActors;
        }
    }

    /// <summary>The cast list, with room for every actor of the battle: a cast meets each actor once at most, so it
    /// never grows in the cast, where growing by what casts met would grow it whenever a cast met more actors than
    /// any before, long into a fight.</summary>
    internal List<ActorEntity> CastHits()
    {
        Grow(m_castHits, ActorRoom);
        return m_castHits;
    }

    /// <summary>Bullets the battle's bullet pools have made, in use or free: the most the live and lingering lists can
    /// hold at once.</summary>
    public int BulletsMade()
    {
        FMemPoolMgr pools = Context.Pools;
        return pools.Of<FlyBullet>().Made + pools.Of<RayBullet>().Made + pools.Of<LightChainBullet>().Made
            + pools.Of<ShootPointBullet>().Made;
    }

    // Every bullet the lists hold came from the bullet pools, so they are grown to what the pools have made when a
    // bullet is added: a list then grows only in the step a pool makes a bullet (which allocates anyway), never in a
    // later one in which more bullets than ever before fly or linger at once. The hit records are reserved here too.
    private void AddLive(Bullet bullet)
    {
        int made = BulletsMade();
        Grow(m_listBullet, made);
        Grow(m_listDelayDestroy, made);
        ReserveHitRecords(made);
        if (bullet is ShootPointBullet)
            ReserveAreaTargets();
        m_listBullet.Add(bullet);
    }

    /// <summary>
    /// A bullet's own hit limiter keeps one record for each actor it has hit, so the bullets the pools made hold at
    /// most that many times the battle's actors at once: the record pool is reserved to it, and a crowd whose
    /// bullets hit more actors at once than ever before, long into a fight, finds the records made. A reserve, not a
    /// bound, past actors that left the battle while a bullet still holds their records and past limiters a
    /// repeat's bullets share: either may still make more.
    /// </summary>
    internal void ReserveHitRecords(int bulletsMade)
    {
        long records = (long)bulletsMade * ActorRoom;
        Context.Pools.Of<SkillShootPointNumRecord>().Reserve(records < MaxReservedHitRecords ? (int)records : MaxReservedHitRecords);
    }

    // The actors the battle's tables say it may hold at once, set as the waves start: the records are reserved for
    // them from then on, not only as each new peak of actors arrives.
    private int m_reservedActors;

    /// <summary>Reserves the hit records for <paramref name="actors"/> actors and the bullets the pools have made,
    /// and the room of the cast and chain lists.</summary>
    internal void ReserveActors(int actors)
    {
        m_reservedActors = actors;
        ReserveHitRecords(BulletsMade());
        Grow(m_castHits, ActorRoom);
        Grow(m_chainCandidates, ActorRoom);
        ReserveAreaTargets();
        int room = ActorRoom;
        // An actor gone with its repeats' bullets in flight waits in the battle's list: all may go at once.
        Grow(Context.m_repeatWaitFree, room);
        Grow(m_shotTargetStock, room);
        while (m_shotTargetStock.Count < room)
            m_shotTargetStock.Add(new SkillShootTargetData());
        // The areas made so far, free or in play, get that room now rather than at their next opening in the fight.
        FMemPool<ShootPointBullet> points = Context.Pools.Of<ShootPointBullet>();
        for (int i = 0; i < points.FreeCount; i++)
            points.FreeAt(i).m_damageFunc.ReserveRoom(room);
        ReserveAreaRoom(m_listBullet, room);
        ReserveAreaRoom(m_listDelayDestroy, room);
    }

    private static void ReserveAreaRoom(List<Bullet> bullets, int room)
    {
        for (int i = 0; i < bullets.Count; i++)
        {
            if (bullets[i] is ShootPointBullet point)
                point.m_damageFunc.ReserveRoom(room);
        }
    }

    // Shot target records made as the waves start, one a fire could find for every actor: an area whose shot
    // needs more records than it keeps (a fire finding more targets than any before, or an area opened after one
    // did) takes them from here, where each made them in that step. Taken records stay with the area's shot.
    private readonly List<SkillShootTargetData> m_shotTargetStock = new();

    internal List<SkillShootTargetData> ShotTargetStock => m_shotTargetStock;

    /// <summary>The most hit records <see cref="ReserveHitRecords"/> makes ahead.</summary>
    public const int MaxReservedHitRecords = 1 << 16;

    // At least doubling, as a list's own growth does, so a count creeping up one at a time grows it rarely.
    private static void Grow<T>(List<T> list, int room)
    {
        if (list.Capacity < room)
            list.Capacity = room > list.Capacity * 2 ? room : list.Capacity * 2;
    }

    public CreateBulletBaseParam CreateBaseParam(ActorEntity? caster, uint skillId, SkillAttrDamageData[]? damageAttr, SkillAdditionAttribute[]? attributeAdditions, bool dontTriggerEffect) => new()
    {
        bulletMgr = this,
        caster = caster,
        skillId = skillId,
        attrData = damageAttr,
        attributeAdditions = attributeAdditions,
        DontTriggerEffect = dontTriggerEffect,
    };

    /// <summary>Creates and starts one fly bullet; it is stepped in this step when created during the bullets' walk.</summary>
    public FlyBullet? CreateFlyBullet(CreateBulletBaseParam baseParam, in CreatFlyBulletParam flyBulletParam, Action<SkillBulletType, Bullet>? callback = null)
    {
        if (!HasCaster(baseParam))
            return null;
        FlyBullet bullet = Context.Pools.Of<FlyBullet>().Alloc();
        bullet.InitEntity(Context);
        bullet.Create(ref baseParam, flyBulletParam);
        AddLive(bullet);
        callback?.Invoke(SkillBulletType.FlyBullet, bullet);
        return bullet;
    }

    /// <summary>Creates one ray; a ray its base refuses goes straight back to the pool, without callback.</summary>
    public RayBullet? CreateRayBullet(CreateBulletBaseParam baseParam, in CreateRayBulletParam rayParam, Action<SkillBulletType, Bullet>? callback = null)
    {
        if (!HasCaster(baseParam))
            return null;
        RayBullet bullet = Context.Pools.Of<RayBullet>().Alloc();
        bullet.InitEntity(Context);
        if (!bullet.Create(ref baseParam, rayParam))
        {
            bullet.SelfDestroy();
            return null;
        }
        AddLive(bullet);
        callback?.Invoke(SkillBulletType.RayBullet, bullet);
        return bullet;
    }

    /// <summary>Creates one chain; a chain whose start cannot be bound goes straight back to the pool.</summary>
    public LightChainBullet? CreateLightChainBullet(CreateBulletBaseParam baseParam, in CreatLightChainBulletParam lightParam)
    {
        if (!HasCaster(baseParam))
            return null;
        LightChainBullet bullet = Context.Pools.Of<LightChainBullet>().Alloc();
        bullet.InitEntity(Context);
        if (!bullet.Create(ref baseParam, lightParam))
        {
            bullet.SelfDestroy();
            return null;
        }
        AddLive(bullet);
        return bullet;
    }

    /// <summary>A shoot point bound to an actor (or placed by its element's position type when none is given).</summary>
    public ShootPointBullet? CreateShootPointBullet(CreateBulletBaseParam baseParam, SkillElemShootPoint elemData, ActorEntity? target, SkillShootPointNumLimit? sharedLimit, FP damageRatio) =>
        DoCreateShootPointBullet(baseParam, new CreateShootPointBulletParam { elemData = elemData, bindEntity = target, isBindActor = true, shareLimit = sharedLimit }, damageRatio);

    public ShootPointBullet? CreateShootPointBullet(CreateBulletBaseParam baseParam, SkillElemShootPoint elemData, TSVector initPos, TSVector initForward, SkillShootPointNumLimit? sharedLimit) =>
        DoCreateShootPointBullet(baseParam, new CreateShootPointBulletParam { elemData = elemData, initPos = initPos, initForward = initForward, shareLimit = sharedLimit }, FP.One);

    public ShootPointBullet? DoCreateShootPointBullet(CreateBulletBaseParam baseParam, CreateShootPointBulletParam shootPointParam, FP damageRatio)
    {
        if (!HasCaster(baseParam))
            return null;
        ShootPointBullet bullet = Context.Pools.Of<ShootPointBullet>().Alloc();
        bullet.InitEntity(Context);
        bullet.SetDamageRatio(damageRatio);
        // An area placed from the caster starts at the caster's point, whatever position it was given.
        ActorEntity? caster = baseParam.caster;
        SkillShootPointPosition pos = shootPointParam.elemData.m_position;
        if (caster != null && pos.m_type == SkillElemPositionType.FromCaster)
        {
            shootPointParam.initPos = SkillUtil.DummyPosition(caster, pos.m_shootPoint, pos.m_posOffset, pos.m_isGlobalPos);
        }
        if (!bullet.Create(ref baseParam, shootPointParam))
        {
            bullet.SelfDestroy();
            return null;
        }
        AddLive(bullet);
        return bullet;
    }

    /// <summary>Ends a bound shoot point unless its pooled object has been reused since.</summary>
    public void DestroyBindShootPointBullet(ShootPointBullet bullet, uint bindSeq)
    {
        if (bindSeq == bullet.m_sessSeq)
            bullet.m_waitFree = true;
    }

    /// <summary>The caster's repeat manager, or none when it has none or it is destroyed: such a caster fires nothing.</summary>
    public static SkillRepeatMgr? GetRepeatMgr(in CreateBulletBaseParam baseParam)
    {
        SkillRepeatMgr? mgr = baseParam.caster?.SkillCaster?.m_repeatSkillMgr;
        return mgr == null || mgr.m_destroy ? null : mgr;
    }

    // Every creation needs a caster whose repeats still live; otherwise the skill's bullets are refused with a warning.
    private static bool HasCaster(in CreateBulletBaseParam baseParam)
    {
        if (GetRepeatMgr(baseParam) != null)
            return true;
        BLogger.EditorWarning("SkillId[{0}] repeat mgr is destroy", baseParam.skillId);
        return false;
    }

    public void DestoryBindNormalBullet(Bullet bullet) => bullet.m_waitFree = true;

    public void ClearBullet()
    {
        for (int i = 0; i < m_listBullet.Count; i++)
            m_listBullet[i].SelfDestroy();
        m_listBullet.Clear();
        for (int i = 0; i < m_listDelayDestroy.Count; i++)
        {
            Bullet b = m_listDelayDestroy[i];
            b.AbortDelayDestroy();
            b.SelfDestroy();
        }
        m_listDelayDestroy.Clear();
    }

    /// <summary>Ends every fly bullet that can hit the given side; ray, chain and shoot-point bullets stay.</summary>
    public virtual void ClearFlyBulletBySide(ActorEntitySide side)
    {
        for (int i = 0; i < m_listBullet.Count; i++)
        {
            if (m_listBullet[i] is FlyBullet fly && fly.GetType() == typeof(FlyBullet) && fly.m_battleSide.IsMatch(side))
                fly.MarkWaitDestroy();
        }
    }

    public void ForceDestroySkillBullet(uint actorId, uint skillId) => m_destroySkillBulletDataMgr.AddData(actorId, skillId);

    public void RemoveForceDestroySkillBullet(uint actorId, uint skillId) => m_destroySkillBulletDataMgr.RemoveData(actorId, skillId);

    public List<Bullet> GetBulletsForDebug() => m_listBullet;

    public override void FixedUpdate()
    {
        FP delta = Context.deltaTime;
        FP now = Context.time;
        FP s = Context.globalAttr.m_attrData.m_bulletDecSpeed;
        if (s > FP.One)
            s = FP.One - FP.One / 100;
        FP slowed = s > FP.Zero && s <= FP.One ? delta * (FP.One - s) : delta;
        // The length is read at every index: a bullet created by a hit in this walk is stepped in this step.
        for (int i = 0; i < m_listBullet.Count; i++)
        {
            Bullet b = m_listBullet[i];
            FP step = b.m_battleSide.IsMatch(ActorEntitySide.SideAtk) ? slowed : delta;
            if (!m_destroySkillBulletDataMgr.CheckDataExist(b.m_casterActorId, b.m_skillId) && b.Update(now, step))
                continue;
            int last = m_listBullet.Count - 1;
            m_listBullet[i] = m_listBullet[last];
            m_listBullet.RemoveAt(last);
            FinishBullet(b);
            m_destroySkillBulletDataMgr.SetDataStateToClear(b.m_casterActorId, b.m_skillId);
            i--;
        }
        m_destroySkillBulletDataMgr.ClearNeedClearData();
        for (int i = 0; i < m_listBullet.Count; i++)
            m_listBullet[i].FlushVisualEvent();
    }

    private void FinishBullet(Bullet b)
    {
        FP delay = b.m_needDelayDestroyTime;
        if (delay > FP.Zero)
        {
            m_listDelayDestroy.Add(b);
            b.StartDelayDestroy(delay);
        }
        else
        {
            b.SelfDestroy();
        }
    }

    internal void OnDelayDestroy(Bullet bullet)
    {
        m_listDelayDestroy.Remove(bullet);
        bullet.SelfDestroy();
    }

    internal override void ResetForNextBattle()
    {
        m_mostAreaTargets = 0;
        m_reservedActors = 0;
        // The stock's records are untouched until taken, so the next battle of this host starts from what is left:
        // dropping them made a whole stock again at every level's waves (a warm verifier's finish allocated).
        base.ResetForNextBattle();
    }

    public override void OnDestroy()
    {
        ClearBullet();
        m_destroySkillBulletDataMgr.Destroy();
    }

    /// <summary>The manager's collections, kept in the battle's pools: a host's next battle takes them emptied, with
    /// the capacity its bullets grew them to.</summary>
    public sealed class Store : FKeptCollections
    {
        internal readonly List<Bullet> m_listBullet = new();
        internal readonly List<Bullet> m_listDelayDestroy = new();
        internal readonly ForceDestroySkillBulletDataMgr m_destroySkillBulletDataMgr = new();
        internal readonly List<ActorEntity> m_castHits = new();
        internal readonly List<ActorEntity> m_chainCandidates = new();
        internal readonly List<ShootPointTargetData> m_areaTargets = new();

        public void ClearPool()
        {
            // No fire holds a record between battles: each is set back to as made for the next battle.
            for (int i = 0; i < m_areaTargets.Count; i++)
            {
                m_areaTargets[i].m_damageInfo.ResetToBuilt();
                m_areaTargets[i].m_target = null;
            }
            m_listBullet.Clear();
            m_castHits.Clear();
            m_chainCandidates.Clear();
            m_listDelayDestroy.Clear();
            m_destroySkillBulletDataMgr.Destroy();
        }
    }
}
