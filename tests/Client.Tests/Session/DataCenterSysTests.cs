/*
 * Feeds server packets to a started data centre and checks what reaches the player, the modules
 * and the event log. The constructor installs the recorders, runs the real installers and
 * initialises the shared DataCenterSys; Deliver then sends packets through the real dispatcher.
 * RoleLogin and Dirty build packets whose role data applies section by section, and LogIn gives a
 * test a player with an empty log. Most player data needs that login first. CleanClientData, or a
 * logout reply, ends the session again.
 */
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Log;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Session.Modules;
using Client.Tests.Support;

namespace Client.Tests.Session;

/// <summary>Packets go through the real game client's dispatcher to the handlers the data centre registered.</summary>
public sealed class DataCenterSysTests : OwnStaticsTest
{
    /// <summary>
    /// Filled by the session events, the player sections and the recording teardown alike, so one
    /// list shows their order relative to each other.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly CapturingQLogHandler _qlog = new();
    private readonly RecordingTips _tips = new();
    private readonly RecordingPlayerSections _sections;
    private readonly DataCenterSys _dc;

    /// <summary>
    /// The factory and the installation must be in place before OnInit and before any login,
    /// because the modules start from the one and a player gets its sections from the other. Every
    /// player here receives the same recording sections.
    /// </summary>
    public DataCenterSysTests()
    {
        QLogger.SetLogHandler(_qlog);
        QLogger.SetLevel(31);
        GameEvent.Init();
        _ = new SessionEventLog(_log);
        ClientServices.Tips = _tips;
        _sections = new RecordingPlayerSections(_log);
        _dc = DataCenterSys.Instance;
        _dc.PlayerSectionsFactory = _ => _sections;
        _dc.UseInstallation(Client.Startup.Entry.ClientInstallers.Run());
        Assert.True(_dc.OnInit());
    }

    /// <summary>
    /// Handlers run inside this call, so a test can check their effect on the next line.
    /// </summary>
    private static void Deliver(CSPkg pkg) => GameClient.Instance.Dispatcher.NotifyMsg(pkg);

    [Theory]
    [InlineData("", 0)]
    [InlineData("江湖告示", 1)]
    public void A_broadcast_line_with_text_goes_to_the_bar_and_an_empty_one_is_dropped(string msg, int shown)
    {
        var lines = new List<string>();
        GameEvent.AddListener<CSBroadcastNotifyRes>(ICommUI_Event.ShowGameWorldTip, m => lines.Add(m.Msg));
        CSPkg pkg = ProtoUtil.BuildCSMsg(18006);
        pkg.Body.BroadcastNotifyRes!.Msg = msg;
        Deliver(pkg);
        Assert.Equal(shown, lines.Count);
    }

    /// <summary>
    /// No login takes place: the fake main player created first is the one the talent handler
    /// finds. This passes only if that handler is registered with the client that Deliver uses.
    /// </summary>
    [Fact]
    public void A_talent_point_push_reaches_the_player_through_the_data_centres_own_client()
    {
        var player = new Client.Tests.Session.Player.FakeMainPlayer();
        CSPkg pkg = ProtoUtil.BuildCSMsg(TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT);
        pkg.Body.NotifyTalentPoint = new Client.Protocol.Records.PlayerData.CSNotifyTalentPoint { TalentPoint = 9 };
        Deliver(pkg);
        Assert.Equal(9u, player.TalentData.GetTalentPoint());
    }

    /// <summary>
    /// The result code keeps its default, which counts as success. Without a fill no section is
    /// flagged as present.
    /// </summary>
    private static CSPkg RoleLogin(Action<CSRoleData>? fill = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleLoginRes res = pkg.Body.RoleLoginRes!;
        res.UinInfo.RoleID = 42;
        fill?.Invoke(res.RoleData);
        return pkg;
    }

