/*
 * Tests the privilege's network manager and its button rules against a recorded connection and a
 * fake platform. The constructor puts the fakes in place and then runs Init, after which a test
 * either calls the manager and inspects the recorded send, or delivers a push. Replies are played
 * by invoking the handler stored with a send, using packets that Packet has passed through the
 * wire format. UI events go into one list, so their order can be checked as well as their number.
 */
using Base.Codec;
using Client.Features.YYBAct;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Startup.Core;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.YYBAct;

/// <summary>The app-store privilege's manager: the configuration asked only on its channel and kept as copies, the
/// state push, the visit and claim requests, a failed claim shown only as its tip, and the window's button rules.</summary>
public sealed class YYBActTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly YYBActNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Off the app-store channel until a test sets YsdkChannel, so the manager starts out with no
    /// reason to ask.
    /// </summary>
    private readonly FakeQenLib _platform = new();

    public YYBActTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        // Both listeners write to the same list, which lets a test see that the reward window
        // comes before the refresh.
        GameEvent.AddListener(IYYBActUI_Event.RefreshYYBActUI, () => _events.Add("refresh"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        QQenLib.RegistImp(_platform);
        // Init follows the fake connection's registration, so the handler for the state push ends
        // up where Deliver can reach it.
        _net.Init();
    }

    /// <summary>
    /// Packs the filled body and unpacks it into a fresh message, so the handler sees values that
    /// survived encoding. A field that the record fails to carry would be missing from the result.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    [Fact]
    public void Off_the_app_store_channel_no_configuration_is_asked_after_login()
    {
        _net.OnLoginData();
        Assert.Empty(_client.Sends);
    }

    [Fact]
    public void On_the_channel_the_configuration_is_asked_and_kept_as_copies()
    {
        _platform.YsdkChannel = true;
        _net.OnLoginData();
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((10112, true), (sent.ResCmd, sent.ShowWait));
        CSPkg reply = Packet(10112, b =>
        {
            var r = b.YYBPrivilegeConfigRes!;
            r.IsOpen = 1;
            r.Url = "https://store.example/privilege";
            r.ResidenceTime = 15;
            r.Booty.AwardItemCnt = 2;
            r.Booty.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 1 };
            r.Booty.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 2 };
        });
        sent.Handler!(CSMsgResult.NoError, reply);
        // Changing the reply after it was handled shows that the list holds copies: the first
        // award must still count 1, not 99.
        reply.Body.YYBPrivilegeConfigRes!.Booty.AwardItem[0].AwardItemCnt = 99;
        Assert.Equal((2, 1, "https://store.example/privilege", 15u), (_net.YYBActAwardList.Count, _net.YYBActAwardList[0].AwardItemCnt, _net.Url, _net.DelayTime));
        Assert.Equal(["refresh"], _events);
    }

    [Fact]
    public void The_state_push_sets_the_state_and_a_failed_claim_shows_only_its_tip()
    {
        // The push itself raises the first "refresh". The failed claim below adds a tip and no
        // event, so the list stays at that one entry.
        _client.Deliver(10108, CSMsgResult.NoError, Packet(10108, static b => b.YYBPrivilegeData!.State = 1));
        Assert.Equal((byte)1, _net.ActState);
        _net.ReqGetYYBAward(2);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal(((byte)2, 10110), (sent.Pkg.Body.YYBPrivilegeOpReq!.Op, sent.ResCmd));
        sent.Handler!(CSMsgResult.NoError, Packet(10110, static b => b.YYBPrivilegeOpRes!.Result.Ret = 4));
        Assert.Single(_tips.Shown);
        Assert.Equal(["refresh"], _events);
        // The stored handler is invoked again, this time with Ret left at 0. That counts as
        // success: the reward window is raised first and the refresh after it.
        sent.Handler(CSMsgResult.NoError, Packet(10110, static b =>
        {
            b.YYBPrivilegeOpRes!.Booty.AwardItemCnt = 1;
            b.YYBPrivilegeOpRes.Booty.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 1 };
        }));
        Assert.Equal(["refresh", "reward 1 False False 26", "refresh"], _events);
    }

    /// <summary>
    /// The wait is a tenth of a second plus, in state 1, the residence time: 15 + 0.1 = 15.1.
    /// States 0 and 2 ignore the 15. The comparison is to three decimals.
    /// </summary>
    [Theory]
    [InlineData((byte)0, true, false, false, 0.1f)]
    [InlineData((byte)1, false, true, false, 15.1f)]
    [InlineData((byte)2, false, false, true, 0.1f)]
    public void The_buttons_follow_the_state_and_the_claim_waits_the_residence_time(byte state, bool go, bool get, bool has, float wait)
    {
        Assert.Equal((go, get, has), YYBActRules.Buttons(state));
        Assert.Equal(wait, YYBActRules.Wait(state, 15), 3);
    }
}
