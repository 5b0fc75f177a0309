namespace BattleCore;

/// <summary>Carried by the actor event that reports an active skill use.</summary>
public sealed class UseActiveSkillEventParam
{
    public bool isZhaoShi;
    public bool haveDest;
    public TSVector destPos;
}
