/*
 * Drives the settings request manager with a fake client, a captured HTTP call and recorded tips,
 * so nothing leaves the process. Request tests call a method and inspect the packet or address it
 * produced; reply tests then call the stored callback, or the static reply handler directly, and
 * check tips, events and language. The constructor wires these delegates and the text table that
 * turns result codes into tips. Replies arrive only when a test delivers them.
 */
using System.Web;
using Client.Features.Setting;
using Client.Framework.Events;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Http;
using Client.Tests.Protocol;
using Client.Tests.Support;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Setting;

/// <summary>The settings requests: what each sends, the feedback address, and how replies are reported.</summary>
public sealed class SettingNetMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Addresses and callbacks are added together, so the same index in both lists belongs to one
    /// request.
    /// </summary>
    private readonly List<string> _gets = [];
    private readonly List<QHttpRequest.CallBack> _done = [];
    private int _languageTips;
    /// <summary>
    /// Read through a lambda at send time, so a test can clear it after the manager has been built.
    /// </summary>
    private string? _feedbackPath = "https://feedback.example/report";
    private readonly SettingNetMgr _mgr;

    /// <summary>
    /// Text rows give the id, the argument count, then the Chinese and the English text. The tips
    /// recorder and the event system are static, so they are put in place before any test sends a
    /// request or raises an event.
    /// </summary>
    public SettingNetMgrTests()
    {
        _t = new TableFixture();
        _t.Table("TextConfig",
            TableFixture.Text(20050007, 1, "失败{0}", "failed {0}"),
            TableFixture.Text(20050008, 0, "成功", "sent"),
            TableFixture.Text(20130001, 1, "错误{0}", "error {0}"),
            TableFixture.Text(26070121, 0, "用过", "used"),
            TableFixture.Text(21100002, 0, "改好", "changed"));
        ClientServices.Tips = _tips;
        GameEvent.Init();
        _mgr = new SettingNetMgr(() => _client)
        {
            FeedbackPath = () => _feedbackPath,
            Sender = static () => new FeedbackSender(1234, "侠 客", "dev", 11, 10001),
            HttpGet = (url, done) =>
            {
                _gets.Add(url);
                _done.Add(done);
            },
            ShowLanguageTips = () => _languageTips++,
        };
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The content holds a space, an ampersand and an equals sign, which would break the query if
    /// left raw. They become +, %26 and %3D, and the Chinese name is escaped as UTF-8 bytes.
    /// Parsing the address again proves that the content survives the round trip.
    /// </summary>
    [Fact]
    public void The_feedback_address_carries_its_six_parameters_in_order_each_escaped()
    {
        _mgr.SendReflectionReq("a b&c=d");
        string url = Assert.Single(_gets);
        Assert.Equal("https://feedback.example/report?Uin=1234&RoleName=%E4%BE%A0+%E5%AE%A2&ChannelName=dev&Content=a+b%26c%3Dd&worldid=11&roleid=10001", url);
        var query = HttpUtility.ParseQueryString(new Uri(url).Query);
        Assert.Equal(["Uin", "RoleName", "ChannelName", "Content", "worldid", "roleid"], query.AllKeys.Select(static k => k ?? string.Empty));
        Assert.Equal("a b&c=d", query["Content"]);
    }

    [Fact]
    public void Without_a_feedback_address_nothing_is_sent_and_nothing_shown()
    {
        _feedbackPath = null;
        _mgr.SendReflectionReq("hello");
        Assert.Empty(_gets);
        Assert.Empty(_tips.Shown);
    }

    /// <summary>
    /// The receiver's own answer, "ignored", must not reach the player. On failure the numeric
    /// result fills the placeholder, so a timeout, whose value is 3, reads "failed 3".
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NoError, "sent")]
    [InlineData(CSMsgResult.MsgTimeOut, "failed 3")]
    public void The_feedback_result_is_a_tip_whatever_the_receiver_answers(CSMsgResult result, string tip)
    {
        Assert.Equal(3, (int)CSMsgResult.MsgTimeOut);
        _mgr.SendReflectionReq("x");
        _done[0](result, "ignored");
        Assert.Equal([tip], _tips.Shown);
    }

    [Fact]
    public void Each_request_goes_out_with_the_waiting_popup_expecting_the_next_command()
    {
        _mgr.SetPersonalSignReq("sign");
        _mgr.RoleModifyBodyTypeReq(2);
        _mgr.ChangeLanguage(ResLanguageType.RES_LANGUAGE_TYPE_EN);
        _mgr.ClearRedNodeReq(RedNodeType.RedNodeTypeClickFreeRename, 0);
        _mgr.ExchangeGiftReq("CODE29");
        _mgr.RoleRenameReq("new", static (_, _) => { });
        // Each pair is the command sent and the reply awaited, always one higher, in the order of
        // the calls above. The body checks below index by that same order, so a new request
        // belongs at the end or shifts them.
        Assert.Equal([(2026, 2027), (2037, 2038), (2051, 2052), (4603, 4604), (4700, 4701), (2033, 2034)],
            _client.Sends.Select(static s => ((int)s.Pkg.Head.Cmd, s.ResCmd)));
        Assert.All(_client.Sends, static s => Assert.True(s.ShowWait));
        CSPkgBody[] bodies = _client.Sends.Select(static s => s.Pkg.Body).ToArray();
        Assert.Equal(("sign", (byte)2, (byte)1, 4, "CODE29", "new"), (bodies[0].SetPersonalSignReq!.Sign, bodies[1].RoleModifyBodyTypeReq!.BodyType,
            bodies[2].GameSetLanguageReq!.Language, bodies[3].ClearRedNodeReq!.RedNodeType, bodies[4].GetChannelGiftReq!.Seq, bodies[5].RoleRenameReq!.RoleName));
    }

    [Fact]
    public void A_refused_language_reply_shows_the_refusal_and_still_applies_the_language_and_asks_for_a_restart()
    {
        // Starting from Chinese makes the switch visible. It also fixes the order: the tip is
        // expected in Chinese, so it must be shown before the language changes to English.
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        _mgr.ChangeLanguage(ResLanguageType.RES_LANGUAGE_TYPE_EN);
        CSPkg reply = ProtoUtil.BuildCSMsg(2052);
        reply.Body.GameSetLanguageRes!.Language = 1;
        // The result code is itself a text id: 26070121 is the row whose Chinese text is expected
        // as the tip.
        reply.Body.GameSetLanguageRes.Result.Ret = 26070121;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal(["用过"], _tips.Shown);
        Assert.Equal(ResLanguageType.RES_LANGUAGE_TYPE_EN, LocalizationManager.Instance.CurrentLanguageType);
        Assert.Equal(1, _languageTips);
    }

    [Fact]
    public void A_gift_reply_shows_the_reward_popup_and_a_transport_failure_the_gift_error_with_its_code()
    {
        int popups = 0;
        // The listener checks the award list and the two flags, but would pass unnoticed if it
        // never ran; the popup counter proves it ran once.
        GameEvent.AddListener<Client.Protocol.Records.CSBootyAwardList, bool, bool, Client.UI.Common.AdType>(ICommUI_Event.ShowGetRewardUI, (l, exp, ad, _) =>
        {
            Assert.Equal((2, false, false), (l.AwardItemCnt, exp, ad));
            popups++;
        });
        CSPkg reply = ProtoUtil.BuildCSMsg(4701);
        reply.Body.GetChannelGiftRes!.BootyAwardList.AwardItemCnt = 2;
        SettingNetMgr.OnExchangeGift(CSMsgResult.NoError, reply);
        // A transport failure comes without a packet, so the handler must report the code before
        // touching the reply. The popup count stays at 1 and the tip is "error 3".
        SettingNetMgr.OnExchangeGift(CSMsgResult.MsgTimeOut, null);
        Assert.Equal(1, popups);
        Assert.Equal(["error 3"], _tips.Shown);
    }

    /// <summary>
    /// The reply is used just as it was built, with no result code set, and that counts as success:
    /// one close event and the text of row 21100002.
    /// </summary>
    [Fact]
    public void A_body_type_success_closes_the_window_and_shows_its_tip()
    {
        int closed = 0;
        GameEvent.AddListener(ICommUI_Event.CloseChangeSexUI, () => closed++);
        SettingNetMgr.RoleModifyBodyTypeRes(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(2038));
        Assert.Equal((1, "changed"), (closed, Assert.Single(_tips.Shown)));
    }

    /// <summary>
    /// This push answers no request, so its handler has to be registered with the client up front.
    /// Only the registration is checked, not what the handler does.
    /// </summary>
    [Fact]
    public void The_check_result_push_is_registered_at_start()
    {
        _mgr.RegCmdHandle();
        Assert.True(_client.Handlers.ContainsKey(SettingNetMgr.CmdNotifyCheckResult));
    }
}
