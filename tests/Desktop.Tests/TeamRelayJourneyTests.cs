using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Client.BattleSession.Records;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Team;

namespace Desktop.Tests;

/// <summary>
/// Two instances of the program, each a process of its own, play one co-op level through the development servers:
/// the second development account waits for an invitation, the first invites its role, the team forms on the game
/// server, the captain's start enters both into one relay room, both step the frames the relay server broadcasts
/// to the level's end, and each sends its own finish, which the server replays and verifies. Both end on the same
/// frame with the same state hash, and so do the server's replays.
/// </summary>
// The development game server runs in this process and reads the battle tables, which the in-process tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed partial class TeamRelayJourneyTests : IDisposable
{
    private const string Level = "10101";

    private const string Script = """
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        # the heroes fight by themselves; the result's close button shows after its delay
        wait BattleResultUI m_btnClose
        end
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("jh-team-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;
    private readonly LevelService _levels;
    private readonly RelayServerModule _relay = new(new RelayServerOptions { PlayersPerRoom = 2 });
    private readonly ConcurrentQueue<string> _serverLog = new();

    public TeamRelayJourneyTests()
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = _key }) { Log = _serverLog.Enqueue };
        _http = new HttpServiceModule();
        _login = new LoginServers(Path.Combine(_folder, "server"),
            LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        _levels = new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), new InMemoryLevelProgressStore());
        _levels.ServeProgress(_login.Game);
        _relay.Log = _serverLog.Enqueue;
        _relay.Start();
        _relay.RunLoop();
        new TeamService(_game, _login.Game.RoleOf).ServeTeamLevels(_levels, "127.0.0.1", _relay.Port);
        _game.Start();
        _http.Start();
        File.WriteAllText(Path.Combine(_folder, "script.txt"), Script);
    }

    public void Dispose()
    {
        _relay.Dispose();
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string[] Args(string who) =>
        ["--content", SampleContent.Folder, "--data", Path.Combine(_folder, who), "--login-url", _http.BaseUrl, "--enc-key", _key,
            "--battle", Level, "--input-script", Path.Combine(_folder, "script.txt")];

    [GeneratedRegex(@"role (\d+) logged in; waiting for an invitation")]
    private static partial Regex WaitingRole();

    [GeneratedRegex(@"role (\d+) logged in; inviting role")]
    private static partial Regex InvitingRole();

    [GeneratedRegex(@"ended \((\w+)\) at frame (\d+) with state hash ([0-9a-f]{16})")]
    private static partial Regex Ended();

    [GeneratedRegex(@"verified in \d+ steps: win recorded, state hash ([0-9a-f]{16})")]
    private static partial Regex ServerHash();

    /// <summary>Both processes from the invitation to the server's verdicts; the member's and the captain's roles.</summary>
    private (ulong Member, ulong Captain) PlayBoth(Action<ulong>? beforeCaptain = null)
    {
        DateTime deadline = DateTime.UtcNow.AddMinutes(5);
        using var member = new DesktopProcess("member", [.. Args("member"), "--team-join"]);
        string? waiting = member.WaitForLine(l => WaitingRole().IsMatch(l), deadline);
        Assert.True(waiting != null, "the member did not log in\n" + member.Tail(30));
        ulong memberRole = ulong.Parse(WaitingRole().Match(waiting).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        beforeCaptain?.Invoke(memberRole);
        using var captain = new DesktopProcess("captain", [.. Args("captain"), "--team-invite", memberRole.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        string Why() => captain.Tail(25) + "\n" + member.Tail(25) + "\nserver:\n" + string.Join("\n", _serverLog.TakeLast(30));
        Assert.True(captain.WaitForLine(l => l.Contains(" joined the team", StringComparison.Ordinal), DateTime.UtcNow.AddSeconds(90)) != null, "no team\n" + Why());
        foreach (DesktopProcess p in new[] { captain, member })
        {
            Assert.True(p.WaitForLine(l => l.Contains(" entered, playing through the relay room", StringComparison.Ordinal), DateTime.UtcNow.AddSeconds(60)) != null,
                p.Name + " did not enter the relay battle\n" + Why());
        }
        string? captainEnd = null, memberEnd = null;
        foreach ((DesktopProcess p, bool isCaptain) in new[] { (captain, true), (member, false) })
        {
            string? verdict = p.WaitForLine(l => l.Contains("battle: the server", StringComparison.Ordinal) || l.Contains("battle: failed", StringComparison.Ordinal)
                || l.Contains("without the server's verdict", StringComparison.Ordinal), deadline);
            string why = Why();
            Assert.True(verdict == "battle: the server verified level " + Level + ": won" || verdict?.EndsWith("battle: the server verified level " + Level + ": won", StringComparison.Ordinal) == true,
                "verdict " + verdict + "\n" + why);
            string? end = Array.Find(p.Lines, l => Ended().IsMatch(l));
            Assert.True(end != null, "no end line\n" + why);
            if (isCaptain)
                captainEnd = Ended().Match(end).Value;
            else
                memberEnd = Ended().Match(end).Value;
        }

        // One simulation, stepped in two processes: the same end on the same frame with the same state.
        Assert.Contains("Reason_KillAllMonster", captainEnd, StringComparison.Ordinal);
        Assert.Equal(captainEnd, memberEnd);
        ulong captainRole = ulong.Parse(InvitingRole().Match(Array.Find(captain.Lines, l => InvitingRole().IsMatch(l))!).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The server verified each member's own finish, and its replays end in the clients' state.
        var verdicts = _levels.Verdicts.ToArray();
        Assert.Equal(2, verdicts.Length);
        Assert.All(verdicts, v => Assert.Equal((10101u, CSBattleCheckResult.CS_BATTLE_CHECK_OK), (v.Level, v.Result)));
        Assert.Equal(new[] { captainRole, memberRole }.Order(), verdicts.Select(v => v.Role).Order());
        string clientHash = Ended().Match(captainEnd!).Groups[3].Value;
        string[] serverHashes = [.. _serverLog.Select(l => ServerHash().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value)];
        Assert.Equal([clientHash, clientHash], serverHashes);
        Assert.Contains(_serverLog, l => l.Contains("team level " + Level + " entered by roles " + captainRole + " and " + memberRole, StringComparison.Ordinal));
        return (memberRole, captainRole);
    }

    [VirtualDisplayFact]
    public void Two_programs_form_a_team_and_play_the_level_through_the_relay_to_one_verified_end()
    {
        PlayBoth();
    }

    [VirtualDisplayFact]
    public void A_member_cut_off_for_two_seconds_catches_up_and_ends_in_step()
    {
        PlayBoth(member => _relay.PlayerDrop = new RelayPlayerDrop(member, AtFrame: 300, Ticks: 120));
        Assert.True(_relay.DroppedCount > 0, "the member's datagrams were dropped");
        Assert.Contains(_serverLog, l => l.Contains("dropping every datagram of role", StringComparison.Ordinal));
        Assert.Contains(_serverLog, l => l.Contains("again after", StringComparison.Ordinal));
    }
}
