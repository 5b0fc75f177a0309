namespace Client.Platform.Native;

/// <summary>The share-sheet bridge: the Android share helper and its replies by message.</summary>
public sealed class QenShareLib : BBehaviourSingleton<QenShareLib>
{
    public const string HelperClass = "com.qenvara.share.QenShareHelper";
    public const string ReportName = "Parse Share Call back failed";

    private ShareCallbackInterface? callback;
    private bool m_haveShareLib;
    private IJavaObject? m_ShareJo;

    public void Init(ShareCallbackInterface cb)
    {
        callback = cb;
        InitAndroid();
    }

    public void InitAndroid() => HelperInit.Run(HelperClass, GameObject.Name, ref m_ShareJo, ref m_haveShareLib);

    public bool HaveShareLib() => m_haveShareLib;

    public void ShowShare(string param) => m_ShareJo?.Call("ShowShare", param);

    public IJavaObject? GetQenShareJO() => m_ShareJo;

    public void OnMessage(string msg)
    {
        if (BridgeReply.Parse(msg, ReportName) is not { } reply || callback is null)
            return;
        try
        {
            if (reply.ret == 0)
                callback.OnSuccess();
            else
                callback.OnError(reply.ret, reply.msg);
        }
        catch (Exception e)
        {
            BridgeReply.Report(msg, ReportName, e.Message);
        }
    }
}
