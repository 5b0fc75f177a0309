/*
 * Covers the time between asking for a window and building it, while its assets are preloaded.
 * FakeDepend says which extra widgets a window needs and which windows skip preloading;
 * FakePreloader records the calls and returns an operation that stays unfinished until the test
 * sets fin. A later Step lets the manager notice the change and build or drop the window. Failures
 * take another path, from the captured failure callback to the confirm dialogs collected in
 * _dialogs.
 */
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Localisation;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.UI.Framework;

namespace Client.Tests.UI;

/// <summary>A window that asks for one extra asset before its template.</summary>
public sealed class WinPreload : LoggingWindow
{
    /// <summary>
    /// The path joins the group as written, after the window's template and before the listed
    /// dependencies.
    /// </summary>
    protected override void CustomAddPreloadResource() => AddPreloadResource("Tex/Extra");
}

public sealed class UIPreloadTests : UITest
{
    private readonly FakeDepend _depend = new();
    private readonly FakePreloader _preloader = new();
    private readonly List<ButtonTipTitleConfirmUIParam> _dialogs = [];

    public UIPreloadTests()
    {
        WindowTemplate(nameof(WinPreload));
        WindowTemplate(nameof(WinA));
        // Both fakes are registered through static calls, and this must happen before a window is
        // requested because the request consults them.
        QUIDepend.RegistImp(_depend);
        QWebGLHelper.RegistImp(_preloader);
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _dialogs.Add);
    }

    [Fact]
    public void TheTemplateWaitsForThePreloadGroupOfTheWindow()
    {
        // Dependencies are listed by bare name under the window's class name; the calls expected
        // below show them loaded with UI/ in front.
        _depend.Depends[nameof(WinPreload)] = ["ItemWidget", "IconWidget"];
        WinPreload? created = null;
        Mgr.ShowWindowAsync<WinPreload>(w => created = w);

        // The window's class name is the group key of each asset, and the calls must lie between
        // one begin and one end. The last pair holds the maxCountOnce value given to EndPreload.
        Assert.Equal(
            [("begin", ""), (nameof(WinPreload), "UI/WinPreload"), (nameof(WinPreload), "Tex/Extra"),
             (nameof(WinPreload), "UI/ItemWidget"), (nameof(WinPreload), "UI/IconWidget"), ("end", "10")],
            _preloader.Calls);
        Assert.All(_preloader.UseCounts, c => Assert.Equal(-1, c));
        // The window is listed from the moment of the request, before its tree exists, so it can
        // be found and closed while it loads.
        WinPreload listed = Assert.IsType<WinPreload>(Mgr.GetWindow<WinPreload>());
        Assert.True(listed.IsInLoading);
        // Steps alone must not build the window while fin is false: no callback and no allocation.
        Step(3);
        Assert.Null(created);
        Assert.DoesNotContain("UI/WinPreload", Resources.Allocs);

        // Setting fin calls nobody. The manager sees it on the next Step, which builds the
        // instance that was already listed.
        _preloader.Last!.fin = true;
        Step();

        Assert.Same(listed, created);
        Assert.False(listed.IsInLoading);
        Assert.True(listed.Visible);
        Assert.Equal(1000, listed.SortingOrder);
    }

    [Fact]
    public void ClosingAWindowWhilePreloadingDropsItsCreationAndReleasesTheGroup()
    {
        bool called = false;
        Mgr.ShowWindowAsync<WinPreload>(_ => called = true);
        WinPreload window = Assert.IsType<WinPreload>(Mgr.GetWindow<WinPreload>());

        Mgr.CloseWindow(window);
        // The preload finishes after the close, the case in which a late completion could still
        // build a window nobody wants. Two steps give it the chance to do so.
        _preloader.Last!.fin = true;
        Step(2);

        Assert.False(called);
        Assert.True(window.IsFreed);
        Assert.DoesNotContain("UI/WinPreload", Resources.Allocs);
        // Released under the same key the assets were added with, the class name.
        Assert.Contains(nameof(WinPreload), _preloader.Cleared);
        Assert.Null(Mgr.GetWindow<WinPreload>());
    }

    [Fact]
    public void AFinishedPreloadBuildsTheWindowInsideTheRequest()
    {
        // The operation is already finished when EndPreload returns it, so the window is built
        // without a Step.
        _preloader.FinishAtOnce = true;
        WinA? created = null;
        Mgr.ShowWindowAsync<WinA>(w => created = w);
        Assert.NotNull(created);
        Assert.True(created.Visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AForceSyncWindowOpensAtOnceWithoutAPreload(bool forceSync)
    {
        if (forceSync)
            _depend.ForceSync.Add(nameof(WinA));
        // Three outcomes matter: null means the callback has not run, and otherwise the value
        // tells whether the window was visible when it did.
        bool? visibleInCallback = null;
        Mgr.ShowWindowAsync<WinA>(w => visibleInCallback = w!.Visible);

        if (forceSync)
        {
            // The synchronous open raises and shows the window before the caller meets it, with no preload group.
            Assert.True(visibleInCallback);
            Assert.Empty(_preloader.Calls);
        }
        else
        {
            // The preload is left unfinished and no Step runs, so the callback is still waiting.
            Assert.Null(visibleInCallback);
            Assert.NotEmpty(_preloader.Calls);
        }
    }

    [Fact]
    public void AFailedPreloadAsksOneQuestionAtATime()
    {
        // The dialog text is built from this row in the current language, with the failed path in
        // place of {0}, so both must be set before the failure is raised.
        TextRows((20010151, 1, "资源加载失败:{0}", "Load failed: {0}"));
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Mgr.ShowWindowAsync<WinPreload>(null);
        // The fake captures the handler in EndPreload, so it exists only once a window has been
        // requested.
        Action<WebGLPreloadFailOper> onFail = _preloader.LastOnFail!;
        var answers = new List<(string, bool)>();
        // The operations are made by hand with callbacks that log their name and answer, so the
        // list shows who was answered, with what, and in which order.
        var first = new WebGLPreloadFailOper(r => answers.Add(("first", r))) { m_path = "UI/ItemWidget" };
        var second = new WebGLPreloadFailOper(r => answers.Add(("second", r))) { m_path = "Tex/Extra" };

        onFail(first);
        Assert.Single(_dialogs);
        Assert.Equal("资源加载失败:UI/ItemWidget", _dialogs[0].m_content);
        Assert.Same(first, UIPreloadFailConfirmMgr.Instance.CurrOper);

        // A second failure gives the first up and asks about itself.
        onFail(second);
        // Giving up the first operation answers it with false, so whoever waits on it is not left
        // hanging.
        Assert.Equal([("first", false)], answers);
        Assert.Equal("资源加载失败:Tex/Extra", _dialogs[1].m_content);

        // The stale dialog's buttons change nothing: the first has its answer, the second still waits.
        _dialogs[0].m_arrBtnAction[1]!();
        Assert.Equal([("first", false)], answers);
        Assert.Same(second, UIPreloadFailConfirmMgr.Instance.CurrOper);

        // Button 1 answers true and clears the current operation. Button 0 of the same dialog then
        // finds nothing waiting, so no second answer is logged.
        _dialogs[1].m_arrBtnAction[1]!();
        _dialogs[1].m_arrBtnAction[0]!();
        Assert.Equal([("first", false), ("second", true)], answers);
        Assert.Null(UIPreloadFailConfirmMgr.Instance.CurrOper);
        Assert.Equal(WebGLPreloadFailOperStatus.StatusConfirmOK, second.m_status);
    }

    private sealed class FakeDepend : IUIDepend
    {
        public Dictionary<string, List<string>> Depends { get; } = new(StringComparer.Ordinal);
        public HashSet<string> ForceSync { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// A window without an entry gets an empty list and not null, so its group holds only its
        /// own assets.
        /// </summary>
        public List<string> GetUIDepend(string clsName) => Depends.GetValueOrDefault(clsName) ?? [];

        public bool IsForceSyncLoad(string winName) => ForceSync.Contains(winName);
    }

    private sealed class FakePreloader : IWebGLHelper
    {
        public List<(string, string)> Calls { get; } = [];
        public List<int> UseCounts { get; } = [];
        public List<string> Cleared { get; } = [];
        public bool FinishAtOnce { get; set; }
        public WebGLHelperPreloadAsyncOper? Last { get; private set; }
        public Action<WebGLPreloadFailOper>? LastOnFail { get; private set; }

        /// <summary>
        /// Begin and end go into the same list as the assets, so one comparison checks the order of
        /// the whole group.
        /// </summary>
        public void BeginPreload() => Calls.Add(("begin", ""));

        public void AddPreloadAsset(string groupKey, AssetBundleLoadFromType sourceType, string fromSource, int useCount, bool needLoadObject)
        {
            Calls.Add((groupKey, fromSource));
            UseCounts.Add(useCount);
        }

        public WebGLHelperPreloadAsyncOper? EndPreload(int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFail)
        {
            Calls.Add(("end", maxCountOnce.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            LastOnFail = onLoadFail;
            // Kept in Last so that the test can finish this very operation later by setting fin.
            return Last = new WebGLHelperPreloadAsyncOper { fin = FinishAtOnce };
        }

        public void ClearPreloadAsset(string groupKey) => Cleared.Add(groupKey);

        public bool IsCurrInPreload(string resPath) => false;

        public int GetPreloadResourceCount() => 0;
    }
}
