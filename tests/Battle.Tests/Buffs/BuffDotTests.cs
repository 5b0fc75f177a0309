/*
 * Checks how a buff's damage-over-time entry becomes a tick amount, when ticks run and what stops
 * them. Each test serves its buff tables and starts a battle through ServeDot, spawns actors with
 * fixed stats, adds the buff, then reads the stored tick or steps the battle and reads HP and MP.
 * Tables must be served before the battle starts, and the battle started before an actor is added.
 * At 60 frames a second and a TickTime of 1, a run of 61 frames covers one timed tick.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class BuffDotTests : WorldTest
{
    private const int Dot = 80;
    private const int Mute = 81;

    public BuffDotTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
    }

    /// <summary>Buff 80 with the damage entry and tick row given (replace type 3, unlimited stacks, endless); buff 81
    /// forbids damage.</summary>
    private void ServeDot(string dot, string tick = """{"TickTime": 1}""", int replace = 3)
    {
        // Only buff 80 varies between tests; buff 81 just carries state 6, which the forbid rule
        // below turns into a ban on damage.
        Serve("BuffConfig", $$$"""
            [{"BuffID": {{{Dot}}}, "TimeType": 1, "ReplaceType": {{{replace}}}},
             {"BuffID": {{{Mute}}}, "TimeType": 1, "ReplaceType": 0, "State": {"StateID": 6, "StateParam": 0}}]
            """);
        Serve("BuffAttrConfig", $$$"""
            [{"BuffID": {{{Dot}}}, "DotDamageData": {{{dot}}}, "DotTickConfig": {{{tick}}}}, {"BuffID": {{{Mute}}}}]
            """);
        Serve("BuffStateForbidRule", """[{"StateID": 6, "DamageForbid": 1}]""");
        TestLut.Load();
        StartBattle(views: false);
    }

    /// <summary>
    /// Base values are written before MarkBaseImpactDirty, which makes the derived stats pick them
    /// up; HP is filled last, against the new maximum of 1000. The AI is paused so that it does not
    /// interfere.
    /// </summary>
    private ActorEntity Actor(int damage, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        ActorEntity a = AddMonster(20003, side);
        a.GetCmpt<AICmpt>()?.PauseAI();
        ActorAttrData b = a.ActorData.m_baseData;
        b.BaseMaxHp = 1000;
        b.BaseDamage = damage;
        b.MaxMP = 100;
        a.ActorData.MarkBaseImpactDirty();
        a.ActorData.HP = 1000;
        return a;
    }

    /// <summary>
    /// With 0.5 and 3, an amount of 53 is 0.5 * 100 + 3 and 28 is 0.5 * 50 + 3, the caster's damage
    /// being 50; 128 is 0.125 * 1000 + 3, from the maximum HP. Without a caster, types 1 and 4 are
    /// left with Param2 alone. Type 12 does tick, with an amount of 0, unlike the null rows.
    /// </summary>
    [Theory]
    // AttrType, P1, P2, P3, with a caster, the amount of one tick, its impact type; null: the entry never ticks.
    [InlineData(1, "0.5", "3", "0", true, 53, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(1, "0.5", "3", "0", false, 3, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(2, "0.5", "3", "0", true, 53, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(3, "0.125", "3", "0", false, 128, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(4, "0.5", "3", "0", true, 28, SkillImpactType.ADD_HP)]
    [InlineData(4, "0.5", "3", "0", false, 3, SkillImpactType.ADD_HP)]
    [InlineData(5, "0.125", "3", "0", false, 128, SkillImpactType.ADD_HP)]
    [InlineData(7, "0.1", "3", "0", false, 0, SkillImpactType.ADD_HP)]
    [InlineData(8, "0.5", "2", "0", false, 52, SkillImpactType.ADD_MP)]
    [InlineData(11, "0.5", "3", "0", true, 28, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(12, "0.5", "3", "0", true, 0, SkillImpactType.IMPACT_NONE)]
    [InlineData(14, "0.5", "3", "0", true, 28, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(15, "0.5", "2", "0.125", true, 32, SkillImpactType.HIT_NO_IMPACT)]
    [InlineData(15, "0.5", "2", "0.125", false, null, null)]
    [InlineData(6, "2", "0", "0", true, null, null)]
    [InlineData(0, "1", "1", "0", true, null, null)]
    [InlineData(16, "1", "1", "0", true, null, null)]
    public void One_tick_is_computed_by_the_entry_type_at_the_add(int attrType, string p1, string p2, string p3, bool withCaster, int? amount, SkillImpactType? impact)
    {
        ServeDot($$$"""{"AttrType": {{{attrType}}}, "Param1": {{{p1}}}, "Param2": {{{p2}}}, "Param3": {{{p3}}}}""");
        ActorEntity target = Actor(100);
        ActorEntity caster = Actor(50, ActorEntitySide.SideAtk);
        target.BuffMgr!.AddBuff(Dot, withCaster ? caster : null, false, 0);
        BuffDot dot = target.BuffMgr.GetBuff(Dot)!.m_dot;
        // An entry that never ticks must leave no timer behind, so its rows have no value to
        // compare.
        Assert.Equal(amount != null, !FTimer.IsNull(dot.m_dotTimer));
        if (amount == null)
            return;
        Assert.Equal(amount, dot.m_dotVal);
        Assert.Equal(impact, dot.m_impactData.m_ImpactType);
    }

    [Fact]
    public void A_heal_over_time_of_the_missing_hp_heals_no_more_than_is_missing()
    {
        ServeDot("""{"AttrType": 7, "Param1": 0.1, "Param2": 3}""");
        ActorEntity target = Actor(100);
        target.ActorData.HP = 950;
        target.BuffMgr!.AddBuff(Dot, null, false, 0);
        // The stored value is minus the 50 missing HP (1000 - 950), where heal types 4 and 5 store
        // positive amounts; the tick still raises HP.
        Assert.Equal(-50, target.BuffMgr.GetBuff(Dot)!.m_dot.m_dotVal);
        RunFrames(61);
        Assert.Equal(1000, target.ActorData.HP);
    }

    /// <summary>
    /// The add itself takes 7 (1000 - 7 = 993), yet the buff is still listed when AddBuff returns.
    /// The last 120 frames show that no timed tick is left over.
    /// </summary>
    [Fact]
    public void A_tick_on_add_that_removes_its_buff_ticks_once_and_ends_the_buff_at_the_next_step()
    {
        ServeDot("""{"AttrType": 2, "Param2": 7}""", """{"TickTime": 1, "TickWhenAdd": 1, "RemoveAfterDot": 1}""");
        ActorEntity target = Actor(100);
        target.BuffMgr!.AddBuff(Dot, null, false, 0);
        Assert.Equal(993, target.ActorData.HP);
        Assert.NotNull(target.BuffMgr.GetBuff(Dot));
        RunFrames(1);
        Assert.Null(target.BuffMgr.GetBuff(Dot));
        RunFrames(120);
        Assert.Equal(993, target.ActorData.HP);
    }

    /// <summary>
    /// The amount is 7 in each row, as only Param2 is set. HP starts at 957 to leave room for the
    /// heal.
    /// </summary>
    [Theory]
    [InlineData(2, 957, 957, 0)]
    [InlineData(4, 957, 964, 0)]
    [InlineData(8, 957, 957, 7)]
    public void A_target_that_may_not_be_damaged_skips_damaging_ticks_but_takes_heals_and_mana(int attrType, int hpBeforeTick, int hpAfterTick, int mpAfterTick)
    {
        ServeDot($$$"""{"AttrType": {{{attrType}}}, "Param2": 7}""");
        ActorEntity target = Actor(100);
        target.BuffMgr!.AddBuff(Mute, null, false, 0);
        target.ActorData.HP = hpBeforeTick;
        target.ActorData.MP = 0;
        target.BuffMgr.AddBuff(Dot, null, false, 0);
        RunFrames(61);
        Assert.Equal(hpAfterTick, target.ActorData.HP);
        Assert.Equal((FP)mpAfterTick, target.ActorData.MP);
    }

    [Fact]
    public void A_stack_multiplies_the_tick_only_when_re_added()
    {
        ServeDot("""{"AttrType": 2, "Param2": 5}""");
        ActorEntity target = Actor(100);
        target.BuffMgr!.AddBuff(Dot, null, false, 3);
        BufferItem item = target.BuffMgr.GetBuff(Dot)!;
        Assert.Equal(3, item.BuffStackNum);
        Assert.Equal(5, item.m_dot.m_dotVal);
        // The first add stores 5 although the stack is already 3; this one stores 3 * 5 = 15.
        target.BuffMgr.AddBuff(Dot, null, false, 3);
        Assert.Equal(15, item.m_dot.m_dotVal);
        RunFrames(61);
        Assert.Equal(985, target.ActorData.HP);
    }

    /// <summary>
    /// TickWhenAdd is set too, so unchanged HP rules out both the tick at the add and the timed
    /// ones within 121 frames.
    /// </summary>
    [Fact]
    public void A_buff_from_a_random_skill_offer_never_ticks()
    {
        ServeDot("""{"AttrType": 2, "Param2": 5}""", """{"TickTime": 1, "TickWhenAdd": 1}""");
        ActorEntity target = Actor(100);
        target.BuffMgr!.AddBuff(Dot, null, true, 0);
        RunFrames(121);
        Assert.Equal(1000, target.ActorData.HP);
    }

    [Fact]
    public void A_dead_caster_stops_the_ticks()
    {
        ServeDot("""{"AttrType": 14, "Param2": 5}""");
        ActorEntity target = Actor(100);
        ActorEntity caster = Actor(50, ActorEntitySide.SideAtk);
        target.BuffMgr!.AddBuff(Dot, caster, false, 0);
        RunFrames(61);
        Assert.Equal(995, target.ActorData.HP);
        // One tick has already landed (1000 - 5), so the steady 995 afterwards is due to the death
        // and not to an entry that never ticked.
        ActorEntityEventHelper.SendStateEvent(caster, ActorStateEvent.Actor_Die, null);
        RunFrames(120);
        Assert.Equal(995, target.ActorData.HP);
    }
}
