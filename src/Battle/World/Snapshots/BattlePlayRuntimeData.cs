namespace BattleCore;

/// <summary>One player's line of the result snapshot.</summary>
public class BattlePlayRuntimeData
{
    public ulong m_roleID;
    public uint m_actorID;
    public int m_HP;
    public FP m_MP;
    public int m_autoReliveNum;
    public int m_totalReliveNum;
    public int m_maxDamageCount;
    public int m_damage;
    public ulong m_gold;
    public uint m_levelWave;
    public ulong m_killMonsterNum;

    public void Fill(ActorEntity player)
    {
        ActorData data = player.ActorData;
        m_roleID = player is PlayerEntity p ? p.m_roleId : 0;
        m_actorID = player.ActorID;
        m_HP = data.HP;
        m_MP = data.MP;
        m_autoReliveNum = data.AutoReliveCnt;
        m_totalReliveNum = data.TotalReliveCnt;
        m_killMonsterNum = player is PlayerEntity killer ? killer.killMonsterNumber : 0;
        m_damage = player.m_realTotalDamage;
        m_maxDamageCount = player.RealTotalDamageCnt;
        m_levelWave = player.AliveLevelWave;
    }

    public bool SameAs(BattlePlayRuntimeData other) =>
        m_roleID == other.m_roleID && m_actorID == other.m_actorID && m_HP == other.m_HP && m_MP == other.m_MP
        && m_autoReliveNum == other.m_autoReliveNum && m_totalReliveNum == other.m_totalReliveNum
        && m_maxDamageCount == other.m_maxDamageCount && m_damage == other.m_damage && m_gold == other.m_gold
        && m_levelWave == other.m_levelWave && m_killMonsterNum == other.m_killMonsterNum;
}
