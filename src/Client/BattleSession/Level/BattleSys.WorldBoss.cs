using Client.BattleSession.Records;
using Client.Protocol.Envelope;

namespace Client.BattleSession.Level;

// The world boss counters the server pushes, and the level-event hook of the level protocol.
public sealed partial class BattleSys
{
    private CSNotifyWorldBossData? m_worldBossData;

    public int m_curMaxDamageCount;
    public int m_curTotalDamage;
    public int m_curBuyWorldBossFightCnt;
    public int m_curWatchADWorldBossFightCnt;
    public int m_curWorldBossFightCnt;

    /// <summary>The last world boss status the server sent, a copy of its own.</summary>
    public CSNotifyWorldBossData? WorldBossData => m_worldBossData;

    public void HandWorldBossData(CSNotifyWorldBossData data) => ProtoUtil.Copy(data, ref m_worldBossData);
}
