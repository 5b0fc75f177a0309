using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Shop.Page;
using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The shop page as a player scrolls it, headless against the development servers over real sockets: every group
/// ends below its last row of offers once it is taller than a group's least height, so the page, whose market is
/// long, ends at its last row, not in blank space.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class ShopPageEndJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("shop-end-player", "jh-shop-end-", gm: true);

    public ShopPageEndJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    private static void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to " + what);
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static float Bottom(Transform t) => RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<RectTransform>()!) is var r ? r.Y + r.Height : 0;

    private ShopPage OpenShop(EngineHost host)
    {
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        home.sceneObject!.Transform.Find("TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null
            && page.Group(ShopGroupType.TYPE_MARKET) is ShopGroupGridUI { BackgroundHeight: > 0 } && page.Group(ShopGroupType.TYPE_BLACK) is ShopGroupGridUI { BackgroundHeight: > 0 },
            "the shop page with its black market and market");
        host.RunFrames(10, 1.0 / 30);
        return page!;
    }

    private static RectF Bounds(Transform t) => RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<RectTransform>()!);

    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The letters of a centred label as drawn: its box narrowed to the width and height its text needs.
    private static RectF Letters(Label l)
    {
        RectF box = Bounds(l.Transform);
        float scale = box.Height / l.RectTransform.Rect.Height;
        float w = MathF.Min(l.PreferredWidth * scale, box.Width), h = MathF.Min(l.PreferredHeight * scale, box.Height);
        return new RectF(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }

    /// <summary>
    /// The black market's and the market's cells as the player sees them: a sold-out offer's band over its picture
    /// says so in words (it was a blank black band), a discount badge lies clear of the goods' name (the 5折 tag covered
    /// the name's last character), and the black market's refresh button sits in the bar between its title and its
    /// first row (anchored to the group's middle, it lay as a strip among the cards, leaving the bar an empty gap).
    /// </summary>
    [Fact]
    public void The_markets_cells_say_sold_out_keep_badges_off_names_and_the_refresh_sits_under_the_title()
    {
        EngineHost host = _rig.Boot();
        ShopPage page = OpenShop(host);
        var faults = new List<string>();
        int soldOut = 0, badges = 0;
        foreach (ShopGroupType type in new[] { ShopGroupType.TYPE_BLACK, ShopGroupType.TYPE_MARKET })
        {
            Transform cells = page.Group(type)!.sceneObject!.Transform.Find("bkg/m_tfCells")!;
            for (int i = 0; i < cells.ChildCount; i++)
            {
                Transform cell = cells.GetChild(i);
                if (!cell.GameObject.ActiveSelf)
                    continue;
                Label name = cell.Find("m_btnItem/m_textName")!.GameObject.GetComponent<Label>()!;
                Transform mark = cell.Find("m_btnItem/m_goSoldOut")!;
                if (mark.GameObject.ActiveSelf)
                {
                    soldOut++;
                    var words = new List<Label>();
                    mark.GameObject.GetComponentsInChildren(false, words);
                    if (!words.Any(static l => l.Text.Trim().Length > 0))
                        faults.Add($"{type} '{name.Text}': its sold-out band says nothing");
                }
                Transform badge = cell.Find("m_btnItem/m_goDiscount")!;
                if (badge.GameObject.ActiveSelf)
                {
                    badges++;
                    if (Overlap(Bounds(badge), Letters(name)))
                        faults.Add($"{type} '{name.Text}': its badge at {Bounds(badge)} lies over the name's letters at {Letters(name)}");
                }
            }
        }
        Transform black = page.Group(ShopGroupType.TYPE_BLACK)!.sceneObject!.Transform;
        RectF title = Bounds(black.Find("bkg/m_textTitle")!), refresh = Bounds(black.Find("bkg/m_btnReflash")!);
        float firstRow = Enumerable.Range(0, black.Find("bkg/m_tfCells")!.ChildCount).Select(i => black.Find("bkg/m_tfCells")!.GetChild(i))
            .Where(static c => c.GameObject.ActiveSelf).Min(c => Bounds(c).Y);
        if (!(refresh.Y >= title.Y + title.Height && refresh.Y + refresh.Height <= firstRow))
            faults.Add($"the black market's refresh at {refresh} is not between its title (bottom {title.Y + title.Height}) and its first row (top {firstRow})");
        Assert.True(soldOut > 0 && badges > 0, $"{soldOut} sold-out cells and {badges} badges: the sample's market sells one sold-out offer and the black market discounts");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Below a grid group's last row lies at most its bottom margin, well under a row (300), past what a group's least
    /// height of 946 holds open: with rows laid 260 apart under a height that grows 300 a row, the market's three rows
    /// left 170 blank, more with every row; and the sample's market of a single row ended the page 626 below it.
    /// </summary>
    [Fact]
    public void Each_shop_group_and_the_page_end_at_their_last_row_of_offers()
    {
        EngineHost host = _rig.Boot();
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        home.sceneObject!.Transform.Find("TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_MARKET)
            && page.Group(ShopGroupType.TYPE_MARKET) is ShopGroupGridUI { BackgroundHeight: > 0 }, "the shop page with its market");
        host.RunFrames(10, 1.0 / 30);
        Transform root = page!.sceneObject!.Transform.Find("m_rectGroupRoot")!;
        var root2 = root.GameObject.GetComponent<RectTransform>()!;
        // Screen units per layout unit.
        float scale = RectTransformUtility.ScreenBounds(root2).Height / root2.SizeDelta.Y;
        var blanks = new List<string>();
        float lastRow = 0;
        foreach (ShopGroupType type in page.ShownOrder())
        {
            if (page.Group(type) is not ShopGroupGridUI grid)
                continue;
            Transform cells = grid.sceneObject!.Transform.Find("bkg/m_tfCells")!;
            float rows = 0;
            int offers = 0;
            for (int i = 0; i < cells.ChildCount; i++)
                if (cells.GetChild(i).GameObject.ActiveSelf)
                {
                    offers++;
                    rows = Math.Max(rows, Bottom(cells.GetChild(i)));
                }
            // A group is at least 946 high, so one or two rows leave the rest of that height open; past it, rows 300
            // apart under a 110 title bar (210 for the black market) end the group at its last row.
            float grown = (offers + 2) / 3 * 300f + (type == ShopGroupType.TYPE_BLACK ? 210f : 110f);
            float floorOpen = MathF.Max(0, 946f - grown);
            float blank = (Bottom(grid.sceneObject.Transform) - rows) / scale - floorOpen;
            if (blank >= 150)
                blanks.Add($"{type} {blank:0} blank below its last row past the group's least height");
            lastRow = Math.Max(lastRow, rows);
        }
        float end = (Bottom(root) - lastRow) / scale;
        Assert.True(blanks.Count == 0 && end < 150, string.Join("; ", blanks) + $"; the page ends {end:0} below its last row");
    }
}
