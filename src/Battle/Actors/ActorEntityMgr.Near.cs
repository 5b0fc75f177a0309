namespace BattleCore;

public sealed partial class ActorEntityMgr
{
    /// <summary>
    /// Actors of the filter's sides near a point, nearest first, at most <paramref name="targetNum"/>, or null when
    /// none is found. Outside the skill editor and with a real radius it asks the map grid for ever wider
    /// neighbourhoods and trusts the cells alone: no exact distance is checked, and a radius below one cell finds
    /// nothing.
    /// </summary>
    public List<ActorEntity>? FindNearActor(TSVector centerPos, ActorEntitySideFilter side, FP distance, int targetNum, ActorEntity? ignoreActor, bool forSkillTarget)
    {
        if (Context.IsSkillEditor || distance == -1)
            return FindNearActorBySide(centerPos, side, distance, targetNum, ignoreActor, forSkillTarget);
        TSVector2 cell = Context.levelMapGrid2dMgr.m_gridSize;
        int n = (distance / cell.x).AsInt();
        GridListCollectActorResult found = m_listActorResult!;
        found.Clear(side);
        found.ForSkillTarget = forSkillTarget;
        var centre = new TSVector2(centerPos.x, centerPos.z);
        // The ignored actor counts towards the target until the widening stops; it is taken out only then, so a
        // search that meets it may come back one short.
        for (int i = 1; i <= n && found.ListActor.Count < targetNum; i++)
            Context.levelMapGridLinkMgr.GetNeighbourActor(centre, cell * (FP)i, found);
        List<ActorEntity> collected = found.ListActor;
        if (ignoreActor is not null)
            collected.Remove(ignoreActor);
        SortActorEntityByFindNearest(collected, centerPos);
        List<ActorEntity>? result = null;
        if (collected.Count > 0)
        {
            int count = targetNum < collected.Count ? targetNum : collected.Count;
            result = new List<ActorEntity>(count);
            for (int i = 0; i < count; i++)
                result.Add(collected[i]);
        }
        found.Clear(side);
        return result;
    }

    /// <summary>The first actors of the filter's sides, in side order, that stand strictly inside the caster's
    /// camera box (an actor on its edge is off screen).</summary>
    public List<ActorEntity>? FindNearActorByScreen(ActorEntity castActor, ActorEntitySideFilter side, int targetNum)
    {
        if (Context.IsSkillEditor)
            return FindNearActorBySide(castActor.Position, side, -1, targetNum, null, true);
        if (castActor is null || castActor.IsDestroyed)
            return null;
        BattleCameraEntity? camera = Context.battle?.CameraMgr.GetBattleCameraEntity(castActor.ActorID);
        if (camera == null)
            return null;
        var result = new List<ActorEntity>();
        for (int s = 0; s < m_listSide.Length && result.Count < targetNum; s++)
        {
            if (!side.IsMatch((ActorEntitySide)s))
                continue;
            List<ActorEntity> list = m_listSide[s];
            for (int i = 0; i < list.Count && result.Count < targetNum; i++)
            {
                ActorEntity a = list[i];
                if (ActorEntityHelper.CanBeSelectAsTarget(a) && camera.CheckPosInBox(a.Position, false))
                    result.Add(a);
            }
        }
        return result;
    }
}
