/*
 * Exercises the world boss reward window end to end against small in-memory config tables, so
 * every expected value can be traced back to a row set up here. The constructor loads text rows,
 * tables and templates before each test, as xUnit builds a new instance per case. Most tests then
 * seed player, rank or battle state, open the window, settle, switch to a page, settle again and
 * read the bound widgets. Rank state passes through static delegates on WorldBossRanks and the
 * PlayerRankDataMgr singleton, which outlive a single test instance.
 */
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Rank;
using Client.Features.WorldBoss;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Player;
using Client.Tests.BattleSession.Level;
using Client.Tests.BattleSession.UI;
using TestSupport;

namespace Client.Tests.Features.WorldBoss;

/// <summary>The world boss reward window over its content templates: rank bands, stage rewards and the own rank.</summary>
public sealed class WorldBossAwardUITests : BattleHudTest
{
    public WorldBossAwardUITests()
    {
        TextRows((20390012, 0, "关卡奖励", "Stages"), (20390013, 0, "排名奖励", "Ranks"), (20250011, 0, "未上榜", "Unranked"));
        // The third row overlaps rank 5 and points at reward 399, which has no BootyConfig row, so
        // one table covers a single rank, a range and an unresolved reward.
        Table("WorldBossRankBootyConfig", new[]
        {
            new { RankMin = 1, RankMax = 1, BootyID = 301 },
            new { RankMin = 5, RankMax = 5, BootyID = 302 },
            new { RankMin = 4, RankMax = 10, BootyID = 399 },
        });
        Table("WorldBossStageBootyConfig", new[]
        {
            new { Stage = 1, BootyID = 301, LastAttackBootyID = 0 },
            new { Stage = 2, BootyID = 301, LastAttackBootyID = 0 },
            new { Stage = 3, BootyID = 302, LastAttackBootyID = 0 },
        });
        // Reward 301 combines a 0-0 row with two adjoining bands, 1-10 and 11-20, so a level
        // selects at most one band besides the 0-0 row.
        Table("BootyConfig", new[]
        {
            Booty(301, 0, 0, 1001), Booty(301, 1, 10, 1002), Booty(301, 11, 20, 1003),
            Booty(302, 30, 40, 1004),
        });
        foreach (string name in new[] { "WorldBossAwardUI", "WorldBossRankAwardPage", "WorldBossRankAwardPageItem", "WorldBossLevelAwardPage",
            "WorldBossLevelAwardItem", "SwitchTabItem", "RewardItemEx" })
            ContentTemplate(name);
    }

    private static object Booty(int id, int min, int max, int item) => new
    {
        BootyID = id, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = min, MaxLevel = max, ItemType = 1, ItemID = item, ItemCnt = 1,
        ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0,
    };

    /// <summary>
    /// The delegate captures one PlayerData instance, so each read of the current player returns
    /// the same object and level.
    /// </summary>
    private void PlayerLevel(uint level)
    {
        PlayerData p = DataCenterSys.Instance.CreatePlayerData();
        p.Level = level;
        Hud.CurrentPlayer = () => p;
    }

    /// <summary>
    /// Switches first and then fetches the page by type; callers settle afterwards, before reading
    /// its widgets.
    /// </summary>
    private static T Page<T>(WorldBossAwardUI ui, int id) where T : Client.UI.Framework.ChildPageBase
    {
        ui.Pages!.SwichPage(id);
        return ui.Pages.GetChildPage<T>()!;
    }

    [Fact]
    public void ASingleRankShowsItsBadgeAndARangeItsBoundsAndRankFiveHasNoBadgeSprite()
    {
        PlayerLevel(5);
        WorldBossAwardUI ui = Open<WorldBossAwardUI>();
        Settle();
        WorldBossRankAwardPage page = Page<WorldBossRankAwardPage>(ui, WorldBossAwardUI.RankPage);
        Settle();
        Assert.Equal(3, page.Items.Count);
        Assert.Equal((true, "ph_icon_jin", false), (page.Items[0].BoundActive("m_imgTop"), page.Items[0].BadgeSprite, page.Items[0].BoundActive("m_goNormal")));
        Assert.Equal((true, "", false), (page.Items[1].BoundActive("m_imgTop"), page.Items[1].BadgeSprite, page.Items[1].BoundActive("m_goNormal")));
        Assert.Equal((false, true, "4-10"), (page.Items[2].BoundActive("m_imgTop"), page.Items[2].BoundActive("m_goNormal"), page.Items[2].BoundText("m_textNormal")));
        // Level 5: the all-levels row and the 1-10 row of reward 301; none of 302 (30-40); none of an unknown reward.
        Assert.Equal(2, page.Items[0].Rewards.Count);
        Assert.Empty(page.Items[1].Rewards);
        Assert.Empty(page.Items[2].Rewards);
    }

