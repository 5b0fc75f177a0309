namespace BattleCore;

/// <summary>Grid keys pack two 32-bit cell coordinates; the hash mixes the low half into a shift of the high half.</summary>
public sealed class UlongGridEqualityComparer : IEqualityComparer<ulong>
{
    public bool Equals(ulong x, ulong y) => x == y;

    // The shift count is taken modulo 32, which C# does for an int shift.
    public int GetHashCode(ulong obj) => (int)(uint)(obj >> 32) << (int)((uint)obj + 5);
}
