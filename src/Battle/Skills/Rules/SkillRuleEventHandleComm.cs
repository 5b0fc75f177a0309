/*
 * Turns one rule element into calls on the caster's repeat manager, which receives the resulting
 * shots, ground hits and self triggers. Trigger picks a method by m_eventType, and that method
 * reads the parameter block of its own kind from the element. Init must come first, since the
 * context supplies the random generator, the clock and the actor search, and the skill id goes
 * along with each call. One instance keeps one cooldown clock and one reused shot object.
 */
namespace BattleCore;

/// <summary>
/// Carries out the rule-event kinds that need no event data, for a time-line element and a repeat element alike:
/// a shot on the locked target, ground hits, a random pick of enemies, a self trigger. Every random number comes
/// from the battle's generator in the order written here.
/// </summary>
public sealed class SkillRuleEventHandleComm
{
    private static readonly FP s_minCoolTime = FP.One / 1000;
    /// <summary>
    /// A scatter shorter than this skips the wall test, which also keeps d / len from dividing by
    /// zero.
    /// </summary>
    private static readonly FP s_minRayLength = FP.One / 1000;

    public BattleContext m_context = null!;
    public uint m_skillId;
    public FP m_lastTriggerTime;
    /// <summary>
    /// Made on first use and refilled by each random pick, so its contents hold only until the next
    /// one.
    /// </summary>
    public SkillTriggleShootData? m_selectShootData;

    public void Init(BattleContext context, uint skillId)
    {
        m_context = context;
        m_skillId = skillId;
        m_lastTriggerTime = FP.Zero;
    }

    public BattleContext Context => m_context;

    public SkillTriggleShootData GetSelectShootData() => m_selectShootData ??= new SkillTriggleShootData();

    /// <summary>
    /// Null when the actor has no caster or its caster has no manager bound; calls through it are
    /// then dropped.
    /// </summary>
    private static SkillRepeatMgr? RepeatMgr(ActorEntity caster) => caster.SkillCaster?.m_repeatSkillMgr;

    /// <summary>Carries out the element's kind once; false when nothing could be carried out (see each kind).</summary>
    public bool Trigger(ActorEntity? caster, SkillPlayData? playData, SkillElemRuleEvent elemData)
    {
        if (caster == null)
            return false;
        switch (elemData.m_eventType)
        {
            case SkillRuleEventType.RuleLockTargetHitEvent:
                TriggerHitLockTarget(caster, playData, elemData);
                return true;
            case SkillRuleEventType.RuleHitGroundEvnet:
                TriggerHitGroundEvent(caster, playData, elemData);
                return true;
            case SkillRuleEventType.RuleSelectRandomEnemy:
                return TriggerSelectEnemy(caster, elemData);
            case SkillRuleEventType.RuleSelfTrigger:
                TriggerSelfEvent(caster, elemData);
                return true;
            default:
                return false;
        }
    }

    public void TriggerHitLockTarget(ActorEntity caster, SkillPlayData? playData, SkillElemRuleEvent elemData)
    {
        ActorEntity? target = playData?.m_targetActor;
        // The target is dereferenced below, so this test relies on IsDied counting null as dead.
        if (playData == null || ActorEntityHelper.IsDied(target))
            return;
        var shot = new SkillTriggleShootData(target!, elemData.m_triggerShootEvent.m_shootId, target!.Position - caster.Position, null);
        RepeatMgr(caster)?.TriggerShootEvent(m_skillId, shot);
    }

