using Client.Features.Festival;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI;

/// <summary>
/// Shipped window templates laid out on the design screen: what a player must see inside its panel stays inside it,
/// and the parts of a row or a window that stand side by side do not lie on each other.
/// </summary>
public sealed class ShippedWindowLayoutTests : UITest
{
    private readonly Canvas _canvas;

    public ShippedWindowLayoutTests()
    {
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _canvas.FitScreen();
    }

    private GameObject Place(string template, Transform? under = null)
    {
        GameObject go = ContentTemplates.Load(template)();
        go.Transform.SetParent(under ?? _canvas.Transform, false);
        Step();
        return go;
    }

    private static RectTransform Rect(GameObject root, string path) =>
        (path.Length == 0 ? root : root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no node " + path)).GetComponent<RectTransform>()!;

    private static RectF Box(GameObject root, string path) => RectTransformUtility.ScreenBounds(Rect(root, path));

    // Within a half-pixel of rounding.
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private static void AssertInside(GameObject root, string outer, string inner) =>
        Assert.True(Inside(Box(root, outer), Box(root, inner)), $"{inner} at {Box(root, inner)} is not inside {outer} at {Box(root, outer)}");

    private static void AssertApart(RectF a, string aName, RectF b, string bName) =>
        Assert.False(Overlap(a, b), $"{aName} at {a} lies on {bName} at {b}");

    /// <summary>Ten rewards (a ten-draw) in the tall view the window gives six or more: every icon lies inside the
    /// list's view and so inside the board, rows of a width the board holds.</summary>
    [Theory]
    [InlineData(5, 160)]
    [InlineData(10, 320)]
    public void The_reward_popup_lays_its_icons_inside_its_list(int rewards, int viewHeight)
    {
        GameObject w = Place("GetRewardUI");
        Rect(w, "bkg/m_scrollRect").SizeDelta = new System.Numerics.Vector2(620, viewHeight);
        Transform root = w.Transform.Find("bkg/m_scrollRect/m_imgViewport/m_rectRoot")!;
        for (int i = 0; i < rewards; i++)
            Place("GetRewardItem", root).Name = "icon" + i;
        Step();
        for (int i = 0; i < rewards; i++)
        {
            string icon = "bkg/m_scrollRect/m_imgViewport/m_rectRoot/icon" + i;
            AssertInside(w, "bkg/m_scrollRect/m_imgViewport", icon);
            AssertInside(w, "bkg", icon);
        }
    }

    [Fact]
    public void The_reward_popup_keeps_its_claim_button_inside_its_board_and_centred_when_alone()
    {
        GameObject w = Place("GetRewardUI");
        AssertInside(w, "bkg", "m_tfButtonNode/m_btnGet");
        RectF bkg = Box(w, "bkg"), get = Box(w, "m_tfButtonNode/m_btnGet");
        Assert.Equal(bkg.X + bkg.Width / 2, get.X + get.Width / 2, 1f);
        // Six rewards or more open the list to two rows; it still ends above the button.
        Rect(w, "bkg/m_scrollRect").SizeDelta = new System.Numerics.Vector2(620, 320);
        Step();
        AssertInside(w, "bkg", "bkg/m_scrollRect");
        AssertApart(Box(w, "bkg/m_scrollRect"), "the reward list", Box(w, "m_tfButtonNode/m_btnGet"), "the claim button");
    }

    [Fact]
    public void The_sign_in_grid_ends_inside_its_window()
    {
        GameObject w = Place("SignInUI");
        GameObject page = Place("SignInWelfarePageUI", w.Transform.Find("m_tfActivityPanel"));
        Assert.True(Inside(Box(w, "ImageBg"), Box(page, "m_scrollEquip")), $"the grid at {Box(page, "m_scrollEquip")} runs out of the window at {Box(w, "ImageBg")}");
    }

    [Fact]
    public void The_peak_draw_tower_lies_clear_of_its_bottom_panel_and_both_inside_the_window_board()
    {
        GameObject w = Place("YongPanUI");
        const string c = "m_rectContainer/";
        RectF bottom = Box(w, c + "Bottom");
        for (int layer = 1; layer <= 6; layer++)
        {
            string path = c + "bgNode/RewardGroup/m_itemLayer" + layer;
            AssertInside(w, c + "bgNode", path);
            AssertApart(Box(w, path), "layer " + layer, bottom, "the bottom panel");
        }
        // The current layer's strip holds cells of the layer cells' height, centred on it.
        RectTransform strip = Rect(w, c + "Bottom/m_rectCurrRewardParent");
        RectF row = Box(w, c + "Bottom/m_rectCurrRewardParent");
        float cell = ContentTemplates.Load("YongPanLayerRewardItem")().GetComponent<RectTransform>()!.SizeDelta.Y * row.Height / strip.SizeDelta.Y;
        var cells = new RectF(row.X, row.Y + row.Height / 2 - cell / 2, row.Width, cell);
        AssertApart(cells, "the current layer's cells", Box(w, c + "bgNode/RewardGroup/m_itemLayer1"), "the bottom layer");
        foreach (string path in new[]
        {
            "Bottom", "Bottom/ButtonNode/m_btnPlayOne", "Bottom/ButtonNode/m_btnPlayFive", "Bottom/ButtonNode/m_btnPlayTen",
            "Bottom/RoundsBoxNode/m_textRoundsCnt", "Bottom/RoundsBoxNode/m_tfBoxNode", "bgNode",
        })
            AssertInside(w, c + "Board", c + path);
    }

    /// <summary>The pass's level list ends above its two buttons: rows scrolled to the bottom lay under them.</summary>
    [Fact]
    public void The_pass_list_ends_above_its_buttons()
    {
        GameObject w = Place("XiaKeXingMainUI");
        const string c = "m_rectContainer/";
        RectF list = Box(w, c + "MiddleNode/ScrollRect");
        foreach (string button in new[] { "BottomNode/m_btnXiaKeLing", "BottomNode/m_btnGetAll" })
        {
            AssertApart(list, "the level list", Box(w, c + button), button);
            AssertInside(w, "m_rectContainer", c + button);
        }
        AssertInside(w, "m_rectContainer", c + "MiddleNode/ScrollRect");
    }

    /// <summary>The mystical treasure's nine cells lie on its board, the top row too, and its two counts sit each
    /// beside a caption that names it.</summary>
    [Fact]
    public void The_mystical_treasure_board_holds_its_nine_cells_and_names_its_two_counts()
    {
        GameObject w = Place("MysticalTreasureMainUI");
        for (int i = 1; i <= 9; i++)
            AssertInside(w, "BG/Board", "BG/Board/m_itemCell" + i);
        var labels = new List<Label>();
        w.GetComponentsInChildren(true, labels);
        foreach (string count in new[] { "BG/m_textTreasureScore", "BG/m_textCompassNum" })
        {
            RectF at = Box(w, count);
            // A caption: a label on the count's line, ending where the count begins, bound to a text row.
            Label? caption = labels.FirstOrDefault(l => l.GameObject.GetComponent<Client.UI.Common.UITextIDBinder>() is { m_textID: > 0 }
                && RectTransformUtility.ScreenBounds(l.RectTransform) is var b
                && MathF.Abs(b.Y + b.Height / 2 - (at.Y + at.Height / 2)) < 2 && MathF.Abs(b.X + b.Width - at.X) < 12);
            Assert.True(caption is not null, $"no caption names the count {count}");
        }
    }

    /// <summary>The peak draw's rounds count stands under a caption that names it, not as a bare number by the boxes.</summary>
    [Fact]
    public void The_peak_draw_rounds_count_has_a_caption_over_it()
    {
        GameObject w = Place("YongPanUI");
        RectF at = Box(w, "m_rectContainer/Bottom/RoundsBoxNode/m_textRoundsCnt");
        var labels = new List<Label>();
        w.GetComponentsInChildren(true, labels);
        Label? caption = labels.FirstOrDefault(l => l.GameObject.GetComponent<Client.UI.Common.UITextIDBinder>() is { m_textID: > 0 }
            && RectTransformUtility.ScreenBounds(l.RectTransform) is var b
            && MathF.Abs(b.X + b.Width / 2 - (at.X + at.Width / 2)) < 2 && MathF.Abs(b.Y + b.Height - at.Y) < 4);
        Assert.True(caption is not null, "no caption names the rounds count");
    }

    [Fact]
    public void The_fortune_act_board_holds_its_tree_and_its_controls()
    {
        GameObject w = Place("ZhaoCaiUI");
        foreach (string path in new[]
        {
            "BG", "GoContent", "GoContent/m_richTextTip", "GoContent/GoLastTime/m_btnChance", "GoContent/GoLastTime/m_textLastTime",
            "GoContent/m_textProgress", "GoContent/m_btnBuy",
        })
            AssertInside(w, "Board", path);
    }

    [Fact]
    public void A_word_cell_keeps_its_count_and_its_progress_apart()
    {
        GameObject cell = Place("HolidayCollectWordsNeedItem");
        AssertApart(Box(cell, "animeNode/m_textNum"), "the count", Box(cell, "m_textProgress"), "the progress");
        AssertInside(cell, "", "m_textProgress");
    }

    private static List<Label> Labels(GameObject node)
    {
        var labels = new List<Label>();
        node.GetComponentsInChildren(true, labels);
        return labels;
    }

    /// <summary>A fund row: its day or level line stands beside its icon, not under it, and each of the three
    /// claim states says in words what it is; the super value fund's signed days carry their label.</summary>
    [Fact]
    public void A_fund_row_keeps_its_line_beside_its_icon_and_labels_every_state()
    {
        GameObject row = Place("SignInFundRewardItem");
        AssertApart(Box(row, "m_itemReward"), "the icon", Box(row, "m_textDesc"), "the day line");
        AssertInside(row, "", "m_textDesc");
        foreach (string state in new[] { "m_goCanGet", "m_goAwarded", "m_goWaitGet" })
        {
            AssertApart(Box(row, state), state, Box(row, "m_textDesc"), "the day line");
            Label? label = Labels(row.Transform.Find(state)!.GameObject).FirstOrDefault();
            Assert.True(label is not null && label.Text.Length > 0, state + " carries no words");
        }
        GameObject page = Place("SuperValueFundPageUI");
        Label? caption = Labels(page.Transform.Find("SignedDaysText")!.GameObject).FirstOrDefault(l => l.GameObject.Name != "m_textSignedDay");
        Assert.True(caption is not null && caption.Text.Length > 0, "the signed days' number stands without a label");
        AssertApart(Box(page, "SignedDaysText/m_textSignedDay"), "the signed days", RectTransformUtility.ScreenBounds(caption!.GameObject.GetComponent<RectTransform>()!), "their label");
    }

    /// <summary>The pass's level bar grows from its frame's left edge: at 140 of 150 points it fills that share of
    /// the frame from the left and stays inside it.</summary>
    [Theory]
    [InlineData(140, 150)]
    [InlineData(0, 150)]
    [InlineData(150, 150)]
    public void The_pass_level_bar_fills_its_frame_from_the_left_by_its_share(int points, int need)
    {
        GameObject w = Place("XiaKeXingMainUI");
        const string frame = "m_rectContainer/MiddleNode/Image/levelNode/m_imgProgressBkg";
        RectTransform bar = Rect(w, frame + "/m_imgProgress");
        float max = Rect(w, frame).SizeDelta.X;
        bar.SizeDelta = new System.Numerics.Vector2(Client.Features.XiaKeXing.XiaKeXingRules.ProgressWidth((uint)points, (uint)need, max), bar.SizeDelta.Y);
        Step();
        RectF outer = Box(w, frame), inner = Box(w, frame + "/m_imgProgress");
        AssertInside(w, frame, frame + "/m_imgProgress");
        Assert.Equal(outer.X, inner.X, 0.5f);
        Assert.Equal(outer.Width * points / need, inner.Width, 0.5f);
    }

    /// <summary>The sign-in page's count of signed days stands beside its caption, never alone.</summary>
    [Fact]
    public void The_sign_in_page_captions_its_signed_days()
    {
        GameObject page = Place("SignInWelfarePageUI");
        Label caption = page.Transform.Find("LimitTime/Caption")!.GameObject.GetComponent<Label>()!;
        Assert.True(caption.Text.Length > 0, "the signed days' number stands without a caption");
        AssertApart(Box(page, "LimitTime/Caption"), "the caption", Box(page, "LimitTime/m_textTime"), "the signed days");
    }

    /// <summary>The welfare hub's collect-words cell: the word's count on its icon stays off the progress below it.</summary>
    [Fact]
    public void A_welfare_word_cell_keeps_its_count_and_its_progress_apart()
    {
        GameObject cell = Place("CollectWordsNeedItem");
        AssertApart(Box(cell, "animeNode/m_textNum"), "the count", Box(cell, "m_textProgress"), "the progress");
        AssertInside(cell, "", "m_textProgress");
        AssertInside(cell, "", "animeNode");
    }

    /// <summary>The collect-words row with one to three words (the counts the festival's grades ask for): the words,
    /// the equals sign, the reward and the button stand in that order, none on another, all inside the row.</summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    public void A_collect_words_row_lays_its_parts_side_by_side(int words, int max)
    {
        GameObject row = Place("HolidayCollectWordsUIItem");
        CollectWordsLayout layout = HolidayActRules.WordsLayout(words, max)!.Value;
        RectTransform node = Rect(row, "m_tfAwardNode"), equals = Rect(row, "m_tfEqual"), reward = Rect(row, "ImageBg");
        float cell = Rect(row, "m_tfAwardNode/m_itemCollectItem").SizeDelta.X;
        Assert.Equal(cell, ContentTemplates.Load("HolidayCollectWordsNeedItem")().GetComponent<RectTransform>()!.SizeDelta.X);
        float wordsEnd = node.AnchoredPosition.X - node.Pivot.X * node.SizeDelta.X + layout.LeftInset + words * cell + (words - 1) * layout.Spacing;
        float x = HolidayActRules.EqualsAfterWords(wordsEnd, equals.SizeDelta.X);
        equals.AnchoredPosition = new System.Numerics.Vector2(x, 0);
        reward.AnchoredPosition = new System.Numerics.Vector2(HolidayActRules.RewardAfterEquals(x, equals.SizeDelta.X, reward.SizeDelta.X), 0);
        Step();
        RectF whole = Box(row, "");
        float scale = whole.Width / Rect(row, "").SizeDelta.X;
        RectF nodeBox = Box(row, "m_tfAwardNode");
        var wordsBox = new RectF(nodeBox.X + layout.LeftInset * scale, nodeBox.Y, (words * cell + (words - 1) * layout.Spacing) * scale, nodeBox.Height);
        RectF eq = Box(row, "m_tfEqual"), rw = Box(row, "ImageBg"), btn = Box(row, "m_tfBtnNode/m_btnGet"), progress = Box(row, "m_tfBtnNode/m_textProgress");
        AssertApart(wordsBox, "the words", eq, "the equals sign");
        AssertApart(eq, "the equals sign", rw, "the reward");
        AssertApart(rw, "the reward", btn, "the button");
        AssertApart(rw, "the reward", progress, "the exchanges left");
        Assert.True(wordsBox.X < eq.X && eq.X < rw.X && rw.X < btn.X, "the row's parts are out of order");
        foreach (RectF part in new[] { wordsBox, eq, rw, btn, progress })
            Assert.True(Inside(whole, part), $"{part} leaves the row {whole}");
    }

    /// <summary>The GM panel's longer column, thirteen quick commands, ends inside the panel.</summary>
    [Theory]
    [InlineData("center/LeftQuickList")]
    [InlineData("center/RightQuickList")]
    public void The_gm_panel_columns_hold_thirteen_quick_buttons_inside_the_panel(string column)
    {
        GameObject w = Place("GMPanel");
        Transform list = w.Transform.Find(column)!;
        // The panel makes each quick button from its own template under the column.
        Func<GameObject> make = ContentTemplates.Load("GMQuickButton");
        GameObject last = null!;
        for (int i = 0; i < 13; i++)
        {
            last = make();
            last.Transform.SetParent(list, false);
        }
        Step();
        RectF panel = Box(w, "center"), button = RectTransformUtility.ScreenBounds(last.GetComponent<RectTransform>()!);
        Assert.True(Inside(panel, button), $"the last quick button at {button} hangs out of the panel at {panel}");
        Assert.True(Inside(Box(w, column), button), $"the last quick button at {button} hangs out of its column at {Box(w, column)}");
    }

    /// <summary>The chat's input row with the voice button shown: the link button, the input, send and voice stand
    /// side by side inside the row.</summary>
    [Fact]
    public void The_chat_input_row_keeps_send_and_voice_apart()
    {
        GameObject w = Place("ChatUI");
        w.Transform.Find("m_goInput/m_goVoice")!.GameObject.SetActive(true);
        Step();
        string[] parts = ["m_goInput/m_btnLink", "m_goInput/m_inputChat", "m_goInput/m_btnSend", "m_goInput/m_goVoice"];
        for (int i = 0; i < parts.Length; i++)
        {
            AssertInside(w, "m_goInput", parts[i]);
            for (int j = i + 1; j < parts.Length; j++)
                AssertApart(Box(w, parts[i]), parts[i], Box(w, parts[j]), parts[j]);
        }
    }

    /// <summary>Level 2 to 30 gives five rewards, more than the popup's row shows at once: the row scrolls, and at its
    /// end the last reward lies whole inside the view.</summary>
    [Fact]
    public void The_level_up_reward_row_scrolls_to_its_last_reward()
    {
        GameObject w = Place("LevelUpUI");
        const string scroll = "newLayer/reward/RewardNode/m_scroll";
        Transform root = w.Transform.Find(scroll + "/Viewport/m_rectItemRoot")!;
        root.Find("m_itemReward")?.GameObject.SetActive(false);
        Func<GameObject> make = ContentTemplates.Load("RewardItemEx");
        GameObject last = null!;
        for (int i = 0; i < 5; i++)
        {
            last = make();
            last.Transform.SetParent(root, false);
        }
        Step();
        ScrollRect view = w.Transform.Find(scroll)!.GameObject.GetComponent<ScrollRect>()!;
        view.HorizontalNormalizedPosition = 1;
        Step();
        RectF viewport = Box(w, scroll + "/Viewport"), reward = RectTransformUtility.ScreenBounds(last.GetComponent<RectTransform>()!);
        Assert.True(Inside(viewport, reward), $"the fifth reward at {reward} is cut by the row's view at {viewport}");
        AssertInside(w, "newLayer", scroll + "/Viewport");
    }

    /// <summary>The astrology draw page with the sample's five reward boxes: the skip toggle and its words lie clear of
    /// every box's score and of the reward list below, inside the bottom panel.</summary>
    [Fact]
    public void The_astrology_skip_toggle_lies_clear_of_the_box_scores()
    {
        GameObject w = Place("AstrologyDrawPageUI");
        const string node = "BottomBG/BottomNode/";
        Transform strip = w.Transform.Find(node + "m_tfBoxRewardNode")!;
        strip.Find("m_itemBoxReward")?.GameObject.SetActive(false);
        Func<GameObject> make = ContentTemplates.Load("AstrologyAwardBoxItem");
        var boxes = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            GameObject box = make();
            box.Transform.SetParent(strip, false);
            boxes.Add(box);
        }
        Step();
        foreach (string part in new[] { "m_toggleSkip", "m_toggleSkip/Label" })
        {
            RectF at = Box(w, node + part);
            foreach (GameObject box in boxes)
                AssertApart(at, part, Box(box, "m_textScore"), "a box's score");
            AssertApart(at, part, Box(w, node + "ScrollView"), "the reward list");
            AssertInside(w, "BottomBG/BottomNode", node + part);
        }
    }

