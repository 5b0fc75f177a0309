using Client.Session.BattleConfig;
using Client.Session.Player;
using ChapterConfig = BattleCore.ChapterConfig;

namespace DevServer.Achieve;

/// <summary>
/// Whether a level-class stage is open to a role, as the achievement window decides it: the role's current story
/// chapter (the last of the unbroken run of unlocked normal chapters of normal difficulty, from the level progress
/// the servers send it) must have come as far as the chapter the stage's rule names. The window shows any other
/// stage locked and never claimable, so the servers pay none.
/// </summary>
public sealed class StageChapters : IChapterCatalog
{
    private readonly Dictionary<int, ChapterConfig> _chapters = new();

    public StageChapters(IEnumerable<ChapterConfig> chapters)
    {
        foreach (ChapterConfig c in chapters)
            _chapters.TryAdd(c.ChapterID, c);
    }

    /// <summary>The role's level progress as the servers send it; without one the role has unlocked nothing.</summary>
    public Func<ulong, CSLevelData?> Progress { get; set; } = static _ => null;

    /// <summary>
    /// Whether a role's story opens a target chapter, for any number of stages: the role's level progress is read
    /// and its current chapter found once, at the first stage asked about.
    /// </summary>
    public Func<int, bool> Opener(ulong roleId)
    {
        ChapterConfig? at = null;
        bool found = false;
        return targetChapter =>
        {
            if (!found)
            {
                at = CurrentChapter(roleId);
                found = true;
            }
            return at is not null && _chapters.TryGetValue(targetChapter, out ChapterConfig? target) && at.ChapterNum >= target.ChapterNum;
        };
    }

    private ChapterConfig? CurrentChapter(ulong roleId)
    {
        var levels = new PlayerLevelData(this);
        if (Progress(roleId) is { } progress)
            levels.InitData(progress);
        int current = levels.GetCurrentMaxChapterId(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL, true);
        return _chapters.GetValueOrDefault(current);
    }

    public ChapterCatalogEntry? GetChapterCfg(int chapterId) => _chapters.TryGetValue(chapterId, out ChapterConfig? c) ? Entry(c) : null;

    public List<ChapterCatalogEntry>? GetDiffcultAllChapterCfgs(int difficult, int chapterType)
    {
        List<ChapterCatalogEntry> list = [.. _chapters.Values.Where(c => c.Difficult == difficult && c.ChapterType == chapterType).Select(Entry)];
        return list.Count == 0 ? null : list;
    }

    private static ChapterCatalogEntry Entry(ChapterConfig c) => new(c.ChapterID, c.ChapterNum, c.IsLocked);
}
