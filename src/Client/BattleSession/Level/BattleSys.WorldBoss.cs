using Client.BattleSession.Records;
using Client.Session.BattleConfig;

namespace Client.BattleSession.Level;

// The world boss state the server pushes (status, stage, the stage bosses) and the player's own counters.
public sealed partial class BattleSys
{
    private CSNotifyWorldBossData? m_worldBossData;
    private readonly List<CSWorldBossDataEntry> m_worldBossDataList = new();

    public int m_curMaxDamageCount;
    public int m_curTotalDamage;
    public int m_curBuyWorldBossFightCnt;
    public int m_curWatchADWorldBossFightCnt;
    public int m_curWorldBossFightCnt;

    /// <summary>When the running level started (server seconds, from the enter-level notification); 0 outside one.</summary>
    public uint m_curWorBossLevelTime;

    /// <summary>The last world boss status the server sent, a copy of its own.</summary>
    public CSNotifyWorldBossData? WorldBossData => m_worldBossData;

    public IReadOnlyList<CSWorldBossDataEntry> WorldBossDataList => m_worldBossDataList;

    public int CurWorldBossStatus => m_worldBossData?.Status ?? 0;

    public int CurWorldBossStage => m_worldBossData?.CurrStage ?? 0;

    /// <summary>The boss of the current stage; none without data or with a stage outside the list.</summary>
    public CSWorldBossDataEntry? CurWorldBossData
    {
        get
        {
            int index = CurWorldBossStage - 1;
            return index >= 0 && index < m_worldBossDataList.Count ? m_worldBossDataList[index] : null;
        }
    }

    public CSWorldBossDataEntry? CurWorldBossDataInLevel => CurWorldBossData;

    public uint CurWorldBossID => CurWorldBossData?.MonsterID ?? 0;

    public uint CurWorBossLevelTime => m_curWorBossLevelTime;

    /// <summary>The last stage is current and its boss has no health left.</summary>
    public bool IsKillAllBoss => m_worldBossData != null && m_worldBossDataList.Count == CurWorldBossStage && CurWorldBossData is { BossHp: 0 };

    /// <summary>A stage above the boss count is treated as the last stage.</summary>
    public void HandWorldBossData(CSNotifyWorldBossData data)
    {
        ProtoUtil.Copy(data, ref m_worldBossData);
        CSNotifyWorldBossData own = m_worldBossData!;
        int count = Math.Clamp(own.BossCount, 0, own.BossList?.Length ?? 0);
        if (count < own.CurrStage)
            own.CurrStage = count;
        m_worldBossDataList.Clear();
        for (int i = 0; i < count; i++)
        {
            CSWorldBossDataEntry? entry = null;
            ProtoUtil.Copy(own.BossList![i], ref entry);
            m_worldBossDataList.Add(entry!);
        }
        if (CurWorldBossData is { } cur)
            LevelCfgMgr.Instance.CurWorldBossLevelID = cur.LevelID;
        GameEvent.Get<IBattleUI>()?.RefreshWorldBossData();
    }

    /// <summary>The level of the stage after the running level's; the first stage's when the running level is none of them, 0 after the last.</summary>
    public uint GetNextLevelByCur()
    {
        int next = 0;
        for (int i = 0; i < m_worldBossDataList.Count; i++)
        {
            if (m_worldBossDataList[i].LevelID == m_currLevelID)
                next = i + 1;
        }
        return next < m_worldBossDataList.Count ? m_worldBossDataList[next].LevelID : 0;
    }
}
