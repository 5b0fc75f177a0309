using Base.Codec;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// Fills a generated record from its field map and packs or unpacks it: the round-trip tables of every message group
/// share it, so each table lists only its records and the limits it checks.
/// </summary>
internal static class RecordFill
{
    /// <summary>Sets every integer to a value of its own, every text to a short one (or to its longest with
    /// <paramref name="full"/>), every count to 2 (or to its capacity with <paramref name="full"/>).</summary>
    public static void Fill(IPbFieldAccess rec, bool full, ref int seed)
    {
        IReadOnlyList<PbFieldInfo> fields = rec.PbMap.Fields;
        for (int f = 0; f < fields.Count; f++)
        {
            PbFieldInfo field = fields[f];
            Assert.NotEqual(PbFieldKind.Union, field.Kind);
            if (field.CountsFieldIndex >= 0)
            {
                int cap = fields[field.CountsFieldIndex].Capacity;
                Assert.True(rec.SetInt64(f, 0, full ? cap : Math.Min(2, cap)));
                continue;
            }
            int slots = field.Shape switch
            {
                PbFieldShape.Single => 1,
                PbFieldShape.FixedArray => field.Capacity,
                _ => (int)rec.GetInt64(field.CountFieldIndex, 0),
            };
            for (int i = 0; i < slots; i++)
                FillOne(rec, field, f, i, full, ref seed);
        }
    }

    private static void FillOne(IPbFieldAccess rec, PbFieldInfo field, int f, int i, bool full, ref int seed)
    {
        int v = seed++;
        switch (field.Kind)
        {
            case PbFieldKind.Record:
                Fill(rec.GetRecord(f, i), full, ref seed);
                break;
            case PbFieldKind.String:
                Assert.True(rec.SetString(f, i, full ? new string('w', field.MaxStrSize - 1) : "t" + v));
                break;
            case PbFieldKind.Float:
                Assert.True(rec.SetFloat(f, i, v + 0.25));
                break;
            case PbFieldKind.UInt64:
                Assert.True(rec.SetUInt64(f, i, (ulong)v));
                break;
            default:
                Assert.True(rec.SetInt64(f, i, field.Kind == PbFieldKind.Bool ? 1 : (long)Math.Min((ulong)(v % 100 + 1), field.MaxValue)));
                break;
        }
    }

    public static byte[] Pack(ProtoBaseStruct record, out PbError.ErrorType error)
    {
        var w = new PbWriteBuf(1 << 22);
        error = record.pack(w, 0, new PbStack());
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    public static PbError.ErrorType Unpack(ProtoBaseStruct record, byte[] bytes) =>
        record.unpack(new PbReadBuf(bytes, bytes.Length), 0, new PbStack());
}
