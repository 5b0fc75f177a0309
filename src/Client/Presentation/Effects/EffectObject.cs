/*
 * Carries one effect from the pool to its release. InitFromPool takes a holder and an id from
 * EffectSys, one Create method fixes kind and placement and starts an asynchronous load, and
 * OnEffectLoaded attaches the instance. OnLateUpdate then advances the life timers and moves the
 * holder or redraws the line each frame. Ending takes two steps: the timers only set m_destroy,
 * and Destroy later cancels the load and gives back instance and holder. The show delay must be
 * set before CreateWorldEffect, which reads it once.
 */
using BattleCore;
using Transform = Engine.Transform;

namespace Client.Presentation.Effects;

/// <summary>One live effect: its pooled holder under "EffectRoot", its placement, its life and its loaded template.</summary>
public sealed class EffectObject : IMemPoolObject
{
    private const float DefaultLineDistance = 100f;

    /// <summary>
    /// Null in a freed record: InitFromPool fills it and Destroy clears it. BeginCreate,
    /// OnEffectLoaded and UpdateFollowPos stop when they find null.
    /// </summary>
    private Transform? m_trans;
    private ulong m_effectId;
    private string? m_effectPath;
    private bool m_dontDestroyOnLoad;
    /// <summary>
    /// Seconds of life counted from m_createTime; zero or less never expires by itself.
    /// </summary>
    private float m_durTime;
    private float m_createTime;
    /// <summary>
    /// Holds the configured linger time until lingering starts, then counts down in place.
    /// </summary>
    private float m_delayDestroyTime;
    private float m_delayShowTime;
    private EffectObjectType m_effectType;
    private SkillEffectSortlayer m_sortlayer;
    private EffectPos? m_followPos;
    private Quaternion m_followLocalRot = Quaternion.Identity;
    private bool m_syncRotation;
    private EffectPos? m_connectHeadPos;
    private EffectPos? m_connectTailPos;
    private ILineRenderController? m_lineRender;
    private float m_lineMaxDistance;
    private int m_lineColliderLayer;
    private int m_lineColliderCount;
    private bool m_destroy;
    private bool m_delayDestroy;
    private readonly BAsyncOper m_oper = new();
    private bool m_isLoadEffect;
    private GameObject? m_effectGo;
    /// <summary>
    /// Wanted active state, taken from the loaded instance and changed as a position is lost or
    /// found. The show delay is kept apart in m_visible, and RefreshVisible needs both to be true.
    /// </summary>
    private bool m_effectActive;
    private bool m_created;
    private bool m_visible;
    private float m_waitVisibleTime;

    // Made once per pooled record, so that a new effect's load asks for no new delegate.
    private readonly Action<GameObject?> m_onLoaded;

    public EffectObject() => m_onLoaded = OnEffectLoaded;

    public EffectNumLimitType NumLimitType { get; set; }

    public ulong EffectId => m_effectId;

    public Transform? Trans => m_trans;

    public GameObject? EffectGo => m_effectGo;

    public EffectObjectType EffectType => m_effectType;

    public SkillEffectSortlayer Sortlayer => m_sortlayer;

    public bool IsLoadEffect => m_isLoadEffect;

    public bool IsVisible => m_visible;

    public bool IsDestroy => m_destroy;

    public bool IsDelayDestroy => m_delayDestroy;

    public bool IsDontDestroyOnLoad => m_dontDestroyOnLoad;

    public float DurTime => m_durTime;

    public float DelayDestroyTime => m_delayDestroyTime;

    /// <summary>Turned on top of the followed point's rotation when rotation is synchronised.</summary>
    public Quaternion followLocalRot
    {
        get => m_followLocalRot;
        set => m_followLocalRot = value;
    }

    /// <summary>
    /// Clears what the last use left, because records are reused. m_sortlayer is not touched here;
    /// BeginCreate writes it before the load. m_createTime starts here, so loading time and a show
    /// delay both use up the duration.
    /// </summary>
    public void InitFromPool()
    {
        EffectSys sys = EffectSys.Instance;
        m_trans = sys.AllocEffectGo();
        m_effectId = sys.AllocEffectId();
        m_effectType = EffectObjectType.WorldPosType;
        m_effectPath = null;
        m_followPos = null;
        m_connectHeadPos = null;
        m_connectTailPos = null;
        m_followLocalRot = Quaternion.Identity;
        m_syncRotation = false;
        m_lineRender = null;
        m_lineMaxDistance = 0f;
        m_lineColliderLayer = 0;
        m_lineColliderCount = 0;
        m_destroy = false;
        m_delayDestroy = false;
        m_isLoadEffect = false;
        m_effectGo = null;
        m_created = false;
        m_dontDestroyOnLoad = false;
        m_effectActive = true;
        m_visible = true;
        m_durTime = 0f;
        m_delayDestroyTime = 0f;
        m_delayShowTime = 0f;
        m_waitVisibleTime = 0f;
        m_createTime = GameTime.BattleTime;
        NumLimitType = EffectNumLimitType.NotLimit;
    }

