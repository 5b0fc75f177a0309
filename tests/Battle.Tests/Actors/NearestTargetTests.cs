using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>The nearest-target scan against the rule read straight off the actors, while a crowd moves, grows,
/// dies and is joined: the scan reads its side's copies, which must follow every change in the list's order.</summary>
public sealed class NearestTargetTests : WorldTest
{
    public NearestTargetTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // The rule: the last selectable enemy, in side and list order, whose distance less its radius is within the
    // bound; the bound becomes each taken one's plain distance.
    private ActorEntity? Expected(ActorEntity own, FP bound)
    {
        ActorEntity? best = null;
        var filter = ActorEntityHelper.GetEnemySide(own);
        for (int s = 0; s < (int)ActorEntitySide.SideCnt; s++)
        {
            if (!filter.IsMatch((ActorEntitySide)s))
                continue;
            foreach (ActorEntity a in Context.actorMgr.GetAllActorsBySide((ActorEntitySide)s))
            {
                FP root = FP.Sqrt(TSVector.DistanceSquare(a.Position, own.Position));
                if (!ActorEntityHelper.CanBeSelectAsTarget(a) || root - a.ConfigData.RuntimeCapusRadius > bound)
                    continue;
                best = a;
                bound = root;
            }
        }
        return best;
    }

    private static TSVector Spot(Random random) => new(FP.FromFloat(random.Next(-80, 81) / 10f), 0, FP.FromFloat(random.Next(-80, 81) / 10f));

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(3, 1000)]
    public void The_scan_finds_what_the_actors_say_through_moves_resizes_deaths_and_spawns(int seed, int bound)
    {
        StartBattle();
        ActorEntity own = AddPlayer();
        var random = new Random(seed);
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 40; i++)
        {
            ActorEntity m = AddMonster();
            m.Position = Spot(random);
            crowd.Add(m);
        }
        for (int op = 0; op < 400; op++)
        {
            ActorEntity m = crowd[random.Next(crowd.Count)];
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    m.Position = Spot(random);
                    break;
                case 2:
                    m.transform.SetInitPos(Spot(random), TSVector.forward);
                    break;
                case 3:
                    m.ConfigData.ActorScale = FP.FromFloat(random.Next(5, 40) / 10f);
                    break;
                case 4:
                    // Enough deaths to leave more holes than members behind, so the copies are squeezed.
                    Context.actorMgr.DestroyActor(m);
                    crowd.Remove(m);
                    if (crowd.Count < 5)
                        goto case 5;
                    break;
                case 5:
                    ActorEntity born = AddMonster();
                    born.Position = Spot(random);
                    crowd.Add(born);
                    break;
            }
            own.Position = Spot(random);
            Assert.Same(Expected(own, bound), Context.actorMgr.GetNearestTarget(own, bound));
        }
    }

    [Fact]
    public void Members_of_the_targets_keep_their_order_through_holes_and_squeezes()
    {
        StartBattle();
        var targets = new ActorSideTargets();
        var members = new List<ActorEntity>();
        for (int i = 0; i < 30; i++)
        {
            ActorEntity m = AddMonster();
            m.Position = new TSVector(i, 0, 0);
            members.Add(m);
        }
        // The manager's own copies are left alone: a second set over the same actors is not what a battle does.
        foreach (ActorEntity m in members)
            Context.actorMgr.DestroyActor(m);
        members.ForEach(targets.Add);
        for (int i = 0; i < 30; i += 3)
        {
            targets.Remove(members[i]);
            targets.Remove(members[i]);
        }
        members.RemoveAll(m => m.m_sideSlot < 0);
        for (int i = 0; i < 12; i++)
        {
            targets.Remove(members[0]);
            members.RemoveAt(0);
        }
        Assert.Equal(members.Count, targets.Count);
        var kept = new List<ActorEntity>();
        for (int slot = 0; slot < targets.End; slot++)
        {
            if (targets.ActorAt(slot) is { } a)
            {
                kept.Add(a);
                Assert.Equal(slot, a.m_sideSlot);
                Assert.Equal(a.Position, targets.PositionAt(slot));
            }
        }
        Assert.Equal(members, kept);
        targets.Clear();
        Assert.All(members, m => Assert.Equal(-1, m.m_sideSlot));
    }
}
