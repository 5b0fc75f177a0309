using Client.Features.Mount;
using Client.Features.Mount.Windows;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Features.Wing.Windows;
using Client.Session.Player;
using Client.UI.Framework;
using DevServer.Fashion;
using DevServer.Progression;

namespace Desktop.Tests;

/// <summary>
/// The mount, wing and fashion windows as a player grows them by taps from the home screen, headless against the
/// development servers over real sockets: the mount levels up and breaks into stage 2, rides, feeds a soul, learns a
/// skill from a book, activates and stars up a skin and awakens; the wing is worn, awakens and activates its skin, and
/// a fashion set is raised. What the server stored shows again after both the servers and the client restart, and
/// each main window is drawn with its texts and icons and nothing of the world over it. One player's journey, a test
/// a stage.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class MountWingGrowthJourneyTests(MountWingGrowthJourneyTests.Journey journey) : IClassFixture<MountWingGrowthJourneyTests.Journey>
{
    private const string Page = MountWingJourneyTests.Page;
    private const string Rows = MountWingJourneyTests.Rows;

    public enum Stage { MountGrown, SoulFed, SkillLearned, SkinStarred, MountAwake, WingGrown, WingRestarted, MountRestarted }

    public sealed class Journey() : StagedJourney<Stage>(MountWingJourneyTests.Rig())
    {
        protected override void Play(Stage stage)
        {
            switch (stage)
            {
                // Nine level-ups from level 0, then level 9 to 10 and the break into stage 2 (its button shows only once
                // the level reply is in), then a ride.
                case Stage.MountGrown:
                    Start(
                    [
                        .. MountWingJourneyTests.OpenMount,
                        .. MountWingJourneyTests.LevelUps("HorseMainUI", 9),
                        "click HorseMainUI " + Page + "m_goBtns/m_btnUpLv",
                        "wait HorseMainUI " + Page + "m_goBtns/m_btnBreak",
                        "click HorseMainUI " + Page + "m_goBtns/m_btnBreak",
                        "wait HorseMainUI " + Page + "m_goBtns/m_btnUpLv",
                        "click HorseMainUI " + Page + "m_goBtns/m_btnRideOn",
                        "wait HorseMainUI " + Page + "m_goBtns/m_btnRideOff",
                        "frames 10",
                    ]);
                    break;
                // A soul takes one item; the ride off sent after it answers only once the soul was stored (one ordered stream).
                case Stage.SoulFed:
                    FromHome(
                    [
                        .. MountWingJourneyTests.OpenMount,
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
                    break;
                // A free slot opens the book selection; the learned row shows once the skill list is back.
                case Stage.SkillLearned:
                    FromHome(
                    [
                        .. MountWingJourneyTests.OpenMount,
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
                    break;
                // The skin 901: activated with its card (its wear button then shows), previewed, and starred up in the
                // star-up window, whose second star lights only with the server's fashion update.
                case Stage.SkinStarred:
                    FromHome(
                    [
                        .. MountWingJourneyTests.OpenMount,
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
                    break;
                // The awakening: the first node of the map shows only from awakening 1.
                case Stage.MountAwake:
                    FromHome(
                    [
                        .. MountWingJourneyTests.OpenMount,
                        Tab("HorseMainUI", 5),
                        "wait HorseMainUI " + Page + "m_btnWakeUp",
                        "frames 10",
                        "click HorseMainUI " + Page + "m_btnWakeUp",
                        "wait HorseMainUI " + Page + "m_tfNodeRoot/*1/m_imgActive",
                        "frames 10",
                    ]);
                    break;
                // The wing first rises by five level-ups to the level its first awakening needs; it is worn, awakened,
                // its skin 702 activated (the activation window closed), then set 4 raised in the set window:
                // raisable, it leads the list; raised, the list re-sorts by id on the set notification and the first
                // row (set 1, its demands unmet) shows its blocked state.
                case Stage.WingGrown:
                    FromHome(
                    [
                        .. MountWingJourneyTests.OpenWing,
                        .. MountWingJourneyTests.LevelUps("WingMainUI", 5),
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
                    break;
                case Stage.WingRestarted:
                    Restart([.. MountWingJourneyTests.OpenWing, Tab("WingMainUI", 4), "wait WingMainUI " + Rows + "*1/m_goBtns/m_btnRideOn", "frames 15"]);
                    break;
                default:
                    FromHome([.. MountWingJourneyTests.OpenMount, Tab("HorseMainUI", 3), "wait HorseMainUI " + Rows + "*1/m_btnOff", "frames 5"]);
                    break;
            }
        }
    }

    private static string Tab(string window, int n) => MountWingJourneyTests.Tab(window, n);

    private JourneyRig Rig => journey.Rig;

    private static HorseDataMgr Horse => HorseSys.Instance.GetDataMgr();

    [Fact]
    public void The_mount_levels_up_breaks_into_stage_two_and_rides_by_taps()
    {
        journey.Reach(Stage.MountGrown);
        JourneyRig.AssertDrawn(journey.Frame, "mount window, base info");
        Assert.NotNull(UISys.Mgr!.GetWindow<HorseMainUI>());
        Assert.Equal(new MountRow(2, 10, 0, true), GrowthStore.Of(Rig.Login.Database.Db).RoleMount(Rig.Role));
    }

    [Fact]
    public void A_soul_takes_one_item_and_the_ride_off_sent_after_it_answers_once_the_soul_is_stored()
    {
        journey.Reach(Stage.SoulFed);
        JourneyRig.AssertDrawn(journey.Frame, "mount window, souls");
        Assert.Equal(1, GrowthStore.Of(Rig.Login.Database.Db).RoleSouls(Rig.Role).GetValueOrDefault(1));
    }

    [Fact]
    public void A_free_skill_slot_learns_a_skill_from_a_book()
    {
        journey.Reach(Stage.SkillLearned);
        JourneyRig.AssertDrawn(journey.Frame, "mount window, skills");
        Assert.Single(GrowthStore.Of(Rig.Login.Database.Db).RoleMountSkills(Rig.Role));
    }

    [Fact]
    public void A_skin_is_activated_with_its_card_and_starred_up()
    {
        journey.Reach(Stage.SkinStarred);
        JourneyRig.AssertDrawn(journey.Frame, "star-up window");
        Assert.Contains(new FashionRow(901, 2, false), FashionStore.Of(Rig.Login.Database.Db).RoleFashions(Rig.Role));
    }

    [Fact]
    public void The_mount_awakens_and_its_map_lights_its_first_node()
    {
        journey.Reach(Stage.MountAwake);
        JourneyRig.AssertDrawn(journey.Frame, "mount window, wake-up");
        Assert.Equal(1u, GrowthStore.Of(Rig.Login.Database.Db).RoleMount(Rig.Role).Awake);
    }

    [Fact]
    public void The_wing_is_worn_awakens_activates_its_skin_and_a_fashion_set_is_raised()
    {
        journey.Reach(Stage.WingGrown);
        JourneyRig.AssertDrawn(journey.Frame, "fashion set window");
        Assert.Equal(new WingRow(1, 5, 1, true), GrowthStore.Of(Rig.Login.Database.Db).RoleWing(Rig.Role));
        Assert.Contains(new FashionSetRow(4, 1), FashionStore.Of(Rig.Login.Database.Db).RoleFashionSets(Rig.Role));
    }

    [Fact]
    public void The_wing_window_shows_the_stored_wing_skins_and_set_after_a_restart()
    {
        journey.Reach(Stage.WingRestarted);
        JourneyRig.AssertDrawn(journey.Frame, "wing window");
        PlayerFashionCheck(901, 2);
        PlayerFashionCheck(702, 1);
        Assert.Equal(1, MainPlayerLink.Current!.FashionData.GetFashionYuanFenLv(4));
        Assert.Equal((1u, true), (WingDataMgr.Instance.CurWingWakeUpLv, WingDataMgr.Instance.IsWearWing));
    }

    [Fact]
    public void The_mount_window_shows_the_stored_mount_skill_and_soul_after_a_restart()
    {
        journey.Reach(Stage.MountRestarted);
        Assert.Equal((2u, 10u, 1u, false), (Horse.GetHorseStage(), Horse.GetHorseLv(), Horse.GetHorseWakeUpLv(), Horse.IsRiding()));
        Assert.Equal([101u], Horse.GetSkillDic().Values.Select(static s => s.SkillID));
        Assert.Equal(1, SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(1));
        Assert.Equal(Client.UI.Common.Jump.EnumHorseMainUITabType.TYPE_STONE, UISys.Mgr!.GetWindow<HorseMainUI>()!.CurTab);
    }

    private static void PlayerFashionCheck(uint id, uint star)
    {
        Client.Session.Fashion.FashionInfo? info = MainPlayerLink.Current!.FashionData.GetFashionInfoByFashionId(id);
        Assert.True(info is { IsActive: true }, "fashion " + id + " is not active");
        Assert.Equal(star, info!.FashionStar);
    }
}
