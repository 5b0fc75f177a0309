using System.Collections;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Audio;
using Client.Presentation.Components;
using Client.Presentation.Curves;
using Client.Presentation.Effects;
using Client.Presentation.HpBars;
using Client.Presentation.Scene;
using Client.Session.BattleConfig;
using Client.UI.Effects;
using Engine.Animation;
using Engine.Rendering;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using ModelEffectConfig = Client.Presentation.Models.ModelEffectConfig;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using Transform = Engine.Transform;

namespace Client.Presentation.Skills;

/// <summary>
/// An actor's reaction to the impacts the battle applies to it: the number, the hit effect at the chest, the flash,
/// the stretch along the hit, the hit sound, the recovery animation, the vibration on the own hero, the soul-out
/// effect of a dying monster, the heal effect and the buff tint.
/// </summary>
public sealed class SkillImpactCmptVisual : ActorCmpt
{
    public const uint HealEffectId = 1201;
    public const string HitScaleTimerName = "SkillImpactCmptVisual";
    private const float HitEffectDuration = 2f;

    public bool m_enableRecovery = true;
    public ModelEffectConfig? m_soulOutEffect;
    public int m_targetAudioMatId;

    private AnimationCurve? m_hitCurve;
    private float m_hitScaleTime;
    private float m_hitStartTime;
    private float m_hitModelOriScale = 1f;
    private readonly float m_hitInternalTime = 0.02f;
    private GameTimer? m_hitTimer;
    private Vector3 m_wolrdDir;
    private DamageInfo? m_hitDamageInfo;

    public float FullFlashTime = 0.5f;
    public float FlashTime = 0.2f;
    public float CurFlashTime;
    public float FlashVal = 1f;
    private bool m_selfModelFlash;

    // The hit flash, stepped by the component's frame update: a routine per hit made a routine, its host record and
    // its steps new for every hit of a fight.
    private FlashStage m_flashStage;
    private GameRoutine? m_fadeRoutine;
    private GameRoutine? m_hitRecoveryRoutine;
    // The buff tint waits a frame, stepped by the frame update as the flash is: a routine made its routine, its
    // host record and its steps new at every tint change of a fight (a grass's hiding, a buff's end).
    private bool m_buffTintAsked;
    private int m_buffTintFrame;
    private Color m_buffTint;

    // The heal number's report and the heal effect's point, kept for the component's actor: neither the number
    // nor the effect changes them, and a heal made both new (with the point's dummy) for every heal of a fight.
    private readonly SkillDummyParam m_healDummy = new() { m_pos = DummyPoint.DM_ACTOR_S_BREAST };
    private readonly DamageInfo m_healInfo = new();
    private EffectPos? m_healPos;
    private Actors.GameActor? m_healPosActor;

    private readonly Action<uint, DamageInfo, SkillImpactData, SkillImpactSource?> m_onImpact;
    private readonly Action m_onHitScaleTick;
    private readonly Action m_onAnimImpactEnd;
    private readonly Action<bool> m_onBuffInvisible;
    private readonly Action<object?> m_onBuffRimEffect;
    private readonly Action<int> m_onBindSkillImpact;
    private readonly Action<int> m_onKillMonster;
    private readonly Action<int> m_onAddHp;

    public SkillImpactCmptVisual()
    {
        m_onImpact = ProcessEntityImpact;
        m_onHitScaleTick = OnHitScaleTick;
        m_onAnimImpactEnd = OnAnimImpactEnd;
        m_onBuffInvisible = OnBuffInvisible;
        m_onBuffRimEffect = OnBuffRimEffect;
        m_onBindSkillImpact = OnBindSkillImpact;
        m_onKillMonster = OnKillMonster;
        m_onAddHp = OnAddHp;
    }

    protected internal override bool Reusable => true;

    // Its destroy stopped the routines and the stretch and let the heal point go; the rest is its setup's.
    protected internal override void ResetForReuse()
    {
        m_enableRecovery = true;
        m_soulOutEffect = null;
        m_targetAudioMatId = 0;
        m_hitCurve = null;
        m_hitScaleTime = 0f;
        m_hitStartTime = 0f;
        m_hitModelOriScale = 1f;
        m_hitTimer = null;
        m_wolrdDir = default;
        m_hitDamageInfo = null;
        FullFlashTime = 0.5f;
        FlashTime = 0.2f;
        CurFlashTime = 0f;
        FlashVal = 1f;
        m_selfModelFlash = false;
        m_flashStage = FlashStage.None;
        m_fadeRoutine = null;
        m_hitRecoveryRoutine = null;
        m_buffTintAsked = false;
        m_buffTintFrame = 0;
        m_buffTint = default;
        m_healInfo.ResetToBuilt();
        m_healPos = null;
        m_healPosActor = null;
    }

