/*
 * Connects the login events to two windows, MainLoginUI and InputRoleNameUI, once RegUIMessage has
 * subscribed the handlers. The two take turns: asking for role creation closes the login window
 * first.
 */
using Client.UI.Login;

namespace Client.UI.Controllers;

/// <summary>Opens and closes the login windows on the login's interface events.</summary>
public sealed class LoginUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, ShowMainLogin);
        GameEvent.AddListener(ILoginUI_Event.CloseMainLogin, CloseMainLogin);
        GameEvent.AddListener(ILoginUI_Event.ShowAuthUI, ShowAuthUI);
        GameEvent.AddListener(ILoginUI_Event.ShowCreateRoleUI, ShowCreateRoleUI);
        GameEvent.AddListener(ILoginUI_Event.CloseCreateRoleUI, CloseCreateRoleUI);
    }

    private static void ShowMainLogin() => UISys.Mgr?.ShowWindowAsync<MainLoginUI>(null);

    private static void CloseMainLogin() => UISys.Mgr?.CloseWindow<MainLoginUI>();

    /// <summary>
    /// Uses the get call, not the show call, because the auth part is a view inside MainLoginUI; a
    /// null window is ignored.
    /// </summary>
    private static void ShowAuthUI() => UISys.Mgr?.GetWindowAsync<MainLoginUI>(ui => ui?.ShowAuthUI());

    private static void ShowCreateRoleUI()
    {
        // Closed before the role window is requested, so the login window does not stay open
        // beside it.
        UISys.Mgr?.CloseWindow<MainLoginUI>();
        UISys.Mgr?.ShowWindowAsync<InputRoleNameUI>(ui => ui?.ShowModel());
    }

    private static void CloseCreateRoleUI() => UISys.Mgr?.CloseWindow<InputRoleNameUI>();
}
