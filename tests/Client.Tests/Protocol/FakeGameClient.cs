using Base.Codec;
using Client.Protocol;

namespace Client.Tests.Protocol;

/// <summary>Records what is sent and delivers messages to the registered command handlers.</summary>
internal sealed class FakeGameClient : IGameClientMessaging
{
    public record Sent(int CmdId, ProtoBaseStruct Body, int ResCmd, CSMsgDelegate? Handler, bool ShowWait);

    public List<Sent> Sends { get; } = [];

    public Dictionary<int, List<CSMsgDelegate>> Handlers { get; } = [];

    public bool SendCSMsg(int cmdId, ProtoBaseStruct reqBody, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI)
    {
        Sends.Add(new Sent(cmdId, reqBody, resCmd, resHandler, needShowWaitUI));
        return true;
    }

    public void RegCmdHandle(int iCmdID, CSMsgDelegate msgDelegate)
    {
        if (!Handlers.TryGetValue(iCmdID, out List<CSMsgDelegate>? list))
            Handlers[iCmdID] = list = [];
        list.Add(msgDelegate);
    }

    public void Deliver(int cmdId, CSMsgResult result, ProtoBaseStruct? msg)
    {
        foreach (CSMsgDelegate handler in Handlers.GetValueOrDefault(cmdId) ?? [])
            handler(result, msg);
    }
}
