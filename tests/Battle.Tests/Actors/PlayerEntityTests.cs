/*
 * Checks the state of a player right after creation: buffs, mount skills, relive count, HP,
 * component order and command queue. The constructor starts a battle without views for each test,
 * since xUnit makes a new instance every time. Most tests fill a PlayerCreateParam, pass it
 * through Create and read the finished actor without running a step, so what they see was set up
 * during creation. Table rows that a test adds or removes must be changed before Create is called.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>What a player brings into the battle once it is built: equipment buffs, mount skills and its own
/// command queue.</summary>
public sealed class PlayerEntityTests : WorldTest
{
    public PlayerEntityTests(SampleBattleTablesFixture sample) : base(sample)
    {
        StartBattle(views: false);
    }

    /// <summary>
    /// Overwrites BaseMaxHp with 1000 whatever the parameter held, while HP stays as the test gave
    /// it, so a test that leaves HP out gets that type's default.
    /// </summary>
    private ActorEntity Create(PlayerCreateParam param)
    {
        param.m_baseAttrData.BaseMaxHp = 1000;
        return Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk), true)!;
    }

    /// <summary>
    /// A timeline with a single effect started by a time event, so that a mount skill has something
    /// to play.
    /// </summary>
    private static SkillDispData Timeline()
    {
        var effect = new SkillElemEffect();
        effect.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        return new SkillDispData { m_allElemEffect = new[] { effect } };
    }

    [Fact]
    public void A_built_player_has_its_equipment_buffs_and_its_own_command_queue()
    {
        var param = new PlayerCreateParam { roleId = 3, roleName = "p3" };
        param.EquipBuffList.Add(9002);
        ActorEntity player = Create(param);
        Assert.NotNull(player.BuffMgr!.GetBuff(9002));
        Assert.Single(Context.input!.m_listCmdMgr, m => m.m_actorId == player.ActorID);
    }

    [Theory]
    [InlineData(7u, 2, true)]
    [InlineData(7u, 0, false)]
    [InlineData(0u, 2, false)]
    public void The_mounts_passive_skills_play_up_to_the_first_empty_one(uint horseId, byte star, bool plays)
    {
        // Makes sure the sample tables have no such row, so the result depends only on the one
        // added next.
        Assert.Null(Tables.ItemConfigMgr.GetFashionUpQualityConfig(7, 2));
        // The key packs fashion id and star together, so this row answers only for mount 7 at star
        // 2. Its skill list has a gap: 1201 plays, the 0 ends the list, and 6002 behind it is not
        // reached although its timeline is provided.
        Tables.ItemConfigMgr.m_fashionUpQualityCfgs.Data[ResBinUtil.Make64Key(7u, 2u)] =
            new FashionUpQualityConfig { FashionID = 7, FashionStar = 2, PassiveSkillID = new[] { 1201, 0, 6002 } };
        Driver.SkillDisps["SkillDisp/1201"] = Timeline();
        Driver.SkillDisps["SkillDisp/6002"] = Timeline();
        var param = new PlayerCreateParam { roleId = 4, roleName = "p4" };
        param.horse.HorseID = horseId;
        param.horse.FashionStar = star;
        ActorEntity player = Create(param);
        Assert.Equal(plays ? new[] { 1201u } : Array.Empty<uint>(), player.SkillCaster!.m_listRunPlay.Select(p => p.m_skillId));
    }

    [Fact]
    public void A_player_without_its_body_row_is_still_made_and_its_relives_add_its_relive_attribute()
    {
        // The row must exist first, otherwise removing it would prove nothing.
        Assert.NotNull(Tables.ModelConfigMgr.GetModelConfig(2));
        Tables.ModelConfigMgr.m_modelCfgs.Data.Remove(2);
        var param = new PlayerCreateParam { roleId = 5, roleName = "p5", bodyType = 2, AutoReliveNum = 2, HP = 300 };
        param.m_baseAttrData.ReliveCnt = 1;
        ActorEntity player = Create(param);
        // Without a body row the radius stays at the value a fresh ActorConfigData has.
        Assert.Equal(new ActorConfigData().CapusRadius, player.ConfigData.CapusRadius);
        // The relive count is the sum of both sources: AutoReliveNum 2 plus the attribute's
        // ReliveCnt 1 gives 3.
        Assert.Equal((3, 300, 1, 1), (player.ActorData.AutoReliveCnt, player.ActorData.HP, player.ActorData.HpCount, player.ActorData.ExpLevel));
        Assert.Contains("get model config failed: 2", LogTexts(Base.Log.BLogLevel.FATAL));
    }

    [Fact]
    public void A_players_components_tick_in_the_order_they_are_added()
    {
        Type[] order =
        {
            typeof(ActorData), typeof(ActorSM), typeof(BuffManger), typeof(EntityDummyPoint), typeof(ActorMoveCmpt), typeof(AICmpt),
            typeof(ActorBootyCmpt), typeof(ActorAddMpCmpt), typeof(PlayerActionRelayCmpt), typeof(ActorCollectCmpt),
            typeof(PlayerWeaponEffectCmpt), typeof(PlayerWeaponCmpt), typeof(PetMgrCmpt), typeof(ActorAutoAddHpCmpt),
            typeof(SkillCaster), typeof(RandomSkillCmpt), typeof(SkillEntityImpactCmpt),
        };
        List<Type> added = AddPlayer().m_listCmpt.Select(c => c.GetType()).ToList();
        // Components of other services may sit between these; these keep their relative order.
        List<int> at = order.Select(t => added.IndexOf(t)).ToList();
        // IndexOf gives -1 for a missing component. This needs its own check because a missing
        // first entry would give -1, 1, 2 and still pass as sorted.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.OrderBy(i => i), at);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(300, false)]
    public void A_player_starts_with_the_hp_it_is_given_on_one_bar_and_dead_when_that_is_zero(int hp, bool dead)
    {
        var param = new PlayerCreateParam { roleId = 6, roleName = "p6", HP = hp };
        // Five bars are asked for, yet the player is expected to start on one.
        param.m_baseAttrData.HpCount = 5;
        var died = new List<ActorEntity>();
        // Subscribed before Create, because a player given 0 HP dies while it is being created and
        // the report would otherwise be missed.
        Context.actorMgr.OnActorDieAction += died.Add;
        ActorEntity player = Create(param);
        Assert.Equal((hp, 1), (player.ActorData.HP, player.ActorData.HpCount));
        Assert.Equal(dead ? ActorStateID.Die : ActorStateID.Idle, player.CurrState);
        Assert.Equal(dead ? new[] { player } : Array.Empty<ActorEntity>(), died);
        // A dead player stays in the battle (only non-players wait for removal).
        Assert.Same(player, Context.actorMgr.GetActorById(player.ActorID));
        Assert.Empty(Context.actorMgr.m_listDiedActor);
    }
}
