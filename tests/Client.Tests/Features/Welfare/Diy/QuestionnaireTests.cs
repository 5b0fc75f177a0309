/*
 * Covers questionnaires from the server's push to the page handed to a browser. Push builds the
 * message, WelfareDataMgr stores the entries by id, and the window lists those not yet rewarded as
 * tabs. Copy and open both use the address made by QuestionnaireRules.WebUrl, and each reports its
 * outcome as a tip. Clipboard, browser and tips are replaced by recorders, while two tests run the
 * platform browser with a substitute for the system's opener.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.Questionnaire;
using Client.Framework.Events;
using Client.Tests.Support;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.Welfare.Diy;

/// <summary>The questionnaires' store, the page address and the window from its shipped templates.</summary>
public sealed class QuestionnaireTests : PopupTest
{
    private readonly WelfareDataMgr _data = new(null, new Client.Framework.Time.ServerClock(), new FakeWelfareSave());
    /// <summary>
    /// Addresses given to the default browser fake, in order.
    /// </summary>
    private readonly List<string> _opened = [];

    /// <summary>
    /// Accepts each address and has no web view, which sends the window down the path of an outside
    /// browser.
    /// </summary>
    private sealed class Browser(List<string> opened) : IQuestionnaireBrowser
    {
        public bool HasWebView => false;

        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }

    public QuestionnaireTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "RewardItemEx", "QuestionnaireUI", "QuestionnaireTabItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        TextRows((21180071, 1, "问卷{0}", "Survey {0}"), (20260025, 0, "复制成功", "Copied"), (20260026, 0, "复制失败", "Copy failed"),
            (26430013, 0, "问卷已在浏览器中打开", "The survey opened in your browser"), (26430014, 0, "问卷地址无法打开", "The survey's address cannot be opened"),
            (26430015, 1, "此版本不能在游戏内显示问卷：{0}", "No survey in the game: {0}"), (26430016, 0, "此设备不能打开浏览器", "No browser here"));
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IQuestionnaireBrowser>(new Browser(_opened));
    }

    /// <summary>
    /// An award of 0 marks a form still to be answered, 1 one already rewarded; the latter get no
    /// tab.
    /// </summary>
    private static CSQuestionnaireData Push(params (uint Id, byte Award)[] forms)
    {
        var d = new CSQuestionnaireData { QuestionnaireCnt = (uint)forms.Length };
        for (int i = 0; i < forms.Length; i++)
            d.QuestionnaireList[i] = new CSOneQuestionnaireCfg { ActivityID = forms[i].Id, Url = "https://q.example/f?id=", Title = "form " + forms[i].Id, IsAward = forms[i].Award };
        return d;
    }

    [Fact]
    public void A_push_listing_only_rewarded_questionnaires_clears_the_flag_and_entries_are_updated_in_place_never_removed()
    {
        _data.UpdateQuestionnaireData(Push((1, 0), (2, 0)));
        Assert.True(_data.HaveQuestion);
        CSOneQuestionnaireCfg first = _data.QuestionDatas[1];
        // Form 2 is missing from this push and stays unrewarded in the store, yet the flag drops:
        // it is worked out from the pushed list alone.
        _data.UpdateQuestionnaireData(Push((1, 1)));
        Assert.False(_data.HaveQuestion);
        // The same object must survive, so whoever holds an entry sees its new award state.
        Assert.Same(first, _data.QuestionDatas[1]);
        Assert.Equal(1, first.IsAward);
        Assert.Equal(2, _data.QuestionDatas.Count);
        // An empty push has no unrewarded form either, so the flag stays down.
        _data.UpdateQuestionnaireData(Push());
        Assert.False(_data.HaveQuestion);
    }

    /// <summary>
    /// Role, world and questionnaire are joined by semicolons and appended to the served address as
    /// it is. An empty address leaves just the identity, as in "1;0;12".
    /// </summary>
    [Theory]
    [InlineData("https://q.example/f?who=", 1024u, 7, 3u, "https://q.example/f?who=1024;7;3")]
    [InlineData("", 1u, 0, 12u, "1;0;12")]
    public void The_page_address_ends_with_the_role_number_the_world_and_the_questionnaire(string url, uint role, int world, uint activity, string expected) =>
        Assert.Equal(expected, QuestionnaireRules.WebUrl(url, role, world, activity));

    /// <summary>
    /// The scheme decides: http and https pass, while a file address, a bare program name and a
    /// script address are refused.
    /// </summary>
    [Theory]
    [InlineData("https://q.example/f", true)]
    [InlineData("http://127.0.0.1:8080/q?r=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("calc.exe", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_platform_s_browser_opens_only_web_addresses(string url, bool opens) =>
        Assert.Equal(opens, new PlatformQuestionnaireBrowser().Open(url));

    /// <summary>The system's opener gets the page's address as its one argument, whatever the address holds, and a
    /// refused address never reaches it; the page shows only when the opener took it.</summary>
    [Theory]
    [InlineData("https://q.example/f?who=1024;7;3", true, true)]
    [InlineData("http://127.0.0.1:8080/q?a=1&b=$(rm -rf ~);`x` y", true, true)]
    [InlineData("https://q.example/f", false, false)]
    [InlineData("file:///etc/passwd", true, false)]
    [InlineData("javascript:alert(1)", true, false)]
    public void The_platform_s_browser_hands_the_address_to_the_system_s_opener_as_one_argument(string url, bool browserTakes, bool shows)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // The opener is passed in, so the start information can be inspected and no process is
        // run.
        var browser = new PlatformQuestionnaireBrowser(info =>
        {
            started.Add(info);
            return browserTakes;
        });
        bool web = Client.Platform.Services.SystemBrowser.IsWebAddress(url);
        // Open tells whether the address was accepted, even when the opener then fails; ShowsPages
        // tells whether the opener took it.
        Assert.Equal(web, browser.Open(url));
        Assert.Equal(shows, browser.ShowsPages);
        if (!web)
        {
            Assert.Empty(started);
            return;
        }
        System.Diagnostics.ProcessStartInfo info = Assert.Single(started);
        // Without the shell, and with the address in ArgumentList, characters such as $( ) or
        // backticks are passed on literally and not interpreted. Arguments must stay empty because
        // ProcessStartInfo does not allow both forms together.
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
        if (OperatingSystem.IsLinux())
            Assert.Equal("xdg-open", info.FileName);
    }

    /// <summary>The player's desktop build is a channel SDK build without the web view: the body says the page
    /// cannot show here and gives its address, and an open that no browser took tips so, never a success.</summary>
    [Fact]
    public void A_channel_build_on_the_desktop_shows_the_body_text_and_tips_no_success_when_no_browser_took_the_page()
    {
        string dir = TestSupport.TempFolder.Create("jh-quest-");
        try
        {
            // The bridge has to be set before the two Init calls, which take the SDK build's
            // settings from it; the check after them confirms that the channel build is in force.
            Client.Platform.Native.JavaBridge.Set(new Client.Platform.Native.DesktopJavaBridge(dir, () => { }, null, sdkBuild: true));
            Client.Platform.Native.QenNativeMgr.Init();
            Client.Framework.Util.QenPlatform.Init();
            Assert.True(Client.Framework.Util.QenPlatform.IsSDKVersion());
            var tips = new List<string>();
            Client.Framework.Util.ClientServices.Tips = new TipLog(tips);
            // An opener that takes nothing plays a device without a browser, though the address
            // itself is a valid one.
            UI.Services.Override<IQuestionnaireBrowser>(new PlatformQuestionnaireBrowser(_ => false));
            _data.UpdateQuestionnaireData(Push((3, 0)));
            QuestionnaireUI ui = Open();

            // Only the start is compared, because the role and world numbers follow the served
            // address.
            Assert.StartsWith("No survey in the game: https://q.example/f?id=", ui.BodyText, StringComparison.Ordinal);
            ui.OnClickOpenBtn();
            // The whole list is compared, so a success tip beside the failure would be caught too.
            Assert.Equal(["No browser here"], tips);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Init builds the tabs from the store, so a test pushes its questionnaires first.
    /// </summary>
    private QuestionnaireUI Open()
    {
        QuestionnaireUI ui = UI.ShowWindow<QuestionnaireUI>()!;
        ui.Init();
        return ui;
    }

    [Fact]
    public void An_english_session_shows_a_served_chinese_title_through_its_text_row()
    {
        // The second row's Chinese column holds the served title "form 2", so the title is found
        // by its text and shown in English.
        TextRows((21180071, 1, "问卷{0}", "Survey {0}"), (710474, 0, "form 2", "Form two"));
        _data.UpdateQuestionnaireData(Push((2, 0)));
        Assert.Equal("Form two", Open().TitleText);
    }

    [Fact]
    public void Tabs_are_sorted_by_id_named_by_place_and_the_window_opens_on_the_first()
    {
        // Pushed out of order and with form 4 already rewarded, so that sorting and filtering both
        // show.
        _data.UpdateQuestionnaireData(Push((9, 0), (2, 0), (5, 0), (4, 1)));
        QuestionnaireUI ui = Open();
        Assert.Equal([2u, 5u, 9u], ui.Tabs.Select(t => t.ActivityId));
        // The number is the tab's place, not the id: form 9 is "Survey 3".
        Assert.Equal(["Survey 1", "Survey 2", "Survey 3"], ui.Tabs.Select(t => t.Name));
        Assert.Equal(2u, ui.Current!.ActivityID);
        Assert.Equal("form 2", ui.TitleText);
        Assert.Equal([true, false, false], ui.Tabs.Select(t => t.IsSelect));
        // Tabs are addressed by a zero-based index, so 2 is the third tab, form 9.
        ui.OnClickTabItem(2);
        Assert.Equal(9u, ui.Current.ActivityID);
        // Index 3 is past the last tab and must leave the selection as it was.
        ui.OnClickTabItem(3);
        Assert.Equal(9u, ui.Current.ActivityID);
    }

    [Fact]
    public void A_push_keeping_the_shown_one_only_re_marks_a_push_rewarding_it_moves_on_and_one_rewarding_all_closes()
    {
        _data.UpdateQuestionnaireData(Push((2, 0), (5, 0), (9, 0)));
        QuestionnaireUI ui = Open();
        ui.OnClickTabItem(1);
        // The server sends the whole list each time.
        _data.UpdateQuestionnaireData(Push((2, 0), (5, 0), (9, 1)));
        // Form 9 lost its tab, but the shown form 5 is still open, so the player is not moved away
        // from it.
        Assert.Equal(5u, ui.Current!.ActivityID);
        Assert.Equal(2, ui.Tabs.Count);
        Assert.Equal([false, true], ui.Tabs.Select(t => t.IsSelect));
        // Now the shown form itself is rewarded, and the window falls back to the first one left,
        // form 2.
        _data.UpdateQuestionnaireData(Push((2, 0), (5, 1), (9, 1)));
        Assert.Equal(2u, ui.Current!.ActivityID);
        Assert.Equal("form 2", ui.TitleText);
        // With no unrewarded form left there is nothing to show, and the push itself closes the
        // window.
        _data.UpdateQuestionnaireData(Push((2, 1), (5, 1), (9, 1)));
        Assert.True(ui.IsDestroyed);
    }

    [Fact]
    public void Copy_and_open_take_the_shown_questionnaire_s_address_with_the_identity()
    {
        _data.UpdateQuestionnaireData(Push((3, 0)));
        QuestionnaireUI ui = Open();
        var clipboard = new FakeClipboard();
        // Replaced after the window has opened, which works because the clipboard is resolved at
        // the click.
        UI.Services.Override<Client.Platform.Services.IClipboard>(clipboard);
        ui.OnClickCopyBtn();
        ui.OnClickOpenBtn();
        string copied = Assert.Single(clipboard.Saved);
        Assert.StartsWith("https://q.example/f?id=", copied);
        // The identity ends with the questionnaire's id, here 3; the role and world before it are
        // not fixed by this test.
        Assert.EndsWith(";3", copied);
        // Both buttons must build the same address, so a copied one leads to the page that open
        // shows.
        Assert.Equal([copied], _opened);
    }

    private sealed class TipLog(List<string> tips) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    /// <summary>
    /// Refuses each address, which stands for a page that could not be opened.
    /// </summary>
    private sealed class RefusingBrowser : IQuestionnaireBrowser
    {
        public bool HasWebView => false;

        public bool Open(string url) => false;
    }

    /// <summary>Both buttons say what came of the tap: the address in the clipboard or not, the page opened or not.</summary>
    [Theory]
    [InlineData(true, true, "Copied", "The survey opened in your browser")]
    [InlineData(false, false, "Copy failed", "The survey's address cannot be opened")]
    public void Copy_and_open_tell_the_player_whether_they_worked(bool copies, bool opens, string copyTip, string openTip)
    {
        var tips = new List<string>();
        // The constructor's browser accepts everything, so only the failing row needs another.
        if (!opens)
            UI.Services.Override<IQuestionnaireBrowser>(new RefusingBrowser());
        _data.UpdateQuestionnaireData(Push((3, 0)));
        QuestionnaireUI ui = Open();
        // Takes is the clipboard's answer to a save, and that answer picks between the two copy
        // tips.
        UI.Services.Override<Client.Platform.Services.IClipboard>(new FakeClipboard { Takes = copies });
        Client.Framework.Util.ClientServices.Tips = new TipLog(tips);

        ui.OnClickCopyBtn();
        ui.OnClickOpenBtn();

        Assert.Equal([copyTip, openTip], tips);
    }

    [Fact]
    public void A_window_with_nothing_left_clears_the_home_dot_mark()
    {
        // The one form is already rewarded, so the window opens with no tab to show.
        _data.UpdateQuestionnaireData(Push((3, 1)));
        _data.HideQuestionRedNote = true;
        Open();
        // The mark that hides the dot is reset by opening alone, without a tick or a click.
        Assert.False(_data.HideQuestionRedNote);
        _ = GameEvent.Get<IWelfareUI>();
    }
}
