using Client.Features.Welfare.SignIn;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.UI;

/// <summary>
/// The season events' shipped templates laid out on the design screen with the rows their code makes: the sign-in
/// milestones, the tribal carnival's pages under its tabs, its wheel and its box bar, the celebration's seventh day and
/// the fireworks stage panel. What a player reads stands apart and inside its board.
/// </summary>
public sealed class SeasonEventLayoutTests : UITest
{
    private readonly Canvas _canvas;

    public SeasonEventLayoutTests()
    {
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _canvas.FitScreen();
    }

    private GameObject Place(string template, Transform? under = null, string? name = null)
    {
        GameObject go = ContentTemplates.Load(template)();
        go.Transform.SetParent(under ?? _canvas.Transform, false);
        if (name is not null)
            go.Name = name;
        Step();
        return go;
    }

    private static Transform Node(GameObject root, string path) =>
        path.Length == 0 ? root.Transform : root.Transform.Find(path) ?? throw new InvalidOperationException("no node " + path);

    private static RectF Box(GameObject root, string path) => RectTransformUtility.ScreenBounds(Node(root, path).GameObject.GetComponent<RectTransform>()!);

    // Within a half-pixel of rounding.
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private static void AssertInside(RectF outer, string outerName, RectF inner, string innerName) =>
        Assert.True(Inside(outer, inner), $"{innerName} at {inner} is not inside {outerName} at {outer}");

    private static void AssertApart(RectF a, string aName, RectF b, string bName) =>
        Assert.False(Overlap(a, b), $"{aName} at {a} lies on {bName} at {b}");

    /// <summary>The sample's five milestones (days 3, 7, 15, 22 and 30) where the page puts them along its bar: each
    /// reward cell and day label apart from its neighbour's, all inside the top board.</summary>
    private static readonly int[] SampleMilestones = [3, 7, 15, 22, 30];

