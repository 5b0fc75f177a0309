/*
 * Calls SkillBulletVolley directly, without a cast or a timeline, and checks how a fire group is
 * turned into bullet positions and directions. Volley builds the parameters for a shot from the
 * origin along forward, and its callback collects the created bullets in _made in firing order.
 * The tests then compare that list with expected vectors, mostly through the tolerant Near
 * comparer. Tests about randomness also compare the generator's draw count before and after.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class SkillBulletVolleyTests : SpaceTest
{
    private readonly ActorEntity _player;
    /// <summary>
    /// Grows over every Volley call of a test, which lets the sequential test check three calls as
    /// one list. xUnit builds a new instance per test case, so it starts empty each time.
    /// </summary>
    private readonly List<FlyBullet> _made = new();

    public SkillBulletVolleyTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = TSVector.zero;
    }

    /// <summary>
    /// Returns what CreateBullet reports, which for a sequential group is the number of directions
    /// still to fire and 0 when none is left. The index picks the direction of a sequential group;
    /// a null laneDist keeps the element's own lane distance.
    /// </summary>
    private int Volley(SkillBulletGroup group, int index = 0, List<ActorEntity>? targets = null, FP? laneDist = null)
    {
        var elem = new SkillElemBullet();
        elem.m_bulletData.m_fireGroup = group;
        if (laneDist != null)
            elem.m_bulletData.m_parallelBulletDist = laneDist.Value;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = TSVector.zero;
        fly.initForward = TSVector.forward;
        BulletMgr mgr = Context.bulletMgr;
        return SkillBulletVolley.CreateBullet(mgr.CreateBaseParam(_player, 1, null, null, false), fly, (_, b) => _made.Add((FlyBullet)b), index, targets);
    }

    private static TSVector Turned(int degrees) => TSQuaternionUtil.RotateYAxis(TSVector.forward, degrees).normalized;

    private IEnumerable<TSVector> Forwards => _made.Select(b => b.transform.forward);

    [Theory]
    [InlineData(3, 30, new[] { -30, 0, 30 })]
    [InlineData(2, 30, new[] { -15, 15 })]
    public void A_fan_spreads_its_directions_evenly_about_the_fire_direction(int count, int delta, int[] angles)
    {
        Assert.Equal(0, Volley(new SkillBulletGroup { m_autoDegreeCount = count, m_autoDegreeDelta = delta }));
        Assert.Equal(angles.Select(Turned), Forwards, new Near());
    }

    [Fact]
    public void A_sequential_fan_fires_one_direction_per_call_and_counts_down()
    {
        var group = new SkillBulletGroup { m_autoDegreeCount = 3, m_autoDegreeDelta = 30, m_needSeqFire = true };
        // The index rises while the result falls: index 0 fires -30 and leaves 2, index 1 fires 0
        // and leaves 1, index 2 fires 30 and leaves 0.
        Assert.Equal(2, Volley(group, 0));
        Assert.Equal(1, Volley(group, 1));
        Assert.Equal(0, Volley(group, 2));
        Assert.Equal(new[] { -30, 0, 30 }.Select(Turned), Forwards, new Near());
    }

    [Theory]
    [InlineData(0, 0.1, 0)]
    [InlineData(0, 0.2, 3)]
    public void A_random_spread_draws_once_per_direction_only_when_its_bounds_differ_by_more_than_a_tenth(double min, double max, int draws)
    {
        long before = Context.random.DrawCount;
        Volley(new SkillBulletGroup { m_autoDegreeCount = 3, m_autoDegreeDelta = 30, m_degreeRandomDeltaMin = F(min), m_degreeRandomDeltaMax = F(max) });
        Assert.Equal(draws, Context.random.DrawCount - before);
    }

    [Fact]
    public void Parallel_lanes_are_spaced_across_the_direction()
    {
        Volley(new SkillBulletGroup { m_autoParallelBulletCount = 3 }, laneDist: FP.One / 5);
        // Lane offsets x = -0.2, 0, 0.2, turned by the lane's angle plus the fire direction's yaw (+z is 90 degrees).
        FP yaw = TSQuaternionUtil.DirToYAxisDegree(TSVector.forward);
        // The cast to FP comes before the division; dividing the int first would turn -1 / 5 and 1
        // / 5 into 0 and put all lanes in one place.
        TSVector[] expected = new[] { -1, 0, 1 }.Select(k => TSQuaternionUtil.RotateYAxis(new TSVector((FP)k / 5, FP.Zero, FP.Zero), yaw)).ToArray();
        Assert.Equal(expected, _made.Select(b => b.transform.position), new Near());
    }

    [Fact]
    public void Directions_past_the_target_list_draw_an_entry_but_never_the_last()
    {
        var targets = new List<ActorEntity> { Place(-3, 5), Place(0, 5), Place(3, 5) };
        // A second generator with the battle's seed, advanced by as many draws as the battle has
        // made, gives the same next values. The picks have to be taken from it before Volley moves
        // the battle's generator on.
        var twin = new TSRandom(Context.randomSeed);
        for (long i = 0; i < Context.random.DrawCount; i++)
            twin.genrand_int32();
        // The upper bound is exclusive, so with three targets the pick is 0 or 1 and index 2
        // cannot come up.
        int pick3 = twin.Next(0, 2);
        int pick4 = twin.Next(0, 2);
        long before = Context.random.DrawCount;
        Volley(new SkillBulletGroup { m_autoDegreeCount = 5, m_autoDegreeDelta = 10 }, targets: targets);
        Assert.Equal(5, _made.Count);
        TSVector Aim(ActorEntity t) => (t.Position - TSVector.zero).normalized;
        // The first three directions follow the list in order and draw nothing. The fourth and
        // fifth have no entry of their own and take one draw each, hence the two draws checked
        // below.
        Assert.Equal(new[] { Aim(targets[0]), Aim(targets[1]), Aim(targets[2]), Aim(targets[pick3]), Aim(targets[pick4]) }, Forwards, new Near());
        Assert.Equal(2, Context.random.DrawCount - before);
    }

    [Fact]
    public void Fixed_left_right_fires_left_then_right()
    {
        Volley(new SkillBulletGroup { m_groupType = SkillBulletFireGroupType.DirFixed, m_fixedDir = new[] { SkillFixedBulletDir.DirLeftRight } });
        // The comparison is ordered, so -90 has to be the first bullet made and 90 the second.
        Assert.Equal(new[] { -90, 90 }.Select(Turned), Forwards, new Near());
    }

    [Fact]
    public void A_row_along_a_forward_facing_caster_is_offset_on_x()
    {
        _player.Forward = TSVector.forward;
        // Three bullets one unit apart are centred on the start position, giving x of -1, 0 and 1.
        // The result 0 says the row goes out in a single call.
        Assert.Equal(0, Volley(new SkillBulletGroup { m_groupType = SkillBulletFireGroupType.DirNone, m_NoneNum = 3, m_internalDis = 1 }));
        Assert.Equal(new[] { new TSVector(-1, 0, 0), TSVector.zero, new TSVector(1, 0, 0) }, _made.Select(b => b.transform.position));
    }

    /// <summary>Directions equal to a few raw steps: the bullet normalises what it is given once more.</summary>
    private sealed class Near : IEqualityComparer<TSVector>
    {
        /// <summary>
        /// A squared length under one millionth means the two vectors lie less than 0.001 apart.
        /// </summary>
        public bool Equals(TSVector a, TSVector b) => (a - b).sqrMagnitude < FP.One / 1000000;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(TSVector v) => 0;
    }
}
