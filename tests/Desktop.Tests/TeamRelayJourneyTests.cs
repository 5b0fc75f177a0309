using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using DevServer;
using DevServer.World;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Two instances of the program, each a process of its own, play one co-op level through the development servers:
/// the second development account waits for an invitation, the first sends it a friend request and a private
/// message, the second accepts and reads the message, the first invites its new friend from the invitation window, the team forms on the game
/// server, the captain's start enters both into one relay room, both step the frames the relay server broadcasts
/// to the level's end, and each sends its own finish, which the server replays and verifies. Both end on the same
/// frame with the same state hash, and so do the server's replays. Once against the development servers' program,
/// once against the same servers built in this process, whose relay cuts the member off for two seconds in the middle
/// of the level.
/// </summary>
public abstract partial class TeamRelayJourney : IDisposable
{
    private const string Level = "10101";

    private const string Script = """
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        # the heroes fight by themselves; the result's close button shows after its delay
        wait BattleResultUI m_btnClose
        end
        """;

    protected string Folder { get; } = TempFolder.Create("jh-team-");
    protected string Key { get; } = "k-" + Guid.NewGuid().ToString("N");
    protected ConcurrentQueue<string> ServerLog { get; } = new();
    private DevWorld? _world;

    protected TeamRelayJourney() => File.WriteAllText(Path.Combine(Folder, "script.txt"), Script);

