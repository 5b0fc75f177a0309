/*
 * Builds the activity list window from small challenge and function tables and checks its entries,
 * timer, tips and buttons. The constructor prepares the templates, the function and text rows, a
 * tip recorder and a fixed server time. Each page test then writes its own challenge rows and
 * opens whatever functions it needs before opening the page, since the entries are set up from
 * them at that moment. The last test skips the window and runs the table builder on a file with a
 * repeated id.
 */
using Client.Features.Home.Activity;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Tests.Support;
using Client.Tests.UI.Login;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Home.Activity;

/// <summary>
/// The activity list over a challenge table: the entries in sorting order with the closing look, the lock and
/// not-open tips of closed modes, the reward preview, the world boss countdown and the open buttons.
/// </summary>
public sealed class MainActivityPageTests : LoginScreenTest
{
    /// <summary>
    /// The server time in seconds that the tests start from, so an activity end can be written as
    /// an offset from it.
    /// </summary>
    private const int Now = 1_700_000_000;
    private readonly Client.Tests.Framework.Util.RecordingTips _tips = new();

    public MainActivityPageTests()
    {
        Template("MainActivityPage", "m_rectContainer/m_imgTitle/m_textTitle", "m_rectContainer/m_imgTitle/m_btnClose",
            "m_rectContainer/scrollView/Viewport/m_rectContent", "m_rectContainer/m_goTopInfo", "m_goNotchTop");
        WidgetTemplate("MainActivityPageItem", "m_tfActivityPanel/m_itemBase", "m_goMoreActivity");
        string[] entry =
        [
            "m_tfBsse/m_imgBanner", "m_tfBsse/m_imgTitle/m_textTitle", "m_tfBsse/m_tfLock/m_textLock", "m_tfBsse/m_goOpen", "m_tfOther/m_btnTip",
            "m_tfOther/m_goAwardNode/m_textAward", "m_tfOther/m_goAwardNode/m_rectAwardRoot", "m_tfOther/m_goLock/m_textLockDes", "m_btnOpenFunc",
            "m_tfOther/m_goTimer/m_textTimer",
        ];
        // The entry template is made from the listed paths, which must cover the nodes that the
        // entry binds and the tests read.
        WindowTemplate("MainChallengeItemBase", go =>
        {
            foreach (string path in entry)
                Ensure(go, path);
            // As the template has them: no lock and no timer until an entry shows them.
            go.Transform.Find("m_tfOther/m_goLock")!.GameObject.SetActive(false);
            go.Transform.Find("m_tfOther/m_goTimer")!.GameObject.SetActive(false);
        }, canvas: false);
        WidgetTemplate("RewardItemEx", "animeNode/m_imgQuality", "animeNode/m_imgIcon", "animeNode/m_textNum", "animeNode/m_textName");
        // Function ids match challenge ids: 102 takes its title from text 902 and 103 from 903.
        // Both use 20010051 as their not-open tip, where the open level 5 fills {0} and gives
        // "Opens at 5".
        Table("FuncOpenConfig", new[] { Func(102, 902, 20010051), Func(103, 903, 20010051) });
        TextRows((902, 0, "无尽", "Endless"), (903, 0, "世界首领", "World boss"), (20010051, 1, "{0}级开启", "Opens at {0}"), (710331, 0, "通关奖励", "Clear rewards"));
        ClientServices.Tips = _tips;
        TimeUtil.SetServerTime(Now, 0);
    }

    /// <summary>
    /// The open level of 5 is the only condition with a value. A function stays closed in these
    /// tests unless OpenFunctions names it.
    /// </summary>
    private static object Func(uint id, int name, int notOpen) => new
    {
        FuncID = id, NameTextID = name, FuncIcon = "", FuncBottom = "", FuncOpenIcon = "", OpenLevel = 5u, CreateRoleDays = 0,
        PassLevelID = 0, ParentFuncID = 0u, UseOpenHint = (byte)0, OpenTipsTextID = 0, NotOpenTipsTextID = notOpen, nameColor = "",
    };

    /// <summary>
    /// A reward of 0 means that the entry has no preview. Background and title are made from the
    /// id, so they can be told apart.
    /// </summary>
    private static object Row(uint id, int sorting, uint reward = 0) => new { ChallengeID = id, SortingID = sorting, Bg = "b" + id, PreviewRewardTitle = "title " + id, PreviewRewardId = reward };

