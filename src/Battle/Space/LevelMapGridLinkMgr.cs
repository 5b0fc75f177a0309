namespace BattleCore;

/// <summary>
/// The actor side's way into the grid. In the skill editor actors are not registered in the grid, so the actor
/// queries there answer with every actor of the wanted sides instead.
/// </summary>
public sealed class LevelMapGridLinkMgr : BattleSystem
{
    private ulong m_blockerSearch;

    private LevelMapGrid2dMgr Grid => Context.levelMapGrid2dMgr;

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_blockerSearch = 0;
    }

    /// <summary>A number no earlier blocker search of this battle had: a search marks the actors it was offered
    /// with it, so an actor offered again by another of its cells is known at once.</summary>
    internal ulong NextBlockerSearch() => ++m_blockerSearch;

    public void GetNeighbourActor(TSVector2 pos, TSVector2 size, GridListCollectActorResult listResult)
    {
        if (!Context.IsSkillEditor)
            Grid.GetNeighbourActor(pos, size, listResult);
    }

    public void GetNeighbourActor(TSVector2 pos, TSVector2 size, TSVector2 dir, GridListCollectActorResult listResult)
    {
        if (!Context.IsSkillEditor)
            Grid.GetNeighbourActor(pos, size, dir, listResult);
    }

    /// <summary>The cells' actors of the directional neighbour search, unfiltered and once per cell; none in the
    /// skill editor, as with the search.</summary>
    public void VisitNeighbourActors<TVisitor>(TSVector2 pos, TSVector2 size, TSVector2 dir, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor
    {
        if (!Context.IsSkillEditor)
            Grid.VisitNeighbourActors(pos, size, dir, ref visitor);
    }

    /// <summary>The same walk for a visitor that takes only the actors <paramref name="sides"/> matches.</summary>
    public void VisitNeighbourActors<TVisitor>(TSVector2 pos, TSVector2 size, TSVector2 dir, ActorEntitySideFilter sides, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor
    {
        if (!Context.IsSkillEditor)
            Grid.VisitNeighbourActors(pos, size, dir, sides, ref visitor);
    }

    /// <summary>The same walk offering an actor at its first cell only (see
    /// <see cref="LevelMapGrid2dMgr.VisitNeighbourActorsOnce{TVisitor}"/>).</summary>
    public void VisitNeighbourActorsOnce<TVisitor>(TSVector2 pos, TSVector2 size, TSVector2 dir, ActorEntitySideFilter sides, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor
    {
        if (!Context.IsSkillEditor)
            Grid.VisitNeighbourActorsOnce(pos, size, dir, sides, ref visitor);
    }

    /// <summary>The direction is not normalised: a longer one reaches further.</summary>
    public void LineCastActorSimple(TSVector2 startPos, TSVector2 dir, FP dist, GridListCollectActorResult listResult) =>
        LineCastActorSimple(startPos, startPos + dir * dist, listResult);

    public void LineCastActorSimple(TSVector2 startPos, TSVector2 endPos, GridListCollectActorResult listResult)
    {
        if (Context.IsSkillEditor)
            GetAllActor(listResult);
        else
            Grid.LineCastSimple(startPos, endPos, listResult);
    }

    public void SphereCastActorSimple(TSVector2 startPos, FP radius, TSVector2 dir, FP dist, GridListCollectActorResult listResult)
    {
        if (Context.IsSkillEditor)
            GetAllActor(listResult);
        else
            Grid.SphereCastSimple(startPos, radius, dir, dist, listResult);
    }

    public void SphereOverlapActorSimple(TSVector2 centerPos, FP radius, GridListCollectActorResult listResult)
    {
        if (Context.IsSkillEditor)
            GetAllActor(listResult);
        else
            Grid.SphereOverlapSimple(centerPos, radius, listResult);
    }

    public void RangeOverlapActorSimple(TSVector2 centerPos, FP radius, TSVector2 forward, FP degree, GridListCollectActorResult listResult)
    {
        if (Context.IsSkillEditor)
            GetAllActor(listResult);
        else
            Grid.SphereOverlapSimple(centerPos, radius, listResult);
    }

    public void BoxOverlapActorSimple(TSVector2 center, FP width, FP length, TSVector2 forward, GridListCollectActorResult listResult)
    {
        if (Context.IsSkillEditor)
            GetAllActor(listResult);
        else
            Grid.BoxOverlapSimple(center, width, length, forward, listResult);
    }

    public void GetAABBBoxCollectItem(TSVector2 center, FP width, FP height, FMultiList<CollectItemEntity>? listResult)
    {
        if (listResult != null)
            Grid.CollectDataIndexer.GetAABBBoxCollectItem(center, width, height, listResult);
    }

    /// <summary>Bypasses the result's own filter: no dead, fly, target or duplicate check; callers filter after.</summary>
    public void GetAllActor(GridListCollectActorResult listResult) => GetAllActor(listResult.Filter, listResult.ListActor);

    public void GetAllActor(ActorEntitySideFilter battleSide, List<ActorEntity>? listResult)
    {
        if (listResult != null)
            Context.actorMgr.GetAllActorsBySide(battleSide, listResult);
    }
}
