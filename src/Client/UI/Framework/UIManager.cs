using Client.Framework.Util;
using Client.UI.Common.Tips;

namespace Client.UI.Framework;

/// <summary>
/// Owns every open window: creates them from their templates, keeps the normal and top stacks that decide
/// sorting order and visibility, closes one or all, and drives their per-frame update.
/// </summary>
public sealed class UIManager
{
    public const string RootTemplatePath = "UI/UIRoot";
    public const int NormalBaseOrder = 1000;
    public const int TopBaseOrder = 2000;
    public const int OrderStep = 50;

    // The manager's own: two managers in one process (two programs side by side) keep their windows apart.
    private readonly Dictionary<string, UIWindow> m_typeToInst = new(StringComparer.Ordinal);

    // A path is a function of the type name, the same for every program; kept so that a window's lookup makes no text.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_templatePaths = new(StringComparer.Ordinal);

    private GameObject? m_uiManagerGo;
    private Transform? m_uiManagerTransform;
    private Canvas? m_canvas;
    private Transform? m_canvasTrans;
    private readonly Dictionary<uint, UIWindow> m_allWindow = new();
    private readonly UIWindowStack[] m_listWindowStack = new UIWindowStack[(int)WindowStackIndex.StackMax];
    private float m_zOffset;
    private readonly List<UIWindow> m_tmpWindowList = new();
    private bool m_tmpWindowListDirty = true;
    private readonly List<UIWindow> m_sortWindowList = new();
    private bool m_tmpWindowSortListDirty = true;

    public GameObject? RootObject => m_uiManagerGo;

    public Canvas? Canvas => m_canvas;

    public Transform? CanvasTrans => m_canvasTrans;

    public Engine.Rendering.Camera? Camera { get; private set; }

    /// <summary>The services the installers provide, which the open windows and their widgets resolve.</summary>
    public ServiceRegistry Services { get; init; } = new();

    /// <summary>Builds the UI root; false (and a warning) when its template cannot be loaded.</summary>
    public bool Create()
    {
        m_uiManagerGo = QResources.AllocSceneObject(RootTemplatePath, null);
        if (m_uiManagerGo is null)
        {
            QLogger.Warning("load ui root failed: {0}", RootTemplatePath);
            return false;
        }
        EngineObject.DontDestroyOnLoad(m_uiManagerGo);
        m_uiManagerTransform = m_uiManagerGo.Transform;
        Camera = m_uiManagerTransform.Find("Camera")?.GameObject.GetComponent<Engine.Rendering.Camera>();
        m_canvas = m_uiManagerGo.GetComponentInChildren<Canvas>(true);
        m_canvasTrans = m_canvas?.Transform;
        m_listWindowStack[(int)WindowStackIndex.StackNormal] = new UIWindowStack(WindowStackIndex.StackNormal, NormalBaseOrder, m_canvasTrans);
        m_listWindowStack[(int)WindowStackIndex.StackTop] = new UIWindowStack(WindowStackIndex.StackTop, TopBaseOrder, m_canvasTrans);
        if (m_canvas?.GetComponent<CanvasScaler>() is { } scaler && UISys.DesignSceneScale < 1)
            scaler.MatchWidthOrHeight = 1;
        if (Client.Framework.App.GameRuntime.IsSkillEditor)
            OpenEditorRootWindows();
        MouseEffect.Init(m_canvasTrans);
        return true;
    }

    /// <summary>The windows opened with the root in skill-editor mode, without a callback or a waiting popup.</summary>
    public IReadOnlyList<EditorRootWindow> EditorRootWindows { get; set; } = [];

    private void OpenEditorRootWindows()
    {
        foreach (EditorRootWindow window in EditorRootWindows)
        {
            if (GetUIWindowByType(window.TypeName) is null)
                CreateWindowByTypeAsync(window.Make(), window.TypeName, false, null);
        }
    }

    // Read once per type: the runtime's own name cache may be collected, and a window found by name every time a
    // server reply ends its wait made a new name string after each collection.
    public static string GetWindowTypeName<T>() => TypeNames<T>.Name;

    internal static string TemplatePathOf(string typeName) =>
        s_templatePaths.GetOrAdd(typeName, static name => name.Length == 0 ? string.Empty : "UI/" + name);

    public string GetUIResourcePath(string typeName) => TemplatePathOf(typeName);

