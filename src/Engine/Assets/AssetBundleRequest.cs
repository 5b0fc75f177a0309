namespace Engine.Assets;

/// <summary>An asynchronous asset load from a bundle (see <see cref="AssetBundle.LoadAssetAsync"/>).</summary>
public sealed class AssetBundleRequest : IAsyncRequest, IQueuedAssetRequest
{
    private readonly AssetBundle _bundle;
    private readonly Type? _type;

    internal AssetBundleRequest(AssetBundle bundle, string name, Type? type)
    {
        _bundle = bundle;
        Name = name;
        _type = type;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The asset once done; null when absent, of another type, or when the bundle was unloaded meanwhile.</summary>
    public object? Asset { get; private set; }

    /// <summary>Raised once, when done.</summary>
    public event Action<AssetBundleRequest>? Completed;

    void IQueuedAssetRequest.Complete()
    {
        Asset = _bundle.LoadAsset(Name, _type, out _);
        IsDone = true;
        Completed?.Invoke(this);
    }
}
