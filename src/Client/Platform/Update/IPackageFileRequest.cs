namespace Client.Platform.Update;

/// <summary>
/// One read of a file the installed package carries, polled once a frame as the engine's request for a packaged
/// file is on a phone. Releasing it (Dispose) keeps its outcome readable: a caller that fails on it may still report it.
/// </summary>
public interface IPackageFileRequest : IAsyncRequest, IDisposable
{
    /// <summary>Null or empty while running and after success; the reason once failed.</summary>
    string? Error { get; }

    /// <summary>The file's whole body once done without an error; null otherwise.</summary>
    byte[]? Bytes { get; }
}
