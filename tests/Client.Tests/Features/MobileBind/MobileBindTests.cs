/*
 * Opens the phone binding windows from their real templates, with the requests, the SDK and the
 * tips replaced by recorders. The constructor loads the templates, fills the tables, overrides the
 * services, registers the controller's events and gives the data manager its award configuration.
 * Tests then push binding data into that manager or click in a window, and read the recorded calls
 * and the window's state. The windows receive the same MobileBindAwardDataMgr through DataSeam, so
 * a push reaches an open window too. Loading is asynchronous, so Open and each later window change
 * need Settle before the result is read.
 */
using Client.Features.MobileBind;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Platform.Native;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.MobileBind;

/// <summary>
/// The phone binding from its shipped templates: the state and the dot, the bind and claim buttons, the seen report,
/// the send button's 60 s resend wait, the input tips before anything is sent, and the platform's JSON answer.
/// </summary>
public sealed class MobileBindTests : PopupTest
{
    private static readonly string[] Templates = ["MobileBindAwardUI", "MobileBindUI", "MobileBindRewardItem"];

    private readonly MobileBindAwardDataMgr _data = new();
    private readonly FakeRequests _requests = new();
    private readonly FakeSdk _sdk = new();
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Holds the value of each countdown event in order, as invariant text.
    /// </summary>
    private readonly List<string> _countdown = [];

    private sealed class FakeRequests : IMobileBindRequests
    {
        public readonly List<string> Sent = [];

        public void CSMobileBindAwardReq() => Sent.Add("claim");

        public void CSMobileBindClickReq() => Sent.Add("seen");
    }

    private sealed class FakeSdk : IMobileBindSdk
    {
        public readonly List<string> Calls = [];

        public void SendCode(string mobile, string notifyUrl) => Calls.Add("code " + mobile);

