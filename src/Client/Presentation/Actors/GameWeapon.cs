using BattleCore;
using Client.Presentation.Animation;
using Client.Presentation.Models;
using Engine.Animation;

namespace Client.Presentation.Actors;

/// <summary>The view of a carried weapon; its model row comes from the weapon's own configuration, and an animated
/// weapon model plays its "atk" clip stretched over the weapon's attack time whenever the weapon skill plays.</summary>
public sealed class GameWeapon : GameActor
{
    public const string AttackClip = "atk";
    public const string AttackTimerName = "GameWeaponAtkPlayEnd";

    public WeaponEntity? m_weaponEntity;
    private GameTimer? m_animRoutine;
    private Action? m_onAttackEnd;

    public override ActorType GetActorType() => ActorType.eWeapon;

    public WeaponConfig? WeaponCfg => m_weaponEntity?.Config;

    /// <summary>The attack animation is running (until the attack time has gone by).</summary>
    public bool IsAttackPlaying => !GameTimer.IsNull(m_animRoutine);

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
        AddSkillCasterCmpt();
    }

    /// <summary>Called when the weapon model's object is created: only a model with an engine animator animates.</summary>
    public void InitAnimator()
    {
        if (m_animator != null || m_display.GetModelGo(ModelType.ActorWeaponType)?.GetComponentInChildren<Animator>(true) == null)
            return;
        m_animator = AddCmpt<ActorAnimator>();
        if (m_animator == null)
            return;
        m_animator.WeaponHasAnim = true;
        m_animator.OnInit();
        EntityEvent.AddEventListener((int)EntityVisualEvent.ACTOR_WEAPON_SKILL_PLAY, new Action<int>(OnWeaponSkillPlay), this);
    }

    private void OnWeaponSkillPlay(int eventId)
    {
        ActorAnimator? animator = m_animator;
        if (animator == null)
            return;
        animator.SetInteger(AnimatorParamDefine.SkillIndex, 1);
        float clip = animator.GetWeaponAnimeLength(AttackClip);
        if (clip == 0f || m_weaponEntity is not { IsDestroyed: false } weapon || weapon.GetOwnerEntity() == null)
            return;
        float attackTime = weapon.AttackTime.AsFloat();
        GameTimerMgr.Instance.DestroyTimer(ref m_animRoutine);
        if (attackTime <= 0f)
            return;
        animator.SetAllAnimSpeed(clip / attackTime);
        m_onAttackEnd ??= OnAttackEnd;
        m_animRoutine = GameTimerMgr.Instance.CreateOnceTimer(AttackTimerName, attackTime, m_onAttackEnd);
    }

    private void OnAttackEnd()
    {
        m_animRoutine = null;
        if (m_animator == null)
            return;
        m_animator.SetInteger(AnimatorParamDefine.SkillIndex, 0);
        m_animator.SetAllAnimSpeed(1f);
    }

    protected override void OnLeaveMap() => GameTimerMgr.Instance.DestroyTimer(ref m_animRoutine);
}
