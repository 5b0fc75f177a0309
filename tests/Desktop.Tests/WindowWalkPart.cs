using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// One part of the walk from home, in the world <c>./run.sh --gm</c> starts with the sample data after the GM lines
/// a developer types to open everything: the windows the world opens at the login, or one home page with the
/// buttons of it the part taps. Every part starts from the same world, so a part's failure is its own, and the parts
/// run in processes side by side. Each checks what it opens, finds no dead button, reaches the README's windows given
/// to it and finds no fault the known file does not list.
/// </summary>
internal sealed record WindowWalkPart(string Name, bool AtLogin, GameMainButton? Page, Func<string, bool> RootTaps, string[] Windows)
{
    /// <summary>The days the servers' calendar is moved on by before the login ("addday"), as a developer's GM panel
    /// moves it: 1 opens the events' second season, 2 the third.</summary>
    public int Days { get; init; }

    /// <summary>Whether the part is walked in an English session (a fresh device on an English system). It judges what
    /// only English shows, Chinese punctuation left in its texts; the Chinese walk of the same part judges the rest.</summary>
    public bool English { get; init; }

    /// <summary>What an English walk judges: the findings of the kinds only an English session shows.</summary>
    internal static bool EnglishKind(string finding) => finding.Contains("with the Chinese mark", StringComparison.Ordinal);

    /// <summary>Whether the walk ends with the phone's back key on home, whose question before quitting must hold every tap.</summary>
    public bool BackOnHome { get; init; }

    private const string Content = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/";
    private const string Level = Content + "MainLevelPage/";
    private const string Profile = Level + "TopLayer/m_tfTopLeftAchorsH/";
    private const string Title = Level + "TopLayer/m_rectTitle/";
    private const string LeftStrip = Level + "TopLayer/m_tfTopLeftAchorsH2/";
    private const string Icons = Level + "TopLayer/m_tfTopRightAchorsH/";
    private const string RightStrips = Level + "TopLayer/m_tfTopRightAchorsH";

    private static bool Under(string path, params string[] prefixes) => prefixes.Any(p => path.StartsWith(p, StringComparison.Ordinal));

    // The level page's groups that other parts walk; the right strips are "…AchorsH2/" and "…AchorsH3/".
    private static bool InLevelGroup(string path) =>
        Under(path, Profile, Title, LeftStrip, Icons) || (path.StartsWith(RightStrips, StringComparison.Ordinal) && !path.StartsWith(Icons, StringComparison.Ordinal));

    public static readonly WindowWalkPart Login = new("the login's windows", true, null, _ => true,
        ["FirstChargeUI", "SpecialSaleGiftUI", "PropPropertyTipsUI"]);

    public static readonly WindowWalkPart LevelProfile = new("the level page's profile", false, GameMainButton.BtnChallenge, p => Under(p, Profile, Title),
        ["PersonSettingUI", "JiangHuSignUI", "ChangeNameUI", "ChangeSexUI", "HeadSettingUI", "LanguageSettingUI", "ExChangeGiftUI"]);

    public static readonly WindowWalkPart LevelLeftStrip = new("the level page's left strip", false, GameMainButton.BtnChallenge, p => Under(p, LeftStrip),
        ["SevenDayHappyUI", "WelfareUI", "LuckWheelUI", "TargetGiftUI", "QuestionnaireUI", "SuperMonthCardUI", "AdPlatformUI"]);

    public static readonly WindowWalkPart LevelIcons = new("the level page's icons", false, GameMainButton.BtnChallenge, p => Under(p, Icons),
        ["AchieveUI", "PlayerRankUI", "PlayerDetailUI", "FriendUI", "AddFriendUI", "SkillMapUI", "QunYingLuUI", "MailUI", "MailContentUI"]);

    public static readonly WindowWalkPart LevelRightStrips = new("the level page's right strips", false, GameMainButton.BtnChallenge,
        p => p.StartsWith(RightStrips, StringComparison.Ordinal) && !p.StartsWith(Icons, StringComparison.Ordinal),
        ["XiaKeXingMainUI", "BuyXiaKeLingUI", "SignInUI", "TribalCarnivalMainUI", "DongFuXunBaoUI", "FireworksUI", "DiyTreasuryUI", "SnatchTreasureUI",
            "FullRiceActUI", "PingLunActUI"]);

    // The level page's other buttons and the home screen's own (chat) beside its pages.
    public static readonly WindowWalkPart LevelEntries = new("the level page's entries and chat", false, GameMainButton.BtnChallenge,
        p => !p.StartsWith(Content, StringComparison.Ordinal) || (p.StartsWith(Level, StringComparison.Ordinal) && !InLevelGroup(p)),
        ["GameMainUI.BtnChallenge", "MainTourUI", "MainActivityPage", "GuideTaskUI", "ChatUI", "ChatLinkUI", "WorldBossMainUI", "EndlessMainUI", "PvpMainUI"])
    { BackOnHome = true };

    public static readonly WindowWalkPart ShopPage = new("the shop page", false, GameMainButton.BtnShop, p => Under(p, Content),
        ["GameMainUI.BtnShop", "ShopOpenBoxUI", "ShopChanceUI", "DevStorePayUI"]);