    public void ShowWindowAsync<T>(Action<T?>? onCreated, bool bShowWaitUI = false) where T : UIWindow, new()
    {
        string typeName = GetWindowTypeName<T>();
        // Windows the web build cannot wait for (their templates are preloaded once at start) open at once.
        if (QUIDepend.IsForceSyncLoad(typeName))
        {
            onCreated?.Invoke(ShowWindow<T>());
            return;
        }
        UIWindow? listed = GetUIWindowByType(typeName);
        if (listed is null && TakeKept(typeName) is { } kept)
        {
            onCreated?.Invoke(kept as T);
            ShowReopened(kept);
            return;
        }
        if (listed is null)
            CreateNewAsync(typeName, onCreated, bShowWaitUI);
        else if (listed.IsInLoading)
        {
            GetWindowAsync(onCreated);
        }
        else
        {
            ShowWindow(listed);
            onCreated?.Invoke(listed as T);
        }
    }

    // Apart from ShowWindowAsync: the callback's capture is made only for a window made new, not at every opening of
    // a listed or kept one.
    private void CreateNewAsync<T>(string typeName, Action<T?>? onCreated, bool bShowWaitUI) where T : UIWindow, new()
    {
        var window = new T();
        CreateWindowByTypeAsync(window, typeName, bShowWaitUI, _ =>
        {
            if (!window.IsDestroyed)
                onCreated?.Invoke(window);
        });
    }

    public T? ShowWindow<T>() where T : UIWindow, new()
    {
        string typeName = GetWindowTypeName<T>();
        if (GetUIWindowByType(typeName) is { } listed)
        {
            ShowWindow(listed);
            return listed as T;
        }
        if (TakeKept(typeName) is { } kept)
        {
            ShowReopened(kept);
            return kept as T;
        }
        var window = new T();
        if (!CreateWindowByType(window, typeName))
            return null;
        ShowWindow(window);
        window.Show(true);
        return window;
    }

    public T? GetWindow<T>() where T : UIWindow => GetUIWindowByType(GetWindowTypeName<T>()) as T;

    public bool CheckWindowValid<T>() where T : UIWindow => GetWindow<T>() is { IsDestroyed: false, IsInLoading: false };

    public void GetWindowAsync<T>(Action<T?>? onLoadingOver) where T : UIWindow
    {
        if (GetWindow<T>() is not { } window || onLoadingOver is null)
            return;
        if (window.IsInLoading)
            AfterLoading(window, onLoadingOver);
        else
            onLoadingOver(window);
    }

    // Apart: a closure's captures are made where its method starts, so a window already loaded would pay for one.
    private static void AfterLoading<T>(T window, Action<T?> onLoadingOver) where T : UIWindow =>
        window.AddOnLoadingOverAction(() => onLoadingOver(window));

    public void CloseWindow<T>() where T : UIWindow => CloseWindow(GetWindowTypeName<T>());

    public void CloseWindow(string typeName)
    {
        if (GetUIWindowByType(typeName) is { } window)
            CloseWindow(window);
    }

    public UIWindow? GetUIWindowByType(string typeName) => m_typeToInst.GetValueOrDefault(typeName);

    public UIWindow? FindWindow(uint windowId) => m_allWindow.GetValueOrDefault(windowId);

    public UIWindowStack GetUIWindowStack(UIWindow window) =>
        m_listWindowStack[window.GetWindowType() == UIWindowType.WindowTop ? (int)WindowStackIndex.StackTop : (int)WindowStackIndex.StackNormal];

    public bool CreateWindowByType(UIWindow window, string typeName)
    {
        string path = GetUIResourcePath(typeName);
        if (path.Length == 0)
        {
            QLogger.Warning("CreateWindowByType failed, typeName:{0}, cant find respath", typeName);
            return false;
        }
        UIWindowStack stack = GetUIWindowStack(window);
        GameObject? go = QResources.AllocSceneObject(path, stack.m_parentTrans);
        if (go is null)
        {
            QLogger.Fatal("CreateWindowByType failed, typeName:{0}, load template failed: {1}", typeName, path);
            return false;
        }
        window.AllocWindowId();
        m_typeToInst[typeName] = window;
        Place(go, typeName, window);
        if (!window.Create(this, go))
        {
            QLogger.Warning("window create failed, typeName:{0}", typeName);
            UIObjects.Destroy(go);
            m_typeToInst.Remove(typeName);
            return false;
        }
        m_allWindow[window.WindowId] = window;
        MarkDirty();
        return true;
    }

