/*
 * Checks which effects of a skill receive the hit point when a weapon effect record plays that
 * skill. The constructor serves one skill row and a display holding two effect objects, then
 * starts the battle. Each test arms a player, calls the weapon effect component with a point, and
 * reads the result back from those same two objects.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>Explosion effects: a one-off play of the record's skill at the struck actor.</summary>
public sealed class WeaponExplodeTests : WorldTest
{
    private readonly SkillElemEffect m_atHit = Effect(SkillEffectPosMode.SKILL_EFFECT_HIT_POS);
    private readonly SkillElemEffect m_atCaster = Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS);

    public WeaponExplodeTests(SampleBattleTablesFixture sample) : base(sample)
    {
        Serve("SkillBaseConfg", """
            [
              {"SkillID": 40, "SkillType": 1, "SkillDispID": 40}
            ]
            """);
        // The key ends in 40 to match SkillDispID in the row above, which is how skill 40 reaches
        // these two effects.
        Driver.SkillDisps["SkillDisp/40"] = new SkillDispData { m_allElemEffect = new[] { m_atHit, m_atCaster } };
        StartBattle(views: false);
    }

    private static SkillElemEffect Effect(SkillEffectPosMode mode)
    {
        var effect = new SkillElemEffect();
        effect.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        effect.m_triggleStop.m_eventType = SkillTriggleEvent.TimeEvent;
        effect.m_triggleStop.m_eventTime = 1;
        effect.m_position.m_posMode = mode;
        return effect;
    }

    /// <summary>
    /// The fifth parameter carries the skill id, so Row(40) finds the served skill and Row(999)
    /// finds none.
    /// </summary>
    private static WeaponEffectConfig Row(uint skillId) =>
        new() { EffectId = 40, FuncId = 1, FuncParam = new uint[] { 1, 1, 0, 10000, skillId, 0, 0, 0 } };

    [Fact]
    public void Only_effects_placed_at_the_hit_get_the_explosion_point()
    {
        ActorEntity player = AddPlayer();
        PlayerWeaponCmpt weapons = player.GetCmpt<PlayerWeaponCmpt>()!;
        weapons.AddWeapon(1);
        var at = new TSVector(3, 0, 4);
        player.GetCmpt<PlayerWeaponEffectCmpt>()!.ExplodeEffect(weapons.m_weaponList[0]!, at, Row(40));
        Assert.Equal(at, m_atHit.m_position.m_hitPos);
        // Zero is the untouched value here, since the point passed in was (3, 0, 4).
        Assert.Equal(TSVector.zero, m_atCaster.m_position.m_hitPos);
    }

    [Fact]
    public void An_extra_bullet_also_puts_the_hit_point_on_its_hit_point_effects()
    {
        ActorEntity player = AddPlayer();
        PlayerWeaponCmpt weapons = player.GetCmpt<PlayerWeaponCmpt>()!;
        weapons.AddWeapon(1);
        var at = new TSVector(-2, 0, 1);
        player.GetCmpt<PlayerWeaponEffectCmpt>()!.ExtraBulletEffect(weapons.m_weaponList[0]!, at, AddMonster(), Row(40));
        Assert.Equal(at, m_atHit.m_position.m_hitPos);
    }

    [Fact]
    public void A_skill_id_without_a_row_plays_nothing()
    {
        ActorEntity player = AddPlayer();
        PlayerWeaponCmpt weapons = player.GetCmpt<PlayerWeaponCmpt>()!;
        weapons.AddWeapon(1);
        // The point is non-zero on purpose: had the skill played, the hit effect would hold (1, 0,
        // 1) instead of zero.
        player.GetCmpt<PlayerWeaponEffectCmpt>()!.ExplodeEffect(weapons.m_weaponList[0]!, new TSVector(1, 0, 1), Row(999));
        Assert.Equal(TSVector.zero, m_atHit.m_position.m_hitPos);
    }
}
