/*
 * Holds the astrology wheel's settings as rows read from JSON, and refuses a file whose rows break
 * the rules the service depends on. Load passes Check to the shared content loader as the
 * validator, and Check walks the rows in order and stops at the first fault. AstrologyFeature
 * starts no service when Load gives null. AstrologyService then uses the lists directly, both to
 * fill its messages and to decide draws, claims and exchanges, and it stores ids and draw counts
 * from these rows as claim keys, so changing them in the file affects roles that already have
 * claims.
 */
namespace DevServer.Astrology;

/// <summary>
/// The astrology wheel the development server runs, from content/devserver/astrology.json: the draw money every role
/// starts with, the multi-draw's count, the credit a draw earns, the cells with their draw weights, the charge and
/// consume tiers, the draw-count tasks and boxes, and the credit shop. An award is [type, id, count].
/// </summary>
public sealed class AstrologyContent
{
    public const string FileName = "astrology.json";

    [JsonPropertyName("money_type")] public int MoneyType { get; init; }
    /// <summary>
    /// The balance is not stored: the service subtracts the money spent from this value, so raising
    /// it also gives existing roles the difference.
    /// </summary>
    [JsonPropertyName("start_money")] public int StartMoney { get; init; }
    [JsonPropertyName("multi")] public uint Multi { get; init; }
    /// <summary>
    /// Credit is derived as draws times this value less the credit spent: 30 draws at 10 with 120
    /// spent leave 180. A new value therefore revalues past draws too.
    /// </summary>
    [JsonPropertyName("credit_per_draw")] public uint CreditPerDraw { get; init; }
    [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
    [JsonPropertyName("charge")] public List<Tier> Charge { get; init; } = [];
    [JsonPropertyName("consume")] public List<Tier> Consume { get; init; } = [];
    [JsonPropertyName("tasks")] public List<DrawTask> Tasks { get; init; } = [];
    [JsonPropertyName("boxes")] public List<Box> Boxes { get; init; } = [];
    [JsonPropertyName("credits")] public List<CreditEntry> Credits { get; init; } = [];

    public sealed class Cell
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("weight")] public int Weight { get; init; }
        /// <summary>
        /// Text sent to the client for display; the roll uses Weight alone.
        /// </summary>
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Tier
    {
        [JsonPropertyName("dangci")] public uint DangCi { get; init; }
        [JsonPropertyName("acc")] public int Acc { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A task complete once the role has drawn <c>draws</c> times.</summary>
    public sealed class DrawTask
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        /// <summary>
        /// Also the key by which the service finds the draw record that gives the task's completion
        /// time.
        /// </summary>
        [JsonPropertyName("draws")] public uint Draws { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Box
    {
        /// <summary>
        /// A box has no id, so this count is both its threshold and its claim key.
        /// </summary>
        [JsonPropertyName("draws")] public uint Draws { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class CreditEntry
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("credit")] public uint Credit { get; init; }
        /// <summary>
        /// Caps a role's exchanges of this entry in total, not per request: with a limit of 5 and 3
        /// done, 2 more pass and 3 are refused.
        /// </summary>
        [JsonPropertyName("limit")] public ushort Limit { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static AstrologyContent? Load(string path, out string? error) => DevContentFile.Load<AstrologyContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns null when the list is good. The length test comes first so that a[2] is read only on
    /// a three-part award.
    /// </summary>
    private static string? Awards(string where, List<int[]> booty) =>
        booty.Count is < 1 or > 64 || booty.Any(a => a.Length != 3 || a[2] < 1) ? where + ".booty: 1 to 64 awards of [type, id, count >= 1]" : null;

    /// <summary>The first fault of the file, naming its row and field, or null.</summary>
    public string? Check()
    {
        if (StartMoney < 0)
            return "start_money: at least 0";
        // HandleDraw refuses a count of 0, and 1 would equal a single draw.
        if (Multi is < 2 or > 10)
            return "multi: 2 to 10 draws";
        // The service writes tiers and tasks into message arrays by index without a bound of its
        // own, so these caps limit how far it writes.
        if (Cells.Count is < 1 or > 10 || Charge.Count > 10 || Consume.Count > 10 || Tasks.Count > 10 || Boxes.Count > 10 || Credits.Count > 20)
            return "cells: 1 to 10; charge, consume, tasks, boxes: at most 10; credits: at most 20";
        for (int i = 0; i < Cells.Count; i++)
        {
            if (Cells[i].Weight < 1)
                return $"cells[{i}].weight: at least 1";
            // FindIndex gives the first row with this id, so another index means a repeat: ids 5,
            // 7, 5 fail at row 2. Draw records store only the cell id, which must lead back to one
            // cell.
            if (Cells.FindIndex(c => c.Id == Cells[i].Id) != i)
                return $"cells[{i}].id: {Cells[i].Id} twice";
            if (Cells[i].Rate.Length >= 256)
                return $"cells[{i}].rate: below 256 characters";
            if (Awards($"cells[{i}]", Cells[i].Booty) is { } e)
                return e;
        }
        foreach ((string name, List<Tier> tiers) in new[] { ("charge", Charge), ("consume", Consume) })
        {
            for (int i = 0; i < tiers.Count; i++)
            {
                if (tiers[i].DangCi < 1 || tiers.FindIndex(t => t.DangCi == tiers[i].DangCi) != i)
                    return $"{name}[{i}].dangci: at least 1, once each";
                if (Awards($"{name}[{i}]", tiers[i].Booty) is { } e)
                    return e;
            }
        }
        for (int i = 0; i < Tasks.Count; i++)
        {
            // A claim request with id 0 means all due tasks, so no task may use it.
            if (Tasks[i].Id < 1 || Tasks.FindIndex(t => t.Id == Tasks[i].Id) != i)
                return $"tasks[{i}].id: at least 1, once each";
            if (Tasks[i].Draws < 1)
                return $"tasks[{i}].draws: at least 1";
            if (Tasks[i].Desc.Length >= 1024)
                return $"tasks[{i}].desc: below 1024 characters";
            if (Awards($"tasks[{i}]", Tasks[i].Booty) is { } e)
                return e;
        }
        for (int i = 0; i < Boxes.Count; i++)
        {
            // Strictly rising counts also keep the claim keys unique: 10, 20, 20 fails at
            // boxes[2].
            if (Boxes[i].Draws < 1 || (i > 0 && Boxes[i].Draws <= Boxes[i - 1].Draws))
                return $"boxes[{i}].draws: at least 1 and above the box before";
            if (Awards($"boxes[{i}]", Boxes[i].Booty) is { } e)
                return e;
        }
        for (int i = 0; i < Credits.Count; i++)
        {
            // The shop's cards show the entries by id 1 to N.
            if (Credits[i].Id != i + 1)
                return $"credits[{i}].id: {i + 1} (ids run from 1 in order)";
            if (Credits[i].Credit < 1 || Credits[i].Limit < 1)
                return $"credits[{i}]: credit and limit at least 1";
            if (Awards($"credits[{i}]", Credits[i].Booty) is { } e)
                return e;
        }
        return null;
    }
}
