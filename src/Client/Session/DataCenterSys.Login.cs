using Client.Session.Login;
using Client.Protocol.Records.Login;

namespace Client.Session;

// The role-login reply and the logout reply: the data centre's part of them.
public sealed partial class DataCenterSys
{
    /// <summary>
    /// A successful role-login reply creates the session's player, or refreshes it after a reconnection. Entries of
    /// its role data that the tables lack are skipped, so a client with older tables still enters the game.
    /// </summary>
    private void HandleRoleLoginRes(CSRoleLoginRes res)
    {
        SetCurPlayerData(m_curPlayerData ?? CreatePlayerData());
        ProcessRoleData(res.RoleData, false);
        Heads.HeadDataMgr.Instance.OnLoginData();
        RoleLoggedIn?.Invoke(res);
    }

    /// <summary>The role login applied to the player; the login sequence continues from here.</summary>
    public event Action<CSRoleLoginRes>? RoleLoggedIn;

    /// <summary>The login sequence marks the first entry into the game as complete.</summary>
    public void SetActLoginOver() => m_isActLoginOver = true;

    /// <summary>
    /// A logout reply or a kick-out ends the session at once, the account forgotten. Any reason but the ordinary
    /// logout's is shown in a dialog that can only quit.
    /// </summary>
    private void HandleActLoginOutRes(CSActLogoutRes res)
    {
        ActLoggedOut?.Invoke(res);
        AuthMgr.OnLogoutSuccess(true);
        if (res.GameReason == ReasonLogout)
            return;
        LoginPrompts.ShowKickOut(KickOutText(res.GameReason, res.GameReasonStr), QenPlatform.QuitGame);
    }

    /// <summary>The server ended the session (logout reply or kick-out), before the client data is cleaned.</summary>
    public event Action<CSActLogoutRes>? ActLoggedOut;
}
