/*
 * Tests how a window's dependency records become a list of widget templates, and how such lists
 * become preload groups. `Record` and `Loaded` build the records and feed them to the shared
 * `UIWidgetDependMgr.Instance`, which the tests then query directly or through `QUIDepend`.
 * Preload requests end in `RecordingPreloader`, registered in the constructor, which loads nothing
 * and keeps only the latest group. `QUIDepend` has no implementation until a test registers one,
 * and the last test relies on that.
 */
using Client.Platform.Web;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Platform.Web;

/// <summary>A window's widget templates resolved through its records, and the preload groups built from them.</summary>
public sealed class UIDependTests : OwnStaticsTest
{
    private readonly RecordingPreloader _preloader = new();

    public UIDependTests() => QWebGLHelper.RegistImp(_preloader);

    private static UIDependData Record(string name, string parent = "", string[]? deps = null, string[]? onlyUse = null)
    {
        var d = new UIDependData(name, parent);
        foreach (string x in deps ?? [])
            d.AddDepend(x);
        foreach (string x in onlyUse ?? [])
            d.AddOnlyUseDepend(x);
        return d;
    }

    /// <summary>
    /// Fills the singleton manager and returns it. The second argument is the force-sync list; it
    /// must not be empty, because `Load` answers false without it.
    /// </summary>
    private static UIWidgetDependMgr Loaded(params UIDependData[] records)
    {
        var asset = new UIDependDataSciptObject();
        asset.m_allDependData.AddRange(records);
        Assert.True(UIWidgetDependMgr.Instance.Load(asset, "UIMain\n"));
        return UIWidgetDependMgr.Instance;
    }

    /// <summary>
    /// Each row gives the records, the window asked for and the expected templates in order. The
    /// window itself is never listed, and a parent passes on its dependencies without adding its
    /// own template, unless it is also a direct dependency.
    /// </summary>
    public static TheoryData<UIDependData[], string, string[]> Closures => new()
    {
        // A cycle back to the window: each class once, and the walk ends.
        { [Record("Win", deps: ["A"]), Record("A", deps: ["B", "Win"]), Record("B", deps: ["A"])], "Win", ["A", "B"] },
        // Reached directly and through the parent: listed once, where first found.
        { [Record("Win", "Base", ["A"]), Record("Base", deps: ["A", "C"])], "Win", ["A", "C"] },
        // The parent is also a direct dependency: its template is taken and it is not followed twice.
        { [Record("Win", "Base", ["Base"]), Record("Base", deps: ["D"])], "Win", ["Base", "D"] },
        // Only-used classes give their dependencies, never their own template.
        { [Record("Win", onlyUse: ["Helper"]), Record("Helper", deps: ["E"], onlyUse: ["Win"])], "Win", ["E"] },
        // Depth first: a dependency's own dependencies come before the next sibling.
        { [Record("Win", deps: ["A", "B"]), Record("A", deps: ["A1"]), Record("B", deps: ["B1"])], "Win", ["A", "A1", "B", "B1"] },
        { [Record("Other", deps: ["X"])], "Unknown", [] },
    };

    [Theory]
    [MemberData(nameof(Closures))]
    public void Dependencies_are_resolved_transitively_once_each_in_discovery_order(UIDependData[] records, string window, string[] expected)
    {
        Assert.Equal(expected, Loaded(records).GetUIDepend(window));
    }

    /// <summary>
    /// Holds for a window without a record too. Callers therefore share one list, and a change made
    /// by one would show up for the others.
    /// </summary>
    [Fact]
    public void A_resolved_list_is_cached_as_the_same_object()
    {
        UIWidgetDependMgr mgr = Loaded(Record("Win", deps: ["A"]));
        Assert.Same(mgr.GetUIDepend("Win"), mgr.GetUIDepend("Win"));
        Assert.Same(mgr.GetUIDepend("None"), mgr.GetUIDepend("None"));
    }

    [Fact]
    public void The_force_sync_list_takes_trimmed_non_empty_lines_and_needs_both_assets()
    {
        UIWidgetDependMgr mgr = UIWidgetDependMgr.Instance;
        // Each call lacks one of the two assets: first the records, then the text. Both fail and
        // leave no window marked for synchronous loading.
        Assert.False(mgr.Load(null, "UIMain"));
        Assert.False(mgr.Load(new UIDependDataSciptObject(), ""));
        Assert.False(mgr.IsUIWindowNeedForceSyncLoad("UIMain"));
        // Splitting at line ends leaves `  UIMain \r`, an empty line, a tabbed `UILoading` and a
        // last empty piece. Trimming and dropping the empty ones gives two names in file order.
        Assert.True(mgr.Load(new UIDependDataSciptObject(), "  UIMain \r\n\n\tUILoading\n"));
        Assert.Equal(["UIMain", "UILoading"], mgr.ForceSyncLoadUIList);
        Assert.True(mgr.IsUIWindowNeedForceSyncLoad("UILoading"));
        // Names are trimmed when loaded but not when asked for, so the leading space makes this
        // lookup miss.
        Assert.False(mgr.IsUIWindowNeedForceSyncLoad(" UIMain"));
    }

