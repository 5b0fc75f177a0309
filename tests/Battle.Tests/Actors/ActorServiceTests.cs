/*
 * Checks four services carried by actor components: health regeneration, a monster's limited life,
 * MP gained from a pet's kills, and gold from drops. A test usually takes the component from its
 * actor, sets fields or attributes directly, and then drives it by one method call, one event or
 * whole steps. Results are read back from ActorData or from the component itself. The base class
 * has to have the battle ready, since actors are added at once.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class ActorServiceTests : SpaceTest
{
    public ActorServiceTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Theory]
    [InlineData(10, 10, 5, 10.0)]
    [InlineData(30, 10, 5, 6.6667)]
    public void The_heal_interval_shortens_as_hp_recovery_grows(int recover, int k1, int k2, double seconds)
    {
        ActorAutoAddHpCmpt regen = AddPlayer().GetCmpt<ActorAutoAddHpCmpt>()!;
        regen.m_k1 = k1;
        regen.m_k2 = k2;
        // The attribute has to be written before UpdatePlayerAttr, which works out both m_canAddHp
        // and m_interval from it.
        regen.OwnActor.ActorData.AttrData.HpRecover = recover;
        regen.UpdatePlayerAttr();
        Assert.True(regen.m_canAddHp);
        // A tolerance is needed because a value such as 6.6667 has no exact fixed-point form.
        Assert.InRange(regen.m_interval.AsFloat(), seconds - 1e-3, seconds + 1e-3);
    }

    /// <summary>
    /// 3 percent of 1000 is 30, so 500 becomes 530. 3 percent of 50 is 1.5, of which the fraction
    /// is dropped, so 20 becomes 21. From 990 the same 30 would give 1020, which is cut to the
    /// maximum of 1000.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 3, 530)]
    [InlineData(50, 20, 3, 21)]
    [InlineData(1000, 990, 3, 1000)]
    public void A_tick_heals_a_share_of_max_hp_and_never_past_it(int maxHp, int hp, int percent, int healed)
    {
        ActorEntity player = AddPlayer();
        ActorAutoAddHpCmpt regen = player.GetCmpt<ActorAutoAddHpCmpt>()!;
        player.ActorData.AttrData.BaseMaxHp = maxHp;
        player.ActorData.HP = hp;
        regen.m_addHpPer = percent;
        regen.m_canAddHp = true;
        regen.m_interval = FP.One;
        // The interval is 1, so the first half only adds up time and leaves HP alone; the second
        // half completes it and heals.
        regen.JobUpdate(FP.Half);
        Assert.Equal(hp, player.ActorData.HP);
        regen.JobUpdate(FP.Half);
        Assert.Equal(healed, player.ActorData.HP);
    }

    [Fact]
    public void No_hp_recovery_means_no_regeneration()
    {
        ActorAutoAddHpCmpt regen = AddPlayer().GetCmpt<ActorAutoAddHpCmpt>()!;
        regen.OwnActor.ActorData.AttrData.HpRecover = 0;
        regen.UpdatePlayerAttr();
        Assert.False(regen.m_canAddHp);
    }

    [Fact]
    public void A_monster_with_a_life_time_dies_on_the_first_step_after_it_runs_out()
    {
        MonsterCreateParam param = Context.Pools.Of<MonsterCreateParam>().Alloc();
        param.m_monsterID = 20001;
        param.m_lifeTIme = 5;
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, 20001, ActorEntitySide.SideDef);
        data.m_monsterParam = param;
        ActorEntity monster = Context.actorMgr.CreateActorEntity(data, false)!;
        ActorWaveCmpt wave = monster.GetCmpt<ActorWaveCmpt>()!;
        FP born = wave.m_bronTime;
        // The monster must be alive before each step that begins within its 5 seconds. The loop
        // ends after the step that brings its age to 5 or more, and by then it must be dead.
        while (Context.time - born < 5)
        {
            Assert.False(monster.IsDied);
            Step.StepNext();
        }
        Assert.True(monster.IsDied);
        Assert.Equal(0, monster.ActorData.HP);
    }

    [Fact]
    public void A_kill_by_a_pet_fills_its_owners_mp_up_to_max()
    {
        var param = new PlayerCreateParam { roleId = 1, roleName = "p", HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        param.m_baseAttrData.MaxMP = 100;
        param.AddPetParam(new PetCreateParam { m_petID = 501, m_quality = 1 });
        var player = (PlayerEntity)Context.actorMgr.CreateActorEntity(
            ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk), true)!;
        Step.StepNext();
        // One step has run before the list is read, and index 0 is the single pet given to the
        // player's parameters.
        PetEntity pet = player.m_petMgr!.m_petList[0];
        pet.AddCmpt<ActorAddMpCmpt>();
        var monster = (MonsterEntity)AddMonster();
        FP before = player.ActorData.MP;
        pet.Event.SendEvent<ActorEntity>(ActorEntityEventType.KillEntity, monster);
        // The row's AddMP is a raw fixed-point number, hence FromRaw; a plain conversion would
        // make it far too large.
        Assert.Equal(before + FP.FromRaw(monster.m_monsterCfg!.AddMP), player.ActorData.MP);
        // Starting at the maximum of 100, another kill has to leave MP at 100.
        player.ActorData.MP = 100;
        pet.Event.SendEvent<ActorEntity>(ActorEntityEventType.KillEntity, monster);
        Assert.Equal((FP)100, player.ActorData.MP);
    }

    private static BootyConfig Drop(int itemType, int count) => new() { ItemType = itemType, ItemCnt = count, ItemParam = new int[3] };

    /// <summary>
    /// 7 with a ratio of 0.5 gives 10.5, stored as 10; a ratio of 0 leaves 7. A count of -3 gives
    /// 0, which matters because Gold is unsigned and could not hold a negative sum.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5, 10)]
    [InlineData(7, 0, 7)]
    [InlineData(-3, 0, 0)]
    public void Gold_earned_from_a_drop_grows_with_the_money_ratio(int count, double ratio, int gold)
    {
        ActorEntity player = AddPlayer();
        ActorBootyCmpt booty = player.GetBootyMgr()!;
        player.ActorData.AttrData.AddGetMoneyRatio = F(ratio);
        // Only item type 2 counts as gold, so the 100 of type 1 is not in the sum, though both
        // drops are recorded in BootyAwardCfg.
        booty.OnActorDrop(new List<BootyConfig> { Drop(2, count), Drop(1, 100) }, false);
        Assert.Equal((ulong)gold, booty.Gold);
        Assert.Equal(0ul, booty.ShowGold);
        Assert.Equal(2, booty.BootyAwardCfg.Count);
    }

    [Fact]
    public void Gold_is_shown_once_the_drop_is_collected_or_when_the_drop_says_so()
    {
        ActorBootyCmpt booty = AddPlayer().GetBootyMgr()!;
        var drop = new List<BootyConfig> { Drop(2, 5), Drop(2, 3) };
        booty.OnActorDrop(drop, false);
        booty.OnActorDropShowItem(drop);
        Assert.Equal(8ul, booty.ShowGold);
        // Passing true adds the 4 to Gold and ShowGold together, taking both from 8 to 12. The
        // null lists that follow must change neither.
        booty.OnActorDrop(new List<BootyConfig> { Drop(2, 4) }, true);
        Assert.Equal(12ul, booty.Gold);
        Assert.Equal(12ul, booty.ShowGold);
        booty.OnActorDrop(null, true);
        booty.OnActorDropShowItem(null);
        Assert.Equal(12ul, booty.Gold);
    }
}
