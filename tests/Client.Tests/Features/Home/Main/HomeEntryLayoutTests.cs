using Client.Features.Home.Entry;
using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Framework.Localisation;
using Client.Framework.Unlock;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.Features.Home.Main;

/// <summary>
/// The home level page built from the shipped templates (build/content) with every entry button shown: each entry
/// that shows (inside its column's or row's view) lies on the screen, under no other button, and a tap at its centre
/// reaches it; the scrolling containers show their full counts before they scroll.
/// </summary>
public abstract class HomeEntryLayoutTests : EngineTest
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/";
    private const string Strip = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent";
    private const string Left = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2";
    private const string Right = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2";
    private const string Row = Page + "TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3";

    private readonly int _width;
    private readonly int _height;
    private readonly DirectoryInfo _prefs = Directory.CreateTempSubdirectory("jh-home-layout-prefs-");

    protected HomeEntryLayoutTests(int width, int height)
        : base(new HeadlessBackend(width, height))
    {
        (_width, _height) = (width, height);
        PlayerPrefs.SetFilePath(System.IO.Path.Combine(_prefs.FullName, "prefs.json"));
        PlayerPrefs.DeleteAll();
        string content = System.IO.Path.Combine(RepoRoot(), "build", "content");
        Assert.True(File.Exists(System.IO.Path.Combine(content, "builtin.ab")), "run scripts/content.sh first");
        Assert.True(Engine.Assets.Resources.Open(System.IO.Path.Combine(content, "builtin.ab"), out string? error), error);
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Client.Presentation.Effects.EffectTemplateKinds.RegisterAll();
        GameEvent.Init();
        QResources.RegistImp(new ResourcesImp());
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        QLocalization.RegistImp(new LocalizationImp());
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public override void Dispose()
    {
        base.Dispose();
        _prefs.Delete(true);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The home screen at the window's size with every entry of the level page shown and laid out.</summary>
    private GameMainUI HomeWithEveryEntry()
    {
        Assert.True(Installed.InitUI());
        // The root canvas takes the screen's size in its first frame; the pages are sized from it.
        Step(2);
        GameMainUI home = UISys.Mgr!.ShowWindow<GameMainUI>()!;
        Step(3);
        var page = (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
        foreach (MainLevelPageBtnBase btn in page.EntryButtons.Values)
            btn.sceneObject!.SetActive(true);
        // The team invite shows while invitations wait.
        home.sceneObject!.Transform.Find(Page + "m_btnTeamInvite")!.GameObject.SetActive(true);
        // The strip is fitted to its icons and the columns and the row re-counted, as after a function opens.
        page.CheckAllBtnRedNote();
        GameEvent.Get<ILevelUI>()!.OnRefreshMainLevelPageBtn();
        Step(30);
        return home;
    }

    private static RectF Bounds(Transform node) => RectTransformUtility.ScreenBounds(node.GameObject.GetComponent<RectTransform>()!);

    /// <summary>The part of the node a player sees: its bounds cut by every masking view above it (empty when scrolled out).</summary>
    private static RectF Visible(Transform node)
    {
        RectF r = Bounds(node);
        for (Transform? up = node.Parent; up is not null; up = up.Parent)
        {
            if (up.GameObject.GetComponent<Mask>() is null && up.GameObject.GetComponent<RectMask2D>() is null)
                continue;
            RectF view = Bounds(up);
            float x0 = MathF.Max(r.X, view.X), y0 = MathF.Max(r.Y, view.Y);
            float x1 = MathF.Min(r.X + r.Width, view.X + view.Width), y1 = MathF.Min(r.Y + r.Height, view.Y + view.Height);
            r = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        return r;
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private static string Describe(RectF r) => $"({r.X:0},{r.Y:0})-({r.X + r.Width:0},{r.Y + r.Height:0})";

    [Fact]
    public void Every_shown_entry_lies_on_the_screen_under_no_other_button_and_takes_a_tap()
    {
        (int width, int height) = (_width, _height);
        GameMainUI home = HomeWithEveryEntry();
        var page = (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
        var buttons = new List<Button>();
        home.sceneObject!.GetComponentsInChildren(false, buttons);
        List<Transform> others = [.. buttons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.Transform)];
        var scrolls = new List<ScrollRect>();
        home.sceneObject.GetComponentsInChildren(false, scrolls);

        var faults = new List<string>();
        var seen = new List<string>();
        foreach (MainLevelPageBtnBase entry in page.EntryButtons.Values)
        {
            Transform node = entry.sceneObject!.Transform;
            RectF at = Visible(node);
            if (at.Width <= 0 || at.Height <= 0)
                continue;
            string name = entry.FType.ToString();
            seen.Add(name + " " + Describe(at));
            if (at.X < 0 || at.Y < 0 || at.X + at.Width > width + 0.5f || at.Y + at.Height > height + 0.5f)
                faults.Add($"{name} {Describe(at)} leaves the {width}x{height} screen");
            foreach (Transform other in others)
            {
                if (other == node || other.IsChildOf(node) || node.IsChildOf(other))
                    continue;
                RectF o = Visible(other);
                if (o.Width > 0 && Overlap(at, o))
                    faults.Add($"{name} {Describe(at)} overlaps {other.GameObject.Name} {Describe(o)}");
            }
            // Another view that scrolls (the chapter's sections) is a drag area of its own.
            foreach (ScrollRect scroll in scrolls.Where(s => s.GameObject.ActiveInHierarchy && !node.IsChildOf(s.Transform)))
            {
                RectF o = Visible(scroll.Transform);
                if (o.Width > 0 && Overlap(at, o))
                    faults.Add($"{name} {Describe(at)} overlaps the scrolling {scroll.GameObject.Name} {Describe(o)}");
            }
            var centre = new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
            if (EventSystem.RaycastTop(centre) is not { } hit || !hit.GameObject.Transform.IsChildOf(node))
                faults.Add($"{name}: a tap at its centre reaches {(EventSystem.RaycastTop(centre) is { } h ? h.GameObject.Name : "nothing")}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Every entry the page has is in one of the views: the strip's five, six a column, four in the row, the road.
        Assert.True(seen.Count >= 5 + 6 + 6 + 4 + 1, string.Join("\n", seen));
    }

    // An English caption is longer than the Chinese one: it stands whole in its box (every line shown, no word
    // broken), where the box showed its first word alone ("Seven-Day" of "Seven-Day Carnival").
    [Fact]
    public void Every_entry_caption_stands_whole_in_english()
    {
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        GameMainUI home = HomeWithEveryEntry();
        var page = (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
        var faults = new List<string>();
        int english = 0;
        foreach (MainLevelPageBtnBase entry in page.EntryButtons.Values)
        {
            // Each entry takes its name again as it does on a change of language.
            entry.InitName();
            Transform? name = entry.sceneObject!.Transform.Find("m_textName");
            if (name?.GameObject.GetComponent<Label>() is not { } label || !label.GameObject.ActiveInHierarchy || label.Text.Length == 0)
                continue;
            if (label.Text.Contains(' ', StringComparison.Ordinal))
                english++;
            var box = label.GameObject.GetComponent<RectTransform>()!.Rect;
            RectF whole = Bounds(label.Transform), seen = Visible(label.Transform);
            RectF button = Bounds(entry.sceneObject.Transform), shown = Visible(entry.sceneObject.Transform);
            bool inView = MathF.Abs(button.Width * button.Height - shown.Width * shown.Height) < 1f;
            if (inView && MathF.Abs(whole.Width * whole.Height - seen.Width * seen.Height) > 1f)
                faults.Add($"{entry.FType} \"{label.Text}\" {Describe(whole)} is cut by its view to {Describe(seen)}");
            if (label.PreferredHeight > box.Height + 0.5f)
                faults.Add($"{entry.FType} \"{label.Text}\" needs {label.PreferredHeight:0} of its {box.Height:0} high box at size {label.FontSize}");
            TextLayout layout = label.CachedLayout;
            foreach (UILineInfo line in layout.Lines.Skip(1))
            {
                int i = line.StartCharIdx;
                if (i > 0 && i < label.Text.Length && label.Text[i - 1] != ' ' && label.Text[i] != ' ' && label.Text[i] < 0x2E80)
                    faults.Add($"{entry.FType} \"{label.Text}\" is broken inside a word at {i}");
            }
        }
        Assert.True(english > 5, $"only {english} captions of more than one word");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The home bar's gold and diamonds stand in the level page's free top-right corner, over none of its labels and
    // buttons (the role block, the guide line, the title, the strip), on the screen.
    [Fact]
    public void The_home_bar_s_gold_and_diamonds_cover_nothing_of_the_level_page()
    {
        GameMainUI home = HomeWithEveryEntry();
        var page = (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
        page.GuideTaskButton!.sceneObject!.SetActive(true);
        Step(2);
        Client.UI.Common.Currency.CurrencyDisplayBlock bar = home.TopItem!;
        Assert.True(bar.Visible);
        Transform pageRoot = page.sceneObject!.Transform;
        var labels = new List<Label>();
        pageRoot.GameObject.GetComponentsInChildren(false, labels);
        var buttons = new List<Button>();
        pageRoot.GameObject.GetComponentsInChildren(false, buttons);
        List<(string Name, RectF At)> others = [.. labels.Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => (l.GameObject.Name, Visible(l.Transform)))
            .Concat(buttons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => (b.GameObject.Name, Visible(b.Transform))))];
        var faults = new List<string>();
        foreach (int type in new[] { 4, 5 })
        {
            Transform entry = bar.GetCurrencyDisplayBlockItem(type)!.sceneObject!.Transform;
            RectF at = Visible(entry);
            Assert.True(at.Width > 0 && at.X >= 0 && at.Y >= 0 && at.X + at.Width <= _width + 0.5f, $"entry {type} {Describe(at)} not on the {_width}x{_height} screen");
            foreach ((string name, RectF o) in others)
            {
                if (o.Width > 0 && Overlap(at, o))
                    faults.Add($"entry {type} {Describe(at)} overlaps {name} {Describe(o)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The guide line, the role block and the chapter title each keep their own place at the page's top.
    [Fact]
    public void The_guide_line_lies_over_neither_the_chapter_title_nor_the_role_block()
    {
        GameMainUI home = HomeWithEveryEntry();
        var page = (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
        Transform guide = page.GuideTaskButton!.sceneObject!.Transform;
        guide.GameObject.SetActive(true);
        Step(2);
        Transform root = home.sceneObject!.Transform;
        RectF at = Visible(guide);
        Assert.True(at.Width > 0 && at.Height > 0, "the guide line is not on the page");
        Assert.True(at.X >= 0 && at.Y >= 0 && at.X + at.Width <= _width + 0.5f && at.Y + at.Height <= _height + 0.5f,
            $"the guide line {Describe(at)} leaves the {_width}x{_height} screen");
        foreach (string other in new[] { "TopLayer/m_rectTitle", "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode", "TopLayer/m_rectGroupType",
                     "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView" })
        {
            RectF o = Visible(root.Find(Page + other)!);
            Assert.False(Overlap(at, o), $"the guide line {Describe(at)} overlaps {other} {Describe(o)}");
        }
    }

    // The role block's number is its fight value: a caption says so, beside the number and not over it.
    [Fact]
    public void The_role_block_captions_its_fight_value()
    {
        GameMainUI home = HomeWithEveryEntry();
        Transform node = home.sceneObject!.Transform.Find(Page + "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/FightingNode")!;
        var labels = new List<Label>();
        node.GameObject.GetComponentsInChildren(false, labels);
        Label number = labels.Single(l => l.GameObject.Name == "m_textFighting");
        Label caption = Assert.Single(labels, l => l != number);
        Assert.Equal("战力", caption.Text);
        Assert.False(Overlap(Bounds(caption.Transform), Bounds(number.Transform)),
            $"caption {Describe(Bounds(caption.Transform))} over the number {Describe(Bounds(number.Transform))}");
    }

    [Fact]
    public void The_columns_show_six_whole_entries_and_the_row_four_before_they_scroll()
    {
        (int width, int height) = (_width, _height);
        GameMainUI home = HomeWithEveryEntry();
        Transform root = home.sceneObject!.Transform;
        foreach ((string container, int whole) in new[] { (Left, 6), (Right, 6), (Row, 4) })
        {
            Transform t = root.Find(container)!;
            int n = 0;
            for (int i = 0; i < t.ChildCount; i++)
            {
                RectF all = Bounds(t.GetChild(i)), seen = Visible(t.GetChild(i));
                if (t.GetChild(i).GameObject.ActiveInHierarchy && MathF.Abs(all.Width * all.Height - seen.Width * seen.Height) < 1f)
                    n++;
            }
            Assert.True(n == whole, $"{container}: {n} whole entries at {width}x{height}");
        }
        var page = (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
        Assert.True(page.LeftColumn!.Vertical && page.RightColumn!.Vertical is false && page.ActivityRow!.Horizontal);
    }
}

/// <summary>The program's window at its design size.</summary>
public sealed class HomeEntryLayoutAtDesignSizeTests() : HomeEntryLayoutTests(540, 960);

/// <summary>The 720 x 1280 screen the layout is drawn for.</summary>
public sealed class HomeEntryLayoutAtFullSizeTests() : HomeEntryLayoutTests(720, 1280);
