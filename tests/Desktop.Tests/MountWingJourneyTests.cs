using Client.Features.Mount;
using Client.Features.Mount.Windows;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Features.Wing.Windows;
using Client.Protocol.Records;
using Client.Session.Player;
using Client.UI.Framework;
using DevServer;
using DevServer.Fashion;
using DevServer.Items;
using DevServer.Login;
using DevServer.Mount;
using DevServer.Souls;
using DevServer.Wing;
using Engine.Rendering;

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
    private const uint Gold = (uint)CurrencyType.CURRENCY_GOLD;

    // Still on servers of its own, not the one world: its wing must stand at level 5, and a player cannot get it
    // there. The world's wing starts at level 0 of stage 0 (the sample wing tables number their first stage 0),
    // where the window's break rule (stage x 10 = level) shows only the break button, whose breakthrough to stage 1
    // needs wing level 10; so no tap levels it. Once the wing's first stage is 1, as the wing stage table means
    // it, the journey can reach this state by taps (nine mount levels, five wing levels) with a developer's
    // "openall", "additem 2301 1", "additem 3003 2", "additem 3005 1" and "addmoney 2 1260".
    private readonly JourneyRig _rig = new(Account, "jh-mount-", static rig =>
    {
        rig.Login.Mounts.Rules = MountRules.FromBuiltContent(SampleContent.Folder, out string? error) ?? throw new InvalidOperationException(error);
        // The mount one level short of its first break, the wing at the level its first awakening needs.
        rig.Login.Mounts.Seed = new GrowthSeed(new MountRow(1, 9, 0, false), new WingRow(0, 5, 0, false), GrowthSeed.Default.Seals);
        rig.Login.Wings.Rules = WingRules.FromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        rig.Login.Souls.Rules = SoulRules.FromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        rig.Login.Fashions.Rules = FashionRules.FromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        rig.Login.Items.StarterItems = [.. ItemRules.DefaultStarterItems, new(2301, ItemRules.GoodsType, 0, 1, 0),
            new(3003, ItemRules.GoodsType, 0, 2, 0), new(3005, ItemRules.GoodsType, 0, 1, 0)];
        // The equipment page (2), the mount and wing with their tabs, and the fashion sets, besides the first level's.
        rig.Login.Game.OpenFunctionsOf = static _ => [3, 106, 308, 309, 310, 312, 2, 208, 209, 215, 217, 218, 219, 225, 230, 231];
    });

    public MountWingJourneyTests() => _rig.Login.Database.AddCurrency(_rig.Role, (int)Gold, 1000);

    public void Dispose() => _rig.Dispose();

    private static readonly string[] OpenMount =
    [
        "click GameMainUI " + EquipJourneyTests.RoleTab,
        "wait GameMainUI " + FuncBar + "*5",
        // The role page slides in: a tap pressed while the pager moves lands on nothing.
        "settle GameMainUI",
        "click GameMainUI " + FuncBar + "*5",
        "wait HorseMainUI " + Page + "m_goBtns",
        "frames 15",
    ];

    private static readonly string[] OpenWing =
    [
        "click GameMainUI " + EquipJourneyTests.RoleTab,
        "wait GameMainUI " + FuncBar + "*2",
        "settle GameMainUI",
        "click GameMainUI " + FuncBar + "*2",
        "wait WingMainUI " + Page + "m_goBtns",
        "frames 15",
    ];

    private static string Tab(string window, int n) => "click " + window + " m_rectContainer/m_tfTabRoot/*" + n;

    private static HorseDataMgr Horse => HorseSys.Instance.GetDataMgr();

    [Fact]
    public void A_player_grows_the_mount_and_the_wing_by_taps_and_finds_it_all_again_after_a_restart()
    {
        // Level 9 to 10, then the break into stage 2 (its button shows only once the level reply is in), then a ride.
        HorseMainUI? shown = null;
        HeadlessBackend mount = _rig.Play(
        [
            .. OpenMount,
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
        Assert.Equal(new MountRow(2, 10, 0, true), _rig.Login.Database.RoleMount(_rig.Role));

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
        Assert.Equal(1, _rig.Login.Database.RoleSouls(_rig.Role).GetValueOrDefault(1));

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
        Assert.Single(_rig.Login.Database.RoleMountSkills(_rig.Role));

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
        Assert.Contains(new FashionRow(901, 2, false), _rig.Login.Database.RoleFashions(_rig.Role));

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
        Assert.Equal(1u, _rig.Login.Database.RoleMount(_rig.Role).Awake);

        // The wing: worn, awakened, its skin 702 activated (the activation window closed), then set 4 raised in the set
        // window: raisable, it leads the list; raised, the list re-sorts by id on the set notification and the first
        // row (set 1, its demands unmet) shows its blocked state.
        HeadlessBackend sets = _rig.Play(
        [
            .. OpenWing,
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
        Assert.Equal(new WingRow(0, 5, 1, true), _rig.Login.Database.RoleWing(_rig.Role));
        Assert.Contains(new FashionSetRow(4, 1), _rig.Login.Database.RoleFashionSets(_rig.Role));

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

    private const Client.UI.Common.Jump.EnumHorseMainUITabType EnumHorseMainUITabTypeStone = Client.UI.Common.Jump.EnumHorseMainUITabType.TYPE_STONE;

    private static void PlayerFashionCheck(uint id, uint star)
    {
        Client.Session.Fashion.FashionInfo? info = MainPlayerLink.Current!.FashionData.GetFashionInfoByFashionId(id);
        Assert.True(info is { IsActive: true }, "fashion " + id + " is not active");
        Assert.Equal(star, info!.FashionStar);
    }
}
