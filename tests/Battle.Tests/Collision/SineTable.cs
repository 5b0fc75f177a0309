using BattleCore;
using ContentBuilder.FixLib;

namespace Battle.Tests.Collision;

// The shipped sine table, loaded once into the process-wide holder for the casts that rotate directions.
internal static class SineTable
{
    private static readonly Lock Gate = new();

    public static void EnsureLoaded()
    {
        lock (Gate)
        {
            if (Fix64LutData.SinLut == null || Fix64LutData.SinLut.Length != FP.LUT_SIZE)
            {
                Assert.Null(Fix64LutData.LoadLut(Fix64LutGenerator.Build()));
            }
        }
    }
}