    /// <summary>
    /// Both band ends count: level 10 still gets 1002 from 1-10, while 15 gets 1003 from 11-20.
    /// Levels 0 and 99 lie outside both bands and keep only 1001 from the 0-0 row. The comparison
    /// also fixes the table order of the items.
    /// </summary>
    [Theory]
    [InlineData(0u, new[] { 1001 })]
    [InlineData(10u, new[] { 1001, 1002 })]
    [InlineData(15u, new[] { 1001, 1003 })]
    [InlineData(99u, new[] { 1001 })]
    public void ABootyRowIsShownInsideItsLevelBandAndARowOfOneLevelToEveryone(uint level, int[] items) =>
        Assert.Equal(items, WorldBossAwardUI.ShownBooty(301, level).Select(r => r.ItemID));

    /// <summary>
    /// A missing entry and a rank of 0 both fall back to text 20250011; only a real place is
    /// printed as a number.
    /// </summary>
    [Theory]
    [InlineData(null, "Unranked")]
    [InlineData((ushort)0, "Unranked")]
    [InlineData((ushort)7, "7")]
    public void TheOwnRankIsTheRankingEntrysOrTheNoRankText(ushort? rank, string text)
    {
        WorldBossRanks.SelfRanking = _ => rank;
        WorldBossAwardUI ui = Open<WorldBossAwardUI>();
        Settle();
        WorldBossRankAwardPage page = Page<WorldBossRankAwardPage>(ui, WorldBossAwardUI.RankPage);
        Settle();
        Assert.Equal(text, page.BoundText("m_textRank"));
    }

    private sealed class AnsweringRanks(ushort ranking) : Client.Features.Rank.IRankRequests
    {
        /// <summary>
        /// Records each request so the test can check both its arguments and how many were sent.
        /// </summary>
        public List<(int Type, int Num)> Sent { get; } = [];

        // The server's reply to a world boss request: the player's own entry at that place.
        public void PlayerRankReq(int type, int num, Action<CSGetPlayerRankRes>? callback)
        {
            // The answer is stored in PlayerRankDataMgr before the call returns and the callback
            // is not invoked, so the page has to take the rank from the manager.
            Sent.Add((type, num));
            Client.Features.Rank.PlayerRankDataMgr.Instance.UpdateRankInfo(new CSGetPlayerRankRes { RankTypeID = type, SelfData = new CSSelfInfo { Ranking = ranking } });
        }
    }

    [Fact]
    public void TheOwnRankIsTheRankFeaturesEntryFromTheRequestThePageSends()
    {
        // Both static hooks are pointed at a live WorldBossRanks whose request factory returns
        // this fake, so sending and reading run through the real class.
        var requests = new AnsweringRanks(25);
        var live = new Client.Features.WorldBoss.WorldBossRanks(() => requests);
        (WorldBossRanks.SelfRanking, WorldBossRanks.RequestRanking) = (live.SelfRanking, live.RequestRanking);
        try
        {
            WorldBossAwardUI ui = Open<WorldBossAwardUI>();
            Settle();
            WorldBossRankAwardPage page = Page<WorldBossRankAwardPage>(ui, WorldBossAwardUI.RankPage);
            Settle();
            // Comparing the whole list also fails on a repeated request.
            Assert.Equal([((int)CSRankIDCommonList.RANKID_WORLD_BOSS, 1)], requests.Sent);
            Assert.Equal("25", page.BoundText("m_textRank"));
        }
        finally
        {
            // The manager is a singleton, so rank 25 would otherwise remain for later tests.
            Client.Features.Rank.PlayerRankDataMgr.Instance.ClearALLRank();
        }
    }

    /// <summary>
    /// At stage 3, a last value of 1 leaves the marker on stage 2, and 0 moves it to stage 3. At
    /// stage 1 with a last value of 1 no stage precedes it, so nothing is marked.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { false, true, false })]
    [InlineData(3, 0, new[] { false, false, true })]
    [InlineData(1, 1, new[] { false, false, false })]
    public void TheMarkerSitsOnTheLastClearedStage(int stage, int lastHp, bool[] marked)
    {
        BattleSys.Instance.HandWorldBossData(WorldBossStateTests.Data(2, stage, (40101, 20003, 0), (40102, 20004, 0), (40103, 20005, lastHp)));
        WorldBossAwardUI ui = Open<WorldBossAwardUI>();
        Settle();
        WorldBossLevelAwardPage page = Page<WorldBossLevelAwardPage>(ui, WorldBossAwardUI.LevelPage);
        Settle();
        Assert.Equal(["1", "2", "3"], page.Items.Select(i => i.BoundText("m_textLevel")));
        Assert.Equal(marked, page.Items.Select(i => i.BoundActive("m_goCurLevel")));
    }
}
