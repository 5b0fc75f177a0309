namespace BattleCore;

/// <summary>What picking a collectible up does.</summary>
public enum CollectItemFuncType : uint
{
    AddExp = 1,
    AddBuff = 2,
    AddSkill = 3,
    AddZhaoShi = 4,
    AddBootys = 5,
    AddRandomSkill = 6,
    AddCiTie = 7,
}
