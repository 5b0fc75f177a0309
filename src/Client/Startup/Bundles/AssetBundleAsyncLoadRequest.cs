/*
 * Gives the loading queue one shape to poll for the ways a bundle is opened, and bridges it to
 * IAsyncRequest.
 */
using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>A bundle file request in flight.</summary>
public abstract class AssetBundleAsyncLoadRequest : IAsyncRequest
{
    public abstract bool isDone { get; }

    public abstract string error { get; }

    public abstract AssetBundle? assetBundle { get; }

    public abstract void Dispose();

    bool IAsyncRequest.IsDone => isDone;

    /// <summary>
    /// No partial progress is known: 0 until done, then 1.
    /// </summary>
    float IAsyncRequest.Progress => isDone ? 1f : 0f;
}
