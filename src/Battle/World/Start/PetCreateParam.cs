namespace BattleCore;

/// <summary>The host's description of one pet of a player.</summary>
public class PetCreateParam
{
    public int m_petID;
    public int m_quality;
    public int m_level;
    public int m_huanHuaId;
    public ActorAttrData m_attrData = new();
    public int m_normalSkillID;
    public List<int> m_subSkillList = new();

    public int[] GetSubSkillArray() => m_subSkillList.ToArray();
}
