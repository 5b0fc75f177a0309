/*
 * Checks a battle's life from context creation through level start and stepping to its end and
 * destruction. Simple cases use StartBattle with the fake level logic, whose callbacks and trace
 * let a test act inside a step and see the order of calls. Cases about starting build the context,
 * battle, start parameters and step by hand, because they need StartLevel's result or special
 * parameters. StartLevel must succeed before frames can run, and a battle created by hand is
 * destroyed by its own test, even after a refused start.
 */
using Base.Log;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.BattleWorld;

public sealed class BattleTests : WorldTest
{
    public BattleTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void Systems_are_created_in_their_fixed_order_and_reached_from_the_context()
    {
        StartBattle();
        string[] expected =
        {
            nameof(BattleStat), nameof(BattleContextGlobalAttr), "BattleTimerSystem", nameof(BattleLevel), nameof(ActorEntityMgr),
            nameof(MoveAgentMgr), nameof(BulletMgr), nameof(LevelMapGrid2dMgr), nameof(LevelMapGridLinkMgr), nameof(BattleGmMgr),
            nameof(BattleCameraMgr), nameof(ActorSnapshotMgr),
        };
        Assert.Equal(expected, Battle.m_listSystem.Select(s => s.GetType().Name));
        // These indexes follow the list above: the actor manager is fifth and the camera manager
        // eleventh. A system inserted earlier shifts both.
        Assert.Same(Context.actorMgr, Battle.m_listSystem[4]);
        Assert.Same(Battle.CameraMgr, Battle.m_listSystem[10]);
        Assert.NotNull(Context.damageHelper);
        Assert.Same(Battle, Context.battle);
    }

    [Fact]
    public void A_step_runs_timers_then_actors_then_the_level_logic()
    {
        StartBattle();
        ActorEntity monster = AddMonster();
        monster.AddCmpt<TraceCmpt>()!.Trace = Trace;
        // A zero delay makes the timer due in the very next step, so all three entries fall into
        // one frame.
        Context.timerMgr.CreateOnceTimer("t", FP.Zero, () => Trace.Add("timer"));
        Trace.Clear();
        Step.StepNext();
        Assert.Equal(new[] { "timer", "actor", "logic" }, Trace);
    }

    [Fact]
    public void Battle_time_is_the_step_times_the_frame_id()
    {
        StartBattle();
        for (int i = 0; i < 60; i++)
            Step.StepNext();
        // One sixtieth has no exact fixed-point value and is rounded down, so sixty steps end
        // slightly below one second. Comparing raw values pins this exact result, which a
        // tolerance would hide.
        Assert.Equal((FP.One / 60 * 60).RawValue, Context.time.RawValue);
        Assert.True(Context.time < FP.One);
        Assert.Equal(60u, Battle.m_currFrameId);
    }

    [Fact]
    public void A_fresh_context_has_step_one_sixtieth_and_skill_ids_from_one()
    {
        BattleContext context = BattleCoreMgr.CreateContext(60, 7, Driver);
        Assert.Equal((FP.One / 60).RawValue, context.deltaTime.RawValue);
        Assert.Equal(7, context.randomSeed);
        // Ids start at one, so zero is never the first id handed out, and a second call shows that
        // the counter moves.
        Assert.Equal(1u, context.AllocNextSkillGID());
        Assert.Equal(2u, context.AllocNextSkillGID());
        Assert.Contains("create battle context, fps:60", LogTexts(BLogLevel.INFO));
    }

