using Client.Protocol.Records.Login;

namespace Client.Session.Login;

/// <summary>The role-creation and role-login requests of the login.</summary>
public sealed class LoginShareData : Singleton<LoginShareData>
{
    public const int CmdRoleCreateReq = 2003;
    public const int CmdRoleCreateRes = 2004;
    public const int CmdRoleLoginReq = 2005;
    public const int CmdRoleLoginRes = 2006;

    /// <summary>
    /// Set while the role login sent is a fresh entry (loading screen and main screen follow); cleared by the
    /// reconnection's role login, which only refreshes the player.
    /// </summary>
    public bool FreshEntryPending { get; set; }

    private static DataCenterSys Session => DataCenterSys.Instance;

    /// <summary>
    /// Asks for a role of the body type. Head, sex and name go empty: the server chooses the new role's name and
    /// returns it with the reply.
    /// </summary>
    public void RequestCreate(byte bodyType) =>
        Session.Game.SendCSMsg(BuildCreateReq(bodyType), CmdRoleCreateRes,
            GameNet.Reply(static b => b.RoleCreateRes, static r => r.Result, HandleRoleCreateRes, NetRefusal.Anyway), true);

    public static CSPkg BuildCreateReq(byte bodyType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRoleCreateReq);
        pkg.Body.RoleCreateReq!.BodyType = bodyType;
        return pkg;
    }

    // A refusal's tip has shown: the failure window offers another try.
    private void HandleRoleCreateRes(CSRoleCreateRes res)
    {
        if (res.Result.Ret != 0)
        {
            Session.LoginPrompts.ShowCreateRoleFail(RetryCreate);
            return;
        }
        QQenLib.DealMessage(DealMessageType.RoleName, res.RoleName ?? string.Empty);
        QQenLib.DealMessage(DealMessageType.CreateTime, res.CreateTime.ToString(CultureInfo.InvariantCulture));
        QQenLib.DealMessage(DealMessageType.RoleId, res.RoleID.ToString(CultureInfo.InvariantCulture));
        QQenLib.DealMessage(DealMessageType.RoleCreated, string.Empty);
        QEventLogReport.EndCreateRole(Session.AuthUin);
        Session.LoginPrompts.CloseCreateRoleFail();
        ReqRoleLogin(res.RoleID);
    }

    /// <summary>The failure window's retry: a body drawn as for a new account.</summary>
    public void RetryCreate() => RequestCreate(DrawBodyType(Random.Shared.Next(0, 100)));

    /// <summary>Body type 1 for a draw below 51 of 0 to 99, else 2: male in 51 of 100 cases.</summary>
    public static byte DrawBodyType(int draw) => draw < 51 ? (byte)1 : (byte)2;

    public void ReqRoleLogin(ulong roleID)
    {
        QEventLogReport.StartEnterGameScene(Session.AuthUin);
        SendRoleLogin(roleID, fresh: true);
    }

    /// <summary>The role login request; its reply goes to the data centre's registered handler.</summary>
    public void SendRoleLogin(ulong roleID, bool fresh)
    {
        FreshEntryPending = fresh;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdRoleLoginReq);
        pkg.Body.RoleLoginReq!.RoleID = roleID;
        Session.Game.SendCSMsg(pkg, CmdRoleLoginRes, null, false);
    }
}
