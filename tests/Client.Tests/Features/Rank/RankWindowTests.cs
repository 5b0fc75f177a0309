/*
 * Opens the two ranking windows on loaded templates and checks what their rows, tabs, captions and
 * timers show. The constructor sets up templates, tables, texts and fake services first, because
 * the windows read them while opening. A typical test then opens a window, feeds a reply or an
 * award table straight into the PlayerRankDataMgr singleton, and reads the labels and nodes back.
 * That singleton is shared between tests, so its ranks are cleared on disposal. The rule for how
 * much more a player must spend is tested directly, without a window.
 */
using Client.Features.Activity;
using Client.Features.Rank;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.Features.Rank;

/// <summary>The ranking window and the consumption ranking window from their shipped templates, fed by rank replies.</summary>
public sealed class RankWindowTests : PopupTest
{
    private const string Self = "SelfInfo/selfitem/";

    /// <summary>
    /// Collects what the windows ask for as "kind:count", such as "101:50".
    /// </summary>
    private readonly FakeRankRequests _requests = new();
    private readonly FakeActivities _activities = new();
    private readonly List<string> _tips = [];
    /// <summary>
    /// Holds one "role name world" line for each player detail event raised by a click on a row.
    /// </summary>
    private readonly List<string> _details = [];

    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    /// <summary>
    /// Records the request and drops the callback, so no reply arrives by itself: a test has to
    /// feed one through Reply or UpdateRankInfo.
    /// </summary>
    private sealed class FakeRankRequests : IRankRequests
    {
        public readonly List<string> Sent = [];

        public void PlayerRankReq(int type, int num, Action<CSGetPlayerRankRes>? callback) => Sent.Add(type + ":" + num);
    }

    /// <summary>
    /// Answers from two fields and ignores the kind asked for. Running set means open, Delayed set
    /// means past the end but still lingering, and both null means closed.
    /// </summary>
    private sealed class FakeActivities : IActivityOpenTable
    {
        public CSActivityOpenEntry? Running;
        public CSActivityOpenEntry? Delayed;

        public bool IsActivtyOpen(int type) => Running != null;

        /// <summary>
        /// True in either state, unlike IsActivtyOpen, which ignores a lingering activity.
        /// </summary>
        public bool IsActivtyOpenAndDelay(int type) => Running != null || Delayed != null;

        public CSActivityOpenEntry? GetActivityEntry(int type) => Running;

        public bool IsActivityDelayDisappear(int type) => Delayed != null;

        public CSActivityOpenEntry? GetDelayActivityEntry(int type) => Delayed;
    }

