namespace Client.Protocol.Http;

/// <summary>
/// The one HTTP client of the process: every request and download goes through it so connections are reused.
/// Time-outs are each caller's own, so the client itself never times out.
/// </summary>
public static class SharedHttpClient
{
    public static HttpClient Client { get; } = new() { Timeout = Timeout.InfiniteTimeSpan };
}