    [Fact]
    public void Rows_sorted_3_1_99_show_two_entries_in_order_then_the_closing_look_and_tell_of_each_closed_mode()
    {
        // Sorting 1 puts 103 ahead of 102, against the order of the rows. Sorting 99 marks the
        // closing look, so challenge 7 needs no function row.
        Table("ChallengeActivityCfg", new[] { Row(102, 3), Row(103, 1), Row(7, 99) });
        MainActivityPage ui = Open<MainActivityPage>();
        Assert.Equal(3, ui.Items.Count);
        Assert.Equal([103u, 102u], ui.Items.Take(2).Select(i => i.Entry!.Config!.ChallengeID));
        Assert.Equal([false, false, true], ui.Items.Select(i => i.BoundActive("m_goMoreActivity")));
        // The last item shows only the closing look and owns no entry, which is why the checks
        // below take the first two.
        Assert.Null(ui.Items[2].Entry);
        Assert.Equal(["World boss", "Endless"], ui.Items.Take(2).Select(i => i.Entry!.BoundText("m_textTitle")));
        // Both modes are closed: each set-up shows its not-open tip, and neither can be opened.
        Assert.Equal(["Opens at 5", "Opens at 5"], _tips.Shown);
        Assert.All(ui.Items.Take(2), i => Assert.False(i.Entry!.OpenEnabled));
    }

    [Fact]
    public void Without_a_preview_the_reward_area_hides_and_the_entry_is_never_grey()
    {
        // Mode 102 is closed here, yet the lock node stays hidden, because the grey look appears
        // only together with a reward preview.
        Table("ChallengeActivityCfg", new[] { Row(102, 1) });
        MainChallengeItemBase entry = Open<MainActivityPage>().Items[0].Entry!;
        Assert.False(entry.BoundActive("m_goAwardNode"));
        Assert.False(entry.BoundActive("m_goLock"));
    }

    [Fact]
    public void A_closed_mode_with_a_preview_is_grey_and_shows_its_reward_rows()
    {
        // Two rows share booty id 500, and each becomes one reward in the preview.
        Table("BootyConfig", new[] { Booty(500, 2001), Booty(500, 2002) });
        Table("ChallengeActivityCfg", new[] { Row(102, 1, reward: 500) });
        MainChallengeItemBase entry = Open<MainActivityPage>().Items[0].Entry!;
        Assert.True(entry.BoundActive("m_goAwardNode"));
        Assert.Equal(2, entry.Rewards.Count);
        Assert.True(entry.BoundActive("m_goLock"));
    }

    /// <summary>The table keeps the preview's title in Chinese; an English session shows its English row.</summary>
    [Fact]
    public void The_preview_s_title_reads_in_the_session_language()
    {
        Table("BootyConfig", new[] { Booty(500, 2001) });
        // The row holds the title itself and no text id. It equals the Chinese column of text row
        // 710331, and that match leads to the English "Clear rewards".
        Table("ChallengeActivityCfg", new[] { new { ChallengeID = 102u, SortingID = 1, Bg = "b102", PreviewRewardTitle = "通关奖励", PreviewRewardId = 500u } });
        MainChallengeItemBase entry = Open<MainActivityPage>().Items[0].Entry!;
        Assert.Equal("Clear rewards", entry.BoundText("m_textAward"));
    }

    /// <summary>
    /// Stands for the time source of the world boss. Null means that no end is known, and the test
    /// changes the value while the page is open.
    /// </summary>
    private sealed class BossTime : IHomeWorldBossTime
    {
        public uint? ActivityEnd { get; set; }
    }

    private static System.Text.Json.Nodes.JsonObject Booty(uint id, int item) => SampleRows.Row("BootyConfig", ("BootyID", id), ("ItemID", item));

    [Fact]
    public void An_open_world_boss_counts_down_hides_its_timer_once_the_activity_ended_and_shows_no_text_without_one()
    {
        OpenFunctions(103, 102);
        Table("ChallengeActivityCfg", new[] { Row(103, 1) });
        var boss = new BossTime();
        UI.Services.Override<IHomeWorldBossTime>(boss);
        MainChallengeItemBase entry = Open<MainActivityPage>().Items[0].Entry!;
        Assert.True(entry.OpenEnabled);
        // The entry picks up a changed end only as time passes, so each stage runs a little over
        // one second before it looks at the timer.
        RunFor(1.05f);
        Assert.True(entry.BoundActive("m_goTimer"));
        // Without a known end the timer node stays visible but empty, which differs from the ended
        // case below, where the node is hidden.
        Assert.Equal("", entry.TimerText);

        // 90,000 seconds is 25 hours, far enough ahead that the countdown cannot run out during
        // the test.
        boss.ActivityEnd = Now + 90_000;
        RunFor(1.05f);
        Assert.NotEqual("", entry.TimerText);
        Assert.True(entry.IsCounting);

        // An end equal to the starting server time leaves nothing to count, so it already counts
        // as ended.
        boss.ActivityEnd = Now;
        RunFor(1.05f);
        Assert.False(entry.BoundActive("m_goTimer"));
        Assert.False(entry.IsCounting);
    }

