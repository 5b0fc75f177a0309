using System.Buffers.Binary;
using Base.Statics;

namespace BattleCore;

/// <summary>
/// The sine and tangent lookup tables, loaded once from the packaged asset "Config/FixLibData/Fix64LutData"
/// before any battle. Every entry decides battle outcomes, so the asset is shipped identically to every device.
/// Process-wide and never replaced once loaded: every battle of the process, on any thread, reads the same table.
/// </summary>
[StaticStateKept("the tables are read once per process from a fixed asset and never change")]
public static class Fix64LutData
{
    private static readonly Lock s_lock = new();

    private static long[] s_sinLut = null!;

    /// <summary>Raw <see cref="FP"/> sines of the first quadrant; null until loaded.</summary>
    public static long[] SinLut => s_sinLut;

    /// <summary>Loaded and kept with the sines; nothing reads it.</summary>
    public static long[] TanLut { get; private set; } = null!;

    /// <summary>
    /// Loads both tables from the asset, once: a later load of the same values is a no-op, one of other values is
    /// refused, so a battle running on another thread never sees its sines change. Returns null on success, else
    /// why the bytes were refused; a refused asset leaves the tables as they were, since a short or padded table
    /// would turn every sine wrong.
    /// </summary>
    public static string? LoadLut(byte[] data)
    {
        string? error = LoadLutData(data, out long[] sinData, out long[] tanData);
        if (error != null) return error;
        lock (s_lock)
        {
            if (SinLut is null)
            {
                TanLut = tanData;
                // Published last: a reader that sees the sines sees the tangents too.
                Volatile.Write(ref s_sinLut, sinData);
                return null;
            }
            return SinLut.AsSpan().SequenceEqual(sinData) && TanLut.AsSpan().SequenceEqual(tanData)
                ? null
                : "lookup table: already loaded with other values; it is loaded once per process";
        }
    }

    /// <summary>
    /// Parses the asset: big-endian sine count S and tangent count T (signed 32-bit), then S and T raw 64-bit values.
    /// </summary>
    public static string? LoadLutData(byte[] data, out long[] sinData, out long[] tanData)
    {
        sinData = [];
        tanData = [];
        if (data == null) return "lookup table: no data";
        if (data.Length < 8) return $"lookup table: {data.Length} bytes, too short for its counts";

        int sinCount = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(0, 4));
        int tanCount = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4, 4));
        if (sinCount < 0 || tanCount < 0)
            return $"lookup table: negative counts (sine {sinCount}, tangent {tanCount})";
        if ((data.Length - 8L) != ((long)sinCount + tanCount) * 8)
            return $"lookup table: {data.Length - 8} value bytes for {sinCount} sines and {tanCount} tangents";
        if (sinCount != FP.LUT_SIZE)
            return $"lookup table: {sinCount} sine entries, {FP.LUT_SIZE} required";

        sinData = new long[sinCount];
        tanData = new long[tanCount];
        ReadValues(data.AsSpan(8, sinCount * 8), sinData);
        ReadValues(data.AsSpan(8 + sinCount * 8), tanData);
        return null;
    }

    private static void ReadValues(ReadOnlySpan<byte> bytes, long[] into)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] = BinaryPrimitives.ReadInt64BigEndian(bytes.Slice(i * 8, 8));
    }
}
