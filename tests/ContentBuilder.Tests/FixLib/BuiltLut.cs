/*
 * Runs the table step in a temporary folder when the fixture is created and keeps the resulting
 * bytes, while BuildInto can repeat the build in another subfolder of Root.
 */
using ContentBuilder.FixLib;

namespace ContentBuilder.Tests.FixLib;

/// <summary>One build of the table, shared by the tests that only read it.</summary>
public sealed class BuiltLut : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "fix64lut-" + Guid.NewGuid().ToString("N"));

    public byte[] Bytes { get; }

    public BuiltLut() => Bytes = BuildInto("first");

    public byte[] BuildInto(string name)
    {
        string outDir = Path.Combine(Root, name);
        var errors = new List<string>();
        // This class never creates the source folder; the step has to manage without it.
        new Fix64LutStep().Run(Path.Combine(Root, "no-sources"), outDir, errors);
        Assert.Empty(errors);
        return File.ReadAllBytes(Path.Combine(outDir, "Config", "FixLibData", "Fix64LutData.bytes"));
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
