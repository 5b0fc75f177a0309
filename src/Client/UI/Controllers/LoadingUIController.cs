using Client.UI.Common.Loading;

namespace Client.UI.Controllers;

/// <summary>Opens the loading screen and the fade window on the loading events; the plot window has its own.</summary>
public sealed class LoadingUIController : IUiController
{
    // The fashion bond and story windows join with their features.
    public void RegUIMessage()
    {
        GameEvent.AddListener<Action>(ICommUI_Event.ShowLoadingUI, ShowLoadingUI);
        GameEvent.AddListener(ICommUI_Event.CloseLoadingUI, CloseLoadingUI);
        GameEvent.AddListener(ICommUI_Event.OnLoadFinish, OnLoadFinish);
        GameEvent.AddListener<Action>(ICommUI_Event.ShowFadeUI, ShowFadeUI);
    }

    private static void ShowLoadingUI(Action onLoaded) => UISys.Mgr?.ShowWindowAsync<LoadingUI>(ui => ui?.Init(onLoaded));

    private static void CloseLoadingUI() => UISys.Mgr?.CloseWindow<LoadingUI>();

    private static void OnLoadFinish() => UISys.Mgr?.GetWindowAsync<LoadingUI>(ui => ui?.FinishLoad());

    private static void ShowFadeUI(Action action) => UISys.Mgr?.ShowWindowAsync<LevelTransitionUI>(ui => ui?.Init(action));
}
