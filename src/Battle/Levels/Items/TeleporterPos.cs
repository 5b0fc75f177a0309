/*
 * Tracks who stands on a teleporter and moves those who have stood long enough. OnInit starts a
 * looping timer, and each UpdateTimer first lets CheckCollision bring the loading list in line
 * with the actors in the box, then lets CheckTeleporter move those whose cast time is over. A
 * target that is also a TeleporterPos is told of the arrival through SetTeleporterEndState, which
 * keeps its own check from loading that actor at once.
 */
namespace BattleCore;

/// <summary>
/// Moves an attack-side actor that has stood on it for the cast time to the item its row names. An actor that
/// arrived here by teleport is not sent back until it has stepped off and on again.
/// </summary>
public sealed class TeleporterPos : LevelItemEntity
{
    /// <summary>
    /// Has an entry for exactly the ids in m_loadingActorId. The two must change together, because
    /// CheckTeleporter reads the time without testing that it exists.
    /// </summary>
    public readonly Dictionary<uint, FP> m_beginTimeDic = new();
    public readonly List<uint> m_loadingActorId = new();
    public readonly List<ActorEntity> m_listHit = new();
    /// <summary>
    /// Actors that arrived by teleport and have not been seen off the box since.
    /// </summary>
    public List<uint> m_teleporterEndIdList = new();
    /// <summary>
    /// Scratch space for both checks. CheckCollision also swaps it with the arrival list, so
    /// neither list may be held by reference across a step.
    /// </summary>
    public List<uint> m_tmpIdList = new();
    public uint m_targetPosId;
    public FP m_castTime = FP.One;
    public FTimerHandle m_updateTimer;

    // Bound once per item, not at each start of its timer.
    private readonly Action m_onUpdateTimer;

    public TeleporterPos(BattleContext context)
        : base(context)
    {
        m_onUpdateTimer = UpdateTimer;
    }

    public TeleporterPos()
    {
        m_onUpdateTimer = UpdateTimer;
    }

    internal override void Retire() => Context.Pools.Of<TeleporterPos>().Retire(this);

    protected override void ResetForNextBattle()
    {
        m_beginTimeDic.Clear();
        m_loadingActorId.Clear();
        m_listHit.Clear();
        m_teleporterEndIdList.Clear();
        m_tmpIdList.Clear();
        m_targetPosId = 0;
        m_castTime = FP.One;
        m_updateTimer = default;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        long[] p = m_itemCfg!.param;
        m_targetPosId = (uint)(p.Length > 0 ? FP.FromRaw(p[0]).AsInt() : 0);
        // A missing cast time counts as zero, which replaces the default of one and leaves the
        // timer off.
        m_castTime = p.Length > 1 ? FP.FromRaw(p[1]) : FP.Zero;
        // Without a target or a cast time the item sends nobody away, but it can still be the
        // destination of another teleporter.
        if (m_targetPosId != 0 && m_castTime != FP.Zero)
            Context.timerMgr.CreateLoopFrameTimer(ref m_updateTimer, "TeleporterPos update timer", m_onUpdateTimer);
    }

    public override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_updateTimer);

    public void UpdateTimer()
    {
        FlushVisualEvent();
        // This goes before the teleport check, so an actor that stepped off in this step loses its
        // loading before its time is compared.
        CheckCollision();
        CheckTeleporter();
    }

    public bool IsLoading(uint actorId) => m_loadingActorId.Contains(actorId);

    public void BeginLoading(uint actorId)
    {
        if (IsLoading(actorId))
            return;
        m_loadingActorId.Add(actorId);
        m_beginTimeDic[actorId] = Context.time;
        SendVisualEvent(EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG, null, true);
    }

    public void BreakLoad(uint actorId)
    {
        m_loadingActorId.Remove(actorId);
        m_beginTimeDic.Remove(actorId);
        SendVisualEvent(EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG, null, true);
    }

    public void SetTeleporterEndState(uint actorId) => m_teleporterEndIdList.Add(actorId);

    /// <summary>
    /// Fills the caller's list, or a new one for null, with a copy, so changing it does not touch
    /// the loading state.
    /// </summary>
    public List<uint> GetLoadingActorIdList(List<uint>? list)
    {
        list ??= new List<uint>();
        list.Clear();
        list.AddRange(m_loadingActorId);
        return list;
    }

    public FP GetLoadingBeginTime(uint actorId) => m_beginTimeDic.TryGetValue(actorId, out FP t) ? t : FP.Zero;

    public FP GetCastTime => m_castTime;

    private void CheckCollision()
    {
        MapItemCfg cfg = m_itemCfg!;
        m_listHit.Clear();
        Context.actorMgr.Physics.BoxOverlapActor(m_areaBox, GetCenterPos(), FP.FromRaw(cfg.Width), FP.FromRaw(cfg.Height), transform.forward, m_listHit, new ActorEntitySideFilter(ActorEntitySide.SideAtk, false), false);
        // Rebuilds the arrival list from those still in the box. With arrivals 7 and 9 and actors
        // 7 and 3 inside, 7 stays an arrival and is taken out of the hits, 9 has left and is
        // forgotten, and 3 begins loading.
        m_tmpIdList.Clear();
        for (int i = m_listHit.Count - 1; i >= 0; i--)
        {
            uint id = m_listHit[i].ActorID;
            if (!m_teleporterEndIdList.Contains(id))
                continue;
            m_listHit.RemoveAt(i);
            m_tmpIdList.Add(id);
        }
        (m_teleporterEndIdList, m_tmpIdList) = (m_tmpIdList, m_teleporterEndIdList);
        // Walks backwards because BreakLoad removes the entry from this same list.
        for (int i = m_loadingActorId.Count - 1; i >= 0; i--)
        {
            uint id = m_loadingActorId[i];
            if (!ContainsActor(m_listHit, id))
                BreakLoad(id);
        }
        for (int i = 0; i < m_listHit.Count; i++)
        {
            if (!IsLoading(m_listHit[i].ActorID))
                BeginLoading(m_listHit[i].ActorID);
        }
    }

    private static bool ContainsActor(List<ActorEntity> list, uint id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ActorID == id)
                return true;
        }
        return false;
    }

    private void CheckTeleporter()
    {
        FP now = Context.time;
        m_tmpIdList.Clear();
        for (int i = 0; i < m_loadingActorId.Count; i++)
        {
            uint id = m_loadingActorId[i];
            // Loading begun at 10 with a cast time of 1.5 completes at the first step at or after
            // 11.5.
            if (now - m_beginTimeDic[id] < m_castTime)
                continue;
            // Noted before the checks below, so loading also ends when the actor or the target is
            // missing; an actor still in the box then begins anew at the next step.
            m_tmpIdList.Add(id);
            ActorEntity? actor = Context.actorMgr.GetActorById(id);
            LevelItemEntity? target = Context.logic?.GetItemEntityByCfgId(m_targetPosId);
            if (actor is null || target == null)
                continue;
            TSVector c = target.GetCenterPos();
            // Only x and z come from the target; the actor keeps its own height and facing.
            actor.transform.SetInitPos(new TSVector(c.x, actor.transform.position.y, c.z), actor.transform.forward);
            if (target is TeleporterPos other)
                other.SetTeleporterEndState(id);
        }
        // Removal waits for this second loop because the first one walks m_loadingActorId by
        // index.
        for (int i = 0; i < m_tmpIdList.Count; i++)
        {
            uint id = m_tmpIdList[i];
            m_loadingActorId.Remove(id);
            m_beginTimeDic.Remove(id);
            SendVisualEvent(EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG, null, true);
        }
    }
}
