using Engine;

namespace Benchmarks;

/// <summary>The temporary content folder and headless host of benchmarks that build their own content.</summary>
internal static class BenchContentHost
{
    public static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Stops the host, clears what the run left in the process and deletes the folder.</summary>
    public static void Teardown(string root)
    {
        EngineHost.Current?.Shutdown();
        EngineHost.ResetStatics();
        Base.Statics.StaticState.ResetAllForTests();
        Directory.Delete(root, true);
    }
}
