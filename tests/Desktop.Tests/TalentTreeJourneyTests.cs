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
        // No node of a talent not learned shows a level, so the badges are the page's only labels of these numbers.
        List<DrawnFrameChecks.DrawnLabel> badges = [.. DrawnFrameChecks.Labels(frame).Where(l => levels.Contains(l.Text))];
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
}
