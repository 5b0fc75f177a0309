/*
 * Turns named lists of input-script lines into PNG pictures, one per language, by running the real
 * program against development servers. The tables Windows and Events hold a name and its taps per
 * row; Share deals those rows out to the numbered classes, whose theories hand each row to Shoot.
 * Shoot prepares an account, writes the script, runs the program and passes the picture to Keep.
 * The level shots skip account and login and start straight in a battle. A picture's content is
 * not compared with anything: a test fails only when a step throws or the width is wrong.
 */
using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The windows a player reaches from home, drawn by the program under the virtual display with the sample data in the
/// world <c>./run.sh --gm</c> gives after "openall", and the wave offer of the first level: each shot is kept under
/// build/screenshots for a person to look at. Each shot boots the program twice (one language each), so the shots
/// are shared out over several classes, which run side by side where a class's cases run one after another.
/// </summary>
public abstract class WindowShotsScreenshotTests
{
    /// <summary>How many classes share the window shots.</summary>
    private const int Shares = 6;

    /// <summary>Every <paramref name="share"/>-th shot of the windows and the event windows, counted from the top.</summary>
    public static TheoryData<string, string[]> Share(int share)
    {
        // Built anew on each call, from tables that are themselves rebuilt on each read, so the
        // classes share no mutable data.
        var rows = new TheoryData<string, string[]>();
        // Counts on across both tables: Windows holds rows 0 to 23 and Events rows 24 to 41, so
        // the first event row falls to share 24 % 6 = 0.
        int i = 0;
        // A row's place decides its class. A row added in the middle moves the rows after it,
        // those of Events included, on to the next share; one added at the end of Events moves
        // none.
        foreach (object[] row in Windows.Concat(Events))
        {
            // The increment stands in the condition so that it runs for skipped rows too. For
            // share 2 the rows 2, 8, 14, 20, 26, 32 and 38 pass. Shares must equal the number of
            // numbered classes below: with 7 and no seventh class, rows 6, 13, 20 and so on would
            // be drawn by none.
            if (i++ % Shares == share)
                rows.Add((string)row[0], (string[])row[1]);
        }
        return rows;
    }

    /// <summary>
    /// A constant that ends in a slash is a prefix to which a row adds the rest of the path; one
    /// without is a whole node's path. Paths are relative to the window named just before them in
    /// the script line, here GameMainUI.
    /// </summary>
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/";
    private const string Top = Page + "MainLevelPage/TopLayer/";
    /// <summary>
    /// The page's own name is left as a star here, where Top spells out MainLevelPage. The head and
    /// photo-picker rows both begin with this node.
    /// </summary>
    private const string Portrait = Page + "*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";

    /// <summary>
    /// Used within WelfareUI: the welfare-N rows add a star and their number, so welfare-3 taps the
    /// path ending in *3.
    /// </summary>
    private const string Tabs = "bkg/TabScroll/m_tfTabNode/";
    /// <summary>
    /// Lies in HeadSettingUI, which the photo-picker row can use only after the portrait and the
    /// change-head button have been tapped.
    /// </summary>
    private const string HeadNode = "m_rectHeadSetting/MainFrame/TopNode/m_tfHeadNode/m_itemHeadNode";
    private const string Mails = "m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/";