    public void CreateWindowByTypeAsync(UIWindow window, string typeName, bool bShowWaitUI, Action<GameObject>? onCreated)
    {
        string path = GetUIResourcePath(typeName);
        if (path.Length == 0)
        {
            QLogger.Warning("CreateWindowByType failed, typeName:{0}, cant find respath", typeName);
            return;
        }
        // Without the UI root (not created, or its template failed to load) there is no stack to put it on.
        if (m_uiManagerGo is null)
        {
            QLogger.Warning("CreateWindowByType failed, typeName:{0}, no ui root", typeName);
            return;
        }
        UIWindowStack stack = GetUIWindowStack(window);
        window.AllocWindowId();
        window.KeepName();
        m_typeToInst[typeName] = window;
        m_allWindow[window.WindowId] = window;
        MarkDirty();
        stack.m_windowList.Remove(window.WindowId);
        stack.m_windowList.Add(window.WindowId);
        if (bShowWaitUI)
            GameEvent.Get<ICommUI>()?.ShowAsyncWaitUI(typeName);
        window.CreateUIAsync(path, stack.m_parentTrans, go =>
        {
            Place(go, typeName, window);
            if (window.Create(this, go))
            {
                onCreated?.Invoke(go);
                ResortStackUI(stack, 0);
                ShowTopUI(stack);
            }
            else
            {
                QLogger.Warning("window create failed, typeName:{0}", typeName);
                UIObjects.Destroy(go);
                Unlist(window, typeName, stack);
            }
            GameEvent.Get<ICommUI>()?.RemoveAsyncWaitRecord(typeName);
        }, () => Unlist(window, typeName, stack));
    }

    private void Unlist(UIWindow window, string typeName, UIWindowStack stack)
    {
        if (m_typeToInst.TryGetValue(typeName, out UIWindow? mapped) && mapped == window)
            m_typeToInst.Remove(typeName);
        m_allWindow.Remove(window.WindowId);
        stack.m_windowList.Remove(window.WindowId);
        MarkDirty();
    }

    private void Place(GameObject go, string typeName, UIWindow window)
    {
        go.Name = typeName;
        go.Transform.LocalPosition = new Vector3(0, 0, -m_zOffset);
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        m_zOffset += window.ZRange;
    }

    public void ShowWindow(UIWindow window)
    {
        UIWindowStack stack = GetUIWindowStack(window);
        int index = stack.FindIndex(window.WindowId);
        if (index >= 0)
            stack.m_windowList.RemoveAt(index);
        stack.m_windowList.Add(window.WindowId);
        ResortStackUI(stack, index);
        ShowTopUI(stack);
    }

    /// <summary>
    /// Whether a window, shown or still loading, lies over this one: one higher in its stack, or, over a window of
    /// the normal stack, a popup of the top stack with a dark layer of its own (a reward, the pay page, a dialog).
    /// The top stack's tips, marquee, effects and waiting popups lie over every window and cover none.
    /// </summary>
    public bool HasWindowAbove(UIWindow window)
    {
        UIWindowStack stack = GetUIWindowStack(window);
        int index = stack.FindIndex(window.WindowId);
        if (index < 0)
            return false;
        for (int i = index + 1; i < stack.m_windowList.Count; i++)
        {
            if (FindWindow(stack.m_windowList[i]) is { IsDestroyed: false } above && (above.Visible || above.IsInLoading))
                return true;
        }
        if (stack.m_stackIndex != WindowStackIndex.StackNormal)
            return false;
        List<uint> top = m_listWindowStack[(int)WindowStackIndex.StackTop].m_windowList;
        for (int i = 0; i < top.Count; i++)
        {
            if (FindWindow(top[i]) is { IsDestroyed: false } popup && (popup.Visible || popup.IsInLoading)
                && popup.GetModalType() != ModalType.NoneType && !popup.IsSpecUI())
                return true;
        }
        return false;
    }

    /// <summary>Puts a window under every other window of its stack, as a base screen the others open over.</summary>
    public void PlaceAtBottom(UIWindow window)
    {
        UIWindowStack stack = GetUIWindowStack(window);
        int index = stack.FindIndex(window.WindowId);
        if (index <= 0)
            return;
        stack.m_windowList.RemoveAt(index);
        stack.m_windowList.Insert(0, window.WindowId);
        ResortStackUI(stack, 0);
        ShowTopUI(stack);
    }

    public void ResortStackUI(UIWindowStack stack, int startIdx)
    {
        if (stack.m_windowList.Count == 0)
            return;
        int start = startIdx < 0 ? stack.m_windowList.Count - 1 : startIdx;
        for (int i = start; i < stack.m_windowList.Count; i++)
        {
            if (FindWindow(stack.m_windowList[i]) is { } window)
                window.SortingOrder = stack.m_baseOrder + OrderStep * i;
        }
        m_tmpWindowSortListDirty = true;
    }

