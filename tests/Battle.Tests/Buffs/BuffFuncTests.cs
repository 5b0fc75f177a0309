/*
 * Checks the special functions a buff can carry: attack and critical bonuses, buffs granted by HP,
 * MP, idling or being hit, strike-backs, MP gains and bullet slowing. A test describes its buffs
 * as rows, which Buffs turns into tables before starting the battle, then spawns actors, adds buff
 * 70 and triggers the function by a direct query, a stat change, a hand-sent event or by stepping
 * frames. Results are read from stacks, HP, MP, logs, the event list or the number of random
 * draws. Function parameters given as shares are in ten-thousandths, so 3000 means 30%.
 */
using Base.Log;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class BuffFuncTests : WorldTest
{
    // Buff 60 counts its adds as stacks; 61 is a plain endless buff whose adds and removals the tests watch.
    private const int Counter = 60;
    private const int Plain = 61;

    /// <summary>
    /// Adds as "+id" and removals as "-id", in the order the events arrive. Actors made by Actor
    /// share this list, so a test that compares it whole uses a single actor.
    /// </summary>
    private readonly List<string> _buffEvents = new();

    public BuffFuncTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
    }

    /// <summary>Serves buffs 60 and 61 and one more buff per row (id, replace type, duration, dot, tick, func id,
    /// params) and starts the battle.</summary>
    private void Buffs(params (int Id, int Replace, string Dur, string Dot, string Tick, int Func, string Params)[] rows)
    {
        var cfg = new List<string>
        {
            $$"""{"BuffID": {{Counter}}, "TimeType": 1, "ReplaceType": 3}""",
            $$"""{"BuffID": {{Plain}}, "TimeType": 1, "ReplaceType": 0}""",
        };
        var attr = new List<string> { $$"""{"BuffID": {{Counter}}}""", $$"""{"BuffID": {{Plain}}}""" };
        foreach (var r in rows)
        {
            // A duration of "0" makes the buff endless (TimeType 1); any other value makes it
            // timed.
            int timeType = r.Dur == "0" ? 1 : 0;
            cfg.Add($$"""{"BuffID": {{r.Id}}, "TimeType": {{timeType}}, "ReplaceType": {{r.Replace}}}""");
            // An empty dot or tick stands for an empty JSON object, because the text is pasted
            // unquoted into the row below.
            string dot = r.Dot == "" ? "{}" : r.Dot;
            string tick = r.Tick == "" ? "{}" : r.Tick;
            attr.Add($"{{\"BuffID\": {r.Id}, \"DurTime\": {r.Dur}, \"DotDamageData\": {dot}, \"DotTickConfig\": {tick}, "
                     + $"\"FuncData\": {{\"FuncId\": {r.Func}, \"FuncParam\": [{r.Params}]}}}}");
        }
        // The tables must be served before they are loaded, and loaded before the battle starts.
        Serve("BuffConfig", "[" + string.Join(",", cfg) + "]");
        Serve("BuffAttrConfig", "[" + string.Join(",", attr) + "]");
        TestLut.Load();
        StartBattle(views: false);
    }

    /// <summary>
    /// A row with replace type 0 and no ticks, for tests where only the function matters.
    /// </summary>
    private static (int, int, string, string, string, int, string) Func(int id, int func, string param, string dur = "0") =>
        (id, 0, dur, "", "", func, param);

    private ActorEntity Actor(uint monsterId = 20003, int damage = 100, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        ActorEntity a = AddMonster(monsterId, side);
        // Held still, so only the tests change its state.
        a.GetCmpt<AICmpt>()?.PauseAI();
        a.ActorData.m_baseData.BaseDamage = damage;
        a.ActorData.MarkBaseImpactDirty();
        // The listeners are attached before a test adds its first buff, so the recorded list
        // starts with that add.
        a.Event.AddEventListener<BufferItem>(ActorEntityEventType.ActorBuffAdd, b => _buffEvents.Add("+" + b.BuffID), this);
        a.Event.AddEventListener<int>(ActorEntityEventType.ActorBuffRmv, id => _buffEvents.Add("-" + id), this);
        return a;
    }

    private static int Stack(ActorEntity a, int buffId) => a.BuffMgr!.GetBuff(buffId)?.BuffStackNum ?? 0;

    /// <summary>
    /// Raises the hit event without a real attack. The default damage is empty and the impact type
    /// is none, so what changes afterwards comes from the buffs that listen.
    /// </summary>
    private static void Hit(ActorEntity target, ActorEntity? caster = null, DamageInfo? damage = null) =>
        ActorEntityEventHelper.SendSkillImpacted(target, caster, damage ?? new DamageInfo(), new SkillImpactData { m_ImpactType = SkillImpactType.IMPACT_NONE }, null);

    /// <summary>
    /// The parameters are HP threshold, chance, damage share and flat bonus: 100 * 5000 / 10000 + 7
    /// = 57. Function 1 needs a target at or below 30% HP, function 18 one above it. A chance of 0
    /// still costs a draw, but a failed HP condition costs none; this matters because draws come
    /// from the battle's shared random sequence, where an extra one shifts the rolls that follow.
    /// </summary>
    [Theory]
    [InlineData(1, "3000, 10000, 5000, 7", "0.5", 0, 0)]
    [InlineData(1, "3000, 10000, 5000, 7", "0.3", 57, 1)]
    [InlineData(1, "3000, 0, 5000, 7", "0.3", 0, 1)]
    [InlineData(18, "3000, 10000, 5000, 7", "0.5", 57, 1)]
    [InlineData(18, "3000, 10000, 5000, 7", "0.2", 0, 0)]
    public void The_attack_bonus_draws_only_when_the_hp_condition_holds(int func, string param, string targetHp, int bonus, int draws)
    {
        Buffs(Func(70, func, param));
        ActorEntity owner = Actor(side: ActorEntitySide.SideAtk);
        ActorEntity target = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        // The HP share is set directly, so 0.3 lands exactly on the threshold. It is passed as
        // text because an attribute argument cannot be a decimal.
        target.ActorData.m_hpPercent = (FP)decimal.Parse(targetHp, System.Globalization.CultureInfo.InvariantCulture);
        long before = Context.random.DrawCount;
        Assert.Equal(bonus, owner.BuffMgr.ProcessAtkVal(target));
        Assert.Equal(draws, Context.random.DrawCount - before);
    }

    /// <summary>
    /// 15000 is one and a half times, but only the whole part counts: 15000 / 10000 gives 1, so the
    /// bonus is 100 and not 150. Monster 20001 is neither elite nor boss and yields 0.
    /// </summary>
    [Theory]
    [InlineData(20002u, 100)]
    [InlineData(20003u, 100)]
    [InlineData(20001u, 0)]
    public void Elites_and_bosses_take_a_whole_multiple_of_the_owner_damage_without_a_draw(uint targetMonster, int bonus)
    {
        Buffs(Func(70, 19, "15000"));
        ActorEntity owner = Actor(side: ActorEntitySide.SideAtk);
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        long before = Context.random.DrawCount;
        // The target is spawned inside the measured span, so a draw made by spawning would fail
        // the next check too.
        Assert.Equal(bonus, owner.BuffMgr.ProcessAtkVal(Actor(targetMonster)));
        Assert.Equal(0, Context.random.DrawCount - before);
    }

    /// <summary>
    /// The threshold is inclusive: 30% HP gives a ratio of 1, which is certain, and 31% gives none.
    /// The bonus ends with the buff.
    /// </summary>
    [Theory]
    [InlineData("0.3", 1)]
    [InlineData("0.31", 0)]
    public void A_low_hp_target_is_a_certain_critical_hit(string targetHp, int bonus)
    {
        Buffs(Func(70, 8, "3000"));
        ActorEntity owner = Actor(side: ActorEntitySide.SideAtk);
        ActorEntity target = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        target.ActorData.m_hpPercent = (FP)decimal.Parse(targetHp, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((FP)bonus, owner.BuffMgr.ProcessCritRatio(target));
        owner.BuffMgr.RmvBuff(70);
        Assert.Equal(FP.Zero, owner.BuffMgr.ProcessCritRatio(target));
    }

    [Fact]
    public void The_damage_roll_asks_the_attacker_buffs_for_their_bonus()
    {
        // Threshold and chance are both 100% and the share is 0, so the buff adds a flat 40
        // whenever it is asked.
        Buffs(Func(70, 1, "10000, 10000, 0, 40"));
        ActorEntity owner = Actor(side: ActorEntitySide.SideAtk);
        ActorEntity target = Actor();
        var hit = new HitInfo { sourceActor = owner, targetActor = target };
        var info = new DamageInfo();
        var entry = new SkillAttrDamageData { AttrType = 2 };
        // A fresh generator with the same seed before each roll restarts the draw count and makes
        // the two rolls comparable.
        Context.random = new TSRandom(5);
        Context.damageHelper.CalWeaponDamage(hit, info, FP.One, entry, null, null);
        int plain = info.damage;
        // A boss target: miss, life drain, critical and block, no head shot.
        Assert.Equal(4, Context.random.DrawCount);
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        Context.random = new TSRandom(5);
        Context.damageHelper.CalWeaponDamage(hit, info, FP.One, entry, null, null);
        Assert.True(info.damage > plain, $"{info.damage} should exceed {plain}");
        // The bonus's chance is one more draw of the same roll.
        Assert.Equal(5, Context.random.DrawCount);
    }

    /// <summary>
    /// The parameters are 50% HP, 3 seconds and the buff to add. After HP drops, nothing happens
    /// within 55 frames, and the check near frame 60 adds the first stack. The next is due three
    /// seconds later, near frame 240: still one stack at 235, two at 255. Full HP then stops the
    /// adds.
    /// </summary>
    [Fact]
    public void Low_hp_adds_its_buff_on_the_first_second_tick_then_at_most_once_per_interval()
    {
        Buffs(Func(70, 3, $"5000, 3, {Counter}"));
        ActorEntity owner = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        RunFrames(600);
        owner.ActorData.HP = owner.ActorData.AttrData.MaxHP / 2;
        RunFrames(55);
        Assert.Equal(0, Stack(owner, Counter));
        RunFrames(10);
        Assert.Equal(1, Stack(owner, Counter));
        RunFrames(170);
        Assert.Equal(1, Stack(owner, Counter));
        RunFrames(20);
        Assert.Equal(2, Stack(owner, Counter));
        owner.ActorData.HP = owner.ActorData.AttrData.MaxHP;
        RunFrames(5 * 60);
        Assert.Equal(2, Stack(owner, Counter));
    }

    /// <summary>
    /// The interval is 2 seconds, about 120 frames. The state changes are sent by hand. Once idle
    /// again the wait starts afresh: nothing after 115 frames, the buff after 125.
    /// </summary>
    [Fact]
    public void Idle_adds_its_buff_each_interval_and_leaving_idle_removes_it_at_once()
    {
        Buffs(Func(70, 9, $"2, {Plain}"));
        ActorEntity owner = Actor();
        Assert.Equal(ActorStateID.Idle, owner.CurrState);
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        RunFrames(125);
        Assert.NotNull(owner.BuffMgr.GetBuff(Plain));
        ActorEntityEventHelper.SendStateChanged(owner, ActorStateID.Idle, ActorStateID.Move);
        Assert.Null(owner.BuffMgr.GetBuff(Plain));
        RunFrames(180);
        Assert.Null(owner.BuffMgr.GetBuff(Plain));
        ActorEntityEventHelper.SendStateChanged(owner, ActorStateID.Move, ActorStateID.Idle);
        RunFrames(115);
        Assert.Null(owner.BuffMgr.GetBuff(Plain));
        RunFrames(10);
        Assert.NotNull(owner.BuffMgr.GetBuff(Plain));
    }

    [Fact]
    public void High_hp_keeps_its_buff_while_above_the_threshold()
    {
        Buffs(Func(70, 20, $"5000, {Plain}"));
        ActorEntity owner = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        int max = owner.ActorData.AttrData.MaxHP;
        owner.ActorData.HP = max / 4;
        owner.ActorData.HP = max / 3;
        owner.ActorData.HP = max;
        // The function grants its buff while buff 70 is still being added, so "+61" comes before
        // "+70". A quarter of the HP removes it, a third is still under 50% and changes nothing,
        // and full HP grants it again.
        Assert.Equal(new[] { "+" + Plain, "+70", "-" + Plain, "+" + Plain }, _buffEvents);
    }

    [Fact]
    public void An_mp_range_adds_and_removes_its_buff_as_mp_enters_and_leaves_it()
    {
        Buffs(Func(70, 10, $"3000, 6000, {Plain}"));
        ActorEntity owner = Actor();
        owner.ActorData.m_baseData.MaxMP = 100;
        owner.ActorData.MarkBaseImpactDirty();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        // The range is 30 to 60, both ends included. 50 enters, 80 leaves, 30 enters, 60 stays
        // inside without an event, 61 leaves and 0 stays outside.
        foreach (int mp in new[] { 50, 80, 30, 60, 61, 0 })
            owner.ActorData.MP = mp;
        Assert.Equal(new[] { "+70", "+" + Plain, "-" + Plain, "+" + Plain, "-" + Plain }, _buffEvents);
    }

    /// <summary>
    /// The first hit adds both listed buffs. A second hit 60 frames later is ignored, while one at
    /// 125 frames counts again and raises the stack to 2.
    /// </summary>
    [Fact]
    public void A_hit_grants_invincibility_once_per_keep_time_and_interval()
    {
        Buffs(Func(70, 22, $"{Counter}, 10000, 15000, {Plain}"));
        ActorEntity owner = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        Hit(owner);
        RunFrames(60);
        Hit(owner);
        Assert.Equal(1, Stack(owner, Counter));
        Assert.NotNull(owner.BuffMgr.GetBuff(Plain));
        RunFrames(65);
        Hit(owner);
        Assert.Equal(2, Stack(owner, Counter));
    }

    /// <summary>
    /// The parameters are a 50% damage share, a flat 10 and a cool-down of 5 seconds. The cool-down
    /// already runs from the add, so the first miss goes unanswered; after 301 frames the shooter
    /// loses 100 / 2 + 10 = 60, and the miss right after that is ignored again.
    /// </summary>
    [Fact]
    public void An_evaded_bullet_is_struck_back_only_once_the_cool_down_has_passed()
    {
        Buffs(Func(70, 7, "5000, 10, 5"));
        ActorEntity owner = Actor();
        ActorEntity shooter = Actor(20003, 0, ActorEntitySide.SideAtk);
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        var miss = new DamageInfo { isMiss = true, sourceType = DamageSourceType.SourceBullet, damage = 1 };
        int hp = shooter.ActorData.HP;
        ActorEntityEventHelper.SendProcessDamage(owner, shooter, miss, new SkillImpactData(), null);
        Assert.Equal(hp, shooter.ActorData.HP);
        RunFrames(5 * 60 + 1);
        ActorEntityEventHelper.SendProcessDamage(owner, shooter, miss, new SkillImpactData(), null);
        Assert.Equal(hp - (100 / 2 + 10), shooter.ActorData.HP);
        ActorEntityEventHelper.SendProcessDamage(owner, shooter, miss, new SkillImpactData(), null);
        Assert.Equal(hp - (100 / 2 + 10), shooter.ActorData.HP);
    }

    /// <summary>
    /// Only the events with isZhaoShi set give MP: 50 + 30 = 80, then 110 is cut to the maximum of
    /// 100.
    /// </summary>
    [Fact]
    public void Using_an_active_move_gives_mp_up_to_the_maximum()
    {
        Buffs(Func(70, 12, "30"));
        ActorEntity owner = Actor();
        owner.ActorData.m_baseData.MaxMP = 100;
        owner.ActorData.MarkBaseImpactDirty();
        owner.ActorData.MP = 50;
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        ActorEntityEventHelper.SendUseActiveSkill(owner, 1, new UseActiveSkillEventParam { isZhaoShi = false });
        Assert.Equal((FP)50, owner.ActorData.MP);
        ActorEntityEventHelper.SendUseActiveSkill(owner, 1, new UseActiveSkillEventParam { isZhaoShi = true });
        Assert.Equal((FP)80, owner.ActorData.MP);
        ActorEntityEventHelper.SendUseActiveSkill(owner, 1, new UseActiveSkillEventParam { isZhaoShi = true });
        Assert.Equal((FP)100, owner.ActorData.MP);
    }

    /// <summary>
    /// A share of 2500 becomes a slow of 0.25 in the battle-wide attributes. With duration 0 no
    /// entry is made and a fatal log line is written instead.
    /// </summary>
    [Theory]
    [InlineData("4", 2500, 1)]
    [InlineData("0", 2500, 0)]
    public void Monster_bullets_slow_for_the_buff_duration_and_a_timeless_buff_is_a_config_fault(string dur, int share, int entries)
    {
        Buffs(Func(70, 4, share.ToString(System.Globalization.CultureInfo.InvariantCulture), dur));
        Actor().BuffMgr!.AddBuff(70, null, false, 0);
        Assert.Equal(entries, Context.globalAttr.m_listAttr.Count);
        if (entries == 1)
            Assert.Equal(FP.One / 4, Context.globalAttr.m_attrData.m_bulletDecSpeed);
        else
            Assert.Contains("invalid dec monster buff config", LogTexts(BLogLevel.FATAL));
    }

    /// <summary>
    /// Ids 13 and 99 still yield a live buff, just without a function. Id 5 shows that an empty
    /// parameter list is no obstacle where the id is known.
    /// </summary>
    [Fact]
    public void Unknown_function_ids_make_no_function()
    {
        Buffs(Func(70, 13, "1"), Func(71, 99, "1"), Func(72, 5, ""));
        ActorEntity owner = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        owner.BuffMgr.AddBuff(71, null, false, 0);
        owner.BuffMgr.AddBuff(72, null, false, 0);
        Assert.Null(owner.BuffMgr.GetBuff(70)!.m_buffFunc);
        Assert.Null(owner.BuffMgr.GetBuff(71)!.m_buffFunc);
        Assert.IsType<BuffKeepNoDeathFunc>(owner.BuffMgr.GetBuff(72)!.m_buffFunc);
    }

    [Fact]
    public void A_buff_re_adding_itself_from_its_own_ticks_is_bounded_per_step_and_logged()
    {
        // Buff 70 adds buff 70 whenever its owner is hit, and every add ticks a damage of 1: a cycle in the table.
        Buffs((70, 0, "5", """{"AttrType": 2, "Param2": 1}""", """{"TickTime": 1, "TickWhenAdd": 1}""", 2, "70"));
        ActorEntity owner = Actor();
        owner.BuffMgr!.AddBuff(70, null, false, 0);
        // HP is read after the first add, whose own tick has already cost 1, so only the damage
        // caused by the hit is counted.
        int hp = owner.ActorData.HP;
        Hit(owner);
        // The add made by the hit costs 1 and each permitted nested add 1 more; the step then logs
        // a single warning.
        Assert.Equal(1 + BuffHittedAddBuffFunc.MaxNestedAddsPerStep, hp - owner.ActorData.HP);
        Assert.Single(LogTexts(BLogLevel.WARNING), t => t.Contains("re-adds buff[70]"));
        // The next timed tick hurts the owner and starts the cycle again in a later step, which
        // gets its own limit and its own warning.
        RunFrames(61);
        Assert.Equal(2, LogTexts(BLogLevel.WARNING).Count(t => t.Contains("re-adds buff[70]")));
        Assert.NotNull(owner.BuffMgr.GetBuff(70));
    }
}
