using Client.Features.Shop;
using Client.Features.Shop.Adverts;
using Client.Features.Shop.Page;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;
using Client.UI.Common;
using System.Numerics;
using Client.Tests.UI.Common.Reward;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Tests.Features.Shop;

/// <summary>The quick gold window's cells (an offer priced in diamonds, or the gold advert), the quick diamond window's
/// cells, the pavilion's and the market's goods cells and the shop page's gift bag with its content page, over their
/// shipped templates.</summary>
public sealed class ShopCellTests : RewardTest
{
    private readonly FakeAdverts _adverts = new();

    public ShopCellTests()
    {
        foreach (string name in new[] { "QuickBuyUIGold", "QuickBuyUI", "ShopDiamondUIItem", "ShopUIItem", "ShopMarketUIItem", "ShopGoldUIItem", "ShopGroupGoldItem", "ShopGroupDiamondItem", "ShopGroupGiftBagUI", "EquipItem", "NotEnoughConfirmUI", "ConfirmUIGoldItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        UI.Services.Override<IAdverts>(_adverts);
        TextRows((20740013, 1, "观看广告获得{0}金币", "观看广告获得{0}金币"), (20740014, 0, "免费", "免费"),
            (20740003, 1, "今日剩余{0}次", "今日剩余{0}次"), (20070006, 1, "￥{0}", "￥{0}"), (20010016, 1, "<color=#7FE07F>{0}</color>", "<color=#7FE07F>{0}</color>"),
            (26160005, 0, "礼包", "礼包"), (50001, 0, "铜钱", "铜钱"), (50002, 0, "元宝", "元宝"),
            (50003, 0, "橙刀", "橙刀"), (50004, 0, "药", "药"), (20070008, 0, "购买确认", "购买确认"),
            (20070028, 0, "首充", "首充"), (20070029, 0, "送", "送"), (21190017, 0, "钻石", "钻石"), (21190054, 0, "钻石", "diamonds"), (26520103, 0, "一车元宝", "一车元宝"), (10070011, 0, "折", "off"),
            (21190055, 0, "金币", "Gold"));
    }

    private sealed class FakeAdverts : IAdverts
    {
        public CSAdConfigEntry? Gold { get; set; }
        public List<(AdType Type, string Extra)> Shown { get; } = [];

        public CSAdTypeDataEntry? GetAdData(AdType type) => null;

        public CSAdConfigEntry? GetAdConfigDataEntry(AdType type) => type == AdType.AD_TYPE_GOLD ? Gold : null;

        public bool CanShowAd(AdType type) => type == AdType.AD_TYPE_GOLD && Gold is not null;

        public int GetADRemainCnt(AdType type) => CanShowAd(type) ? 2 : 0;

        public bool CheckRedPoint(AdType type) => false;

        public void ShowAd(AdType type, string extraParam, bool isShowTime) => Shown.Add((type, extraParam));
    }

    private static CSAdConfigEntry GoldAdvert(int gold)
    {
        var entry = new CSAdConfigEntry { AdType = (int)AdType.AD_TYPE_GOLD, DailyMaxWatchNum = 3 };
        entry.BootyParam[0] = gold;
        return entry;
    }

    private void ChapterRow(int id) => Table("ChapterConfig", new[]
    {
        ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", id), ("ChapterType", 1), ("Difficult", 1), ("ChapterNum", 1), ("NextChapterList", new[] { 0, 0 })),
    });

    private static readonly ShopGoldConfig GoldForGold = new() { GoldID = 7, Name = "一袋铜钱", Icon = "icon_gold_1", CurrencyType = 2, CurrencyNum = 20, ShopItemType = 1, ItemCount = 10000 };

    private QuickBuyUIGold Window()
    {
        QuickBuyUIGold ui = UI.ShowWindow<QuickBuyUIGold>()!;
        Assert.NotNull(ui);
        return ui;
    }

    private ShopGoldUIItem Cell()
    {
        QuickBuyUIGold host = Window();
        return host.CreateWidgetByType<ShopGoldUIItem>(host.sceneObject!.Transform)!;
    }

    private static Vector2 Centre(Transform node)
    {
        RectF b = RectTransformUtility.ScreenBounds(node.GameObject.GetComponent<RectTransform>()!);
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>An offer reads "x" and the gold it gives, its name as the row has it, and is always priced with the
    /// diamond's icon whatever the row's currency; both badges stay hidden.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void An_offer_shows_x_and_its_gold_and_the_diamond_icon_whatever_its_currency(int currency)
    {
        ShopGoldUIItem cell = Cell();
        ShopGoldConfig row = new() { GoldID = 7, Name = "一袋铜钱", Icon = "icon_gold_1", CurrencyType = currency, CurrencyNum = 20, ShopItemType = 1, ItemCount = 10000 };

        cell.UpdateUI(row, false);

        Assert.Equal(("x10000", "一袋铜钱", "20"), (cell.NumText, cell.NameText, cell.PriceText));
        Assert.Equal(("icon_diamond", "icon_gold_1"), (cell.PriceIconName, cell.IconName));
        Assert.Equal((false, false, false), (cell.IsAd, cell.TipsShown, cell.FirstShown));
    }

    [Fact]
    public void The_advert_form_names_the_adverts_gold_is_free_and_shows_the_advert_pictures()
    {
        _adverts.Gold = GoldAdvert(2000);
        ChapterRow(1);
        ShopGoldUIItem cell = Cell();

        cell.UpdateUI(null, true);

        Assert.True(cell.IsAd);
        Assert.Equal(("观看广告获得2000金币", "免费"), (cell.NameText, cell.PriceText));
        Assert.Equal((ShopGoldUIItem.AdPriceIcon, ShopGoldUIItem.AdIcon), (cell.PriceIconName, cell.IconName));
        Assert.Equal(("guanggao_image_03", "icon_dbjf"), (ShopGoldUIItem.AdPriceIcon, ShopGoldUIItem.AdIcon));
        Assert.Equal((false, false), (cell.TipsShown, cell.FirstShown));
    }

    /// <summary>Without the advert's configuration or without the player's chapter row the advert form keeps the
    /// cell's look, and a touch still plays the advert.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_advert_configuration_or_the_chapter_row_the_advert_cell_keeps_its_look(bool config, bool chapter)
    {
        if (config)
            _adverts.Gold = GoldAdvert(2000);
        if (chapter)
            ChapterRow(1);
        ShopGoldUIItem cell = Cell();

        cell.UpdateUI(null, true);
        Click(Centre(cell.sceneObject!.Transform.Find("m_btnItem")!));

        Assert.Equal((string.Empty, string.Empty, null), (cell.NameText, cell.PriceText, cell.PriceIconName));
        Assert.Equal([(AdType.AD_TYPE_GOLD, "{\"Extra\":\"20\"}")], _adverts.Shown);
    }

    [Fact]
    public void A_tap_on_the_advert_cell_plays_the_gold_advert_and_opens_no_confirmation()
    {
        _adverts.Gold = GoldAdvert(2000);
        ChapterRow(1);
        Client.BattleSession.Tour.GuaJiDataMgr.Instance.GuaJiData!.IsOpen = 1;
        QuickBuyUIGold ui = Window();
        Settle();
        Assert.True(ui.AdOffered);
        Assert.Equal((true, "今日剩余2次"), (ui.AdTipShown, ui.AdTipText));

        Click(Centre(ui.Cells[0].sceneObject!.Transform.Find("m_btnItem")!));

        Assert.Equal([(AdType.AD_TYPE_GOLD, "{\"Extra\":\"20\"}")], _adverts.Shown);
        Assert.Null(Window<Client.UI.Common.Confirm.NotEnoughConfirmUI>());
    }

    /// <summary>A cell that showed the advert and is handed a row buys the row: a touch asks to confirm it.</summary>
    [Fact]
    public void An_advert_cell_handed_a_row_asks_to_confirm_the_row_and_plays_no_advert()
    {
        _adverts.Gold = GoldAdvert(2000);
        ChapterRow(1);
        ShopGoldUIItem cell = Cell();
        cell.UpdateUI(null, true);
        cell.UpdateUI(GoldForGold, false);

        Click(Centre(cell.sceneObject!.Transform.Find("m_btnItem")!));
        Settle();

        Assert.Empty(_adverts.Shown);
        Client.UI.Common.Confirm.NotEnoughConfirmUI dialog = Window<Client.UI.Common.Confirm.NotEnoughConfirmUI>()!;
        Assert.NotNull(dialog);
        Assert.Equal("x10000", Find<Engine.UI.Text.Label>(dialog, "m_contentBg/m_tfExtra/ConfirmUIGoldItem/m_textCount").Text);
        Assert.Equal("x20", Find<Engine.UI.Text.Label>(dialog, "m_btnComfirm/m_textCost").Text);
    }

    [Fact]
    public void The_tips_badge_shows_exactly_for_a_non_empty_text_and_the_first_purchase_badge_for_a_non_empty_value()
    {
        ShopGoldUIItem cell = Cell();

        cell.SetTipsText("推荐");
        Assert.Equal((true, "推荐"), (cell.TipsShown, cell.TipsText));
        cell.SetTipsText(string.Empty);
        Assert.False(cell.TipsShown);

        cell.SetFirstExtra("60", CurrencyType.CURRENCY_DIAMOND, "首充赠送");
        Assert.True(cell.FirstShown);
        Assert.Equal(("60", "首充赠送"), (Find<Engine.UI.Text.Label>(Window(), "ShopGoldUIItem/m_btnItem/m_goFirst/m_textFirstValue").Text,
            Find<Engine.UI.Text.Label>(Window(), "ShopGoldUIItem/m_btnItem/m_goFirst/m_textFirstDesc").Text));
        cell.SetFirstExtra(string.Empty, CurrencyType.CURRENCY_DIAMOND, "首充赠送");
        Assert.False(cell.FirstShown);
    }

    private ShopGroupGiftBagUI GiftBag()
    {
        QuickBuyUIGold host = Window();
        return host.CreateWidgetByType<ShopGroupGiftBagUI>(host.sceneObject!.Transform)!;
    }

    private static GiftBagData Bag(int awards)
    {
        var data = new GiftBagData { GoodsID = 2001, Name = 26160005, Price = 12, GreatValue = 300, ShowPrice1 = "12", ShowPrice2 = "$1.99" };
        data.BootyList.AwardItemCnt = awards;
        for (int i = 0; i < awards; i++)
            data.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = i % 2 == 0 ? Orange : Green, AwardItemCnt = i + 1 };
        return data;
    }

    public static readonly TheoryData<int, bool[]> AwardCounts = new()
    {
        { 0, [false, false, false, false] },
        { 2, [true, true, false, false] },
        { 4, [true, true, true, true] },
        { 6, [true, true, true, true] },
    };

    /// <summary>Four award icons: those below the bag's award count show, the rest hide; a bag of six shows its first four.</summary>
    [Theory]
    [MemberData(nameof(AwardCounts))]
    public void A_gift_bag_shows_an_icon_per_award_up_to_four(int awards, bool[] shown)
    {
        ShopGroupGiftBagUI bag = GiftBag();

        bag.UpdateUI(Bag(awards));

        Assert.Equal(ShopGroupGiftBagUI.AwardIconCount, bag.AwardIcons.Count);
        Assert.Equal(shown, bag.AwardIcons.Select(static i => i.sceneObject!.ActiveSelf));
    }

    [Fact]
    public void A_gift_bag_is_priced_in_real_money()
    {
        ShopGroupGiftBagUI bag = GiftBag();

        bag.UpdateUI(Bag(1));

        Assert.Equal("<color=#7FE07F>￥12</color>", bag.PriceText);
    }

    /// <summary>The content page starts hidden; the content button shows it over the bag and its close button hides it.</summary>
    [Fact]
    public void The_content_button_shows_the_content_page_and_its_close_button_hides_it()
    {
        ShopGroupGiftBagUI bag = GiftBag();
        bag.UpdateUI(Bag(2));
        Settle();
        Assert.False(bag.ContentShown);

        Click(Centre(bag.sceneObject!.Transform.Find("bkg/m_btnContent")!));
        Assert.True(bag.ContentShown);
        Assert.NotEmpty(bag.ContentText);

        Click(Centre(bag.sceneObject!.Transform.Find("bkg/m_goContent/m_btnClose")!));
        Assert.False(bag.ContentShown);
    }

    /// <summary>While the content page is shown it lies over the buy button: a tap there closes nothing and buys nothing.</summary>
    [Fact]
    public void The_content_page_covers_the_bag_so_a_tap_on_the_buy_button_buys_nothing()
    {
        ShopGroupGiftBagUI bag = GiftBag();
        bag.UpdateUI(Bag(2));
        Settle();
        var client = new Client.Tests.Protocol.FakeGameClient();
        Client.Session.Modules.ShopNetMsgMgr.Instance.Client = client;
        Click(Centre(bag.sceneObject!.Transform.Find("bkg/m_btnContent")!));

        Click(Centre(bag.sceneObject!.Transform.Find("bkg/m_btnBuy")!));

        Assert.True(bag.ContentShown);
        Assert.Empty(client.Sends);
    }

    private static DiamondGoodsData Pack(uint goodsId, int extra) =>
        new() { GoodsID = goodsId, Name = 26520103, Price = 98, IconName = "diamond_3", DiamondNum = 980, FirstTimeExtraDiamond = extra, ShowPrice1 = "98", ShowPrice2 = "$14.99" };

    private ShopDiamondUIItem DiamondCell()
    {
        QuickBuyUI host = UI.ShowWindow<QuickBuyUI>()!;
        return host.CreateWidgetByType<ShopDiamondUIItem>(host.sceneObject!.Transform)!;
    }

    private static void ChargeData(uint goodsId, int bought)
    {
        var pkg = new CSPkg();
        pkg.Body.create(4304);
        CSChargeDataRes res = pkg.Body.ChargeDataRes!;
        res.DataNum = 1;
        res.ChargeData[0] = new CSChargeDataEntry { GoodID = (int)goodsId, BuyNum = bought };
        ShopDataMgr.Instance.OnChargeDataRes(CSMsgResult.NoError, pkg);
    }

    /// <summary>The quick diamond window's cell: its diamonds followed by the amount's unit, text 21190054 as its twin
    /// in the shop's diamond group writes it (text 21190017 is the group's title, "Diamonds" in English), its bonus
    /// under the texts 20070028 and 20070029, its name and its price.</summary>
    [Fact]
    public void A_diamond_pack_reads_its_diamonds_its_first_purchase_bonus_and_its_price()
    {
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        ShopDiamondUIItem cell = DiamondCell();

        cell.UpdateUI(Pack(1003, 980));

        Assert.Equal(("980钻石", "￥98"), (cell.NumText, cell.PriceText));
        Assert.True(cell.FirstShown);
        Assert.Equal("首充|送|980", cell.FirstText);
        Assert.Equal("一车元宝", Find<Engine.UI.Text.Label>(Window<QuickBuyUI>()!, "ShopDiamondUIItem/m_btnItem/m_textName").Text);
    }

    /// <summary>Once the pack's charge entry counts a purchase the bonus hides, and a later entry without one does not
    /// bring it back.</summary>
    [Fact]
    public void A_packs_bonus_hides_once_it_is_bought_and_stays_hidden()
    {
        ShopDiamondUIItem cell = DiamondCell();
        cell.UpdateUI(Pack(1003, 980));
        Assert.True(cell.FirstShown);

        ChargeData(1003, 1);
        Tick();
        Assert.False(cell.FirstShown);
        ChargeData(1003, 0);
        Tick();
        cell.Refresh();
        Assert.False(cell.FirstShown);
    }

    [Fact]
    public void The_diamond_window_marks_only_the_recommended_pack()
    {
        QuickBuyUI ui = UI.ShowWindow<QuickBuyUI>()!;
        Settle();
        int recommend = ShopDataMgr.Instance.GetRecommendIndex(ShopDataMgr.Instance.GetCurDiamondGoodsDatas());
        Assert.Equal(Enumerable.Range(0, ui.Cells.Count).Select(i => i == recommend), ui.Cells.Select(static c => c.TipsShown));
        ShopDiamondUIItem cell = DiamondCell();
        cell.SetTipsText("推荐");
        Assert.True(cell.TipsShown);
        cell.SetTipsText(string.Empty);
        Assert.False(cell.TipsShown);
    }

    private T GoodsCell<T>() where T : ShopGoodsItemBase, new()
    {
        QuickBuyUIGold host = Window();
        return host.CreateWidgetByType<T>(host.sceneObject!.Transform)!;
    }

    private static CSOneShopItemData Offer(int discount, byte bought, byte special = 0) =>
        new() { ShopID = 101, ItemID = Orange, ItemCount = 2, CurrencyType = 3, CurrencyNum = 25, Discount = discount, IsBuy = bought, IsSpecial = special };

    private static bool Gray(Client.UI.Framework.UIWindowWidget cell, string path) =>
        cell.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Client.UI.Effects.UIImageEffect>() is { IsGray: true };

    /// <summary>25 at a discount of 7 costs 17 (175 / 10 truncated) in both cells; the pavilion's badge shows the
    /// discount as it is, bought or not, and a special offer stands on its own background, never greyed.</summary>
    [Theory]
    [InlineData(7, 0, 0, "17", true, "7", "Sjshangcheng_imag_007")]
    [InlineData(8, 1, 0, "20", true, "8", "Sjshangcheng_imag_007")]
    [InlineData(0, 0, 1, "25", false, "", "Sjshangcheng_imag_004")]
    public void A_pavilion_cell_shows_the_discounted_price_its_discount_as_it_is_and_its_background(
        int discount, byte bought, byte special, string cost, bool badge, string badgeText, string background)
    {
        ShopUIItem cell = GoodsCell<ShopUIItem>();

        cell.UpdateUI(Offer(discount, bought, special), 0);

        Assert.Equal((cost, badge, badgeText), (cell.CostText, cell.DiscountText.Length > 0, cell.DiscountText));
        Assert.Equal(background, cell.BackgroundName);
        Assert.Equal(bought == 1, cell.SoldOut);
        Assert.False(Gray(cell, "m_btnItem"));
    }

    /// <summary>The market's badge reads in the session's language: tenths and 折 in Chinese, the percentage off in
    /// English with a space before its word ("50%off" before).</summary>
    [Theory]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH, 5, "5折")]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN, 5, "50% off")]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN, 8, "20% off")]
    public void A_market_cell_s_badge_reads_the_discount_in_the_session_s_language(Client.Framework.Localisation.ResLanguageType language, int discount, string badge)
    {
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = language;
        ShopMarketUIItem cell = GoodsCell<ShopMarketUIItem>();
        cell.UpdateUI(Offer(discount, 0), 0);
        Assert.Equal(badge, cell.DiscountText);
        // The badge's words fit on its plate.
        Engine.UI.Text.Label label = cell.FindChildComponent<Engine.UI.Text.Label>("m_btnItem/m_goDiscount/m_textDiscount")!;
        Assert.True(label.PreferredWidth <= label.RectTransform.Rect.Width, $"'{badge}' needs {label.PreferredWidth} of {label.RectTransform.Rect.Width}");
    }

    /// <summary>The market's badge leaves once the item is bought, and a bought item's cell and price icon are greyed.</summary>
    [Theory]
    [InlineData(7, 0, "17", "7折", false)]
    [InlineData(8, 1, "20", "", true)]
    public void A_market_cell_drops_its_badge_and_greys_once_bought(int discount, byte bought, string cost, string badgeText, bool grey)
    {
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        ShopMarketUIItem cell = GoodsCell<ShopMarketUIItem>();

        cell.UpdateUI(Offer(discount, bought), 0);

        Assert.Equal((cost, badgeText), (cell.CostText, cell.DiscountText));
        Assert.Equal((grey, grey), (Gray(cell, "m_btnItem"), Gray(cell, "m_btnItem/m_imgCost")));
    }

    /// <summary>A server offer the shop marks rare (IsRare 1) shows the precious mark, any other value hides it, a
    /// recycled cell drops it with its next offer, and a quick-buy item never shows it.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_goods_cell_shows_the_precious_mark_exactly_for_a_rare_offer(byte rare, bool shown)
    {
        foreach (ShopGoodsItemBase cell in new ShopGoodsItemBase[] { GoodsCell<ShopUIItem>(), GoodsCell<ShopMarketUIItem>() })
        {
            Assert.False(cell.RareShown);
            CSOneShopItemData offer = Offer(0, 0);
            offer.IsRare = rare;
            cell.UpdateUI(offer, 0);
            Assert.Equal(shown, cell.RareShown);

            offer.IsRare = (byte)(rare == 1 ? 0 : 1);
            cell.UpdateUI(offer, 0);
            Assert.Equal(!shown, cell.RareShown);
            cell.UpdateQuickUI(new QuickBuyItemData(Orange), 0);
            Assert.False(cell.RareShown);
        }
    }

    /// <summary>The precious mark is a picture of its own, drawn by the icon step, on both cell templates.</summary>
    [Theory]
    [InlineData("ShopUIItem")]
    [InlineData("ShopMarketUIItem")]
    public void The_precious_mark_is_the_cells_own_drawn_picture(string template)
    {
        Assert.Contains((ShopGoodsItemBase.RareMarkSprite, ContentBuilder.Art.IconArt.Kind.Precious), ContentBuilder.Art.IconArt.CodeSprites);
        System.Text.Json.Nodes.JsonNode root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(TestSupport.SampleContent.RepoRoot, "content", "resources", "UI", template + ".tpl.json")))!;
        System.Text.Json.Nodes.JsonNode mark = root["children"]!.AsArray().Single(c => (string?)c!["name"] == "m_btnItem")!["children"]!.AsArray()
            .Single(c => (string?)c!["name"] == "m_goRare")!;
        string? sprite = mark["components"]!.AsArray().Where(c => (string?)c!["kind"] == "Image").Select(c => (string?)c!["properties"]!["Sprite"]).Single();

        Assert.Equal(ContentBuilder.Art.IconArt.SpritePath(ShopGoodsItemBase.RareMarkSprite), sprite);
    }

    /// <summary>The gold group's offer reads the gold it gives, a space and the word for gold, in either language.</summary>
    [Theory]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH, "10000 金币")]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN, "10000 Gold")]
    public void A_gold_offer_reads_its_gold_a_space_and_the_word_gold(Client.Framework.Localisation.ResLanguageType language, string text)
    {
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = language;
        QuickBuyUIGold host = Window();
        ShopGroupGoldItem cell = host.CreateWidgetByType<ShopGroupGoldItem>(host.sceneObject!.Transform)!;

        cell.UpdateUI(GoldForGold);

        Assert.Equal(text, cell.NumText);
    }

    /// <summary>The shop's diamond cells with the sample's names in both languages: the whole name is drawn, every line
    /// of it inside the name's box, and its letters clear the pack's picture and the recommendation badge.</summary>
    [Theory]
    [InlineData(26520101u, "Pouch of diamonds", "")]
    [InlineData(26520102u, "Chest of diamonds", "")]
    [InlineData(26520103u, "Cartload of diamonds", "Best")]
    [InlineData(26520103u, "一车钻石", "推荐")]
    public void A_diamond_cells_whole_name_is_drawn_clear_of_its_picture_and_badge(uint name, string text, string tips)
    {
        TextRows(((int)name, 0, text, text), (20070032, 0, "首次购买赠送", "First purchase bonus"), (21190054, 0, "钻石", "diamonds"));
        QuickBuyUIGold host = Window();
        ShopGroupDiamondItem cell = host.CreateWidgetByType<ShopGroupDiamondItem>(host.sceneObject!.Transform)!;
        cell.UpdateUI(new DiamondGoodsData { GoodsID = 1003, Name = name, Price = 98, IconName = "diamond_3", DiamondNum = 980, FirstTimeExtraDiamond = 980 });
        cell.SetTipsText(tips);
        Tick();

        Transform root = cell.sceneObject!.Transform;
        Engine.UI.Text.Label label = root.Find("m_btnItem/m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Assert.Equal(text, label.Text);
        RectF box = RectTransformUtility.ScreenBounds(label.GetComponent<RectTransform>()!);
        Assert.True(label.PreferredHeight <= box.Height + 0.5f, $"'{text}' needs {label.PreferredHeight} of its {box.Height}: a line is cut");
        // The letters as drawn: centred in the box at the width and height they need.
        float w = MathF.Min(label.PreferredWidth, box.Width), h = label.PreferredHeight;
        var letters = new RectF(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
        foreach (string other in tips.Length > 0 ? new[] { "m_btnItem/m_imgIcon", "m_btnItem/m_goTips" } : ["m_btnItem/m_imgIcon"])
        {
            RectF o = RectTransformUtility.ScreenBounds(root.Find(other)!.GameObject.GetComponent<RectTransform>()!);
            bool overlaps = letters.X < o.X + o.Width && o.X < letters.X + letters.Width && letters.Y < o.Y + o.Height && o.Y < letters.Y + letters.Height;
            Assert.False(overlaps, $"'{text}' at {letters} lies over {other} at {o}");
        }
    }

    /// <summary>The English name of a sample text row, as the text table holds it.</summary>
    private static string SampleEnglish(int id)
    {
        using var rows = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(TestSupport.SampleContent.RepoRoot, "content", "tables", "TextConfig.json")));
        return rows.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id).GetProperty("Content")[1].GetString()!;
    }

    /// <summary>
    /// The market sells the pets' shards: in English each shard's whole name is drawn in the cell's name box, so it
    /// does not read as its pet. The tortoise's "Black tortoise fragment" wrapped and lost its second line, leaving
    /// "Black tortoise", the pet's own name.
    /// </summary>
    [Theory]
    [InlineData(26030011, 710081)]
    [InlineData(26030013, 710082)]
    public void A_market_cell_draws_a_shards_whole_english_name_which_is_not_its_pets(int shard, int pet)
    {
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;
        string name = SampleEnglish(shard);
        TextRows((50003, 0, name, name));
        ShopMarketUIItem cell = GoodsCell<ShopMarketUIItem>();
        cell.UpdateUI(Offer(0, 0), 0);
        Tick();

        Engine.UI.Text.Label label = cell.sceneObject!.Transform.Find("m_btnItem/m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Assert.Equal(name, label.Text);
        RectF box = RectTransformUtility.ScreenBounds(label.GetComponent<RectTransform>()!);
        Assert.True(label.PreferredHeight <= box.Height + 0.5f, $"'{name}' needs {label.PreferredHeight} of its {box.Height}: a line is cut");
        Assert.NotEqual(SampleEnglish(pet), name, StringComparer.OrdinalIgnoreCase);
    }
}
