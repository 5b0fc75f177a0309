namespace BattleCore;

/// <summary>A transformation entry; the actor data keeps four empty ones.</summary>
public class BianShenEntry
{
    public int m_bianShenType;
    public int m_leftBianShenCount;
    public int m_bianShenStarLv;
    public bool m_isFighting;
    public int m_addBianShenCount;
    public int m_maxTotalUseZhaoShiNum;
    public readonly List<uint> m_allSkillIdList = new();
}
