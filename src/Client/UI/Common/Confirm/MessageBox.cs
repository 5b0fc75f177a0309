/*
 * Opens MessageBoxUI asynchronously and fills it through Init in the callback; without a window
 * manager nothing happens.
 */
namespace Client.UI.Common.Confirm;

/// <summary>Opens the plain message box.</summary>
public static class MessageBox
{
    public static void Show(string title, string content, string textOk, string textCancel, Action? okCb, Action? cancelCb) =>
        UISys.Mgr?.ShowWindowAsync<MessageBoxUI>(ui => ui?.Init(title, content, textOk, textCancel, okCb, cancelCb));
}
