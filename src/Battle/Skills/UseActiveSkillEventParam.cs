/*
 * Options for using an active skill; haveDest tells an unset destPos from the origin.
 */
namespace BattleCore;

public sealed class UseActiveSkillEventParam
{
    public bool isZhaoShi;
    public bool haveDest;
    public TSVector destPos;
}
