namespace Client.Protocol.Http;

/// <summary>The HTTP service: hands every request to the request runner.</summary>
public sealed class HttpRequestImp : IHttpRequest
{
    public void Request(string url, WWWForm? form, QHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        HttpConnection.Instance?.Request(url, form, callback, timeout, recordLog);
}
