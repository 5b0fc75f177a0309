using Client.Protocol.Http;

namespace Client.Protocol.Http;

/// <summary>Plain HTTP: a GET, or a POST of a form, with a time-out per try and one callback.</summary>
public interface IHttpRequest
{
    void Request(string url, WWWForm? form, QHttpRequest.CallBack? callback, float timeout, bool recordLog);
}
