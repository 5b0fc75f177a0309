using System.Text.Json;
using System.Text.Json.Nodes;
using ContentBuilder.Tables;

namespace ContentBuilder.Levels;

/// <summary>
/// Builds the level layouts (monster and obstacle placements of a map tile) from levels/*.json into Level/*.json,
/// the layout path a map row names. Positions are written as decimals and stored as fixed-point raw values, so the
/// battle host reads integers only. Every obstacle id must be a row of the battle's MapItemCfg table, or the tile
/// would silently lose that item. Nothing is written when any layout is wrong.
/// </summary>
public sealed class LevelLayoutsStep : IContentStep
{
    public const string SourceFolder = "levels";
    public const string OutFolder = "Level";

    public const string ItemTablePath = BattleTablesStep.SourceFolder + "/MapItemCfg.json";

    public string Name => "level layouts";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string dir = Path.Combine(sourceDir, SourceFolder);
        if (!Directory.Exists(dir)) return;
        HashSet<uint> itemIds = ReadItemIds(Path.Combine(sourceDir, ItemTablePath));
        var outputs = new List<(string Name, string Json)>();
        foreach (string file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string where = SourceFolder + "/" + Path.GetFileName(file);
            string? built = Build(File.ReadAllText(file), where, errors, itemIds);
            if (built != null) outputs.Add((Path.GetFileName(file), built));
        }
        if (errors.Count > 0) return;
        foreach (var (name, json) in outputs)
        {
            string full = Path.Combine(outDir, OutFolder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
        }
    }

    /// <summary>The ItemID of every row of the item table source that has one; a missing or malformed table gives
    /// none (the battle tables step names what is wrong with it), so every obstacle is then refused.</summary>
    public static HashSet<uint> ReadItemIds(string tableFile)
    {
        var ids = new HashSet<uint>();
        if (!File.Exists(tableFile)) return ids;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(tableFile));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return ids;
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
            {
                if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty("ItemID", out JsonElement id) && id.TryGetUInt32(out uint value))
                    ids.Add(value);
            }
        }
        catch (JsonException)
        {
        }
        return ids;
    }

    /// <summary>The built form of one layout source, or null with the problems named by file and entry. With item
    /// ids, an obstacle whose id is not among them is refused.</summary>
    public static string? Build(string sourceJson, string where, List<string> errors, IReadOnlySet<uint>? itemIds = null)
    {
        int before = errors.Count;
        JsonDocument? doc = Bundles.SourceFiles.TryParse(sourceJson, default, out string? problem);
        if (doc == null)
        {
            errors.Add($"{where}: not JSON ({problem})");
            return null;
        }
        using (doc)
            return Build(doc.RootElement, where, errors, before, itemIds);
    }

    private static string? Build(JsonElement root, string where, List<string> errors, int before, IReadOnlySet<uint>? itemIds)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: a layout is a JSON object");
            return null;
        }
        var built = new JsonObject { ["LevelId"] = ReadUInt(root, "LevelId", where, errors) };
        built["Monsters"] = ReadPlaced(root, "Monsters", withWave: true, where, errors, null);
        built["Obstacles"] = ReadPlaced(root, "Obstacles", withWave: false, where, errors, itemIds);
        foreach (JsonProperty p in root.EnumerateObject())
        {
            if (p.Name is not ("LevelId" or "Monsters" or "Obstacles"))
                errors.Add($"{where}: unknown field {p.Name}");
        }
        return errors.Count == before ? built.ToJsonString() : null;
    }

    private static JsonArray ReadPlaced(JsonElement root, string name, bool withWave, string where, List<string> errors, IReadOnlySet<uint>? knownIds)
    {
        var list = new JsonArray();
        if (!root.TryGetProperty(name, out JsonElement items) || items.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{where}: {name} must be an array");
            return list;
        }
        int index = 0;
        foreach (JsonElement item in items.EnumerateArray())
        {
            index++;
            string at = $"{where}: {name}[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                errors.Add(at + " is not an object");
                continue;
            }
            int idErrors = errors.Count;
            uint id = ReadUInt(item, "Id", at, errors);
            if (knownIds != null && errors.Count == idErrors && !knownIds.Contains(id))
                errors.Add($"{at}: Id {id} has no {Path.GetFileNameWithoutExtension(ItemTablePath)} row");
            var entry = new JsonObject { ["Id"] = id };
            if (item.TryGetProperty("Position", out JsonElement pos) && pos.ValueKind == JsonValueKind.Array && pos.GetArrayLength() == 2)
            {
                entry["X"] = ReadFixed(pos[0], at + " Position x", errors);
                entry["Y"] = ReadFixed(pos[1], at + " Position z", errors);
            }
            else
            {
                errors.Add(at + ": Position must be [x, z]");
            }
            if (withWave)
                entry["Wave"] = item.TryGetProperty("Wave", out JsonElement wave) && wave.TryGetInt32(out int w) ? w : Missing(at, "Wave", errors);
            list.Add(entry);
        }
        return list;
    }

    private static uint ReadUInt(JsonElement obj, string name, string where, List<string> errors)
    {
        if (obj.TryGetProperty(name, out JsonElement v) && v.TryGetUInt32(out uint value))
            return value;
        errors.Add($"{where}: {name} must be an unsigned 32-bit integer");
        return 0;
    }

    private static long ReadFixed(JsonElement v, string where, List<string> errors)
    {
        if (FixedPointText.TryParse(v, out long raw, out string problem))
            return raw;
        errors.Add($"{where}: {problem}");
        return 0;
    }

    private static int Missing(string where, string name, List<string> errors)
    {
        errors.Add($"{where}: {name} must be a 32-bit integer");
        return 0;
    }
}
