using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>
/// The actor cells of one side: per cell the actors of that side, in the same order as in the cell's list of all
/// actors. A query that can match only this side walks these lists and meets none of the others.
/// </summary>
public sealed class GridSideCells
{
    public readonly Dictionary<ulong, GridCellList<ActorEntity>> Cells = new(GridCellKeyComparer.Instance);

    /// <summary>Actor entries over all its cells (an actor counts once per cell).</summary>
    public int Entries;

    // No window of cells as the lists of all have: a side's few cells are found by hash, and a battle does not
    // pay for a window per side.
    public bool TryGet(int x, int y, [NotNullWhen(true)] out GridCellList<ActorEntity>? actors) =>
        Cells.TryGetValue(LevelMapGrid2dMgr.Make64Key(x, y), out actors);

    public void Add(int x, int y, GridCellList<ActorEntity> actors) => Cells.Add(LevelMapGrid2dMgr.Make64Key(x, y), actors);

    public void Remove(int x, int y) => Cells.Remove(LevelMapGrid2dMgr.Make64Key(x, y));
}
