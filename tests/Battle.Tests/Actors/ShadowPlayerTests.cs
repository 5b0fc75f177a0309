/*
 * Checks the shadow player, a copy that repeats its owner's actions after a delay.
 * PlayerWithShadow builds both and links them, after which the owner records actions into the
 * shadow's queue and CheckAction replays the ones that are old enough. The tests clear that queue
 * first, so that only actions recorded afterwards are counted.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class ShadowPlayerTests : SpaceTest
{
    public ShadowPlayerTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Shadow is null when the actor manager refuses to build it, as for a weapon id without a row;
    /// the player is made in either case.
    /// </summary>
    private (PlayerEntity Player, ShadowPlayerEntity? Shadow) PlayerWithShadow(uint weaponId)
    {
        var player = (PlayerEntity)AddPlayer();
        var param = new PlayerCreateParam { roleId = 1, roleName = "shadow", weaponID = weaponId };
        ActorEntityCreateData data = ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk);
        data.m_actorType = ActorEntityType.eShadowPlayer;
        var shadow = Context.actorMgr.CreateActorEntity(data, false) as ShadowPlayerEntity;
        if (shadow is not null)
        {
            shadow.m_ownerEntity = player;
            // The link has to run both ways: the shadow knows its owner, and the owner records
            // only for shadows in this list.
            player.m_shadowPlayerList.Add(shadow);
        }
        return (player, shadow);
    }

    [Fact]
    public void A_shadow_takes_the_active_skill_of_its_equipped_weapon_and_a_shadow_without_a_weapon_row_is_not_built()
    {
        (_, ShadowPlayerEntity? shadow) = PlayerWithShadow(11001);
        Assert.NotNull(shadow);
        // The skill is two lookups away: the equipment row gives EquipModelID, and the weapon row
        // of that id gives ActiveSkillID.
        uint skill = Tables.ItemConfigMgr.GetWeaponConfig(Tables.ItemConfigMgr.GetEquipCfg(11001)!.EquipModelID)!.ActiveSkillID;
        Assert.Equal(skill, shadow!.GetSkillByIdx(0));
        // The index makes no difference here: 3 gives the same skill as 0.
        Assert.Equal(skill, shadow.GetSkillByIdx(3));
        Assert.Null(PlayerWithShadow(4242).Shadow);
    }

    [Fact]
    public void A_recorded_move_runs_only_once_strictly_more_than_the_delay_has_passed()
    {
        (PlayerEntity player, ShadowPlayerEntity? shadow) = PlayerWithShadow(11001);
        ShadowActionCtrlCmpt queue = shadow!.ActionCtrlCmpt!;
        queue.m_actionDatas.Clear();
        // Stamped with the current battle time, from which the delay is counted.
        var action = new ShadowActionData(ShadowActionType.Trans, Context.time);
        action.TransParam!.pos = V3(3, 4);
        action.TransParam.forward = TSVector.right;
        queue.AddAction(action);
        // Exactly 0.1 s later the action must still wait; a further FP.Precision below is enough
        // to release it.
        Context.time += FP.EN1;
        queue.CheckAction(FP.EN1);
        Assert.Single(queue.m_actionDatas);
        Assert.NotEqual(V3(3, 4), shadow.Position);
        Context.time += FP.Precision;
        queue.CheckAction(FP.EN1);
        Assert.Empty(queue.m_actionDatas);
        Assert.Equal(V3(3, 4), shadow.Position);
        Assert.Equal(TSVector.right, shadow.Forward);
        Assert.NotSame(player, shadow);
    }

    [Fact]
    public void The_player_records_its_transform_for_every_shadow_each_step()
    {
        (PlayerEntity player, ShadowPlayerEntity? shadow) = PlayerWithShadow(11001);
        shadow!.ActionCtrlCmpt!.m_actionDatas.Clear();
        // The shadow's own AI would replay them after its delay; keep it out of this count.
        shadow.GetCmpt<AICmpt>()!.PauseAI();
        player.Position = V3(1, 2);
        Step.StepNext();
        Step.StepNext();
        List<ShadowActionData> recorded = shadow.ActionCtrlCmpt.m_actionDatas.Where(a => a.actionType == ShadowActionType.Trans).ToList();
        // The position was set once but two steps give two records, so recording happens per step
        // and not per change.
        Assert.Equal(2, recorded.Count);
        Assert.All(recorded, a => Assert.Equal(V3(1, 2), a.TransParam!.pos));
    }
}
