using Client.Framework.Util;

namespace Client.Tests.Features.Items;

/// <summary>The tips shown, as their texts.</summary>
internal sealed class RecordingTips(List<string> tips) : ITipDisplay
{
    public void ShowTipMsg(string text) => tips.Add(text);
}

/// <summary>The requests of one command on the fake client.</summary>
internal sealed class FakeSends(Client.Tests.Protocol.FakeGameClient client)
{
    public Client.Protocol.Envelope.CSPkg Only(int cmd) => Assert.Single(client.Sends, s => s.Pkg.Head.Cmd == cmd).Pkg;

    public int ResCmd(int cmd) => Assert.Single(client.Sends, s => s.Pkg.Head.Cmd == cmd).ResCmd;
}