    public void Dispose()
    {
        try
        {
            _world?.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(Folder);
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>The servers ./run.sh starts, in this process, so that a test can make their relay misbehave.</summary>
    protected DevWorld StartWorld()
    {
        _world = new DevWorld(new DevServerOptions
        {
            EncKey = Key, LoginContent = Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json"), BuiltContent = SampleContent.Folder,
            DataDir = Path.Combine(Folder, "server"),
        }, ServerLog.Enqueue);
        Assert.True(_world.TryStart(out string error), error);
        return _world;
    }

    private string[] Args(string who, string loginUrl, string key) =>
        ["--content", SampleContent.Folder, "--data", Path.Combine(Folder, who), "--login-url", loginUrl, "--enc-key", key,
            "--battle", Level, "--input-script", Path.Combine(Folder, "script.txt")];

    [GeneratedRegex(@"role (\d+) logged in; waiting for an invitation")]
    private static partial Regex WaitingRole();

    [GeneratedRegex(@"role (\d+) logged in; inviting role")]
    private static partial Regex InvitingRole();

    [GeneratedRegex(@"ended \((\w+)\) at frame (\d+) with state hash ([0-9a-f]{16})")]
    private static partial Regex Ended();

    private static ulong RoleIn(Regex pattern, string line) =>
        ulong.Parse(pattern.Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Both programs from the invitation to the server's verdicts, against the servers at <paramref name="loginUrl"/>
    /// whose log <paramref name="serverLine"/> waits in; <paramref name="beforeCaptain"/> runs with the member's role.
    /// </summary>
    protected void PlayBoth(string loginUrl, string key, Func<Func<string, bool>, string?> serverLine, Func<string> serverTail, Action<ulong>? beforeCaptain = null)
    {
        DateTime deadline = DateTime.UtcNow + HangLimit.Program;
        using var member = new DesktopProcess("member", [.. Args("member", loginUrl, key), "--team-join"]);
        string? waiting = member.WaitForLine(l => WaitingRole().IsMatch(l), deadline);
        Assert.True(waiting != null, "the member did not log in\n" + member.Tail(30) + "\nserver:\n" + serverTail());
        ulong memberRole = RoleIn(WaitingRole(), waiting);
        beforeCaptain?.Invoke(memberRole);
        using var captain = new DesktopProcess("captain", [.. Args("captain", loginUrl, key), "--team-invite", memberRole.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        string Why() => captain.Tail(25) + "\n" + member.Tail(25) + "\nserver:\n" + serverTail();
        Assert.True(captain.WaitForLine(l => l.Contains(" joined the team", StringComparison.Ordinal), DateTime.UtcNow + HangLimit.Wait) != null, "no team\n" + Why());
        ulong captainRole = RoleIn(InvitingRole(), Array.Find(captain.Lines, l => InvitingRole().IsMatch(l))!);
        // Before the team: the captain's friend request and private message, the member's acceptance, and the
        // invitation from the invitation window's row of the new friend.
        Assert.True(member.WaitForLine(l => l.EndsWith("accepting the friend request of role " + captainRole, StringComparison.Ordinal), DateTime.UtcNow + HangLimit.Wait) != null, "no friend request\n" + Why());
        string greeting = "hello [e1] [1|Sword|1|4|" + (captainRole >> 32) + "|" + (captainRole & 0xFFFFFFFF) + "]";
        Assert.True(member.WaitForLine(l => l.EndsWith("private message from role " + captainRole + ": " + greeting, StringComparison.Ordinal), DateTime.UtcNow + HangLimit.Wait) != null, "no private message\n" + Why());
        Assert.Contains(captain.Lines, l => l.EndsWith("role " + memberRole + " accepted the friend request", StringComparison.Ordinal));
        Assert.Contains(captain.Lines, l => l.EndsWith("inviting role " + memberRole + " through the invitation window", StringComparison.Ordinal));
        foreach (DesktopProcess p in new[] { captain, member })
        {
            Assert.True(p.WaitForLine(l => l.Contains(" entered, playing through the relay room", StringComparison.Ordinal), DateTime.UtcNow + HangLimit.Wait) != null,
                p.Name + " did not enter the relay battle\n" + Why());
        }
        Assert.NotNull(serverLine(l => l.Contains("team level " + Level + " entered by roles " + captainRole + " and " + memberRole, StringComparison.Ordinal)));
        var ends = new List<string>();
        foreach (DesktopProcess p in new[] { captain, member })
        {
            string? verdict = p.WaitForLine(l => l.Contains("battle: the server", StringComparison.Ordinal) || l.Contains("battle: failed", StringComparison.Ordinal)
                || l.Contains("without the server's verdict", StringComparison.Ordinal), deadline);
            Assert.True(verdict?.EndsWith("battle: the server verified level " + Level + ": won", StringComparison.Ordinal) == true, p.Name + " verdict " + verdict + "\n" + Why());
            string? end = Array.Find(p.Lines, l => Ended().IsMatch(l));
            Assert.True(end != null, "no end line\n" + Why());
            ends.Add(Ended().Match(end).Value);
        }

        // One simulation, stepped in two processes: the same end on the same frame with the same state.
        Assert.Contains("Reason_KillAllMonster", ends[0], StringComparison.Ordinal);
        Assert.Equal(ends[0], ends[1]);
        // The server verified each member's own finish, and each replay ends in the clients' state.
        string hash = Ended().Match(ends[0]).Groups[3].Value;
        foreach (ulong role in new[] { captainRole, memberRole })
        {
            Assert.True(serverLine(l => l.Contains("level " + Level + " of role " + role + " verified in ", StringComparison.Ordinal)
                && l.EndsWith(": win recorded, state hash " + hash, StringComparison.Ordinal)) != null, "no verified finish of role " + role + "\n" + Why());
        }
    }

    protected string? InProcessLine(Func<string, bool> match) => ServerLog.FirstOrDefault(match);

    protected string InProcessTail() => string.Join("\n", ServerLog.TakeLast(30));
}

/// <summary>The journey against the development servers' own program.</summary>
public sealed class TeamRelayJourneyTests : TeamRelayJourney
{
    [VirtualDisplayFact]
    public void Two_programs_form_a_team_on_the_development_servers_program_and_play_the_level_through_its_relay_to_one_verified_end()
    {
        string key = "k-" + Guid.NewGuid().ToString("N");
        using DesktopProcess servers = DesktopProcess.DevServers("--port", "0", "--http-port", "0", "--relay-port", "0", "--enc-key", key,
            "--login-content", Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json"), "--data-dir", Path.Combine(Folder, "cli"));
        DateTime started = DateTime.UtcNow + HangLimit.Wait;
        string? http = servers.WaitForLine(l => l.StartsWith("http listening on ", StringComparison.Ordinal), started);
        Assert.True(http != null && servers.WaitForLine(l => l.StartsWith("relay listening on ", StringComparison.Ordinal), started) != null, servers.Tail(30));
        PlayBoth(http["http listening on ".Length..], key, match => servers.WaitForLine(match, DateTime.UtcNow + HangLimit.Wait), () => servers.Tail(30));
    }
}

/// <summary>The journey against the servers built in this process, whose relay cuts the member off mid-level.</summary>
public sealed class TeamRelayDropJourneyTests : TeamRelayJourney
{
    [VirtualDisplayFact]
    public void A_member_cut_off_for_two_seconds_catches_up_and_ends_in_step()
    {
        DevWorld world = StartWorld();
        PlayBoth(world.Http.BaseUrl, Key, InProcessLine, InProcessTail, member => world.Relay.PlayerDrop = new RelayPlayerDrop(member, AtFrame: 300, Ticks: 120));
        // The cut lasts 120 ticks of the relay's clock. A relay that fell behind counts the ticks it dropped as time
        // but makes no frames for them, so a loaded machine drops fewer broadcasts than one a tick.
        Assert.True(world.Relay.DroppedCount > 0, "dropped " + world.Relay.DroppedCount);
        Assert.Contains(ServerLog, l => l.Contains("dropping every datagram of role", StringComparison.Ordinal) && l.Contains("for 120 ticks", StringComparison.Ordinal));
        Assert.Contains(ServerLog, l => l.Contains("again after", StringComparison.Ordinal));
    }
}
