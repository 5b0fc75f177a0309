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
/// The mount, wing and fashion windows as a player reaches them by taps from the home screen (the equipment page's
/// function bar: the wing in its second place, the mount in its fifth), headless against the development servers over real sockets: the mount levels up and breaks into
/// stage 2, rides, feeds a soul, learns a skill from a book, activates and stars up a skin and awakens; the wing is
/// worn, awakens and activates its skin, and a fashion set is raised. What the server stored shows again after both
/// the servers and the client restart, and each main window is drawn with its texts and icons and nothing of the
/// world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class MountWingJourneyTests : IDisposable
{
    private const string Account = "mount-player";
    private const string FuncBar = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/";
    private const string Page = "m_rectContainer/m_tfPageRoot/*1/";
    private const string Rows = Page + "m_goScroll/Viewport/m_tfContent/";

    private const string Stars = Page + "m_tfStarNode/*1/m_tfCur/";

    private readonly JourneyRig _rig = new(Account, "jh-mount-", gm: true);

    // The role starts with its mount and wing at level 0 of stage 1 and the starter bag (twenty irons, five stones).
    // A developer opens the mount and wing with their tabs and the fashion sets, adds the skill book, the skin cards
    // and the gold: 1000 for the journey's own steps, and 260 for the mount's nine first levels (levels 5 to 8 cost
    // 50, 60, 70 and 80 by the mount level table; the wing's first five levels cost no gold).
    public MountWingJourneyTests() => Assert.Equal(
        ["additem 2301 1: ok", "additem 3003 2: ok", "additem 3005 1: ok", "addmoney 2 1260: ok"],
        _rig.Gm("openall", "additem 2301 1", "additem 3003 2", "additem 3005 1", "addmoney 2 1260")[1..]);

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
    private static IEnumerable<string> LevelUps(string window, int levels) => Enumerable.Range(1, levels).SelectMany(n => new[]
    {
        "click " + window + " " + Page + "m_goBtns/m_btnUpLv",
        "wait " + window + " " + Stars + "*" + n,
    });

    private static string Tab(string window, int n) => "click " + window + " m_rectContainer/m_tfTabRoot/*" + n;

    private static HorseDataMgr Horse => HorseSys.Instance.GetDataMgr();

    [Fact]
    public void A_player_grows_the_mount_and_the_wing_by_taps_and_finds_it_all_again_after_a_restart()
    {
        // Nine level-ups from level 0, then level 9 to 10 and the break into stage 2 (its button shows only once the
        // level reply is in), then a ride.
        HorseMainUI? shown = null;
        HeadlessBackend mount = _rig.Play(
        [
            .. OpenMount,
            .. LevelUps("HorseMainUI", 9),
            "click HorseMainUI " + Page + "m_goBtns/m_btnUpLv",
            "wait HorseMainUI " + Page + "m_goBtns/m_btnBreak",
            "click HorseMainUI " + Page + "m_goBtns/m_btnBreak",
            "wait HorseMainUI " + Page + "m_goBtns/m_btnUpLv",
            "click HorseMainUI " + Page + "m_goBtns/m_btnRideOn",
            "wait HorseMainUI " + Page + "m_goBtns/m_btnRideOff",
            "frames 10",
        ]);
        JourneyRig.AssertDrawn(mount, "mount window, base info");
        shown = UISys.Mgr!.GetWindow<HorseMainUI>();
        Assert.NotNull(shown);
        Assert.Equal(new MountRow(2, 10, 0, true), GrowthStore.Of(_rig.Login.Database.Db).RoleMount(_rig.Role));

        // A soul takes one item; the ride off sent after it answers only once the soul was stored (one ordered stream).
        HeadlessBackend souls = _rig.Play(
        [
            .. OpenMount,
            Tab("HorseMainUI", 2),
            "wait HorseMainUI " + Rows + "*2",
            "frames 10",
            "click HorseMainUI " + Rows + "*1",
            "frames 5",
            Tab("HorseMainUI", 1),
            "wait HorseMainUI " + Page + "m_goBtns/m_btnRideOff",
            "click HorseMainUI " + Page + "m_goBtns/m_btnRideOff",
            "wait HorseMainUI " + Page + "m_goBtns/m_btnRideOn",
            Tab("HorseMainUI", 2),
            "wait HorseMainUI " + Rows + "*2",
            "frames 10",
        ]);
        JourneyRig.AssertDrawn(souls, "mount window, souls");
        Assert.Equal(1, GrowthStore.Of(_rig.Login.Database.Db).RoleSouls(_rig.Role).GetValueOrDefault(1));

        // A free slot opens the book selection; the learned row shows once the skill list is back.
        HeadlessBackend skills = _rig.Play(
        [
            .. OpenMount,
            Tab("HorseMainUI", 3),
            "wait HorseMainUI " + Rows + "*1",
            "frames 10",
            "click HorseMainUI " + Rows + "*1",
            "wait HorseSkillSelectItemUI m_rectContainer/m_goScroll/Viewport/m_tfContent/*1/m_btnSelect",
            "frames 10",
            "click HorseSkillSelectItemUI m_rectContainer/m_goScroll/Viewport/m_tfContent/*1/m_btnSelect",
            "wait HorseMainUI " + Rows + "*1/m_btnOff",
            "frames 10",
        ]);
        JourneyRig.AssertDrawn(skills, "mount window, skills");
        Assert.Single(GrowthStore.Of(_rig.Login.Database.Db).RoleMountSkills(_rig.Role));

        // The skin 901: activated with its card (its wear button then shows), previewed, and starred up in the star-up
        // window, whose second star lights only with the server's fashion update.
        HeadlessBackend starUp = _rig.Play(
        [
            .. OpenMount,
            Tab("HorseMainUI", 4),
            "wait HorseMainUI " + Rows + "*1/m_goBtns/m_btnActive",
            "frames 10",
            "click HorseMainUI " + Rows + "*1/m_goBtns/m_btnActive",
            "wait HorseMainUI " + Rows + "*1/m_goBtns/m_btnRideOn",
            "click HorseMainUI " + Rows + "*1",
            "frames 5",
            "click HorseMainUI " + Rows + "*1/m_goBtns/m_btnUpStar",
            "wait UpStarUI m_rectContainer/m_btnUpStar",
            "frames 10",
            "click UpStarUI m_rectContainer/m_btnUpStar",
            "wait UpStarUI m_rectContainer/m_tfStar/*1/m_tfCur/*2",
            "frames 10",
        ]);
        JourneyRig.AssertDrawn(starUp, "star-up window");
        Assert.Contains(new FashionRow(901, 2, false), FashionStore.Of(_rig.Login.Database.Db).RoleFashions(_rig.Role));

        // The awakening: the first node of the map shows only from awakening 1.
        HeadlessBackend wake = _rig.Play(
        [
            .. OpenMount,
            Tab("HorseMainUI", 5),
            "wait HorseMainUI " + Page + "m_btnWakeUp",
            "frames 10",
            "click HorseMainUI " + Page + "m_btnWakeUp",
            "wait HorseMainUI " + Page + "m_tfNodeRoot/*1/m_imgActive",
            "frames 10",
        ]);
        JourneyRig.AssertDrawn(wake, "mount window, wake-up");
        Assert.Equal(1u, GrowthStore.Of(_rig.Login.Database.Db).RoleMount(_rig.Role).Awake);

        // The wing: worn, awakened, its skin 702 activated (the activation window closed), then set 4 raised in the set
        // window: raisable, it leads the list; raised, the list re-sorts by id on the set notification and the first
        // row (set 1, its demands unmet) shows its blocked state.
        // The wing first rises by five level-ups to the level its first awakening needs.
        HeadlessBackend sets = _rig.Play(
        [
            .. OpenWing,
            .. LevelUps("WingMainUI", 5),
            "click WingMainUI " + Page + "m_goBtns/m_btnRideOn",
            "wait WingMainUI " + Page + "m_goBtns/m_btnRideOff",
            Tab("WingMainUI", 2),
            "wait WingMainUI " + Page + "m_btnWakeUp",
            "frames 10",
            "click WingMainUI " + Page + "m_btnWakeUp",
            "wait WingMainUI " + Page + "m_tfNodeRoot/*1/m_imgActive",
            Tab("WingMainUI", 4),
            "wait WingMainUI " + Rows + "*1/m_goBtns/m_btnActive",
            "frames 10",
            "click WingMainUI " + Rows + "*1/m_goBtns/m_btnActive",
            "wait FashionActiveUI m_btnMask",
            "frames 10",
            "click FashionActiveUI m_btnMask",
            "wait WingMainUI " + Rows + "*1/m_goBtns/m_btnRideOn",
            "click WingMainUI m_rectContainer/m_btnYuanFen",
            "wait FashionYuanFenUI m_rectContainer/m_goScroll/Viewport/m_tfContent/*1/m_btnUpLv",
            "frames 10",
            "click FashionYuanFenUI m_rectContainer/m_goScroll/Viewport/m_tfContent/*1/m_btnUpLv",
            "wait FashionYuanFenUI m_rectContainer/m_goScroll/Viewport/m_tfContent/*1/m_goBlock",
            "frames 10",
        ]);
        JourneyRig.AssertDrawn(sets, "fashion set window");
        Assert.Equal(new WingRow(1, 5, 1, true), GrowthStore.Of(_rig.Login.Database.Db).RoleWing(_rig.Role));
        Assert.Contains(new FashionSetRow(4, 1), FashionStore.Of(_rig.Login.Database.Db).RoleFashionSets(_rig.Role));

        // Both restart: the wing window and the mount window show what the server stored.
        _rig.RestartServers();
        HeadlessBackend wing = _rig.Play([.. OpenWing, Tab("WingMainUI", 4), "wait WingMainUI " + Rows + "*1/m_goBtns/m_btnRideOn", "frames 15"]);
        JourneyRig.AssertDrawn(wing, "wing window");
        PlayerFashionCheck(901, 2);
        PlayerFashionCheck(702, 1);
        Assert.Equal(1, MainPlayerLink.Current!.FashionData.GetFashionYuanFenLv(4));
        Assert.Equal((1u, true), (WingDataMgr.Instance.CurWingWakeUpLv, WingDataMgr.Instance.IsWearWing));

        _rig.Play([.. OpenMount, Tab("HorseMainUI", 3), "wait HorseMainUI " + Rows + "*1/m_btnOff", "frames 5"]);
        Assert.Equal((2u, 10u, 1u, false), (Horse.GetHorseStage(), Horse.GetHorseLv(), Horse.GetHorseWakeUpLv(), Horse.IsRiding()));
        Assert.Equal([101u], Horse.GetSkillDic().Values.Select(static s => s.SkillID));
        Assert.Equal(1, SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(1));
        Assert.Equal(EnumHorseMainUITabTypeStone, UISys.Mgr!.GetWindow<HorseMainUI>()!.CurTab);
    }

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

    private const Client.UI.Common.Jump.EnumHorseMainUITabType EnumHorseMainUITabTypeStone = Client.UI.Common.Jump.EnumHorseMainUITabType.TYPE_STONE;

    private static void PlayerFashionCheck(uint id, uint star)
    {
        Client.Session.Fashion.FashionInfo? info = MainPlayerLink.Current!.FashionData.GetFashionInfoByFashionId(id);
        Assert.True(info is { IsActive: true }, "fashion " + id + " is not active");
        Assert.Equal(star, info!.FashionStar);
    }
}
