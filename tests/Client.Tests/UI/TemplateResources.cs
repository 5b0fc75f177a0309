/*
 * Serves UI tests from memory: a resource path picks a factory from a dictionary, and each
 * allocation runs that factory to get the tree it returns. Synchronous requests answer at once,
 * while asynchronous ones are parked until the test calls CompleteAsync, which sends them through
 * the same synchronous path. Allocations and asset loads are logged by path, so a test can also
 * assert that something was not asked for.
 */
using System.Numerics;
using Base.Log;
using Client.Startup.Core;
using Engine;

namespace Client.Tests.UI;

/// <summary>A resources service whose templates are small object trees built by the test, and whose assets it holds.</summary>
internal sealed class TemplateResources : IResources
{
    public Dictionary<string, Func<GameObject>> Templates { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, object> Assets { get; } = new(StringComparer.Ordinal);
    public List<string> Allocs { get; } = [];
    public List<string> AssetLoads { get; } = [];
    public List<(string Path, Action<GameObject?> Done, Transform? Parent)> PendingAsync { get; } = [];

    public GameObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable)
    {
        // Logged before the lookup, so a path without a template still appears here although the
        // caller gets null.
        Allocs.Add(resPath);
        if (!Templates.TryGetValue(resPath, out Func<GameObject>? make))
            return null;
        GameObject go = make();
        go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable) =>
        AllocSceneObject(resPath, parent, initEnable);

    public void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper) =>
        PendingAsync.Add((resPath, onLoaded, parent));

    /// <summary>Completes the asynchronous loads started so far, in order.</summary>
    public void CompleteAsync()
    {
        // Copied and cleared before the callbacks run: a callback that starts another load adds it
        // to the emptied list, where it waits for the next call instead of changing the list under
        // the loop.
        var pending = PendingAsync.ToArray();
        PendingAsync.Clear();
        foreach ((string path, Action<GameObject?> done, Transform? parent) in pending)
            done(AllocSceneObject(path, parent, true));
    }

    public void DestroyObject(object obj)
    {
        if (obj is EngineObject e)
            EngineObject.DestroyImmediate(e);
    }

    public byte[]? LoadStreamAsset(string path) => null;

    public object? LoadResourceAsset(string path, Type type, bool logNotFound)
    {
        AssetLoads.Add(path);
        // An asset of another type than asked for gives null, just as a missing one does.
        return Assets.TryGetValue(path, out object? asset) && type.IsInstanceOfType(asset) ? asset : null;
    }

    public void UnloadBinResource(string resPath) { }
    public void InitCacheConfig() { }
    public void SetGoPoolEnable(bool enable) { }
    public void SetPoolFullLog(bool enable) { }
}
