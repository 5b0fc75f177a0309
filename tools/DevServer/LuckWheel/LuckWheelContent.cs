/*
 * Holds the turntable's settings as read from JSON and refuses a file that breaks the limits the
 * server relies on. Load passes Check to the shared content reader, and LuckWheelFeature starts
 * LuckWheelService only when content comes back. The service then copies the rows by position into
 * its login pushes and decides turns, prices and awards from the same rows.
 */
namespace DevServer.LuckWheel;

/// <summary>
/// The lucky turntable the development server runs, from content/devserver/luckwheel.json: per wheel its prices, free
/// interval, cells with their draw weights and the final reward's guarantee, and its turn-count boxes; the charge
/// wheel's tiers and circle rule. An award is [type, id, count].
/// </summary>
public sealed class LuckWheelContent
{
    public const string FileName = "luckwheel.json";

    [JsonPropertyName("wheels")] public List<Wheel> Wheels { get; init; } = [];
    [JsonPropertyName("charge_tiers")] public List<int[]> ChargeTiers { get; init; } = [];
    [JsonPropertyName("circle_start")] public uint CircleStart { get; init; }
    [JsonPropertyName("circle_unit")] public uint CircleUnit { get; init; }

    public sealed class Wheel
    {
        [JsonPropertyName("type")] public uint Type { get; init; }
        /// <summary>
        /// Besides 1, the only turn count HandleTurn accepts for this wheel.
        /// </summary>
        [JsonPropertyName("multi")] public uint Multi { get; init; }
        [JsonPropertyName("currency")] public uint Currency { get; init; }
        /// <summary>
        /// Charged for a single turn that is not free; DecideTurn ignores both prices on the charge
        /// wheel.
        /// </summary>
        [JsonPropertyName("price_once")] public uint PriceOnce { get; init; }
        [JsonPropertyName("price_multi")] public uint PriceMulti { get; init; }
        /// <summary>
        /// Seconds since the last free turn: with 3600 and a free turn at 10000, the next is due at
        /// 13600. At 0, single turns cost nothing except on the charge wheel, which needs granted
        /// turns.
        /// </summary>
        [JsonPropertyName("free_interval")] public int FreeInterval { get; init; }
        [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
        [JsonPropertyName("boxes")] public List<Box> Boxes { get; init; } = [];
    }

    /// <summary>A cell; <c>final</c> marks the one reward guaranteed by the <c>guarantee</c>-th turn.</summary>
    public sealed class Cell
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("weight")] public int Weight { get; init; }
        /// <summary>
        /// Display text only; the draw uses the weight.
        /// </summary>
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
        [JsonPropertyName("kind")] public int Kind { get; init; }
        [JsonPropertyName("final")] public bool Final { get; init; }
        /// <summary>
        /// Read only on the final cell, where 0 or less means no guarantee. With 10 and 8 turns
        /// already made, the second turn of a multiple is forced to this cell unless it was hit
        /// before.
        /// </summary>
        [JsonPropertyName("guarantee")] public int Guarantee { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Box
    {
        /// <summary>
        /// Both the turn total to reach and the box's identity, since the stored claim key is built
        /// from wheel type and this number.
        /// </summary>
        [JsonPropertyName("turns")] public uint Turns { get; init; }
        [JsonPropertyName("icon")] public string Icon { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public Wheel? Of(uint type) => Wheels.Find(w => w.Type == type);

    public static LuckWheelContent? Load(string path, out string? error) => DevContentFile.Load<LuckWheelContent>(path, static c => c.Check(), out error);

    /// <summary>The first fault of the file, naming its row and field, or null.</summary>
    public string? Check()
    {
        if (Wheels.Count > 3)
            return "wheels: at most 3";
        int cells = 0, boxes = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            Wheel w = Wheels[i];
            // FindIndex returns the first row of a type, so another index means a repeat: types 1,
            // 2, 1 fail at row 2.
            if (w.Type is < 1 or > 3 || Wheels.FindIndex(o => o.Type == w.Type) != i)
                return $"wheels[{i}].type: 1, 2 or 3, once each";
            // A multiple of 1 would be priced as a single turn.
            if (w.Multi is < 2 or > 32)
                return $"wheels[{i}].multi: 2 to 32 turns";
            if (w.Cells.Count < 1)
                return $"wheels[{i}].cells: at least one";
            for (int c = 0; c < w.Cells.Count; c++)
            {
                Cell cell = w.Cells[c];
                if (cell.Weight < 1)
                    return $"wheels[{i}].cells[{c}].weight: at least 1";
                // HandleTurn looks awards up by cell id, so a repeated id would pay the first
                // cell's awards.
                if (w.Cells.FindIndex(o => o.Id == cell.Id) != c)
                    return $"wheels[{i}].cells[{c}].id: {cell.Id} twice";
                if (cell.Booty.Count is < 1 or > 64 || cell.Booty.Any(a => a.Length != 3))
                    return $"wheels[{i}].cells[{c}].booty: 1 to 64 awards of [type, id, count]";
                if (cell.Rate.Length >= 256)
                    return $"wheels[{i}].cells[{c}].rate: below 256 characters";
            }
            if (w.Cells.Count(c => c.Final) > 1)
                return $"wheels[{i}].cells: at most one final reward";
            for (int b = 0; b < w.Boxes.Count; b++)
            {
                Box box = w.Boxes[b];
                if (box.Turns < 1 || w.Boxes.FindIndex(o => o.Turns == box.Turns) != b)
                    return $"wheels[{i}].boxes[{b}].turns: at least 1, once each";
                if (box.Booty.Count is < 1 or > 64 || box.Booty.Any(a => a.Length != 3))
                    return $"wheels[{i}].boxes[{b}].booty: 1 to 64 awards of [type, id, count]";
                // The box's picture is the sprite the window draws: a box without one is drawn blank.
                if (box.Icon.Length is < 1 or >= 128)
                    return $"wheels[{i}].boxes[{b}].icon: a sprite name below 128 characters";
            }
            // Summed over the wheels because the cell and box pushes each flatten them into one
            // list: three wheels of 22 cells make 66 and fail.
            cells += w.Cells.Count;
            boxes += w.Boxes.Count;
        }
        if (cells > 64 || boxes > 64)
            return "wheels: at most 64 cells and 64 boxes in all";
        // The length test comes first so that short rows are never indexed; negatives are refused
        // because FillCharge casts both numbers to uint.
        if (ChargeTiers.Count > 32 || ChargeTiers.Any(t => t.Length != 2 || t[0] < 0 || t[1] < 0))
            return "charge_tiers: at most 32 of [diamonds, turns]";
        return null;
    }
}
