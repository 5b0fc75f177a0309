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

    public static (CSPkg Res, List<CSPkg> After) Ask(LoopbackGameClient c, ref uint echo, int cmd, int resCmd, Action<CSPkgBody>? fill = null)
    {
        CSPkg req = LoopbackGameClient.Request(cmd, ++echo);
        fill?.Invoke(req.Body);
        c.Send(req);
        CSPkg res = Until(c, resCmd)[^1];
        return (res, After(c, ref echo));
    }
}
