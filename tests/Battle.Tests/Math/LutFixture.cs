using Battle.Tests.Util;

namespace Battle.Tests.Math;

/// <summary>The sine table the content builder makes, loaded; it is loaded once per process and never replaced.</summary>
public sealed class LutFixture
{
    public LutFixture() => Load();

    /// <summary>Makes sure the table is loaded (a no-op once it is).</summary>
    public void Load() => TestLut.Load();

    public byte[] Bytes => TestLut.Bytes;
}
