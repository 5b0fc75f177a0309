/*
 * Feeds server messages to the world boss data manager and checks its event log, activity time and
 * reputation. The helpers build a package by command number, fill its body and pass it to the
 * client's dispatcher, so registration and handlers are exercised together. The constructor
 * initialises events before the data centre and the manager, then adds listeners that count
 * updates and collect tips.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Features.WorldBoss;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session;
using Client.Tests.Support;

namespace Client.Tests.Features.WorldBoss;

/// <summary>The world boss data from the broadcasts, currency changes and activity times delivered to the client.</summary>
public sealed class WorldBossDataMgrTests : OwnStaticsTest
{
    private readonly WorldBossDataMgr _mgr;
    private int _updates;
    private readonly List<string> _tips = new();

    public WorldBossDataMgrTests()
    {
        GameEvent.Init();
        Assert.True(Installed.InitDataCenter());
        _mgr = WorldBossDataMgr.Instance;
        Assert.True(_mgr.OnInit());
        // Registers the level messages on the same client instance whose dispatcher Deliver uses;
        // packages sent through another client would not reach these handlers.
        LevelNetMsgMgr.Instance.Register(new BattleSys { SetFrameRate = null }, GameClient.Instance);
        GameEvent.AddListener(IBattleUI_Event.UpdataWorldBossInfo, () => _updates++);
        GameEvent.AddListener<CSBroadcastNotifyRes>(ICommUI_Event.ShowGameWorldTip, m => _tips.Add(m.Msg));
    }

    private static void Deliver(CSPkg pkg) => GameClient.Instance.Dispatcher.NotifyMsg(pkg);

    private static void Broadcast(byte type, string msg, params string[] args)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(18006);
        CSBroadcastNotifyRes b = pkg.Body.BroadcastNotifyRes!;
        b.Type = type;
        b.Msg = msg;
        // The count travels beside the parameter array, so it is set from the arguments and the
        // slots beyond it are left as built.
        b.FormatMsg.ParamCnt = (byte)args.Length;
        for (int i = 0; i < args.Length; i++)
            b.FormatMsg.Params[i] = args[i];
        Deliver(pkg);
    }

    private static void ActTime(int open, int end)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(5505);
        pkg.Body.NotifyWorldBossActTime!.OpenTime = open;
        pkg.Body.NotifyWorldBossActTime.EndTime = end;
        Deliver(pkg);
    }

    private static void Reputation(int type, uint count)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2050);
        pkg.Body.NotifyCurrencyChange!.CurrencyType = type;
        pkg.Body.NotifyCurrencyChange.CurrencyCnt = count;
        Deliver(pkg);
    }

    [Fact]
    public void AWorldBossBroadcastIsLoggedAsACopyAndAnnouncedAndOtherTypesAreNot()
    {
        // Type 4 is logged and raises one update, while type 1 reaches the tips alone. Both texts
        // are shown as tips with {0} still unfilled.
        Broadcast(4, "{0}击败了首领", "张三");
        Broadcast(1, "系统公告");
        CSBroadcastNotifyRes logged = Assert.Single(_mgr.BossEventDatas);
        Assert.Equal("{0}击败了首领", logged.Msg);
        Assert.Equal("张三", logged.FormatMsg.Params[0]);
        Assert.Equal(1, _updates);
        Assert.Equal(["{0}击败了首领", "系统公告"], _tips);
    }

    [Fact]
    public void AnEmptyWorldBossBroadcastIsNeitherLoggedNorAnnouncedNorShown()
    {
        Broadcast(4, "");
        Assert.Empty(_mgr.BossEventDatas);
        Assert.Equal(0, _updates);
        Assert.Empty(_tips);
    }

    [Fact]
    public void TheActivityTimeIsCopiedAndDecidesWhetherTheActivityIsOpen()
    {
        // With the clock at 1000, the window 900 to 1100 is open, 1001 to 1100 has not begun, and
        // 100 to 1000 is already closed because the end second is excluded.
        TimeUtil.SetServerTime(1000, 0);
        ActTime(900, 1100);
        Assert.Equal((900, 1100), (_mgr.WorldBossActTime.OpenTime, _mgr.WorldBossActTime.EndTime));
        Assert.True(_mgr.IsActivityOpen());
        ActTime(1001, 1100);
        Assert.False(_mgr.IsActivityOpen());
        ActTime(100, 1000);
        Assert.False(_mgr.IsActivityOpen());
    }

    [Fact]
    public void AnActivityChangeWhileOpenKeepsTheLogAndWhileClosedEmptiesIt()
    {
        TimeUtil.SetServerTime(1000, 0);
        ActTime(900, 1100);
        Broadcast(4, "a");
        Broadcast(4, "b");
        // The two broadcasts have raised the counter to 2, so it is reset to measure the activity
        // change alone.
        _updates = 0;
        GameEvent.Get<ICommUI>()!.OnActivityOpenChg();
        Assert.Equal(2, _mgr.BossEventDatas.Count);
        Assert.Equal(0, _updates);
        // Moving the clock to the end time closes the activity; the next change event then empties
        // the log and raises a single update for the views.
        TimeUtil.SetServerTime(1100, 0);
        GameEvent.Get<ICommUI>()!.OnActivityOpenChg();
        Assert.Empty(_mgr.BossEventDatas);
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void OnlyTheReputationCurrencyIsStoredAndLogoutClearsItAndTheLogButNotTheTime()
    {
        Reputation(13, 88);
        // Type 2 arrives after type 13 so that a handler ignoring the type would overwrite 88 with
        // 5.
        Reputation(2, 5);
        Assert.Equal(88u, _mgr.GetCurWorldBossReputation());
        Broadcast(4, "x");
        ActTime(10, 20);
        _mgr.OnRoleLogout();
        Assert.Equal(0u, _mgr.GetCurWorldBossReputation());
        Assert.Empty(_mgr.BossEventDatas);
        // The activity time is expected to survive the logout, unlike the reputation and the log,
        // which belong to the role.
        Assert.Equal((10, 20), (_mgr.WorldBossActTime.OpenTime, _mgr.WorldBossActTime.EndTime));
    }
}
