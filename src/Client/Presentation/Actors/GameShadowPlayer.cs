/*
 * Shows a shadow entity with the looks of its owner, read once in OnCreate; GameActor.Create then
 * runs OnEnterMap for the components and models. It adds a shadow effect model and, unlike
 * GamePlayer, no sound listeners, health bar or FaBao models.
 */
using BattleCore;
using Client.Presentation.Animation;
using Client.Presentation.Buffs;
using Client.Presentation.Models;
using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.Presentation.Actors;

/// <summary>The view of a player's shadow copy: the owner's looks, never controlled.</summary>
public sealed class GameShadowPlayer : GameActor
{
    public override ActorType GetActorType() => ActorType.eShadowPlayer;

    protected override bool OnCreate(ActorEntity entity)
    {
        // For another kind of entity Create returns false, so OnEnterMap is skipped.
        if (entity is not ShadowPlayerEntity shadow)
        {
            QLogger.EditorFatal("invalid player entity");
            return false;
        }
        // The owner may be null: every look passed on is then zero, body type included, and the
        // view is still made.
        PlayerEntity? owner = shadow.m_ownerEntity;
        PlayerCreateParam? p = owner?.CreateData?.m_playerParam;
        m_display.DisplayInfo.SetPlayerDisplay((RoleBodyType)(p?.bodyType ?? 0), owner?.m_heroId ?? 0, p?.clothID ?? 0,
            p?.weaponID ?? 0, p?.horse.HorseID ?? 0, p?.equipSuitStar ?? 0, 0, owner?.m_heroConfig?.HeroModelID ?? 0);
        m_animator = AddCmpt<ActorAnimator>();
        return true;
    }

    protected override void OnEnterMap()
    {
        IsCtrlActor = false;
        ActorSM = AddCmpt<ActorSMVisual>();
        AddBuffCmpts();
        AddSkillCasterCmpt();
        m_display.AddModel(ModelType.MainModelType, false);
        m_display.AddModel(ModelType.ClothModelType, false);
        m_display.AddModel(ModelType.HorseModelType, false);
        m_display.AddModel(ModelType.EffectModelType, false);
        m_display.AddModel(ModelType.WingModelType, false);
        m_display.AddModel(ModelType.ShadowPlayerEffectType, false);
        AddSkillImpactCmpt(null);
    }
}