        public void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin) =>
            Calls.Add($"bind {mobile} {verifyCode}");
    }

    /// <summary>
    /// Hands the windows the test's own manager, so that both sides work on one state.
    /// </summary>
    private sealed class DataSeam(MobileBindAwardDataMgr data) : IMobileBindData
    {
        public MobileBindAwardDataMgr Data => data;
    }

    public MobileBindTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Both configured rewards name item 1001, so this one goods row is enough for the window
        // to show them.
        Table("GoodsConfig", new[] { Goods(1001) });
        TextRows((21090001, 0, "请输入验证码", "Enter the code"), (21090002, 0, "请输入手机号", "Enter the number"), (21090003, 0, "获取验证码", "Get code"),
            (21090004, 1, "{0}秒", "Resend in {0}s"), (21090005, 0, "稍后", "Wait"), (26360008, 0, "绑定", "Bind"), (26360009, 0, "确认", "Confirm"),
            (20220005, 0, "领取", "Get"));
        UI.Services.Override<IMobileBindRequests>(_requests);
        UI.Services.Override<IMobileBindData>(new DataSeam(_data));
        UI.Services.Override<IMobileBindSdk>(_sdk);
        ClientServices.Tips = _tips;
        GameEvent.AddListener<int>(IMobileBindAwardUI_Event.UpdateCountDown, t => _countdown.Add(t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Registration makes the controller answer the show events that Award and Bind raise;
        // without it no window would open.
        new MobileBindAwardUIController().RegUIMessage();
        var cfg = new CSMobileBindCfg { Url = "http://127.0.0.1:1/mobile/bind", Desc = "Bind for gifts" };
        // create() runs before Award is filled. AwardItemCnt must agree with the slots written
        // below, since the award window is expected to list exactly two rewards.
        cfg.create();
        cfg.Award.AwardItemCnt = 2;
        cfg.Award.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 5 };
        cfg.Award.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 9 };
        _data.UpdateMobileBindCfg(cfg);
    }

    /// <summary>
    /// Runs three rounds of finishing pending loads and ticking, so that a load first requested
    /// during one tick is completed in the next round.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// Shows a window through its event, lets the loading finish and fails if no window of that
    /// type exists.
    /// </summary>
    private T Open<T>(Action show) where T : Client.UI.Framework.UIWindow
    {
        show();
        Settle();
        return Assert.IsType<T>(Window<T>());
    }

    private MobileBindAwardUI Award() => Open<MobileBindAwardUI>(() => GameEvent.Get<IMobileBindAwardUI>()!.OnShowMobileBindAwardUI());

    private MobileBindUI Bind() => Open<MobileBindUI>(() => GameEvent.Get<IMobileBindAwardUI>()!.OnShowMobileBindUI());

    [Theory]
    [InlineData(0u, (byte)0, (byte)0, false, true, true)]
    [InlineData(0u, (byte)0, (byte)1, false, false, true)]
    [InlineData(500u, (byte)0, (byte)1, false, true, true)]
    [InlineData(500u, (byte)1, (byte)1, true, false, true)]
    [InlineData(500u, (byte)2, (byte)7, false, true, true)]
    public void The_state_follows_the_push_with_only_IsDraw_1_claimed_and_only_RedDot_0_unseen(uint bindTime, byte isDraw, byte redDot, bool claimed, bool dot, bool shown)
    {
        Assert.False(_data.IsShowThis);
        // The dot is lit while RedDot is 0, and also once a phone is bound and the reward is not
        // yet drawn. So (0, 0, 1) is dark, (500, 0, 1) is lit, and (500, 1, 1) is dark again
        // because the reward is claimed. The last row shows that IsDraw 2 does not count as
        // claimed. Before the first push the entry is hidden.
        _data.UpdateMobileBindData(new CSMobileBindData { BindTime = bindTime, IsDraw = isDraw, RedDot = redDot });
        Assert.Equal((claimed, dot, shown), (_data.IsReceivedReward, _data.CheckRedPoint(), _data.IsShowThis));
    }

    [Fact]
    public void The_award_window_shows_the_rewards_and_bind_while_unbound_and_reports_an_unseen_window_once()
    {
        _data.UpdateMobileBindData(new CSMobileBindData { RedDot = 0 });
        MobileBindAwardUI award = Award();
        Assert.Equal((2, "Bind for gifts", true, false), (award.Rewards.Count, award.Desc, award.BindShown, award.ClaimShown));
        Assert.Equal(["seen"], _requests.Sent);
        // The window is still open when this push arrives, so it has to swap the bind button for
        // the claim button by itself. RedDot 1 means already seen, and no second "seen" goes out.
        _data.UpdateMobileBindData(new CSMobileBindData { BindTime = 500, RedDot = 1 });
        Assert.Equal((false, true), (award.BindShown, award.ClaimShown));
        award.OnClickReceiveAllBtn();
        Assert.Equal(["seen", "claim"], _requests.Sent);
        award.OnClickMobileBindBtn();
        Settle();
        Assert.NotNull(Window<MobileBindUI>());
    }

    [Fact]
    public void Sending_twice_within_the_wait_shows_the_wait_tip_and_sends_one_code_and_the_button_counts_down()
    {
        MobileBindUI bind = Bind();
        Assert.Equal("Get code", bind.SendCodeText);
        // A tap without a number only shows its tip and does not start the wait, or the next tap
        // with a number could not send.
        bind.OnClickSendCodeBtn();
        Assert.Equal(["Enter the number"], _tips.Shown);
        bind.Mobile!.Text = "13800000000";
        bind.OnClickSendCodeBtn();
        bind.OnClickSendCodeBtn();
        Assert.Equal(["code 13800000000"], _sdk.Calls);
        Assert.Equal(["Enter the number", "Wait"], _tips.Shown);
        Assert.Equal((60, true), (_data.RecoverTime, _data.IsRecovering));
        // The first step takes the wait from 60 to 59 and the 59 steps in the loop take it to 0,
        // where the button gets its first text back. An event is raised per step, so the recorded
        // values begin at 59 and end with 1 and 0; the starting 60 is not among them.
        _data.UpdateTime();
        Assert.Equal("Resend in 59s", bind.SendCodeText);
        for (int i = 0; i < 59; i++)
            _data.UpdateTime();
        Assert.Equal(("Get code", false), (bind.SendCodeText, _data.IsRecovering));
        Assert.Equal(["59", "1", "0"], new[] { _countdown[0], _countdown[^2], _countdown[^1] });
    }

    [Theory]
    [InlineData("13800000000", "", "Enter the code")]
    [InlineData("", "1234", "Enter the number")]
    public void Confirm_without_the_code_or_the_number_shows_its_tip_and_sends_nothing(string mobile, string code, string tip)
    {
        MobileBindUI bind = Bind();
        bind.Mobile!.Text = mobile;
        bind.Code!.Text = code;
        bind.OnClickConfirmBtn();
        Assert.Equal([tip], _tips.Shown);
        Assert.Empty(_sdk.Calls);
    }

    /// <summary>
    /// Only a JSON object counts as parsed; an array fails just like plain text. A missing ret
    /// gives null and not 0, because 0 means success and closes the window.
    /// </summary>
    [Theory]
    [InlineData("{\"ret\":0}", true, 0L, null)]
    [InlineData("{\"ret\":3,\"info\":\"code expired\"}", true, 3L, "code expired")]
    [InlineData("{\"info\":\"x\"}", true, null, "x")]
    [InlineData("not json", false, null, null)]
    [InlineData("[1]", false, null, null)]
    public void The_platform_answer_parses_its_ret_and_info(string text, bool parsed, long? ret, string? info)
    {
        Assert.Equal((parsed, ret, info), MobileBindRules.ParseReply(text));
    }

    [Fact]
    public void Ret_0_closes_the_bind_window_another_shows_its_info_and_none_changes_nothing()
    {
        MobileBindUI bind = Bind();
        // Of these three answers only the first has a nonzero ret, so only its info is shown. The
        // one without ret and the unreadable one leave both the tips and the window as they were.
        SDKCallback.OnBindIphoneSuccess("{\"ret\":2,\"info\":\"code expired\"}");
        SDKCallback.OnBindIphoneSuccess("{\"info\":\"ignored\"}");
        SDKCallback.OnBindIphoneSuccess("garbage");
        Assert.Equal(["code expired"], _tips.Shown);
        Assert.NotNull(Window<MobileBindUI>());
        SDKCallback.OnBindIphoneSuccess("{\"ret\":0}");
        // Closing takes effect only after the window system has been ticked, so the check for the
        // missing window has to wait for this.
        Settle();
        Assert.Null(Window<MobileBindUI>());
        // The closed window no longer listens.
        SDKCallback.OnBindIphoneSuccess("{\"ret\":5,\"info\":\"late\"}");
        Assert.Equal(["code expired"], _tips.Shown);
    }

    /// <summary>
    /// The scheme and the host must both match. The third row has the right host but uses https,
    /// the fourth uses http with a foreign host, and the last is not a web address at all.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/mobile/bind", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("https://127.0.0.1/x", false)]
    [InlineData("http://example.com/x", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Only_plain_http_to_this_machine_stands_in_for_the_platform(string url, bool loopback)
    {
        Assert.Equal(loopback, MobileBindSdk.IsLoopback(url));
    }
}
