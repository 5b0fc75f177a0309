/*
 * Drives the road's data and network managers through a fake game client and checks two static
 * rules directly. The constructor registers the fakes first and starts the network manager last,
 * so that a push delivered under command 7401 ends up in `_data`. A switch reply is played by
 * calling the handler that the fake client captured with the request. Results are read from
 * `_data`, the fake player, the recorded tips and `_events`, where a listener notes each change
 * event.
 */
using Base.Codec;
using Client.Features.XiaKeRoad;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using Client.Session;
using Client.Session.Player;
using Client.Tests.Protocol;
using Client.Tests.Session;
using Client.Tests.Support;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.XiaKeRoad;

/// <summary>The hero's road managers: the pushes replace their records, the role's currency follows the total only
/// while a role is loaded, a level's entry is found by id, logout empties both, the switch sends only a change, and a
/// refused switch shows its tip and refreshes the window.</summary>
public sealed class XiaKeRoadTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly XiaKeRoadDataMgr _data = new();
    private readonly XiaKeRoadNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private readonly FakePlayerState _player = new() { RoleId = null };

    public XiaKeRoadTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IXiaKeRoadUI_Event.OnXiaKeRoadDataChange, () => _events.Add("change"));
        ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(_player);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        ServiceRegistry.Running.Override(_data);
        _net.Init();
    }

    /// <summary>
    /// Encodes the filled record and decodes it into a second package, so a handler gets only what
    /// survives the wire format and shares no record with `fill`. The command must select a body
    /// member, because both lookups rely on a non-null result.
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

    private void Road(uint total) => _client.Deliver(7401, CSMsgResult.NoError, Packet(7401, b =>
    {
        var d = b.NotifyXiaKeRoadData!;
        d.IsXiaKe = 1;
        d.XiaKeValue = total;
        d.XiaKeValueCnt = 2;
        d.XiaKeValueList[0] = new CSXiaKeValueDataEntry { LevelID = 101, XiaKeValue = 30 };
        // Repeats level 101 with another value, so a lookup that took the last match would give 99
        // instead of 30.
        d.XiaKeValueList[1] = new CSXiaKeValueDataEntry { LevelID = 101, XiaKeValue = 99 };
    }));

    [Fact]
    public void Before_any_push_the_road_holds_no_rows_zero_totals_and_the_state_off()
    {
        Assert.Equal((0, 0u, false), (_data.GetXiaKeChapterConfig().CfgCnt, _data.GetXiaKeChapterData().XiaKeValue, _data.IsSetXiaKe()));
        Assert.Null(_data.GetXiaKeChapterDataEntry(101));
    }

    [Fact]
    public void A_data_push_without_a_role_updates_the_record_only_and_with_one_the_currency_follows()
    {
        Road(500);
        Assert.Equal((500u, true), (_data.GetXiaKeChapterData().XiaKeValue, _data.IsSetXiaKe()));
        Assert.Empty(_events);
        // From here a role is loaded. The exact lists below also prove that the earlier 500 is not
        // passed on late.
        _player.RoleId = 1;
        Road(700);
        Assert.Equal([700u], _player.XiaKeRoadValues);
        Assert.Equal(["change"], _events);
        // The first entry of a level counts.
        Assert.Equal(30u, _data.GetXiaKeChapterDataEntry(101)!.XiaKeValue);
        _data.OnRoleLogout();
        Assert.Equal((0u, false), (_data.GetXiaKeChapterData().XiaKeValue, _data.IsSetXiaKe()));
    }

    /// <summary>
    /// A null in the last column means nothing is sent, which is the outcome whenever the toggle
    /// already equals the stored state.
    /// </summary>
    [Theory]
    [InlineData(true, false, (byte)1)]
    [InlineData(false, true, (byte)0)]
    [InlineData(true, true, null)]
    [InlineData(false, false, null)]
    public void A_toggle_sends_only_a_change_from_the_stored_state(bool isOn, bool stored, byte? sent)
    {
        Assert.Equal(sent, XiaKeRoadRules.StateToSend(isOn, stored));
    }

    /// <summary>
    /// 30 of 60 gives 0.5. A cap of 0 gives an empty slider instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(30u, 60, 0.5f)]
    [InlineData(0u, 60, 0f)]
    [InlineData(5u, 0, 0f)]
    public void A_levels_slider_is_earned_over_its_cap(uint earned, int cap, float fill)
    {
        Assert.Equal(fill, XiaKeRoadRules.Fill(earned, cap));
    }

    [Fact]
    public void A_refused_switch_shows_its_tip_and_refreshes_the_window_and_an_accepted_one_waits_for_the_push()
    {
        _net.SetXiaKeRoadStateReq(1);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal(((byte)1, 7403, true), (sent.Pkg.Body.SetXiaKeStateReq!.IsXiaKe, sent.ResCmd, sent.ShowWait));
        // The result code is left unset here, so this reply counts as accepted and must raise no
        // change by itself.
        sent.Handler!(CSMsgResult.NoError, Packet(7403, static _ => { }));
        Assert.Empty(_events);
        // The same handler now gets a non-zero result. A single tip in total shows that the
        // accepted reply added none.
        sent.Handler(CSMsgResult.NoError, Packet(7403, static b => b.SetXiaKeStateRes!.Result.Ret = 9));
        Assert.Single(_tips.Shown);
        Assert.Equal(["change"], _events);
    }
}
