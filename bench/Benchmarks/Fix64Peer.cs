namespace Benchmarks;

/// <summary>
/// The conversions and the unchecked multiply of a common Q31.32 Fix64 library, written out as that library has
/// them (no package of it is served here): the plain scaled casts and the four-product multiply. The peer the
/// battle's FP is held to, never used by the game.
/// </summary>
public readonly struct Fix64Peer
{
    private const long One = 1L << 32;

    public Fix64Peer(long raw) => RawValue = raw;

    public long RawValue { get; }

    public static Fix64Peer FromFloat(float value) => new((long)(value * One));

    public float ToFloat() => (float)RawValue / One;

    public static Fix64Peer FastMul(Fix64Peer x, Fix64Peer y)
    {
        long xl = x.RawValue, yl = y.RawValue;
        ulong xlo = (ulong)(xl & 0x0000_0000_FFFF_FFFF), ylo = (ulong)(yl & 0x0000_0000_FFFF_FFFF);
        long xhi = xl >> 32, yhi = yl >> 32;
        ulong lolo = xlo * ylo;
        long lohi = (long)xlo * yhi, hilo = xhi * (long)ylo, hihi = xhi * yhi;
        return new Fix64Peer(unchecked((long)(lolo >> 32) + lohi + hilo + (hihi << 32)));
    }
}
