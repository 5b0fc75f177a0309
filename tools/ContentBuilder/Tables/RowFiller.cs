/*
 * Walks a record's field map and a JSON object side by side, converting values by the field's kind
 * and storing them through the record's own setters, which also judge range and length. FillRecord
 * handles one object and its arrays, SetValue one value; a nested record leads from SetValue back
 * into FillRecord with a longer path. Problems are added to the shared error list and the walk
 * goes on, so one run reports many of them. A record may therefore be partly filled, and the
 * caller must look at the list before using it.
 */
using System.Globalization;
using System.Text.Json;
using Base.Codec;

namespace ContentBuilder.Tables;

/// <summary>
/// Fills a generated record from a JSON object through its field map (no reflection). Every field is required
/// except the count of a counted array, which comes from the array's length; problems are reported with the
/// field's path.
/// </summary>
public static class RowFiller
{
    public static void Fill(IPbFieldAccess record, JsonElement obj, string where, List<string> errors) => FillRecord(record, obj, where, "", errors);

    private static void FillRecord(IPbFieldAccess record, JsonElement obj, string where, string prefix, List<string> errors)
    {
        PbRecordMap map = record.PbMap;
        if (obj.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}{At(prefix)}: expected an object, found {obj.ValueKind}");
            return;
        }
        // Names are checked from the JSON side first, because the loop over the map below looks up
        // only names it knows and would pass over a misspelt one in silence.
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (map.IndexOf(p.Name) < 0) errors.Add($"{where}, field {prefix}{p.Name}: unknown field of {map.Name}");
        }
        foreach (PbFieldInfo f in map.Fields)
        {
            // The prefix already ends in a dot when it is not empty: "pos." and "x" give "pos.x".
            string path = prefix + f.Name;
            bool present = obj.TryGetProperty(f.Name, out JsonElement value);
            if (f.CountsFieldIndex >= 0)
            {
                // Set from the array below; a value given here must agree with it.
                if (present) CheckCount(record, f, value, obj, map, where, path, errors);
                continue;
            }
            if (!present)
            {
                errors.Add($"{where}, field {path}: missing required field");
                continue;
            }
            switch (f.Shape)
            {
                case PbFieldShape.Single:
                    SetValue(record, f, 0, value, where, path, errors);
                    break;
                case PbFieldShape.FixedArray:
                    // Length must match exactly: with a capacity of 3, both 2 and 4 values are
                    // refused and no element is stored.
                    if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != f.Capacity)
                    {
                        errors.Add($"{where}, field {path}: expected an array of exactly {f.Capacity} values");
                        break;
                    }
                    FillArray(record, f, value, where, path, errors);
                    break;
                case PbFieldShape.CountedArray:
                    if (value.ValueKind != JsonValueKind.Array)
                    {
                        errors.Add($"{where}, field {path}: expected an array of at most {f.Capacity} values");
                        break;
                    }
                    int n = value.GetArrayLength();
                    // An array that just fills the capacity is accepted, and so is an empty one,
                    // which stores a count of 0.
                    if (n > f.Capacity)
                    {
                        errors.Add($"{where}, field {path}: {n} values over the capacity {f.Capacity}");
                        break;
                    }
                    // The count goes into its own field before the elements; if that field's type
                    // refuses the number, the elements are skipped.
                    if (!record.SetInt64(f.CountFieldIndex, 0, n))
                    {
                        errors.Add($"{where}, field {path}: count {n} does not fit {map.Fields[f.CountFieldIndex].Name}");
                        break;
                    }
                    FillArray(record, f, value, where, path, errors);
                    break;
            }
        }
    }

    private static void CheckCount(IPbFieldAccess record, PbFieldInfo count, JsonElement value, JsonElement obj, PbRecordMap map, string where, string path, List<string> errors)
    {
        PbFieldInfo array = map.Fields[count.CountsFieldIndex];
        // A missing or wrongly typed array counts as 0 here; its own turn in the field loop
        // reports that problem. With three values in the array, a given count of 3 passes and 2 is
        // an error.
        int actual = obj.TryGetProperty(array.Name, out JsonElement a) && a.ValueKind == JsonValueKind.Array ? a.GetArrayLength() : 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long given) || given != actual)
            errors.Add($"{where}, field {path}: must equal the number of values of {array.Name} ({actual}); leave it out to have it counted");
    }

    private static void FillArray(IPbFieldAccess record, PbFieldInfo f, JsonElement array, string where, string path, List<string> errors)
    {
        int i = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            // The index becomes part of the path, as in "items[2]", and a bad element does not
            // stop the ones after it.
            SetValue(record, f, i, item, where, $"{path}[{i}]", errors);
            i++;
        }
    }

    private static void SetValue(IPbFieldAccess record, PbFieldInfo f, int index, JsonElement v, string where, string path, List<string> errors)
    {
        string at = $"{where}, field {path}";
        switch (f.Kind)
        {
            // Only JSON true and false match here, stored as 1 and 0. Another value for a Bool
            // field drops through to the later cases, so the outcome then depends on where Bool
            // stands in the enum's order.
            case PbFieldKind.Bool when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                record.SetInt64(f.Index, index, v.ValueKind == JsonValueKind.True ? 1 : 0);
                return;
            // Unsigned 64-bit values need their own path: 9223372036854775808 fits a ulong but is
            // one too large for the signed read used below.
            case PbFieldKind.UInt64:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetUInt64(out ulong u))
                    record.SetUInt64(f.Index, index, u);
                else
                    errors.Add($"{at}: {Show(v)} is not an integer in [{f.MinValue}, {f.MaxValue}]");
                return;
            // This relies on the enum's order, taking the kinds up to Int64 not handled above; a
            // kind inserted before Int64 would land here too. The value is read as a long and the
            // record's setter refuses what its field cannot hold, so 300 for a field ending at 255
            // is reported as out of range.
            case <= PbFieldKind.Int64:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long l))
                    errors.Add($"{at}: {Show(v)} is not an integer");
                else if (!record.SetInt64(f.Index, index, l))
                    errors.Add($"{at}: {l} is out of range [{f.MinValue}, {f.MaxValue}]");
                return;
            // The value is handed over as a double so that the setter can judge it before
            // narrowing: 1e39 is a valid double but beyond the largest float, about 3.4e38.
            case PbFieldKind.Float:
                if (v.ValueKind != JsonValueKind.Number)
                    errors.Add($"{at}: {Show(v)} is not a number");
                else if (!record.SetFloat(f.Index, index, v.GetDouble()))
                    errors.Add($"{at}: {v.GetRawText()} is out of the float range");
                return;
            // The limit is in bytes with the terminator included, not in characters, so the
            // message gives the size in that measure.
            case PbFieldKind.String:
                if (v.ValueKind != JsonValueKind.String)
                    errors.Add($"{at}: {Show(v)} is not a string");
                else if (!record.SetString(f.Index, index, v.GetString()!))
                    errors.Add($"{at}: text of {PbFieldInfo.StringSize(v.GetString())} bytes (with its terminator) over the maximum {f.MaxStrSize}");
                return;
            case PbFieldKind.Record:
                // The nested record is stored back after filling, so the result does not depend on
                // whether GetRecord hands out the stored instance or a separate one. This happens
                // even when its fields had errors.
                IPbFieldAccess nested = record.GetRecord(f.Index, index);
                FillRecord(nested, v, where, path + ".", errors);
                record.SetRecord(f.Index, index, nested);
                return;
            default:
                errors.Add($"{at}: {f.Kind} fields cannot be filled from table sources");
                return;
        }
    }

    /// <summary>
    /// Turns the prefix "pos." into ", field pos"; at the top level there is no field to name and
    /// the result is empty.
    /// </summary>
    private static string At(string prefix) => prefix.Length == 0 ? "" : $", field {prefix.TrimEnd('.')}";

    /// <summary>
    /// Strings are quoted so that a message tells the text "5" from the number 5; numbers keep
    /// their source spelling, and other values show only their kind, such as null or array.
    /// </summary>
    private static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "\"" + v.GetString() + "\"",
        JsonValueKind.Number => v.GetRawText(),
        _ => v.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };

    /// <summary>The text of a key field's value, for duplicate detection and messages.</summary>
    public static string KeyText(IPbFieldAccess record, string field)
    {
        // An unknown key name throws instead of joining the error list, as the name comes from the
        // calling code and not from a table row. Numbers are formatted with the invariant culture,
        // so equal keys give equal text on differently configured machines.
        PbFieldInfo f = record.PbMap.Find(field) ?? throw new InvalidOperationException($"{record.PbMap.Name} has no key field {field}");
        return f.Kind switch
        {
            PbFieldKind.String => record.GetString(f.Index, 0),
            PbFieldKind.UInt64 => record.GetUInt64(f.Index, 0).ToString(CultureInfo.InvariantCulture),
            PbFieldKind.Float => record.GetFloat(f.Index, 0).ToString(CultureInfo.InvariantCulture),
            _ => record.GetInt64(f.Index, 0).ToString(CultureInfo.InvariantCulture),
        };
    }
}
