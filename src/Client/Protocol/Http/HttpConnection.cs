/*
 * Starts a routine per request that waits while WWWEx polls a background transfer, then maps its
 * time-out flag and error text to one callback result.
 */
using System.Collections;

namespace Client.Protocol.Http;

/// <summary>Runs every HTTP request as a routine on one persistent component and calls back on the main thread.</summary>
public sealed class HttpConnection : BBehaviourSingleton<HttpConnection>
{
    public const float DefaultTimeout = 10f;
    /// <summary>
    /// Only time-outs use up tries, so at the default 10 s an unanswered request reports
    /// PingTimeOut after about 30 s.
    /// </summary>
    public const int Tries = 3;

    public void Request(string url, WWWForm? form, QHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        StartRoutine(ReuqestCort(url, form, callback, timeout, recordLog));

    public void Request(string url, HttpRequestParam? param, QHttpRequest.CallBack? callback, float timeout, bool recordLog)
    {
        if (param is null)
            Request(url, (WWWForm?)null, callback, timeout, recordLog);
        else
            Request(url + param.ToString(), param.Form, callback, timeout, recordLog);
    }

    private IEnumerator ReuqestCort(string url, WWWForm? form, QHttpRequest.CallBack? callback, float timeout, bool recordLog)
    {
        if (recordLog)
            BLogger.Warning("http request: {0}", url);
        // Most callers pass 0, which means 10 s.
        float perTry = timeout >= 0.1f ? timeout : DefaultTimeout;
        WWWEx www = WWWEx.Init(perTry, Tries);
        yield return www.Request(url, form);
        if (www.isTimeOut)
        {
            // WWWEx has already abandoned each timed-out transfer and cleared its result, so this
            // path needs no Destroy.
            callback?.Invoke(CSMsgResult.PingTimeOut, null);
            yield break;
        }
        HttpTransfer? done = www.result;
        // A non-success HTTP status arrives as error text, such as "404 Not Found", and so ends as
        // NetworkError without a retry.
        if (string.IsNullOrEmpty(done?.error))
            callback?.Invoke(CSMsgResult.NoError, done?.text ?? string.Empty);
        else
            callback?.Invoke(CSMsgResult.NetworkError, null);
        www.Destroy();
    }
}
