/*
 * Tests the pools that an FMemPoolMgr hands out, from plain reuse to reserving ahead, retiring and
 * the handover to the next battle. xUnit builds a new instance of the class for each test, so each
 * starts with its own manager and an empty log capture. The nested classes are pooled types with
 * different interfaces, most of which count the hooks run on them. An object goes out through
 * Alloc and comes back through Free or Retire; ClearForNextBattle then carries the free and
 * retired ones over, while ClearAllPool drops them. Tests about room compare list capacities or
 * expect a measured block to allocate zero bytes.
 */
using Base.Log;
using BattleCore;
using TestSupport;

namespace Battle.Tests.Util;

public sealed class PoolTests : IDisposable
{
    private readonly FMemPoolMgr _pools = new();

    public PoolTests() => LogCapture.Arm();

    public void Dispose() => LogCapture.Disarm();

    private sealed class Pooled : FMemPoolObject
    {
        /// <summary>
        /// Neither counter is set back on reuse, so an object's whole life shows: allocated, freed
        /// and allocated again gives Inits 2 and Destroys 1.
        /// </summary>
        public int Inits;
        public int Destroys;

        public void InitFromPool() => Inits++;

        public void Destroy() => Destroys++;
    }

    private sealed class Record
    {
    }

    /// <summary>
    /// Implements FBattleFreeObject, which is what lets the pool retire it; a type with only
    /// FMemPoolObject is refused by Retire.
    /// </summary>
    private sealed class Carried : FBattleFreeObject
    {
        public int Destroys;
        public int Resets;

        public void InitFromPool()
        {
        }

        public void Destroy() => Destroys++;

        public void ResetForNextBattle() => Resets++;
    }

    [Fact]
    public void A_free_object_is_set_back_to_as_built_when_its_pool_goes_to_the_next_battle_and_not_when_freed()
    {
        FMemPool<Carried> pool = _pools.Of<Carried>();
        Carried freed = pool.Alloc();
        Carried retired = pool.Alloc();
        pool.Free(freed);
        pool.Retire(retired);
        // Freeing alone must not reset: the object may be reused in the same battle, and the reset
        // belongs to the handover.
        Assert.Equal(0, freed.Resets);

        _pools.ClearForNextBattle();

        Assert.Equal(1, freed.Resets);
        Assert.Equal(1, retired.Resets);
        // The retired object has joined the freed one on the free list, so both can be handed out
        // in the next battle.
        Assert.Equal(2, pool.FreeCount);
    }

    // Reused within its battle while it still holds some of it, as a bullet keeps its reuse count.
    private sealed class Reset : FBattleFreeObject
    {
        /// <summary>
        /// Grows with each Alloc and outlives Free, because Destroy leaves it alone. Only the
        /// handover's reset sets it to 0, so a value of 2 means two uses within one battle.
        /// </summary>
        public int Uses;
        public int Resets;

        public void InitFromPool() => Uses++;

        public void Destroy()
        {
        }

        public void ResetForNextBattle()
        {
            Uses = 0;
            Resets++;
        }
    }

    // Marked as left as built by its freeing: a reset it has anyway shows whether the handover called it.
    private sealed class LeftAsBuilt : FNothingToReset
    {
        public int Resets;

        public void InitFromPool()
        {
        }

        public void Destroy()
        {
        }

        public void ResetForNextBattle() => Resets++;
    }

