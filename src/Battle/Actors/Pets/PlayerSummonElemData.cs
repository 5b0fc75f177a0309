/*
 * Carries the host's values to SummonPetEntity, which takes the object from m_summonData in
 * OnCreate and sets its base attributes from AttrData.
 */
namespace BattleCore;

/// <summary>The host's description of one summoned pet.</summary>
public sealed class PlayerSummonElemData
{
    public uint SummonID;
    public uint SummonLevel;
    public uint AwakeType;
    public uint AwakeLevel;
    public ActorAttrData AttrData = new();
    public readonly List<PlayerSummonSkillElemData> SummonSkillElemDatas = new();
}

public sealed class PlayerSummonSkillElemData
{
    public uint SkillType;
    public uint Level;
}