    public void Destroy()
    {
        // Cancelled before anything is released, so that a load finishing later cannot hand its
        // instance to a record already reused for another effect.
        m_oper.Cancel();
        if (m_effectGo is not null)
        {
            // Detached first: the holder stays in the pool, the instance goes back to the resource service.
            if (EngineObject.IsAlive(m_effectGo))
                m_effectGo.Transform.SetParent(null, false);
            QResources.DestroyObject(m_effectGo);
            m_effectGo = null;
        }

        m_isLoadEffect = false;
        m_lineRender = null;
        m_followPos = null;
        m_connectHeadPos = null;
        m_connectTailPos = null;
        if (m_trans is not null)
        {
            EffectSys.Instance.FreeEffectGo(m_trans);
            m_trans = null;
        }
    }

    public void SetDuration(float duration) => m_durTime = duration;

    public void SetDelayShowTime(float delay) => m_delayShowTime = delay;

    public void SetDelayDestroyTime(float delay) => m_delayDestroyTime = delay;

    public void DontDestroyOnLoad(bool dontDestroy) => m_dontDestroyOnLoad = dontDestroy;

    /// <summary>Starts the lingering phase; the system calls it. The template's own disappearing phase runs with it.</summary>
    internal void StartDelayDestroy()
    {
        // A repeated request must not replay the template's disappearing phase.
        if (m_delayDestroy)
            return;
        m_delayDestroy = true;
        if (m_effectGo is { } go && go != null)
            QScriptBehaviour.GetEffectDestroyCmpt(go)?.DelayDestroy();
    }

    /// <summary>Marks a lived-out effect for freeing, unless it is lingering or endless.</summary>
    public void MarkDurEffectToDestroy()
    {
        // No clock is read here: an effect with a duration of 5 is marked even after 1 second, so
        // the caller decides when. One with duration 0 is left alone.
        if (!m_delayDestroy && m_durTime > 0f)
            m_destroy = true;
    }

    internal void MarkDestroy() => m_destroy = true;

    public void CreateWorldEffect(string effectPath, Vector3 pos, Quaternion rot, float scale, SkillEffectSortlayer sortlayer, bool worldRot) =>
        CreateWorldEffect(effectPath, pos, rot, new Vector3(scale), sortlayer, worldRot);

    public void CreateWorldEffect(string effectPath, Vector3 pos, Quaternion rot, Vector3 scale, SkillEffectSortlayer sortlayer, bool worldRot)
    {
        if (!BeginCreate(effectPath, sortlayer, EffectObjectType.WorldPosType))
            return;
        Transform trans = m_trans!;
        trans.LocalPosition = pos;
        if (worldRot)
            trans.Rotation = rot;
        else
            trans.LocalRotation = rot;
        trans.LocalScale = scale;
        // Delays of a millisecond or less count as none. With a delay of 0.2 at battle time 10,
        // loading starts at once but the effect stays hidden until the first late update at 10.2
        // or later.
        if (m_delayShowTime > 0.001f)
        {
            m_visible = false;
            m_waitVisibleTime = GameTime.BattleTime + m_delayShowTime;
        }
        else
        {
            m_visible = true;
        }

        LoadEffect(effectPath);
    }

    public void CreateFollowEffect(string effectPath, EffectPos effectPos, Quaternion localRot, float scale, bool syncRot, SkillEffectSortlayer sortlayer) =>
        CreateFollowEffect(effectPath, effectPos, localRot, new Vector3(scale), syncRot, sortlayer);

    public void CreateFollowEffect(string effectPath, EffectPos effectPos, Quaternion localRot, Vector3 scale, bool syncRot, SkillEffectSortlayer sortlayer)
    {
        if (!BeginCreate(effectPath, sortlayer, EffectObjectType.FollowType))
            return;
        SetFollow(effectPath, effectPos, localRot, scale, syncRot);
        LoadEffect(effectPath);
    }

    public void CreateLineEffect(string effectPath, EffectPos effectPos, Quaternion localRot, float scale, bool syncRot, int colliderLayerMask,
        int colliderCount, float lineMaxDist, SkillEffectSortlayer sortlayer) =>
        CreateLineEffect(effectPath, effectPos, localRot, new Vector3(scale), syncRot, colliderLayerMask, colliderCount, lineMaxDist, sortlayer);

