/*
 * Moves the caster by one of two routes chosen in OnStart from the destination type. Jumps and
 * hops go through PrepareJump, which fixes start, landing and duration, and UpdateJumpTranslate
 * then computes each position from the elapsed time. Slides keep only a speed, and Slide asks the
 * caster's move component for one step at a time. Both share m_transTimer, and every ending passes
 * through StopTranslate, which grounds the caster and raises the finish event.
 */
namespace BattleCore;

/// <summary>
/// Moves the caster while its element runs, once per step from a frame timer: a jump to the play's destination, a
/// hop in place, or a slide forward or back that runs until it is blocked or the element stops.
/// </summary>
public sealed class SkillTranslateHandle : SkillTemplateHandle<SkillElemTranslate>
{
    public FTimerHandle m_transTimer;
    public SkillMoveDestType m_destType;
    public TSVector m_moveDir;
    public FP m_moveSpeed;
    public FP m_accelSpeed;
    public bool m_colliderWithEnemy;
    public bool m_colliderWallReflect;
    public FP m_gravity;
    public FP m_startTransTime;
    public FP m_totalTime;
    public FP m_upInitSpeed;
    public TSVector m_targetPos;
    public TSVector m_startPos;
    /// <summary>
    /// True only when the landing point is not walkable for this caster; the path is then tested on
    /// each step.
    /// </summary>
    public bool m_jumpNeedCheckCollider;
    /// <summary>
    /// Tells StopTranslate whether a translate state was set on the buffs and has to be taken back.
    /// </summary>
    private bool m_isJump;
    private readonly Action m_jumpStep;
    private readonly Action m_forwardStep;
    private readonly Action m_backStep;

    public SkillTranslateHandle()
    {
        m_jumpStep = UpdateJumpTranslate;
        m_forwardStep = UpdateForwardTranslate;
        m_backStep = UpdateBackTranslate;
    }

    public override void ResetForNextBattle()
    {
        // The handle is dropped, not destroyed, so the move must have been stopped before the
        // reset.
        m_transTimer = default;
        m_destType = default;
        m_moveDir = TSVector.zero;
        m_moveSpeed = FP.Zero;
        m_accelSpeed = FP.Zero;
        m_colliderWithEnemy = false;
        m_colliderWallReflect = false;
        m_gravity = FP.Zero;
        m_startTransTime = FP.Zero;
        m_totalTime = FP.Zero;
        m_upInitSpeed = FP.Zero;
        m_targetPos = TSVector.zero;
        m_startPos = TSVector.zero;
        m_jumpNeedCheckCollider = false;
        m_isJump = false;
        base.ResetForNextBattle();
    }

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillTranslateHandle>().Free(this);

    public override string? CheckElementConfig(out string? errField)
    {
        SkillTranslateParam p = m_elemData.m_transParam;
        // Either value alone is enough to get moving: speed 0 with acceleration 3 passes, 0 with 0
        // is refused. Other destination types are not checked.
        if (p.m_destType == SkillMoveDestType.SKILL_MOVE_DEST_FORWARD && p.m_initSpeed <= FP.Zero && p.m_accelSpeed <= FP.Zero)
        {
            errField = "m_transParam.m_initSpeed";
            return "should set trans speed or accel speed when move forward";
        }
        errField = null;
        return null;
    }