    /// <summary>
    /// Carries the same role data as the login reply, but updates an existing player and creates
    /// none.
    /// </summary>
    private static CSPkg Dirty(Action<CSRoleData> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2021);
        fill(pkg.Body.NotifyRoleDataDirty!.RoleData);
        return pkg;
    }

    /// <summary>
    /// A section's data counts only when its Have flag is set, so the flags come with the values.
    /// The tests look for level 5, free count 3 and language 1, which is English.
    /// </summary>
    private static void AllSections(CSRoleData data)
    {
        data.HaveBaseData = data.HaveBagData = data.HaveEquipData = data.HaveLevelData = data.HaveBuyBoxData = 1;
        data.HaveAttrData = data.HaveKvAttrData = data.HaveFashionData = data.HaveH5GameData = data.HaveGameSet = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 5;
        data.BuyBoxData.BuyBoxDataCount = 1;
        data.BuyBoxData.BuyBoxDataList[0].FreeCnt = 3;
        data.GameSetData.LanguageSet = 1;
    }

    /// <summary>
    /// Clears the log at the end, so a test sees only the events raised after the login.
    /// </summary>
    private void LogIn()
    {
        Deliver(RoleLogin(d => { d.HaveBaseData = 1; d.BaseData.RoleName = "a"; d.BaseData.Level = 5; }));
        Assert.NotNull(_dc.CurPlayerData);
        _log.Clear();
    }

    /// <summary>
    /// NotifyCmdHandle returns true when a handler is found. Passing a time-out and a null packet
    /// also makes each handler run without data and without a player.
    /// </summary>
    [Fact]
    public void Every_session_notification_has_its_handler_in_the_dispatcher()
    {
        Assert.Equal(16, DataCenterSys.HandledCommands.Length);
        Assert.All(DataCenterSys.HandledCommands, cmd =>
            Assert.True(GameClient.Instance.Dispatcher.NotifyCmdHandle(cmd, CSMsgResult.MsgTimeOut, null), $"no handler for {cmd}"));
    }

    /// <summary>
    /// The constructor has already called OnInit, so the call here is the second. The list is
    /// copied beforehand; comparing with the live one would prove nothing.
    /// </summary>
    [Fact]
    public void Modules_are_initialised_once_in_their_order_even_when_the_centre_initialises_again()
    {
        // The order itself is the installation's: see the modules' own tests.
        Client.Framework.App.IDataCenterModule[] first = [.. _dc.Modules];
        Assert.Same(ShopDataMgr.Instance, first[0]);
        Assert.Same(_dc.FuncOpen, Assert.Single(first, m => m is Client.Framework.Unlock.FuncOpenMgr));
        _dc.OnInit();
        Assert.Equal(first, _dc.Modules);
    }

    /// <summary>
    /// EquipChange comes once and last, although bag and equipment both arrived. The buy box and
    /// the language leave no entry in the log, so they are checked at their own managers.
    /// </summary>
    [Fact]
    public void Role_login_reply_creates_the_player_and_applies_every_section_in_order_raising_each_event_once()
    {
        Assert.Null(_dc.CurPlayerData);
        Deliver(RoleLogin(AllSections));

        Assert.NotNull(_dc.CurPlayerData);
        Assert.Equal(
        [
            "Name", "Level", "Sign", "HeadInfo",
            "Bag", "Equip", "LevelProgress", "LevelData", "Attr", "KvAttr", "ShowAttr", "Fashion", "FashionUI",
            "EquipChange",
        ], _log);
        Assert.Equal(3, ShopDataMgr.Instance.BuyBoxData!.BuyBoxDataList[0].FreeCnt);
        Assert.Equal(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN,
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType);
    }

    /// <summary>
    /// Code that holds the player object relies on this: a second login changes level 5 to 6 in
    /// place and doesn't replace the object.
    /// </summary>
    [Fact]
    public void A_later_role_login_refreshes_the_same_player()
    {
        LogIn();
        var player = _dc.CurPlayerData;
        Deliver(RoleLogin(d => { d.HaveBaseData = 1; d.BaseData.RoleName = "a"; d.BaseData.Level = 6; }));
        Assert.Same(player, _dc.CurPlayerData);
        Assert.Equal(6u, player!.Level);
    }

    /// <summary>
    /// The event covers both sections, so with both flags set it must still come once and not
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Bag_or_equipment_data_raises_the_equipment_change_once(bool bag, bool equip)
    {
        LogIn();
        Deliver(Dirty(d => { d.HaveBagData = (byte)(bag ? 1 : 0); d.HaveEquipData = (byte)(equip ? 1 : 0); }));
        Assert.Single(_log, "EquipChange");
    }

    [Fact]
    public void Role_data_without_bag_or_equipment_raises_no_equipment_change()
    {
        LogIn();
        Deliver(Dirty(d => d.HaveAttrData = 1));
        Assert.Equal(["Attr"], _log);
    }

    /// <summary>
    /// The value is cast to the enum without a range check, so 7 and -1 are kept as they are. The
    /// later sections show that nothing stopped the update halfway.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_body_type_the_client_does_not_know_is_stored_and_every_section_applies(int bodyType)
    {
        LogIn();
        Deliver(Dirty(d =>
        {
            AllSections(d);
            d.BaseData.Level = 9;
            d.BaseData.BodyType = bodyType;
        }));

        Assert.Equal(9u, _dc.CurPlayerData!.Level);
        Assert.Equal((Client.Protocol.Records.RoleBodyType)bodyType, _dc.CurPlayerData.BodyType);
        Assert.Contains("Bag", _log);
        Assert.Contains("Fashion", _log);
        Assert.Equal(3, ShopDataMgr.Instance.BuyBoxData!.BuyBoxDataList[0].FreeCnt);
    }

    /// <summary>
    /// Only the language is skipped: the current one stays, while level 9 shows that the base data
    /// was applied. The old value is read first because the manager is shared.
    /// </summary>
    [Fact]
    public void A_language_the_client_does_not_ship_is_logged_and_skipped_while_the_rest_applies()
    {
        LogIn();
        var before = Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType;
        Deliver(Dirty(d => { AllSections(d); d.BaseData.Level = 9; d.GameSetData.LanguageSet = 200; }));
        Assert.Equal(9u, _dc.CurPlayerData!.Level);
        Assert.Equal(before, Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType);
        Assert.Contains(_qlog.Lines, l => l.Contains("language 200", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first login creates the player where a dirty packet only updates one, so the unknown
    /// body type is tried on this path too.
    /// </summary>
    [Fact]
    public void A_first_role_login_reply_with_a_body_type_the_client_does_not_know_creates_the_player()
    {
        Deliver(RoleLogin(d => { AllSections(d); d.BaseData.BodyType = 9; }));
        Assert.NotNull(_dc.CurPlayerData);
        Assert.Equal(5u, _dc.CurPlayerData!.Level);
        Assert.Contains("Bag", _log);
    }

    /// <summary>
    /// The reply carries complete role data; the non-zero result alone must keep it from being
    /// used, and one tip tells the user.
    /// </summary>
    [Fact]
    public void A_failed_role_login_creates_no_player()
    {
        CSPkg pkg = RoleLogin(AllSections);
        pkg.Body.RoleLoginRes!.Result.Ret = 20080001;
        Deliver(pkg);
        Assert.Null(_dc.CurPlayerData);
        Assert.Single(_tips.Tips);
    }

    /// <summary>
    /// Sends each kind of player update while there is no player. All must be dropped without an
    /// event or a tip, and none may create a player.
    /// </summary>
    [Fact]
    public void Player_notifications_before_any_role_login_change_nothing()
    {
        Deliver(Dirty(AllSections));
        CSPkg red = ProtoUtil.BuildCSMsg(4600);
        red.Body.NotifyRedNodeData!.RedNodeCount = 1;
        red.Body.NotifyRedNodeData.RedNodeList[0].RedNodeType = 4;
        Deliver(red);
        Deliver(ProtoUtil.BuildCSMsg(4037));
        Deliver(ProtoUtil.BuildCSMsg(10144));
        Deliver(ProtoUtil.BuildCSMsg(10274));
        Deliver(ProtoUtil.BuildCSMsg(4045));

        Assert.Null(_dc.CurPlayerData);
        Assert.Empty(_log);
        Assert.Empty(_tips.Tips);
    }

    /// <summary>
    /// Entries 0 and 2 have type 4 and each raise the event; the one of type 1 raises none, which
    /// gives two in the log.
    /// </summary>
    [Fact]
    public void Each_rename_red_dot_entry_raises_the_head_info_event()
    {
        LogIn();
        CSPkg pkg = ProtoUtil.BuildCSMsg(4600);
        CSNotifyRedNodeData msg = pkg.Body.NotifyRedNodeData!;
        msg.RedNodeCount = 3;
        msg.RedNodeList[0].RedNodeType = 4;
        msg.RedNodeList[1].RedNodeType = 1;
        msg.RedNodeList[2].RedNodeType = 4;
        Deliver(pkg);

        Assert.Equal(["UpdateHeadInfo", "UpdateHeadInfo"], _log);
        Assert.True(_dc.CurPlayerData!.RenameRedState);
    }

    /// <summary>
    /// Of these counters only SuiJiaoYin raises an event, with its old and new value; the others
    /// are just stored.
    /// </summary>
    [Fact]
    public void Single_counter_notifications_reach_the_player()
    {
        LogIn();
        CSPkg silver = ProtoUtil.BuildCSMsg(4037);
        silver.Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin = 300;
        Deliver(silver);
        CSPkg duoBao = ProtoUtil.BuildCSMsg(10144);
        duoBao.Body.NotifyDuoBaoActPlayerData!.DuoBaoTicket = 7;
        duoBao.Body.NotifyDuoBaoActPlayerData.DuoBaoPoint = 8;
        Deliver(duoBao);
        CSPkg feedback = ProtoUtil.BuildCSMsg(10274);
        feedback.Body.NotifyFeedbackTicketData!.FeedbackTicket = 9;
        Deliver(feedback);

        var p = _dc.CurPlayerData!;
        Assert.Equal((300u, 7u, 8u, 9u), (p.SuiJiaoYin, p.DuoBaoTicket, p.DuoBaoPoint, p.FeedBackTicket));
        Assert.Equal(["SuiJiaoYin 0->300"], _log);
    }

    /// <summary>
    /// Changes the delivered packet afterwards: had the player kept a reference to it, the size
    /// would read 1 and not 200.
    /// </summary>
    [Fact]
    public void The_bag_size_is_a_copy_that_the_next_packet_does_not_overwrite()
    {
        LogIn();
        CSPkg pkg = ProtoUtil.BuildCSMsg(4045);
        pkg.Body.NotifyBagSizeData!.Size = 200;
        pkg.Body.NotifyBagSizeData.BuyCnt = 2;
        Deliver(pkg);
        pkg.Body.NotifyBagSizeData.Size = 1;

        Assert.Equal((200, 2), (_dc.CurPlayerData!.BagSizeData!.Size, _dc.CurPlayerData.BagSizeData.BuyCnt));
    }

    /// <summary>
    /// The whole notification is dropped, not only its size, so the player still has no bag data at
    /// all.
    /// </summary>
    [Fact]
    public void A_negative_bag_size_is_dropped_with_an_error_line()
    {
        LogIn();
        CSPkg pkg = ProtoUtil.BuildCSMsg(4045);
        pkg.Body.NotifyBagSizeData!.Size = -5;
        Deliver(pkg);
        Assert.Null(_dc.CurPlayerData!.BagSizeData);
        Assert.Contains(_qlog.Lines, l => l.Contains("bag size dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both numbers are stored as sent; 28800 isn't converted on its way to ServerTimeGreenwich.
    /// </summary>
    [Fact]
    public void Server_time_notification_sets_the_server_clock_and_its_offset()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2028);
        pkg.Body.NotifySvrTime!.SvrTime = 1_700_000_000;
        pkg.Body.NotifySvrTime.tz_minuteswest = 28800;
        Deliver(pkg);
        Assert.Equal((1_700_000_000L, 28800), (TimeUtil.ServerTime, TimeUtil.ServerTimeGreenwich));
    }

    /// <summary>
    /// The handler is found, hence true, but a null packet must leave the player untouched.
    /// </summary>
    [Fact]
    public void A_dirty_notification_without_its_packet_is_ignored()
    {
        LogIn();
        Assert.True(GameClient.Instance.Dispatcher.NotifyCmdHandle(2021, CSMsgResult.MsgTimeOut, null));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The buy box data is still there afterwards, because the modules are logged out only when
    /// there is a player.
    /// </summary>
    [Fact]
    public void Clean_client_data_without_a_player_only_opens_the_login_screen()
    {
        ShopDataMgr.Instance.UpdateBuyBoxData(new CSBuyBoxData { BuyBoxDataCount = 1 });
        _dc.CleanClientData();
        Assert.Equal(["ShowMainLogin"], _log);
        Assert.NotNull(ShopDataMgr.Instance.BuyBoxData);
    }

    /// <summary>
    /// The counter stands in for the table's clear action. Cleaning without a player leaves it at
    /// 0; after a login the same call raises it to 1.
    /// </summary>
    [Fact]
    public void The_activity_open_table_is_emptied_by_a_logout_of_a_player_only()
    {
        int emptied = 0;
        var install = new Installation();
        install.RoleClear(RoleClearPlace.ActivityDataMgr, typeof(object), () => emptied++);
        _dc.Teardown = new Client.BattleSession.BattleSessionTeardown(install);
        _dc.CleanClientData();
        Assert.Equal(0, emptied);
        Deliver(RoleLogin(AllSections));
        _dc.CleanClientData();
        Assert.Equal(1, emptied);
    }

    /// <summary>
    /// The counterpart of the case without a player: the login flag is reset and the shop's buy box
    /// data is gone. The log is cleared just before, so the login's own events don't count.
    /// </summary>
    [Fact]
    public void Clean_client_data_logs_the_modules_out_and_drops_the_player()
    {
        Deliver(RoleLogin(AllSections));
        _dc.SetActLoginOver();
        _log.Clear();
        _dc.CleanClientData();

        Assert.Null(_dc.CurPlayerData);
        Assert.False(_dc.IsActLoginOver);
        Assert.Null(ShopDataMgr.Instance.BuyBoxData);
        Assert.Equal(["ShowMainLogin"], _log);
    }

    [Fact]
    public void A_logout_reply_ends_the_session()
    {
        LogIn();
        CSPkg pkg = ProtoUtil.BuildCSMsg(2008);
        pkg.Body.ActLogoutRes!.GameReason = 6;
        Deliver(pkg);
        Assert.Null(_dc.CurPlayerData);
    }

    /// <summary>
    /// The client is swapped after OnInit, so only the request goes to the fake. The fake sends no
    /// answer by itself; the test calls the stored handler, and the non-zero result 123 gives one
    /// tip.
    /// </summary>
    [Fact]
    public void Expanding_the_bag_sends_4046_waiting_for_4047_and_shows_a_refusal()
    {
        var fake = new Client.Tests.Protocol.FakeGameClient();
        _dc.Client = fake;
        _dc.ExpandBagReq();
        var sent = Assert.Single(fake.Sends);
        Assert.Equal((4046, 4047, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));

        CSPkg res = ProtoUtil.BuildCSMsg(4047);
        res.Body.BuyBagSizeRes!.Result.Ret = 123;
        sent.Handler!(CSMsgResult.NoError, res);
        Assert.Single(_tips.Tips);
    }

    /// <summary>
    /// Being in battle and having a player act separately: the first adds LeaveBattle at the front,
    /// the second adds closing the windows and clearing the role data. The login screen comes last
    /// in every row, once the old session is gone.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "ShowMainLogin" })]
    [InlineData(true, false, new[] { "LeaveBattle", "ShowMainLogin" })]
    [InlineData(true, true, new[] { "LeaveBattle", "CloseAllWindow", "ClearOtherRoleData", "ShowMainLogin" })]
    public void Ending_the_session_leaves_the_battle_then_with_a_player_closes_the_windows_and_clears_the_rest(
        bool inBattle, bool withPlayer, string[] expected)
    {
        if (withPlayer)
            LogIn();
        // Set after LogIn, so only the clean-up below writes to the log.
        _dc.Teardown = new RecordingTeardown(_log) { IsInBattle = inBattle };

        _dc.CleanClientData();

        Assert.Equal(expected, _log);
    }

    /// <summary>
    /// Without a player the packet must pass without an exception; the expression then falls back
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 77u)]
    [InlineData(false, 0u)]
    public void The_treasure_activity_data_leaves_its_score_with_the_player(bool withPlayer, uint expected)
    {
        if (withPlayer)
            LogIn();
        CSPkg pkg = ProtoUtil.BuildCSMsg(10252);
        CSNotifyJiangHuActData msg = pkg.Body.NotifyJiangHuActData!;
        msg.TreasureScore = 77;
        msg.TreasureCompass = 3;
        msg.PurchasedCnt = 1;
        msg.BootyList[0].CellID = 4;
        Deliver(pkg);
        Assert.Equal(expected, _dc.CurPlayerData?.TreasureScore ?? 0u);
    }

    /// <summary>
    /// The hook receives the delivered packet together with its result and does its own checking.
    /// </summary>
    [Fact]
    public void The_activity_open_configuration_is_forwarded_unchecked_with_its_result()
    {
        var got = new List<(CSMsgResult, CSPkg?)>();
        _dc.ActivityOpenConfig = (r, p) => got.Add((r, p));
        CSPkg pkg = ProtoUtil.BuildCSMsg(4702);
        Deliver(pkg);
        Assert.Equal([(CSMsgResult.NoError, pkg)], got);
    }

    /// <summary>
    /// Quick login still marks the account as logged in and moves the client to StatusEnter, but
    /// stops before the server open time is stored and the event is raised. So SvrOpenTime stays 0
    /// for quick 1 and becomes 1234 for quick 0.
    /// </summary>
    [Theory]
    [InlineData((byte)1, new string[0])]
    [InlineData((byte)0, new[] { "OnAccountLoginOK False 9" })]
    public void An_account_login_reply_marked_quick_login_ends_after_the_account_data(byte quick, string[] events)
    {
        var seen = new List<string>();
        GameEvent.AddListener<bool, ulong>(ILoginUI_Event.OnAccountLoginOK, (have, id) => seen.Add("OnAccountLoginOK " + have + " " + id));
        CSPkg pkg = ProtoUtil.BuildCSMsg(2002);
        CSActLoginRes res = pkg.Body.ActLoginRes!;
        res.QuickLogin = quick;
        res.UinInfo.RoleID = 9;
        res.SvrOpenTime = 1234;

        _dc.HandleActLoginRes(CSMsgResult.NoError, pkg);

        Assert.Equal(events, seen);
        Assert.True(_dc.CurrAccount.m_actLogined);
        Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);
        Assert.Equal(quick == 1 ? 0u : 1234u, _dc.SvrOpenTime);
    }

    /// <summary>
    /// Writes to the log it is given, so its steps line up with the session events. IsInBattle is
    /// fixed at creation and decides whether LeaveBattle is called.
    /// </summary>
    private sealed class RecordingTeardown(List<string> log) : ISessionTeardown
    {
        public bool IsInBattle { get; init; }

        public void LeaveBattle() => log.Add("LeaveBattle");

        public void CloseAllWindow() => log.Add("CloseAllWindow");

        public void ClearOtherRoleData() => log.Add("ClearOtherRoleData");
    }

    private sealed class RecordingTips : ITipDisplay
    {
        public List<string> Tips { get; } = [];

        public void ShowTipMsg(string msg) => Tips.Add(msg);
    }
}
