/*
 * A shot adds one pooled MoveData per target in OnShootTarget, and a single frame timer then
 * drives all records through UpdateForwardTranslate. Each tick moves every record, drops those
 * whose push is over and calls StopAll once the list is empty, so the timer lives only while
 * something is being pushed. Destruction also goes through StopAll, which returns the remaining
 * records to the pool. The settings are copied from the element at construction and stay fixed for
 * every push.
 */
namespace BattleCore;

/// <summary>
/// A repeat push: every live target of a shot slides away from the caster (or towards it) at its own speed until it
/// has gone the distance, slowed to a stop or been blocked. A target already being pushed keeps its push.
/// </summary>
public sealed class SkillRepeatTranslateHandle : SkillTemplateRepeatHandle<SkillElemTranslate>
{
    /// <summary>One pushed actor; pooled.</summary>
    public sealed class MoveData : FMemPoolObject
    {
        public ActorEntity? Target;
        public ActorMoveCmpt? MoveCmpt;
        public FP CurSpeed;
        public TSVector Dir;
        public FP SumDis;

        /// <summary>
        /// CurSpeed and Dir keep their old values here, so whoever allocates a record must set
        /// both, as OnShootTarget does.
        /// </summary>
        public void InitFromPool()
        {
            Target = null;
            MoveCmpt = null;
            SumDis = FP.Zero;
        }

        public void Destroy()
        {
            Target = null;
            MoveCmpt = null;
            SumDis = FP.Zero;
        }
    }

    public FTimerHandle m_transTimer;
    public readonly FP m_moveInitSpeed;
    public readonly FP m_accelSpeed;
    public readonly FP m_maxDis;
    public readonly bool m_colliderWithEnemy;
    public readonly SkillMoveActorType m_moveActorType;
    public readonly bool m_isDirback;
    public readonly List<MoveData> m_moveDatas = new();
    public readonly List<uint> m_tempDeleteList = new();
    private readonly Action m_update;

    public SkillRepeatTranslateHandle(SkillElemTranslate elemData) : base(elemData)
    {
        SkillTranslateParam p = elemData.m_transParam;
        m_moveActorType = p.m_actorType;
        m_colliderWithEnemy = p.m_colliderStopWithActor;
        m_moveInitSpeed = p.m_initSpeed;
        m_accelSpeed = p.m_accelSpeed;
        // A distance of zero or less becomes one; otherwise the first tick would already count the
        // push as complete.
        m_maxDis = p.m_maxDis > FP.Zero ? p.m_maxDis : FP.One;
        m_isDirback = p.m_destType == SkillMoveDestType.SKILL_MOVE_TO_CASTER;
        m_update = UpdateForwardTranslate;
    }

    protected override void OnDestroy() => StopAll();

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        if (m_moveActorType == SkillMoveActorType.SKILL_MOVE_TARGET)
        {
            List<SkillShootTargetData> targets = shootData.m_listTarget;
            for (int i = 0; i < targets.Count; i++)
            {
                ActorEntity? a = targets[i].m_target;
                // An actor listed twice in one shot, or still sliding from an earlier one, gets no
                // second record, which would move it twice per tick.
                if (ActorEntityHelper.IsDied(a) || IsPushed(a!.ActorID))
                    continue;
                MoveData m = Context.Pools.Of<MoveData>().Alloc();
                m_moveDatas.Add(m);
                TSVector dir = a.Position - caster.Position;
                // Height is dropped before normalizing, so a target above or below the caster is
                // still pushed horizontally at full speed.
                dir.y = FP.Zero;
                if (m_isDirback)
                    dir *= -1;
                m.Target = a;
                m.CurSpeed = m_moveInitSpeed;
                m.Dir = dir.normalized;
                m.MoveCmpt = a.MoveCmpt;
                m.SumDis = FP.Zero;
            }
        }
        // Later shots join the loop that is already running; a second timer would advance every
        // record twice per frame.
        if (FTimer.IsNull(m_transTimer) && m_moveDatas.Count > 0)
            Context.timerMgr.CreateLoopFrameTimer(ref m_transTimer, "TranslateAway", m_update);
    }

    private bool IsPushed(uint actorId)
    {
        for (int i = 0; i < m_moveDatas.Count; i++)
        {
            if (m_moveDatas[i].Target is { } t && t.ActorID == actorId)
                return true;
        }
        return false;
    }

    public void UpdateForwardTranslate()
    {
        FP dt = Context.deltaTime;
        // Walks backwards because finished records are removed by index on the way.
        for (int i = m_moveDatas.Count - 1; i >= 0; i--)
        {
            MoveData m = m_moveDatas[i];
            if (ActorEntityHelper.IsDied(m.Target) || m.MoveCmpt == null)
            {
                Context.Pools.Of<MoveData>().Free(m);
                m_moveDatas.RemoveAt(i);
                continue;
            }
            FP step = m.CurSpeed * dt;
            FP rest = m_maxDis - m.SumDis;
            // The last step is cut to land on the limit: with a maximum of 5, 4.8 already covered,
            // speed 10 and a tick of 0.05, the step of 0.5 becomes 0.2.
            FP d = step > rest ? rest : step;
            bool moved = m.MoveCmpt.StartTranslateDir(m.Dir, d, m_colliderWithEnemy, false);
            FP v = m.CurSpeed + m_accelSpeed * dt;
            // The speed for the next tick is tested after this tick's move: speed 1 with
            // acceleration -20 and a tick of 0.05 still slides 0.05, then ends because v is 0.
            bool ended = !moved || v <= FP.Zero;
            if (!ended)
            {
                m.SumDis += d;
                ended = m.SumDis >= m_maxDis;
            }
            if (ended)
            {
                m.MoveCmpt.MoveToGround();
                Context.Pools.Of<MoveData>().Free(m);
                m_moveDatas.RemoveAt(i);
            }
            else
            {
                m.CurSpeed = v;
            }
        }
        // Destroying the timer here lets the next shot find a null handle and start a new loop.
        if (m_moveDatas.Count == 0)
            StopAll();
    }

    public void StopAll()
    {
        // The context may not be set yet when this runs; the list is then empty too, so the loop
        // below never needs it.
        m_context?.timerMgr.DestroyTimer(ref m_transTimer);
        for (int i = 0; i < m_moveDatas.Count; i++)
        {
            MoveData m = m_moveDatas[i];
            // Only living actors are put back on the ground; the record is freed either way.
            if (!ActorEntityHelper.IsDied(m.Target) && m.MoveCmpt != null)
                m.MoveCmpt.MoveToGround();
            Context.Pools.Of<MoveData>().Free(m);
        }
        m_moveDatas.Clear();
    }
}
