using Client.Startup.Core;
using Engine.Assets;

namespace Client.Tests.Support;

/// <summary>
/// A resources service over a built content folder: the resource "a/b" is the file "a/b.bytes", stream assets
/// live below "StreamingAssets". Counts what was asked so tests can see lazy loading and unloading.
/// </summary>
internal sealed class FolderResources(string root) : IResources
{
    public List<string> ResourceLoads { get; } = [];
    public List<string> StreamLoads { get; } = [];
    public List<string> Unloads { get; } = [];

    public byte[]? LoadStreamAsset(string path)
    {
        StreamLoads.Add(path);
        string file = Path.Combine(root, "StreamingAssets", path);
        if (!File.Exists(file)) return null;
        byte[] bytes = File.ReadAllBytes(file);
        return bytes.Length == 0 ? null : bytes;
    }

    public object? LoadResourceAsset(string path, Type type, bool logNotFound)
    {
        ResourceLoads.Add(path);
        string file = Path.Combine(root, path + ".bytes");
        if (type != typeof(TextAsset) || !File.Exists(file)) return null;
        return new TextAsset(File.ReadAllBytes(file));
    }

    public void UnloadBinResource(string resPath) => Unloads.Add(resPath);

    public void InitCacheConfig() { }
    public void SetGoPoolEnable(bool enable) { }
    public void SetPoolFullLog(bool enable) { }
}
