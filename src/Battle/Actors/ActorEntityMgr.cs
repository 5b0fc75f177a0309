using Base.Log;

namespace BattleCore;

/// <summary>
/// Owns every actor of a battle: gives ids, builds the kinds, keeps them by creation order, side and player,
/// steps them once per fixed step and removes dead non-players when their time comes.
/// </summary>
public sealed partial class ActorEntityMgr : BattleSystem
{
    public readonly Dictionary<uint, ActorEntity> m_actorPool;
    public readonly List<ActorEntity> m_listActor;
    public readonly List<ActorEntity>[] m_listSide;
    // Beside each side's list, in its order: the positions and radii the nearest-target scan reads.
    private readonly ActorSideTargets[] m_sideTargets;
    public readonly List<ActorEntity> m_listPlayer;
    public readonly List<ActorEntity> m_listDiedActor;
    public Action<ActorEntity>? OnActorDestory;
    public Action<ActorEntity, ActorEntity, List<ActorEntity>?>? OnActorKillAction;
    public uint m_nextActorId = 1;
    public readonly FMultiList<ActorEntity> m_listResult = new();
    public TSVector m_tempPos;
    public ActorPhysics m_actorPhysics = null!;
    public GridListCollectActorResult? m_listActorResult;

    private readonly Comparison<ActorEntity> m_nearestFirst;

    private readonly ActorEntityMgrStore m_store;

    // Slots of the actor list from here on may be stale in the store's job flags and in their actors' indices: a
    // removal before them shifted them. The job walk brings them up to date as it reaches them.
    private int m_jobStaleFrom = int.MaxValue;

    /// <summary>A manager whose collections are the ones kept in <paramref name="pools"/>, empty.</summary>
    public ActorEntityMgr(FMemPoolMgr pools)
    {
        m_nearestFirst = CompareByDistance;
        ActorEntityMgrStore store = pools.Pool<ActorEntityMgrStore>();
        store.ClearPool();
        m_store = store;
        m_actorPool = store.m_actorPool;
        m_listActor = store.m_listActor;
        m_listSide = store.m_listSide;
        m_sideTargets = store.m_sideTargets;
        m_listPlayer = store.m_listPlayer;
        m_listDiedActor = store.m_listDiedActor;
    }

    /// <summary>After each successful creation, in subscription order.</summary>
    public event Action<ActorEntity>? OnActorCreate;

    // Each wave subscribes and unsubscribes: a multicast delegate would make a new invocation list every time.
    private readonly FListenerList<ActorEntity> m_onActorDie = new(4);

    /// <summary>After an actor entered Die.</summary>
    public event Action<ActorEntity>? OnActorDieAction
    {
        add => m_onActorDie.Add(value);
        remove => m_onActorDie.Remove(value);
    }

    public override bool OnInit()
    {
        m_listActorResult = Context.Pools.Of<GridListCollectActorResult>().Alloc();
        // A manager its shell kept has its physics queries still, let go of at the destroy.
        if (m_actorPhysics != null)
            m_actorPhysics.ResetForNextBattle();
        else
            m_actorPhysics = new ActorPhysics(this);
        return true;
    }

