/*
 * Drives BattleBossHpHelp, which keeps a static queue of BattleBossHpData entries for each boss
 * id. Add either merges a hit into a waiting entry or opens a new one, and each entry works out
 * its bars, head and fill from the remaining HP. The constructor supplies the three parameters
 * this depends on and records the show and hide events in _events, so tests can check both the
 * queue and its announcements. Because the queues are static, Dispose clears them between tests.
 */
using Client.Framework.Events;
using Client.Presentation.HpBars;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.HpBars;

/// <summary>The stacked boss bar's arithmetic and its per-boss queue of merged hits.</summary>
public sealed class BossHpQueueTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly List<string> _events = [];

    public BossHpQueueTests()
    {
        _t = new TableFixture();
        // One bar of a plain boss holds 5000 HP; an entry is held 0.2 s and merges at most 10 hits.
        _t.Table("FuncParamConfig", TableFixture.Param(286, 5000), TableFixture.Param(287, 0.2f), TableFixture.Param(288, 10));
        GameEvent.Init();
        GameEvent.AddListener<IGameActor>(IBattleLogic_Event.BossHpChange, _ => _events.Add("BossHpChange"));
        GameEvent.AddListener(IBattleLogic_Event.HideBossHpNode, () => _events.Add("HideBossHpNode"));
    }

    public override void Dispose()
    {
        // A queue left behind for boss 7 would make the next test's first Add count as a later
        // one, and no BossHpChange would be raised.
        BattleBossHpHelp.Clear();
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each call wraps a new TestActor, yet repeated Boss(7) calls land in one queue: the id
    /// decides, not the object.
    /// </summary>
    private static BossHpOwner Boss(uint id, bool worldBoss = false, long maxHp = 0) => new(new TestActor(), id, true, true, worldBoss, maxHp);

    [Fact]
    public void Reserved_with_the_level_a_boss_arrives_and_takes_thirty_hits_without_allocating_and_its_queue_serves_the_next()
    {
        BattleBossHpHelp.ReserveForLevel();
        BossHpOwner first = Boss(7), second = Boss(8);
        // What any bar's step reads first, in the fight long read: the bar's parameters and the bar's events.
        _ = Client.Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.BossHpDisSigleBarMax);
        // Both events are raised once before measuring, so that first-use costs fall outside the
        // measured fights. The recorder is then emptied and given room for the three events
        // expected, so its own list need not grow while allocations are counted.
        GameEvent.Get<IBattleLogic>()!.BossHpChange(first.Actor!);
        GameEvent.Get<IBattleLogic>()!.HideBossHpNode();
        _events.Clear();
        _events.Capacity = 4;
        // Captured by Fight and not reset, so the first fight runs from 20000 down to 17000 and
        // the second goes on from there to 14000.
        long hp = 20000;
        void Fight(BossHpOwner boss)
        {
            BattleBossHpHelp.Add(boss, 0, hp);
            for (int i = 0; i < 30; i++)
                BattleBossHpHelp.Add(boss, 100, hp -= 100);
        }

        // The arrival counts as one of the ten in its entry, so 9 hits join it. The other 21 fill
        // entries of 10, 10 and 1, which makes four.
        Assert.Equal(0, ThreadAllocations.Of(() => Fight(first)));
        // Ten hits merge into one step: the arrival's and three more.
        Assert.Equal(4, BattleBossHpHelp.GetBattleBossHpDatas(7)!.Count);
        BattleBossHpHelp.Remove(7);
        Assert.Equal(0, ThreadAllocations.Of(() => Fight(second)));
        Assert.Equal(["BossHpChange", "HideBossHpNode", "BossHpChange"], _events);
    }

    /// <summary>
    /// With 5000 HP a bar, 12000 is two full bars below (head 10000) and 2000 of 5000 in the third,
    /// a fill of 0.4. An exact multiple such as 10000 gives two bars with the current one full, not
    /// a third that is empty. Only at 0 HP are there no bars, and the entry reports its end.
    /// </summary>
    [Theory]
    [InlineData(12000, 3, 10000, 0.4f)]
    [InlineData(10000, 2, 5000, 1f)]
    [InlineData(5000, 1, 0, 1f)]
    [InlineData(1, 1, 0, 0.0002f)]
    [InlineData(0, 0, 0, 0f)]
    public void Remaining_hp_splits_into_bars_a_head_and_the_fill_of_the_current_bar(long hp, long bars, long head, float progress)
    {
        BattleBossHpHelp.Add(Boss(7), 0, hp);
        BattleBossHpData entry = BattleBossHpHelp.GetBattleBossHpDatas(7)![0];
        Assert.Equal((bars, head), (entry.m_floor, entry.m_head));
        Assert.Equal(progress, entry.m_curProgress, 5);
        Assert.Equal(hp <= 0, entry.IsEnd());
    }

    /// <summary>The sample world boss has three bars (its monster row's count, the servers' three bars): the fight's
    /// bar counts three, as the lobby does, its current bar counted once.</summary>
    [Theory]
    [InlineData(5000, 5000, 3, 3L)]
    [InlineData(1_000_000, 1_000_000, 3, 3L)]
    [InlineData(2500, 5000, 3, 3L)]
    [InlineData(5000, 5000, 2, 2L)]
    [InlineData(5000, 5000, 1, 1L)]
    [InlineData(1, 5000, 1, 1L)]
    public void A_bosss_bar_count_is_its_bars_left_the_current_one_counted_once(int hp, int maxHp, int hpCount, long bars)
    {
        // TotalHp stacks the full bars under the current one. For 2500 of 5000 with a count of 3
        // that is 2 x 5000 + 2500 = 12500, which splits into three bars with the top one at 0.5.
        BattleBossHpHelp.Add(Boss(9, worldBoss: true, maxHp: maxHp), 0, BattleBossHpHelp.TotalHp(hp, maxHp, hpCount));
        BattleBossHpData entry = BattleBossHpHelp.GetBattleBossHpDatas(9)![0];
        Assert.Equal(bars, entry.m_floor);
        Assert.Equal((float)hp / maxHp, entry.m_curProgress, 5);
    }

    [Fact]
    public void A_world_boss_bar_is_its_whole_maximum_hp()
    {
        // Cut into plain bars of 5000, 60000 HP would make twelve. A world boss uses its maximum
        // as the bar size, so there is one bar filled to 60000 / 80000 = 0.75, with nothing below
        // it.
        BattleBossHpHelp.Add(Boss(9, worldBoss: true, maxHp: 80000), 0, 60000);
        BattleBossHpData entry = BattleBossHpHelp.GetBattleBossHpDatas(9)![0];
        Assert.Equal((80000L, 1L, 0L), (entry.m_singlebarHp, entry.m_floor, entry.m_head));
        Assert.Equal(0.75f, entry.m_curProgress, 5);
    }

    [Fact]
    public void Eleven_hits_with_a_merge_limit_of_ten_leave_two_waiting_entries_after_the_one_shown()
    {
        BattleBossHpHelp.Add(Boss(7), 0, 20000);
        List<BattleBossHpData> queue = BattleBossHpHelp.GetBattleBossHpDatas(7)!;
        // Marking the arrival's entry as running closes it to merging. Left waiting, it would take
        // the first hits itself, and the counts below would shift.
        queue[0].m_curState = HpState.run;
        long hp = 20000;
        for (int i = 0; i < 11; i++)
            BattleBossHpHelp.Add(Boss(7), 100, hp -= 100);
        // Hits 1 to 10 share the second entry (10 x 100 = 1000) and the eleventh opens the third.
        // The last entry carries the newest HP, 20000 - 1100 = 18900.
        Assert.Equal(3, queue.Count);
        Assert.Equal((10, 1000L), (queue[1].m_mergerCount, queue[1].m_totalDamage));
        Assert.Equal((1, 100L), (queue[2].m_mergerCount, queue[2].m_totalDamage));
        Assert.Equal(18900, queue[2].m_curHp);
    }

    [Fact]
    public void A_heal_never_merges_into_damage_nor_damage_into_a_heal()
    {
        BattleBossHpHelp.Add(Boss(7), 0, 9000);
        // Negative damage is a heal. It opens its own entry even though the one before has a total
        // of 0, which damage would have joined.
        BattleBossHpHelp.Add(Boss(7), -200, 9200);
        BattleBossHpHelp.Add(Boss(7), 300, 8900);
        List<BattleBossHpData> queue = BattleBossHpHelp.GetBattleBossHpDatas(7)!;
        Assert.Equal([0L, -200L, 300L], queue.Select(e => e.m_totalDamage));
    }

    [Fact]
    public void A_first_hit_of_zero_takes_later_damage_into_the_same_entry()
    {
        BattleBossHpHelp.Add(Boss(7), 0, 9000);
        BattleBossHpHelp.Add(Boss(7), 500, 8500);
        BattleBossHpData only = Assert.Single(BattleBossHpHelp.GetBattleBossHpDatas(7)!);
        // The arrival itself counts as a merge, hence 2 after a single hit. The entry's HP is
        // replaced by the latest value.
        Assert.Equal((2, 500L, 8500L), (only.m_mergerCount, only.m_totalDamage, only.m_curHp));
    }

    [Fact]
    public void The_bar_moves_when_merged_damage_uses_up_the_current_bar_and_a_full_one_lies_below()
    {
        BattleBossHpHelp.Add(Boss(7), 0, 12000);
        BattleBossHpData entry = BattleBossHpHelp.GetBattleBossHpDatas(7)![0];
        // Set directly, so the entry's HP and head stay those of 12000. The 2500 is half a bar: it
        // exceeds a shown fill of 0.4 (2000 HP) but not one of 0.6 (3000 HP).
        entry.m_totalDamage = 2500;
        Assert.True(entry.IsNeedMoveBar(0.4f));
        Assert.False(entry.IsNeedMoveBar(0.6f));
    }

    [Fact]
    public void The_first_add_of_a_boss_announces_its_bar_once_until_its_queue_is_removed()
    {
        BattleBossHpHelp.Add(Boss(7), 0, 9000);
        BattleBossHpHelp.Add(Boss(7), 10, 8990);
        // Emptying the list does not forget the boss: the next Add finds the queue still
        // registered and raises nothing. Only Remove makes the boss new again.
        BattleBossHpHelp.GetBattleBossHpDatas(7)!.Clear();
        BattleBossHpHelp.Add(Boss(7), 10, 8980);
        Assert.Equal(["BossHpChange"], _events);
        BattleBossHpHelp.Remove(7);
        // Boss 8 was never added, yet its removal raises HideBossHpNode too, which accounts for
        // the second hide in the list below.
        BattleBossHpHelp.Remove(8);
        BattleBossHpHelp.Add(Boss(7), 10, 8970);
        Assert.Equal(["BossHpChange", "HideBossHpNode", "HideBossHpNode", "BossHpChange"], _events);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Actors_that_are_not_boss_monsters_are_ignored(bool isMonster, bool isBoss)
    {
        // Both flags must be set. With either one missing no queue is created, so the lookup gives
        // null rather than an empty list.
        BattleBossHpHelp.Add(new BossHpOwner(new TestActor(), 5, isMonster, isBoss, false, 0), 0, 100);
        Assert.Null(BattleBossHpHelp.GetBattleBossHpDatas(5));
        Assert.Empty(_events);
    }
}

/// <summary>An actor as the interface events carry it.</summary>
internal sealed class TestActor : IGameActor
{
    /// <summary>
    /// The Boss helper leaves this at 0, since the queue's key is the id handed to BossHpOwner.
    /// </summary>
    public uint ActorID { get; init; }

    public bool IsDestroyed { get; init; }
}
