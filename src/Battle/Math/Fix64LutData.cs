using System.Buffers.Binary;
using Base.Statics;

namespace BattleCore;

/// <summary>
/// The sine and tangent lookup tables, loaded once from the packaged asset "Config/FixLibData/Fix64LutData"
/// before any battle. Every entry decides battle outcomes, so the asset is shipped identically to every device.
/// </summary>
[StaticStateKept("the tables are read once per process from a fixed asset and never change")]
public static class Fix64LutData
{
    /// <summary>Raw <see cref="FP"/> sines of the first quadrant; null until loaded.</summary>
    public static long[] SinLut { get; private set; } = null!;

    /// <summary>Loaded and kept with the sines; nothing reads it.</summary>
    public static long[] TanLut { get; private set; } = null!;

    /// <summary>
    /// Replaces both tables with the asset's contents. Returns null on success, else why the bytes were refused;
    /// a refused asset leaves the tables as they were, since a short or padded table would turn every sine wrong.
    /// </summary>
    public static string? LoadLut(byte[] data)
    {
        string? error = LoadLutData(data, out long[] sinData, out long[] tanData);
        if (error != null) return error;
        SinLut = sinData;
        TanLut = tanData;
        return null;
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
