namespace Client.Session.Player;

/// <summary>What the level progress reads of the chapter configuration, which belongs to the level feature.</summary>
public interface IChapterCatalog
{
    /// <summary>Null when the chapter has no row.</summary>
    ChapterCatalogEntry? GetChapterCfg(int chapterId);

    /// <summary>The configuration's own list of chapters of a type and difficulty, or null.</summary>
    List<ChapterCatalogEntry>? GetDiffcultAllChapterCfgs(int difficult, int chapterType);
}

/// <summary>The fields of a chapter row the level progress uses.</summary>
public sealed record ChapterCatalogEntry(int ChapterID, int ChapterNum, int IsLocked);

/// <summary>No chapter configuration: every chapter is unknown.</summary>
public sealed class NoChapterCatalog : IChapterCatalog
{
    public static readonly NoChapterCatalog Instance = new();

    public ChapterCatalogEntry? GetChapterCfg(int chapterId) => null;

    public List<ChapterCatalogEntry>? GetDiffcultAllChapterCfgs(int difficult, int chapterType) => null;
}
