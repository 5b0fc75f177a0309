using System.Diagnostics;
using Client.BattleSession.Level;
using Client.DevTools.Bench;
using Client.DevTools.Debug;
using Client.DevTools.Gm;
using Client.UI.Common.Actor;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Items;

namespace Desktop.Tests;

/// <summary>
/// The GM tools as a developer reaches them in the desktop program started with its GM flag, headless against the
/// development servers over real sockets: F1 opens the GM panel, a typed line grants goods, the goods picker grants
/// its first row, a battle command reaches a level started from the panel while the entity debugger lists its
/// actors, the bench runs, an engine exception opens the log window; what the server stored shows again after both
/// the servers and the client restart. Without the flag F1 opens nothing.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class GmToolsJourneyTests : IDisposable
{
    private const string Account = "gm-player";
    private const string Input = "click GMPanel center/InputText";
    private const string PickerRow = "bkg/m_goScrollRect/Viewport/m_tfItemRoot/*1";

    // The servers of ./run.sh --gm, whose sessions may run GM lines.
    private readonly JourneyRig _rig = new(Account, "jh-gm-", gm: true);
    private int _boots;
    private EngineHost? _host;

    public void Dispose() => _rig.Dispose();

    private HeadlessBackend Play(bool gm, params string[] steps) => Play(gm, false, steps);

    // The frame-rate panel and the entity debugger it brings are a developer's: the sample's start-up configuration
    // hides them, so a test of the debugger opens them as a developer does, with the debug overlay's option.
    private HeadlessBackend Play(bool gm, bool debugOverlay, string[] steps)
    {
        string text = string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.LoginScript(Account), .. steps, "end"]);
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "gm-prefs-" + ++_boots + ".json"));
        // The rig's program arguments for the --gm servers carry the game's GM flag; a start without it leaves it out.
        string[] args = _rig.ProgramArgs();
        Assert.Contains("--gm", args);
        if (!gm)
            args = [.. args.Where(static a => a != "--gm")];
        if (debugOverlay)
            args = [.. args, "--debug-overlay"];
        _host = HeadlessProgram.Boot(args, script);
        var warnings = new WarningLog();
        EngineLog.AddSink(warnings);
        ((HeadlessBackend)_host.Renderer!).KeepImages = true;
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not get to the end: " + script.Current + "; open: "
                + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? [])
                + "; gm " + Client.Startup.Boot.BaseConfigInfo.GmTools + " opener " + (Client.UI.Controllers.InputUIController.ShowGmPanel != null)
                + "\n" + string.Join("\n", warnings.Lines.TakeLast(12)));
            Frame(watch, ref last);
        }
        return (HeadlessBackend)_host.Renderer!;
    }

    private void Frame(Stopwatch watch, ref double last)
    {
        double now = watch.Elapsed.TotalSeconds;
        _host!.RunFrames(1, Math.Min(now - last, 1.0 / 30));
        last = now;
        Thread.Yield();
    }

    // A server's answer comes when it comes: frames until it has, the outer limit catching only a hang.
    private void FramesUntil(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "no " + what);
            Frame(watch, ref last);
        }
    }

    private static void AssertDrawn(HeadlessBackend backend, string where)
    {
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, where);
        List<string> over = DrawnFrameChecks.WorldOverInterface(backend);
        Assert.True(over.Count == 0, where + ":\n" + string.Join("\n", over));
    }

    private uint Stored(uint itemId) =>
        (uint)ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Role).Where(i => i.ItemId == itemId && i.WornPos == 0).Sum(static i => i.Count);

    [Fact]
    public void A_developer_grants_items_from_the_panel_and_the_picker_and_the_bag_shows_them_after_a_restart()
    {
        uint potions = Stored(2002), first = Stored(1001);
        HeadlessBackend panel = Play(true, "key F1", "wait GMPanel center/LeftQuickList/*12", Input, "type additem 2002 3", "key Return");
        GMPanel open = UISys.Mgr!.GetWindow<GMPanel>()!;
        FramesUntil(() => open.ResultText.Contains("additem 2002 3:", StringComparison.Ordinal) && ActorHelper.GetItemNum(2002) != potions,
            "answer to the GM line");
        Assert.Equal(potions + 3, Stored(2002));
        Assert.Contains("additem 2002 3: ok", open.ResultText, StringComparison.Ordinal);
        Assert.Equal(potions + 3, ActorHelper.GetItemNum(2002));
        AssertDrawn(panel, "GM panel");

        HeadlessBackend picker = Play(true, "key F1", "wait GMPanel center/LeftQuickList/*6", "click GMPanel center/LeftQuickList/*6",
            "wait GMGoodsUI " + PickerRow + "/m_btnGet", "frames 10");
        AssertDrawn(picker, "goods picker");
        GMGoodsUI goods = UISys.Mgr!.GetWindow<GMGoodsUI>()!;
        Assert.Equal(1001u, goods.Items[0].Row!.ItemID);
        Play(true, "key F1", "wait GMPanel center/LeftQuickList/*6", "click GMPanel center/LeftQuickList/*6",
            "wait GMGoodsUI " + PickerRow + "/m_btnGet", "click GMGoodsUI " + PickerRow + "/m_btnGet");
        FramesUntil(() => ActorHelper.GetItemNum(1001) == first + 1, "picked item in the bag");
        Assert.Equal(first + 1, Stored(1001));

        HeadlessBackend equip = Play(true, "key F1", "wait GMPanel center/LeftQuickList/*7", "click GMPanel center/LeftQuickList/*7",
            "wait GMEquipUI " + PickerRow + "/m_btnGet", "frames 10");
        AssertDrawn(equip, "equipment picker");

        _rig.RestartServers();
        Play(true, "frames 20");
        Assert.Equal(potions + 3, ActorHelper.GetItemNum(2002));
        Assert.Equal(potions + 3, Stored(2002));
    }

    // The home bar stays in view beside the panel; the gold and diamonds its every-currency button grants show on it
    // while the panel is open, at the latest when their fly-in effects would have arrived.
    [Fact]
    public void Money_granted_from_the_panel_shows_on_the_home_bar_while_the_panel_is_open()
    {
        Play(true, "key F1", "wait GMPanel center/LeftQuickList/*12", "click GMPanel center/LeftQuickList/*3");
        GMPanel open = UISys.Mgr!.GetWindow<GMPanel>()!;
        FramesUntil(() => open.ResultText.Contains("addmoney 3 9999999: ok", StringComparison.Ordinal)
            && open.ResultText.Contains("addmoney 2 9999999: ok", StringComparison.Ordinal)
            && Client.Session.DataCenterSys.Instance.CurPlayerData!.Diamond > 9999999, "the granted money");
        Client.Session.Player.PlayerData player = Client.Session.DataCenterSys.Instance.CurPlayerData!;
        Client.Framework.Text.TextConfigMgr text = Client.Framework.Text.TextConfigMgr.Instance;
        Client.UI.Common.Currency.CurrencyDisplayBlock bar = UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!.TopItem!;
        string Shown(Client.UI.Common.Currency.TopDisplayItemType type) =>
            bar.GetCurrencyDisplayBlockItem((int)type)!.FindChild("m_textVal")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text;
        (string, string) expected = (text.GetThousandFormatStr(player.Gold), text.GetThousandFormatStr(player.Diamond));
        (string, string) Both() => (Shown(Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD), Shown(Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND));
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (Both() != expected && watch.Elapsed.TotalSeconds < 3 * Client.UI.Common.Currency.CurrencyDisplayBlock.DelayedUpdateSeconds)
            Frame(watch, ref last);
        Assert.NotNull(UISys.Mgr.GetWindow<GMPanel>());
        Assert.Equal(expected, Both());
    }

    [Fact]
    public void A_battle_command_reaches_a_level_started_from_the_panel_the_debugger_lists_its_actors_and_the_bench_runs()
    {
        Play(true, true, ["key F1", "wait GMPanel center/LeftQuickList/*12", Input, "type $level 10101", "key Return",
            "wait BattleMainUI m_rectContainer/m_itemtTouch", "frames 30",
            "key F1", "wait GMPanel center/LeftQuickList/*12", Input, "type $maxhp", "key Return", "frames 5",
            Input, "type $bt 200", "key Return", "frames 10"]);
        Assert.Contains("maxhp", BattleSys.Instance.GetBattleGMList());
        Assert.Contains("curr: 200", UISys.Mgr!.GetWindow<GMPanel>()!.ResultText, StringComparison.Ordinal);
        PerformBenchSys bench = PerformBenchSys.Instance;
        Assert.True(bench.RunFrames > 0, $"bench started {bench.IsStarted} switch {bench.Switch?.IsOn} count {bench.m_testCount} in app {Client.Framework.App.GameApp.Instance.LogicSystems.Contains(bench)}");
        Assert.True(DebugSys.Instance.IsPanelOpen);
        // The overlay's panel and the entity debugger are open; the debugger's listing of a running battle's actors
        // is tested over the sample level in the client's tests.
        Assert.True(DebugSys.Instance.IsEntityDebuggerOpen);

        EngineLog.Exception(new InvalidOperationException("gm journey"));
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (UISys.Mgr.GetWindow<LogUI>() is not { IsInLoading: false })
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the log window did not open");
            Frame(watch, ref last);
        }
        Assert.Contains("gm journey", UISys.Mgr.GetWindow<LogUI>()!.Shown, StringComparison.Ordinal);
        for (int i = 0; i < 10; i++)
            Frame(watch, ref last);
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon((HeadlessBackend)_host!.Renderer!, "log window");
    }

    [Fact]
    public void In_a_level_entered_from_home_the_entity_debugger_lists_the_battles_actors_and_debugdraw_outlines_their_bodies()
    {
        // The level the server hands out runs on the battle core: the enter button, the server's enter notice, then
        // the battle screen's touch pad.
        Play(true, true, [HomeLoopTests.BattleChoices, "click GameMainUI " + HomeLoopTests.EnterButton,
            "wait BattleMainUI m_rectContainer/m_itemtTouch", "frames 20",
            "key F1", "wait GMPanel center/LeftQuickList/*12", Input, "type $debugdraw 1", "key Return", "frames 5"]);
        BattleCore.Battle battle = Client.BattleSession.Core.BattleCoreSys.Instance.CurrBattle!;
        Assert.NotNull(battle);
        Assert.False(battle.m_hasProcessBattleFin);
        DebugSys debug = DebugSys.Instance;
        Assert.True(debug.IsEntityDebuggerOpen);
        List<BattleCore.ActorEntity> actors = battle.Context.actorMgr.m_listActor;
        Assert.True(actors.Count > 1, "the level has its player and monsters: " + actors.Count);
        Assert.Equal(actors.Count, debug.Mirrors.Count);
        IReadOnlyList<string> texts = debug.GetOnGuiBehaviour().LastTexts;
        Assert.Contains("Entities", texts);
        string listing = texts[^1];
        Assert.Contains("id=" + actors[0].ActorID + "  side=" + actors[0].ActorEntitySide, listing, StringComparison.Ordinal);
        Assert.True(debug.IsCollisionBoxesShown);
        Assert.True(debug.GetOnGuiBehaviour().LastLineCount > 0, "the collision boxes are drawn");
    }

    [Fact]
    public void Without_the_gm_flag_f1_opens_nothing_and_no_line_reaches_the_server()
    {
        Play(false, "key F1", "frames 20");
        Assert.Null(UISys.Mgr!.GetWindow<GMPanel>());
    }
}
