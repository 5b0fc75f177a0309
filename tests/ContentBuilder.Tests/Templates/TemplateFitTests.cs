using System.Globalization;
using System.Text.Json;

namespace ContentBuilder.Tests.Templates;

/// <summary>
/// Shipped window templates laid out as a phone-sized window draws them: tabs and strips inside their window, counts
/// beside the pictures they count rather than over them, letters large enough to read, and lines on bars or plates
/// that read on them.
/// </summary>
public sealed class TemplateFitTests
{
    // The windows are laid out for 720 × 1280 and drawn on a 540-wide window at three quarters: 19 is the least font
    // size whose letters stay 14 pixels high there.
    private const int LeastFontSize = 19;

    private static JsonDocument Template(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "UI", name + ".tpl.json")));

    private static JsonElement Node(JsonElement at, string path)
    {
        foreach (string name in path.Split('/'))
        {
            JsonElement? next = null;
            foreach (JsonElement c in Children(at))
            {
                if (c.GetProperty("name").GetString() == name)
                {
                    next = c;
                    break;
                }
            }
            Assert.True(next.HasValue, $"no {name} on the way to {path}");
            at = next!.Value;
        }
        return at;
    }

    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out JsonElement children) ? children.EnumerateArray() : [];

    private static JsonElement? Component(JsonElement node, string kind)
    {
        foreach (JsonElement c in node.GetProperty("components").EnumerateArray())
        {
            if (c.GetProperty("kind").GetString() == kind)
                return c.GetProperty("properties");
        }
        return null;
    }

    private static (double X, double Y) Pair(JsonElement rt, string name, double fallback) =>
        rt.TryGetProperty(name, out JsonElement v) ? (v[0].GetDouble(), v[1].GetDouble()) : (fallback, fallback);

    /// <summary>A box in its parent's space (x0, y0, x1, y1), from its anchors, pivot, position and size.</summary>
    private static Box Place(JsonElement node, Box parent)
    {
        JsonElement rt = Component(node, "RectTransform")!.Value;
        (double minX, double minY) = Pair(rt, "AnchorMin", 0.5);
        (double maxX, double maxY) = Pair(rt, "AnchorMax", 0.5);
        (double px, double py) = Pair(rt, "Pivot", 0.5);
        (double x, double y) = Pair(rt, "AnchoredPosition", 0);
        (double w, double h) = Pair(rt, "SizeDelta", 0);
        double ax0 = parent.X0 + minX * parent.Width, ax1 = parent.X0 + maxX * parent.Width;
        double ay0 = parent.Y0 + minY * parent.Height, ay1 = parent.Y0 + maxY * parent.Height;
        w += ax1 - ax0;
        h += ay1 - ay0;
        double cx = ax0 + (ax1 - ax0) * px + x, cy = ay0 + (ay1 - ay0) * py + y;
        return new Box(cx - px * w, cy - py * h, cx - px * w + w, cy - py * h + h);
    }

    /// <summary>The box of the node at the path, every node on the way placed in its parent from the root's own size.</summary>
    private static Box BoxOf(JsonElement root, string path)
    {
        (double w, double h) = Pair(Component(root, "RectTransform")!.Value, "SizeDelta", 0);
        var box = new Box(-w / 2, -h / 2, w / 2, h / 2);
        JsonElement at = root;
        foreach (string name in path.Split('/'))
        {
            at = Node(at, name);
            box = Place(at, box);
        }
        return box;
    }

    private readonly record struct Box(double X0, double Y0, double X1, double Y1)
    {
        public double Width => X1 - X0;

        public double Height => Y1 - Y0;

        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public bool Inside(Box o) => X0 >= o.X0 && X1 <= o.X1 && Y0 >= o.Y0 && Y1 <= o.Y1;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X0}, {Y0}) to ({X1}, {Y1})");
    }

    /// <summary>The astrology window's four tabs (the draw, the two tiers and the credit shop) stand side by side in
    /// the tab strip, which lies inside the window: the fourth reached past the screen's edge.</summary>
    /// <summary>A level the code writes as a bare number reads in the one level form of the other windows ("Lv.30"): a
    /// caption bound to the text table's "Lv." stands just left of the number, on its line.</summary>
    [Theory]
    [InlineData("BattleResultEndlessUI", "m_textHeroLevel", "LevelCaption")]
    public void A_bare_level_number_has_the_level_caption_before_it(string template, string number, string caption)
    {
        using JsonDocument doc = Template(template);
        Box n = BoxOf(doc.RootElement, number);
        Box c = BoxOf(doc.RootElement, caption);
        Assert.InRange(n.X0 - c.X1, -2, 8);
        Assert.Equal((n.Y0 + n.Y1) / 2, (c.Y0 + c.Y1) / 2, 1);
        int id = Component(Node(doc.RootElement, caption), "UITextIDBinder")!.Value.GetProperty("TextId").GetInt32();
        using JsonDocument texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "CSharpTextConfig.json")));
        JsonElement row = texts.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id);
        Assert.All(row.GetProperty("Content").EnumerateArray(), t => Assert.Equal("Lv.", t.GetString()));
    }

    /// <summary>A grid of award cells gives each cell the award cell's own size, and a row of them fits the grid: the
    /// endless lobby's award icons stood out of cells smaller than the award cell.</summary>
    [Theory]
    [InlineData("EndlessMainUI", "m_rectContainer/BottomNode/m_rectAwardParent")]
    public void An_award_grid_s_cells_hold_the_award_cell(string template, string path)
    {
        using JsonDocument doc = Template(template);
        using JsonDocument award = Template("EquipItem");
        JsonElement grid = Node(doc.RootElement, path);
        (double cw, double ch) = Pair(Component(grid, "GridLayoutGroup")!.Value, "CellSize", 0);
        (double iw, double ih) = Pair(Component(award.RootElement, "RectTransform")!.Value, "SizeDelta", 0);
        Assert.True(cw >= iw && ch >= ih, $"cells of {cw} x {ch} hold award cells of {iw} x {ih}");
        (_, double gh) = Pair(Component(grid, "RectTransform")!.Value, "SizeDelta", 0);
        Assert.True(gh >= ch, $"a row of {ch} stands out of its grid of {gh}");
    }

    [Fact]
    public void The_astrology_window_s_four_tabs_fit_in_its_tab_strip()
    {
        using JsonDocument window = Template("AstrologyActMainUI"), tab = Template("AstrologyTabItem");
        Box strip = BoxOf(window.RootElement, "m_rectContainer/BG/m_tfTabNode");
        Box container = BoxOf(window.RootElement, "m_rectContainer");
        double spacing = Component(Node(window.RootElement, "m_rectContainer/BG/m_tfTabNode"), "HorizontalLayoutGroup")!.Value.GetProperty("Spacing").GetDouble();
        double width = Pair(Component(tab.RootElement, "RectTransform")!.Value, "SizeDelta", 0).X;
        foreach (string part in new[] { "SelectNode", "NoSelectNode" })
            Assert.True(BoxOf(tab.RootElement, part).Width <= width, part + " is wider than its tab");
        Assert.True(4 * width + 3 * spacing <= strip.Width, $"four tabs of {width} need {4 * width + 3 * spacing}, the strip is {strip.Width}");
        Assert.True(strip.Inside(container), $"the strip at {strip} leaves the window at {container}");
        Assert.True(container.Width <= 720, "the window is wider than the screen");
    }

    /// <summary>The draw page's award boxes stand at their places along the progress bar (a box's x in its strip is
    /// measured from the bar's left end), so the strip starts where the bar starts and keeps inside the page: it
    /// started in the page's middle and its last box stood outside the page.</summary>
    [Fact]
    public void The_astrology_award_boxes_run_along_the_bar_inside_the_page()
    {
        using JsonDocument page = Template("AstrologyDrawPageUI");
        const string Bottom = "BottomBG/BottomNode/";
        Box strip = BoxOf(page.RootElement, Bottom + "m_tfBoxRewardNode");
        Box bar = BoxOf(page.RootElement, Bottom + "m_slider");
        Box panel = BoxOf(page.RootElement, "BottomBG/BottomNode");
        Assert.Equal(bar.X0, strip.X0);
        Assert.True(strip.X1 <= panel.X1 && strip.X0 >= panel.X0, $"the strip at {strip} leaves the page at {panel}");
    }

    public static TheoryData<string> LegibleTemplates =>
    [
        "AstrologyAwardBoxItem", "AstrologyDrawPageUI", "PvpAwardPageUIItem", "PvpDailyAwardUIItem", "ChatUI", "ChatChannlItem",
        "ShareActivityUIItem", "BattleSkillItem", "BattleMainUI",
    ];

    /// <summary>Every line of these windows (the box scores, the draw costs, the award rows' progress, the chat badges and
    /// times, the share rows' progress, the empty spell slot, the battle's energy count) is set large enough to read.</summary>
    [Theory]
    [MemberData(nameof(LegibleTemplates))]
    public void A_window_s_lines_are_set_large_enough_to_read(string template)
    {
        using JsonDocument doc = Template(template);
        var small = new List<string>();
        void Walk(JsonElement at, string path)
        {
            if (Component(at, "Text") is { } text && text.TryGetProperty("FontSize", out JsonElement size) && size.GetInt32() < LeastFontSize)
                small.Add($"{path}: {size.GetInt32()}");
            foreach (JsonElement c in Children(at))
                Walk(c, path + "/" + c.GetProperty("name").GetString());
        }
        Walk(doc.RootElement, template);
        Assert.Empty(small);
    }

    /// <summary>A white count drawn across a bar's light fill (the consecutive charge's days, the result's experience, the
    /// battle's energy) carries a dark outline, so it reads on the fill and on the dark bar alike.</summary>
    [Theory]
    [InlineData("SuccessiveDayChargeDayItem", "m_sliderProgress/m_textProgress")]
    [InlineData("BattleResultUI", "ExpBg/m_textLvlProgress")]
    [InlineData("BattleMainUI", "m_rectContainer/m_goSkillNode/m_goMpNode/MpBgImg/m_textMp")]
    public void A_count_across_a_bar_is_outlined_in_dark(string template, string path)
    {
        using JsonDocument doc = Template(template);
        JsonElement outline = Assert.NotNull(Component(Node(doc.RootElement, path), "Outline"));
        string colour = outline.GetProperty("EffectColor").GetString()!;
        Assert.True(Contrast("FFFFFF", colour[1..7]) >= 4.5, "the outline " + colour);
    }

    /// <summary>A selected tab's white title reads on its plate (the plate was a light gold white could not be read on).</summary>
    [Theory]
    [InlineData("AstrologyTabItem")]
    [InlineData("ImmortalCelebrationTabItem")]
    public void A_selected_tab_s_title_reads_on_its_plate(string template)
    {
        using JsonDocument doc = Template(template);
        string plate = Component(Node(doc.RootElement, "SelectNode"), "Image")!.Value.GetProperty("Color").GetString()!;
        string title = Component(Node(doc.RootElement, "SelectNode/SelectText"), "Text")!.Value.GetProperty("Color").GetString()!;
        Assert.True(Contrast(title[1..7], plate[1..7]) >= 3, $"{title} on {plate}");
    }

    /// <summary>The seven-day sign-in writes a day in dark browns (#7f6245 for a claimed or missed day, #634630 for
    /// today) and a coming day in the template's colour: each day's title lies on a light plate they all read on,
    /// where the dark cell under it hid the browns.</summary>
    [Theory]
    [InlineData("m_tfSignItemNode/m_itemSign1")]
    [InlineData("m_tfSignItemNode/m_itemSign5")]
    [InlineData("m_itemSign6")]
    [InlineData("m_itemSign7")]
    public void A_sign_in_day_s_title_lies_on_a_plate_its_colours_read_on(string cell)
    {
        using JsonDocument doc = Template("SevenSignPage");
        JsonElement at = Node(doc.RootElement, cell);
        JsonElement[] children = [.. Children(at)];
        int day = Array.FindIndex(children, c => c.GetProperty("name").GetString() == "m_textDay");
        Box title = BoxOf(doc.RootElement, cell + "/m_textDay");
        JsonElement[] plates = [.. children[..day].Where(c => Component(c, "Image") is not null && title.Inside(BoxOf(doc.RootElement, cell + "/" + c.GetProperty("name").GetString())))];
        Assert.True(plates.Length > 0, "no plate under the day's title");
        string ground = Component(plates[^1], "Image")!.Value.GetProperty("Color").GetString()!;
        string own = Component(children[day], "Text")!.Value.GetProperty("Color").GetString()!;
        foreach (string ink in new[] { "7F6245", "634630", own[1..7] })
            Assert.True(Contrast(ink, ground[1..7]) >= 3, $"#{ink} on {ground}");
    }

    /// <summary>A star-up row's next value starts after the right arrow, which is shown at its own size between the
    /// value and the next, and the arrow keeps its own colours: the green-tinted arrow lay under the green next value.</summary>
    [Fact]
    public void A_star_up_row_s_next_value_starts_after_its_arrow()
    {
        using JsonDocument doc = Template("EquipProTipItem");
        Box value = BoxOf(doc.RootElement, "m_textValue");
        JsonElement arrowNode = Node(doc.RootElement, "m_textValue/m_imgArrow");
        Box arrowBox = BoxOf(doc.RootElement, "m_textValue/m_imgArrow");
        double cx = (arrowBox.X0 + arrowBox.X1) / 2;
        // The arrow takes its picture's own size, drawn at the node's scale.
        double scale = arrowNode.TryGetProperty("scale", out JsonElement sc) ? sc[0].GetDouble() : 1;
        double side = ContentBuilder.Art.IconArt.Draw("common_icon_jiantou_01", ContentBuilder.Art.IconArt.Kind.Arrow).Width * scale;
        double arrowRight = cx + side / 2;
        Box change = BoxOf(doc.RootElement, "m_textValue/m_textChange");
        Assert.True(change.X0 >= arrowRight, $"the next value starts at {change.X0}, the arrow ends at {arrowRight}");
        double rowEnd = Pair(Component(doc.RootElement, "RectTransform")!.Value, "SizeDelta", 0).X / 2;
        Assert.True(change.X1 <= rowEnd, $"the next value at {change} runs past the row's end {rowEnd}");
        Assert.Equal("#FFFFFF", Component(arrowNode, "Image")!.Value.GetProperty("Color").GetString());
        Assert.True(side <= value.Height, $"the arrow, {side} high, is taller than its row");
    }

    /// <summary>The charge gifts' award list holds its cells' quality glow whole while it rests: the first cell's glow,
    /// larger than the cell, was cut at the list's left, top and bottom edges.</summary>
    [Theory]
    [InlineData("FirstChargeUI", "CenterPanel/Reward/m_scrollView")]
    [InlineData("SecondChargeUI", "CenterPanel/m_scrollView")]
    public void A_charge_gift_s_list_holds_its_first_cell_s_glow(string template, string scroll)
    {
        using JsonDocument doc = Template(template);
        Box view = BoxOf(doc.RootElement, scroll + "/Viewport");
        JsonElement layout = Component(Node(doc.RootElement, scroll + "/Viewport/m_tfContent"), "HorizontalLayoutGroup")!.Value;
        double left = layout.TryGetProperty("PaddingLeftRight", out JsonElement pad) ? pad[0].GetDouble() : 0;
        using JsonDocument cellDoc = Template("FirstChargeUIItem");
        (double cellW, _) = Pair(Component(cellDoc.RootElement, "RectTransform")!.Value, "SizeDelta", 0);
        foreach (string glow in new[] { "QualityGlowOrange", "QualityGlowRed", "QualityGlowPurple", "QualityGlowPink" })
        {
            using JsonDocument g = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "resources", "Effect", "UI", glow + ".tpl.json")));
            (double w, double h) = Pair(Component(g.RootElement, "RectTransform")!.Value, "SizeDelta", 0);
            double cx = view.X0 + left + cellW / 2, cy = (view.Y0 + view.Y1) / 2;
            var box = new Box(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
            Assert.True(box.Inside(view), $"{glow} at {box} is cut by the list at {view}");
        }
    }

    /// <summary>A price written left-aligned beside its currency's icon starts right of the icon and ends inside its
    /// node: the level gift's diamond lay over the first digit of its price.</summary>
    [Theory]
    [InlineData("SuperGiftUIItem", "BtnNode/m_btnGet/costNode", "m_imgCostType", "m_textCostValue")]
    [InlineData("AstrologyExchangeItem", "costNode", "m_imgCostIcon", "m_textCostCnt")]
    public void A_price_starts_after_its_currency_icon(string template, string node, string icon, string price)
    {
        using JsonDocument doc = Template(template);
        Box cost = BoxOf(doc.RootElement, node);
        Box picture = BoxOf(doc.RootElement, node + "/" + icon);
        Box text = BoxOf(doc.RootElement, node + "/" + price);
        Assert.Equal("MiddleLeft", Component(Node(doc.RootElement, node + "/" + price), "Text")!.Value.GetProperty("Alignment").GetString());
        Assert.True(text.X0 >= picture.X1 + 4, $"the price starts at {text.X0}, its icon ends at {picture.X1}");
        Assert.True(text.X1 <= cost.X1, $"the price at {text} runs past its node {cost}");
    }

    /// <summary>A PvP award row's reward cells (award icons at their own size, 110 high, centred in their strip) end
    /// above the progress bar and its count: the bar lay over the cells' counts.</summary>
    [Theory]
    [InlineData("PvpAwardPageUIItem")]
    [InlineData("PvpDailyAwardUIItem")]
    public void A_pvp_award_row_s_cells_end_above_its_progress_bar(string template)
    {
        using JsonDocument doc = Template(template), cell = Template("RewardItemEx");
        Box strip = BoxOf(doc.RootElement, "Scroll View");
        double height = Pair(Component(cell.RootElement, "RectTransform")!.Value, "SizeDelta", 0).Y;
        double cellsBottom = (strip.Y0 + strip.Y1) / 2 - height / 2;
        Box bar = BoxOf(doc.RootElement, "m_sliderProgress");
        Box count = BoxOf(doc.RootElement, "m_sliderProgress/m_textProgress");
        Assert.True(cellsBottom >= Math.Max(bar.Y1, count.Y1), $"the cells end at {cellsBottom}, the bar's top is {Math.Max(bar.Y1, count.Y1)}");
        Box title = BoxOf(doc.RootElement, "ImageTitle");
        Assert.True((strip.Y0 + strip.Y1) / 2 + height / 2 <= title.Y0 + 4, "the cells run into the row's title");
        double rowBottom = -Pair(Component(doc.RootElement, "RectTransform")!.Value, "SizeDelta", 0).Y / 2;
        Assert.True(count.Y0 >= rowBottom, "the count hangs below the row");
    }

    /// <summary>The awakening page's talent nodes, each at its table coordinates in the node area (the special talent
    /// on the page's centre cell, the others on cells of the node template), lie apart from each other, below
    /// the attribute line and clear above the awaken button, with a finger's gap (24) between the lowest node and the
    /// button: the lowest node sat on the button's edge.</summary>
    [Fact]
    public void The_awakening_talent_nodes_stand_clear_of_each_other_and_of_the_awaken_button()
    {
        using JsonDocument page = Template("WenZhangJueXingPage"), cell = Template("WenZhangJXItem");
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", "SealAwakeConfig.json")));
        Box area = BoxOf(page.RootElement, "m_goWZLayout");
        (double cx, double cy) = ((area.X0 + area.X1) / 2, (area.Y0 + area.Y1) / 2);
        double centreSide = BoxOf(page.RootElement, "m_goWZLayout/m_itemCenter").Width;
        double childSide = Pair(Component(cell.RootElement, "RectTransform")!.Value, "SizeDelta", 0).X;
        Box button = BoxOf(page.RootElement, "m_btnActive");
        Box attr = BoxOf(page.RootElement, "m_tfAttr");
        foreach (IGrouping<(uint, uint), JsonElement> level in table.RootElement.EnumerateArray()
            .Where(r => r.GetProperty("TalentType").GetUInt32() != 3)
            .GroupBy(r => (r.GetProperty("SealID").GetUInt32(), r.GetProperty("AwakeLevel").GetUInt32())))
        {
            var nodes = new List<Box>();
            foreach (JsonElement row in level)
            {
                JsonElement at = row.GetProperty("TalentCoordinate");
                double side = row.GetProperty("TalentType").GetUInt32() == 2 ? centreSide : childSide;
                double x = cx + at.GetProperty("X").GetDouble(), y = cy + at.GetProperty("Y").GetDouble();
                nodes.Add(new Box(x - side / 2, y - side / 2, x + side / 2, y + side / 2));
            }
            for (int i = 0; i < nodes.Count; i++)
            {
                Assert.True(nodes[i].Y0 >= button.Y1 + 24, $"seal {level.Key}: the node at {nodes[i]} is within a finger of the button at {button}");
                Assert.True(nodes[i].Y1 <= attr.Y0, $"seal {level.Key}: the node at {nodes[i]} runs into the attribute line at {attr}");
                for (int j = i + 1; j < nodes.Count; j++)
                    Assert.False(nodes[i].Overlaps(nodes[j]), $"seal {level.Key}: the nodes at {nodes[i]} and {nodes[j]} overlap");
            }
        }
    }

    /// <summary>The PvP match tip opens with its state button showing "zb_icon_zhanji": the template draws that picture,
    /// untinted, from the first frame, where a flat tinted circle showed until the window's start set the sprite.</summary>
    [Fact]
    public void The_match_tip_s_state_button_shows_its_opening_picture_from_the_first_frame()
    {
        using JsonDocument doc = Template("PvpMatchTipUI");
        JsonElement image = Component(Node(doc.RootElement, "m_tfMatchingNode/m_btnShowState/m_imgBtnState"), "Image")!.Value;
        Assert.Equal("UI/Atlas/Icons/zb_icon_zhanji", image.GetProperty("Sprite").GetString());
        Assert.Equal("#FFFFFF", image.GetProperty("Color").GetString());
    }

    /// <summary>The ticket window's held line: the right-aligned "已投入" ends where the left-aligned count begins, so the
    /// count is not drawn inside the title's last letters.</summary>
    [Fact]
    public void The_ticket_window_s_held_title_ends_before_its_count()
    {
        using JsonDocument doc = Template("TreasureEnterUI");
        Box title = BoxOf(doc.RootElement, "Content/m_goHasBuyNum/Title"), count = BoxOf(doc.RootElement, "Content/m_goHasBuyNum/m_textHasBuyNum");
        Assert.True(title.X1 <= count.X0, $"the title at {title} runs into the count at {count}");
    }

    /// <summary>A count picker's 最大 (most) button lies inside its box's panel, beside the count it sets.</summary>
    [Theory]
    [InlineData("AstrologyCreditBuyUI", "Content/goUse/m_btnMax", "Content")]
    [InlineData("UseGoodsUI", "Content/m_tfUse/m_btnMax", "m_imgbkg")]
    [InlineData("ChooseBoxUI", "goUse/m_btnMax", "imgBg")]
    [InlineData("TreasureEnterUI", "Content/m_btnMax", "bkg")]
    public void A_count_picker_s_most_button_lies_inside_its_box(string template, string button, string panel)
    {
        using JsonDocument doc = Template(template);
        Box max = BoxOf(doc.RootElement, button), box = BoxOf(doc.RootElement, panel);
        Assert.True(max.Inside(box), $"the button at {max} leaves the box at {box}");
    }

    /// <summary>A card's count (copies held, or held over a bond's need) stands on the card's frame between its
    /// picture and its name plate, not over the picture.</summary>
    [Fact]
    public void A_card_s_count_stands_beside_its_picture_not_over_it()
    {
        using JsonDocument doc = Template("CardItem");
        Box picture = BoxOf(doc.RootElement, "m_imgIcon");
        Box count = BoxOf(doc.RootElement, "m_goName/m_textNum");
        Box name = BoxOf(doc.RootElement, "m_goName/m_textName");
        Box card = BoxOf(doc.RootElement, "m_imgQuality");
        Assert.False(count.Overlaps(picture), $"the count at {count} lies over the picture at {picture}");
        Assert.False(count.Overlaps(name), $"the count at {count} lies over the name at {name}");
        Assert.True(count.Inside(card), $"the count at {count} leaves the card at {card}");
        // The bond rows' count is set at 26: its box holds it.
        Assert.True(count.Height >= 26, "the count's box is lower than its letters");
    }

    private static double Luminance(string hex)
    {
        static double Channel(int v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        int rgb = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return 0.2126 * Channel(rgb >> 16 & 0xFF) + 0.7152 * Channel(rgb >> 8 & 0xFF) + 0.0722 * Channel(rgb & 0xFF);
    }

    private static double Contrast(string a, string b) =>
        (Math.Max(Luminance(a), Luminance(b)) + 0.05) / (Math.Min(Luminance(a), Luminance(b)) + 0.05);
}
