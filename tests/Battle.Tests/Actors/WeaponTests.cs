/*
 * Covers the player's weapon slots: where each weapon sits, how adding and removing shift the
 * others, and the attack bonus shared within a group. Tests start a battle with one player, change
 * the slots through AddWeapon and RemoveWeapon, and read the weapons back in slot order. Those
 * that check the built-in placement clear the position table before the player is created, so no
 * row can supply a place.
 */
using Battle.Tests.Util;
using Base.Log;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class WeaponTests : SpaceTest
{
    public WeaponTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private PlayerWeaponCmpt StartWithPlayer()
    {
        return AddPlayer().GetCmpt<PlayerWeaponCmpt>()!;
    }

    /// <summary>
    /// Empty slots are skipped and slot order is kept, so the list index equals the slot only while
    /// the filled slots have no gap before them.
    /// </summary>
    private static List<WeaponEntity> Weapons(PlayerWeaponCmpt cmpt) =>
        cmpt.m_weaponList.Where(w => w is not null).Select(w => w!).ToList();

    /// <summary>
    /// The tolerance of 0.001 absorbs the difference between fixed-point and double trigonometry; y
    /// must be exactly zero.
    /// </summary>
    private static void AssertNear(double x, double z, TSVector v)
    {
        Assert.InRange(v.x.AsFloat(), x - 1e-3, x + 1e-3);
        Assert.Equal(FP.Zero, v.y);
        Assert.InRange(v.z.AsFloat(), z - 1e-3, z + 1e-3);
    }

    [Fact]
    public void Without_a_position_row_six_weapons_spread_from_minus_45_to_225_degrees_at_0_65()
    {
        Tables.BattleItemConfigMgr.m_weaponPositionCfgs.Data.Clear();
        PlayerWeaponCmpt cmpt = StartWithPlayer();
        for (int i = 0; i < 6; i++)
            cmpt.AddWeapon(1);
        // The arc spans 270 degrees over five gaps, so the step is 54. Slot 1 is at -45 + 54 = 9
        // degrees, which gives about x 0.642 and z 0.102.
        double[] degrees = { -45, 9, 63, 117, 171, 225 };
        List<WeaponEntity> weapons = Weapons(cmpt);
        Assert.Equal(6, weapons.Count);
        for (int i = 0; i < 6; i++)
        {
            double rad = degrees[i] * System.Math.PI / 180;
            Assert.Equal(i, weapons[i].WeaponIndex);
            AssertNear(0.65 * System.Math.Cos(rad), 0.65 * System.Math.Sin(rad), weapons[i].GetWeaponAttachPositon());
        }
    }

    [Fact]
    public void A_single_weapon_without_a_position_row_sits_just_behind_its_owner()
    {
        Tables.BattleItemConfigMgr.m_weaponPositionCfgs.Data.Clear();
        PlayerWeaponCmpt cmpt = StartWithPlayer();
        cmpt.AddWeapon(2);
        AssertNear(0, -0.2, Assert.Single(Weapons(cmpt)).GetWeaponAttachPositon());
    }

    [Fact]
    public void A_seventh_weapon_changes_nothing_and_an_unknown_weapon_takes_no_slot()
    {
        PlayerWeaponCmpt cmpt = StartWithPlayer();
        // The unknown id comes first, so the count of zero shows that it took no slot, and six
        // later weapons still fit.
        cmpt.AddWeapon(999);
        Assert.Equal(0u, cmpt.m_weaponCount);
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.Contains("999"));
        for (int i = 0; i < 7; i++)
            cmpt.AddWeapon(1);
        Assert.Equal(6u, cmpt.m_weaponCount);
        // Counts actors as well as slots, so a refused weapon that left an entity in the battle
        // would fail here.
        Assert.Equal(6, Context.actorMgr.m_listActor.Count(a => a.ActorType == ActorEntityType.eWeapon));
    }

    [Fact]
    public void Removing_slot_1_of_four_moves_the_later_weapons_down_and_respreads_them_for_three()
    {
        PlayerWeaponCmpt cmpt = StartWithPlayer();
        foreach (uint id in new uint[] { 1, 2, 3, 1 })
            cmpt.AddWeapon(id);
        List<WeaponEntity> before = Weapons(cmpt);
        // The return value is the id of the removed weapon: slot 1 held id 2.
        Assert.Equal(2u, cmpt.RemoveWeapon(1));
        Assert.True(before[1].IsDestroyed);
        List<WeaponEntity> after = Weapons(cmpt);
        Assert.Equal(new[] { before[0], before[2], before[3] }, after);
        Assert.Equal(new[] { 0, 1, 2 }, after.Select(w => w.WeaponIndex));
        Assert.All(after, w => Assert.Equal(3, w.WeaponCount));
        // Asks for slot 2 of three weapons, the place the former slot 3 must take once the count
        // has dropped.
        WeaponPosition three = Tables.BattleItemConfigMgr.GetWeaponPositionConfig(2, 3)!;
        Assert.Equal(new TSVector(FP.FromRaw(three.PositionX), FP.Zero, FP.FromRaw(three.PositionZ)), after[2].GetWeaponAttachPositon());
        // Three weapons fill slots 0 to 2, so 3 is now just past the end. It and -1 return 0,
        // meaning nothing was removed.
        Assert.Equal(0u, cmpt.RemoveWeapon(3));
        Assert.Equal(0u, cmpt.RemoveWeapon(-1));
    }

    [Fact]
    public void The_heros_initial_weapons_are_learnt_when_the_player_enters()
    {
        var param = new PlayerCreateParam { roleId = 1, heroId = 1, roleName = "hero", HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        var player = (PlayerEntity)Context.actorMgr.CreateActorEntity(
            ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk), true)!;
        // Zero entries in the hero's list are unused places, so they are dropped before comparing.
        uint[] initial = Tables.HeroConfigMgr.GetHeroConfig(1)!.InitWeaponID.Where(id => id != 0).ToArray();
        Assert.NotEmpty(initial);
        Assert.Equal(initial, Weapons(player.m_weaponCmpt!).Select(w => w.GetWeaponId()));
    }

    // Sample weapon 1 carries a group bonus of 10 per cent per further weapon of its group.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.1f)]
    [InlineData(3, 0.2f)]
    public void Weapons_of_one_group_share_a_bonus_for_every_further_weapon_as_a_single_precision_share(int count, float share)
    {
        PlayerWeaponCmpt cmpt = StartWithPlayer();
        // Weapon 2 takes slot 0 and stays outside the group, so its bonus must remain zero while
        // the group fills the slots from 1 on.
        cmpt.AddWeapon(2);
        for (int i = 0; i < count; i++)
            cmpt.AddWeapon(1);
        List<WeaponEntity> weapons = Weapons(cmpt);
        Assert.Equal(FP.Zero, weapons[0].m_buffAtkRatio);
        Assert.All(weapons.Skip(1), w => Assert.Equal(FP.FromFloat(share), w.m_buffAtkRatio));
        // At most four weapons are held, so slot 5 is empty and the call must leave the shares as
        // they are.
        Assert.Equal(0u, cmpt.RemoveWeapon(5));
        cmpt.RemoveWeapon(1);
        // With three in the group the share falls from 0.2 to 0.1, and with two from 0.1 to zero.
        // With one, no group weapon is left and the check has nothing to compare.
        Assert.All(Weapons(cmpt).Skip(1), w => Assert.Equal(FP.FromFloat(share > 0 ? share - 0.1f : 0f), w.m_buffAtkRatio));
    }

    [Fact]
    public void The_arc_radius_the_single_place_and_the_return_factor_are_the_single_precision_literals()
    {
        Tables.BattleItemConfigMgr.m_weaponPositionCfgs.Data.Clear();
        PlayerWeaponCmpt cmpt = StartWithPlayer();
        cmpt.AddWeapon(2);
        WeaponEntity weapon = Assert.Single(Weapons(cmpt));
        Assert.Equal(FP.FromFloat(0.65f), weapon.m_radius);
        Assert.Equal(new TSVector(FP.Zero, FP.Zero, FP.FromFloat(-0.2f)), weapon.GetWeaponAttachPositon());
        Assert.Equal(FP.FromFloat(0.8f), weapon.m_weaponTransformCmpt!.m_weaponMoveSpeed);
        // Fixed-point 65 / 100 gives a different raw value from the converted 0.65f, so replacing
        // the literal with the division would shift every position on the arc.
        Assert.NotEqual((FP)65 / 100, weapon.m_radius);
    }
}
