/*
 * Checks how ActorData stores HP, MP and derived attributes, and what it reports when they change.
 * Changes go out two ways: as actor events, which the listeners here record in _hpEvents and
 * _mpEvents, and as visual events, which are either delivered at once or queued until
 * FlushVisualEvent. The Player helper starts the battle, attaches the listeners and empties the
 * view log, so a test sees only what it causes itself.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class ActorDataTests : WorldTest
{
    private readonly List<(FP Percent, bool Down)> _hpEvents = new();
    private int _mpEvents;

    public ActorDataTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private ActorEntity Player(int maxHp, int hp)
    {
        StartBattle();
        var param = new PlayerCreateParam { roleId = 1, HP = hp };
        param.m_baseAttrData.BaseMaxHp = maxHp;
        param.m_baseAttrData.MaxMP = 100;
        ActorEntity player = Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk), true)!;
        player.Event.AddEventListener<FP, bool>(ActorEntityEventType.ActorHpChg, (p, d) => _hpEvents.Add((p, d)), this);
        player.Event.AddEventListener(ActorEntityEventType.ActorMpChg, () => _mpEvents++, this);
        // Creating the actor may leave visual events queued. They are flushed and then cleared, so
        // that the Single() checks in the tests count from nothing.
        player.FlushVisualEvent();
        Views.Events.Clear();
        return player;
    }

    [Fact]
    public void Raising_hp_delivers_the_gain_at_once_and_reports_the_percent()
    {
        ActorEntity p = Player(200, 100);
        p.ActorData.HP = 150;
        // No flush comes before this check: a gain in HP reaches the view inside the setter.
        Assert.Equal((int)EntityVisualEvent.ACTOR_ADD_HP, Views.Events.Single().EventId);
        Assert.Equal(50, Views.Events.Single().Param);
        Assert.Equal(((FP)3 / 4).RawValue, p.ActorData.HpPercent.RawValue);
        Assert.Equal(new[] { (p.ActorData.HpPercent, false) }, _hpEvents);
    }

    [Fact]
    public void Each_rise_in_hp_is_delivered_with_its_own_gain()
    {
        ActorEntity p = Player(200, 100);
        var gains = new List<object?>();
        Views.OnEvent = (_, id) =>
        {
            if (id == (int)EntityVisualEvent.ACTOR_ADD_HP)
                gains.Add(p.EventParam);
        };

        p.ActorData.HP = 150;
        Assert.Equal(50, gains[^1]);
        p.ActorData.HP = 170;
        Assert.Equal(20, gains[^1]);
        Assert.Equal(2, gains.Count);
    }

    [Fact]
    public void Each_kill_count_reaches_the_view_as_the_latest_count_in_the_players_one_box()
    {
        var p = (PlayerEntity)Player(200, 100);
        var counts = new List<ulong>();
        // Compares by reference, since two separate boxes holding equal numbers would otherwise
        // count as one.
        var boxes = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Views.OnEvent = (_, id) =>
        {
            if (id != (int)EntityVisualEvent.ACTOR_KILL_MONSTER)
                return;
            counts.Add((ulong)p.EventParam!);
            boxes.Add(p.EventParam!);
        };

        p.killMonsterNumber++;
        p.killMonsterNumber++;
        p.FlushVisualEvent();
        p.killMonsterNumber++;
        p.FlushVisualEvent();
        // The first two kills share one flush and arrive as a single event with count 2. The box
        // is reused and its content changes, so a view must copy the number out, as the unboxing
        // above does.
        Assert.Equal(new ulong[] { 2, 3 }, counts);
        Assert.Single(boxes);
    }

    [Fact]
    public void Lowering_hp_to_zero_reports_a_decrease_and_queues_the_hp_drop()
    {
        ActorEntity p = Player(200, 150);
        p.ActorData.HP = 0;
        Assert.Equal(new[] { (FP.Zero, true) }, _hpEvents);
        // Unlike a gain, a drop waits in the actor's event cache, so it is looked for there and
        // not in the view log.
        Assert.Equal(new[] { (int)EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP }, p.m_visualEventCache.m_listEvent.Select(e => e.eventId));
    }

    [Fact]
    public void Hp_set_to_its_value_sends_nothing_and_hp_above_the_maximum_is_kept_at_percent_one()
    {
        ActorEntity p = Player(200, 100);
        p.ActorData.HP = 100;
        Assert.Empty(_hpEvents);
        p.ActorData.HP = 300;
        // The setter does not cut HP to the maximum of 200; only the percent is held at one, where
        // 300 / 200 would give 1.5.
        Assert.Equal(300, p.ActorData.HP);
        Assert.Equal(FP.One, p.ActorData.HpPercent);
    }

    /// <summary>
    /// MaxMP is 100, so 130 is stored as 100, which it already was, and the event still goes out.
    /// -5 is stored as 0 and reported as a decrease.
    /// </summary>
    [Theory]
    [InlineData(100, 130, 100, false)]
    [InlineData(40, -5, 0, true)]
    public void Mp_is_clamped_and_a_change_request_is_reported_even_when_it_changes_nothing(int from, int to, int stored, bool decreased)
    {
        ActorEntity p = Player(200, 100);
        p.ActorData.MP = from;
        // Setting the starting MP has itself raised an event and queued a visual one; both are
        // dropped here so that only the second assignment is counted.
        _mpEvents = 0;
        p.FlushVisualEvent();
        Views.Events.Clear();
        p.ActorData.MP = to;
        Assert.Equal(stored, p.ActorData.MP.AsInt());
        Assert.Equal(1, _mpEvents);
        p.FlushVisualEvent();
        Assert.Equal(decreased, Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.PLAYER_ENTITY_MP_CHG).Param);
    }

    // (old max, new max, hp before, hp after)
    [Theory]
    [InlineData(100, 150, 80, 130)]
    [InlineData(150, 100, 130, 100)]
    [InlineData(150, 120, 80, 80)]
    public void A_changed_maximum_hp_moves_hp_through_a_direct_change(int oldMax, int newMax, int hp, int expected)
    {
        // A raised maximum gives its difference to HP: 100 to 150 lifts 80 to 130. A lowered one
        // only cuts what is above it: 130 falls to 100, while 80 under a new maximum of 120 stays.
        ActorEntity p = Player(oldMax, hp);
        p.ActorData.m_baseData.BaseMaxHp = newMax;
        p.ActorData.MarkBaseImpactDirty();
        Assert.Equal(expected, p.ActorData.HP);
    }

    [Fact]
    public void A_direct_heal_stops_at_the_maximum()
    {
        ActorEntity p = Player(200, 180);
        ActorEntityHelper.DirectAddHp(p, 50);
        // 180 + 50 would be 230; this path stops at the maximum, whereas assigning HP directly
        // does not.
        Assert.Equal(200, p.ActorData.HP);
    }

    [Fact]
    public void A_refresh_without_changes_still_tells_the_view()
    {
        ActorEntity p = Player(200, 180);
        p.ActorData.RefreshAttr();
        Assert.Equal(new[] { (int)EntityVisualEvent.ACTOR_DATA_CHANGER }, Views.IdsOf(p));
        Assert.Empty(_hpEvents);
    }

    [Fact]
    public void A_runtime_set_recomputes_from_the_base_with_the_base_sets_applied_once()
    {
        ActorEntity p = Player(100, 100);
        var baseSet = new AddMaxHp(10);
        var runtimeSet = new AddMaxHp(5);
        p.ActorData.RegAttrImpact(baseSet);
        p.ActorData.RegRuntimgAttrImpact(runtimeSet);
        p.ActorData.RefreshAttr();
        // 100 from the base, 10 from the base set and 5 from the runtime set.
        Assert.Equal(115, p.ActorData.AttrData.MaxHP);
        runtimeSet.Set(20);
        // 100 + 10 + 20. Building on the previous result would give 115 + 20 = 135, and applying
        // the base set again would push Applied to 2.
        Assert.Equal(130, p.ActorData.AttrData.MaxHP);
        Assert.Equal(1, baseSet.Applied);
    }

    private sealed class AddMaxHp(int amount) : ActorAttrImpactMgr("test")
    {
        private int _amount = amount;

        public int Applied { get; private set; }

        public void Set(int amount)
        {
            // Stored before the notification, so a recompute that it triggers reads the new
            // amount.
            _amount = amount;
            NotifyChanged();
        }

        public override void RefreshFinalAttr(ActorAttrData attrData)
        {
            Applied++;
            // Adds to whatever the record holds, so applying it twice to one record stacks; that
            // makes double application visible in the sums.
            attrData.BaseMaxHp += _amount;
        }
    }

    [Fact]
    public void Actor_data_made_as_new_for_the_next_battle_reads_an_empty_talent_list_and_leaves_the_hosts_list_as_it_was()
    {
        var data = new ActorData();
        List<int> empty = data.TalentFuncData;
        Assert.Empty(empty);
        var hosts = new List<int> { 2, 5 };
        data.TalentFuncData = hosts;

        // The reset must let go of the host's list without clearing it, since the host still owns
        // it: 2 and 5 have to survive.
        data.ResetForNextBattle();

        Assert.Empty(data.TalentFuncData);
        Assert.NotSame(hosts, data.TalentFuncData);
        Assert.Equal(new[] { 2, 5 }, hosts);
        // A talent read as new comes from no host: the list it reads is the component's own.
        data.TalentFuncData.Add(9);
        // The 9 went into the component's own list and must not be carried into the next battle.
        data.ResetForNextBattle();
        Assert.Empty(data.TalentFuncData);
    }
}
