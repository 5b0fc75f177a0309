// Deliberate violations for the layer checks: the namespaces put these types in the layers they name.

namespace Client.Startup.LayerFixture
{
    internal sealed class StartupReachesProtocol
    {
        public Client.Protocol.Http.HttpTransfer? Transfer { get; set; }
    }
}

namespace Client.Framework.LayerFixture
{
    // Allowed: the framework carries the protocol's messages.
    internal sealed class FrameworkCarriesAMessage
    {
        public Client.Protocol.Records.ProtoResult? Result { get; set; }
    }
}

namespace BattleCore.LayerFixture
{
    internal static class BattleReachesClient
    {
        public static void Log() => Client.Framework.Log.QLogger.Warning("fixture");
    }
}