    public void CreateLineEffect(string effectPath, EffectPos effectPos, Quaternion localRot, Vector3 scale, bool syncRot, int colliderLayerMask,
        int colliderCount, float lineMaxDist, SkillEffectSortlayer sortlayer)
    {
        if (!BeginCreate(effectPath, sortlayer, EffectObjectType.LineRender))
            return;
        SetFollow(effectPath, effectPos, localRot, scale, syncRot);
        m_lineColliderLayer = colliderLayerMask;
        m_lineColliderCount = colliderCount;
        // Zero or a negative length falls back to 100.
        m_lineMaxDistance = lineMaxDist <= 0f ? DefaultLineDistance : lineMaxDist;
        LoadEffect(effectPath);
    }

    /// <summary>A connection between two positions; used by tools, no create operation of the system makes one.</summary>
    public void CreateConnectEffect(string effectPath, EffectPos head, EffectPos tail, SkillEffectSortlayer sortlayer)
    {
        if (!BeginCreate(effectPath, sortlayer, EffectObjectType.ConnectionType))
            return;
        m_effectPath = effectPath;
        m_connectHeadPos = head;
        m_connectTailPos = tail;
        LoadEffect(effectPath);
    }

    /// <summary>
    /// Lets one create call through per use of the record. A second call, or one on a freed record,
    /// gets false, and the Create method returns without loading. Only InitFromPool clears
    /// m_created.
    /// </summary>
    private bool BeginCreate(string effectPath, SkillEffectSortlayer sortlayer, EffectObjectType type)
    {
        if (m_created || m_trans is null)
            return false;
        m_created = true;
        m_sortlayer = sortlayer;
        m_effectType = type;
        m_trans.GameObject.Name = effectPath;
        return true;
    }

    private void SetFollow(string effectPath, EffectPos effectPos, Quaternion localRot, Vector3 scale, bool syncRot)
    {
        Transform trans = m_trans!;
        trans.LocalScale = scale;
        m_syncRotation = syncRot;
        // With synchronised rotation the local turn is kept and combined with the point's rotation
        // on each update; otherwise it is written to the holder once and stays.
        if (syncRot)
            m_followLocalRot = localRot;
        else
            trans.LocalRotation = localRot;
        m_effectPath = effectPath;
        m_followPos = effectPos;
    }

    private void LoadEffect(string effectPath)
    {
        m_oper.Begin();
        QResources.AllocSceneObjectAsync(effectPath, m_onLoaded, m_trans, Vector3.Zero, Quaternion.Identity, m_oper);
    }

    private void OnEffectLoaded(GameObject? go)
    {
        // A load that yields nothing leaves the record alive without an instance; its duration
        // still runs and ends it.
        if (go is null)
            return;
        // The operation guard drops completions of freed records; this catches a record freed without one.
        if (m_trans is null || m_destroy)
        {
            QResources.DestroyObject(go);
            return;
        }

        SetEffectGo(go);
        // Placed at once, since the holder did not follow its point while loading and would
        // otherwise keep a stale place until the next late update.
        if (m_effectType is EffectObjectType.FollowType or EffectObjectType.LineRender)
            UpdateFollowPos();
    }

    public void SetEffectGo(GameObject? go)
    {
        // A replaced instance goes back to the resource service; setting the same one again keeps
        // it.
        if (m_effectGo is not null && !ReferenceEquals(m_effectGo, go))
            QResources.DestroyObject(m_effectGo);
        m_effectGo = go;
        m_lineRender = null;
        if (go is not null)
        {
            QEngineUtil.SetLayer(go, EffectSys.EffectLayer, EffectSys.SceneBoxLayer);
            go.Transform.LocalScale = Vector3.One;
            // LoadLineRender reads m_effectGo, so it has to run after the assignment above.
            if (m_effectType is EffectObjectType.ConnectionType or EffectObjectType.LineRender)
                LoadLineRender();
            EffectOrderRecordBehaviour.RefreshEffectOrder(go, m_sortlayer);
        }

        m_isLoadEffect = go is not null;
        m_effectActive = go is not null && go.ActiveSelf;
        RefreshVisible();
    }

    public void LoadLineRender()
    {
        GameObject? go = m_effectGo;
        if (go is null)
        {
            m_lineRender = null;
            return;
        }
        m_lineRender = m_effectType == EffectObjectType.ConnectionType
            ? QScriptBehaviour.GetComplexLineRenderCmpt(go, true)
            : QScriptBehaviour.GetLineRenderCmpt(go, true);
    }

    public void SetEffectActive(bool active)
    {
        // Before the load there is nothing to switch, and an unchanged state returns early, so the
        // per-frame callers do not repeat SetActive.
        if (!m_isLoadEffect || m_effectActive == active)
            return;
        m_effectActive = active;
        m_effectGo?.SetActive(active);
    }

