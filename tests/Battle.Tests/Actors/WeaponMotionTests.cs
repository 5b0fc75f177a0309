/*
 * Steps a real battle to check how each kind of weapon rests, aims, moves and strikes. Arm gives a
 * new player one weapon and returns it with its motion component; a test then places an enemy and
 * advances the step. StatesOver turns the motion into a list of states, while the later tests look
 * at the weapon's skill caster, its running plays and the target's health.
 */
using Battle.Tests.Util;
using Battle.Tests.Skills;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class WeaponMotionTests : SpaceTest
{
    public WeaponMotionTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// The weapon is read from slot 0, which holds it because the player is new and gets no other.
    /// </summary>
    private (WeaponEntity Weapon, WeaponTransformCmpt Motion) Arm(uint weaponId)
    {
        PlayerWeaponCmpt cmpt = AddPlayer().GetCmpt<PlayerWeaponCmpt>()!;
        cmpt.AddWeapon(weaponId);
        WeaponEntity weapon = cmpt.m_weaponList[0]!;
        return (weapon, weapon.m_weaponTransformCmpt!);
    }

    /// <summary>
    /// Starts with the current state and adds one only when it changes, so 90 steps at rest give a
    /// single entry. A state entered and left within one step would not show.
    /// </summary>
    private List<WeaponSkillState> StatesOver(WeaponTransformCmpt motion, int steps)
    {
        var states = new List<WeaponSkillState> { motion.m_weaponSkillState };
        for (int i = 0; i < steps; i++)
        {
            Step.StepNext();
            if (states[^1] != motion.m_weaponSkillState)
                states.Add(motion.m_weaponSkillState);
        }
        return states;
    }

    [Fact]
    public void With_no_enemy_in_reach_a_resting_weapon_faces_the_side_its_owner_faces()
    {
        (WeaponEntity weapon, WeaponTransformCmpt motion) = Arm(1);
        ActorEntity owner = weapon.GetOwnerEntity();
        owner.Forward = new TSVector(-1, 0, 1);
        motion.SetWeaponAutoRotate();
        Assert.Equal(-TSVector.right, weapon.Forward);
        // A forward with x of zero counts as facing right, so straight ahead gives the same result
        // as any rightward facing.
        owner.Forward = new TSVector(0, 0, 1);
        motion.SetWeaponAutoRotate();
        Assert.Equal(TSVector.right, weapon.Forward);
    }

    [Fact]
    public void A_shot_fires_in_place_once_the_interval_has_passed_and_never_leaves_rest()
    {
        (WeaponEntity weapon, WeaponTransformCmpt motion) = Arm(1);
        Place(0, 5);
        List<WeaponSkillState> states = StatesOver(motion, 90);
        Assert.Equal(new[] { WeaponSkillState.Normal }, states);
        // Without this the test could pass with a weapon that never fired, since such a weapon
        // also stays in Normal.
        Assert.True(motion.m_weaponStartAttackTime >= weapon.AttackTime);
        Assert.Equal(weapon.GetOwnerEntity().Position + weapon.GetWeaponAttachPositon(), weapon.Position);
    }

    [Fact]
    public void A_thrust_flies_out_and_comes_back_to_rest()
    {
        (_, WeaponTransformCmpt thrust) = Arm(2);
        Place(0, 2);
        // Take(4) keeps the first full cycle; 100 steps may be enough for the next attack to
        // begin.
        Assert.Equal(new[] { WeaponSkillState.Normal, WeaponSkillState.FlyToTarget, WeaponSkillState.FlyBack, WeaponSkillState.Normal },
            StatesOver(thrust, 100).Take(4));
    }

    [Fact]
    public void A_sweep_runs_its_five_states_in_order()
    {
        (_, WeaponTransformCmpt sweep) = Arm(3);
        Place(1, 2);
        // FanAttack appears twice because the swing passes through HitTarget in the middle and
        // then goes on.
        Assert.Equal(new[]
        {
            WeaponSkillState.Normal, WeaponSkillState.FlyToTarget, WeaponSkillState.FanAttack, WeaponSkillState.HitTarget,
            WeaponSkillState.FanAttack, WeaponSkillState.FlyBack, WeaponSkillState.Normal,
        }, StatesOver(sweep, 120).Take(7));
    }

    [Fact]
    public void A_target_just_past_the_reach_is_locked_but_not_attacked()
    {
        (WeaponEntity weapon, WeaponTransformCmpt motion) = Arm(2);
        // One step lets the weapon take its place beside the owner before its position is read as
        // home.
        Step.StepNext();
        TSVector home = weapon.Position;
        ActorEntity target = Place(home.x.AsFloat(), home.z.AsFloat() + 4);
        FP reach = weapon.AttackRange + target.ConfigData.RuntimeCapusRadius;
        // The target is placed first because the reach includes its own radius. It is then moved
        // to weapon range plus radius plus EN1, just outside the limit.
        target.Position = home + new TSVector(FP.Zero, FP.Zero, reach + FP.EN1);
        Assert.Equal(new[] { WeaponSkillState.Normal }, StatesOver(motion, 90));
        Assert.Same(target, motion.m_lockTargetEntity);
    }

    [Theory]
    [InlineData(2u)]
    [InlineData(3u)]
    public void A_thrust_or_a_sweep_shapes_its_one_shoot_point_to_the_weapons_rectangle(uint weaponId)
    {
        // The timelines must be served before the skill plays, because the shoot point checked
        // below comes from them.
        SampleTimelines.ServeTo(Driver);
        (WeaponEntity weapon, _) = Arm(weaponId);
        weapon.SkillCaster!.PlayWeaponSkill(Place(0, 2));
        SkillPlayData play = Assert.Single(weapon.SkillCaster.m_listRunPlay);
        SkillElemShootPoint point = Assert.Single(play.m_dispData!.m_allElemShootPoint!);
        long[] p = weapon.Config!.AttackParams;
        Assert.Equal(SkillShootTestType.SHOOTTEST_RECT, point.m_shootTestParam.m_type);
        // Parameter 0 is the length and parameter 1 the width, both raw fixed-point values. The
        // centre lies half a length out, so the rectangle starts at the weapon and extends
        // forward.
        Assert.Equal((FP.FromRaw(p[0]), FP.FromRaw(p[1]), FP.FromRaw(p[0]) / 2),
            (point.m_shootTestParam.m_rect.m_length, point.m_shootTestParam.m_rect.m_width, point.m_shootTestParam.m_centerParam.m_distance));
        Assert.Equal(HitBackDir.HIT_BACK_IMPACT_POINT, point.m_impactData.m_backDir);
        weapon.SkillCaster.StopWeaponSkill();
        Assert.Empty(weapon.SkillCaster.m_listRunPlay);
    }

    [Fact]
    public void A_thrust_whose_timeline_has_no_shoot_point_plays_nothing()
    {
        // An empty display under the key of weapon 2's skill leaves the thrust without a shoot
        // point to shape.
        Driver.SkillDisps["SkillDisp/1002"] = new SkillDispData();
        (WeaponEntity weapon, _) = Arm(2);
        weapon.SkillCaster!.PlayWeaponSkill(Place(0, 2));
        Assert.Empty(weapon.SkillCaster.m_listRunPlay);
    }

    // The sweep's box reaches out from the weapon along its spin, so its target stands at the swing's far point.
    [Theory]
    [InlineData(1u, 5)]
    [InlineData(2u, 2)]
    [InlineData(3u, 4)]
    public void Every_kind_of_weapon_hits_and_its_plays_end_so_none_pile_up_over_many_attacks(uint weaponId, double distance)
    {
        SampleTimelines.ServeTo(Driver);
        (WeaponEntity weapon, WeaponTransformCmpt motion) = Arm(weaponId);
        ActorEntity target = Place(0, distance);
        // Extra health bars keep the target alive through 600 steps of attacks, so the weapon does
        // not run out of something to hit.
        target.ActorData.HpCount = 1000;
        int bars = target.ActorData.HpCount, hp = target.ActorData.HP;
        int most = 0;
        for (int i = 0; i < 600; i++)
        {
            Step.StepNext();
            most = System.Math.Max(most, weapon.SkillCaster!.m_listRunPlay.Count);
        }
        Assert.True(motion.m_weaponStartAttackTime > 5 * weapon.AttackTime);
        // One is both bounds: zero would mean that nothing played, and two that an old play was
        // still running when the next began.
        Assert.Equal(1, most);
        // Bars and health are compared as a pair, so damage shows whether it lowers the current
        // bar or uses one up.
        Assert.NotEqual((bars, hp), (target.ActorData.HpCount, target.ActorData.HP));
    }
}
