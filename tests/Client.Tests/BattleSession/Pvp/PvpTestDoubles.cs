using Client.BattleSession.Pvp;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;

namespace Client.Tests.BattleSession.Pvp;

/// <summary>The matched rooms handed to the battle start, in order.</summary>
internal sealed class RecordingPvpBattleStart(List<CSPvpNotifyEnterBattle> started) : IPvpBattleStart
{
    public void StartPvp(CSPvpNotifyEnterBattle notify) => started.Add(notify);
}

internal static class PvpPushes
{
    /// <summary>Delivers one packet of the command, filled by the caller, to the fake client's handlers.</summary>
    public static void Push(this FakeGameClient client, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        client.Deliver(cmd, CSMsgResult.NoError, pkg);
    }
}