    /// <summary>
    /// From the top down: windows above the topmost full-screen window (and that window) keep their visibility,
    /// every window below it is hidden. A window this pass hid is shown again once no full-screen window covers
    /// it, so closing a full-screen window brings back what it hid; a window hidden by its own code stays hidden.
    /// </summary>
    public void ShowTopUI(UIWindowStack stack)
    {
        bool covered = false;
        for (int i = stack.m_windowList.Count - 1; i >= 0; i--)
        {
            if (FindWindow(stack.m_windowList[i]) is not { } window || window.IgnoreStackTopShow())
                continue;
            if (covered)
            {
                if (window.Visible || window.IsInLoading)
                {
                    window.Show(false);
                    window.HiddenByStack = true;
                }
                continue;
            }
            if (window.HiddenByStack)
            {
                window.HiddenByStack = false;
                window.Show(true);
            }
            if (window.IsFullScreen)
                covered = true;
        }
    }

    public void CloseWindow(UIWindow window)
    {
        if (window.IsFreed)
            return;
        m_zOffset -= window.ZRange;
        UIWindowStack stack = GetUIWindowStack(window);
        int index = stack.FindIndex(window.WindowId);
        if (window.KeptWhenClosed && window.IsCreated && !window.IsInLoading && !m_kept.ContainsKey(window.name))
            Keep(window, stack);
        else
            DestroyWindowObject(window);
        ResortStackUI(stack, index);
        ShowTopUI(stack);
        WindowClosed?.Invoke(window);
    }

    /// <summary>After a window has closed and the stack shows what it covered.</summary>
    public event Action<UIWindow>? WindowClosed;

    // Closed windows kept for their next opening, by type name; each is destroyed with the lists' windows.
    private readonly Dictionary<string, UIWindow> m_kept = new(StringComparer.Ordinal);

    /// <summary>Whether a closed window of the type waits, kept, for its next opening.</summary>
    public bool HasKeptWindow(string typeName) => m_kept.ContainsKey(typeName);

    private void Keep(UIWindow window, UIWindowStack stack)
    {
        Unlist(window, window.name, stack);
        window.HiddenByStack = false;
        window.Show(false);
        window.SuspendEventsWithChildren(true);
        window.OnKeptClose();
        m_kept[window.name] = window;
    }

    // Lists a kept window again as its creation would: placed, subscribed and reset by itself; the opener's callback
    // comes next, then ShowReopened.
    private UIWindow? TakeKept(string typeName)
    {
        if (!m_kept.Remove(typeName, out UIWindow? window))
            return null;
        UIWindowStack stack = GetUIWindowStack(window);
        m_typeToInst[typeName] = window;
        m_allWindow[window.WindowId] = window;
        stack.m_windowList.Remove(window.WindowId);
        stack.m_windowList.Add(window.WindowId);
        MarkDirty();
        Place(window.sceneObject!, typeName, window);
        window.SuspendEventsWithChildren(false);
        window.OnReopen();
        return window;
    }

    private void ShowReopened(UIWindow window)
    {
        UIWindowStack stack = GetUIWindowStack(window);
        ResortStackUI(stack, 0);
        ShowTopUI(stack);
        window.Show(true);
    }

    /// <summary>
    /// Builds a window that is kept when closed, hidden, before its first opening (at a battle's start), so that
    /// opening it in play only fills it. Its create hooks see <see cref="UIWindow.IsPreparing"/>; a window whose
    /// template is missing is simply not prepared.
    /// </summary>
    public void PrepareKeptWindow<T>() where T : UIWindow, new()
    {
        string typeName = GetWindowTypeName<T>();
        string path = GetUIResourcePath(typeName);
        if (path.Length == 0 || m_uiManagerGo is null || m_kept.ContainsKey(typeName) || GetUIWindowByType(typeName) is not null)
            return;
        var window = new T();
        if (!window.KeptWhenClosed)
            return;
        window.KeepName();
        UIWindowStack stack = GetUIWindowStack(window);
        GameObject? go = QResources.AllocSceneObject(path, stack.m_parentTrans);
        if (go is null)
            return;
        window.AllocWindowId();
        Place(go, typeName, window);
        m_zOffset -= window.ZRange;
        window.IsPreparing = true;
        bool created = window.Create(this, go);
        window.IsPreparing = false;
        if (!created)
        {
            UIObjects.Destroy(go);
            return;
        }
        // Its meshes are made now, with the rest of it, rather than by the first frame that draws it, and so are
        // the lists its first update fills.
        Engine.UI.Graphics.UIDrawPass.Prepare(go.Transform);
        window.PrepareUpdateLists();
        // Never shown yet: its first opening shows it as a new window's load does.
        go.SetActive(false);
        // Put away, opened and put away again: the bus's handler lists of its opening and its close are made now,
        // so that neither makes a delegate in play.
        window.SuspendEventsWithChildren(true);
        window.SuspendEventsWithChildren(false);
        window.SuspendEventsWithChildren(true);
        m_kept[typeName] = window;
    }

