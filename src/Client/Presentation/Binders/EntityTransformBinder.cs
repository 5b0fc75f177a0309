using BattleCore;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Binders;

/// <summary>
/// Ties a simulated entity's fixed-point transform to engine transforms. With a smoothing time the transforms move
/// toward each new entity position over that time, one pool step per rendered frame; without one they jump.
/// </summary>
public class EntityTransformBinder : IEntityTransformBinder
{
    public const float NoSmoothing = 0.0001f;

    // Room made with the binder (as the list's first growth would make), so that a binder made ahead takes the
    // transforms of its first view without growing.
    private readonly List<Transform> m_listTrans = new(4);
    private EntityTransform? m_entityTransform;
    private float m_smoothDurTime;
    private float m_smoothPosSpeed;
    private float m_smoothStartTime;
    internal bool m_inPool;
    private EntityTransformBinderPool? m_pool;
    // Made with the binder, so that a binder made ahead (with a view made ahead) joins a pool without making a node,
    // however many move at once.
    internal readonly EntityTransformBindNode m_ownNode = new() { m_ownedByBinder = true };
    public Action? m_chgCallBack;
    public Action<Quaternion>? m_chgRotCallBack;
    private Vector3 m_entityCachePos;
    private bool m_entityPosCache;
    private bool m_interpolate;
    private Vector3 m_prevStepPos;
    private Vector3 m_stepPos;
    private float m_stepTime = -1f;

    public bool InPool => m_inPool;

    public int TransCount => m_listTrans.Count;

    public float SmoothPosSpeed => m_smoothPosSpeed;

    public void Create(EntityTransform? entityTransform, float smoothTime, EntityTransformBinderPool? pool)
    {
        m_entityTransform = entityTransform;
        m_smoothDurTime = smoothTime;
        m_pool = pool;
        m_entityPosCache = false;
        m_entityCachePos = default;
        m_smoothPosSpeed = 0f;
        m_smoothStartTime = 0f;
        m_inPool = false;
        m_interpolate = smoothTime <= NoSmoothing && pool?.StepClock != null;
        m_stepTime = -1f;
        // A binder made again for another entity keeps nothing of the last one's motion.
        RestAt(entityTransform != null ? ConvertEntityPos(entityTransform.position) : default);
    }

    /// <summary>Draws between fixed steps (a binder without smoothing on a pool with the battle's clock).</summary>
    public bool Interpolates => m_interpolate;

    private void RestAt(Vector3 pos)
    {
        m_prevStepPos = pos;
        m_stepPos = pos;
    }

    public void SetTransPosChgCallBack(Action? callback) => m_chgCallBack = callback;

    public void SetTransRotChgCallBack(Action<Quaternion>? callback) => m_chgRotCallBack = callback;

    public virtual void AddTrans(Transform trans)
    {
        m_listTrans.Add(trans);
        if (m_entityTransform != null)
            ApplyCurrent(true);
    }

    public virtual void RmvTrans(Transform trans) => m_listTrans.Remove(trans);

    public Vector3 EntityPosition
    {
        get
        {
            if (m_entityPosCache)
                return m_entityCachePos;
            return m_entityTransform == null ? Vector3.Zero : ConvertEntityPos(m_entityTransform.position);
        }
    }

    public static Vector3 ConvertEntityPos(TSVector pos)
    {
        Vector3 v = QTransform.TsToVec(pos);
        return new Vector3(v.X, 0f, v.Z);
    }

    public virtual Quaternion GetEntityRotation(Vector3 forward) => QTransform.LookRotation(forward, Vector3.UnitY);

    public virtual void SyncInit()
    {
        if (m_listTrans.Count == 0 || m_entityTransform == null)
            return;
        m_entityPosCache = false;
        ApplyCurrent(true);
        OnSyncPos(EntityPosition);
        if (m_inPool)
            m_pool?.RmvBinder(this);
    }

    public void Sync() => Sync(false);

    public virtual void Sync(bool needCahcePos)
    {
        if (m_listTrans.Count == 0 || m_entityTransform == null)
            return;
        m_entityPosCache = false;
        if (needCahcePos)
        {
            m_entityCachePos = ConvertEntityPos(m_entityTransform.position);
            m_entityPosCache = true;
        }
        Vector3 pos = EntityPosition;
        OnSyncPos(pos);
        if (m_interpolate && m_pool!.DebugEntityTransform != DebugEntityTransformMode.Sync && m_pool.TryGetStep(out float time, out _))
        {
            BeginStep(pos, time);
            return;
        }
        if (m_smoothDurTime <= NoSmoothing || m_pool == null || m_pool.DebugEntityTransform == DebugEntityTransformMode.Sync)
        {
            ApplyCurrent(false);
            return;
        }
        Vector3 first = m_listTrans[0].Position;
        float dx = pos.X - first.X;
        float dz = pos.Z - first.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        m_smoothPosSpeed = distance / m_smoothDurTime;
        m_smoothStartTime = GameTime.time;
        if (!m_inPool)
        {
            m_pool.AddBinder(this);
            m_inPool = true;
        }
    }

