using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine;
using Xunit.Abstractions;
using TestSupport;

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

    /// <summary>The home screen's tabs, the level page's first.</summary>
    private static readonly (string Tab, GameMainButton Page)[] Tabs =
    [
        .. new[] { ("Challenge", GameMainButton.BtnChallenge), ("Shop", GameMainButton.BtnShop), ("Equip", GameMainButton.BtnRole),
            ("WuXue", GameMainButton.BtnWuXue), ("MenPai", GameMainButton.BtnMenPai) }.Select(t => ($"TopLayout/bottom/m_goBg/m_img{t.Item1}Bg/m_btn{t.Item1}", t.Item2)),
    ];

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
        var home = (Client.Features.Home.Main.GameMainUI)UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        var walked = new HashSet<GameMainButton>();
        // Page by page, as the tabs along the bottom bring them: the walk of a page leaves the tabs alone.
        foreach ((string tab, _) in Tabs)
            walk.Skip.Add("GameMainUI " + tab);
        foreach ((string tab, GameMainButton page) in Tabs.Concat(Tabs.Skip(1)).Concat(Tabs.Skip(1)))
        {
            // A page whose walk found nothing to tap (its buttons held by a popup that came late) is walked again
            // after the others; one that had its taps is not.
            if (walked.Contains(page))
                continue;
            // A reward that came late may lie over the tab: it goes first, as a player closes it.
            JourneyRig.RunUntil(host, () =>
            {
                foreach (UIWindow w in WindowWalk.Shown().Where(w => w != home && w.GetType().Name is not ("TipUI" or "WaitingUI")).Reverse().ToList())
                    w.Close();
                if (home.Pager.IsMoving)
                    return false;
                if (home.GetCurPageIndex() == page)
                    return true;
                walk.Tap(home, tab);
                return false;
            }, "the page of " + tab);
            int before = walk.Trace.Count;
            walk.Walk(home);
            if (walk.Trace.Count > before)
                walked.Add(page);
        }
        foreach ((string k, string v) in walk.Visited)
            output.WriteLine("visited " + k + " via " + v);
        foreach (string t in walk.Trace)
            output.WriteLine("tap " + t);

        if (Environment.GetEnvironmentVariable("JH_WALK_FOUND") is { Length: > 0 } list)
        {
            File.WriteAllLines(list, walk.Findings.Select(Normal).Distinct().Order(StringComparer.Ordinal));
            File.WriteAllLines(list + ".trace", walk.Trace);
        }
        string[] missed = [.. ReadmeWindows.Where(w => !walk.Visited.ContainsKey(w))];
        Assert.True(missed.Length == 0, "not reached by taps from home: " + string.Join(", ", missed));
        // The faults still open are listed in the known file, each as its line with the numbers left out; a fault
        // not listed fails the walk, and one listed that the walk no longer finds is to be taken off the list.
        HashSet<string> known = [.. File.ReadAllLines(KnownFile).Where(l => l.Length > 0 && !l.StartsWith('#'))];
        List<string> found = [.. walk.Findings.Select(Normal).Distinct()];
        foreach (string gone in known.Where(k => !found.Contains(k)))
            output.WriteLine("no longer found, to take off the known list: " + gone);
        List<string> fresh = [.. walk.Findings.Where(f => !known.Contains(Normal(f)))];
        Assert.True(fresh.Count == 0, string.Join("\n", fresh));
    }

    public static TheoryData<string, string, string> LevelWindows => new()
    {
        { "weapon choice", "SelectWeaponUI", "wait SelectWeaponUI m_rectBottom/m_btnStart\nframes 20\nend" },
        { "wave offer", "NewLevelUpRandomSkillUI", "click SelectWeaponUI m_rectBottom/m_btnStart\nwait NewLevelUpRandomSkillUI m_btnStart\nframes 20\nend" },
    };

    /// <summary>The windows of a level, which the walk from home does not enter: the weapon choice and the wave offer
    /// keep their controls inside the screen and clear of each other's texts, and draw their pictures.</summary>
    [Theory]
    [MemberData(nameof(LevelWindows))]
    public void A_level_window_keeps_its_controls_inside_clear_of_texts_and_with_their_pictures(string screen, string window, string script)
    {
        using var game = new HeadlessScreens();
        Engine.Rendering.HeadlessBackend frame = game.Run(script, "--battle", "10101");
        UIWindow shown = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == window && w.Visible);
        List<string> found = [.. WindowCheck.Outside(frame, shown), .. WindowCheck.OverText(frame, shown), .. WindowCheck.BlankPictures(frame)];
        Assert.True(found.Count == 0, screen + ":\n" + string.Join("\n", found));
    }

    /// <summary>The weapon choice's hero line (what the hero starts with, its weapon limits, its attributes) shows whole
    /// inside its box: the last attribute's value was cut off after "暴击：".</summary>
    [Fact]
    public void The_weapon_choices_hero_line_fits_its_box_to_the_last_value()
    {
        using var game = new HeadlessScreens();
        game.Run("wait SelectWeaponUI m_rectBottom/m_btnStart\nframes 20\nend", "--battle", "10101");
        UIWindow shown = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "SelectWeaponUI" && w.Visible);
        Engine.UI.Text.Label line = shown.FindChildComponent<Engine.UI.Text.Label>("m_textHeroDesc")!;
        Assert.Contains("暴击：", line.Text, StringComparison.Ordinal);
        float height = line.RectTransform.Rect.Height;
        Assert.True(line.PreferredHeight <= height + 0.5f, $"the hero line needs {line.PreferredHeight} of its box's {height}: '{line.Text}'");
    }

    private static string KnownFile => Path.Combine(SampleContent.RepoRoot, "tests", "Desktop.Tests", "WindowWalk.known.txt");

    /// <summary>A finding without its numbers (places, sizes, counts and countdowns vary from run to run) and without
    /// the way the walk came to it.</summary>
    // A list's cells are one fault: which of "Cell", "Cell#2" or "Cell#12" the walk meets first depends on its route.
    private static string Normal(string finding) =>
        System.Text.RegularExpressions.Regex.Replace(System.Text.RegularExpressions.Regex.Replace(System.Text.RegularExpressions.Regex.Replace(
            finding, @" \(via [^)]*\)", ""), @"(?<=[A-Za-z])#[0-9]+(?=/| |$)", ""), "[0-9]+", "#");

    /// <summary>The windows and home pages the README names, by the class that shows them.</summary>
    private static readonly string[] ReadmeWindows =
    [
        // Home and its pages: level, role, skills, sect, shop.
        "GameMainUI.BtnChallenge", "GameMainUI.BtnRole", "GameMainUI.BtnWuXue", "GameMainUI.BtnMenPai", "GameMainUI.BtnShop",
        // The level page's entries: travel, challenge list, achievements, ranks, friends, chat, guide, cards, skills.
        "MainTourUI", "MainActivityPage", "AchieveUI", "PlayerRankUI", "PlayerDetailUI", "FriendUI", "AddFriendUI", "ChatUI", "ChatLinkUI",
        "GuideTaskUI", "QunYingLuUI", "SkillMapUI",
        // The role page: attribute details, a piece's tips, compose, gem compose, seals, wings, mount, pets, heroes.
        "EquipPropertyDetailUI", "PropPropertyTipsUI", "EquipItemCompoundUI", "EquipAutoComposeUI", "StoneCompoundUI", "WenZhangUI", "WingMainUI",
        "HorseMainUI", "ChongWuPage", "SelectChongWuFightUI", "ChongWuDevelopUI", "SelectHeroUI",
        // The sect page's compose.
        "RuneComposeAllUI",
        // Mail and profile.
        "MailUI", "MailContentUI", "PersonSettingUI", "JiangHuSignUI", "ChangeNameUI", "ChangeSexUI", "HeadSettingUI", "LanguageSettingUI", "ExChangeGiftUI",
        // Shop and welfare.
        "ShopOpenBoxUI", "ShopChanceUI", "DevStorePayUI", "SignInUI", "FirstChargeUI", "WelfareUI",
        // The challenges.
        "WorldBossMainUI", "EndlessMainUI", "PvpMainUI",
        // The events of the servers' first day.
        "SpecialSaleGiftUI", "TargetGiftUI", "SevenDayHappyUI", "FullRiceActUI", "TribalCarnivalMainUI", "LuckWheelUI", "FireworksUI", "DiyTreasuryUI",
        "SnatchTreasureUI", "DongFuXunBaoUI", "PingLunActUI", "XiaKeXingMainUI", "BuyXiaKeLingUI", "QuestionnaireUI", "SuperMonthCardUI", "AdPlatformUI",
    ];
}
