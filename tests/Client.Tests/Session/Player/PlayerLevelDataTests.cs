/*
 * Checks how PlayerLevelData turns a CSLevelData record into unlocked chapters, passed levels and
 * a booty count. The tests build a record with Record, hand it to InitData and read the answers
 * back. Chapter facts come from the nested Catalog, so what a record unlocks depends on that
 * catalog as well as on the ids it lists.
 */
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Session.Player;

namespace Client.Tests.Session.Player;

public sealed class PlayerLevelDataTests
{
    private sealed class Catalog : IChapterCatalog
    {
        /// <summary>
        /// Listed out of order, so code that took the list order as chapter order would start from
        /// 103 and fail the run tests.
        /// </summary>
        private readonly List<ChapterCatalogEntry> _normal = [new(103, 3, 0), new(101, 1, 0), new(102, 2, 0)];

        /// <summary>
        /// Chapter 900 can be found by id but is in no difficulty list, and its last value differs
        /// from the normal chapters.
        /// </summary>
        public ChapterCatalogEntry? GetChapterCfg(int chapterId) => chapterId == 900 ? new(900, 1, 1) : _normal.FirstOrDefault(c => c.ChapterID == chapterId);

        public List<ChapterCatalogEntry>? GetDiffcultAllChapterCfgs(int difficult, int chapterType) => difficult == 1 && chapterType == 1 ? _normal : null;
    }

    /// <summary>
    /// Counts must match the slots filled in, and create() has to run before UnlockList is indexed.
    /// </summary>
    private static CSLevelData Record(int booty, params (int Chapter, (int Level, int Fin)[] Levels)[] chapters)
    {
        var data = new CSLevelData { UnlockCount = chapters.Length, LeadStudentBootyCount = booty };
        data.create();
        for (int i = 0; i < chapters.Length; i++)
        {
            CSUnLockChapterInfo c = data.UnlockList[i];
            c.ChapterID = chapters[i].Chapter;
            c.UnlockLevelCnt = chapters[i].Levels.Length;
            for (int j = 0; j < chapters[i].Levels.Length; j++)
            {
                c.UnlockLevelList[j].LevelID = chapters[i].Levels[j].Level;
                c.UnlockLevelList[j].FinLevelCnt = chapters[i].Levels[j].Fin;
            }
        }
        return data;
    }

    /// <summary>
    /// The run stops at the first gap: with 101 and 103 unlocked, 102 is missing and the answer
    /// stays 101. Without 101 there is no run, so the result is 0, or the first chapter, 101, when
    /// a default is asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { 101, 102 }, false, 102)]
    [InlineData(new int[0], false, 0)]
    [InlineData(new int[0], true, 101)]
    [InlineData(new[] { 101, 103 }, false, 101)]
    [InlineData(new[] { 102, 103 }, true, 101)]
    [InlineData(new[] { 102, 103 }, false, 0)]
    public void The_current_chapter_ends_the_unbroken_run_from_the_first(int[] unlocked, bool isNeedDefault, int expected)
    {
        var catalog = new Catalog();
        var d = new PlayerLevelData(catalog);
        d.InitData(Record(0, unlocked.Select(static c => (c, Array.Empty<(int, int)>())).ToArray()));
        Assert.Equal(expected, d.GetCurrentMaxChapterId(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL, isNeedDefault));
        // The catalog returns null for this difficulty, so even the default has no chapter to name
        // and 0 comes back.
        Assert.Equal(0, d.GetCurrentMaxChapterId(LevelDifficultType.DifficultElite, ChapterType.CHAPTER_TYPE_NORMAL, true));
    }

    [Fact]
    public void Levels_missing_from_a_later_record_read_as_unfinished()
    {
        var d = new PlayerLevelData(new Catalog());
        d.InitData(Record(4, (101, [(1, 1), (2, 3)])));
        Assert.Equal(2, d.GetMaxPassStage(101));
        Assert.Equal(4, d.LeadStudentBootyCount);
        // Level 1 is gone from this record. Level 2 still has a count of 1, yet the result drops
        // from 2 to 0, so nothing of the first record may linger.
        d.InitData(Record(4, (101, [(2, 1)])));
        Assert.Equal(0, d.GetMaxPassStage(101));
        Assert.Equal(0, d.GetMaxPassStage(555));
    }

    [Fact]
    public void Unknown_and_locked_chapters_are_ignored_and_no_accepted_chapter_leaves_the_booty_count_0()
    {
        var d = new PlayerLevelData(new Catalog());
        // The catalog does not know 777, and it knows 900 but that chapter is not accepted, so the
        // 9 in the record never reaches LeadStudentBootyCount.
        d.InitData(Record(9, (777, [(1, 1)]), (900, [(1, 1)])));
        Assert.False(d.GetChapterIsUnlock(777));
        Assert.False(d.GetChapterIsUnlock(900));
        Assert.Equal(0, d.LeadStudentBootyCount);
        d.InitData(Record(9));
        Assert.Equal(0, d.LeadStudentBootyCount);
        // The raw record is kept as received, which is why it still shows 9 while the derived
        // count is 0.
        Assert.Equal(9, d.PyerLevelData!.LeadStudentBootyCount);
    }
}
