/*
 * Turns partial JSON rows into an encoded table. BuildTable completes the rows against the record
 * map, joins them into one JSON array in a temporary file and has ConfigTablesStep encode that
 * file. Fill and Default call each other to build missing records, nested ones included.
 */
using System.Text;
using System.Text.Json.Nodes;
using Base.Codec;
using ContentBuilder.Tables;

namespace Benchmarks;

/// <summary>Completes a partial table row with zeros (and empty texts) for every field it leaves out.</summary>
internal static class BenchRows
{
    /// <summary>The table file the content builder makes of these partial rows.</summary>
    public static byte[] BuildTable(ResBinTableDef def, IEnumerable<string> rows, bool int64AsFixedPoint)
    {
        var json = new StringBuilder("[");
        // A length of 1 means just the bracket is there, so the first row gets no comma; no rows
        // give "[]".
        foreach (string row in rows)
            json.Append(json.Length == 1 ? "" : ",").Append(Complete(row, def.Map));
        json.Append(']');
        string file = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json.ToString());
        try
        {
            var errors = new List<string>();
            // A null result becomes an exception carrying the collected errors, and the file is
            // deleted either way.
            return ConfigTablesStep.BuildTable(def, file, def.Name, errors, int64AsFixedPoint)
                ?? throw new InvalidOperationException(string.Join("; ", errors));
        }
        finally
        {
            File.Delete(file);
        }
    }

    public static string Complete(string rowJson, PbRecordMap map)
    {
        JsonObject row = JsonNode.Parse(rowJson)!.AsObject();
        Fill(row, map);
        return row.ToJsonString();
    }

    private static void Fill(JsonObject row, PbRecordMap map)
    {
        foreach (PbFieldInfo f in map.Fields)
        {
            if (f.Shape == PbFieldShape.Single)
            {
                if (!row.ContainsKey(f.Name)) row[f.Name] = Default(f);
                else if (f.Kind == PbFieldKind.Record) Fill(row[f.Name]!.AsObject(), f.Record!);
                continue;
            }
            if (!row.ContainsKey(f.Name)) row[f.Name] = new JsonArray();
            // Elements already given stay as they are and defaults go after them: two values in a
            // field of capacity 5 gain three.
            JsonArray array = row[f.Name]!.AsArray();
            while (array.Count < f.Capacity) array.Add(Default(f));
        }
    }

    private static JsonNode Default(PbFieldInfo f)
    {
        if (f.Kind == PbFieldKind.String) return JsonValue.Create("");
        if (f.Kind != PbFieldKind.Record) return JsonValue.Create(0);
        var nested = new JsonObject();
        Fill(nested, f.Record!);
        return nested;
    }
}
