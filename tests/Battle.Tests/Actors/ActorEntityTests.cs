/*
 * Checks an actor's life from creation to destruction: its id, the order of its hooks and
 * components, its equality with null once destroyed, and how some of its settings react to change.
 * Tests start the battle first, except the scaling one, which needs only a config object. Probe
 * actors and components write to the shared Trace, which is cleared just before the part a test
 * compares. Events for the view are gathered until FlushVisualEvent, so a test flushes and clears
 * Views.Events before the change it wants to watch.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class ActorEntityTests : WorldTest
{
    public ActorEntityTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// The trace is cleared between the constructor and Create, so that a compared trace begins
    /// with Create's own first hook. RefuseEnterMap has to be set before Create, because entering
    /// the map is decided while Create runs.
    /// </summary>
    private ProbeActor CreateProbe(bool refuseEnterMap = false)
    {
        var actor = new ProbeActor(Context, Trace) { RefuseEnterMap = refuseEnterMap };
        Trace.Clear();
        actor.Create(ActorEntityCreateData.CreateMonsterCreateData(Context, 1, ActorEntitySide.SideDef));
        return actor;
    }

    [Fact]
    public void Actor_ids_start_at_two_and_an_unknown_kind_uses_one_up()
    {
        StartBattle();
        Assert.Equal(2u, AddMonster().ActorID);
        Assert.Equal(3u, AddPlayer().ActorID);
        // Ids 2 and 3 are taken by now. The refused weapon returns null but still uses up id 4, so
        // the next monster gets 5.
        var weapon = Context.Pools.Of<ActorEntityCreateData>().Alloc();
        weapon.m_actorType = ActorEntityType.eWeapon;
        Assert.Null(Context.actorMgr.CreateActorEntity(weapon, false));
        Assert.Equal(5u, AddMonster().ActorID);
    }

    [Fact]
    public void Create_runs_the_hooks_and_adds_the_components_in_their_fixed_order()
    {
        StartBattle();
        ProbeActor actor = CreateProbe();
        // Both probe components wake before either hears that the view is ready, and AfterCreated
        // closes the sequence.
        Assert.Equal(
            new[] { "OnCreate", "OnInitActorAttr", "ProbeCmptA.Awake", "OnEnterMap", "ProbeCmptB.Awake", "mask", "ProbeCmptA.OnVisualReady", "ProbeCmptB.OnVisualReady", "AfterCreated" },
            Trace);
        // The list keeps the order of adding, so the places of the two probe components among the
        // built-in ones show when each was added.
        Assert.Equal(
            new[] { typeof(ActorData), typeof(ActorSM), typeof(ProbeCmptA), typeof(BuffManger), typeof(EntityDummyPoint), typeof(ProbeCmptB) },
            actor.m_listCmpt.Select(c => c.GetType()));
        Assert.Equal(100, actor.ActorData.HP);
    }

    [Fact]
    public void Destroy_calls_the_components_from_last_to_first_and_frees_the_view_once()
    {
        StartBattle();
        ProbeActor actor = CreateProbe();
        Trace.Clear();
        actor.Destroy();
        // The second call must add nothing: the trace still holds one round of OnDestroy calls and
        // the view is freed a single time.
        actor.Destroy();
        Assert.Equal(new[] { "OnDestroy", "ProbeCmptB.OnDestroy", "ProbeCmptA.OnDestroy" }, Trace);
        Assert.Empty(actor.m_listCmpt);
        Assert.Single(Views.Freed, actor);
        Assert.True(actor.IsDestroyed);
        // A destroyed actor refuses new components by returning null instead of throwing.
        Assert.Null(actor.AddCmpt<ProbeCmptC>());
    }

    [Fact]
    public void A_kind_that_refuses_to_enter_the_map_gets_no_view()
    {
        StartBattle();
        ProbeActor actor = CreateProbe(refuseEnterMap: true);
        Assert.Null(actor.visual);
        Assert.DoesNotContain(Trace, t => t.EndsWith("OnVisualReady", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_is_added_once_per_class_and_is_not_found_during_its_own_awake()
    {
        StartBattle();
        ProbeActor actor = CreateProbe();
        ProbeCmptC first = actor.AddCmpt<ProbeCmptC>()!;
        Trace.Clear();
        // The second add hands back the first instance, and the trace cleared just before stays
        // empty, so Awake did not run again.
        Assert.Same(first, actor.AddCmpt<ProbeCmptC>());
        Assert.Empty(Trace);
        Assert.False(first.SawSelfInAwake);
        // The actor carries ProbeCmptA, ProbeCmptB and ProbeCmptC, yet asking for ProbeCmpt gives
        // null: a lookup has to name the exact class.
        Assert.Null(actor.GetCmpt<ProbeCmpt>());
    }

    [Fact]
    public void A_component_added_after_create_gets_its_view_call_at_once_and_one_added_in_a_step_runs_in_it()
    {
        StartBattle();
        ProbeActor actor = CreateProbe();
        // Create has already made its round of OnVisualReady calls, so AddCmpt itself has to make
        // the call for a latecomer.
        actor.AddCmpt<SpawningCmpt>();
        Assert.Contains("SpawningCmpt.OnVisualReady", Trace);
        Trace.Clear();
        actor.CallFixedUpdate(Context.deltaTime);
        Assert.Contains("ProbeCmptC.Start", Trace);
        // The component added in the middle of the step is started and stepped before the step
        // returns, after the ones already there.
        Assert.Equal("ProbeCmptC.FixedUpdate", Trace[^1]);
    }

    [Fact]
    public void A_destroyed_actor_compares_equal_to_null_and_to_another_destroyed_actor()
    {
        StartBattle();
        ActorEntity a = AddMonster(), b = AddMonster(), c = AddMonster();
        Context.actorMgr.DestroyActor(a);
        Context.actorMgr.DestroyActor(b);
        // The operators treat a destroyed actor as null, so two destroyed ones are equal under ==.
        // Equals agrees about null but still tells two destroyed actors apart. Choosing between
        // them therefore changes the result.
        Assert.True(a.Equals(null));
        Assert.False(a!.Equals(b));
        Assert.True(a == null);
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.False(c == null);
    }

    [Fact]
    public void Replacing_a_destroyed_target_by_null_changes_nothing()
    {
        StartBattle();
        ActorEntity a = AddMonster(), target = AddMonster();
        a.Target = target;
        Context.actorMgr.DestroyActor(target);
        a.FlushVisualEvent();
        Views.Events.Clear();
        // The destroyed target already compares equal to null, so this assignment counts as no
        // change: the field keeps its old reference and no event is queued.
        a.Target = null;
        a.FlushVisualEvent();
        Assert.Same(target, a.m_target);
        Assert.Empty(Views.IdsOf(a));
    }

    /// <summary>
    /// With a threshold of 1000, 900 is kept, 1500 becomes 500 with one wrap, and 2500 becomes 1500
    /// with one wrap. One assignment subtracts the threshold once, so the stored value can remain
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(900, 900, 0)]
    [InlineData(1500, 500, 1)]
    [InlineData(2500, 1500, 1)]
    public void The_damage_record_wraps_past_its_threshold(int value, int stored, int wraps)
    {
        Serve(nameof(FuncParamConfig), """[{"FuncID": 240, "FuncVal": 1000}]""");
        StartBattle();
        ActorEntity a = AddMonster();
        a.RealTotalDamage = value;
        Assert.Equal(stored, a.RealTotalDamage);
        Assert.Equal(wraps, a.RealTotalDamageCnt);
    }

    [Fact]
    public void Scaling_follows_the_radii_and_keeps_the_runtime_height()
    {
        var config = new ActorConfigData { CapusRadius = FP.One, WalkRadius = FP.One / 2, CapusHeight = 3 };
        config.ActorScale = FP.One;
        // Going from scale 1 to 2 doubles the capsule radius from 1 to 2 and the walk radius from
        // 0.5 to 1, while the height stays 3.
        config.ActorScale = 2;
        Assert.Equal(2, config.RuntimeCapusRadius.AsInt());
        Assert.Equal(FP.One.RawValue, config.RuntimeWalkRadius.RawValue);
        Assert.Equal(3, config.RuntimeCapusHeight.AsInt());
    }

    [Fact]
    public void A_players_skill_animation_index_is_left_to_its_view()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        player.FlushVisualEvent();
        Views.Events.Clear();
        // For a player this assignment is dropped: the stored index stays 0 and the next flush
        // sends nothing.
        player.VisualRuntime.SkillAnimIndex = 3;
        player.FlushVisualEvent();
        Assert.Equal(0, player.VisualRuntime.m_skillAnimIndex);
        Assert.Empty(Views.IdsOf(player));
    }

    [Fact]
    public void A_monster_with_an_unknown_model_is_logged_and_still_made_with_the_default_body()
    {
        Serve(nameof(MonsterCfg), """[{"MonsterID": 7, "ModelID": 9999, "Hp": 10, "HpCount": 1}]""");
        StartBattle();
        ActorEntity? monster = Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(Context, 7, ActorEntitySide.SideDef), false);
        Assert.NotNull(monster);
        // The missing model costs only the body, which falls back to a new config's radius; the HP
        // of 10 still comes from the row.
        Assert.Equal(new ActorConfigData().CapusRadius, monster.ConfigData.CapusRadius);
        Assert.Equal(10, monster.ActorData.AttrData.MaxHP);
        Assert.Contains("get model config failed: 9999", LogTexts(Base.Log.BLogLevel.FATAL));
    }
}
