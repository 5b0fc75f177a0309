using Client.Protocol.Http;

namespace Client.Tests.UI.Login;

/// <summary>The HTTP service while a test holds it: it keeps what was asked and answers only when the test calls back.</summary>
internal sealed class PageServer : IHttpRequest, IDisposable
{
    public PageServer() => Client.Startup.Core.BaseClsTemplate<IHttpRequest>.m_imp = this;

    public List<(string Url, QHttpRequest.CallBack? Reply)> Asked { get; } = [];

    public void Request(string url, WWWForm? form, QHttpRequest.CallBack? callback, float timeout, bool recordLog) => Asked.Add((url, callback));

    public void Dispose() => Client.Startup.Core.BaseClsTemplate<IHttpRequest>.m_imp = null;
}
