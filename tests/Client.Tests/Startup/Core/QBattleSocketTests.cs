/*
 * Checks that QBattleSocket gives null as its socket maker while no platform service is
 * registered, and that after RegistImp it hands back the very delegate the service supplies,
 * compared by reference and not called.
 */
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Startup.Core;

public sealed class QBattleSocketTests : OwnStaticsTest
{
    [Fact]
    public void Without_a_platform_service_there_is_no_socket_maker()
    {
        Assert.Null(QBattleSocket.GetBattleSocketCreateFunc());
    }

    [Fact]
    public void A_registered_service_hands_out_its_socket_maker()
    {
        BattleCore.BattleSocketCreateFunc make = static () => new BattleCore.UdpSocket();
        QBattleSocket.RegistImp(new Service(make));
        Assert.Same(make, QBattleSocket.GetBattleSocketCreateFunc());
    }

    private sealed class Service(BattleCore.BattleSocketCreateFunc make) : IBattleSocket
    {
        public BattleCore.BattleSocketCreateFunc? GetBattleSocketCreateFunc() => make;
    }
}