    /// <summary>As built on the same store, for the shell's next battle.</summary>
    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_store.ClearPool();
        OnActorDestory = null;
        OnActorKillAction = null;
        OnActorCreate = null;
        m_onActorDie.Clear();
        m_nextActorId = 1;
        m_listResult.Clear();
        m_tempPos = default;
        m_listActorResult = null;
        m_jobStaleFrom = int.MaxValue;
    }

    private bool IsLevelPaused => Context.logic != null && Context.logic.IsPause();

    public override void FixedUpdate()
    {
        if (IsLevelPaused)
            return;
        BattleContext context = Context;
        FP deltaTime = context.deltaTime;
        // The length is read each time: an actor created during the walk is stepped in this same walk.
        for (int i = 0; i < m_listActor.Count; i++)
        {
            ActorEntity actor = m_listActor[i];
            // Loads for the actors about to be stepped, one stage a step: an actor four on, the step list of the
            // one two on (its actor loaded by now), the components of the next one (its list loaded).
            int count = m_listActor.Count;
            if (i + 4 < count)
                CachePrefetch.Lines(m_listActor[i + 4], 3);
            if (i + 2 < count)
                m_listActor[i + 2].PrefetchStepList();
            if (i + 1 < count)
                m_listActor[i + 1].PrefetchSteps();
            actor.CallFixedUpdate(deltaTime);
            // Read afresh: the actor's step may have queued events, its own or another's.
            if (context.m_queuedVisualEntities != 0)
                actor.FlushVisualEvent();
#if DEBUG
            else if (actor.m_visualEventsQueued)
                throw new InvalidOperationException($"actor {actor.ActorID}: visual events queued while its battle counts none");
#endif
        }
        CheckDiedActor();
    }

    public override void JobUpdate()
    {
        if (IsLevelPaused)
            return;
        FP deltaTime = Context.deltaTime;
        // As a walk over every actor, in order, but reading only the actors flagged awake: a standing crowd costs
        // a flag each. The length and the flags are read each time, as the steps may add or remove actors.
        for (int i = 0; i < m_listActor.Count; i++)
        {
            if (i >= m_jobStaleFrom)
            {
                ActorEntity moved = m_listActor[i];
                moved.m_listIndex = i;
                m_store.m_jobAwake[i] = moved.JobAwake;
                // Up to date below i + 1 unless a removal during the walk left an earlier slot stale.
                if (m_jobStaleFrom == i)
                    m_jobStaleFrom = i + 1;
            }
#if DEBUG
            else
            {
                CheckJobFlag(i);
            }
#endif
            if (!m_store.m_jobAwake[i])
                continue;
            // Loads for the awake actors about to be stepped, as the fixed walk starts them (a flag may be stale
            // ahead of the walk: a hint only): an actor four on, the job list of the one two on, the job
            // components of the next one.
            int count = m_listActor.Count;
            if (i + 4 < count && m_store.m_jobAwake[i + 4])
                CachePrefetch.Lines(m_listActor[i + 4], 1);
            if (i + 2 < count && m_store.m_jobAwake[i + 2])
                m_listActor[i + 2].PrefetchJobList();
            if (i + 1 < count && m_store.m_jobAwake[i + 1])
                m_listActor[i + 1].PrefetchJobs();
            m_listActor[i].CallJobUpdate(deltaTime);
        }
        if (m_jobStaleFrom >= m_listActor.Count)
            m_jobStaleFrom = int.MaxValue;
    }

    /// <summary>An actor's job steps now may, or may no longer, have work.</summary>
    internal void JobAwakeChanged(ActorEntity actor)
    {
        int i = actor.m_listIndex;
        if (i < m_jobStaleFrom && i < m_listActor.Count && ReferenceEquals(m_listActor[i], actor))
            m_store.m_jobAwake[i] = actor.JobAwake;
    }

    private void ActorAdded(ActorEntity actor)
    {
        int i = m_listActor.Count - 1;
        actor.m_listIndex = i;
        if (i >= m_store.m_jobAwake.Length)
            Array.Resize(ref m_store.m_jobAwake, m_store.m_jobAwake.Length * 2);
        m_store.m_jobAwake[i] = actor.JobAwake;
    }

    private void RemoveFromList(ActorEntity actor)
    {
        int i = actor.m_listIndex;
        if (i < 0 || i >= m_listActor.Count || !ReferenceEquals(m_listActor[i], actor))
            i = m_listActor.IndexOf(actor);
        if (i < 0)
            return;
        m_listActor.RemoveAt(i);
        bool[] awake = m_store.m_jobAwake;
        Array.Copy(awake, i + 1, awake, i, m_listActor.Count - i);
        awake[m_listActor.Count] = false;
        actor.m_listIndex = -1;
        if (i < m_jobStaleFrom && i < m_listActor.Count)
            m_jobStaleFrom = i;
    }

#if DEBUG
    private void CheckJobFlag(int i)
    {
        ActorEntity actor = m_listActor[i];
        if (actor.m_listIndex != i || m_store.m_jobAwake[i] != actor.JobAwake)
            throw new InvalidOperationException($"actor {actor.ActorID} in slot {i}: index {actor.m_listIndex}, job flag {m_store.m_jobAwake[i]}, awake {actor.JobAwake}");
        if (!actor.JobAwake && !actor.IsDestroyed && !actor.m_isDestroyAlling)
            actor.CheckIdleJobSteps();
    }
