using BattleCore;
using ContentBuilder.FixLib;

namespace Battle.Tests.Math;

/// <summary>Builds the sine table with the content builder into a temporary directory and loads it.</summary>
public sealed class LutFixture : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "battle-lut-" + Guid.NewGuid().ToString("N"));

    public byte[] Bytes { get; }

    public LutFixture()
    {
        var errors = new List<string>();
        new Fix64LutStep().Run(_root, _root, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("; ", errors));
        Bytes = File.ReadAllBytes(Path.Combine(_root, Fix64LutStep.RelativePath));
        Reload();
    }

    /// <summary>Puts the built table back after a test that replaced it.</summary>
    public void Reload()
    {
        string? error = Fix64LutData.LoadLut(Bytes);
        if (error != null) throw new InvalidOperationException(error);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }
}
