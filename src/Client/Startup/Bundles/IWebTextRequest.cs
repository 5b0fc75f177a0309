namespace Client.Startup.Bundles;

/// <summary>An engine web request for a text file (web mode only).</summary>
public interface IWebTextRequest : IAsyncRequest, IDisposable
{
    /// <summary>Empty or null on success.</summary>
    string? Error { get; }

    string? Text { get; }
}
