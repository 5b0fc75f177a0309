/*
 * Starts the advert helper through HelperInit, passes requests to it and turns its reply messages
 * into calls on the callback given to Init.
 */
namespace Client.Platform.Native;

/// <summary>The rewarded-video bridge: the Android advert helper and its replies by message.</summary>
public sealed class QenADLib : BBehaviourSingleton<QenADLib>
{
    public const string HelperClass = "com.qenvara.ad.QenADHelper";
    public const string ReportName = "Parse Ad Call back failed";

    private ADCallbackInterface? callback;
    private bool m_haveAdLib;
    private IJavaObject? m_adJo;

    public void Init(ADCallbackInterface cb)
    {
        callback = cb;
        InitAndroid();
    }

    /// <summary>
    /// HelperInit writes through both refs as it goes: if the helper's own Init throws, m_adJo is
    /// already set while m_haveAdLib stays false.
    /// </summary>
    public void InitAndroid() => HelperInit.Run(HelperClass, GameObject.Name, ref m_adJo, ref m_haveAdLib);

    public bool HaveAdLib() => m_haveAdLib;

    public void ShowVideoAD(string param) => m_adJo?.Call("ShowVideoAD", param);

    public void LoadAdReadyEvent(string param)
    {
        try
        {
            m_adJo?.Call("LoadAdReadyEvent", param);
        }
        catch (JavaCallException)
        {
        }
    }

    public IJavaObject? GetQenADJO() => m_adJo;

    public void OnMessage(string msg)
    {
        // Parsing comes first, so a malformed reply is reported even when no callback is set.
        if (BridgeReply.Parse(msg, ReportName) is not { } reply || callback is null)
            return;
        try
        {
            switch (reply.ret)
            {
                case -6: callback.OnCloseAd(); break;
                case -5: callback.OnClickAd(); break;
                // Success passes on the whole raw message; other codes, such as 3, reach OnError
                // as the parsed number and text.
                case 0: callback.OnSuccess(msg); break;
                default: callback.OnError(reply.ret, reply.msg); break;
            }
        }
        catch (Exception e)
        {
            // Also catches exceptions thrown by the callback's own handlers.
            BridgeReply.Report(msg, ReportName, e.Message);
        }
    }
}
