using Client.Session.BattleConfig;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Features.Home.Main;

/// <summary>The chapters the player's level progress reads, from the level configuration.</summary>
public sealed class LevelChapterCatalog : IChapterCatalog
{
    public static readonly LevelChapterCatalog Instance = new();

    public ChapterCatalogEntry? GetChapterCfg(int chapterId) =>
        LevelCfgMgr.Instance.GetChapterCfg(chapterId) is { } c ? Entry(c) : null;

    // A new list each time: the progress sorts what it gets.
    public List<ChapterCatalogEntry>? GetDiffcultAllChapterCfgs(int difficult, int chapterType)
    {
        IReadOnlyList<ChapterConfig> list = LevelCfgMgr.Instance.GetChapterCfgs(chapterType, difficult);
        return list.Count == 0 ? null : list.Select(Entry).ToList();
    }

    private static ChapterCatalogEntry Entry(ChapterConfig c) => new(c.ChapterID, c.ChapterNum, c.IsLocked);
}
