/*
 * Tracks chapter progress from server records and answers what is unlocked and how far each
 * chapter is finished. InitData merges a record into m_allChapters, consulting the catalogue for
 * each entry, and the query methods read that dictionary. Until InitData has accepted a chapter,
 * queries see nothing unlocked.
 */
using Client.Session.BattleConfig;

namespace Client.Session.Player;

/// <summary>The chapters and levels a role has unlocked and finished; chapters accumulate over records.</summary>
public sealed class PlayerLevelData
{
    private readonly Dictionary<int, ChapterGroupInfo> m_allChapters = new();
    private CSLevelData? m_PlayerlevelData;
    private int m_leadStudentBootyCount;
    private readonly IChapterCatalog m_chapters;

    public PlayerLevelData(IChapterCatalog chapters) => m_chapters = chapters;

    public CSLevelData? PyerLevelData => m_PlayerlevelData;

    public int LeadStudentBootyCount => m_leadStudentBootyCount;

    /// <summary>Chapters unknown to the configuration, or locked there, are ignored; earlier levels missing now read as unfinished.</summary>
    public void InitData(CSLevelData levelData)
    {
        ResetData();
        m_leadStudentBootyCount = 0;
        m_PlayerlevelData = ProtoUtil.Copy(levelData, ref m_PlayerlevelData);
        // The count is bounded by the array: a count of 5 with 3 entries reads 3, a negative one
        // reads none.
        int chapters = Math.Clamp(levelData.UnlockCount, 0, levelData.UnlockList.Length);
        for (int i = 0; i < chapters; i++)
        {
            CSUnLockChapterInfo entry = levelData.UnlockList[i];
            // The pattern also fails on null, so one test skips both a missing configuration and
            // one whose IsLocked is 1.
            if (m_chapters.GetChapterCfg(entry.ChapterID) is not { IsLocked: not 1 })
                continue;
            if (!m_allChapters.TryGetValue(entry.ChapterID, out ChapterGroupInfo? group))
            {
                group = new ChapterGroupInfo(entry.ChapterID);
                m_allChapters.Add(entry.ChapterID, group);
            }
            group.UnlockChapterID = entry.ChapterID;
            int levels = Math.Clamp(entry.UnlockLevelCnt, 0, entry.UnlockLevelList.Length);
            for (int j = 0; j < levels; j++)
                group.AddLevel(entry.UnlockLevelList[j].LevelID, entry.UnlockLevelList[j].FinLevelCnt);
            m_leadStudentBootyCount = levelData.LeadStudentBootyCount;
        }
    }

    /// <summary>
    /// Groups are reset but stay in the dictionary, so GetChapterIsUnlock still returns true for
    /// them afterwards.
    /// </summary>
    public void ResetData()
    {
        foreach (ChapterGroupInfo group in m_allChapters.Values)
            group.ResetData();
    }

    public ChapterGroupInfo? GetChapterGroupInfo(int chapterID) => m_allChapters.TryGetValue(chapterID, out ChapterGroupInfo? g) ? g : null;

    public bool GetChapterIsUnlock(int chapterID) => m_allChapters.ContainsKey(chapterID);

    /// <summary>The last chapter, in chapter-number order, of the unbroken run of unlocked chapters from the first.</summary>
    public int GetCurrentMaxChapterId(LevelDifficultType difficult, ChapterType type, bool isNeedDefault)
    {
        List<ChapterCatalogEntry>? list = m_chapters.GetDiffcultAllChapterCfgs((int)difficult, (int)type);
        if (list == null || list.Count == 0)
            return 0;
        // The walk below stops at the first gap, so it depends on this order: with chapters 1, 2
        // and 4 unlocked, it ends at 2. The list is sorted in place.
        list.Sort(static (a, b) => a.ChapterNum.CompareTo(b.ChapterNum));
        int last = 0;
        foreach (ChapterCatalogEntry chapter in list)
        {
            if (!GetChapterIsUnlock(chapter.ChapterID))
                break;
            last = chapter.ChapterID;
        }
        // Last is still 0 when the first chapter is locked; the caller then chooses between that
        // chapter's id and 0.
        if (last == 0 && isNeedDefault && !GetChapterIsUnlock(list[0].ChapterID))
            return list[0].ChapterID;
        return last;
    }

    /// <summary>
    /// A chapter without a group gives 0.
    /// </summary>
    public int GetMaxPassStage(int chapterId) => GetChapterGroupInfo(chapterId)?.GetFinMaxLevelCount() ?? 0;
}
