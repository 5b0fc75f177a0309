using Client.Framework.Events;
using Client.UI.Framework;
using Client.UI.Login;

namespace Client.UI.Controllers;

/// <summary>
/// The home screen's window events. Until the home screen is built, entering the game opens a placeholder that
/// says the player entered, and the entry goes on once it is shown.
/// </summary>
public sealed class GameMainUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, ShowGameMainUI);

    private static void ShowGameMainUI(Action onLoaded) => UISys.Mgr?.ShowWindowAsync<EnteredGameUI>(_ => onLoaded());
}
