using Client.UI.Framework;
using DevServer.XiaKeXing;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The walk over a window with a panel of its own that lies over some of its buttons: the hero pass, whose level
/// badge opens the level help over the first rows of its list. The list cannot be swiped past its top to bring those
/// rows out from under the help, so the walk closes the help by its own close button before the window's, as a
/// player does, and then taps the rows: the role's reached levels' normal awards are claimed by their taps, each
/// answered by the reward window, and no cell is found dead.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkPanelTests
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_XIA_KE_XING";
    private const string Rows = "m_rectContainer/MiddleNode/ScrollRect/Viewport/m_tfRewardRoot/";
    private const string Help = "m_rectContainer/MiddleNode/Image/levelNode/m_btnLv";

    // A level's normal award cell: the level rows are the reward root's children of one name, level 1 first.
    private static string NormalCell(int level) => Rows + "XiaKeXingMainUIItemGroup" + (level > 1 ? "#" + level : "") + "/m_itemLeftReward/animeNode";

    [Fact]
    public void The_rows_under_the_pass_windows_level_help_are_tapped_once_it_is_closed_and_claim_their_awards()
    {
        using var rig = new JourneyRig("panel-walker", "jh-desktop-walk-panel-", gm: true, closePopups: false);
        Assert.Equal("setlevel 20: ok", rig.Gm("setlevel 20"));
        rig.OpenAll();
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI " + Entry, "frames 10");
        EngineLog.AddSink(log);
        // Home's pass button, then every control of the pass window but its claim all and token purchase, which would
        // take the awards or cover the window before the rows' own taps.
        var walk = new WindowWalk(host, log)
        {
            Allow = (type, path) => type switch
            {
                "GameMainUI" => path == Entry,
                "XiaKeXingMainUI" => !path.EndsWith("m_btnGetAll", StringComparison.Ordinal) && !path.EndsWith("m_btnXiaKeLing", StringComparison.Ordinal),
                _ => true,
            },
        };
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        // The level's news may come after a first look found home on top: home is on top when no window has come over
        // it for a while.
        int quiet = 0;
        JourneyRig.RunUntil(host, () =>
        {
            UIWindow[] over = [.. UISys.Mgr!.GetAllWindowList().Where(w => w != home && !w.IsDestroyed && w.GetType().Name is not ("TipUI" or "WaitingUI"))];
            foreach (UIWindow w in over)
                w.Close();
            quiet = over.Length == 0 && WindowWalk.Shown().LastOrDefault() == home ? quiet + 1 : 0;
            return quiet >= 30;
        }, "home on top");
        walk.Walk(home);
        string trace = string.Join("\n", walk.Trace);

        // The help was opened before the rows were tapped, and closed by its own button.
        Assert.Contains(walk.Trace, t => t.Contains("XiaKeXingMainUI " + Help + " ->", StringComparison.Ordinal));
        Assert.True(walk.Trace.Any(t => t.Contains("XiaKeXingMainUI m_rectContainer/MiddleNode/m_goTips/m_btnCloseTips ->", StringComparison.Ordinal)), trace);
        // The sample's new role starts with 250 pass experience: level 3, whose three normal awards a tap claims.
        for (int level = 1; level <= 3; level++)
            Assert.True(walk.Trace.Any(t => t.Contains("XiaKeXingMainUI " + NormalCell(level) + " -> GetRewardUI", StringComparison.Ordinal)), $"level {level}'s normal award:\n{trace}");
        // The pass runs in rounds of the content's days on the server clock, numbered from 1.
        XiaKeXingContent? content = XiaKeXingContent.Load(Path.Combine(JourneyRig.DevContent, XiaKeXingContent.FileName), out string? error);
        Assert.Null(error);
        uint round = rig.Login.Game.Now() / (content!.RoundDays * 86400) + 1;
        Assert.Equal([(1u, (byte)0), (2u, (byte)0), (3u, (byte)0)],
            PassBindingStore.Of(rig.Login.Database.Db).PassClaims(rig.Role, round).Select(c => (c.Level, c.Track)).Order());
        Assert.True(!walk.Findings.Any(f => f.StartsWith("XiaKeXingMainUI: the button", StringComparison.Ordinal)), string.Join("\n", walk.Findings) + "\n" + trace);
    }
}
