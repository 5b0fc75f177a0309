/*
 * Covers the repeat handlers that do something other than fire a bullet: adding buffs, placing
 * shoot points, clearing bullets, pushing actors and mirroring events to the view. Tests wrap an
 * element with Listen, which sets the event and ids it answers, register its handle through the
 * base class and raise that event on the manager. Most effects are read straight after the event.
 * Pushes also need battle steps, since a timer moves the targets, and that timer must end together
 * with the last push.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>The shoot-point, buff, clear, push and view-mirror repeat handlers.</summary>
public sealed class SkillRepeatHandlerTests : RepeatTest
{
    // Stacks up to 5 (replace type 2).
    private const int StackingBuff = 9201;

    public SkillRepeatHandlerTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Writes the one number to both the shoot id and the self trigger id, so the helper serves
    /// either kind of event. The element is returned so that the call can wrap its construction.
    /// </summary>
    private static T Listen<T>(T elem, SkillRepeatTriggleEvent ev, int shootId = 1) where T : SkillElemData
    {
        elem.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        elem.m_triggleRepeat.m_eventType = ev;
        elem.m_triggleRepeat.m_shootId = shootId;
        elem.m_triggleRepeat.m_triggerSelfId = shootId;
        return elem;
    }

    /// <summary>
    /// The repeat starts with one stack and gains two, making 3. By default the buff is brought to
    /// that count in one go, which its limit of 5 allows; with the flag set, one event adds a
    /// single stack as any other source would.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_repeat_buff_takes_the_repeat_stack_count_unless_it_stacks_as_usual(bool canRepeatAddStack, int stacks)
    {
        SkillElemBuff elem = Listen(new SkillElemBuff { m_buffId = StackingBuff, m_canRepeatAddStack = canRepeatAddStack }, SkillRepeatTriggleEvent.TriggerSelf);
        Repeat(new SkillRepeatBuffHandle(elem));
        Mgr.AddRepeatSkillStack(SkillId);
        Mgr.AddRepeatSkillStack(SkillId);
        Mgr.TriggerSelfEvent(SkillId, 1);
        Assert.Equal(stacks, Player.BuffMgr!.GetBuff(StackingBuff)!.BuffStackNum);
    }

    [Fact]
    public void A_buff_for_caster_and_owner_on_an_actor_that_is_its_own_owner_is_added_once()
    {
        // Caster and owner are the same actor here. The flag makes each add worth one stack, so
        // adding the buff for both roles would show as 2.
        SkillElemBuff elem = Listen(new SkillElemBuff { m_buffId = StackingBuff, m_canRepeatAddStack = true, m_objectType = SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER_AND_OWNER }, SkillRepeatTriggleEvent.ShootEvent);
        Repeat(new SkillRepeatBuffHandle(elem));
        Mgr.TriggerShootEvent(SkillId, Shot(1, (Place(0, 3), false)));
        Assert.Equal(1, Player.BuffMgr!.GetBuff(StackingBuff)!.BuffStackNum);
    }

    [Fact]
    public void A_target_buff_goes_to_every_live_target_of_a_shot_and_to_the_caster_on_a_scene_hit()
    {
        SkillElemBuff elem = Listen(new SkillElemBuff { m_buffId = StackingBuff, m_objectType = SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET }, SkillRepeatTriggleEvent.ShootEvent);
        SkillElemBuff onScene = Listen(new SkillElemBuff { m_buffId = StackingBuff, m_objectType = SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET }, SkillRepeatTriggleEvent.HitSceneEvent);
        Repeat(new SkillRepeatBuffHandle(elem), new SkillRepeatBuffHandle(onScene));
        ActorEntity a = Place(0, 3), b = Place(3, 0);
        // The first target was missed and still gets the buff, as the element does not shut misses
        // out. The caster has none yet, which shows that the buff found below comes from the scene
        // hit alone.
        Mgr.TriggerShootEvent(SkillId, Shot(1, (a, true), (b, false)));
        Assert.NotNull(a.BuffMgr!.GetBuff(StackingBuff));
        Assert.NotNull(b.BuffMgr!.GetBuff(StackingBuff));
        Assert.Null(Player.BuffMgr!.GetBuff(StackingBuff));
        // A scene hit brings no target, so the buff meant for one falls on the caster.
        Mgr.TriggerHitSceneEvent(SkillId, 1, TSVector.zero);
        Assert.NotNull(Player.BuffMgr.GetBuff(StackingBuff));
    }

    /// <summary>
    /// The element answers id 1, the default of Listen, while its own shots carry 5, so a shoot
    /// point does not set off the repeat that made it.
    /// </summary>
    private static SkillElemShootPoint ShootPoint(SkillElemPositionType type, SkillRepeatTriggleEvent ev)
    {
        SkillElemShootPoint elem = Listen(new SkillElemShootPoint(), ev);
        elem.m_position.m_type = type;
        elem.m_impactData.m_shootId = 5;
        elem.m_shootPointLife.m_lifeTime = 1;
        return elem;
    }

    private List<ShootPointBullet> ShootPoints() => Context.bulletMgr.m_listBullet.OfType<ShootPointBullet>().ToList();

    [Fact]
    public void A_shoot_point_on_a_scene_hit_stands_a_hundredth_above_the_hit_facing_forward()
    {
        Repeat(new SkillRepeatShootPointHandle(ShootPoint(SkillElemPositionType.FromHitPoint, SkillRepeatTriggleEvent.HitSceneEvent)));
        Mgr.TriggerHitSceneEvent(SkillId, 1, new TSVector(2, 0, 3));
        ShootPointBullet sp = Assert.Single(ShootPoints());
        // The height is the hit's 0 plus 1/100, with x and z kept as they were.
        Assert.Equal(new TSVector(2, FP.One / 100, 3), sp.transform.position);
        Assert.Equal(TSVector.forward, sp.transform.forward);
    }

    /// <summary>
    /// A self trigger carries neither a target nor a hit point, so the caster is the only one of
    /// the three places that can be resolved.
    /// </summary>
    [Theory]
    [InlineData(SkillElemPositionType.FromCaster, 1)]
    [InlineData(SkillElemPositionType.FromTarget, 0)]
    [InlineData(SkillElemPositionType.FromHitPoint, 0)]
    public void A_shoot_point_on_a_self_trigger_is_made_only_on_the_caster(SkillElemPositionType type, int expected)
    {
        Repeat(new SkillRepeatShootPointHandle(ShootPoint(type, SkillRepeatTriggleEvent.TriggerSelf)));
        Mgr.TriggerSelfEvent(SkillId, 1);
        Assert.Equal(expected, ShootPoints().Count);
    }

    [Fact]
    public void Shoot_points_on_a_shot_bind_to_each_target_that_may_trigger_and_share_one_fire_limit()
    {
        SkillElemShootPoint elem = ShootPoint(SkillElemPositionType.FromTarget, SkillRepeatTriggleEvent.ShootEvent);
        elem.m_shareFireInterval = 2;
        // Shutting misses out leaves two of the three targets, hence two shoot points.
        elem.m_triggleRepeat.m_isMissTriggle = false;
        SkillRepeatPlayData data = Repeat(new SkillRepeatShootPointHandle(elem));
        Mgr.TriggerShootEvent(SkillId, Shot(1, (Place(0, 3), false), (Place(3, 0), true), (Place(-3, 0), false)));
        Assert.Equal(2, ShootPoints().Count);
        Assert.NotNull(data.m_shareShootlimit);
        // The limit belongs to the play data and is made once, on first need. Asking again with 5
        // hands back the same object and leaves its duration at the 2 it was made with.
        Assert.Same(data.m_shareShootlimit, data.TryGetOrCreateShareLimit(5));
        Assert.Equal(2, data.m_shareShootlimit!.m_hitDurTime);
    }

    [Fact]
    public void A_repeat_clear_ends_the_fly_bullets_that_can_hit_the_casters_side()
    {
        ActorEntity monster = Place(0, 8);
        BulletMgr bullets = Context.bulletMgr;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(new SkillElemBullet());
        fly.initPos = monster.Position;
        fly.initForward = TSVector.back;
        // The bullet belongs to the monster and flies toward the player, so it is one that can hit
        // the caster's side.
        FlyBullet enemyBullet = bullets.CreateFlyBullet(bullets.CreateBaseParam(monster, 2002, null, null, false), fly)!;
        Repeat(new SkillRepeatClearHandle(Listen(new SkillElemClear(), SkillRepeatTriggleEvent.TriggerSelf)));
        Mgr.TriggerSelfEvent(SkillId, 1);
        // The clear marks the bullet as arrived within the event; no step is run before the check.
        Assert.True(enemyBullet.m_reachDest);
    }

    /// <summary>
    /// Being stopped by other actors is switched off, so only the distance, the speed or the end of
    /// the repeat can finish a push.
    /// </summary>
    private SkillElemTranslate Push(FP speed, FP maxDis, FP accel)
    {
        SkillElemTranslate elem = Listen(new SkillElemTranslate(), SkillRepeatTriggleEvent.ShootEvent);
        elem.m_transParam.m_actorType = SkillMoveActorType.SKILL_MOVE_TARGET;
        elem.m_transParam.m_initSpeed = speed;
        elem.m_transParam.m_maxDis = maxDis;
        elem.m_transParam.m_accelSpeed = accel;
        elem.m_transParam.m_colliderStopWithActor = false;
        return elem;
    }

    /// <summary>
    /// Actors that are to be pushed are also given a mover, which the targets of the other tests go
    /// without.
    /// </summary>
    private ActorEntity Pushable(double x, double z)
    {
        ActorEntity a = Place(x, z);
        Mover(a, 0);
        return a;
    }

    [Fact]
    public void A_push_of_no_distance_moves_one_unit_and_a_target_being_pushed_keeps_its_push()
    {
        // A distance of 0 is taken as 1 unit, so the target goes from z = 3 to z = 4. At 6 units a
        // second that is 0.1 a step, ten steps in all.
        var handle = new SkillRepeatTranslateHandle(Push(6, 0, 0));
        Repeat(handle);
        ActorEntity a = Pushable(0, 3);
        Mgr.TriggerShootEvent(SkillId, Shot(1, (a, false)));
        Step.StepNext();
        // The second shot lands while the push is under way. It neither adds an entry nor
        // lengthens the push, or the target would end beyond 4.
        Mgr.TriggerShootEvent(SkillId, Shot(1, (a, false)));
        Assert.Single(handle.m_moveDatas);
        for (int i = 0; i < 30; i++)
            Step.StepNext();
        Assert.InRange((double)a.Position.z.AsFloat(), 3.999, 4.001);
        // Once the last push is done its entry is gone and the shared timer has ended too, so an
        // idle handler costs no further steps.
        Assert.Empty(handle.m_moveDatas);
        Assert.True(FTimer.IsNull(handle.m_transTimer));
    }

    [Fact]
    public void A_slowing_push_ends_in_the_first_step_whose_next_speed_is_not_positive()
    {
        // The distance of 100 is far out of reach, so only the falling speed can end this push.
        var handle = new SkillRepeatTranslateHandle(Push(6, 100, -60));
        Repeat(handle);
        ActorEntity a = Pushable(0, 3);
        Mgr.TriggerShootEvent(SkillId, Shot(1, (a, false)));
        for (int i = 0; i < 30; i++)
            Step.StepNext();
        // 6 units/s falling by 1 a step: 0.1 + 5/60 + ... + 1/60 = 21/60 before the speed reaches 0.
        Assert.InRange((double)(a.Position.z - 3).AsFloat(), 0.349, 0.351);
    }

    [Fact]
    public void A_pull_moves_the_target_toward_the_caster_and_destroying_the_repeat_grounds_it_at_once()
    {
        SkillElemTranslate elem = Push(6, 100, 0);
        // The direction is reversed: the target starts at z = 8 and comes toward the caster at the
        // origin.
        elem.m_transParam.m_destType = SkillMoveDestType.SKILL_MOVE_TO_CASTER;
        var handle = new SkillRepeatTranslateHandle(elem);
        Repeat(handle);
        ActorEntity a = Pushable(0, 8);
        Mgr.TriggerShootEvent(SkillId, Shot(1, (a, false)));
        Step.StepNext();
        Step.StepNext();
        Assert.True(a.Position.z < 8);
        // The pull is far from its 100 units, so the destroy itself has to drop the entry, end the
        // timer and put the target on the ground. No step follows that could do it later.
        Mgr.DestroyRepeatSkill(SkillId);
        Assert.Empty(handle.m_moveDatas);
        Assert.True(FTimer.IsNull(handle.m_transTimer));
        Assert.Equal(MoveUtil.GroundHeight, a.Position.y);
    }

    [Fact]
    public void View_mirrors_announce_themselves_and_forward_only_the_targets_that_may_trigger()
    {
        var created = new List<(uint Gid, uint Skill)>();
        var shots = new List<SkillShootTargetData>();
        var selfs = new List<uint>();
        // The callbacks are bound before the repeat is built, because handles announce themselves
        // while it is being created and a later binding would miss that.
        Mgr.VisualInter.OnCreateEffectHandle = (gid, skill, _) => created.Add((gid, skill));
        Mgr.VisualInter.OnShootTarget = (_, _, t) => shots.Add(t);
        Mgr.VisualInter.OnSelfTrigger = (gid, _) => selfs.Add(gid);
        SkillElemEffect effect = Listen(new SkillElemEffect(), SkillRepeatTriggleEvent.ShootEvent);
        effect.m_triggleRepeat.m_isDeadTriggle = false;
        var sound = new SkillRepeatSoundHandle(Listen(new SkillElemSound(), SkillRepeatTriggleEvent.TriggerSelf));
        var handle = new SkillRepeatEffectHandle(effect);
        Repeat(handle, sound);
        // The handle's id is read after the build, which is what assigns it. The sound handle does
        // not come through the effect callback, so the list holds a single entry.
        Assert.Equal(new[] { (handle.m_handleGID, SkillId) }, created);

        // Filled by hand because the shared helper marks no target as dead. The first target here
        // is dead and the element shuts the dead out, so only the second is forwarded.
        var shot = new SkillTriggleShootData { m_shootId = 1 };
        shot.AddTarget(Place(0, 3), false, true, TSVector.forward, FP.One);
        shot.AddTarget(Place(3, 0), false, false, TSVector.forward, FP.One);
        Mgr.TriggerShootEvent(SkillId, shot);
        Assert.Same(shot.m_listTarget[1], Assert.Single(shots));
        Mgr.TriggerSelfEvent(SkillId, 1);
        Assert.Equal(new[] { sound.m_handleGID }, selfs);

        // A view that binds nothing is no fault.
        Mgr.VisualInter.Clear();
        // Both events are raised with no callback bound. There is nothing to assert: an exception
        // would fail the test.
        Mgr.TriggerShootEvent(SkillId, shot);
        Mgr.TriggerSelfEvent(SkillId, 1);
    }
}
