namespace BattleCore;

/// <summary>Classes of the random skill library.</summary>
public enum RandomSkillClasifyType : byte
{
    RandomSkillFuncNoneType = 0,
    RandomSkillFuncATKType = 1,
    RandomSkillFuncDefType = 2,
    RandomSkillFuncSupplyType = 3,
}
