using Client.Framework.Text;
using Client.Session;
using Client.UI.Common.Tips;
using Client.UI.Framework;
using Client.UI.Login;
using Engine;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The consent of the player's build (a mainland channel SDK build) as a player meets it, headless against the
/// development servers: the start waits for the box, the first authentication of a device opens the user agreement
/// once, and the two links show the agreement and the privacy policy the login services serve.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LoginAgreementJourneyTests : IDisposable
{
    private const string Login = "MainLoginUI";
    private const string Box = "m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy";
    private const string AgreementLink = "m_rectContainer/userPrivcy/UsePrivcyNode/TextYongHu/m_btnYonghu";
    private const string PrivacyLink = "m_rectContainer/userPrivcy/UsePrivcyNode/TextYinsi/m_btnYinsi";

    // The documents of the login services' seed (content/devserver/worlds.json).
    private const string AgreementTitle = "用户协议";
    private const string AgreementText = "开发测试服的用户协议：只用于测试。";
    private const string PrivacyTitle = "隐私政策";
    private const string PrivacyText = "开发测试服的隐私政策：只保存登录和游戏所需的账号与角色数据，不发往别处。";

    private readonly JourneyRig _rig = new("consent-player", "jh-consent-");

    public void Dispose() => _rig.Dispose();

    private static string[] Form(string account) =>
    [
        $"click {Login} m_itemSwitchActFrame/m_inputUser", "type " + account,
        $"click {Login} m_itemSwitchActFrame/m_inputPwd", "type pass-1",
        $"click {Login} m_itemSwitchActFrame/m_btnLogin",
    ];

    private readonly JourneyRig.ScriptInput _input = new();

    /// <summary>A start of the program on the device's preferences, played to the end of the steps.</summary>
    private EngineHost Boot(params string[] steps)
    {
        return Then(_rig.Restart(_input, "prefs.json"), steps);
    }

    private EngineHost Then(EngineHost host, params string[] steps)
    {
        InputScript script = InputScript.Parse(string.Join("\n", [.. steps, "end"]), null, out string? error)!;
        Assert.Null(error);
        _input.Script = script;
        JourneyRig.RunUntil(host, () => script.IsEnded, "the end of the script", () => script.Current);
        return host;
    }

    private static (string Title, string Text) Document()
    {
        UserPrivacyUI ui = UISys.Mgr!.GetWindow<UserPrivacyUI>()!;
        string title = ui.FindChildComponent<Label>("imgBg/m_textTitle")!.Text;
        return (title, string.Concat(ui.TextList.Select(static b => b.Text)).TrimEnd('\n'));
    }

    private static void WaitForDocument(EngineHost host, string text) =>
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<UserPrivacyUI>() is { IsInLoading: false } ui && ui.TextList.Any(b => b.Text.Contains(text, StringComparison.Ordinal)),
            "the document " + text);

    [Fact]
    public void The_start_button_without_the_box_ticked_shows_the_consent_tip_and_does_not_log_in()
    {
        EngineHost host = Boot($"wait {Login} m_itemSwitchActFrame/m_inputUser", $"click {Login} m_itemSwitchActFrame/m_btnClose",
            $"click {Login} m_rectContainer/m_btnStart");
        string tip = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_AGREE_USER_AND_PRIVACY_AGREEMENT);
        Assert.Equal("请先阅读并同意用户协议和隐私政策", tip);
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<TipUI>() is { } t && t.Shown.Replace("\n", "", StringComparison.Ordinal) == tip, "the consent tip");
        // The start did nothing else: the account form stays closed and nothing is authenticated.
        Assert.False(UISys.Mgr!.GetWindow<MainLoginUI>()!.AccountLogin!.Visible);
        Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);

        // With the box ticked the same button goes on to the login: the form for a device without an account.
        Then(host, $"click {Login} {Box}", $"click {Login} m_rectContainer/m_btnStart", $"wait {Login} m_itemSwitchActFrame/m_inputUser");
        Assert.True(UISys.Mgr!.GetWindow<MainLoginUI>()!.AccountLogin!.Visible);
    }

    [Fact]
    public void The_first_authentication_of_a_device_opens_the_user_agreement_once_and_its_agree_button_ticks_the_box()
    {
        EngineHost host = Boot([$"wait {Login} m_itemSwitchActFrame/m_inputUser", .. Form("consent-player"), "wait UserPrivacyUI bottomNode/m_btnAgree"]);
        WaitForDocument(host, AgreementText);
        Assert.Equal((AgreementTitle, AgreementText), Document());
        // The box was never ticked; agreeing ticks it and the notice follows the first agreement.
        Assert.False(UISys.Mgr!.GetWindow<MainLoginUI>()!.FindChildComponent<Engine.UI.Controls.Toggle>(Box)!.IsOn);
        Then(host, "click UserPrivacyUI bottomNode/m_btnAgree", $"wait {Login} m_itemNotify/m_btnKnow");
        Assert.Null(UISys.Mgr.GetWindow<UserPrivacyUI>());
        Assert.True(UISys.Mgr.GetWindow<MainLoginUI>()!.FindChildComponent<Engine.UI.Controls.Toggle>(Box)!.IsOn);
        Then(host, $"click {Login} m_itemNotify/m_btnKnow", $"click {Login} m_rectContainer/m_btnStart", "wait GameMainUI " + HomeLoopTests.EnterButton);

        // The same device starts again: the stored account authenticates, the notice comes and no agreement opens.
        host = Boot($"wait {Login} m_itemNotify/m_btnKnow", "frames 30");
        Assert.Null(UISys.Mgr!.GetWindow<UserPrivacyUI>());
        Assert.True(UISys.Mgr.GetWindow<MainLoginUI>()!.FindChildComponent<Engine.UI.Controls.Toggle>(Box)!.IsOn);
    }

    [Fact]
    public void Closing_the_first_agreement_with_its_close_button_gives_no_consent_and_the_start_still_asks_for_it()
    {
        EngineHost host = Boot([$"wait {Login} m_itemSwitchActFrame/m_inputUser", .. Form("consent-player"), "wait UserPrivacyUI m_btnClose"]);
        WaitForDocument(host, AgreementText);
        // Leaving the first agreement fetches the notice, as agreeing does, but consents to nothing.
        Then(host, "click UserPrivacyUI m_btnClose", $"wait {Login} m_itemNotify/m_btnKnow");
        Assert.Null(UISys.Mgr!.GetWindow<UserPrivacyUI>());
        Assert.False(UISys.Mgr.GetWindow<MainLoginUI>()!.FindChildComponent<Engine.UI.Controls.Toggle>(Box)!.IsOn);
        Assert.False(Client.Session.Login.LoginSys.Instance.IsAgreeUserPrivacy());

        Then(host, $"click {Login} m_itemNotify/m_btnKnow", $"click {Login} m_rectContainer/m_btnStart", "frames 30");
        string tip = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_AGREE_USER_AND_PRIVACY_AGREEMENT);
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<TipUI>() is { } t && t.Shown.Replace("\n", "", StringComparison.Ordinal) == tip, "the consent tip");
        // The start went no further: long after the tip the role is not entered and the login screen stays.
        Then(host, "frames 120");
        Assert.False(DataCenterSys.Instance.Game.IsEntered);
        Assert.NotNull(UISys.Mgr!.GetWindow<MainLoginUI>());
    }

    [Fact]
    public void The_two_links_show_the_user_agreement_and_the_privacy_policy_the_login_services_serve()
    {
        EngineHost host = Boot([$"wait {Login} m_itemSwitchActFrame/m_inputUser", $"click {Login} {Box}", .. Form("consent-player"),
            "click UserPrivacyUI m_btnClose", $"click {Login} m_itemNotify/m_btnKnow", $"click {Login} {AgreementLink}", "wait UserPrivacyUI m_btnClose"]);
        WaitForDocument(host, AgreementText);
        Assert.Equal((AgreementTitle, AgreementText), Document());

        Then(host, "click UserPrivacyUI m_btnClose", $"click {Login} {PrivacyLink}", "wait UserPrivacyUI m_btnClose");
        WaitForDocument(host, PrivacyText);
        Assert.Equal((PrivacyTitle, PrivacyText), Document());
    }

    [Fact]
    public void Switching_account_logs_out_through_the_channel_and_the_form_logs_the_other_account_in()
    {
        EngineHost host = Boot([$"wait {Login} m_itemSwitchActFrame/m_inputUser", $"click {Login} {Box}", .. Form("consent-player"),
            "click UserPrivacyUI bottomNode/m_btnAgree", $"click {Login} m_itemNotify/m_btnKnow"]);
        uint first = DataCenterSys.Instance.AuthMgr.CurrAuthAccount!.uin;

        Then(host, [$"click {Login} m_rectContainer/m_btnSwitchAccount", $"wait {Login} m_itemSwitchActFrame/m_inputUser", .. Form("consent-other")]);
        JourneyRig.RunUntil(host, () => DataCenterSys.Instance.AuthMgr.CurrAuthAccount is { ret: 0 } a && a.uin != first, "the other account's login");
        Assert.False(Client.Session.Login.LoginSys.Instance.NeedLogout);
    }
}
