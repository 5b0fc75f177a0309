using System.Collections;
using Client.UI.Effects;
using Engine.Assets;

namespace Client.UI.Framework;

/// <summary>
/// Base of windows and widgets: the child views, visibility with its hooks, the per-frame update over the
/// children that asked for it, destruction and the helpers that create widgets.
/// </summary>
public abstract class UIWindowBase : UIBase
{
    protected UIWindowBase? m_parent;
    protected List<UIWindowBase>? m_listChild;
    protected List<UIWindowBase>? m_listUpdateChild;
    protected bool m_updateListValid;
    protected Action? m_onPreloaded;
    protected Action? m_onLoadingOver;
    protected bool m_visible;
    protected bool m_firstVisible;
    protected bool m_visibleInLoading = true;
    protected bool m_sortingDirty;
    protected UIManager? m_ownUIManager;
    protected bool m_hasOverrideUpdate = true;
    protected List<string>? m_preloadList;
    protected List<UIEffectGo>? m_listEffectGo;

    public virtual UIWindowBaseType BaseType => UIWindowBaseType.None;

    public UIWindowBase? Parent => m_parent;

    public IReadOnlyList<UIWindowBase> Children => (IReadOnlyList<UIWindowBase>?)m_listChild ?? [];

    public UIManager? UIMgr
    {
        get
        {
            for (UIWindowBase? view = this; view is not null; view = view.m_parent)
            {
                if (view.m_ownUIManager is not null)
                    return view.m_ownUIManager;
            }
            return null;
        }
    }

    /// <summary>
    /// A service its installer provides, through the manager the view belongs to: a view reaches the game through
    /// interfaces, so a test hands it fakes.
    /// </summary>
    protected T Resolve<T>() where T : class =>
        (UIMgr ?? throw new InvalidOperationException($"{GetType().Name} resolves {typeof(T).Name} before it belongs to a window")).Services.Resolve<T>();

    /// <summary>
    /// A service its installer may leave out (a feature absent from a build or a test), or null; also null before the
    /// view belongs to a window.
    /// </summary>
    protected T? TryResolve<T>() where T : class => UIMgr is { } mgr && mgr.Services.TryResolve(out T? service) ? service : null;

    /// <summary>Members bound from the template; classes with bound members get it generated.</summary>
    protected virtual void ScriptGenerator()
    {
    }

    protected virtual void BindMemberProperty()
    {
    }

    protected virtual void RegisterEvent()
    {
    }

    // The base clears the flag: a class that does not override it drops out of its parent's update list.
    protected virtual void OnUpdate() => m_hasOverrideUpdate = false;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnFirstVisible()
    {
    }

    protected virtual void OnVisible()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnSortingOrderChg()
    {
    }

    protected virtual void CustomAddPreloadResource()
    {
    }

    /// <summary>After a language switch: texts the view set itself are set again (template labels rebind by themselves).</summary>
    protected virtual void OnLanguageChange()
    {
    }

    /// <summary>Rebinds the template labels of the view and its widgets in the current language, then lets each refill its own texts.</summary>
    public void ApplyLanguage()
    {
        if (m_go is null || IsDestroyed)
            return;
        QLocalization.HandleUILanguageChange(m_go);
        OnLanguageChange();
        if (m_listChild is null)
            return;
        foreach (UIWindowBase child in m_listChild.ToArray())
            child.RefillLanguage();
    }

    private void RefillLanguage()
    {
        if (IsDestroyed)
            return;
        OnLanguageChange();
        if (m_listChild is null)
            return;
        foreach (UIWindowBase child in m_listChild.ToArray())
            child.RefillLanguage();
    }

    /// <summary>Runs the binding hooks in their fixed order; windows and widgets call it once bound.</summary>
    protected void RunCreateHooks()
    {
        ScriptGenerator();
        BindMemberProperty();
        RegisterEvent();
        OnCreate();
    }

    public Transform? FindChild(string path) => m_go is null ? null : QEngineUtil_FindChild(m_go.Transform, path);

    public static Transform? FindChild(Transform transform, string path) => QEngineUtil_FindChild(transform, path);

    public T? FindChildComponent<T>(string path) where T : class =>
        m_go is null ? null : FindChildComponent<T>(m_go.Transform, path);

    public static T? FindChildComponent<T>(Transform transform, string path) where T : class =>
        QEngineUtil_FindChild(transform, path)?.GameObject.GetComponent<T>();

