using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Client.BattleSession.Level;
using Client.Presentation.Actors;
using Client.Presentation.Arrows;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The teammate's edge arrow in a co-op level through the relay: the member, a program of its own, walks out of the
/// captain's view and back; the captain, headless in this process, first keeps the member waiting without an arrow,
/// then shows the arrow on the screen's border on the member's side, and hides it once the member is back in view;
/// in the captain's own window the arrow is drawn inside the border, its tip towards the member.
/// </summary>
// The captain runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed partial class TeamArrowJourneyTests : IDisposable
{
    private const string Level = "10101";

    // Once his hero can be steered, the member walks down the map for over 4 s (clear of the walls beside the
    // heroes' start), so that he leaves the view long before the first wave's offer opens its window; he stands, and
    // walks back; then the heroes fight by themselves to the end. The battle screen shows before the room runs and,
    // on a loaded machine, long before the member's own simulation has his hero, so keys held from then on steer
    // nothing: the walk starts once the weapon offer, which that simulation opens, is answered. The walk's length
    // follows the member's frames more than the clock; it ends well past the border, because an arrow made at a
    // player's last step stays hidden until some player moves again.
    private const string MemberScript = """
        always NewLevelUpRandomSkillUI m_btnStart
        click SelectWeaponUI m_rectBottom/m_btnStart
        always SelectWeaponUI m_rectBottom/m_btnStart
        wait BattleMainUI
        key S 200
        frames 135
        key W 200
        wait BattleResultUI m_btnClose
        end
        """;

    // The two programs log in with the development accounts of their own: the rig's account makes no role.
    private readonly JourneyRig _rig = new("arrow-captain", "jh-arrow-", makeRole: false);
    private readonly ConcurrentQueue<string> _serverLog = new();
    private readonly List<string> _reported = [];
    private readonly WarningLog _log = new();

    private string Folder => _rig.Data;

    public TeamArrowJourneyTests()
    {
        // The game and relay servers' log lines, for the message of a journey that does not get to its end.
        _rig.Game.Log = _serverLog.Enqueue;
        _rig.World!.Relay.Log = _serverLog.Enqueue;
        File.WriteAllText(Path.Combine(Folder, "member.txt"), MemberScript);
        BattleLaunch.Reported += _reported.Add;
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        BattleLaunch.Reported -= _reported.Add;
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    [GeneratedRegex(@"role (\d+) logged in; waiting for an invitation")]
    private static partial Regex WaitingRole();

    private string[] Args(string who) =>
        ["--content", SampleContent.Folder, "--data", Path.Combine(Folder, who), "--login-url", _rig.Http.BaseUrl, "--enc-key", _rig.Key, "--battle", Level];

    /// <summary>The member's program, logged in and waiting for the invitation; its role.</summary>
    private (DesktopProcess Member, string Role) StartMember()
    {
        var member = new DesktopProcess("member", [.. Args("member"), "--team-join", "--input-script", Path.Combine(Folder, "member.txt")]);
        string? waiting = member.WaitForLine(l => WaitingRole().IsMatch(l), DateTime.UtcNow.AddMinutes(2));
        Assert.True(waiting != null, "the member did not log in\n" + member.Tail(30) + "\nserver:\n" + string.Join("\n", _serverLog.TakeLast(20)));
        return (member, WaitingRole().Match(waiting).Groups[1].Value);
    }

    private sealed record ArrowSeen(Vector3 Node, Vector2 Up, Vector2 MemberViewport, Vector2 OwnViewport, string Distance);

    [VirtualDisplayFact]
    public void The_members_arrow_waits_while_in_view_shows_on_the_border_towards_the_member_and_hides_when_back()
    {
        (DesktopProcess member, string role) = StartMember();
        using (member)
        {
            InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nwait BattleResultUI m_btnClose\nend", null, out string? error)!;
            Assert.Null(error);
            EngineHost host = HeadlessProgram.Boot([.. Args("captain"), "--team-invite", role], script);
            string Why() => string.Join(" / ", _reported) + "\n" + string.Join("\n", _log.Lines.TakeLast(15)) + "\n" + member.Tail(20);

            bool waited = false;
            ArrowSeen? shown = null;
            bool hidden = false;
            var watch = Stopwatch.StartNew();
            double last = 0;
            while (!hidden)
            {
                Assert.True(watch.Elapsed < HangLimit.Wait, $"waited {waited}, shown {shown}, hidden {hidden}\n" + Why());
                Assert.False(_reported.Any(l => l.Contains("battle: the server", StringComparison.Ordinal) || l.Contains("failed", StringComparison.Ordinal)),
                    $"the level ended first: waited {waited}, shown {shown}\n" + Why());
                // The relay sets the pace of the steps: the clock follows real time, as the member's does.
                double now = watch.Elapsed.TotalSeconds;
                host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
                last = now;
                Thread.Yield();
                if (Arrows() is not { } arrows || OtherPlayer() is not { } other)
                    continue;
                if (arrows.Arrows.Count == 0)
                {
                    // In view (or not yet seen): the member waits without a widget.
                    waited |= arrows.Waiting.Count == 1 && ReferenceEquals(arrows.Waiting[0], other);
                    continue;
                }
                BattlePlayerArrow arrow = Assert.Single(arrows.Arrows).Value;
                bool active = arrow.Node is { ActiveSelf: true };
                IArrowScreen screen = BattlePlayerArrow.Screen!;
                if (shown is null && active && screen.WorldToViewport(other.GoModel!.Transform.Position, out Vector2 vp)
                    && screen.WorldToViewport(screen.ControlledPosition!.Value, out Vector2 own))
                {
                    Vector3 up = Vector3.Transform(Vector3.UnitY, arrow.Node!.Transform.LocalRotation);
                    shown = new ArrowSeen(arrow.Node.Transform.LocalPosition, new Vector2(up.X, up.Y), vp, own, arrow.DistanceText);
                }
                if (shown != null && !active)
                {
                    hidden = true;
                    Assert.True(screen.WorldToViewport(other.GoModel!.Transform.Position, out Vector2 back) && back.X is >= 0 and <= 1 && back.Y is >= 0 and <= 1,
                        $"the arrow hid with the member at {back}, off the view");
                }
            }

            Assert.True(waited, "the member never waited in view without an arrow");
            // The member stood below the view: the arrow sits on the bottom border of the 750 x 1334 design canvas
            // where the line to the member leaves the view, points at the member and tells the distance in metres.
            Assert.True(shown!.MemberViewport.Y < 0f, $"the member was not below the view: {shown}");
            Assert.True(shown.Node.Y is > -668f and < -666f, shown.ToString());
            float t = shown.OwnViewport.Y / (shown.OwnViewport.Y - shown.MemberViewport.Y);
            float edgeX = shown.OwnViewport.X + ((shown.MemberViewport.X - shown.OwnViewport.X) * t);
            // Within a frame's walk: the arrow was placed before the views' smoothing of that frame.
            Assert.True(MathF.Abs(shown.Node.X - ((edgeX - 0.5f) * 750f)) < 6f, $"border point x {(edgeX - 0.5f) * 750f}: {shown}");
            Vector2 towards = Vector2.Normalize((shown.MemberViewport - shown.OwnViewport) * new Vector2(540, 960));
            Assert.True(Vector2.Dot(shown.Up, towards) > 0.99f, $"the arrow points along {shown.Up}, the member lies along {towards}");
            Assert.Matches(@"^\d+(米|m)$", shown.Distance);
        }
    }

    // The captain's own program in the window: the picture is taken as the arrow first shows, the member just
    // past the bottom border. The wait names the players' arrows' root: a treasure box off the view has an arrow
    // of the same make under a root of its own, and a loaded machine could show one first.
    private const string CaptainShotScript = """
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        wait UIRoot Canvas/PlayerArrowRoot/*/m_tfArrow
        frames 2
        end
        """;

    [VirtualDisplayFact]
    public void The_captains_window_draws_the_members_arrow_inside_the_bottom_border()
    {
        (DesktopProcess member, string role) = StartMember();
        using (member)
        {
            string script = Path.Combine(Folder, "captain.txt");
            File.WriteAllText(script, CaptainShotScript);
            (SkiaSharp.SKBitmap shot, string output) = ProgramScreenshot.TakeWithOutput(HangLimit.Program,
                [.. Args("captain"), "--font", VirtualDisplayFactAttribute.FontPath, "--team-invite", role, "--input-script", script, "--frames", "20000"]);
            Assert.Contains("playing through the relay room", output, StringComparison.Ordinal);
            // The head's light blue and the tip's deeper blue lie inside the bottom border, the tip nearer the edge
            // (towards the member); neither colour is anywhere above the hero.
            (double X, double Y, int N) head = Centre(shot, 780, c => ProgramScreenshot.Near(c, 160, 200, 255, 16));
            (double X, double Y, int N) tip = Centre(shot, 780, c => ProgramScreenshot.Near(c, 96, 192, 255, 16));
            string windows = string.Join(" ", output.Split('\n').Where(l => l.Contains("battle:", StringComparison.Ordinal)).TakeLast(5));
            Assert.True(head.N > 800 && tip.N > 120, $"arrow pixels near the bottom: head {head.N}, tip {tip.N}; {windows}");
            Assert.True(tip.Y > head.Y + 20, $"the tip at {tip.Y:F0} is not below the head at {head.Y:F0}");
            Assert.Equal(0, ProgramScreenshot.Count(shot, 0, 0, 540, 380, c => ProgramScreenshot.Near(c, 160, 200, 255, 16) || ProgramScreenshot.Near(c, 96, 192, 255, 16)));
        }
    }

    private static (double X, double Y, int N) Centre(SkiaSharp.SKBitmap shot, int fromY, Func<SkiaSharp.SKColor, bool> match)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = fromY; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (match(shot.GetPixel(x, y)))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        return n == 0 ? (0, 0, 0) : ((double)sx / n, (double)sy / n, n);
    }

    private static PlayerArrowCtrl? Arrows() =>
        SceneManager.PersistentScene?.FindRoot("DesktopBattleHost")?.GetComponent<DesktopBattleHost>()?.Level?.PlayerArrows;

    private static GamePlayer? OtherPlayer()
    {
        if (!BattleSys.HasInstance || !BattleSys.Instance.IsInBattle)
            return null;
        foreach (GamePlayer p in Players())
        {
            if (!p.IsCtrlActor && !p.IsDestroyed)
                return p;
        }
        return null;
    }

    private static IEnumerable<GamePlayer> Players()
    {
        if (Arrows() is not { } arrows)
            yield break;
        foreach (GamePlayer p in arrows.Waiting)
            yield return p;
        foreach (GamePlayer p in arrows.Arrows.Keys)
            yield return p;
    }
}
