/*
 * Checks what a skill hit does to its target: spending HP bars, killing, breaking a box, honouring
 * the protection time and adding mana. Tests start the battle first, then add actors and, where a
 * hit is needed, send it through Hit, which passes the shared _impact each time. Results are read
 * from the target's ActorData, from the caster's damage total and from the DamageInfo, which the
 * hit also writes back to.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class SkillEntityImpactCmptTests : WorldTest
{
    private readonly SkillImpactData _impact = new();

    public SkillEntityImpactCmptTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private static DamageInfo Damage(int damage) => new() { damage = damage };

    /// <summary>
    /// The current bar holds hp and is itself counted in bars, so total life is hp + (bars - 1) *
    /// maxHp: Monster(100, 50, 2) can lose 150.
    /// </summary>
    private ActorEntity Monster(int maxHp, int hp, int bars)
    {
        ActorEntity m = AddMonster();
        m.ActorData.AttrData.BaseMaxHp = maxHp;
        m.ActorData.HP = hp;
        m.ActorData.HpCount = bars;
        return m;
    }

    private void Hit(ActorEntity target, ActorEntity? caster, DamageInfo info) =>
        ActorEntityEventHelper.SendSkillImpacted(target, caster, info, _impact, null);

    /// <summary>
    /// The 120 first empties the 50 left in the current bar, and the other 70 comes off the next
    /// bar of 100, leaving 30 HP and two bars.
    /// </summary>
    [Fact]
    public void Damage_past_the_current_bar_uses_up_bars_and_keeps_the_rest()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        ActorEntity m = Monster(100, 50, 3);
        DamageInfo info = Damage(120);
        Hit(m, player, info);
        Assert.Equal(2, m.ActorData.HpCount);
        Assert.Equal(30, m.ActorData.HP);
        Assert.False(info.isDead);
        Assert.Equal(120, player.RealTotalDamage);
    }

    [Fact]
    public void A_monsters_first_hits_from_a_player_and_six_more_casters_allocate_nothing()
    {
        // In a crowd most monsters are first hit long after the fight began: the list of those who hit them must not
        // grow then.
        StartBattle();
        var casters = new List<ActorEntity> { AddPlayer() };
        for (int i = 0; i < 6; i++)
            casters.Add(AddMonster());
        // The warm monster takes the same round of hits before the measurement, so one-time costs
        // such as JIT compilation stay out of the count for the fresh one.
        ActorEntity warm = Monster(1_000, 1_000, 1);
        ActorEntity fresh = Monster(1_000, 1_000, 1);
        // Reused for each hit, because a new DamageInfo inside the measured block would itself be
        // an allocation.
        DamageInfo info = Damage(1);
        foreach (ActorEntity caster in casters)
            Hit(warm, caster, info);
        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() =>
        {
            foreach (ActorEntity caster in casters)
                Hit(fresh, caster, info);
        }));
        Assert.Equal(casters, fresh.GetCmpt<SkillEntityImpactCmpt>()!.assistList);
        Assert.Equal(1_000 - casters.Count, fresh.ActorData.HP);
    }

    /// <summary>
    /// Only 50 + 100 = 150 HP was left, so the caster is credited with 150 of the 350.
    /// </summary>
    [Fact]
    public void A_killing_blow_on_the_last_bars_counts_only_what_was_left()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        ActorEntity m = Monster(100, 50, 2);
        var kills = new List<ActorEntity>();
        player.Event.AddEventListener<ActorEntity>(ActorEntityEventType.KillEntity, kills.Add, player);
        DamageInfo info = Damage(350);
        Hit(m, player, info);
        Assert.True(info.isDead);
        Assert.True(m.IsDied);
        Assert.Equal(0, m.ActorData.HP);
        Assert.Equal(150, player.RealTotalDamage);
        Assert.Equal(new[] { m }, kills);
        Assert.Equal(player.ActorID, m.KillCasterId);
    }

    /// <summary>
    /// The boundary case: damage equal to the HP left must kill, not leave a living monster at 0.
    /// </summary>
    [Fact]
    public void Exactly_the_remaining_hp_on_the_last_bar_kills()
    {
        StartBattle();
        ActorEntity m = Monster(100, 40, 1);
        DamageInfo info = Damage(40);
        Hit(m, AddPlayer(), info);
        Assert.True(info.isDead);
        Assert.True(m.IsDied);
    }

    [Fact]
    public void A_box_breaks_after_the_owners_box_kill_count_of_hits()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        player.ActorData.BoxKillNum = 3;
        ActorEntity box = Monster(100, 100, 1);
        ((MonsterEntity)box).m_monsterCfg = new MonsterCfg { Type = 4 };
        // Each of these hits is ten times the box's HP, yet three of them leave it at 1; the
        // fourth breaks it with a damage of only 1.
        for (int i = 0; i < 3; i++)
            Hit(box, player, Damage(1000));
        Assert.Equal(1, box.ActorData.HP);
        Hit(box, player, Damage(1));
        Assert.True(box.IsDied);
    }

    [Fact]
    public void A_player_hit_twice_within_the_protection_time_loses_hp_once()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        ActorEntity monster = AddMonster();
        SkillEntityImpactCmpt cmpt = player.GetCmpt<SkillEntityImpactCmpt>()!;
        cmpt.m_minImpactDurTime = FP.One / 2;
        int hp = player.ActorData.HP;
        Hit(player, monster, Damage(10));
        DamageInfo second = Damage(10);
        // Set beforehand to show that a hit refused by the protection time clears the flag as well
        // as the damage.
        second.isDead = true;
        Hit(player, monster, second);
        Assert.Equal(hp - 10, player.ActorData.HP);
        Assert.Equal(0, second.damage);
        Assert.False(second.isDead);
        // 31 steps carry the battle past the half second of protection, so the next hit counts
        // again.
        for (int i = 0; i < 31; i++)
            Step.StepNext();
        Hit(player, monster, Damage(10));
        Assert.Equal(hp - 20, player.ActorData.HP);
    }

    [Fact]
    public void Players_take_their_protection_time_from_the_parameters()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        Assert.Equal(Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PlayerMinImpactDurTime), player.GetCmpt<SkillEntityImpactCmpt>()!.m_minImpactDurTime);
        Assert.Equal(FP.Zero, AddMonster().GetCmpt<SkillEntityImpactCmpt>()!.m_minImpactDurTime);
    }

    /// <summary>
    /// With 90 MP and a limit of 100, only 10 of the 30 fits, and addMP is rewritten to that 10.
    /// The 50 damage in the same info is ignored, and no caster is needed.
    /// </summary>
    [Fact]
    public void Mana_never_damages_and_reports_what_was_added()
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        player.ActorData.MP = 90;
        int hp = player.ActorData.HP;
        DamageInfo info = Damage(50);
        info.addMP = 30;
        Hit(player, null, info);
        Assert.Equal(hp, player.ActorData.HP);
        Assert.Equal((FP)100, player.ActorData.MP);
        Assert.Equal((FP)10, info.addMP);
    }
}
