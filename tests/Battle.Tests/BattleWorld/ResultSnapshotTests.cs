using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;
using TestSupport;

namespace Battle.Tests.BattleWorld;

/// <summary>A player's line of the result snapshot: gold and drops from its booty, a copy of its learned items.</summary>
public sealed class ResultSnapshotTests : WorldTest
{
    public ResultSnapshotTests(SampleBattleTablesFixture sample) : base(sample)
    {
        StartBattle(views: false);
    }

    [Fact]
    public void The_line_takes_the_players_gold_and_drops_and_a_copy_of_its_learned_items()
    {
        var player = (PlayerEntity)AddPlayer();
        var gold = new BootyConfig { ItemType = 2, ItemID = 1, ItemCnt = 7, ItemParam = new[] { 4, 5, 6 } };
        player.GetBootyMgr()!.OnActorDrop(new List<BootyConfig> { gold }, false);
        player.LearnSkill(1, 2);
        BattlePlayRuntimeData line = Battle.GetCurrSnap().m_playerData[0];

        // One drop feeds both readings: its count of 7 becomes the gold, and it is still listed as
        // one booty entry.
        Assert.Equal(7ul, line.m_gold);
        Assert.Equal(1, line.GetBootyCnt());
        Assert.True(line.GetBootyInfo(0, out int id, out int count, out int type, out int[]? param));
        Assert.Equal((1, 7, 2), (id, count, type));
        Assert.Equal(new[] { 4, 5, 6 }, param);
        // Index 1 is one past the single entry: the call returns false and sets its outputs to
        // zero and null.
        Assert.False(line.GetBootyInfo(1, out id, out count, out type, out param));
        Assert.Equal((0, 0, 0, (int[]?)null), (id, count, type, param));
        SkillData learned = Assert.Single(line.m_levelSkillParam!);
        Assert.Equal((2u, (byte)1, (byte)1), (learned.ItemID, learned.ItemType, learned.Num));
        // A copy: each read gives a new list, so the host can keep the one it was given.
        List<SkillData> first = line.m_levelSkillParam!;
        Assert.NotSame(first, Battle.GetCurrSnap().m_playerData[0].m_levelSkillParam);
        Assert.False(line.HavePvpExtraData || line.HaveWuJinLevelData || line.HaveWorldBossLevelData);
    }

    [Fact]
    public void A_list_of_learned_items_once_read_keeps_its_items_while_later_refreshes_fill_the_line_without_allocating()
    {
        var player = (PlayerEntity)AddPlayer();
        player.LearnSkill(1, 2);
        List<SkillData> held = Battle.GetCurrSnap().m_playerData[0].m_levelSkillParam!;
        player.LearnSkill(1, 3);
        // This unmeasured read takes in the skill learned just above, so the measured one finds
        // nothing new to copy.
        Battle.GetCurrSnap();

        long bytes = ThreadAllocations.Of(() => Battle.GetCurrSnap());

        Assert.Equal(0, bytes);
        Assert.Equal([(2u, (byte)1)], held.Select(s => (s.ItemID, s.Num)));
        List<SkillData> now = Battle.GetCurrSnap().m_playerData[0].m_levelSkillParam!;
        Assert.Equal([(2u, (byte)1), (3u, (byte)1)], now.Select(s => (s.ItemID, s.Num)));
        // Item 2 has the same id and count in both lists, yet no entry of the new list equals a
        // held one: the entries are separate objects, not only the lists.
        Assert.DoesNotContain(now, held.Contains);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lines_that_differ_only_in_a_mode_extra_are_not_the_same(bool worldBoss)
    {
        var a = new BattlePlayRuntimeData();
        var b = new BattlePlayRuntimeData();
        a.HaveWuJinLevelData = b.HaveWuJinLevelData = !worldBoss;
        a.HaveWorldBossLevelData = b.HaveWorldBossLevelData = worldBoss;
        // Equal flags with untouched extras compare as the same, so the difference found below can
        // only come from the extra.
        Assert.True(a.SameAs(b));
        if (worldBoss)
            b.m_worldBossExtraData.m_skillDatas.Add(new LevelBoxSkillData { ItemType = 1, ItemID = 3 });
        else
            b.m_wujinExtraData.ReRandomSkillCount = 1;
        Assert.False(a.SameAs(b));
    }
}
