namespace Client.Platform.SmallPackage;

/// <summary>
/// Reads the package index list: one "name,index" line per asset file, up to the first empty line. A line that
/// does not split into exactly two parts, or whose index does not parse, puts the name in the base package (0).
/// </summary>
public static class SmallPackageHelper
{
    public const string AbPkgIdxFileName = "priority_list.bytes";
    public const char SplitChar = ',';
    public const int MainPkgIdx = 0;
    public const int ExtendPkgBeginIdx = 10000;

    /// <summary>The list in dir; an unreadable file gives an empty map.</summary>
    public static Dictionary<string, int> LoadAbPkgIdxInfo(string dir) =>
        ParseAbPkgIdxInfo(AssetBundleUtil.ReadTextFile(Path.Combine(dir, AbPkgIdxFileName)));

    public static Dictionary<string, int> ParseAbPkgIdxInfo(string? text)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
            return map;
        using var reader = new StringReader(text);
        string? line;
        while (!string.IsNullOrEmpty(line = reader.ReadLine()))
        {
            string[] parts = line.Split(SplitChar);
            int idx = 0;
            if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out idx))
                idx = 0;
            // A name listed twice keeps its first index: the list names each file once.
            map.TryAdd(parts[0], idx);
        }
        return map;
    }

    public static int GetAbPkgIdx(string abName, Dictionary<string, int> map) => map.GetValueOrDefault(abName, MainPkgIdx);
}
