/*
 * Reads the optional settings JSON into an object that BundleStep consults while it packs. Read
 * checks the shape of each known key, hands the arrays to ReadList, and tests the cipher key last.
 * Problems go to the shared error list and the object is returned all the same, so a caller must
 * look at the list before relying on the values.
 */
using System.Text.Json;

namespace ContentBuilder.Bundles;

/// <summary>
/// The bundle build's own settings (bundles/BundleBuild.json): the cipher key, which resources are stored
/// enciphered or of the compressed kind, and declared dependencies between resources.
/// </summary>
public sealed class BundleBuildSettings
{
    public string EncKey { get; private set; } = string.Empty;
    /// <summary>
    /// Entries here and in Compressed may name one resource or a folder: BundleStep matches them by
    /// whole path segments.
    /// </summary>
    public List<string> Enciphered { get; } = [];
    public List<string> Compressed { get; } = [];
    /// <summary>
    /// Maps a resource path to the resources it needs; BundleStep turns these into links between
    /// bundles.
    /// </summary>
    public SortedDictionary<string, List<string>> Dependencies { get; } = new(StringComparer.Ordinal);

    public static BundleBuildSettings Read(string file, string where, List<string> errors)
    {
        var settings = new BundleBuildSettings();
        // A missing file is no error: the build goes on with nothing enciphered, compressed or
        // declared.
        if (!File.Exists(file))
            return settings;
        JsonDocument? doc = SourceFiles.ParseJson(file, where, errors);
        if (doc is null)
            return settings;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{where}: expected a JSON object");
                return settings;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                string at = $"{where}, key {p.Name}";
                switch (p.Name)
                {
                    case "enc_key":
                        if (p.Value.ValueKind != JsonValueKind.String)
                            errors.Add($"{at}: expected a string");
                        else
                            settings.EncKey = p.Value.GetString()!;
                        break;
                    case "enciphered":
                        ReadList(p.Value, at, settings.Enciphered, errors);
                        break;
                    case "compressed":
                        ReadList(p.Value, at, settings.Compressed, errors);
                        break;
                    case "dependencies":
                        if (p.Value.ValueKind != JsonValueKind.Object)
                        {
                            errors.Add($"{at}: expected an object of resource path to resource paths");
                            break;
                        }
                        foreach (JsonProperty dep in p.Value.EnumerateObject())
                        {
                            var list = new List<string>();
                            ReadList(dep.Value, $"{at}.{dep.Name}", list, errors);
                            // A resource named twice keeps its last list, whereas a repeated
                            // "enciphered" or "compressed" key adds to the earlier entries.
                            settings.Dependencies[dep.Name] = list;
                        }
                        break;
                    default:
                        errors.Add($"{at}: unknown key (known: enc_key, enciphered, compressed, dependencies)");
                        break;
                }
            }
        }
        // Tested after the loop because enc_key may follow "enciphered" in the file. Without
        // enciphered entries the key is not checked.
        if (settings.Enciphered.Count > 0 && !IsValidKey(settings.EncKey))
            errors.Add($"{where}, key enc_key: enciphered bundles need a key of 20 printable ASCII characters");
        return settings;
    }

    /// <summary>
    /// The range '!' to '~' leaves out the space and control characters, and makes 20 characters
    /// exactly 20 bytes in UTF-8.
    /// </summary>
    private static bool IsValidKey(string key)
    {
        if (key.Length != 20)
            return false;
        foreach (char c in key)
        {
            if (c is < '!' or > '~')
                return false;
        }
        return true;
    }

    /// <summary>
    /// A bad item is reported and skipped while the good ones around it are kept, so one run shows
    /// all of a list's problems.
    /// </summary>
    private static void ReadList(JsonElement v, string where, List<string> into, List<string> errors)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{where}: expected an array of strings");
            return;
        }
        foreach (JsonElement item in v.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && item.GetString()!.Length > 0)
                into.Add(item.GetString()!);
            else
                errors.Add($"{where}: expected non-empty strings");
        }
    }
}
