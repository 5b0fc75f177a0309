using Client.Framework.App;
using Client.Protocol.Client;
using Engine;

namespace Client.Tests.Protocol.Loopback;

/// <summary>Stands in for the data centre: captures the frame clock and pumps the game client once per frame.</summary>
internal sealed class ClientPump : Component
{
    protected override void Update()
    {
        GameTime.StartFrame();
        GameClient.Instance.OnUpdate();
    }
}
