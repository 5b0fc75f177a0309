/*
 * Checks that a PhyWorld can be cleared and used for another battle without its history showing.
 * Removed boxes are first retired, and ClearForNextBattle turns them, together with boxes still
 * standing, into free ones that later AddBoxCollider calls take up. The tests compare ids, tree
 * shape and cast results with those of a newly built world, and check which shapes and how many
 * boxes are kept.
 */
using BattleCore;
using static Battle.Tests.Collision.Fx;

namespace Battle.Tests.Collision;

/// <summary>A collision world handed on to a host's next battle: the boxes a battle removed are built again only
/// in a later battle, and they answer casts as new ones do.</summary>
public sealed class PhyWorldReuseTests
{
    private const int GroundLayer = 9;
    private const int Layer = 3;

    private readonly PhyWorld _world = new(GroundLayer);

    private PhySceneObject Box(PhyWorld world, int x, int y, int w = 2, int h = 2) =>
        world.AddBoxCollider("wall", V(x, y), TSVector2.up, V(w, h), Layer, BodyType.Dynamic, 0);

    [Fact]
    public void A_removed_box_is_never_built_again_in_its_battle()
    {
        PhySceneObject first = Box(_world, 0, 0);
        _world.RemoveSceneObject(first);
        // The repeated removal must not retire the box twice, or one object could later be handed
        // out as two; the count below stays at 1.
        _world.RemoveSceneObject(first);
        PhySceneObject second = Box(_world, 0, 0);

        Assert.NotSame(first, second);
        Assert.NotSame(first.body, second.body);
        Assert.Equal(1, _world.RetiredBoxCount);
        Assert.Equal(0, _world.FreeBoxCount);
    }

    [Fact]
    public void The_next_battle_builds_from_the_boxes_removed_and_those_left_at_the_end_numbered_as_on_a_new_world()
    {
        PhySceneObject removed = Box(_world, 0, 0);
        PhySceneObject kept1 = Box(_world, 4, 0);
        PhySceneObject kept2 = Box(_world, 8, 0);
        _world.RemoveSceneObject(removed);
        _world.Destroy();
        // The free count combines both sources: one box retired by removal and two still standing
        // when Destroy ran.
        _world.ClearForNextBattle();

        Assert.Equal(3, _world.FreeBoxCount);
        Assert.Equal(0, _world.World.BroadPhase.ProxyCount);
        var built = new List<PhySceneObject>();
        for (int i = 0; i < 4; i++)
            built.Add(Box(_world, i * 4, 10));

        var earlier = new HashSet<PhySceneObject> { removed, kept1, kept2 };
        // Three free boxes serve the first three requests, in no asserted order, and the fourth
        // has to be a new object.
        Assert.Equal(3, built.Count(earlier.Contains));
        Assert.DoesNotContain(built[3], earlier);
        // Body and fixture numbering restarts at 0, so a reused object must take a new number
        // instead of keeping its old one.
        Assert.Equal([0, 1, 2, 3], built.Select(b => b.body!.BodyId));
        Assert.Equal([0, 1, 2, 3], built.Select(b => b.body!.FixtureList.Single().FixtureId));
        // Expected proxy ids are read from a new world given the same boxes, which ties the check
        // to equal numbering and not to particular values.
        var fresh = new PhyWorld(GroundLayer);
        int[] freshProxies = [.. Enumerable.Range(0, 4).Select(i => Box(fresh, i * 4, 10).body!.FixtureList[0].Proxies[0].ProxyId)];
        Assert.Equal(freshProxies, built.Select(b => b.body!.FixtureList[0].Proxies[0].ProxyId));
        Assert.All(built, b => Assert.Equal(Layer, b.layer));
        Assert.Equal(4, _world.World.BodyList.Count);
        Assert.Equal(0, _world.RetiredBoxCount);
    }

