using BattleCore;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using WeaponClothModelConfig = Client.Presentation.Models.WeaponClothModelConfig;
using Client.Presentation.Animation;
using Client.Presentation.Effects;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Engine.Animation;

namespace Client.Presentation.Actors;

/// <summary>The view of a monster: a skeletal body with the animator, or a sprite body with the frame animator.</summary>
public sealed class GameMonster : GameActor
{
    public const int BossMonsterType = 2;
    public const string BornEffectTimerName = "WaitEffect";
    public const int BossHpBarType = 3;

    public MonsterCfg? m_cfg;
    private GameTimer? m_bornEffectTimer;
    // The born effect's callback and timer, made with the view (views are made ahead of a fight): a boss coming
    // deep in the fight made both.
    private readonly Action m_onBornEffectEnd;
    private readonly GameTimer m_spareBornTimer;

    public GameMonster()
    {
        m_onBornEffectEnd = OnBornEffectEnd;
        m_spareBornTimer = GameTimer.Parked(BornEffectTimerName, m_onBornEffectEnd, GameTimerType.TimerTime);
    }

    public override ActorType GetActorType() => ActorType.eMonster;

    public override uint GetActorConfigId() => m_cfg?.MonsterID ?? 0;

    public bool IsFlyMonster => m_cfg?.IsFly == 1;

    private bool HasSkill() => m_cfg != null && CastsSkills(m_cfg);

    /// <summary>Whether a monster of the row has a skill of its own, and so a skill view.</summary>
    internal static bool CastsSkills(MonsterCfg cfg)
    {
        uint[]? skills = cfg.Skills;
        if (skills == null)
            return false;
        for (int i = 0; i < skills.Length; i++)
        {
            if (skills[i] != 0)
                return true;
        }
        return false;
    }

    protected override bool OnCreate(ActorEntity entity)
    {
        m_cfg = MonsterCfgMgr.Instance.GetMonsterCfg(entity.CreateData?.m_monsterID ?? entity.ActorCfgID);
        if (m_cfg == null)
            return false;
        m_display.DisplayInfo.SetMonsterDisplay(m_cfg.ModelID);
        ModelConfig? body = m_display.DisplayInfo.BodyModelConfig;
        m_animator = AnimatorKind(body) == typeof(ActorAnimator) ? AddCmpt<ActorAnimator>() : AddCmpt<FrameAnimator>();
        m_animator?.OnInit();
        return true;
    }

    /// <summary>The animator a monster of the body takes: a skeletal body's, or a sprite body's frame animator.</summary>
    internal static Type AnimatorKind(ModelConfig? body) => body != null && body.ShowType != 0 ? typeof(ActorAnimator) : typeof(FrameAnimator);

    // Only a monster with a skill of its own casts: the rest get no skill view.
    protected override void OnEnterMap()
    {
        IsCtrlActor = false;
        ActorSM = AddCmpt<ActorSMVisual>();
        AddBuffCmpts();
        if (HasSkill())
            AddSkillCasterCmpt();
        m_display.AddModel(ModelType.MainModelType, false);
        m_display.AddModel(ModelType.ActorShadowModelType, false);
        // The sign that marks an elite; no other monster loads its template.
        if (m_cfg?.Type == ActorEliteSignModel.EliteMonsterType)
            m_display.AddModel(ModelType.ActorEliteSignType, false);
        if (m_cfg != null)
            AddSkillImpactCmpt(m_cfg);
        if (IsBoss && m_cfg?.HpBarType == BossHpBarType)
            AddHpBarCmpt(new HpBarSetup(false));
        if (m_cfg?.AnimatorCullingType == 1)
            m_animator?.SetAnimCullingMode(AnimatorCullingMode.AlwaysAnimate);
        if (m_cfg?.Type == BossMonsterType)
        {
            GameEvent.Get<IBattleLogic>()?.ShowBossHpBar(this);
            StartBornEffect();
        }
    }

    /// <summary>The boss's born effect at its point; the boss appears for the window when the effect's time is up.</summary>
    public void StartBornEffect()
    {
        ModelEffectConfig? born = m_display.DisplayInfo.BodyModelConfig?.BronEffect;
        if (born == null)
            return;
        if (!string.IsNullOrEmpty(born.Path) && EffectSys.HasInstance)
        {
            EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
            limit.LimitType = EffectNumLimitType.BronEffect;
            limit.ForceCreate = false;
            EffectSys.Instance.CreateWorldPosEffect(born.Path, EffectUtil.GetDummyPointPosition(this, born.Dummy), System.Numerics.Vector3.UnitZ,
                born.Scale, born.DurTime, SkillEffectSortlayer.SORTLAYER_ACTOR_TOP, 0f, limit, 0f);
        }
        if (!GameTimer.IsNull(m_bornEffectTimer))
            return;
        m_bornEffectTimer = GameTimerMgr.Instance.CreateOnceTimer(m_spareBornTimer, BornEffectTimerName, born.DurTime, m_onBornEffectEnd);
    }

    private void OnBornEffectEnd()
    {
        m_bornEffectTimer = null;
        GameEvent.Get<IBattleUI>()?.OnBossActorAppear();
    }

    protected override void OnLeaveMap() => GameTimerMgr.Instance.DestroyTimer(ref m_bornEffectTimer);
}
