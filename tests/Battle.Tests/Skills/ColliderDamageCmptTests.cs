/*
 * Checks the damage a monster's body deals to a player it touches, by placing monsters around a
 * player at the origin and stepping the battle. The constructor listens for the player's impact
 * event and stores each impact's caster, damage and type in _impacts. The tests read that list
 * together with the player's HP, since an impact can arrive with its damage reduced to zero.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class ColliderDamageCmptTests : SpaceTest
{
    private readonly ActorEntity _player;
    private readonly List<(ActorEntity? Caster, int Damage, SkillHitDamageType Type)> _impacts = new();

    public ColliderDamageCmptTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = TSVector.zero;
        // Registered before any monster is placed, so no impact is missed. Body contact is
        // expected to come without an impact source.
        _player.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted,
            (caster, info, impact, source) =>
            {
                Assert.Null(source);
                _impacts.Add((caster, info.damage, impact.m_damageType));
            }, _player);
    }

    private void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
            Step.StepNext();
    }

    [Fact]
    public void A_touching_body_damage_monster_hurts_the_player_at_each_check()
    {
        ActorEntity m = Place(0.5, 0);
        Assert.True(m.ConfigData.m_hasColliderDamage);
        Run(70);
        // Checks every half second; the player's protection lasts as long, so both checks hurt.
        Assert.Equal(2, _impacts.Count);
        Assert.All(_impacts, i => Assert.Same(m, i.Caster));
        Assert.All(_impacts, i => Assert.Equal(SkillHitDamageType.BodyCollider, i.Type));
        Assert.True(_player.ActorData.HP < 1000);
    }

    [Theory]
    [InlineData("apart")]
    [InlineData("no body damage")]
    [InlineData("collider off")]
    [InlineData("dead")]
    public void Only_a_living_touching_monster_with_body_damage_and_an_enabled_collider_hurts(string why)
    {
        ActorEntity m = Place(why == "apart" ? 3 : 0.5, 0);
        if (why == "no body damage")
            m.ConfigData.m_hasColliderDamage = false;
        if (why == "collider off")
            m.ColliderEnable = false;
        if (why == "dead")
            ActorEntityEventHelper.SendStateEvent(m, ActorStateEvent.Actor_Die, null);
        // Long enough for a check to fall due, as the touching monster above gets two of them
        // within 70 steps. An empty list is therefore a refusal and not a check still to come.
        Run(61);
        Assert.Empty(_impacts);
        Assert.Equal(1000, _player.ActorData.HP);
    }

    [Fact]
    public void Two_touching_monsters_give_one_hit_per_check_and_protection_empties_every_other_one()
    {
        ActorEntity first = Place(0.5, 0);
        // Both stand 0.5 from the player, so distance cannot decide between them; the one placed
        // first is expected to be the caster.
        Place(-0.5, 0);
        _player.GetCmpt<SkillEntityImpactCmpt>()!.m_minImpactDurTime = FP.One;
        Run(130);
        // Four checks, the first touching monster each time; protection of one second zeroes the second and fourth.
        Assert.Equal(4, _impacts.Count);
        Assert.All(_impacts, i => Assert.Same(first, i.Caster));
        // The second check comes half a second after the first hit and is emptied; the third comes
        // a full second after it and hurts again. An emptied impact therefore does not restart the
        // protection, or the third would be zero too.
        Assert.Equal(new[] { true, false, true, false }, _impacts.Select(i => i.Damage > 0));
    }
}
