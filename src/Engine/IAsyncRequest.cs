namespace Engine;

/// <summary>An asynchronous request that a routine can wait for.</summary>
public interface IAsyncRequest
{
    /// <summary>True once the request has finished (successfully or not).</summary>
    bool IsDone { get; }

    /// <summary>Progress from 0 to 1.</summary>
    float Progress { get; }
}
