using Client.Framework.Events.Confirm;

namespace Client.UI.Framework;

/// <summary>
/// Asks the player whether to retry a failed window preload. One question at a time: a new failure first answers
/// the one still waiting with give-up, so no preload waits for a dialog that is no longer shown.
/// </summary>
public sealed class UIPreloadFailConfirmMgr : Singleton<UIPreloadFailConfirmMgr>
{
    private WebGLPreloadFailOper? m_currOper;

    /// <summary>The failure still waiting for an answer, if any.</summary>
    public WebGLPreloadFailOper? CurrOper => m_currOper;

    public void OnLoadFailed(WebGLPreloadFailOper failOper)
    {
        if (m_currOper is { } waiting)
        {
            m_currOper = null;
            waiting.ConfirmRetry(false);
        }
        m_currOper = failOper;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOAD_AB_FAIL, failOper.m_path),
        };
        param.SetClickAction(0, () => Answer(failOper, false));
        param.SetClickAction(1, () => Answer(failOper, true));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void Answer(WebGLPreloadFailOper oper, bool retry)
    {
        if (m_currOper == oper)
            m_currOper = null;
        oper.ConfirmRetry(retry);
    }
}
