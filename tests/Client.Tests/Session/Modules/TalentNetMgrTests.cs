/*
 * Checks how TalentNetMgr handles talent pushes from the server and the replies to unlock and
 * level-up requests. The constructor builds a talent table, adds listeners that write event names
 * to `_events`, installs a fake client and then runs Init. Pushes are delivered through the fake
 * client and change the linked player's talents; replies are given by hand to the handler of the
 * recorded request and only raise events. Packages from the server side pass through RoundTrip, so
 * the tests also cover their encoding.
 */
using Base.Codec;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records.PlayerData;
using Client.Session.Modules;
using Client.Tests.Protocol;
using Client.Tests.Session.Player;
using Client.Tests.Support;

namespace Client.Tests.Session.Modules;

public sealed class TalentNetMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly List<string> _events = [];

    public TalentNetMgrTests()
    {
        _t = new TableFixture();
        // Talent 1 is the only row; the tests rely on 77 being unknown to the table.
        _t.Table("TalentBaseConfig", new { TalentID = 1, Name = 0u, IsSpecial = (byte)0, OpenLevel = 1, PreTalentID = 0, PreTalentLv = 0, NotActiveIcon = "", ActiveIcon = "", CostMoneyType = 16u, CostMoneyCnt = 1u });
        GameEvent.Init();
        GameEvent.AddListener(ITalentUI_Event.UpdateTalentData, () => _events.Add("UpdateTalentData"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerTalentPointChange, () => _events.Add("PointChange"));
        GameEvent.AddListener(ITalentUI_Event.UpdateTalentInfoData, () => _events.Add("UpdateTalentInfoData"));
        GameEvent.AddListener<int>(ITalentUI_Event.UpTalentLevel, id => _events.Add("UpTalentLevel " + id));
        // The fake takes the place of the messaging service before Init, so that the manager works
        // with the fake and Deliver reaches its push handlers.
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        TalentNetMgr.Instance.Init();
    }

    public override void Dispose()
    {
        // The table fixture is released before the base class does its own clean-up, the reverse
        // of the order they were set up in.
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Packs the package into a 16384-byte buffer and reads it back from just the bytes used. A
    /// field the codec does not carry would therefore be missing in the test as well, and a packing
    /// error fails at once.
    /// </summary>
    private static CSPkg RoundTrip(CSPkg pkg)
    {
        var writer = new PbWriteBuf(1 << 14);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(writer, 0, new PbStack()));
        return ProtoUtil.UnpackCSMsg(new PbReadBuf(writer.getBeginPtr()!, writer.getUsedSize()))!;
    }

    /// <summary>
    /// Gives each listed talent level 2 and sets TalentCnt to the number of IDs, which must fit the
    /// list's existing slots.
    /// </summary>
    private static CSPkg Talents(params int[] ids)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(TalentNetMgr.CS_CMD_NOTIFY_TALENT_DATA);
        var msg = new CSNotifyTalentData { TalentCnt = (uint)ids.Length };
        for (int i = 0; i < ids.Length; i++)
            (msg.TalentList[i].TalentID, msg.TalentList[i].Level) = (ids[i], 2);
        pkg.Body.NotifyTalentData = msg;
        return RoundTrip(pkg);
    }

    private static CSPkg Points(uint points)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT);
        pkg.Body.NotifyTalentPoint = new CSNotifyTalentPoint { TalentPoint = points };
        return RoundTrip(pkg);
    }

    [Fact]
    public void Talent_pushes_reach_the_current_players_talents_and_refresh_the_page()
    {
        // Creating the fake player is enough to make it current, because its constructor links it;
        // the variable is only needed for the checks.
        var player = new FakeMainPlayer();
        _client.Deliver(TalentNetMgr.CS_CMD_NOTIFY_TALENT_DATA, CSMsgResult.NoError, Talents(1));
        _client.Deliver(TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT, CSMsgResult.NoError, Points(6));
        Assert.Equal(2, player.TalentData.GetTalentInfoByTalentID(1)!.m_talentLevel);
        Assert.Equal(6u, player.TalentData.GetTalentPoint());
        // The talent push raises the first event. The point push raises the other two: the point
        // change, then another page refresh.
        Assert.Equal(["UpdateTalentData", "PointChange", "UpdateTalentData"], _events);
    }

    [Fact]
    public void Without_a_player_or_after_an_error_a_push_changes_nothing()
    {
        // This push arrives before any player exists and is dropped, not stored: the player
        // created next starts with no talents.
        _client.Deliver(TalentNetMgr.CS_CMD_NOTIFY_TALENT_DATA, CSMsgResult.NoError, Talents(1));
        var player = new FakeMainPlayer();
        // A network error comes with a null package, so the result code has to be checked before
        // the body is read.
        _client.Deliver(TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT, CSMsgResult.NetworkError, null);
        Assert.Empty(player.TalentData.DictTalentInfoMaps);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_push_naming_a_talent_the_tables_lack_still_applies_the_known_one()
    {
        var player = new FakeMainPlayer();
        // Talent 77 has no table row, yet talent 1 is still applied and the refresh is raised
        // once.
        _client.Deliver(TalentNetMgr.CS_CMD_NOTIFY_TALENT_DATA, CSMsgResult.NoError, Talents(1, 77));
        Assert.NotNull(player.TalentData.GetTalentInfoByTalentID(1));
        Assert.Equal(["UpdateTalentData"], _events);
    }

    private static CSPkg Reply(int cmd, int talentId, int ret)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        // A response command is its request's command plus one. The command decides which response
        // body exists, so the unlock body is filled for 17002 and the level-up body otherwise.
        if (cmd == TalentNetMgr.CS_CMD_TALENT_UNLOCK_REQ + 1)
            (pkg.Body.TalentUnlockRes!.TalentID, pkg.Body.TalentUnlockRes.Result.Ret) = (talentId, ret);
        else
            (pkg.Body.TalentUpLevelRes!.TalentID, pkg.Body.TalentUpLevelRes.Result.Ret) = (talentId, ret);
        return RoundTrip(pkg);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_goes_out_with_its_talent_and_the_waiting_popup_and_its_success_redraws_then_names_the_talent(bool unlock)
    {
        var player = new FakeMainPlayer();
        if (unlock)
            TalentNetMgr.Instance.UnlockTalentReq(3);
        else
            TalentNetMgr.Instance.UpLevelTalentReq(3);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        // Unlock is 17001 with response 17002, level-up 17003 with response 17004.
        int cmd = unlock ? 17001 : 17003;
        Assert.Equal((cmd, cmd + 1, true), (sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        Assert.Equal(3, unlock ? sent.Pkg.Body.TalentUnlockReq!.TalentID : sent.Pkg.Body.TalentUpLevelReq!.TalentID);
        // Talent 3 is not in the table; the success handler passes its ID on in the event all the
        // same, after the redraw.
        sent.Handler!(CSMsgResult.NoError, Reply(cmd + 1, 3, 0));
        Assert.Equal(["UpdateTalentInfoData", "UpTalentLevel 3"], _events);
        // The reply changes no talent: the pushes do.
        Assert.Empty(player.TalentData.DictTalentInfoMaps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_request_or_a_lost_reply_raises_nothing(bool unlock)
    {
        if (unlock)
            TalentNetMgr.Instance.UnlockTalentReq(1);
        else
            TalentNetMgr.Instance.UpLevelTalentReq(1);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        // The one handler is run for both failures: first a refusal with result 4, then a lost
        // reply without a package. Neither may raise an event.
        sent.Handler!(CSMsgResult.NoError, Reply(sent.ResCmd, 1, 4));
        sent.Handler!(CSMsgResult.NetworkError, null);
        Assert.Empty(_events);
    }
}
