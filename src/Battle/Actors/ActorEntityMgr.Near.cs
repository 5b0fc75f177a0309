namespace BattleCore;

public sealed partial class ActorEntityMgr
{
    private GridListCollectActorResult? m_nearResult;

    /// <summary>
    /// Actors of the filter's sides near a point, nearest first, at most <paramref name="targetNum"/>, or null when
    /// none is found. Outside the skill editor and with a real radius it searches the map grid ring by ring, whole
    /// rings only: a radius below one cell finds nothing.
    /// </summary>
    public List<ActorEntity>? FindNearActor(TSVector centerPos, ActorEntitySideFilter side, FP distance, int targetNum, ActorEntity? ignoreActor, bool forSkillTarget)
    {
        if (Context.IsSkillEditor || distance == -1)
            return FindNearActorBySide(centerPos, side, distance, targetNum, ignoreActor, forSkillTarget);
        LevelMapGrid2dMgr grid = Context.levelMapGrid2dMgr;
        GridListCollectActorResult found = m_nearResult ??= new GridListCollectActorResult();
        found.Clear(side);
        found.ForSkillTarget = forSkillTarget;
        int rings = (int)FP.Floor(distance / grid.m_gridSize.x);
        grid.GetGridPos(new TSVector2(centerPos.x, centerPos.z), out int cx, out int cy);
        // Ring r holds the cells at Chebyshev distance r - 1 from the centre cell, visited row by row.
        for (int r = 1; r <= rings && CountWithout(found.ListActor, ignoreActor) < targetNum; r++)
        {
            int d = r - 1;
            for (int y = cy - d; y <= cy + d; y++)
            {
                for (int x = cx - d; x <= cx + d; x++)
                {
                    if (x == cx - d || x == cx + d || y == cy - d || y == cy + d)
                        grid.GetActorGridObjs(x, y, found);
                }
            }
        }
        var result = new List<ActorEntity>();
        for (int i = 0; i < found.ListActor.Count; i++)
        {
            if (!ReferenceEquals(found.ListActor[i], ignoreActor))
                result.Add(found.ListActor[i]);
        }
        found.Clear(side);
        if (result.Count == 0)
            return null;
        KeepNearest(result, centerPos, targetNum);
        return result;
    }

    private static int CountWithout(List<ActorEntity> list, ActorEntity? ignore)
    {
        int n = list.Count;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], ignore))
                n--;
        }
        return n;
    }

    /// <summary>The first actors of the filter's sides, in side order, that stand inside the caster's camera box.</summary>
    public List<ActorEntity>? FindNearActorByScreen(ActorEntity castActor, ActorEntitySideFilter side, int targetNum)
    {
        if (Context.IsSkillEditor)
            return FindNearActorBySide(castActor.Position, side, -1, targetNum, null, true);
        if (castActor == null)
            return null;
        CameraBox? box = Context.battle?.CameraMgr.GetBattleCameraEntity(castActor.ActorID)?.m_cameraBox;
        if (box == null)
            return null;
        TSVector min = box.GetMinPos();
        TSVector max = box.GetMaxPos();
        var result = new List<ActorEntity>();
        for (int s = 0; s < m_listSide.Length && result.Count < targetNum; s++)
        {
            if (!side.IsMatch((ActorEntitySide)s))
                continue;
            List<ActorEntity> list = m_listSide[s];
            for (int i = 0; i < list.Count && result.Count < targetNum; i++)
            {
                ActorEntity a = list[i];
                TSVector p = a.Position;
                if (ActorEntityHelper.CanBeSelectAsTarget(a) && p.x >= min.x && p.x <= max.x && p.z >= min.z && p.z <= max.z)
                    result.Add(a);
            }
        }
        return result;
    }
}
