using System.Text.Json.Nodes;
using Base.Codec;
using ContentBuilder.Tables;

namespace Battle.Tests.Tables;

/// <summary>Builds battle table files with the content builder from rows that name only the fields a test cares
/// about; every other field is filled with zero (or an empty text).</summary>
internal static class TableFiles
{
    /// <summary>The file's bytes. Without <paramref name="uniqueKeys"/> the builder's key check is off, so a test can
    /// write the repeated keys the game must cope with.</summary>
    public static byte[] Build(string table, string rowsJson, bool uniqueKeys = false)
    {
        ResBinTableDef def = BattleResBinTables.All.First(t => t.Name == table);
        if (!uniqueKeys) def = def.WithKeyFields();
        var rows = JsonNode.Parse(rowsJson)!.AsArray();
        foreach (JsonNode? row in rows) Complete(row!.AsObject(), def.Map);
        string file = Path.Combine(Path.GetTempPath(), "battle-table-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(file, rows.ToJsonString());
            var errors = new List<string>();
            byte[]? bytes = ConfigTablesStep.BuildTable(def, file, table, errors, int64AsFixedPoint: true);
            if (bytes == null) throw new InvalidOperationException(string.Join("; ", errors));
            return bytes;
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void Complete(JsonObject row, PbRecordMap map)
    {
        foreach (PbFieldInfo f in map.Fields)
        {
            if (f.Shape == PbFieldShape.Single)
            {
                if (!row.ContainsKey(f.Name)) row[f.Name] = Default(f);
                else if (f.Kind == PbFieldKind.Record) Complete(row[f.Name]!.AsObject(), f.Record!);
                continue;
            }
            if (!row.ContainsKey(f.Name)) row[f.Name] = new JsonArray();
            JsonArray array = row[f.Name]!.AsArray();
            if (f.Kind == PbFieldKind.Record)
            {
                foreach (JsonNode? item in array) Complete(item!.AsObject(), f.Record!);
            }
            while (array.Count < f.Capacity) array.Add(Default(f));
        }
    }

    private static JsonNode Default(PbFieldInfo f)
    {
        if (f.Kind == PbFieldKind.String) return JsonValue.Create("");
        if (f.Kind != PbFieldKind.Record) return JsonValue.Create(0);
        var nested = new JsonObject();
        Complete(nested, f.Record!);
        return nested;
    }
}