    [Fact]
    public void The_open_buttons_raise_the_world_boss_with_its_state_and_the_endless_mode_when_open()
    {
        // Only the endless mode is opened. The world boss button still raises its event and passes
        // false as the state, while the endless event is raised for the open mode.
        OpenFunctions(102);
        Table("ChallengeActivityCfg", new[] { Row(103, 1), Row(102, 2) });
        var bosses = new List<bool>();
        int endless = 0;
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWorldBossMainUI, bosses.Add);
        GameEvent.AddListener<Client.Protocol.Records.CSPlayerRankData?>(ILevelUI_Event.ShowEndlessMainUI, _ => endless++);
        MainActivityPage ui = Open<MainActivityPage>();
        At<Button>(ui.Items[0].Entry!, "m_btnOpenFunc").OnClick.Invoke();
        At<Button>(ui.Items[1].Entry!, "m_btnOpenFunc").OnClick.Invoke();
        Assert.Equal([false], bosses);
        Assert.Equal(1, endless);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pvp_entry_opens_the_lobby_only_when_the_function_is_open(bool open)
    {
        if (open)
            OpenFunctions(101);
        // The constructor's rows do not include function 101, so the table is set again with it
        // before the page opens.
        Table("FuncOpenConfig", new[] { Func(101, 901, 20010051) });
        Table("ChallengeActivityCfg", new[] { Row(101, 1) });
        Template("PvpMainUI", "m_btnMatch");
        MainActivityPage ui = Open<MainActivityPage>();
        // Setting up a closed entry already shows a tip, so the count is taken before the click
        // and only later tips are compared.
        int tips = _tips.Shown.Count;
        At<Button>(ui.Items[0].Entry!, "m_btnOpenFunc").OnClick.Invoke();
        // The lobby window loads asynchronously, and without this step it could not be found even
        // when the function is open.
        Resources.CompleteAsync();
        Assert.Equal(open, UI.GetWindow<Client.Features.Pvp.PvpMainUI>() is not null);
        // A closed entry tells why on the click too.
        Assert.Equal(open ? [] : ["Opens at 5"], _tips.Shown.Skip(tips));
    }

    [Fact]
    public void The_play_event_opens_the_list_built_from_the_table_and_the_close_event_or_its_close_button_closes_it()
    {
        Table("ChallengeActivityCfg", new[] { Row(103, 1), Row(7, 99) });
        // Registers the handlers for the show and close events, so it has to come before the first
        // Send.
        new Client.Features.Home.Main.GameMainUIController().RegUIMessage();
        GameEvent.Manager.GetDispatcher().Send(ILevelUI_Event.OnShowPlayUI);
        Resources.CompleteAsync();
        MainActivityPage ui = UI.GetWindow<MainActivityPage>()!;
        Assert.Equal([false, true], ui.Items.Select(i => i.BoundActive("m_goMoreActivity")));
        GameEvent.Manager.GetDispatcher().Send(ILevelUI_Event.OnClosePlayUI);
        Assert.Null(UI.GetWindow<MainActivityPage>());

        // The page is opened a second time because the close event has already removed it, and the
        // close button needs a window of its own to act on.
        GameEvent.Manager.GetDispatcher().Send(ILevelUI_Event.OnShowPlayUI);
        Resources.CompleteAsync();
        At<Button>(UI.GetWindow<MainActivityPage>()!, "m_rectContainer/m_imgTitle/m_btnClose").OnClick.Invoke();
        Assert.Null(UI.GetWindow<MainActivityPage>());
    }

    [Fact]
    public void A_repeated_challenge_id_fails_the_table_with_its_file_and_field()
    {
        // Writes the file and calls the build step directly, so the errors can be examined. A
        // failed build returns null and reports through the list.
        string src = Path.Combine(Root, "ChallengeActivityCfg.json");
        File.WriteAllText(src, System.Text.Json.JsonSerializer.Serialize(new[] { Row(102, 1), Row(102, 2) }));
        var errors = new List<string>();
        Assert.Null(ContentBuilder.Tables.ConfigTablesStep.BuildTable(ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == "ChallengeActivityCfg"), src, "ChallengeActivityCfg", errors));
        // One and the same message must name both the table and the field, so that whoever edits
        // the table can find the repeated id.
        Assert.Contains(errors, e => e.Contains("ChallengeActivityCfg", StringComparison.Ordinal) && e.Contains("ChallengeID", StringComparison.Ordinal));
    }
}
