/*
 * Drives the main login screen through its events, buttons and timer, and checks what it stores,
 * shows and sends. OpenLogin raises the login event, completes the load and runs one frame; tests
 * then let time pass, press nodes found by path or call handlers directly. A recorded wait request
 * is the sign that authentication has begun. Stored accounts, the area type and the clock are
 * static values that must be set before the step that reads them. World tests load the directory,
 * select a world and feed in an authentication reply before calling OnAutoLogin.
 */
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Session;
using Client.Session.Login;
using Client.Session.Save;
using Client.Startup.Boot;
using Client.UI.Login;
using Engine;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.UI.Login;

/// <summary>The main login screen: the 0.2 s auto login, the account form, consent, the server line and the start button.</summary>
public sealed class MainLoginUITests : LoginScreenTest
{
    /// <summary>
    /// The entry the base class adds to Events when the wait window is requested with this id; its
    /// absence shows that authentication has not started.
    /// </summary>
    private const string AuthWait = "ShowWaitUI 1000002";

    /// <summary>
    /// Opens the window through the game's own event instead of Open, so the listener behind it is
    /// tested too. Its Tick already uses 0.01 s of the auto login delay.
    /// </summary>
    private MainLoginUI OpenLogin()
    {
        GameEvent.Get<ILoginUI>()!.ShowMainLogin();
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<MainLoginUI>(UI.GetWindow<MainLoginUI>());
    }

    [Fact]
    public void Without_a_stored_account_the_form_shows_after_the_delay_and_login_stores_and_sends_the_pair()
    {
        MainLoginUI login = OpenLogin();
        Assert.False(login.AccountLogin!.Visible);
        // Together with the frame in OpenLogin about 0.26 s have passed, just beyond the 0.2 s
        // delay.
        RunFor(0.25f);
        Assert.True(login.AccountLogin.Visible);
        Assert.DoesNotContain(AuthWait, Events);

        login.AccountLogin.User.Text = "hero";
        login.AccountLogin.Pwd.Text = "secret";
        login.AccountLogin.OnClickLoginBtn();
        // The pair is read back from the save record, which shows that the login button stored it
        // as well as sending it.
        var quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        Assert.Equal(("hero", "secret"), (quick.m_uuid, quick.m_pwd));
        Assert.Contains(AuthWait, Events);
    }

    [Fact]
    public void With_a_stored_account_the_timer_authenticates_without_the_form()
    {
        // The account is stored before the window opens, so the timer finds it when it fires.
        var quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        (quick.m_uuid, quick.m_pwd) = ("hero", "secret");
        MainLoginUI login = OpenLogin();
        // About 0.11 s in, the timer is still pending; the next 0.15 s bring it to 0.26 s and past
        // the delay.
        RunFor(0.1f);
        Assert.DoesNotContain(AuthWait, Events);
        RunFor(0.15f);
        Assert.Single(Events, AuthWait);
        Assert.False(login.AccountLogin!.Visible);
    }