    [Fact]
    public void A_handed_over_world_answers_casts_and_numbers_its_tree_as_a_new_one()
    {
        // A first battle on the world with another layout, grown past the tree's first capacity.
        for (int i = 0; i < 20; i++)
            Box(_world, i * 3, 7, 1, 5);
        // This cast passes through the row of boxes, so the world has a hit record from the
        // earlier battle that must not show up in later results.
        _world.Raycast(V3(-5, 1, 7), V3(1, 0, 0), 80, -1, out _, 0);
        _world.Destroy();
        _world.ClearForNextBattle();

        var fresh = new PhyWorld(GroundLayer);
        var layout = new (int X, int Y, int W, int H)[] { (0, 0, 2, 2), (5, 1, 1, 4), (-3, 6, 6, 1), (2, -4, 3, 3), (9, 9, 2, 8) };
        var freshBoxes = new List<PhySceneObject>();
        var reusedBoxes = new List<PhySceneObject>();
        foreach ((int x, int y, int w, int h) in layout)
        {
            freshBoxes.Add(Box(fresh, x, y, w, h));
            reusedBoxes.Add(Box(_world, x, y, w, h));
        }
        // Removing the same box from both worlds also compares how the two trees repair
        // themselves, not just how they are filled.
        fresh.RemoveSceneObject(freshBoxes[1]);
        _world.RemoveSceneObject(reusedBoxes[1]);

        DynamicTree<FixtureProxy> freshTree = ((DynamicTreeBroadPhase)fresh.World.BroadPhase).Tree;
        DynamicTree<FixtureProxy> reusedTree = ((DynamicTreeBroadPhase)_world.World.BroadPhase).Tree;
        Assert.Equal(freshTree.Root, reusedTree.Root);
        Assert.Equal(freshTree.NodeCount, reusedTree.NodeCount);
        Assert.Equal(freshTree.Height, reusedTree.Height);
        for (int i = 0; i < layout.Length; i++)
        {
            // The removed box no longer has a place in the tree, so its proxy is left out.
            if (i == 1)
                continue;
            Assert.Equal(freshBoxes[i].body!.FixtureList[0].Proxies[0].ProxyId, reusedBoxes[i].body!.FixtureList[0].Proxies[0].ProxyId);
        }

        // Covers a 5 by 5 grid of horizontal directions, x and z each from -2 to 2: d = 3 gives
        // (1, -2). d = 12 gives (0, 0), no direction at all, and is skipped.
        for (int d = 0; d < 25; d++)
        {
            if (d == 12)
                continue;
            TSVector dir = V3(d % 5 - 2, 0, d / 5 - 2);
            bool freshHit = fresh.Raycast(V3(1, 1, 3), dir, 30, -1, out PhyHitInfo a, 0);
            bool reusedHit = _world.Raycast(V3(1, 1, 3), dir, 30, -1, out PhyHitInfo b, 0);
            Assert.Equal(freshHit, reusedHit);
            // Compared on misses too: a miss leaves the earlier record in place, so both worlds
            // must also agree on what was left behind.
            Assert.Equal(a.distance, b.distance);
            Assert.Equal(a.point, b.point);
            Assert.Equal(a.normal, b.normal);
            // Objects differ between worlds, so hits are matched by position in the layout. Ground
            // and no object both give -1; the hit flags compared above tell them apart.
            int index = a.go == fresh.Ground ? -1 : freshBoxes.IndexOf(a.go!);
            Assert.Equal(index, b.go == _world.Ground ? -1 : reusedBoxes.IndexOf(b.go!));
        }
    }

    [Fact]
    public void Circles_and_other_shapes_are_not_kept()
    {
        // Covers both routes to the free boxes: the circle is removed during the battle, the
        // polygon is still standing when the world is cleared.
        PhySceneObject circle = _world.AddCircleCollider("shield", V(0, 0), TSVector2.up, FP.One, Layer, BodyType.Dynamic, 0);
        _world.RemoveSceneObject(circle);
        _world.AddShape("poly", V(3, 3), TSVector2.up, new PolygonShape(PolygonTools.CreateRectangle(1, 1)), BodyType.Dynamic, Layer, 0);
        _world.ClearForNextBattle();

        Assert.Equal(0, _world.FreeBoxCount);
    }

    [Fact]
    public void A_battle_keeps_at_most_the_cap_of_removed_boxes()
    {
        for (int i = 0; i < FMemPoolMgr.RetiredCap + 5; i++)
            _world.RemoveSceneObject(Box(_world, i, 0));
        // One box is left standing after the cap has been passed. The free count must still equal
        // the cap, so boxes left at the end do not add to it, and clearing empties the body list
        // without a prior Destroy.
        Box(_world, 0, 5);
        _world.ClearForNextBattle();

        Assert.Equal(FMemPoolMgr.RetiredCap, _world.FreeBoxCount);
        Assert.Empty(_world.World.BodyList);
    }
}
