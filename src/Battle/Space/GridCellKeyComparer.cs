namespace BattleCore;

/// <summary>
/// Cell-key comparer of the grid's maps. The shared grid comparer hashes a key as its column shifted by its row,
/// which sends whole rows (every row from 27 up, and below -5) to one or two hash values, so a map of a few
/// thousand cells degrades into long chains. The maps are only looked up by key, never walked, so the hash decides
/// speed alone: a multiplicative mix keeps lookups constant-time without changing any result.
/// </summary>
public sealed class GridCellKeyComparer : IEqualityComparer<ulong>
{
    public static readonly GridCellKeyComparer Instance = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong obj) => (int)((obj * 0x9E3779B97F4A7C15UL) >> 32);
}
