namespace ContentBuilder.Tables;

/// <summary>
/// Builds the battle simulation's own tables from battletables/*.json into Config/BattleResBin/. They share names
/// with client tables but not layouts, so they live in a folder of their own. Fractions are written as decimals and
/// stored as fixed-point raw values. Nothing is written when any row is wrong.
/// </summary>
public sealed class BattleTablesStep : IContentStep
{
    public const string SourceFolder = "battletables";
    public const string OutFolder = "Config/BattleResBin";

    private readonly IReadOnlyList<ResBinTableDef> _tables;

    public BattleTablesStep() : this(BattleResBinTables.All)
    {
    }

    public BattleTablesStep(IReadOnlyList<ResBinTableDef> tables) => _tables = tables;

    public string Name => "battle tables";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string dir = Path.Combine(sourceDir, SourceFolder);
        if (!Directory.Exists(dir)) return;
        var outputs = new List<(string Path, byte[] Bytes)>();
        var parsed = new Dictionary<string, List<Base.Codec.IPbFieldAccess>>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string where = SourceFolder + "/" + Path.GetFileName(file);
            string name = Path.GetFileNameWithoutExtension(file);
            ResBinTableDef? table = _tables.FirstOrDefault(t => t.Name == name);
            if (table == null)
            {
                errors.Add($"{where}: no battle table named {name} (known: {string.Join(", ", _tables.Select(t => t.Name))})");
                continue;
            }
            var rows = new List<Base.Codec.IPbFieldAccess>();
            byte[]? bytes = ConfigTablesStep.BuildTable(table, file, where, errors, true, rows);
            if (bytes != null) outputs.Add((table.OutPath, bytes));
            parsed[name] = rows;
        }
        if (errors.Count > 0) return;
        BattleItemTablesCheck.Check(parsed, errors);
        if (errors.Count > 0) return;
        foreach (var (path, bytes) in outputs)
        {
            string full = Path.Combine(outDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}
