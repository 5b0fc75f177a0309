using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Binders;
using Transform = Engine.Transform;

namespace Client.Presentation.Bullets;

/// <summary>
/// The base of the bullet views: loads the bullet's effect templates, keeps them on the bullet's transform through a
/// binder and destroys them with the bullet. Views are pooled and reuse their binder; a load that completes after the
/// view was released is dropped by the load guard.
/// </summary>
public abstract class BulletVisual<T> : IEntityVisual, IMemPoolObject where T : Bullet
{
    public T? Entity;
    public uint m_skillId;
    public readonly BAsyncOper m_oper = new();
    public readonly List<Transform> m_listGo = new();
    public EntityTransformBinder? m_binder;
    public bool m_effectVisible = true;
    public GameTimer? m_setEffectVisibleTimer;
    protected ActorManager? m_actors;

    private EntityTransformBinder? m_ownBinder;
    private readonly Action m_onShowDelayEnd;
    private readonly Action<GameObject?> m_onLoaded;

    protected BulletVisual()
    {
        m_onShowDelayEnd = OnShowDelayEnd;
        m_onLoaded = OnLoaded;
    }

    public bool EffectVisible => m_effectVisible;

    public int GetListGoCnt() => m_listGo.Count;

    /// <summary>What a loaded template is handed to; one cached callback per view.</summary>
    protected Action<GameObject?> LoadedCallback => m_onLoaded;

    public void Create(T entity, ActorManager? actors)
    {
        Entity = entity;
        m_actors = actors;
        m_effectVisible = true;
        m_binder = CreateTransformBinder();
        m_skillId = entity.m_skillId;
        OnCreate();
    }

    public void OnEntityEvent(int eventId)
    {
        if (eventId == (int)EntityVisualEvent.BASE_TRANSFROM_INIT_POS)
            m_binder?.SyncInit();
        else if (eventId == (int)EntityVisualEvent.BASE_TRANSFROM_CHANGE)
            m_binder?.Sync();
    }

    public virtual void InitFromPool()
    {
    }

    public virtual void Destroy()
    {
        m_oper.Cancel();
        m_binder?.Destroy();
        OnDestroy();
        GameTimerMgr.Instance.DestroyTimer(ref m_setEffectVisibleTimer);
        for (int i = 0; i < m_listGo.Count; i++)
        {
            if (EngineObject.IsAlive(m_listGo[i].GameObject))
                QResources.DestroyObject(m_listGo[i].GameObject);
        }
        m_listGo.Clear();
        Entity = null;
        m_actors = null;
    }

    /// <summary>Light chains and shoot points follow the bullet's transform with one and a half steps of smoothing.</summary>
    protected virtual EntityTransformBinder CreateTransformBinder()
    {
        m_ownBinder ??= new EntityTransformBinder();
        m_ownBinder.Create(Entity!.transform, SmoothDeltaTime(Entity.m_context), m_actors?.Binders);
        return m_ownBinder;
    }

    /// <summary>Makes the view's own binder now, for a view made ahead of its first bullet.</summary>
    protected void ReserveOwnBinder() => m_ownBinder ??= new EntityTransformBinder();

    /// <summary>What a view made ahead of play makes now rather than for its first bullet: its binder.</summary>
    protected internal virtual void MakeAhead() => ReserveOwnBinder();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>One and a half fixed steps: the smoothing of views that follow an entity.</summary>
    public static float SmoothDeltaTime(BattleContext? context) => Camera.ActorBattleCameraVisuall.SmoothDeltaTime(context);

    public void SetDelayShowTime(float t)
    {
        if (t <= 0.001f)
            return;
        m_effectVisible = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_setEffectVisibleTimer);
        m_setEffectVisibleTimer = GameTimerMgr.Instance.CreateOnceTimer("Bullet SetVisible", t, m_onShowDelayEnd);
    }

    private void OnShowDelayEnd()
    {
        m_setEffectVisibleTimer = null;
        m_effectVisible = true;
        for (int i = 0; i < m_listGo.Count; i++)
            m_listGo[i].GameObject.SetActive(true);
    }

    public void AddBulletGo(GameObject? go)
    {
        if (go == null)
            return;
        QenUtil.SetLayer(go, GameLayer.DefaultLayer);
        go.SetActive(m_effectVisible);
        m_binder?.AddTrans(go.Transform);
        m_listGo.Add(go.Transform);
    }

    private void OnLoaded(GameObject? go)
    {
        if (go == null)
            return;
        if (Entity == null)
        {
            QResources.DestroyObject(go);
            return;
        }
        OnEffectLoaded(go);
    }

    protected virtual void OnEffectLoaded(GameObject go) => AddBulletGo(go);

    protected void LoadEffect(string? path, Vector3 pos, Vector3 forward)
    {
        if (string.IsNullOrEmpty(path))
            return;
        QResources.AllocSceneObjectAsync(path, m_onLoaded, null, pos, forward, m_oper);
    }

    protected static Vector3 EntityPos(Entity e) => EntityTransformBinder.ConvertEntityPos(e.transform.position);

    protected static Vector3 EntityForward(Entity e) => Scene.QTransform.TsToVec(e.transform.m_forward);
}
