/*
 * Answer states that WebGLPreloadFailOper.ConfirmRetry checks and sets.
 */
namespace Client.Startup.Core;

public enum WebGLPreloadFailOperStatus
{
    /// <summary>
    /// Zero, so a new WebGLPreloadFailOper starts out waiting.
    /// </summary>
    StatusWaitConfirm = 0,
    StatusConfirmOK = 1,
    StatusConfirmCancel = 2,
}
