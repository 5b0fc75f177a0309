using Client.Protocol.Envelope;

namespace DevServer.Tests.Login;

/// <summary>
/// A test's reading of one game connection: the packets up to a command, and a request's answer with what the server
/// pushed after it (everything before the answer of a heartbeat sent behind it).
/// </summary>
internal static class GameReplies
{
    // Only an outer limit against a server that never sends the command; a reply comes far sooner.
    private const int MostPackets = 80;

    public static List<CSPkg> Until(LoopbackGameClient c, int cmd)
    {
        var list = new List<CSPkg>();
        for (int i = 0; i < MostPackets; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            var copy = new CSPkg();
            list.Add(ProtoUtil.Copy(pkg, ref copy)!);
            if (pkg.Head.Cmd == cmd)
                return list;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    public static List<CSPkg> After(LoopbackGameClient c, ref uint echo)
    {
        c.Send(LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, ++echo));
        List<CSPkg> list = Until(c, GameServerModule.CmdHeatBeatRes);
        list.RemoveAt(list.Count - 1);
        return list;
    }

    /// <summary>
    /// Logs a new account's role in through the rig and reads its whole login: the packets up to the role's data (2006)
    /// and what the server pushed after it.
    /// </summary>
    public static (LoopbackGameClient Client, ulong RoleId, List<CSPkg> Login) LogIn(LoginServerRig rig, string name, ref uint echo)
    {
        LoopbackGameClient c = rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        List<CSPkg> login = Until(c, 2006);
        login.AddRange(After(c, ref echo));
        return (c, roleId, login);
    }

    /// <summary>The last base section the packets carried (the balance the client would show), or null.</summary>
    public static Client.Protocol.Records.Login.CSRoleBaseData? BaseData(IEnumerable<CSPkg> pkgs) =>
        pkgs.LastOrDefault(p => p.Head.Cmd == DevServer.Login.GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)?.Body.NotifyRoleDataDirty!.RoleData.BaseData;

    public static (CSPkg Res, List<CSPkg> After) Ask(LoopbackGameClient c, ref uint echo, int cmd, int resCmd, Action<CSPkgBody>? fill = null)
    {
        CSPkg req = LoopbackGameClient.Request(cmd, ++echo);
        fill?.Invoke(req.Body);
        c.Send(req);
        CSPkg res = Until(c, resCmd)[^1];
        return (res, After(c, ref echo));
    }
}
