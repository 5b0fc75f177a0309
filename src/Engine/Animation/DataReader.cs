/*
 * Turns members of a parsed JSON object into plain values and, instead of throwing on bad data,
 * adds a line to one shared error list and carries on. Callers check an element with IsObject
 * first, because the property lookups in the other methods throw on anything but an object. Each
 * getter looks its field up, checks the JSON kind, then converts, and hands back a fallback or
 * null when a step fails. A returned value therefore does not show whether reading went well; only
 * the error list does.
 */
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Reads the fields of an animation data document and collects every problem as "element.field: problem", so a
/// builder can report them all at once with the file's name in front and a loader can refuse the asset.
/// </summary>
internal sealed class DataReader
{
    public List<string> Errors { get; } = [];

    /// <summary>
    /// Covers everything read through this instance so far, since no method here clears the list.
    /// </summary>
    public bool Failed => Errors.Count > 0;

    public void Error(string path, string message) => Errors.Add($"{path}: {message}");

    /// <summary>True for an object; otherwise an error naming what was expected.</summary>
    public bool IsObject(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        Error(path, $"expected an object, found {Describe(e)}");
        return false;
    }

    /// <summary>Reports every member that is not one of <paramref name="known"/> (a typo must not pass silently).</summary>
    public void OnlyKnown(JsonElement obj, string path, params string[] known)
    {
        // Names are compared exactly, case included, so "Loop" is reported when only "loop" is
        // known.
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (System.Array.IndexOf(known, p.Name) < 0)
            {
                Error(Join(path, p.Name), "unknown field");
            }
        }
    }

    public string? String(JsonElement obj, string path, string field, bool required)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            if (required)
            {
                Error(Join(path, field), "missing");
            }

            return null;
        }

        // The kind is tested first because GetString throws on numbers, objects and arrays. An
        // empty text is refused even for an optional field.
        if (v.ValueKind != JsonValueKind.String || v.GetString() is not { Length: > 0 } s)
        {
            Error(Join(path, field), $"expected a non-empty text, found {Describe(v)}");
            return null;
        }

        return s;
    }

    public float Float(JsonElement obj, string path, string field, float fallback, bool required = false)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            if (required)
            {
                Error(Join(path, field), "missing");
            }

            return fallback;
        }

        // The range is tested after narrowing: 1e39 is a valid double but becomes infinity as a
        // float, so it is refused.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !float.IsFinite((float)d))
        {
            Error(Join(path, field), $"expected a number in the single-precision range, found {Describe(v)}");
            return fallback;
        }

        return (float)d;
    }

    public int Int(JsonElement obj, string path, string field, int fallback, bool required = false)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            if (required)
            {
                Error(Join(path, field), "missing");
            }

            return fallback;
        }

        // TryGetInt32 fails on fractions and overflow, so 1.5 and 3000000000 both end as errors
        // with the fallback returned.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
        {
            Error(Join(path, field), $"expected a 32-bit integer, found {Describe(v)}");
            return fallback;
        }

        return i;
    }

    /// <summary>
    /// A missing field gives the fallback without an error; there is no required form.
    /// </summary>
    public bool Bool(JsonElement obj, string path, string field, bool fallback)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            return fallback;
        }

        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error(Join(path, field), $"expected true or false, found {Describe(v)}");
            return fallback;
        }

        return v.GetBoolean();
    }

    /// <summary>The array member, an empty array when it is absent and optional, or null after an error.</summary>
    public JsonElement.ArrayEnumerator? ArrayOf(JsonElement obj, string path, string field, bool required)
    {
        if (!obj.TryGetProperty(field, out JsonElement v))
        {
            if (required)
            {
                Error(Join(path, field), "missing");
            }

            // Null also stands for an absent optional field, with no error added, so callers must
            // handle null without taking it for a failure.
            return null;
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            Error(Join(path, field), $"expected an array, found {Describe(v)}");
            return null;
        }

        return v.EnumerateArray();
    }

    /// <summary>
    /// The root has an empty path, which avoids a leading dot: "" and "name" give "name", while
    /// "clips[2]" and "name" give "clips[2].name".
    /// </summary>
    public static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    public static string Item(string path, string field, int index) => $"{Join(path, field)}[{index}]";

    /// <summary>
    /// Numbers are quoted as written in the document, so the message shows the digits before any
    /// rounding.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };
}
