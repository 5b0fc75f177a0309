/*
 * Runs the level configuration queries over small tables built inside each test. A test writes its
 * rows through the fixture first and only then reads LevelCfgMgr.Instance, so the tables exist
 * before the first query. The row helpers set the fields a test cares about and ConfigRows leaves
 * the rest at zero or empty. Two kinds of answer are checked: a single row by key, null when
 * absent, and a list whose order is part of the expectation.
 */
using Client.Session.BattleConfig;
using Client.Tests.Support;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Tests.Session.BattleConfig;

public sealed class LevelCfgMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    // After the base constructor, which resets the resource service the fixture registers.
    public LevelCfgMgrTests() => _t = new TableFixture();

    /// <summary>
    /// The fixture is released before the base class cleans up, the reverse of the order in which
    /// they were set up.
    /// </summary>
    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static Dictionary<string, object?> Level(uint id, int chapter, uint mapGroup = 101) =>
        ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", id), ("ChapterID", chapter), ("MapGroupID", mapGroup), ("TeamDisX", 1.5), ("TimeLimit", 180));

    /// <summary>
    /// NextChapterList is given whole as two entries, so next: 5 makes [5, 0] and the default makes
    /// [0, 0].
    /// </summary>
    private static Dictionary<string, object?> Chapter(int id, int type, int difficult, int num, int next = 0) =>
        ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", id), ("ChapterType", type), ("Difficult", difficult), ("ChapterNum", num), ("NextChapterList", new[] { next, 0 }));

    [Fact]
    public void LevelsAreKeyedByIdAndListedPerChapterInTableOrder()
    {
        // Chapter 1's rows stand with the higher id first, so the list and the first level show
        // table order: a sort by id would put 10101 in front.
        _t.Table("LevelBaseConfig", Level(10102, 1), Level(20101, 2), Level(10101, 1));
        LevelCfgMgr m = LevelCfgMgr.Instance;
        Assert.Equal(1.5f, m.GetLevelCfg(10101)!.TeamDisX);
        Assert.Null(m.GetLevelCfg(10103));
        Assert.Equal([10102u, 10101u], m.GetLevelCfgs(1).Select(l => l.LevelID));
        Assert.Equal(10102u, m.GetFirstLevelCfg(1)!.LevelID);
        Assert.Empty(m.GetLevelCfgs(3));
        Assert.Null(m.GetFirstLevelCfg(3));
    }

    [Fact]
    public void ChaptersAreKeyedListedByTypeAndDifficultyAndByNumberAscending()
    {
        _t.Table("ChapterConfig", Chapter(5, 1, 1, 2), Chapter(3, 1, 1, 2, next: 5), Chapter(7, 2, 1, 1), Chapter(4, 1, 2, 2, next: 5), Chapter(8, 2, 1, 1));
        LevelCfgMgr m = LevelCfgMgr.Instance;
        Assert.Equal(2, m.GetChapterCfg(4)!.Difficult);
        Assert.Null(m.GetChapterCfg(6));
        Assert.Equal([5, 3, 7, 4, 8], m.GetAllChapterCfgs().Select(c => c.ChapterID));
        Assert.Equal([5, 3], m.GetChapterCfgs(1, 1).Select(c => c.ChapterID));
        Assert.Equal([5, 3, 4], m.GetChapterCfgsOfType(1).Select(c => c.ChapterID));
        // Unlike the lists above, this one is ordered by chapter id: the table has 5, 3, 4 and the
        // answer is 3, 4, 5, across both difficulties.
        Assert.Equal([3, 4, 5], m.GetChapterCfgsOfNum(1, 2).Select(c => c.ChapterID));
        // Chapters 7 and 8 are both of type 2; the answer is the earlier row, which also has the
        // lower id.
        Assert.Equal(7, m.XYChapterID);
        // Chapters 3 and 4 both name 5 as their next, and 3, the earlier row, is answered. No row
        // names 3, so it has no predecessor.
        Assert.Equal(3, m.GetPreChapterCfg(5)!.ChapterID);
        Assert.Null(m.GetPreChapterCfg(3));
    }

    [Fact]
    public void AChapterListCannotBeChangedByItsCaller()
    {
        _t.Table("ChapterConfig", Chapter(5, 1, 1, 2), Chapter(3, 1, 1, 2));
        IReadOnlyList<ChapterConfig> list = LevelCfgMgr.Instance.GetChapterCfgs(1, 1);
        // The cast reaches the mutating interface behind the read-only type. Handing out a bare
        // List would let RemoveAt succeed, and a list shared between calls would then be short for
        // the next caller.
        Assert.Throws<NotSupportedException>(() => ((IList<ChapterConfig>)list).RemoveAt(0));
        Assert.Equal(2, LevelCfgMgr.Instance.GetChapterCfgs(1, 1).Count);
    }

    [Fact]
    public void ALevelIsPlayedOnTheFirstMapOfItsGroup()
    {
        // Map 1002 comes first in the group although 1001 is lower, and 1003 is listed in the
        // group without a MapConfig row of its own.
        _t.Table("MapGroupConfig",
            ConfigRows.Row(BattleCore.MapGroupConfig.PbFieldMap, ("MapGroupId", 101), ("MapId", 1002)),
            ConfigRows.Row(BattleCore.MapGroupConfig.PbFieldMap, ("MapGroupId", 101), ("MapId", 1001)),
            ConfigRows.Row(BattleCore.MapGroupConfig.PbFieldMap, ("MapGroupId", 101), ("MapId", 1003)));
        _t.Table("MapConfig",
            ConfigRows.Row(MapConfig.PbFieldMap, ("MapID", 1001), ("Width", 40)),
            ConfigRows.Row(MapConfig.PbFieldMap, ("MapID", 1002), ("Width", 60), ("MapLoopScenePath", "Map/Loop/1002")));
        LevelCfgMgr m = LevelCfgMgr.Instance;
        Assert.Equal([1002u, 1001u, 1003u], m.GetMapGroupCfgs(101).Select(g => g.MapId));
        // Group 101 leads to its first row, map 1002, and so to width 60; choosing the lowest map
        // id would give 40. Group 102 has no rows, which gives null.
        Assert.Equal(60u, m.GetLevelMapCfg(101)!.Width);
        Assert.Null(m.GetLevelMapCfg(102));
        Assert.Null(m.GetMapCfg(1003));
    }

    [Fact]
    public void WavesAreKeyedByLevelAndWave()
    {
        // The two rows have the same pair of numbers swapped, so a key that ignores which is the
        // level and which the wave, such as their sum 10103, would confuse them.
        _t.Table("LevelWaveConfig",
            ConfigRows.Row(LevelWaveConfig.PbFieldMap, ("LevelID", 10101), ("WaveID", 2), ("RefreshPrice", 12), ("RefreshGrowth", 5), ("SellPriceRatio", 0.5)),
            ConfigRows.Row(LevelWaveConfig.PbFieldMap, ("LevelID", 2), ("WaveID", 10101), ("RefreshPrice", 99)));
        LevelWaveConfig wave = LevelCfgMgr.Instance.GetWaveCfg(10101, 2)!;
        // After two refreshes: the base price plus twice the growth.
        Assert.Equal(22u, wave.RefreshPrice + 2 * wave.RefreshGrowth);
        Assert.Equal(0.5f, wave.SellPriceRatio);
        Assert.Equal(99u, LevelCfgMgr.Instance.GetWaveCfg(2, 10101)!.RefreshPrice);
        Assert.Null(LevelCfgMgr.Instance.GetWaveCfg(10101, 1));
    }

    [Fact]
    public void RelivePricesAndLevelUpRowsAreKeyed()
    {
        _t.Table("ReliveCostConfig",
            ConfigRows.Row(ReliveCostConfig.PbFieldMap, ("ReliveCnt", 1), ("Diamond", 10)),
            ConfigRows.Row(ReliveCostConfig.PbFieldMap, ("ReliveCnt", 3), ("Diamond", 40)));
        _t.Table("BattleLvUpConfig",
            ConfigRows.Row(BattleCore.BattleLvUpConfig.PbFieldMap, ("UpLevelID", 1), ("Lv", 1), ("Exp", 20)),
            ConfigRows.Row(BattleCore.BattleLvUpConfig.PbFieldMap, ("UpLevelID", 1), ("Lv", 2), ("Exp", 40)));
        LevelCfgMgr m = LevelCfgMgr.Instance;
        Assert.Equal(40, m.GetReliveCostCfg(3)!.Diamond);
        // Count 2 lies between the rows for 1 and 3, and the query does not fall back to either
        // neighbour.
        Assert.Null(m.GetReliveCostCfg(2));
        Assert.Equal(40, m.GetLvUpCfg(1, 2)!.Exp);
        // Both halves of the key must match: level 3 is missing from group 1, and group 2 has no
        // rows.
        Assert.Null(m.GetLvUpCfg(1, 3));
        Assert.Null(m.GetLvUpCfg(2, 1));
    }

    [Fact]
    public void UnlockItemsAreKeyedByLibraryAndItemAndListedPerLibrary()
    {
        // Item 6001 is in both libraries and 6002 only in library 1, so a lookup by item alone
        // would wrongly find 6002 for library 2.
        _t.Table("ChapterUnlockItemLibConfig",
            ConfigRows.Row(ChapterUnlockItemLibConfig.PbFieldMap, ("UnlockLibID", 1), ("ItemID", 6002)),
            ConfigRows.Row(ChapterUnlockItemLibConfig.PbFieldMap, ("UnlockLibID", 2), ("ItemID", 6001)),
            ConfigRows.Row(ChapterUnlockItemLibConfig.PbFieldMap, ("UnlockLibID", 1), ("ItemID", 6001)));
        LevelCfgMgr m = LevelCfgMgr.Instance;
        Assert.NotNull(m.GetUnlockItemCfg(2, 6001));
        Assert.Null(m.GetUnlockItemCfg(2, 6002));
        Assert.Equal([6002u, 6001u], m.GetUnlockItemCfgs(1).Select(r => r.ItemID));
    }

    [Fact]
    public void ATableWithARepeatedKeyIsRejected()
    {
        string path = _t.Table("ReliveCostConfig",
            ConfigRows.Row(ReliveCostConfig.PbFieldMap, ("ReliveCnt", 1), ("Diamond", 10)),
            ConfigRows.Row(ReliveCostConfig.PbFieldMap, ("ReliveCnt", 2), ("Diamond", 20)));
        // The builder refuses the repeat, so the second row's key is changed in the built file (head 20, row 1: 4 + 4 + 5).
        _t.Edit(path, b =>
        {
            // Index 36 is the last byte of the second row's four-byte big-endian key, which turns
            // 2 into 1.
            b[20 + 13 + 3] = 1;
            return b;
        });
        // The repeated row is not found under its old key, nor does it replace the first: Diamond
        // stays 10, not 20. The rows before the repeat remain usable, and the log names the table.
        Assert.Null(LevelCfgMgr.Instance.GetReliveCostCfg(2));
        Assert.Equal(10, LevelCfgMgr.Instance.GetReliveCostCfg(1)!.Diamond);
        Assert.Contains(_t.Log.Events, e => e.ToString()!.Contains("ReliveCostConfig", StringComparison.Ordinal));
    }
}
