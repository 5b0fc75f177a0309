using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The walk from home down one way (the portrait, the profile, its rename window), with one fault planted as each
/// window opens: a label whose text row is empty, a dead button two windows deep, a dead toggle, two counts drawn
/// over each other, a raw icon marker in a text, a dialog whose layer lets taps through, an icon or a caption moved out
/// of its cell, a button laid against a list's cell, a button in an action's colours that names a state or takes
/// no taps, a text run on into another's last letter, an icon over a text's first letter, a count half past its icon's
/// corner, and a control hanging out of its panel's side; in an English session, a caption with a Chinese full stop. Each is found by the walk
/// as a player walks it; the same walk without a plant finds none of them. And a chapter level with a window of
/// another mode opened over its battle, or with a window it opened left open after it ended, which the level walk finds.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkPlantedFaultTests
{
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/PlayerHeadItem/m_btnClickIcon";
    private const string Rename = "goPersonInfo/m_btnChangeName";
    private const string Commit = "bkg/m_btnComit";
    private const string Music = "goMusic/tfSetting/Music/m_toggleMusic";

    // The way down: home's portrait, the profile's rename and music switch, everything of the rename window.
    private static bool Way(string window, string path) => window switch
    {
        "GameMainUI" => path == Portrait,
        "PersonSettingUI" => path is Rename or Music,
        _ => true,
    };

    /// <summary>Each planted fault: the window it is planted in as that window opens, and what the walk must report.</summary>
    public static TheoryData<string> Plants => new()
    {
        "emptied text row", "dead button two windows deep", "dead toggle", "counts over each other", "icon marker", "dialog lets taps through",
        "toggle whose handler does nothing", "label filled from an empty text", "remaining count that counts up", "success tip with nothing done",
        "dead toggle while the heartbeat comes", "icon out of its cell", "label out of its cell", "cell against a button", "state on an action's face",
        "action's face that takes no taps", "text run on into another's last letter", "icon over a text's first letter", "count past its icon's corner",
        "control hanging past its panel's side",
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_planted_fault_is_found_by_the_walk(string plant)
    {
        string? expected = null;
        List<string> found = Walk(window => expected ??= Plant(plant, window));
        Assert.True(expected is not null, plant + " was not planted: its window was not met");
        // What the finding says of the planted kind, past the control it names.
        string kind = plant switch
        {
            "remaining count that counts up" => "raises the remaining count",
            "success tip with nothing done" => "a success, and nothing changed",
            "count past its icon's corner" => "sticks out past the corner of its icon",
            "control hanging past its panel's side" => "hangs past the side of its panel",
            _ => "",
        };
        Assert.True(found.Any(f => f.Contains(expected, StringComparison.Ordinal) && f.Contains(kind, StringComparison.Ordinal)), $"{plant}: '{expected}' ({kind}) not found in:\n" + string.Join("\n", found));
    }

    /// <summary>Without a plant the same walk reports none of the faults the plants make.</summary>
    [Fact]
    public void The_walk_without_a_plant_finds_none_of_them()
    {
        List<string> found = Walk(_ => { });
        string[] planted =
        [
            "is empty where its text row", Commit + " (via", Music + " (via", "covers the text", "[icon_", "goes through it",
            "raises the remaining count", "a success, and nothing changed", "is empty where the code fills its text",
            "sticks out of its cell", "touches the button", "a state nobody can press", "drawn on an action's face",
            "sticks out past the corner of its icon", "hangs past the side of its panel",
        ];
        List<string> wrong = [.. found.Where(f => planted.Any(p => f.Contains(p, StringComparison.Ordinal)))];
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The special sale the login opens, whose countdown ticks every second, with its buy button's handler
    /// removed: the second that ticks while the walk waits for the tap's answer is no change of the tap's, so the dead
    /// button is found; with its handler the button is not dead. Likewise beside a label that runs through fifteen
    /// texts a frame each, which looks the same every fifteen frames (as an emoticon's pictures repeat): its next text
    /// is no change of the tap's either.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_dead_button_beside_a_countdown_is_found(bool plant, bool cycling = false)
    {
        using var rig = new JourneyRig("sale-planter", "jh-desktop-walk-plant-", gm: true, closePopups: false);
        rig.Gm("setlevel 20", "addmoney 3 100000");
        var log = new WarningLog();
        // The sale opens by itself once nothing lies over home: the first charge offer may come first, closed here as
        // a player closes it.
        EngineHost host = rig.Start("wait GameMainUI", "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log)
        {
            Allow = (type, path) => type != "SpecialSaleGiftUI" || path == Buy,
            Entered = w =>
            {
                if (plant && w.GetType().Name == "SpecialSaleGiftUI")
                    w.sceneObject!.Transform.Find(Buy)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.RemoveAllListeners();
                if (cycling && w.GetType().Name == "SpecialSaleGiftUI")
                    Labels(w.sceneObject!.Transform).First(l => l.Text.Length > 0).GameObject.AddComponent<Cycling>();
            },
        };
        UIWindow? sale = null;
        JourneyRig.RunUntil(host, () =>
        {
            sale ??= UISys.Mgr!.GetAllWindowList().FirstOrDefault(w => w.GetType().Name == "SpecialSaleGiftUI");
            foreach (UIWindow w in WindowWalk.Shown().Where(w => w != sale && w.GetType().Name is not ("GameMainUI" or "TipUI" or "WaitingUI")))
                w.Close();
            return sale is not null && WindowWalk.Shown().LastOrDefault() == sale
                && sale.sceneObject?.Transform.Find(Buy)?.GameObject.ActiveInHierarchy == true;
        }, "the special sale on top");
        host.RunFrames(10, 1.0 / 30);
        walk.Walk(sale!, "login");
        string dead = "SpecialSaleGiftUI: the button " + Buy + " (via";
        if (plant)
            Assert.True(walk.Findings.Any(f => f.StartsWith(dead, StringComparison.Ordinal)), string.Join("\n", walk.Findings) + "\n" + string.Join("\n", walk.Trace));
        else
            Assert.DoesNotContain(walk.Findings, f => f.StartsWith(dead, StringComparison.Ordinal));
    }

    private const string Buy = "m_btnBuy";

    // A label's text that runs through fifteen values, one a frame, and starts again.
    private sealed class Cycling : Component
    {
        private int _frame;

        protected override void Update()
        {
            if (GameObject.GetComponent<Label>() is { } label)
                label.Text = (_frame++ % 15).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private const string SkillMapEntry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_PET_SKILLMAP";

    /// <summary>The skill catalogue with its custom page left active over the catalogue, as the template once left it
    /// until the custom tab was chosen: the catalogue's cells are drawn where a tap meets the page, which shows nothing
    /// there and takes the taps. The walk finds each such cell; without the plant it finds none the known file does not
    /// list. The walk taps the catalogue's cells only, not the tabs, whose custom tab would build the page away.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_left_over_the_skill_catalogue_taking_its_taps_is_found(bool plant)
    {
        using var rig = new JourneyRig("catalogue-planter", "jh-desktop-walk-plant-", gm: true);
        rig.Gm("setlevel 20");
        rig.OpenAll();
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI " + SkillMapEntry, "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log)
        {
            Allow = (type, path) => type switch
            {
                "GameMainUI" => path == SkillMapEntry,
                "SkillMapUI" => path.StartsWith("m_goSkillMapPage/", StringComparison.Ordinal),
                _ => false,
            },
            Entered = w =>
            {
                if (plant && w.GetType().Name == "SkillMapUI")
                    w.sceneObject!.Transform.Find("m_goCustomPage")!.GameObject.SetActive(true);
            },
        };
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        walk.Settle(home);
        JourneyRig.CloseToHome(host);
        walk.Walk(home);
        Assert.Contains("SkillMapUI", walk.Visited.Keys);
        List<string> covered = [.. walk.Findings.Where(f => f.StartsWith("SkillMapUI: the button m_goSkillMapPage/", StringComparison.Ordinal)
            && f.Contains("lies over it unseen and takes its taps", StringComparison.Ordinal))];
        if (plant)
            Assert.True(covered.Any(f => f.Contains("m_goCustomPage", StringComparison.Ordinal)), string.Join("\n", walk.Findings) + "\n" + string.Join("\n", walk.Trace));
        else
            Assert.True(covered.All(WindowWalkPart.IsKnown), string.Join("\n", covered));
    }

    private const string ShopTab = "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop";

    /// <summary>The shop page's long list with two labels of a row in its middle laid over each other: out of view at
    /// the list's top and at its end, they are found where the walk's scrolling stops on the way down; without the
    /// plant nothing there covers a text.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_labels_over_each_other_in_the_middle_of_the_shop_pages_list_are_found(bool plant)
    {
        using var rig = new JourneyRig("shop-planter", "jh-desktop-walk-plant-", gm: true);
        rig.Gm("setlevel 20", "openall", "addmoney 2 1000000", "addmoney 3 100000");
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI " + ShopTab, "frames 10");
        EngineLog.AddSink(log);
        (string A, string B)? planted = null;
        var home = (Client.Features.Home.Main.GameMainUI)UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        var walk = new WindowWalk(host, log)
        {
            Allow = (_, _) => false,
            Entered = w =>
            {
                if (plant && planted is null && w == home && home.GetCurPageIndex() == Client.Framework.Unlock.GameMainButton.BtnShop)
                    planted = LayOverInTheMiddle(w.sceneObject!.Transform);
            },
        };
        walk.Settle(home);
        JourneyRig.CloseToHome(host);
        JourneyRig.RunUntil(host, () =>
        {
            if (home.Pager.IsMoving)
                return false;
            if (home.GetCurPageIndex() == Client.Framework.Unlock.GameMainButton.BtnShop)
                return true;
            walk.Tap(home, ShopTab);
            return false;
        }, "the shop page");
        walk.Walk(home);
        string trace = string.Join("\n", walk.Trace);
        if (plant)
        {
            Assert.True(planted is not null, "the shop page shows no long list with labels in its middle");
            Assert.True(walk.Findings.Any(f => f.Contains("covers the text", StringComparison.Ordinal) && f.Contains(planted.Value.A, StringComparison.Ordinal) && f.Contains(planted.Value.B, StringComparison.Ordinal)),
                $"'{planted}' not found in:\n" + string.Join("\n", walk.Findings) + "\n" + trace);
        }
        else
        {
            Assert.True(!walk.Findings.Any(f => f.Contains("covers the text", StringComparison.Ordinal) && !WindowWalkPart.IsKnown(f)), string.Join("\n", walk.Findings));
        }
    }

    // In the longest list of the window that runs past its view more than twice over, a label of a row below the first
    // view and above the last laid on another label of that row; the two labels' paths.
    private static (string A, string B)? LayOverInTheMiddle(Transform root)
    {
        var scrolls = new List<Engine.UI.Controls.ScrollRect>();
        root.GameObject.GetComponentsInChildren(false, scrolls);
        foreach (Engine.UI.Controls.ScrollRect s in scrolls.Where(s => s.Vertical && s.Content is not null)
            .OrderByDescending(s => RectTransformUtility.ScreenBounds(s.Content!).Height))
        {
            RectTransform view = s.Viewport ?? s.GameObject.GetComponent<RectTransform>()!;
            RectF v = RectTransformUtility.ScreenBounds(view), c = RectTransformUtility.ScreenBounds(s.Content!);
            if (c.Height < 2.5f * v.Height)
                continue;
            float top = v.Y + v.Height + 40, bottom = c.Y + c.Height - v.Height - 40;
            // Labels a layout does not place (it would put a moved one back), whose texts differ.
            List<Label> middle = [.. Labels(s.Content!.Transform).Where(l => l.Text.Trim().Length > 0 && RectTransformUtility.ScreenBounds(l.RectTransform) is var b
                && b.Y > top && b.Y + b.Height < bottom && b.Width > 8 && b.Height > 8 && l.Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is null)];
            foreach (Label a in middle)
            {
                // The one laid on is drawn first and is the shorter text: the later one covers most of its letters.
                Label? b = middle.FirstOrDefault(o => o != a && o.Transform.Parent == a.Transform.Parent && o.Text != a.Text && o.Text.Length >= a.Text.Length
                    && o.Transform.GetSiblingIndex() > a.Transform.GetSiblingIndex());
                if (b is null)
                    continue;
                RectF at = RectTransformUtility.ScreenBounds(a.RectTransform), from = RectTransformUtility.ScreenBounds(b.RectTransform);
                b.Transform.Position += new System.Numerics.Vector3(1, 1, 0);
                RectF by = RectTransformUtility.ScreenBounds(b.RectTransform);
                b.Transform.Position -= new System.Numerics.Vector3(1, 1, 0);
                float sx = by.X - from.X, sy = by.Y - from.Y;
                float dx = at.X + at.Width / 2 - (from.X + from.Width / 2), dy = at.Y + at.Height / 2 - (from.Y + from.Height / 2);
                b.Transform.Position += new System.Numerics.Vector3(dx / sx, dy / sy, 0);
                return (WindowCheck.Path(root, a.Transform), WindowCheck.Path(root, b.Transform));
            }
        }
        return null;
    }

    private const string HomeChat = "TopLayout/m_btnhomeChatMsg";

    /// <summary>The chat's link window over a bag that holds a dozen copies of one equipment: each goods cell's tap puts
    /// its item's link into the chat input, which takes a name once while its link is there and 50 characters in all.
    /// Judged on what the walk's earlier taps left in the input, every copy after the first was a dead cell; each cell
    /// is judged on an input that can take it, and none is dead.</summary>
    [Fact]
    public void The_chat_link_windows_goods_cells_are_each_judged_on_an_input_that_can_take_them()
    {
        using var rig = new JourneyRig("linker", "jh-desktop-walk-link-", gm: true);
        rig.Gm("setlevel 20", "additem 10102 12");
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI " + HomeChat, "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log)
        {
            Allow = (type, path) => type switch
            {
                "GameMainUI" => path == HomeChat,
                "ChatUI" => path == "m_goInput/m_btnLink",
                _ => true,
            },
        };
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        walk.Settle(home);
        JourneyRig.CloseToHome(host);
        walk.Walk(home);
        string trace = string.Join("\n", walk.Trace);
        Assert.True(walk.Trace.Count(t => t.Contains("/ChatLinkGoodsItem ->", StringComparison.Ordinal)) > Client.Features.Chat.ChatLinkUI.GoodsPerRow, "the goods cells of more than a row were not tapped:\n" + trace);
        Assert.True(!walk.Findings.Any(f => f.StartsWith("ChatLinkUI: the button", StringComparison.Ordinal)), string.Join("\n", walk.Findings) + "\n" + trace);
    }

    /// <summary>The chapter's normal level with the endless trial's lobby opened over its battle as the battle's
    /// screen comes: the level walk reports the window of another mode.</summary>
    [Fact]
    public void A_window_of_another_mode_opened_over_a_level_is_found_by_the_level_walk()
    {
        bool planted = false;
        var level = new WindowWalkLevel("planted", 10101, [])
        {
            Entered = w =>
            {
                if (planted || w.GetType().Name != "BattleMainUI")
                    return;
                planted = true;
                UISys.Mgr!.ShowWindowAsync<Client.Features.Endless.EndlessMainUI>(null);
            },
        };
        level.Play();
        Assert.True(planted, "the battle's screen never came: " + string.Join(",", level.Seen));
        Assert.Contains(level.Findings, f => f.StartsWith("EndlessMainUI: a window of another mode", StringComparison.Ordinal));
    }

    /// <summary>The chapter's normal level with the profile window opened over its battle by the weapon choice's start,
    /// which nothing of the level closes, as the team level's weapon page stayed open behind its wave shops, its result
    /// and home: the level walk reports the window still open once the result has taken the player back.</summary>
    [Fact]
    public void A_window_the_level_opened_and_left_open_after_it_ended_is_found_by_the_level_walk()
    {
        bool planted = false;
        var level = new WindowWalkLevel("left open", 10101, [])
        {
            Entered = w =>
            {
                if (planted || w.GetType().Name != "SelectWeaponUI")
                    return;
                planted = true;
                // Opened once the choice has closed, under what the level opens next.
                w.sceneObject!.Transform.Find("m_rectBottom/m_btnStart")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick
                    .AddListener(() => UISys.Mgr!.ShowWindowAsync<Client.Features.Setting.PersonSettingUI>(null));
            },
        };
        level.Play();
        Assert.True(planted, "the weapon choice never came: " + string.Join(",", level.Seen));
        Assert.True(level.Findings.Contains("PersonSettingUI: a window of level 10101 stays open after the level ended"), string.Join("\n", level.Findings));
    }

    /// <summary>The same level without the plant: no window of another mode opens over it, and none of its windows
    /// stays open once it has ended.</summary>
    [Fact]
    public void The_level_walk_without_a_plant_finds_no_window_of_another_mode()
    {
        var level = new WindowWalkLevel("unplanted", 10101, []);
        level.Play();
        Assert.Contains("BattleMainUI", level.Seen);
        Assert.DoesNotContain(level.Findings, f => f.Contains("a window of another mode", StringComparison.Ordinal));
        Assert.DoesNotContain(level.Findings, f => f.Contains("stays open after the level ended", StringComparison.Ordinal));
    }

    /// <summary>The same way in an English session, with a caption of the profile written with a Chinese full stop as
    /// a text row's English column once was ("Sword。"): the walk finds the mark; without the plant the English texts
    /// of the way carry none.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chinese_mark_in_an_english_sessions_text_is_found(bool plant)
    {
        string? planted = null, english = null;
        List<string> found = Walk(w =>
        {
            if (english is not null || w.GetType().Name != "PersonSettingUI")
                return;
            Label caption = w.sceneObject!.Transform.Find(Rename + "/Label")!.GameObject.GetComponent<Label>()!;
            english = caption.Text;
            if (!plant)
                return;
            caption.Text += "。";
            planted = "PersonSettingUI: the label " + Rename + "/Label writes an English text with the Chinese mark '。'";
        }, english: true);
        Assert.Matches("^[A-Za-z ]+$", english);
        if (plant)
            Assert.True(planted is not null && found.Contains(planted), $"'{planted}' not found in:\n" + string.Join("\n", found));
        else
            Assert.True(!found.Any(f => f.Contains("with the Chinese mark", StringComparison.Ordinal)), string.Join("\n", found));
    }

    private static List<string> Walk(Action<UIWindow> entered, bool english = false)
    {
        using var rig = new JourneyRig("planter", "jh-desktop-walk-plant-", closePopups: true);
        // A fresh device on an English system: the session's language is English.
        if (english)
            rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI " + Portrait, "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log) { Allow = Way, Entered = entered };
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        walk.Settle(home);
        JourneyRig.CloseToHome(host);
        walk.Walk(home);
        Assert.Contains("ChangeNameUI", walk.Visited.Keys);
        return walk.Findings;
    }

    // Plants the fault in the window when it is the one the fault goes in, and returns what the walk must say of it;
    // null for any other window.
    private static string? Plant(string plant, UIWindow window)
    {
        Transform root = window.sceneObject!.Transform;
        string type = window.GetType().Name;
        switch (plant)
        {
            case "emptied text row" when type == "PersonSettingUI":
            {
                // As the window shows a bound label whose row's text is empty.
                Label label = Labels(root).First(l => l.GetComponent<Client.UI.Common.UITextIDBinder>() is { m_textID: not 0 } && !string.IsNullOrWhiteSpace(l.Text));
                label.Text = "";
                return "PersonSettingUI: the label " + WindowCheck.Path(root, label.Transform) + " is empty where its text row";
            }
            case "dead button two windows deep" when type == "ChangeNameUI":
                root.Find(Commit)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.RemoveAllListeners();
                return "ChangeNameUI: the button " + Commit + " (via";
            case "dead toggle" when type == "PersonSettingUI":
                root.Find(Music)!.GameObject.GetComponent<Engine.UI.Controls.Toggle>()!.OnValueChanged.RemoveAllListeners();
                return "PersonSettingUI: the toggle " + Music + " (via";
            case "counts over each other" when type == "GameMainUI":
            {
                // Two of home's counts (the currencies, the level), the second laid on the first.
                List<Label> counts = [.. Labels(root).Where(l => l.Text.Length > 0 && l.Text.All(c => char.IsAsciiDigit(c) || c is '.' or 'K' or 'M' or 'W' or '万') && char.IsAsciiDigit(l.Text[0])
                    && l.Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is null && WindowCheck.Glyphs((Engine.Rendering.HeadlessBackend)Engine.EngineHost.Current!.Renderer!, l) is not null)];
                Assert.True(counts.Count >= 2, "home shows fewer than two counts");
                LayOn(counts[1], counts[0]);
                return "covers the text '" + counts[0].Text + "'";
            }
            case "icon marker" when type == "GameMainUI":
            {
                Label count = Labels(root).First(l => l.Text.Length > 0 && char.IsAsciiDigit(l.Text[0]));
                count.Text = "[icon_icon_diamond]60";
                return "the text '[icon_icon_diamond]60' is a missing text's marker";
            }
            case "dialog lets taps through" when type == "ChangeNameUI":
            {
                // The layer over the whole screen (the dark one a touch on closes the window with) takes no taps.
                var graphics = new List<Graphic>();
                window.sceneObject.GetComponentsInChildren(false, graphics);
                foreach (Graphic g in graphics)
                {
                    if (RectTransformUtility.ScreenBounds(g.RectTransform) is { Width: >= 540 * 0.9f, Height: >= 960 * 0.9f })
                        g.RaycastTarget = false;
                }
                return "ChangeNameUI: a tap at";
            }
            case "dead toggle while the heartbeat comes" when type == "PersonSettingUI":
            {
                // The client's own heartbeat, a request with a field of its own, comes every tenth of a second of the
                // clock: while the walk lets the screen settle after the tap, however loaded the machine, as the
                // home page's once-a-second countdowns and the ten-second heartbeat come on a machine slowed enough.
                Client.Protocol.Client.GameClient client = Client.Protocol.Client.GameClient.Instance;
                client.SetTimingForTests(0.1f, Client.Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.GameClientHeatBeatRetryCount), client.Dispatcher.Timeout);
                root.Find(Music)!.GameObject.GetComponent<Engine.UI.Controls.Toggle>()!.OnValueChanged.RemoveAllListeners();
                return "PersonSettingUI: the toggle " + Music + " (via";
            }
            case "toggle whose handler does nothing" when type == "PersonSettingUI":
            {
                // A handler is there, as the dead toggle's is not, but it changes nothing the switch names.
                var toggle = root.Find(Music)!.GameObject.GetComponent<Engine.UI.Controls.Toggle>()!;
                toggle.OnValueChanged.RemoveAllListeners();
                toggle.OnValueChanged.AddListener(_ => { });
                return "PersonSettingUI: the toggle " + Music + " (via";
            }
            case "label filled from an empty text" when type == "PersonSettingUI":
            {
                // The code fills the value after a caption (no binder in the template) from a text that is empty.
                Label label = root.Find(FightValue)!.GameObject.GetComponent<Label>()!;
                Assert.Null(label.GetComponent<Client.UI.Common.UITextIDBinder>());
                Assert.False(string.IsNullOrWhiteSpace(label.Text), "the fight value shows nothing before the plant");
                label.Text = string.Empty;
                return "PersonSettingUI: the label " + WindowCheck.Path(root, label.Transform) + " is empty where the code fills its text";
            }
            case "remaining count that counts up" when type == "PersonSettingUI":
            {
                // A count of what is left beside the rename button, which its tap (a use) raises instead of lowering.
                Label left = root.Find(RoleId)!.GameObject.GetComponent<Label>()!;
                left.Text = "剩余次数：0/1";
                root.Find(Rename)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(() => left.Text = "剩余次数：1/1");
                return "PersonSettingUI: the button " + Rename + " (via";
            }
            case "success tip with nothing done" when type == "ChangeNameUI":
            {
                // The commit tips that the page opened and does nothing else.
                int opened = Client.Features.Welfare.Questionnaire.QuestionnaireUI.ID_TIP_OPENED;
                Assert.True(Client.Framework.Text.TextConfigMgr.Instance.HasText(opened), "the sample text table has no opened tip");
                var commit = root.Find(Commit)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!;
                commit.OnClick.RemoveAllListeners();
                commit.OnClick.AddListener(() => Client.Framework.Util.ClientServices.Tips.ShowTipMsg(Client.Framework.Text.TextConfigMgr.Instance.GetText(opened)));
                return "ChangeNameUI: the button " + Commit + " (via";
            }
            case "icon out of its cell" when type == "GameMainUI":
            {
                // A cell's icon moved its own width aside, past the cell's frame, as a turned or oversized icon stands.
                foreach ((RectTransform cell, RectF box, _) in WindowCheck.Cells(window))
                {
                    var images = new List<Image>();
                    cell.GameObject.GetComponentsInChildren(false, images);
                    if (images.FirstOrDefault(i => i.Transform != cell.Transform && i.Sprite is not null && i.Color.A == 255 && i.Transform.Name.Contains("icon", StringComparison.OrdinalIgnoreCase)
                        && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 24 and <= 120, Height: >= 24 and <= 120 } b && b.Width <= 2 * b.Height && b.Height <= 2 * b.Width) is not { } icon)
                        continue;
                    icon.RectTransform.AnchoredPosition += new System.Numerics.Vector2(box.Width, 0);
                    return "GameMainUI: the picture (" + icon.Sprite!.Name + ") " + WindowCheck.Path(root, icon.Transform) + " at";
                }
                return null;
            }
            case "label out of its cell" when type == "PersonSettingUI":
            {
                // The caption of the bottom row's first button lifted out of the button, over the window's texts.
                Transform cell = root.Find(Exchange)!;
                Label caption = cell.Find("Label")!.GameObject.GetComponent<Label>()!;
                caption.RectTransform.AnchoredPosition += new System.Numerics.Vector2(0, RectTransformUtility.ScreenBounds(cell.GameObject.GetComponent<RectTransform>()!).Height * 1.5f);
                return "PersonSettingUI: the label '" + caption.Text + "' " + Exchange + "/Label at";
            }
            case "cell against a button" when type == "PersonSettingUI":
            {
                // The sex button laid down onto the bottom row's first button, touching it, with no gap between them.
                RectTransform sex = root.Find(ChangeSex)!.GameObject.GetComponent<RectTransform>()!;
                RectF cell = RectTransformUtility.ScreenBounds(root.Find(Exchange)!.GameObject.GetComponent<RectTransform>()!), at = RectTransformUtility.ScreenBounds(sex);
                MoveBy(sex, cell.X - at.X, cell.Y - (at.Y + at.Height));
                return "PersonSettingUI: a cell of the list bottomNode touches the button " + ChangeSex + " at";
            }
            case "state on an action's face" when type == "PersonSettingUI":
            {
                // A button drawn in the sample's action blue whose caption names a reward already taken.
                Transform button = root.Find(ChangeSex)!;
                button.GameObject.GetComponent<Image>()!.Color = new Color(0x3A, 0x6E, 0xA5, 255);
                button.Find("Label")!.GameObject.GetComponent<Label>()!.Text = "已领取";
                return "PersonSettingUI: the button " + ChangeSex + " says '已领取', a state nobody can press";
            }
            case "action's face that takes no taps" when type == "PersonSettingUI":
            {
                // A button in the sample's action blue that takes no taps, and is not greyed.
                Transform button = root.Find(ChangeSex)!;
                button.GameObject.GetComponent<Image>()!.Color = new Color(0x3A, 0x6E, 0xA5, 255);
                button.GameObject.GetComponent<Engine.UI.Controls.Button>()!.Interactable = false;
                return "PersonSettingUI: the button " + ChangeSex + " '";
            }
            case "text run on into another's last letter" when type == "PersonSettingUI":
            {
                // A text of the window moved on to another's last letter, its own first letter on it: a small share of
                // either text's box, as a winner's name runs on into the last character of the caption before it.
                var frame = (HeadlessBackend)EngineHost.Current!.Renderer!;
                List<Label> texts = [.. Labels(root).Where(l => StripTags(l.Text).Count(c => !char.IsWhiteSpace(c)) >= 5 && WindowCheck.LetterBoxes(frame, l).Count >= 5
                    && l.Transform.Parent?.GameObject.GetComponent<LayoutGroup>() is null)];
                Label onto = texts[0];
                Label moved = texts.First(l => l != onto && !l.Transform.IsChildOf(onto.Transform) && !onto.Transform.IsChildOf(l.Transform));
                RectF last = WindowCheck.LetterBoxes(frame, onto).MaxBy(b => b.X + b.Width), first = WindowCheck.LetterBoxes(frame, moved).MinBy(b => b.X);
                MoveBy(moved.RectTransform, last.X - first.X, last.Y + last.Height / 2 - (first.Y + first.Height / 2));
                return "covers the text '" + Short(onto.Text) + "' of " + WindowCheck.Path(root, onto.Transform) + " at";
            }
            case "icon over a text's first letter" when type == "PersonSettingUI":
            {
                // An icon drawn after a long text laid on its first letter alone, the text's middle left clear, as a
                // shard's icon over the "X" of "X 5".
                var frame = (HeadlessBackend)EngineHost.Current!.Renderer!;
                List<Label> labels = Labels(root);
                List<Image> images = Images(root);
                foreach (Label text in labels.Where(l => WindowCheck.LetterBoxes(frame, l).Count >= 8))
                {
                    if (images.FirstOrDefault(i => Later(root, i.Transform, text.Transform) && !text.Transform.IsChildOf(i.Transform) && !i.Transform.IsChildOf(text.Transform)
                        && i.Sprite is not null && i.Color.A == 255 && i.GameObject.GetComponent<Engine.UI.Controls.Button>() is null
                        && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 24 and <= 48, Height: >= 24 and <= 48 }) is not { } icon)
                        continue;
                    RectF letter = WindowCheck.LetterBoxes(frame, text).MinBy(b => b.X), at = RectTransformUtility.ScreenBounds(icon.RectTransform);
                    MoveBy(icon.RectTransform, letter.X + letter.Width / 2 - (at.X + at.Width / 2), letter.Y + letter.Height / 2 - (at.Y + at.Height / 2));
                    return "covers the text '" + Short(text.Text) + "' of " + WindowCheck.Path(root, text.Transform) + " at";
                }
                return null;
            }
            case "count past its icon's corner" when type == "PersonSettingUI":
            {
                // An item's count laid on its icon's lower right corner, half its letters past the icon, as the ten
                // boxes' counts stood: no list's cell holds the icon.
                var frame = (HeadlessBackend)EngineHost.Current!.Renderer!;
                Image icon = Images(root).First(i => i.Sprite is not null && i.Color.A == 255 && i.Transform.Parent is not null
                    && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 40 and <= 120, Height: >= 40 and <= 120 } b && b.Width <= 1.3f * b.Height && b.Height <= 1.3f * b.Width);
                Label count = Labels(root).First(l => WindowCheck.LetterBoxes(frame, l).Count > 0 && !icon.Transform.IsChildOf(l.Transform));
                count.Transform.SetParent(icon.Transform.Parent);
                count.Text = "x2";
                EngineHost.Current!.RunFrames(1, 0);
                RectF at = WindowCheck.Glyphs(frame, count)!.Value, corner = RectTransformUtility.ScreenBounds(icon.RectTransform);
                MoveBy(count.RectTransform, corner.X + corner.Width - (at.X + at.Width / 2), corner.Y + corner.Height - (at.Y + at.Height / 2));
                return "PersonSettingUI: the count 'x2' " + WindowCheck.Path(root, count.Transform) + " at";
            }
            case "control hanging past its panel's side" when type == "ChangeNameUI":
            {
                // A small control of the window laid two fifths of its width out of its panel's right side at the
                // panel's middle height, its centre within the slack a close button on a corner has, as a plate's
                // first icon stood until tapped.
                RectF panel = WindowCheck.Panel(window);
                Assert.True(panel.Width < 540 || panel.Height < 960, "the rename window has no panel smaller than the screen");
                Image small = Images(root).First(i => i.Sprite is not null && i.Color.A == 255
                    && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 24 and <= 80, Height: >= 16 and <= 80 } b && panel.X <= b.X && b.X + b.Width <= panel.X + panel.Width);
                RectF at = RectTransformUtility.ScreenBounds(small.RectTransform);
                MoveBy(small.RectTransform, panel.X + panel.Width + 0.4f * at.Width - (at.X + at.Width), panel.Y + panel.Height / 2 - (at.Y + at.Height / 2));
                return "ChangeNameUI: " + WindowCheck.Path(root, small.Transform) + " at";
            }
            default:
                return null;
        }
    }

    // Whether a node is drawn after another: it comes later in the tree walked depth first.
    private static bool Later(Transform root, Transform a, Transform b)
    {
        var order = new List<Transform>();
        void Walk(Transform t)
        {
            order.Add(t);
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i));
        }
        Walk(root);
        return order.IndexOf(a) > order.IndexOf(b);
    }

    private static List<Image> Images(Transform root)
    {
        var images = new List<Image>();
        root.GameObject.GetComponentsInChildren(false, images);
        return [.. images.Where(i => i.Enabled && i.GameObject.ActiveInHierarchy)];
    }

    private static string StripTags(string s) => System.Text.RegularExpressions.Regex.Replace(s, "<[^>]*>", "");

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..24].Replace('\n', ' ') + "…";

    private const string Exchange = "bottomNode/m_btnExchange";
    private const string ChangeSex = "goPersonInfo/m_btnChangeSex";

    // Moves a node by screen pixels.
    private static void MoveBy(RectTransform rt, float dx, float dy)
    {
        RectF at = RectTransformUtility.ScreenBounds(rt);
        rt.Transform.Position += new System.Numerics.Vector3(1, 1, 0);
        RectF by = RectTransformUtility.ScreenBounds(rt);
        rt.Transform.Position -= new System.Numerics.Vector3(1, 1, 0);
        rt.Transform.Position += new System.Numerics.Vector3(dx / (by.X - at.X), dy / (by.Y - at.Y), 0);
    }

    private const string FightValue = "goPersonInfo/FightVal/FightVal/m_textFightVal";
    private const string RoleId = "goPersonInfo/ID";

    // Moves a label so that its letters' middle comes onto another label's letters' middle on screen.
    private static void LayOn(Label moved, Label onto)
    {
        var frame = (Engine.Rendering.HeadlessBackend)EngineHost.Current!.Renderer!;
        RectF from = WindowCheck.Glyphs(frame, moved)!.Value, to = WindowCheck.Glyphs(frame, onto)!.Value;
        // The screen's pixels per world unit, either way up, measured on the label itself.
        RectF at = RectTransformUtility.ScreenBounds(moved.RectTransform);
        moved.Transform.Position += new System.Numerics.Vector3(1, 1, 0);
        RectF by = RectTransformUtility.ScreenBounds(moved.RectTransform);
        moved.Transform.Position -= new System.Numerics.Vector3(1, 1, 0);
        float sx = by.X - at.X, sy = by.Y - at.Y;
        float dx = to.X + to.Width / 2 - (from.X + from.Width / 2), dy = to.Y + to.Height / 2 - (from.Y + from.Height / 2);
        moved.Transform.Position += new System.Numerics.Vector3(dx / sx, dy / sy, 0);
    }

    private static List<Label> Labels(Transform root)
    {
        var labels = new List<Label>();
        root.GameObject.GetComponentsInChildren(false, labels);
        return [.. labels.Where(l => l.Color.A > 0 && l.Enabled)];
    }
}
