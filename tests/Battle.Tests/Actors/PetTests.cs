/*
 * Checks how pets follow their owner's life and how summoned pets live on a timer. Owned pets are
 * listed in the player's create parameters and built by its pet manager in the owner's first step,
 * so the tests step once before they look at m_petList. Death and relive change that list at once,
 * with no step between. Summoned pets are created directly through the actor manager from create
 * data that carries a description and a lifetime in seconds, and frames are then run to either
 * side of that time.
 */
using Base.Log;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class PetTests : SpaceTest
{
    public PetTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Builds an attacking player with 1000 HP and one pet parameter for each id, in the given
    /// order; ids may repeat. The pets don't exist yet when it returns.
    /// </summary>
    private PlayerEntity AddPlayerWithPets(params int[] petIds)
    {
        var param = new PlayerCreateParam { roleId = 1, roleName = "p1", HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        foreach (int id in petIds)
            param.AddPetParam(new PetCreateParam { m_petID = id, m_quality = 1 });
        return (PlayerEntity)Context.actorMgr.CreateActorEntity(
            ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk), true)!;
    }

    [Fact]
    public void Pets_are_born_in_the_owners_first_step_left_then_right_facing_forward()
    {
        PlayerEntity player = AddPlayerWithPets(501, 501, 501);
        Assert.Empty(player.m_petMgr!.m_petList);
        Step.StepNext();
        List<PetEntity> pets = player.m_petMgr.m_petList;
        Assert.Equal(3, pets.Count);
        // The second and third pets share the right-hand spot: only the first goes left, so three
        // pets give x = -1, 1, 1.
        Assert.Equal(new[] { new TSVector(-1, 0, 0), new TSVector(1, 0, 0), new TSVector(1, 0, 0) },
            pets.Select(p => p.CreateData!.m_bornPos));
        Assert.All(pets, p => Assert.Equal(TSVector.forward, p.CreateData!.m_bornForward));
        Assert.All(pets, p => Assert.Same(player, p.GetOwnerEntity()));
        Assert.All(pets, p => Assert.Same(player, p.Target));
        Assert.All(pets, p => Assert.Equal(ActorEntitySide.SideAtk, p.ActorEntitySide));
    }

    [Fact]
    public void A_pet_is_named_by_its_rows_id_when_first_asked()
    {
        PlayerEntity player = AddPlayerWithPets(501);
        Step.StepNext();
        PetEntity pet = Assert.Single(player.m_petMgr!.m_petList);
        Assert.Equal("501", pet.GetActorName());
        Assert.Same(pet.GetActorName(), pet.GetActorName());
    }

    [Fact]
    public void A_pet_without_its_row_is_not_created_and_the_others_still_are()
    {
        // The id without a row comes first, so 501 is built only if the failure of 777 doesn't end
        // the loop over the pets.
        PlayerEntity player = AddPlayerWithPets(777, 501);
        Step.StepNext();
        PetEntity pet = Assert.Single(player.m_petMgr!.m_petList);
        Assert.Equal(501u, pet.m_baseConfig!.PetID);
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.Contains("777"));
        // One more step shows that the missing row, though logged as an error, doesn't finish the
        // battle either.
        Step.StepNext();
        Assert.False(Context.IsBattleFinish);
    }

    [Fact]
    public void The_owners_death_kills_its_pets_and_a_relive_brings_a_fresh_set()
    {
        PlayerEntity player = AddPlayerWithPets(501);
        Step.StepNext();
        PetEntity first = Assert.Single(player.m_petMgr!.m_petList);
        player.Die();
        Assert.Equal(ActorStateID.Die, first.CurrState);
        Assert.Empty(player.m_petMgr.m_petList);
        player.Relive();
        // No step is run after Relive, so the new pet must be made within the call itself.
        PetEntity second = Assert.Single(player.m_petMgr.m_petList);
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// Takes its create data from the battle's pool and sets only what a summoned pet needs;
    /// seconds is its lifetime in battle time.
    /// </summary>
    private SummonPetEntity Summon(uint seconds)
    {
        ActorEntityCreateData data = Context.Pools.Of<ActorEntityCreateData>().Alloc();
        data.m_actorType = ActorEntityType.eSummonPet;
        data.m_side = ActorEntitySide.SideAtk;
        data.m_summonData = new PlayerSummonElemData { SummonID = 1 };
        data.m_summonCanShowTime = seconds;
        return (SummonPetEntity)Context.actorMgr.CreateActorEntity(data, false)!;
    }

    [Fact]
    public void A_summoned_pet_dies_when_its_time_runs_out()
    {
        SummonPetEntity pet = Summon(2);
        Assert.Equal(0u, pet.GetSkillByIdx(0));
        Assert.NotNull(pet.GetCmpt<ActorAddMpCmpt>());
        RunFrames(60);
        Assert.NotEqual(ActorStateID.Die, pet.CurrState);
        // Two seconds are 120 steps of 1/60 s. The first 60 leave the pet alive, and these bring
        // the total to 121, one step past the end.
        RunFrames(61);
        Assert.True(pet.IsDestroyed || pet.CurrState == ActorStateID.Die);
        Assert.True(pet.m_summonTimer.IsEmpty);
    }

    [Fact]
    public void A_summoned_pet_outlives_its_time_once_the_battle_is_over()
    {
        SummonPetEntity pet = Summon(1);
        Context.IsBattleFinish = true;
        // 70 frames pass the one-second lifetime of 60, so only the finished battle can have kept
        // the pet alive.
        RunFrames(70);
        Assert.False(pet.IsDestroyed);
        Assert.NotEqual(ActorStateID.Die, pet.CurrState);
    }

    [Fact]
    public void A_summoned_pet_without_its_description_is_not_created()
    {
        ActorEntityCreateData data = Context.Pools.Of<ActorEntityCreateData>().Alloc();
        data.m_actorType = ActorEntityType.eSummonPet;
        // m_summonData is left unset, and creation answers with null instead of throwing.
        data.m_side = ActorEntitySide.SideAtk;
        Assert.Null(Context.actorMgr.CreateActorEntity(data, false));
    }
}
