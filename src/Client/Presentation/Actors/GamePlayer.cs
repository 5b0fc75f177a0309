using BattleCore;
using Client.Framework.Log;
using Client.Presentation.Animation;
using Client.Presentation.Models;

namespace Client.Presentation.Actors;

/// <summary>The view of a player; the one whose role is the local player's is the controlled actor and the camera
/// follows it.</summary>
public sealed class GamePlayer : GameActor
{
    public ulong m_roleId;
    public ActorStateID m_currState;
    public PlayerEntity? m_actor;

    public override ActorType GetActorType() => ActorType.eGamePlayer;

    protected override bool OnCreate(ActorEntity entity)
    {
        if (entity is not PlayerEntity player)
        {
            QLogger.EditorFatal("invalid player entity");
            return false;
        }
        m_actor = player;
        PlayerCreateParam? p = player.CreateData?.m_playerParam;
        m_display.DisplayInfo.SetPlayerDisplay((RoleBodyType)(p?.bodyType ?? 0), player.m_heroId, p?.clothID ?? 0,
            p?.weaponID ?? 0, p?.horse.HorseID ?? 0, p?.equipSuitStar ?? 0, 0, player.m_heroConfig?.HeroModelID ?? 0);
        m_roleId = player.m_roleId;
        m_animator = AddCmpt<ActorAnimator>();
        return true;
    }

    protected override void OnEnterMap()
    {
        IsCtrlActor = m_mgr.IsControlledRole(m_roleId);
        ActorSM = AddCmpt<ActorSMVisual>();
        m_display.AddModel(ModelType.MainModelType, false);
        m_display.AddModel(ModelType.ClothModelType, false);
        m_display.AddModel(ModelType.HorseModelType, false);
        m_display.AddModel(ModelType.EffectModelType, false);
        m_display.AddModel(ModelType.WingModelType, false);
        m_display.AddModel(ModelType.FaBaoModelTypeLeft, false);
        m_display.AddModel(ModelType.FaBaoModelTypeRight, false);
        m_display.AddModel(ModelType.ActorShadowModelType, false);
        if (IsCtrlActor)
            m_mgr.Camera?.SetControllActor(this);
    }

    protected override void OnLeaveMap() => m_mgr.Camera?.OnPlayerDestroy(this);
}