    private static Transform? QEngineUtil_FindChild(Transform transform, string path) =>
        path.Length == 0 ? transform : transform.Find(path);

    public bool CreateBase(GameObject? go)
    {
        if (!m_destroyed)
        {
            QLogger.Fatal("UIBase has created: {0}", go?.Name);
            return false;
        }
        if (go is null)
            return false;
        m_destroyed = false;
        m_go = go;
        m_transform = go.GetComponent<RectTransform>();
        QLogger.Assert(m_transform is not null, "a UI base element needs a rect transform: {0}", go.Name);
        return true;
    }

    public void Show(bool visible)
    {
        // A loading window is not bound yet but records the visibility it gets once loaded.
        if (m_freed || (m_destroyed && !m_isInLoading))
            return;
        if (m_isInLoading)
        {
            m_visibleInLoading = visible;
            return;
        }
        if (visible == m_visible)
        {
            // A pooled object a list turned on by itself is put back as this view was last shown.
            if (m_go is not null && m_go.ActiveSelf != visible)
                m_go.SetActive(visible);
            return;
        }
        m_visible = visible;
        m_go?.SetActive(visible);
        if (visible)
        {
            if (!m_firstVisible)
            {
                m_firstVisible = true;
                OnFirstVisible();
            }
            if (m_sortingDirty)
            {
                m_sortingDirty = false;
                _OnSortingOrderChg();
            }
            OnVisible();
        }
        else
        {
            OnHidden();
        }
        MarkListChanged();
    }

    public bool Visible => m_visible;

    /// <summary>Makes the lists the first update of this view and its children fills, for a window built ahead.</summary>
    internal void PrepareUpdateLists()
    {
        if (m_listChild is not { Count: > 0 })
            return;
        m_listUpdateChild ??= new List<UIWindowBase>(m_listChild.Count);
        foreach (UIWindowBase child in m_listChild)
            child.PrepareUpdateLists();
    }

    /// <summary>Per frame; true while this view or one of its children still wants updates.</summary>
    public bool Update()
    {
        if (!m_visible || m_destroyed || m_isInLoading)
            return false;
        if (m_listChild is { Count: > 0 })
        {
            if (!m_updateListValid)
            {
                m_listUpdateChild ??= new List<UIWindowBase>(m_listChild.Count);
                m_listUpdateChild.Clear();
                foreach (UIWindowBase child in m_listChild)
                {
                    if (child.Update())
                        m_listUpdateChild.Add(child);
                }
                m_updateListValid = true;
            }
            else if (m_listUpdateChild is not null)
            {
                foreach (UIWindowBase child in m_listUpdateChild)
                    child.Update();
            }
            if (m_listUpdateChild is { Count: > 0 })
            {
                OnUpdate();
                return true;
            }
        }
        m_hasOverrideUpdate = true;
        OnUpdate();
        return m_hasOverrideUpdate;
    }

    /// <summary>The view's and its children's subscriptions off the bus while the view is put away, or back on.</summary>
    internal void SuspendEventsWithChildren(bool suspend)
    {
        if (suspend)
            SuspendRegistEvent();
        else
            ResumeRegistEvent();
        if (m_listChild is null)
            return;
        foreach (UIWindowBase child in m_listChild)
            child.SuspendEventsWithChildren(suspend);
    }

    public void AddChild(UIWindowBase child)
    {
        m_listChild ??= new List<UIWindowBase>();
        m_listChild.Add(child);
        MarkListChanged();
    }

    public void RmvChild(UIWindowBase child)
    {
        // A parent destroying its children is iterating its own list.
        if (m_destroyed || m_listChild is null)
            return;
        if (m_listChild.Remove(child))
            MarkListChanged();
    }

    public void MarkListChanged()
    {
        for (UIWindowBase? view = this; view is not null; view = view.m_parent)
            view.m_updateListValid = false;
    }

    internal void _OnSortingOrderChg()
    {
        if (m_listChild is not null)
        {
            foreach (UIWindowBase child in m_listChild)
            {
                if (child.m_visible)
                    child._OnSortingOrderChg();
            }
        }
        OnSortingOrderChg();
    }

