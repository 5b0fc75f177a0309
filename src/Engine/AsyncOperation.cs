namespace Engine;

/// <summary>Progress of an asynchronous engine operation such as a scene load.</summary>
public sealed class AsyncOperation : IAsyncRequest
{
    /// <inheritdoc />
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    public float Progress { get; private set; }

    /// <summary>Raised once, when the operation finishes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void SetProgress(float progress) => Progress = progress;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
