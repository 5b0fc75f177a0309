using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>
/// The actor cells of one side: per cell the actors of that side, in the same order as in the cell's list of all
/// actors. A query that can match only this side walks these lists and meets none of the others.
/// </summary>
public sealed class GridSideCells
{
    public readonly Dictionary<ulong, GridCellList<ActorEntity>> Cells = new(GridCellKeyComparer.Instance);

    // A crowd's side covers as many cells as the crowd, and each of its blocker searches looks up a few of them
    // around the mover: a window answers those by index, where a hash probe reads two scattered lines per cell.
    internal readonly GridCellWindow<GridCellList<ActorEntity>> Window = new();

    /// <summary>Actor entries over all its cells (an actor counts once per cell).</summary>
    public int Entries;

    public bool TryGet(int x, int y, [NotNullWhen(true)] out GridCellList<ActorEntity>? actors) => Window.TryGet(Cells, x, y, out actors);

    public void Add(int x, int y, GridCellList<ActorEntity> actors)
    {
        Cells.Add(LevelMapGrid2dMgr.Make64Key(x, y), actors);
        Window.Added(x, y, actors, Cells);
    }

    public void Remove(int x, int y)
    {
        Cells.Remove(LevelMapGrid2dMgr.Make64Key(x, y));
        Window.Removed(x, y);
    }

    /// <summary>No cells and no entries; the window's array is kept for the next battle on the same store.</summary>
    public void Clear()
    {
        Cells.Clear();
        Window.Clear();
        Entries = 0;
    }
}