    public void Destroy()
    {
        if (m_freed)
            return;
        if (m_isInLoading)
            GameEvent.Get<ICommUI>()?.RemoveAsyncWaitRecord(name);
        m_freed = true;
        m_loadUIOper.Cancel();
        ClearPreloadResource();
        if (m_destroyed)
            return;
        m_destroyed = true;
        ClearAllRegistEvent();
        OnDestroy();
        if (m_listEffectGo is not null)
        {
            foreach (UIEffectGo effect in m_listEffectGo)
                effect.Destroy();
        }
        if (m_listChild is not null)
        {
            foreach (UIWindowBase child in m_listChild)
                child.Destroy();
            m_listChild.Clear();
        }
        m_parent?.RmvChild(this);
        m_parent = null;
        if (m_go is not null)
            UIObjects.Destroy(m_go);
        m_go = null;
        m_transform = null;
    }

    public UIEffectGo? CreateUIEffect(uint effectId, Transform? parent, UIEffectSortingLayer? bindSortingLayer = null, bool forceSync = false) =>
        RegEffectGo(UIEffectHelper.Instance.CreateUIEffectGoById(effectId, parent, bindSortingLayer, forceSync));

    public UIEffectGo? CreateUIEffect(string path, Transform? parent, UIEffectSortingLayer? bindSortingLayer = null, bool forceSync = false) =>
        RegEffectGo(UIEffectHelper.Instance.CreateUIEffectGo(path, parent, bindSortingLayer, forceSync));

    public UIEffectGo? CreateUIEffect(GameObject effectObject, UIEffectSortingLayer? bindSortingLayer = null) =>
        RegEffectGo(UIEffectHelper.Instance.CreateUIEffectGo(effectObject, bindSortingLayer));

    public void DestroyUIEffect(UIEffectGo? effect)
    {
        if (effect == null)
            return;
        UnRegEffectGo(effect!);
        effect!.Destroy();
    }

    private UIEffectGo? RegEffectGo(UIEffectGo? effect)
    {
        if (effect == null)
            return effect;
        m_listEffectGo ??= new List<UIEffectGo>();
        if (!m_listEffectGo.Contains(effect!))
            m_listEffectGo.Add(effect!);
        return effect;
    }

    private void UnRegEffectGo(UIEffectGo effect) => m_listEffectGo?.Remove(effect);

    public GameRoutine? StartRoutine(string name, IEnumerator routine) => RoutineMgr.Instance.StartRoutine(name, routine, m_go);

    public void StopRoutine(GameRoutine? routine) => RoutineMgr.Instance.StopRoutine(routine);

    public void AddPreloadResource(string path) => (m_preloadList ??= new List<string>()).Add(path);

    public string GetPreloadKey() => GetType().Name;

    /// <summary>Releases this view's preload group; the extra paths are asked for again at the next creation.</summary>
    public void ClearPreloadResource()
    {
        QWebGLHelper.ClearPreloadAsset(GetPreloadKey());
        m_preloadList?.Clear();
    }

    public void AddOnLoadingOverAction(Action action) => m_onLoadingOver += action;

    /// <summary>
    /// Starts the asynchronous creation: the template comes once the preload of the view's group has finished
    /// (at once when no preload service runs, as on the phone and the desktop); a completion of an older load
    /// session is dropped.
    /// </summary>
    internal void CreateUIAsync(string resPath, Transform? parent, Action<GameObject> onCreated, Action onFailed)
    {
        m_loadUIOper.Begin();
        m_isInLoading = true;
        CustomAddPreloadResource();
        string key = GetPreloadKey();
        WebGLHelperPreloadAsyncOper? oper = QUIDepend.PreloadUIDepend(key, resPath, m_preloadList, MaxPreloadCountOnce,
            UIPreloadFailConfirmMgr.Instance.OnLoadFailed);
        uint session = m_loadUIOper.CurrOperId;
        m_onPreloaded = () =>
        {
            QLogger.Assert(!m_freed);
            if (!m_loadUIOper.IsCurrOperValid(session))
                return;
            GameObject? go = QResources.AllocSceneObject(resPath, parent);
            if (go is null)
            {
                QLogger.Warning("load ui template failed: {0}", resPath);
                Destroy();
                onFailed();
                return;
            }
            m_isInLoading = false;
            onCreated(go);
            Show(m_visibleInLoading);
            Action? waiting = m_onLoadingOver;
            m_onLoadingOver = null;
            waiting?.Invoke();
        };
        if (oper is null || oper.fin)
            m_onPreloaded();
        else
            RoutineMgr.Instance.StartGlobalRoutine(AsyncLoadRoutinePrefix + key, WaitPreloadAbFin(oper, m_onPreloaded));
    }

