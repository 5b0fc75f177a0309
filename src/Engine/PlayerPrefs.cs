using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Stored settings: strings, ints and floats by key, kept in one JSON file in the host's folder under the user's
/// data directory ($XDG_DATA_HOME/NAME, else ~/.local/share/NAME, NAME being <see cref="DataFolderName"/>). The
/// file is read on first use; <see cref="Save"/> writes a temporary file of its own and renames it over the old
/// one, so a crash leaves the old or the new file, never a torn one, and two processes saving at once never
/// touch each other's temporary file. A file that cannot be read gives an error line and empty settings.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Name of the settings file in the data directory.</summary>
    public const string FileName = "playerprefs.json";

    private static readonly Scoped<Dictionary<string, Entry>> s_entries = new(static () => new Dictionary<string, Entry>(StringComparer.Ordinal));
    private static readonly Scoped<string?> s_path = new(static () => default);
    private static readonly Scoped<bool> s_loaded = new(static () => default);
    private static readonly Scoped<bool> s_dirty = new(static () => default);
    private enum Kind
    {
        String,
        Int,
        Float,
    }

    private static readonly Scoped<string?> s_dataFolderName = new(static () => default);

    /// <summary>The host's folder under the user's data directory; the host sets it at start, before the settings are used.</summary>
    public static string? DataFolderName
    {
        get => s_dataFolderName.Value;
        set => s_dataFolderName.Value = value;
    }

    /// <summary>The settings file in use.</summary>
    public static string FilePath => s_path.Value ??= DefaultPath();

    /// <summary>
    /// Uses another file (tests, portable runs): unsaved changes are dropped and the new file is read on next use.
    /// </summary>
    public static void SetFilePath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        s_path.Value = path;
        s_entries.Value.Clear();
        s_loaded.Value = false;
        s_dirty.Value = false;
    }

    /// <summary>The default file: $XDG_DATA_HOME/NAME or ~/.local/share/NAME, NAME being <see cref="DataFolderName"/>.</summary>
    public static string DefaultPath()
    {
        string folder = string.IsNullOrEmpty(DataFolderName)
            ? throw new InvalidOperationException("PlayerPrefs.DataFolderName is not set: the host names its data folder at start.")
            : DataFolderName;
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, folder, FileName);
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => s_dirty.Value |= Entries.Remove(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        Entries.Clear();
        s_dirty.Value = true;
    }

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, value ?? string.Empty, 0, 0));

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, null, value, 0));

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, null, 0, value));

    /// <summary>The string under the key, or the default when absent or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out Entry e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    /// <summary>The int under the key, or the default when absent or of another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>The float under the key, or the default when absent or of another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    /// <summary>Writes the settings to the file atomically. A failure is an error line; the settings stay in memory.</summary>
    public static bool Save()
    {
        Dictionary<string, Entry> entries = Entries;
        string path = FilePath;
        // A name of this save's own: another process saving the same file at once has its own temporary file,
        // and a failed save deletes only what it wrote.
        string temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (KeyValuePair<string, Entry> pair in entries)
                    {
                        writer.WriteStartObject(pair.Key);
                        switch (pair.Value.Kind)
                        {
                            case Kind.String:
                                writer.WriteString("s", pair.Value.Text);
                                break;
                            case Kind.Int:
                                writer.WriteNumber("i", pair.Value.Int);
                                break;
                            default:
                                // Non-finite floats are not JSON numbers: keep them as text.
                                writer.WriteString("f", pair.Value.Float.ToString("R", CultureInfo.InvariantCulture));
                                break;
                        }

                        writer.WriteEndObject();
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            s_dirty.Value = false;
            RemoveTempsOfEndedSaves(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Settings not saved to {path}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    internal static void SaveIfChanged()
    {
        if (s_loaded.Value && s_dirty.Value)
        {
            Save();
        }
    }

    internal static void Reset()
    {
        DataFolderName = null;
        s_path.Value = null;
        s_entries.Value.Clear();
        s_loaded.Value = false;
        s_dirty.Value = false;
    }

    private static Dictionary<string, Entry> Entries
    {
        get
        {
            if (!s_loaded.Value)
            {
                s_loaded.Value = true;
                Load();
            }

            return s_entries.Value;
        }
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        Entries[key] = entry;
        s_dirty.Value = true;
    }

    private static void Load()
    {
        string path = FilePath;
        if (!File.Exists(path))
        {
            return;
        }

        string? error;
        try
        {
            using JsonDocument? doc = JsonInput.Parse(File.ReadAllBytes(path), out error);
            if (doc is not null)
            {
                error = ReadEntries(doc.RootElement);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }

        if (error is not null)
        {
            s_entries.Value.Clear();
            EngineLog.Error($"Settings file {path} is unreadable, starting with empty settings: {error}");
        }
    }

    // Null when every entry was read; else why the file cannot be used.
    private static string? ReadEntries(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not an object";
        }

        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (!TryReadEntry(property.Value, out Entry entry))
            {
                return $"the entry \"{property.Name}\" is not {{\"s\": text}}, {{\"i\": int}} or {{\"f\": float text}}";
            }

            s_entries.Value[property.Name] = entry;
        }

        return null;
    }

    private static bool TryReadEntry(JsonElement value, out Entry entry)
    {
        entry = default;
        if (value.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (JsonProperty field in value.EnumerateObject())
        {
            JsonElement v = field.Value;
            switch (field.Name)
            {
                case "s" when v.ValueKind == JsonValueKind.String:
                    entry = new Entry(Kind.String, v.GetString()!, 0, 0);
                    return true;
                case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    entry = new Entry(Kind.Int, null, i, 0);
                    return true;
                case "f" when v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                    entry = new Entry(Kind.Float, null, 0, f);
                    return true;
                case "s" or "i" or "f":
                    return false;
            }
        }

        return false;
    }

    /// <summary>
    /// Deletes the temporary files that saves of this file left when their process died between writing and renaming.
    /// A file whose process still runs, or whose name carries no process id, may be another save in progress.
    /// </summary>
    private static void RemoveTempsOfEndedSaves(string path)
    {
        string? dir = Path.GetDirectoryName(path);
        string prefix = Path.GetFileName(path) + ".";
        try
        {
            foreach (string file in Directory.EnumerateFiles(string.IsNullOrEmpty(dir) ? "." : dir, prefix + "*.tmp"))
            {
                string rest = Path.GetFileName(file)[prefix.Length..];
                int dot = rest.IndexOf('.');
                if (dot > 0 && int.TryParse(rest.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                    && pid != Environment.ProcessId && !IsRunning(pid))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only tidying: the save itself has succeeded.
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float);
}
