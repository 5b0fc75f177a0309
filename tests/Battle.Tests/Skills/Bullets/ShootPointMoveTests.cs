/*
 * Opens damage areas through the battle's bullet manager and checks where they stand, how they
 * grow and when they vanish. Elem supplies a radius area without a fire limit that each test
 * edits, and Bind opens it with the player as caster, on a given target or on the caster itself.
 * Most tests then step the battle, because following, orbiting and growing are applied inside a
 * step, and compare the bullet's transform with that of its damage function. The two Near helpers
 * forgive fixed-point rounding, while Root gives the anchor point an area is measured from.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

/// <summary>Shoot points bound to actors (following, orbiting, spanning a weapon's beam), their growth and life,
/// and shields.</summary>
public sealed class ShootPointMoveTests : SpaceTest
{
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };
    private readonly ActorEntity _player;

    public ShootPointMoveTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        // Standing away from the origin makes an offset taken from the world's origin, instead of
        // from the caster, show up as a wrong position.
        _player.Position = new TSVector(2, 0, 3);
    }

    /// <summary>
    /// The position type is left at its default, which starts the area at the caster. The edit runs
    /// last, so a test can replace any value set here.
    /// </summary>
    private static SkillElemShootPoint Elem(Action<SkillElemShootPoint>? edit = null)
    {
        var elem = new SkillElemShootPoint();
        elem.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        elem.m_shootTestParam.m_range.m_radiusOut = 1;
        elem.m_shootFireCount.m_fireCount = 0;
        elem.m_shootFireCount.m_fireInterval = 1;
        edit?.Invoke(elem);
        return elem;
    }

    /// <summary>
    /// With no target, an area that follows an actor follows the player. A refused bullet would
    /// come back as null despite the null-forgiving mark and fail at its first use.
    /// </summary>
    private ShootPointBullet Bind(SkillElemShootPoint elem, ActorEntity? target = null)
    {
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateShootPointBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), elem, target, null, FP.One)!;
    }

    private static void Near(FP expected, FP actual, FP tolerance) =>
        Assert.True(FP.Abs(expected - actual) <= tolerance, $"{expected} != {actual}");

    /// <summary>
    /// Rotation and division round in fixed point, so positions count as equal when they are less
    /// than a thousandth apart.
    /// </summary>
    private static void Near(TSVector expected, TSVector actual) =>
        Assert.True(TSVector.Distance(expected, actual) < FP.One / 1000, $"{expected} != {actual}");

    /// <summary>
    /// Read afresh on each call, so after the player moves it gives the new anchor.
    /// </summary>
    private TSVector Root(ActorEntity actor) => actor.DmPoint!.GetDummyPosition(SkillCoreDummyPoint.DM_ACTOR_S_ROOT, TSVector.zero, false);

    [Fact]
    public void An_area_opened_from_the_caster_starts_at_the_casters_point_whatever_place_it_was_given()
    {
        BulletMgr mgr = Context.bulletMgr;
        SkillElemShootPoint elem = Elem(e => e.m_position.m_posOffset = new TSVector(0, 0, 1));
        ShootPointBullet point = mgr.CreateShootPointBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), elem, new TSVector(9, 0, 9), TSVector.forward, null)!;
        // The caster at (2, 0, 3) plus the offset of 1 along z gives (2, 0, 4); the place passed
        // in, (9, 0, 9), has no influence on either the transform or the damage centre.
        Near(new TSVector(2, 0, 4), point.transform.position);
        Near(new TSVector(2, 0, 4), point.m_damageFunc.m_center);
    }

    [Fact]
    public void An_orbit_turns_three_degrees_a_step_at_180_degrees_a_second_around_its_anchor()
    {
        // The turning speed is not set here, so the element's default of 180 degrees a second
        // applies. From 90 degrees the orbit goes to about 87 after one step and 84 after two.
        ShootPointBullet point = Bind(Elem(e =>
        {
            e.m_position.m_moveType = SkillShootPointPosMoveType.FollowActorRotate;
            e.m_position.m_rotateParma.m_initRotate = 90;
            e.m_position.m_rotateParma.m_distance = 2;
        }));
        // The step is 1/60 s in fixed point, so three degrees is 180 times that step.
        FP turn = 180 * Context.deltaTime;
        Near((FP)3, turn, FP.One / 1000);
        Step.StepNext();
        // Exact equality holds because the expected turn is the same fixed-point product; a
        // literal 3 would differ by rounding.
        Assert.Equal(90 - turn, point.m_rotateDegree);
        Step.StepNext();
        Assert.Equal(90 - turn - turn, point.m_rotateDegree);
        // Zero degrees points along the forward axis, so the orbit's place is that axis turned
        // about y by the current angle and scaled by the distance of 2.
        TSVector d = TSQuaternionUtil.RotateYAxis(TSVector.forward, point.m_rotateDegree);
        Near(Root(_player) + d * 2, point.transform.position);
        Near(Root(_player) + d * 2, point.m_damageFunc.m_center);
        // The orbit follows its anchor.
        _player.Position = new TSVector(-4, 0, 0);
        Step.StepNext();
        Near(Root(_player) + TSQuaternionUtil.RotateYAxis(TSVector.forward, point.m_rotateDegree) * 2, point.transform.position);
    }

    [Fact]
    public void A_moving_radius_grows_to_its_target_and_keeps_it()
    {
        // The radius has 2 units to cover, from 1 to 3. Starting at speed 6 and gaining 60 a
        // second, it arrives after about 11 of the 20 steps, so the rest show that it holds.
        // Turning speed 0 keeps the area straight ahead of its anchor.
        ShootPointBullet point = Bind(Elem(e =>
        {
            e.m_position.m_moveType = SkillShootPointPosMoveType.FollowActorRotate;
            SkillShootPointRotateParam r = e.m_position.m_rotateParma;
            r.m_distance = 1;
            r.m_moveRotateSpeed = 0;
            r.m_exParam.m_distType = SkillShootPointDistType.MoveOnce;
            r.m_exParam.m_targetDis = 3;
            r.m_exParam.m_initSpeed = 6;
            r.m_exParam.m_acceleration = 60;
        }));
        var radii = new List<FP>();
        for (int i = 0; i < 20; i++)
        {
            Step.StepNext();
            radii.Add(point.m_lastDis);
        }
        // The first step moves at the initial speed alone, 1 + 6/60 = 1.1; acceleration shows only
        // from the next one.
        Assert.Equal(FP.One + 6 * Context.deltaTime, radii[0]);
        Assert.True(radii.Zip(radii.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal((FP)3, radii[^1]);
        // On arrival the distance update is switched off, which keeps the radius from running past
        // its target.
        Assert.False(point.m_needUpdateDis);
        Near(Root(_player) + new TSVector(0, 0, 3), point.transform.position);
    }

    [Theory]
    [InlineData(0.5, 270)]
    [InlineData(-1.0, 180)]
    public void A_separate_life_is_lengthened_by_the_casters_skill_keep_time_unless_that_leaves_nothing(double keep, int steps)
    {
        // The life of 3 s is multiplied by one plus this value. With 0.5 it becomes 4.5 s, or 270
        // steps; with -1 it would become 0, so the plain 3 s stays, or 180 steps.
        _player.ActorData.AttrData.SkillKeepTime = F(keep);
        ShootPointBullet point = Bind(Elem(e =>
        {
            e.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
            e.m_shootPointLife.m_lifeTime = 3;
        }));
        int taken = 0;
        // The cap stops an area that never ends from hanging the run, and the 1000 steps it leaves
        // lie outside either expected range.
        while (Context.bulletMgr.m_listBullet.Contains(point) && taken < 1000)
        {
            Step.StepNext();
            taken++;
        }
        // One extra step is allowed because the fixed-point step is not exactly 1/60 s.
        Assert.InRange(taken, steps, steps + 1);
    }

    [Fact]
    public void An_outward_growth_widens_the_area_after_its_delay_and_the_effect_follows_it()
    {
        ShootPointBullet point = Bind(Elem(e =>
        {
            e.m_position.m_moveType = SkillShootPointPosMoveType.FollowActor;
            SkillShootPointScaleParam s = e.m_position.m_ScaleParam;
            s.m_ScaleRotateType = SkillScaleType.SCALE_OUT_WARD;
            s.m_movescaleSpeed = 6;
            s.m_delayTimeScale = (FP)1 / 10;
            s.m_effectfollowScale = true;
            e.m_effectInfo.m_scale = 2;
        }));
        // The delay of 0.1 s lasts about six steps: after five the growth must still be zero, and
        // after eleven it must have begun.
        for (int i = 0; i < 5; i++)
            Step.StepNext();
        Assert.Equal(FP.Zero, point.m_damageFunc.m_scaleNum);
        for (int i = 0; i < 6; i++)
            Step.StepNext();
        Assert.True(point.m_damageFunc.m_scaleNum > FP.Zero);
        Assert.Equal(point.m_scaleCurNum, point.m_damageFunc.m_scaleNum);
        // The effect's own scale of 2 is multiplied by one plus the growth, so it starts at 2 and
        // widens with the area.
        Near(new TSVector(1, 1, 1) * (2 * (FP.One + point.m_scaleCurNum)), point.transform.Scale);
    }

    [Fact]
    public void A_weapon_beam_spans_from_the_weapons_place_to_the_weapon_and_writes_its_length_into_the_element()
    {
        PlayerWeaponCmpt cmpt = _player.GetCmpt<PlayerWeaponCmpt>()!;
        cmpt.AddWeapon(1);
        WeaponEntity weapon = cmpt.m_weaponList[0]!;
        // The beam starts at the weapon's configured place beside the player; putting the weapon 4
        // further along z gives a length of 4 and a middle at 2.
        weapon.Position = _player.Position + weapon.m_weaponConfigPos + new TSVector(0, 0, 4);
        SkillElemShootPoint elem = Elem(e =>
        {
            e.m_position.m_type = SkillElemPositionType.FromTarget;
            e.m_position.m_moveType = SkillShootPointPosMoveType.AttachPositionToWeaponPosition;
            e.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RECT;
            e.m_shootTestParam.m_rect.m_width = 1;
        });
        ShootPointBullet point = Bind(elem, weapon);
        // Called directly, without a step, so the weapon is still exactly where it was put.
        point.UpdateAttachToWeaponPosition(Context.deltaTime);
        // The length is read from the element that was passed in: the update changes that object,
        // so another area using the same element would see the new length.
        Assert.Equal((FP)4, elem.m_shootTestParam.m_rect.m_length);
        Near(_player.Position + weapon.m_weaponConfigPos + new TSVector(0, 0, 2), point.transform.position);
        // An actor that is not a weapon gives the beam nothing to span to, and the update reports
        // false.
        Assert.False(Bind(Elem(e =>
        {
            e.m_position.m_type = SkillElemPositionType.FromTarget;
            e.m_position.m_moveType = SkillShootPointPosMoveType.AttachPositionToWeaponPosition;
        }), Place(0, 0)).UpdateAttachToWeaponPosition(Context.deltaTime));
    }

    [Fact]
    public void A_shield_stands_on_its_sides_shield_layer_follows_its_anchor_never_strikes_and_leaves_with_its_point()
    {
        // Half a unit from the shield's centre and inside its radius of 1, so the enemy would lose
        // HP if the shield could strike.
        ActorEntity enemy = Place(2, 3.5);
        enemy.ActorData.AttrData.BaseMaxHp = 1000;
        enemy.ActorData.HP = 1000;
        ShootPointBullet point = Bind(Elem(e =>
        {
            e.m_disableImpact = true;
            e.m_position.m_moveType = SkillShootPointPosMoveType.FollowActor;
            e.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
            e.m_shootPointLife.m_lifeTime = 1;
        }));
        int layer = ActorEntityLayer.GetShiledLayer(ActorEntitySide.SideAtk, out _);
        // Casts 10 units along x against the shield layer alone. From x = -5 it meets a radius-1
        // shield around x = 2 after about 6 units, so only the z of the start decides whether it
        // is blocked.
        bool Blocks(TSVector from) => Context.world.Raycast(from, new TSVector(1, 0, 0), 10, 1 << layer, out _, 0);
        Assert.True(Blocks(new TSVector(-5, 0, 3)));
        // The shield moves with its anchor only in the next step, which is why one is taken before
        // the rays are cast again.
        _player.Position = new TSVector(2, 0, -6);
        Step.StepNext();
        Assert.False(Blocks(new TSVector(-5, 0, 3)));
        Assert.True(Blocks(new TSVector(-5, 0, -6)));
        // Seventy steps exceed the one-second life of 60, so both the bullet and its body in the
        // physics world must be gone.
        for (int i = 0; i < 70; i++)
            Step.StepNext();
        Assert.DoesNotContain(point, Context.bulletMgr.m_listBullet);
        Assert.False(Blocks(new TSVector(-5, 0, -6)));
        Assert.Equal(1000, enemy.ActorData.HP);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void An_area_that_outlives_its_monster_keeps_striking_with_a_snapshot_and_without_one_strikes_no_more(bool keep, int hits)
    {
        ActorEntity monster = Place(2, 3);
        monster.ActorData.AttrData.BaseDamage = 7;
        var impacts = new List<int>();
        _player.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted,
            (_, info, _, _) => impacts.Add(info.damage), _player);
        SkillElemShootPoint elem = Elem(e =>
        {
            // Opened at the place given, on top of the player, so the area stays there when its
            // caster disappears.
            e.m_position.m_type = SkillElemPositionType.FromHitPoint;
            e.m_shootFireCount.m_fireCount = 3;
            e.m_shootFireCount.m_fireInterval = FP.Half;
            // Both this interval and the victim's own minimum time between impacts are zeroed;
            // either one could swallow a later fire and lower the count.
            e.m_shootFireCount.m_minTargetImpactDurTime = FP.Zero;
            e.m_impactData.m_damageWhenCasterDeath = keep;
        });
        _player.GetCmpt<SkillEntityImpactCmpt>()!.m_minImpactDurTime = FP.Zero;
        BulletMgr mgr = Context.bulletMgr;
        ShootPointBullet point = mgr.CreateShootPointBullet(mgr.CreateBaseParam(monster, 1001, s_rows, null, false), elem, _player.Position, TSVector.forward, null)!;
        // The first fire lands in this step, while the monster still lives. The other two are due
        // half a second apart, within the 70 steps after its removal, so three hits need the
        // snapshot and one is left without it.
        Step.StepNext();
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        Context.actorMgr.DestroyActor(monster);
        for (int i = 0; i < 70; i++)
            Step.StepNext();
        Assert.DoesNotContain(point, Context.bulletMgr.m_listBullet);
        Assert.Equal(hits, impacts.Count);
        // The snapshot goes with the area's function.
        Assert.Null(Context.actorSnapshotMgr.GetActorSnapshot(monster.ActorID));
    }
}
