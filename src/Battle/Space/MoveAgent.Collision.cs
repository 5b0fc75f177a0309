using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
        FP r = CheckActorWalkRadius;
        BattleContext context = m_ownActor.Context;
        // A blocked mover keeps its path and searches again every step, mostly inside a jam that stands still.
        // Without a push the search changes nothing, and it reads only actors within its reach: the same inputs,
        // with no actor in reach changed since, block again.
        bool memo = !canPushOther && !context.IsSkillEditor && context.levelMapGrid2dMgr.MemoiseBlockedSearches;
        // Set only where a memo is held, for the inputs it was made for.
        bool sameSquares = false;
        StampSquares squares = default;
        if (memo && m_blocked.Valid && m_blocked.Matches(currPos, moveDir, r, filter, needFlockMove, m_ownActor.m_isFly))
        {
            LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
            // No number goes down, so the memo holds while none of its squares (nor any actor) has a newer one.
#if DEBUG
            CheckChangedSince(grid, m_blocked.Squares, m_blocked.Stamp);
#endif
            if (!grid.ChangedSince(m_blocked.Squares, m_blocked.Stamp))
            {
                grid.BlockerMemoHits++;
#if DEBUG
                CheckBlockedMemo(grid, currPos, moveDir, moveDist, filter, needFlockMove);
#endif
                moveDir = m_blocked.DirOut;
                moveChanged = m_blocked.MoveChanged;
                moveScale = m_blocked.MoveScale;
                return false;
            }
            // Stale, but searched again from the same place the same way: while the reach is the one its squares
            // were chosen for and they are numbered, they are what working them out again would give, if the search
            // blocks by the same blockers' squares again.
            if (m_blocked.Covered && m_blocked.MaxWalkRadius == grid.MaxWalkRadius)
            {
                sameSquares = true;
                squares = m_blocked.Squares;
            }
        }
        BlockedBy watchedFor = m_blocked.By;
        m_blocked = default;
        TSVector dirIn = moveDir;
        // The block list is the search's scratch, the battle's most recently used: a list of the mover's own was
        // one more object to reach per search in a crowd. A push may search again for the pushed, with a list of
        // its own.
        FCollectionPool<List<MoveAgent>, MoveAgent> lists = context.Pools.Collection<List<MoveAgent>, MoveAgent>();
        List<MoveAgent> blockers = lists.Alloc();
        bool free = SearchPushOrFlock(currPos, ref moveDir, moveDist, r, filter, canPushOther, needFlockMove, blockers, out moveChanged, out moveScale, out BlockedBy by);
        lists.Free(blockers);
        if (!free && memo)
        {
            LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
            bool isFly = m_ownActor.m_isFly;
            if (sameSquares && by.SameSquares(watchedFor))
            {
                // The search changes nothing, so the latest change is still the one before it.
                ulong seen = grid.LatestChange;
#if DEBUG
                CheckSameSquares(grid, currPos, dirIn, r, by, squares, seen);
#endif
                m_blocked = new BlockedSearch(currPos, dirIn, r, filter, needFlockMove, isFly, squares, seen, true, grid.MaxWalkRadius, by, moveDir, moveChanged, moveScale);
            }
            else if (WatchedSquares(grid, currPos, dirIn, r, by, out squares))
            {
                bool covered = grid.CoverNeighbourSquares(squares);
                ulong stamp = grid.LatestChange;
                m_blocked = new BlockedSearch(currPos, dirIn, r, filter, needFlockMove, isFly, squares, stamp, covered, grid.MaxWalkRadius, by, moveDir, moveChanged, moveScale);
            }
        }
        return free;
    }

    // The squares whose changes could undo a blocked search's answer. It turned from the blocker furthest ahead
    // and stopped at another within the flock change angle of its new way; a neighbour newly found or gone
    // elsewhere changes neither unless it stands as far ahead as the first: only those squares, and the two
    // blockers' own, are watched. With two blockers equally far ahead, which one it turns from hangs on the order
    // the cells offer them, so every square it could see a change in is watched.
    private static bool WatchedSquares(LevelMapGrid2dMgr grid, TSVector currPos, TSVector dir, FP r, in BlockedBy by, out StampSquares squares)
    {
        var pos = new TSVector2(currPos.x, currPos.z);
        var dir2 = new TSVector2(dir.x, dir.z);
        if (by.Tie)
            return grid.NeighbourSquares(pos, r, dir2, out squares);
        return grid.NeighbourSquares(pos, r, dir2, by.TurnDot, out squares)
            && LevelMapGrid2dMgr.WatchSquare(ref squares, by.Turn)
            && LevelMapGrid2dMgr.WatchSquare(ref squares, by.Stop);
    }

    private bool SearchPushOrFlock(TSVector currPos, ref TSVector moveDir, FP moveDist, FP r, ActorEntitySideFilter filter, bool canPushOther, bool needFlockMove, List<MoveAgent> blockers, out bool moveChanged, out FP moveScale, out BlockedBy by)
    {
        moveChanged = false;
        moveScale = FP.One;
        by = default;
        // The blockers are picked from the neighbours as the cells offer them: every test on a neighbour depends on
        // it alone, so testing before removing repeats keeps the blockers and their order, while the crowd around
        // is neither collected nor deduplicated.
        var search = new BlockerSearch(this, currPos, moveDir, r, filter, blockers);
        BattleContext context = m_ownActor.Context;
        context.levelMapGridLinkMgr.VisitNeighbourActorsOnce(
            new TSVector2(currPos.x, currPos.z), new TSVector2(r, r), new TSVector2(moveDir.x, moveDir.z), filter, ref search);
        LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
        grid.NeighbourSearches++;
        grid.NeighbourTests += search.Offers;
        if (blockers.Count == 0)
            return true;
        if (search.Best > 0)
            (blockers[0], blockers[search.Best]) = (blockers[search.Best], blockers[0]);

        // Not pushable while it pushes: a chain of pushes never comes back to move the mover.
        bool canBePushMoved = m_canBePushMoved;
        m_canBePushMoved = false;
        bool free = PushOrFlock(blockers, currPos, ref moveDir, moveDist, canPushOther, needFlockMove, ref moveChanged, ref moveScale, out int stop);
        m_canBePushMoved = canBePushMoved;
        if (!free)
            by = new BlockedBy(search.BestDot, search.Tie, GroundPosition(blockers[0]), GroundPosition(blockers[stop]));
        return free;
    }

    // From the actor's copies of its transform's ground position: the actor's first lines, read by the search
    // that found it, where the transform is one more object to reach.
    private static TSVector2 GroundPosition(MoveAgent agent) =>
        new TSVector2(agent.m_ownActor.GroundX, agent.m_ownActor.GroundZ);

