/*
 * Runs a tab bar and the pages below it for one window. Callers first bind page classes to tab
 * ids, then create the tabs, which also selects the initial one. Clicks and direct calls both end
 * in SwichPage, which creates missing pages, shows those of the selected tab, hides the rest,
 * updates the tab states and notifies the listeners. All pages receive the same shared parameter
 * object.
 */
using Engine.Assets;

namespace Client.UI.Framework;

/// <summary>
/// Tabs and the pages under them: tab ids map to page classes, each page is made on its first display and then
/// only shown and hidden, and every selection reports (previous id, new id).
/// </summary>
public class SwitchPageMgr
{
    /// <summary>
    /// Also reported as the previous id on the first selection.
    /// </summary>
    public const int NoTabSelected = -100;

    protected readonly UIWindowBase m_uiWindow;
    protected readonly Transform? m_tabGrid;
    protected readonly Transform? m_childPageParent;
    protected readonly List<int> m_idList = new();
    /// <summary>
    /// The page class names under each tab id; one tab can show several pages, and one page can
    /// belong to several tabs.
    /// </summary>
    protected readonly Dictionary<int, List<string>> m_switchPageDic = new();
    protected readonly List<string> m_childPageNames = new();
    /// <summary>
    /// Keyed by the simple class name, which also gives the template path, so bound classes need
    /// distinct names.
    /// </summary>
    protected readonly Dictionary<string, ChildPageBase> m_childPageDic = new(StringComparer.Ordinal);
    protected readonly Dictionary<int, string> m_tabName = new();
    protected readonly Dictionary<int, SwitchTabItem> m_tabDic = new();
    protected int m_currentChildID = NoTabSelected;
    protected readonly ChildPageSharData m_shareData = new();
    private Action<int, int>? m_switchTabAction;

    public SwitchPageMgr(Transform? grid, Transform? childPageParent, UIWindowBase owner)
    {
        m_tabGrid = grid;
        m_childPageParent = childPageParent;
        m_uiWindow = owner;
    }

    public int CurrentChildID => m_currentChildID;

    public int TabCount => m_tabDic.Count;

    public void BindChildPage<T>(int childID, int tabTextID) where T : ChildPageBase, new() =>
        BindChildPage<T>(childID, TextConfigMgr.Instance.GetText(tabTextID));

    /// <summary>
    /// Makes only the page object; its interface is created on first selection. Binding the same id
    /// again adds another page to that tab and replaces the tab's name.
    /// </summary>
    public void BindChildPage<T>(int childID, string tabName) where T : ChildPageBase, new()
    {
        if (!m_idList.Contains(childID))
            m_idList.Add(childID);
        string pageName = typeof(T).Name;
        if (!m_childPageDic.ContainsKey(pageName))
        {
            m_childPageDic[pageName] = new T();
            m_childPageNames.Add(pageName);
        }
        if (!m_switchPageDic.TryGetValue(childID, out List<string>? pages))
            m_switchPageDic[childID] = pages = new List<string>();
        if (!pages.Contains(pageName))
            pages.Add(pageName);
        m_tabName[childID] = tabName;
    }

    public void CreatTabByType<T>(int initChildID, bool setSizeDelta = false) where T : SwitchTabItem, new() =>
        CreateTabs<T>(initChildID, null, setSizeDelta);

    public void CreatTabByTemplate<T>(int initChildID, SceneTemplate? tabTemplate, bool setSizeDelta = false) where T : SwitchTabItem, new()
    {
        if (tabTemplate is null)
        {
            QLogger.EditorFatal("CreatTabByTemplate failed, template is null: {0}", typeof(T).Name);
            return;
        }
        CreateTabs<T>(initChildID, tabTemplate, setSizeDelta);
    }

    private void CreateTabs<T>(int initChildID, SceneTemplate? template, bool setSizeDelta) where T : SwitchTabItem, new()
    {
        foreach (int id in m_idList)
        {
            // Tabs already made are kept, so a later call adds only those for newly bound ids.
            if (m_tabDic.ContainsKey(id))
                continue;
            T? tab = template is not null
                ? m_uiWindow.CreateWidgetByTemplate<T>(template, m_tabGrid)
                : m_uiWindow.CreateWidgetByType<T>(m_tabGrid);
            if (tab is null)
                continue;
            tab.UpdateTabName(m_tabName.GetValueOrDefault(id, string.Empty), setSizeDelta);
            tab.BindClickEvent(TabOnClick, id);
            m_tabDic[id] = tab;
        }
        // Runs even when no tab was added, so each call selects the initial id and notifies the
        // listeners.
        SwichPage(initChildID);
    }