    [Fact]
    public void The_free_objects_are_read_in_place_from_the_first_freed_and_stay_free()
    {
        FMemPool<Pooled> pool = _pools.Of<Pooled>();
        Pooled first = pool.Alloc();
        Pooled second = pool.Alloc();
        // This third object is never freed, so it must not show among the free ones: the count
        // below stays 2.
        pool.Alloc();
        pool.Free(first);
        pool.Free(second);

        Assert.Same(first, pool.FreeAt(0));
        Assert.Same(second, pool.FreeAt(1));
        Assert.Equal(2, pool.FreeCount);
        // FreeAt only looks: had it taken the object out as Alloc does, InitFromPool would have
        // run again and Inits would be 2.
        Assert.Equal(1, first.Inits);
        // Still the pool's next objects, the last freed first.
        Assert.Same(second, pool.Alloc());
        Assert.Same(first, pool.Alloc());
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void AHandoverSkipsTheResetOfObjectsMarkedAsHavingNoneAndRunsEveryOther()
    {
        FMemPool<LeftAsBuilt> marked = _pools.Of<LeftAsBuilt>();
        FMemPool<Reset> reset = _pools.Of<Reset>();
        // Reserve makes three free objects in each pool. One is taken and given back, so three are
        // free again at the handover and three must remain after it, marked type or not.
        marked.Reserve(3);
        reset.Reserve(3);
        LeftAsBuilt kept = marked.Alloc();
        Reset other = reset.Alloc();
        marked.Free(kept);
        reset.Free(other);

        _pools.ClearForNextBattle();

        Assert.Equal(0, kept.Resets);
        Assert.Equal(1, other.Resets);
        Assert.Equal(3, marked.FreeCount);
        Assert.Equal(3, reset.FreeCount);
    }

    /// <summary>
    /// The order of calls matters: ReserveAheadOfNext sets the factor, NoteOut starts the noting
    /// and returns true only when a reserve is pending, and ReserveAsTaken makes the objects and
    /// ends the noting.
    /// </summary>
    [Fact]
    public void ReservingAheadMakesWhatTheNotedActionTookTimesTheActionsComingAndOnlyOnce()
    {
        FMemPool<Pooled> pooled = _pools.Of<Pooled>();
        FCollectionPool<List<int>, int> lists = _pools.Collection<List<int>, int>();
        // Taken before the noting starts, so it must not count. Otherwise three objects times four
        // would leave 12 free instead of 8.
        _ = pooled.Alloc();
        Assert.False(_pools.NoteOut());

        _pools.ReserveAheadOfNext(4);
        Assert.True(_pools.NoteOut());
        // The action: two objects, one list, and one object of a pool it is the first to use.
        _ = pooled.Alloc();
        _ = pooled.Alloc();
        _ = lists.Alloc();
        // This pool doesn't exist yet when NoteOut runs, so what it hands out has to be counted
        // from zero: one object times four gives 4.
        _ = _pools.Of<Reset>().Alloc();
        _pools.ReserveAsTaken();

        // Two objects taken times four coming actions. The two themselves are still out, so the 8
        // are newly made.
        Assert.Equal(8, pooled.FreeCount);
        Assert.Equal(4, lists.FreeCount);
        Assert.Equal(4, _pools.Of<Reset>().FreeCount);
        // Done once: the next action is not noted.
        Assert.False(_pools.NoteOut());
    }

    [Fact]
    public void ListsReservedAheadHaveTheRoomTheNotedActionsFullestListGrewTo()
    {
        FCollectionPool<List<int>, int> lists = _pools.Collection<List<int>, int>();
        _pools.ReserveAheadOfNext(3);
        Assert.True(_pools.NoteOut());
        List<int> few = lists.Alloc();
        List<int> many = lists.Alloc();
        few.Add(1);
        // Nine adds take a List<int> from no room through 4 and 8 to a capacity of 16. The other
        // list stays at 4, so the reserved lists must follow the larger of the two.
        for (int i = 0; i < 9; i++)
            many.Add(i);
        _pools.ReserveAsTaken();

        // Six lists, each taken in turn and filled as the fullest was: none grows.
        long bytes = ThreadAllocations.Of(() =>
        {
            // Two lists were taken and the factor is 3, hence six. Each is filled to exactly the
            // noted capacity; a seventh list or one more item could allocate and spoil the count
            // of zero.
            for (int n = 0; n < 6; n++)
            {
                List<int> list = lists.Alloc();
                for (int i = 0; i < many.Capacity; i++)
                    list.Add(i);
            }
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ObjectsReservedAheadHaveTheRoomTheNotedActionsObjectsGrewTo()
    {
        FMemPool<Growing> pool = _pools.Of<Growing>();
        _pools.ReserveAheadOfNext(2);
        Assert.True(_pools.NoteOut());
        Growing taken = pool.Alloc();
        // Nine items bring A to a capacity of 16 and one item brings B to 4. The two lists are
        // noted separately, so a mix-up of their slots would leave A too small and show as
        // allocated bytes.
        for (int i = 0; i < 9; i++)
            taken.A.Add(i);
        taken.B.Add(1);
        _pools.ReserveAsTaken();

        // Two objects, each taken in turn and filled as the noted one was: neither grows.
        long bytes = ThreadAllocations.Of(() =>
        {
            for (int n = 0; n < 2; n++)
            {
                Growing next = pool.Alloc();
                for (int i = 0; i < taken.A.Capacity; i++)
                    next.A.Add(i);
                for (int i = 0; i < taken.B.Capacity; i++)
                    next.B.Add(i);
            }
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ListsReservedOutsideANotedActionAreMadeEmpty()
    {
        // A plain reserve, and one after the noted action's reserve: neither copies a room nobody measured.
        FCollectionPool<List<int>, int> lists = _pools.Collection<List<int>, int>();
        _pools.ReserveAheadOfNext(1);
        Assert.True(_pools.NoteOut());
        List<int> taken = lists.Alloc();
        // Five adds grow the list to a capacity of 8, which the one list made by ReserveAsTaken
        // copies.
        for (int i = 0; i < 5; i++)
            taken.Add(i);
        _pools.ReserveAsTaken();
        // Tops the pool up to four free lists rather than adding four: one is there already, so
        // three are made, with no room of their own.
        lists.ReserveFree(4);

        Assert.Equal(4, lists.FreeCount);
        // Sorted, since the test doesn't fix where in the pool the list with room sits.
        Assert.Equal([0, 0, 0, 8], Enumerable.Range(0, lists.FreeCount).Select(i => lists.m_objPool[i].Capacity).Order());
    }

    [Fact]
    public void MemPoolReusesLastFreedAndRunsHooks()
    {
        FMemPool<Pooled> pool = _pools.Of<Pooled>();
        Pooled fresh = pool.Alloc();
        Assert.Equal(1, fresh.Inits);

        Pooled a = pool.Alloc();
        Pooled b = pool.Alloc();
        pool.Free(a);
        pool.Free(b);
        // Null is ignored. If it were put on the free list, the next Alloc would meet it before b.
        pool.Free(null);
        Assert.Equal(1, a.Destroys);

        // LIFO: the most recently freed comes back first, re-initialised.
        Assert.Same(b, pool.Alloc());
        Assert.Equal(2, b.Inits);
        Assert.Same(a, pool.Alloc());
        // fresh was never freed and both a and b are out again, so the pool is empty here and has
        // to make a new object.
        Assert.NotSame(a, pool.Alloc());
    }

    [Fact]
    public void ClearAllPoolDropsMemPoolsButKeepsDataPools()
    {
        // Built on its own and not obtained from _pools, so clearing the manager doesn't reach it
        // and its freed record comes back below.
        var records = new FDataPool<Record>();
        Pooled pooled = _pools.Of<Pooled>().Alloc();
        Record record = records.Alloc();
        List<int> list = _pools.Collection<List<int>, int>().Alloc();
        _pools.Of<Pooled>().Free(pooled);
        records.Free(record);
        _pools.Collection<List<int>, int>().Free(list);

        // Arming again starts a new list of lines, so the checks below see only what the clear
        // itself logs.
        LogCapture.Arm();
        _pools.ClearAllPool();

        Assert.NotSame(pooled, _pools.Of<Pooled>().Alloc());
        Assert.NotSame(list, _pools.Collection<List<int>, int>().Alloc());
        Assert.Same(record, records.Alloc());
        // The count is that of the free objects dropped, one in each pool. The text is matched
        // whole, so a change to the log wording breaks this test.
        Assert.Contains((BLogLevel.INFO, $"clear memory[{typeof(Pooled).FullName}] count[1]"), LogCapture.Lines);
        Assert.Contains((BLogLevel.INFO, $"clear memory[{typeof(List<int>).FullName}] count[1]"), LogCapture.Lines);
    }

    [Fact]
    public void CollectionPoolHandsOutEmptyCollections()
    {
        FCollectionPool<List<int>, int> pool = _pools.Collection<List<int>, int>();
        List<int> list = pool.Alloc();
        list.Add(7);
        pool.Free(list);
        // Checked before the next Alloc: the list is emptied when it is freed, not only when it is
        // handed out again.
        Assert.Empty(list);
        List<int> again = pool.Alloc();
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Fact]
    public void PoolsRegisterOnceOnFirstUse()
    {
        Assert.Same(_pools.Of<Pooled>(), _pools.Of<Pooled>());
        _ = _pools.Collection<List<int>, int>();
        Assert.Single(_pools.m_listPool, p => p == _pools.Of<Pooled>());
        // One pool for Pooled and one for the lists. The repeated Of calls above, including those
        // inside the predicate, must find the registered pool and not add another.
        Assert.Equal(2, _pools.m_listPool.Count);
    }

    [Fact]
    public void Two_battles_never_share_a_pool_nor_see_each_others_clear()
    {
        var other = new FMemPoolMgr();
        Pooled mine = _pools.Of<Pooled>().Alloc();
        _pools.Of<Pooled>().Free(mine);

        Assert.NotSame(_pools.Of<Pooled>(), other.Of<Pooled>());
        Assert.NotSame(mine, other.Of<Pooled>().Alloc());
        // Clearing the other manager must leave this one's free object in place, so mine still
        // comes back from the pool it was freed to.
        other.ClearAllPool();
        Assert.Same(mine, _pools.Of<Pooled>().Alloc());
    }

    [Fact]
    public void A_reused_monster_parameter_starts_without_the_drops_of_the_monster_before()
    {
        FMemPool<MonsterCreateParam> pool = _pools.Of<MonsterCreateParam>();
        MonsterCreateParam first = pool.Alloc();
        first.m_dropItemGroupID = 4;
        first.m_dropItemCount = 3;
        first.m_dropItemRatio = FP.Half;
        pool.Free(first);

        MonsterCreateParam next = pool.Alloc();
        Assert.Same(first, next);
        // Read only after the second Alloc, so the test accepts the clearing either when the
        // object is freed or when it is taken.
        Assert.Equal((0u, 0u, FP.Zero), (next.m_dropItemGroupID, next.m_dropItemCount, next.m_dropItemRatio));
    }

    [Fact]
    public void Registrations_and_monster_parameters_handed_to_the_next_battle_hold_nothing_of_the_one_that_freed_them()
    {
        var battle = new FMemPoolMgr();
        Action callback = () => { };
        EventRegInfo reg = battle.Of<EventRegInfo>().Alloc();
        // Gives the registration a delegate and an owner, references that would keep the old
        // battle's objects alive if they were carried over.
        reg.Init(callback, this);
        battle.Of<EventRegInfo>().Free(reg);
        MonsterCreateParam param = battle.Of<MonsterCreateParam>().Alloc();
        param.m_monsterID = 7;
        battle.Of<MonsterCreateParam>().Free(param);
        battle.ClearForNextBattle();

        // The same object must come back, which proves that it was carried over. Without this
        // check a newly made one would pass the null test for the wrong reason.
        Assert.Same(reg, battle.Of<EventRegInfo>().Alloc());
        Assert.Equal((null, null), (reg.callback, reg.owner));
        Assert.Same(param, battle.Of<MonsterCreateParam>().Alloc());
        Assert.Equal(0u, param.m_monsterID);
    }

    [Fact]
    public void A_retired_object_is_never_handed_out_in_its_battle_and_is_freed_once_for_the_next()
    {
        FMemPool<Carried> pool = _pools.Of<Carried>();
        Carried retired = pool.Alloc();
        pool.Retire(retired);

        Assert.NotSame(retired, pool.Alloc());
        // Retiring only sets the object aside: Destroy has not run yet. It runs at the handover,
        // when the object moves from the retired to the free ones.
        Assert.Equal((0, 1), (retired.Destroys, pool.RetiredCount));

        _pools.ClearForNextBattle();
        Assert.Equal((1, 0, 1), (retired.Destroys, pool.RetiredCount, pool.FreeCount));
        Assert.Same(retired, pool.Alloc());
        // The object is in use again at this second handover, so it must not be destroyed once
        // more: Destroys stays at 1.
        _pools.ClearForNextBattle();
        Assert.Equal(1, retired.Destroys);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(40)]
    public void Objects_made_as_they_were_asked_for_are_retired_together_without_allocating(int count)
    {
        FMemPool<Carried> pool = _pools.Of<Carried>();
        // One object is already retired before the measured step, which is why the final count is
        // count + 1.
        pool.Retire(pool.Alloc());
        var taken = new List<Carried>(count);
        for (int i = 0; i < count; i++)
            taken.Add(pool.Alloc());

        // Their owners (actors of two waves) end in one step.
        long bytes = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < taken.Count; i++)
                pool.Retire(taken[i]);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(count + 1, pool.RetiredCount);
    }

    // Made ahead to a count (an actor's repeat records, with the level): their retiring grows nothing either.
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(40)]
    public void Objects_reserved_to_a_count_are_retired_together_without_allocating(int count)
    {
        FMemPool<Carried> pool = _pools.Of<Carried>();
        // The Alloc calls below only take what this made, so the room for retiring has to come
        // from Reserve and not from making objects on demand.
        pool.Reserve(count);
        var taken = new List<Carried>(count);
        for (int i = 0; i < count; i++)
            taken.Add(pool.Alloc());

        long bytes = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < taken.Count; i++)
                pool.Retire(taken[i]);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(count, pool.RetiredCount);
    }

    [Fact]
    public void A_battle_keeps_at_most_the_cap_of_retired_objects_and_a_destroyed_battle_none()
    {
        FMemPool<Carried> pool = _pools.Of<Carried>();
        // Goes five past the cap. The surplus objects are not kept, and Retire raises no error for
        // them. They are made with new, so the pool also accepts objects it didn't hand out.
        for (int i = 0; i < FMemPoolMgr.RetiredCap + 5; i++)
            pool.Retire(new Carried());
        Assert.Equal(FMemPoolMgr.RetiredCap, pool.RetiredCount);

        _pools.ClearAllPool();
        // Unlike a handover, ClearAllPool doesn't move retired objects to the free ones, so both
        // counts are 0.
        Assert.Equal((0, 0), (pool.RetiredCount, pool.FreeCount));
    }

    [Fact]
    public void An_object_that_keeps_its_battle_cannot_be_retired()
    {
        FMemPool<Pooled> pool = _pools.Of<Pooled>();
        // Pooled doesn't implement FBattleFreeObject, so it has no reset that would cut it loose
        // from its battle, and Retire throws instead of carrying it over.
        Assert.Throws<InvalidOperationException>(() => pool.Retire(pool.Alloc()));
    }

    [Fact]
    public void A_free_object_that_holds_its_battle_is_reused_in_it_and_made_as_new_once_per_handover()
    {
        FMemPool<Reset> pool = _pools.Of<Reset>();
        Reset first = pool.Alloc();
        pool.Free(first);
        Assert.Same(first, pool.Alloc());
        // Two Alloc calls and no reset: the Free in between left the use count standing.
        Assert.Equal((2, 0), (first.Uses, first.Resets));
        Reset inUse = pool.Alloc();
        pool.Free(first);

        _pools.ClearForNextBattle();
        Assert.Equal((0, 1), (first.Uses, first.Resets));
        // This one is out during the handover. The reset touches free objects only, so its use
        // count stays at 1.
        Assert.Equal((1, 0), (inUse.Uses, inUse.Resets));
        _pools.ClearForNextBattle();
        // A handover resets what is free without asking whether it was used since the last one, so
        // the count rises again.
        Assert.Equal(2, first.Resets);
        Assert.Same(first, pool.Alloc());

        _pools.ClearAllPool();
        Assert.Equal(0, pool.FreeCount);
    }
    /// <summary>
    /// Reports and restores the room of two lists through a span with one slot per list: slot 0 is
    /// A, slot 1 is B. CapacityCount, NoteCapacity and Reserve must agree on this; a third list
    /// needs a change in all three.
    /// </summary>
    private sealed class Growing : FGrowsWithUse
    {
        public readonly List<int> A = new();
        public readonly List<int> B = new();

        public void InitFromPool()
        {
            // Clear empties a list but keeps its capacity, so reserved room survives the Alloc
            // that runs this hook.
            A.Clear();
            B.Clear();
        }

        public void Destroy()
        {
        }

        public int CapacityCount => 2;

        public void NoteCapacity(Span<int> most)
        {
            // The slot is passed by reference because it is shared by the objects of a pool: each
            // may raise it, and the largest capacity is left at the end.
            FCapacity.Note(ref most[0], A);
            FCapacity.Note(ref most[1], B);
        }

        public void Reserve(ReadOnlySpan<int> most)
        {
            FCapacity.Reserve(A, most[0]);
            FCapacity.Reserve(B, most[1]);
        }
    }

    /// <summary>
    /// The largest room is found per list, not per object: A's comes from first and B's from
    /// second. idle grew neither and must still end up with both.
    /// </summary>
    [Fact]
    public void Every_free_object_goes_to_the_next_battle_with_the_largest_lists_any_of_them_grew()
    {
        FMemPool<Growing> pool = _pools.Of<Growing>();
        Growing first = pool.Alloc();
        Growing second = pool.Alloc();
        Growing idle = pool.Alloc();
        first.A.AddRange(Enumerable.Range(0, 20));
        second.B.AddRange(Enumerable.Range(0, 9));
        int a = first.A.Capacity, b = second.B.Capacity;
        pool.Free(first);
        pool.Free(second);
        pool.Free(idle);

        _pools.ClearForNextBattle();

        foreach (Growing g in new[] { pool.Alloc(), pool.Alloc(), pool.Alloc() })
            Assert.Equal((a, b, 0, 0), (g.A.Capacity, g.B.Capacity, g.A.Count, g.B.Count));
    }

    [Fact]
    public void Casters_handed_to_the_next_battle_hold_as_many_plays_as_any_caster_did_without_growing()
    {
        FCmptPool<SkillCaster> pool = _pools.Pool<FCmptPool<SkillCaster>>();
        var busy = new SkillCaster();
        var idle = new SkillCaster();
        // Only the number of entries matters here, so null ones do; the handover must empty the
        // list without using what is in it.
        for (int i = 0; i < 9; i++)
            busy.m_listRunPlay.Add(null!);
        int capacity = busy.m_listRunPlay.Capacity;
        pool.Retire(busy);
        pool.Retire(idle);

        _pools.ClearForNextBattle();

        foreach (SkillCaster caster in new[] { pool.Take(), pool.Take() })
            Assert.Equal((capacity, 0), (caster.m_listRunPlay.Capacity, caster.m_listRunPlay.Count));
    }

    [Fact]
    public void A_spawner_handed_to_the_next_battle_holds_as_many_monsters_as_any_spawner_did_without_growing()
    {
        FMemPool<WaveLibRefresh> pool = _pools.Of<WaveLibRefresh>();
        WaveLibRefresh crowded = pool.Alloc();
        WaveLibRefresh quiet = pool.Alloc();
        for (int i = 0; i < 12; i++)
            crowded.m_monster.Add(null!);
        int capacity = crowded.m_monster.Capacity;
        pool.Free(crowded);
        pool.Free(quiet);

        _pools.ClearForNextBattle();

        WaveLibRefresh next = pool.Alloc();
        // The last freed comes out first. That is the spawner that never held a monster, so its
        // room can only have come from the crowded one.
        Assert.Same(quiet, next);
        Assert.Equal((0, capacity), (next.m_monster.Count, next.m_monster.Capacity));
    }

    [Fact]
    public void A_grid_box_handed_to_the_next_battle_spans_the_longest_wall_without_growing()
    {
        FMemPool<LevelMapGrid2dObj> pool = _pools.Of<LevelMapGrid2dObj>();
        LevelMapGrid2dObj wall = pool.Alloc();
        LevelMapGrid2dObj actor = pool.Alloc();
        // The wall covers 41 × 3 = 123 cells and the actor 4. The slots are sized before freeing,
        // because that is when a box gets the room the handover measures.
        Cover(wall, 41, 3);
        Cover(actor, 2, 2);
        wall.SizeCellSlots(actorSlots: false);
        actor.SizeCellSlots(actorSlots: true);
        pool.Free(wall);
        pool.Free(actor);

        _pools.ClearForNextBattle();

        // The last freed, an actor's box, is handed out first: a wall it takes next finds room for every cell.
        foreach (LevelMapGrid2dObj box in new[] { pool.Alloc(), pool.Alloc() })
        {
            // The same 123 cells turned on their side: 3 columns by 41 rows. The carried room must
            // depend on the number of cells and not on the shape that first needed it.
            Cover(box, 3, 41);
            Assert.Equal(0, ThreadAllocations.Of(() => box.SizeCellSlots(actorSlots: false)));
            // Column 2 and row 40 are the last of each, so this reaches the far corner of the box.
            box.SetCellSlot(2, 40, 7);
            Assert.Equal(7, box.CellSlot(2, 40));
            // And an actor's box finds room for its actor's slots.
            Cover(box, 2, 2);
            Assert.Equal(0, ThreadAllocations.Of(() => box.SizeCellSlots(actorSlots: true)));
        }
    }

    private static void Cover(LevelMapGrid2dObj box, int columns, int rows)
    {
        box.MinGridPosX = 0;
        box.MinGridPosY = 0;
        // The bounds are inclusive, hence the minus one: 3 columns run from 0 to 2 and 41 rows
        // from 0 to 40.
        box.MaxGridPosX = columns - 1;
        box.MaxGridPosY = rows - 1;
    }

    [Fact]
    public void A_buff_manager_handed_to_the_next_battle_holds_as_many_buffs_as_any_manager_did_without_growing()
    {
        FCmptPool<BuffManger> pool = _pools.Pool<FCmptPool<BuffManger>>();
        BuffManger crowded = pool.Take();
        BuffManger quiet = pool.Take();
        for (int i = 0; i < 12; i++)
            crowded.m_listBuff.Add(null!);
        int capacity = crowded.m_listBuff.Capacity;
        // Retiring the crowded manager first puts the quiet one on top, so the next Take returns
        // the one that never grew.
        pool.Retire(crowded);
        pool.Retire(quiet);

        _pools.ClearForNextBattle();

        BuffManger next = pool.Take();
        Assert.Same(quiet, next);
        Assert.Equal((0, capacity), (next.m_listBuff.Count, next.m_listBuff.Capacity));
    }

    [Fact]
    public void A_modifier_set_handed_to_the_next_battle_holds_as_many_entries_as_any_set_did_without_growing()
    {
        FMemPool<ActorAttrImpactMgr> pool = _pools.Of<ActorAttrImpactMgr>();
        ActorAttrImpactMgr crowded = pool.Alloc();
        ActorAttrImpactMgr quiet = pool.Alloc();
        // Makes the set draw its entries from this manager's pools, which is what lets the end of
        // the test count them there.
        crowded.TakeEntriesFrom(_pools);
        for (int type = 1; type <= 9; type++)
            crowded.AddAttrImpact((ActorAttrDataType)type, ActorAttrAddType.ABSOLUTE_VAL, FP.One);
        int capacity = crowded.m_listEffect.Capacity;
        pool.Free(crowded);
        pool.Free(quiet);

        _pools.ClearForNextBattle();

        ActorAttrImpactMgr next = pool.Alloc();
        Assert.Same(quiet, next);
        Assert.Equal((0, capacity), (next.m_listEffect.Count, next.m_listEffect.Capacity));
        // Nine different types made nine entries. Handing the set over must give them back to
        // their own pool, not just drop them from the list.
        Assert.Equal(9, _pools.Of<ActorAttrImpactData>().FreeCount);
    }

    [Fact]
    public void A_monster_handed_to_the_next_battle_queues_as_many_events_as_any_monster_did_without_growing()
    {
        // Monsters are built on a battle context, so this test uses the pools of that context and
        // leaves _pools alone.
        var context = new BattleContext();
        FMemPool<MonsterEntity> pool = context.Pools.Of<MonsterEntity>();
        var crowded = new MonsterEntity(context);
        var quiet = new MonsterEntity(context);
        // More than a monster has room for from the start, so the crowded queue grew.
        for (int i = 0; i < 40; i++)
            crowded.m_visualEventCache.m_listEvent.Add(new EntityVisualEventNode());
        int capacity = crowded.m_visualEventCache.m_listEvent.Capacity;
        // Emptied by the test itself before freeing. Clear keeps the capacity, so the queue still
        // has its grown room to pass on.
        crowded.m_visualEventCache.m_listEvent.Clear();
        pool.Free(crowded);
        pool.Free(quiet);

        context.Pools.ClearForNextBattle();

        MonsterEntity next = pool.Alloc();
        Assert.Same(quiet, next);
        Assert.Equal((0, capacity), (next.m_visualEventCache.m_listEvent.Count, next.m_visualEventCache.m_listEvent.Capacity));
    }

    [Fact]
    public void An_actor_query_handed_to_the_next_battle_holds_as_many_ids_as_any_query_did_without_growing()
    {
        FMemPool<GridListCollectActorResult> pool = _pools.Of<GridListCollectActorResult>();
        GridListCollectActorResult crowded = pool.Alloc();
        GridListCollectActorResult quiet = pool.Alloc();
        for (uint id = 1; id <= 300; id++)
            crowded.HashActorId.Add(id);
        // Asking for a capacity of 0 changes nothing and returns the current one, which serves
        // here to read the set's room.
        int capacity = crowded.HashActorId.EnsureCapacity(0);
        pool.Free(crowded);
        pool.Free(quiet);

        _pools.ClearForNextBattle();

        GridListCollectActorResult next = pool.Alloc();
        Assert.Same(quiet, next);
        Assert.Equal((0, capacity), (next.HashActorId.Count, next.HashActorId.EnsureCapacity(0)));
    }
}
