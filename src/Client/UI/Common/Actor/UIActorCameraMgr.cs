namespace Client.UI.Common.Actor;

/// <summary>
/// The live actor widgets of one window manager: the topmost one (an active widget of the visible window with the
/// highest order) and a shared configuration root, on while any actor widget exists.
/// </summary>
public sealed class UIActorCameraMgr
{
    public const string ConfigRootName = "UIActorConfigRoot";

    private readonly List<UIActorWidget> m_listActorWidget = new();
    private UIActorWidget? m_currWidget;
    private bool m_dirtyRefresh;
    private bool m_created;
    private GameObject? m_uiActorConfigRoot;

    public UIActorWidget? CurrentWidget => m_currWidget;

    public bool IsOn => m_created;

    public GameObject ActorConfigRoot
    {
        get
        {
            if (!EngineObject.IsAlive(m_uiActorConfigRoot))
            {
                m_uiActorConfigRoot = new GameObject(ConfigRootName);
                EngineObject.DontDestroyOnLoad(m_uiActorConfigRoot);
            }
            return m_uiActorConfigRoot!;
        }
    }

    public void RegUIActorModel(UIActorWidget widget)
    {
        if (!m_listActorWidget.Contains(widget))
            m_listActorWidget.Add(widget);
        m_dirtyRefresh = true;
    }

    public void UnRegUIActorModel(UIActorWidget widget)
    {
        m_listActorWidget.Remove(widget);
        RefreshUIActorCam();
    }

    public void LateUpdate()
    {
        if (m_dirtyRefresh)
            RefreshUIActorCam();
    }

    public void RefreshUIActorCam()
    {
        m_dirtyRefresh = false;
        m_currWidget = null;
        if (m_listActorWidget.Count == 0)
        {
            SwitchCameraVisible(false);
            return;
        }
        // Hidden windows first, then inactive nodes, then by window order: the last is the topmost.
        var sorted = new List<UIActorWidget>(m_listActorWidget);
        sorted.Sort(static (a, b) =>
        {
            int c = Visible(a).CompareTo(Visible(b));
            if (c != 0)
                return c;
            c = Active(a).CompareTo(Active(b));
            return c != 0 ? c : a.OwnerSortingOrder.CompareTo(b.OwnerSortingOrder);
        });
        m_currWidget = sorted[^1];
        SwitchCameraVisible(true);
    }

    private static bool Visible(UIActorWidget w) => w.OwnerWindow?.Visible ?? false;

    private static bool Active(UIActorWidget w) => w.sceneObject?.ActiveInHierarchy ?? false;

    public void SwitchCameraVisible(bool visible)
    {
        m_created = visible;
        ActorConfigRoot.SetActive(visible);
    }
}