    public bool IsHitScaleRunning => !GameTimer.IsNull(m_hitTimer);

    public float HitStartTime => m_hitStartTime;

    public bool IsFlashRunning => m_flashStage != FlashStage.None;

    /// <summary>A buff tint asked for and not yet on the actor.</summary>
    public bool IsBuffTintWaiting => m_buffTintAsked;

    private ModelConfig? Body => OwnActor.Display?.DisplayInfo.BodyModelConfig;

    protected override void Awake()
    {
        m_targetAudioMatId = Body?.HitSoundMatId ?? 0;
        AddEventListener(ActorEventType.AnimImpactEnd, m_onAnimImpactEnd);
        AddEventListener(ActorEventType.BuffImpactInvsible, m_onBuffInvisible);
        AddEventListener(ActorEventType.BuffImpactRimEffect, m_onBuffRimEffect);
        AddEntityEventListener(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, m_onBindSkillImpact);
        if (OwnActor.GetActorType() == ActorType.eGamePlayer)
        {
            AddEntityEventListener(EntityVisualEvent.ACTOR_KILL_MONSTER, m_onKillMonster);
            AddEntityEventListener(EntityVisualEvent.ACTOR_ADD_HP, m_onAddHp);
        }
    }

    public void InitPlayer()
    {
        m_enableRecovery = false;
        m_hitScaleTime = 0f;
        m_hitStartTime = 0f;
    }

    public void InitMonster(MonsterCfg cfg)
    {
        m_enableRecovery = cfg.NoRecover == 0;
        if (Body?.DeathEffect is { } death && !string.IsNullOrEmpty(death.Path))
            m_soulOutEffect = death;
        InitHitScaleCurve(cfg);
        if (OwnActor.IsBoss)
            BattleBossHpHelp.Add(BossOwner(OwnActor), 0, BossTotalHp());
    }

    public void InitHitScaleCurve(MonsterCfg cfg)
    {
        ModelConfig? model = Client.Presentation.Models.ModelConfigMgr.Instance.GetModelConfig(cfg.ModelID);
        if (model == null || string.IsNullOrEmpty(model.HitScaleCurve))
            return;
        m_hitStartTime = 0f;
        m_hitScaleTime = model.HitScaleCurveTime;
        if (HitScaleCurveMgr.Instance.GerHitScaleCurveData(model.HitScaleCurve) is { } data)
            m_hitCurve = data.GetAnimationCurve();
        m_hitModelOriScale = cfg.ModelScale;
    }

    /// <summary>The boss bar's view of an actor; the actor itself rides along, since the first entry announces the bar with it.</summary>
    internal static BossHpOwner BossOwner(Actors.GameActor actor) => new(actor, actor.ActorID, actor.GetActorType() == ActorType.eMonster,
        actor.IsBoss, actor.IsWorldBoss, actor.BindEntity?.ActorData?.AttrData?.MaxHP ?? 0);

    // What is left of all the boss's bars: the current bar plus the full bars still to come.
    private long BossTotalHp()
    {
        ActorData? data = OwnActor.BindEntity?.ActorData;
        return data == null ? 0 : BattleBossHpHelp.TotalHp(data.HP, data.AttrData?.MaxHP ?? 0, data.HpCount);
    }

    private void OnBindSkillImpact(int eventId)
    {
        if (OwnActor.BindEntity?.EventParam is EntityBindSkillImpactParam { visualInter: { } inter })
            inter.OnSkillImpact = m_onImpact;
    }

    private void OnKillMonster(int eventId)
    {
        if (!OwnActor.IsCtrlActor || OwnActor.BindEntity?.EventParam is not { } param)
            return;
        ulong count = param switch
        {
            ulong u => u,
            long l => (ulong)Math.Max(0, l),
            int i => (ulong)Math.Max(0, i),
            uint u => u,
            _ => 0,
        };
        GameEvent.Get<IBattleUI>()?.RefreshKillMonsterNum(count);
    }

    private void OnAddHp(int eventId)
    {
        int amount = OwnActor.BindEntity?.EventParam is int i ? i : 0;
        if (amount <= 0)
            return;
        ShowHealEffect();
        m_healInfo.damage = -amount;
        SkillVisualServices.CreateDamageTips?.Invoke(OwnActor, m_healInfo, OwnActor.ActorID);
    }