    public RankWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // Templates are stored under "UI/" plus their name. A window's pages, tabs and row items
        // are templates of their own, so they have to be listed beside the window itself.
        foreach (string name in new[] { "PlayerRankUI", "RankPageUI", "RankPageUIItem", "RankTabItem", "PlayerHeadItem", "ConsumptionRankUI",
                     "ConsumptionRankTabItem", "ConsumptionRankPage", "ConsumptionRankItem", "ConsumptionAwardPage", "ConsumptionAwardItem", "RewardItemEx" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The last two numbers are the record count and the shown count. They are 10 for the
        // consumption kinds 111 and 113 and 50 for the others, which is where the expected
        // "111:10" and "101:50" come from.
        Table("RankConfig", new[]
        {
            Kind(101, 1, "等级", 50, 50), Kind(102, 2, "战力", 50, 50), Kind(110, 3, "竞技", 50, 50),
            Kind(111, 4, "消费", 10, 10), Kind(113, 5, "跨服消费", 10, 10), Kind(104, 6, "关卡", 50, 50),
        });
        // Each row holds the text id, its number of placeholders, the Chinese text and the English
        // text. The tests expect the English column, so changing a text here changes their
        // expected strings.
        TextRows((20250006, 0, "等级榜", "Level ranking"), (20250014, 0, "等级", "Level"), (20250007, 0, "战力榜", "Power ranking"),
            (20250013, 0, "战力", "Power"), (20250011, 0, "未上榜", "Not ranked"), (20470030, 0, "竞技榜不可查看", "Not viewable"),
            (20580001, 1, "剩余时间：{0}", "Time left: {0}"), (20580002, 0, "消费排行", "Ranking"), (20580003, 0, "排行奖励", "Rewards"),
            (20580005, 0, "距上一名还需消费", "Spend to climb"), (20580006, 0, "上榜最低消费", "Spend to enter"),
            (20580009, 1, "领奖剩余时间：{0}", "Claim time left: {0}"), (20260003, 0, "活动已结束", "The event is over"), (20010059, 4, "{0}天{1}小时{2}分{3}秒", "{0} days {1}:{2}:{3}"),
            (20280001, 0, "未通关", "No chapter"), (20250017, 1, "第{0}关", "Stage {0}"), (20010017, 1, "Lv.{0}", "Lv.{0}"));
        // The fakes must be in place before a window opens, since opening already sends a rank
        // request and reads the activity.
        UI.Services.Override<IRankRequests>(_requests);
        UI.Services.Override<IActivityOpenTable>(_activities);
        // OpenRanks and OpenConsumption raise UI messages instead of creating windows, so the
        // controller has to register for them first.
        new PlayerRankUIController().RegUIMessage();
        ClientServices.Tips = new Tips(_tips);
        GameEvent.AddListener<ulong, string, uint>(IChatUI_Event.ShowPlayerDetail, (role, name, world) => _details.Add(role + " " + name + " " + world));
    }

    /// <summary>
    /// The manager outlives the test, and rows left in it would show up in the next test's window.
    /// </summary>
    public override void Dispose()
    {
        PlayerRankDataMgr.Instance.ClearALLRank();
        base.Dispose();
    }

    private static object Kind(uint id, uint sort, string name, int maxRecord, int maxShow) =>
        new { RankID = id, RankSort = sort, RankName = name, Group = 0u, MaxRecord = maxRecord, MaxShow = maxShow, MinLevel = 0, MinValue = 0, IsHide = (byte)0 };

    /// <summary>
    /// World 1 and level 10 are read back by the tests, in the detail line "1001 p2 1" and the
    /// level text "Lv.10".
    /// </summary>
    private static CSPlayerRankData Row(ulong role, string name, int score) => new()
    {
        BaseData = { RoleID = role, RoleName = name, WorldID = 1, Level = 10 },
        SpecParamCnt = 1,
        SpecParam = [score, 0, 0, 0],
    };

    /// <summary>A rank reply as the server sends it: rows best first, and the player's own place.</summary>
    private static void Reply(int kind, int rows, int? ranking = null, params int[] own)
    {
        var res = new CSGetPlayerRankRes { RankTypeID = kind, RankCnt = (byte)rows };
        res.create();
        // Row i gets role 1000 + i, name p(i + 1) and score 100 - i, so the second row is role
        // 1001, "p2", with 99.
        for (int i = 0; i < rows; i++)
            res.RankList[i] = Row((ulong)(1000 + i), "p" + (i + 1), 100 - i);
        // Null leaves the own data untouched, while 0 is written as a place and means not ranked.
        // The own values fill SpecParam from the front, and their number becomes its count.
        if (ranking is { } place)
        {
            res.SelfData.Ranking = (ushort)place;
            res.SelfData.SpecParamCnt = own.Length;
            for (int i = 0; i < own.Length; i++)
                res.SelfData.SpecParam[i] = own[i];
        }
        PlayerRankDataMgr.Instance.UpdateRankInfo(res);
    }

    /// <summary>
    /// Raises the message, then runs three rounds of finishing loads and ticking, because a tick
    /// may start further loads that need another round. The type check also fails when no window
    /// opened.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<T>(Window<T>());
    }

    private PlayerRankUI OpenRanks(CSRankIDCommonList kind, bool canChange = true) =>
        Open<PlayerRankUI>(() => GameEvent.Get<IPlayerRankUI>()!.ShowPlayerRankUI(kind, canChange));

    private ConsumptionRankUI OpenConsumption(ConsumptionRankUIRankType type) =>
        Open<ConsumptionRankUI>(() => GameEvent.Get<IPlayerRankUI>()!.ShowConsumptionRankUI(type));

