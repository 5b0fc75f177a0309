/*
 * Turns the JSON sources below one source folder into the byte files the game loads. Run passes a
 * list of path and byte pairs through three builders, which add to it in memory, and writes the
 * list only if the shared error list is empty at the end. The start-up configurations are built
 * before the platform configuration because they yield the platform names it must cover. Problems
 * in the content are appended to the error list rather than thrown, so one run reports mistakes
 * from many files. BuildTable is also used by BattleTablesStep, which has tables and cross-checks
 * of its own.
 */
using System.Text;
using System.Text.Json;
using Base.Codec;

namespace ContentBuilder.Tables;

/// <summary>
/// Builds the ResBin tables from tables/*.json (one JSON array of row objects per table), the start-up
/// configuration from config/Config*.json and the platform configuration from config/PlatformInfo.json. Everything
/// is checked before anything is written, so one bad row leaves the output untouched.
/// </summary>
public sealed class ConfigTablesStep : IContentStep
{
    /// <summary>
    /// Comments are accepted in the sources, while a trailing comma makes the file invalid.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip };

    private readonly IReadOnlyList<ResBinTableDef> _tables;

    public ConfigTablesStep() : this(ResBinTables.All)
    {
    }

    public ConfigTablesStep(IReadOnlyList<ResBinTableDef> tables) => _tables = tables;

    public string Name => "tables";

    /// <summary>
    /// Writing depends on the whole error list, so entries already in it when Run is called block
    /// the output as well.
    /// </summary>
    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        var outputs = new List<(string Path, byte[] Bytes)>();
        BuildTables(sourceDir, outputs, errors);
        List<(string Where, string Platform)> platforms = BuildStartupConfig(sourceDir, outputs, errors);
        BuildPlatformInfo(sourceDir, platforms, outputs, errors);
        if (errors.Count > 0) return;
        foreach (var (path, bytes) in outputs)
        {
            string full = Path.Combine(outDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }

    /// <summary>
    /// Matches each file to a definition by its exact, case-sensitive name, builds it, then runs
    /// the checks that span tables. Without a tables folder it returns before those checks, with no
    /// error.
    /// </summary>
    private void BuildTables(string sourceDir, List<(string, byte[])> outputs, List<string> errors)
    {
        string dir = Path.Combine(sourceDir, "tables");
        if (!Directory.Exists(dir)) return;
        var parsed = new Dictionary<string, List<IPbFieldAccess>>(StringComparer.Ordinal);
        // GetFiles promises no order; the ordinal sort keeps the order of errors and outputs the
        // same on every machine.
        foreach (string file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string where = "tables/" + Path.GetFileName(file);
            string name = Path.GetFileNameWithoutExtension(file);
            ResBinTableDef? table = _tables.FirstOrDefault(t => t.Name == name);
            if (table == null)
            {
                errors.Add($"{where}: no table named {name} (known: {string.Join(", ", _tables.Select(t => t.Name))})");
                continue;
            }
            var rows = new List<IPbFieldAccess>();
            byte[]? bytes = BuildTable(table, file, where, errors, false, rows);
            if (bytes != null) outputs.Add((table.OutPath, bytes));
            // A table that failed on its rows is still entered, with an empty list, so the checks
            // below see it as present but without rows.
            parsed[name] = rows;
        }
        // These checks only append errors; bytes already in outputs stay there and are held back
        // by the error count in Run.
        SoundTablesCheck.Check(parsed, sourceDir, errors);
        PresentationTablesCheck.Check(parsed, sourceDir, errors);
        BattleHudTablesCheck.Check(parsed, errors);
    }

    /// <summary>One table's file bytes, or null with the reasons in <paramref name="errors"/>.</summary>
    public static byte[]? BuildTable(ResBinTableDef table, string file, string where, List<string> errors) =>
        BuildTable(table, file, where, errors, false);

    /// <summary>As above; with <paramref name="int64AsFixedPoint"/> 64-bit fields are fixed-point values written as decimals.</summary>
    public static byte[]? BuildTable(ResBinTableDef table, string file, string where, List<string> errors, bool int64AsFixedPoint) =>
        BuildTable(table, file, where, errors, int64AsFixedPoint, null);

    /// <summary>As above, handing the parsed rows in file order to <paramref name="parsedRows"/> for checks across tables.</summary>
    public static byte[]? BuildTable(ResBinTableDef table, string file, string where, List<string> errors, bool int64AsFixedPoint, List<IPbFieldAccess>? parsedRows)
    {
        // The list is shared with other files, so failure here is judged by whether it grew since
        // this point, not by whether it is empty.
        int before = errors.Count;
        using JsonDocument? doc = Parse(file, where, errors);
        if (doc == null) return null;
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{where}: expected a JSON array of rows");
            return null;
        }
        var rows = new List<IPbFieldAccess>();
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        int n = 0;
        foreach (JsonElement item in doc.RootElement.EnumerateArray())
        {
            // Counted before any row can be skipped, so numbers in messages match positions in the
            // file, starting at 1.
            n++;
            string rowWhere = $"{where}, row {n}";
            int rowErrors = errors.Count;
            IPbFieldAccess row = table.Map.Create();
            RowFiller.Fill(row, item, rowWhere, errors, int64AsFixedPoint);
            // A row with a bad field is left out of the duplicate check, since its key may not
            // have been filled; the loop goes on to report later rows.
            if (errors.Count != rowErrors) continue;
            // A definition without key fields may repeat rows freely.
            if (table.KeyFields.Count > 0)
            {
                // The key joins field names and values, such as "LevelID=3, WaveID=2". If rows 1
                // and 4 both give that text, row 4 is reported with "first in row 1"; a row
                // differing in either value passes.
                string key = string.Join(", ", table.KeyFields.Select(k => $"{k}={RowFiller.KeyText(row, k)}"));
                if (keys.TryGetValue(key, out int first))
                {
                    errors.Add($"{rowWhere}: duplicate key {key} (first in row {first})");
                    continue;
                }
                keys.Add(key, n);
            }
            rows.Add(row);
        }
        // One bad row rejects the table, so neither the caller's row list nor the writer gets a
        // partial one.
        if (errors.Count != before) return null;
        parsedRows?.AddRange(rows);
        byte[]? bytes = ResBinWriter.Write(rows, table.Pack, out string packError);
        if (bytes == null) errors.Add($"{where}, {packError}");
        return bytes;
    }

