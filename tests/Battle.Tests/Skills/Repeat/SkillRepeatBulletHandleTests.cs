/*
 * Checks how a bullet repeat turns an event into fly bullets: how many volleys it fires, where
 * they start, which way they go and how a sequential volley is spread over time. Each test shapes
 * an element, registers its handle under the base class's skill id and raises an event on the
 * manager, whose id must match the one the element listens for. Elements answer shoot id 1 and
 * fire with shoot id 2 unless told otherwise, since a handle that would answer its own bullets is
 * refused. The sequence tests also step the battle and note the time at which the repeat counter
 * grows.
 */
using Battle.Tests.Tables;
using Battle.Tests.Util;
using Base.Log;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>
/// Outside the sequence tests the bullets are read straight after the event with no step between,
/// so positions and directions are those at birth.
/// </summary>
public sealed class SkillRepeatBulletHandleTests : RepeatTest
{
    public SkillRepeatBulletHandleTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void From_the_caster_a_shot_with_three_targets_fires_one_volley_along_the_casters_forward()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.ShootEvent);
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNormal;
        Repeat(new SkillRepeatBulletHandle(elem));
        Player.Forward = TSVector.right;
        // None of the three targets lies along +x from the caster at the origin, so a volley aimed
        // at one of them would show a different forward. Fired from the caster, the shot counts as
        // one occasion however many targets it struck.
        Mgr.TriggerShootEvent(SkillId, Shot(1, (Place(0, 5), false), (Place(3, 3), false), (Place(-3, 3), false)));
        FlyBullet b = Assert.Single(Bullets());
        Assert.Equal(TSVector.right, b.transform.forward);
        Assert.Equal(2, b.m_shootId);
        Assert.Equal(1L, Context.battleStat.RepeatBullets);
    }

    [Fact]
    public void A_shot_of_another_shoot_id_fires_nothing()
    {
        Repeat(new SkillRepeatBulletHandle(BulletElem(SkillRepeatTriggleEvent.ShootEvent)));
        // The element listens for shoot id 1, the helper's default, and this shot carries 3.
        Mgr.TriggerShootEvent(SkillId, Shot(3, (Place(0, 5), false)));
        Assert.Empty(Bullets());
    }

    [Fact]
    public void Fire_to_target_fires_one_volley_at_each_target_that_may_trigger()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.ShootEvent);
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireToTarget;
        elem.m_bulletData.m_lockTarget = true;
        // With misses shut out, three targets give two volleys, in the order in which the shot
        // lists the targets.
        elem.m_triggleRepeat.m_isMissTriggle = false;
        Repeat(new SkillRepeatBulletHandle(elem));
        ActorEntity a = Place(0, 5), missed = Place(5, 0), c = Place(-5, 0);
        Mgr.TriggerShootEvent(SkillId, Shot(1, (a, false), (missed, true), (c, false)));
        List<FlyBullet> bullets = Bullets();
        Assert.Equal(2, bullets.Count);
        Assert.Same(a, bullets[0].m_lockTarget);
        Assert.Same(c, bullets[1].m_lockTarget);
        // The targets stand at (0, 5) and (-5, 0), so the volleys point along +z and -x; the
        // thousandth of slack allows for rounding in the fixed-point direction.
        Assert.True(bullets[0].transform.forward.z > FP.One * 999 / 1000);
        Assert.True(bullets[1].transform.forward.x < -FP.One * 999 / 1000);
    }

    [Fact]
    public void From_a_target_the_volley_leaves_along_the_shots_incoming_direction_and_passes_the_target_once()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.ShootEvent);
        elem.m_bulletData.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_bulletData.m_hitActorDamageRatio = FP.One / 2;
        Repeat(new SkillRepeatBulletHandle(elem));
        ActorEntity target = Place(0, 5);
        // The caster faces +z and the target also lies along +z, so a forward of +x can only come
        // from the incoming direction that the shot helper gives every target.
        Mgr.TriggerShootEvent(SkillId, Shot(1, (target, false)));
        FlyBullet b = Assert.Single(Bullets());
        Assert.Equal(TSVector.right, b.transform.forward);
        Assert.Equal(target.Position.z, b.transform.position.z);
        // The bullet is born on the struck target, which it would otherwise meet first; naming
        // that actor as ignored lets the bullet leave it.
        Assert.Same(target, b.m_firstIgnorActor);
        Assert.Equal(FP.One / 2, b.m_damageRatio);
    }

    [Fact]
    public void From_a_target_toward_the_nearest_enemy_fires_only_when_another_enemy_is_the_first_found()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.ShootEvent);
        elem.m_bulletData.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNearEnemy;
        // The search reaches 4 units from the struck target at (0, 5): the enemy at (0, 12) is 7
        // away and out of reach, while the one placed later at (2, 5) is 2 away.
        elem.m_bulletData.m_position.m_distanceEnemy = 4;
        Repeat(new SkillRepeatBulletHandle(elem));
        ActorEntity hit = Place(0, 5);
        Place(0, 12);
        Mgr.TriggerShootEvent(SkillId, Shot(1, (hit, false)));
        Assert.Empty(Bullets());

        ActorEntity near = Place(2, 5);
        // One enemy is asked for, and the struck one, alive where the search starts, is the first met: the search
        // stops with it alone and, once it is taken out, has none to aim at.
        Mgr.TriggerShootEvent(SkillId, Shot(1, (hit, false)));
        Assert.Empty(Bullets());

        // Death removes the struck target from the search, so the enemy at (2, 5) is now the first
        // found and the bullet leaves along +x. It is the only bullet in the list because the two
        // earlier shots made none.
        ActorEntityEventHelper.SendStateEvent(hit, ActorStateEvent.Actor_Die, null);
        Mgr.TriggerShootEvent(SkillId, Shot(1, (hit, false)));
        FlyBullet b = Assert.Single(Bullets());
        Assert.Equal(TSVector.right, b.transform.forward);
        Assert.NotSame(hit, near);
    }

    [Fact]
    public void A_sphere_bullet_from_a_scene_hit_starts_one_diameter_out_along_the_normal()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.HitSceneEvent);
        elem.m_bulletData.m_position.m_type = SkillElemPositionType.FromHitPoint;
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNormal;
        elem.m_bulletData.m_position.m_posOffsetNormal = 1;
        elem.m_bulletTestParam.m_type = SkillBulletTestType.SphereRay;
        elem.m_bulletTestParam.m_radius = FP.One / 2;
        Repeat(new SkillRepeatBulletHandle(elem));
        // The normal points back along -z, so the start moves from z = 6 by the offset of 1 and
        // the sphere's diameter of 2 × 0.5: 6 - 1 - 1 = 4.
        Mgr.TriggerHitSceneEvent(SkillId, 1, TSVector.forward, new TSVector(0, 0, 6), TSVector.back, BoundaryLayer);
        FlyBullet b = Assert.Single(Bullets());
        Assert.Equal(new TSVector(0, 0, 4), b.transform.position);
        Assert.Equal(TSVector.back, b.transform.forward);
    }

    [Fact]
    public void From_the_caster_to_a_scene_hit_the_bullet_aims_at_the_point_on_the_ground()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.HitSceneEvent);
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireFromCasterToPoint;
        Repeat(new SkillRepeatBulletHandle(elem));
        // This overload takes only a point and stands for a hit on the ground; the caster at the
        // origin therefore aims along +z.
        Mgr.TriggerHitSceneEvent(SkillId, 1, new TSVector(0, 0, 6));
        FlyBullet b = Assert.Single(Bullets());
        Assert.True(b.transform.forward.z > FP.One * 999 / 1000);
    }

    [Fact]
    public void A_scene_hit_on_an_element_fired_from_a_target_is_reported_and_fires_nothing()
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.HitSceneEvent);
        elem.m_bulletData.m_position.m_type = SkillElemPositionType.FromTarget;
        Repeat(new SkillRepeatBulletHandle(elem));
        // Capture starts before the event, which logs within the call, and ends in the finally
        // block so that a failed assertion does not leave it armed for other tests.
        LogCapture.Arm();
        try
        {
            Mgr.TriggerHitSceneEvent(SkillId, 1, new TSVector(0, 0, 6));
            Assert.Contains((BLogLevel.FATAL, $"Invalid skill fire type: FromTarget, SkillId[{SkillId}]"), LogCapture.Lines);
        }
        finally
        {
            LogCapture.Disarm();
        }
        Assert.Empty(Bullets());
    }

    /// <summary>
    /// Shots, scene hits and kills are matched by shoot id, so listening for 2 while firing 2 would
    /// let a bullet set off its own successor without end. A self trigger is matched by its own
    /// trigger id instead, so equal shoot ids do no harm there.
    /// </summary>
    [Theory]
    [InlineData(SkillRepeatTriggleEvent.ShootEvent, 2, true)]
    [InlineData(SkillRepeatTriggleEvent.HitSceneEvent, 2, true)]
    [InlineData(SkillRepeatTriggleEvent.KillTarget, 2, true)]
    [InlineData(SkillRepeatTriggleEvent.ShootEvent, 1, false)]
    [InlineData(SkillRepeatTriggleEvent.TriggerSelf, 2, false)]
    public void A_bullet_that_would_answer_its_own_shots_is_refused(SkillRepeatTriggleEvent ev, int triggerShootId, bool refused)
    {
        var handle = new SkillRepeatBulletHandle(BulletElem(ev, triggerShootId, 2));
        // The check returns an error text, and an empty one means the element is accepted. A
        // refused handle is left out of the list, but the play data is still created.
        Assert.Equal(refused, handle.CheckElementConfig().Length > 0);
        SkillRepeatPlayData data = Repeat(handle);
        Assert.Equal(refused ? 0 : 1, data.m_listHandle.Count);
    }

    /// <summary>
    /// Builds three directions 10 degrees apart that are fired one by one, the given interval
    /// apart, in answer to self trigger 4.
    /// </summary>
    private SkillElemBullet SequenceElem(FP interval)
    {
        SkillElemBullet elem = BulletElem(SkillRepeatTriggleEvent.TriggerSelf);
        elem.m_triggleRepeat.m_triggerSelfId = 4;
        elem.m_bulletData.m_fireGroup.m_autoDegreeCount = 3;
        elem.m_bulletData.m_fireGroup.m_autoDegreeDelta = 10;
        elem.m_bulletData.m_fireGroup.m_needSeqFire = true;
        elem.m_bulletData.m_seqTimeBulletInterval = interval;
        return elem;
    }

    // Battle time of each bullet made from now on, over the given number of steps.
    private List<FP> BirthTimes(int steps, Action<int>? atStep = null)
    {
        var times = new List<FP>();
        // Starts from the present count, so bullets made before the call get no entry.
        long seen = Context.battleStat.RepeatBullets;
        void Record()
        {
            // Adds one entry for each new bullet, so two born in the same step appear as two equal
            // times.
            for (; seen < Context.battleStat.RepeatBullets; seen++)
                times.Add(Context.time);
        }
        for (int i = 0; i < steps; i++)
        {
            atStep?.Invoke(i);
            // Bullets fired directly by the callback are recorded before the clock moves, at the
            // time they were made; the second call, after the step, picks up those fired by
            // timers.
            Record();
            Step.StepNext();
            Record();
        }
        return times;
    }

    // One timer interval of 0.1 s, as the step-quantised timer delivers it.
    private void AboutOneTick(FP gap) => Assert.True(gap >= FP.One / 10 && gap <= FP.One / 10 + Context.deltaTime, gap.ToString());

    [Fact]
    public void A_sequential_volley_fires_its_directions_one_interval_apart_then_ends_its_timer()
    {
        var handle = new SkillRepeatBulletHandle(SequenceElem(FP.One / 10));
        Repeat(handle);
        FP start = Context.time;
        // Thirty steps are half a second, well past the last direction at about 0.2 s, so a fourth
        // bullet or a timer left running would show.
        List<FP> times = BirthTimes(30, i =>
        {
            if (i == 0)
                Mgr.TriggerSelfEvent(SkillId, 4);
        });
        Assert.Equal(3, times.Count);
        // The first direction goes out within the event itself; only the other two wait for the
        // timer.
        Assert.Equal(start, times[0]);
        AboutOneTick(times[1] - times[0]);
        AboutOneTick(times[2] - times[1]);
        Assert.True(FTimer.IsNull(handle.m_fireSeqTimer));
    }

    [Fact]
    public void A_second_sequence_takes_over_the_running_timer_and_drops_the_first_volleys_rest()
    {
        var handle = new SkillRepeatBulletHandle(SequenceElem(FP.One / 10));
        Repeat(handle);
        FP start = Context.time;
        // Two full volleys would give 3 + 3 = 6 births. The second trigger, at step 3, drops the
        // two directions the first still had waiting, which leaves 1 + 3 = 4.
        List<FP> times = BirthTimes(40, i =>
        {
            if (i == 0 || i == 3)
                Mgr.TriggerSelfEvent(SkillId, 4);
        });
        // First volley: once at 0; second: at 0.05, then on the first volley's timer phase at 0.1 and 0.2.
        Assert.Equal(4, times.Count);
        Assert.Equal(start, times[0]);
        Assert.Equal(start + Context.deltaTime * 3, times[1]);
        // Measured from the first volley's bullet and not from the second's at 0.05 s, because the
        // timer keeps the phase it was started with.
        AboutOneTick(times[2] - times[0]);
        AboutOneTick(times[3] - times[2]);
    }

    [Fact]
    public void A_sequential_group_of_one_direction_fires_once_without_a_timer()
    {
        SkillElemBullet elem = SequenceElem(FP.One / 10);
        // The only direction is fired at once and nothing is left to wait for, so no timer is
        // started.
        elem.m_bulletData.m_fireGroup.m_autoDegreeCount = 1;
        var handle = new SkillRepeatBulletHandle(elem);
        Repeat(handle);
        Mgr.TriggerSelfEvent(SkillId, 4);
        Assert.Single(Bullets());
        Assert.True(handle.m_fireSeqTimer.IsEmpty);
    }

    [Fact]
    public void Destroying_the_repeat_stops_a_running_sequence()
    {
        var handle = new SkillRepeatBulletHandle(SequenceElem(FP.One / 10));
        Repeat(handle);
        Mgr.TriggerSelfEvent(SkillId, 4);
        // One direction has been fired by now and two are pending. The births are counted only
        // from here on, so an empty list means that the pending two were dropped.
        Mgr.DestroyRepeatSkill(SkillId);
        Assert.True(FTimer.IsNull(handle.m_fireSeqTimer));
        Assert.Empty(BirthTimes(30));
    }
}