    public void TabOnClick(SwitchTabItem tab)
    {
        if (tab.EventParam1 is int id)
            SwichPage(id);
    }

    /// <summary>
    /// An id without bound pages is ignored without notice to the listeners.
    /// </summary>
    public virtual void SwichPage(int selectID)
    {
        if (!m_switchPageDic.TryGetValue(selectID, out List<string>? pages))
            return;
        // Selecting the current tab again leaves the pages alone but still notifies: going from 1
        // to 2 reports (1, 2), choosing 2 again reports (2, 2).
        int previous = selectID;
        if (selectID != m_currentChildID)
        {
            foreach (string pageName in pages)
            {
                ChildPageBase page = m_childPageDic[pageName];
                if (page.IsCreated)
                    continue;
                // The shared data arrives only after creation succeeded, so code that runs during
                // creation cannot read it yet. A page that failed is tried again when its tab is
                // next selected from another.
                if (page.CreateByPath(UIManager.TemplatePathOf(pageName), m_uiWindow, m_childPageParent, true))
                    page.InitData(m_shareData);
            }
            // Walks all bound pages, not just those of the previous tab, so a page that both tabs
            // share stays shown.
            foreach (string pageName in m_childPageNames)
            {
                ChildPageBase page = m_childPageDic[pageName];
                bool shown = pages.Contains(pageName);
                if (page.IsCreated)
                    page.Show(shown);
                if (shown)
                    page.OnPageShowed(m_currentChildID, selectID);
            }
            foreach (int id in m_idList)
            {
                if (m_tabDic.TryGetValue(id, out SwitchTabItem? tab))
                    tab.SetState(id == selectID);
            }
            previous = m_currentChildID;
        }
        // Set after the pages were told, so CurrentChildID is still the old id inside OnPageShowed
        // but the new one inside the listeners.
        m_currentChildID = selectID;
        m_switchTabAction?.Invoke(previous, selectID);
    }

    /// <summary>
    /// Returns a page as soon as its class is bound, even before its interface exists; check
    /// IsCreated before touching its widgets.
    /// </summary>
    public T? GetChildPage<T>() where T : ChildPageBase => m_childPageDic.GetValueOrDefault(typeof(T).Name) as T;

    public bool TryGetChildPage<T>(out T? page) where T : ChildPageBase => (page = GetChildPage<T>()) is not null;

    public SwitchTabItem? GetSwitchTabItemByIndex(int index) =>
        m_idList.Count > 0 && m_tabDic.TryGetValue(m_idList[0], out SwitchTabItem? tab) ? tab : null;

    /// <summary>The tab of a page id, none when it was not created.</summary>
    public SwitchTabItem? GetTab(int tabId) => m_tabDic.GetValueOrDefault(tabId);

    public void SetTabRedNode(int tabId, bool isShow)
    {
        if (m_tabDic.TryGetValue(tabId, out SwitchTabItem? tab))
            tab.SetRedNote(isShow);
    }

    public void SetTabFontSize(int fontSize)
    {
        foreach (int id in m_idList)
        {
            if (m_tabDic.TryGetValue(id, out SwitchTabItem? tab))
                tab.SetITabTextFontSize(fontSize);
        }
    }

    public void SetTabBg(string selectStr, string noSelectStr)
    {
        foreach (int id in m_idList)
        {
            if (m_tabDic.TryGetValue(id, out SwitchTabItem? tab))
                tab.SetTabBg(selectStr, noSelectStr);
        }
    }

    public void SetTabImag()
    {
        foreach ((int id, SwitchTabItem tab) in m_tabDic)
            tab.SetTabImage(id);
    }

    public void RefreshCurrentChildPage() => RefreshCurrentChildPage(m_currentChildID);

    /// <summary>
    /// Also reaches pages of a tab that is not selected, provided they were created; before any
    /// selection the overload without an id finds nothing.
    /// </summary>
    public void RefreshCurrentChildPage(int childID)
    {
        if (!m_switchPageDic.TryGetValue(childID, out List<string>? pages))
            return;
        foreach (string pageName in pages)
        {
            ChildPageBase page = m_childPageDic[pageName];
            if (page.IsCreated)
                page.RefreshCurrentChildPage();
        }
    }

    /// <summary>
    /// Pages hold the same object, so a change is visible to those already created, but they are
    /// not refreshed by it. Indices outside 0 to 2 are ignored.
    /// </summary>
    public void SetShareParam(int paramIdx, object? param) => m_shareData.SetParam(paramIdx, param);

    /// <summary>
    /// Listeners add up. Add them before creating the tabs if they must hear the initial selection.
    /// </summary>
    public void AddSwitchAction(Action<int, int> action) => m_switchTabAction += action;
}