    /// <summary>A talent's count ("1/3") is white and lies on the talent's light frame: a dark outline keeps it
    /// readable there, as the row's level number has one.</summary>
    [Theory]
    [InlineData("m_goTalentNormal/m_textNormalTalentLv")]
    [InlineData("m_goTalentSpecial/m_textSpecialTalentLv")]
    public void A_talent_count_carries_a_dark_outline_over_its_frame(string path)
    {
        GameObject line = Place("TalentLine");
        GameObject label = line.Transform.Find(path)!.GameObject;
        Outline outline = Assert.IsType<Outline>(label.GetComponent<Outline>());
        Assert.True(Luminance(outline.EffectColor) < 0.2 && outline.EffectColor.A >= 128, $"{path} outline {outline.EffectColor}");
        AssertInside(line, path.Split('/')[0], path);
    }

    private static double Luminance(Color c)
    {
        static double Channel(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>The seal page's material cell is an item cell: its icon is drawn in the picture's own colours, as
    /// the item cell's template draws it, not tinted dark as though the material were missing.</summary>
    [Fact]
    public void The_seal_material_icon_is_drawn_untinted_like_an_item_cell()
    {
        GameObject page = Place("WenZhangBasePage");
        GameObject cell = Place("EquipItem");
        Color item = cell.Transform.Find("m_imgIcon")!.GameObject.GetComponent<Image>()!.Color;
        Color material = page.Transform.Find("m_goNeedInfo/m_tfItemRoot/m_itemGoods/m_imgIcon")!.GameObject.GetComponent<Image>()!.Color;
        Assert.Equal(Color.White, item);
        Assert.Equal(item, material);
    }

    /// <summary>The rewards of a big level jump show whole in the popup as it opens, rows of them inside the reward
    /// area (five from level 2 to 30, eight at most in two rows); more than that scroll down to the last, whole.</summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(8, false)]
    [InlineData(11, true)]
    public void The_level_up_rewards_lie_whole_inside_their_area(int count, bool scrolled)
    {
        GameObject w = Place("LevelUpUI");
        const string scroll = "newLayer/reward/RewardNode/m_scroll";
        Transform root = w.Transform.Find(scroll + "/Viewport/m_rectItemRoot")!;
        root.Find("m_itemReward")?.GameObject.SetActive(false);
        Func<GameObject> make = ContentTemplates.Load("RewardItemEx");
        var rewards = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            GameObject r = make();
            r.Transform.SetParent(root, false);
            rewards.Add(r);
        }
        Step();
        RectF viewport = Box(w, scroll + "/Viewport");
        RectF Of(GameObject r) => RectTransformUtility.ScreenBounds(r.GetComponent<RectTransform>()!);
        if (!scrolled)
        {
            Assert.All(rewards, r => Assert.True(Inside(viewport, Of(r)), $"a reward at {Of(r)} is cut by the area at {viewport}"));
        }
        else
        {
            Assert.True(Inside(viewport, Of(rewards[0])), $"the first reward at {Of(rewards[0])} is cut by the area at {viewport}");
            w.Transform.Find(scroll)!.GameObject.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0;
            Step();
            Assert.True(Inside(viewport, Of(rewards[^1])), $"the last reward at {Of(rewards[^1])} is cut by the area at {viewport}");
        }
        AssertInside(w, "newLayer", scroll + "/Viewport");
    }

    /// <summary>The level-up window's rewards, four a row: a short last row lies centred under the full row, as a lone
    /// fifth reward lay at the left of the second row.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_level_up_window_centres_its_short_last_row_of_rewards(int count)
    {
        GameObject w = Place("LevelUpUI");
        const string scroll = "newLayer/reward/RewardNode/m_scroll";
        Transform root = w.Transform.Find(scroll + "/Viewport/m_rectItemRoot")!;
        root.Find("m_itemReward")?.GameObject.SetActive(false);
        Func<GameObject> make = ContentTemplates.Load("RewardItemEx");
        var rewards = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            GameObject r = make();
            r.Transform.SetParent(root, false);
            rewards.Add(r);
        }
        Step();
        RectF Of(GameObject r) => RectTransformUtility.ScreenBounds(r.GetComponent<RectTransform>()!);
        float Middle(IEnumerable<GameObject> row) => (row.Min(r => Of(r).X) + row.Max(r => Of(r).X + Of(r).Width)) / 2;
        float full = Middle(rewards.Take(4)), last = Middle(rewards.Skip(4));
        Assert.True(Math.Abs(full - last) < 1, $"the last row's middle at {last:0.0}, the full row's at {full:0.0}");
        Assert.True(Of(rewards[4]).Y > Of(rewards[0]).Y + 1, "the fifth reward is not on a row of its own");
    }
    /// <summary>A team level's delay badge lies whole on the screen at the top left, clear of the experience box over
    /// it, the back button under it and the wave line beside it.</summary>
    [Fact]
    public void The_battle_delay_badge_lies_on_the_screen_clear_of_the_top_bar()
    {
        GameObject w = Place("BattleMainUI");
        GameObject ping = Place("PingNodeUI", w.Transform.Find("m_rectContainer/m_itemPingNode"));
        Step();
        RectF screen = Box(w, ""), badge = Box(ping, "m_imgBkg");
        Assert.True(Inside(screen, badge), $"the badge at {badge} is not on the screen at {screen}");
        Assert.True(Inside(badge, Box(ping, "m_imgBkg/m_imgIcon")), "the network icon is cut by its badge");
        foreach (string part in new[] { "m_rectContainer/GoldNode/m_rectExp", "m_rectContainer/GoldNode/m_btnPause", "m_rectContainer/m_btnBack",
            "m_rectContainer/WaveInfo/m_textWaveNum", "m_rectContainer/WaveInfo/m_textTime", "m_rectContainer/m_goEndlessProcess", "m_rectContainer/m_tfBossHpNode" })
            AssertApart(badge, "the delay badge", Box(w, part), part);
    }

