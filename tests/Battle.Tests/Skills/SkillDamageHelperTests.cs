/*
 * Checks the numbers and the random draws of SkillDamageHelper on one player hitting one monster.
 * Start serves the parameters, begins the battle and fills the shared hit; Roll then sends one
 * damage row through CalWeaponDamage, leaves the outcome in _info and returns how many draws it
 * used. NextDraws foretells those draws, so a test can set a rate exactly at or just beside the
 * draw that will judge it. Tests change attributes between Start and Roll, and no other draw may
 * come between NextDraws and the hit.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class SkillDamageHelperTests : WorldTest
{
    private ActorEntity _player = null!;
    private ActorEntity _monster = null!;
    private readonly HitInfo _hit = new();
    /// <summary>
    /// Reused by each Roll in a test, so it shows the outcome of the latest hit only.
    /// </summary>
    private readonly DamageInfo _info = new();

    public SkillDamageHelperTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private void Start(string minRate = "0.1", string drainPercent = "10")
    {
        // Has to come before StartBattle, so that the battle starts with the replaced parameter
        // values.
        ServeParams((31, minRate), (603, drainPercent));
        StartBattle();
        _player = AddPlayer();
        _monster = AddMonster();
        // Round figures for all tests: with a base damage of 100 a plain hit at full share deals
        // 100, and 5000 HP keep the monster well clear of death.
        Attacker.BaseDamage = 100;
        Target.BaseMaxHp = 5000;
        _monster.ActorData.HP = 5000;
        _hit.sourceActor = _player;
        _hit.targetActor = _monster;
    }

    /// <summary>The sample parameters with some values replaced.</summary>
    private void ServeParams(params (int Id, string Value)[] values)
    {
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(SampleBattleTablesFixture.ContentDir, "battletables", "FuncParamConfig.json")))!.AsArray();
        foreach ((int id, string value) in values)
        {
            foreach (var row in rows)
            {
                // The value is JSON text, so "0.1" becomes a number and not a string. It is parsed
                // for each matching row because a JsonNode can have only one parent.
                if ((int)row!["FuncID"]! == id)
                    row["FuncVal"] = System.Text.Json.Nodes.JsonNode.Parse(value);
            }
        }
        Serve(nameof(FuncParamConfig), rows.ToJsonString());
    }

    private ActorAttrData Attacker => _player.ActorData.AttrData;

    private ActorAttrData Target => _monster.ActorData.AttrData;

    /// <summary>
    /// The row holds raw fixed-point values, so FP.One is passed as its RawValue and not as 1.
    /// </summary>
    private static SkillAttrDamageData Row(int type, FP param1, FP param2 = default) =>
        new() { AttrType = type, Param1 = param1.RawValue, Param2 = param2.RawValue };

    private long Roll(SkillAttrDamageData row, FP? ratio = null)
    {
        long before = Context.random.DrawCount;
        Context.damageHelper.CalWeaponDamage(_hit, _info, ratio ?? FP.One, row, null, null);
        return Context.random.DrawCount - before;
    }

    /// <summary>The next draws of the battle's generator, taken from a twin so the battle's own stays untouched.</summary>
    private FP[] NextDraws(int count)
    {
        // Starts from the battle's seed and skips as many numbers as the battle has drawn, which
        // puts it at the same position. This holds as long as each counted draw takes one
        // genrand_int32.
        var twin = new TSRandom(Context.randomSeed);
        for (long i = 0; i < Context.random.DrawCount; i++)
            twin.genrand_int32();
        var draws = new FP[count];
        for (int i = 0; i < count; i++)
            draws[i] = twin.Next(FP.Zero, FP.One);
        return draws;
    }

    [Fact]
    public void A_normal_hit_draws_miss_drain_head_shot_critical_and_block_in_that_order()
    {
        Start();
        _player.ActorData.HP = 500;
        Attacker.CritAtkMulti = 2;
        Target.BlockReduceRatio = FP.One / 2;
        FP[] d = NextDraws(5);
        // Each rate sits on its own draw: equal fails, one step above passes, so a reordered roll shows.
        Target.QengeRatio = d[0];
        Attacker.AtkRecoverHp_Mul = d[1] + FP.Precision;
        Attacker.HeadShotRatio = d[2];
        Attacker.CritAtkRatio = d[3] + FP.Precision;
        Target.BlockDamageRatio = d[4] + FP.Precision;

        Assert.Equal(5, Roll(Row(2, FP.One)));

        Assert.False(_info.isMiss);
        // The drain roll passes and restores 100 HP: 500 + 100.
        Assert.Equal(600, _player.ActorData.HP);
        Assert.False(_info.isHeadShot);
        Assert.True(_info.isCrit);
        Assert.True(_info.isBlockDamage);
        // The critical hit doubles 100 to 200 and the block halves it back to 100, so the two
        // flags above are needed to tell this from a plain hit.
        Assert.Equal(100, _info.damage);
    }

    [Fact]
    public void A_rate_equal_to_its_draw_fails()
    {
        Start();
        FP[] d = NextDraws(5);
        // Draws 3 and 4 belong to the critical and block rolls. A rate passes only when it is
        // greater than its draw.
        Attacker.CritAtkRatio = d[3];
        Target.BlockDamageRatio = d[4];
        Roll(Row(2, FP.One));
        Assert.False(_info.isCrit);
        Assert.False(_info.isBlockDamage);
        Assert.Equal(100, _info.damage);
    }

    [Fact]
    public void A_miss_draws_once_and_leaves_only_the_flat_terms()
    {
        Start();
        // A rate of 2 lies above any draw, so the miss is certain.
        Target.QengeRatio = FP.One + 1;
        _player.ActorData.AttrData.ExtraDamage = 7;
        Target.ExtraDamageReduce = 3;
        Assert.Equal(1, Roll(Row(2, FP.One)));
        Assert.True(_info.isMiss);
        // The 100 base damage is gone and only 7 - 3 = 4 is left.
        Assert.Equal(4, _info.damage);
    }

    [Fact]
    public void Hits_dodged_before_the_targets_next_delivery_show_one_dodge()
    {
        // The dodge is a merged event: a crowd of misses in one step plays its sound once and queues one node.
        Start();
        Target.QengeRatio = FP.One + 1;
        // Delivers and discards the events left from the setup, so that only the three misses are
        // counted.
        _monster.FlushVisualEvent();
        Views.Events.Clear();
        for (int i = 0; i < 3; i++)
            Roll(Row(2, FP.One));
        _monster.FlushVisualEvent();
        Assert.Equal(1, Views.IdsOf(_monster).Count(id => id == (int)EntityVisualEvent.ACTOR_DODGE));
    }

    [Fact]
    public void A_head_shot_draws_three_times_and_deals_the_current_hp()
    {
        Start();
        _monster.ActorData.HP = 500;
        Attacker.HeadShotRatio = 2;
        // Miss, drain and head shot are drawn; a head shot that passes ends the rolls before
        // critical and block.
        Assert.Equal(3, Roll(Row(2, FP.One)));
        Assert.True(_info.isHeadShot);
        Assert.Equal(500, _info.damage);
        Assert.False(_info.isDead);
    }

    [Fact]
    public void A_muted_target_draws_nothing_and_takes_one()
    {
        Start();
        _monster.BuffMgr!.m_muteDamage = true;
        // Muting is decided before the first roll, so the generator does not move and later hits
        // keep their draws.
        Assert.Equal(0, Roll(Row(2, FP.One)));
        Assert.Equal(1, _info.damage);
    }

    [Fact]
    public void Defence_cannot_push_damage_below_the_floor()
    {
        Start(minRate: "0.1");
        Attacker.BaseDamage = 1000;
        // A 95 % reduction would leave 50 of the 1000, but the minimum rate of 0.1 sets a floor of
        // 100.
        Target.DamageReduceRatio = FP.One * 95 / 100;
        Roll(Row(1, FP.One));
        Assert.Equal(100, _info.damage);
    }

    [Fact]
    public void A_block_takes_the_integer_part_before_rounding()
    {
        Start();
        // This is 99.9 with 32 fraction bits. Half of it is 49.95, of which the integer part is
        // 49, while rounding would give 50.
        Attacker.BaseDamage = FP.FromRaw((999L << 32) / 10);
        Target.BlockDamageRatio = 2;
        Target.BlockReduceRatio = FP.One / 2;
        Roll(Row(2, FP.One));
        Assert.True(_info.isBlockDamage);
        Assert.Equal(49, _info.damage);
    }

    [Fact]
    public void The_death_prediction_compares_hp_with_the_unrounded_value()
    {
        Start();
        _monster.ActorData.HP = 2;
        // This is 1.6, which is dealt as 2. The prediction compares the 2 HP with 1.6 and so
        // expects the target to live.
        Attacker.BaseDamage = FP.FromRaw((16L << 32) / 10);
        Roll(Row(2, FP.One));
        Assert.Equal(2, _info.damage);
        Assert.False(_info.isDead);
    }

    [Fact]
    public void Percent_damage_takes_the_integer_part_of_the_share_and_draws_nothing()
    {
        Start();
        Target.BaseMaxHp = 1005;
        // A tenth of 1005 is about 100.5, cut to 100; the flat 5 of the second parameter makes
        // 105.
        Assert.Equal(0, Roll(Row(3, FP.One / 10, 5)));
        Assert.Equal(105, _info.damage);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    [InlineData(13)]
    public void Types_without_a_calculation_leave_at_least_one(int type)
    {
        Start();
        Roll(Row(type, FP.One));
        Assert.Equal(1, _info.damage);
    }

    [Fact]
    public void A_missing_target_yields_nothing()
    {
        Start();
        _hit.targetActor = null;
        Assert.Equal(0, Roll(Row(2, FP.One)));
        // Without a target the result is 0, not the minimum of 1 that a muted target takes.
        Assert.Equal(0, _info.damage);
    }

    [Fact]
    public void Life_drain_share_is_single_precision_and_heals_a_whole_point_fixed_point_would_truncate()
    {
        Start(drainPercent: "10");
        // 10 / 100 in fixed point is just under 0.1; its single-precision image is the float nearest 0.1.
        Assert.Equal(0x3DCCCCCD, BitConverter.SingleToInt32Bits(Context.damageHelper.m_atkAddHpPer));
        _player.ActorData.m_attrData.BaseMaxHp = 10;
        _player.ActorData.HP = 5;
        // A tenth of 10 as a float product is a whole 1, whereas the fixed-point share just under
        // 0.1 would be cut to 0.
        Assert.Equal(1, Context.damageHelper.DrainLife(_player));
        Assert.Equal(6, _player.ActorData.HP);
    }

    [Fact]
    public void Healing_a_full_target_yields_zero()
    {
        Start();
        Target.BaseMaxHp = 100;
        _monster.ActorData.HP = 100;
        int damage = 30;
        // The amount passed by reference is replaced by what can really be healed: the target is
        // at 100 of 100, so 30 becomes 0.
        SkillDamageHelper.CalcBuffDamage(_player, _monster, SkillImpactType.ADD_HP, ref damage);
        Assert.Equal(0, damage);
    }

    [Fact]
    public void A_zero_rate_still_takes_its_draw()
    {
        Start();
        long before = Context.random.DrawCount;
        // Because a zero rate also draws, the position of later rolls does not depend on which
        // rates are set.
        Assert.False(Context.damageHelper.TestRate(FP.Zero));
        Assert.Equal(1, Context.random.DrawCount - before);
    }

    /// <summary>A weapon of the player as the hit's source, with its own attribute row.</summary>
    private WeaponEntity ArmWeapon(FP crit, FP critMut, FP lifeDrain, FP groupBonus)
    {
        PlayerWeaponCmpt cmpt = _player.GetCmpt<PlayerWeaponCmpt>()!;
        cmpt.AddWeapon(1);
        WeaponEntity weapon = cmpt.m_weaponList[0]!;
        // Replaces the weapon's whole config, so only the attributes given here can add to the
        // owner's.
        weapon.Config = new WeaponConfig { Attributes = new WeaponAttrData { Crit = crit.RawValue, CritMut = critMut.RawValue, LifeDrain = lifeDrain.RawValue } };
        weapon.m_buffAtkRatio = groupBonus;
        _hit.sourceActor = weapon;
        return weapon;
    }

    [Fact]
    public void A_weapons_row_adds_its_drain_and_critical_chances_and_multiplier_on_the_owners_draws()
    {
        Start();
        _player.ActorData.HP = 500;
        Attacker.CritAtkMulti = 2;
        FP[] d = NextDraws(5);
        // The owner's own rates fail their draws by one step; the weapon's shares tip them over.
        Attacker.AtkRecoverHp_Mul = d[1] - FP.Precision;
        // One step below the draw, plus the weapon's two steps, ends one step above it, so the
        // roll passes only with the weapon's share.
        Attacker.CritAtkRatio = d[3] - FP.Precision;
        ArmWeapon(crit: FP.Precision * 2, critMut: FP.Half, lifeDrain: FP.Precision * 2, groupBonus: FP.Zero);
        Assert.Equal(5, Roll(Row(2, FP.One)));
        Assert.Equal(600, _player.ActorData.HP);
        Assert.True(_info.isCrit);
        // The multipliers add up before they are applied: 100 × (2 + 0.5) = 250.
        Assert.Equal(250, _info.damage);
    }

    [Fact]
    public void A_weapons_group_bonus_adds_to_the_attack_share_and_a_rowless_weapon_adds_nothing()
    {
        Start();
        ArmWeapon(FP.Zero, FP.Zero, FP.Zero, groupBonus: FP.Half);
        Roll(Row(2, FP.One));
        // The group bonus adds to the full share of the row: 100 × (1 + 0.5) = 150.
        Assert.Equal(150, _info.damage);
        ((WeaponEntity)_hit.sourceActor!).Config = null;
        ((WeaponEntity)_hit.sourceActor!).m_buffAtkRatio = FP.Zero;
        Roll(Row(2, FP.One));
        Assert.Equal(100, _info.damage);
    }
}
