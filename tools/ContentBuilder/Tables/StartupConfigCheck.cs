/*
 * Checks each key of the configuration object against a fixed table of names and types, adding
 * problems to the caller's list and going on to the next key. A root that is not an object ends
 * the check at once. Keys that are absent are not reported.
 */
using System.Text.Json;

namespace ContentBuilder.Tables;

/// <summary>Checks a start-up configuration source ("Config.bytes" is JSON): an object of known keys with the right types.</summary>
public static class StartupConfigCheck
{
    /// <summary>
    /// True means the value must be a JSON string, false a 32-bit integer. Names match by exact
    /// case, so "ish5" is an unknown key.
    /// </summary>
    private static readonly Dictionary<string, bool> KeyIsString = new(StringComparer.Ordinal)
    {
        ["channel"] = true, ["verurl"] = true, ["version"] = true, ["stage"] = false, ["crashreport_appid"] = true,
        ["crashreport_debug"] = false, ["disable_crashreport"] = false, ["hide_fps"] = false, ["obb_ver"] = false,
        ["obb_size"] = false, ["isBrell"] = false, ["local_area_name"] = true, ["downlogo_url"] = true,
        ["annotationtextid"] = false, ["login_url"] = true, ["downloading_url"] = true, ["isH5"] = false,
    };

    /// <summary>
    /// Compared by exact case: "cn" is refused.
    /// </summary>
    private static readonly string[] Areas = ["CN", "EN", "TW"];

    public static void Check(JsonElement root, string where, List<string> errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: expected a JSON object");
            return;
        }
        foreach (JsonProperty p in root.EnumerateObject())
        {
            string at = $"{where}, key {p.Name}";
            if (!KeyIsString.TryGetValue(p.Name, out bool isString))
            {
                errors.Add($"{at}: unknown key");
                continue;
            }
            // The type tests come first, so the area test reads a value already known to be a
            // string. For integers, 3000000000 fails as over 2147483647, and the search of the raw
            // text refuses spellings such as 1.0 or 1e3.
            if (isString && p.Value.ValueKind != JsonValueKind.String)
                errors.Add($"{at}: expected a string");
            else if (!isString && (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out _) || p.Value.GetRawText().IndexOfAny(['.', 'e', 'E']) >= 0))
                errors.Add($"{at}: expected a 32-bit integer");
            else if (p.Name == "local_area_name" && Array.IndexOf(Areas, p.Value.GetString()) < 0)
                errors.Add($"{at}: '{p.Value.GetString()}' is not one of CN, EN, TW");
        }
    }
}
