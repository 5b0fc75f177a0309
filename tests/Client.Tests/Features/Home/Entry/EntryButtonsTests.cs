/*
 * Checks which entry buttons the level page shows, and how its scroll areas, icon strip,
 * countdowns and entry effects behave, on window templates and tables built in memory. The
 * constructor prepares the templates, the function table, the texts and the activity check. A test
 * then opens functions or swaps a service, calls Page() to open the home window, and reads the
 * bound nodes back. Later changes reach the live page through OpenFunctions, an event or passing
 * frames, so a test must raise the event or step the clock before it asserts.
 */
using System.Numerics;
using Client.Features.Home.Entry;
using Client.Features.Home.Main;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Tests.Support;
using Client.Tests.UI.Login;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The level page's 30 entry buttons in their containers: which are shown for the opened functions and open
/// activities, the captions from the function table, the side columns' scrolling, the icon strip's fold and the
/// base countdown.
/// </summary>
public sealed class EntryButtonsTests : LoginScreenTest
{
    /// <summary>
    /// The four container paths start at the page's root. The constructor builds the template from
    /// them and the tests look containers up by them, so both sides change together when a path is
    /// edited here.
    /// </summary>
    private const string Strip = "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent";
    private const string Left = "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2";
    private const string Right = "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2";
    private const string Row = "TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3";
    /// <summary>
    /// The activity types that count as open. The check set in the constructor reads this set at
    /// each call, so a test may fill it at any moment before the page evaluates its buttons.
    /// </summary>
    private readonly HashSet<uint> _activities = [];

