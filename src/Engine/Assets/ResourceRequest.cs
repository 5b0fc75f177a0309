namespace Engine.Assets;

/// <summary>An asynchronous load from the built-in store (see <see cref="Resources.LoadAsync"/>).</summary>
public sealed class ResourceRequest : IAsyncRequest, IQueuedAssetRequest
{
    private readonly Type? _type;

    internal ResourceRequest(string path, Type? type)
    {
        Path = path;
        _type = type;
    }

    /// <summary>The resource path asked for.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The asset once done; null when absent or of another type.</summary>
    public object? Asset { get; private set; }

    void IQueuedAssetRequest.Complete()
    {
        Asset = Resources.Load(Path, _type);
        IsDone = true;
    }
}