    /// <summary>The card exchange's goods stand in rows of three centred in the page, a margin left and right; the
    /// first column lay on the page's left edge.</summary>
    [Fact]
    public void The_card_exchange_centres_its_rows_of_goods_with_a_margin_each_side()
    {
        GameObject w = Place("QunYingChangeUI");
        Transform content = w.Transform.Find("ScrollView/Viewport/m_tfContent")!;
        for (int i = 0; i < 4; i++)
            Place("QunYingChangeItem", content).Name = "goods" + i;
        Step();
        RectF view = Box(w, "ScrollView/Viewport"), first = Box(w, "ScrollView/Viewport/m_tfContent/goods0"), third = Box(w, "ScrollView/Viewport/m_tfContent/goods2");
        float left = first.X - view.X, right = view.X + view.Width - (third.X + third.Width);
        Assert.True(left >= 8, $"the first column stands {left} from the page's left edge");
        Assert.Equal(left, right, 1f);
    }

    /// <summary>The draw result's chips line "X 5": the chip icon stands left of the text, clear of its "X".</summary>
    [Fact]
    public void The_draw_results_chip_icon_stands_clear_of_its_count()
    {
        GameObject w = Place("QunYingAwardUI");
        w.Transform.Find("m_goChip/m_textChip")!.GameObject.GetComponent<Label>()!.Text = "X 5";
        Step();
        AssertApart(Box(w, "m_goChip/m_imgChip"), "the chip icon", Box(w, "m_goChip/m_textChip"), "the chip count");
    }