    public static readonly WindowWalkPart RolePage = new("the role page", false, GameMainButton.BtnRole, p => Under(p, Content),
        ["GameMainUI.BtnRole", "EquipPropertyDetailUI", "EquipItemCompoundUI", "EquipAutoComposeUI", "StoneCompoundUI", "WenZhangUI", "WingMainUI",
            "HorseMainUI", "ChongWuPage", "SelectChongWuFightUI", "ChongWuDevelopUI", "SelectHeroUI"]);

    public static readonly WindowWalkPart SkillsPage = new("the skills page", false, GameMainButton.BtnWuXue, p => Under(p, Content),
        ["GameMainUI.BtnWuXue"]);

    public static readonly WindowWalkPart SectPage = new("the sect page", false, GameMainButton.BtnMenPai, p => Under(p, Content),
        ["GameMainUI.BtnMenPai", "RuneComposeAllUI"]);

    // The events' entries of a later season: the level page's strips and its row of activity entries, a day or two on.
    private static bool EventEntries(string path) =>
        Under(path, LeftStrip) || (path.StartsWith(RightStrips, StringComparison.Ordinal) && !path.StartsWith(Icons, StringComparison.Ordinal))
        || (path.StartsWith(Level, StringComparison.Ordinal) && !InLevelGroup(path));

    public static readonly WindowWalkPart SecondSeason = new("the second season's events", false, GameMainButton.BtnChallenge, EventEntries,
        ["HolidayActUI", "ImmortalCelebrationMainUI", "YongPanUI", "ZhaoCaiUI", "MysticalTreasureMainUI"]) { Days = 1 };

    public static readonly WindowWalkPart ThirdSeason = new("the third season's events", false, GameMainButton.BtnChallenge, EventEntries,
        ["DiamondDiyUI", "MergeServerUI", "WeChatGroupBuyUI"]) { Days = 2 };

    public static readonly WindowWalkPart[] All =
        [Login, LevelProfile, LevelLeftStrip, LevelIcons, LevelRightStrips, LevelEntries, ShopPage, RolePage, SkillsPage, SectPage, SecondSeason, ThirdSeason];

    /// <summary>The home screen's tabs, by the page each brings.</summary>
    private static readonly Dictionary<GameMainButton, string> s_tabs = new[]
    {
        ("Challenge", GameMainButton.BtnChallenge), ("Shop", GameMainButton.BtnShop), ("Equip", GameMainButton.BtnRole),
        ("WuXue", GameMainButton.BtnWuXue), ("MenPai", GameMainButton.BtnMenPai),
    }.ToDictionary(t => t.Item2, t => $"TopLayout/bottom/m_goBg/m_img{t.Item1}Bg/m_btn{t.Item1}");

    /// <summary>The home screen's buttons that leave it for a level or the login form.</summary>
    private static readonly string[] s_skippedTaps =
    [
        "PersonSettingUI bottomNode/m_btnLogout",
        "GameMainUI " + Level + "m_btnEnter",
        // The challenges' fights, which the level walks enter.
        "WorldBossMainUI m_rectContainer/BottomNode/m_btnFight",
        "EndlessMainUI m_rectContainer/BottomNode/m_btnFight",
    ];

    private static readonly HashSet<string> s_passing = ["TipUI", "WaitingUI"];

    // The rounds of the login's windows walked at most.
    private const int LoginRounds = 12;

    private const string LoadingScreen = "LoadingUI";

    private static string KnownFile => Path.Combine(TestSupport.SampleContent.RepoRoot, "tests", "Desktop.Tests", "WindowWalk.known.txt");

    /// <summary>Whether the known file lists the finding (with its numbers left out).</summary>
    internal static bool IsKnown(string finding) =>
        File.ReadAllLines(KnownFile).Where(l => l.Length > 0 && !l.StartsWith('#')).Contains(Normal(finding));

