using System.Diagnostics;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.BattleSession.Windows;
using Client.Session.Modules;
using Client.UI.Framework;
using DevServer.Shop;
using Engine;
using Engine.UI.Controls;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The battle event's shop headless against the development servers: in a level the developer key F6 opens the
/// shop of event 32, a tap buys its second offer over the game server, which keeps the sale in its SQLite file, and
/// the window marks it bought.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class BattleShopJourneyTests : IDisposable
{
    private static readonly string Script = string.Join("\n", [.. JourneyRig.WorldPopups,
        HomeLoopTests.LoginScript("shop-player"),
        HomeLoopTests.BattleChoices,
        "click GameMainUI " + HomeLoopTests.EnterButton,
        "end"]);

    private readonly DevLogin _servers;
    // The shop's sales as the server keeps them, read beside it.
    private readonly SqliteBossShopStore _store;

    public BattleShopJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        _servers = new DevLogin();
        _store = new SqliteBossShopStore(Path.Combine(_servers.World.DataDir, SqliteBossShopStore.FileName));
        _servers.CreateRole("shop-player");
        PlayerPrefs.SetFilePath(Path.Combine(_servers.Folder, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
    }

    public void Dispose()
    {
        _store.Dispose();
        _servers.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    private void RunUntil(EngineHost host, Func<bool> done, string what, InputScript? script = null)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to " + what + (script is null ? "" : " (script at " + script.Current + ")") + "; server: "
                    + string.Join(" / ", _servers.ServerLog.TakeLast(8)));
            // Real time outside a battle, so the start-up's network deadlines see the servers' real answers.
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, BattleSys.HasInstance && BattleSys.Instance.IsInBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    [Fact]
    public void F6_in_a_level_opens_the_event_shop_and_a_tap_buys_an_offer_once_through_the_server()
    {
        InputScript script = InputScript.Parse(Script, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(_servers.ProgramArgs(), script);
        RunUntil(host, () => script.IsEnded && BattleSys.Instance.IsInBattle && UISys.Mgr?.GetWindow<Client.BattleSession.UI.BattleMainUI>() != null,
            "the level", script);
        // An editor build has the developer keys; this program answers the platform queries as the phone does.
        InPutSys.Instance.IsPcOrEditor = static () => true;
        MysteriousLadyBossUI.CheckCurrencyEnough = static (_, _) => true;
        Engine.Input.QueueKey(KeyCode.F6, true);
        host.RunFrames(1, 1.0 / 30);
        Engine.Input.QueueKey(KeyCode.F6, false);
        RunUntil(host, () => UISys.Mgr!.GetWindow<MysteriousLadyBossUI>()?.Items.Count == 2, "the event shop");
        MysteriousLadyBossUI shop = UISys.Mgr!.GetWindow<MysteriousLadyBossUI>()!;
        Assert.True(BattleSys.Instance.IsPause);

        shop.Items[1].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        RunUntil(host, () => shop.Items[1].BoundActive("m_imgHasBuy"), "the bought mark");
        ulong role = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleid;
        ulong battle = BattleSys.Instance.GID;
        Assert.Equal([1], _store.Bought(role, battle, 32));
        Assert.Equal([1], ShopDataMgr.Instance.HasBuyGoodIndexList);
        // The server notes the purchase after its answer has left, so the client may see the answer first.
        string bought = $"offer 1 of event 32 bought by role {role} in battle {battle}";
        RunUntil(host, () => _servers.ServerLog.Any(l => l.Contains(bought, StringComparison.Ordinal)), "the server's note of the purchase");

        Find(shop, "m_btnHomePage").OnClick.Invoke();
        RunUntil(host, () => UISys.Mgr!.GetWindow<MysteriousLadyBossUI>() == null, "the shop's close");
        Assert.False(BattleSys.Instance.IsPause);
        Assert.Empty(ShopDataMgr.Instance.HasBuyGoodIndexList);
    }

    private static Button Find(UIWindow window, string path) => window.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!;
}