    /// <summary>A mount skill book's row: its attribute lines (one to the table's five) stand beside the book's icon
    /// and clear of the cost and its button, inside the row; the first line's name lay on the icon.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_skill_book_row_keeps_its_attribute_lines_clear_of_its_icon_and_button(int lines)
    {
        GameObject row = Place("HorseSkillSelectItemUIItem");
        row.Transform.Find("m_goItem")!.GameObject.SetActive(true);
        for (int i = 0; i < lines; i++)
        {
            GameObject line = Place("HorseMainUISoulPageItemAttr", row.Transform.Find("m_tfAttr"));
            line.Transform.Find("m_textAttrName")!.GameObject.GetComponent<Label>()!.Text = "HP";
            line.Transform.Find("m_textAttrVal")!.GameObject.GetComponent<Label>()!.Text = "+80";
        }
        Step();
        Transform attrs = row.Transform.Find("m_tfAttr")!;
        for (int i = 0; i < attrs.ChildCount; i++)
        {
            foreach (string part in new[] { "m_textAttrName", "m_textAttrVal" })
            {
                string path = $"m_tfAttr/{attrs.GetChild(i).GameObject.Name}/{part}";
                RectF box = RectTransformUtility.ScreenBounds(attrs.GetChild(i).Find(part)!.GameObject.GetComponent<RectTransform>()!);
                AssertApart(Box(row, "m_goItem"), "the book's icon", box, $"line {i + 1}'s {part}");
                AssertApart(Box(row, "m_btnSelect"), "the select button", box, $"line {i + 1}'s {part}");
                AssertApart(Box(row, "m_textCost"), "the cost", box, $"line {i + 1}'s {part}");
                AssertApart(Box(row, "m_textName"), "the book's name", box, $"line {i + 1}'s {part}");
                Assert.True(Inside(Box(row, "Bg"), box), $"{path} at {box} is not inside the row at {Box(row, "Bg")}");
            }
        }
    }