    public const string PlatformInfoSource = "config/PlatformInfo.json";
    public const string PlatformInfoOut = "Config/PlatformInfo.bytes";

    // The platform each start-up configuration names: Config_<platform>.json's own, else Config.json's channel.
    private static List<(string, string)> BuildStartupConfig(string sourceDir, List<(string, byte[])> outputs, List<string> errors)
    {
        var platforms = new List<(string, string)>();
        string dir = Path.Combine(sourceDir, "config");
        if (!Directory.Exists(dir)) return platforms;
        // The pattern takes in Config.json and Config_<platform>.json but not PlatformInfo.json,
        // which lies in the same folder and is built separately.
        foreach (string file in Directory.GetFiles(dir, "Config*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string where = "config/" + Path.GetFileName(file);
            using JsonDocument? doc = Parse(file, where, errors);
            if (doc == null) continue;
            int before = errors.Count;
            StartupConfigCheck.Check(doc.RootElement, where, errors);
            // A rejected configuration also adds no platform, so BuildPlatformInfo does not report
            // a second error for it.
            if (errors.Count != before) continue;
            // The game reads the text as UTF-8 JSON; a byte-order mark would only be stripped again.
            string text = File.ReadAllText(file, Encoding.UTF8).TrimStart('\uFEFF');
            string stem = Path.GetFileNameWithoutExtension(file);
            // The source text itself is written, not a re-serialised document, so its layout and
            // comments carry over.
            outputs.Add(("StreamingAssets/" + stem + ".bytes", new UTF8Encoding(false).GetBytes(text)));
            // Config_Abc.json yields platform "Abc" whatever its content says. Other names yield
            // their channel value, and a missing or empty channel adds no platform to check.
            if (stem.StartsWith("Config_", StringComparison.Ordinal))
                platforms.Add((where, stem["Config_".Length..]));
            else if (doc.RootElement.TryGetProperty("channel", out JsonElement channel) && channel.GetString() is { Length: > 0 } name)
                platforms.Add(($"{where}, key channel", name));
        }
        return platforms;
    }

    // Left out, the game has no endpoints and no key; written, it must name every start-up configuration's platform.
    private static void BuildPlatformInfo(string sourceDir, List<(string Where, string Platform)> platforms, List<(string, byte[])> outputs, List<string> errors)
    {
        string file = Path.Combine(sourceDir, PlatformInfoSource);
        if (!File.Exists(file)) return;
        using JsonDocument? doc = Parse(file, PlatformInfoSource, errors);
        if (doc == null) return;
        // Null means at least one problem was reported, so the comparison below runs only against
        // a complete set of names.
        HashSet<string>? names = PlatformInfoCheck.Check(doc.RootElement, PlatformInfoSource, errors);
        if (names == null) return;
        // The flag lets the loop report each platform without a row before the output is given up.
        bool known = true;
        foreach ((string where, string platform) in platforms)
        {
            if (names.Contains(platform)) continue;
            errors.Add($"{where}: platform {platform} has no row in {PlatformInfoSource}");
            known = false;
        }
        if (!known) return;
        string text = File.ReadAllText(file, Encoding.UTF8).TrimStart('\uFEFF');
        outputs.Add((PlatformInfoOut, new UTF8Encoding(false).GetBytes(text)));
    }

    /// <summary>
    /// Returns null after adding an error when the text is not JSON; a file that cannot be read
    /// throws instead. The caller disposes the document and must finish with its elements before
    /// that.
    /// </summary>
    private static JsonDocument? Parse(string file, string where, List<string> errors)
    {
        byte[] bytes = File.ReadAllBytes(file);
        // Editors on Windows like to add a byte-order mark; it is not part of the JSON.
        int skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        JsonDocument? doc = Bundles.SourceFiles.TryParse(bytes.AsMemory(skip), Options, out string? problem);
        if (doc == null)
            errors.Add($"{where}: not valid JSON ({problem})");
        return doc;
    }
}
