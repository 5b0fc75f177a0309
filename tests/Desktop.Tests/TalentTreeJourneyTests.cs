using Client.Features.Home.Main;
using Client.Features.Talent;
using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The talent tree as a player reads it, headless against the development servers: its rows climb from the first
/// opening level at the bottom, where the view opens, to the deepest at the top.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TalentTreeJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("tree-player", "jh-tree-", gm: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_talent_rows_read_from_the_deepest_opening_level_at_the_top_to_the_first_at_the_bottom()
    {
        _rig.OpenAll();
        HeadlessBackend frame = _rig.Play("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "settle GameMainUI", "frames 10");
        TalentPage page = Assert.IsType<TalentPage>(UISys.Mgr!.GetWindow<GameMainUI>()!.GetChildPage(GameMainButton.BtnWuXue));
        // The sample's opening levels, 1, 5 and 10: each row's badge names its level.
        Assert.Equal([1, 5, 10], page.Lines.Keys.Order());
        string[] levels = [.. page.Lines.Keys.Select(static k => k.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        // No node of a talent not learned shows a level, so the badges are the tree's only labels of these numbers (the
        // home bar above it shows the talent point balance).
        RectF tree = RectTransformUtility.ScreenBounds(page.sceneObject!.Transform.Find("m_scrollViewItem")!.GameObject.GetComponent<RectTransform>()!);
        List<DrawnFrameChecks.DrawnLabel> badges = [.. DrawnFrameChecks.Labels(frame).Where(l => levels.Contains(l.Text) && Overlap(l.Bounds, tree))];
        Assert.Equal(["10", "5", "1"], badges.OrderBy(static l => l.Bounds.Y).Select(static l => l.Text));
    }

    private const string Rows = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/TalentPage/m_scrollViewItem/Viewport/m_rectContent/";

    private static (float Left, float Right, float Bottom, float Top) Corners(RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return (Math.Min(c[0].X, c[2].X), Math.Max(c[0].X, c[2].X), Math.Min(c[0].Y, c[2].Y), Math.Max(c[0].Y, c[2].Y));
    }

    /// <summary>A tap on the top row's right-hand talent, then on the bottom row's middle one (as a player met it):
    /// each details panel lies inside the screen and the tree's view, and the tree, which fits its view, stays where
    /// it is in every frame after the tap. The panel was centred on a 100-unit holder instead of the screen (cut at
    /// the left edge), and the first tap dragged the tree down past its end.</summary>
    [Fact]
    public void A_talent_s_details_lie_inside_the_screen_and_the_tree_does_not_move_on_a_tap()
    {
        _rig.OpenAll();
        EngineHost host = _rig.Start("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "settle GameMainUI", "frames 10");
        TalentPage page = Assert.IsType<TalentPage>(UISys.Mgr!.GetWindow<GameMainUI>()!.GetChildPage(GameMainButton.BtnWuXue));
        Transform content = page.sceneObject!.Transform.Find("m_scrollViewItem/Viewport/m_rectContent")!;
        float rest = content.Position.Y;
        // The sample's top row (level 10) has its special talent on the right; the bottom row's normal one is in the middle.
        foreach (string node in new[] { "*1/m_goTalentSpecial", "*3/m_goTalentNormal" })
        {
            _rig.Then(host, "click GameMainUI " + Rows + node);
            for (int frame = 0; frame < 40; frame++)
            {
                _rig.Then(host, "frames 1");
                Assert.True(Math.Abs(content.Position.Y - rest) < 0.5f, $"after the tap on {node} the tree moved from {rest:0.0} to {content.Position.Y:0.0} in frame {frame}");
            }
            Assert.True(page.InfoShown, "no details after the tap on " + node);
            (RectTransform? info, RectTransform? view) = page.InfoAndView;
            var p = Corners(info!);
            var v = Corners(view!);
            var screen = Corners(info!.GameObject.GetComponentInParent<Canvas>()!.RootCanvas.RectTransform);
            Assert.True(p.Left >= Math.Max(v.Left, screen.Left) - 0.5f && p.Right <= Math.Min(v.Right, screen.Right) + 0.5f,
                $"the details of {node} span {p.Left:0}..{p.Right:0}, the screen {screen.Left:0}..{screen.Right:0}, the view {v.Left:0}..{v.Right:0}");
            Assert.True(p.Top <= v.Top + 0.5f && p.Bottom >= v.Bottom - 0.5f, $"the details of {node} span {p.Bottom:0}..{p.Top:0} in y, the view {v.Bottom:0}..{v.Top:0}");
        }
    }
    private const string Info = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/TalentPage/m_goTalentInfo/";

    /// <summary>The top row's special talent (无心, level 10) as a player at level 10 with two talent points meets it:
    /// its cost reads the two points by the talent-point icon, and its unlock button learns it. Its cost was a flat
    /// square with "0" and the button did nothing, without a word: the sample's row named no currency.</summary>
    [Fact]
    public void The_special_talent_of_level_10_shows_its_point_cost_and_unlocks_by_a_tap()
    {
        _rig.OpenAll();
        Assert.Equal(["setlevel 10: ok", "addmoney 16 2: ok"], _rig.Gm("setlevel 10", "addmoney 16 2"));
        EngineHost host = _rig.Start("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "settle GameMainUI", "frames 10",
            "click GameMainUI " + Rows + "*1/m_goTalentSpecial", "frames 5");
        TalentPage page = Assert.IsType<TalentPage>(UISys.Mgr!.GetWindow<GameMainUI>()!.GetChildPage(GameMainButton.BtnWuXue));
        Assert.Equal(5, page.SelectedTalent);
        Transform info = page.sceneObject!.Transform.Find("m_goTalentInfo")!;
        Assert.True(info.Find("tfLvUp/m_goMoney")!.GameObject.ActiveInHierarchy, "the cost is hidden");
        Assert.Equal("2", info.Find("tfLvUp/m_goMoney/m_textMoney")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("cur_16", info.Find("tfLvUp/m_goMoney/m_textMoney/m_imgMoney")!.GameObject.GetComponent<Image>()!.Sprite?.Name);

        Client.Session.Player.IMainPlayer player = Client.Session.Player.MainPlayerLink.Current!;
        long points = (long)player.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_TALENT_POINT);
        Assert.True(points >= 2, $"the role holds {points} talent points");
        _rig.Then(host, "click GameMainUI " + Info + "tfLvUp/m_btnUpLv");
        JourneyRig.RunUntil(host, () => player.TalentData.GetTalentInfoByTalentID(5) is not null, "talent 5 learned");
        JourneyRig.RunUntil(host, () => (long)player.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_TALENT_POINT) == points - 2, "two points paid");
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The points a talent's unlock is paid with are on the screen while the page is in view: the home bar's
    /// talent point entry reads the role's balance, on the screen and over none of the page's other labels. The bar
    /// was away over every page but the level page, so a player saw the balance nowhere.</summary>
    [Fact]
    public void The_talent_page_shows_the_role_s_talent_points_over_none_of_its_labels()
    {
        _rig.OpenAll();
        Assert.Equal(["setlevel 10: ok", "addmoney 16 3: ok"], _rig.Gm("setlevel 10", "addmoney 16 3"));
        EngineHost host = _rig.Start("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "settle GameMainUI", "frames 10");
        HeadlessBackend frame = _rig.Then(host, "frames 2");
        long points = (long)Client.Session.Player.MainPlayerLink.Current!.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_TALENT_POINT);
        Assert.True(points >= 3, $"the role holds {points} talent points");
        Client.UI.Common.Currency.CurrencyDisplayBlock bar = UISys.Mgr!.GetWindow<GameMainUI>()!.TopItem!;
        Label value = bar.GetCurrencyDisplayBlockItem((int)Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT)!
            .sceneObject!.Transform.Find("m_textVal")!.GameObject.GetComponent<Label>()!;
        Assert.True(value.GameObject.ActiveInHierarchy, "the talent point entry is hidden");
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), value.Text);
        RectF at = WindowCheck.Glyphs(frame, value) ?? default;
        Assert.True(at.Width > 0 && at.X >= 0 && at.Y >= 0 && at.X + at.Width <= 540.5f, $"the balance is drawn at {at}, not on the screen");
        List<DrawnFrameChecks.DrawnLabel> drawn = DrawnFrameChecks.Labels(frame);
        Assert.Contains(drawn, l => l.Bounds.Equals(at));
        List<string> over = [.. drawn.Where(l => !l.Bounds.Equals(at) && Overlap(l.Bounds, at)).Select(l => $"\"{l.Text}\" at {l.Bounds}")];
        Assert.True(over.Count == 0, $"the balance at {at} lies over " + string.Join(", ", over));
    }

    /// <summary>A talent's cost, its icon and count, stands centred over the button it pays for, whatever the count's
    /// width: a short "1" stood far left of the button, at the left of a wide box at a fixed place.</summary>
    [Theory]
    [InlineData("*3/m_goTalentNormal")]
    [InlineData("*1/m_goTalentSpecial")]
    public void A_talent_s_cost_stands_centred_over_its_button(string node)
    {
        _rig.OpenAll();
        Assert.Equal("setlevel 10: ok", _rig.Gm("setlevel 10"));
        EngineHost host = _rig.Start("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "settle GameMainUI", "frames 10",
            "click GameMainUI " + Rows + node, "frames 5");
        HeadlessBackend frame = _rig.Then(host, "frames 2");
        Transform info = UISys.Mgr!.GetWindow<GameMainUI>()!.GetChildPage(GameMainButton.BtnWuXue)!.sceneObject!.Transform.Find("m_goTalentInfo")!;
        Label count = info.Find("tfLvUp/m_goMoney/m_textMoney")!.GameObject.GetComponent<Label>()!;
        Assert.True(count.GameObject.ActiveInHierarchy && count.Text.Length > 0, "no cost shown");
        RectF letters = WindowCheck.Glyphs(frame, count) ?? default;
        RectF icon = RectTransformUtility.ScreenBounds(info.Find("tfLvUp/m_goMoney/m_textMoney/m_imgMoney")!.GameObject.GetComponent<RectTransform>()!);
        RectF button = RectTransformUtility.ScreenBounds(info.Find("tfLvUp/m_btnUpLv")!.GameObject.GetComponent<RectTransform>()!);
        Assert.True(letters.Width > 0, "the cost's count is not drawn");
        Assert.True(icon.X + icon.Width <= letters.X, $"the icon {icon} is not left of the count {letters}");
        float left = icon.X, right = letters.X + letters.Width;
        float middle = button.X + button.Width / 2;
        Assert.True(Math.Abs((left + right) / 2 - middle) <= 3f,
            $"the cost spans {left:0}..{right:0} (\"{count.Text}\"), the button {button.X:0}..{button.X + button.Width:0}: not centred over it");
        Assert.True(letters.X - (icon.X + icon.Width) <= 8f, $"the count {letters} stands apart from its icon {icon}");
    }
}