    /// <summary>
    /// Each row is a shot's name and the script lines that lead to it, starting where Shoot's own
    /// opening lines leave off, with GameMainUI settled. The name must be unique over both tables
    /// and the shots made below, since it becomes the account, the script file and the picture's
    /// file name. The welfare rows 7 to 10 swipe the tab strip by -900 and welfare-6 presses the
    /// next button twice before tapping their tab, while 2 to 5 tap theirs directly.
    /// </summary>
    public static TheoryData<string, string[]> Windows => new()
    {
        { "welfare-3", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI " + Tabs + "*3", "click WelfareUI " + Tabs + "*3"] },
        { "welfare-5", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI " + Tabs + "*5", "click WelfareUI " + Tabs + "*5"] },
        { "welfare-7", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI bkg/m_btnTabNext", "drag WelfareUI bkg/TabScroll -900 0", "frames 40", "click WelfareUI " + Tabs + "*7"] },
        { "welfare-2", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI " + Tabs + "*2", "click WelfareUI " + Tabs + "*2"] },
        { "welfare-4", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI " + Tabs + "*4", "click WelfareUI " + Tabs + "*4"] },
        { "welfare-6", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI bkg/m_btnTabNext", "click WelfareUI bkg/m_btnTabNext", "frames 30", "click WelfareUI bkg/m_btnTabNext", "frames 30", "click WelfareUI " + Tabs + "*6"] },
        { "welfare-8", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI bkg/m_btnTabNext", "drag WelfareUI bkg/TabScroll -900 0", "frames 40", "click WelfareUI " + Tabs + "*8"] },
        { "welfare-9", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI bkg/m_btnTabNext", "drag WelfareUI bkg/TabScroll -900 0", "frames 40", "click WelfareUI " + Tabs + "*9"] },
        { "welfare-10", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI bkg/m_btnTabNext", "drag WelfareUI bkg/TabScroll -900 0", "frames 40", "click WelfareUI " + Tabs + "*10"] },
        { "mail-open", ["click GameMainUI " + Top + "m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_MAIL", "wait MailUI " + Mails + "*2", "click MailUI " + Mails + "*2/m_btnBgRange", "wait MailContentUI m_btnReceive"] },
        { "welfare", ["click GameMainUI " + Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY", "wait WelfareUI"] },
        { "mail", ["click GameMainUI " + Top + "m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_MAIL", "wait MailUI"] },
        { "hero-pass", ["click GameMainUI " + Top + "m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_XIA_KE_XING", "wait XiaKeXingMainUI"] },
        { "travel", ["click GameMainUI " + Page + "MainLevelPage/m_btnTravel", "wait MainTourUI"] },
        { "role", ["click GameMainUI TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip", "frames 60"] },
        { "head", ["click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead", "click PersonSettingUI goPersonInfo/m_btnChangeHead", "wait HeadSettingUI"] },
        { "shop", ["click GameMainUI TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop", "frames 60"] },
        { "quick-gold", [.. ShopGoldGiftJourneyTests.OpenQuickGold] },
        { "gift-bag-content", [.. ShopGoldGiftJourneyTests.OpenGiftContent] },
        { "quick-diamond", [.. ShopGoldGiftJourneyTests.OpenQuickDiamond] },
        { "home", ["frames 60"] },
        // The left column runs below the screen: it is swiped up to the gift's entry.
        { "target-gift", ["wait GameMainUI " + LeftRow, "drag GameMainUI " + LeftRow + " 0 -1000", "frames 30",
            "click GameMainUI " + LeftRow + "/m_tfTopLeftContentH2/FUNC_TYPE_TARGETGIFT_LEVEL", "wait TargetGiftUI"] },
        { "home-left-column", ["wait GameMainUI " + LeftRow, "drag GameMainUI " + LeftRow + " 0 -1000", "frames 30"] },
        { "photo-picker", ["click GameMainUI " + Portrait, "wait PersonSettingUI goPersonInfo/m_btnChangeHead", "click PersonSettingUI goPersonInfo/m_btnChangeHead",
            "wait HeadSettingUI " + HeadNode, "click HeadSettingUI " + HeadNode, "wait PlayerChooseLocalPhotoUI ContentBoard/PhotoRect/Viewport/m_tfContent/*2"] },
    };

    /// <summary>
    /// Has no closing slash because the viewport itself is what the scripts wait for and drag.
    /// Entry also compares its row with this constant to choose the content node: this one gives
    /// m_tfTopLeftContentH2, any other string gives m_tfTopRightContentH3, so a third row would
    /// need its own case there.
    /// </summary>
    private const string LeftRow = Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport";
    /// <summary>
    /// Entry's other row; with atEnd it is dragged by -1000 sideways and given 30 frames before the
    /// tap, otherwise only 10 frames pass.
    /// </summary>
    private const string RightRow = Top + "m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport";
    /// <summary>
    /// Belongs to MainActivityPage, not GameMainUI: world-boss and endless first tap m_btnPlay and
    /// then address that window.
    /// </summary>
    private const string Challenges = "m_rectContainer/scrollView/Viewport/m_rectContent/";
    /// <summary>
    /// These buttons are waited for only after m_btnEquip is tapped; wing takes *2 and mount *5, so
    /// a changed button order would open another window and leave the last wait unmet.
    /// </summary>
    private const string RoleButtons = Page + "EquipPage/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/";

    // An event entry of a row; one at the end of a row that runs past the screen is swiped into view first.
    private static string[] Entry(string row, string func, bool atEnd = false) =>
        ["wait GameMainUI " + row, .. atEnd ? ["drag GameMainUI " + row + " -1000 0", "frames 30"] : new[] { "frames 10" },
            "click GameMainUI " + row + "/" + (row == LeftRow ? "m_tfTopLeftContentH2/" : "m_tfTopRightContentH3/") + func];

    /// <summary>The event and function windows outside the main ones: their pictures, titles, button words and numbers.</summary>
    public static TheoryData<string, string[]> Events => new()
    {
        { "turntable", [.. Entry(LeftRow, "FUNC_TYPE_WHEEL"), "wait LuckWheelUI"] },
        { "turntable-odds", [.. Entry(LeftRow, "FUNC_TYPE_WHEEL"), "wait LuckWheelUI m_rectContainer/bgNode/Imagebg/Title/m_btnTip", "frames 20", "click LuckWheelUI m_rectContainer/bgNode/Imagebg/Title/m_btnTip", "wait LuckWheelChanceUI"] },
        { "seven-day", [.. Entry(LeftRow, "FUNC_TYPE_CUSTOM_SEVEN_DAY", atEnd: true), "wait SevenDayHappyUI"] },
        { "seven-day-gifts", [.. Entry(LeftRow, "FUNC_TYPE_CUSTOM_SEVEN_DAY", atEnd: true), "wait SevenDayHappyUI m_tfTabNode/*3", "frames 20", "click SevenDayHappyUI m_tfTabNode/*3", "frames 30"] },
        { "snatch", [.. Entry(RightRow, "FUNC_CONSUM_SNATCH_TREASURE", atEnd: true), "wait SnatchTreasureUI"] },
        { "cave", [.. Entry(RightRow, "FUNC_TYPE_CAVE_TREASURE"), "wait DongFuXunBaoUI"] },
        { "tribal", [.. Entry(RightRow, "FUNC_TYPE_TRIBAL_CARNIVAL"), "wait TribalCarnivalMainUI"] },
        { "rice-full", [.. Entry(RightRow, "FUNC_TYPE_RICE_FULL_ACT", atEnd: true), "wait FullRiceActUI"] },
        { "review", [.. Entry(RightRow, "FUNC_TYPE_PINGLUN_ACT", atEnd: true), "wait PingLunActUI"] },
        { "fireworks", [.. Entry(RightRow, "FUNC_TYPE_FIREWORKS_CELEBRATION"), "wait FireworksUI"] },
        { "time-luck", [.. Entry(RightRow, "FUNC_TYPE_TIME_LUCK_ACT", atEnd: true), "wait DiyTreasuryUI m_rectLayout/m_goStrart/m_btnStart", "frames 20", "click DiyTreasuryUI m_rectLayout/m_goStrart/m_btnStart", "wait DiyTreasurySelectUI"] },
        { "hero-pass-buy", ["click GameMainUI " + Top + "m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_XIA_KE_XING", "wait XiaKeXingMainUI m_rectContainer/BottomNode/m_btnXiaKeLing", "frames 20", "click XiaKeXingMainUI m_rectContainer/BottomNode/m_btnXiaKeLing", "wait BuyXiaKeLingUI"] },
        { "cards", ["click GameMainUI " + Top + "m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_QXL", "wait QunYingLuUI"] },
        { "cards-tavern", ["click GameMainUI " + Top + "m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_QXL", "wait QunYingLuUI m_rectContainer/m_tfTabNode/*2", "frames 20", "click QunYingLuUI m_rectContainer/m_tfTabNode/*2", "wait QunYingLuUI m_rectContainer/m_tfPageRoot/QunYingWineUI/Holdings/m_btnChip"] },
        { "world-boss", ["click GameMainUI " + Page + "MainLevelPage/m_btnPlay", "wait MainActivityPage " + Challenges + "MainActivityPageItem/m_tfActivityPanel/MainChallengeItemBase/m_btnOpenFunc", "frames 20", "click MainActivityPage " + Challenges + "MainActivityPageItem/m_tfActivityPanel/MainChallengeItemBase/m_btnOpenFunc", "wait WorldBossMainUI"] },
        { "endless", ["click GameMainUI " + Page + "MainLevelPage/m_btnPlay", "wait MainActivityPage " + Challenges + "*2/m_tfActivityPanel/MainChallengeItemBase/m_btnOpenFunc", "frames 20", "click MainActivityPage " + Challenges + "*2/m_tfActivityPanel/MainChallengeItemBase/m_btnOpenFunc", "wait EndlessMainUI"] },
        { "wing", ["click GameMainUI TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip", "wait GameMainUI " + RoleButtons + "*2", "frames 30", "click GameMainUI " + RoleButtons + "*2", "wait WingMainUI"] },
        { "mount", ["click GameMainUI TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip", "wait GameMainUI " + RoleButtons + "*5", "frames 30", "click GameMainUI " + RoleButtons + "*5", "wait HorseMainUI"] },
    };

    /// <summary>
    /// The same right-hand row as RightRow, but with a star for the page and the entry's name
    /// included. It is protected because the festival class builds its own taps from it.
    /// </summary>
    protected const string Festival = Page + "*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_HOLIDAY_ACT";

    /// <summary>Shoots a window in both languages, the GM lines <paramref name="gm"/> typed after those that open everything.</summary>
    protected static void Shoot(string name, string[] taps, params string[] gm)
    {
        // The languages run one after the other within one test, so a failure in the Chinese pass
        // ends it before the English picture is drawn.
        foreach ((string language, string system) in Languages)
        {
            // Made inside the loop and disposed at the end of each pass, so each language has a
            // DevLogin of its own and the account name can be used again.
            using var servers = new DevLogin(gm: true);
            string account = "shot-" + name;
            servers.CreateRole(account);
            // Sent after the role is made and before the program starts, so the player logs in to
            // a world already opened. The caller's lines come last: the festival's "addday 1" runs
            // after "openall".
            servers.Gm(account, ["setlevel 20", "openall", "addmoney 2 1000000", "addmoney 3 100000", .. gm]);
            // For the home row the script is the login, the settling, 30 frames, the row's own 60,
            // then 40 more and the end. The closing 40 frames give a window that a row's last line
            // only waited for time to be drawn.
            string script = servers.Script(name + ".txt", [HomeLoopTests.LoginScript(account), "settle GameMainUI", "frames 30", .. taps, "frames 40", "end"]);
            // The system locale passed here is what sets the language; the script is the same for
            // both.
            SKBitmap shot = ProgramScreenshot.TakeOnSystem(HangLimit.Program, system,
                [.. servers.ProgramArgs(), "--size", "540x960", "--input-script", script, "--frames", "3600"]).Shot;
            Keep(shot, name + "-" + language);
        }
    }

    // A fresh device's texts follow the system's language: each window is kept as a Chinese and an English player meet it.
    private static readonly (string Name, string System)[] Languages = [("zh", "zh_CN.UTF-8"), ("en", "en_US.UTF-8")];

    /// <summary>The offer between a level's waves, met in the first level after the weapon choice.</summary>
    protected static void ShootWaveOffer()
    {
        foreach ((string language, string system) in Languages)
        {
            // No role, GM lines or login are needed here, as the program is started with --battle
            // and meets the weapon choice first.
            using var servers = new DevLogin();
            // Presses start without tapping a card, then waits for the offer's own start button,
            // which shows that the window is up.
            string script = servers.Script("wave-offer.txt", "click SelectWeaponUI m_rectBottom/m_btnStart", "wait NewLevelUpRandomSkillUI m_btnStart", "frames 40", "end");
            Keep(ProgramScreenshot.TakeOnSystem(HangLimit.Program, system,
                [.. servers.ProgramArgs(), "--size", "540x960", "--battle", "10101", "--input-script", script, "--frames", "6000"]).Shot, "wave-offer-" + language);
        }
    }

    /// <summary>The weapon choice of the first level with its first card tapped: the card's name, tag and stats below.</summary>
    protected static void ShootWeaponChoice()
    {
        foreach ((string language, string system) in Languages)
        {
            using var servers = new DevLogin();
            // The start button is left alone, so the weapon choice is still on screen when the
            // script ends.
            string script = servers.Script("weapon-choice.txt", "wait SelectWeaponUI m_tfContent/*1", "frames 20", "click SelectWeaponUI m_tfContent/*1", "frames 40", "end");
            Keep(ProgramScreenshot.TakeOnSystem(HangLimit.Program, system,
                [.. servers.ProgramArgs(), "--size", "540x960", "--battle", "10101", "--input-script", script, "--frames", "6000"]).Shot, "weapon-choice-" + language);
        }
    }

    /// <summary>
    /// Each picture ends up here, whichever method drew it.
    /// </summary>
    private static void Keep(SKBitmap shot, string name)
    {
        // Built from the repository's root, so the pictures land in one place whatever folder the
        // tests are run from.
        string folder = Path.Combine(SampleContent.RepoRoot, "build", "screenshots");
        // Does nothing when the folder exists, so classes running side by side can each call it.
        Directory.CreateDirectory(folder);
        // Replaces the picture of an earlier run. The block closes the file before the check
        // below.
        using (FileStream file = File.Create(Path.Combine(folder, name + ".png")))
            shot.Encode(file, SKEncodedImageFormat.Png, 100);
        // Checked after saving, so a picture of the wrong width is still there to look at. The 540
        // must follow the --size given to the program.
        Assert.Equal(540, shot.Width);
    }
}

/// <summary>
/// Draws welfare-3, welfare-8, hero-pass, gift-bag-content, turntable, tribal and cards.
/// </summary>
public sealed class WindowShots0ScreenshotTests : WindowShotsScreenshotTests
{
    /// <summary>
    /// Share is found on the base class, which is abstract and so runs no tests itself. The share
    /// number has to be a constant in the attribute, which is why each share has a class.
    /// </summary>
    [VirtualDisplayTheory]
    [MemberData(nameof(Share), 0)]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => Shoot(name, taps);
}

/// <summary>
/// Draws welfare-5, welfare-9, travel, quick-diamond, turntable-odds, rice-full and cards-tavern.
/// </summary>
public sealed class WindowShots1ScreenshotTests : WindowShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(Share), 1)]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => Shoot(name, taps);
}

/// <summary>
/// Draws welfare-7, welfare-10, role, home, seven-day, review and world-boss.
/// </summary>
public sealed class WindowShots2ScreenshotTests : WindowShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(Share), 2)]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => Shoot(name, taps);
}

/// <summary>
/// Draws welfare-2, mail-open, head, target-gift, seven-day-gifts, fireworks and endless.
/// </summary>
public sealed class WindowShots3ScreenshotTests : WindowShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(Share), 3)]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => Shoot(name, taps);
}

/// <summary>
/// Draws welfare-4, welfare, shop, home-left-column, snatch, time-luck and wing.
/// </summary>
public sealed class WindowShots4ScreenshotTests : WindowShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(Share), 4)]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => Shoot(name, taps);
}

