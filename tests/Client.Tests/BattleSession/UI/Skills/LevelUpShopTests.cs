/*
 * Drives the level-up shop against a faked battle. Offers go in through Shop or the
 * OnRandomItemLearn event, clicks are made by calling the window's own handlers, and what the shop
 * asks of the battle comes out as text in Commands, with refusals in Tips.Shown. Opening the shop
 * records commands too, so a test calls Clear before the step it measures. The later tests follow
 * the window after it closes: it is kept hidden, opened again with a new offer, destroyed with the
 * battle, or built ahead when a level starts.
 */
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.BattleSession.UI.Skills;
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;
using BattleItemBaseConfig = Client.Session.BattleConfig.BattleItemBaseConfig;
using TestSupport;
using LevelEventParam = BattleCore.LevelEventParam;
using LevelWaveConfig = Client.Session.BattleConfig.LevelWaveConfig;
using RandomBattleItemData = BattleCore.RandomBattleItemData;
using RandomItemLockParam = BattleCore.RandomItemLockParam;
using WeaponConfig = Client.Session.BattleConfig.WeaponConfig;

namespace Client.Tests.BattleSession.UI.Skills;

/// <summary>The level-up shop on the content's own templates, with a run on wave 2 of a level priced 10 + 5 per re-roll.</summary>
public sealed class LevelUpShopTests : BattleHudTest
{
    /// <summary>
    /// The level and wave pick the one LevelWaveConfig row below, and m_exp is the purse prices are
    /// compared with. Tests change m_exp on this same object and then send an offer or click.
    /// </summary>
    private readonly BattleRunData _run = new() { LevelId = 10101, LastWave = 2, m_exp = 50 };
    /// <summary>
    /// The hook hands the shop this very list, so weapons added after the constructor has run are
    /// seen, and a shop that sorted it in place would be caught by the bag test.
    /// </summary>
    private readonly List<RandomBattleItemData> _carried = [];
    /// <summary>
    /// One entry for each time the shop announces that the choice step is over, which both a
    /// re-roll and a purchase do.
    /// </summary>
    private readonly List<string> _learned = [];

    public LevelUpShopTests()
    {
        foreach (string name in new[] { "NewLevelUpRandomSkillUI", "SwitchTabItem", "SkillShopPage", "SkillBackPage", "NewLvUpSkillItem",
                     "SkillItemWidget", "SkillItem", "NormalAttrItem", "WeaponAttrItem" })
            ContentTemplate(name);
        // Both language columns hold the same string, so the expected texts do not depend on the
        // language in use.
        TextRows((20040045, 0, "全锁", "全锁"), (20040046, 0, "钱不够", "钱不够"), (20040050, 0, "没位置", "没位置"), (20060005, 0, "已买", "已买"),
            (20740014, 0, "免费", "免费"), (20270019, 0, "刷新", "刷新"), (20040052, 1, "第{0}波", "第{0}波"), (20040044, 0, "锁定", "锁定"),
            (20040053, 0, "已锁", "已锁"));
        // A re-roll costs RefreshPrice + refreshCnt * RefreshGrowth: 10 for the first, 15 after
        // one and 20 after two.
        Table("LevelWaveConfig", new[] { ConfigRows.Row(LevelWaveConfig.PbFieldMap, ("LevelID", 10101), ("WaveID", 2), ("RefreshPrice", 10), ("RefreshGrowth", 5)) });
        // The ids matter to the full-bar tests: weapon 1 has a row under the next id, while 2 and
        // 11 have none. The icon name carries the id, so a card can be matched to its weapon.
        Table("WeaponConfig", new[] { 1u, 2u, 11u }.Select(id => ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", id), ("Quality", 1), ("WeaponIcon", "w" + id))).ToArray());
        // Item 5003 may be carried once.
        Table("BattleItemBaseConfig", new[] { (5001u, 2, 0u), (5002u, 4, 0u), (5003u, 1, 1u) }.Select(r => ConfigRows.Row(BattleItemBaseConfig.PbFieldMap,
            ("ItemID", r.Item1), ("ItemQuality", r.Item2), ("ItemIcon", "i" + r.Item1), ("EffectLimit", r.Item3))).ToArray());
        BattleSys.Instance.SetRunData(_run);
        Hud.CarriedItems = () => _carried;
        // These hooks write down a request and do nothing else. The battle therefore never answers
        // by itself, and a test that needs the answer sends the event.
        Hud.RefreshRandomItem = free => Commands.Add("RefreshRandomItem " + free);
        Hud.LockSelectSkill = (pos, isLock) => Commands.Add($"Lock {pos} {isLock}");
        Hud.SelectRandomSkill = (gid, id, type, pos, price, compose) => Commands.Add($"Select {gid} {id} {type} {pos} {price} {compose}");
        Audio.SetAllEffectPause = pause => Commands.Add("EffectPause " + pause);
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, () => _learned.Add("OnLearnSkillSuccess"));
    }

    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(290, 2f)];

    /// <summary>
    /// Builds an offer with the fixed id 7, which comes back as the first number of a Select
    /// command. Type 1 is a weapon and type 2 an item; Pos is the slot, which may differ from the
    /// order of the entries.
    /// </summary>
    private static LevelEventParam Offer(int refreshCnt = 0, int freeCnt = 0, params (byte Type, uint Id, uint Price, byte Pos, bool Lock, bool Buy)[] entries)
    {
        var offer = new LevelEventParam { GID = 7, refreshCnt = refreshCnt, freeCnt = freeCnt, skillCount = entries.Length };
        foreach (var e in entries)
            offer.AddSkillData(e.Type, e.Id, e.Price, e.Pos, e.Lock, e.Buy);
        return offer;
    }

    /// <summary>
    /// Goes through the normal opening, so it returns the kept window when there is one and a new
    /// one otherwise. Tests compare the returned object to tell the two apart.
    /// </summary>
    private NewLevelUpRandomSkillUI Shop(LevelEventParam offer) => Open<NewLevelUpRandomSkillUI>(w => w.Init(offer));

