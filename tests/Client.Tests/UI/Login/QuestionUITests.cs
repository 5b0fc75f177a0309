/*
 * Checks the questionnaire window against a web view that only writes down its calls. The
 * constructor registers that recorder and the window's template; OpenWith opens the window, gives
 * the content area a known rectangle and then calls Init, which opens the page and starts the
 * delayed close if there is one. Tests move time with RunFor and compare the recorded calls with
 * whether the window still exists.
 */
using System.Numerics;
using Client.Framework.Events;
using Client.Startup.Core;
using Client.UI.Login;
using Engine;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.UI.Login;

/// <summary>The questionnaire window: its web view over the content area, the delayed close and the consent.</summary>
public sealed class QuestionUITests : LoginScreenTest
{
    private readonly RecordingWebView m_web = new();

    public QuestionUITests()
    {
        QWebView.RegistImp(m_web);
        Template("QuestionUI", "m_rectTitle/m_textTitle", "m_btnClose", "bottomNode/m_btnAgree", "m_textContent");
    }

    private QuestionUI OpenWith(string title, string url, float delay)
    {
        QuestionUI ui = Open<QuestionUI>();
        RectTransform area = ui.sceneObject!.Transform.Find("m_textContent")!.GameObject.GetComponent<RectTransform>()!;
        // The rectangle must be set before Init, which works out the web view's position from it.
        area.SizeDelta = new Vector2(400, 600);
        area.AnchoredPosition = new Vector2(10, 50);
        ui.Init(title, url, delay);
        return ui;
    }

    private bool IsOpen => UI.GetWindow<QuestionUI>() is not null;

    /// <summary>
    /// The recorded numbers are the left, top, right and bottom margins on a 540 x 960 screen: 80,
    /// 960 - 830 = 130, 540 - 480 = 60, and 230.
    /// </summary>
    [Fact]
    public void The_page_opens_over_the_content_area_with_margins_from_each_screen_edge()
    {
        QuestionUI ui = OpenWith("问卷", "https://q.example/1", 0);
        Assert.Equal("问卷", ui.BoundText("m_textTitle"));
        // A 400x600 area 10 right and 50 up of the 540x960 screen's centre: x 80-480, y 230-830 from the bottom.
        Assert.Equal(["open 80 130 60 230 https://q.example/1"], m_web.Calls);
    }

    [Fact]
    public void Without_a_delay_the_window_never_closes_by_itself()
    {
        QuestionUI ui = OpenWith("t", "u", 0);
        RunFor(20);
        Assert.True(IsOpen);
        Assert.False(ui.HasDelayedClose);
        Assert.DoesNotContain("close", m_web.Calls);
    }

    [Fact]
    public void With_a_delay_of_six_seconds_it_closes_the_page_and_itself_six_seconds_later()
    {
        OpenWith("t", "u", 6);
        // The delay counts from Init, so 5.9 s is just short of it and the further 0.2 s passes
        // it.
        RunFor(5.9f);
        Assert.True(IsOpen);
        RunFor(0.2f);
        Assert.False(IsOpen);
        Assert.Equal(1, m_web.Calls.Count(c => c == "close"));
    }

    [Fact]
    public void A_window_closed_early_is_not_touched_by_its_timer_and_a_new_one_stays_open()
    {
        QuestionUI first = OpenWith("t", "u", 6);
        RunFor(2);
        At<Engine.UI.Controls.Button>(first, "m_btnClose").OnClick.Invoke();
        // A frame is run so that the close has been carried out before the window is looked up.
        Tick();
        Assert.False(IsOpen);
        OpenWith("t", "u2", 0);
        // Closes are counted after the second window opens, so any later increase could only come
        // from the first window's timer, due 4 s from here.
        int closes = m_web.Calls.Count(c => c == "close");
        RunFor(6);
        Assert.True(IsOpen);
        Assert.Equal(closes, m_web.Calls.Count(c => c == "close"));
    }

    [Fact]
    public void Initialising_again_replaces_the_pending_close()
    {
        QuestionUI ui = OpenWith("t", "u", 6);
        RunFor(4);
        // The second Init moves the deadline from 6 s to 10 s. The window is still open at 7 s,
        // past the old deadline, and gone at 10.1 s.
        ui.Init("t", "u", 6);
        RunFor(3);
        Assert.True(IsOpen);
        RunFor(3.1f);
        Assert.False(IsOpen);
    }

    [Fact]
    public void Agreeing_gives_consent_turns_the_login_toggle_on_and_closes_the_page()
    {
        var agreed = new List<bool>();
        GameEvent.AddListener<bool>(ILoginUI_Event.SetAgreeUserPrivacy, agreed.Add);
        QuestionUI ui = OpenWith("t", "u", 0);
        At<Engine.UI.Controls.Button>(ui, "bottomNode/m_btnAgree").OnClick.Invoke();
        Tick();
        Assert.Equal([true], agreed);
        Assert.True(Client.Session.Login.LoginSys.Instance.IsAgreeUserPrivacy());
        Assert.False(Client.Session.Login.LoginSys.Instance.IsFirstOpenUserPrivacy());
        // Closing the page must be the last call, with nothing sent to the web view after it.
        Assert.Equal("close", m_web.Calls[^1]);
        Assert.False(IsOpen);
    }

    [Fact]
    public void The_welfare_event_opens_the_window_with_its_page()
    {
        GameEvent.Get<IWelfareUI>()!.ShowQuestionUI("问卷", "https://q.example/2", 6);
        Resources.CompleteAsync();
        Tick();
        QuestionUI ui = Assert.IsType<QuestionUI>(UI.GetWindow<QuestionUI>());
        Assert.Equal("问卷", ui.BoundText("m_textTitle"));
        Assert.True(ui.HasDelayedClose);
        // Only the end of the call is compared, because the content area has no fixed rectangle on
        // this route.
        Assert.EndsWith("https://q.example/2", m_web.Calls.Single());
    }

    private sealed class RecordingWebView : IWebView
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The window passes its right and bottom margins in the places named width and height.
        /// </summary>
        public void OpenWebView(int x, int y, int width, int height, string url) => Calls.Add($"open {x} {y} {width} {height} {url}");

        public void OpenWebView(string url) => Calls.Add("open " + url);

        public void CloseWebView() => Calls.Add("close");

        public void HideWebView() => Calls.Add("hide");

        public void ShowWebView() => Calls.Add("show");

        public void UpdateWebViewCanVisible(bool canVisible) => Calls.Add("visible " + canVisible);

        public void OpenH5GameWebView(string url, Action<string>? callback) => Calls.Add("h5 " + url);
    }
}
