/*
 * Runs the content builder's table step in a temporary folder and keeps the bytes in a Lazy that
 * Bytes and Load share.
 */
using BattleCore;
using ContentBuilder.FixLib;

namespace Battle.Tests.Util;

/// <summary>The sine table the content builder makes, built once per test run and loaded on demand.</summary>
internal static class TestLut
{
    private static readonly Lazy<byte[]> s_lut = new(Build);

    public static byte[] Bytes => s_lut.Value;

    public static void Load() => Assert.Null(Fix64LutData.LoadLut(s_lut.Value));

    private static byte[] Build()
    {
        // The new GUID keeps test processes running at once out of each other's folder.
        string root = Path.Combine(Path.GetTempPath(), "space-lut-" + Guid.NewGuid().ToString("N"));
        try
        {
            var errors = new List<string>();
            new Fix64LutStep().Run(root, root, errors);
            Assert.Empty(errors);
            return File.ReadAllBytes(Path.Combine(root, Fix64LutStep.RelativePath));
        }
        finally
        {
            // Delete throws on a missing folder, which would hide the step's own failure.
            if (Directory.Exists(root))
                Directory.Delete(root, true);
        }
    }
}