#endif

    public override void OnDestroy()
    {
        for (int i = 0; i < m_listActor.Count; i++)
        {
            m_listActor[i].Destroy();
            // Events still queued are never delivered now; their nodes go back to the pool rather than with an
            // actor no pool keeps (a player, a weapon).
            m_listActor[i].m_visualEventCache?.Clear();
            m_listActor[i].m_listIndex = -1;
            Retire(m_listActor[i]);
        }
        m_listActor.Clear();
        Array.Clear(m_store.m_jobAwake);
        m_jobStaleFrom = int.MaxValue;
        m_actorPool.Clear();
        m_listPlayer.Clear();
        m_listDiedActor.Clear();
        for (int i = 0; i < m_listSide.Length; i++)
        {
            m_listSide[i].Clear();
            m_sideTargets[i].Clear();
        }
        if (m_listActorResult != null)
        {
            Context.Pools.Of<GridListCollectActorResult>().Free(m_listActorResult);
            m_listActorResult = null;
        }
        m_actorPhysics?.Destroy();
    }

    public ActorPhysics Physics => m_actorPhysics;

    public void CheckDiedActor()
    {
        if (m_listDiedActor.Count == 0)
            return;
        FP now = Context.time;
        int i = 0;
        while (i < m_listDiedActor.Count)
        {
            ActorEntity actor = m_listDiedActor[i];
            if (actor.IsDestroyed)
            {
                m_listDiedActor.RemoveAt(i);
                continue;
            }
            if (actor.m_waitDestroyTime <= now)
            {
                DestroyActor(actor);
                m_listDiedActor.RemoveAt(i);
                continue;
            }
            i++;
        }
    }

    public ActorEntity? CreateActorEntity(ActorEntityCreateData createData, bool isStartActor)
    {
        // An id is used up even when no actor is built; the first actor of a battle gets 2.
        uint id = ++m_nextActorId;
        if (createData.m_actorType == ActorEntityType.eMonster)
            MakeMonstersAhead();
        ActorEntity? actor = CreateActorEntityObject(createData.m_actorType, id, createData.m_side);
        if (actor is null)
        {
            BLogger.Error("create actor failed, unknown actor type: {0}", createData.m_actorType);
            Context.Pools.Of<ActorEntityCreateData>().Free(createData);
            return null;
        }
        actor.IsStartActor = isStartActor;
        if (!actor.Create(createData))
        {
            BLogger.Error("create actor failed: {0}", createData);
            DestroyActor(actor);
            return null;
        }
        OnActorCreate?.Invoke(actor);
        return actor;
    }

    /// <summary>Monsters made one at a time before their battle makes any ahead.</summary>
    private const int MonstersMadeSingly = 16;

    // A crowd's monsters made one at a time lay each kind of their objects (the monster, its components, its
    // record, its grid box) kilobytes apart, among everything else each one's making takes, and a step over a
    // large crowd reaches a page of memory for nearly every object it reads. Once a battle has made a few and has
    // none free, as many again as it has made are made ahead, each kind in a run of its own (a level makes its
    // waves' ahead as it starts); the host's later battles take them in the same runs.
    private void MakeMonstersAhead()
    {
        FMemPool<MonsterEntity> pool = Context.Pools.Of<MonsterEntity>();
        if (pool.FreeCount != 0 || pool.Made < MonstersMadeSingly)
            return;
        int more = pool.Made;
        MonsterEntity.ReserveFree(Context.Pools, more);
        // Each takes its grid box as it enters the map: the box is read at its every move.
        Context.Pools.Of<LevelMapGrid2dObj>().ReserveFree(more);
    }

    /// <summary>Room for <paramref name="more"/> actors of <paramref name="side"/> beside those of the battle: the id
    /// table, the actor list with its job flags, the side's list and target slots, and the list of the dying grow
    /// here once rather than as the waves' monsters come and fall.</summary>
    internal void ReserveActors(int more, ActorEntitySide side)
    {
        m_actorPool.EnsureCapacity(m_actorPool.Count + more);
        int actors = m_listActor.Count + more;
        FCapacity.Reserve(m_listActor, actors);
        if (m_store.m_jobAwake.Length < actors)
            Array.Resize(ref m_store.m_jobAwake, actors);
        FCapacity.Reserve(m_listDiedActor, m_listDiedActor.Count + more);
        if (SideList(side) is { } sideList)
            FCapacity.Reserve(sideList, sideList.Count + more);
        if ((uint)side < (uint)m_sideTargets.Length)
            m_sideTargets[(int)side].Reserve(m_sideTargets[(int)side].End + more);
    }

    /// <summary>The target slots of <paramref name="side"/>'s actors.</summary>
    internal ActorSideTargets SideTargets(ActorEntitySide side) => m_sideTargets[(int)side];

    public ActorEntity? CreateActorEntityObject(ActorEntityType type, uint id, ActorEntitySide side)
    {
        ActorEntity? actor = type switch
        {
            ActorEntityType.eGamePlayer => Take<PlayerEntity>(),
            ActorEntityType.eMonster => Take<MonsterEntity>(),
            ActorEntityType.ePet => Take<PetEntity>(),
            ActorEntityType.eSummonPet => new SummonPetEntity(Context),
            ActorEntityType.eShadowPlayer => new ShadowPlayerEntity(Context),
            ActorEntityType.eWeapon => Take<WeaponEntity>(),
            _ => null,
        };
        if (actor is null)
            return null;
        actor.SetBaseData(id, side);
        m_actorPool[id] = actor;
        m_listActor.Add(actor);
        ActorAdded(actor);
        if (SideList(side) is { } sideList)
        {
            sideList.Add(actor);
            m_sideTargets[(int)side].Add(actor);
        }
        if (type == ActorEntityType.eGamePlayer)
            m_listPlayer.Add(actor);
        return actor;
    }

    // Players, monsters, pets and weapons come from the battle's pool: the ones the host's earlier battles destroyed, made as new.
    private T Take<T>()
        where T : ActorEntity, FBattleFreeObject, new()
    {
        T actor = Context.Pools.Of<T>().Alloc();
        actor.BindToBattle(Context);
        return actor;
    }

    // A destroyed player, monster, pet or weapon stays what it was for the rest of the battle (a dead caster, a list walked after the
    // destroy read it); it is made as new only when the battle is over.
    private void Retire(ActorEntity actor)
    {
        // Once only, and only when destroyed: a destroy nested in another's, or a relived actor destroyed again,
        // must not put one actor twice in the pool.
        if (!actor.IsDestroyed || actor.m_retired || actor is not (MonsterEntity or PetEntity or WeaponEntity or PlayerEntity))
            return;
        actor.m_retired = true;
        if (actor is MonsterEntity monster)
            Context.Pools.Of<MonsterEntity>().Retire(monster);
        else if (actor is PlayerEntity player)
            Context.Pools.Of<PlayerEntity>().Retire(player);
        else if (actor is WeaponEntity weapon)
            Context.Pools.Of<WeaponEntity>().Retire(weapon);
        else
            Context.Pools.Of<PetEntity>().Retire((PetEntity)actor);
    }

    public bool DestroyActor(ActorEntity actor)
    {
        if (actor.IsDestroyed)
            return false;
        if (SideList(actor.ActorEntitySide) is { } sideList)
        {
            sideList.Remove(actor);
            m_sideTargets[(int)actor.ActorEntitySide].Remove(actor);
        }
        OnActorDestory?.Invoke(actor);
        actor.Destroy();
        Retire(actor);
        m_actorPool.Remove(actor.ActorID);
        RemoveFromList(actor);
        m_listPlayer.Remove(actor);
        return true;
    }

    public void OnActorDied(ActorEntity actor)
    {
        if (actor.ActorType != ActorEntityType.eGamePlayer && !m_listDiedActor.Contains(actor))
            m_listDiedActor.Add(actor);
        actor.Die();
        m_onActorDie.Invoke(actor);
    }

    public void OnActorRelive(ActorEntity actor)
    {
        actor.IsDestroyed = false;
        actor.BlockerStateChanged();
        actor.OnRelive();
        m_listDiedActor.Remove(actor);
    }

    public void OnActorKill(ActorEntity killer, ActorEntity victim, List<ActorEntity>? assist) => OnActorKillAction?.Invoke(killer, victim, assist);

    public ActorEntity? GetActorById(uint id) => m_actorPool.TryGetValue(id, out ActorEntity? actor) ? actor : null;

    public List<ActorEntity> GetPlayerEntityList() => m_listPlayer;

    public bool IsMultiPlayer() => m_listPlayer.Count > 1;

    public ActorEntity? FindPlayerEntityByRoleId(ulong roleId)
    {
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            if (m_listPlayer[i] is PlayerEntity player && player.m_roleId == roleId)
                return player;
        }
        BLogger.Warning("FindPlayerEntityByRoleId failed: {0}, current player count:{1}", roleId, m_listPlayer.Count);
        return null;
    }

    public List<ActorEntity> GetAllActorsBySide(ActorEntitySide side) => m_listSide[(int)side];

    public void GetAllActorsBySide(ActorEntitySideFilter filter, FMultiList<ActorEntity> result)
    {
        result.Clear();
        for (int i = 0; i < m_listSide.Length; i++)
        {
            List<ActorEntity> list = m_listSide[i];
            if (list.Count > 0 && filter.IsMatch((ActorEntitySide)i))
                result.AddList(list);
        }
    }

    public void GetAllActorsBySide(ActorEntitySideFilter filter, List<ActorEntity> result)
    {
        result.Clear();
        for (int i = 0; i < m_listSide.Length; i++)
        {
            List<ActorEntity> list = m_listSide[i];
            if (list.Count > 0 && filter.IsMatch((ActorEntitySide)i))
                result.AddRange(list);
        }
    }

    public ActorEntity? GetClosePlayer(ActorEntity ownActor, ActorEntity ignorePlayer)
    {
        ActorEntity? best = null;
        FP bestDistance = FP.Zero;
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            ActorEntity player = m_listPlayer[i];
            if (player is null || player.IsDestroyed || player.CurrState == ActorStateID.Die || player.ActorID == ignorePlayer.ActorID)
                continue;
            FP d = TSVector.DistanceSquare(player.Position, ownActor.Position);
            if (bestDistance == FP.Zero || d < bestDistance)
            {
                best = player;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The last enemy in side and list order that may be selected and whose distance less its radius is within the
    /// bound, the bound tightening to each taken one's plain distance. The distance and radius come from the side's
    /// copies, so the crowd out of range is never read itself. Both tests depend on the candidate alone: testing the
    /// distance first keeps the answer.
    /// </summary>
    public ActorEntity? GetNearestTarget(ActorEntity ownActor, FP maxDistance)
    {
        ActorEntitySideFilter filter = ActorEntityHelper.GetEnemySide(ownActor);
        TSVector own = ownActor.Position;
        ActorEntity? best = null;
        for (int s = 0; s < m_listSide.Length; s++)
        {
            ActorSideTargets targets = m_sideTargets[s];
#if DEBUG
            if (targets.Count != m_listSide[s].Count)
                throw new InvalidOperationException($"side {s}: {targets.Count} targets for {m_listSide[s].Count} actors");
#endif
            if (targets.Count == 0 || !filter.IsMatch((ActorEntitySide)s))
                continue;
            for (int i = 0; i < targets.End; i++)
            {
                ActorEntity? candidate = targets.ActorAt(i);
                if (candidate is null)
                    continue;
#if DEBUG
                CheckTargetCopy(targets, i, candidate);
#endif
                FP square = TSVector.DistanceSquare(targets.PositionAt(i), own);
                // Most of a crowd is beyond the bound: decided on the square, the root is taken only for the one kept.
                // The root minus the radius is within the bound exactly when the root is within the bound plus the
                // radius, as long as neither sum wraps.
                if (!WithinRootBound(square, maxDistance, targets.RadiusAt(i)) || !ActorEntityHelper.CanBeSelectAsTarget(candidate))
                    continue;
                best = candidate;
                maxDistance = FP.Sqrt(square);
            }
        }
        return best;
    }

#if DEBUG
    // The copies must be what the actor reads: a position or radius written past its setter would go unseen.
    private static void CheckTargetCopy(ActorSideTargets targets, int slot, ActorEntity actor)
    {
        if (targets.PositionAt(slot) != actor.Position || targets.RadiusAt(slot) != actor.ConfigData.RuntimeCapusRadius)
            throw new InvalidOperationException($"actor {actor.ActorID}: the side's copy of its position or radius is stale ({targets.PositionAt(slot)} {actor.Position} {targets.RadiusAt(slot)} {actor.ConfigData.RuntimeCapusRadius})");
    }
#endif

    // Whether √square - radius <= maxDistance, as the fixed-point sum reads it: bound and radius far from the
    // wrap (a bound of FP.MaxValue, say) take the root.
    private static bool WithinRootBound(FP square, FP maxDistance, FP radius)
    {
        long m = maxDistance.RawValue;
        long r = radius.RawValue;
        if (square.RawValue < 0 || r < 0 || m < -RootBoundLimit || m > RootBoundLimit || r > RootBoundLimit)
            return FP.Sqrt(square) - radius <= maxDistance;
        return FP.SqrtAtMost(square, FP.FromRaw(m + r));
    }

    // 2^60: the root of any raw value is below 2^48, so neither it minus a radius below this nor a bound plus it wraps.
    private const long RootBoundLimit = 1L << 60;

    public List<ActorEntity> FindNearActorBySide(TSVector centre, ActorEntitySideFilter filter, FP distance, int targetNum, ActorEntity? ignoreActor, bool forSkillTarget)
    {
        var result = new List<ActorEntity>();
        GetAllActorsBySide(filter, m_listResult);
        if (distance >= 0)
            distance *= distance;
        while (m_listResult.MoveNext())
        {
            ActorEntity actor = m_listResult.Current!;
            if (actor == ignoreActor || (forSkillTarget && !ActorEntityHelper.CanBeSelectAsTarget(actor)))
                continue;
            FP d = TSVector.DistanceSquare(actor.Position, centre);
            if (distance <= 0 || d < distance)
                result.Add(actor);
        }
        m_listResult.Clear();
        KeepNearest(result, centre, targetNum);
        return result;
    }

    /// <summary>Sorts the list nearest first and keeps at most <paramref name="targetNum"/> of it.</summary>
    private void KeepNearest(List<ActorEntity> list, TSVector centre, int targetNum)
    {
        SortActorEntityByFindNearest(list, centre);
        int keep = targetNum > 0 ? targetNum : 0;
        if (list.Count > keep)
            list.RemoveRange(keep, list.Count - keep);
    }

    public void SortActorEntityByFindNearest(List<ActorEntity> list, TSVector centre)
    {
        m_tempPos = centre;
        list.Sort(m_nearestFirst);
    }

    // Equal distances fall back to the lower id, so the order is total and any sort gives the same result.
    private int CompareByDistance(ActorEntity a, ActorEntity b)
    {
        FP da = TSVector.DistanceSquare(a.Position, m_tempPos);
        FP db = TSVector.DistanceSquare(b.Position, m_tempPos);
        if (da == db)
            return a.ActorID.CompareTo(b.ActorID);
        return da > db ? 1 : -1;
    }

    public void ResetPlayerPos()
    {
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            ActorEntity player = m_listPlayer[i];
            if (!player.IsDestroyed && player.CreateData != null)
                player.Position = player.CreateData.m_bornPos;
        }
    }

    /// <summary>Every live pet of every live player goes to its owner's position plus its born offset.</summary>
    public void ResetPetPos()
    {
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            if (m_listPlayer[i] is not PlayerEntity { IsDestroyed: false } player || player.m_petMgr?.m_petList is not { } pets)
                continue;
            for (int j = 0; j < pets.Count; j++)
            {
                PetEntity pet = pets[j];
                if (!pet.IsDestroyed && pet.CreateData != null)
                    pet.Position = player.Position + pet.CreateData.m_bornPos;
            }
        }
    }

    private List<ActorEntity>? SideList(ActorEntitySide side) =>
        (uint)side < (uint)m_listSide.Length ? m_listSide[(int)side] : null;
}
