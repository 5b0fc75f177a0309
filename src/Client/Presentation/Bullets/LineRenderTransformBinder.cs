/*
 * Draws one start and one end point for all the line effects it holds, and glides both points
 * toward their targets over time. A use begins with one of the two Create overloads, then AddTrans
 * takes each line effect once it exists. Sync in entity mode, or SetTargetDestPos in fixed mode,
 * sets the speeds and joins the binder pool; UpdateTransformPos then advances the ends until both
 * have arrived. Destroy ends the use, after which the same object can be created again.
 */
using BattleCore;
using Client.Presentation.Binders;
using Client.Presentation.Effects;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Bullets;

/// <summary>
/// Moves the two ends of line-drawn effects smoothly: in entity mode toward the entity's source position (head) and
/// position (tail), in fixed mode toward targets set from outside. Each end moves at the speed that would cover its
/// distance in the smoothing time, so a target moved again mid-way is reached from where the end is.
/// </summary>
public sealed class LineRenderTransformBinder : EntityTransformBinder
{
    public readonly List<ILineRenderController> m_listTrans = new();
    public bool m_created;
    public bool m_entityMode;
    public EntityTransform? m_entityTrans;
    public float m_smoothDurTime;
    public float m_smoothSourceSpeed;
    public float m_smoothDestSpeed;
    public bool m_reachSource;
    public bool m_reachDest;
    /// <summary>
    /// Where the ends are now, as opposed to the targets below; speeds are measured from here, so a
    /// retarget continues without a jump.
    /// </summary>
    public Vector3 m_sourcePos;
    public Vector3 m_destPos;
    public Vector3 m_targetSourcePos;
    public Vector3 m_targetDestPos;

    private EntityTransformBinderPool? m_linePool;

    /// <summary>Entity mode: the head follows the entity's source position, the tail its position.</summary>
    public new void Create(EntityTransform? entityTrans, float smoothDurTime, EntityTransformBinderPool? pool)
    {
        base.Create(null, smoothDurTime, pool);
        m_linePool = pool;
        m_entityMode = true;
        m_entityTrans = entityTrans;
        if (entityTrans != null)
        {
            m_sourcePos = QTransform.TsToVec(entityTrans.m_sourcePosition);
            m_destPos = QTransform.TsToVec(entityTrans.position);
        }
        m_smoothDurTime = smoothDurTime;
        m_created = true;
    }

    /// <summary>Fixed mode: both ends start where given and move only toward targets set later.</summary>
    public void Create(Vector3 sourcePos, Vector3 destPos, float smoothDurTime, EntityTransformBinderPool? pool)
    {
        base.Create(null, smoothDurTime, pool);
        m_linePool = pool;
        m_entityMode = false;
        m_entityTrans = null;
        // Targets equal the start, so an end that is given no new target counts as arrived on the
        // first update, even at zero speed.
        m_sourcePos = m_targetSourcePos = sourcePos;
        m_destPos = m_targetDestPos = destPos;
        m_smoothDurTime = smoothDurTime;
        m_created = true;
    }

    public override void AddTrans(Transform trans)
    {
        ILineRenderController? line = QScriptBehaviour.GetLineRenderCmpt(trans.GameObject, true);
        if (line == null)
            return;
        m_listTrans.Add(line);
        // The effect may load after the entity has moved, so it is drawn at the entity's present
        // position. In fixed mode nothing is drawn until a target is set.
        if (m_entityMode && m_entityTrans != null)
            SetTransformPos(EntitySource, EntityDest);
    }

    public override void RmvTrans(Transform trans)
    {
    }

    private Vector3 EntitySource => QTransform.TsToVec(m_entityTrans!.m_sourcePosition);

    private Vector3 EntityDest => QTransform.TsToVec(m_entityTrans!.position);

    public void SetTransformPos(Vector3 source, Vector3 dest)
    {
        for (int i = 0; i < m_listTrans.Count; i++)
            m_listTrans[i].SetPosition(source, dest);
    }

    public override void SyncInit()
    {
        // Fixed mode has no entity, so entity events leave its ends alone.
        if (!m_created || m_listTrans.Count == 0 || m_entityTrans == null)
            return;
        m_sourcePos = EntitySource;
        m_destPos = EntityDest;
        SetTransformPos(m_sourcePos, m_destPos);
    }

    public override void Sync(bool needCahcePos)
    {
        if (!m_created || m_listTrans.Count == 0 || m_entityTrans == null)
            return;
        m_targetSourcePos = EntitySource;
        m_targetDestPos = EntityDest;
        // Returning here also keeps the divisions below away from a zero duration.
        if (m_smoothDurTime <= NoSmoothing)
        {
            LandOnTargets();
            return;
        }
        m_smoothSourceSpeed = Vector3.Distance(m_targetSourcePos, m_sourcePos) / m_smoothDurTime;
        m_smoothDestSpeed = Vector3.Distance(m_targetDestPos, m_destPos) / m_smoothDurTime;
        m_reachSource = false;
        m_reachDest = false;
        JoinPool();
    }

    public void SetTargetDestPos(Vector3 pos)
    {
        if (!m_created || m_entityMode)
            return;
        m_targetDestPos = pos;
        m_reachDest = false;
        if (m_smoothDurTime <= NoSmoothing)
        {
            LandOnTargets();
            return;
        }
        m_smoothDestSpeed = Vector3.Distance(pos, m_destPos) / m_smoothDurTime;
        JoinPool();
    }

    private void LandOnTargets()
    {
        m_sourcePos = m_targetSourcePos;
        m_destPos = m_targetDestPos;
        SetTransformPos(m_sourcePos, m_destPos);
    }

    private void JoinPool()
    {
        // m_inPool keeps a binder that is retargeted mid-glide from being added twice.
        if (m_inPool || m_linePool == null)
            return;
        m_linePool.AddBinder(this);
        m_inPool = true;
    }

    public override bool UpdateTransformPos(float deltaTime)
    {
        if (m_listTrans.Count == 0)
        {
            m_inPool = false;
            return false;
        }
        bool entity = m_entityMode && m_entityTrans != null;
        // Entity mode reads the entity afresh, so the end heads for its latest position at the
        // speed set by the last Sync.
        if (!m_reachSource)
            m_reachSource = MoveToward(ref m_sourcePos, entity ? EntitySource : m_targetSourcePos, m_smoothSourceSpeed * deltaTime);
        if (!m_reachDest)
            m_reachDest = MoveToward(ref m_destPos, entity ? EntityDest : m_targetDestPos, m_smoothDestSpeed * deltaTime);
        SetTransformPos(m_sourcePos, m_destPos);
        if (m_reachSource && m_reachDest)
        {
            // Cleared together with the false result, so that the next target can join the pool
            // again.
            m_inPool = false;
            return false;
        }
        return true;
    }

    private static bool MoveToward(ref Vector3 current, Vector3 target, float step)
    {
        Vector3 diff = target - current;
        // Landing within one step prevents overshoot and keeps Normalize from a zero vector. With
        // distance 3 and smoothing 0.05 the speed is 60; updates of 0.02 step 1.2, leaving 1.8,
        // then 0.6, then landing exactly.
        if (diff.LengthSquared() <= step * step)
        {
            current = target;
            return true;
        }
        current += Vector3.Normalize(diff) * step;
        return false;
    }

    public override void Destroy()
    {
        base.Destroy();
        m_listTrans.Clear();
        m_entityTrans = null;
        m_created = false;
    }
}
