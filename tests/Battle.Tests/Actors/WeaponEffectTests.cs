/*
 * Checks weapon effects and weapon buffs on a player who holds one test weapon. The constructor
 * serves three simple buffs and starts the battle. A test then writes its effect rows with Effect,
 * gets the player and weapon from Armed, and raises a trigger condition on the player's event bus
 * or changes the weapon's kill count. The outcome is read from the buffs on player and monster or
 * from the bullet's counters. Effect rows are written before Armed, as the weapon's effect records
 * are built when it is added.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class WeaponEffectTests : WorldTest
{
    private const uint WeaponId = 77;

    public WeaponEffectTests(SampleBattleTablesFixture sample) : base(sample)
    {
        // Buffs 1 to 3: plain timeless buffs, so their presence on an actor is all a test looks at.
        Serve("BuffConfig", """
            [
              {"BuffID": 1, "TimeType": 1, "ReplaceType": 3, "ReplaceNum": 0},
              {"BuffID": 2, "TimeType": 1, "ReplaceType": 3, "ReplaceNum": 0},
              {"BuffID": 3, "TimeType": 1, "ReplaceType": 3, "ReplaceNum": 0}
            ]
            """);
        Serve("BuffAttrConfig", """
            [
              {"BuffID": 1, "DurTime": 0},
              {"BuffID": 2, "DurTime": 0},
              {"BuffID": 3, "DurTime": 0}
            ]
            """);
        StartBattle(views: false);
    }

    /// <summary>
    /// Writes one effect row, padded with zeros to eight parameters. For function 1 the tests fill
    /// condition, effect kind, target choice, chance out of 10000 and then the effect's own
    /// numbers; for function 3, the number of kills and the buff to grant. More than eight values
    /// would make CopyTo throw.
    /// </summary>
    private void Effect(uint id, int funcId, params uint[] param)
    {
        var row = new WeaponEffectConfig { EffectId = id, FuncId = funcId, FuncParam = new uint[8] };
        param.CopyTo(row.FuncParam, 0);
        Tables.BattleItemConfigMgr.m_weaponEffectCfgs.Data[id] = row;
    }

    private void Weapon(uint[] effects, uint[] buffs)
    {
        // Attack type, skill, cooldowns, model and attributes come from sample weapon 1, so that
        // row must exist; only effects and buffs are the test's own.
        WeaponConfig sample = Tables.BattleItemConfigMgr.GetWeaponConfig(1)!;
        Tables.BattleItemConfigMgr.m_weaponCfgs.Data[WeaponId] = new WeaponConfig
        {
            WeaponId = WeaponId, AttackType = sample.AttackType, SkillId = sample.SkillId, CDTime = sample.CDTime,
            MinCDTime = sample.MinCDTime, ModelId = sample.ModelId, Attributes = sample.Attributes, AttackParams = new long[6],
            EffectIDs = effects, BuffIDs = buffs,
        };
    }

    /// <summary>
    /// Gives a new player the test weapon in slot 0. Zeros in effects or buffs are empty places, so
    /// the default of two zeros means no buffs.
    /// </summary>
    private (ActorEntity player, WeaponEntity weapon) Armed(uint[] effects, uint[]? buffs = null)
    {
        Weapon(effects, buffs ?? new uint[2]);
        ActorEntity player = AddPlayer();
        PlayerWeaponCmpt cmpt = player.GetCmpt<PlayerWeaponCmpt>()!;
        cmpt.AddWeapon(WeaponId);
        return (player, cmpt.m_weaponList[0]!);
    }

    /// <summary>
    /// Sends the event a hit would cause, without a real hit; bullet stays null when no flying
    /// bullet is involved.
    /// </summary>
    private static void Raise(ActorEntity player, WeaponEffectTriggerCondition condition, ActorEntity? target, WeaponEntity weapon,
        Bullet? bullet = null) =>
        player.Event.SendEvent<WeaponEffectTriggerCondition, ActorEntity?, WeaponEntity?, Bullet?>(
            ActorEntityEventType.WeaponConditionTriggerEffect, condition, target, weapon, bullet);

    [Theory]
    [InlineData(WeaponEffect.WeaponEffectRebound, 2, 0)]
    [InlineData(WeaponEffect.WeaponEffectThrough, 0, 3)]
    public void A_rebound_or_pierce_effect_adds_its_count_to_the_flying_bullet_that_hit(WeaponEffect kind, int rebounds, int pierces)
    {
        // One of the two counts is always 0, so the sum is the count of the kind under test: 2 + 0
        // for the rebound, 0 + 3 for the pierce.
        Effect(15, 1, (uint)WeaponEffectTriggerCondition.ConditionHit, (uint)kind, 0, 10000, (uint)(rebounds + pierces));
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 15, 0 });
        var bullet = new FlyBullet();
        Raise(player, WeaponEffectTriggerCondition.ConditionHit, AddMonster(), weapon, bullet);
        // A hit without a bullet must pass without error and leave the first bullet's counters
        // alone.
        Raise(player, WeaponEffectTriggerCondition.ConditionHit, AddMonster(), weapon);
        Assert.Equal(rebounds, bullet.m_extraReboundCount);
        Assert.Equal(pierces, bullet.m_extraThoughCount);
    }

    [Fact]
    public void The_third_kill_grants_the_kill_buff_and_starts_the_count_again()
    {
        // Function 3 with 3 kills and buff 2.
        Effect(30, 3, 3, 2);
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 30, 0 });
        weapon.KillMonsterNumber = 1;
        weapon.KillMonsterNumber = 2;
        Assert.Null(player.BuffMgr!.GetBuff(2));
        // The setter itself does the check: reaching 3 grants the buff and puts the count back to
        // 0 within the assignment.
        weapon.KillMonsterNumber = 3;
        Assert.NotNull(player.BuffMgr.GetBuff(2));
        Assert.Equal(0u, weapon.KillMonsterNumber);
    }

    [Fact]
    public void The_rows_buffs_stay_on_the_owner_while_the_weapon_exists()
    {
        (ActorEntity player, _) = Armed(new uint[2], new uint[] { 3, 0 });
        Assert.NotNull(player.BuffMgr!.GetBuff(3));
        // Removal returns the id of the weapon taken out, and its buff goes with it.
        Assert.Equal(WeaponId, player.GetCmpt<PlayerWeaponCmpt>()!.RemoveWeapon(0));
        Assert.Null(player.BuffMgr.GetBuff(3));
    }

    [Theory]
    [InlineData(0u, true, false)]
    [InlineData(1u, false, true)]
    [InlineData(2u, true, false)]
    public void A_sure_buff_effect_lands_on_the_player_or_the_target_as_its_target_choice_says(uint choice, bool onTarget, bool onPlayer)
    {
        // A chance of 10000 is sure, since no roll is above it. Target choice 1 means the player;
        // 0 and 2 both land on the target.
        Effect(10, 1, (uint)WeaponEffectTriggerCondition.ConditionHit, (uint)WeaponEffect.WeaponEffectAddBuff, choice, 10000, 1);
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 10, 0 });
        ActorEntity monster = AddMonster();
        Raise(player, WeaponEffectTriggerCondition.ConditionHit, monster, weapon);
        Assert.Equal(onTarget, monster.BuffMgr!.GetBuff(1) != null);
        Assert.Equal(onPlayer, player.BuffMgr!.GetBuff(1) != null);
    }

    [Fact]
    public void A_critical_hit_record_after_a_hit_record_still_fires_on_a_critical_hit()
    {
        Effect(11, 1, (uint)WeaponEffectTriggerCondition.ConditionHit, (uint)WeaponEffect.WeaponEffectAddBuff, 0, 10000, 1);
        Effect(12, 1, (uint)WeaponEffectTriggerCondition.ConditionCritAtk, (uint)WeaponEffect.WeaponEffectDot, 0, 10000, 2, 5);
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 11, 12 });
        ActorEntity monster = AddMonster();
        Raise(player, WeaponEffectTriggerCondition.ConditionCritAtk, monster, weapon);
        // Record 11 waits for a plain hit, so it must be passed over without ending the search,
        // and record 12 behind it still fires.
        Assert.Null(monster.BuffMgr!.GetBuff(1));
        Assert.NotNull(monster.BuffMgr.GetBuff(2));
    }

    [Fact]
    public void A_weapon_got_by_replacement_fires_nothing_and_a_removed_one_is_forgotten()
    {
        Effect(13, 1, (uint)WeaponEffectTriggerCondition.ConditionHit, (uint)WeaponEffect.WeaponEffectAddBuff, 0, 10000, 1);
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 13, 0 });
        PlayerWeaponEffectCmpt effects = player.GetCmpt<PlayerWeaponEffectCmpt>()!;
        // The weapon has two effect places, but the 0 in the second makes no record.
        Assert.Single(effects.GetWeaponEffectDatas(weapon.ActorID)!);
        PlayerWeaponCmpt cmpt = player.GetCmpt<PlayerWeaponCmpt>()!;
        // The same weapon id is put in again, yet the result is a new weapon entity with its own
        // ActorID, so old and new records are looked up separately.
        cmpt.ReplaceWeapon(0, WeaponId);
        Assert.Null(effects.GetWeaponEffectDatas(weapon.ActorID));
        Assert.Null(effects.GetWeaponEffectDatas(cmpt.m_weaponList[0]!.ActorID));
    }

    [Fact]
    public void Where_the_level_time_stays_zero_a_cooldown_never_holds_a_record_back()
    {
        // The last number, 50, is the cooldown of the effect.
        Effect(14, 1, (uint)WeaponEffectTriggerCondition.ConditionHit, (uint)WeaponEffect.WeaponEffectAddBuff, 0, 10000, 1, 50);
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 14, 0 });
        ActorEntity monster = AddMonster();
        Raise(player, WeaponEffectTriggerCondition.ConditionHit, monster, weapon);
        // The buff is taken away so that finding it again proves the second hit fired as well.
        monster.BuffMgr!.LoseBuff(1);
        Raise(player, WeaponEffectTriggerCondition.ConditionHit, monster, weapon);
        Assert.NotNull(monster.BuffMgr.GetBuff(1));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_triggered_effect_fires_when_the_whole_roll_is_not_above_its_chance(int chanceOffset, bool fires)
    {
        // Written with a chance of 0, which is replaced below once the coming roll is known.
        Effect(16, 1, (uint)WeaponEffectTriggerCondition.ConditionHit, (uint)WeaponEffect.WeaponEffectAddBuff, 0, 0, 1);
        (ActorEntity player, WeaponEntity weapon) = Armed(new uint[] { 16, 0 });
        ActorEntity monster = AddMonster();
        // The roll the trigger will draw, read from a twin of the battle's generator.
        var twin = new TSRandom(Context.randomSeed);
        // Skips as many draws as the battle has already made, so that both generators stand at the
        // same place.
        for (long i = 0; i < Context.random.DrawCount; i++)
            twin.genrand_int32();
        int roll = twin.Next(0, 10000);
        // With a roll of 0 the offset -1 would wrap to the largest uint and the effect would fire
        // when it must not.
        Assert.True(roll > 0);
        // The row is changed after the weapon was added, so the chance must be read at the moment
        // of the trigger. A chance equal to the roll fires; one lower doesn't.
        Tables.BattleItemConfigMgr.GetWeaponEffectConfig(16)!.FuncParam[3] = (uint)(roll + chanceOffset);
        long before = Context.random.DrawCount;
        Raise(player, WeaponEffectTriggerCondition.ConditionHit, monster, weapon);
        // The trigger must draw exactly once whether it fires or not; another draw would shift
        // every later random result of the battle.
        Assert.Equal(1, Context.random.DrawCount - before);
        Assert.Equal(fires, monster.BuffMgr!.GetBuff(1) != null);
    }
}