    private void ShowHealEffect()
    {
        CommonEffectConfig? cfg = CommonEffectConfigMgr.Instance.GetCommonEffectConfig(HealEffectId);
        if (cfg == null)
            return;
        // Every heal effect of one actor follows the same point, so they share it; a component taken again for
        // another actor makes its own, as effects of the last one may still follow the old.
        if (m_healPos is null || !ReferenceEquals(m_healPosActor, OwnActor))
        {
            m_healPos = new EffectPos();
            m_healPos.Init(ActorEffectTarget.Of(OwnActor), m_healDummy);
            m_healPosActor = OwnActor;
        }
        SkillVisualServices.Effects.CreateFollowingEffect(cfg.EffectPath, m_healPos, OwnActor.Forward, cfg.Scale, cfg.DurTime, cfg.DelayDestroyTime, true,
            SkillEffectSortlayer.SORTLAYER_ACTOR_TOP, EffectNumLimitParam.GetNoNumLimitParam(), false);
    }

    public void ProcessEntityImpact(uint casterActorID, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        // A hook the battle still holds may outlive the view.
        if (m_calledOnDestroy || m_actor is null || m_actor.IsDestroyed)
            return;
        if (damageInfo.addMP > FP.Zero)
        {
            SkillVisualServices.CreateDamageTips?.Invoke(OwnActor, damageInfo, casterActorID);
            return;
        }
        if (damageInfo.damage < 0)
        {
            ProcessImpactEffect(casterActorID, damageInfo, impactData);
            return;
        }
        // The battle logic's damage report is raised once its event takes the battle's impact source.
        OnDamage(casterActorID, damageInfo);
        ProcessImpactEffect(casterActorID, damageInfo, impactData);
    }

    private void OnDamage(uint casterActorID, DamageInfo damageInfo)
    {
        if (!SkillVisualServices.HideDamageNumbers())
            SkillVisualServices.CreateDamageTips?.Invoke(OwnActor, damageInfo, casterActorID);
        if (OwnActor.IsWorldBoss && OwnActor.GetActorType() == ActorType.eMonster)
            BattleBossHpHelp.Add(BossOwner(OwnActor), damageInfo.damage, BossTotalHp());
        if (OwnActor.GetActorType() == ActorType.eMonster)
            SkillVisualServices.Sound.PlayUISoundEffect((int)SysEffectSoundID.SysSoundBattleMonsterHit);
    }

