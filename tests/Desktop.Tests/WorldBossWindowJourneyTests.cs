using Client.BattleSession.Records;
using Client.Features.WorldBoss;
using Client.Framework.Time;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The world boss lobby's state against the activity window the servers sent, headless against the development
/// servers over real sockets: inside the window the lobby is open (its fight button reads 挑战 and its time line counts
/// down to the window's end), and after a GM's day move from the GM panel it is still open inside the window it
/// holds, both as it stands and when opened again.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WorldBossWindowJourneyTests : IDisposable
{
    private const string Fight = "m_rectContainer/BottomNode/m_btnFight";
    private const string Back = "m_rectContainer/TopNode/m_btnBack";

    private readonly JourneyRig _rig = new("boss-window-player", "jh-boss-window-", gm: true);

    // The world boss opens for the role as a developer opens it, so its entry in the challenge list opens the lobby.
    public WorldBossWindowJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private static WorldBossMainUI? Lobby => UISys.Mgr?.GetWindow<WorldBossMainUI>() is { IsInLoading: false } lobby ? lobby : null;

    private static bool LobbyOpen => Lobby is { IsOpenActivity: true } lobby && lobby.BoundText("m_textFight") == "挑战";

    private static string State()
    {
        CSNotifyWorldBossActTime w = WorldBossDataMgr.Instance.WorldBossActTime;
        return "window " + w.OpenTime + "-" + w.EndTime + " at " + TimeUtil.GetServerSeconds() + ", lobby "
            + (Lobby is { } l ? "\"" + l.BoundText("m_textFight") + "\" / \"" + l.BoundText("m_textTime") + "\"" : "not open");
    }

    private static void AssertOpenInsideTheWindow(string when)
    {
        CSNotifyWorldBossActTime w = WorldBossDataMgr.Instance.WorldBossActTime;
        int now = TimeUtil.GetServerSeconds();
        Assert.True(w.OpenTime <= now && now < w.EndTime, when + ": the clock is outside the window; " + State());
        WorldBossMainUI lobby = Lobby ?? throw new Xunit.Sdk.XunitException(when + ": no lobby");
        Assert.True(lobby.IsOpenActivity, when + ": the lobby is closed; " + State());
        Assert.Equal("挑战", lobby.BoundText("m_textFight"));
        Assert.StartsWith("剩余时间 ", lobby.BoundText("m_textTime"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_lobby_is_open_inside_the_window_it_was_sent_and_after_a_gm_day_move()
    {
        EngineHost host = _rig.Start(ChallengeListSteps.To(ChallengeListSteps.WorldBossRow), "wait WorldBossMainUI " + Fight, "frames 5");
        JourneyRig.RunUntil(host, () => LobbyOpen, "the open lobby", State);
        AssertOpenInsideTheWindow("after the login");
        int before = TimeUtil.GetServerSeconds();
        CSNotifyWorldBossActTime first = WorldBossDataMgr.Instance.WorldBossActTime;
        (int open, int end) = (first.OpenTime, first.EndTime);

        // The developer's line from the GM panel, over the lobby.
        _rig.Then(host, JourneyRig.GmPanel("addday 1"));
        JourneyRig.RunUntil(host, () => TimeUtil.GetServerSeconds() >= before + 86400 && WorldBossDataMgr.Instance.WorldBossActTime.OpenTime != open,
            "the moved clock and the next day's window", State);
        JourneyRig.RunUntil(host, () => LobbyOpen, "the lobby open on the next day", State);
        AssertOpenInsideTheWindow("after addday 1");
        Assert.Equal((open + 86400, end + 86400), (WorldBossDataMgr.Instance.WorldBossActTime.OpenTime, WorldBossDataMgr.Instance.WorldBossActTime.EndTime));

        // Closed by its back button and opened again from the challenge list.
        _rig.Then(host, "click WorldBossMainUI " + Back, "frames 5");
        JourneyRig.CloseToHome(host);
        _rig.Then(host, ChallengeListSteps.To(ChallengeListSteps.WorldBossRow), "wait WorldBossMainUI " + Fight, "frames 5");
        JourneyRig.RunUntil(host, () => LobbyOpen, "the lobby opened again", State);
        AssertOpenInsideTheWindow("opened again after addday 1");
    }
}
