using Client.Features.Mount;
using Client.Features.Mount.Windows;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Features.Wing.Windows;
using Client.Session.Player;
using Client.UI.Framework;
using DevServer.Fashion;
using DevServer.Login;
using Engine.Rendering;
using DevServer.Progression;

namespace Desktop.Tests;

/// <summary>
/// The mount and wing windows as a player reaches them by taps from the home screen (the equipment page's function
/// bar: the wing in its second place, the mount in its fifth), headless against the development servers over real
/// sockets: the wing breaks into its second stage. The mount's and wing's growth, one journey a test a stage, has a
/// class of its own (<see cref="MountWingGrowthJourneyTests"/>).
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class MountWingJourneyTests : IDisposable
{
    private const string Account = "mount-player";
    private const string FuncBar = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/";
    internal const string Page = "m_rectContainer/m_tfPageRoot/*1/";
    internal const string Rows = Page + "m_goScroll/Viewport/m_tfContent/";

    private const string Stars = Page + "m_tfStarNode/*1/m_tfCur/";

    private readonly JourneyRig _rig = Rig();

    // The role starts with its mount and wing at level 0 of stage 1 and the starter bag (twenty irons, five stones).
    // A developer opens the mount and wing with their tabs and the fashion sets, adds the skill book, the skin cards
    // and the gold: 1000 for the journey's own steps, and 260 for the mount's nine first levels (levels 5 to 8 cost
    // 50, 60, 70 and 80 by the mount level table; the wing's first five levels cost no gold).
    internal static JourneyRig Rig()
    {
        var rig = new JourneyRig(Account, "jh-mount-", gm: true);
        Assert.Equal(["additem 2301 1: ok", "additem 3003 2: ok", "additem 3005 1: ok", "addmoney 2 1260: ok"],
            rig.Gm("openall", "additem 2301 1", "additem 3003 2", "additem 3005 1", "addmoney 2 1260")[1..]);
        return rig;
    }

    public void Dispose() => _rig.Dispose();

    internal static readonly string[] OpenMount =
    [
        "click GameMainUI " + EquipJourneyTests.RoleTab,
        "wait GameMainUI " + FuncBar + "*5",
        // The role page slides in: a tap pressed while the pager moves lands on nothing.
        "settle GameMainUI",
        "click GameMainUI " + FuncBar + "*5",
        "wait HorseMainUI " + Page + "m_goBtns",
        "frames 15",
    ];

    internal static readonly string[] OpenWing =
    [
        "click GameMainUI " + EquipJourneyTests.RoleTab,
        "wait GameMainUI " + FuncBar + "*2",
        "settle GameMainUI",
        "click GameMainUI " + FuncBar + "*2",
        "wait WingMainUI " + Page + "m_goBtns",
        "frames 15",
    ];

    /// <summary>Level-up taps from level 0 of stage 1 to <paramref name="levels"/>, each waiting for the star the
    /// server's new level lights (at stage 1 the lit stars are the level).</summary>
    internal static IEnumerable<string> LevelUps(string window, int levels) => Enumerable.Range(1, levels).SelectMany(n => new[]
    {
        "click " + window + " " + Page + "m_goBtns/m_btnUpLv",
        "wait " + window + " " + Stars + "*" + n,
    });

    internal static string Tab(string window, int n) => "click " + window + " m_rectContainer/m_tfTabRoot/*" + n;

    /// <summary>The wing's break-through as a player meets it: ten level-ups (levels 5 to 9 cost 50 to 90 gold, 350 in
    /// all) reach level 10, where the break button shows; at role level 5, stage 2's least, a tap breaks into stage 2
    /// for two stones and the level-up button comes back.</summary>
    [Fact]
    public void The_wing_breaks_into_its_second_stage_at_level_ten_by_a_tap()
    {
        Assert.Equal("setlevel 5: ok", _rig.Gm("setlevel 5"));
        _rig.Play(
        [
            .. OpenWing,
            .. LevelUps("WingMainUI", 9),
            "click WingMainUI " + Page + "m_goBtns/m_btnUpLv",
            "wait WingMainUI " + Page + "m_goBtns/m_btnBreak",
            "click WingMainUI " + Page + "m_goBtns/m_btnBreak",
            "wait WingMainUI " + Page + "m_goBtns/m_btnUpLv",
            "frames 10",
        ]);
        Assert.Equal(new WingRow(2, 10, 0, false), GrowthStore.Of(_rig.Login.Database.Db).RoleWing(_rig.Role));
        Assert.Equal((2u, 10u), (WingDataMgr.Instance.CurWingStage, WingDataMgr.Instance.CurWingLevel));
    }
}
