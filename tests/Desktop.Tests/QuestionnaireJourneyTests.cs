using DevServer;
using System.Net.Http;
using System.Text;
using Client.Features.Welfare.Questionnaire;
using Client.UI.Framework;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The questionnaires headless against the development servers over real sockets: from the home button to the
/// window, its page opened in the platform's browser, where this test answers as the player would; the server stores
/// the answers, pushes the questionnaire rewarded, refuses a second submission, and after both the servers and the
/// client restart only the unanswered questionnaire is listed.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class QuestionnaireJourneyTests : IDisposable
{
    private const string LeftView = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport";
    private const string Entry = LeftView + "/m_tfTopLeftContentH2/FUNC_TYPE_QUESTIONNAIRE";

    // With every function open the left column holds more entries than it shows at once: it is swiped to its end,
    // where the questionnaires' entry shows.
    private static readonly string[] Open = ["wait GameMainUI " + Entry, "drag GameMainUI " + LeftView + " 0 -1000", "frames 30", "click GameMainUI " + Entry];

    private readonly JourneyRig _rig = new("quest-player", "jh-quest-", gm: true);

    // The questionnaires open at a role level the journey's new role lacks; a developer's line opens every function, as
    // the journey is about the questionnaires and not the way there.
    public QuestionnaireJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    /// <summary>The platform's browser as the test plays it: the address it was asked to open.</summary>
    private sealed class Browser : IQuestionnaireBrowser
    {
        public List<string> Opened { get; } = [];

        // The in-game web view is the program's own answer.
        public bool HasWebView { get; } = new PlatformQuestionnaireBrowser().HasWebView;

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private static QuestionnaireUI Window => UISys.Mgr!.GetWindow<QuestionnaireUI>()!;

    /// <summary>The page's submission as the browser posts it.</summary>
    private static string Submit(string url, string answers)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(answers, Encoding.UTF8, "application/x-www-form-urlencoded") };
        using HttpResponseMessage res = http.Send(request);
        using var reader = new StreamReader(res.Content.ReadAsStream());
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_questionnaire_answered_in_the_browser_is_rewarded_once_and_stays_answered_after_a_restart()
    {
        // The tabs exist only once the server's questionnaires have arrived.
        EngineHost host = _rig.Start([.. Open, "wait QuestionnaireUI Panel/m_tfTab/*2", "frames 10"]);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "questionnaire");
        Assert.Equal([3u, 7u], Window.Tabs.Select(t => t.ActivityId));
        Assert.Equal(3u, Window.Current!.ActivityID);
        Assert.Equal("新手引导问卷", Window.TitleText);
        Assert.NotEmpty(Window.Awards);
        // The desktop has no web view: the body says so and gives the page's address, never an empty body.
        Assert.StartsWith("此版本不能在游戏内显示问卷", Window.BodyText, StringComparison.Ordinal);
        Assert.Contains("http", Window.BodyText, StringComparison.Ordinal);

        var browser = new Browser();
        UISys.Mgr!.Services.Override<IQuestionnaireBrowser>(browser);
        JourneyRig.Tap(Window, "Panel/m_btnOpen");
        string url = Assert.Single(browser.Opened);
        uint roleNo = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleNo;
        Assert.EndsWith("&who=" + roleNo + ";" + Client.Session.DataCenterSys.Instance.DirMgr.SelectWorldId + ";3", url, StringComparison.Ordinal);

        Assert.Contains("\"ret\":" + QuestionnaireService.RetBadAnswers, Submit(url, "a0=9"));
        Assert.Contains("\"ret\":0", Submit(url, "a0=1"));
        // Only the server's push of the rewarded questionnaire moves the window on to the other one.
        JourneyRig.RunUntil(host, () => Window.Current?.ActivityID == 7 && Window.Tabs.Count == 1, "the rewarded questionnaire gone");
        Assert.Contains("\"ret\":" + DevServer.RefusalCodes.RetLimitReached, Submit(url, "a0=2"));
        Assert.Equal(2, WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindQuestionnaireAnswer).Single().Count);

        _rig.RestartServers();
        host = _rig.Start([.. Open, "wait QuestionnaireUI Panel/m_tfTab/*1", "frames 10"]);
        Assert.Equal([7u], Window.Tabs.Select(t => t.ActivityId));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindQuestionnaireSubmitted));
    }
}
