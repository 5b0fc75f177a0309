/*
 * Holds one duration as an FP value, with no range enforced.
 */
namespace BattleCore;

public partial class SkillAnimationTime
{
    public FP m_durTime;
}
