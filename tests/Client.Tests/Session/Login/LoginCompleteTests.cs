/*
 * Drives the last stage of a login by handing a hand-built role-login reply to the game client's
 * dispatcher. The constructor installs a recording web view, listeners that answer the loading and
 * main screen events at once, and a stub for the level start request. All of them write to one
 * list, so a test can assert the order across these parts. The web page is the one step that
 * waits: the entry goes on when the test invokes the stored callback. A second small class checks
 * the contents of the role-creation request.
 */
using Client.BattleSession.Plot;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Session.Guide;
using Client.Session.Login;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Session.Login;

/// <summary>
/// The end of a fresh entry after the role-login reply: the loading screen's callback, the new role's web game page
/// and the intro level, without a server (the reply goes straight to the data centre's registered handler).
/// </summary>
public sealed class LoginCompleteTests : LoginTestBase
{
    /// <summary>
    /// Separate from the base class's Events, so the exact lists asserted below are not mixed with
    /// login and waiting events.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly WebView _web;

    public LoginCompleteTests()
    {
        _web = new WebView(_events);
        QWebView.RegistImp(_web);
        // Stands in for the loading screen. Calling onLoaded inside the event lets the entry
        // continue before the dispatch returns; without that call it would stop here.
        GameEvent.AddListener<Action>(ICommUI_Event.ShowLoadingUI, onLoaded =>
        {
            _events.Add("ShowLoadingUI");
            onLoaded();
        });
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, onLoaded =>
        {
            _events.Add("ShowGameMainUI");
            onLoaded();
        });
        GameEvent.AddListener(ICommUI_Event.OnLoadFinish, () => _events.Add("OnLoadFinish"));
        // Must come before any reply is dispatched, since this sets up the data centre that
        // handles it.
        Assert.True(Installed.InitDataCenter());
        _ = LoginSys.Instance;
        PlotDataMgr.Instance.StartLevelReq = id =>
        {
            _events.Add("StartLevelReq " + id);
            return true;
        };
    }

    private static void RoleLoginReply(string? h5Url)
    {
        // Set before the dispatch, because the handler runs within NotifyMsg and the reply has to
        // count as a fresh entry.
        LoginShareData.Instance.FreshEntryPending = true;
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleLoginRes res = pkg.Body.RoleLoginRes!;
        res.UinInfo.RoleID = 42;
        // A null url leaves the reply without page data, while an empty one sets the flag with an
        // empty address. Both forms must lead past the web view.
        if (h5Url is not null)
        {
            res.RoleData.HaveH5GameData = 1;
            res.RoleData.H5GameData.Url = h5Url;
        }
        Client.Protocol.Client.GameClient.Instance.Dispatcher.NotifyMsg(pkg);
    }

    [Fact]
    public void A_new_roles_web_game_page_opens_first_and_its_call_back_closes_it_and_starts_the_intro()
    {
        PlotDataMgr.Instance.IsNewRoleNeedWatchPlot = true;
        RoleLoginReply("https://h5.example/intro");

        // The entry is held at the page: no OnLoadFinish, no level request, and the login does not
        // yet count as over.
        Assert.Equal(["ShowLoadingUI", "OpenH5GameWebView https://h5.example/intro"], _events);
        Assert.False(DataCenterSys.Instance.IsActLoginOver);

        _web.Callback!("done");
        Assert.Equal(["ShowLoadingUI", "OpenH5GameWebView https://h5.example/intro", "CloseWebView", "OnLoadFinish", "StartLevelReq 1011"], _events);
        Assert.True(GuideSys.m_isGuide);
        Assert.True(DataCenterSys.Instance.IsActLoginOver);

        // A second call back after the entry completed changes nothing.
        _events.Clear();
        // The page is closed again, but the level request is not repeated.
        _web.Callback!("again");
        Assert.Equal(["CloseWebView"], _events);
    }

    /// <summary>
    /// The first two rows are a new role without a usable page. The third has a page but no intro
    /// ahead, so the url is ignored and the main screen opens.
    /// </summary>
    [Theory]
    [InlineData(true, null, "StartLevelReq 1011")]
    [InlineData(true, "", "StartLevelReq 1011")]
    [InlineData(false, "https://h5.example/intro", "ShowGameMainUI")]
    public void Without_a_page_or_without_an_intro_ahead_no_web_view_opens(bool newRole, string? url, string entry)
    {
        PlotDataMgr.Instance.IsNewRoleNeedWatchPlot = newRole;
        RoleLoginReply(url);

        Assert.DoesNotContain(_events, e => e.StartsWith("OpenH5GameWebView", StringComparison.Ordinal));
        Assert.Contains(entry, _events);
        Assert.Equal(newRole, GuideSys.m_isGuide);
    }

    private sealed class WebView(List<string> log) : IWebView
    {
        public Action<string>? Callback { get; private set; }

        public void OpenWebView(int x, int y, int width, int height, string url) => log.Add("OpenWebView " + url);

        public void OpenWebView(string url) => log.Add("OpenWebView " + url);

        public void CloseWebView() => log.Add("CloseWebView");

        public void HideWebView()
        {
        }

        public void ShowWebView()
        {
        }

        public void UpdateWebViewCanVisible(bool canVisible)
        {
        }

        /// <summary>
        /// Keeps the callback instead of calling it, so the test decides when the page reports
        /// back.
        /// </summary>
        public void OpenH5GameWebView(string url, Action<string>? callback)
        {
            log.Add("OpenH5GameWebView " + url);
            Callback = callback;
        }
    }
}

/// <summary>The role-creation request as the login sends it, automatic or from the name window.</summary>
public sealed class RoleCreateRequestTests
{
    [Theory]
    [InlineData((byte)1)]
    [InlineData((byte)2)]
    public void A_creation_request_carries_the_body_type_only_and_the_server_names_the_role(byte body)
    {
        CSRoleCreateReq req = LoginShareData.BuildCreateReq(body).Body.RoleCreateReq!;
        // A null role name is accepted as empty here; head and sex must stay 0.
        Assert.Equal((body, 0, (byte)0, string.Empty), (req.BodyType, req.Head, req.Sex, req.RoleName ?? string.Empty));
    }
}
