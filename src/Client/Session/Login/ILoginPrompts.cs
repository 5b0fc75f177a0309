namespace Client.Session.Login;

/// <summary>
/// The dialogs the login code asks for and the window layer opens (the session layer names no window): the
/// directory failure with its retry, the kick-out notice, the exit confirmation and the role-creation failure window.
/// </summary>
public interface ILoginPrompts
{
    /// <summary>Title 20080013, content 20080014, button 20080015; the confirmation retries.</summary>
    void ShowDirFailed(Action retry);

    /// <summary>Title 20010029, button 20010001 and the content; the confirmation quits the game.</summary>
    void ShowKickOut(string content, Action quit);

    /// <summary>Title 20010029, content 20080022, button 20010001; the confirmation quits.</summary>
    void ShowExitConfirm(Action confirm);

    /// <summary>Opens the role-creation failure window unless it is open; its retry asks for a role again.</summary>
    void ShowCreateRoleFail(Action retry);

    void CloseCreateRoleFail();

    /// <summary>The disconnection window after the automatic reconnections: reconnect, or log in anew.</summary>
    void ShowNetDisconnect(int errCode);

    /// <summary>A new client version: title 20010029, content 20080053; cancel quits, confirm restarts.</summary>
    void ShowVersionRestart();

    /// <summary>A battle is running: its pause window, while the connection is repaired.</summary>
    void TryShowBattlePause();
}
