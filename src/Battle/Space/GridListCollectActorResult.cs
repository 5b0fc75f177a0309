namespace BattleCore;

/// <summary>Distinct live actors of the wanted sides, in order of acceptance.</summary>
public sealed class GridListCollectActorResult : FMemPoolObject
{
    public readonly List<ActorEntity> ListActor = new(100);
    public readonly HashSet<uint> HashActorId = new();
    public ActorEntitySideFilter Filter;
    public ActorFlyFilterType FlyFilterType;
    public bool ForSkillTarget;

    public void AddResult(ActorEntity? actor)
    {
        if (actor is null || actor.IsDestroyed || actor.CurrState == ActorStateID.Die)
            return;
        if (!Filter.IsMatch(actor.ActorEntitySide))
            return;
        if (FlyFilterType != ActorFlyFilterType.eFilterNone)
        {
            bool isFly = actor.ConfigData.m_isFly;
            if (isFly ? FlyFilterType == ActorFlyFilterType.eOnlyWalk : FlyFilterType == ActorFlyFilterType.eOnlyFly)
                return;
        }
        if (ForSkillTarget && !ActorEntityHelper.CanBeSelectAsTarget(actor))
            return;
        if (!HashActorId.Add(actor.ActorID))
            return;
        ListActor.Add(actor);
    }

    public void Clear(ActorEntitySideFilter filter) => Clear(filter, ActorFlyFilterType.eFilterNone);

    public void Clear(ActorEntitySideFilter filter, ActorFlyFilterType flyFilterType)
    {
        ListActor.Clear();
        HashActorId.Clear();
        Filter = filter;
        FlyFilterType = flyFilterType;
        ForSkillTarget = false;
    }

    public void InitFromPool()
    {
        ListActor.Clear();
        HashActorId.Clear();
        FlyFilterType = ActorFlyFilterType.eFilterNone;
        ForSkillTarget = false;
    }

    public void Destroy()
    {
    }
}