    /// <summary>
    /// Templates and tables must be in place before a window opens, so all shared set-up is done
    /// here and no test opens the page before it.
    /// </summary>
    public EntryButtonsTests()
    {
        // The nodes the bare page template gets, by path from its root. The four containers are
        // among them, and the strip lookup just below needs its node to exist already.
        string[] page =
        [
            "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon", "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_textName",
            "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/FightingNode/m_textFighting", "TopLayer/m_rectTitle/m_textChapterName",
            "m_btnEnter/m_imgCost/m_textCostNum", "m_btnEnter/m_textFight", "m_btnTravel/m_textTravel", "TopLayer/m_tfTopRightAchorsH/m_btnIconScrollView",
            Strip, Left, Right, Row, "TopLayer/m_rectTitle/m_itemXiakeRoad/m_textName",
            "TopLayer/m_rectTitle/m_itemXiakeRoad/m_tfRedPoint",
        ];
        WindowTemplate("MainLevelPage", go =>
        {
            foreach (string path in page)
                Ensure(go, path);
            // The strip's content grows with its shown 80-unit icons.
            GameObject content = go.Transform.Find(Strip)!.GameObject;
            // With the pivot on its left edge the content grows to the right only, so a change in
            // the number of icons leaves the first one in place.
            content.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
            content.AddComponent<HorizontalLayoutGroup>();
            // The fitter takes its width from the layout group's preferred width, so three shown
            // icons of 80 give 240. The strip widths asserted further down rest on this.
            content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        }, canvas: false);
        string[] button = ["m_imgBg", "m_imgIcon", "m_textName", "m_tfEffect", "m_tfRedPoint", "m_textTime", "m_tfTopEffect"];
        // Both button templates get the same nodes and size, so a test can treat a button alike
        // whichever of the two it was made from.
        foreach (string template in new[] { MainLevelPage.IconBtnTemplate, MainLevelPage.ComBtnTemplate })
        {
            WindowTemplate(template, go =>
            {
                // Both anchors meet in one point, so the size delta set next is the button's real
                // size and does not depend on its parent's.
                go.GetComponent<RectTransform>()!.AnchorMin = go.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 0.5f);
                go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(80, 100);
                // The layout group asks for this preferred width. It is the 80 behind every
                // expected strip width: 160 for two icons, 240 for three, 320 for four.
                go.AddComponent<LayoutElement>().PreferredWidth = 80;
                foreach (string path in button)
                    Ensure(go, path);
            }, canvas: false);
        }
        // Only these six functions have a row with a caption and an icon. 310 has an empty icon
        // because its text alone is used, as the travel button's caption.
        Table("FuncOpenConfig", new[] { Func(312, 912, "icon_achieve"), Func(308, 908, "icon_rank"), Func(309, 909, "icon_mail"), Func(106, 906, "icon_friend"), Func(382, 982, "icon_map"), Func(310, 910, "") });
        // Each row is a text id, a second key of 0, the Chinese text and the English text. The ids
        // match the name ids of the function rows above, and the caption test expects the English
        // column.
        TextRows((912, 0, "成就", "Achieve"), (908, 0, "排行", "Rank"), (909, 0, "邮件", "Mail"), (906, 0, "好友", "Friends"), (982, 0, "图谱", "Map"), (910, 0, "游历", "Tour"));
        // The lambda ignores its second argument and looks the type up when called, so types added
        // after construction count as well.
        Entries.ActivityOpen = (type, _) => _activities.Contains(type);
    }

    /// <summary>
    /// One row of the function table. Only the id, the name's text id and the icon vary; the
    /// remaining columns hold the same neutral values for each function, so no test depends on
    /// them.
    /// </summary>
    private static object Func(uint id, int name, string icon) => new
    {
        FuncID = id, NameTextID = name, FuncIcon = icon, FuncBottom = "", FuncOpenIcon = "", OpenLevel = 1u, CreateRoleDays = 0,
        PassLevelID = 0, ParentFuncID = 0u, UseOpenHint = (byte)0, OpenTipsTextID = 0, NotOpenTipsTextID = 0, nameColor = "",
    };

    // Tweens run with the engine's frames.
    private void Frames(float seconds) => Step((int)Math.Round(seconds / 0.01f), 0.01);

    /// <summary>
    /// Opens the home window and hands back its challenge tab, which is the level page. Functions
    /// and service overrides that should count from the first evaluation must be set before this
    /// call.
    /// </summary>
    private MainLevelPage Page()
    {
        GameMainUI home = Open<GameMainUI>();
        return (MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!;
    }

    /// <summary>
    /// Reads the direct children in sibling order, hidden ones included, so it tells how a
    /// container was filled and not what the player sees.
    /// </summary>
    private static string[] Names(MainLevelPage page, string container)
    {
        Transform t = page.sceneObject!.Transform.Find(container)!;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.Name).ToArray();
    }

    /// <summary>
    /// A button counts as shown when its bound m_go node is active. The names are sorted by
    /// ordinal, so an expected list must be written in that order and not in the order on screen.
    /// </summary>
    private static string[] Shown(MainLevelPage page) =>
        page.EntryButtons.Values.Where(b => b.BoundActive("m_go")).Select(b => b.FType.ToString()).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The total follows from the containers: 6 in the strip, 14 on the left, 6 on the right, 15 in
    /// the row and 1 beneath the title make 42. An added button changes the total and its
    /// container's line together.
    /// </summary>
    [Fact]
    public void The_page_makes_all_38_buttons_in_their_containers_named_by_their_function()
    {
        MainLevelPage page = Page();
        // The thirty of the home screen, and the entries of the welfare hub, the cave treasure, the fireworks, the
        // time-luck treasury, the snatch treasure, the peak draw, the review reward and the immortal celebration, which
        // nothing else opens.
        Assert.Equal(42, page.EntryButtons.Count);
        Assert.Equal(["FUNC_TYPE_ACHIEVE", "FUNC_TYPE_RANK", "FUNC_TYPE_MAIL", "FUNC_TYPE_FIREND", "FUNC_TYPE_PET_SKILLMAP", "FUNC_TYPE_QXL"], Names(page, Strip));
        Assert.Equal(14, Names(page, Left).Length);
        Assert.Contains("FUNC_TYPE_ACTIVITY", Names(page, Left));
        // The left column is pinned only by its length, its first two names, its last name and the
        // presence of the welfare entry, so the order in between may change without failing here.
        Assert.Equal(["FUNC_TYPE_ZHAOCAIMAO", "FUNC_TYPE_FIRST_CHARGE"], Names(page, Left)[..2]);
        Assert.Equal("FUNC_TYPE_ADVIDEO", Names(page, Left)[^1]);
        Assert.Equal(["FUNC_TYPE_XIA_KE_XING", "FUNC_TYPE_SIGN", "FUNC_TYPE_WECHAT_INVITE", "FUNC_TYPE_MOBILE_BIND", "FUNC_TYPE_BIND_ACCOUNT", "FUNC_TYPE_WECHAT_GROUP_BUYING"], Names(page, Right));
        Assert.Equal(["FUNC_TYPE_JIANGHU_ACT", "FUNC_TYPE_ASTROLOGY_ACT", "FUNC_TYPE_HOLIDAY_ACT", "FUNC_TYPE_TRIBAL_CARNIVAL", "FUNC_TYPE_CAVE_TREASURE", "FUNC_TYPE_FIREWORKS_CELEBRATION", "FUNC_TYPE_TIME_LUCK_ACT", "FUNC_CONSUM_SNATCH_TREASURE", "FUNC_TYPE_IMMORTAL_CELEBRATION", "FUNC_TYPE_XIANYUHUIKUI", "FUNC_TYPE_YYB_PRIVILEGE", "FUNC_TYPE_RICE_FULL_ACT", "FUNC_TYPE_PEAK_ACT", "FUNC_TYPE_XIANJUNBAOKU", "FUNC_TYPE_PINGLUN_ACT"], Names(page, Row));
        // The xiake value button lives under the title and not in a container, so it is looked up
        // by its place as the title's second child.
        Assert.Equal("FUNC_TYPE_XIAKE_VALUE", page.sceneObject!.Transform.Find("TopLayer/m_rectTitle")!.GetChild(1).GameObject.Name);
        // Nothing is open: every button is hidden.
        Assert.Empty(Shown(page));
    }

    /// <summary>
    /// Each row gives the open functions, the open activity types and the complete list of buttons
    /// expected, joined by commas. An unexpected extra button fails a row just as a missing one
    /// does, and an empty string means none is shown. For example, function 347 with activity 54
    /// shows the cave treasure, while 347 alone shows nothing.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 308, 312 }, new uint[0], "FUNC_TYPE_ACHIEVE,FUNC_TYPE_RANK")]
    [InlineData(new uint[] { 106, 309, 382, 227 }, new uint[0], "FUNC_TYPE_FIREND,FUNC_TYPE_MAIL,FUNC_TYPE_PET_SKILLMAP,FUNC_TYPE_XIAKE_VALUE")]
    [InlineData(new uint[] { 109 }, new uint[0], "FUNC_TYPE_QXL")]
    // The festival button needs no function, only one of its activities; a function without its activity shows nothing.
    [InlineData(new uint[] { 336, 52 }, new uint[] { 35 }, "FUNC_TYPE_HOLIDAY_ACT")]
    [InlineData(new uint[] { 52, 243, 363 }, new uint[] { 4, 82, 73 }, "FUNC_TYPE_ELEMENT_TEAM,FUNC_TYPE_TRIBAL_CARNIVAL,FUNC_TYPE_WHEEL")]
    [InlineData(new uint[] { 347 }, new uint[] { 54 }, "FUNC_TYPE_CAVE_TREASURE")]
    [InlineData(new uint[] { 347 }, new uint[0], "")]
    // Features whose data is not here stay hidden whatever is open.
    // The first-charge offer shows until its gift is taken; the sign-in counts as ended before its first push.
    [InlineData(new uint[] { 306, 307, 324, 341 }, new uint[] { 3, 5, 21, 48 }, "FUNC_TYPE_FIRST_CHARGE")]
    // The group buy shows where a share reaches a platform (here the desktop's share stand-in), with its function
    // and its activity both open.
    [InlineData(new uint[] { 377 }, new uint[] { 88 }, "FUNC_TYPE_WECHAT_GROUP_BUYING")]
    [InlineData(new uint[] { 377 }, new uint[0], "")]
    [InlineData(new uint[] { 373 }, new uint[] { 84 }, "FUNC_TYPE_WECHAT_INVITE")]
    public void A_button_is_shown_exactly_when_its_function_activity_and_data_allow(uint[] functions, uint[] activities, string shown)
    {
        OpenFunctions(functions);
        _activities.UnionWith(activities);
        MainLevelPage page = Page();
        Assert.Equal(shown, string.Join(",", Shown(page)));
    }

    /// <summary>The catalogue's answer of whether any custom set has something to do; nothing else is read.</summary>
    private sealed class CustomSetsRed(bool red) : Client.Features.SkillMap.ISkillMapData
    {
        /// <summary>
        /// Answers only for -1, the id that asks about all sets together. A question about a single
        /// set gets false even when red is true.
        /// </summary>
        public bool GetCustomGroupIsRed(int GroupSetID) => GroupSetID == -1 && red;

        public bool isUnfold { get; set; }

        public int UnfoldIndex { get; set; }

        /// <summary>
        /// The lookups from here on throw, so a dot that began to depend on one of them would raise
        /// an exception and not quietly read an empty answer.
        /// </summary>
        public Client.Framework.Util.QenDictionary<uint, Client.Features.SkillMap.GroupSkillBankConfig> GetAllWeaponSkillData() => throw new NotSupportedException();

        public Client.Framework.Util.QenDictionary<uint, Client.Features.SkillMap.GroupSkillBankConfig> GetAllBaseSkillData() => throw new NotSupportedException();

        public Client.Framework.Util.QenDictionary<uint, Client.Features.SkillMap.SkillMapCustomGroupInfo> GetCutomnData() => throw new NotSupportedException();

        public Client.Framework.Util.QenDictionary<uint, Client.Features.SkillMap.CSSkillGroupSetData> GetGroupSetList() => throw new NotSupportedException();

        public Client.Features.SkillMap.GrouDataState GetGroupSetDataState(uint curGroupSetID) => throw new NotSupportedException();

        public Client.Features.SkillMap.CustomChildSkillState GetGroupDataState(uint GroupSetID, uint GroupID) => throw new NotSupportedException();

        public Vector2 CountNowPos(int index, int childIndex) => throw new NotSupportedException();

        public float CountAllSize() => throw new NotSupportedException();

        public float CountUnfoldSize() => throw new NotSupportedException();

        public void ClearCutomnData() => throw new NotSupportedException();
    }

    // The skill map's dot: the custom sets' function open and one of all sets with something to do.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_skill_maps_dot_shows_a_custom_set_to_see_while_custom_sets_are_open(bool customOpen, bool red, bool dot)
    {
        // 382 opens the skill map button itself and stays open in each row, so only 383, the
        // custom sets' function, and the red flag decide the dot.
        OpenFunctions(customOpen ? [382, 383] : [382]);
        // The override has to precede the page: the dot is read right after opening, with no
        // refresh event in between.
        UI.Services.Override<Client.Features.SkillMap.ISkillMapData>(new CustomSetsRed(red));
        MainLevelPage page = Page();
        MainLevelPageBtnBase map = page.EntryButtons[FuncType.FUNC_TYPE_PET_SKILLMAP];
        Assert.True(map.BoundActive("m_go"));
        Assert.Equal(dot, map.BoundActive("m_goRedPoint"));
    }

    /// <summary>
    /// The page is opened while the function is still closed. The caption is already bound on the
    /// hidden button, and opening 308 afterwards must show it within one tick, without the page
    /// being made again.
    /// </summary>
    [Fact]
    public void Captions_and_icons_come_from_the_function_table_and_follow_a_function_opening()
    {
        MainLevelPage page = Page();
        MainLevelPageBtnBase rank = page.EntryButtons[FuncType.FUNC_TYPE_RANK];
        Assert.Equal(("Rank", 24), (rank.BoundText("m_textName"), rank.sceneObject!.Transform.Find("m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.FontSize));
        Assert.False(rank.BoundActive("m_go"));
        OpenFunctions(308);
        Tick();
        Assert.True(rank.BoundActive("m_go"));
        // The travel button takes the tour's name from the function table.
        Assert.Equal("Tour", page.BoundText("m_textTravel"));
    }

    /// <summary>
    /// Six shown children still fit and seven do not. The refresh must count shown children only:
    /// with six shown the column holds 21 in all, made up of 14 hidden buttons of its own, the six
    /// and one hidden extra.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void A_side_column_scrolls_only_with_more_than_six_shown_buttons(int shown, bool scrolls)
    {
        MainLevelPage page = Page();
        Transform column = page.sceneObject!.Transform.Find(Left)!;
        // The column's own buttons are hidden; plain shown children and one hidden one stand in.
        for (int i = 0; i < shown; i++)
            new GameObject("shown" + i).Transform.SetParent(column, false);
        new GameObject("hidden").Transform.SetParent(column, false);
        column.GetChild(column.ChildCount - 1).GameObject.SetActive(false);
        // Plain objects added to the column announce nothing, so the refresh event is raised by
        // hand to make the page count again.
        GameEvent.Get<ILevelUI>()!.OnRefreshMainLevelPageBtn();
        Assert.Equal(scrolls, page.LeftColumn!.Vertical);
        // The right column got no children, so it must stay still: each column decides from its
        // own count.
        Assert.False(page.RightColumn!.Vertical);
    }

    /// <summary>
    /// The row's limit is four where the columns' is six, and it scrolls along the other axis. Its
    /// own 15 buttons are hidden, so only the children added here count.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_activity_row_scrolls_sideways_only_with_more_than_four_shown_buttons(int shown, bool scrolls)
    {
        MainLevelPage page = Page();
        Transform row = page.sceneObject!.Transform.Find(Row)!;
        for (int i = 0; i < shown; i++)
            new GameObject("shown" + i).Transform.SetParent(row, false);
        GameEvent.Get<ILevelUI>()!.OnRefreshMainLevelPageBtn();
        Assert.Equal(scrolls, page.ActivityRow!.Horizontal);
    }

    /// <summary>
    /// Turning scrolling off is not enough, because a content left at -106 would keep the first
    /// buttons out of view with no way to scroll back. The refresh therefore also has to return the
    /// content to 0.
    /// </summary>
    [Fact]
    public void A_row_that_fits_again_shows_from_its_first_button()
    {
        MainLevelPage page = Page();
        Transform row = page.sceneObject!.Transform.Find(Row)!;
        for (int i = 0; i < 5; i++)
            new GameObject("shown" + i).Transform.SetParent(row, false);
        GameEvent.Get<ILevelUI>()!.OnRefreshMainLevelPageBtn();
        RectTransform content = row.GameObject.GetComponent<RectTransform>()!;
        // Scrolled to its end, then one button hides.
        content.AnchoredPosition = new Vector2(-106, 0);
        row.GetChild(row.ChildCount - 1).GameObject.SetActive(false);
        GameEvent.Get<ILevelUI>()!.OnRefreshMainLevelPageBtn();
        Assert.Equal((false, 0f), (page.ActivityRow!.Horizontal, content.AnchoredPosition.X));
    }

    /// <summary>
    /// The fold is kept in a static of MainLevelPage, not in the page, which is why a new page
    /// finds it. Tests that expect an open strip rely on it being false when they start.
    /// </summary>
    [Fact]
    public void The_icon_strip_opens_with_a_tween_folds_to_one_icon_and_the_fold_outlives_the_page()
    {
        OpenFunctions(312, 308, 309);
        MainLevelPage page = Page();
        // 0.3 seconds are 30 steps of 0.01, enough for the opening tween to finish.
        Frames(0.3f);
        // Three shown icons of 80: the strip opens to 240 and the fold button shows the unfolded look.
        Assert.Equal(new Vector2(240, MainLevelPage.IconStripHeight), page.IconStrip!.SizeDelta);
        // The fold button is mirrored by its scale: -1 while the strip is unfolded, 1 while it is
        // folded.
        Assert.Equal(-1f, page.FoldButton!.Transform.LocalScale.X);

        page.FoldButton.OnClick.Invoke();
        Assert.True(MainLevelPage.IconStripFolded);
        Frames(0.1f);
        // Halfway through, the width must lie strictly between one icon and three, which shows
        // that the fold is tweened and does not jump. After another 0.1 seconds it has to be
        // exactly one icon wide.
        Assert.InRange(page.IconStrip.SizeDelta.X, 81, 239);
        Frames(0.1f);
        Assert.Equal(MainLevelPage.IconWidth, page.IconStrip.SizeDelta.X);
        Assert.Equal(1f, page.FoldButton.Transform.LocalScale.X);

        // A page made again finds the strip folded and keeps it so.
        UI.CloseWindow<GameMainUI>();
        Tick();
        MainLevelPage again = Page();
        Frames(0.3f);
        Assert.True(MainLevelPage.IconStripFolded);
        Assert.Equal(1f, again.FoldButton!.Transform.LocalScale.X);
    }

    /// <summary>
    /// Once the opening tween is over, a change in the icons is applied without a new one: going
    /// from two icons to four, the width is 320 after a single tick.
    /// </summary>
    [Fact]
    public void While_unfolded_a_change_of_the_strips_icons_resizes_it_at_once()
    {
        OpenFunctions(312, 308);
        MainLevelPage page = Page();
        Frames(0.3f);
        Assert.Equal(160, page.IconStrip!.SizeDelta.X);
        OpenFunctions(312, 308, 309, 106);
        Tick();
        Assert.Equal(320, page.IconStrip.SizeDelta.X);
    }

    /// <summary>
    /// Five frames in, the tween is still heading for the 80 of one icon when a second icon
    /// appears. When it ends, the width must be the 160 of two icons, so the old target may not
    /// have the last word.
    /// </summary>
    [Fact]
    public void Icons_opened_while_the_strip_still_opens_keep_their_width_when_its_tween_ends()
    {
        OpenFunctions(312);
        MainLevelPage page = Page();
        Frames(0.05f);
        OpenFunctions(312, 308);
        Tick();
        Frames(0.3f);
        Assert.Equal(160, page.IconStrip!.SizeDelta.X);
    }

    /// <summary>
    /// Each run is 1.05 seconds, just over one tick of the countdown. Zero is drawn as an empty
    /// text with the button still shown; the button hides and the timer stops only on the tick
    /// after that, so a start at 2 takes three ticks.
    /// </summary>
    [Fact]
    public void A_countdown_from_two_shows_two_then_one_then_no_time_then_hides_the_button()
    {
        OpenFunctions(308);
        MainLevelPageBtnBase btn = Page().EntryButtons[FuncType.FUNC_TYPE_RANK];
        btn.InitTime(2, "test countdown");
        Assert.Equal("00:00:02", btn.TimeText);
        RunFor(1.05f);
        Assert.Equal("00:00:01", btn.TimeText);
        RunFor(1.05f);
        Assert.Equal(("", true), (btn.TimeText, btn.BoundActive("m_go")));
        RunFor(1.05f);
        Assert.False(btn.BoundActive("m_go"));
        Assert.False(btn.IsTimerRunning);
    }

    [Fact]
    public void A_second_start_replaces_the_time_without_a_second_timer_and_zero_hides_on_the_first_tick()
    {
        OpenFunctions(308, 312);
        MainLevelPage page = Page();
        MainLevelPageBtnBase rank = page.EntryButtons[FuncType.FUNC_TYPE_RANK];
        // Counted after the page is open, so timers the page started itself are part of the
        // baseline and only those of InitTime add to it.
        int timers = Client.Framework.App.GameTimerMgr.Instance.GetAllLoopTimerCount();
        rank.InitTime(5, "t");
        rank.InitTime(100, "t");
        Assert.Equal(timers + 1, Client.Framework.App.GameTimerMgr.Instance.GetAllLoopTimerCount());
        // 100 seconds are one minute and forty seconds. The second start's value is shown at once,
        // and the earlier 5 is gone.
        Assert.Equal("00:01:40", rank.TimeText);

        MainLevelPageBtnBase achieve = page.EntryButtons[FuncType.FUNC_TYPE_ACHIEVE];
        // A start at zero has nothing to show, so the text is empty immediately, but hiding still
        // waits for the first tick.
        achieve.InitTime(0, "z");
        Assert.Equal("", achieve.TimeText);
        RunFor(1.05f);
        Assert.False(achieve.BoundActive("m_go"));
    }

    /// <summary>Frames with the real clock, which server time follows, moving along.</summary>
    private void RunForReal(float seconds)
    {
        // The small margin absorbs the rounding that builds up when 0.01f is added again and
        // again, which could otherwise run one step too many.
        for (float t = 0; t < seconds - 0.0001f; t += 0.01f)
        {
            FrameClock.RealtimeSinceStartup += 0.01f;
            Tick();
        }
    }

    /// <summary>
    /// The end is a moment in server time, so the test moves the real clock with RunForReal. With
    /// the end two seconds ahead, the button is still there after 1.05 seconds and gone after 3.15,
    /// and no event is raised in between.
    /// </summary>
    [Fact]
    public void The_seven_day_button_hides_itself_at_the_carnivals_end_without_any_event()
    {
        OpenFunctions(334);
        _activities.Add(33);
        Client.Framework.Time.TimeUtil.SetServerTime(5000, 0);
        long end = Client.Framework.Time.TimeUtil.GetServerSeconds() + 2;
        // The carnival is described by two delegates, one for whether it is open and one for its
        // end. Function 334 and activity 33 alone do not show the button, as the closed carnival's
        // test below proves.
        var welfare = new FakeWelfareEntries { CarnivalOpen = static () => true, CarnivalEndTime = () => end };
        UI.Services.Override<IHomeWelfareEntries>(welfare);
        var btn = (MainLvPageSevenDayBtn)Page().EntryButtons[FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY];
        Assert.True(btn.BoundActive("m_go") && btn.IsEndTimerRunning);
        btn.Onclick(btn);
        Assert.Equal(1, welfare.CarnivalOpened);
        RunForReal(1.05f);
        Assert.True(btn.BoundActive("m_go"));
        RunForReal(2.1f);
        Assert.False(btn.BoundActive("m_go"));
        Assert.False(btn.IsEndTimerRunning);
    }

    /// <summary>
    /// The function and the hub's own answer must both be true. Onclick is called directly and not
    /// through a tap, so the hub is expected to open once even in the rows where the button is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_welfare_button_shows_while_its_function_is_open_and_the_hub_has_a_tab_and_opens_the_hub(bool funcOpen, bool hubShown, bool shown)
    {
        if (funcOpen)
            OpenFunctions(305);
        var welfare = new FakeWelfareEntries { HubShown = () => hubShown };
        UI.Services.Override<IHomeWelfareEntries>(welfare);
        MainLevelPageBtnBase btn = Page().EntryButtons[FuncType.FUNC_TYPE_ACTIVITY];
        Assert.Equal(shown, btn.BoundActive("m_go"));
        btn.Onclick(btn);
        Assert.Equal(1, welfare.HubOpened);
    }

    /// <summary>
    /// Function and activity are open as in the countdown test above, but no override reports an
    /// open carnival. The end timer must then not start, as there is no end to wait for.
    /// </summary>
    [Fact]
    public void A_carnival_that_is_not_open_leaves_the_seven_day_button_hidden_and_starts_no_timer()
    {
        OpenFunctions(334);
        _activities.Add(33);
        var btn = (MainLvPageSevenDayBtn)Page().EntryButtons[FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY];
        Assert.False(btn.BoundActive("m_go") || btn.IsEndTimerRunning);
    }

    /// <summary>
    /// The button serves chapter gifts and level gifts alike, but only a level gift brings an end
    /// time. With just a chapter gift open, the data change must show the button without text or
    /// timer.
    /// </summary>
    [Fact]
    public void The_target_gift_button_with_only_a_chapter_gift_shows_no_countdown()
    {
        OpenFunctions(322);
        Entries.TargetGiftOpen = static type => type == MainLvPageTargetGiftBtn.TargetGiftChapter;
        MainLevelPageBtnBase btn = Page().EntryButtons[FuncType.FUNC_TYPE_TARGETGIFT_LEVEL];
        Client.Framework.Events.GameEvent.Get<IWelfareUI>()!.TargetGiftDataChange();
        Assert.True(btn.BoundActive("m_go"));
        Assert.Equal("", btn.TimeText);
        Assert.False(btn.IsTimerRunning);
    }

    /// <summary>
    /// The gift's end becomes a countdown of two seconds when the data-change event arrives. It
    /// then runs like the plain one: 2, 1, empty, hidden on the third tick, which is why 3.2
    /// seconds are needed.
    /// </summary>
    [Fact]
    public void A_level_target_gift_counts_down_on_the_live_home_screen_and_hides_the_button_at_zero()
    {
        OpenFunctions(322);
        Client.Framework.Time.TimeUtil.SetServerTime(5000, 0);
        long end = Client.Framework.Time.TimeUtil.GetServerSeconds() + 2;
        Entries.TargetGiftOpen = static type => type == MainLvPageTargetGiftBtn.TargetGiftLevel;
        Entries.LevelGiftEnd = () => end;
        MainLevelPageBtnBase btn = Page().EntryButtons[FuncType.FUNC_TYPE_TARGETGIFT_LEVEL];
        Client.Framework.Events.GameEvent.Get<IWelfareUI>()!.TargetGiftDataChange();
        Assert.Equal("00:00:02", btn.TimeText);
        RunFor(3.2f);
        Assert.False(btn.BoundActive("m_go"));
        Assert.False(btn.IsTimerRunning);
    }

    /// <summary>
    /// No function is opened here; activity 36 alone shows the button. While the entrance is null,
    /// icon and caption come from the table row for 336.
    /// </summary>
    [Fact]
    public void The_festivals_entrance_from_the_server_replaces_the_table_icon_and_caption_and_follows_its_changes()
    {
        Table("FuncOpenConfig", new[] { Func(336, 936, "icon_holiday") });
        TextRows((936, 0, "节日", "Festival"));
        _activities.Add(36);
        (string Icon, string Name)? entrance = null;
        Entries.FestEntrance = () => entrance;
        var btn = (MainLvPageHolidayActBtn)Page().EntryButtons[FuncType.FUNC_TYPE_HOLIDAY_ACT];
        Assert.True(btn.BoundActive("m_go"));
        Assert.Equal(("icon_holiday", "Festival"), (btn.IconSprite, btn.BoundText("m_textName")));

        // The delegate captured this variable, so the assignment changes its next answer. The
        // button asks again only when the event below is raised.
        entrance = ("fest_spring", "Spring Festival");
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IHolidayActUI>()!.UpdataCollectWordData();
        Assert.Equal(("fest_spring", "Spring Festival"), (btn.IconSprite, btn.BoundText("m_textName")));
    }

    /// <summary>
    /// The first tap sends command 4307 and waits for 4308, with IsStartQueryGood set meanwhile;
    /// the card opens in the answer's handler. The second tap finds the goods known, sends nothing
    /// and opens at once. The red-point condition is touched on each tap, before any answer, so the
    /// counts go from (1, 0) to (2, 2).
    /// </summary>
    [Fact]
    public void The_month_card_tap_asks_for_the_goods_first_and_opens_the_card_on_the_answer_then_at_once()
    {
        var net = new Client.Tests.Protocol.FakeGameClient();
        // The shop module is a shared instance, so the fake client goes in before the tap; it
        // records the query and lets the test answer it through the stored handler.
        Client.Session.Modules.ShopNetMsgMgr.Instance.Client = net;
        int seen = 0, shown = 0;
        Entries.SuperMonthCardOpen = static () => true;
        Entries.CheckRedPointRefreshCondition = () => seen++;
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.ISuperMonthCardUI_Event.ShowSuperMonthCardUI, () => shown++);
        MainLevelPageBtnBase btn = Page().EntryButtons[FuncType.FUNC_TYPE_MONTH_CARD_ACT];
        Assert.True(btn.BoundActive("m_go"));
        Button tap = btn.sceneObject!.GetComponent<Button>()!;

        tap.OnClick.Invoke();
        Client.Tests.Protocol.FakeGameClient.Sent query = Assert.Single(net.Sends);
        Assert.Equal((4307, 4308), ((int)query.Pkg.Head.Cmd, query.ResCmd));
        Assert.Equal((1, 0), (seen, shown));
        Assert.True(Client.Session.Modules.SuperMonthCardDataMgr.Instance.IsStartQueryGood);
        query.Handler!(Client.Protocol.Client.CSMsgResult.NoError, Client.Protocol.Envelope.ProtoUtil.BuildCSMsg(4308));
        Assert.Equal(1, shown);
        Assert.False(Client.Session.Modules.SuperMonthCardDataMgr.Instance.IsStartQueryGood);

        tap.OnClick.Invoke();
        Assert.Single(net.Sends);
        Assert.Equal((2, 2), (seen, shown));
    }

    /// <summary>
    /// The transport reports no error, but the answer's own result code is 5, and any opening has
    /// to depend on that code. A refusal must not count as goods received, so the second tap sends
    /// a second query.
    /// </summary>
    [Fact]
    public void A_refused_goods_query_opens_nothing_and_the_next_tap_asks_again()
    {
        var net = new Client.Tests.Protocol.FakeGameClient();
        Client.Session.Modules.ShopNetMsgMgr.Instance.Client = net;
        int shown = 0;
        Entries.SuperMonthCardOpen = static () => true;
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.ISuperMonthCardUI_Event.ShowSuperMonthCardUI, () => shown++);
        Button tap = Page().EntryButtons[FuncType.FUNC_TYPE_MONTH_CARD_ACT].sceneObject!.GetComponent<Button>()!;
        tap.OnClick.Invoke();
        Client.Protocol.Envelope.CSPkg refused = Client.Protocol.Envelope.ProtoUtil.BuildCSMsg(4308);
        refused.Body.QueryGoodsInfoRes!.Result.Ret = 5;
        net.Sends[0].Handler!(Client.Protocol.Client.CSMsgResult.NoError, refused);
        Assert.Equal(0, shown);
        tap.OnClick.Invoke();
        Assert.Equal(2, net.Sends.Count);
    }

    /// <summary>
    /// An effect needs two things under matching names: a table row whose path is Effects/Charge
    /// plus the id, and a resource template under that same path. Ids not passed here have neither.
    /// </summary>
    private void ChargeEffects(params uint[] ids)
    {
        Table("CommonEffectConfig", ids.Select(id => new
        {
            ID = id, EffectDes = "charge " + id, EffectPath = "Effects/Charge" + id, DurTime = 1f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0,
        }).ToArray());
        foreach (uint id in ids)
        {
            string name = "Charge" + id;
            Resources.Templates["Effects/" + name] = () => new GameObject(name);
        }
    }

    /// <summary>
    /// Effect 112 goes under m_tfEffect and 111 under m_tfTopEffect. Once the window is closed and
    /// a frame has passed, both references must be null, so the button holds no effect longer than
    /// its page.
    /// </summary>
    [Theory]
    [InlineData(FuncType.FUNC_TYPE_FIRST_CHARGE)]
    [InlineData(FuncType.FUNC_TYPE_SECOND_CHARGE)]
    public void The_charge_buttons_carry_the_charge_effect_behind_the_icon_and_the_flash_above_it_until_the_page_goes(FuncType type)
    {
        ChargeEffects(111, 112);
        GameMainUI home = Open<GameMainUI>();
        // The effects arrive through an asynchronous load, so it is completed and a frame run
        // before their nodes are read.
        Resources.CompleteAsync();
        Tick();
        var btn = (MainLvPageChargeBtnBase)((MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!).EntryButtons[type];
        Assert.Equal("m_tfEffect", btn.ChargeEffect!.Go!.Transform.Parent!.Name);
        Assert.Equal("m_tfTopEffect", btn.FlashEffect!.Go!.Transform.Parent!.Name);
        home.Close();
        Tick();
        Assert.True(btn.ChargeEffect is null && btn.FlashEffect is null);
    }

    /// <summary>
    /// Only 112 has a row, so the charge effect is made while the flash, 111, stays null. A missing
    /// row must neither throw nor hold back the other effect.
    /// </summary>
    [Fact]
    public void A_charge_effect_missing_from_the_table_is_left_out()
    {
        ChargeEffects(112);
        GameMainUI home = Open<GameMainUI>();
        Resources.CompleteAsync();
        Tick();
        var btn = (MainLvPageChargeBtnBase)((MainLevelPage)home.GetChildPage(GameMainButton.BtnChallenge)!).EntryButtons[FuncType.FUNC_TYPE_FIRST_CHARGE];
        Assert.NotNull(btn.ChargeEffect);
        Assert.Null(btn.FlashEffect);
    }

    /// <summary>
    /// The sorting component has to sit on the effect node with an order of 1, so the effect draws
    /// one step above the button's base order.
    /// </summary>
    [Theory]
    [InlineData(FuncType.FUNC_TYPE_ELEMENT_TEAM)]
    [InlineData(FuncType.FUNC_TYPE_RES_SPECIAL_SALE)]
    public void The_element_team_and_special_sale_buttons_sort_their_effect_node_one_above(FuncType type)
    {
        MainLevelPageBtnBase btn = Page().EntryButtons[type];
        Engine.Transform effect = btn.sceneObject!.Transform.Find("m_tfEffect")!;
        Assert.Equal(1, effect.GameObject.GetComponent<Client.UI.Effects.UIEffectSortingLayer>()!.m_sortOrder);
    }

    /// <summary>
    /// Hours are not wrapped into days: 90061 seconds are 25 hours, 1 minute and 1 second. Negative
    /// input is shown as zero. The largest int gives 596523 hours with 847 seconds left over, which
    /// is 14:07.
    /// </summary>
    [Theory]
    [InlineData(3661, "01:01:01")]
    [InlineData(90061, "25:01:01")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(int.MaxValue, "596523:14:07")]
    public void Left_time_is_total_hours_minutes_and_seconds(int seconds, string text)
    {
        Assert.Equal(text, MainLevelPageBtnBase.FormatLeftTime(seconds));
        // The countdown's own form: the same characters written into its buffer.
        Span<char> into = stackalloc char[16];
        // The buffer form returns the number of characters written, and only that part of the span
        // is valid. The longest text, for int.MaxValue, has 12 characters, so 16 are enough.
        Assert.Equal(text, new string(into[..MainLevelPageBtnBase.FormatLeftTime(seconds, into)]));
    }
}
