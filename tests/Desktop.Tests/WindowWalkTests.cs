using Client.UI.Framework;
using Engine;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Every window a player opens by taps from the home screen, in the world <c>./run.sh --gm</c> starts with the
/// sample data, after the GM lines a developer types to open everything: each passes the window check and no button
/// is dead.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkTests(ITestOutputHelper output)
{
    /// <summary>The home screen's buttons that leave it for a level or the login form, and the windows that are a level's.</summary>
    private static void Limits(WindowWalk walk)
    {
        foreach (string skip in SkippedTaps)
            walk.Skip.Add(skip);
    }

    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/";

    private static readonly string[] SkippedTaps =
    [
        "PersonSettingUI bottomNode/m_btnLogout",
        "GameMainUI " + Page + "MainLevelPage/m_btnEnter",
    ];

    [Fact]
    public void Every_window_opened_by_taps_from_home_passes_the_check()
    {
        using var rig = new JourneyRig("walker", "jh-desktop-walk-", gm: true, closePopups: false);
        rig.Gm("setlevel 20", "openall", "addmoney 2 1000000", "addmoney 3 100000");
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI", "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log);
        Limits(walk);
        // What the world opens by itself at the login comes first, as the player meets it.
        foreach (UIWindow w in WindowWalk.Shown().Where(w => w.GetType().Name != "GameMainUI").Reverse().ToList())
        {
            walk.Walk(w, "login");
            if (w is { Visible: true, IsDestroyed: false })
                w.Close();
        }
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        walk.Walk(home);
        foreach ((string k, string v) in walk.Visited)
            output.WriteLine("visited " + k + " via " + v);
        foreach (string t in walk.Trace)
            output.WriteLine("tap " + t);
        foreach (string f in walk.Findings)
            output.WriteLine(f);
        Assert.True(walk.Findings.Count == 0, string.Join("\n", walk.Findings));
    }
}