    [Fact]
    public void A_world_whose_open_time_is_still_ahead_logs_in_without_asking()
    {
        var confirms = new List<ButtonTipTitleConfirmUIParam>();
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, confirms.Add);
        // The clock reads exactly the world's open time, which makes this the boundary case: an
        // equal time must not raise the question.
        MainLoginUI.NowSeconds = static () => 1_000_000;
        MainLoginUI login = OpenLogin();
        LoadDir(World(5, "open|run", "旧", openTime: 1_000_000));
        Dir.SelectWorldId = 5;
        // The reply has to be in before OnAutoLogin, which here goes on to the world login instead
        // of authentication.
        SetAuthenticated();
        login.OnAutoLogin();
        Assert.Empty(confirms);
        // LoginWorldId taking the selected id shows that the login went ahead.
        Assert.Equal(5, Dir.LoginWorldId);
    }

    [Fact]
    public void Start_without_consent_shows_the_tip_and_sends_nothing()
    {
        // With an account stored, missing consent is the only thing that can hold the start button
        // back.
        var quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        (quick.m_uuid, quick.m_pwd) = ("hero", "secret");
        MainLoginUI login = OpenLogin();
        Assert.False(login.AgreedUserPrivacy);
        // Just one frame has run, so the auto login timer cannot have added a wait request of its
        // own.
        At<Button>(login, "m_rectContainer/m_btnStart").OnClick.Invoke();
        Assert.Equal(["agree first"], Tips.Shown);
        Assert.Empty(Events);

        // Turning the toggle on records consent in LoginSys, and the same button then
        // authenticates.
        At<Toggle>(login, "m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy").IsOn = true;
        Assert.True(LoginSys.Instance.IsAgreeUserPrivacy());
        At<Button>(login, "m_rectContainer/m_btnStart").OnClick.Invoke();
        Assert.Single(Events, AuthWait);
    }

    [Theory]
    [InlineData(LocalAreaType.EN, false, true)]
    [InlineData(LocalAreaType.CN, true, false)]
    public void The_en_area_hides_consent_annotation_and_age_button_and_shows_dc(LocalAreaType area, bool cnParts, bool dc)
    {
        // The area is set before the window opens, because the window picks its visible parts from
        // it.
        BaseConfigInfo.LocalAreaType = area;
        MainLoginUI login = OpenLogin();
        GameObject Go(string path) => login.sceneObject!.Transform.Find("m_rectContainer/" + path)!.GameObject;
        Assert.Equal((cnParts, cnParts, cnParts, dc), (Go("userPrivcy").ActiveSelf, Go("imgBottom/m_textBottom").ActiveSelf, Go("m_btnAgeTips").ActiveSelf, Go("m_btnDC").ActiveSelf));
        // Where the consent row is hidden the player cannot tick it, so consent has to count as
        // given: EN expects true, CN false.
        Assert.Equal(!cnParts, login.AgreedUserPrivacy);
    }

    [Fact]
    public void The_notice_and_agreement_are_ignored_while_the_form_is_visible()
    {
        MainLoginUI login = OpenLogin();
        // Shows the account form at once, without waiting for the timer.
        login.ShowAuthUI();
        GameEvent.Get<ILoginUI>()!.ShowNotifyUI("公告", "text");
        GameEvent.Get<ILoginUI>()!.ShowUserPrivacyUI("协议", "a\nb");
        // Completing the loads first gives the null check below its meaning: a window that had
        // been requested would exist by now.
        Resources.CompleteAsync();
        Assert.False(login.Notify!.Visible);
        Assert.Null(UI.GetWindow<UserPrivacyUI>());

        // Once the form is hidden, the same notice call takes effect.
        login.AccountLogin!.Show(false);
        GameEvent.Get<ILoginUI>()!.ShowNotifyUI("公告", "text");
        Assert.True(login.Notify.Visible);
        Assert.Equal(("公告", "text"), (login.Notify.BoundText("m_textTitle"), login.Notify.BoundText("m_textDesc")));
    }

    [Theory]
    [InlineData(Client.Protocol.Client.CSMsgResult.NoError, "今日开服\nNew server today")]
    [InlineData(Client.Protocol.Client.CSMsgResult.NetworkError, "")]
    public void A_notice_given_as_a_page_address_shows_the_pages_text_not_the_address(Client.Protocol.Client.CSMsgResult result, string shown)
    {
        // Creating the server registers it as the HTTP service, so it has to exist before the
        // notice asks for its page.
        using var server = new PageServer();
        MainLoginUI login = OpenLogin();
        GameEvent.Get<ILoginUI>()!.ShowNotifyUI("公告", "http://127.0.0.1:1/notice/page");
        // Until the page arrives the area is empty: never the address.
        Assert.Equal(("公告", ""), (login.Notify!.BoundText("m_textTitle"), login.Notify!.BoundText("m_textDesc")));
        (string url, Client.Protocol.Http.QHttpRequest.CallBack? reply) = Assert.Single(server.Asked);
        Assert.Equal("http://127.0.0.1:1/notice/page", url);
        // A failed request replies with null text, and the notice area must then stay empty.
        reply!(result, result == Client.Protocol.Client.CSMsgResult.NoError ? "今日开服\nNew server today" : null);
        Assert.Equal(shown, login.Notify!.BoundText("m_textDesc"));
    }

    [Fact]
    public void The_server_line_and_select_button_follow_the_directory()
    {
        MainLoginUI login = OpenLogin();
        GameObject select = login.sceneObject!.Transform.Find("m_rectContainer/m_btnSelectSrv")!.GameObject;
        // The select button stays hidden until a directory with a world arrives.
        Assert.False(select.ActiveSelf);
        LoadDir(World(3, "open|run|hot", "江湖"));
        Assert.True(select.ActiveSelf);
        Assert.Equal("江湖3", At<Engine.UI.Text.Label>(login, "m_rectContainer/m_btnSelectSrv/m_textSrvName").Text);
    }

    [Fact]
    public void A_world_open_earlier_without_a_role_asks_and_its_first_button_moves_to_the_last_open_world()
    {
        var confirms = new List<ButtonTipTitleConfirmUIParam>();
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, confirms.Add);
        // The clock is 1,000,000 s past the open time of world 5, so that world counts as opened
        // earlier. World 9, marked new, is the one to move to.
        MainLoginUI.NowSeconds = static () => 2_000_000;
        MainLoginUI login = OpenLogin();
        LoadDir(World(5, "open|run", "旧", openTime: 1_000_000) + "," + World(9, "open|run|new", "新"));
        Dir.SelectWorldId = 5;
        SetAuthenticated();
        // The listener is added after world 5 was selected, so only the change made by the
        // dialog's button is recorded.
        var changes = new List<int>();
        GameEvent.AddListener(ILoginUI_Event.OnCurrDirChanged, () => changes.Add(Dir.SelectWorldId));

        login.OnAutoLogin();
        ButtonTipTitleConfirmUIParam ask = Assert.Single(confirms);
        Assert.Equal(("id:20080057", "not yet", "id:20080059", "id:20080060"), (ask.m_title, ask.m_content, ask.m_arrBtnName[0], ask.m_arrBtnName[1]));
        // The second button carries no action, so pressing it would change nothing here.
        Assert.Null(ask.m_arrBtnAction[1]);
        ask.m_arrBtnAction[0]!();
        Assert.Equal(9, Dir.SelectWorldId);
        // The id is read inside the event, so a 9 proves that the selection was updated before the
        // event was raised.
        Assert.Equal([9], changes);
        Assert.Equal("新9", At<Engine.UI.Text.Label>(login, "m_rectContainer/m_btnSelectSrv/m_textSrvName").Text);
    }

    /// <summary>
    /// Passes a successful reply to the real handler, so the session is marked as authenticated the
    /// way a server answer would do it.
    /// </summary>
    private static void SetAuthenticated() =>
        DataCenterSys.Instance.AuthMgr.HandleAuthRes(Client.Protocol.Client.CSMsgResult.NoError,
            """{"ret":0,"info":"ok","uin":7,"authtime":1700000000,"loginkey":"k","channelname":"dev","channeltype":3}""");

    /// <summary>
    /// NowSeconds is static; without this a fixed time set by one test would carry over to the
    /// next.
    /// </summary>
    public override void Dispose()
    {
        MainLoginUI.NowSeconds = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        base.Dispose();
    }
}