    private static SkillShopPage Page(NewLevelUpRandomSkillUI shop) => shop.Pages!.GetChildPage<SkillShopPage>()!;

    /// <summary>
    /// Opening records a pause of spawning and of effects. Calling this afterwards lets a test
    /// compare the whole of Commands with what a single click caused.
    /// </summary>
    private void Clear()
    {
        Commands.Clear();
        _learned.Clear();
        Tips.Shown.Clear();
    }

    [Fact]
    public void The_shop_shows_the_wave_the_experience_and_one_card_per_entry_sorted_by_slot()
    {
        // The entries are given in the slot order 2, 0, 1 and must come out as 0, 1, 2. The purse
        // holds 50, so the 60 is drawn red while 30 and 20 stay plain.
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 60, 2, false, false), (1, 1, 30, 0, false, true), (2, 5002, 20, 1, true, false)));
        Assert.Equal(("第2波", "50"), (shop.BoundText("m_textWave"), shop.BoundText("m_textEXP")));
        SkillShopPage page = Page(shop);
        Assert.Equal([1u, 5002u, 5001u], page.Cards.Select(c => c.SkillData!.ItemID));
        Assert.Equal(["30", "20", "<color=#bc5342>60</color>"], page.Cards.Select(c => c.BoundText("m_textPrice")));
        // The bought card shows its mask and hides both the lock button and the price. The price
        // text is still filled in, which is why the line above can read 30 from it.
        Assert.Equal((true, false, false), (page.Cards[0].BoundActive("m_imgLearnedMask"), page.Cards[0].BoundActive("m_btnLock"), page.Cards[0].BoundActive("m_textPrice")));
        Assert.Equal(("已锁", "com_suo_icon", "jn_suodinganniu2_btn"), (page.Cards[1].BoundText("m_textLock"), page.Cards[1].LockIconSprite, page.Cards[1].LockButtonSprite));
        Assert.Equal(("锁定", "com_suo_icon1"), (page.Cards[2].BoundText("m_textLock"), page.Cards[2].LockIconSprite));
        Assert.Equal(1u, shop.LockSkillCnt);
        // Opening stops the spawning first and the effects second. The closing tests expect the
        // same pair with False.
        Assert.Equal(["PauseSpawnMonster True True", "EffectPause True"], Commands);
    }

    [Fact]
    public void Each_cards_skill_widget_stays_inside_its_card_so_it_cannot_take_a_neighbours_taps()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 20, 1, false, false), (2, 5002, 30, 2, false, false), (2, 5003, 10, 3, false, false)));
        IReadOnlyList<NewLvUpSkillItem> cards = Page(shop).Cards;
        Assert.Equal(3, cards.Count);
        foreach (NewLvUpSkillItem card in cards)
        {
            Engine.Rendering.RectF own = Bounds(card.sceneObject!);
            Engine.Rendering.RectF widget = Bounds(card.Card!.sceneObject!);
            // Half a pixel of slack on each side absorbs rounding in the layout without letting
            // the widget reach a neighbour.
            Assert.True(widget.X >= own.X - 0.5f && widget.X + widget.Width <= own.X + own.Width + 0.5f && widget.Y >= own.Y - 0.5f && widget.Y + widget.Height <= own.Y + own.Height + 0.5f,
                $"widget {widget} outside its card {own}");
        }
    }

    /// <summary>A card's kind line ("Item (up to 1)") shows whole inside the card in either language, wrapped below the
    /// name where one line is too short: no letter is cut by the card's edge or its box.</summary>
    [Theory]
    [InlineData("道具（限{0}件）")]
    [InlineData("Item (up to {0})")]
    public void A_card_s_kind_line_shows_whole_inside_its_card(string limit)
    {
        // The row has to be in place before the shop is built, since the card formats its kind
        // line while it is filled. Item 5003 has an EffectLimit of 1, which becomes the {0}.
        TextRows((21190014, 1, limit, limit));
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5003, 10, 0, false, false)));
        NewLvUpSkillItem card = Page(shop).Cards[0];
        Engine.Transform widget = card.Card!.sceneObject!.Transform;
        Engine.UI.Text.Label kind = widget.Find("m_textType")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, limit, 1), kind.Text);
        Engine.Rendering.RectF box = Bounds(kind.GameObject);
        Engine.Rendering.RectF own = Bounds(card.sceneObject!);
        Engine.Rendering.RectF name = Bounds(widget.Find("m_textName")!.GameObject);
        // A label that may run past its box is measured by its width, as it stays on one line. A
        // wrapping label is measured by its height, as extra lines are what would be cut.
        Assert.True(kind.HorizontalOverflow == Engine.UI.Text.HorizontalWrapMode.Overflow ? kind.PreferredWidth <= box.Width + 0.5f : kind.PreferredHeight <= box.Height + 0.5f,
            $"'{kind.Text}' needs {kind.PreferredWidth} x {kind.PreferredHeight} of its {box}");
        Assert.True(box.X >= own.X - 0.5f && box.X + box.Width <= own.X + own.Width + 0.5f, $"the kind line {box} leaves its card {own}");
        // The kind line may stand above or below the name; it only must not share height with it.
        Assert.True(box.Y >= name.Y + name.Height - 0.5f || box.Y + box.Height <= name.Y + 0.5f, $"the kind line {box} lies over the name {name}");
    }

    /// <summary>Every name of the sample's battle items and weapons in either language, as an offer card shows it:
    /// whole inside its box (no word broken, no line cut at the box's foot), the box inside the card and clear of the
    /// icon and the kind line. "Summoning token" read "Summonin" in English.</summary>
    public static TheoryData<byte, uint, int> SampleCardNames()
    {
        var data = new TheoryData<byte, uint, int>();
        // The byte is the entry type the offer needs for that table: 2 for items and 1 for
        // weapons.
        foreach ((string table, string id, byte type) in new[] { ("BattleItemBaseConfig", "ItemID", (byte)2), ("WeaponConfig", "WeaponId", (byte)1) })
        {
            foreach (System.Text.Json.Nodes.JsonNode? row in SampleTable(table))
            {
                // The number is the index into a text row's Content array, so each id gives two
                // cases.
                for (int language = 0; language < 2; language++)
                    data.Add(type, (uint)row![id]!, language);
            }
        }
        return data;
    }

    /// <summary>
    /// Reads the sample table from the tables folder two levels above the UI templates. The cases
    /// therefore follow the content: a row added there is tested without a change here.
    /// </summary>
    private static System.Text.Json.Nodes.JsonArray SampleTable(string name) =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), "..", "..", "tables", name + ".json")))!.AsArray();

    [Theory]
    [MemberData(nameof(SampleCardNames))]
    public void A_card_shows_its_sample_name_whole_in_either_language(byte type, uint id, int language)
    {
        System.Text.Json.Nodes.JsonArray items = SampleTable("BattleItemBaseConfig"), weapons = SampleTable("WeaponConfig");
        // Replaces the constructor's small tables with the sample's rows. The icons get one fixed
        // name each, as this test measures boxes and does not compare pictures.
        Table("BattleItemBaseConfig", items.Select(static r => ConfigRows.Row(BattleItemBaseConfig.PbFieldMap, ("ItemID", (uint)r!["ItemID"]!),
            ("ItemNameID", (int)r["ItemNameID"]!), ("ItemQuality", (int)r["ItemQuality"]!), ("ItemIcon", "i"), ("EffectLimit", (uint)r["EffectLimit"]!))).ToArray());
        Table("WeaponConfig", weapons.Select(static r => ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", (uint)r!["WeaponId"]!),
            ("WeaponNameId", (int)r["WeaponNameId"]!), ("Quality", (int)r["Quality"]!), ("WeaponIcon", "w"))).ToArray());
        // Items and weapons draw their names from the same text table, so their ids go into one
        // set and just those rows are loaded.
        var names = new HashSet<int>(items.Select(static r => (int)r!["ItemNameID"]!).Concat(weapons.Select(static r => (int)r!["WeaponNameId"]!)));
        var rows = new List<(int, int, string, string)>();
        foreach (System.Text.Json.Nodes.JsonNode? row in SampleTable("TextConfig"))
        {
            if (names.Contains((int)row!["ID"]!))
            {
                // The chosen language's string goes into both columns, so the card shows it
                // without a switch of language.
                string shown = (string)row["Content"]![language]!;
                rows.Add(((int)row["ID"]!, 0, shown, shown));
            }
        }
        TextRows([.. rows]);
        NewLvUpSkillItem card = Page(Shop(Offer(0, 0, (type, id, 10, 0, false, false)))).Cards[0];
        Engine.Transform widget = card.Card!.sceneObject!.Transform;
        Engine.UI.Text.Label name = widget.Find("m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        // Guards the checks below, which a label with no text would pass.
        Assert.NotEqual(string.Empty, name.Text);
        Engine.Rendering.RectF box = Bounds(name.GameObject);
        Assert.True(name.PreferredHeight <= box.Height + 0.5f, $"'{name.Text}' at {name.FontSize} needs {name.PreferredHeight} of its {box.Height}");
        Engine.UI.Text.TextLayout layout = name.CachedLayout;
        // The first line starts at character 0 and has nothing before it, so only the later lines
        // are looked at.
        foreach (Engine.UI.Text.UILineInfo line in layout.Lines.Skip(1))
        {
            int at = line.StartCharIdx;
            // The last character of the line above tells whether the break is fair: after a space,
            // after a hyphen between two letters, or next to a CJK character. In "Summoning token"
            // a break at 10 follows the space at 9 and passes, while a break at 8 follows an "n"
            // and fails.
            char before = name.Text[at - 1];
            bool hyphen = before == '-' && char.IsLetter(name.Text[at - 2]) && char.IsLetter(name.Text[at]);
            Assert.True(before == ' ' || hyphen || Engine.UI.Text.TextGenerator.IsCjk(before) || Engine.UI.Text.TextGenerator.IsCjk(name.Text[at]),
                $"'{name.Text}' at {name.FontSize} breaks inside a word at {at}");
        }
        // The label may shrink to make a name fit, but not below 19, so a name cannot pass by
        // becoming tiny.
        Assert.InRange(name.FontSize, 19, 22);
        // This is the box of the skill widget inside the card, a tighter limit than the card's own
        // box used in the kind line test.
        Engine.Rendering.RectF own = Bounds(card.Card.sceneObject);
        Engine.Rendering.RectF icon = Bounds(widget.Find("m_goSkillNode")!.GameObject);
        Engine.Rendering.RectF kind = Bounds(widget.Find("m_textType")!.GameObject);
        Assert.True(box.X >= own.X - 0.5f && box.X + box.Width <= own.X + own.Width + 0.5f && box.Y >= own.Y - 0.5f && box.Y + box.Height <= own.Y + own.Height + 0.5f,
            $"the name {box} leaves its card {own}");
        Assert.False(Overlap(box, icon), $"the name {box} lies over the icon {icon}");
        Assert.False(Overlap(box, kind), $"the name {box} lies over the kind line {kind}");
    }

    /// <summary>
    /// Two boxes overlap only when they share more than half a pixel on both axes, so touching
    /// edges do not count. With one box from 0 to 10 and the next starting at 9.6, the test 9.6
    /// &lt; 9.5 fails and they are taken as apart.
    /// </summary>
    private static bool Overlap(Engine.Rendering.RectF a, Engine.Rendering.RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    // The answer to a purchase always counts three slots; an offer that found only two candidates left the third
    // unlisted (type 0, id 0), or a slot names an item the tables lack: neither is drawn as a card with the
    // template's sample picture.
    [Theory]
    [InlineData(0, 0u)]
    [InlineData(2, 9999u)]
    [InlineData(1, 9999u)]
    public void A_slot_without_an_item_gets_no_card_after_a_purchase(byte type, uint id)
    {
        // Two real entries come first so that the third slot is the only odd one. Its type and id
        // vary by case: nothing at all, an item without a row, or a weapon without a row.
        LevelEventParam answer = Offer(0, 0, (2, 5001, 20, 0, false, true), (1, 1, 30, 1, false, false), (type, id, 0, 2, false, false));
        answer.skillCount = 3;
        SkillShopPage page = Page(Shop(answer));
        // The page still has three card objects; the third is hidden, not removed. Code that walks
        // Cards must look at ActiveSelf to know what is shown.
        Assert.Equal([true, true, false], page.Cards.Select(static c => c.sceneObject!.ActiveSelf));
        Assert.Equal(["i5001", "w1"], page.Cards.Take(2).Select(static c => c.Card!.Icon!.IconSprite));
        var images = new List<Engine.UI.Graphics.Image>();
        page.sceneObject!.GetComponentsInChildren(false, images);
        // A card that was switched on but never filled would still carry this sprite. Inactive
        // images are left out, since a hidden card may keep it.
        Assert.DoesNotContain(images, static i => i.GameObject.ActiveInHierarchy && i.Sprite?.Name == "portrait");
    }

    /// <summary>
    /// Works in screen space, so boxes of objects under different parents can be compared directly.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Engine.GameObject go) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(go.GetComponent<Engine.UI.Layout.RectTransform>()!);

    /// <summary>
    /// Two re-rolls have been made in this offer, so the price is 10 + 2 * 5 = 20. A purse of 50
    /// covers it, and one of 19 is short by a single point.
    /// </summary>
    [Theory]
    [InlineData(50u, "-20")]
    [InlineData(19u, "<color=#bc5342>-20</color>")]
    public void The_reroll_price_grows_by_the_waves_growth_and_is_red_when_unaffordable(uint exp, string cost)
    {
        _run.m_exp = exp;
        NewLevelUpRandomSkillUI shop = Shop(Offer(2, 0, (2, 5001, 10, 0, false, false)));
        Assert.Equal((cost, true, "刷新"), (shop.BoundText("m_textRefreshCost"), shop.BoundActive("m_textRefreshCost"), shop.BoundText("m_textRefresh")));
    }

    [Fact]
    public void A_free_reroll_hides_the_price_and_is_sent_free_even_without_experience_and_a_second_click_sends_nothing()
    {
        // At three re-rolls the paid price would be 25. With nothing in the purse, the click can
        // only go through because freeCnt is 1.
        _run.m_exp = 0;
        NewLevelUpRandomSkillUI shop = Shop(Offer(3, 1, (2, 5001, 10, 0, false, false)));
        Assert.Equal((false, "免费"), (shop.BoundActive("m_textRefreshCost"), shop.BoundText("m_textRefresh")));
        Clear();
        shop.OnClickRefreshBtn();
        // The first click blocks the button until a new offer arrives. Without that block the
        // second click would send another re-roll and add a second line to Commands.
        shop.OnClickRefreshBtn();
        Assert.Equal(["RefreshRandomItem True"], Commands);
        Assert.Equal(["OnLearnSkillSuccess"], _learned);
        // The battle's new offer makes the button work again.
        GameEvent.Get<IBattleLogic>()!.OnRandomItemLearn(Offer(4, 0, (2, 5002, 10, 0, false, false)));
        Assert.True(shop.CanRefresh);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_every_entry_locked_the_reroll_is_refused_also_with_free_rerolls_left(int free)
    {
        // Both entries are locked, so a re-roll could change nothing. The lock check has to win
        // over the free count, or the case with 2 would spend a free re-roll.
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, free, (2, 5001, 10, 0, true, false), (2, 5002, 10, 1, true, false)));
        Clear();
        shop.OnClickRefreshBtn();
        Assert.Equal(["全锁"], Tips.Shown);
        Assert.Empty(Commands);
    }

    [Fact]
    public void An_empty_offer_shows_the_empty_text_and_still_rerolls_while_a_short_purse_refuses()
    {
        // No entries is not the same as all entries locked: zero locks out of zero cards must not
        // trigger the refusal. The first re-roll costs 10 of the 50 and is sent as a paid one.
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0));
        Assert.True(Page(shop).BoundActive("m_textNoSkill"));
        Clear();
        shop.OnClickRefreshBtn();
        Assert.Equal(["RefreshRandomItem False"], Commands);
        _run.m_exp = 5;
        // This offer counts one re-roll, so the next costs 15 against a purse of 5. It also frees
        // the button, which the click above had blocked.
        GameEvent.Get<IBattleLogic>()!.OnRandomItemLearn(Offer(1, 0));
        Clear();
        shop.OnClickRefreshBtn();
        Assert.Equal(["钱不够"], Tips.Shown);
        Assert.Empty(Commands);
    }

    [Fact]
    public void A_lock_sends_its_slot_and_the_card_redraws_when_the_battle_reports_it()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, false), (2, 5002, 10, 1, false, false)));
        NewLvUpSkillItem card = Page(shop).Cards[1];
        Clear();
        // The click sends a request with the slot and the wanted state. The hook changes nothing,
        // so the redraw checked below can only come from the battle's report.
        card.OnClickLockBtn();
        Assert.Equal(["Lock 1 True"], Commands);
        // The report names a slot, not an item. Slot 1 belongs to the second card, and the first
        // must keep its unlocked text.
        GameEvent.Get<IBattleLogic>()!.OnRandomItemLock(new RandomItemLockParam { Pos = 1, IsLock = 1 });
        Assert.Equal(("已锁", "锁定"), (card.BoundText("m_textLock"), Page(shop).Cards[0].BoundText("m_textLock")));
        Assert.Equal(1u, shop.LockSkillCnt);
    }

    [Fact]
    public void A_purchase_is_refused_when_bought_or_unaffordable_and_otherwise_sent_and_ends_the_choice_step()
    {
        // The three cards cover the three outcomes with a purse of 50: already bought, too dear at
        // 60, and exactly affordable at 50.
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, true), (2, 5002, 60, 1, false, false), (2, 5003, 50, 2, false, false)));
        SkillShopPage page = Page(shop);
        Clear();
        foreach (NewLvUpSkillItem card in page.Cards)
            page.OnClickSkill(card);
        Assert.Equal(["已买", "钱不够"], Tips.Shown);
        // The numbers are the offer's id 7, the item, its type, its slot and its price. False
        // means that the purchase is not a composing one.
        Assert.Equal(["Select 7 5003 2 2 50 False"], Commands);
        // The two refused clicks must not end the choice step, so one entry is expected from three
        // clicks.
        Assert.Equal(["OnLearnSkillSuccess"], _learned);
    }

    /// <summary>
    /// A bought card's caption stands on a plate of its own that hides the card beneath it: the caption was drawn
    /// straight over the card's description, which the bought mask only dimmed (to 37 %), so both read at once.
    /// </summary>
    [Fact]
    public void A_bought_cards_caption_stands_on_an_opaque_plate_over_the_description()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (1, 1, 30, 0, false, true)));
        NewLvUpSkillItem card = Page(shop).Cards[0];
        Settle();
        Engine.Transform mask = card.sceneObject!.Transform.Find("m_imgLearnedMask")!;
        Engine.Transform caption = mask.Find("m_textLearn")!;
        Assert.True(mask.GameObject.ActiveInHierarchy);
        Engine.Rendering.RectF text = Engine.UI.Layout.RectTransformUtility.ScreenBounds(caption.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        var words = caption.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        // The label's box can be larger than its text, so the smaller of the two sizes is used on
        // each axis. Asking for a plate under the whole box would demand more than the letters
        // need.
        float w = MathF.Min(words.PreferredWidth, text.Width), h = MathF.Min(words.PreferredHeight, text.Height);
        // Centres that smaller size in the label's box to find where the letters stand. A box 100
        // wide with letters 40 wide puts them 30 in from the left.
        var letters = new Engine.Rendering.RectF(text.X + (text.Width - w) / 2, text.Y + (text.Height - h) / 2, w, h);
        // A picture drawn after the card's own content and before the caption, opaque, under all of the letters.
        bool plated = false;
        // Children of the mask are drawn in sibling order, so one that comes before the caption
        // lies under it.
        for (int i = 0; i < caption.GetSiblingIndex(); i++)
        {
            Engine.Transform under = mask.GetChild(i);
            // Passes over what cannot hide the description: a switched-off object, one without an
            // enabled image, or one that is even slightly see-through.
            if (!under.GameObject.ActiveSelf || under.GameObject.GetComponent<Engine.UI.Graphics.Image>() is not { Enabled: true } plate || plate.Color.A < 255)
                continue;
            Engine.Rendering.RectF b = Engine.UI.Layout.RectTransformUtility.ScreenBounds(under.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
            // One plate has to reach past the letters on all four sides. Two plates covering half
            // each would not count.
            plated |= b.X <= letters.X && b.Y <= letters.Y && b.X + b.Width >= letters.X + letters.Width && b.Y + b.Height >= letters.Y + letters.Height;
        }
        Assert.True(plated, $"no opaque plate under the caption's letters at {letters}");
    }

    [Theory]
    [InlineData(1u, true, "Select 7 1 1 0 30 True")]
    [InlineData(2u, false, "没位置")]
    [InlineData(11u, false, "没位置")]
    public void A_weapon_on_a_full_bar_is_bought_only_as_the_next_grade_of_one_carried(uint weapon, bool sent, string result)
    {
        // Weapons 1 and 11 fill the bar. Weapon 1 is carried and its next id, 2, has a row, so it
        // is composed; 2 is not carried, and 11 is carried but has no row 12.
        _carried.AddRange([new RandomBattleItemData(1, 1), new RandomBattleItemData(1, 11)]);
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (1, weapon, 30, 0, false, false)));
        Clear();
        Page(shop).OnClickSkill(Page(shop).Cards[0]);
        // Single also fails when there is more than one line, so a purchase that is both sent and
        // refused would not pass.
        Assert.Equal(result, sent ? Commands.Single() : Tips.Shown.Single());
    }

    // The sample's sword, spear and bow are weapons 1, 2 and 3, each of its own combine group: a sword bought on a full
    // bar that holds a sword has no next grade, so it is refused with the tip and costs nothing, instead of being
    // composed into the spear of the next id. A row of the next id in the same group is that weapon's next grade.
    [Theory]
    [InlineData(1u, "没位置")]
    [InlineData(2u, "没位置")]
    [InlineData(3u, "没位置")]
    public void On_a_full_bar_the_samples_weapon_of_the_next_id_is_another_weapon_and_the_buy_is_refused(uint weapon, string tip)
    {
        string file = Path.Combine(SampleRows.RepoRoot(), "content", "tables", "WeaponConfig.json");
        // The sample's own table replaces the constructor's rows, so the result depends on the
        // real combine groups.
        Table("WeaponConfig", System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone());
        // The bar holds one of each weapon on offer. The refusal then cannot come from the weapon
        // not being carried, which leaves its missing next grade as the reason.
        _carried.AddRange([new RandomBattleItemData(1, 1), new RandomBattleItemData(1, 2), new RandomBattleItemData(1, 3)]);
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (1, weapon, 30, 0, false, false)));
        Clear();
        Page(shop).OnClickSkill(Page(shop).Cards[0]);
        Assert.Equal((tip, 0), (Tips.Shown.Single(), Commands.Count));
    }

    [Theory]
    [InlineData(5u, 5u, true)]
    [InlineData(5u, 6u, false)]
    public void A_full_bar_composes_a_weapon_only_into_the_next_id_of_its_own_combine_group(uint group, uint nextGroup, bool composed)
    {
        // Weapon 102 always exists as the next id, and only its group changes. With groups 5 and 5
        // the purchase is composed; with 5 and 6 it is refused.
        Table("WeaponConfig", new[] { (101u, group), (102u, nextGroup) }.Select(r => ConfigRows.Row(WeaponConfig.PbFieldMap,
            ("WeaponId", r.Item1), ("CombineId", r.Item2), ("Quality", 1), ("WeaponIcon", "w" + r.Item1))).ToArray());
        _carried.AddRange([new RandomBattleItemData(1, 101), new RandomBattleItemData(1, 102)]);
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (1, 101, 30, 0, false, false)));
        Clear();
        Page(shop).OnClickSkill(Page(shop).Cards[0]);
        Assert.Equal(composed ? "Select 7 101 1 0 30 True" : "没位置", composed ? Commands.Single() : Tips.Shown.Single());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_weapon_bar_full_in_either_the_battles_list_or_the_bar_shown_refuses_a_new_weapon(int carried, int shown)
    {
        // The offered weapon is 2 while both lists hold weapon 1, so composing is out of the
        // question and only the free room counts.
        for (int i = 0; i < carried; i++)
            _carried.Add(new RandomBattleItemData(1, 1));
        var bar = new List<RandomBattleItemData>();
        for (int i = 0; i < shown; i++)
            bar.Add(new RandomBattleItemData(1, 1));
        // The bar on show is a second source beside CarriedItems, and the two can disagree for a
        // while. Each case fills one of them with two weapons and leaves room in the other, so a
        // check of just one list would fail a case.
        Hud.RunWeapons = () => bar;
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (1, 2, 30, 0, false, false)));
        Clear();
        Page(shop).OnClickSkill(Page(shop).Cards[0]);
        Assert.Equal(("没位置", 0), (Tips.Shown.Single(), Commands.Count));
    }

    [Fact]
    public void An_offer_while_the_level_waits_to_leave_closes_the_shop()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, false)));
        // The status is set after the shop is open, so it is the next offer that makes the shop
        // close.
        BattleSys.Instance.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
        GameEvent.Get<IBattleLogic>()!.OnRandomItemLearn(Offer(1, 0));
        Settle();
        Assert.Null(Window<NewLevelUpRandomSkillUI>());
    }

    [Fact]
    public void The_bag_lists_the_carried_items_best_quality_first_without_reordering_the_battles_list()
    {
        // Holds two items with rows, of quality 2 and 4, two without rows, and one weapon. The
        // weapon has to be missing from the bag, which lists items only.
        _carried.AddRange([new RandomBattleItemData(2, 5001), new RandomBattleItemData(1, 1), new RandomBattleItemData(2, 5002),
            new RandomBattleItemData(2, 9002), new RandomBattleItemData(2, 9001)]);
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0));
        shop.Pages!.SwichPage(NewLevelUpRandomSkillUI.BagPage);
        SkillBackPage bag = shop.Pages.GetChildPage<SkillBackPage>()!;
        // Quality orders the items with rows; beside an item without a row the higher id goes first.
        Assert.Equal([9002u, 9001u, 5002u, 5001u], bag.Items.Select(i => i.ItemID));
        // The first two entries have no row to take an icon from, so only the last two are
        // compared.
        Assert.Equal(["i5002", "i5001"], bag.Icons.Skip(2).Select(i => i.IconSprite));
        // The battle's list keeps its order, weapon included, so the bag has to sort a copy.
        Assert.Equal([5001u, 1u, 5002u, 9002u, 9001u], _carried.Select(i => i.ItemID));
        // Re-rolling belongs to the shop page. The button goes away with the bag page and has to
        // return with the shop page.
        Assert.False(shop.BoundActive("m_btnRefresh"));
        shop.Pages.SwichPage(NewLevelUpRandomSkillUI.ShopPage);
        Assert.True(shop.BoundActive("m_btnRefresh"));
    }

    [Fact]
    public void Closed_by_the_controller_the_shop_still_resumes_spawning_and_sounds()
    {
        Shop(Offer(0, 0, (2, 5001, 10, 0, false, false)));
        Clear();
        // Closes the shop without its start button, so the clean-up must hang on the closing
        // itself. Otherwise the battle would go on with no monsters spawning and its effects
        // silent.
        GameEvent.Get<IBattleUI>()!.CloseAllEventUI();
        Settle();
        Assert.Null(Window<NewLevelUpRandomSkillUI>());
        Assert.Equal(["PauseSpawnMonster False True", "EffectPause False"], Commands);
    }

    // Leaves the shop as its start button does.
    private void Leave(NewLevelUpRandomSkillUI shop)
    {
        shop.OnClickStartBtn();
        Settle();
    }

    [Fact]
    public void A_shop_left_and_opened_again_is_kept_and_shows_the_new_offer_on_its_shop_page_as_a_new_shop_does()
    {
        NewLevelUpRandomSkillUI first = Shop(Offer(0, 0, (2, 5001, 60, 2, false, false)));
        // Left on the bag page on purpose: opening again must return to the shop page and not to
        // where the player was.
        first.Pages!.SwichPage(NewLevelUpRandomSkillUI.BagPage);
        Leave(first);
        // A kept window no longer counts as open. Its object lives on hidden, and HasKeptWindow is
        // how it is found.
        Assert.Null(UI.GetWindow<NewLevelUpRandomSkillUI>());
        Assert.False(first.sceneObject!.ActiveSelf);
        Assert.True(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        Clear();
        _run.m_exp = 70;

        // Differs from the first offer in its items, its number of cards and its locks, so
        // anything left over from the first opening would show in the checks below.
        NewLevelUpRandomSkillUI again = Shop(Offer(0, 0, (2, 5002, 20, 1, true, false), (2, 5003, 10, 0, false, false)));

        Assert.Same(first, again);
        Assert.Same(again, UI.GetWindow<NewLevelUpRandomSkillUI>());
        Assert.True(again.Visible && again.sceneObject!.ActiveSelf);
        Assert.Equal(NewLevelUpRandomSkillUI.ShopPage, again.Pages!.CurrentChildID);
        Assert.True(Page(again).sceneObject!.ActiveSelf);
        Assert.False(again.Pages.GetChildPage<SkillBackPage>()!.sceneObject!.ActiveSelf);
        Assert.Equal((true, true), (again.BoundActive("m_btnRefresh"), again.BoundActive("m_tfShopTips")));
        Assert.Equal(("第2波", "70"), (again.BoundText("m_textWave"), again.BoundText("m_textEXP")));
        // Hidden cards are filtered out first, because a reused page may keep card objects it has
        // no entry for. The order is again by slot, 0 before 1.
        Assert.Equal([5003u, 5002u], Page(again).Cards.Where(static c => c.sceneObject!.ActiveSelf).Select(static c => c.SkillData!.ItemID));
        Assert.Equal(1u, again.LockSkillCnt);
        Assert.Equal(["PauseSpawnMonster True True", "EffectPause True"], Commands);
    }

    [Fact]
    public void A_kept_shop_hears_no_offer_until_it_opens_again()
    {
        // Both entries are locked, so LockSkillCnt tells whether the offer was heard: 2 if it was,
        // 0 if not.
        LevelEventParam locked = Offer(0, 0, (2, 5001, 10, 0, true, false), (2, 5002, 10, 1, true, false));
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, false)));
        Leave(shop);

        GameEvent.Get<IBattleLogic>()!.OnRandomItemLearn(locked);
        Assert.Equal(0u, shop.LockSkillCnt);

        Assert.Same(shop, Shop(Offer(0, 0, (2, 5001, 10, 0, false, false))));
        // The same offer now arrives, which shows that opening again puts the subscriptions back
        // and that the silence before was not a lost listener.
        GameEvent.Get<IBattleLogic>()!.OnRandomItemLearn(locked);
        Assert.Equal(2u, shop.LockSkillCnt);
    }

    [Fact]
    public void The_battles_end_destroys_the_kept_shop_without_leaving_it_twice_and_the_next_battle_builds_its_own()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, false)));
        Leave(shop);
        Clear();

        // No Settle follows, so the kept window must be destroyed within this call.
        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(false);

        Assert.True(shop.IsFreed);
        Assert.False(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        // Leaving has already resumed spawning and effects. A second round from the destruction
        // would resume them again behind the back of whatever paused them since.
        Assert.Empty(Commands);
        Assert.NotSame(shop, Shop(Offer(0, 0, (2, 5001, 10, 0, false, false))));
    }

    [Fact]
    public void A_shop_built_ahead_and_never_opened_ends_with_the_battle_doing_nothing_to_it()
    {
        // The start of a level builds the shop hidden, before any offer exists. This is the one
        // way here to get a kept window that was never open.
        GameEvent.Get<IBattleLogic>()!.OnStartLevel(10101);
        var steps = new List<string>();
        // Hooked after the level's start, so it hears just what the battle's end does.
        Hud.OnSelectLevelEvent = () => steps.Add("OnSelectLevelEvent");

        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(false);

        Assert.False(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        Assert.Empty(Commands);
        Assert.Empty(steps);
    }

    // A kept window's subscriptions are off the bus while it waits: its destruction takes nothing off a second time,
    // which the bus reports as a fault.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_shop_destroyed_at_the_battles_end_takes_each_subscription_off_the_bus_once(bool opened)
    {
        // The bus reports a failed removal to the log and not to the caller, so the log has to be
        // captured before anything is subscribed.
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(31);
        GameEvent.Get<IBattleLogic>()!.OnStartLevel(10101);
        Assert.True(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        // Covers both histories of a kept window: one that was opened and left, and one that still
        // waits for its first opening.
        if (opened)
            Leave(Shop(Offer(0, 0, (2, 5001, 10, 0, false, false))));

        GameEvent.Get<IBattleUI>()!.CloseAllBattleUI(false);

        Assert.False(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        Assert.DoesNotContain(log.Lines, static l => l.Contains("delete handle failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_switch_drops_the_kept_shop_so_that_the_next_opening_builds_one_in_the_new_language()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, false)));
        Leave(shop);
        Clear();

        // A kept window has its texts filled already, so it cannot serve the new language and is
        // dropped. As it had been left before, dropping it sends no commands.
        UI.ApplyLanguage();

        Assert.True(shop.IsFreed);
        Assert.False(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        Assert.Empty(Commands);
        Assert.NotSame(shop, Shop(Offer(0, 0, (2, 5001, 10, 0, false, false))));
    }

    [Fact]
    public void A_shop_closed_by_the_battle_while_open_leaves_once_and_a_clearing_of_the_windows_destroys_it_without_leaving_again()
    {
        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 10, 0, false, false)));
        Clear();

        // A plain close keeps the window, and the clearing below then destroys it. The two
        // commands expected for both steps together come from the close.
        UI.CloseWindow<NewLevelUpRandomSkillUI>();
        Settle();
        Assert.True(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        UI.CloseAllWindow(false);

        Assert.Equal(["PauseSpawnMonster False True", "EffectPause False"], Commands);
        Assert.True(shop.IsFreed);
        Assert.False(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
    }

    [Fact]
    public void A_shop_built_at_the_levels_start_stays_hidden_does_nothing_to_the_battle_and_first_opens_as_a_new_shop_does()
    {
        GameEvent.Get<IBattleLogic>()!.OnStartLevel(10101);

        Assert.True(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        Assert.Null(UI.GetWindow<NewLevelUpRandomSkillUI>());
        Assert.Empty(Commands);
        // The hidden shop has to stay out of the window list as well, or code that walks the open
        // windows would act on it.
        Assert.DoesNotContain(UI.GetAllWindowList(), static w => w is NewLevelUpRandomSkillUI);

        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5001, 60, 2, false, false), (1, 1, 30, 0, false, true), (2, 5002, 20, 1, true, false)));

        // Opening takes the window out of the kept ones, so it is never both open and waiting.
        Assert.False(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        Assert.True(shop.Visible && shop.sceneObject!.ActiveSelf);
        Assert.Equal(("第2波", "50"), (shop.BoundText("m_textWave"), shop.BoundText("m_textEXP")));
        Assert.Equal([1u, 5002u, 5001u], Page(shop).Cards.Select(c => c.SkillData!.ItemID));
        Assert.Equal(NewLevelUpRandomSkillUI.ShopPage, shop.Pages!.CurrentChildID);
        // The pause comes with the opening. Commands was still empty after the build, so these two
        // lines are the first the shop has sent.
        Assert.Equal(["PauseSpawnMonster True True", "EffectPause True"], Commands);
    }

    [Fact]
    public void A_kept_shop_opens_again_and_one_built_ahead_opens_first_for_a_small_part_of_building_it()
    {
        LevelEventParam offer = Offer(0, 0, (2, 5001, 10, 0, false, false), (2, 5002, 20, 1, false, false));
        long built = ThreadAllocations.Of(() => Leave(Shop(offer)));
        // Not measured: it lets whatever the second opening alone sets up be done before the third
        // one is counted.
        Leave(Shop(offer));
        long again = ThreadAllocations.Of(() => Leave(Shop(offer)));
        // Throws away the used window and builds a fresh one outside the measurement, so that the
        // next figure covers a first opening without the building.
        UI.DestroyKeptWindow<NewLevelUpRandomSkillUI>();
        UI.PrepareKeptWindow<NewLevelUpRandomSkillUI>();
        long ahead = ThreadAllocations.Of(() => Leave(Shop(offer)));

        // Building makes its objects, templates, cards and meshes (over 150 KB here); opening it only fills it.
        Assert.True(again * 20 < built, $"opened again {again} B, built {built} B");
        Assert.True(ahead * 10 < built, $"first opened when built ahead {ahead} B, built {built} B");
    }

    [Fact]
    public void Built_ahead_the_shop_first_opens_with_entries_of_the_tables_for_what_it_costs_to_open_it_again()
    {
        // A weapon, a bought item and a locked weapon: every card shows a name, a kind line, a price and a lock.
        LevelEventParam offer = Offer(0, 0, (1, 11, 30, 0, true, false), (2, 5002, 20, 1, false, true), (1, 2, 40, 2, false, false));
        // As a level's start does: its tables and sprites, then the shop. A shop opened before it has made what
        // the first of any window makes (the text's glyphs, the frame's draw lists).
        CardSprites();
        BattleShopAhead.Load(10101);
        Leave(Shop(offer));
        // The battle's system, which the shop's break of a touch move asks for, is there in a fight.
        _ = Client.BattleSession.Core.BattleCoreSys.Instance;
        // The shop opened above has paid the one-time costs, and a fresh one now takes its place.
        // The first figure below is then the first opening of a window built ahead and nothing
        // else.
        UI.DestroyKeptWindow<NewLevelUpRandomSkillUI>();
        UI.PrepareKeptWindow<NewLevelUpRandomSkillUI>();
        Assert.True(UI.HasKeptWindow(nameof(NewLevelUpRandomSkillUI)));
        // The fakes' own lists, emptied, have room for what each opening records.
        Clear();
        long first = ThreadAllocations.Of(() => Leave(Shop(offer)));
        Clear();
        // The same offer and the same steps as before, so a difference between the two figures is
        // work that building ahead failed to do.
        long again = ThreadAllocations.Of(() => Leave(Shop(offer)));

        // Its cards were filled with each entry ahead: the first offer's rows and lines find their meshes made
        // (without, the first opening cost 9 KB more than the next); a row or a line's mesh costs over 500 B.
        Assert.True(first - again < 500, $"first opened {first} B, opened again {again} B");
    }

    // The sprite table names each sprite a card of these tables may show; each is served as its own asset.
    private void CardSprites()
    {
        // Must cover the icons, frames and lock pictures of the cards in these tests.
        string[] names = ["i5001", "i5002", "i5003", "w1", "w2", "w11", "jn_pinzhidi1_farme", "jn_pinzhidi2_farme", "jn_pinzhidi4_farme",
            "jn_wuqi_pinzhidi1_farme", "Com_lv_farme", "Com_lan_farme", "Com_cheng_farme", "com_suo_icon", "com_suo_icon1", "jn_suodinganniu1_btn",
            "jn_suodinganniu2_btn"];
        // The sprite table is a JSON object from a sprite's name to its path, here the name under
        // "Sprites/". The path is what later appears in AssetLoads.
        Resources.Assets[Client.UI.Common.UISpriteHelper.ConfigPath] = new Engine.Assets.TextAsset(System.Text.Encoding.UTF8.GetBytes(
            System.Text.Json.JsonSerializer.Serialize(names.ToDictionary(n => n, n => "Sprites/" + n))));
        // The sprites share one white texture and differ in name, which is what the tests compare.
        foreach (string n in names)
            Resources.Assets["Sprites/" + n] = new Engine.UI.Graphics.Sprite(n, Engine.Rendering.Graphics.WhiteTexture, new Engine.Rendering.RectF(0, 0, 4, 4));
    }

    /// <summary>
    /// Keeps the loads of the three shop tables and the sprites and ignores others. The result is a
    /// list of its own, so clearing AssetLoads afterwards does not empty it.
    /// </summary>
    private List<string> TableAndSpriteLoads() =>
        Resources.AssetLoads.Where(static p => p is "Config/ResBin/LevelWaveConfig" or "Config/ResBin/BattleItemBaseConfig" or "Config/ResBin/WeaponConfig"
            || p.StartsWith("Sprites/", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Loaded_with_the_level_the_first_shop_of_the_fight_reads_no_table_and_no_card_sprite_and_a_second_level_reads_nothing_again()
    {
        CardSprites();
        BattleShopAhead.Load(10101);
        List<string> ahead = TableAndSpriteLoads();
        // Equal counts mean that nothing was loaded twice in the one pass.
        Assert.Equal(ahead.Distinct().Count(), ahead.Count);
        // From here on the list shows only what opening the shop reads by itself.
        Resources.AssetLoads.Clear();

        NewLevelUpRandomSkillUI shop = Shop(Offer(0, 0, (2, 5002, 20, 0, false, false), (1, 1, 30, 1, true, false)));
        IReadOnlyList<NewLvUpSkillItem> cards = Page(shop).Cards;
        // The cards did show what was loaded ahead.
        Assert.Equal([("i5002", "jn_pinzhidi4_farme"), ("w1", "jn_wuqi_pinzhidi1_farme")], cards.Select(static c => (c.Card!.Icon!.IconSprite, c.Card.FrameSprite)));
        Assert.Equal(["com_suo_icon1", "com_suo_icon"], cards.Select(static c => c.LockIconSprite));
        Assert.Empty(TableAndSpriteLoads());

        // The second level comes after a shop has been open, so this also shows that closing and
        // loading again do not drop what was read before.
        BattleShopAhead.Load(10102);
        Assert.Empty(TableAndSpriteLoads());
    }
}