    public const string AsyncLoadRoutinePrefix = "UIAysncLoad";
    public const int MaxPreloadCountOnce = 10;

    /// <summary>
    /// Polls the preload once per frame. A view freed meanwhile ends the wait without building anything; the
    /// routine is global because the view has no object to live on yet.
    /// </summary>
    internal IEnumerator WaitPreloadAbFin(WebGLHelperPreloadAsyncOper operation, Action onLoaded)
    {
        while (!operation.fin && !m_freed)
            yield return null;
        if (!m_freed)
            onLoaded();
    }

    public T? CreateWidget<T>(string goPath, bool visible = true) where T : UIWindowWidget, new()
    {
        Transform? child = FindChild(goPath);
        return child is null ? null : CreateWidget<T>(child.GameObject, visible);
    }

    public T? CreateWidget<T>(GameObject goRoot, bool visible = true) where T : UIWindowWidget, new()
    {
        var widget = new T();
        return widget.Create(this, goRoot, visible) ? widget : null;
    }

    public T? CreateWidgetByTemplate<T>(SceneTemplate template, Transform? parent, bool visible = true) where T : UIWindowWidget, new()
    {
        var widget = new T();
        return widget.CreateByTemplate(this, template, parent, visible) ? widget : null;
    }

    public T? CreateWidgetByResPath<T>(string resPath, Transform? parent, bool visible = true) where T : UIWindowWidget, new()
    {
        var widget = new T();
        return widget.CreateByPath(resPath, this, parent, visible) ? widget : null;
    }

    public T? CreateWidgetByType<T>(Transform? parent, bool visible = true) where T : UIWindowWidget, new() =>
        CreateWidgetByResPath<T>(UIManager.TemplatePathOf(typeof(T).Name), parent, visible);

    public T? CreateWidgetByType<T>(string goPath, bool visible = true) where T : UIWindowWidget, new() =>
        m_go is null ? null : CreateWidgetByType<T>(m_go.Transform, goPath, visible);

    public T? CreateWidgetByType<T>(Transform transform, string goPath, bool visible = true) where T : UIWindowWidget, new()
    {
        Transform? parent = FindChild(transform, goPath);
        return parent is null ? null : CreateWidgetByType<T>(parent, visible);
    }

    public void AdjustIconNum<T>(List<T> list, int tarNum, Transform? parent, SceneTemplate? template = null) where T : UIWindowWidget, new()
    {
        if (list.Count < tarNum)
        {
            int missing = tarNum - list.Count;
            for (int i = 0; i < missing; i++)
            {
                T? item = template is not null ? CreateWidgetByTemplate<T>(template, parent) : CreateWidgetByType<T>(parent);
                if (item is not null)
                    list.Add(item);
            }
        }
        else if (list.Count > tarNum)
        {
            RemoveUnuseItem(list, tarNum);
        }
    }

    /// <summary>
    /// As <see cref="AdjustIconNum"/>, for a list that grows and shrinks at each refresh (a level-up offer's cards):
    /// the widgets beyond <paramref name="tarNum"/> are hidden and kept in <paramref name="spare"/>, and shown again
    /// before any new one is made, so a list that was once as long makes none. The hidden ones are the list's last,
    /// and come back last first, so the shown ones keep their order.
    /// </summary>
    public void AdjustShownNum<T>(List<T> list, List<T> spare, int tarNum, Transform? parent) where T : UIWindowWidget, new()
    {
        tarNum = Math.Max(tarNum, 0);
        while (list.Count > tarNum)
        {
            T item = list[^1];
            list.RemoveAt(list.Count - 1);
            item.Show(false);
            spare.Add(item);
        }
        while (list.Count < tarNum && spare.Count > 0)
        {
            T item = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            item.Show(true);
            list.Add(item);
        }
        AdjustIconNum(list, tarNum, parent);
    }

    public static void RemoveUnuseItem<T>(List<T> list, int tarNum) where T : UIWindowWidget
    {
        // Index tarNum is the first surplus item; each removal moves the next one there.
        while (list.Count > tarNum && tarNum >= 0)
        {
            T item = list[tarNum];
            if (item.sceneObject is not null)
                UIObjects.Destroy(item.sceneObject);
            list.RemoveAt(tarNum);
            item.Destroy();
        }
    }

    internal void SetParentView(UIWindowBase? parent) => m_parent = parent;
}
