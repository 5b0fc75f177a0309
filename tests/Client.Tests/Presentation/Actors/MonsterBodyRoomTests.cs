using BattleCore;
using Client.Presentation.Actors;
using Client.Tests.Support;
using Engine;
using TestSupport;

namespace Client.Tests.Presentation.Actors;

/// <summary>What a monster's view made ahead of play keeps room for, so that its first monster in play grows
/// nothing: the body's objects take their children, the attachment points' cache its points.</summary>
public sealed class MonsterBodyRoomTests : StaticsTest
{
    [Fact]
    public void A_monster_body_made_ahead_takes_its_place_under_the_actors_root_without_allocating()
    {
        var root = new GameObject("ActorRoot").Transform;
        // One body runs the code first; the second is counted.
        var warm = new ActorViewBody(false, true, GameActor.StaticDummyNames, GameActor.WeaponDummyNames);
        warm.Park(root);
        warm.Prepare(root);
        var body = new ActorViewBody(false, true, GameActor.StaticDummyNames, GameActor.WeaponDummyNames);
        body.Park(root);

        long allocated = ThreadAllocations.Of(() => body.Prepare(root));

        Assert.Equal(0, allocated);
        Assert.Same(body.Logic!.Transform, body.Display!.Transform.Parent);
        Assert.True(body.Display.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_points_cache_with_room_made_ahead_caches_every_point_without_growing(bool reserve, bool free)
    {
        var display = new GameObject("Display").Transform;
        DummyPoint[] points = [DummyPoint.DM_ACTOR_S_ROOT, DummyPoint.DM_ACTOR_S_HEAD, DummyPoint.DM_ACTOR_S_BREAST];
        foreach (DummyPoint p in points)
            new GameObject(p.ToString()).Transform.SetParent(display, false);
        var warm = new GoDummyPoint();
        warm.Refresh(display);
        _ = warm.GetDummyPoint(points[0]);
        var cache = new GoDummyPoint();
        if (reserve)
            cache.ReserveCache();

        long allocated = ThreadAllocations.Of(() =>
        {
            cache.Refresh(display);
            foreach (DummyPoint p in points)
                _ = cache.GetDummyPoint(p);
        });

        Assert.Equal(free, allocated == 0);
        foreach (DummyPoint p in points)
            Assert.Equal(p.ToString(), cache.GetDummyPoint(p)!.Name);
    }
}
