namespace DevServer.Progression;

/// <summary>
/// The function table's opening conditions, which the server alone evaluates: a function opens once the role's
/// level reaches <c>OpenLevel</c>, <c>CreateRoleDays</c> days have passed since the day the role was made (0 the
/// day itself), it has passed level <c>PassLevelID</c> and its parent <c>ParentFuncID</c> is open; a 0 asks
/// nothing. Once open a function stays open.
/// </summary>
public sealed class FuncOpenTable
{
    /// <summary>The most functions the opened-function message carries.</summary>
    public const int MaxFunctions = 150;

    private readonly FuncOpenConfig[] _rows;

    private FuncOpenTable(FuncOpenConfig[] rows) => _rows = rows;

    /// <summary>Every row, in table order.</summary>
    public IReadOnlyList<FuncOpenConfig> Rows => _rows;

    /// <summary>
    /// The table of the rows, each of a function of its own whose parent is a row of the table (no parent chain
    /// returning to itself) opening at no higher level, since the not-open tip quotes the row's own level, and whose
    /// level to pass is one of <paramref name="levels"/>; at most 150 rows, as one message holds them all. Null with
    /// the reason otherwise.
    /// </summary>
    public static FuncOpenTable? Create(IReadOnlyList<FuncOpenConfig> rows, IReadOnlySet<uint> levels, out string? error)
    {
        error = null;
        var byId = new Dictionary<uint, FuncOpenConfig>();
        foreach (FuncOpenConfig row in rows)
        {
            error = row.FuncID == 0 ? "a function row has id 0"
                : !byId.TryAdd(row.FuncID, row) ? "function " + row.FuncID + " has two rows"
                : null;
            if (error != null)
                return null;
        }
        if (rows.Count > MaxFunctions)
        {
            error = "the function table has " + rows.Count + " rows, more than the " + MaxFunctions + " one message carries";
            return null;
        }
        foreach (FuncOpenConfig row in rows)
        {
            error = row.ParentFuncID != 0 && !byId.ContainsKey(row.ParentFuncID) ? "function " + row.FuncID + " names parent " + row.ParentFuncID + ", which has no row"
                : row.PassLevelID < 0 || (row.PassLevelID > 0 && !levels.Contains((uint)row.PassLevelID)) ? "function " + row.FuncID + " asks to pass level " + row.PassLevelID + ", which the level table lacks"
                : ParentLoop(row, byId) ? "function " + row.FuncID + " is its own ancestor"
                : row.ParentFuncID != 0 && byId[row.ParentFuncID].OpenLevel > row.OpenLevel
                    ? "function " + row.FuncID + " quotes level " + row.OpenLevel + " but its parent " + row.ParentFuncID + " opens at level " + byId[row.ParentFuncID].OpenLevel
                : null;
            if (error != null)
                return null;
        }
        return new FuncOpenTable([.. rows]);
    }

    private static bool ParentLoop(FuncOpenConfig row, Dictionary<uint, FuncOpenConfig> byId)
    {
        // A parent without a row ends the chain: that row's own check names it.
        var seen = new HashSet<uint> { row.FuncID };
        for (uint parent = row.ParentFuncID; parent != 0 && byId.TryGetValue(parent, out FuncOpenConfig? up); parent = up.ParentFuncID)
            if (!seen.Add(parent))
                return true;
        return false;
    }

    /// <summary>Whether a row's own conditions hold for the role (its parent aside).</summary>
    public static bool Reached(FuncOpenConfig row, RoleFacts facts) =>
        (row.OpenLevel == 0 || facts.Level >= row.OpenLevel)
        && (row.CreateRoleDays <= 0 || facts.DaysSinceCreation >= row.CreateRoleDays)
        && (row.PassLevelID <= 0 || facts.LevelsPassed.Contains((uint)row.PassLevelID));

    /// <summary>
    /// The functions that open for the role besides the ones open already: every row whose conditions hold and whose
    /// parent is open or opens with it, in table order within each round of a parent chain.
    /// </summary>
    public List<uint> Opening(RoleFacts facts, IReadOnlyCollection<uint> open)
    {
        var opened = new HashSet<uint>(open);
        var list = new List<uint>();
        bool more = true;
        while (more)
        {
            more = false;
            foreach (FuncOpenConfig row in _rows)
            {
                if (opened.Contains(row.FuncID) || !Reached(row, facts) || (row.ParentFuncID != 0 && !opened.Contains(row.ParentFuncID)))
                    continue;
                opened.Add(row.FuncID);
                list.Add(row.FuncID);
                more = true;
            }
        }
        return list;
    }
}
