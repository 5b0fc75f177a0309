/*
 * Keeps each level record twice, in a list for order and in a dictionary for lookup by level
 * number. AddLevel puts one shared LevelInfo object in both, so an update found through the
 * dictionary shows in the list. The finished count walks that list from the front and so depends
 * on the order of adding.
 */
namespace Client.Session.Player;

/// <summary>One unlocked chapter and its levels, in the order the levels were first added; levels are never removed.</summary>
public sealed class ChapterGroupInfo
{
    private readonly List<LevelInfo> m_levels = new();
    private readonly Dictionary<int, LevelInfo> m_levelMap = new();

    public ChapterGroupInfo(int chapterID) => UnlockChapterID = chapterID;

    public int UnlockChapterID { get; set; }

    public IReadOnlyList<LevelInfo> Levels => m_levels;

    public void AddLevel(int level, int count)
    {
        if (!m_levelMap.TryGetValue(level, out LevelInfo? info))
        {
            info = new LevelInfo();
            m_levelMap.Add(level, info);
            m_levels.Add(info);
        }
        info.LevelID = level;
        info.FinLevelCnt = count;
    }

    /// <summary>
    /// Zeroes the records but keeps them and their keys, so the unlocked count stays while the
    /// finished count drops to 0; AddLevel later refills the same objects.
    /// </summary>
    public void ResetData()
    {
        foreach (LevelInfo info in m_levels)
        {
            info.LevelID = 0;
            info.FinLevelCnt = 0;
        }
    }

    /// <summary>The chapter's unlocked levels.</summary>
    public int GetUnlockMaxLevelCount() => m_levels.Count;

    /// <summary>
    /// Counts only the unbroken run from the front: finish counts 3, 1, 0, 2 give 2.
    /// </summary>
    public int GetFinMaxLevelCount()
    {
        int n = 0;
        foreach (LevelInfo info in m_levels)
        {
            if (info.FinLevelCnt == 0)
                break;
            n++;
        }
        return n;
    }

    public sealed class LevelInfo
    {
        public int LevelID;
        public int FinLevelCnt;
    }
}