    public void RefreshVisible()
    {
        if (m_effectGo is not null && EngineObject.IsAlive(m_effectGo))
            m_effectGo.SetActive(m_effectActive && m_visible);
    }

    /// <summary>The per-frame step, in the system's late update.</summary>
    public void OnLateUpdate()
    {
        if (m_destroy)
            return;
        if (m_delayDestroy)
        {
            // Ends only below zero: with 0.1 left and frames of 0.05, the second frame reaches 0
            // and the third ends the effect.
            m_delayDestroyTime -= GameTime.deltaTime;
            if (m_delayDestroyTime < 0f)
            {
                m_destroy = true;
                return;
            }
        }
        else if (m_durTime > 0f && GameTime.BattleTime > m_createTime + m_durTime)
        {
            // An effect taken from the pool at 10 with a duration of 0.25 gets here on the first
            // update past 10.25. With a linger time it goes on to the placement below and keeps
            // following its point; without one it is marked and stops.
            if (m_delayDestroyTime > 0f)
            {
                EffectSys.Instance.DelayDestroyEffect(m_effectId);
            }
            else
            {
                m_destroy = true;
                return;
            }
        }

        if (!m_visible && m_waitVisibleTime <= GameTime.BattleTime)
        {
            m_visible = true;
            RefreshVisible();
        }

        // World effects need no case, since they are placed once at creation.
        switch (m_effectType)
        {
            case EffectObjectType.FollowType:
                UpdateFollowPos();
                break;
            case EffectObjectType.ConnectionType:
                UpdateConnectPos();
                break;
            case EffectObjectType.LineRender:
                UpdateFollowPos();
                UpdateLineTarget();
                break;
        }
    }

    public void UpdateFollowPos()
    {
        if (!m_isLoadEffect || m_trans is null)
            return;
        EffectPos? followPos = m_followPos;
        Vector3 pos = Vector3.Zero;
        Quaternion rot = Quaternion.Identity;
        bool has = followPos is not null && (m_syncRotation ? followPos.GetWorldPosRot(out pos, out rot) : followPos.GetWorldPos(out pos));
        if (!has)
        {
            // No position comes back when, for instance, the actor's model is hidden or its
            // attachment point is gone. The effect is hidden rather than ended, and shows again
            // once the point does.
            SetEffectActive(false);
            return;
        }

        SetEffectActive(true);
        if (m_syncRotation)
            m_trans.LocalRotation = rot * m_followLocalRot;
        // A world position is written as a local one, which matches only while the holder's parent
        // has an identity transform.
        m_trans.LocalPosition = pos;
    }

    public void UpdateConnectPos()
    {
        if (!m_isLoadEffect)
            return;
        // Both ends must yield a position; losing either one hides the line.
        if (m_connectHeadPos is not null && m_connectTailPos is not null
            && m_connectHeadPos.GetWorldPos(out Vector3 head) && m_connectTailPos.GetWorldPos(out Vector3 tail))
        {
            SetEffectActive(true);
            m_lineRender?.SetPosition(head, tail);
        }
        else
        {
            SetEffectActive(false);
        }
    }

    /// <summary>
    /// Rebuilds the line from the holder's position along its forward axis. Each round casts from
    /// the last hit in the reflected direction, and the length limit applies to each segment, not
    /// to the whole line. With 3 rounds and a length of 100, two hits and then a miss give 4
    /// points: the origin, both hits and an end 100 past the second hit.
    /// </summary>
    public void UpdateLineTarget()
    {
        ILineRenderController? line = m_lineRender;
        if (line is null || m_trans is null)
            return;
        line.BeginSetPoint();
        Vector3 origin = m_trans.LocalPosition;
        line.AddPoint(origin);
        Vector3 dir = Vector3.Transform(Vector3.UnitZ, m_trans.Rotation);
        if (m_lineColliderLayer != 0 && m_lineColliderCount >= 1)
        {
            IEffectLineCaster? caster = EffectSys.LineCaster;
            for (int i = 0; i < m_lineColliderCount; i++)
            {
                if (caster is not null && caster.Raycast(origin, dir, m_lineMaxDistance, m_lineColliderLayer, out Vector3 hit, out Vector3 normal))
                {
                    origin = hit;
                    dir = Vector3.Reflect(dir, normal);
                    line.AddPoint(hit);
                }
                else
                {
                    // A miss leaves origin and direction: later rounds add the same end point again.
                    line.AddPoint(origin + (dir * m_lineMaxDistance));
                }
            }
        }
        else
        {
            line.AddPoint(origin + (SafeNormalize(dir) * m_lineMaxDistance));
        }

        line.EndSetPoint();
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        // A direction too short to normalise becomes zero, which puts the end point on the origin
        // instead of dividing by almost nothing.
        return len > 1e-6f ? v / len : Vector3.Zero;
    }
}
