/*
 * Exercises the equipment network manager in both directions without a server. The constructor
 * swaps in a fake client, a tip recorder and event listeners that write short strings. A test then
 * calls a request method, compares the command numbers and packed bytes of what the fake client
 * captured, or runs the captured reply handler with a hand-made package and checks the events and
 * tips that follow. EquipNetMgr is reached through its static Instance, so the fakes must be
 * installed before a request is made.
 */
using Base.Codec;
using Client.Features.Items;
using Client.Framework.Util;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Features.Items;

public sealed class EquipNetMgrTests : OwnStaticsTest
{
    /// <summary>
    /// Keeps each request with its package, expected reply command, wait flag and handler, which
    /// lets a test play the server later.
    /// </summary>
    private readonly FakeGameClient _client = new();
    private readonly List<string> _events = [];
    private readonly List<string> _tips = [];

    /// <summary>
    /// Listeners are added after GameEvent.Init. Each writes its arguments into _events in order,
    /// so one list comparison covers which events fired, how often and with what values.
    /// </summary>
    public EquipNetMgrTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<uint, bool, bool>(IEquipUI_Event.OnEquipLevelUpResult, (id, ok, tupo) => _events.Add($"levelup {id} {ok} {tupo}"));
        GameEvent.AddListener(IEquipUI_Event.CloseEquipProTipUI, () => _events.Add("close"));
        GameEvent.AddListener<bool, CSBootyAwardList>(IEquipUI_Event.EquipCompoundSuccess, (auto, list) => _events.Add($"compose {auto} {list.AwardItemCnt}"));
        ClientServices.Tips = new RecordingTips(_tips);
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
    }

    // The request's record as it goes on the wire, after the envelope.
    private static string BodyBytes(FakeGameClient.Sent sent, Func<CSPkgBody, ProtoBaseStruct?> member)
    {
        // Packs into a 4096-byte buffer and turns only the used part into hex, so unused buffer
        // bytes never reach the comparison. The error code is asserted first, because a failed
        // pack would otherwise look like a short body.
        var writer = new PbWriteBuf(1 << 12);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, member(sent.Pkg.Body)!.pack(writer, 0, new PbStack()));
        return Convert.ToHexString(writer.getBeginPtr()!, 0, (int)writer.getUsedSize());
    }

    /// <summary>
    /// The body is five bytes: the instance id in big-endian order, then one byte for the
    /// break-through flag. 0x01020304 with false gives 01 02 03 04 00, a value whose four bytes
    /// differ so that a wrong byte order shows.
    /// </summary>
    [Theory]
    [InlineData(0x01020304u, false, "0102030400")]
    [InlineData(7u, true, "0000000701")]
    public void Level_up_carries_the_instance_id_and_the_break_through_byte(uint gid, bool tupo, string hex)
    {
        EquipNetMgr.Instance.RequestLevelUp(gid, tupo);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((4204, 4205, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        Assert.Equal(hex, BodyBytes(sent, b => b.UpEquipLevelReq));
    }

    /// <summary>
    /// Both bodies are just the four-byte id, so the command pair, 4200/4201 or 4202/4203, is what
    /// tells wearing from taking off.
    /// </summary>
    [Fact]
    public void Wear_and_take_off_carry_the_instance_id_big_endian()
    {
        EquipNetMgr.Instance.WearEquipReq(0xA1B2C3D4);
        EquipNetMgr.Instance.UnWearEquipReq(5);
        Assert.Equal((4200, 4201), ((int)_client.Sends[0].Pkg.Head.Cmd, _client.Sends[0].ResCmd));
        Assert.Equal("A1B2C3D4", BodyBytes(_client.Sends[0], b => b.WearEquipReq));
        Assert.Equal((4202, 4203), ((int)_client.Sends[1].Pkg.Head.Cmd, _client.Sends[1].ResCmd));
        Assert.Equal("00000005", BodyBytes(_client.Sends[1], b => b.UnWearEquipReq));
    }

    /// <summary>
    /// Layout is one flag byte, a four-byte count, then that many four-byte ids. Count 2 with three
    /// ids writes 1 + 4 + 8 = 13 bytes and drops 0x33. A null list is allowed when the count is 0.
    /// </summary>
    [Fact]
    public void Compose_writes_the_flag_the_count_and_only_the_counted_ids()
    {
        Assert.True(EquipNetMgr.Instance.OnEquipComposeReq(false, 2, [0x11, 0x22, 0x33]));
        Assert.True(EquipNetMgr.Instance.OnEquipComposeReq(true, 0, null));
        Assert.Equal("00" + "00000002" + "00000011" + "00000022", BodyBytes(_client.Sends[0], b => b.EquipComposeReq));
        Assert.Equal("01" + "00000000", BodyBytes(_client.Sends[1], b => b.EquipComposeReq));
        Assert.Equal(4211, _client.Sends[1].ResCmd);
    }

    /// <summary>
    /// Three reasons to refuse: 4 is over the limit even though four ids are supplied, -1 is
    /// negative, and 3 asks for more ids than the two in the list. The method returns false and the
    /// client sees no send.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(-1, 0)]
    [InlineData(3, 2)]
    public void A_compose_that_cannot_be_sent_is_refused_before_sending(int count, int ids)
    {
        Assert.False(EquipNetMgr.Instance.OnEquipComposeReq(false, count, Enumerable.Range(1, ids).Select(i => (uint)i).ToList()));
        Assert.Empty(_client.Sends);
    }

    /// <summary>
    /// The two requests differ in argument order. Compose writes its arguments as given, 2001
    /// (0x7D1) then 3, whereas decompose writes its second argument first, so swapping them at a
    /// call site would still compile and send the wrong item.
    /// </summary>
    [Fact]
    public void Item_compose_and_decompose_write_their_fields()
    {
        EquipNetMgr.Instance.ItemComboundReq(2001, 3);
        EquipNetMgr.Instance.ItemDecomposeReq(2, 0xFFFFFFFE);
        Assert.Equal("000007D1" + "00000003", BodyBytes(_client.Sends[0], b => b.ItemComposeReq));
        Assert.Equal("FFFFFFFE" + "00000002", BodyBytes(_client.Sends[1], b => b.ItemDecomposeReq));
    }

    /// <summary>
    /// The command number chooses which record BuildCSMsg creates in the body, so cmd has to match
    /// the record that fill touches; otherwise that member may be null.
    /// </summary>
    private static CSPkg Reply(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    /// <summary>
    /// One handler is run three times: a good reply, a reply with error code 5, and a timeout that
    /// brings no package at all. Both failures must still raise the event, with id 0, so that a
    /// waiting window hears an answer, and the handler must not read the null package. Only the two
    /// failures add a tip.
    /// </summary>
    [Fact]
    public void Level_up_reports_success_with_the_reply_and_every_failure_with_zero()
    {
        EquipNetMgr.Instance.RequestLevelUp(9, false);
        CSMsgDelegate handler = _client.Sends[0].Handler!;
        handler(CSMsgResult.NoError, Reply(4205, b => { b.UpEquipLevelRes!.ItemGID = 9; b.UpEquipLevelRes.IsTuPo = 0; }));
        handler(CSMsgResult.NoError, Reply(4205, b => b.UpEquipLevelRes!.Result.Ret = 5));
        handler(CSMsgResult.MsgTimeOut, null);
        Assert.Equal(["levelup 9 True False", "levelup 0 False False", "levelup 0 False False"], _events);
        Assert.Equal(2, _tips.Count);
    }

    /// <summary>
    /// The tips column is one higher than the number of tips expected, hence the subtraction below:
    /// a reply with no returned stones gives 0 tips and one with the stone flag set gives 1. The
    /// close event is raised in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void A_wear_reply_closes_the_tips_and_tells_of_returned_stones(byte stones, int tips)
    {
        EquipNetMgr.Instance.WearEquipReq(3);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(4201, b => b.WearEquipRes!.StoneRmvToBag = stones));
        Assert.Equal(["close"], _events);
        Assert.Equal(tips - 1, _tips.Count);
    }

    /// <summary>
    /// The request was sent with the flag off and the reply has it on. The event must say True, so
    /// listeners learn the mode from the server's answer and not from what was asked.
    /// </summary>
    [Fact]
    public void The_compose_reply_echo_decides_the_automatic_flag()
    {
        EquipNetMgr.Instance.OnEquipComposeReq(false, 0, []);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(4211, b => { b.EquipComposeRes!.IsAutoComposeFlag = 1; b.EquipComposeRes.BootyAwardList.AwardItemCnt = 1; }));
        Assert.Equal(["compose True 1"], _events);
    }

    /// <summary>
    /// Writes into the list it is given, which is the test's own _tips, so the assertions see a tip
    /// as soon as it is shown.
    /// </summary>
    private sealed class RecordingTips(List<string> tips) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string text) => tips.Add(text);
    }
}
