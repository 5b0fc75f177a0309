using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BattleRunner;

/// <summary>
/// How a recorded battle was started, stored as <c>NAME.json</c> beside its record <c>NAME.record</c>: <c>level</c>,
/// <c>seed</c>, <c>steps</c>, and when they are not 0 <c>beginWave</c>, <c>bossFightTime</c> and a <c>script</c> file
/// in the same folder; after a run also the state <c>hash</c> and the <c>endReason</c> it ended in. A record says
/// nothing of its level or seed, so a battle replayed without its description would be another battle.
/// </summary>
public sealed record BattleDescription(uint Level, int Seed, int Steps, BattleStartOptions Options, string? Hash)
{
    /// <summary>The description's path beside a record: the record's name with <c>.json</c> for its extension.</summary>
    public static string PathOf(string record) => Path.ChangeExtension(record, ".json");

    /// <summary>Reads a description and its script; null with the reason (naming the file and the field) when it
    /// cannot be read. <paramref name="json"/> is the object read, for a caller that writes it back.</summary>
    public static BattleDescription? Read(string path, out JsonObject? json, out string error)
    {
        json = null;
        try
        {
            json = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = path + ": " + e.Message;
            return null;
        }
        if (json == null)
        {
            error = path + ": not a JSON object";
            return null;
        }
        string? problem = null;
        long level = Number(json, "level", true, uint.MaxValue, ref problem);
        long seed = Number(json, "seed", true, int.MaxValue, ref problem);
        long steps = Number(json, "steps", true, int.MaxValue, ref problem);
        long beginWave = Number(json, "beginWave", false, int.MaxValue, ref problem);
        long bossTime = Number(json, "bossFightTime", false, uint.MaxValue, ref problem);
        string? hash = Text(json, "hash", ref problem);
        string? scriptName = Text(json, "script", ref problem);
        if (problem != null)
        {
            error = path + ": " + problem;
            return null;
        }
        BattleScript? script = null;
        if (scriptName != null)
        {
            if (!IsPlainFileName(scriptName))
            {
                error = path + ": field script: '" + scriptName + "' is not a file name in the same folder";
                return null;
            }
            script = BattleScript.Load(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, scriptName), out error);
            if (script == null)
                return null;
        }
        error = string.Empty;
        return new BattleDescription((uint)level, (int)seed, (int)steps, new BattleStartOptions((int)beginWave, (uint)bossTime, script), hash);
    }

    /// <summary>
    /// Writes the description of a battle just recorded to <paramref name="record"/> beside it. A script outside the
    /// record's folder is copied beside the record as <c>NAME.script</c>, since a description names nothing outside
    /// its folder. False with the reason when it cannot be written; then no description is left beside the record,
    /// so the record is not replayed with an older one's parameters.
    /// </summary>
    public static bool WriteFor(string record, uint level, int seed, int steps, BattleStartOptions options, string? scriptFile,
        BattleRunResult result, out string error)
    {
        string path = PathOf(record);
        var json = new JsonObject { ["level"] = level, ["seed"] = seed, ["steps"] = steps };
        if (options.BeginWave != 0)
            json["beginWave"] = options.BeginWave;
        if (options.BossFightTime != 0)
            json["bossFightTime"] = options.BossFightTime;
        try
        {
            if (scriptFile != null)
                json["script"] = PlaceScript(record, scriptFile);
            json["hash"] = result.HashText;
            json["endReason"] = result.EndReason;
            Store(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot write " + path + ": " + e.Message;
            try
            {
                File.Delete(path);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                error += "; an older " + path + " is still there";
            }
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>Writes a description as the fixtures keep them: indented, with a closing line break.</summary>
    public static void Store(string path, JsonObject json) =>
        File.WriteAllText(path, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");

    /// <summary>The name by which the record's description names the script: its own when it lies beside the record
    /// under a plain name, else that of its copy beside the record.</summary>
    private static string PlaceScript(string record, string scriptFile)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(record))!;
        string name = Path.GetFileName(scriptFile);
        if (IsPlainFileName(name) && string.Equals(Path.GetDirectoryName(Path.GetFullPath(scriptFile)), folder, StringComparison.Ordinal))
            return name;
        string copy = Path.ChangeExtension(Path.GetFileName(record), ".script");
        File.Copy(scriptFile, Path.Combine(folder, copy), true);
        return copy;
    }

    /// <summary>A plain name of a file in the description's own folder (no folder part, not hidden).</summary>
    private static bool IsPlainFileName(string name) =>
        name.Length != 0 && name == Path.GetFileName(name) && !name.StartsWith('.');

    private static long Number(JsonObject json, string field, bool required, long max, ref string? problem)
    {
        if (problem != null)
            return 0;
        if (!json.TryGetPropertyValue(field, out JsonNode? node) || node == null)
        {
            if (required)
                problem = "field " + field + ": missing";
            return 0;
        }
        if (node is not JsonValue value || !value.TryGetValue(out long n) || n < 0 || n > max)
        {
            problem = "field " + field + ": not a whole number from 0 to " + max.ToString(CultureInfo.InvariantCulture);
            return 0;
        }
        return n;
    }

    private static string? Text(JsonObject json, string field, ref string? problem)
    {
        if (problem != null || !json.TryGetPropertyValue(field, out JsonNode? node) || node == null)
            return null;
        if (node is JsonValue value && value.TryGetValue(out string? text))
            return text;
        problem = "field " + field + ": not a text";
        return null;
    }
}
