using Client.Features.Shop.Page;
using Client.Protocol.Records;
using Client.UI.Common.Confirm;
using Client.UI.Framework;
using DevServer.Economy;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// The quick gold and diamond windows and the gift bag's content page as a player reaches them by taps, headless against the
/// development servers over real sockets: the mount window's gold entry opens the quick gold window, whose cells read
/// "x" and their gold and are priced with the diamond's icon, and whose first cell bought through its confirmation
/// pays the server's diamonds for gold; the diamond entry opens the quick diamond window's packs; the shop page's gift bag opens its content page and closes it again. Both are
/// drawn with every text and icon.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ShopGoldGiftJourneyTests : IDisposable
{
    private const string Account = "gold-gift-player";
    internal const string GoldEntry = "m_rectContainer/m_tfTopInfo/*/top/layout/GoldDisplayBlockItem";
    internal const string GiftBag = EquipJourneyTests.Page + "/m_rectGroupRoot/ShopGroupGiftBagUI/bkg/";
    private const string ShopTab = "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop";

    private readonly JourneyRig _rig = new(Account, "jh-gold-gift-", gm: true);

    // The mount window and the shop open at role levels a new role lacks; the developer's lines open them and bring
    // the role's 100 diamonds to 500.
    public ShopGoldGiftJourneyTests() => Assert.Equal("addmoney 3 400: ok", _rig.Gm("openall", "addmoney 3 400")[1]);

    public void Dispose() => _rig.Dispose();

    internal static readonly string[] OpenQuickGold =
    [
        .. MountWingJourneyTests.OpenMount,
        "click HorseMainUI " + GoldEntry,
        "wait QuickBuyUIGold bkg/m_tfCells/*1/m_btnItem",
        "frames 10",
    ];

    internal static readonly string[] OpenQuickDiamond =
    [
        .. MountWingJourneyTests.OpenMount,
        "click HorseMainUI " + GoldEntry.Replace("GoldDisplayBlockItem", "DiamondDisplayBlockItem", StringComparison.Ordinal),
        "wait QuickBuyUI bkg/m_tfCells/*3/m_btnItem",
        "frames 10",
    ];

    internal static readonly string[] OpenGiftContent =
    [
        "click GameMainUI " + ShopTab,
        "wait GameMainUI " + GiftBag + "m_btnContent",
        "settle GameMainUI",
        "click GameMainUI " + GiftBag + "m_btnContent",
        "wait GameMainUI " + GiftBag + "m_goContent/m_btnClose",
        "frames 10",
    ];

    private CostStore Costs => CostStore.Of(_rig.Login.Database.Db);

    [Fact]
    public void The_quick_gold_window_shows_its_offers_priced_in_diamonds_and_its_first_offer_buys_gold_for_diamonds()
    {
        EngineHost host = _rig.Start(OpenQuickGold);
        var frame = (HeadlessBackend)host.Renderer!;
        JourneyRig.AssertDrawn(frame, "quick gold window");
        QuickBuyUIGold ui = UISys.Mgr!.GetWindow<QuickBuyUIGold>()!;
        // The sample gold table's two offers (level key 0: the idle reward is never open, so no advert either).
        Assert.False(ui.AdOffered);
        Assert.False(ui.AdTipShown);
        Assert.Equal(["x10000", "x40000"], ui.Cells.Select(static c => c.NumText));
        Assert.Equal(["20", "60"], ui.Cells.Select(static c => c.PriceText));
        string diamondIcon = Client.UI.Common.Config.UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false);
        Assert.NotEmpty(diamondIcon);
        Assert.All(ui.Cells, c => Assert.Equal(diamondIcon, c.PriceIconName));
        long gold = Costs.RoleCurrency(_rig.Role, (int)CurrencyType.CURRENCY_GOLD);

        _rig.Then(host, "click QuickBuyUIGold bkg/m_tfCells/*1/m_btnItem", "wait NotEnoughConfirmUI m_btnComfirm", "frames 5");
        JourneyRig.AssertDrawn(frame, "gold confirmation");
        Assert.Equal("x10000", UISys.Mgr.GetWindow<NotEnoughConfirmUI>()!.FindChildComponent<Engine.UI.Text.Label>("m_contentBg/m_tfExtra/ConfirmUIGoldItem/m_textCount")!.Text);
        _rig.Then(host, "click NotEnoughConfirmUI m_btnComfirm");
        JourneyRig.RunUntil(host, () => UISys.Mgr.GetWindow<NotEnoughConfirmUI>() is null && Costs.RoleCurrency(_rig.Role, (int)CurrencyType.CURRENCY_GOLD) == gold + 10000,
            "the bought gold", () => "gold " + Costs.RoleCurrency(_rig.Role, (int)CurrencyType.CURRENCY_GOLD));
        Assert.Equal(480u, _rig.Login.Database.RoleDiamond(_rig.Role, 0));
    }

    /// <summary>The sample world's three diamond packs, none bought yet: each reads its diamonds and its bonus, and the
    /// recommended one alone carries its badge.</summary>
    [Fact]
    public void The_quick_diamond_window_shows_each_pack_with_its_first_purchase_bonus_and_marks_the_recommended_one()
    {
        EngineHost host = _rig.Start(OpenQuickDiamond);
        var frame = (HeadlessBackend)host.Renderer!;
        JourneyRig.AssertDrawn(frame, "quick diamond window");
        QuickBuyUI ui = UISys.Mgr!.GetWindow<QuickBuyUI>()!;
        string diamonds = Client.Framework.Text.TextConfigMgr.Instance.GetText(Client.Framework.Text.TextDefine.ID_TiPS_DIAMONDS);
        Assert.Equal(["60" + diamonds, "300" + diamonds, "980" + diamonds], ui.Cells.Select(static c => c.NumText));
        Assert.All(ui.Cells, static c => Assert.True(c.FirstShown));
        int recommend = Client.Session.Modules.ShopDataMgr.Instance.GetRecommendIndex(Client.Session.Modules.ShopDataMgr.Instance.GetCurDiamondGoodsDatas());
        Assert.InRange(recommend, 0, 2);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == recommend), ui.Cells.Select(static c => c.TipsShown));
    }

    /// <summary>Each pack reads its diamonds as the session's language writes an amount, a space before an English
    /// unit, and its name whole in its label: English read "60Diamonds" and the third name "Cartload of", then
    /// "60 Diamonds" where every other English amount writes "60 diamonds". The first-purchase band stands clear of the
    /// amount above it and the price below it: it touched the amount's letters.</summary>
    [Theory]
    [InlineData("zh-CN", "钻石", "一袋钻石|一箱钻石|一车钻石")]
    [InlineData("en-US", " diamonds", "Pouch of diamonds|Chest of diamonds|Cartload of diamonds")]
    public void The_quick_diamond_packs_read_their_amounts_and_whole_names_in_the_sessions_language(string system, string unit, string names)
    {
        _rig.Device = () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = () => system;
        _rig.Start(OpenQuickDiamond);
        QuickBuyUI ui = UISys.Mgr!.GetWindow<QuickBuyUI>()!;
        Assert.Equal(["60" + unit, "300" + unit, "980" + unit], ui.Cells.Select(static c => c.NumText));
        List<Engine.UI.Text.Label> labels = [.. ui.Cells.Select(static c => c.FindChildComponent<Engine.UI.Text.Label>("m_btnItem/m_textName")!)];
        Assert.Equal(names.Split('|'), labels.Select(static l => l.Text));
        // Wrapped to its width, every line of the name lies inside its label.
        Assert.All(labels, static l => Assert.True(l.PreferredHeight <= l.RectTransform.Rect.Height + 0.5f,
            $"'{l.Text}' needs {l.PreferredHeight} of its label's {l.RectTransform.Rect.Height}: a line is cut"));
        // The name's letters, centred in their box, stay clear of the pack's picture below them.
        foreach (ShopDiamondUIItem cell in ui.Cells)
        {
            Engine.UI.Text.Label l = cell.FindChildComponent<Engine.UI.Text.Label>("m_btnItem/m_textName")!;
            RectF box = RectTransformUtility.ScreenBounds(l.RectTransform), icon = RectTransformUtility.ScreenBounds(cell.FindChildComponent<RectTransform>("m_btnItem/m_imgIcon")!);
            float scale = box.Height / l.RectTransform.Rect.Height, h = l.PreferredHeight * scale;
            Assert.True(box.Y + (box.Height + h) / 2 <= icon.Y + 0.5f, $"'{l.Text}' reaches {box.Y + (box.Height + h) / 2} over its picture at {icon.Y}");
            Assert.True(cell.FirstShown);
            RectF band = RectTransformUtility.ScreenBounds(cell.FindChildComponent<RectTransform>("m_btnItem/m_goFirst")!);
            (float amountTop, float amountBottom) = Letters(cell.FindChildComponent<Engine.UI.Text.Label>("m_btnItem/m_textNum")!);
            (float priceTop, _) = Letters(cell.FindChildComponent<Engine.UI.Text.Label>("m_btnItem/m_textPrice")!);
            Assert.True(band.Y - amountBottom >= 3 * scale, $"the first-purchase band at {band.Y} against the amount's letters down to {amountBottom}");
            Assert.True(priceTop - (band.Y + band.Height) >= 3 * scale, $"the first-purchase band down to {band.Y + band.Height} against the price's letters from {priceTop}");
            Assert.True(amountTop >= icon.Y + icon.Height, $"the amount's letters from {amountTop} over the pack's picture down to {icon.Y + icon.Height}");
        }

        // A single line's letters, centred in their box, in screen pixels.
        static (float Top, float Bottom) Letters(Engine.UI.Text.Label l)
        {
            RectF b = RectTransformUtility.ScreenBounds(l.RectTransform);
            float h = l.PreferredHeight * b.Height / l.RectTransform.Rect.Height;
            return (b.Y + (b.Height - h) / 2, b.Y + (b.Height + h) / 2);
        }
    }

    /// <summary>The content page is a popup over the bag: a face that hides the bag under it, inside a rim of a light
    /// colour of its own. It was one translucent dark sheet with no edge, the bag's buttons showing through it.</summary>
    [Fact]
    public void The_gift_bags_content_page_stands_on_an_opaque_board_in_a_light_frame()
    {
        EngineHost host = _rig.Start(OpenGiftContent);
        var home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Transform page = JourneyRig.FindOnAnyChild(home, GiftBag + "m_goContent")!;
        RectF outer = Engine.UI.Layout.RectTransformUtility.ScreenBounds(page.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.UI.Graphics.Image rim = page.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        Engine.UI.Graphics.Image? face = null;
        for (int i = 0; i < page.ChildCount && face is null; i++)
        {
            if (page.GetChild(i).GameObject.GetComponent<Engine.UI.Graphics.Image>() is { } img && page.GetChild(i).GameObject.GetComponent<Engine.UI.Controls.Button>() is null)
                face = img;
        }
        Assert.True(face is not null, "the content page has no face inside its rim");
        RectF inner = Engine.UI.Layout.RectTransformUtility.ScreenBounds(face.RectTransform);
        Assert.Equal(255, rim.Color.A);
        Assert.Equal(255, face.Color.A);
        // The rim shows on every side, and reads apart from the dark face.
        Assert.True(inner.X - outer.X >= 2 && inner.Y - outer.Y >= 2 && outer.X + outer.Width - inner.X - inner.Width >= 2 && outer.Y + outer.Height - inner.Y - inner.Height >= 2,
            $"face {inner} inside rim {outer}");
        static int Light(Color c) => c.R + c.G + c.B;
        Assert.True(Light(rim.Color) - Light(face.Color) > 200, $"rim {rim.Color} against face {face.Color}");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "gift bag content page");
    }

    [Fact]
    public void The_gift_bags_content_button_opens_its_content_page_and_the_close_button_hides_it()
    {
        EngineHost host = _rig.Start(OpenGiftContent);
        var frame = (HeadlessBackend)host.Renderer!;
        var home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        var page = (ShopPage)home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnShop)!;
        var bag = (ShopGroupGiftBagUI)page.Group(ShopGroupType.TYPE_GIFT_BAG)!;
        Assert.True(bag.ContentShown);
        Assert.NotEmpty(bag.ContentText);
        JourneyRig.AssertDrawn(frame, "gift bag content page");

        _rig.Then(host, "click GameMainUI " + GiftBag + "m_goContent/m_btnClose", "frames 5");
        Assert.False(bag.ContentShown);
        // The bag's awards show as icons again under the closed page; the sample bag holds one award.
        Assert.Equal([true, false, false, false], bag.AwardIcons.Select(static i => i.sceneObject!.ActiveSelf));
        JourneyRig.AssertDrawn(frame, "gift bag");
    }
}
