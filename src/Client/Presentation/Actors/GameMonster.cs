using BattleCore;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using WeaponClothModelConfig = Client.Presentation.Models.WeaponClothModelConfig;
using Client.Presentation.Animation;
using Client.Presentation.Buffs;
using Client.Presentation.HpBars;
using Client.Presentation.Models;
using Engine.Animation;

namespace Client.Presentation.Actors;

/// <summary>The view of a monster: a skeletal body with the animator, or a sprite body with the frame animator.</summary>
public sealed class GameMonster : GameActor
{
    public MonsterCfg? m_cfg;

    public override ActorType GetActorType() => ActorType.eMonster;

    public override uint GetActorConfigId() => m_cfg?.MonsterID ?? 0;

    public bool IsFlyMonster => m_cfg?.IsFly == 1;

    protected override bool OnCreate(ActorEntity entity)
    {
        m_cfg = MonsterCfgMgr.Instance.GetMonsterCfg(entity.CreateData?.m_monsterID ?? entity.ActorCfgID);
        if (m_cfg == null)
            return false;
        m_display.DisplayInfo.SetMonsterDisplay(m_cfg.ModelID);
        ModelConfig? body = m_display.DisplayInfo.BodyModelConfig;
        m_animator = body != null && body.ShowType != 0 ? AddCmpt<ActorAnimator>() : AddCmpt<FrameAnimator>();
        m_animator?.OnInit();
        return true;
    }

    protected override void OnEnterMap()
    {
        IsCtrlActor = false;
        ActorSM = AddCmpt<ActorSMVisual>();
        AddCmpt<BuffVisualCmpt>();
        BuffState = AddCmpt<BuffStateVisualCmpt>();
        m_display.AddModel(ModelType.MainModelType, false);
        m_display.AddModel(ModelType.ActorShadowModelType, false);
        if (IsBoss && m_cfg?.HpBarType == 3)
            AddCmpt<HpBar>();
        if (m_cfg?.AnimatorCullingType == 1)
            m_animator?.SetAnimCullingMode(AnimatorCullingMode.AlwaysAnimate);
    }
}
