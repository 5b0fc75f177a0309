using Client.UI.Common.Tips;

namespace Client.UI.Controllers;

/// <summary>Turns the waiting events into the two waiting popups; senders never open them themselves.</summary>
public sealed class WaittingUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, ShowWaitUI);
        GameEvent.AddListener<uint, string>(ICommUI_Event.ShowWaitUITip, ShowWaitUITip);
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, FinWaitUI);
        GameEvent.AddListener<string>(ICommUI_Event.ShowAsyncWaitUI, ShowAsyncWaitUI);
        GameEvent.AddListener<string, string>(ICommUI_Event.ShowAsyncWaitUITip, ShowAsyncWaitUITip);
        GameEvent.AddListener<string>(ICommUI_Event.RemoveAsyncWaitRecord, RemoveAsyncWaitRecord);
    }

    private static void ShowWaitUI(uint key) => ShowWaitUITip(key, string.Empty);

    private static void ShowWaitUITip(uint key, string tip) =>
        UISys.Mgr?.ShowWindowAsync<WaitingUI>(ui => ui?.ShowWaitUI(key, tip));

    // Every answer the game server sends finishes its request's wait, most with no waiting window open: those make
    // nothing, where a closure for the key was made for each.
    private static void FinWaitUI(uint key)
    {
        if (UISys.Mgr?.GetWindow<WaitingUI>() is not { } window)
            return;
        if (window.IsInLoading)
            FinWhenLoaded(key);
        else if (window.FinWaitUI(key))
            window.Close();
    }

    private static void FinWhenLoaded(uint key) =>
        UISys.Mgr?.GetWindowAsync<WaitingUI>(ui =>
        {
            if (ui is not null && ui.FinWaitUI(key))
                ui.Close();
        });

    private static void ShowAsyncWaitUI(string className) => ShowAsyncWaitUITip(className, string.Empty);

    private static void ShowAsyncWaitUITip(string recordName, string tip) =>
        UISys.Mgr?.ShowWindowAsync<AsyncWaitingUI>(ui => ui?.RecordAsyncUI(recordName, tip));

    private static void RemoveAsyncWaitRecord(string className) =>
        UISys.Mgr?.GetWindowAsync<AsyncWaitingUI>(ui => ui?.RemoveRecordName(className));
}
