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
