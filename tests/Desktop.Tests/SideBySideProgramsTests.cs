using Client.Session;
using Client.Session.Login;
using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// Two programs in this process at once, each booted by a journey's rig against servers of its own and logged in
/// with a role of its own: each program sees only its own host, servers, preferences, player and windows, not the
/// other's, so journeys run side by side.
/// </summary>
public sealed class SideBySideProgramsTests
{
    /// <summary>What one program sees of the process once both are on their home screens.</summary>
    private sealed record Seen(string Account, ulong Role, ulong PlayerRole, bool OwnHost, string? LoginUrl, string OwnLoginUrl, string Prefs, string OwnData, int HomeWindows);

    [Fact]
    public void Two_programs_logged_in_at_once_each_see_only_their_own_host_servers_preferences_and_player()
    {
        using var bothHome = new Barrier(2);
        using var bothSeen = new Barrier(2);
        var seen = new Seen?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            int me = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    using var rig = new JourneyRig("side-" + me, "jh-side-" + me + "-");
                    EngineHost host = rig.Boot();
                    // Both programs are logged in and running before either looks, so each could see the other's writes.
                    SignalAndWait(bothHome, failures);
                    host.RunFrames(5, 1.0 / 30);
                    seen[me] = new Seen(rig.Account, rig.Role, DataCenterSys.Instance.CurPlayerData?.roleid ?? 0, EngineHost.Current == host,
                        LoginEndpoints.DevBaseUrl, rig.Http.BaseUrl, PlayerPrefs.FilePath, rig.Data, UISys.Mgr?.GetAllWindowList().Count(static w => w is Client.Features.Home.Main.GameMainUI) ?? 0);
                    // Neither program ends before both looked.
                    SignalAndWait(bothSeen, failures);
                }
                catch (Exception e)
                {
                    failures[me] = e;
                    Leave(bothHome);
                    Leave(bothSeen);
                }
            }) { Name = "program " + me, IsBackground = true };
            threads[i].Start();
        }
        foreach (Thread t in threads)
            Assert.True(t.Join(HangLimit.Wait * 2), t.Name + " did not finish");
        Assert.All(failures, static f => Assert.Null(f));
        for (int i = 0; i < 2; i++)
        {
            Seen s = seen[i]!;
            Assert.True(s.OwnHost, s.Account + " sees another program's host");
            Assert.Equal(s.Role, s.PlayerRole);
            Assert.Equal(s.OwnLoginUrl, s.LoginUrl);
            Assert.StartsWith(s.OwnData, s.Prefs, StringComparison.Ordinal);
            Assert.Equal(1, s.HomeWindows);
        }
        // Each world's servers are its own (their first role may have the same id in both).
        Assert.NotEqual(seen[0]!.OwnLoginUrl, seen[1]!.OwnLoginUrl);
    }

    // A program that failed stops being waited for.
    private static void Leave(Barrier barrier)
    {
        try
        {
            barrier.RemoveParticipant();
        }
        catch (InvalidOperationException)
        {
            // It had passed this barrier already.
        }
    }

    // Waits for the other program, as long as a hang takes.
    private static void SignalAndWait(Barrier barrier, Exception?[] failures)
    {
        if (!barrier.SignalAndWait(HangLimit.Wait))
            throw new TimeoutException("the other program did not get there; " + string.Join("; ", failures.Where(static f => f is not null).Select(static f => f!.Message)));
    }
}