    /// <summary>Where a one-line label's text lies across its box: the box's left edge, plus the room its alignment
    /// leaves before the text.</summary>
    private static (float Left, float Right) TextSpan(GameObject root, string path)
    {
        Label label = root.Transform.Find(path)!.GameObject.GetComponent<Label>()!;
        RectF box = Box(root, path);
        float width = Math.Min(label.PreferredWidth, box.Width);
        float share = (int)label.Alignment % 3 / 2f;
        float left = box.X + (box.Width - width) * share;
        return (left, left + width);
    }

    /// <summary>A diamond pack's first-purchase line is its two labels read as one ("First buy bonus", "首充送"): the
    /// second follows the first at a space's width; they stood a word apart in their boxes' middles.</summary>
    [Theory]
    [InlineData("First buy", "bonus")]
    [InlineData("首充", "送")]
    public void A_diamond_pack_s_first_purchase_labels_read_as_one_line(string desc, string song)
    {
        GameObject cell = Place("ShopDiamondUIItem");
        cell.Transform.Find("m_btnItem/m_goFirst/m_textFirstDesc")!.GameObject.GetComponent<Label>()!.Text = desc;
        cell.Transform.Find("m_btnItem/m_goFirst/m_textFirstSong")!.GameObject.GetComponent<Label>()!.Text = song;
        Step();
        (float _, float descEnd) = TextSpan(cell, "m_btnItem/m_goFirst/m_textFirstDesc");
        (float songStart, float _) = TextSpan(cell, "m_btnItem/m_goFirst/m_textFirstSong");
        float gap = songStart - descEnd;
        Assert.True(gap >= 0 && gap <= 8, $"\"{song}\" starts {gap:0.#} px after \"{desc}\" ends");
        AssertInside(cell, "m_btnItem/m_goFirst", "m_btnItem/m_goFirst/m_textFirstDesc");
        AssertInside(cell, "m_btnItem/m_goFirst", "m_btnItem/m_goFirst/m_textFirstSong");
    }
}
