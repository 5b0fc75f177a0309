using BattleCore;

namespace Client.BattleSession.Core;

/// <summary>What a battle played through the relay server starts with: the connected client, the frames it
/// receives, and whether the room runs at the slow logic rate.</summary>
public sealed class RelayBattleStartParam(BattleClient client, RelayFrameDataSet relaySource, bool slowMode)
{
    public readonly BattleClient m_client = client;
    public readonly RelayFrameDataSet m_relaySource = relaySource;
    public readonly bool m_slowMode = slowMode;
}
