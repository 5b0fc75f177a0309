using System.Collections;

namespace Client.Protocol.Http;

/// <summary>One request with a time-out per try and a number of tries; only time-outs are retried. Never reused.</summary>
public sealed class WWWEx
{
    public float timeOut = 1f;
    public int retryCnt = 1;
    public int m_retryCnt;
    public HttpTransfer? result;
    public bool isTimeOut;

    /// <summary>Real seconds since start-up (never the scaled game time); tests drive it with the manual clock.</summary>
    internal static Func<float> s_realTime { get => s_realTimeScoped.Value; set => s_realTimeScoped.Value = value; }
    private static readonly ScopedStatic<Func<float>> s_realTimeScoped = new(static () => static () => Engine.Time.RealtimeSinceStartup);

    public static WWWEx Init(float timeOut, int retryCnt) => new() { timeOut = timeOut, retryCnt = retryCnt };

    public IEnumerator Request(string url) => Request(url, null);

    public IEnumerator Request(string url, WWWForm? form)
    {
        while (m_retryCnt < retryCnt)
        {
            // Kept as the result when it ends in time (disposed by Destroy), given up at once otherwise.
#pragma warning disable CA2000
            HttpTransfer transfer = HttpTransfer.Start(url, form);
#pragma warning restore CA2000
            float deadline = s_realTime() + timeOut;
            while (true)
            {
                // Done is tested first: a reply in the frame in which the deadline passes counts.
                if (transfer.isDone)
                {
                    isTimeOut = false;
                    result = transfer;
                    yield break;
                }
                if (!(s_realTime() < deadline))
                    break;
                yield return null;
            }
            result = null;
            isTimeOut = true;
            m_retryCnt++;
            transfer.Abandon();
        }
    }

    public void Destroy()
    {
        if (!isTimeOut)
        {
            result?.Dispose();
            result = null;
        }
    }

    static WWWEx() => StaticState.Track(typeof(WWWEx));
}
