/*
 * Drives the game through scripted steps to windows that lie several taps deep, so that each can
 * be drawn and looked at. A row of Shots carries a name, the gm commands for its state and the
 * steps that lead from GameMainUI to the window; the theory hands these to the inherited Shoot.
 * The path constants are joined into those steps as plain text, so a renamed node in a window
 * shows up only when the row runs.
 */
namespace Desktop.Tests;

/// <summary>
/// Windows deeper than the shared window shots reach, each kept under build/screenshots for a person to look at: the
/// seal's awakening talents, the mount's fashions with a skin card held, the head list with an uploaded photo, the
/// card hall's bonds, the ticket window's count, the peak draw with its skip ticked, the fortune cat, and the third
/// season's astrology window.
/// </summary>
public sealed class WindowShotsLayoutScreenshotTests : WindowShotsScreenshotTests
{
    /// <summary>
    /// Ends in a slash, so a node name is appended directly; RightRow has none and needs one added.
    /// </summary>
    private const string Top = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/";
    /// <summary>
    /// Lies on the page behind EquipJourneyTests.RoleTab, so that tab is clicked before this is
    /// waited for.
    /// </summary>
    private const string SealButton = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*4";
    /// <summary>
    /// WindowCheckPlantedFaultTests holds the same path in its own constant; a moved portrait means
    /// changing both.
    /// </summary>
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";
    /// <summary>
    /// Waited for twice in "head-photo": before the photo picker is opened, and again once the
    /// picture has been confirmed.
    /// </summary>
    private const string HeadNode = "m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode";
    private const string Astrology = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_ASTROLOGY_ACT";
    private const string AstrologyPage = "m_rectContainer/m_tfActivityPanel/*/";
    /// <summary>
    /// Stops at the viewport because the drag acts on it; the click appends the content node and
    /// the entry's name.
    /// </summary>
    private const string RightRow = Top + "m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport";
    private const string FortuneCat = Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ZHAOCAIMAO";

    /// <summary>
    /// Rows run in script order: a wait comes before a tap on a control that a previous step brings
    /// up, and the closing frames give the last window time to draw. In "snatch-tickets" the row is
    /// dragged by -1000 across and 0 down, 30 frames pass, and only then is its entry clicked.
    /// </summary>
    public static TheoryData<string, string[], string[]> Shots => new()
    {
        { "seal-awakening", [], ["click GameMainUI " + EquipJourneyTests.RoleTab, "wait GameMainUI " + SealButton, "settle GameMainUI", "click GameMainUI " + SealButton,
            "wait WenZhangUI m_rectLayout/m_rectPageLayout/m_rectPageRoot/*1/m_btnUp", "frames 20", "click WenZhangUI m_rectLayout/m_tfTabRoot/*2", "frames 40"] },
        { "mount-fashion", ["additem 3003 1"], [.. MountWingJourneyTests.OpenMount, MountWingJourneyTests.Tab("HorseMainUI", 4), "frames 40"] },
        { "head-photo", [], ["click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead", "click PersonSettingUI goPersonInfo/m_btnChangeHead",
            "wait HeadSettingUI " + HeadNode, "click HeadSettingUI " + HeadNode, "wait PlayerChooseLocalPhotoUI ContentBoard/PhotoRect/Viewport/m_tfContent/*2",
            "click PlayerChooseLocalPhotoUI ContentBoard/PhotoRect/Viewport/m_tfContent/*2", "click PlayerChooseLocalPhotoUI ContentBoard/Buttom/m_btnSure",
            "frames 200", "wait HeadSettingUI " + HeadNode, "frames 60"] },
        { "cards-bag", [], ["click GameMainUI " + Top + "m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_QXL", "wait QunYingLuUI m_rectContainer/m_tfTabNode/*3",
            "frames 20", "click QunYingLuUI m_rectContainer/m_tfTabNode/*3", "frames 60"] },
        { "snatch-tickets", [], ["wait GameMainUI " + RightRow, "drag GameMainUI " + RightRow + " -1000 0", "frames 30",
            "click GameMainUI " + RightRow + "/m_tfTopRightContentH3/FUNC_CONSUM_SNATCH_TREASURE",
            "wait SnatchTreasureUI m_rectContainer/TreasurelNode/m_scrollTreasure/Viewport/m_tfTreasure/*2/m_tfCurRoundInfo/m_btnEnterSnatch", "frames 10",
            "click SnatchTreasureUI m_rectContainer/TreasurelNode/m_scrollTreasure/Viewport/m_tfTreasure/*2/m_tfCurRoundInfo/m_btnEnterSnatch", "wait TreasureEnterUI Content/m_btnEnter", "frames 30"] },
        { "peak-draw-skip", ["addday 1"], ["wait GameMainUI " + DrawsJourneyTests.Row + "FUNC_TYPE_PEAK_ACT", "drag GameMainUI " + DrawsJourneyTests.RowView + " -1000 0", "frames 30",
            "click GameMainUI " + DrawsJourneyTests.Row + "FUNC_TYPE_PEAK_ACT", "wait YongPanUI m_rectContainer/Bottom/RoundsBoxNode/m_tfBoxNode/*3/m_btnBoxk", "frames 10",
            "click YongPanUI m_rectContainer/Bottom/m_toggleJumpAnim", "frames 30"] },
        { "fortune-cat", ["addday 1"], ["click GameMainUI " + FortuneCat, "wait ZhaoCaiUI GoContent/m_btnBuy", "frames 30"] },
        { "astrology", ["addday 2"], ["click GameMainUI " + Astrology, "wait AstrologyActMainUI " + AstrologyPage + "TopNode/m_tfTopParent/m_itemAwardEight/AwardNode/m_itemReward/*", "frames 30"] },
    };

    /// <summary>
    /// A row lists gm before taps, while Shoot takes taps first. Both are string arrays, so the
    /// compiler would accept them swapped.
    /// </summary>
    [VirtualDisplayTheory]
    [MemberData(nameof(Shots))]
    public void A_deeper_window_is_drawn_for_a_look(string name, string[] gm, string[] taps) => Shoot(name, taps, gm);
}
