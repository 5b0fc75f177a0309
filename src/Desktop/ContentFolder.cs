using Engine.Assets;

namespace Desktop;

/// <summary>Where the game's content is and whether it can be opened, settled before the window opens.</summary>
internal static class ContentFolder
{
    /// <summary>
    /// The content folder when none is given: build/content of the nearest folder above the program that has one,
    /// so the program finds the repository's build from wherever it is started; null when there is none.
    /// </summary>
    public static string? FindDefault(string programDirectory)
    {
        for (string? dir = Path.GetFullPath(programDirectory); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "build", "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Opens the built-in store of the folder (every resource the game starts with); null or the reason it cannot.</summary>
    public static string? Open(string? folder)
    {
        if (folder is null)
            return "no content folder: none given and no build/content above the program; build it with scripts/content.sh or pass --content DIR";
        if (!Directory.Exists(folder))
            return "no content folder at " + folder + "; build it with scripts/content.sh or pass --content DIR";
        string store = Path.Combine(folder, Resources.DefaultFileName);
        if (!Resources.Open(store, out string? error))
            return "the content in " + folder + " cannot be opened (" + Resources.DefaultFileName + ": " + OneLine(error) + "); rebuild it with scripts/content.sh";
        return null;
    }

    private static string OneLine(string? text) => (text ?? "unreadable").ReplaceLineEndings(" ");
}
