namespace BattleCore;

/// <summary>Distinct live actors of the wanted sides, in order of acceptance.</summary>
public sealed class GridListCollectActorResult : FGrowsWithUse
{
    /// <summary>The actors a new result has room for: its ids as well as its list, or a query finding more ids than
    /// any before grew the set in the fight.</summary>
    public const int ActorsAhead = 100;

    public readonly List<ActorEntity> ListActor = new(ActorsAhead);
    public readonly HashSet<uint> HashActorId = new(ActorsAhead);
    public ActorEntitySideFilter Filter;
    public ActorFlyFilterType FlyFilterType;
    public bool ForSkillTarget;

    // The ids accepted since the last clear, in order: a set that once held a crowd keeps its capacity, and
    // clearing it wipes all of it, so a clear of a few ids removes them one by one instead.
    private readonly List<uint> m_acceptedIds = new(ActorsAhead);

    public void AddResult(ActorEntity? actor)
    {
        if (actor is null || actor.IsDestroyed || actor.CurrState == ActorStateID.Die)
            return;
        if (!Filter.IsMatch(actor.ActorEntitySide))
            return;
        if (FlyFilterType != ActorFlyFilterType.eFilterNone)
        {
            bool isFly = actor.ConfigData.IsFly;
            if (isFly ? FlyFilterType == ActorFlyFilterType.eOnlyWalk : FlyFilterType == ActorFlyFilterType.eOnlyFly)
                return;
        }
        if (ForSkillTarget && !ActorEntityHelper.CanBeSelectAsTarget(actor))
            return;
        if (!HashActorId.Add(actor.ActorID))
            return;
        m_acceptedIds.Add(actor.ActorID);
        ListActor.Add(actor);
    }

    public void Clear(ActorEntitySideFilter filter) => Clear(filter, ActorFlyFilterType.eFilterNone);

    public void Clear(ActorEntitySideFilter filter, ActorFlyFilterType flyFilterType)
    {
        ListActor.Clear();
        ClearIds();
        Filter = filter;
        FlyFilterType = flyFilterType;
        ForSkillTarget = false;
    }

    private void ClearIds()
    {
        int count = HashActorId.Count;
        if (count != 0 && count == m_acceptedIds.Count && count * 16 <= HashActorId.EnsureCapacity(0))
        {
            for (int i = 0; i < m_acceptedIds.Count; i++)
                HashActorId.Remove(m_acceptedIds[i]);
        }
        else
        {
            HashActorId.Clear();
        }
        m_acceptedIds.Clear();
    }

    public void InitFromPool()
    {
        ListActor.Clear();
        HashActorId.Clear();
        m_acceptedIds.Clear();
        Filter = default;
        FlyFilterType = ActorFlyFilterType.eFilterNone;
        ForSkillTarget = false;
    }

    // Emptied when freed, so a result waiting in the pool (or handed to the host's next battle) holds no actor.
    public void Destroy()
    {
        ListActor.Clear();
        ClearIds();
    }

    // A crowd's query takes whichever result is on top of the pool, so every free result keeps the most any grew to.
    public int CapacityCount => 3;

    public void NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], ListActor);
        FCapacity.Note(ref most[1], HashActorId);
        FCapacity.Note(ref most[2], m_acceptedIds);
    }

    public void Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(ListActor, most[0]);
        FCapacity.Reserve(HashActorId, most[1]);
        FCapacity.Reserve(m_acceptedIds, most[2]);
    }
}
