/*
 * Hashes ulong keys by their low 32 bits, yet compares all 64.
 */
namespace BattleCore;

public sealed class UlongGIDEqualityComparer : IEqualityComparer<ulong>
{
    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong obj) => (int)(uint)obj;
}
