using BattleCore;

namespace Client.Startup.Core;

/// <summary>The platform's battle-socket service: how relay sockets are made on this platform.</summary>
public interface IBattleSocket
{
    BattleSocketCreateFunc? GetBattleSocketCreateFunc();
}
