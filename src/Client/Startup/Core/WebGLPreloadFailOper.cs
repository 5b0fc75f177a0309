namespace Client.Startup.Core;

/// <summary>A failed preload waiting for the player's retry or cancel; answered at most once.</summary>
public sealed class WebGLPreloadFailOper
{
    public string m_path = string.Empty;
    public WebGLPreloadFailOperStatus m_status;
    private readonly Action<bool>? m_onAction;

    public WebGLPreloadFailOper(Action<bool>? onAction) => m_onAction = onAction;

    public bool ConfirmRetry(bool retry)
    {
        if (m_status != WebGLPreloadFailOperStatus.StatusWaitConfirm)
            return false;
        m_status = retry ? WebGLPreloadFailOperStatus.StatusConfirmOK : WebGLPreloadFailOperStatus.StatusConfirmCancel;
        m_onAction?.Invoke(retry);
        return true;
    }
}
