namespace DevServer;

/// <summary>One HTTP request as the loopback services read it: method, address, the query's parameters decoded
/// as strict UTF-8, the headers and the body.</summary>
public sealed class DevHttpRequest
{
    internal DevHttpRequest(string method, Uri url, NameValueCollection query, NameValueCollection headers, byte[] body)
    {
        HttpMethod = method;
        Url = url;
        QueryString = query;
        Headers = headers;
        Body = body;
    }

    public string HttpMethod { get; }

    public Uri Url { get; }

    public NameValueCollection QueryString { get; }

    /// <summary>Header names compare without case.</summary>
    public NameValueCollection Headers { get; }

    public string? ContentType => Headers["Content-Type"];

    public byte[] Body { get; }

    /// <summary>The peer's IP address, for limits kept per address.</summary>
    public string RemoteAddress { get; internal set; } = string.Empty;
}
