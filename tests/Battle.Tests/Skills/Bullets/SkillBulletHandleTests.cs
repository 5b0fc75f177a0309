/*
 * Casts a sample skill through the player's SkillCaster and checks the bullets its timeline fires,
 * stepping the battle frame by frame. Each test first calls Timeline, which turns a JSON fragment
 * into the display data served for that skill, and only then casts. Results are read from the
 * shared battle state: the monster's HP, the random generator's draw count and the bullet
 * manager's list.
 */
using Battle.Tests.Util;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;
using ContentBuilder.Skills;

namespace Battle.Tests.Skills.Bullets;

public sealed class SkillBulletHandleTests : SpaceTest
{
    // An active sample skill without cost or cooldown: one damage row, weapon damage with defence at 1.5.
    private const uint Skill = 2002;

    public SkillBulletHandleTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Wraps the given JSON members, passed without outer braces or a leading comma, behind a
    /// one-second animation. The key it stores them under carries the same number as Skill, so a
    /// cast of another skill would not use this timeline.
    /// </summary>
    private void Timeline(string elements)
    {
        var errors = new List<string>();
        SkillDispData? data = SkillDispStep.Check(
            "{\"m_allElemAnimation\": [{\"m_needAimToTargetDir\": false, \"m_animatorTime\": {\"m_durTime\": 1}}], " + elements + "}",
            "skilldisp/2002.json", errors);
        // A malformed fragment stops the test here instead of showing up later as a bullet that
        // was never fired.
        Assert.Empty(errors);
        Driver.SkillDisps["SkillDisp/2002"] = data;
    }

    private const string OneBullet = """
        "m_allElemBullet": [{
          "m_triggleStart": {"m_eventType": 1, "m_eventTime": 0.1},
          "m_layerMask": {"m_maskActor": true},
          "m_bulletData": {"m_shootFlyTime": 2, "m_initMoveSpeed": 10}
        }]
        """;

    /// <summary>
    /// Zeroes the ratios and flat terms on one side of a hit, so the expected damage needs only the
    /// base damage and the row's factor. Attacker and target both have to go through it.
    /// </summary>
    private static void Plain(ActorAttrData a)
    {
        a.QengeRatio = a.HitRatio = a.AtkRecoverHp_Mul = a.HeadShotRatio = a.CritAtkRatio = a.BlockDamageRatio = FP.Zero;
        a.DamageReduceRatio = a.HurtAddRatio = a.Damage_Mul = FP.Zero;
        a.HuJiaVal = a.ExtraDamage = a.ExtraDamageReduce = 0;
    }

    [Fact]
    public void A_cast_fires_a_bullet_that_hits_the_monster_with_one_five_draw_roll()
    {
        Timeline(OneBullet);
        ActorEntity player = AddPlayer();
        player.Position = TSVector.zero;
        player.Forward = TSVector.forward;
        ActorEntity monster = Place(0, 4);
        monster.ActorData.AttrData.BaseMaxHp = 1000;
        monster.ActorData.HP = 1000;
        Plain(player.ActorData.AttrData);
        Plain(monster.ActorData.AttrData);
        player.ActorData.AttrData.BaseDamage = 100;
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        // Read after the cast, so draws made inside PlaySkill itself stay out of the difference.
        long draws = Context.random.DrawCount;
        // The bullet starts at 0.1 and needs at most about 0.4 to cover 4 units at speed 10, so
        // the hit falls well inside these steps.
        for (int i = 0; i < 60; i++)
            Step.StepNext();
        // 100 attack × 1.5, no defence, no flat terms.
        Assert.Equal(850, monster.ActorData.HP);
        Assert.Equal(5, Context.random.DrawCount - draws);
        Assert.Equal(150, player.RealTotalDamage);
        Assert.Empty(Context.bulletMgr.m_listBullet);
    }

    [Fact]
    public void A_sequential_fan_fires_one_direction_per_interval_and_stops()
    {
        // The stop at 0.9 leaves room for more than three intervals of 0.1, so the fan's count of
        // three has to end the firing. The long fly time keeps earlier bullets in the list while
        // later ones start.
        Timeline("""
            "m_allElemBullet": [{
              "m_triggleStart": {"m_eventType": 1, "m_eventTime": 0},
              "m_triggleStop": {"m_eventType": 1, "m_eventTime": 0.9},
              "m_bulletData": {"m_shootFlyTime": 5, "m_seqTimeBulletInterval": 0.1,
                "m_fireGroup": {"m_autoDegreeCount": 3, "m_autoDegreeDelta": 30, "m_needSeqFire": true}}
            }]
            """);
        ActorEntity player = AddPlayer();
        player.Position = TSVector.zero;
        player.SkillCaster!.PlaySkill(Skill, 0, true, true, false);
        var counts = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            Step.StepNext();
            counts.Add(Context.bulletMgr.m_listBullet.Count);
        }
        Assert.Equal(1, counts[0]);
        Assert.Equal(3, counts[^1]);
        // Starting at 1 and ending at 3 with three distinct values means the list passed through
        // 2, so no two directions left in the same step.
        Assert.Equal(3, counts.Distinct().Count());
    }
}
