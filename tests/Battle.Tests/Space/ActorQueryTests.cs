/*
 * Pins the geometry rules by which ActorPhysics finds actors with rays, circles, sectors, boxes
 * and swept circles. Most tests place actors at chosen distances, run a query that fills _found,
 * and compare the list with the expected actors; the static shape helpers are tested on plain
 * numbers. The bool after the side filter picks the shape tested: true for the walking circle,
 * false for the body. Distances are mostly chosen just inside or outside a limit, so changing a
 * radius or position can turn a case into a different one.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class ActorQueryTests : SpaceTest
{
    public ActorQueryTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private ActorPhysics Physics => Context.actorMgr.Physics;

    /// <summary>
    /// Reused by successive queries in a test without being cleared here, so each query must
    /// replace what the last one left.
    /// </summary>
    private readonly List<ActorEntity> _found = new();

    private static ActorEntitySideFilter Def => new(ActorEntitySide.SideDef, false);

    [Fact]
    public void A_ray_starting_inside_a_walking_circle_hits_it_even_pointing_away()
    {
        ActorEntity a = Place(0, 0, walkRadius: 0.5);
        // The start is 0.2 from the centre, within the radius of 0.5, so the direction does not
        // matter.
        Physics.RaycastActor(V3(0.2, 0), V3(1, 0), F(1), _found, Def, true);
        Assert.Equal(new[] { a }, _found);
    }

    /// <summary>
    /// The circle's near edge is at x 1.5, so ending there hits and ending at 1.49 falls short. A
    /// segment with equal ends is judged as a point.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.5, 0, true)] // ends exactly on the boundary
    [InlineData(0, 0, 1.49, 0, false)]
    [InlineData(1, 0.4, 3, 0.4, true)] // passes through
    [InlineData(1, 0.6, 3, 0.6, false)]
    [InlineData(3, 0, 3, 0, false)] // a point outside
    [InlineData(2.2, 0, 2.2, 0, true)] // a point inside
    public void Segment_against_a_circle_of_radius_half_at_two(double x1, double y1, double x2, double y2, bool hit) =>
        Assert.Equal(hit, ActorPhysics.CheckLineOverlapCircle(V2(x1, y1), V2(x2, y2), V2(2, 0), F(0.5)));

    /// <summary>
    /// The numbers are the ends of two segments, four for each. Touching counts as crossing, but
    /// collinear segments do not cross even where they overlap, here from x 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0, 1, -1, 1, 1, true)]
    [InlineData(0, 0, 2, 0, 2, -1, 2, 1, true)] // touching at an end
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false)] // parallel
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false)] // collinear
    [InlineData(0, 0, 0, 0, -1, 0, 1, 0, false)] // a point
    public void Segment_intersection(double a, double b, double c, double d, double e, double f, double g, double h, bool hit) =>
        Assert.Equal(hit, ActorPhysics.IsLineIntersection(V2(a, b), V2(c, d), V2(e, f), V2(g, h)));

    [Fact]
    public void A_zero_length_ray_hits_only_an_actor_that_holds_its_point()
    {
        // This circle starts at x 0.1 and misses the origin, while the next one reaches from -0.3
        // to 0.1 and holds it.
        Place(0.3, 0, walkRadius: 0.2);
        ActorEntity holder = Place(-0.1, 0, walkRadius: 0.2);
        Physics.RaycastActor(V3(0, 0), V3(1, 0), FP.Zero, _found, Def, true);
        Assert.Equal(new[] { holder }, _found);
        // A zero direction with a length of 2 must act like a zero length.
        Physics.RaycastActor(V3(0, 0), TSVector.zero, F(2), _found, Def, true);
        Assert.Equal(new[] { holder }, _found);
    }

    [Fact]
    public void A_ray_against_bodies_uses_the_box_and_skips_disabled_and_dead_actors()
    {
        ActorEntity body = Place(1, 0.45, capsuleRadius: 0.5, capsuleHeight: 1);
        // This actor and the dead one stand right on the ray, so only their condition can keep
        // them out of the result.
        ActorEntity off = Place(2, 0);
        off.ColliderEnable = false;
        ActorEntity dead = Place(3, 0);
        dead.m_currState = ActorStateID.Die;
        // The walking radius of 0.4 falls short of the 0.45 offset from the ray and the body's 0.5
        // does not, so the two queries below disagree about this actor.
        ActorEntity walkMiss = Place(4, 0.45, walkRadius: 0.4, capsuleRadius: 0.5, capsuleHeight: 1);
        Physics.RaycastActor(V3(0, 0), V3(1, 0), F(5), _found, Def, false);
        Assert.Equal(new[] { body, walkMiss }, _found);
        Physics.RaycastActor(V3(0, 0), V3(1, 0), F(5), _found, Def, true);
        Assert.Empty(_found);
    }

    [Fact]
    public void A_pet_is_never_found_though_the_grid_offers_it()
    {
        var pet = new QueryPet(Context) { ActorID = 900, ActorEntitySide = ActorEntitySide.SideDef };
        pet.ConfigData.WalkRadius = F(0.5);
        // Put into the grid by hand around the query's centre and on the side the filter asks for,
        // so neither place nor side explains its absence, only its type.
        Grid.AddBoxCollider(TSVector2.zero, V2(1, 1), ActorDefLayer, 0, pet);
        ActorEntity other = Place(0.2, 0);
        Physics.SphereOverlapActor(TSVector.zero, F(1), _found, Def, true);
        Assert.Equal(new[] { other }, _found);
    }

    private sealed class QueryPet(BattleContext context) : ActorEntity(context)
    {
        public override ActorEntityType ActorType => ActorEntityType.ePet;

        public override int GetTypeId() => (int)EntityTypeDefine.EntityPet;
    }

    [Fact]
    public void A_sector_decides_by_the_centres_angle()
    {
        // Angles are measured from the forward +z, and a 90 degree sector reaches 45 to either
        // side: 30 is inside and 60 outside. The radius of 1.5 on the second actor makes its
        // circle overlap the sector, yet its centre decides.
        ActorEntity at30 = Place(2 * 0.5, 2 * 0.8660254, walkRadius: 0.3);
        ActorEntity at60 = Place(2 * 0.8660254, 2 * 0.5, walkRadius: 1.5);
        // An actor at the apex has no angle of its own and counts as inside.
        ActorEntity apex = Place(0, 0, walkRadius: 0.3);
        Physics.RangeOverlapActor(TSVector.zero, F(3), V3(0, 1), 90, _found, Def, true);
        // Sorted by id, so the check does not depend on the order in which the query returns
        // actors.
        Assert.Equal(new[] { at30, apex }, _found.OrderBy(a => a.ActorID));
        Assert.DoesNotContain(at60, _found);
    }

    [Fact]
    public void A_circle_query_finds_walking_circles_and_bodies()
    {
        ActorEntity a = Place(1, 0, walkRadius: 0.3, capsuleRadius: 0.6);
        // With the walking radius of 0.3 the reach is 0.95, short of the actor at 1; a query
        // radius of 0.75 makes it 1.05. The body's 0.6 gives 1.05 from only 0.45.
        Physics.SphereOverlapActor(TSVector.zero, F(0.65), _found, Def, true);
        Assert.Empty(_found);
        Physics.SphereOverlapActor(TSVector.zero, F(0.75), _found, Def, true);
        Assert.Equal(new[] { a }, _found);
        Physics.SphereOverlapActor(TSVector.zero, F(0.45), _found, Def, false);
        Assert.Equal(new[] { a }, _found);
    }

    [Fact]
    public void A_box_inside_a_body_finds_it_and_a_plus_crossing_does_not()
    {
        ActorEntity a = Place(0, 0, capsuleRadius: 1, capsuleHeight: 2);
        Physics.BoxOverlapActor(TSVector.zero, F(0.5), F(0.5), V3(0, 1), _found, Def, false);
        Assert.Equal(new[] { a }, _found);
        // A thin long box across the square body: no corner of either lies inside the other.
        Physics.BoxOverlapActor(TSVector.zero, F(0.2), F(6), V3(0, 1), _found, Def, false);
        Assert.Empty(_found);
        // The box lies diagonally, and its nearest point is about 1.24 from the actor's centre.
        Physics.BoxOverlapActor(V3(0, 2), F(0.5), F(2), V3(1, 1), _found, Def, true);
        Assert.Empty(_found);
    }

    [Fact]
    public void A_swept_circle_in_simple_form_is_a_box_with_square_ends()
    {
        ActorEntity corner = Place(2.45, 0.45, walkRadius: 0.05);
        Physics.SphereCastActor(TSVector.zero, F(0.5), V3(1, 0), F(1), _found, Def, true, true);
        Assert.Empty(_found);
        // The box ends at the cast distance plus the radius, 1.95 + 0.5 = 2.45, and so reaches the
        // actor; a distance of 1 ends it at 1.5.
        Physics.SphereCastActor(TSVector.zero, F(0.5), V3(1, 0), F(1.95), _found, Def, true, true);
        Assert.Equal(new[] { corner }, _found);
        // The capsule form rounds the ends, so the corner stays outside.
        Physics.SphereCastActor(TSVector.zero, F(0.5), V3(1, 0), F(1.95), _found, Def, true, false);
        // The actor is about 0.67 from the end circle's centre at (1.95, 0), more than the two
        // radii of 0.5 and 0.05 together.
        Assert.Empty(_found);
    }

    [Fact]
    public void An_actor_in_several_cells_is_returned_once()
    {
        ActorEntity big = Place(0, 0, capsuleRadius: 2, capsuleHeight: 4);
        Physics.SphereOverlapActor(TSVector.zero, F(3), _found, Def, false);
        // Comparing whole lists also checks the count, so an actor added once per cell would fail.
        Assert.Equal(new[] { big }, _found);
    }

    [Fact]
    public void Box_corners_and_strict_inside()
    {
        // The arguments are the centre and the full size, so the corners lie 1 and 2 away from (1,
        // 1), listed in order around the box.
        TSVector2[] vers = ActorPhysics.GetAABBBoxVers(V2(1, 1), V2(2, 4));
        Assert.Equal(new[] { V2(0, -1), V2(2, -1), V2(2, 3), V2(0, 3) }, vers);
        Assert.True(ActorPhysics.IsPosInBox(V2(1, 1), vers));
        // A point on an edge is outside, here and in the axis-aligned check below.
        Assert.False(ActorPhysics.IsPosInBox(V2(0, 1), vers));
        // An array with fewer than four corners is no box: the answer is false and not an
        // exception, as in the circle check below.
        Assert.False(ActorPhysics.IsPosInBox(V2(1, 1), new TSVector2[3]));
        Assert.False(ActorPhysics.IsPosInAABBBox(V2(2, 1), V2(0, -1), V2(2, 3)));
        Assert.False(ActorPhysics.CheckBoxOverlapCircle(new TSVector2[2], V2(0, 0), F(5)));
    }
}