#if DEBUG
    // The early answer is the full newest change's, which is no later than the latest change.
    private static void CheckChangedSince(LevelMapGrid2dMgr grid, in StampSquares squares, ulong stamp)
    {
        // The check is not the battle's reading: the count stays the one a release build gives.
        long reads = grid.StampColumnReads;
        ulong newest = grid.NeighbourStamp(squares);
        if (newest > grid.LatestChange || grid.ChangedSince(squares, stamp) != newest > stamp)
            throw new InvalidOperationException($"a memo of stamp {stamp} reads newest change {newest}, and changed since {grid.ChangedSince(squares, stamp)}");
        grid.StampColumnReads = reads;
    }

    // Works out again the squares and stamp a stale memo handed on, and fails loudly if they differ.
    private static void CheckSameSquares(LevelMapGrid2dMgr grid, TSVector currPos, TSVector dir, FP r, in BlockedBy by, in StampSquares squares, ulong seen)
    {
        if (!WatchedSquares(grid, currPos, dir, r, by, out StampSquares again)
            || again.X0 != squares.X0 || again.Y0 != squares.Y0 || again.Columns != squares.Columns)
            throw new InvalidOperationException($"the squares of a stale memo at {currPos} differ from those worked out again");
        for (int i = 0; i < squares.Columns; i++)
        {
            if (again.Rows[i] != squares.Rows[i])
                throw new InvalidOperationException($"the squares of a stale memo at {currPos} differ in column {i}");
        }
        long reads = grid.StampColumnReads;
        ulong stamp = grid.CoverNeighbourStamp(again, out bool covered);
        grid.StampColumnReads = reads;
        if (!covered || stamp > seen || seen != grid.LatestChange)
            throw new InvalidOperationException($"a stale memo at {currPos} hands on stamp {seen}, the squares now give {stamp}, the latest change is {grid.LatestChange}");
    }

    // Searches again what the memo answered and fails loudly if the search differs in anything it hands back.
    private void CheckBlockedMemo(LevelMapGrid2dMgr grid, TSVector currPos, TSVector moveDir, FP moveDist, ActorEntitySideFilter filter, bool needFlockMove)
    {
        List<MoveAgent> blockers = grid.m_memoCheckBlockers;
        blockers.Clear();
        // The check is not the battle's search: the counts stay those a release build gives.
        (long searches, long tests) = (grid.NeighbourSearches, grid.NeighbourTests);
        bool free = SearchPushOrFlock(currPos, ref moveDir, moveDist, CheckActorWalkRadius, filter, false, needFlockMove, blockers, out bool moveChanged, out FP moveScale, out _);
        (grid.NeighbourSearches, grid.NeighbourTests) = (searches, tests);
        bool same = !free && moveDir == m_blocked.DirOut && moveChanged == m_blocked.MoveChanged && moveScale == m_blocked.MoveScale;
        if (!same)
            throw new InvalidOperationException($"actor {m_actorID}: a memoised blocked search differs from the search at {currPos} (free {free}, blockers {blockers.Count})");
        grid.BlockerMemoChecks++;
    }
