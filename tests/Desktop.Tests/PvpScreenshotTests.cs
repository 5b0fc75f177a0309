using DevServer;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The PvP windows under the virtual display against the development servers: once the home screen shows, the
/// server sends a PvP battle result, which opens the result window with the player first; its again button goes
/// back to the lobby with the division the server pushed, queued once more under the match tip.
/// </summary>
/// <remarks>
/// The world's PvP matches two queued roles into a relay room, but its PvP level has no battle logic, so no match
/// ever ends with a result a player could reach. That one push is the test's own: the game server of the world sends
/// it after the first heartbeat once the home screen shows; everything else is the world's, the role's PvP opened by
/// a GM line.
/// </remarks>
public sealed class PvpScreenshotTests
{
    private const ulong Rival = 777_001;
    private const string Back = "m_goResultPanel/m_btnBack";
    private const string Again = "m_goResultPanel/m_btnAgain";

    private static readonly Lazy<SKBitmap> s_result = new(() => TakeShot(
        "wait PvpBattleResultUI " + Back,
        "frames 30"));

    private static readonly Lazy<SKBitmap> s_lobby = new(() => TakeShot(
        "wait PvpBattleResultUI " + Again,
        "click PvpBattleResultUI " + Again,
        "wait PvpMainUI m_btnMatch",
        "wait PvpMatchTipUI m_tfMatchingNode/bg/m_btnCancelMatch",
        "frames 30"));

    private static SKBitmap TakeShot(params string[] steps)
    {
        bool homeShown = false, sent = false;
        // The home screen's level page tells the server its selected level once it shows.
        var servers = new DevLogin(gm: true, serverLog: line => homeShown |= line.Contains(" selected by role ", StringComparison.Ordinal));
        // The result follows the first heartbeat after that, when nothing else is still opening over the home screen.
        servers.Game.RegisterHandler(GameServerModule.CmdHeatBeatReq, (session, request) =>
        {
            float echo = request.Body.HeatBeatReq?.HeatEchoTime ?? 0f;
            session.Reply(request, GameServerModule.CmdHeatBeatRes, reply => (reply.Body.HeatBeatRes!.HeatEchoTime, reply.Body.HeatBeatRes.ClientIp) = (echo, session.RemoteAddress));
            ulong role = servers.Login.Game.RoleOf(session);
            if (homeShown && !sent && role != 0)
            {
                sent = true;
                session.Send(Result(role));
            }
        });
        using (servers)
        {
            servers.CreateRole("shot-pvp");
            // PvP opens late in a role's growth; the developer opens every function.
            Assert.Matches("^openall: [0-9]+ functions opened$", Assert.Single(servers.Gm("shot-pvp", "openall")));
            string script = servers.Script("pvp.txt", [HomeLoopTests.LoginScript("shot-pvp"), .. steps, "end"]);
            return ProgramScreenshot.Take([.. servers.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
        }
    }

    private static Client.Protocol.Envelope.CSPkg Result(ulong self)
    {
        Client.Protocol.Envelope.CSPkg push = GameSession.NewPush(Client.BattleSession.Pvp.PvpNetMsgMgr.CmdBattleFinRes);
        Client.BattleSession.Pvp.PvpBattleStatisticResult stats = push.Body.PvpBattleFinRes!.StatisticResult;
        stats.PlayerCount = 2;
        (stats.PlayerData[0].RoleID, stats.PlayerData[0].Rank, stats.PlayerData[0].ScoreDelta) = (Rival, 2, -10);
        (stats.PlayerData[1].RoleID, stats.PlayerData[1].Rank, stats.PlayerData[1].ScoreDelta) = (self, 1, 25);
        return push;
    }

    private static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, byte r, byte g, byte b, int tolerance = 24) =>
        ProgramScreenshot.Count(shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, tolerance));

    private static int Grey(SKBitmap shot, int x0, int y0, int x1, int y1) => ProgramScreenshot.Count(shot, x0, y0, x1, y1,
        c => Math.Abs(c.Red - c.Green) < 8 && Math.Abs(c.Green - c.Blue) < 8 && c.Red is > 90 and < 170);

    [VirtualDisplayFact]
    public void The_result_window_lists_the_player_first_though_second_in_the_reply_with_both_buttons_below()
    {
        SKBitmap shot = s_result.Value;
        Assert.Equal(540, shot.Width);
        Assert.True(Count(shot, 20, 110, 520, 850, 0x2A, 0x24, 0x33, 8) > 100000, "result panel");
        // The own row (rank 1) is highlighted; the rival's below it is not.
        Assert.True(Count(shot, 150, 308, 300, 382, 0x5A, 0x4A, 0x2A, 12) > 8000, "own row highlight");
        Assert.Equal(0, Count(shot, 150, 398, 300, 470, 0x5A, 0x4A, 0x2A, 12));
        Assert.True(Count(shot, 380, 350, 440, 374, 0x30, 0xAB, 0x6D, 40) > 20, "the score gain in green");
        Assert.True(Count(shot, 70, 772, 245, 828, 0x3A, 0x6E, 0xA5) > 7000, "back button");
        Assert.True(Count(shot, 295, 772, 470, 828, 0xC0, 0x60, 0x2A) > 7000, "again button");
    }

    [VirtualDisplayFact]
    public void The_again_button_returns_to_the_lobby_queued_under_the_match_tip()
    {
        SKBitmap shot = s_lobby.Value;
        Assert.True(Count(shot, 140, 82, 400, 128, 0x5A, 0x3A, 0x2A, 12) > 8000, "lobby title");
        // Queued again: the match button is grey and the match tip is up, slid in at the screen's right edge with
        // only its state button (its picture green) showing.
        Assert.True(Grey(shot, 140, 470, 400, 530) > 10000, "grey match button");
        Assert.True(ProgramScreenshot.Count(shot, 505, 410, 538, 460, c => c.Green > c.Red + 40 && c.Green > c.Blue + 40) > 200, "match tip's state button");
        // A division award is claimable for a new role's first division; no daily goal is reached yet.
        // The red dot's body (#E0403A) fills three quarters of its 20-point width, about 11 px across on this screen.
        Assert.True(Count(shot, 162, 724, 182, 744, 0xE0, 0x40, 0x3A) > 40, "award red dot");
        Assert.Equal(0, Count(shot, 320, 724, 340, 744, 0xE0, 0x40, 0x3A));
    }
}
