/*
 * Checks how events sent to an entity reach its view. SendVisualEvent puts an event in the
 * entity's cache, and FlushVisualEvent delivers the cache in order to the recording views; a true
 * third argument lets an event replace a queued one of the same id, and a true fourth one delivers
 * without waiting for a flush. The battle context also counts the entities that have something
 * queued. The last tests follow the events and the grid collider that the transform drives. Most
 * tests take their actor from NewQuietMonster, so that events of its creation do not mix with
 * those under test.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

public sealed class VisualEventTests : WorldTest
{
    public VisualEventTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Delivers what the creation queued and then empties the record. The record is shared by the
    /// entities of the test, so create the monsters before sending: a later call also wipes what an
    /// earlier monster has delivered.
    /// </summary>
    private ActorEntity NewQuietMonster()
    {
        ActorEntity monster = AddMonster();
        monster.FlushVisualEvent();
        Views.Events.Clear();
        return monster;
    }

    [Fact]
    public void A_mergeable_event_sent_three_times_is_delivered_once_at_its_last_place()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        m.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        m.SendVisualEvent(EntityVisualEvent.ACTOR_TARGET_CHANGE, null, true);
        m.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        m.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE, null, true);
        m.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        m.FlushVisualEvent();
        // Each resend removes the queued 1 and appends a new one: 1, 106 becomes 106, 1, then 106,
        // 1, 118 becomes 106, 118, 1.
        Assert.Equal(new[] { 106, 118, 1 }, Views.IdsOf(m));
    }

    [Fact]
    public void Events_that_are_not_mergeable_are_all_delivered_in_order_with_their_parameters()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        object first = new(), second = new();
        m.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, first, false, true);
        m.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, second, false, true);
        // No flush is needed before this check, because both events were sent with the fourth
        // argument true.
        Assert.Equal(new[] { first, second }, Views.Events.Select(e => e.Param));
    }

    [Fact]
    public void A_merged_event_keeps_its_latest_parameter_and_returns_the_old_one_to_its_pool()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        var a = EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context);
        var b = EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context);
        m.SendVisualEvent(EntityVisualEvent.LEVEL_START_NEW_WAVE, a, true);
        m.SendVisualEvent(EntityVisualEvent.LEVEL_START_NEW_WAVE, b, true);
        // The merge gave a back to the pool before any delivery, so the next request gets it. The
        // object b is still queued and must not be handed out yet.
        Assert.Same(a, EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context));
        m.FlushVisualEvent();
        Assert.Same(b, Views.Events.Single().Param);
    }

    [Fact]
    public void A_delivered_pooled_parameter_is_the_next_one_handed_out_of_its_class()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        var param = EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context);
        m.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, param);
        m.FlushVisualEvent();
        // The parameter goes back to its pool once delivered, so a view that kept the reference
        // would see it reused by a later event.
        Assert.Same(param, EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context));
    }

    [Fact]
    public void A_flush_while_a_worker_job_runs_delivers_nothing_and_loses_nothing()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        m.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE, null, true);
        // While this flag is set a flush returns with the queue untouched; the event goes out at
        // the first flush after it is cleared.
        Context.IsJobStatus = true;
        m.FlushVisualEvent();
        Assert.Empty(Views.Events);
        Context.IsJobStatus = false;
        m.FlushVisualEvent();
        Assert.Equal(new[] { 118 }, Views.IdsOf(m));
    }

    [Fact]
    public void An_event_sent_by_the_view_during_a_flush_is_delivered_in_the_same_flush()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        // Only 118 is answered. Without the condition the view would answer its own 106 as well,
        // and since such events join the running flush, it would not come to an end.
        Views.OnEvent = (e, id) => { if (id == 118) e.SendVisualEvent(EntityVisualEvent.ACTOR_TARGET_CHANGE); };
        m.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE);
        m.FlushVisualEvent();
        Assert.Equal(new[] { 118, 106 }, Views.IdsOf(m));
    }

    [Fact]
    public void The_actor_walk_delivers_what_an_actor_queued_and_the_battle_then_counts_no_queue()
    {
        StartBattle();
        ActorEntity first = NewQuietMonster();
        ActorEntity second = NewQuietMonster();
        // The flushes in NewQuietMonster have already taken both monsters off the count.
        Assert.Equal(0, Context.m_queuedVisualEntities);
        first.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE);
        second.SendVisualEvent(EntityVisualEvent.ACTOR_TARGET_CHANGE);
        second.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE);
        // The count is of entities and not of events: three events on two monsters make 2.
        Assert.Equal(2, Context.m_queuedVisualEntities);
        // The manager's step flushes the actors itself, so the test calls no FlushVisualEvent.
        Context.actorMgr.FixedUpdate();
        Assert.Equal(new[] { 118 }, Views.IdsOf(first));
        Assert.Equal(new[] { 106, 118 }, Views.IdsOf(second));
        Assert.Equal(0, Context.m_queuedVisualEntities);
    }

    [Fact]
    public void A_queue_held_back_by_a_worker_job_stays_counted_until_delivered_and_an_emptied_one_is_not()
    {
        StartBattle();
        ActorEntity held = NewQuietMonster();
        ActorEntity dropped = NewQuietMonster();
        held.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE);
        dropped.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE);
        Context.IsJobStatus = true;
        held.FlushVisualEvent();
        // Clearing the cache directly drops the event undelivered and must also take the entity
        // off the count. The count falls from 2 to 1, because the flush of the other monster was
        // held back and its event still waits.
        dropped.m_visualEventCache.Clear();
        Assert.Equal(1, Context.m_queuedVisualEntities);
        Context.IsJobStatus = false;
        // With the job flag cleared, the walk delivers the held event and brings the count back to
        // 0.
        Context.actorMgr.FixedUpdate();
        Assert.Equal(new[] { 118 }, Views.IdsOf(held));
        Assert.Empty(Views.IdsOf(dropped));
        Assert.Equal(0, Context.m_queuedVisualEntities);
    }

    [Fact]
    public void An_entity_without_a_view_factory_queues_nothing()
    {
        StartBattle(views: false);
        ActorEntity m = AddMonster();
        m.SendVisualEvent(EntityVisualEvent.ACTOR_DODGE, new object());
        // With no factory registered for its type the monster gets no visual, and the send is
        // dropped instead of waiting in a cache that nobody would read.
        Assert.Null(m.visual);
        Assert.Empty(m.m_visualEventCache.m_listEvent);
    }

    // The events the battle sends an actor as mergeable and not at once: between two deliveries an actor's queue
    // holds each at most once.
    private static readonly EntityVisualEvent[] s_mergedActorEvents =
    [
        EntityVisualEvent.BASE_TRANSFROM_CHANGE, EntityVisualEvent.ACTOR_STATE_CHANGE,
        EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE, EntityVisualEvent.ACTOR_SKILL_ANIM_SCALE_CHANGE,
        EntityVisualEvent.ACTOR_WALK_ANIM_SCALE_CHANGE, EntityVisualEvent.ACTOR_TARGET_CHANGE,
        EntityVisualEvent.ACTOR_SELF_ACTIVE, EntityVisualEvent.ACTOR_KILL_MONSTER, EntityVisualEvent.ACTOR_COLLECT_GOLD,
        EntityVisualEvent.ACTOR_EXP_ADD, EntityVisualEvent.ACTOR_DODGE, EntityVisualEvent.ACTOR_WEAPON_SKILL_PLAY,
        EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, EntityVisualEvent.ACTOR_GRASS_INTENSITY,
        EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT, EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP,
        EntityVisualEvent.PLAYER_ENTITY_MP_CHG,
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_actor_queues_every_mergeable_event_and_then_one_sent_at_once_without_its_queue_growing(bool player)
    {
        // A boss whose cast ends in the step it was hit, turned and slowed queues five at once: a queue that grows
        // there allocates in a warm battle.
        StartBattle();
        ActorEntity actor = player ? AddPlayer() : AddMonster();
        actor.FlushVisualEvent();
        Views.Events.Clear();
        List<EntityVisualEventNode> queue = actor.m_visualEventCache.m_listEvent;
        // The room is taken before the first send, so any growth of the list during the test shows
        // as a different capacity.
        int room = queue.Capacity;
        foreach (EntityVisualEvent e in s_mergedActorEvents)
        {
            actor.SendVisualEvent(e, null, true);
            // The second send replaces the first, so the queue ends with one entry for each of the
            // 17 events instead of 34.
            actor.SendVisualEvent(e, null, true);
        }
        Assert.Equal((s_mergedActorEvents.Length, room), (queue.Count, queue.Capacity));
        // An event sent at once first pushes out what is queued, so the view sees the 17 in their
        // order and 122 last. The list is emptied but keeps its capacity for the next step.
        actor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_DESTROY, null, false, true);
        Assert.Equal((0, room), (queue.Count, queue.Capacity));
        Assert.Equal([.. s_mergedActorEvents.Select(e => (int)e), 122], Views.IdsOf(actor));
    }

    [Fact]
    public void Registering_a_type_twice_fails()
    {
        var factory = new EntityVisualFactory();
        factory.RegVisualFactory(1, (_, _) => null, (_, _) => { });
        // The id alone decides: a second registration throws, even with new delegates, and does
        // not replace the first.
        Assert.Throws<ArgumentException>(() => factory.RegVisualFactory(1, (_, _) => null, (_, _) => { }));
    }

    [Fact]
    public void The_parameter_is_readable_only_during_the_delivery()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        m.SendVisualEvent(EntityVisualEvent.ACTOR_KILL_MONSTER, 7UL, true, true);
        // The recorder reads EventParam inside the delivery and gets 7; once the send has
        // returned, the entity's EventParam is null again. A view that needs the value later has
        // to take it during the event.
        Assert.Equal(7UL, Views.Events.Single().Param);
        Assert.Null(m.EventParam);
    }

    [Fact]
    public void Writing_the_same_position_twice_queues_one_change()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        m.Position = new TSVector(1, 0, 2);
        m.Position = new TSVector(1, 0, 2);
        Assert.Single(m.m_visualEventCache.m_listEvent);
        // The flat position is made of x and z; the height is left out.
        Assert.Equal(new TSVector2(1, 2), m.transform.position2d);
    }

    [Fact]
    public void The_initial_placement_is_delivered_at_once_without_a_position_change()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        m.transform.SetInitPos(new TSVector(3, 0, 4), TSVector.forward);
        // The position moves to (3, 0, 4), yet only the placement event goes out and no change
        // event is queued behind it.
        Assert.Equal(new[] { (int)EntityVisualEvent.BASE_TRANSFROM_INIT_POS }, Views.IdsOf(m));
        Assert.Empty(m.m_visualEventCache.m_listEvent);
        Assert.Equal(new TSVector2(3, 4), m.transform.position2d);
        // This placement also turns the actor round. The turn queues a change event (1), which
        // goes out ahead of the immediate placement event (3), and the forward of length 2 is
        // stored normalised.
        m.transform.SetInitPos(TSVector.zero, new TSVector(0, 0, -2));
        Assert.Equal(new[] { 3, 1, 3 }, Views.IdsOf(m));
        Assert.Equal(TSVector.back, m.Forward);
    }

    [Fact]
    public void The_forward_setter_normalises_and_the_plain_setter_does_not()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        m.transform.forward = new TSVector(0, 0, 2);
        Assert.Equal(TSVector.forward, m.transform.forward);
        // This setter stores the vector as given, length 2 included, so its caller has to pass a
        // unit vector where one is needed.
        m.transform.SetForwardNormal(new TSVector(0, 0, 2));
        Assert.Equal(new TSVector(0, 0, 2), m.transform.forward);
    }

    [Fact]
    public void Grid_registration_adds_one_collider_moves_it_and_removes_it()
    {
        StartBattle();
        ActorEntity m = NewQuietMonster();
        // Takes away any registration the monster already has, so that the count starts from 0.
        m.transform.DisableGridRecord();
        Assert.Equal(0, Context.levelMapGrid2dMgr.ColliderCount);
        m.transform.EnableGridRecord(FP.One, FP.One, FP.Zero, 1, 0);
        // The move has to carry the registered collider along, not add a second one.
        m.Position = new TSVector(5, 0, 5);
        Assert.Equal(1, Context.levelMapGrid2dMgr.ColliderCount);
        m.transform.DisableGridRecord();
        Assert.Equal(0, Context.levelMapGrid2dMgr.ColliderCount);
        // A collider id of 0 marks a transform that is not on the grid.
        Assert.Equal(0UL, m.transform.m_colliderObjUid);
    }
}
