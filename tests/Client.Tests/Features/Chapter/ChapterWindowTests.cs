/*
 * Checks what SelectChapterUI lists, shows and sends, using small tables and bare templates that
 * hold the nodes the window binds. The constructor must finish before a window opens, since it
 * fills the tables, registers the templates, connects the fake game client and overrides the
 * player state. Tests open the window through OpenChapters, act on it by calling its click
 * handlers directly, then read bound nodes, cards, reward cells or the requests recorded by the
 * client. The player's progress is shared through a field so that a test can alter it before
 * opening.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Level;
using Client.BattleSession.Sweep;
using Client.BattleSession.Windows;
using Client.Features.Chapter;
using Client.Features.Sweep;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Session.Player;
using Client.Tests.BattleSession.Chapter;
using Client.Tests.BattleSession.Windows;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Engine;
using Engine.UI.Controls;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using TestSupport;

namespace Client.Tests.Features.Chapter;

/// <summary>The chapter selection, the level nodes and the sweep window over test templates holding their nodes.</summary>
public sealed class ChapterWindowTests : PopupTest
{
    private const string C = "m_rectContainer/";
    private readonly FakeGameClient _net = new();
    /// <summary>
    /// Filled by the constructor and handed to the fake player, so a change made here before
    /// opening is what the window sees.
    /// </summary>
    private PlayerLevelData? _progress;

    public ChapterWindowTests()
    {
        // Chapter 0 is the newcomer's guide chapter, which no chapter list shows.
        Table("ChapterConfig", new[]
        {
            ChapterRows.Chapter(0, 1, 0), ChapterRows.Chapter(1, 1, 1), ChapterRows.Chapter(2, 1, 2), ChapterRows.Chapter(3, 1, 3),
            ChapterRows.Chapter(4, 1, 4, isLocked: 1), ChapterRows.Chapter(11, 2, 1),
        });
        Table("LevelBaseConfig", new[]
        {
            ChapterRows.Level(101, 1, 1), ChapterRows.Level(102, 1, 2), ChapterRows.Level(103, 1, 3), ChapterRows.Level(104, 1, 4),
            ChapterRows.Level(201, 2, 1), ChapterRows.Level(202, 2, 2), ChapterRows.Level(301, 3, 1), ChapterRows.Level(1101, 11, 1),
        });
        // Booty 302 has two rows with the same id, so it yields two rewards, 900 and 40, while 301
        // has a single row. That difference lets the reward test tell from the cells which booty
        // was used.
        Table("BootyConfig", new[]
        {
            new { BootyID = 301u, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = 0, MaxLevel = 0, ItemType = 2, ItemID = 0, ItemCnt = 500, ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0u },
            new { BootyID = 302u, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = 0, MaxLevel = 0, ItemType = 2, ItemID = 0, ItemCnt = 900, ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0u },
            new { BootyID = 302u, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = 0, MaxLevel = 0, ItemType = 4, ItemID = 0, ItemCnt = 40, ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0u },
        });
        WindowTemplate("SelectChapterUI", go =>
        {
            foreach (string path in new[]
            {
                "bkg/m_imgBkg", C + "m_scrollChapter/Viewport/m_itemChapter", C + "m_scrollChapter/Viewport/m_tfChapterRoot", C + "m_btnClose",
                C + "m_btnSelect", C + "m_goRewardInfo/bkg/m_textReward", C + "m_goRewardInfo/Scroll View/Viewport/m_rectRewardRoot/m_itemReward",
                C + "m_goLockBg/m_textLockTips", C + "m_btnLeft", C + "m_btnRight", "m_goNotchTop",
            })
                Ensure(go, path);
            // Both difficulty tabs need a Button and a label under their selected and unselected
            // nodes, so these are built as real components, not just as empty paths.
            foreach (string tab in new[] { "m_itemNormal", "m_itemElite" })
            {
                GameObject node = Ensure(go, C + "m_goDifficultNode/" + tab);
                node.AddComponent<Button>();
                Ensure(node, "SelectNode/Text").AddComponent<Engine.UI.Text.Label>();
                Ensure(node, "NoSelectNode/Text").AddComponent<Engine.UI.Text.Label>();
            }
        });
        WidgetTemplate("SelectChapterUIItem", "scale/m_imgChapterIcon/m_tfEffectRoot", "scale/m_tfLockParent/BG/m_imgLock",
            "scale/m_comingSoonNode/m_textTiaozhan", "scale/newlayer/m_textChapterDesc", "scale/newlayer/m_rectChapterName/m_textChapterName");
        WidgetTemplate("SaoDangRewardCell", "m_textCount");
        // Must be connected before a test selects a chapter, because the request is read back from
        // this fake's Sends.
        TeamNetMsgMgr.Instance.Client = _net;
        // In chapter 1 levels 101 to 103 carry 1 and 104 carries 0, yet 104 still counts as
        // unlocked: it is the level that selecting the chapter sends. Chapter 3 has no entry at
        // all.
        _progress = ChapterRows.Progress((1, [(101, 1), (102, 1), (103, 1), (104, 0)]), (2, [(201, 0)]));
        var player = new FakePlayerState { LevelData = _progress };
        // Normal difficulty reaches chapter 2, which leaves chapter 3 listed but locked. The
        // others get 11, the id of the elite chapter in the table.
        foreach (LevelDifficultType d in Enum.GetValues<LevelDifficultType>())
            player.Chapters[d] = d == LevelDifficultType.DifficultNormal ? 2 : 11;
        UI.Services.Override<IPlayerState>(player);
    }

    /// <summary>
    /// The window arrives through the callback, so the pending loads are completed and one frame is
    /// run before it is returned. The type assertion fails the test if the callback was given null
    /// or never ran.
    /// </summary>
    private SelectChapterUI OpenChapters(uint level, LevelDifficultType difficult = LevelDifficultType.DifficultNormal)
    {
        SelectChapterUI? window = null;
        UI.ShowWindowAsync<SelectChapterUI>(w => { window = w; w?.InitUI(level, difficult); });
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<SelectChapterUI>(window);
    }

    [Fact]
    public void Opening_on_a_level_centres_its_chapter_among_the_listed_chapters_and_a_coming_soon_card()
    {
        SelectChapterUI ui = OpenChapters(201);
        // Chapters 0 and 4 are left out, the latter because of its isLocked flag. Chapter 3 stays
        // in the list even though the player hasn't reached it, which is why its card is locked
        // instead of missing.
        Assert.Equal([1, 2, 3], ui.ListedChapters.Select(c => c.ChapterID));
        // Three listed chapters plus the coming soon card at the end, index 3.
        Assert.Equal(4, ui.Cards.Count);
        Assert.True(ui.Cards[3].IsComingSoon);
        Assert.Equal([false, false, true], ui.Cards.Take(3).Select(c => c.IsLocked));
        Assert.Equal(1, ui.CurSelectIdx);
        Assert.True(ui.BoundActive("m_btnLeft") && ui.BoundActive("m_btnRight") && ui.BoundActive("m_btnSelect") && ui.BoundActive("m_goRewardInfo") && ui.BoundActive("m_goDifficultNode"));
        Assert.False(ui.BoundActive("m_goLockBg"));
        // The level table's own chapter list keeps the guide chapter 0 and the locked chapter 4.
        Assert.Equal([0, 1, 2, 3, 4], LevelCfgMgr.Instance.GetChapterCfgs(1, 1).Select(c => c.ChapterID));
    }

    /// <summary>
    /// Steps right from chapter 2 at index 1: index 2 is the locked chapter 3 and index 3 the
    /// coming soon card.
    /// </summary>
    [Fact]
    public void A_locked_chapter_shows_the_footer_instead_of_the_button_and_the_coming_soon_card_hides_everything()
    {
        SelectChapterUI ui = OpenChapters(201);
        ui.OnClickRightBtn();
        Assert.Equal(2, ui.CurSelectIdx);
        Assert.True(ui.BoundActive("m_goLockBg"));
        Assert.False(ui.BoundActive("m_btnSelect"));
        Assert.False(ui.BoundActive("m_goRewardInfo"));
        ui.OnClickRightBtn();
        Assert.Equal(3, ui.CurSelectIdx);
        Assert.False(ui.BoundActive("m_goDifficultNode") || ui.BoundActive("m_goLockBg") || ui.BoundActive("m_btnSelect") || ui.BoundActive("m_goRewardInfo") || ui.BoundActive("m_btnRight"));
        // On the last card a further click must leave the index at 3, neither wrapping to 0 nor
        // running past the end.
        ui.OnClickRightBtn();
        Assert.Equal(3, ui.CurSelectIdx);
    }

    [Fact]
    public void A_first_cleared_chapter_shows_its_regular_drops_without_counts_and_another_its_first_clear_reward_with_counts()
    {
        CSLevelData data = _progress!.PyerLevelData!;
        // Marks the first clear reward of chapter 1 as taken. InitData is run again with the
        // changed message, and both steps come before opening because the window reads the
        // progress then.
        data.UnlockList[0].HaveFirstBooty = 1;
        _progress.InitData(data);
        SelectChapterUI ui = OpenChapters(101);
        Assert.Equal("id:21190034", ui.BoundText("m_textReward"));
        // The one visible cell keeps "0" as its count text; no amount from the booty table is
        // written to it. Hidden cells are filtered out, as they may hold values that aren't on
        // display.
        Assert.Equal(["0"], ui.RewardCells.Where(c => c.Visible).Select(c => c.BoundText("m_textCount")));
        ui.OnClickRightBtn();
        Assert.Equal("id:21190035", ui.BoundText("m_textReward"));
        // Chapter 2 hasn't had its first clear reward taken, so both rows of booty 302 appear with
        // their amounts, in table order.
        Assert.Equal(["900", "40"], ui.RewardCells.Where(c => c.Visible).Select(c => c.BoundText("m_textCount")));
    }

    /// <summary>
    /// Opening on 101 sends 104, not 101: the request follows the chapter's progress and not the
    /// level the window was opened with. Chapter 2 has just one unlocked level, so 201 sends
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(101u, 104)]
    [InlineData(201u, 201)]
    public void Selecting_asks_the_server_for_the_chapters_last_unlocked_level_and_closes(uint openOn, int sent)
    {
        SelectChapterUI ui = OpenChapters(openOn);
        ui.OnClickSelectBtn();
        FakeGameClient.Sent request = Assert.Single(_net.Sends);
        Assert.Equal(4145, (int)request.Pkg.Head.Cmd);
        Assert.Equal(sent, request.Pkg.Body.TeamChangeSelectLevelReq!.LevelID);
        // The test delivers no reply, so the window closes on sending; one more frame passes
        // before it is looked up.
        Tick();
        Assert.Null(Window<SelectChapterUI>());
    }

    [Fact]
    public void The_elite_tab_lists_the_elite_chapters_and_selects_its_tab()
    {
        SelectChapterUI ui = OpenChapters(101);
        // The tab argument is a bare object carrying just the difficulty, which is enough for the
        // handler to rebuild the list.
        ui.OnClickDiffcultBtn(new SelectChapterTabItem { Difficult = LevelDifficultType.DifficultElite });
        Assert.Equal(LevelDifficultType.DifficultElite, ui.CurSelectDifficult);
        Assert.Equal([11], ui.ListedChapters.Select(c => c.ChapterID));
        Assert.Equal(0, ui.CurSelectIdx);
        // Chapter 11 and the coming soon card. Visible cards are counted because cards made for
        // the longer normal list may still exist while hidden.
        Assert.Equal(2, ui.Cards.Count(c => c.Visible));
    }

    [Fact]
    public void An_unknown_level_leaves_the_window_empty()
    {
        // Level 999 is in no table row. The window must still open, which OpenChapters asserts,
        // but without even the coming soon card.
        SelectChapterUI ui = OpenChapters(999);
        Assert.Empty(ui.Cards);
    }
}
