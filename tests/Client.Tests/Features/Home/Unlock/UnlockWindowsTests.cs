/*
 * Checks the new-chapter unlock window with the tips it opens, the rewards summed for a level-up,
 * and the decision to ask for a store review. The constructor registers the window and widget
 * templates, and a test then writes its config tables through Table before it opens a window or
 * calls a static LevelUpUI method. Rows are clones of the first row in the repository's content
 * tables with a few fields replaced, so unlisted columns keep real values. Window tests share the
 * Chapter and ShowChapter helpers, which both work on chapter 1.
 */
using System.Text.Json.Nodes;
using Client.Session.BattleConfig;
using Client.BattleSession.Windows;
using RandomBattleItemType = BattleCore.RandomBattleItemType;
using Client.UI.Framework;
using Engine.UI.Controls;
using Client.Features.Home.Unlock;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.UI.Login;
using Client.UI.Common.Reward;
using TestSupport;

namespace Client.Tests.Features.Home.Unlock;

/// <summary>The new-chapter window's weapons and items, the level-up window's summed rewards, and the weapon rows.</summary>
public sealed class UnlockWindowsTests : LoginScreenTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so these templates are registered afresh
    /// every time. The strings are node paths the windows bind to, and a renamed node has to be
    /// renamed here too.
    /// </summary>
    public UnlockWindowsTests()
    {
        Template("UnlockNewChapterUI", "titleNode/bkg/m_textTitle", "m_imgChapterIcon", "m_textChapterName", "m_btnClose",
            "m_goUnlockPropNode/Scroll View/Viewport/m_rectSkillLayout");
        WidgetTemplate("UnlockWeaponItem", "m_imgQuality", "mask/m_imgIcon");
        WidgetTemplate("UnlockPropItem", "m_imgQuality", "mask/m_imgIcon");
        // Chapter gives ChapterConfig this text id as its Name, and the second text is the one the
        // chapter title is expected to show.
        TextRows((100001, 0, "初入江湖", "First Steps"));
        Template("ItemTips", "m_tfConent");
        WidgetTemplate("SkillItemWidget", "m_imgNormal", "m_goSkillNode", "m_textName", "m_textType", "m_tfAttr/m_tfWeaponAttr", "m_tfAttr/m_tfNormalAttr", "m_goShopInfo");
        WidgetTemplate("SkillItem", "m_imgQuality/m_imgIcon", "m_textName", "m_dimgChoose", "m_textNum");
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file. Parent is
        // null at the file system root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The sample's first row of a table with the given fields changed.</summary>
    private static JsonObject SampleRow(string table, params (string Field, JsonNode? Value)[] changes)
    {
        // Reads the table from the repository on each call, so a missing file or an empty array
        // fails the test here.
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "content", "tables", table + ".json")))!.AsArray();
        // A JSON node can have one parent only. The clone is detached from the parsed array, so it
        // can be placed in another one.
        var row = (JsonObject)rows[0]!.DeepClone();
        // Setting by name adds the field when the row lacks it, so a misspelt name raises no error
        // at this point.
        foreach ((string field, JsonNode? value) in changes)
            row[field] = value;
        return row;
    }

    private static JsonObject Weapon(uint id, int quality, string icon = "w") =>
        SampleRow("WeaponConfig", ("WeaponId", id), ("Quality", quality), ("WeaponIcon", icon));

    /// <summary>
    /// The icon is derived from the id, 20001 giving "i20001", so a test can tell from the icon
    /// which row was used.
    /// </summary>
    private static JsonObject Item(uint id, int quality) => SampleRow("BattleItemBaseConfig", ("ItemID", id), ("ItemQuality", quality), ("ItemIcon", "i" + id));

    /// <summary>
    /// Links the three tables by id: level 10101 belongs to chapter 1 and its UpLevelID equals the
    /// UnlockLibID of the item rows. Passing 0 with no items leaves the library table empty.
    /// </summary>
    private void Chapter(uint lib, params uint[] items)
    {
        Table("LevelBaseConfig", new[] { SampleRow("LevelBaseConfig", ("LevelID", 10101), ("ChapterID", 1), ("UpLevelID", lib)) });
        Table("ChapterConfig", new[] { SampleRow("ChapterConfig", ("ChapterID", 1), ("ChapterNum", 3), ("Name", 100001)) });
        Table("ChapterUnlockItemLibConfig", items.Select(i => new { UnlockLibID = lib, ItemID = i }).ToArray());
    }

    /// <summary>
    /// The tables have to be written before this call. The 1 passed to InitUI is the ChapterID that
    /// Chapter writes.
    /// </summary>
    private UnlockNewChapterUI ShowChapter()
    {
        UnlockNewChapterUI ui = Open<UnlockNewChapterUI>();
        ui.InitUI(1, LevelDifficultType.DifficultNormal);
        return ui;
    }

    [Fact]
    public void Library_ids_split_into_weapons_and_items_by_range_and_sort_by_quality()
    {
        // The ids sit on the edges of both ranges. 10000 and 20000 have config rows below and are
        // still expected in neither list, so weapons run from 10001 to 19999 and items start at
        // 20001.
        Chapter(7, 10000, 10001, 10002, 19999, 20000, 20001, 20002);
        Table("WeaponConfig", new[] { Weapon(10000, 1), Weapon(10001, 2), Weapon(10002, 5), Weapon(19999, 3) });
        Table("BattleItemBaseConfig", new[] { Item(20000, 4), Item(20001, 1), Item(20002, 6) });
        UnlockNewChapterUI ui = ShowChapter();
        // Highest quality comes first: 10002 has 5, 19999 has 3 and 10001 has 2. The frames on the
        // next line follow that same order.
        Assert.Equal([10002u, 19999, 10001], ui.Weapons.Select(w => w.Config!.WeaponId));
        Assert.Equal(["Com_hong_farme", "Com_zi_farme", "Com_lan_farme"], ui.Weapons.Select(w => w.FrameSprite));
        Assert.Equal([20002u, 20001], ui.Items.Select(i => i.Config!.ItemID));
        Assert.Equal(["Com_fen_farme", "Com_lv_farme"], ui.Items.Select(i => i.FrameSprite));
        Assert.True(ui.BoundActive("m_goUnlockPropNode"));
        // The title joins ChapterNum 3, a dot and the text found for Name.
        Assert.Equal("3.First Steps", ui.BoundText("m_textChapterName"));
    }

    [Fact]
    public void A_tap_on_a_weapon_or_an_item_opens_its_tips_of_that_kind()
    {
        Chapter(7, 10001, 20001);
        Table("WeaponConfig", new[] { Weapon(10001, 2, "w10001") });
        Table("BattleItemBaseConfig", new[] { Item(20001, 1) });
        UnlockNewChapterUI ui = ShowChapter();
        ui.Weapons[0].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        // The tips window loads asynchronously, so the pending load is completed and a tick run
        // before the window is looked up.
        Resources.CompleteAsync();
        Tick();
        ItemTips tips = Assert.IsType<ItemTips>(UI.GetWindow<ItemTips>());
        Assert.Equal((UIWindowType.WindowNormal, ModalType.TransparentHaveClose), (tips.GetWindowType(), tips.GetModalType()));
        Assert.Equal(RandomBattleItemType.RandomBattleItemTypeWeapon, tips.Item!.ItemType);
        Assert.Equal("w10001", tips.Item.Icon!.IconSprite);
        // The first tips window is closed and ticked away, so the next lookup finds the one opened
        // by the item.
        tips.Close();
        Tick();
        ui.Items[0].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Resources.CompleteAsync();
        Tick();
        tips = Assert.IsType<ItemTips>(UI.GetWindow<ItemTips>());
        Assert.Equal(RandomBattleItemType.RandomBattleItemTypeItem, tips.Item!.ItemType);
        Assert.Equal("i20001", tips.Item.Icon!.IconSprite);
    }

    /// <summary>
    /// 0 and 6 lie on either side of the named range and share the fallback frame. 4 is the quality
    /// that the library test leaves out.
    /// </summary>
    [Theory]
    [InlineData(0, "Com_fen_farme")]
    [InlineData(4, "Com_cheng_farme")]
    [InlineData(6, "Com_fen_farme")]
    public void A_quality_outside_one_to_five_shows_the_pink_frame(int quality, string frame) =>
        Assert.Equal(frame, UnlockNewChapterUI.QualityFrame(quality));

    [Fact]
    public void A_chapter_without_a_library_hides_the_area_and_its_close_still_ends_the_step()
    {
        Chapter(0);
        // Weapon and item rows exist here, so the hidden area is down to the empty library and not
        // to missing configs.
        Table("WeaponConfig", new[] { Weapon(10001, 2) });
        Table("BattleItemBaseConfig", new[] { Item(20001, 1) });
        int closed = 0;
        // The listener is added before the window closes, and the count of 1 also catches an event
        // raised twice.
        GameEvent.AddListener(ILevelUI_Event.OnUnlockNewChapterUIClose, () => closed++);
        UnlockNewChapterUI ui = ShowChapter();
        Assert.False(ui.BoundActive("m_goUnlockPropNode"));
        ui.Close();
        Tick();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_weapon_icon_of_64_bytes_fails_the_table()
    {
        string src = Path.Combine(Root, "WeaponConfig.json");
        // Written straight to the source file because the build is expected to fail and its error
        // list is examined. The 64 letters are 64 bytes in UTF-8, and 63 is shown to pass further
        // down.
        File.WriteAllText(src, new JsonArray(Weapon(10001, 2, new string('a', 64))).ToJsonString());
        var errors = new List<string>();
        Assert.Null(ContentBuilder.Tables.ConfigTablesStep.BuildTable(ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == "WeaponConfig"), src, "WeaponConfig", errors));
        Assert.True(errors.Any(e => e.Contains("WeaponConfig", StringComparison.Ordinal) && e.Contains("WeaponIcon", StringComparison.Ordinal)), string.Join("\n", errors));
        Table("WeaponConfig", new[] { Weapon(10001, 2, new string('a', 63)) });
        WeaponConfig row = BattleItemConfigMgr.Instance.GetWeaponConfig(10001)!;
        // Apart from the icon, these are array lengths: six attack parameters, two effects and two
        // buffs in the loaded row.
        Assert.Equal((63, 6, 2, 2), (row.WeaponIcon.Length, row.AttackParams.Length, row.EffectIDs.Length, row.BuffIDs.Length));
        Assert.Null(BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(1));
    }

    [Fact]
    public void Level_up_rewards_sum_per_item_over_every_level_gained()
    {
        JsonObject Exp(int level, uint booty) => SampleRow("PlayerExpConfig", ("Level", level), ("BootyAward", booty));
        // Level 13 has a reward as well, so including one level too many would bring item 2003
        // into the sums.
        Table("PlayerExpConfig", new[] { Exp(10, 900), Exp(11, 901), Exp(12, 902), Exp(13, 903) });
        JsonObject Booty(uint id, int type, int item, int count, uint quality) =>
            SampleRow("BootyConfig", ("BootyID", id), ("ItemType", type), ("ItemID", item), ("ItemCnt", count), ("BootyQuality", quality));
        Table("BootyConfig", new[] { Booty(900, 1, 2001, 2, 2), Booty(901, 1, 2002, 1, 3), Booty(902, 1, 2001, 5, 1), Booty(903, 1, 2003, 9, 1) });
        // The start level is excluded and the end level included, so 9 to 12 pays levels 10, 11
        // and 12. Item 2001 gets 2 + 5 = 7 and keeps quality 2 although its later reward has
        // quality 1.
        List<KeyValuePair<uint, RewardItemStruct>> sums = LevelUpUI.SumRewards(9, 12);
        Assert.Equal([(2001u, 7, 2u), (2002u, 1, 3u)], sums.Select(s => (s.Key, s.Value.ItemNum, s.Value.Quality)));
        // No level is gained from 13 to 13, and levels 21 to 25 have no rows. Both give an empty
        // list, not an error.
        Assert.Empty(LevelUpUI.SumRewards(13, 13));
        Assert.Empty(LevelUpUI.SumRewards(20, 25));
    }

    [Fact]
    public void Closing_the_new_chapter_window_sends_the_selected_level_to_the_team_even_without_one()
    {
        Chapter(0);
        var net = new Client.Tests.Protocol.FakeGameClient();
        // The network client is set on a shared singleton and must be in place before the window
        // closes, since closing is what sends the request.
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Client = net;
        UnlockNewChapterUI ui = ShowChapter();
        ui.Close();
        Tick();
        // Exactly one send with this command is required, while sends with other commands are
        // ignored.
        var sent = Assert.Single(net.Sends, s => s.Pkg.Head.Cmd == 4145);
        Assert.Equal(Client.BattleSession.Chapter.SelectChapterDataMgr.Instance.CurSelectLevelId, (uint)sent.Pkg.Body.TeamChangeSelectLevelReq!.LevelID);
        Assert.Equal(4146, sent.ResCmd);
    }

    [Fact]
    public void A_currency_reward_counts_as_its_item_and_shares_the_icon_of_that_item()
    {
        JsonObject Exp(int level, uint booty) => SampleRow("PlayerExpConfig", ("Level", level), ("BootyAward", booty));
        Table("PlayerExpConfig", new[] { Exp(2, 800), Exp(3, 801) });
        JsonObject Booty(uint id, int type, int item, int count) =>
            SampleRow("BootyConfig", ("BootyID", id), ("ItemType", type), ("ItemID", item), ("ItemCnt", count), ("BootyQuality", 1));
        // Currency 2 (copper coins) is goods item 1001.
        Table("CurrencyTypeConfig", new[] { SampleRow("CurrencyTypeConfig", ("CurrencyType", 2), ("BootyType", 2), ("ItemId", 1001)) });
        Table("GoodsConfig", new[] { SampleRow("GoodsConfig", ("ItemID", 1001)) });
        // Level 2 pays 50 of currency 2, which CurrencyTypeConfig maps to item 1001, and level 3
        // pays 7 of item 1001 directly. Both fall under one key, 50 + 7 = 57.
        Table("BootyConfig", new[] { Booty(800, 21, 2, 50), Booty(801, 1, 1001, 7) });
        List<KeyValuePair<uint, RewardItemStruct>> sums = LevelUpUI.SumRewards(1, 3);
        Assert.Equal([(1001u, 57)], sums.Select(s => (s.Key, s.Value.ItemNum)));
    }

    /// <summary>
    /// The first row passes and each later row changes one argument of it, so a failing row points
    /// to its condition. Level 21 against 20 shows that the levels must be equal; being past the
    /// review level is not enough.
    /// </summary>
    [Theory]
    [InlineData(true, false, 20u, 20, "https://review", true)]
    [InlineData(false, false, 20u, 20, "https://review", false)]
    [InlineData(true, true, 20u, 20, "https://review", false)]
    [InlineData(true, false, 21u, 20, "https://review", false)]
    [InlineData(true, false, 20u, 20, "", false)]
    public void The_store_review_is_checked_only_on_ios_untranslated_at_the_review_level_with_an_endpoint(
        bool ios, bool translate, uint level, int reviewLevel, string endpoint, bool expected) =>
        Assert.Equal(expected, LevelUpUI.ShouldCheckReview(ios, translate, level, reviewLevel, endpoint));

    /// <summary>
    /// Asking needs a successful result and an is_comment field equal to 0. A missing field or
    /// unreadable text gives false without an exception, and the last row repeats the accepted text
    /// with a failed result.
    /// </summary>
    [Theory]
    [InlineData(Client.Protocol.Client.CSMsgResult.NoError, "{\"is_comment\":0}", true)]
    [InlineData(Client.Protocol.Client.CSMsgResult.NoError, "{\"is_comment\":1}", false)]
    [InlineData(Client.Protocol.Client.CSMsgResult.NoError, "{\"other\":0}", false)]
    [InlineData(Client.Protocol.Client.CSMsgResult.NoError, "not json", false)]
    [InlineData(Client.Protocol.Client.CSMsgResult.NetworkError, "{\"is_comment\":0}", false)]
    public void Only_a_reply_saying_not_yet_reviewed_asks_for_the_review(Client.Protocol.Client.CSMsgResult result, string text, bool asks) =>
        Assert.Equal(asks, LevelUpUI.ReplyAsksReview(result, text));
}
