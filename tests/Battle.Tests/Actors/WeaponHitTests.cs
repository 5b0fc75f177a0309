/*
 * Follows a weapon's hit from the damage helper to the events and counters of the player who owns
 * the weapon. The constructor builds one player, one weapon and one monster, and a listener on the
 * player records each raised condition. Tests then send a hit or a lethal impact and compare the
 * record or the kill counts.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>What a weapon's hit tells its owner: the conditions its effects wait for, and the kills it counts.</summary>
public sealed class WeaponHitTests : WorldTest
{
    /// <summary>
    /// Filled by the listener in the order the events arrive, so comparing the list also checks
    /// that the hit comes before the critical.
    /// </summary>
    private readonly List<(WeaponEffectTriggerCondition Condition, ActorEntity? Target, WeaponEntity? Weapon, Bullet? Bullet)> _raised = new();
    private PlayerEntity _player = null!;
    private WeaponEntity _weapon = null!;
    private ActorEntity _monster = null!;

    public WeaponHitTests(SampleBattleTablesFixture sample) : base(sample)
    {
        StartBattle(views: false);
        _player = (PlayerEntity)AddPlayer();
        PlayerWeaponCmpt weapons = _player.GetCmpt<PlayerWeaponCmpt>()!;
        weapons.AddWeapon(2);
        _weapon = weapons.m_weaponList[0]!;
        _monster = AddMonster();
        _player.Event.AddEventListener<WeaponEffectTriggerCondition, ActorEntity?, WeaponEntity?, Bullet?>(
            ActorEntityEventType.WeaponConditionTriggerEffect, (c, t, w, b) => _raised.Add((c, t, w, b)), _player);
    }

    /// <summary>
    /// Runs the damage calculation directly, with no skill play or bullet flight, so the source,
    /// the mark and the bullet are exactly what the test passes.
    /// </summary>
    private void Hit(ActorEntity source, bool dontTriggerEffect, Bullet? bullet)
    {
        var hit = new HitInfo { sourceActor = source, targetActor = _monster, DontTriggerEffect = dontTriggerEffect };
        var row = new SkillAttrDamageData { AttrType = 1, Param1 = FP.One.RawValue };
        Context.damageHelper.CalWeaponDamage(hit, new DamageInfo(), FP.One, row, null, bullet);
    }

    /// <summary>
    /// The third row sets both miss and critical and expects nothing, so a miss wins over a
    /// critical. The fourth would raise both conditions but for the mark.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, new[] { WeaponEffectTriggerCondition.ConditionHit })]
    [InlineData(false, true, false, new[] { WeaponEffectTriggerCondition.ConditionHit, WeaponEffectTriggerCondition.ConditionCritAtk })]
    [InlineData(true, true, false, new WeaponEffectTriggerCondition[0])]
    [InlineData(false, true, true, new WeaponEffectTriggerCondition[0])]
    public void A_weapons_hit_raises_hit_then_critical_on_its_owner_unless_it_misses_or_its_play_is_marked(
        bool miss, bool crit, bool dontTriggerEffect, WeaponEffectTriggerCondition[] expected)
    {
        // Ratios of exactly one or zero leave nothing to chance, so each row has a single possible
        // outcome.
        _player.ActorData.AttrData.CritAtkRatio = crit ? FP.One : FP.Zero;
        _monster.ActorData.AttrData.QengeRatio = miss ? FP.One : FP.Zero;
        var bullet = new FlyBullet();
        Hit(_weapon, dontTriggerEffect, bullet);
        Assert.Equal(expected, _raised.Select(r => r.Condition));
        // Passes trivially for the two rows that expect no event; the comparison above covers
        // those.
        Assert.All(_raised, r => Assert.Equal((_monster, _weapon, (Bullet)bullet), (r.Target!, r.Weapon!, r.Bullet!)));
    }

    [Fact]
    public void The_players_own_hit_raises_the_condition_without_a_weapon()
    {
        Hit(_player, false, null);
        Assert.Equal((WeaponEffectTriggerCondition.ConditionHit, (WeaponEntity?)null), (_raised.Single().Condition, _raised.Single().Weapon));
    }

    [Fact]
    public void A_monster_killed_by_a_weapon_counts_for_the_weapon_and_for_the_players_typed_counter()
    {
        int normalKills = 0;
        _player.OnKillNormalMonster = () => normalKills++;
        // The weapon, not the player, is the source, so the player's counters move only if the
        // kill is passed on to the owner.
        ActorEntityEventHelper.SendSkillImpacted(_monster, _weapon, new DamageInfo { damage = 1_000_000 }, new SkillImpactData(), null);
        Assert.True(_monster.IsDied);
        Assert.Equal((1ul, 1u, 1u, 1), (_player.killMonsterNumber, _player.KillNormalMonsterNumber, _weapon.KillMonsterNumber, normalKills));
    }
}
