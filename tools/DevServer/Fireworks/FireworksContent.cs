/*
 * Reads the fireworks activity's settings from JSON and refuses content the service can't run on.
 * Load hands Check to DevContentFile, and Check returns the first problem as text, or null when
 * the content passes. FireworksService then indexes these lists without testing their shape again,
 * so a limit loosened here must be matched there. Cells are drawn in list order, and stages are
 * claimed by their position.
 */
namespace DevServer.Fireworks;

/// <summary>
/// The fireworks activity the development server runs, from content/devserver/fireworks.json: the fireworks item, the
/// multiple-draw size, the stages, the prize cells, the get-item tasks with the role's progress, the packs for sale
/// and the other players' lit fireworks counted into the server-wide total. An award is [type, id, count].
/// </summary>
public sealed class FireworksContent
{
    public const string FileName = "fireworks.json";

    [JsonPropertyName("item")] public uint Item { get; init; }
    [JsonPropertyName("multiple")] public uint Multiple { get; init; }
    [JsonPropertyName("others_lit")] public uint OthersLit { get; init; }
    [JsonPropertyName("stages")] public List<Stage> Stages { get; init; } = [];
    [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
    [JsonPropertyName("tasks")] public List<TaskRow> Tasks { get; init; } = [];
    [JsonPropertyName("packs")] public List<Pack> Packs { get; init; } = [];

    public sealed class Stage
    {
        [JsonPropertyName("server")] public uint Server { get; init; }
        [JsonPropertyName("own")] public uint Own { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Cell
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class TaskRow
    {
        /// <summary>
        /// Doubles as the key under which a claimed task is stored, so changing it in the content
        /// makes a claimed task claimable again.
        /// </summary>
        [JsonPropertyName("type")] public uint Type { get; init; }
        [JsonPropertyName("need")] public uint Need { get; init; }
        [JsonPropertyName("items")] public uint Items { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        /// <summary>
        /// Comes from the content, so it is the same for every role; the task is done once this
        /// reaches Need.
        /// </summary>
        [JsonPropertyName("progress")] public uint Progress { get; init; }
    }

    public sealed class Pack
    {
        [JsonPropertyName("count")] public uint Count { get; init; }
        [JsonPropertyName("price")] public uint Price { get; init; }
    }

    public static FireworksContent? Load(string path, out string? error) => DevContentFile.Load<FireworksContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (Item == 0)
            return "item: missing";
        if (Stages.Count is 0 or > 16)
            return "stages: 1 to 16 expected";
        // Server totals must rise strictly: 100, 200, 200 is refused at stages[2]. Own targets are
        // not compared.
        for (int i = 1; i < Stages.Count; i++)
            if (Stages[i].Server <= Stages[i - 1].Server)
                return $"stages[{i}].server: must rise";
        // At least one cell is required because a draw takes the lit count modulo the number of
        // cells, and zero cells would divide by zero.
        if (Cells.Count is 0 or > 32)
            return "cells: 1 to 32 expected";
        // Claims are stored by type, so two tasks of one type would share a single claim.
        if (Tasks.Count > 3 || Tasks.Select(t => t.Type).Distinct().Count() != Tasks.Count)
            return "tasks: at most 3, one per type";
        if (Packs.Count > 16 || Packs.Any(p => p.Count == 0))
            return "packs: at most 16, each of at least one";
        foreach (Cell c in Cells)
            if (c.Booty.Count == 0 || c.Booty.Any(b => b.Length != 3 || b[2] <= 0))
                return $"cells[{c.Id}].booty: [type, id, count] with a count expected";
        // Unlike a cell, a stage may have no awards at all; only the entries present are checked.
        foreach (Stage s in Stages)
            if (s.Booty.Any(b => b.Length != 3 || b[2] <= 0))
                return "stages.booty: [type, id, count] with a count expected";
        return null;
    }
}