    /// <summary>Destroys the kept window of the type, if one waits: at the end of the battle it served.</summary>
    public void DestroyKeptWindow<T>() where T : UIWindow
    {
        if (m_kept.Remove(GetWindowTypeName<T>(), out UIWindow? window))
            window.Destroy();
    }

    public void DestroyWindowObject(UIWindow window)
    {
        QLogger.Assert(!window.IsFreed);
        Unlist(window, window.name, GetUIWindowStack(window));
        window.Destroy();
    }

    public void CloseAllWindow(bool isLogout)
    {
        foreach (UIWindowStack stack in m_listWindowStack)
            stack?.m_windowList.Clear();
        List<UIWindow> snapshot = new(GetAllWindowList());
        foreach (UIWindow window in snapshot)
        {
            if (window.IsCreated && (isLogout || window.IsCanClear()))
                DestroyWindowObject(window);
        }
        DestroyKeptWindows();
    }

    private void DestroyKeptWindows()
    {
        foreach (UIWindow window in m_kept.Values)
            window.Destroy();
        m_kept.Clear();
    }

    /// <summary>The tap effect shown outside battles.</summary>
    public MouseEffectInputMgr MouseEffect { get; } = new();

    public void Update()
    {
        MouseEffect.Update();
        List<UIWindow> windows = GetAllWindowList();
        for (int i = 0; i < windows.Count; i++)
        {
            // A window's update may close windows: the snapshot is then rebuilt next frame.
            UIWindow window = windows[i];
            if (!window.IsDestroyed)
                window.Update();
        }
    }

    /// <summary>The live actor widgets of this manager's windows.</summary>
    public Client.UI.Common.Actor.UIActorCameraMgr ActorCameraMgr { get; } = new();

    public void LateUpdate() => ActorCameraMgr.LateUpdate();

    /// <summary>Queues a floating tip; the tip window opens with the first one.</summary>
    public void ShowTipMsg(string text) => ShowWindowAsync<TipUI>(tip => tip?.ShowNewTip(text));

    /// <summary>The result's error text as a tip (its refusal sound comes with the audio system).</summary>
    public void ShowTipMsg(ProtoResult result) => ShowTipMsg(TextConfigMgr.Instance.GetText(result));

    public void ShowTipMsg(TextDefine textId) => ShowTipMsg(TextConfigMgr.Instance.GetText(textId));

    public void ShowTipMsg(TextDefine textId, params object?[] args) => ShowTipMsg(TextConfigMgr.Instance.GetText(textId, args));

    public void ShowTipMsg(int textId) => ShowTipMsg(TextConfigMgr.Instance.GetText(textId));

    public void ShowTipMsg(int textId, params object?[] args) => ShowTipMsg(TextConfigMgr.Instance.GetText(textId, args));

    /// <summary>Every open window shows the current language at once; a kept window is built again in it at its next opening.</summary>
    public void ApplyLanguage()
    {
        foreach (UIWindow window in GetAllWindowList().ToArray())
            window.ApplyLanguage();
        DestroyKeptWindows();
    }

    public List<UIWindow> GetAllWindowList()
    {
        if (m_tmpWindowListDirty)
        {
            m_tmpWindowList.Clear();
            m_tmpWindowList.AddRange(m_allWindow.Values);
            m_tmpWindowListDirty = false;
        }
        return m_tmpWindowList;
    }

    public List<UIWindow> GetSortWindowList()
    {
        if (m_tmpWindowSortListDirty)
        {
            m_sortWindowList.Clear();
            m_sortWindowList.AddRange(GetAllWindowList());
            m_sortWindowList.Sort(static (a, b) => a.SortingOrder - b.SortingOrder);
            m_tmpWindowSortListDirty = false;
        }
        return m_sortWindowList;
    }

    public UIWindow? GetCurTopWindow()
    {
        List<UIWindow> sorted = GetSortWindowList();
        return sorted.Count == 0 ? null : sorted[^1];
    }

    public string GetLogReportWindowName()
    {
        List<UIWindow> sorted = GetSortWindowList();
        string text = string.Empty;
        for (int i = sorted.Count - 1; i >= 0 && i >= sorted.Count - 2; i--)
            text += "[" + sorted[i].name + "]";
        return text;
    }

    private void MarkDirty()
    {
        m_tmpWindowListDirty = true;
        m_tmpWindowSortListDirty = true;
    }
}