    public void TriggerHitGroundEvent(ActorEntity caster, SkillPlayData? playData, SkillElemRuleEvent elemData)
    {
        SkillRuleEventTriggerHitScene p = elemData.m_triggerHitScene;
        TSVector centre;
        switch (p.m_type)
        {
            case SkillElemRulePositionType.FromCaster:
                centre = caster.transform.TransformPoint(p.m_posOffset);
                break;
            case SkillElemRulePositionType.FromLockTargetPos:
                if (playData == null || !playData.TryGetFireTargetPos(out centre))
                    return;
                break;
            default:
                return;
        }
        centre.y = MoveUtil.GroundHeight;
        SkillRepeatMgr? mgr = RepeatMgr(caster);
        // Without a range there is one hit at the centre, whatever m_triggerCount says, and no
        // random number is drawn.
        if (p.m_range <= FP.Zero)
        {
            mgr?.TriggerHitSceneEvent(m_skillId, p.m_shootId, centre);
            return;
        }
        int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
        for (int i = 0; p.m_triggerCount > i; i++)
        {
            TSVector2 offset = m_context.random.RandomInsideCircle(p.m_range);
            TSVector point = centre + new TSVector(offset.x, FP.Zero, offset.y);
            TSVector d = point - centre;
            // With a scatter of 3 and a wall hit at distance 2, the point moves back to 2 along
            // the same direction.
            FP len = d.magnitude;
            // A scattered hit never lands behind a wall: it stops where the wall is.
            if (len >= s_minRayLength && m_context.world.Raycast(centre, d / len, len, mask, out PhyHitInfo hit, 0))
                point = centre + d / len * hit.distance;
            mgr?.TriggerHitSceneEvent(m_skillId, p.m_shootId, point);
        }
    }

    public bool TriggerSelectEnemy(ActorEntity caster, SkillElemRuleEvent elemData)
    {
        if (caster.IsDied)
            return false;
        SkillRuleEventSelectRandomEnemy p = elemData.m_selectRandomEnemy;
        ActorEntitySideFilter filter = ActorEntityHelper.GetEnemySide(caster);
        List<ActorEntity>? list;
        switch (p.m_selectRangeType)
        {
            case SkillElemRuleSelectRangeType.SrceenRange:
                list = m_context.actorMgr.FindNearActorByScreen(caster, filter, p.m_shootCnt);
                break;
            case SkillElemRuleSelectRangeType.ActorRange:
                list = m_context.actorMgr.FindNearActor(caster.Position, filter, p.m_distance, p.m_shootCnt, null, true);
                break;
            default:
                return true;
        }
        if (list == null)
            return true;
        // Each candidate costs one draw and is removed when the draw exceeds the rate: at 0.5,
        // draws of 0.7, 0.2 and 0.9 leave only the second. The index stays put after a removal
        // because the next actor slides into that slot. A rate of one or more draws nothing.
        if (p.m_randomRate < FP.One)
        {
            for (int i = 0; i < list.Count;)
            {
                if (m_context.random.Next(FP.Zero, FP.One) > p.m_randomRate)
                    list.RemoveAt(i);
                else
                    i++;
            }
        }
        SkillTriggleShootData shot = GetSelectShootData();
        shot.Set(list, p.m_shootId, caster.Position, null);
        if (!shot.IsHaveTargetData)
            return false;
        RepeatMgr(caster)?.TriggerShootEvent(m_skillId, shot);
        return true;
    }

    public bool TriggerSelfEvent(ActorEntity caster, SkillElemRuleEvent elemData)
    {
        SkillRuleEventSelfTrigger p = elemData.m_selfTriggerEvent;
        // The chance is rolled before the cooldown is looked at, so a call during cooldown still
        // uses up a random number when the rate is below one.
        if (p.m_randomRate < FP.One && m_context.random.Next01() > p.m_randomRate)
            return false;
        FP now = m_context.time;
        // The clock starts at zero, so with a cooldown of 5 a call at time 3 does nothing and one
        // at 5 triggers. Cooldowns up to s_minCoolTime count as none.
        if (p.m_coolTime <= s_minCoolTime || m_lastTriggerTime + p.m_coolTime <= now)
        {
            m_lastTriggerTime = now;
            RepeatMgr(caster)?.TriggerSelfEvent(m_skillId, p.m_triggerSelfId);
        }
        return true;
    }
}