    [Fact]
    public void A_window_group_holds_its_template_its_extra_paths_and_its_dependencies()
    {
        Loaded(Record("UIBag", deps: ["ItemCell", "ItemTips"]));
        QUIDepend.RegistImp(new UIDependImp());
        Action<WebGLPreloadFailOper> onFail = _ => { };

        WebGLHelperPreloadAsyncOper? oper = QUIDepend.PreloadUIDepend("UIBag", "UI/UIBag", ["Atlas/Bag", "UI/ItemCell"], 10, onFail);

        Assert.NotNull(oper);
        // Order is the template, the extra paths, then the dependencies as `UI/` plus their name.
        // `UI/ItemCell` appears twice because it is both an extra path and a dependency: a window
        // group does not drop duplicates. Every entry has the window's name as its key and a use
        // count of -1.
        Assert.Equal([("UIBag", "UI/UIBag", -1), ("UIBag", "Atlas/Bag", -1), ("UIBag", "UI/ItemCell", -1), ("UIBag", "UI/ItemCell", -1), ("UIBag", "UI/ItemTips", -1)],
            _preloader.Added.Select(a => (a.Key, a.Path, a.UseCount)));
        Assert.Equal((10, onFail), (_preloader.MaxCountOnce, _preloader.OnFail));
    }

    [Fact]
    public void The_sync_group_holds_each_template_once_kept_for_the_run()
    {
        UIWidgetDependMgr mgr = UIWidgetDependMgr.Instance;
        var asset = new UIDependDataSciptObject();
        asset.m_allDependData.AddRange([Record("UIMain", deps: ["Cell"]), Record("UILoading", deps: ["Cell", "UIMain"])]);
        Assert.True(mgr.Load(asset, "UIMain\nUILoading"));

        mgr.PreloadSyncLoadUI();

        // `UIMain` brings `Cell`; `UILoading` then depends on `Cell` and `UIMain`, both already
        // added, so it contributes only itself. Unlike a window group, this one removes duplicates
        // across windows.
        Assert.Equal(["UI/UIMain", "UI/Cell", "UI/UILoading"], _preloader.Added.Select(a => a.Path));
        Assert.All(_preloader.Added, a => Assert.Equal(("QEN_UI_SYNC_LOAD", 0), (a.Key, a.UseCount)));
        Assert.Equal(10, _preloader.MaxCountOnce);
        Assert.Null(_preloader.OnFail);
    }

    [Fact]
    public void Without_a_service_no_group_opens_and_no_window_is_forced()
    {
        // The preloader is registered but `QUIDepend` has no implementation, so the call must
        // return null before a group is even begun, as the zero in `Begun` shows.
        Assert.Null(QUIDepend.PreloadUIDepend("UIBag", "UI/UIBag", null, 10, null));
        Assert.False(QUIDepend.IsForceSyncLoad("UIMain"));
        Assert.Equal(0, _preloader.Begun);
    }

    /// <summary>
    /// Stands in for the platform's preloader and keeps what it was given: the entries of the
    /// current group and the arguments that closed it.
    /// </summary>
    private sealed class RecordingPreloader : IWebGLHelper
    {
        public List<(string Key, string Path, int UseCount)> Added { get; } = [];
        public int Begun { get; private set; }
        public int MaxCountOnce { get; private set; }
        public Action<WebGLPreloadFailOper>? OnFail { get; private set; }

        public void BeginPreload()
        {
            Begun++;
            // Each group starts with an empty list, so `Added` describes only the latest one,
            // while `Begun` goes on counting.
            Added.Clear();
        }

        public void AddPreloadAsset(string groupKey, AssetBundleLoadFromType sourceType, string fromSource, int useCount, bool needLoadObject) =>
            Added.Add((groupKey, fromSource, useCount));

        public WebGLHelperPreloadAsyncOper? EndPreload(int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFail)
        {
            MaxCountOnce = maxCountOnce;
            OnFail = onLoadFail;
            // An empty group has nothing to wait for and gives null; a caller must expect that.
            return Added.Count == 0 ? null : new WebGLHelperPreloadAsyncOper();
        }

        public void ClearPreloadAsset(string groupKey)
        {
        }

        public bool IsCurrInPreload(string resPath) => false;

        public int GetPreloadResourceCount() => 0;
    }
}
