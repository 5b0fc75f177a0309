/*
 * Creates one line effect when the handle starts and keeps its id, so that later hooks can turn or
 * end it. If the element follows the caster's forward, a loop timer keeps rewriting the effect's
 * rotation from the caster entity's current facing. Stopping and destroying share one cleanup,
 * which lets go of both the effect and the timer.
 */
using BattleCore;
using Client.Presentation.Effects;

namespace Client.Presentation.Skills;

/// <summary>
/// A line effect of a playing skill: a line from the caster's attachment point along its facing, optionally
/// bouncing off scene colliders, and turned with the caster while it runs when the element follows its forward.
/// </summary>
public sealed class SkillLineEffectHandleVisual : SkillTemplateHandleVisual<SkillElemLineEffect>
{
    public const string FollowTimerName = "SkillEffectStartFollowForward";

    private ulong m_lineEffectId;
    private GameTimer? m_gameTimer;
    private readonly float m_fixedTime = 0.05f;
    private readonly Action m_onFollow;

    public SkillLineEffectHandleVisual() => m_onFollow = OnFollowForward;

    public override void FreeToPool() => GameMemPool<SkillLineEffectHandleVisual>.Instance.Free(this);

    public ulong LineEffectId => m_lineEffectId;

    public bool IsFollowing => !GameTimer.IsNull(m_gameTimer);

    protected override void OnInit() => m_lineEffectId = 0;

    protected override void OnStart(SkillPlayDataVisual? playData)
    {
        SkillElemLineEffect e = m_elemData;
        SkillEffectInfo info = e.m_effectInfo;
        // Mask 0 when the element asks for no raycast; otherwise the element's own mask is turned
        // into a collider layer mask.
        int mask = e.m_checkRaycast ? SkillVisualUtil.GetSceneColliderLayerMask(e.m_raycastMask) : 0;
        var pos = new EffectPos();
        pos.Init(CasterActor is { } caster ? ActorEffectTarget.Of(caster) : null, e.m_dummyParam);
        Quaternion rot = CurrentRotation();
        EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
        limit.ForceCreate = false;
        limit.LimitType = EffectNumLimitType.SkillEffect;
        // SCALE_SINGE takes each axis from its own field; any other type uses m_scale for all
        // three, so 2 gives (2, 2, 2).
        bool single = info.m_scaleType == ScaleType.SCALE_SINGE;
        float sx = (single ? info.m_scaleX : info.m_scale).AsFloat();
        float sy = (single ? info.m_scaleY : info.m_scale).AsFloat();
        float sz = (single ? info.m_scaleZ : info.m_scale).AsFloat();
        m_lineEffectId = SkillVisualServices.Effects.CreateLineRenderEffect(info.m_templatePath, pos, rot, sx, sy, sz, info.m_lifeTime.AsFloat(),
            info.m_delayDestroyTime.AsFloat(), true, mask, e.m_maxCheckReflectCount, e.m_maxDistance.AsFloat(), info.m_sortlayer, limit, false);
        if (e.m_isFollowForward)
        {
            // Drops any timer still held before the field is overwritten, so one handle never
            // drives two.
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_gameTimer, FollowTimerName, m_fixedTime, m_onFollow);
        }
    }

    private Quaternion CurrentRotation()
    {
        ActorEntity? entity = CasterActor?.BindEntity;
        // Without a bound entity the line gets no rotation, and m_rotateDegree is ignored too.
        return entity == null ? Quaternion.Identity : SkillVisualUtil.GetForwardYawRotation(entity.Forward, m_elemData.m_rotateDegree);
    }

    // A refused or ended line leaves the timer running with nothing to turn until the handle stops.
    private void OnFollowForward()
    {
        // Looked up by id on each tick, since the effect can end before the handle does.
        if (SkillVisualServices.Effects.GetEffectObject(m_lineEffectId) is { } effect)
            effect.followLocalRot = CurrentRotation();
    }

    protected override void OnStop() => EndLine();

    protected override void OnDestroy() => EndLine();

    /// <summary>
    /// Runs twice when a running handle is destroyed, through OnStop and then OnDestroy; zeroing
    /// the id keeps the second pass from destroying the effect again.
    /// </summary>
    private void EndLine()
    {
        if (m_lineEffectId != 0)
        {
            SkillVisualServices.Effects.DestroyEffect(m_lineEffectId, false);
            m_lineEffectId = 0;
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }
}
