using BattleCore;
using Client.Presentation.Models;
using Client.Presentation.Skills;

namespace Client.Presentation.Actors;

/// <summary>The view of a carried weapon; its model row comes from the weapon's own configuration.</summary>
public sealed class GameWeapon : GameActor
{
    public WeaponEntity? m_weaponEntity;

    public override ActorType GetActorType() => ActorType.eWeapon;

    public WeaponConfig? WeaponCfg => m_weaponEntity?.Config;

    protected override bool OnCreate(ActorEntity entity)
    {
        if (entity is not WeaponEntity { Config: { } cfg } weapon)
            return false;
        m_weaponEntity = weapon;
        m_display.DisplayInfo.SetWeaponDisplay(cfg.ModelId);
        return true;
    }

    protected override void OnEnterMap()
    {
        IsCtrlActor = false;
        m_display.AddModel(ModelType.ActorWeaponType, false);
        AddCmpt<SkillCasterVisualCmpt>();
    }
}