    [Fact]
    public void The_end_is_processed_once_in_the_step_it_happened_and_sends_the_reason()
    {
        StartBattle();
        // The battle ends from inside the logic's update of frame 3, so the end has to be handled
        // later in that same step.
        Logic.OnStep = l => { if (Battle.m_currFrameId == 3) Battle.BattleFinsh(BattleEndReason.Reason_KillAllMonster); };
        for (int i = 0; i < 5; i++)
            Step.StepNext();
        // Five steps run, two of them after the end; a single entry shows that the end is not
        // handled again, and the snapshot below stays at frame 3.
        Assert.Single(Trace, "gameend");
        Assert.Equal(3u, Battle.GetCurrSnap().m_frameId);
        var end = Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_END);
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, ((BattleEndReasonParam)end.Param!).m_endReason);
    }

    /// <summary>
    /// Ends the battle in frame 4 and then asks for two more steps. The recorded length must stay
    /// at 4, since a replay runs until that count and would otherwise go past the end.
    /// </summary>
    [Fact]
    public void A_recorded_battle_records_up_to_the_frame_that_ended_it()
    {
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        var battle = BattleCoreMgr.CreateBattle(Context)!;
        // The callback reaches the battle through the context, because this test keeps its battle
        // in a local and doesn't assign the Battle property.
        var logic = new FakeLevelLogic(Context) { OnStep = l => { if (Context.battle!.m_currFrameId == 4) Context.battle.BattleFinsh(BattleEndReason.Reason_TimeOver); } };
        var step = new BattleStep();
        var param = new StartLevelParam { m_levelID = 10101, m_needRecordInputSet = true };
        Assert.True(battle.StartLevel(param, new BattleRuntimeInput(), step, logic));
        for (int i = 0; i < 6; i++)
            step.StepNext();
        Assert.Equal(4u, battle.InputSet.TotalRunFrameCount);
        BattleCoreMgr.DestroyBattle(battle);
    }

    [Theory]
    [InlineData(LevelLogicType.BaseType)]
    [InlineData(LevelLogicType.PVPLevelType)]
    public void An_unsupported_level_type_refuses_to_start(LevelLogicType type)
    {
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        var battle = BattleCoreMgr.CreateBattle(Context)!;
        var step = new BattleStep();
        // No logic is passed in, so StartLevel has to choose one from the level type and finds
        // none for these two.
        Assert.False(battle.StartLevel(new StartLevelParam { LevelType = type, m_levelID = 10101 }, new BattleRuntimeInput(), step));
        Assert.False(battle.IsStartBattle);
        // An update after the refused start must run no frame, so the id stays 0.
        step.UpdateStep();
        Assert.Equal(0u, step.CurrFrameId);
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.Contains("unsupported level type"));
        BattleCoreMgr.DestroyBattle(battle);
    }

    /// <summary>
    /// The fake accepts its init and refuses in OnStart, so the battle has already taken the logic
    /// in and must undo that: the context lets go of it and its view is freed.
    /// </summary>
    [Fact]
    public void A_level_logic_that_refuses_its_start_is_not_kept_and_its_view_is_freed()
    {
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        Views.Register(Context);
        var battle = BattleCoreMgr.CreateBattle(Context)!;
        var logic = new FakeLevelLogic(Context) { RefuseStart = true };
        Assert.False(battle.StartLevel(new StartLevelParam { m_levelID = 10101 }, new BattleRuntimeInput(), new BattleStep(), logic));
        Assert.Null(Context.logic);
        Assert.Contains(logic, Views.Freed);
        BattleCoreMgr.DestroyBattle(battle);
    }

    /// <summary>
    /// Each row has one fault only: the first has a player but an unknown level, the second a known
    /// level but no player. The log text is matched by its ending, so what precedes the message
    /// doesn't matter.
    /// </summary>
    [Theory]
    [InlineData(99999u, 1, "no level config: 99999")]
    [InlineData(10101u, 0, "no player in level 10101")]
    public void The_normal_level_refuses_a_missing_level_row_or_no_player(uint levelId, int players, string error)
    {
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        var battle = BattleCoreMgr.CreateBattle(Context)!;
        var param = new StartLevelParam { LevelType = LevelLogicType.NormalLevelType, m_levelID = levelId };
        for (int i = 0; i < players; i++)
            param.AddPlayerCreateParam(new PlayerCreateParam { roleId = (ulong)i + 1 });
        Assert.False(battle.StartLevel(param, new BattleRuntimeInput(), new BattleStep()));
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.EndsWith(error, StringComparison.Ordinal));
        BattleCoreMgr.DestroyBattle(battle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_layout_refuses_the_start_and_with_its_layouts_the_level_runs_to_its_time_limit(bool layouts)
    {
        // Served before the context is created, so that the battle reads this row, whose time
        // limit of 1 keeps the run short.
        Serve(nameof(LevelBaseConfig), """[{"LevelID": 10101, "LogicType": 1, "MapGroupID": 101, "TimeLimit": 1, "PlayerBornPosId": 1}]""");
        if (layouts)
        {
            // The level needs both layouts. With neither served, the error names Map_1001.
            Driver.Levels["Level/Map_1001"] = new LevelData();
            Driver.Levels["Level/Map_1002"] = new LevelData();
        }
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        var battle = BattleCoreMgr.CreateBattle(Context)!;
        var param = new StartLevelParam { LevelType = LevelLogicType.NormalLevelType, m_levelID = 10101 };
        param.AddPlayerCreateParam(new PlayerCreateParam { roleId = 5 });
        var step = new BattleStep();
        Assert.Equal(layouts, battle.StartLevel(param, new BattleRuntimeInput(), step));
        if (!layouts)
        {
            Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.EndsWith("level layout missing: Level/Map_1001", StringComparison.Ordinal));
            BattleCoreMgr.DestroyBattle(battle);
            return;
        }
        // After 60 steps the time is still just under 1, as 60 rounded-down sixtieths fall short
        // of it, so the 61st step is the first to reach the time limit.
        for (int i = 0; i < 61; i++)
            step.StepNext();
        Assert.True(Context.IsBattleFinish);
        Assert.Equal(BattleEndReason.Reason_TimeOver, battle.BattleEndReason);
        Assert.Equal(2u, Context.actorMgr.GetPlayerEntityList().Single().ActorID);
        BattleCoreMgr.DestroyBattle(battle);
    }

    [Fact]
    public void A_global_attribute_expires_in_the_first_step_at_its_end_time()
    {
        StartBattle();
        Step.StepNext();
        // Added at frame 1 with a duration of two steps, so it ends at the time of frame 3: frame
        // 2 still has both entries, and frame 3 drops this one.
        Context.globalAttr.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, FP.EN1, FP.One / 60 * 2);
        // A duration of zero means no end time: this entry is still there after a hundred further
        // steps.
        Context.globalAttr.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, FP.EN1 * 2, FP.Zero);
        // Entries of the same type add up, here 0.1 + 0.2, and an expiry takes only its own share
        // out of the total.
        Assert.Equal((FP.EN1 + FP.EN1 * 2).RawValue, Context.globalAttr.m_attrData.m_bulletDecSpeed.RawValue);
        Step.StepNext();
        Assert.Equal(2, Context.globalAttr.m_listAttr.Count);
        Step.StepNext();
        Assert.Equal((FP.EN1 * 2).RawValue, Context.globalAttr.m_attrData.m_bulletDecSpeed.RawValue);
        for (int i = 0; i < 100; i++)
            Step.StepNext();
        Assert.Single(Context.globalAttr.m_listAttr);
    }

    [Fact]
    public void A_raycast_miss_reports_the_forward_normal()
    {
        StartBattle();
        // A miss still fills both out values: the point is zero and the normal is forward, so a
        // caller never gets a zero normal here.
        Assert.False(Battle.Raycast(TSVector2.zero, FP.Zero, TSVector2.up, 5, -1, out TSVector point, out TSVector normal));
        Assert.Equal(TSVector.zero, point);
        Assert.Equal(TSVector.forward, normal);
    }

    [Fact]
    public void Destroy_tears_down_logic_and_systems_and_empties_every_pool()
    {
        StartBattle();
        ActorEntity monster = AddMonster();
        AddMonster();
        // Creating and freeing one parameter leaves an object in that pool, so the empty count
        // below has something to prove.
        EntityVisualEventParam.FreeEventParam(Context, EntityVisualEventParam.CreateEventParam<EntityBuffStateChangeParam>(Context));
        BattleCoreMgr.DestroyBattle(Battle);
        // The battle is already destroyed, so the reference is dropped to keep later code from
        // destroying it again.
        Battle = null!;
        Assert.True(monster.IsDestroyed);
        Assert.Contains("destroy", Trace);
        Assert.Empty(Context.actorMgr.m_listActor);
        Assert.All(PoolProbe.Registered(Context.Pools), pool => Assert.Equal(0, PoolProbe.Count(pool)));
        Assert.Equal(0, Context.Pools.Of<EntityBuffStateChangeParam>().FreeCount);
        // A new object must come out of the emptied pool. Getting the monster's old data back
        // would mean that destroying had returned it to the pool and kept it.
        ActorEntityCreateData fresh = Context.Pools.Of<ActorEntityCreateData>().Alloc();
        Assert.NotSame(monster.CreateData, fresh);
    }

    [Fact]
    public void A_gm_text_runs_its_registered_handler_with_trimmed_parameters_and_the_bound_actor()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        List<string>? got = null;
        ActorEntity? actor = null;
        // The actor is captured inside the handler, because it is bound only while the command
        // runs and is null again afterwards.
        Battle.GmMgr.m_dictCmd["hp"] = p => { got = p; actor = Battle.GmMgr.m_cmdHandle!.CurrActor; };
        // Leading, trailing and repeated spaces must produce no empty parameters: the name is "hp"
        // and the list is "10", "20".
        Battle.GmMgr.HandleClientGM("  hp  10   20 ", player);
        // An unregistered command is ignored without an exception and leaves the captured values
        // alone.
        Battle.GmMgr.HandleClientGM("unknown 1", player);
        Assert.Equal(new[] { "10", "20" }, got);
        Assert.Same(player, actor);
        Assert.Null(Battle.GmMgr.m_cmdHandle!.CurrActor);
    }
}
