/*
 * Plays fifty actors walking between random targets in a walled room, twice from one seed, and
 * requires both runs to agree to the last bit. Run does the work: it replaces the current battle,
 * builds room and actors, then in each step gives idle actors a target, advances the battle and
 * folds the positions into a hash. RunResult carries the end positions and hash to compare, plus
 * counters showing that walking, blocking and flocking took place. A shorter run from another seed
 * must end elsewhere.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class MovementDeterminismTests : SpaceTest
{
    /// <summary>
    /// Fifty fills the room: the start grid holds ten to a row, and a sixth row would begin at z =
    /// 8.2, past the wall face at 8.
    /// </summary>
    private const int Actors = 50;
    private const int Steps = 3600;

    public MovementDeterminismTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void Fifty_actors_walking_paths_among_walls_end_identically_from_one_seed()
    {
        RunResult first = Run(20261227);
        RunResult second = Run(20261227);
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.TraceHash, second.TraceHash);
        // The run did something worth comparing: actors walked, some were stopped by walls or others, some flocked.
        Assert.True(first.Arrivals > Actors, $"arrivals {first.Arrivals}");
        Assert.True(first.BlockedSteps > 0, $"blocked {first.BlockedSteps}");
        Assert.True(first.FlockingSteps > 0, $"flocking {first.FlockingSteps}");
        Assert.True(first.AllInside, "an actor left the walled area");

        RunResult other = Run(7, 600);
        Assert.NotEqual(first.Positions, other.Positions);
    }

    private sealed class RunResult
    {
        public long[] Positions = Array.Empty<long>();
        public ulong TraceHash;
        public int Arrivals;
        public int BlockedSteps;
        public int FlockingSteps;
        public bool AllInside = true;
    }

    private RunResult Run(int seed, int steps = Steps)
    {
        // The base constructor or an earlier Run left a battle going; each run needs its own,
        // started from its seed.
        BattleCoreMgr.DestroyBattle(Battle);
        StartBattle(seed: seed, views: false);
        TSRandom random = Context.random;

        // A walled 16 x 16 room with four pillars.
        Grid.AddBoxCollider(V2(0, 8.5), V2(18, 1), BoundaryLayer, 0, null);
        // A centre at 8.5 less half the thickness of 1 puts the inner face at 8, the bound
        // AllInside is checked against.
        Grid.AddBoxCollider(V2(0, -8.5), V2(18, 1), BoundaryLayer, 0, null);
        Grid.AddBoxCollider(V2(8.5, 0), V2(1, 18), BoundaryLayer, 0, null);
        Grid.AddBoxCollider(V2(-8.5, 0), V2(1, 18), BoundaryLayer, 0, null);
        foreach ((double x, double y) in new[] { (-4.0, -4.0), (4.0, -4.0), (-4.0, 4.0), (4.0, 4.0) })
            Wall(x, y, 2, 2);

        var moves = new List<ActorMoveCmpt>();
        for (int i = 0; i < Actors; i++)
        {
            // Every fifth actor attacks, so ten stand against forty, in grid columns 0 and 5.
            ActorEntitySide side = i % 5 == 0 ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef;
            double x = -7 + (i % 10) * 1.5 + 0.3;
            double z = -7 + (i / 10) * 3.0 + 0.2;
            ActorEntity actor = Place(x, z, side: side, walkRadius: 0.4, capsuleRadius: 0.4, capsuleHeight: 0.8);
            ActorMoveCmpt move = Mover(actor, 3, block: true, push: side == ActorEntitySide.SideAtk, flockAlly: true,
                flockEnemy: side == ActorEntitySide.SideDef);
            moves.Add(move);
        }

        var result = new RunResult();
        ulong hash = 14695981039346656037UL;
        for (int step = 0; step < steps; step++)
        {
            for (int i = 0; i < moves.Count; i++)
            {
                ActorMoveCmpt move = moves[i];
                if (move.HaveTargetPos)
                    continue;
                // The first target counts too, with no walk before it, hence the test asks for
                // more than Actors.
                result.Arrivals++;
                // Draws come from the battle's own generator, so actor order and x before z are
                // part of what a seed reproduces.
                var target = new TSVector(random.Next(F(-7.5), F(7.5)), FP.Zero, random.Next(F(-7.5), F(7.5)));
                move.StartMoveToPos(target, FP.EN1);
            }
            var before = new TSVector[moves.Count];
            for (int i = 0; i < moves.Count; i++)
                before[i] = moves[i].OwnActor.Position;
            Step.StepNext();
            Step.SchedureFrameJob(false);
            for (int i = 0; i < moves.Count; i++)
            {
                TSVector p = moves[i].OwnActor.Position;
                // An actor that arrived in this step has no target left and is not taken for a
                // blocked one.
                if (p == before[i] && moves[i].HaveTargetPos)
                    result.BlockedSteps++;
                if (moves[i].Agent!.m_inFlockSlowTime > Context.time)
                    result.FlockingSteps++;
                // Hashing at every step also catches runs that part midway and meet again by the
                // end.
                hash = (hash ^ (ulong)p.x.RawValue) * 1099511628211UL;
                hash = (hash ^ (ulong)p.z.RawValue) * 1099511628211UL;
            }
        }

        result.TraceHash = hash;
        result.Positions = new long[moves.Count * 2];
        for (int i = 0; i < moves.Count; i++)
        {
            TSVector p = moves[i].OwnActor.Position;
            result.Positions[2 * i] = p.x.RawValue;
            result.Positions[2 * i + 1] = p.z.RawValue;
            if (FP.Abs(p.x) > 8 || FP.Abs(p.z) > 8)
                result.AllInside = false;
        }
        return result;
    }
}
