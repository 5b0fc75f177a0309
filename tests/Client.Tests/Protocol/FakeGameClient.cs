/*
 * Keeps sent messages and registered handlers in public collections that a test reads directly. A
 * send succeeds and answers nothing: the reply handler stays in Sends for the test to call, while
 * Deliver reaches only handlers added through RegCmdHandle.
 */
using Client.Protocol.Client;
using Client.Protocol.Envelope;

namespace Client.Tests.Protocol;

/// <summary>Records what is sent and delivers packets to the registered command handlers.</summary>
internal sealed class FakeGameClient : IGameClientMessaging
{
    public record Sent(CSPkg Pkg, int ResCmd, CSMsgDelegate? Handler, bool ShowWait);

    public List<Sent> Sends { get; } = [];

    public Dictionary<int, List<CSMsgDelegate>> Handlers { get; } = [];

    public bool SendCSMsg(CSPkg pkg) => SendCSMsg(pkg, 0, null, false);

    public bool SendCSMsg(CSPkg pkg, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI)
    {
        Sends.Add(new Sent(pkg, resCmd, resHandler, needShowWaitUI));
        return true;
    }

    public void RegCmdHandle(int iCmdID, CSMsgDelegate msgDelegate)
    {
        if (!Handlers.TryGetValue(iCmdID, out List<CSMsgDelegate>? list))
            Handlers[iCmdID] = list = [];
        list.Add(msgDelegate);
    }

    public void RmvCmdHandle(int iCmdID, CSMsgDelegate msgDelegate) => Handlers.GetValueOrDefault(iCmdID)?.Remove(msgDelegate);

    /// <summary>
    /// Does nothing for an id without handlers. Handlers must not register or remove under the same
    /// id while running, since the loop walks the live list and would throw.
    /// </summary>
    public void Deliver(int cmdId, CSMsgResult result, CSPkg? pkg)
    {
        foreach (CSMsgDelegate handler in Handlers.GetValueOrDefault(cmdId) ?? [])
            handler(result, pkg);
    }
}
