using Client.Session.Login;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ILoginUI
{
    /// <summary>Show the login screen: at the end of the client logic's initialisation and when the client data is
    /// cleaned after a logout.</summary>
    void ShowMainLogin();

    /// <summary>Close the login screen when the loading screen that follows a successful role login without current
    /// player data (the first login, or the first after a logout) has loaded (raised right after
    /// <c>CloseCreateRoleUI</c>).</summary>
    void CloseMainLogin();

    /// <summary>The server directory load finished with this result; no listener.</summary>
    void OnLoadDirResult(CSMsgResult result);

    /// <summary>The account authentication finished: <c>NoError</c> with the parsed account; <c>InternalError</c> and
    /// no account when the reply text could not be parsed or carried a non-zero result; the transport result and no
    /// account when the request failed; no listener.</summary>
    void OnAuthResult(CSMsgResult result, AuthAccountObject? resAccount);

    /// <summary>The server directory loaded; the server selector, the login system and the login screen
    /// continue.</summary>
    void OnLoadDirSuccess();

    /// <summary>The selected world changed; the login screen refreshes.</summary>
    void OnCurrDirChanged();

    /// <summary>Authentication succeeded (raised right after <c>OnAuthResult</c>); the account login widget reacts
    /// and the login system goes on to the user agreement or the notice and to loading the server
    /// directory.</summary>
    void OnAuthSuccess();

    /// <summary>Authentication failed (raised right after <c>OnAuthResult</c>); the login system and the login screen
    /// react.</summary>
    void OnAuthFailed();

    /// <summary>The platform logout succeeded; the login system and the login screen react.</summary>
    void OnAuthLogout();

    /// <summary>The account login reply succeeded (whether the account has a role, the role id); the login system
    /// goes on to role login or role creation.</summary>
    void OnAccountLoginOK(bool haveRole, ulong roleID);

    /// <summary>A random role name for the name input window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void UpdateRandomName(string name) { }

    /// <summary>Opens the authentication window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowAuthUI() { }

    /// <summary>Opens the role creation window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowCreateRoleUI() { }

    /// <summary>Close the role creation window at that same moment (raised just before
    /// <c>CloseMainLogin</c>).</summary>
    void CloseCreateRoleUI();

    /// <summary>The login notice was loaded; the login screen shows it.</summary>
    void ShowNotifyUI(string title, string content);

    /// <summary>The user agreement was loaded; the login screen shows it.</summary>
    void ShowUserPrivacyUI(string title, string content);

    /// <summary>The player agreed in the user-privacy or the question window (always true); the login screen records
    /// the agreement.</summary>
    void SetAgreeUserPrivacy(bool agree);
}
