/*
 * Fires single bullets from a player at the origin and checks the less common ways they fly, turn
 * and end. Elem builds a skill element whose bullet data a test adjusts, Fire or FireWith turns it
 * into a bullet through the manager, and the test then steps the world and reads the bullet's
 * fields or counts steps until the live list is empty. The expected numbers rest on a bullet speed
 * of 10 and 60 steps a second, so a straight flight covers a sixth of a unit per step. Tests with
 * random flights predict the draws from a second generator, which must be lined up before the
 * bullet takes its own.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

/// <summary>The fly bullet's other flights: ballistic, random turns, Bézier arcs, diagonal shots, flying back, the
/// view bounds, the PvP life and a carried area.</summary>
public sealed class FlyBulletModeTests : SpaceTest
{
    /// <summary>
    /// One row with a factor of one: with the base damage of 100 set below, a hit takes 100 health,
    /// so a target of 1000 is left with 900.
    /// </summary>
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };
    private static readonly TSVector Forward = new(0, 0, 1);

    private readonly ActorEntity _player;

    public FlyBulletModeTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = TSVector.zero;
        _player.ActorData.AttrData.BaseDamage = 100;
    }

    /// <summary>
    /// The callback runs last, so a test can override the five-second life as well as add settings.
    /// The actor mask is on by default; a test that wants the bullet itself to hit nobody turns it
    /// off afterwards.
    /// </summary>
    private static SkillElemBullet Elem(Action<SkillBulletData>? data = null)
    {
        var elem = new SkillElemBullet();
        elem.m_layerMask.m_maskActor = true;
        elem.m_bulletData.m_shootFlyTime = 5;
        data?.Invoke(elem.m_bulletData);
        return elem;
    }

    private FlyBullet Fire(SkillElemBullet elem, TSVector forward, Action<CreatFlyBulletParam>? param = null) => Fire(elem, forward, TSVector.zero, param);

    private FlyBullet Fire(SkillElemBullet elem, TSVector forward, TSVector at, Action<CreatFlyBulletParam>? param = null)
    {
        CreatFlyBulletParam p = CreatFlyBulletParam.CreateParam(elem);
        p.initPos = at;
        p.initForward = forward;
        BulletMgr mgr = Context.bulletMgr;
        var box = new CreatFlyBulletParam[] { p };
        param?.Invoke(box[0]);
        return mgr.CreateFlyBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), box[0])!;
    }

    /// <summary>
    /// The parameter that edit returns is the one fired, so the callback has to return it after
    /// changing it.
    /// </summary>
    private FlyBullet FireWith(SkillElemBullet elem, TSVector forward, Func<CreatFlyBulletParam, CreatFlyBulletParam> edit)
    {
        CreatFlyBulletParam p = CreatFlyBulletParam.CreateParam(elem);
        p.initPos = TSVector.zero;
        p.initForward = forward;
        p = edit(p);
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateFlyBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), p)!;
    }

    /// <summary>
    /// Returns the steps taken until no bullet is live. The default limit is 20 seconds of battle,
    /// and reaching it returns the limit rather than failing, so callers check the number or the
    /// outcome.
    /// </summary>
    private int StepUntilGone(int max = 1200)
    {
        int steps = 0;
        while (steps < max && Context.bulletMgr.m_listBullet.Count != 0)
        {
            Step.StepNext();
            steps++;
        }
        return steps;
    }

    /// <summary>The next draws of the battle's generator, from a twin so the battle's own stays untouched.</summary>
    private FP[] NextDraws(int count, FP low, FP high)
    {
        var twin = new TSRandom(Context.randomSeed);
        // The twin starts from the same seed and discards one raw number for each draw the battle
        // has counted, which leaves both generators at the same place. Call this before the action
        // whose draws are wanted.
        for (long i = 0; i < Context.random.DrawCount; i++)
            twin.genrand_int32();
        var draws = new FP[count];
        for (int i = 0; i < count; i++)
            draws[i] = twin.Next(low, high);
        return draws;
    }

    private static void Near(FP expected, FP actual, FP tolerance) =>
        Assert.True(FP.Abs(expected - actual) <= tolerance, $"{expected} != {actual}");

    private static void Near(TSVector expected, TSVector actual) =>
        Assert.True(TSVector.Distance(expected, actual) < FP.One / 1000, $"{expected} != {actual}");

    /// <summary>
    /// The rows give the gravity asked for, the gravity used and the upward launch speed.
    /// </summary>
    [Theory]
    // 6 units at speed 10 take 0.6 s; the apex g x 0.6² / 2 stays under the highest flight (10) at g 20 ...
    [InlineData(20, 20.0, 6.0)]
    // ... and is capped at g 100, which becomes 2 x 10 / 0.36.
    [InlineData(100, 55.5556, 16.6667)]
    public void A_ballistic_bullet_aimed_six_units_away_rises_to_land_there(int gravity, double expectedGravity, double expectedUp)
    {
        FlyBullet bullet = FireWith(Elem(d =>
        {
            d.m_hasGravity = true;
            d.m_gravity = gravity;
        }), Forward, p =>
        {
            p.hasDestPos = true;
            p.destPos = new TSVector(0, 0, 6);
            return p;
        });
        Assert.True(bullet.m_hasGravity);
        Near(F(expectedGravity), bullet.m_graivty, FP.One / 1000);
        // Rising and falling back to the same height in 0.6 s needs an upward speed of g x 0.6 /
        // 2: 20 gives 6, and the capped 55.5556 gives 16.6667. The forward speed keeps its 10,
        // which is what fixes the 0.6 s.
        Near(F(expectedUp), bullet.m_currFlyVel.y, FP.One / 1000);
        Assert.Equal((FP)10, bullet.m_currFlyVel.z);
        // Each step the height speed loses g x the step; the bullet climbs, then falls.
        Step.StepNext();
        Assert.True(bullet.transform.position.y > FP.Zero);
        // For the first row this is 6 - 20 / 60, about 5.667.
        Near(F(expectedUp) - F(expectedGravity) / 60, bullet.m_currFlyVel.y, FP.One / 1000);
    }

    /// <summary>
    /// At 30 degrees the direction is sin 30 = 0.5 along x and cos 30 = 0.866 along z. The rows for
    /// 90 and 0 both fly straight along z.
    /// </summary>
    [Theory]
    [InlineData(90, 0.0, 1.0)]
    [InlineData(0, 0.0, 1.0)]
    [InlineData(30, 0.5, 0.866)]
    public void A_diagonal_shot_leaves_from_the_bottom_of_the_levels_range_at_its_angle(int angle, double x, double z)
    {
        Logic.Range = new TSVector2(5, 8);
        _player.Position = new TSVector(1, 0, 2);
        FlyBullet bullet = Fire(Elem(d =>
        {
            d.m_flyBulletMoveMode.m_flyBulletMoveType = FlyBulletMoveType.MoveDiagonal;
            d.m_flyBulletMoveMode.m_initPosType = InitPosType.InitBottomRight;
            d.m_flyBulletMoveMode.m_Angle = angle;
        }), new TSVector(1, 0, 0), _player.Position);
        // The range is added to the caster's x and taken from its z: 1 + 5 = 6 and 2 - 8 = -6. The
        // forward passed to Fire points along x and has no part in the result.
        Assert.Equal(new TSVector(6, 0, -6), bullet.transform.position);
        Near(new TSVector(F(x), 0, F(z)) * 10, bullet.m_currFlyVel);
    }

    [Fact]
    public void A_diagonal_shot_without_a_level_range_leaves_from_the_caster_with_its_facing()
    {
        _player.Position = new TSVector(1, 0, 2);
        _player.transform.forward = new TSVector(1, 0, 0);
        // The start and the forward given here differ from the caster's on purpose: the assertions
        // show that the caster's own position and facing replace them.
        FlyBullet bullet = Fire(Elem(d => d.m_flyBulletMoveMode.m_flyBulletMoveType = FlyBulletMoveType.MoveDiagonal), Forward, new TSVector(3, 0, 3));
        Assert.Equal(new TSVector(1, 0, 2), bullet.transform.position);
        Near(new TSVector(10, 0, 0), bullet.m_currFlyVel);
    }

    [Fact]
    public void A_random_turn_draws_its_wait_then_its_angle_and_the_next_wait_and_turns_towards_that_angle()
    {
        long before = Context.random.DrawCount;
        // Has to be worked out before firing, because creating the bullet consumes this very draw.
        // The wait lies between 0.3 and 0.4 s, roughly 18 to 24 steps.
        FP[] waits = NextDraws(1, FP.One * 3 / 10, FP.One * 4 / 10);
        FlyBullet bullet = Fire(Elem(d =>
        {
            SkillFlyBulletMoveMode m = d.m_flyBulletMoveMode;
            m.m_flyBulletMoveType = FlyBulletMoveType.MoveRandomChangeDir;
            m.m_selectMinTime = FP.One * 3 / 10;
            m.m_selectMaxTime = FP.One * 4 / 10;
            m.m_minDegree = 60;
            m.m_maxDegree = 90;
            // The turn speed is converted to radians and then taken as degrees: 45000 gives about 785 degrees a second.
            m.m_degreeChangeSpeed = 45000;
        }), Forward);
        // The first wait is drawn at creation, since the bullet flies at once.
        Assert.Equal(1, Context.random.DrawCount - before);
        Assert.False(bullet.m_randomChangeDirTimer.IsEmpty);
        int steps = 0;
        // Runs until the first turn begins. The angle and the next wait are drawn in the same
        // step, so the count goes from 1 straight to 3.
        while (Context.random.DrawCount - before < 2)
        {
            Step.StepNext();
            steps++;
        }
        Assert.True(steps * Context.deltaTime >= waits[0]);
        Assert.Equal(3, Context.random.DrawCount - before);
        Assert.True(bullet.m_isRotateToRandomTarget);
        var twin = new TSRandom(Context.randomSeed);
        // Skips the draws made before the bullet plus its first wait, so the next value is the
        // angle. Both ends of the degree range must match the bullet's settings, or the twin's
        // value would be scaled differently.
        for (long i = 0; i < before + 1; i++)
            twin.genrand_int32();
        FP degree = twin.Next((FP)60, (FP)90);
        TSVector target = TSQuaternionUtil.RotateYAxis(Forward, degree);
        // The target is a direction of length one; the velocity reaches it times the speed of 10
        // only when the turn is finished.
        Assert.Equal(target, bullet.m_randomTargetFlyVel);
        // At 13 degrees a step a turn of at most 90 degrees is within the finishing cone inside eight steps.
        for (int i = 0; i < 8; i++)
            Step.StepNext();
        Assert.False(bullet.m_isRotateToRandomTarget);
        Near(target * 10, bullet.m_currFlyVel);
    }

    [Fact]
    public void A_random_turn_bullet_that_has_stopped_takes_its_angle_draw_and_chooses_no_more_turns()
    {
        FlyBullet bullet = Fire(Elem(d => d.m_flyBulletMoveMode.m_flyBulletMoveType = FlyBulletMoveType.MoveRandomChangeDir), Forward);
        // Stops the timer set at creation, so a timer found afterwards could only come from the
        // direct calls below.
        bullet.StopRandomChangeDir();
        bullet.m_currFlyVel = TSVector.zero;
        long before = Context.random.DrawCount;
        bullet.ChangeRandomDir();
        // The element's untouched degree range costs no draw. Once the maximum is 30 the angle is
        // drawn, but with no velocity to turn the call neither starts a rotation nor draws another
        // wait, hence a count of exactly one.
        Assert.Equal(0, Context.random.DrawCount - before);
        bullet.m_flyMoveParam.m_maxDegree = 30;
        bullet.ChangeRandomDir();
        Assert.Equal(1, Context.random.DrawCount - before);
        Assert.False(bullet.m_isRotateToRandomTarget);
        Assert.True(bullet.m_randomChangeDirTimer.IsEmpty);
    }

    [Fact]
    public void A_bezier_bullet_runs_its_arc_through_actors_and_ends_when_the_arc_completes()
    {
        // Stands halfway along the arc. It loses 100 health once, and the bullet flies on to the
        // end instead of stopping at it.
        ActorEntity a = Place(0, 2);
        a.ActorData.AttrData.BaseMaxHp = 1000;
        a.ActorData.HP = 1000;
        FlyBullet bullet = Fire(Elem(d =>
        {
            SkillFlyBulletMoveMode m = d.m_flyBulletMoveMode;
            m.m_flyBulletMoveType = FlyBulletMoveType.MoveBezier;
            m.m_firstY = 2;
            m.m_secondY = 4;
            m.m_runTime = FP.Half;
        }), Forward);
        var path = new List<TSVector>();
        int steps = 0;
        while (Context.bulletMgr.m_listBullet.Count != 0)
        {
            Step.StepNext();
            steps++;
            // The position is recorded only while the bullet is live, so the last entry comes from
            // the step before its removal.
            if (Context.bulletMgr.m_listBullet.Count != 0)
                path.Add(bullet.transform.position);
        }
        // Half a second of arc at 60 steps a second, then the step that finds t at 1 removes it.
        Assert.InRange(steps, 30, 31);
        Assert.Equal(900, a.ActorData.HP);
        // The points lie on the straight arc from the caster to (0, 0, 4), spaced by the quadratic's timing.
        Assert.All(path, q => Assert.Equal(FP.Zero, q.x));
        // With the control point at 2, midway to 4, the curve reduces to z = 4t. One step short of
        // the end, t is 29/30 and z about 3.87, which clears the limit of 3.8.
        Assert.True(path[^1].z > (FP)38 / 10);
    }

    [Fact]
    public void A_bezier_from_ranges_draws_first_x_first_z_second_x_second_z()
    {
        // The four ranges are the same, so the expected points can only match if the draws are
        // taken in the right order.
        var r = new TSVector2(1, 3);
        FP[] d = NextDraws(4, 1, 3);
        FlyBullet bullet = Fire(Elem(data =>
        {
            SkillFlyBulletMoveMode m = data.m_flyBulletMoveMode;
            m.m_flyBulletMoveType = FlyBulletMoveType.MoveBezier;
            m.m_bezierGetPosType = MoveBezierGetPosType.RangeOfRandom;
            m.m_firstXRange = r;
            m.m_firstYRange = r;
            m.m_secondXRange = r;
            m.m_secondYRange = r;
            m.m_runTime = 1;
        }), Forward);
        // The Y ranges supply z, and the height stays zero. The caster is at the origin and faces
        // along z, so the drawn offsets can be compared directly as world positions.
        Assert.Equal(new TSVector(d[0], 0, d[1]), bullet.m_firstPoint);
        Assert.Equal(new TSVector(d[2], 0, d[3]), bullet.m_secondPoint);
    }

    [Fact]
    public void A_bullet_that_flies_back_turns_at_its_range_and_ends_at_the_casters_body()
    {
        FlyBullet bullet = Fire(Elem(d =>
        {
            d.m_flyBack = true;
            d.m_shootRange = 3;
        }), Forward);
        FP farthest = FP.Zero, last = FP.Zero;
        while (Context.bulletMgr.m_listBullet.Count != 0)
        {
            // Read before the step, so that after the loop it holds the place from which the
            // ending step set out.
            last = bullet.transform.position.z;
            farthest = TSMath.Max(farthest, last);
            Step.StepNext();
        }
        // Out to its range of 3, then back until it is within the caster's capsule radius plus one step.
        Near((FP)3, farthest, FP.One / 6);
        // A sixth of a unit is one step's move. The bullet may end anywhere within a step of this
        // reach, so the check below allows one step on either side.
        FP reach = _player.ConfigData.RuntimeCapusRadius + FP.One / 6;
        Assert.True(last <= reach + FP.One / 6 && last > reach - FP.One / 6, last.ToString());
    }

    /// <summary>
    /// The last two numbers are the exits counted and the steps flown. Six steps reach z = 1, still
    /// in view, and the seventh leaves. With two bounces each return crossing takes 13 steps, so 7
    /// + 13 + 13 = 33. An exit that finds no bounce left is still counted in reflect mode, but not
    /// in destroy mode.
    /// </summary>
    [Theory]
    [InlineData(BulletScopeType.TouchDestroy, 0, 0, 7)]
    [InlineData(BulletScopeType.TouchReflect, 0, 1, 7)]
    [InlineData(BulletScopeType.TouchReflect, 2, 3, 33)]
    public void Leaving_the_view_ends_the_bullet_or_bounces_it_until_its_view_bounces_are_spent(BulletScopeType scope, int bounces, int exits, int steps)
    {
        // A view two units deep around the caster, whose edges all face back in along -z.
        Logic.BulletInView = (b, c) => FP.Abs(b.y - c.y) <= 1;
        Logic.ViewEdgeNormal = new TSVector(0, 0, -1);
        FlyBullet bullet = Fire(Elem(d =>
        {
            d.m_bulletScopeType = scope;
            d.m_reboundCount = bounces;
        }), Forward);
        int lastCount = 0, taken = 0;
        while (Context.bulletMgr.m_listBullet.Count != 0)
        {
            Step.StepNext();
            taken++;
            // Read after each step, including the one that removes the bullet, so the final exit
            // is part of the count.
            lastCount = bullet.m_viewCount;
        }
        Assert.Equal(exits, lastCount);
        Assert.Equal(steps, taken);
    }

    [Fact]
    public void A_bouncing_bullet_turns_back_along_the_edge_normal_when_it_leaves_the_view()
    {
        Logic.BulletInView = (b, c) => FP.Abs(b.y - c.y) <= 1;
        Logic.ViewEdgeNormal = new TSVector(0, 0, -1);
        FlyBullet bullet = Fire(Elem(d =>
        {
            d.m_bulletScopeType = BulletScopeType.TouchReflect;
            d.m_reboundCount = 1;
        }), Forward);
        int steps = 0;
        while (bullet.m_viewCount == 0)
        {
            Step.StepNext();
            steps++;
        }
        // Past z = 1 in the seventh step; the bounce sends it back by one more step's move.
        Assert.Equal(7, steps);
        Near(new TSVector(0, 0, -10), bullet.m_currFlyVel);
        Near(new TSVector(0, 0, FP.One), bullet.transform.position);
        int more = StepUntilGone();
        // Back across the view past z = -1 and out for good: the second exit is past its one bounce.
        Assert.Equal(13, more);
    }

    [Fact]
    public void In_a_pvp_battle_a_bullet_ends_after_its_weapons_pvp_life()
    {
        // Set before firing. The element's own life of five seconds would last about 300 steps, so
        // an end near step 31 can only come from the PvP life.
        Context.IsPvpBattle = true;
        FlyBullet bullet = Fire(Elem(), Forward);
        // Replaces the life taken at creation. Half a second is 30 steps, and the end follows once
        // that time has passed.
        bullet.m_pvpBulletDisapperTime = FP.Half;
        int steps = StepUntilGone();
        Assert.InRange(steps, 31, 32);
    }

    [Fact]
    public void A_carried_area_strikes_what_it_passes_and_spares_the_first_ignored_actor()
    {
        ActorEntity ignored = Place(0, 0.5);
        ActorEntity beside = Place(1.5, 3);
        foreach (ActorEntity m in new[] { ignored, beside })
        {
            m.ActorData.AttrData.BaseMaxHp = 1000;
            m.ActorData.HP = 1000;
        }
        SkillElemBullet elem = Elem(d => d.m_shootFlyTime = FP.Half);
        // The bullet itself hits no actors now, so the damage seen below is dealt by the area it
        // carries.
        elem.m_layerMask.m_maskActor = false;
        elem.m_bulletTestParam.m_hasShootPoint = true;
        elem.m_bulletTestParam.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        elem.m_bulletTestParam.m_shootTestParam.m_range.m_radiusOut = 2;
        elem.m_bulletTestParam.m_shootFireCount.m_fireCount = 0;
        elem.m_bulletTestParam.m_shootFireCount.m_fireInterval = FP.One / 10;
        // Longer than the half second of flight, so the area, which fires every tenth of a second,
        // strikes an actor at most once: 900 and not less.
        elem.m_bulletTestParam.m_shootFireCount.m_minTargetImpactDurTime = 5;
        FlyBullet bullet = FireWith(elem, Forward, p =>
        {
            p.firstIgnorActor = ignored;
            return p;
        });
        Assert.True(bullet.m_hasShootPointFunc);
        StepUntilGone();
        // This actor is half a unit from the start, well inside the radius of 2, and goes unhurt
        // only because it is the ignored one. The other begins about 3.35 units away, beyond the
        // radius, and is struck as the area is carried past.
        Assert.Equal(1000, ignored.ActorData.HP);
        Assert.Equal(900, beside.ActorData.HP);
    }

    /// <summary>
    /// A step lasts about 0.0167 s, so a delay of 0.02 s is still running after the first step and
    /// the bullet first moves in the second.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 2)]
    public void A_delay_up_to_a_hundredth_starts_at_once_and_a_longer_one_waits_its_time(int hundredths, bool flyingAtOnce, int firstMovingStep)
    {
        FlyBullet bullet = Fire(Elem(d => d.m_delayMove = (FP)hundredths / 100), Forward);
        Assert.Equal(flyingAtOnce, bullet.m_isFlying);
        int step = 0;
        while (bullet.transform.position == TSVector.zero)
        {
            Step.StepNext();
            step++;
        }
        // A bullet that flies at once moves in step 1, so the step number in its row is not read.
        Assert.Equal(flyingAtOnce ? 1 : firstMovingStep, step);
    }

    /// <summary>
    /// The two thresholds differ at exactly a tenth: the position keeps a height of 0.1 while the
    /// start of the first checked segment is put on the ground. At 0.05 both are lowered, and at
    /// 0.2 neither is.
    /// </summary>
    [Theory]
    [InlineData(0.05, 0.0, 0.0)]
    [InlineData(0.1, 0.1, 0.0)]
    [InlineData(0.2, 0.2, 0.2)]
    public void A_start_just_above_the_ground_is_put_on_it_for_the_position_and_up_to_a_tenth_for_the_first_segment(double height, double position, double segmentStart)
    {
        FlyBullet bullet = Fire(Elem(), Forward, new TSVector(FP.Zero, F(height), FP.Zero));
        Assert.Equal(F(position), bullet.transform.position.y);
        Assert.Equal(F(segmentStart), bullet.m_lastCheckPos.y);
    }

    /// <summary>
    /// The first weapon's row in the sample tables holds a life of 3; with weapon id 0 the bullet's
    /// life stays 0.
    /// </summary>
    [Theory]
    [InlineData(11001u, 3)]
    [InlineData(0u, 0)]
    public void A_players_bullet_takes_the_pvp_life_of_its_weapons_row(uint weaponId, int life)
    {
        // A player of its own is built here, because the weapon id has to be in the create data
        // from which the actor is made.
        var param = new PlayerCreateParam { roleId = 2, roleName = "p2", weaponID = weaponId, HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        ActorEntity shooter = Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk), true)!;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(Elem());
        fly.initPos = TSVector.zero;
        fly.initForward = Forward;
        BulletMgr mgr = Context.bulletMgr;
        FlyBullet bullet = mgr.CreateFlyBullet(mgr.CreateBaseParam(shooter, 1001, s_rows, null, false), fly)!;
        Assert.Equal((FP)life, bullet.m_pvpBulletDisapperTime);
    }
}
