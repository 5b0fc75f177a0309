/*
 * Selects the parameter object ShadowActionData creates and the branch RunAction takes.
 */
namespace BattleCore;

public enum ShadowActionType
{
    Skill = 0,
    State = 1,
    Trans = 2,
}
