/*
 * Runs a BattleSys against a fake network client and checks what it does around a level rather
 * than inside it. The constructor wires the shared surroundings: content folder, event bus,
 * recorded tips, queued loading-screen actions and a list of UI and level events. Tests enter a
 * battle with Enter, feed server messages through Push and the client's Deliver, then assert on
 * the sent commands, tips, events and state. Except for the ping test, which starts a real battle
 * core, battles here exist only as session state, so no frames are run.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Startup.Core;
using Client.Tests.Framework.Util;
using Client.Tests.Protocol;
using Client.Tests.Support;
using LevelStatus = Client.BattleSession.Level.LevelStatus;

namespace Client.Tests.BattleSession.Level;

/// <summary>The battle session's rules around one level: tips, the delayed stop, the server's pushes, client-only battles.</summary>
public sealed class BattleSessionRuleTests : OwnStaticsTest
{
    private const ulong Role = 4242;
    private const int Level = 10101;
    private readonly FakeGameClient _net = new();
    private readonly BattleSys _sys;
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Holds the actions passed to the loading screen without running them, so a test decides when
    /// loading completes.
    /// </summary>
    private readonly List<Action> _loading = new();
    private readonly List<string> _events = new();

    public BattleSessionRuleTests()
    {
        string content = Path.Combine(RepoRoot(), "build", "content");
        // Levels, texts and parameters are read from built content, so without it the tests stop
        // here with a usable message instead of failing later on missing configuration.
        Assert.True(Directory.Exists(Path.Combine(content, "Config")), "run scripts/content.sh first");
        QResources.RegistImp(new FolderResources(content));
        // The event bus is initialized before any listener is added and before the session's own
        // OnInit.
        GameEvent.Init();
        ClientServices.Tips = _tips;
        _sys = new BattleSys { Client = _net, IsEntered = static () => true, MainRoleId = static () => Role, Core = new BattleCoreSys(), SetFrameRate = null };
        _sys.ShowLoadingUI = _loading.Add;
        _sys.OnInit();
        GameEvent.AddListener(IBattleUI_Event.ShowPauseUI, () => _events.Add("pause"));
        GameEvent.AddListener(IBattleLogic_Event.OnLevelClear, () => _events.Add("clear"));
        GameEvent.AddListener<CSNotifyUnFinishLevelData>(ICommUI_Event.CacheUnFinishLevelData, d => _events.Add("cache " + d.LevelID));
        GameEvent.AddListener<byte, uint>(IBattleUI_Event.ChooseRandomSkillId, (t, id) => _events.Add($"choose {t} {id}"));
    }

    /// <summary>
    /// Walks up from the test binaries' folder until a directory holds the solution file, so the
    /// tests do not depend on the working directory. Reaching the drive's root without finding it
    /// throws.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    private static string Text(TextDefine id) => TextConfigMgr.Instance.GetText(id);

    /// <summary>
    /// Builds an enter notification for the fixed level, with the main role as first player. The
    /// message comes with its player entries already in place, so they are filled rather than
    /// added; a count above 1 also fills the second entry with Role + 1.
    /// </summary>
    private CSNotifyEnterLevel Notify(ulong gid, int players = 1)
    {
        CSNotifyEnterLevel n = ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdNotifyEnterLevel).Body.NotifyEnterLevel!;
        n.LevelID = Level;
        n.BattleGID = gid;
        n.PlayerCnt = players;
        n.PlayerData[0].PlayerData.BaseData.RoleID = Role;
        if (players > 1)
            n.PlayerData[1].PlayerData.BaseData.RoleID = Role + 1;
        return n;
    }

    /// <summary>
    /// The assertion makes a failed entry show up here rather than as a confusing failure later in
    /// the test.
    /// </summary>
    private void Enter(ulong gid = 5, int players = 1)
    {
        _sys.StartLevel(Notify(gid, players));
        Assert.True(_sys.IsInBattle);
    }

    /// <summary>
    /// Builds an empty message for the command and lets the caller fill in the body part that
    /// command uses.
    /// </summary>
    private static CSPkg Push(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    [Fact]
    public void The_level_manager_owns_its_events_and_answers_the_fixed_level_questions()
    {
        LevelMgr mgr = _sys.LevelMgr;
        Assert.Same(mgr, mgr.LevelEventMgr.Owner);
        Assert.False(mgr.IsBossLevel);
        Assert.False(mgr.IsLevelClear);
        Assert.Equal(0u, mgr.GetSceneColor());
        Assert.Equal(string.Empty, mgr.GetWaterRes(1, 2));
        Assert.Equal(5, (int)LevelStatus.StatusFinLevel);
    }

    [Fact]
    public void Setting_the_status_it_already_has_keeps_its_time_and_retry_count()
    {
        // With a resend interval of 10, the first resend happens at 110.1. The same status is set
        // again at 115, and the clock then moves to 120.2. That is 10.1 after the resend, so a
        // second one is due; counted from 115 only 5.2 would have passed and nothing would be
        // sent.
        float now = 100f;
        LevelMgr mgr = _sys.LevelMgr;
        mgr.Now = () => now;
        float resend = Client.Framework.Config.ParamConfigMgr.Instance.GetFloatParam(BattleCore.FuncIdDef.BattleRetryNetPkgTimeout);
        mgr.SetWaitFinLevelReq(ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdFinLevelReq));
        now = 100f + resend + 0.1f;
        mgr.OnUpdate(_net, true);
        Assert.Equal(1, mgr.TimeoutRetryCount);

        now = 100f + resend * 1.5f;
        mgr.Status = LevelStatus.StatusWaitFinLevel;
        Assert.Equal(1, mgr.TimeoutRetryCount);
        // Still timed from the resend: a restarted clock would hold the next resend back by half an interval.
        now = 100f + resend * 2f + 0.2f;
        mgr.OnUpdate(_net, true);

        Assert.Equal(2, mgr.TimeoutRetryCount);
        Assert.Equal(2, _net.Sends.Count);
    }

    [Fact]
    public void A_delayed_stop_pending_when_the_battle_is_left_does_not_end_the_next_battle()
    {
        Enter(5);
        _sys.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
        _sys.LeaveBattle(false);
        Enter(6);

        // Sixty seconds is meant to outlast the stop's delay, so a timer that survived LeaveBattle
        // would fire in these updates and end battle 6 or send a finish request.
        GameTime.time += 60f;
        GameTimerMgr.Instance.Update();
        GameTimerMgr.Instance.Update();

        Assert.True(_sys.IsInBattle);
        Assert.Equal(6ul, _sys.GID);
        Assert.Empty(_net.Sends);
    }

    [Fact]
    public void Another_enter_notification_during_a_single_player_battle_replaces_it_after_the_battle_id_tip()
    {
        Enter(5);
        // The same battle id again is accepted silently; only the different id 9 below brings the
        // tip, and the new battle then takes over both GID and the cached notification.
        _sys.StartLevel(Notify(5));
        Assert.Empty(_tips.Shown);

        _sys.StartLevel(Notify(9));

        Assert.Equal([Text(TextDefine.ID_TIPS_BATTLE_GID_ERROR)], _tips.Shown);
        Assert.Equal(9ul, _sys.GID);
        Assert.Equal(9ul, _sys.LevelNotifyEnterCache!.BattleGID);
    }

    /// <summary>
    /// Each row differs from the running battle in one way: status 4, another level id with status
    /// 0, or status 5. The tip tells the cases apart, while command 4180 is sent in all three.
    /// </summary>
    [Theory]
    [InlineData(4, Level, TextDefine.ID_TIPS_SRV_BATTLE_IS_FIN, 4180)]
    [InlineData(0, Level + 1, TextDefine.ID_TIPS_SRV_BATTLE_LEVELID_ERROR, 4180)]
    [InlineData(5, Level, TextDefine.ID_TIPS_SRV_BATTLE_IS_FREE, 4180)]
    public void A_room_status_that_differs_in_a_single_player_battle_shows_its_tip_and_asks_for_the_unfinished_level(int status, int level, TextDefine tip, int sent)
    {
        Enter();
        // Entering alone does not bring the level to this status, so the test sets it to stand for
        // a level that has finished loading.
        _sys.LevelMgr.Status = LevelStatus.StatusLoaded;
        var msg = new CSNotifyLevelRoomStatus { LevelID = level, BattleStatus = status };

        _sys.CheckServerStatusMatch(msg);

        Assert.Equal([Text(tip)], _tips.Shown);
        Assert.Equal([sent], _net.Sends.Select(s => (int)s.Pkg.Head.Cmd));
    }

    /// <summary>
    /// The same status 4 that shows a tip in a single-player battle ends this one at once. Command
    /// 4180 is still sent, so the server is asked about an unfinished level either way.
    /// </summary>
    [Fact]
    public void A_finished_room_of_a_multi_player_battle_leaves_without_a_tip()
    {
        Enter(players: 2);
        _sys.LevelMgr.Status = LevelStatus.StatusLoaded;

        _sys.CheckServerStatusMatch(new CSNotifyLevelRoomStatus { LevelID = Level, BattleStatus = 4 });

        Assert.Empty(_tips.Shown);
        Assert.False(_sys.IsInBattle);
        Assert.Equal([4180], _net.Sends.Select(s => (int)s.Pkg.Head.Cmd));
    }

    /// <summary>
    /// The three attributes use different scales. Id 1 is a plain integer, id 32 is a whole number
    /// shifted up by 32 bits, and id 44 arrives as raw fixed point already, where 1 &lt;&lt; 32 is
    /// 1.0 and 1 &lt;&lt; 31 is 0.5. Id 2 stands for an attribute that touches none of these
    /// fields.
    /// </summary>
    [Theory]
    [InlineData(1, 1234L, 1234, 0L, 0L)]
    [InlineData(32, 50L, 0, 50L << 32, 0L)]
    [InlineData(44, 1L << 32, 0, 0L, 1L << 32)]
    [InlineData(44, 1L << 31, 0, 0L, 1L << 31)]
    [InlineData(2, 99L, 0, 0L, 0L)]
    public void Pushed_attributes_set_maximum_hp_maximum_mp_and_the_hp_multiplier_as_raw_fixed_point(int attrId, long value, int maxHp, long maxMpRaw, long mulRaw)
    {
        var run = new BattleRunData { m_createParam = new PlayerCreateParam() };
        // AttrItemNum must match the filled entries, as the array alone does not say how many are
        // in use.
        var entry = new CSNotifyLevelAttrKvDataEntry { AttrItemNum = 1, AttrItem = [new CSLevelAttrKvItem { AttrID = attrId, Value = value }] };

        run.SetAttrKvData(entry);

        ActorAttrData attr = run.GetInitAttr()!;
        Assert.Equal((maxHp, maxMpRaw, mulRaw), (attr.BaseMaxHp, attr.MaxMP.RawValue, attr.BaseMaxHpMul.RawValue));
    }

    [Fact]
    public void An_attribute_push_reaches_the_players_run_data_in_a_battle()
    {
        Enter();
        _net.Deliver(LevelNetMsgMgr.CmdNotifyLevelAttrKvData, CSMsgResult.NoError, Push(4123, b =>
        {
            CSNotifyLevelAttrKvData m = b.NotifyLevelAttrKvData!;
            m.PlayerCnt = 1;
            m.PlayerData[0].RoleID = Role;
            m.PlayerData[0].AttrItemNum = 1;
            m.PlayerData[0].AttrItem[0].AttrID = 44;
            m.PlayerData[0].AttrItem[0].Value = 1L << 32;
        }));

        // The raw value 1 << 32 pushed above equals FP.One, which confirms that the multiplier is
        // taken over without scaling.
        Assert.Equal(FP.One, _sys.GetRunData(Role)!.GetInitAttr()!.BaseMaxHpMul);
    }

    [Fact]
    public void A_learned_item_push_is_a_choice_of_the_players_run_data()
    {
        Enter();
        // The two items differ in type to show the split: type 1 lands in the weapon list, type 2
        // in the item list. Both raise the choice event, in the order of the message.
        _net.Deliver(LevelNetMsgMgr.CmdNotifyLearnSkill, CSMsgResult.NoError, Push(4125, b =>
        {
            CSNotifyLearnSkill m = b.NotifyLearnSkill!;
            m.RoleID = Role;
            m.ItemCount = 2;
            m.ItemList[0].ItemType = 1;
            m.ItemList[0].ItemID = 301;
            m.ItemList[1].ItemType = 2;
            m.ItemList[1].ItemID = 77;
        }));

        BattleRunData run = _sys.GetRunData(Role)!;
        Assert.Equal([301u], run.GetWeaponList().Select(w => w.ItemID));
        Assert.Equal([77u], run.GetItemList().Select(p => p.ItemID));
        Assert.Equal(["choose 1 301", "choose 2 77"], _events);
    }

    /// <summary>
    /// In a single-player battle, 4147 is sent and the battle goes on. In a two-player battle with
    /// the multiplayer flag, the battle is left and the data goes out as a cache event. Outside a
    /// battle the flag alone decides: 0 sends the refusal 4256, 1 raises the cache event.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, new[] { 4147 }, 0, true)]
    [InlineData(true, 2, 1, new int[0], 1, false)]
    [InlineData(false, 1, 0, new[] { 4256 }, 0, false)]
    [InlineData(false, 1, 1, new int[0], 1, false)]
    public void An_unfinished_level_is_continued_in_a_single_player_battle_given_up_when_nobody_is_asked_or_offered(
        bool inBattle, int players, byte multi, int[] sent, int cached, bool stillInBattle)
    {
        if (inBattle)
            Enter(players: players);
        _net.Deliver(LevelNetMsgMgr.CmdNotifyUnFinishLevelData, CSMsgResult.NoError, Push(4124, b =>
        {
            b.NotifyUnFinishLevelData!.LevelID = 321;
            b.NotifyUnFinishLevelData.IsMultilPlayerLevel = multi;
        }));

        Assert.Equal(sent, _net.Sends.Select(s => (int)s.Pkg.Head.Cmd));
        Assert.Equal(cached, _events.Count(e => e == "cache 321"));
        Assert.Equal(stillInBattle, _sys.IsInBattle);
        // The refusal must name the level from the push, 321, not one the session knows itself.
        if (sent is [4256])
            Assert.Equal(321, _net.Sends[0].Pkg.Body.RefuseReconnectLevelReq!.LevelID);
    }

    /// <summary>
    /// The level id that counts is the one in the reply: the battle entered is 10101 in both rows,
    /// yet 1011 in the reply triggers the message. The status moves on to waiting for the exit in
    /// either case.
    /// </summary>
    [Theory]
    [InlineData(1011u, 1)]
    [InlineData(10101u, 0)]
    public void The_intro_levels_finish_tells_the_platform_the_first_chapter_is_complete(uint level, int messages)
    {
        var platform = new FakeQenLib();
        QQenLib.RegistImp(platform);
        Enter();
        _net.Deliver(LevelNetMsgMgr.CmdFinLevelRes, CSMsgResult.NoError, Push(4255, b => b.FinLevelRes!.LevelID = level));

        Assert.Equal(messages, platform.Messages.Count(m => m == "1000 {\"CustomDataType\":\"complete_chapter01\"}"));
        Assert.Equal(LevelStatus.StatusWaitExitHome, _sys.LevelMgr.Status);
    }

    /// <summary>
    /// A report needs both a multiplayer battle and the TW area; the last two rows each lack one of
    /// them. The first uin is above int.MaxValue (2,147,483,647), so passing it through a signed
    /// int would print a negative number. A uin of 0 is still reported.
    /// </summary>
    [Theory]
    [InlineData(2, Client.Startup.Boot.LocalAreaType.TW, 4_000_000_123u, "4000000123")]
    [InlineData(2, Client.Startup.Boot.LocalAreaType.TW, 0u, "0")]
    [InlineData(1, Client.Startup.Boot.LocalAreaType.TW, 7u, null)]
    [InlineData(2, Client.Startup.Boot.LocalAreaType.CN, 7u, null)]
    public void A_multi_player_finish_reports_the_battles_average_ping_and_the_accounts_uin_where_pings_are_reported(
        int players, Client.Startup.Boot.LocalAreaType area, uint uin, string? expectedUin)
    {
        string content = Path.Combine(RepoRoot(), "build", "content");
        // LoadLut returns null on success, so anything else here is a failure to load the tables.
        Assert.Null(BattleRunner.Program.LoadLut(content));
        Client.Startup.Boot.BaseConfigInfo.LocalAreaType = area;
        var driver = new BattleRunner.ContentBattleDriver(content);
        // The driver is registered statically in BattleCoreMgr, and the level cache is cleared so
        // that this battle's level is loaded through the new driver.
        BattleCoreMgr.RegDriver(driver);
        BattleCoreMgr.ClearLevelCache();
        var core = new BattleCoreSys { AssetSource = driver, ControlledRoleId = static () => Role };
        core.OnInit();
        // The session must hold the same core that runs the battle, because the finish reply takes
        // the average ping from it.
        _sys.Core = core;
        _sys.AuthUin = () => uin;
        Enter(players: players);
        // The battle core runs the level without a relay: no latency was sampled, so the average is 0.
        StartLevelParam param = BattleRunner.BattleStartOptions.Default.BuildStartParam(Level);
        Assert.True(core.InitBattle(param, new BattleParam { randSeed = 7 }, null));
        Assert.Equal(area == Client.Startup.Boot.LocalAreaType.TW, core.ReprotPing);
        var reported = new List<Dictionary<string, string>>();
        PingReport.Sink = reported.Add;
        QEventLogReport.RegistImp(PingReport.Create());

        _net.Deliver(LevelNetMsgMgr.CmdFinLevelRes, CSMsgResult.NoError, Push(4255, b => b.FinLevelRes!.LevelID = Level));

        if (expectedUin == null)
            Assert.Empty(reported);
        else
            Assert.Equal(new Dictionary<string, string> { ["battle_ping"] = "0", ["uin"] = expectedUin }, Assert.Single(reported));
        // The core was started by this test directly, so the test also has to end its battle.
        core.DestroyBattle();
    }

    /// <summary>Hands the analytics' ping parameters to the test.</summary>
    public class PingReport : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Static because DispatchProxy creates the proxy object itself through a parameterless
        /// constructor, which leaves no way to hand a callback to the instance. Each test case
        /// replaces it before use.
        /// </summary>
        public static Action<Dictionary<string, string>>? Sink { get; set; }

        public static IEventLogReport Create() => Create<IEventLogReport, PingReport>();

        /// <summary>
        /// DispatchProxy routes every call on the interface here. Only BattlePing is passed on, and
        /// its dictionary is copied so that later changes by the caller cannot alter what the test
        /// compares.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod!.Name == nameof(IEventLogReport.BattlePing))
                Sink?.Invoke(new Dictionary<string, string>((Dictionary<string, string>)args![0]!));
            return null;
        }
    }

    [Fact]
    public void A_missing_run_data_is_reported_with_what_the_battle_was_made_of()
    {
        var crash = RecordingProxy<ICrashReport>.Create(out ICrashReport service);
        QCrashReport.RegistImp(service);
        QCrashReport.Init("desktop", "1.0.0");
        // 86400 seconds is one day after the epoch, which is why the PveSvrData part below shows
        // 1970-01-02 while the PvpSvrData part stays at 1970-01-01.
        _sys.ServerSeconds = static () => 86400;
        Enter();

        // Role 9 is not in the battle: the lookup returns null instead of throwing, and the crash
        // report is its side effect.
        Assert.Null(_sys.GetRunData(9));

        string report = Assert.Single(crash.Calls, c => c.StartsWith("ReportException", StringComparison.Ordinal));
        // Only the beginning is compared, so text following the battle's details does not break
        // the test.
        Assert.StartsWith("ReportException can find run data role info:9, 4242. exist roleid:4242 \n[clearType]3\n\n[IsPvp]False\n[PveSvrData]Time:1970-01-02T00:00:00\n roleId[0]:4242 \n[PvpSvrData]Time:1970-01-01T00:00:00\n", report);
    }

    [Fact]
    public void A_client_only_battle_of_an_unknown_level_starts_nothing()
    {
        // The refusal must come before any state is touched: no battle flag, no run data and no
        // loading screen may be left behind.
        Assert.False(_sys.StartBattleClient(999));
        Assert.False(_sys.IsInBattle);
        Assert.Empty(_sys.RunData);
        Assert.Empty(_loading);
    }

    [Fact]
    public void A_client_only_battle_is_single_player_seeded_by_the_local_milliseconds_and_asks_for_the_loading_screen()
    {
        // Only the 678 milliseconds matter; they come back as the random seed below.
        _sys.LocalNow = static () => new DateTime(2026, 1, 2, 3, 4, 5, 678);
        _sys.ClientPlayer = static () => null;

        Assert.True(_sys.StartBattleClient(Level));

        Assert.Equal(678, _sys.GetGuideRandSeed());
        Assert.True(_sys.IsSingle);
        Assert.Single(_sys.RunData);
        // With no client player to build from, the run data entry exists but has no create
        // parameter, so code reading it must expect null.
        Assert.Null(_sys.GetRunDataByIdx(0)!.m_createParam);
        Assert.Null(_sys.GetRunDataByIdx(1));
        Assert.Single(_loading);
    }

    [Fact]
    public void The_pause_window_opens_only_in_a_single_player_battle_that_is_not_paused()
    {
        _sys.SetTimeScale = static _ => { };
        // The window is asked for four times: outside a battle, with two players, alone, and alone
        // while paused. Only the third may raise the event.
        _sys.TryShowPauseUI();
        Enter(players: 2);
        _sys.TryShowPauseUI();
        _sys.LeaveBattle(false);
        Enter(7);
        _sys.TryShowPauseUI();
        _sys.IsPause = true;
        _sys.TryShowPauseUI();

        Assert.Equal(["pause"], _events);
    }

    [Fact]
    public void Every_level_end_raises_the_level_clear_even_once_the_result_is_in()
    {
        Enter();
        // This is the status a finish reply leaves behind, so a level end arriving now must not
        // send a second finish request.
        _sys.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
        _sys.LevelMgr.OnLevelEnd(BattleEndReason.Reason_KillAllMonster);

        Assert.Equal(["clear"], _events);
        Assert.Empty(_net.Sends);
    }

    [Fact]
    public void A_level_end_without_a_controlled_actor_raises_the_level_clear_and_sends_nothing()
    {
        Enter();
        _sys.LevelMgr.Status = LevelStatus.StatusLoaded;
        // No battle core runs here, so there is no controlled actor to report for. The status must
        // stay as it is, since moving to the waiting state would expect a reply to a request never
        // sent.
        _sys.LevelMgr.OnLevelEnd(BattleEndReason.Reason_KillAllMonster);

        Assert.Equal(["clear"], _events);
        Assert.Empty(_net.Sends);
        Assert.Equal(LevelStatus.StatusLoaded, _sys.LevelMgr.Status);
    }

    [Fact]
    public void Leaving_without_the_main_screen_keeps_the_chapter_until_the_main_screen_is_back()
    {
        Enter();
        // Drops whatever entering queued, so the check below speaks only about leaving.
        _loading.Clear();
        _sys.LeaveBattle(false);
        Assert.NotNull(_sys.CurChapterCfg);
        Assert.Empty(_loading);

        // No battle is running at this point, so going home has nothing to leave and queues no
        // loading step.
        _sys.BackToHome();
        Assert.Empty(_loading);
        Enter(8);
        _loading.Clear();
        // Stands in for the main screen by reporting itself shown at once; without an answer the
        // return home would not finish.
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, shown => shown());
        GameEvent.AddListener(ICommUI_Event.OnLoadFinish, () => _events.Add("loaded"));
        _sys.BackToHome();
        Assert.False(_sys.IsInBattle);
        Assert.NotNull(_sys.CurChapterCfg);
        // Runs the one queued loading step by hand. The battle ended before it, but the chapter is
        // cleared only now, so code running in between can still read it.
        _loading.Single()();
        Assert.Null(_sys.CurChapterCfg);
        Assert.Equal(["loaded"], _events);
    }

    [Fact]
    public void Init_makes_the_battle_root_with_its_actor_obstacle_and_collect_roots()
    {
        Assert.Equal("BattleRoot", _sys.GoBattleRoot!.Name);
        Assert.Same(_sys.GoBattleRoot.Transform, _sys.TransBattleRoot);
        Assert.Equal(("ActorRoot", "ObstacleRoot", "CollectRoot"),
            (_sys.GoActorRoot!.Name, _sys.TransSceneRoot!.GameObject.Name, _sys.TransCollectItemRoot!.GameObject.Name));
        // All three are direct children of the battle root, so moving or removing the root takes
        // them along.
        Assert.All(new[] { _sys.TransActorRoot!, _sys.TransSceneRoot, _sys.TransCollectItemRoot }, t => Assert.Same(_sys.TransBattleRoot, t.Parent));
        Assert.Equal(System.Numerics.Vector3.One, _sys.TransSceneRoot.LocalScale);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_base_state_from_a_notification_is_in_battle_single_by_its_player_count_and_never_a_replay(int players, bool single)
    {
        _sys.InitBattleBaseState(Notify(5, players));
        Assert.Equal((true, single, !single, false), (_sys.IsInBattle, _sys.IsSingle, _sys.IsMulti, _sys.IsVisit));
        // The overload with two flags takes single-player and replay directly, so unlike a
        // notification it can mark the battle as a visit.
        _sys.InitBattleBaseState(true, true);
        Assert.Equal((true, true, true), (_sys.IsInBattle, _sys.IsSingle, _sys.IsVisit));
        _sys.ClearBattleBaseState();
        Assert.Equal((false, false, false, false), (_sys.IsInBattle, _sys.IsSingle, _sys.IsMulti, _sys.IsVisit));
    }
}
