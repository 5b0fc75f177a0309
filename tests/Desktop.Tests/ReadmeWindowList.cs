using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The README's list of windows a player reaches: the list items under its "**Windows.**" paragraph, each
/// window by its class in backticks (a home page as <c>GameMainUI.</c> and its tab).</summary>
internal static partial class ReadmeWindowList
{
    [GeneratedRegex(@"`([A-Za-z][A-Za-z0-9]*(?:\.Btn[A-Za-z]+)?)`")]
    private static partial Regex Name();

    /// <summary>The names of the list, in its order; none when the README has no such list.</summary>
    public static string[] Read(IEnumerable<string> readme)
    {
        var names = new List<string>();
        bool inSection = false, inList = false;
        foreach (string line in readme)
        {
            if (line.StartsWith("**Windows.**", StringComparison.Ordinal))
            {
                inSection = true;
                continue;
            }
            if (!inSection)
                continue;
            if (line.StartsWith("- ", StringComparison.Ordinal))
                inList = true;
            else if (inList && !line.StartsWith("  ", StringComparison.Ordinal))
                break;
            if (!inList)
                continue;
            // The item's text after its heading's colon: the heading names no window.
            string items = line.Contains(':', StringComparison.Ordinal) && line.StartsWith("- ", StringComparison.Ordinal) ? line[(line.IndexOf(':') + 1)..] : line;
            names.AddRange(Name().Matches(items).Select(m => m.Groups[1].Value));
        }
        return [.. names];
    }
}
