/*
 * Gives codec tests varied record contents without naming a record type. Fill walks the field map
 * and decides how many slots of each field to set, and FillSlot draws a value by kind, calling
 * Fill again for nested records. The draws come from the caller's generator in field order, so the
 * same seed, record type and maxCount reproduce the same contents.
 */
using Base.Codec;

namespace Client.Tests.BattleSession.Records;

/// <summary>Fills a generated record through its field map with values from a seeded generator: every number
/// somewhere in its type's range, texts up to their maximum, counted arrays with 0 to <c>maxCount</c> entries.</summary>
internal static class RecordFiller
{
    private const string Letters = "abcXYZ09侠客江湖";

    public static void Fill(IPbFieldAccess rec, Random rng, int maxCount)
    {
        PbRecordMap map = rec.PbMap;
        foreach (PbFieldInfo f in map.Fields)
        {
            // This field is the count of some array and is set together with that array below; a
            // random value here could disagree with the entries filled.
            if (f.CountsFieldIndex >= 0)
                continue;
            switch (f.Shape)
            {
                case PbFieldShape.Single:
                    FillSlot(rec, f, 0, rng, maxCount);
                    break;
                case PbFieldShape.FixedArray:
                    for (int i = 0; i < f.Capacity; i++)
                        FillSlot(rec, f, i, rng, maxCount);
                    break;
                case PbFieldShape.CountedArray:
                    // The upper bound of Next is exclusive, hence the 1 added: capacity 6 with
                    // maxCount 3 gives 0 to 3 entries.
                    int n = rng.Next(0, Math.Min(f.Capacity, maxCount) + 1);
                    Assert.True(rec.SetInt64(f.CountFieldIndex, 0, n), f.Name);
                    for (int i = 0; i < n; i++)
                        FillSlot(rec, f, i, rng, maxCount);
                    break;
            }
        }
    }

    private static void FillSlot(IPbFieldAccess rec, PbFieldInfo f, int index, Random rng, int maxCount)
    {
        switch (f.Kind)
        {
            case PbFieldKind.UInt64:
                // NextInt64 yields 63 random bits, so they are shifted up and a separate draw
                // supplies the lowest bit, which lets values above long.MaxValue occur.
                Assert.True(rec.SetUInt64(f.Index, index, (ulong)rng.NextInt64() << 1 | (uint)rng.Next(2)), f.Name);
                break;
            case PbFieldKind.Int64:
                Assert.True(rec.SetInt64(f.Index, index, rng.NextInt64(long.MinValue, long.MaxValue)), f.Name);
                break;
            case PbFieldKind.Float:
                // Gives values from -1000 to 1000, rounded to three decimals.
                Assert.True(rec.SetFloat(f.Index, index, Math.Round((rng.NextDouble() - 0.5) * 2000, 3)), f.Name);
                break;
            case PbFieldKind.String:
                // The Chinese letters take 3 UTF-8 bytes each, so the size is divided by 3. The
                // exclusive bound then leaves room for the terminator: size 30 gives at most 9
                // letters, or 27 bytes. No text exceeds 11 letters.
                int len = rng.Next(0, Math.Min(f.MaxStrSize / 3, 12));
                string text = new(Enumerable.Range(0, len).Select(_ => Letters[rng.Next(Letters.Length)]).ToArray());
                Assert.True(rec.SetString(f.Index, index, text), f.Name);
                break;
            case PbFieldKind.Record:
                IPbFieldAccess inner = rec.GetRecord(f.Index, index);
                Fill(inner, rng, maxCount);
                // Storing the filled record back means the result does not depend on whether
                // GetRecord returned the stored instance.
                rec.SetRecord(f.Index, index, inner);
                break;
            case PbFieldKind.Union:
                throw new InvalidOperationException("no unions in these records: " + f.Name);
            default:
                // Covers the remaining integer kinds with both limits included: a range of 0 to
                // 255 becomes a draw below 256.
                long v = rng.NextInt64(f.MinValue, (long)f.MaxValue + 1);
                Assert.True(rec.SetInt64(f.Index, index, v), f.Name);
                break;
        }
    }
}
