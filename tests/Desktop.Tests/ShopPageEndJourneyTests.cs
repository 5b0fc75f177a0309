using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Shop.Page;
using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// The shop page as a player scrolls it, headless against the development servers over real sockets: every group
/// ends below its last row of offers, so the page's scroll ends at its last row, not in blank space.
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

    /// <summary>
    /// Below a grid group's last row lies at most its bottom margin, well under a row (300): the sample's groups of one
    /// and two rows stood 946 high, 626 blank under the market's single row at the page's end; and with rows laid 260
    /// apart under a height that grows 300 a row, the market's three rows left 170 blank, more with every row.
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
            for (int i = 0; i < cells.ChildCount; i++)
                if (cells.GetChild(i).GameObject.ActiveSelf)
                    rows = Math.Max(rows, Bottom(cells.GetChild(i)));
            float blank = (Bottom(grid.sceneObject.Transform) - rows) / scale;
            if (blank >= 150)
                blanks.Add($"{type} {blank:0} blank below its last row");
            lastRow = Math.Max(lastRow, rows);
        }
        float end = (Bottom(root) - lastRow) / scale;
        Assert.True(blanks.Count == 0 && end < 150, string.Join("; ", blanks) + $"; the page ends {end:0} below its last row");
    }
}