    [Fact]
    public void The_sign_in_milestones_stand_apart_along_the_bar_inside_the_top_board()
    {
        const int count = 5;
        GameObject page = Place("SignInWelfarePageUI");
        Transform bar = Node(page, "TopContent/TatalInfo/progressInfo/m_tfInfoNode");
        var milestones = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            GameObject m = Place("TotalSignInStateItem", bar, "m" + i);
            System.Numerics.Vector3 p = m.Transform.LocalPosition;
            m.Transform.LocalPosition = new System.Numerics.Vector3(TotalSignInStateItem.BarX(SampleMilestones, i), p.Y, p.Z);
            milestones.Add(m);
        }
        Step();
        RectF board = Box(page, "TopContent");
        for (int i = 0; i < count; i++)
        {
            foreach (string part in new[] { "m_itemTotalReward", "m_textDay" })
                AssertInside(board, "the top board", Box(milestones[i], part), $"milestone {i}'s {part}");
            if (i == 0)
                continue;
            foreach (string part in new[] { "m_itemTotalReward", "m_textDay" })
                AssertApart(Box(milestones[i - 1], part), $"milestone {i - 1}'s {part}", Box(milestones[i], part), $"milestone {i}'s {part}");
        }
    }

    private (GameObject Window, GameObject Page) Carnival(string page)
    {
        GameObject w = Place("TribalCarnivalMainUI");
        return (w, Place(page, Node(w, "BG/m_tfAcitivityNode")));
    }

    /// <summary>Each carnival page's top line (its subtitle, time and rule button) lies below the tab strip, inside the
    /// window's board.</summary>
    [Theory]
    [InlineData("TribalCarnivalLoginPage", "TopNode/Title")]
    [InlineData("TribalCarnivalLoginPage", "TopNode/m_btnRule")]
    [InlineData("TribalCarnivalExchangePage", "TopNode/m_textTitleDice")]
    [InlineData("TribalCarnivalExchangePage", "TopNode/m_btnRule")]
    [InlineData("TribalCarnivalGiftPage", "TopNode/m_textLeftTime")]
    [InlineData("TribalCarnivalGiftPage", "TopNode/m_btnRule")]
    public void A_carnival_page_s_top_line_lies_below_the_tabs(string template, string node)
    {
        (GameObject w, GameObject page) = Carnival(template);
        AssertApart(Box(page, node), node, Box(w, "BG/TabBG"), "the tabs");
        AssertInside(Box(w, "BG"), "the board", Box(page, node), node);
    }

    /// <summary>Each celebration page's time left and rule button lie below the tab strip, inside the window's board.</summary>
    [Theory]
    [InlineData("SevenSignPage")]
    [InlineData("TaskLiftPage")]
    [InlineData("ShotArrowPage")]
    [InlineData("WelfareGiftPage")]
    public void A_celebration_page_s_top_line_lies_below_the_tabs(string template)
    {
        GameObject w = Place("ImmortalCelebrationMainUI");
        GameObject page = Place(template, Node(w, "BG/m_tfAcitivityNode"));
        foreach (string node in new[] { "m_textLeftTime", "m_btnRule" })
        {
            AssertApart(Box(page, node), node, Box(w, "BG/TabBG"), "the tabs");
            AssertInside(Box(w, "BG"), "the board", Box(page, node), node);
        }
        AssertApart(Box(w, "BG/Title"), "the title", Box(w, "BG/TabBG"), "the tabs");
    }

    /// <summary>The seven sign-in days (150 high each, more than the list's view holds) open with the first day at the
    /// top of the view; the list stood scrolled to its middle.</summary>
    [Fact]
    public void The_carnival_sign_in_list_opens_at_its_first_day()
    {
        (GameObject w, GameObject page) = Carnival("TribalCarnivalLoginPage");
        Transform content = Node(page, "ScrollView/Viewport/m_tfContent");
        Node(page, "ScrollView/Viewport/m_tfContent/m_itemGo").GameObject.SetActive(false);
        var days = new List<GameObject>();
        for (int i = 0; i < 7; i++)
            days.Add(Place("TribalCarnivalLoginItem", content, "day" + i));
        Step();
        Step();
        float scale = Box(w, "BG").Height / 1180f;
        RectF view = Box(page, "ScrollView/Viewport"), first = Box(days[0], "");
        Assert.True(first.Y >= view.Y - 0.5f && first.Y - view.Y <= 10 * scale, $"the first day at {first} does not open at the top of the view {view}");
    }

    /// <summary>The points stand a space after their label: "当前积分300" read as one word.</summary>
    [Fact]
    public void The_carnival_points_stand_a_space_after_their_label()
    {
        (GameObject w, GameObject page) = Carnival("TribalCarnivalExchangePage");
        RectF label = Box(page, "CenterNode/textLayout/ScoreTitle"), points = Box(page, "CenterNode/textLayout/m_textCurSocre");
        float scale = Box(w, "BG").Width / 700f;
        Assert.Equal(TextAnchor.MiddleRight, Node(page, "CenterNode/textLayout/ScoreTitle").GameObject.GetComponent<Engine.UI.Text.Label>()!.Alignment);
        Assert.Equal(TextAnchor.MiddleLeft, Node(page, "CenterNode/textLayout/m_textCurSocre").GameObject.GetComponent<Engine.UI.Text.Label>()!.Alignment);
        Assert.True(points.X - (label.X + label.Width) >= 8 * scale, $"the points at {points} follow their label at {label} with no space");
    }

    private (GameObject Window, GameObject Page, List<GameObject> Cells, List<GameObject> Boxes) Lottery()
    {
        (GameObject w, GameObject page) = Carnival("TribalCarnivalLotteryPage");
        Transform ring = Node(page, "WheelPanel/m_tfItemNode");
        var cells = new List<GameObject>();
        for (int i = 0; i < ring.ChildCount; i++)
            cells.Add(Place("TribalCarnivalLotteryItem", ring.GetChild(i), "cell"));
        var boxes = new List<GameObject>();
        for (int i = 0; i < 5; i++)
            boxes.Add(Place("TribalCarnivalLotteryBox", Node(page, "BoxPanel/m_rectBoxNode"), "box" + i));
        Step();
        Step();
        return (w, page, cells, boxes);
    }

    /// <summary>The wheel's twelve cells lie below the tabs and above the milestone boxes, inside the board, and no
    /// two neighbours lie on each other.</summary>
    [Fact]
    public void The_carnival_wheel_lies_between_the_tabs_and_the_boxes_its_cells_apart()
    {
        (GameObject w, GameObject _, List<GameObject> cells, List<GameObject> boxes) = Lottery();
        Assert.Equal(12, cells.Count);
        RectF tabs = Box(w, "BG/TabBG"), board = Box(w, "BG");
        for (int i = 0; i < cells.Count; i++)
        {
            RectF cell = Box(cells[i], "");
            AssertApart(cell, "cell " + i, tabs, "the tabs");
            AssertInside(board, "the board", cell, "cell " + i);
            AssertApart(cell, "cell " + i, Box(cells[(i + 1) % cells.Count], ""), "cell " + (i + 1) % cells.Count);
            for (int b = 0; b < boxes.Count; b++)
                AssertApart(cell, "cell " + i, Box(boxes[b], ""), "box " + b);
        }
    }

    /// <summary>The box bar runs from the first box to the last, segment k lying between box k-1 and box k, which the
    /// draws light on reaching box k: nothing of the bar lies before the first box, so a reached first box (10/10)
    /// never stands beside an empty stretch that reads as no progress. The bar crosses the boxes' pictures, clear of
    /// their counts.</summary>
    [Fact]
    public void The_carnival_box_bar_runs_from_the_first_box_to_the_last_each_segment_between_two()
    {
        (GameObject _, GameObject page, List<GameObject> _, List<GameObject> boxes) = Lottery();
        float[] centre = [.. boxes.Select(b => Box(b, "m_btnClick") is var r ? r.X + r.Width / 2 : 0)];
        RectF bar = Box(page, "BoxPanel/Bar");
        Assert.Equal(centre[0], bar.X, 1f);
        Assert.Equal(centre[4], bar.X + bar.Width, 1f);
        for (int k = 1; k <= 4; k++)
        {
            RectF segment = Box(page, "BoxPanel/m_imgProgess" + k);
            Assert.Equal((centre[k - 1], centre[k]), (MathF.Round(segment.X), MathF.Round(segment.X + segment.Width)));
            Assert.Equal(bar.Y, segment.Y, 1f);
        }
        foreach (GameObject b in boxes)
        {
            AssertApart(bar, "the bar", Box(b, "m_textNowNum"), b.Name + "'s count");
            AssertApart(bar, "the bar", Box(b, "m_textNum"), b.Name + "'s goal");
        }
    }

    /// <summary>The seventh day's two rewards lie inside its cell, and the cell apart from the sixth day's.</summary>
    [Fact]
    public void The_celebration_s_seventh_day_holds_its_two_rewards_inside_its_cell()
    {
        GameObject page = Place("SevenSignPage");
        Transform node = Node(page, "m_itemSign7/m_tfRewardNode");
        Node(page, "m_itemSign7/m_tfRewardNode/m_itemAward").GameObject.SetActive(false);
        var rewards = new List<GameObject> { Place("SevenSignRewardItem", node, "r0"), Place("SevenSignRewardItem", node, "r1") };
        Step();
        RectF cell = Box(page, "m_itemSign7/BG");
        for (int i = 0; i < rewards.Count; i++)
            AssertInside(cell, "day 7's cell", Box(rewards[i], ""), "reward " + i);
        AssertApart(Box(page, "m_itemSign6"), "day 6", Box(page, "m_itemSign7"), "day 7");
        AssertInside(Box(page, ""), "the page", Box(page, "m_itemSign7"), "day 7");
    }

    /// <summary>Each row of sign days (1-3, 4-6, and day 7's wide cell alone) is centred on the page, as the plate
    /// above them is: a short row does not hang at the left under a full one.</summary>
    [Theory]
    [InlineData("m_tfSignItemNode/m_itemSign1", "m_tfSignItemNode/m_itemSign3")]
    [InlineData("m_tfSignItemNode/m_itemSign4", "m_itemSign6")]
    [InlineData("m_itemSign7", "m_itemSign7")]
    public void Each_row_of_the_celebration_s_sign_days_is_centred_on_the_page(string first, string last)
    {
        GameObject page = Place("SevenSignPage");
        RectF plate = Box(page, "Image");
        RectF a = Box(page, first), b = Box(page, last);
        Assert.Equal(plate.X + plate.Width / 2, (a.X + b.X + b.Width) / 2, 1f);
        if (first != last)
            AssertApart(a, first, b, last);
    }

    /// <summary>The current-day plate ("当前第3天") stands above the first row of sign days, apart from each.</summary>
    [Theory]
    [InlineData("m_tfSignItemNode/m_itemSign1")]
    [InlineData("m_tfSignItemNode/m_itemSign2")]
    [InlineData("m_tfSignItemNode/m_itemSign3")]
    public void The_celebration_s_current_day_plate_lies_above_the_first_row(string day)
    {
        GameObject page = Place("SevenSignPage");
        AssertApart(Box(page, "Image"), "the current-day plate", Box(page, day), day);
    }

    /// <summary>The stage award panel the fireworks window opens with lies clear of the prize grid, inside the window's
    /// board, its close button with it.</summary>
    [Fact]
    public void The_fireworks_stage_panel_lies_clear_of_the_prize_grid_inside_the_board()
    {
        GameObject w = Place("FireworksUI");
        const string c = "m_rectContainer/";
        foreach (string part in new[] { "m_goBoxInfo/m_goPanel", "m_goBoxInfo/m_btnClosePanel" })
        {
            AssertInside(Box(w, "m_rectContainer"), "the board", Box(w, c + part), part);
            AssertApart(Box(w, c + part), part, Box(w, c + "EggNode/m_itemBigEgg"), "the big prize");
            for (int i = 1; i <= 8; i++)
                AssertApart(Box(w, c + part), part, Box(w, c + "EggNode/m_itemEgg" + i), "prize " + i);
        }
        // The popup's close button is one of its children: it stands on the panel, not below its frame.
        AssertInside(Box(w, c + "m_goBoxInfo/m_goPanel"), "the panel", Box(w, c + "m_goBoxInfo/m_btnClosePanel"), "its close button");
    }

    /// <summary>
    /// The stage award panel names its two counts as the window's top line does: the server-wide count under
    /// "全服烟花" and the player's under "我的烟花", each caption above its count. The panel showed two bare counts.
    /// </summary>
    [Theory]
    [InlineData("m_textTotal", 26310007)]
    [InlineData("m_textPerson", 26310008)]
    public void The_fireworks_stage_panel_names_each_count_above_it(string count, int caption)
    {
        GameObject w = Place("FireworksUI");
        const string panel = "m_rectContainer/m_goBoxInfo/m_goPanel";
        var binders = new List<Client.UI.Common.UITextIDBinder>();
        Node(w, panel).GameObject.GetComponentsInChildren(true, binders);
        Client.UI.Common.UITextIDBinder? named = binders.SingleOrDefault(b => b.m_textID == caption);
        Assert.True(named is not null, $"the stage panel has no caption of text {caption}");
        RectF label = RectTransformUtility.ScreenBounds(named.GameObject.GetComponent<RectTransform>()!);
        RectF number = Box(w, panel + "/FireNum/" + count);
        AssertInside(Box(w, panel), "the panel", label, "the caption");
        AssertApart(label, "the caption", number, count);
        Assert.True(label.Y + label.Height <= number.Y + 0.5f, $"the caption at {label} is not above {count} at {number}");
        Assert.True(label.X < number.X + number.Width && number.X < label.X + label.Width, $"the caption at {label} does not stand over {count} at {number}");
        foreach (string other in new[] { "m_textTotal", "m_textPerson" })
        {
            if (other != count)
                AssertApart(label, "the caption", Box(w, panel + "/FireNum/" + other), other);
        }
        AssertApart(Box(w, panel + "/FireNum"), "the counts", Box(w, panel + "/Title"), "the title");
        AssertApart(Box(w, panel + "/FireNum"), "the counts", Box(w, panel + "/ScrollView"), "the award list");
    }

    /// <summary>The window's own close button stands in the top band beside the title, above the prize grid: among the
    /// stage boxes it read as the stage panel's close, and closed the whole window.</summary>
    [Fact]
    public void The_fireworks_window_s_close_button_stands_in_the_top_band_apart_from_the_stage_row()
    {
        GameObject w = Place("FireworksUI");
        const string c = "m_rectContainer/";
        RectF close = Box(w, c + "ButtonNode/m_btnClose");
        AssertInside(Box(w, "m_rectContainer"), "the board", close, "the close button");
        foreach (string other in new[] { "bgNode/Title", "bgNode/LeftTime/m_btnTip", "boxPanel", "EggNode/m_itemEgg4" })
            AssertApart(close, "the close button", Box(w, c + other), other);
        RectF grid = Box(w, c + "EggNode/m_itemEgg4");
        Assert.True(close.Y + close.Height <= grid.Y, $"the close button at {close} lies below the prize grid's top at {grid}");
    }

    /// <summary>The stage panel's award list draws no frame of its own: with one award its empty rest read as a second,
    /// empty row. Each row is framed by its own cell.</summary>
    [Theory]
    [InlineData("m_rectContainer/m_goBoxInfo/m_goPanel/ScrollView")]
    [InlineData("m_rectContainer/m_goBoxInfo/m_goPanel/ScrollView/Viewport")]
    public void The_fireworks_stage_panel_s_award_list_draws_no_frame_behind_its_rows(string path)
    {
        GameObject w = Place("FireworksUI");
        GameObject node = Node(w, path).GameObject;
        Image? image = node.GetComponent<Image>();
        bool shapesOnly = node.GetComponent<Mask>() is { ShowMaskGraphic: false };
        Assert.True(image is null || !image.Enabled || image.Color.A == 0 || shapesOnly, $"{path} draws {image?.Color} behind the rows");
    }
}