#endif

    /// <summary>The inputs and the answer of the mover's last search, when it blocked without pushing, with the
    /// squares it watches (whether they are numbered, and the largest walk radius they were chosen for) and the
    /// latest change then.</summary>
    /// <remarks>
    /// Laid out in the order a memo that still holds is read: the inputs, the stamp, the answer, then the squares
    /// (of whose columns only the first few are in use); what only a stale memo reads comes last. A crowd's blocked
    /// movers check their memo every step, and in a crowd that no longer fits the core's cache each line of it is
    /// a miss.
    /// </remarks>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct BlockedSearch
    {
        public readonly bool Valid;
        private readonly bool m_flock;
        private readonly bool m_isFly;
        public readonly bool MoveChanged;
        public readonly bool Covered;
        private readonly ActorEntitySideFilter m_filter;
        private readonly TSVector m_pos;
        private readonly TSVector m_dir;
        private readonly FP m_radius;
        public readonly ulong Stamp;
        public readonly TSVector DirOut;
        public readonly FP MoveScale;
        public readonly FP MaxWalkRadius;
        public readonly StampSquares Squares;
        public readonly BlockedBy By;

        public BlockedSearch(TSVector pos, TSVector dir, FP radius, ActorEntitySideFilter filter, bool flock, bool isFly, StampSquares squares, ulong stamp, bool covered, FP maxWalkRadius, BlockedBy by, TSVector dirOut, bool moveChanged, FP moveScale)
        {
            Valid = true;
            m_flock = flock;
            m_isFly = isFly;
            MoveChanged = moveChanged;
            Covered = covered;
            m_filter = filter;
            m_pos = pos;
            m_dir = dir;
            m_radius = radius;
            Stamp = stamp;
            DirOut = dirOut;
            MoveScale = moveScale;
            MaxWalkRadius = maxWalkRadius;
            Squares = squares;
            By = by;
        }

        public bool Matches(TSVector p, TSVector d, FP r, ActorEntitySideFilter f, bool fl, bool fly) =>
            Valid && p == m_pos && d == m_dir && r == m_radius && fl == m_flock && fly == m_isFly
            && f.MatchAllSide == m_filter.MatchAllSide && f.m_side == m_filter.m_side && f.m_filterEnemy == m_filter.m_filterEnemy;
    }

    /// <summary>What a blocked search's answer rests on: how far ahead the blocker it turned from stands (its
    /// product with the heading) and whether another stands exactly as far, where that one and the one within the
    /// flock change angle of the new way stand.</summary>
    private readonly struct BlockedBy(FP turnDot, bool tie, TSVector2 turn, TSVector2 stop)
    {
        public readonly FP TurnDot = turnDot;
        public readonly bool Tie = tie;
        public readonly TSVector2 Turn = turn;
        public readonly TSVector2 Stop = stop;

        // Whether the squares watched for this answer are those watched for the other's.
        public bool SameSquares(in BlockedBy other) =>
            TurnDot == other.TurnDot && Tie == other.Tie
            && LevelMapGrid2dMgr.SquareKey(Turn) == LevelMapGrid2dMgr.SquareKey(other.Turn)
            && LevelMapGrid2dMgr.SquareKey(Stop) == LevelMapGrid2dMgr.SquareKey(other.Stop);
    }

    /// <summary>
    /// Gathers into an empty block list the neighbours that may block it: alive, of the filter's sides, walking
    /// or flying as the mover does, with an agent that blocks, within both walk radii and ahead within the flock
    /// angle; each once, at its first cell, and the one furthest ahead (the first of equals) remembered.
    /// </summary>
    private struct BlockerSearch : IGridActorVisitor
    {
        private readonly MoveAgent m_mover;
        private readonly List<MoveAgent> m_blockers;
        private readonly TSVector m_currPos;
        private readonly TSVector m_moveDir;
        private readonly FP m_radius;
        private readonly ActorEntitySideFilter m_filter;
        private readonly bool m_isFly;
        private readonly ulong m_stamp;
        private FP m_bestDot;

        public int Best;

        // Whether another blocker stands exactly as far ahead as the best.
        public bool Tie;

        public readonly FP BestDot => m_bestDot;

        // The neighbours the walk offered: an actor once, but for entries left behind its box.
        public int Offers;

        public BlockerSearch(MoveAgent mover, TSVector currPos, TSVector moveDir, FP radius, ActorEntitySideFilter filter, List<MoveAgent> blockers)
        {
            m_mover = mover;
            m_blockers = blockers;
            m_currPos = currPos;
            m_moveDir = moveDir;
            m_radius = radius;
            m_filter = filter;
            m_isFly = mover.m_ownActor.m_isFly;
            m_bestDot = FP.Zero;
            m_stamp = mover.m_ownActor.Context.levelMapGridLinkMgr.NextBlockerSearch();
            Best = -1;
            Tie = false;
            Offers = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Visit(ActorEntity actor)
        {
            // An actor covering several cells may be offered more than once, and each test depends on the actor
            // alone. Cheapest first: most of a crowd is out of reach, decided by the actor's own copies of its
            // position and walk radius, beside the destroyed flag the walk read, before its side and state: the
            // tests only pass or refuse, so their order changes no answer, and the crowd out of reach is decided
            // on a few bytes of each, in one line more often. That test is taken into the walk's loop, the rest
            // called for the few within reach: a call for every neighbour kept the walk's values in memory. Its
            // configuration and agent are reached only for the few that come close.
            Offers++;
#if DEBUG
            if (Alive(actor))
                CheckCopies(actor);
#endif
            var t = new TSVector(actor.GroundX - m_currPos.x, FP.Zero, actor.GroundZ - m_currPos.z);
            FP tt = t.sqrMagnitude;
            FP reach = m_radius + actor.RuntimeWalkRadius;
            if (tt <= reach * reach)
                InReach(actor, t, tt);
        }

        // A repeat fails these tests again (the search changes nothing), so only an actor in reach is marked to
        // skip its repeats: the crowd a search passes over is read, never written.
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void InReach(ActorEntity actor, TSVector t, FP tt)
        {
            if (!Alive(actor))
                return;
            if (actor.BlockerSearch == m_stamp)
                return;
            actor.BlockerSearch = m_stamp;
            if (actor.m_isFly != m_isFly)
                return;
            FP d = TSVector.Dot(t, m_moveDir);
            if (d <= FP.Zero || d * d < tt * MinFlockDot)
                return;
            // The agent moves its actor's own transform and measures with its actor's walk radius; the actor's
            // copy of it is null unless it blocks.
            MoveAgent? other = actor.BlockingAgent;
            if (other == null || other == m_mover)
                return;
            uint id = actor.ActorID;
            for (int i = 0; i < m_blockers.Count; i++)
            {
                if (m_blockers[i].m_actorID == id)
                    return;
            }
            m_blockers.Add(other);
            if (Best < 0 || d > m_bestDot)
            {
                Best = m_blockers.Count - 1;
                m_bestDot = d;
                Tie = false;
            }
            else if (d == m_bestDot)
            {
                Tie = true;
            }
        }

        // Of the filter's sides, neither destroyed nor dead.
        private readonly bool Alive(ActorEntity actor) =>
            m_filter.IsMatch(actor.ActorEntitySide) && !actor.IsDestroyed && actor.CurrState != ActorStateID.Die;

#if DEBUG
        private static void CheckCopies(ActorEntity actor)
        {
            TSVector p = actor.transform.position;
            if (actor.GroundX != p.x || actor.GroundZ != p.z || actor.RuntimeWalkRadius != actor.ConfigData.RuntimeWalkRadius
                || actor.m_isFly != actor.ConfigData.IsFly)
                throw new InvalidOperationException($"actor {actor.ActorID}: its copies ({actor.GroundX}, {actor.GroundZ}, radius {actor.RuntimeWalkRadius}, flies {actor.m_isFly}) differ from its transform {p}, walk radius {actor.ConfigData.RuntimeWalkRadius} and fly flag {actor.ConfigData.IsFly}");
            if (!ReferenceEquals(actor.BlockingAgent, ActorEntity.BlockingAgentOf(actor.MoveCmpt)))
                throw new InvalidOperationException($"actor {actor.ActorID}: its copy of the agent that blocks differs from its move component's agent (blocks {actor.MoveCmpt?.Agent?.m_canBlockOther})");
        }
#endif
    }

    /// <summary>Pushes or flocks round the blockers in order, the best first; false when one still blocks.</summary>
    private bool PushOrFlock(List<MoveAgent> blockers, TSVector currPos, ref TSVector moveDir, FP moveDist, bool canPushOther, bool needFlockMove, ref bool moveChanged, ref FP moveScale, out int stop)
    {
        stop = -1;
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
                    {
                        stop = i;
                        return false;
                    }
                }
            }
        }
        return true;
    }

    // As GroundPosition, from the actor's copies.
    private static TSVector GroundOffset(MoveAgent other, TSVector currPos)
    {
        ActorEntity actor = other.m_ownActor;
        return new TSVector(actor.GroundX - currPos.x, FP.Zero, actor.GroundZ - currPos.z);
    }
}
