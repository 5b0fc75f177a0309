/*
 * Checks the actor manager over an actor's life: creation, stepping, death and removal, and the
 * searches by side, distance and role id. It also covers the side filters and collider layers that
 * decide who can be hit, and the gate that stops hits while a level is paused. Timing tests
 * advance the battle with Step.StepNext, and two small components at the end cause a death or a
 * spawn from inside a step. StartBattle comes before any actor is added.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class ActorEntityMgrTests : WorldTest
{
    public ActorEntityMgrTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private ActorEntity MonsterAt(int x, int z, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        ActorEntity m = AddMonster(side: side);
        m.Position = new TSVector(x, 0, z);
        return m;
    }

    [Fact]
    public void A_destroyed_actor_keeps_its_own_attributes_and_the_next_actor_gets_records_of_its_own()
    {
        StartBattle();
        // A dead caster's bullets, areas and buffs still read its attributes after it was removed.
        ActorEntity dead = AddMonster();
        dead.ActorData.AttrData.BaseDamage = 7;
        // The references are kept from before the destruction, so the test can tell whether the
        // next actor was handed any of the same record objects. With a shared record, the 99
        // written below would replace the dead actor's 7.
        ActorAttrData[] deadRecords = [dead.ActorData.m_attrData, dead.ActorData.m_baseData, dead.ActorData.m_runtimeBase];
        Context.actorMgr.DestroyActor(dead);
        ActorEntity next = AddMonster();
        next.ActorData.AttrData.BaseDamage = 99;

        foreach (ActorAttrData record in new[] { next.ActorData.m_attrData, next.ActorData.m_baseData, next.ActorData.m_runtimeBase })
            Assert.DoesNotContain(deadRecords, r => ReferenceEquals(r, record));
        Assert.Equal(7, dead.ActorData.AttrData.BaseDamage);
    }

    [Fact]
    public void A_monster_without_a_removal_time_that_dies_in_the_pass_is_removed_at_its_end()
    {
        StartBattle();
        ActorEntity monster = AddMonster();
        // A removal time of zero means no waiting: death during the step and removal at its end
        // both fall within one StepNext.
        monster.ConfigData.m_diedDestroyTime = FP.Zero;
        monster.AddCmpt<KillSelfCmpt>();
        Step.StepNext();
        Assert.True(monster.IsDestroyed);
        Assert.Null(Context.actorMgr.GetActorById(monster.ActorID));
    }

    [Fact]
    public void A_monster_with_a_removal_time_is_removed_at_the_first_check_after_it()
    {
        StartBattle();
        ActorEntity monster = AddMonster();
        monster.ConfigData.m_diedDestroyTime = 2;
        Step.StepNext();
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        // Death is sent between two steps, so the battle time has not moved since and the two
        // seconds count from here.
        FP removal = Context.time + 2;
        while (!monster.IsDestroyed)
        {
            // Fails if the monster is still there at a time when the removal is already due.
            Assert.True(Context.time < removal);
            Step.StepNext();
        }
        Assert.True(Context.time >= removal);
        // One step earlier the removal was not yet due, so together with the check above this pins
        // it to the first possible step.
        Assert.True(Context.time - Context.deltaTime < removal);
    }

    [Fact]
    public void A_dead_player_stays_and_keeps_being_stepped()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        player.AddCmpt<Battle.Tests.BattleWorld.TraceCmpt>()!.Trace = Trace;
        ActorEntityEventHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        Step.StepNext();
        Step.StepNext();
        Assert.Contains(player, Context.actorMgr.m_listActor);
        // One trace entry for each of the two steps after death, so a dead player is neither
        // removed nor skipped.
        Assert.Equal(2, Trace.Count(t => t == "actor"));
    }

    [Fact]
    public void An_actor_created_during_the_pass_is_stepped_in_it()
    {
        StartBattle();
        ActorEntity spawner = AddMonster();
        spawner.AddCmpt<SpawnMonsterCmpt>();
        Step.StepNext();
        // New actors are appended, so the last one in the list is the spawned monster. Its
        // components having started after a single StepNext shows that the running pass reached
        // it.
        ActorEntity spawned = Context.actorMgr.m_listActor[^1];
        Assert.NotSame(spawner, spawned);
        Assert.True(spawned.m_listCmpt.All(c => c.m_callStart));
    }

    /// <summary>
    /// The monsters stand at distances 1, 2, 3, about 7.07 and 9. Zero or a negative distance means
    /// no limit, so all five are found; with a limit of 2 the one exactly at 2 is left out and only
    /// the one at 1 remains.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(0, 5)]
    [InlineData(2, 1)]
    public void Near_search_by_side_limits_the_distance_strictly(int distance, int found)
    {
        StartBattle();
        MonsterAt(1, 0);
        MonsterAt(2, 0);
        MonsterAt(0, 3);
        MonsterAt(5, 5);
        MonsterAt(-9, 0);
        var result = Context.actorMgr.FindNearActorBySide(TSVector.zero, new ActorEntitySideFilter(ActorEntitySide.SideDef, false), distance, 10, null, false);
        Assert.Equal(found, result.Count);
    }

    [Fact]
    public void Near_search_returns_the_nearest_first_with_lower_ids_winning_ties_and_cuts_to_the_count()
    {
        StartBattle();
        // Creation order matters: tieB is made before tieA and so has the lower id, which puts it
        // first although both are at distance 2. A count of 3 then cuts off the monsters at 4 and
        // beyond.
        ActorEntity far = MonsterAt(4, 0), tieB = MonsterAt(0, 2), tieA = MonsterAt(2, 0), near = MonsterAt(1, 0);
        MonsterAt(9, 9);
        var filter = new ActorEntitySideFilter(ActorEntitySide.SideDef, false);
        var result = Context.actorMgr.FindNearActorBySide(TSVector.zero, filter, -1, 3, null, false);
        Assert.Equal(new[] { near, tieB, tieA }, result);
        Assert.Empty(Context.actorMgr.FindNearActorBySide(TSVector.zero, filter, -1, 0, null, false));
        Assert.DoesNotContain(far, result);
    }

    [Fact]
    public void The_nearest_target_bound_tightens_to_the_plain_distance_of_the_last_taken()
    {
        StartBattle();
        ActorEntity own = AddPlayer();
        ActorEntity first = MonsterAt(6, 0);
        first.ConfigData.RuntimeCapusRadius = FP.EN1 * 15;
        ActorEntity second = MonsterAt(7, 0);
        second.ConfigData.RuntimeCapusRadius = FP.EN1 * 5;
        // Seen from the origin, the radii of 1.5 and 0.5 bring the near edges to 6 - 1.5 = 4.5 and
        // 7 - 0.5 = 6.5. Only the first lies within 5, even though its centre does not.
        Assert.Same(first, Context.actorMgr.GetNearestTarget(own, 5));
    }

    [Fact]
    public void The_close_player_among_equals_is_the_earlier_one()
    {
        StartBattle();
        ActorEntity ignored = AddPlayer(1);
        ActorEntity a = AddPlayer(2), b = AddPlayer(3);
        a.Position = new TSVector(1, 0, 0);
        b.Position = new TSVector(-1, 0, 0);
        ActorEntity monster = MonsterAt(0, 0);
        // Both candidates are at distance 1 from the monster, so the order of creation decides,
        // and the player passed as ignored is left out.
        Assert.Same(a, Context.actorMgr.GetClosePlayer(monster, ignored));
        Assert.Same(b, Context.actorMgr.FindPlayerEntityByRoleId(3));
        Assert.Null(Context.actorMgr.FindPlayerEntityByRoleId(9));
    }

    /// <summary>
    /// An enemy filter accepts sides other than its own, such as 2 and 19 for the attacker, and a
    /// friendly one accepts its own side. Side zero matches neither kind.
    /// </summary>
    [Theory]
    [InlineData(ActorEntitySide.SideAtk, true, 0, false)]
    [InlineData(ActorEntitySide.SideAtk, true, 1, false)]
    [InlineData(ActorEntitySide.SideAtk, true, 2, true)]
    [InlineData(ActorEntitySide.SideAtk, true, 19, true)]
    [InlineData(ActorEntitySide.SideDef, false, 2, true)]
    [InlineData(ActorEntitySide.SideDef, false, 0, false)]
    public void A_side_filter_never_matches_side_zero(ActorEntitySide side, bool enemy, int tested, bool matches) =>
        Assert.Equal(matches, new ActorEntitySideFilter(side, enemy).IsMatch((ActorEntitySide)tested));

    /// <summary>
    /// Side 5 gives 5 - 2 = 3. Side 19 gets 0 instead of 17, and a filter for one's own side also
    /// gets 0.
    /// </summary>
    [Theory]
    [InlineData(5, true, 3)]
    [InlineData(19, true, 0)]
    [InlineData(5, false, 0)]
    public void The_except_tag_is_the_pvp_side_minus_two(int side, bool enemy, int tag) =>
        Assert.Equal(tag, new ActorEntitySideFilter((ActorEntitySide)side, enemy).GetExceptTag());

    [Fact]
    public void Shield_layers_by_side()
    {
        StartBattle();
        Assert.Equal(BattleLayer.ColliderAtkBox, ActorEntityLayer.GetShiledLayer(ActorEntitySide.SideAtk, out int atkTag));
        Assert.Equal(BattleLayer.ColliderAtkBox, ActorEntityLayer.GetShiledLayer((ActorEntitySide)5, out int pvpTag));
        Assert.Equal(0, ActorEntityLayer.GetShiledLayer((ActorEntitySide)19, out int noTag));
        // The attacker's side and side 5 share one layer, so only the tag, 0 against 3, tells
        // their shields apart. Side 19 gets neither a layer nor a tag.
        Assert.Equal((0, 3, 0), (atkTag, pvpTag, noTag));
    }

    [Fact]
    public void A_bullet_of_an_enemy_filter_matching_both_sides_takes_the_attacker_box_only()
    {
        StartBattle();
        var hits = new SkillBulletHitLayerMask { m_maskWall = true, m_maskGround = false, m_maskItem = false };
        // Enemies of side 3 include both the attacker and the defender, yet only the attacker box
        // enters the mask. The wall flag adds the bounder layer, and the tag is 3 - 2 = 1.
        int mask = ActorEntityLayer.GetBulletSceneColliderLayer(new ActorEntitySideFilter((ActorEntitySide)3, true), hits, out int tag);
        Assert.Equal((1 << BattleLayer.ColliderAtkBox) | (1 << BattleLayer.BounderLayer), mask);
        Assert.Equal(1, tag);
        int defOnly = ActorEntityLayer.GetBulletSceneColliderLayer(new ActorEntitySideFilter(ActorEntitySide.SideAtk, true), new SkillBulletHitLayerMask { m_maskWall = false, m_maskGround = false, m_maskItem = false }, out _);
        // With all three hit flags off nothing is added, so the mask is the defender box alone.
        Assert.Equal(1 << BattleLayer.ColliderDefBox, defOnly);
    }

    [Fact]
    public void A_paused_level_drops_hits_but_lets_direct_hp_changes_through()
    {
        StartBattle();
        ActorEntity player = AddPlayer(hp: 500);
        int processed = 0;
        player.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.ProcessDamage, (_, _, _, _) => processed++, this);
        Logic.Paused = true;
        // Dropped because of the pause, so HP stays at 500; the direct heal after it still counts
        // and brings 550.
        ActorEntityEventHelper.SendSkillImpacted(player, null, new DamageInfo { damage = 100 }, new SkillImpactData { m_ImpactType = SkillImpactType.NORMAL_HIT }, null);
        Assert.Equal(500, player.ActorData.HP);
        ActorEntityHelper.DirectAddHp(player, 50);
        Assert.Equal(550, player.ActorData.HP);
        ActorEntityEventHelper.SendProcessDamage(player, null, new DamageInfo(), new SkillImpactData { m_ImpactType = SkillImpactType.ADD_HP }, null);
        // Checked before the pause is lifted, so the count covers the paused stretch only.
        Assert.Equal(0, processed);
        Logic.Paused = false;
        ActorEntityEventHelper.SendSkillImpacted(player, null, new DamageInfo { damage = 100 }, new SkillImpactData(), null);
        // The same hit now lands: 550 - 100 = 450.
        Assert.Equal(450, player.ActorData.HP);
    }

    private sealed class KillSelfCmpt : ActorEntityCmpt
    {
        /// <summary>
        /// Sends the death from inside the step, which a test calling SendStateEvent between steps
        /// cannot do.
        /// </summary>
        public override void FixedUpdate(FP deltaTime) =>
            ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Die, null);
    }

    private sealed class SpawnMonsterCmpt : ActorEntityCmpt
    {
        /// <summary>
        /// Limits the component to one spawn; without it each further step would add another
        /// monster.
        /// </summary>
        private bool _done;

        public override void FixedUpdate(FP deltaTime)
        {
            if (_done)
                return;
            _done = true;
            Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(Context, 20001, ActorEntitySide.SideDef), false);
        }
    }
}
