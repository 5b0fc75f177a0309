using Base.Log;

namespace BattleCore;

/// <summary>The position and direction searches the AI tasks share; every draw comes from the battle's random
/// source in a fixed order.</summary>
public static class AIHelper
{
    /// <summary>Redraws after a near wall hit are not attempts; past this many the search gives up, since walls
    /// on every side nearer than the smallest distance would keep it drawing for ever.</summary>
    public const int MaxNearHitRedraws = 32;

    private static int AttemptCount(int retryCnt) => retryCnt < 1 ? 1 : retryCnt > 4 ? 4 : retryCnt;

    private static TSVector Offset(BattleContext context, FP dist)
    {
        FP angle = context.random.Next(FP.Zero, FP.PiTimes2);
        return new TSVector(TSMath.Cos(angle), FP.Zero, TSMath.Sin(angle)) * dist;
    }

    private static bool IsValid(BattleContext context, TSVector pos) =>
        context.logic == null || context.logic.CheckPosIsValid(pos.x, pos.z);

    private static readonly TSVector s_forward = new(FP.Zero, FP.Zero, FP.One);

    /// <summary>The unit forward turned by <paramref name="degree"/> degrees about the vertical axis.</summary>
    public static TSVector RotatedForward(FP degree) => TSQuaternionUtil.RotateYAxis(s_forward, degree);

    /// <summary>Draws directions in the degree range until one is free of scene walls over minDistance; on failure
    /// outForward holds the last direction tried.</summary>
    public static bool GetRandomForward(BattleContext context, FP minDegree, FP maxDegree, TSVector startPos, out TSVector outForward,
        FP minDistance, int retryCnt)
    {
        outForward = s_forward;
        int attempts = AttemptCount(retryCnt);
        int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
        for (int n = 0; n < attempts; n++)
        {
            outForward = RotatedForward(context.random.Next(minDegree, maxDegree));
            if (minDistance <= FP.Zero || !context.world.Raycast(startPos, outForward, minDistance, mask, out _, 0))
                return true;
        }
        return false;
    }

    /// <summary>Where a walk along inDir over maxDistance ends: short of the first scene wall by radius, on the
    /// ground. With reoundDir the caller's direction is reflected off that wall.</summary>
    public static bool GetMovePosByDir(BattleContext context, TSVector startPos, ref TSVector inDir, out TSVector pos, FP maxDistance,
        FP radius, bool reoundDir)
    {
        TSVector point;
        if (context.world.Raycast(startPos, inDir, maxDistance, ActorEntityLayer.GetAllSceneColliderLayerMask(), out PhyHitInfo hit, 0))
        {
            if (reoundDir)
                inDir = TSVector.Reflect(inDir, hit.normal);
            point = hit.point + hit.normal * radius;
        }
        else
            point = startPos + inDir * maxDistance;
        pos = new TSVector(point.x, MoveUtil.GroundHeight, point.z);
        return true;
    }

    public static bool GetRandomValidPos(BattleContext context, FP minVal, FP maxVal, TSVector startPos, out TSVector pos,
        FP minDistance, bool needValidPos, int retryCnt, bool useHitPos)
    {
        pos = startPos;
        FP md = minDistance;
        int attempts = AttemptCount(retryCnt);
        int redraws = 0;
        int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
        for (int n = 0; n < attempts;)
        {
            FP dist = context.random.Next(minVal, maxVal);
            md = TSMath.Min(md, dist);
            TSVector offset = Offset(context, dist);
            TSVector candidate = new(startPos.x + offset.x, startPos.y, startPos.z + offset.z);
            if (md > FP.Zero && context.world.Raycast(startPos, offset, dist, mask, out PhyHitInfo hit, 0))
            {
                if (hit.distance < md)
                {
                    if (++redraws <= MaxNearHitRedraws)
                        continue;
                    BLogger.Error("random valid position: walls nearer than {0} all around ({1}), search given up", md, startPos);
                    pos = startPos;
                    return false;
                }
                if (useHitPos)
                    candidate = hit.point;
            }
            n++;
            if (!needValidPos || IsValid(context, candidate))
            {
                pos = candidate;
                return true;
            }
        }
        pos = startPos;
        return false;
    }

    public static bool GetRandomMovePos(BattleContext context, MoveAgent? moveAgent, FP minVal, FP maxVal, TSVector startPos,
        FP radius, out TSVector pos, FP minDistance, int retryCnt)
    {
        pos = startPos;
        FP md = minDistance;
        int attempts = AttemptCount(retryCnt);
        int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
        for (int n = 0; n < attempts; n++)
        {
            FP dist = context.random.Next(minVal, maxVal);
            FP m = TSMath.Min(md, dist);
            TSVector offset = Offset(context, dist);
            TSVector candidate = new(startPos.x + offset.x, startPos.y, startPos.z + offset.z);
            bool accepted;
            if (m <= FP.Zero || moveAgent == null)
                accepted = IsValid(context, candidate);
            else if (moveAgent.CheckIsColliderWall(startPos, offset, radius, dist, mask, out GridHitInfo hit))
            {
                accepted = hit.distanceSqr >= m * m;
                if (accepted)
                {
                    candidate = new TSVector(hit.point.x, startPos.y, hit.point.y);
                    accepted = IsValid(context, candidate);
                }
            }
            else
                accepted = IsValid(context, candidate);
            if (accepted)
            {
                pos = candidate;
                return true;
            }
            md = m;
        }
        return false;
    }
}