    /// <summary>
    /// Looks up the page afresh on each call, so call it again after switching kinds instead of
    /// keeping the result.
    /// </summary>
    private static RankPageUI Page(PlayerRankUI ui) => Assert.IsType<RankPageUI>(ui.Pages!.GetChildPage<RankPageUI>());

    /// <summary>
    /// Takes the parents into account: a node that is active itself but lies under a hidden parent
    /// counts as not shown.
    /// </summary>
    private static bool Shown(UIWindow ui, string path) => FindGo(ui, path).ActiveInHierarchy;

    private static string TextAt(UIWindow ui, string path) => Find<Label>(ui, path).Text;

    /// <summary>
    /// Twelve rows are fewer than the 50 places of the kind, so the list adds one empty row for the
    /// next free place: 12 + 1 = 13.
    /// </summary>
    [Fact]
    public void Opening_asks_for_the_kind_once_and_twelve_rows_of_fifty_end_with_an_open_thirteenth_place()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        Assert.Equal(["101:50"], _requests.Sent);
        Reply(101, 12, 0);
        RankPageUI page = Page(ui);

        Assert.Equal(13, page.RowTotal);
        // Only the rows in view exist: the list recycles the others.
        List<RankPageUIItem> first = [.. page.Items];
        // At most 12 of the 13 rows may exist as items, which proves that the list does not build
        // them all at once.
        Assert.InRange(first.Count, 1, 12);
        Assert.Equal(Enumerable.Range(1, first.Count), first.Select(i => i.Place));
        Assert.Equal("p1", first[0].Data!.BaseData.RoleName);