    private void ProcessImpactEffect(uint casterActorID, DamageInfo damageInfo, SkillImpactData impactData)
    {
        PlayImpactSound(impactData.m_impactAudio.m_audioMatType, impactData.m_impactAudio.m_customAudioMatId);
        if (damageInfo.isDead)
        {
            StartDisplayFlashEffect();
            ShowSoulOutEffect(casterActorID);
            GameTimerMgr.Instance.DestroyTimer(ref m_hitTimer);
            return;
        }
        if (damageInfo.damage <= 0)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_hitTimer);
            return;
        }
        ShowHitEffect(casterActorID);
        if (damageInfo.sourceType == DamageSourceType.SourceBullet)
            DisplayHitScale(damageInfo);
        if (impactData.m_ImpactType != SkillImpactType.HIT_NO_IMPACT)
        {
            StartDisplayFlashEffect();
            if (m_enableRecovery && impactData.m_ImpactType is SkillImpactType.HIT_RECOVERY or SkillImpactType.HIT_BACKOFF)
                StartHitRecovery();
        }
        if (OwnActor.GetActorType() == ActorType.eGamePlayer && OwnActor.IsCtrlActor && !SkillVisualServices.CloseHurtVibrate())
            SkillVisualServices.Vibrate(Client.Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.VibrateTime));
    }

    /// <summary>The skill material of a hit; 0 plays no sound.</summary>
    public static int GetSkillAudioMatId(SkillImpactAudioMatType type, int customId) => type switch
    {
        SkillImpactAudioMatType.AudioMatNone => 0,
        SkillImpactAudioMatType.AudioMatNormal => 1,
        SkillImpactAudioMatType.AudioMatJian => 4,
        SkillImpactAudioMatType.AudioMatNu => 5,
        SkillImpactAudioMatType.AudioMatShan => 2,
        SkillImpactAudioMatType.AudioMatFeiDao => 3,
        _ => customId > 0 ? customId : 0,
    };

    private void PlayImpactSound(SkillImpactAudioMatType type, int customId)
    {
        if (m_targetAudioMatId < 1)
            return;
        int skillMat = GetSkillAudioMatId(type, customId);
        if (skillMat == 0)
            return;
        int soundId = AudioConfigMgr.Instance.GetHitSoundId(skillMat, m_targetAudioMatId);
        if (soundId != 0)
            SkillVisualServices.Sound.Play2DSoundEffect(GameAudioMixType.Skill, soundId);
    }

    private void ShowHitEffect(uint casterActorID)
    {
        ModelConfig? body = Body;
        if (body == null || string.IsNullOrEmpty(body.HitEffect))
            return;
        Transform? breast = ActorEffectTarget.Of(OwnActor).GetDummyPoint(DummyPoint.DM_ACTOR_S_BREAST);
        if (breast is null)
            return;
        Vector3 from = breast.Position;
        GameActor? caster = OwnActor.Manager?.GetActorByID(casterActorID);
        Vector3 dir = caster != null ? caster.Position - from : Vector3.Transform(Vector3.UnitZ, breast.Rotation);
        Quaternion rot = QTransform.LookRotation(dir, Vector3.UnitY);
        Vector3 pos = from + new Vector3(body.HintEffectOffsetX, body.HintEffectOffsetY, 0f);
        EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
        limit.ForceCreate = false;
        limit.LimitType = EffectNumLimitType.HitEffect;
        SkillVisualServices.Effects.CreateWorldPosEffect(body.HitEffect, pos, rot, 1f, HitEffectDuration, SkillEffectSortlayer.SORTLAYER_ACTOR_TOP, 0f,
            limit, 0f, true);
    }

    private void ShowSoulOutEffect(uint casterActorID)
    {
        ModelEffectConfig? death = m_soulOutEffect;
        if (death == null || OwnActor == null)
            return;
        IEffectTarget target = ActorEffectTarget.Of(OwnActor);
        Vector3 pos = EffectUtil.GetDummyPointPosition(target, death.Dummy);
        GameActor? caster = OwnActor.Manager?.GetActorByID(casterActorID);
        Quaternion rot = caster != null ? QTransform.LookRotation(caster.Position - pos, Vector3.UnitY) : Quaternion.Identity;
        EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
        limit.ForceCreate = false;
        limit.LimitType = EffectNumLimitType.DeadEffect;
        SkillVisualServices.Effects.CreateWorldPosEffect(death.Path, pos, rot, death.Scale, death.DurTime, SkillEffectSortlayer.SORTLAYER_ACTOR_TOP, 0f,
            limit, 0f, true);
    }

    /// <summary>Monsters with a hit curve stretch along the hit; a hit during a stretch goes on from the curve time
    /// already reached, in the new direction.</summary>
    private void DisplayHitScale(DamageInfo damageInfo)
    {
        if (m_hitCurve == null)
            return;
        m_hitDamageInfo = damageInfo;
        m_wolrdDir = QTransform.TsToVec(damageInfo.impactDir);
        // A stretch under way keeps its timer: a new one per bullet hit was a timer made for every hit of a fight.
        if (GameTimer.IsNull(m_hitTimer))
            GameTimerMgr.Instance.CreateLoopTimer(ref m_hitTimer, HitScaleTimerName, m_hitInternalTime, m_onHitScaleTick);
    }

    private void OnHitScaleTick()
    {
        Transform? logic = OwnActor.ModelTrans;
        float s = m_hitModelOriScale;
        if (m_hitStartTime > m_hitScaleTime || logic is null || m_hitCurve == null)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_hitTimer);
            m_hitStartTime = 0f;
            if (logic is not null)
                logic.LocalScale = new Vector3(s);
            return;
        }
        float v = m_hitCurve.Evaluate(m_hitScaleTime > 0f ? Math.Clamp(m_hitStartTime / m_hitScaleTime, 0f, 1f) : 1f);
        m_hitStartTime += GameTime.deltaTime;
        Vector3 d = Vector3.Transform(m_wolrdDir, Quaternion.Inverse(logic.Rotation));
        logic.LocalScale = new Vector3(s + MathF.Abs(d.X * v), s, s + MathF.Abs(d.Z * v));
    }

    private enum FlashStage
    {
        None,
        // Asked for this frame: the highlight comes on at the next update.
        Asked,
        Lit,
    }

    /// <summary>A new hit starts the flash over: the highlight comes on at the next frame and fades after.</summary>
    private void StartDisplayFlashEffect()
    {
        m_selfModelFlash = true;
        CurFlashTime = 0f;
        m_flashStage = FlashStage.Asked;
        // One frame update for the component's life once it has flashed: stopping and asking again would make
        // its timer new at every hit.
        RequestLoopUpdate();
    }

    protected internal override void Update()
    {
        if (m_flashStage != FlashStage.None)
            StepFlash();
        if (m_buffTintAsked)
            StepBuffTint();
    }

    private void StepFlash()
    {
        if (m_flashStage == FlashStage.Asked)
        {
            m_flashStage = FlashStage.Lit;
            ModelConfig? body = Body;
            if (body != null)
            {
                var color = new Color(ToByte(body.HitFlashColorR), ToByte(body.HitFlashColorG), ToByte(body.HitFlashColorB), 255);
                FullFlashTime = body.HitFullFlashTime;
                FlashTime = body.HitFlashTime;
                FlashVal = body.HitFlashVal;
                OwnActor.Display?.EnableHighLight(color, FlashVal);
            }
        }
        if (CurFlashTime > FullFlashTime)
        {
            m_flashStage = FlashStage.None;
            if (m_selfModelFlash && !OwnActor.IsDestroyed)
                OwnActor.Display?.DisableHighLight();
            return;
        }
        CurFlashTime += GameTime.deltaTime;
        if (CurFlashTime > FlashTime && !OwnActor.IsDestroyed)
            OwnActor.Display?.UpdateHighLight(CurFlashTime);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v, 0f, 255f);

    private void StartHitRecovery()
    {
        if (m_hitRecoveryRoutine?.m_cort is { IsDone: false })
            return;
        m_hitRecoveryRoutine = RoutineMgr.Instance.StartGlobalRoutine("hitRecovery", HitRecovery());
    }

    private IEnumerator HitRecovery()
    {
        OwnActor.Animator?.SetInteger(AnimatorParamDefine.ImpactId, 1);
        yield return null;
        if (!OwnActor.IsDestroyed)
            OwnActor.Animator?.SetInteger(AnimatorParamDefine.ImpactId, 0);
    }

    private void OnAnimImpactEnd() => OwnActor.Animator?.SetInteger(AnimatorParamDefine.ImpactId, 0);

    private void OnBuffInvisible(bool enter)
    {
        if (OwnActor.BindEntity is { IsDestroyed: false } e && e.IsDied)
            return;
        RoutineMgr.Instance.StopRoutine(m_fadeRoutine);
        m_fadeRoutine = RoutineMgr.Instance.StartGlobalRoutine("fade", Fade());
    }

    // The hidden look belongs to the HP bar and the buff state visuals; the fade only takes its frame.
    private static IEnumerator Fade()
    {
        yield return null;
    }

    /// <summary>A new tint replaces one still waiting; it comes on in the next frame's update.</summary>
    private void OnBuffRimEffect(object? highLight)
    {
        m_buffTint = BuffTint(highLight);
        m_buffTintFrame = GameTime.frameCount;
        m_buffTintAsked = true;
        RequestLoopUpdate();
    }

    /// <summary>The tint a buff asks for (0 to 255 per channel), white when it names none.</summary>
    public static Color BuffTint(object? highLight) => highLight switch
    {
        BuffVisualHighLight h => new Color(ToByte(h.HitFlashColorR), ToByte(h.HitFlashColorG), ToByte(h.HitFlashColorB), 255),
        Color c => c with { A = 255 },
        _ => new Color(255, 255, 255, 255),
    };

    private void StepBuffTint()
    {
        if (GameTime.frameCount == m_buffTintFrame)
            return;
        m_buffTintAsked = false;
        if (!OwnActor.IsDestroyed)
            OwnActor.Display?.SetActorColor(m_buffTint);
    }

    protected override void OnDestroy()
    {
        m_flashStage = FlashStage.None;
        RoutineMgr.Instance.StopRoutine(m_fadeRoutine);
        RoutineMgr.Instance.StopRoutine(m_hitRecoveryRoutine);
        m_buffTintAsked = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_hitTimer);
        // A pooled component must not hold its last actor; heal effects still up keep their own point.
        m_healPos = null;
        m_healPosActor = null;
        // The simulation outlives the view: its impact hook must not reach a torn-down view.
        if (OwnActor.BindEntity?.GetCmpt<SkillEntityImpactCmpt>() is { } impact && ReferenceEquals(impact.m_visualInter.OnSkillImpact, m_onImpact))
            impact.m_visualInter.OnSkillImpact = null;
    }
}