    protected override void OnInit() => m_destType = m_elemData.m_transParam.m_destType;

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        ActorEntity? caster = CasterActor;
        // A caster without a move component is refused for jumps too, although only slides use the
        // component to advance.
        if (caster == null || caster.MoveCmpt == null || (int)m_destType > 4)
            return;
        SkillTranslateParam p = m_elemData.m_transParam;
        switch (m_destType)
        {
            case SkillMoveDestType.SKILL_JUMP_TO_POS:
                if (!playData.TryGetDestPosition(out TSVector dest))
                {
                    Base.Log.BLogger.Info("skill[{0}] has no dest position, cancel jump", m_skillId);
                    return;
                }
                if (p.m_range > FP.Zero)
                {
                    // Scatters the landing inside a circle on the ground plane, the draw's y
                    // becoming z. With no range nothing is drawn, so the random sequence stays as
                    // it was.
                    TSVector2 off = Context.random.RandomInsideCircle(p.m_range);
                    dest.x += off.x;
                    dest.z += off.y;
                }
                PrepareJump(caster, dest);
                break;
            case SkillMoveDestType.SKILL_MOVE_SELF_RANDE:
                TSVector self = caster.Position;
                if (p.m_selfMaxrRange > FP.Zero)
                {
                    // One distance serves both axes and each axis draws its own sign, so the hop
                    // goes diagonally: 2 lands at plus or minus 2 on x and on z, about 2.83 away.
                    // Changing the number or order of draws shifts later results from the same
                    // random source.
                    FP d = Context.random.Next(p.m_selfMinrRange, p.m_selfMaxrRange);
                    self.x += Context.random.Next01() >= FP.Half ? d : -d;
                    self.z += Context.random.Next01() >= FP.Half ? d : -d;
                }
                PrepareJump(caster, self);
                break;
            // The remaining types slide. They have no destination or duration, so only a blocked
            // step or the element's stop ends them.
            default:
                m_colliderWithEnemy = p.m_colliderStopWithActor;
                m_colliderWallReflect = p.m_colliderWallReflect;
                m_moveSpeed = p.m_initSpeed;
                m_accelSpeed = p.m_accelSpeed;
                m_moveDir = caster.Forward;
                m_isJump = false;
                Context.timerMgr.CreateLoopFrameTimer(ref m_transTimer, "TranslateForward",
                    m_destType == SkillMoveDestType.SKILL_MOVE_TO_CASTER ? m_backStep : m_forwardStep);
                break;
        }
    }

    private void PrepareJump(ActorEntity caster, TSVector landing)
    {
        SkillElemTranslate e = m_elemData;
        // The duration is the gap between the two trigger times, so both triggers must be time
        // events; otherwise no jump begins. Start 0.2 and stop 0.7 give 0.5.
        if (e.m_triggleStart.m_eventType != SkillTriggleEvent.TimeEvent || e.m_triggleStop.m_eventType != SkillTriggleEvent.TimeEvent)
            return;
        FP total = e.m_triggleStop.m_eventTime - e.m_triggleStart.m_eventTime;
        // Keeps the divisor of the progress in UpdateJumpTranslate above zero.
        if (total <= FP.EN3)
            return;
        m_gravity = e.m_transParam.m_gravity;
        // Thrown up at half the fall over the whole time, the arc comes down exactly when the time is up.
        m_upInitSpeed = total * m_gravity / 2;
        m_startTransTime = Context.time;
        // Both ends are put at ground height, so the arc's height is added separately and the
        // interpolation stays flat.
        m_startPos = new TSVector(caster.Position.x, MoveUtil.GroundHeight, caster.Position.z);
        m_targetPos = new TSVector(landing.x, MoveUtil.GroundHeight, landing.z);
        // Set before the start event, so that its listeners can already read the landing point.
        caster.TranslatePos = m_targetPos;
        caster.SkillCaster?.m_repeatSkillMgr?.TriggerTranslateStartEvent(m_skillId, e.m_transParam.m_translateId);
        // A walkable landing lets the jump pass over anything on the way; only a bad landing makes
        // the path matter.
        m_jumpNeedCheckCollider = NeedCheckColliderWhenJump() && !CheckPosCanWalk(m_targetPos);
        m_totalTime = total;
        m_isJump = true;
        Context.timerMgr.CreateLoopFrameTimer(ref m_transTimer, "TranslateJump", m_jumpStep);
        caster.BuffMgr?.SetTranslateState(true);
    }

    public bool NeedCheckColliderWhenJump()
    {
        ActorEntity? caster = CasterActor;
        if (caster == null)
            return false;
        // The caster must be able to ignore both boxes and water to skip the check; one of them is
        // not enough.
        return !(caster.CanIgnoreBox() && caster.CanIgnoreWater());
    }

    /// <summary>
    /// Without battle logic there is nothing to ask, so every position counts as walkable.
    /// </summary>
    public bool CheckPosCanWalk(TSVector pos) => Context.logic == null || Context.logic.CheckPosIsValid(pos.x, pos.z);

    private void UpdateJumpTranslate()
    {
        ActorEntity? caster = CasterActor;
        if (caster == null)
            return;
        FP t = Context.time - m_startTransTime;
        FP k = t / m_totalTime;
        if (k >= FP.One)
        {
            // The last step may come after the time is up, so the caster is put exactly on the
            // landing point rather than past it.
            caster.Position = m_targetPos;
            StopTranslate();
            return;
        }
        TSVector p = m_startPos + (m_targetPos - m_startPos) * k;
        if (!m_jumpNeedCheckCollider || CheckPosCanWalk(p))
        {
            // With total 1 and gravity 10 the launch speed is 5: the height is 1.25 at 0.5 and 0
            // again at 1. The clamp keeps the caster from going below ground.
            FP height = TSMath.Max(FP.Zero, m_upInitSpeed * t - m_gravity * t * t / 2);
            caster.Position = new TSVector(p.x, height + MoveUtil.GroundHeight, p.z);
            return;
        }
        // The unwalkable point is not applied, so the caster comes down where the previous step
        // left it.
        StopTranslate();
    }

    private void UpdateForwardTranslate() => Slide(false);

    private void UpdateBackTranslate() => Slide(true);

    private void Slide(bool back)
    {
        ActorEntity? caster = CasterActor;
        if (caster == null)
            return;
        FP dt = Context.deltaTime;
        FP distance = m_moveSpeed * dt;
        // Taken from the caster's facing on each step, so turning during the slide bends its path.
        m_moveDir = back ? -caster.Forward : caster.Forward;
        ActorMoveCmpt? move = caster.MoveCmpt;
        bool moved = move != null && move.StartTranslateDir(m_moveDir, distance, m_colliderWithEnemy, m_colliderWallReflect);
        if (moved)
        {
            // Speed grows after the step has used it: speed 5, acceleration 10 and a step of 0.1
            // move 0.5 first, then 0.6.
            m_moveSpeed += m_accelSpeed * dt;
            return;
        }
        // Reached when the step was refused or the move component is gone. The slide ends first,
        // and only then may the element ask the whole play to stop.
        StopTranslate();
        if (m_elemData.m_transParam.m_triggerSkillFinish && m_playData != null)
            m_playData.m_requestStop = true;
    }

    public void StopTranslate()
    {
        // An empty handle means no move is running, so a start that was refused brings no
        // grounding and no finish event.
        if (m_transTimer.IsEmpty)
            return;
        // Comes before the caster check, so the timer goes even when the caster is already gone.
        Context.timerMgr.DestroyTimer(ref m_transTimer);
        ActorEntity? caster = CasterActor;
        if (caster == null)
            return;
        if (caster.MoveCmpt != null)
            caster.MoveCmpt.MoveToGround();
        else
            caster.Position = new TSVector(caster.Position.x, MoveUtil.GroundHeight, caster.Position.z);
        if (m_isJump)
            caster.BuffMgr?.SetTranslateState(false);
        // Raised however the move ended: landed, blocked or cut short.
        caster.SkillCaster?.m_repeatSkillMgr?.TriggerTranslateFinEvent(m_skillId, m_elemData.m_transParam.m_translateId);
    }

    protected override void OnStop() => StopTranslate();

    protected override void OnDestroy() => StopTranslate();
}