        LoopListView list = page.sceneObject!.GetComponent<LoopListView>()!;
        // The list index starts at 0, so index 12 is place 13.
        list.MovePanelToItemIndex(12, 0);
        RankPageUIItem last = page.Items[^1];
        Assert.Equal(13, last.Place);
        Assert.Null(last.Data);
        Assert.True(last.sceneObject!.Transform.Find("m_goNoplayerTip")!.GameObject.ActiveInHierarchy);
        Assert.False(last.sceneObject.Transform.Find("m_goPlayInfo")!.GameObject.ActiveInHierarchy);
        Assert.Equal("13", last.sceneObject.Transform.Find("m_goRankInfo/m_imgRankNormal/m_textRankNum")!.GameObject.GetComponent<Label>()!.Text);
        // After the scroll, the item that stood for place 1 must no longer do so; it was reused or
        // released.
        Assert.DoesNotContain(first[0], page.Items.Where(i => i.Place == 1));
    }

    /// <summary>A level reads in the one form the text table gives every window ("Lv.10"), in a ranked row and the own
    /// row alike: the ranking wrote "LV.10" where the role's bar writes "Lv.10".</summary>
    [Fact]
    public void The_rows_and_the_own_row_write_the_level_in_the_text_table_s_form()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        Reply(101, 1, 0);
        RankPageUIItem row = Page(ui).Items[0];
        Assert.Equal("Lv.10", row.sceneObject!.Transform.Find("m_goOtherInfo/m_textLVValue")!.GameObject.GetComponent<Label>()!.Text);
        // The reply gives the own row no level, so the number is left open and just the form is
        // checked.
        Assert.Matches(@"^Lv\.[0-9]+$", TextAt(ui, "SelfInfo/selfitem/OtherInfo/m_textLVValue"));
    }

    /// <summary>The own row is pinned below the list, not over it: the list's viewport ends above the own row's top edge
    /// and below the heading, so no scrolled row slides under either (the own row covered the rows below it mid-scroll).</summary>
    [Fact]
    public void The_list_s_viewport_ends_above_the_own_row_and_below_the_heading()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        Reply(101, 12, 5);
        RankPageUI page = Page(ui);
        // Stops in the middle of the list, where rows continue beyond both edges of the viewport.
        page.sceneObject!.GetComponent<LoopListView>()!.MovePanelToItemIndex(6, 0);
        Tick();
        // GetWorldCorners fills four points per rectangle. World corners make rectangles with
        // different parents comparable.
        Span<System.Numerics.Vector3> view = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector3> own = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector3> heading = stackalloc System.Numerics.Vector3[4];
        page.sceneObject.Transform.Find("Viewport")!.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(view);
        Find<RectTransform>(ui, "SelfInfo").GetWorldCorners(own);
        Find<RectTransform>(ui, "m_goInfoTitle").GetWorldCorners(heading);
        // Corners: lower-left, upper-left, upper-right, lower-right; y grows upwards.
        Assert.True(view[0].Y >= own[1].Y, $"the list's viewport reaches down to {view[0].Y}, under the own row's top {own[1].Y}");
        Assert.True(view[1].Y <= heading[0].Y, $"the list's viewport reaches up to {view[1].Y}, over the heading's bottom {heading[0].Y}");
        // A viewport shrunk to almost nothing would pass both edge checks, so a minimum height is
        // required as well.
        Assert.True(view[1].Y - view[0].Y > 700, "the list's viewport holds too few rows");
    }

    [Fact]
    public void The_window_carries_the_glow_anchor_at_its_top_left()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        RectTransform anchor = Find<RectTransform>(ui, "sunshineEffect");
        // Anchor (0, 1) is the parent's upper left corner. As y grows upwards, the offset (320,
        // -569) lies to the right of it and below it.
        Assert.Equal((new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(320, -569)), (anchor.AnchorMin, anchor.AnchoredPosition));
        Assert.Equal(1, anchor.GameObject.GetComponent<Client.UI.Effects.UIEffectSortingLayer>()!.m_sortOrder);
    }

    /// <summary>
    /// No rows still gives 0 + 1 = 1 list row, the free first place. Place 1 shows the badge node
    /// instead of the number node that place 13 uses.
    /// </summary>
    [Fact]
    public void A_kind_without_rows_shows_one_open_row_in_first_place_with_its_badge()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        Reply(101, 0, 0);
        RankPageUI page = Page(ui);

        Assert.Equal(1, page.RowTotal);
        RankPageUIItem only = Assert.Single(page.Items);
        Assert.Equal(1, only.Place);
        Assert.Null(only.Data);
        Assert.True(only.sceneObject!.Transform.Find("m_goRankInfo/m_imgRankQs")!.GameObject.ActiveInHierarchy);
        Assert.False(only.sceneObject.Transform.Find("m_goRankInfo/m_imgRankNormal")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_caption_and_heading_come_from_the_text_table_and_a_row_of_the_arena_kind_only_tips()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        Assert.Equal("Level ranking", TextAt(ui, "m_rectCurRank/m_textCurRankName"));
        Assert.Equal("Level", TextAt(ui, "m_goInfoTitle/ImageTitle/m_textTitle3"));
        Assert.Equal("Level", TextAt(ui, "BtnNode/m_btnChangeRank/m_textChangeName"));
        // Tabs are looked up by kind id, not by position.
        Assert.Equal(["Level", "Power"], new[] { 101, 102 }.Select(id => ui.Pages!.GetTab(id)!.NoSelectText!.Text));

        ui.Pages!.SwichPage(110);
        // Switching to a kind sends its own request, added after the one from opening.
        Assert.Equal(["101:50", "110:50"], _requests.Sent);
        Reply(110, 2, 0);
        // On kind 110 a click gives the tip and raises no detail event, which the empty list below
        // confirms.
        Page(ui).Items[0].OnCliCkBtn();
        Assert.Equal(["Not viewable"], _tips);
        Assert.Empty(_details);

        ui.Pages.SwichPage(102);
        Reply(102, 2, 0);
        // The same click on kind 102 opens the details. Item 1 is the second row, hence role 1001
        // and name p2. The tip list is not cleared between the two clicks.
        Page(ui).Items[1].OnCliCkBtn();
        Assert.Equal(["1001 p2 1"], _details);
    }

    /// <summary>
    /// Both rows fall back to "No chapter", one because no level is found for 777 and one because
    /// it has no value. The stage text still prints the score, which reads as 0 when the value is
    /// missing.
    /// </summary>
    [Fact]
    public void A_stage_row_without_a_value_or_with_an_unknown_level_reads_as_no_chapter_with_the_score_as_stage()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        ui.Pages!.SwichPage(104);
        var res = new CSGetPlayerRankRes { RankTypeID = 104, RankCnt = 2 };
        res.create();
        res.RankList[0] = Row(1, "known", 777);
        res.RankList[1] = Row(2, "none", 0);
        // The count, not the array, says whether a value exists: SpecParam still has four entries
        // here.
        res.RankList[1].SpecParamCnt = 0;
        PlayerRankDataMgr.Instance.UpdateRankInfo(res);

        List<RankPageUIItem> rows = [.. Page(ui).Items];
        // Joins the chapter and stage labels of a row, so that one comparison covers both.
        string Chapter(RankPageUIItem row) =>
            row.sceneObject!.Transform.Find("m_goOtherInfo/m_goImgTitlename/m_textLevelName")!.GameObject.GetComponent<Label>()!.Text + " / "
            + row.sceneObject.Transform.Find("m_goOtherInfo/m_textLevelNum")!.GameObject.GetComponent<Label>()!.Text;
        Assert.Equal("No chapter / Stage 777", Chapter(rows[0]));
        Assert.Equal("No chapter / Stage 0", Chapter(rows[1]));
    }

    /// <summary>
    /// The cases sit on the boundaries: 0 is not ranked, 3 still gets a badge and 4 is the first
    /// place written as a number. The badge case has no text to compare, hence the null.
    /// </summary>
    [Theory]
    [InlineData(0, "m_textNoRank", "Not ranked")]
    [InlineData(3, "m_imgRankQs", null)]
    [InlineData(4, "m_imgRankPt", "4")]
    public void The_own_place_shows_the_not_ranked_text_a_badge_or_the_number(int ranking, string shown, string? text)
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        Reply(101, 5, ranking);

        // Checks all three nodes, so a leftover one from another state fails the test even if the
        // right one is visible.
        foreach (string node in new[] { "m_textNoRank", "m_imgRankQs", "m_imgRankPt" })
            Assert.Equal(node == shown, Shown(ui, Self + "RankInfo/" + node));
        if (ranking == 0)
            Assert.Equal(text, TextAt(ui, Self + "RankInfo/m_textNoRank"));
        if (ranking == 4)
            Assert.Equal(text, TextAt(ui, Self + "RankInfo/m_imgRankPt/m_textRankNum"));
    }

    /// <summary>
    /// Passing false for canChange hides the button and also changes the layout: the title and
    /// panel take the exact position and size checked here.
    /// </summary>
    [Fact]
    public void Opening_without_changing_kinds_hides_the_change_button_and_moves_the_title_and_panel()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL, false);

        Assert.False(Shown(ui, "BtnNode/m_btnChangeRank"));
        Assert.Equal(new System.Numerics.Vector2(0, -106), Find<RectTransform>(ui, "m_goInfoTitle").AnchoredPosition);
        RectTransform panel = Find<RectTransform>(ui, "m_rectInfoPanel");
        Assert.Equal(new System.Numerics.Vector2(-80, -301), panel.SizeDelta);
    }

    /// <summary>
    /// The world boss kind is not in the table set up by the constructor, so it has no tab. The
    /// window then stays on 101 without sending a request, and the page still shows its free first
    /// place.
    /// </summary>
    [Fact]
    public void A_kind_without_a_tab_leaves_the_window_on_the_level_ranking_with_its_open_row()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_WORLD_BOSS);

        Assert.Equal(101, ui.CurrentKind);
        Assert.Empty(_requests.Sent);
        RankPageUIItem only = Assert.Single(Page(ui).Items);
        Assert.Null(only.Data);
    }

    [Fact]
    public void The_consumption_tab_of_the_ranking_window_opens_the_consumption_window_on_that_ranking()
    {
        PlayerRankUI ui = OpenRanks(CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        ui.Pages!.SwichPage(113);
        // The second window is opened by the tab switch and not through Open, so its loads need
        // the same three rounds here.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }

        ConsumptionRankUI consumption = Assert.IsType<ConsumptionRankUI>(Window<ConsumptionRankUI>());
        Assert.Equal(113, consumption.RankType);
        // The list already holds the request of the first window, so this looks for the entry
        // instead of comparing the whole list.
        Assert.Contains("113:10", _requests.Sent);
    }

    private static CSConsumeRankActBootyEntry Range(int low, int high, int min)
    {
        var entry = new CSConsumeRankActBootyEntry { Ranklow = low, RankHigh = high, MinConsume = min };
        entry.create();
        return entry;
    }

    /// <summary>
    /// Fills the table of kind 111, the player's own server. BootyEntryNum has to match the entries
    /// written, as it tells how many of the array count.
    /// </summary>
    private static void AwardTable(params CSConsumeRankActBootyEntry[] entries)
    {
        var msg = new CSNotifyConsumeRankActCfg { BootyEntryNum = entries.Length };
        msg.create();
        for (int i = 0; i < entries.Length; i++)
            msg.RankActBootyCfg[i] = entries[i];
        PlayerRankDataMgr.Instance.HandConsumeRankActCfg(msg);
    }

    /// <summary>
    /// Child 1 is the award page and child 0 the ranking page, so the window opens on the rewards
    /// although its request for records has already gone out.
    /// </summary>
    [Fact]
    public void The_consumption_window_asks_for_its_records_and_opens_on_the_award_table_of_its_ranges()
    {
        AwardTable(Range(1, 1, 1000), Range(2, 3, 500), Range(4, 10, 100));
        ConsumptionRankUI ui = OpenConsumption(ConsumptionRankUIRankType.TYPE_SELF_SVR);

        Assert.Equal(["111:10"], _requests.Sent);
        Assert.Equal(1, ui.Pages!.CurrentChildID);
        Assert.Equal(["Ranking", "Rewards"], TabTexts(ui));
        ConsumptionAwardPage awards = Assert.IsType<ConsumptionAwardPage>(ui.Pages.GetChildPage<ConsumptionAwardPage>());
        Assert.Equal(3, awards.Items.Count);
        // The range 1-1 is shown as a picture, while a range with several places is written as
        // "low-high", such as "2-3".
        Transform first = awards.Items[0].sceneObject!.Transform;
        Assert.True(first.Find("m_imgRank")!.GameObject.ActiveSelf);
        Assert.False(first.Find("m_goRankNum")!.GameObject.ActiveSelf);
        Label second = awards.Items[1].sceneObject!.Transform.Find("m_goRankNum/m_textRank")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(("2-3", 40), (second.Text, second.FontSize));
        Assert.Equal("4-10", awards.Items[2].sceneObject!.Transform.Find("m_goRankNum/m_textRank")!.GameObject.GetComponent<Label>()!.Text);
        // Alternate rows carry the background.
        Assert.Equal([false, true, false], awards.Items.Select(i => i.sceneObject!.Transform.Find("m_goBG")!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Reads the labels in child order, so comparing the result also fixes the order of the tabs.
    /// </summary>
    private static List<string> TabTexts(ConsumptionRankUI ui) =>
        [.. Enumerable.Range(0, FindGo(ui, "m_tfTabNode").Transform.ChildCount)
            .Select(i => FindGo(ui, "m_tfTabNode").Transform.GetChild(i).Find("SelectNode/SelectText")!.GameObject.GetComponent<Label>()!.Text)];

    /// <summary>
    /// The ranges end at place 10, which gives 10 slots and therefore 10 rows, although the reply
    /// holds a single player.
    /// </summary>
    [Fact]
    public void The_ranking_page_shows_one_row_per_slot_with_the_holder_or_the_slots_need()
    {
        AwardTable(Range(1, 1, 1000), Range(2, 3, 500), Range(4, 10, 100));
        ConsumptionRankUI ui = OpenConsumption(ConsumptionRankUIRankType.TYPE_SELF_SVR);
        var res = new CSGetPlayerRankRes { RankTypeID = 111, RankCnt = 1 };
        res.create();
        res.RankList[0] = Row(7, "big", 600);
        PlayerRankDataMgr.Instance.UpdateRankInfo(res);
        // The window opens on the award page, so the ranking page must be selected before its rows
        // can be read.
        ui.Pages!.SwichPage(0);

        ConsumptionRankPage page = Assert.IsType<ConsumptionRankPage>(ui.Pages.GetChildPage<ConsumptionRankPage>());
        Assert.Equal(10, page.RowTotal);
        List<ConsumptionRankItem> rows = [.. page.Items];
        // 600 does not reach the first place's 1000: it holds place 2, and place 1 stays open with its need.
        Assert.Null(rows[0].Data);
        Assert.True(rows[0].sceneObject!.Transform.Find("m_goNoPlayer")!.GameObject.ActiveSelf);
        Assert.Equal("1000", rows[0].sceneObject!.Transform.Find("m_goCostTip/m_textCost")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("big", rows[1].Data!.BaseData.RoleName);
        Assert.True(rows[1].sceneObject!.Transform.Find("m_goHasPlayer")!.GameObject.ActiveSelf);
        // A held place hides the spending need that a free place shows.
        Assert.False(rows[1].sceneObject!.Transform.Find("m_goCostTip")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The slot above has a minimum of 2800. Held with 3000, it takes 3000 - 2500 + 1 = 501 to pass
    /// its holder; empty, it takes 2800 - 2500 = 300 to reach the minimum. In first place the
    /// result is the own 2500 with no tip. Not ranked gives the full 100 of the last range, not the
    /// 80 still missing.
    /// </summary>
    public static readonly TheoryData<string, int, int, int, int?, int, bool, int> NeedExamples = new()
    {
        // what, kind, ranking, own spent, the row above's consumption (null: the slot above is empty), need, up, tip
        { "the place above is held", 111, 5, 2500, 3000, 501, true, 20580005 },
        { "the place above is empty and needs its minimum", 111, 5, 2500, null, 300, true, 20580005 },
        { "the first place needs nothing more", 111, 1, 2500, null, 2500, false, 0 },
        { "not ranked needs the last range's minimum", 111, 0, 20, null, 100, false, 20580006 },
    };

    [Theory]
    [MemberData(nameof(NeedExamples))]
    public void The_own_row_needs_what_climbs_one_place(string what, int kind, int ranking, int spent, int? above, int need, bool up, int tip)
    {
        _ = what;
        var own = new CSSelfInfo { Ranking = (ushort)ranking, SpecParamCnt = 1, SpecParam = [spent, 0, 0, 0] };
        // A slot above exists just for places from 2 on. An example with a holder's score
        // therefore needs a ranking over 1, or Init would be called on null.
        CostRankData? slot = ranking > 1 ? new CostRankData(ranking - 1, 2800) : null;
        if (above is { } score)
            slot!.Init(Row(9, "above", score));
        CSConsumeRankActBootyEntry[] table = [Range(1, 1, 1000), Range(2, 10, 100)];

        Assert.Equal((need, up, tip), ConsumptionRankRules.Need(kind, own, slot, table));
    }

    /// <summary>
    /// For kind 113 the third own value, 77, is returned as it stands. The slot's 9000 and the
    /// range's 100 would give other results, so they show that neither was used, whether the player
    /// is unranked, first or fourth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_cross_server_need_the_server_gives_wins_whatever_the_place(int ranking)
    {
        var own = new CSSelfInfo { Ranking = (ushort)ranking, SpecParamCnt = 3, SpecParam = [2500, 0, 77, 0] };
        Assert.Equal(77, ConsumptionRankRules.Need(113, own, new CostRankData(3, 9000), [Range(1, 10, 100)]).Need);
    }

    [Fact]
    public void The_own_row_of_the_window_writes_the_need_the_tip_and_the_up_arrow()
    {
        AwardTable(Range(1, 1, 1000), Range(2, 3, 500), Range(4, 10, 100));
        ConsumptionRankUI ui = OpenConsumption(ConsumptionRankUIRankType.TYPE_SELF_SVR);
        // No rows, place 0 and 20 spent: the player is unranked, so the need is the last range's
        // 100 and the up arrow stays hidden.
        Reply(111, 0, 0, 20);

        Assert.Equal("20", TextAt(ui, "bg/Info/m_textCost"));
        Assert.True(Shown(ui, "m_itemSelfInfo/m_goNoRank"));
        Assert.Equal("100", TextAt(ui, "m_itemSelfInfo/m_goTip/m_textNeedCost"));
        Assert.Equal("Spend to enter", TextAt(ui, "m_itemSelfInfo/m_goTip/m_textCostTip"));
        Assert.False(Shown(ui, "m_itemSelfInfo/m_goTip/m_textNeedCost/m_imgUp"));
    }

    [Fact]
    public void An_activity_past_its_end_without_delay_shows_it_is_over_and_starts_no_timer()
    {
        // Sets the server clock first, because the end time is derived from it and the window
        // compares the two while opening.
        Client.Framework.Time.TimeUtil.SetServerTime(100_000, 0);
        int now = Client.Framework.Time.TimeUtil.GetServerSeconds();
        // The end lies 5 seconds back and the delay is 0, so neither a running time nor a claim
        // time remains.
        _activities.Running = new CSActivityOpenEntry { OpenTime = 1, EndTime = (uint)(now - 5), DelayTime = 0 };
        ConsumptionRankUI ui = OpenConsumption(ConsumptionRankUIRankType.TYPE_SELF_SVR);

        Assert.Equal("The event is over", TextAt(ui, "bg/m_textLastTime"));
        Assert.False(ui.TimerRunning);
    }

    /// <summary>
    /// The test calls UpdateTime itself instead of waiting. Each call takes one second off, so 2
    /// becomes 1, then 0, where the text changes and the timer stops.
    /// </summary>
    [Fact]
    public void A_running_activity_counts_down_each_second_and_a_lingering_one_counts_to_its_delays_end()
    {
        Client.Framework.Time.TimeUtil.SetServerTime(100_000, 0);
        int now = Client.Framework.Time.TimeUtil.GetServerSeconds();
        _activities.Running = new CSActivityOpenEntry { OpenTime = 1, EndTime = (uint)(now + 2), DelayTime = 0 };
        ConsumptionRankUI ui = OpenConsumption(ConsumptionRankUIRankType.TYPE_SELF_SVR);

        Assert.True(ui.TimerRunning);
        Assert.Equal("Time left: 0 days 00:00:02", TextAt(ui, "bg/m_textLastTime"));
        ui.UpdateTime();
        Assert.True(ui.TimerRunning);
        Assert.Equal("Time left: 0 days 00:00:01", TextAt(ui, "bg/m_textLastTime"));
        ui.UpdateTime();
        Assert.Equal("The event is over", TextAt(ui, "bg/m_textLastTime"));
        Assert.False(ui.TimerRunning);

        _activities.Running = null;
        // The delay counts from the end time: ended 10 seconds ago with a delay of 100 leaves 100
        // - 10 = 90 seconds, written as 00:01:30.
        _activities.Delayed = new CSActivityOpenEntry { OpenTime = 1, EndTime = (uint)(now - 10), DelayTime = 100 };
        // The window has to be told to read the activity again, since its countdown has already
        // stopped.
        ui.SetTimeText();
        Assert.Equal(90, ui.RecoverTime);
        Assert.Equal("Claim time left: 0 days 00:01:30", TextAt(ui, "bg/m_textLastTime"));
    }

    /// <summary>
    /// Rows and own data can be requested again on the next opening. The award ranges come in a
    /// separate notification that a rank reply does not carry, so clearing them on close would
    /// leave the next window without its table.
    /// </summary>
    [Fact]
    public void Closing_the_consumption_window_empties_the_rows_and_keeps_the_award_tables()
    {
        AwardTable(Range(1, 1, 1000));
        ConsumptionRankUI ui = OpenConsumption(ConsumptionRankUIRankType.TYPE_SELF_SVR);
        // Gives the player an own place first, so that the null after closing proves a removal.
        Reply(111, 1, 1, 2000);
        ui.OnClickCloseBtn();
        Tick();

        Assert.Null(PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(111));
        Assert.Single(PlayerRankDataMgr.Instance.GetConsumeRankAwardLis(111));
    }
}
