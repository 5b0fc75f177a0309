namespace Engine.Assets;

/// <summary>An asynchronous bundle open (see <see cref="AssetBundle.LoadFromFileAsync"/>).</summary>
public sealed class AssetBundleCreateRequest : IAsyncRequest, IQueuedAssetRequest
{
    internal AssetBundleCreateRequest(string location) => Location = location;

    /// <summary>Where the bundle is read from.</summary>
    public string Location { get; }

    /// <inheritdoc />
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The bundle once done; null when it could not be opened.</summary>
    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>Why the open failed, once done; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Raised once, when done.</summary>
    public event Action<AssetBundleCreateRequest>? Completed;

    void IQueuedAssetRequest.Complete()
    {
        AssetBundle = AssetBundle.LoadFromFile(Location, out string? error);
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
