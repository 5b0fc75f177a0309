/*
 * Builds the test data for chapter selection in two forms: table rows as column dictionaries, and
 * a player's progress as the object the session uses. A row starts as the first row of the sample
 * table, so columns a test does not care about hold real values, and then the key columns are
 * overwritten. Progress is written into a wire record first and loaded through InitData, the same
 * entry the tests' subject depends on.
 */
using System.Text.Json;
using Client.Protocol.Records;
using Client.Session.Player;

namespace Client.Tests.BattleSession.Chapter;

/// <summary>Chapter and level rows from the sample's own rows with the fields a test needs changed.</summary>
internal static class ChapterRows
{
    /// <summary>
    /// The tables folder is reached by climbing two levels from the UI template folder.
    /// </summary>
    private static string Sample(string table) => Path.Combine(Support.ContentTemplates.UiFolder(), "..", "..", "tables", table + ".json");

    private static Dictionary<string, object?> FirstRow(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Sample(table)));
        // The raw text is copied out before the document is disposed. Each call parses the file
        // again, so callers may change the returned row freely; a table with no rows throws here.
        return JsonSerializer.Deserialize<Dictionary<string, object?>>(doc.RootElement[0].GetRawText())!;
    }

    public static Dictionary<string, object?> Chapter(int id, int difficult, int num, int isLocked = 0, int firstBooty = 302, int booty = 301)
    {
        Dictionary<string, object?> r = FirstRow("ChapterConfig");
        (r["ChapterID"], r["Difficult"], r["ChapterNum"], r["IsLocked"], r["FirstBootyID"], r["BootyID"]) = (id, difficult, num, isLocked, firstBooty, booty);
        r["Name"] = 0;
        return r;
    }

    public static Dictionary<string, object?> Level(uint id, int chapter, int sort)
    {
        Dictionary<string, object?> r = FirstRow("LevelBaseConfig");
        (r["LevelID"], r["ChapterID"], r["Sort"]) = (id, chapter, sort);
        return r;
    }

    /// <summary>Progress: per chapter the finish counts of its unlocked levels, in order.</summary>
    public static PlayerLevelData Progress(params (int Chapter, (int Level, int Fin)[] Levels)[] chapters)
    {
        // Entries are written by index into lists the record already holds, and the counts tell
        // the reader how many are filled. No arguments give UnlockCount 0, a player with nothing
        // unlocked.
        var data = new CSLevelData { UnlockCount = chapters.Length };
        for (int i = 0; i < chapters.Length; i++)
        {
            CSUnLockChapterInfo c = data.UnlockList[i];
            c.ChapterID = chapters[i].Chapter;
            c.UnlockLevelCnt = chapters[i].Levels.Length;
            for (int j = 0; j < chapters[i].Levels.Length; j++)
                (c.UnlockLevelList[j].LevelID, c.UnlockLevelList[j].FinLevelCnt) = chapters[i].Levels[j];
        }
        var progress = new PlayerLevelData(new AllChapters());
        progress.InitData(data);
        return progress;
    }

    /// <summary>
    /// Answers any chapter id with an entry made from the id itself, so Progress works without a
    /// chapter table on disk.
    /// </summary>
    private sealed class AllChapters : IChapterCatalog
    {
        public ChapterCatalogEntry? GetChapterCfg(int chapterId) => new(chapterId, chapterId, 0);

        public List<ChapterCatalogEntry>? GetDiffcultAllChapterCfgs(int difficult, int chapterType) => null;
    }
}
