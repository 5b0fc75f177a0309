namespace BattleCore;

public sealed partial class MoveAgent
{
    public bool CircleCast(TSVector pos, FP radius, TSVector dir, out GridHitInfo hit, FP dist, int layerMask)
    {
        TSVector2 dir2 = new TSVector2(dir.x, dir.z).normalized;
        return m_ownActor.Context.levelMapGrid2dMgr.CircleCast(new TSVector2(pos.x, pos.z), radius, dir2, dist, layerMask, out hit);
    }

    public bool CheckIsColliderWall(TSVector heroPos, TSVector moveDir, FP radius, FP checkDist, int colliderMask) =>
        CheckIsColliderWall(heroPos, moveDir, radius, checkDist, colliderMask, out _);

    public bool CheckIsColliderWall(TSVector heroPos, TSVector moveDir, FP radius, FP checkDist, int colliderMask, out GridHitInfo hit) =>
        CircleCast(GetMoveCheckPos(heroPos), radius, moveDir, out hit, checkDist, colliderMask);

    /// <summary>False when a wall blocks; otherwise the direction may have turned to slide along the wall, with the
    /// speed scaled by how much of it runs along the wall.</summary>
    public bool CheckColliderWall(TSVector heroPos, ref TSVector moveDir, FP radius, FP checkDist, int mask, out bool colliderWall, out FP scale)
    {
        colliderWall = false;
        scale = FP.One;
        heroPos.y = MoveUtil.MoveCheckHeight;
        if (!CheckIsColliderWall(heroPos, moveDir, radius, checkDist, mask, out GridHitInfo hit))
            return true;
        colliderWall = true;
        var n = new TSVector(hit.normal.x, FP.Zero, hit.normal.y);
        if (n.sqrMagnitude <= FP.EN4)
            return false;
        n.Normalize();
        TSVector a = TSQuaternion.Left90Rotate * n;
        TSVector b = TSQuaternion.Right90Rotate * n;
        FP d = TSVector.Dot(a, moveDir);
        if (FP.Abs(d) <= FP.EN4)
            return false;
        FP g;
        if (d > FP.Zero)
        {
            moveDir = a;
            g = d;
        }
        else
        {
            moveDir = b;
            g = -d;
        }
        scale = TSMath.Min(FP.One, g * m_param.colliderSpeedRatio);
        return true;
    }

    public bool CheckColliderActor(TSVector currPos, ref TSVector moveDir, FP moveDist, out bool moveChanged, out bool inFlockStatus, out FP moveScale)
    {
        moveChanged = false;
        inFlockStatus = false;
        moveScale = FP.One;
        if (m_canPushOtherEnemy || m_needFlockWithEnemy)
        {
            if (!CheckPushOrFlock(currPos, ref moveDir, moveDist, m_enemySide, m_canPushOtherEnemy, m_needFlockWithEnemy, out moveChanged, out moveScale))
                return false;
        }
        if (!m_needFlockWithSelfSide)
            return true;
        var ownSide = new ActorEntitySideFilter(m_battleSide, false);
        if (!CheckPushOrFlock(currPos, ref moveDir, moveDist, ownSide, false, true, out bool flocked, out moveScale))
            return false;
        if (flocked)
        {
            inFlockStatus = true;
            moveChanged = true;
        }
        return true;
    }

    public bool CheckPushOrFlock(TSVector currPos, ref TSVector moveDir, FP moveDist, ActorEntitySideFilter filter, bool canPushOther, bool needFlockMove, out bool moveChanged, out FP moveScale)
    {
        moveChanged = false;
        moveScale = FP.One;
        FP r = CheckActorWalkRadius;
        GridListCollectActorResult result = m_listResultTemp!;
        result.Clear(filter, m_ownActor.ConfigData.m_isFly ? ActorFlyFilterType.eOnlyFly : ActorFlyFilterType.eOnlyWalk);
        m_ownActor.Context.levelMapGridLinkMgr.GetNeighbourActor(
            new TSVector2(currPos.x, currPos.z), new TSVector2(r, r), new TSVector2(moveDir.x, moveDir.z), result);
        if (result.ListActor.Count == 0)
            return true;

        // Not pushable while it pushes: a chain of pushes never comes back to move the mover.
        bool canBePushMoved = m_canBePushMoved;
        m_canBePushMoved = false;
        bool free = PushOrFlock(result.ListActor, currPos, ref moveDir, moveDist, canPushOther, needFlockMove, ref moveChanged, ref moveScale);
        m_canBePushMoved = canBePushMoved;
        return free;
    }

    private bool PushOrFlock(List<ActorEntity> neighbours, TSVector currPos, ref TSVector moveDir, FP moveDist, bool canPushOther, bool needFlockMove, ref bool moveChanged, ref FP moveScale)
    {
        FP r = CheckActorWalkRadius;
        List<MoveAgent> blockers = m_listFlockTemp;
        blockers.Clear();
        int best = -1;
        FP bestDot = FP.Zero;
        for (int i = 0; i < neighbours.Count; i++)
        {
            MoveAgent? other = neighbours[i].MoveCmpt?.Agent;
            if (other == null || other == this || !other.m_canBlockOther)
                continue;
            TSVector t = GroundOffset(other, currPos);
            FP tt = t.sqrMagnitude;
            FP reach = r + other.CheckActorWalkRadius;
            if (tt > reach * reach)
                continue;
            FP d = TSVector.Dot(t, moveDir);
            if (d <= FP.Zero || d * d < tt * MinFlockDot)
                continue;
            blockers.Add(other);
            if (best < 0 || d > bestDot)
            {
                best = blockers.Count - 1;
                bestDot = d;
            }
        }
        if (best > 0)
            (blockers[0], blockers[best]) = (blockers[best], blockers[0]);

        bool turned = false;
        for (int i = 0; i < blockers.Count; i++)
        {
            MoveAgent other = blockers[i];
            TSVector t = GroundOffset(other, currPos);
            if (canPushOther && other.m_canBePushMoved)
            {
                TSVector u = t.normalized;
                FP d = TSVector.Dot(u, moveDir);
                moveScale = TSMath.Lerp(m_pushOtherEnemyScale, FP.One, FP.One - d);
                if (other.StartTranslate(u, (moveDist * d) * moveScale, false, false))
                    other.m_needCheckStepCollider = true;
            }
            else if (needFlockMove)
            {
                if (!turned)
                {
                    // Turn to the side on which the mover already passes the blocker.
                    TSVector u = t.normalized;
                    TSVector c = TSVector.Cross(u, moveDir);
                    moveDir = c.y < FP.Zero ? TSQuaternion.Left90Rotate * u : TSQuaternion.Right90Rotate * u;
                    moveChanged = true;
                    turned = true;
                }
                else
                {
                    FP d = TSVector.Dot(t, moveDir);
                    if (d > FP.Zero && d * d >= t.sqrMagnitude * MinFlockChangeDirDot)
                        return false;
                }
            }
        }
        return true;
    }

    private static TSVector GroundOffset(MoveAgent other, TSVector currPos)
    {
        TSVector t = other.m_trans.position - currPos;
        t.y = FP.Zero;
        return t;
    }
}