    // The entity was at the previous target one step before this one; several changes within one step keep the
    // position the step started from.
    private void BeginStep(Vector3 pos, float time)
    {
        if (time != m_stepTime)
        {
            m_prevStepPos = m_stepPos;
            m_stepTime = time;
        }
        m_stepPos = pos;
        if (!m_inPool)
        {
            m_pool!.AddBinder(this);
            m_inPool = true;
        }
    }

    // Draws at the frame's place between the step's start and end; done once the drawn time reaches the step's end.
    private bool UpdateInterpolated()
    {
        EntityTransform et = m_entityTransform!;
        bool stepping = m_pool!.TryGetStep(out _, out float step);
        bool last = m_pool.DebugEntityTransform == DebugEntityTransformMode.Sync || !stepping;
        float t = last ? 1f : Math.Clamp((m_pool.RenderTime - (m_stepTime - step)) / step, 0f, 1f);
        // Frame times summed in floats land a hair short of the step's end; that is the end.
        if (t >= 0.999f)
            last = true;
        Vector3 pos = last ? m_stepPos : Vector3.Lerp(m_prevStepPos, m_stepPos, t);
        SetTransformPos(pos, GetEntityRotation(QTransform.TsToVec(et.m_forward)), QTransform.TsToVec(et.m_scale), false);
        if (!last)
            return true;
        m_prevStepPos = m_stepPos;
        m_inPool = false;
        return false;
    }

    /// <summary>One smoothing step of a rendered frame; false when the binder is done and leaves the pool.</summary>
    public virtual bool UpdateTransformPos(float deltaTime)
    {
        if (m_listTrans.Count == 0 || m_listTrans[0].GameObject.IsDestroyed || m_entityTransform == null)
        {
            m_inPool = false;
            return false;
        }
        if (m_interpolate)
            return UpdateInterpolated();
        Vector3 current = m_listTrans[0].Position;
        Vector3 target = EntityPosition;
        float step = m_smoothPosSpeed * deltaTime;
        Vector3 toTarget = target - current;
        bool last = toTarget.LengthSquared() <= step * step
            || (m_pool != null && m_pool.DebugEntityTransform == DebugEntityTransformMode.Sync);
        Vector3 pos = last ? target : current + Vector3.Normalize(toTarget) * step;
        SetTransformPos(pos, GetEntityRotation(QTransform.TsToVec(m_entityTransform.m_forward)), QTransform.TsToVec(m_entityTransform.m_scale), false);
        if (!last)
            return true;
        m_inPool = false;
        return false;
    }

    public virtual void Destroy()
    {
        if (m_inPool)
            m_pool?.RmvBinder(this);
        m_inPool = false;
        OnDestroy();
        m_listTrans.Clear();
        m_chgCallBack = null;
        m_chgRotCallBack = null;
        m_entityTransform = null;
        m_entityPosCache = false;
        m_interpolate = false;
        m_stepTime = -1f;
    }

    public void DestroyDebugInfo() => OnDestroyDebugInfo();

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnSyncPos(Vector3 position)
    {
    }

    protected virtual void OnDestroyDebugInfo()
    {
    }

    private void ApplyCurrent(bool first)
    {
        EntityTransform et = m_entityTransform!;
        RestAt(ConvertEntityPos(et.position));
        SetTransformPos(ConvertEntityPos(et.position), GetEntityRotation(QTransform.TsToVec(et.m_forward)), QTransform.TsToVec(et.m_scale), first);
    }

    private void SetTransformPos(Vector3 pos, Quaternion rot, Vector3 scale, bool first)
    {
        DoSetTransformPos(m_listTrans, pos, rot, scale, first);
        m_chgCallBack?.Invoke();
        m_chgRotCallBack?.Invoke(rot);
    }

    protected virtual void DoSetTransformPos(List<Transform> list, Vector3 pos, Quaternion rot, Vector3 scale, bool first)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Transform t = list[i];
            t.Position = pos;
            t.LocalRotation = rot;
            t.LocalScale = scale;
        }
    }
}
