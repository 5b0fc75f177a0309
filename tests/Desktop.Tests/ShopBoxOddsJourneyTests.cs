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
/// The shop's three boxes as a player opens them from the shop page, headless against the development servers over
/// real sockets: each box's drop-rate window lists what the box gives, and the ten box's ten-purchase opens ten.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class ShopBoxOddsJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("box-odds-player", "jh-box-odds-", gm: true);

    public ShopBoxOddsJourneyTests()
    {
        // The shop opens at a role level the new role lacks; the ten box's ten costs 26,000 diamonds.
        string[] answers = _rig.Gm("openall", "addmoney 3 30000");
        Assert.Equal("addmoney 3 30000: ok", answers[1]);
    }

    public void Dispose() => _rig.Dispose();

    private static void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to " + what + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? []));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static void Tap(UIWindowBase owner, string path) =>
        owner.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>The award names of one purchase, once the opening shows them.</summary>
    private static string[] Open(EngineHost host, ShopBoxUIItem cell, string button, int awards)
    {
        Tap(cell, button);
        RunUntil(host, () => UISys.Mgr!.GetWindow<ShopOpenBoxUI>() is { IsCreated: true } w && w.Items.Count == awards && w.Items.All(static i => i.NameText.Length > 0),
            "an opening of " + awards);
        string[] names = [.. UISys.Mgr!.GetWindow<ShopOpenBoxUI>()!.Items.Select(static i => i.NameText)];
        UISys.Mgr.CloseWindow<ShopOpenBoxUI>();
        RunUntil(host, () => UISys.Mgr.GetWindow<ShopOpenBoxUI>() is null, "the opening closed");
        return names;
    }

    private static string Odds(EngineHost host, ShopBoxUIItem cell)
    {
        Tap(cell, "m_btnRule");
        ShopChanceUI? odds = null;
        RunUntil(host, () => (odds = UISys.Mgr!.GetWindow<ShopChanceUI>()) is { IsCreated: true, ContentText.Length: > 0 }, "the drop-rate window");
        string text = odds!.ContentText;
        odds.Close();
        RunUntil(host, () => UISys.Mgr!.GetWindow<ShopChanceUI>() is null, "the drop-rate window closed");
        return text;
    }

    /// <summary>
    /// The ten box's ten-purchase lands its ten awards in two rows of five, each award and its glow inside the screen
    /// with a margin: the row ran to the window's edges, the left award's glow cut at x = 0.
    /// </summary>
    [Fact]
    public void The_ten_box_opening_lands_its_two_rows_of_awards_inside_the_screen()
    {
        EngineHost host = _rig.Boot();
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_BOX)
            && ((ShopGroupBoxUI)page.Group(ShopGroupType.TYPE_BOX)!).Cells[2].Config is not null, "the box group");
        Tap(((ShopGroupBoxUI)page!.Group(ShopGroupType.TYPE_BOX)!).Cells[2], "m_btnTenBuy");
        ShopOpenBoxUI? ui = null;
        RunUntil(host, () => (ui = UISys.Mgr!.GetWindow<ShopOpenBoxUI>()) is { IsCreated: true, Items.Count: 10 }
            && ui.sceneObject!.Transform.Find("bkg/m_goBuyAgain")!.GameObject.ActiveSelf, "the ten awards landed");
        host.RunFrames(5, 1.0 / 30);
        var outside = new List<string>();
        foreach (ShopOpenBoxUIItem item in ui!.Items)
        {
            var parts = new List<RectTransform>();
            item.sceneObject!.GetComponentsInChildren(false, parts);
            foreach (RectTransform part in parts.Where(static p => p.GameObject.ActiveInHierarchy))
                if (RectTransformUtility.ScreenBounds(part) is var b && (b.X < 8 || b.X + b.Width > 540 - 8))
                    outside.Add($"{item.NameText} {part.GameObject.Name} at {b}");
        }
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    /// <summary>
    /// The opening over the shop hides the shop: no shop label glows through it under the opening's own labels. The
    /// opening's backdrop was 82 % black, and the shop's labels showed under the award's name and description.
    /// </summary>
    [Fact]
    public void The_opening_over_the_shop_lets_no_shop_label_show_through()
    {
        EngineHost host = _rig.Boot();
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_BOX)
            && ((ShopGroupBoxUI)page.Group(ShopGroupType.TYPE_BOX)!).Cells[0].Config is not null, "the box group");
        Tap(((ShopGroupBoxUI)page!.Group(ShopGroupType.TYPE_BOX)!).Cells[0], "m_btnBuy");
        RunUntil(host, () => UISys.Mgr!.GetWindow<ShopOpenBoxUI>() is { IsCreated: true, ButtonsShown: true, NameShown: true }, "the award and its buttons shown");
        host.RunFrames(5, 1.0 / 30);
        var frame = (Engine.Rendering.HeadlessBackend)host.Renderer!;
        var through = new List<string>();
        for (int i = DrawnFrameChecks.FirstShown(frame); i < frame.Draws.Count; i++)
        {
            Engine.Rendering.DrawCommand d = frame.Draws[i];
            if (d.Kind != Engine.Rendering.DrawKind.Mesh || !d.ScreenSpace || string.IsNullOrWhiteSpace(d.Text) || d.Color.A == 0)
                continue;
            Engine.Rendering.RectF b = TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount));
            var at = new System.Numerics.Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
            // What is left of the label once every later picture over its middle is laid on it.
            double left = 1;
            for (int j = i + 1; j < frame.Draws.Count; j++)
            {
                Engine.Rendering.DrawCommand o = frame.Draws[j];
                if (o.Kind == Engine.Rendering.DrawKind.Mesh && o.ScreenSpace && string.IsNullOrEmpty(o.Text)
                    && (!o.HasClip || (at.X >= o.Clip.X && at.Y >= o.Clip.Y && at.X <= o.Clip.X + o.Clip.Width && at.Y <= o.Clip.Y + o.Clip.Height))
                    && DrawnFrameChecks.ShadeAt(frame, j, at) is { } shade)
                    left *= 1 - shade.A / 255.0;
            }
            if (left is > 0.02 and < 0.6)
                through.Add($"'{d.Text}' at {b}: {left:P0} shows");
        }
        Assert.True(through.Count == 0, string.Join("\n", through));
    }

    /// <summary>
    /// What a box gives over rolls that fall on each row of its pack (gold 3 goods, hero 2, ten 5) is what its drop-rate window lists:
    /// every award is named there, and every listed line names a good the box gave. The gold box gave 玄铁, which its
    /// list did not name; its list named goods no box gives.
    /// </summary>
    [Theory]
    [InlineData(0, "m_btnBuy", 1, 3)]
    [InlineData(1, "m_btnBuy", 1, 2)]
    [InlineData(2, "m_btnTenBuy", 10, 1)]
    public void A_box_gives_what_its_drop_rate_window_lists(int box, string button, int awards, int purchases)
    {
        // Each draw is a chance of its own; the rolls here fall on the pack's rows in turn (each row weighs 10000).
        int next = 0;
        _rig.World!.Get<DevServer.Shop.BoxShopService>().Roll = bound => next++ * 10000 % bound;
        EngineHost host = _rig.Boot();
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_BOX)
            && ((ShopGroupBoxUI)page.Group(ShopGroupType.TYPE_BOX)!).Cells[box].Config is not null, "the box group");
        ShopBoxUIItem cell = ((ShopGroupBoxUI)page!.Group(ShopGroupType.TYPE_BOX)!).Cells[box];
        string odds = Odds(host, cell);
        var given = new HashSet<string>();
        for (int i = 0; i < purchases; i++)
            given.UnionWith(Open(host, cell, button, awards));
        string[] lines = odds.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(given, name => Assert.Contains(name, odds));
        Assert.All(lines, line => Assert.Contains(given, name => line.StartsWith(name, StringComparison.Ordinal)));
    }

    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";

    private static IEnumerable<string> ChineseLabels(UIWindowBase group)
    {
        var labels = new List<Engine.UI.Text.Label>();
        group.sceneObject!.GetComponentsInChildren(false, labels);
        return labels.Where(static l => l.GameObject.ActiveInHierarchy && (l.Text ?? "").Any(static c => c is >= '\u4e00' and <= '\u9fff'))
            .Select(static l => l.GameObject.Name + ": " + l.Text);
    }

    /// <summary>
    /// The shop seen in Chinese, English chosen in the profile and the restart declined, then the shop again: the box
    /// group's title and buttons and the diamond group's title read in English. They kept the Chinese they were made
    /// with (开启一次, 开启十次, 看广告, 钻石) while the names beside them turned English.
    /// </summary>
    [Fact]
    public void The_shop_opened_after_a_live_change_to_english_reads_its_boxes_and_diamonds_in_english()
    {
        EngineHost host = _rig.Start("frames 5");
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_DIAMOND)
            && ((ShopGroupBoxUI?)page.Group(ShopGroupType.TYPE_BOX))?.Cells[2].Config is not null, "the box group");
        var boxes = (ShopGroupBoxUI)page!.Group(ShopGroupType.TYPE_BOX)!;
        Assert.NotEmpty(ChineseLabels(boxes));
        _rig.Then(host, "click GameMainUI TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge", "frames 20", "click GameMainUI " + Portrait,
            "wait PersonSettingUI bottomNode/m_btnChangeLanguage", "click PersonSettingUI bottomNode/m_btnChangeLanguage",
            "wait LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect", "click LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect",
            "click LanguageSettingUI m_btnConfirm", "wait LanguageSettingTipsUI m_btnCancel", "click LanguageSettingTipsUI m_btnCancel", "frames 5");
        RunUntil(host, () => UISys.Mgr!.GetWindow<Client.Features.Setting.PersonSettingUI>() is not null, "the profile after the change");
        UISys.Mgr!.GetWindow<Client.Features.Setting.PersonSettingUI>()!.Close();
        host.RunFrames(10, 1.0 / 30);
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        // The page asks the servers again as it comes to the front; their answer refreshes every group.
        RunUntil(host, () => boxes.Cells[2].sceneObject!.Transform.Find("m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text
            is { Length: > 0 } name && !name.Any(static c => c is >= '\u4e00' and <= '\u9fff'), "the box names in English");
        host.RunFrames(10, 1.0 / 30);
        List<string> chinese = [.. ChineseLabels(boxes), .. ChineseLabels(page.Group(ShopGroupType.TYPE_DIAMOND)!)];
        Assert.True(chinese.Count == 0, string.Join("\n", chinese));
    }
}
