using Client.Protocol.Http;

namespace Client.Protocol.Http;

/// <summary>Facade of the HTTP service; with none registered a request is dropped and its callback never runs.</summary>
public abstract class QHttpRequest : BaseClsTemplate<IHttpRequest>
{
    /// <summary>NoError with the body, NetworkError or PingTimeOut with no text.</summary>
    public delegate void CallBack(CSMsgResult result, string? text);

    private QHttpRequest()
    {
    }

    public static void Request(string url, CallBack? callback, float timeout, bool recordLog) =>
        m_imp?.Request(url, null, callback, timeout, recordLog);

    public static void Request(string url, WWWForm? form, CallBack? callback, float timeout, bool recordLog) =>
        m_imp?.Request(url, form, callback, timeout, recordLog);
}
