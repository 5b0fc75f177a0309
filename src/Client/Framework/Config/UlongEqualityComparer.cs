namespace Client.Framework.Config;

/// <summary>Equality of 64-bit keys made by <c>ResBinUtil.Make64Key</c>: hash = high half × 31 + low half.</summary>
public sealed class UlongEqualityComparer : IEqualityComparer<ulong>
{
    // Keeps no state: one for the whole process.
    public static UlongEqualityComparer Comparer { get; } = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong obj) => unchecked((int)(uint)(obj >> 32) * 31 + (int)(uint)obj);
}
