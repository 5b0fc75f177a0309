using BattleCore;
using TestSupport;

namespace BattleRunner.Tests;

/// <summary>Steps of the sample level once warm allocate nothing: no garbage per step, however long a battle runs.</summary>
public sealed class LevelAllocationTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void A_warm_sample_level_steps_without_allocating()
    {
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        // Warm-up: the whole level (its waves, the player's weapons striking and shooting, the drops) and some
        // steps after its end, so that every pool and list has reached its size and the code has been compiled.
        while (run.Step())
        {
        }
        BattleStep step = run.StepDriver;
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                step.StepNext();
                step.SchedureFrameJob(false);
            }
        }
        Steps(1_000);
        Assert.Equal(0, ThreadAllocations.Of(() => Steps(3_000)));
    }

    [Fact]
    public void A_hosts_second_sample_level_steps_from_its_start_past_its_end_event_without_allocating()
    {
        // The host keeps its battle resources, so the second battle starts from what the first grew into.
        var driver = new ContentBattleDriver(content.Folder);
        using (BattleRun first = BattleRun.Start(driver, 10101, 1, out string error) ?? throw new InvalidOperationException(error))
            PlayPastTheEndEvent(first);
        using BattleRun second = BattleRun.Start(driver, 10101, 1, out string secondError) ?? throw new InvalidOperationException(secondError);
        long bytes = ThreadAllocations.Of(() => PlayPastTheEndEvent(second));
        Assert.True(second.StepsRun > 3_000, "the level ran to its end");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_hosts_first_sample_level_makes_no_monster_monster_part_nor_wave_record_once_its_first_monster_is_out()
    {
        // A new driver: nothing of an earlier battle, as in a program's first fight.
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        FMemPoolMgr pools = run.Context.Pools;
        while (pools.Of<MonsterEntity>().Out == 0)
            Assert.True(run.Step(), "a monster spawned before the end");
        Dictionary<string, int> Made() => new()
        {
            ["monsters"] = pools.Of<MonsterEntity>().Made,
            ["creation records"] = pools.Of<ActorEntityCreateData>().Made,
            ["monster parameters"] = pools.Of<MonsterCreateParam>().Made,
            ["attribute sources"] = pools.Of<ActorAttrImpactMgr>().Made,
            ["mover parameters"] = pools.Of<MoveAgentParam>().Made,
            ["wave spawners"] = pools.Of<WaveLibRefresh>().Made,
            ["wave rows"] = pools.Of<WaveLibData>().Made,
            ["skill plays"] = pools.Of<SkillPlayData>().Made,
            ["skill repeat records"] = pools.Of<SkillRepeatPlayData>().Made,
            ["queued visual events"] = pools.Of<EntityVisualEventNode>().Made,
            ["running waves"] = pools.Of<WaveRefresh>().Made,
            ["offers"] = pools.Of<LevelEventParam>().Made,
        };
        Dictionary<string, int> made = Made();
        int spawned = 1;
        run.Context.actorMgr.OnActorCreate += actor => spawned += actor is MonsterEntity ? 1 : 0;

        while (run.Step())
        {
        }

        Assert.True(spawned > 30, "the waves spawned their monsters");
        Assert.Equal(made, Made());
    }

    // Each pool's objects as the waves start, against the same pool's at the end of the step in which the pool first
    // handed one out: the bullets, chain links and element handlers of every skill the hero's weapons and the
    // monsters may cast, and the pick-ups the monsters and the level's timed drops leave.
    private static readonly (string Name, Func<FMemPoolMgr, (int Made, int Out)> Pool)[] s_firstUses =
    [
        ("fly bullets", Counts<FlyBullet>),
        ("shoot-point bullets", Counts<ShootPointBullet>),
        ("light chains", Counts<LightChainBullet>),
        ("chain links", Counts<LightChainNode>),
        ("experience pick-ups", Counts<CollectItemExpEntity>),
        ("buff pick-ups", Counts<CollectItemBuffEntity>),
        ("gourd pick-ups", Counts<CollectItemHuLuEntity>),
        ("bullet handlers", Counts<SkillBulletHandle>),
        ("shoot-point handlers", Counts<SkillShootPointHandle>),
        ("chain handlers", Counts<SkillLightChainHandle>),
    ];

    [Fact]
    public void A_hosts_first_sample_level_makes_no_bullet_chain_link_nor_pick_up_at_its_first_use_once_its_waves_start()
    {
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPoolMgr pools = run.Context.Pools;
        var atStart = new Dictionary<string, int>();
        var atFirstUse = new Dictionary<string, int>();
        foreach ((string name, Func<FMemPoolMgr, (int Made, int Out)> pool) in s_firstUses)
            atStart[name] = pool(pools).Made;

        bool running = true;
        while (running)
        {
            running = run.Step();
            foreach ((string name, Func<FMemPoolMgr, (int Made, int Out)> pool) in s_firstUses)
            {
                (int made, int @out) = pool(pools);
                if (@out > 0)
                    atFirstUse.TryAdd(name, made);
            }
        }

        Assert.Equal(s_firstUses.Select(u => u.Name).Order(), atFirstUse.Keys.Order());
        Assert.Equal(atStart, atFirstUse);
    }

    [Fact]
    public void The_waves_start_lists_the_shamans_chain_effect_with_one_casts_chains_and_links()
    {
        // Skill 2101 fires its chain three times (two more in sequence), each at two random targets, and each
        // chain reflects three times after its first target: 6 chains of 4 links.
        using BattleRun run = FirstBattleAtItsWaves();
        IReadOnlyList<ReservedChainEffect> effects = run.Context.Pools.Pool<LevelWorkStore>().ReservedChainEffects;
        Assert.Contains(new ReservedChainEffect("Effect/Lightning01", 6, 24), effects);
    }

    [Fact]
    public void The_waves_start_lists_the_fly_bullets_effect_with_the_arrows_one_cast_fires()
    {
        // The hero's bow skill (display 1001) fires one arrow a cast, showing Effect/Bullet/Arrow01: its view makes
        // that effect's copies ahead from the list.
        using BattleRun run = FirstBattleAtItsWaves();
        IReadOnlyList<ReservedBulletEffect> effects = run.Context.Pools.Pool<LevelWorkStore>().ReservedBulletEffects;
        Assert.Contains(new ReservedBulletEffect("Effect/Bullet/Arrow01", 1), effects);
    }

    [Fact]
    public void A_recorded_battles_input_is_written_into_what_its_start_made()
    {
        // The client writes its record into the finish request in the fight's last frame: the player's block
        // (a record of every command the block may hold) is made with the battle, not then.
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, null, true, out string error)
            ?? throw new InvalidOperationException(error);
        for (int i = 0; i < 600; i++)
            Assert.True(run.Step(), "the level ended in its first ten seconds");
        var w = new Base.Codec.PbWriteBuf(new byte[1 << 18], 1 << 18);
        bool written = false;
        long bytes = ThreadAllocations.Of(() => written = run.Battle.InputSet.ToSerilizeData(w, out _));

        Assert.True(written);
        // What is left is the log line's boxed numbers.
        Assert.InRange(bytes, 0, 256);
    }

    [Fact]
    public void The_waves_start_lists_every_monster_kind_the_level_spawns_with_at_least_the_monsters_of_it_spawned()
    {
        using BattleRun run = FirstBattleAtItsWaves();
        var listed = run.Context.Pools.Pool<LevelWorkStore>().ReservedMonsterKinds.ToDictionary(k => k.Monster, k => k.Count);
        var spawned = new Dictionary<uint, HashSet<uint>>();
        do
        {
            foreach (ActorEntity actor in run.Context.actorMgr.m_listActor)
            {
                if (actor is MonsterEntity { CreateData: { } data } monster)
                {
                    if (!spawned.TryGetValue(data.m_monsterID, out HashSet<uint>? ids))
                        spawned[data.m_monsterID] = ids = [];
                    ids.Add(monster.ActorID);
                }
            }
        }
        while (run.Step());

        // The views make each kind's animator, skill view and body ahead from this list: a kind missing from it, or
        // counted short, would make them in the fight. The sample level's last wave brings its boss.
        Assert.Contains(20003u, spawned.Keys);
        Assert.Equal(spawned.Keys.Order(), listed.Keys.Order());
        Assert.All(spawned, s => Assert.True(listed[s.Key] >= s.Value.Count, $"monster {s.Key}: {s.Value.Count} spawned, {listed[s.Key]} listed"));
    }

    [Fact]
    public void The_chains_made_ahead_take_a_whole_chains_links_struck_actors_and_strike_records_without_allocating()
    {
        // Skill 2101's chain makes 4 links and lists the actor it starts on besides the 4 it strikes; each strike
        // sets the shot's one target record, the last strike's record coming back for the next.
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPool<LightChainBullet> chains = run.Context.Pools.Of<LightChainBullet>();
        ActorEntity hero = run.Context.actorMgr.GetPlayerEntityList()[0];
        var link = new LightChainNode();
        Assert.True(chains.FreeCount >= 6, "the waves' start made the chains of a cast ahead");
        for (int c = 0; c < chains.FreeCount; c++)
        {
            LightChainBullet chain = chains.FreeAt(c);
            long bytes = ThreadAllocations.Of(() =>
            {
                chain.m_reflectedList.Add(hero);
                for (int i = 0; i < 4; i++)
                {
                    chain.m_listChain.Add(link);
                    chain.m_reflectedList.Add(hero);
                    chain.m_shootData.Set(hero, 1, TSVector.zero, null);
                }
            });
            chain.m_listChain.Clear();
            chain.m_reflectedList.Clear();
            chain.m_shootData.ClearTargets();
            Assert.Equal(0, bytes);
        }
    }

    [Fact]
    public void A_hosts_first_sample_level_makes_no_timer_once_its_waves_start()
    {
        // The hero's hits knock the crowd back, each monster on a timer of its own, while buffs and pick-ups run
        // theirs.
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPool<FTimer> timers = run.Context.Pools.Of<FTimer>();
        int made = timers.Made;
        int most = 0;
        while (run.Step())
            most = Math.Max(most, timers.Out);

        Assert.True(most > 10, "the fight ran timers");
        Assert.Equal(made, timers.Made);
    }

    [Fact]
    public void A_hosts_first_sample_level_loads_no_skill_timeline_once_its_waves_start()
    {
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPoolMgr pools = run.Context.Pools;
        SkillDispConfigMgr timelines = run.Context.Tables.SkillDispConfigMgr;
        int loaded = timelines.LoadedCount;

        while (run.Step())
        {
        }

        Assert.True(pools.Of<FlyBullet>().Made > 0 && pools.Of<LightChainBullet>().Made > 0, "the weapons fired");
        Assert.Equal(loaded, timelines.LoadedCount);
    }

    [Fact]
    public void A_hosts_first_sample_level_makes_hit_records_only_in_a_step_that_makes_a_bullet()
    {
        // The records are reserved for the level's actors from the waves' start: a new peak of actors alone, as
        // monsters spawn, makes none.
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPoolMgr pools = run.Context.Pools;
        int Bullets() => run.Context.bulletMgr.BulletsMade();
        FMemPool<SkillShootPointNumRecord> records = pools.Of<SkillShootPointNumRecord>();
        var grewAlone = new List<int>();
        int step = 0;
        bool running = true;
        while (running)
        {
            int bullets = Bullets();
            int made = records.Made;
            running = run.Step();
            step++;
            if (records.Made != made && Bullets() == bullets)
                grewAlone.Add(step);
        }

        Assert.True(records.Made > 0, "the bullets hit");
        Assert.Empty(grewAlone);
    }

    [Fact]
    public void A_hosts_first_sample_level_builds_no_monster_ai_tree_once_its_waves_start()
    {
        // Every monster takes a tree made ahead, as a later battle's monsters take the kept ones.
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPoolMgr pools = run.Context.Pools;
        AITreePool trees = pools.Pool<AITreePool>();
        int freeAtStart = trees.FreeCount;
        int thinking = 0;
        run.Context.actorMgr.OnActorCreate += actor => thinking += actor is MonsterEntity && actor.GetAITaskID() != 0 ? 1 : 0;

        while (run.Step())
        {
        }

        Assert.True(thinking > 30, "the waves spawned their monsters");
        Assert.Equal(thinking, freeAtStart - trees.FreeCount);
    }

    // Steps the battle until its first monster is made, and returns it.
    private static MonsterEntity StepToFirstMonster(BattleRun run)
    {
        MonsterEntity? first = null;
        run.Context.actorMgr.OnActorCreate += actor => first ??= actor as MonsterEntity;
        while (first == null)
            Assert.True(run.Step(), "a monster spawned before the end");
        return first;
    }

    [Fact]
    public void The_monsters_made_ahead_have_the_list_room_the_first_spawned_monster_took()
    {
        // Its listener, attribute source and event lists grew as it entered the map; the monsters and components
        // made ahead for the rest of the waves would grow theirs at each spawn.
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPoolMgr pools = run.Context.Pools;
        MonsterEntity first = StepToFirstMonster(run);

        AssertRoomAtLeast("monsters", first, pools.Of<MonsterEntity>().m_objPool);
        AssertRoomAtLeast("attribute data", first.ActorData, pools.Pool<FCmptPool<ActorData>>().m_objPool);
        AssertRoomAtLeast("buffs", first.BuffMgr!, pools.Pool<FCmptPool<BuffManger>>().m_objPool);
    }

    [Fact]
    public void The_listener_lists_and_attribute_sources_made_ahead_have_the_room_the_first_spawned_monsters_took()
    {
        // Taken from their pools as it entered the map, its lists grew with its registrations and modifiers; those
        // made ahead for the rest of the waves' monsters were made empty and would each grow at a spawn.
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPoolMgr pools = run.Context.Pools;
        MonsterEntity first = StepToFirstMonster(run);

        int listeners = 0;
        foreach (ActorEntityEventType type in Enum.GetValues<ActorEntityEventType>())
            listeners = Math.Max(listeners, first.Event.ListenerCount(type));
        Base.Pools.FreeList<List<EventRegInfo>> lists = pools.Collection<List<EventRegInfo>, EventRegInfo>().m_objPool;
        Assert.True(listeners > 1 && lists.Count > 0, "the first monster listens, and lists are made ahead");
        for (int i = 0; i < lists.Count; i++)
            Assert.True(lists[i].Capacity >= listeners, $"listener list {i}: room {lists[i].Capacity} under {listeners}");

        ActorAttrImpactMgr fullest = first.ActorData.m_listImpact.MaxBy(s => s.m_listEffect.Count)!;
        Assert.True(fullest.m_listEffect.Count > 0, "the first monster's attributes have modifiers");
        AssertRoomAtLeast("attribute sources", fullest, pools.Of<ActorAttrImpactMgr>().m_objPool);
    }

    [Fact]
    public void The_actor_id_table_and_the_monsters_target_slots_never_grow_once_the_waves_start()
    {
        // Each grew as the waves' monsters came: the table by the id of every monster made, the slots by the
        // monsters out at once and the holes the dead leave.
        using BattleRun run = FirstBattleAtItsWaves();
        ActorEntityMgr actors = run.Context.actorMgr;
        int table = actors.m_actorPool.EnsureCapacity(0);
        int slots = actors.SideTargets(ActorEntitySide.SideDef).Slots;
        int most = 0;
        while (run.Step())
            most = Math.Max(most, actors.SideTargets(ActorEntitySide.SideDef).End);

        Assert.True(most > 16, "the waves put more monsters out than the slots are first made for");
        Assert.Equal((table, slots), (actors.m_actorPool.EnsureCapacity(0), actors.SideTargets(ActorEntitySide.SideDef).Slots));
    }

    [Fact]
    public void The_actor_lists_and_job_flags_never_grow_once_the_waves_start()
    {
        // Each grew as the waves' monsters came: the battle's actor list with its job flags and the monsters' side
        // list by the monsters out at once, the list of the dying by the monsters falling together.
        using BattleRun run = FirstBattleAtItsWaves();
        ActorEntityMgr actors = run.Context.actorMgr;
        List<ActorEntity> monsters = actors.m_listSide[(int)ActorEntitySide.SideDef];
        (int, int, int, int) Room() => (actors.m_listActor.Capacity, run.Context.Pools.Pool<ActorEntityMgrStore>().m_jobAwake.Length, monsters.Capacity, actors.m_listDiedActor.Capacity);
        (int, int, int, int) atStart = Room();
        int most = 0, mostDying = 0;
        while (run.Step())
        {
            most = Math.Max(most, actors.m_listActor.Count);
            mostDying = Math.Max(mostDying, actors.m_listDiedActor.Count);
        }

        Assert.True(most > 16 && mostDying > 4, "the waves put out more actors, and felled more at once, than the lists are first made for");
        Assert.Equal(atStart, Room());
    }

    [Fact]
    public void The_monsters_move_agent_list_never_grows_once_the_waves_start()
    {
        // The monsters' side list comes with the first monster and grew with the crowd.
        using BattleRun run = FirstBattleAtItsWaves();
        MoveAgentMgr agents = run.Context.agentMgr;
        int firstRoom = -1, most = 0;
        var rooms = new HashSet<int>();
        while (run.Step())
        {
            if (agents.FindListBySide(ActorEntitySide.SideDef) is not { } list)
                continue;
            if (firstRoom < 0)
                firstRoom = list.m_listAgent.Capacity;
            rooms.Add(list.m_listAgent.Capacity);
            most = Math.Max(most, list.m_listAgent.Count);
        }

        Assert.True(most > 16, "the waves put out more monsters than the list is first made for");
        Assert.Equal([firstRoom], rooms);
    }

    [Fact]
    public void The_level_monster_list_never_grows_once_the_waves_start()
    {
        // The level's list of its monsters grew with the crowd.
        using BattleRun run = FirstBattleAtItsWaves();
        List<ActorEntity> monsters = run.Battle.m_logic!.GetCurLevelMonsterMgr()!.m_monsters;
        int room = monsters.Capacity, most = 0;
        while (run.Step())
            most = Math.Max(most, monsters.Count);

        Assert.True(most > 16, "the waves put out more monsters than the list is first made for");
        Assert.Equal(room, monsters.Capacity);
    }

    [Fact]
    public void The_first_waves_to_end_give_their_start_rules_back_without_allocating()
    {
        using BattleRun run = FirstBattleAtItsWaves();
        FMemPool<WaveFuncBase> rules = run.Context.Pools.Of<WaveFuncBase>();
        List<LevelWave> waves = run.Battle.m_logic!.GetCurLevelMonsterMgr()!.m_levelWaves;
        while (waves.Count == 0)
            Assert.True(run.Step(), "a wave started before the end");
        Assert.True(waves.TrueForAll(w => w.m_waveFunc != null), "the waves started with their rules");

        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < waves.Count; i++)
                rules.Free(waves[i].m_waveFunc);
        }));
    }

    [Fact]
    public void The_wave_spawners_made_ahead_never_grow_their_lists_in_the_fight()
    {
        using BattleRun run = FirstBattleAtItsWaves();
        Base.Pools.FreeList<WaveLibRefresh> free = run.Context.Pools.Of<WaveLibRefresh>().m_objPool;
        var atStart = new List<(WaveLibRefresh Spawner, int[] Room)>();
        for (int i = 0; i < free.Count; i++)
            atStart.Add((free[i], Room(free[i])));

        int fewestFree = free.Count;
        while (run.Step())
            fewestFree = Math.Min(fewestFree, free.Count);

        Assert.True(fewestFree < atStart.Count, "the waves took spawners made ahead");
        Assert.All(atStart, s => Assert.Equal(s.Room, Room(s.Spawner)));
    }

    [Fact]
    public void The_running_waves_made_ahead_never_grow_their_warning_lists_in_the_fight()
    {
        using BattleRun run = FirstBattleAtItsWaves();
        Base.Pools.FreeList<WaveRefresh> free = run.Context.Pools.Of<WaveRefresh>().m_objPool;
        var atStart = new List<(WaveRefresh Wave, int Room)>();
        for (int i = 0; i < free.Count; i++)
            atStart.Add((free[i], free[i].m_waringDatas.Capacity));
        int mostWarned = 0;
        while (run.Step())
        {
            foreach ((WaveRefresh wave, _) in atStart)
                mostWarned = Math.Max(mostWarned, wave.m_waringDatas.Count);
        }

        Assert.True(mostWarned > 0, "the waves warned of their spawns");
        Assert.All(atStart, w => Assert.Equal(w.Room, w.Wave.m_waringDatas.Capacity));
    }

    private static void AssertRoomAtLeast<T>(string what, T used, Base.Pools.FreeList<T> free) where T : class, FSharesCapacity, new()
    {
        int[] need = Room(used);
        Assert.True(need.Any(n => n > 0), what + ": the first took some room");
        Assert.True(free.Count > 0, what + ": some are made ahead");
        for (int i = 0; i < free.Count; i++)
        {
            int[] room = Room(free[i]);
            Assert.True(need.Zip(room).All(p => p.Second >= p.First), $"{what} {i}: room {string.Join(",", room)} under {string.Join(",", need)}");
        }
    }

    private static int[] Room(FSharesCapacity x)
    {
        int[] most = new int[x.CapacityCount];
        x.NoteCapacity(most);
        return most;
    }

    // A new driver (nothing of an earlier battle, as in a program's first fight) stepped to the waves' start.
    private BattleRun FirstBattleAtItsWaves()
    {
        BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        while (run.Context.Pools.Of<LevelWave>().Made == 0)
            Assert.True(run.Step(), "the waves started before the end");
        return run;
    }

    private static (int Made, int Out) Counts<T>(FMemPoolMgr pools) where T : class, FMemPoolObject, new()
    {
        FMemPool<T> pool = pools.Of<T>();
        return (pool.Made, pool.Out);
    }

    // The level-end event follows the end by a delay of about two seconds.
    private static void PlayPastTheEndEvent(BattleRun run)
    {
        while (run.Step())
        {
        }
        for (int i = 0; i < 600; i++)
        {
            run.StepDriver.StepNext();
            run.StepDriver.SchedureFrameJob(false);
        }
    }
}
