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

namespace Client.BattleSession.LayerFixture
{
    internal sealed class BattleSessionReachesAFeature
    {
        public Client.Features.Home.Main.GameMainUI? MainScreen { get; set; }
    }

    // Allowed: the battle session installs the views below it.
    internal sealed class BattleSessionUsesTheViews
    {
        public Client.Presentation.HpBars.HpBar? Bar { get; set; }
    }
}

namespace Client.Elsewhere.LayerFixture
{
    // In no layer: the coverage check names its namespace.
    internal sealed class OutsideEveryLayer
    {
        public int Value { get; set; }
    }
}

namespace BattleCore.LayerFixture
{
    internal static class BattleReachesClient
    {
        public static void Log() => Client.Framework.Log.QLogger.Warning("fixture");
    }
}
