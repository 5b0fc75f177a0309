using Client.Features.Home.Marquee;

namespace Client.Features.Home.Main;

/// <summary>Opens and closes the home screen (with it the endless lobby opened over it; once it is created the screen's popups may start), the idle tour window, the challenge list and the broadcast bar.</summary>
public sealed class GameMainUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, ShowGameMainUI);
        GameEvent.AddListener(ICommUI_Event.CloseGameMainUI, static () =>
        {
            UISys.Mgr?.CloseWindow<GameMainUI>();
            UISys.Mgr?.CloseWindow<Endless.EndlessMainUI>();
        });
        // The broadcast bar opens over whatever is shown (or the open one takes the line).
        GameEvent.AddListener(ILevelUI_Event.OnShowTourUI, static () => UISys.Mgr?.ShowWindowAsync<Tour.MainTourUI>(null));
        GameEvent.AddListener(ILevelUI_Event.OnCloseTourUI, static () => UISys.Mgr?.CloseWindow<Tour.MainTourUI>());
        GameEvent.AddListener(ILevelUI_Event.OnShowPlayUI, static () => UISys.Mgr?.ShowWindowAsync<Activity.MainActivityPage>(null));
        GameEvent.AddListener(ILevelUI_Event.OnClosePlayUI, static () => UISys.Mgr?.CloseWindow<Activity.MainActivityPage>());
        GameEvent.AddListener<CSBroadcastNotifyRes>(ICommUI_Event.ShowGameWorldTip, static msg => UISys.Mgr?.ShowWindowAsync<GameWorldTip>(ui => ui?.AddMessage(msg)));
    }

    // The home screen is opened at the end of the login's or a battle's loading, after whatever the server pushed
    // meanwhile (a result, a broadcast): those windows were opened first, so the stack would put the home screen
    // over them. It is the base screen every window opens over, so it goes under them.
    private static void ShowGameMainUI(Action? onLoaded) => UISys.Mgr?.ShowWindowAsync<GameMainUI>(home =>
    {
        if (home != null)
            UISys.Mgr?.PlaceAtBottom(home);
        GameEvent.Get<ICommUI>()?.MainUIShowed();
        onLoaded?.Invoke();
    });
}
