/*
 * Numbers the special buff functions explicitly, so members can be reordered without changing what
 * a stored number selects. Zero stands for no function, and a cast from an unassigned number
 * succeeds without naming any member.
 */
namespace BattleCore;

/// <summary>Special buff functions; 13 to 17 are not assigned.</summary>
public enum BuffFuncType : int
{
    FuncNone = 0,
    FuncTargetHpBelowAddAtkPercent = 1,
    FuncHittdAddBuff = 2,
    FuncHpBelowTriggeAddBuff = 3,
    FuncDecMonsterBulletSpeed = 4,
    FuncKeepNoDeath = 5,
    FuncShieldDamage = 6,
    FuncMissAntiJury = 7,
    FuncTargetHpBelowAddCript = 8,
    FuncIdleAddBuf = 9,
    FuncMpRangeActiveBuff = 10,
    FuncAddBianShenNum = 11,
    BuffUseSkillAddMpFunc = 12,
    FuncBuffTargetHpHigherThanSourceAddAtk = 18,
    FuncAddForElitistAndBossDamage = 19,
    FuncHpHighTriggerAddBuff = 20,
    FuncExpAddAddBuff = 21,
    FuncBuffHittedInvincibleAndAddBuff = 22,
}
