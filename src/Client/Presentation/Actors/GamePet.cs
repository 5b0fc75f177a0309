/*
 * Shows a pet entity: GameActor.Create calls OnCreate, which reads the model id from the base row
 * and adds the animator, then OnEnterMap, which adds the state, buff and skill components before
 * the main and shadow models.
 */
using BattleCore;
using Client.Presentation.Animation;
using Client.Presentation.Buffs;
using Client.Presentation.Models;

namespace Client.Presentation.Actors;

/// <summary>The view of a player's pet; its model comes from the pet's base row.</summary>
public sealed class GamePet : GameActor
{
    public override ActorType GetActorType() => ActorType.ePet;

    public override uint GetActorConfigId() => (BindEntity as PetEntity)?.m_baseConfig?.PetID ?? 0;

    protected override bool OnCreate(ActorEntity entity)
    {
        // Without a base row Create returns false and OnEnterMap is skipped.
        if (entity is not PetEntity { m_baseConfig: { } cfg })
            return false;
        m_display.DisplayInfo.SetMonsterDisplay(cfg.ModelID);
        m_animator = AddCmpt<ActorAnimator>();
        return true;
    }

    protected override void OnEnterMap()
    {
        ActorSM = AddCmpt<ActorSMVisual>();
        AddBuffCmpts();
        AddSkillCasterCmpt();
        m_display.AddModel(ModelType.MainModelType, false);
        m_display.AddModel(ModelType.ActorShadowModelType, false);
    }
}
