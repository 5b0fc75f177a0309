using BattleCore;

namespace Client.Startup.Core;

/// <summary>
/// Facade of the platform's battle-socket service. No platform of this system registers one, so the battle core
/// makes its own datagram sockets.
/// </summary>
public abstract class QBattleSocket : BaseClsTemplate<IBattleSocket>
{
    private QBattleSocket()
    {
    }

    /// <summary>The platform's socket maker, or null without a service.</summary>
    public static BattleSocketCreateFunc? GetBattleSocketCreateFunc() => m_imp?.GetBattleSocketCreateFunc();
}