    public void Walk(ITestOutputHelper output)
    {
        using var rig = new JourneyRig("walker", "jh-desktop-walk-", gm: true, closePopups: false);
        if (English)
            rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        rig.Gm("setlevel 20", "openall", "addmoney 2 1000000", "addmoney 3 100000");
        if (Days > 0)
            Assert.DoesNotContain("usage", rig.Gm("addday " + Days), StringComparison.Ordinal);
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI", "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log) { RootTaps = RootTaps };
        foreach (string skip in s_skippedTaps)
            walk.Skip.Add(skip);
        // The walk of a page leaves the tabs alone.
        foreach (string tab in s_tabs.Values)
            walk.Skip.Add("GameMainUI " + tab);
        var home = (Client.Features.Home.Main.GameMainUI)UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        if (AtLogin)
            WalkLoginWindows(walk, host, home);
        if (Page is { } page)
            WalkPage(walk, host, home, page);
        if (BackOnHome)
        {
            JourneyRig.CloseToHome(host);
            walk.Back(home, "home");
        }
        Report(output, walk);
    }

    // What the world opens by itself at the login, as the player meets it, topmost first; one that comes while they
    // are walked is walked after them. What opens by itself waits for the window over home to close, so the login's
    // windows come one after another (the first charge, a target gift its pushes brought, the special sale): the walk
    // goes on while closing one brings another, up to a bound that no login's chain comes near.
    // The loading screen, still up over home at the start, is no window of the login's: what opens by itself waits
    // for it to go, and a walk of it would only check and close what came late under it, untapped.
    private static void WalkLoginWindows(WindowWalk walk, EngineHost host, UIWindow home)
    {
        var walked = new HashSet<UIWindow>();
        for (int round = 0; round < LoginRounds; round++)
        {
            JourneyRig.RunUntil(host, static () => !WindowWalk.Shown().Any(static w => w.GetType().Name == LoadingScreen), "the loading screen to go");
            walk.Settle(null);
            List<UIWindow> shown = [.. WindowWalk.Shown().Where(w => w != home && !walked.Contains(w) && !s_passing.Contains(w.GetType().Name)
                && w.GetType().Name != LoadingScreen).Reverse()];
            if (shown.Count == 0)
                return;
            foreach (UIWindow w in shown)
            {
                walked.Add(w);
                walk.Walk(w, "login");
                if (w is { Visible: true, IsDestroyed: false })
                    w.Close();
            }
        }
    }

    // The page as its tab brings it, the login's windows closed as a player closes them; a page whose walk found
    // nothing to tap (its buttons held by a popup that came late) is walked again.
    private static void WalkPage(WindowWalk walk, EngineHost host, Client.Features.Home.Main.GameMainUI home, GameMainButton page)
    {
        string tab = s_tabs[page];
        for (int round = 0; round < 3; round++)
        {
            JourneyRig.RunUntil(host, () =>
            {
                foreach (UIWindow w in WindowWalk.Shown().Where(w => w != home && !s_passing.Contains(w.GetType().Name)).Reverse().ToList())
                    w.Close();
                if (home.Pager.IsMoving)
                    return false;
                if (home.GetCurPageIndex() == page)
                    return true;
                walk.Tap(home, tab);
                return false;
            }, "the page of " + tab);
            int before = walk.RootTapCount;
            walk.Walk(home);
            if (walk.RootTapCount > before)
                return;
        }
    }

    private void Report(ITestOutputHelper output, WindowWalk walk)
    {
        foreach ((string k, string v) in walk.Visited)
            output.WriteLine("visited " + k + " via " + v);
        foreach (string t in walk.Trace)
            output.WriteLine("tap " + t);
        if (English)
            walk.Findings.RemoveAll(f => !EnglishKind(f));
        if (Environment.GetEnvironmentVariable("JH_WALK_FOUND") is { Length: > 0 } list)
        {
            string file = list + "." + string.Concat(Name.Where(char.IsLetterOrDigit)) + (English ? ".english" : "");
            File.WriteAllLines(file, walk.Findings.Select(Normal).Distinct().Order(StringComparer.Ordinal));
            // With their numbers, to find the node a finding names on the screenshots.
            File.WriteAllLines(file + ".raw", walk.Findings.Distinct().Order(StringComparer.Ordinal));
            File.WriteAllLines(file + ".visited", walk.Visited.Keys.Order(StringComparer.Ordinal));
            File.WriteAllLines(file + ".trace", walk.Trace);
        }
        // A window the README names that the taps do not reach is a fault of the walk's world, listed as the others are.
        List<string> findings = [.. walk.Findings, .. Windows.Where(w => !walk.Visited.ContainsKey(w)).Select(w => $"{w}: not reached by taps from {Name}")];
        AssertKnown(output, Name, findings);
    }

    /// <summary>
    /// The faults still open are listed in the known file, each as its line with the numbers left out; a fault not
    /// listed fails the walk, and one listed that no part finds any more is to be taken off the list.
    /// </summary>
    internal static void AssertKnown(ITestOutputHelper output, string name, List<string> findings)
    {
        HashSet<string> known = [.. File.ReadAllLines(KnownFile).Where(l => l.Length > 0 && !l.StartsWith('#'))];
        List<string> found = [.. findings.Select(Normal).Distinct()];
        foreach (string gone in known.Where(k => !found.Contains(k)))
            output.WriteLine("not found in " + name + ": " + gone);
        List<string> fresh = [.. findings.Where(f => !known.Contains(Normal(f))).Distinct()];
        Assert.True(fresh.Count == 0, string.Join("\n", fresh));
    }

    /// <summary>A finding without its numbers (places, sizes, counts and countdowns vary from run to run) and without
    /// the way the walk came to it.</summary>
    // A list's cells are one fault: which of "Cell", "Cell#2" or "Cell#12" the walk meets first depends on its route.
    internal static string Normal(string finding) =>
        System.Text.RegularExpressions.Regex.Replace(System.Text.RegularExpressions.Regex.Replace(System.Text.RegularExpressions.Regex.Replace(
            finding, @" \(via [^)]*\)", ""), @"(?<=[A-Za-z])#[0-9]+(?=/| |$)", ""), "[0-9]+", "#");
}
