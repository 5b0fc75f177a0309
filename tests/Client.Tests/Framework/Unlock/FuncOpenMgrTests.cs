/*
 * Exercises FuncOpenMgr, which keeps the ids of unlocked functions, from request through reply to
 * events, tips and logout. A fake client records what is sent and delivers packets to the handlers
 * registered for command 3014. Push encodes ids into a packet, decodes it again and delivers it,
 * and the listeners added in the constructor write the resulting events to _events as short
 * strings. The first list after start or logout sets the baseline without announcing functions;
 * later lists announce what they add. Tests therefore often push 201 first and clear _events
 * before the step they check.
 */
using Base.Codec;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Framework.Util;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Framework.Unlock;

public sealed class FuncOpenMgrTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    // Made in the constructor body: field initialisers run before the base class resets the statics.
    private readonly TableFixture _tables;
    private readonly FuncOpenMgr _mgr;
    /// <summary>
    /// Holds both event kinds in the order raised, so a test can check that openings come before
    /// the change event.
    /// </summary>
    private readonly List<string> _events = [];

    public FuncOpenMgrTests()
    {
        _tables = new TableFixture();
        EchoTexts.Build(_tables, EchoTexts.Echo(20010070, 0), TableFixture.Text(777, 1, "opens at level {0}", "opens at level {0}"));
        ClientServices.Tips = _tips;
        // The event system is initialised before listeners are added, and the listeners are in
        // place before the manager can receive a list.
        GameEvent.Init();
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, t => _events.Add("open " + (uint)t));
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, l => _events.Add("change [" + string.Join(",", l.Data) + "]"));
        _mgr = new FuncOpenMgr(_client);
        _mgr.Init();
    }

    public override void Dispose()
    {
        _tables.Dispose();
        base.Dispose();
    }

    /// <summary>The 3014 body as it comes off the wire: count, then that many ids.</summary>
    private static byte[] Wire(int count, params uint[] ids)
    {
        // Four bytes for the count and four per id. The count is passed separately from the ids so
        // that a test can write one that doesn't match them.
        var buf = new PbWriteBuf(4 + 4 * ids.Length);
        buf.writeInt32(count);
        foreach (uint id in ids)
            buf.writeUInt32(id);
        return buf.getBeginPtr()!;
    }

    private static CSGuideFuncOpenedRes Unpack(byte[] bytes, out PbError.ErrorType error)
    {
        var res = new CSGuideFuncOpenedRes();
        // The error is handed back rather than asserted, because the capacity test expects
        // unpacking to fail.
        error = res.unpack(new PbReadBuf(bytes, bytes.Length), 0, new PbStack());
        return res;
    }

    /// <summary>A whole 3014 packet carrying the ids, encoded and decoded as the receive path does.</summary>
    private static CSPkg Packet(params uint[] ids)
    {
        CSGuideFuncOpenedRes res = Unpack(Wire(ids.Length, ids), out PbError.ErrorType error);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, error);
        CSPkg pkg = ProtoUtil.BuildCSMsg(FuncOpenMgr.CS_CMD_GUIDE_FUNC_OPENED_RES);
        pkg.Body.GuideFuncOpenedRes = res;
        var writer = new PbWriteBuf(1 << 12);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(writer, 0, new PbStack()));
        // Only the used part of the 4096-byte buffer is read back, so the decoder sees just the
        // bytes that were packed.
        CSPkg? received = ProtoUtil.UnpackCSMsg(new PbReadBuf(writer.getBeginPtr()!, writer.getUsedSize()));
        Assert.NotNull(received);
        return received;
    }

    private void Push(params uint[] ids) =>
        _client.Deliver(FuncOpenMgr.CS_CMD_GUIDE_FUNC_OPENED_RES, CSMsgResult.NoError, Packet(ids));

    [Fact]
    public void Request_Sends3013WithoutHandler_AndTheReplyComesThroughTheCommandHandler()
    {
        _mgr.ReqFuncOpenData();

        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((3013, 3014, true), (sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        // The request carries no handler of its own. The reply reaches the manager through the
        // single handler registered for 3014, the same way as a list the server pushes unasked.
        Assert.Null(sent.Handler);
        Assert.Equal(0, Assert.IsType<CSGuideFuncOpenedReq>(sent.Pkg.Body.GuideFuncOpenedReq).Reserve);
        Assert.Single(_client.Handlers[3014]);
    }

    [Fact]
    public void UnlockSequence_AnnouncesOnlyWhatALaterListAdds_AndLogoutStartsOver()
    {
        Assert.False(_mgr.CheckFuncOpen(FuncType.FUNC_TYPE_EQUIP, false));

        Push(201, 204);
        Assert.True(_mgr.CheckFuncOpen(FuncType.FUNC_TYPE_EQUIP, false));
        // The first list raises no open events, but its change event carries all its ids.
        Assert.Equal(["change [201,204]"], _events);

        _events.Clear();
        Push(201, 204, 208);
        Assert.Equal(["open 208", "change [208]"], _events);

        _events.Clear();
        Push(201);
        // A shorter list closes nothing: 204 and 208 stay open, and the change event is still
        // raised, with no ids.
        Assert.Equal(["change []"], _events);
        Assert.True(_mgr.CheckFuncOpenUint(204, false));
        Assert.True(_mgr.CheckFuncOpenUint(208, false));

        // Logout empties the list and restores the silent first delivery, so the same three ids
        // arrive afterwards as one change with no announcements.
        _mgr.OnRoleLogout();
        Assert.False(_mgr.CheckFuncOpenUint(201, false));
        _events.Clear();
        Push(201, 204, 208);
        Assert.Equal(["change [201,204,208]"], _events);
    }

    [Fact]
    public void AnAnnouncedFunction_IsAlreadyOpenForItsListeners()
    {
        // Without this baseline the next push would be the first list and announce nothing.
        Push(201);
        var seenOpen = new List<bool>();
        // The check runs inside the event, so it gives true only if the manager records the new
        // ids before announcing them.
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, t => seenOpen.Add(_mgr.CheckFuncOpen(t, false)));

        Push(208, 204);

        Assert.Equal([true, true], seenOpen);
    }

    [Fact]
    public void AnIdRepeatedInOneLaterMessage_IsAnnouncedTwice()
    {
        Push(201);
        _events.Clear();

        Push(208, 208);

        // New ids are judged against the list held before the message, so both copies of 208 count
        // as new. Judging them against a list that grows during the loop would drop the second.
        Assert.Equal(["open 208", "open 208", "change [208,208]"], _events);
    }

    [Fact]
    public void ALockedFunctionWithTips_ShowsItsNotOpenTextWithTheOpenLevel()
    {
        // Links function 208 to text 777, whose {0} is filled with OpenLevel, here 30.
        _tables.Table("FuncOpenConfig", new
        {
            FuncID = 208, NameTextID = 0, FuncIcon = "", FuncBottom = "", FuncOpenIcon = "", OpenLevel = 30, CreateRoleDays = 0,
            PassLevelID = 0, ParentFuncID = 0, UseOpenHint = 0, OpenTipsTextID = 0, NotOpenTipsTextID = 777, nameColor = "",
        });

        Assert.False(_mgr.CheckFuncOpen(FuncType.FUNC_TYPE_HORSE, false));
        Assert.Empty(_tips.Shown);
        Assert.False(_mgr.CheckFuncOpen(FuncType.FUNC_TYPE_HORSE, true));
        Assert.Equal(["opens at level 30"], _tips.Shown);

        // The pet function has no config row, so it is reported locked without a tip and the count
        // stays at one.
        Assert.False(_mgr.CheckFuncOpen(FuncType.FUNC_TYPE_PET, true));
        Assert.Single(_tips.Shown);
    }

    /// <summary>
    /// A packet that comes with a transport error is ignored although it decodes, so 208 stays
    /// locked. NoError without a message counts as a failure too.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.MsgTimeOut, true)]
    [InlineData(CSMsgResult.NetworkError, true)]
    [InlineData(CSMsgResult.NoError, false)]
    public void ATransportErrorOrMissingMessage_ShowsTheNetworkTip_AndKeepsTheList(CSMsgResult result, bool withMessage)
    {
        Push(201);
        _events.Clear();
        CSPkg? pkg = withMessage ? Packet(208) : null;

        _client.Deliver(3014, result, pkg);

        Assert.Equal(["20010070()CSGuideFuncOpenedRes"], _tips.Shown);
        Assert.Empty(_events);
        Assert.False(_mgr.CheckFuncOpenUint(208, false));
    }

    [Fact]
    public void APacketWithoutThe3014Member_ChangesNothing()
    {
        Push(201);
        _events.Clear();

        // The packet is built for 3013 but delivered as 3014, so the body lacks the reply member.
        // It is passed over silently, with neither tip nor event.
        _client.Deliver(3014, CSMsgResult.NoError, ProtoUtil.BuildCSMsg(3013));

        Assert.Empty(_events);
        Assert.Empty(_tips.Shown);
        Assert.False(_mgr.CheckFuncOpenUint(3013, false));
    }

    /// <summary>
    /// The accepted count ends at 150. Only one id follows on the wire, so getting the length error
    /// for 151 shows that the count is checked before the ids are read.
    /// </summary>
    [Theory]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(151, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    public void A3014CountOutsideItsCapacity_FailsUnpacking(int count, PbError.ErrorType expected)
    {
        Unpack(Wire(count, 201), out PbError.ErrorType error);

        Assert.Equal(expected, error);
    }

    [Fact]
    public void EntryNodes_AreReplacedPerFunction_AndDroppedAtLogout()
    {
        _mgr.AddTransform(FuncType.FUNC_TYPE_PET, new Engine.GameObject("a").Transform);
        _mgr.AddTransform(FuncType.FUNC_TYPE_PET, new Engine.GameObject("b").Transform);
        _mgr.AddTransform(FuncType.FUNC_TYPE_HORSE, new Engine.GameObject("c").Transform);
        // Three additions leave two entries, because the second pet node replaces the first.
        Assert.Equal(2, _mgr.TransformCount);
        _mgr.RemoveTransform(FuncType.FUNC_TYPE_HORSE);
        Assert.Equal(1, _mgr.TransformCount);

        _mgr.OnRoleLogout();

        Assert.Equal(0, _mgr.TransformCount);
    }
}
