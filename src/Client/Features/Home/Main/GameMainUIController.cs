using Client.Framework.Events;
using Client.UI.Framework;

namespace Client.Features.Home.Main;

/// <summary>Opens and closes the home screen; once it is created the screen's popups may start.</summary>
public sealed class GameMainUIController : IUiController
{
    public void RegUIMessage()
    {
        // The level page and the popups read the player's chapter progress through the level configuration.
        Client.Session.DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, ShowGameMainUI);
        GameEvent.AddListener(ICommUI_Event.CloseGameMainUI, static () => UISys.Mgr?.CloseWindow<GameMainUI>());
    }

    private static void ShowGameMainUI(Action? onLoaded) => UISys.Mgr?.ShowWindowAsync<GameMainUI>(_ =>
    {
        GameEvent.Get<ICommUI>()?.MainUIShowed();
        onLoaded?.Invoke();
    });
}