/// <summary>
/// Draws welfare-6, mail, quick-gold, photo-picker, cave, hero-pass-buy and mount.
/// </summary>
public sealed class WindowShots5ScreenshotTests : WindowShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(Share), 5)]
    public void A_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => Shoot(name, taps);
}

/// <summary>The festival hub's consecutive-charge page, in the activity table's second season where the festival runs.</summary>
public sealed class FestivalShotsScreenshotTests : WindowShotsScreenshotTests
{
    /// <summary>
    /// Kept out of the tables because their rows carry only a name and taps, while this shot needs
    /// a GM line of its own. The last wait is for a button inside the page, so the shot is not
    /// taken while only the hub is up.
    /// </summary>
    [VirtualDisplayFact]
    public void The_festival_s_consecutive_charge_page_is_drawn_for_a_look() =>
        Shoot("festival-streak", ["click GameMainUI " + Festival, "wait HolidayActUI tabScrollView/Viewport/m_tfTabNode/*3", "frames 20",
            "click HolidayActUI tabScrollView/Viewport/m_tfTabNode/*3", "wait HolidayActUI m_tfActivityPanel/*/m_tfChildPage/*/Viewport/m_tfContent/*1/BtnNode/m_btnGet"], "addday 1");
}

/// <summary>The level's own windows: the wave offer and the weapon choice.</summary>
public sealed class LevelWindowShotsScreenshotTests : WindowShotsScreenshotTests
{
    /// <summary>
    /// Sharing a class with the weapon choice makes the two run one after the other, four program
    /// runs in all.
    /// </summary>
    [VirtualDisplayFact]
    public void The_wave_offer_is_drawn_for_a_look() => ShootWaveOffer();

    [VirtualDisplayFact]
    public void The_weapon_choice_with_a_card_tapped_is_drawn_for_a_look() => ShootWeaponChoice();
}
