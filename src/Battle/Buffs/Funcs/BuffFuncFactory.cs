/*
 * Maps a BuffFuncType to a newly built BuffBaseFunc subclass through one switch. The object comes
 * back without owner, buff item or config, so Create must run on it before its parameters or
 * Context are used.
 */
namespace BattleCore;

/// <summary>Makes a new function object for a function type; none for every type without a class.</summary>
public static class BuffFuncFactory
{
    /// <summary>
    /// Functions keep timers, flags and thresholds in their own fields, so one instance shared by
    /// two buffs would mix their state. A new function class needs its own arm here; otherwise its
    /// type falls to the last arm and the caller gets null.
    /// </summary>
    public static BuffBaseFunc? CreateFunc(BuffFuncType funcType) => funcType switch
    {
        BuffFuncType.FuncTargetHpBelowAddAtkPercent => new BuffTargetHpBelowAddAtkPercentFunc(),
        BuffFuncType.FuncHittdAddBuff => new BuffHittedAddBuffFunc(),
        BuffFuncType.FuncHpBelowTriggeAddBuff => new BuffHpBelowTriggeAddBuffFunc(),
        BuffFuncType.FuncDecMonsterBulletSpeed => new BuffDecMonsterBulletFunc(),
        BuffFuncType.FuncKeepNoDeath => new BuffKeepNoDeathFunc(),
        BuffFuncType.FuncShieldDamage => new BuffShieldDamageFunc(),
        BuffFuncType.FuncMissAntiJury => new BuffMissAntiJuryFunc(),
        BuffFuncType.FuncTargetHpBelowAddCript => new BuffTargetHpBelowAddCriptFunc(),
        BuffFuncType.FuncIdleAddBuf => new BuffIdleAddBuff(),
        BuffFuncType.FuncMpRangeActiveBuff => new BuffMpRangeActiveBuffFunc(),
        BuffFuncType.FuncAddBianShenNum => new BuffAddBianShenNumFunc(),
        BuffFuncType.BuffUseSkillAddMpFunc => new BuffUseSkillAddMpFunc(),
        BuffFuncType.FuncBuffTargetHpHigherThanSourceAddAtk => new BuffTargetHpHigherThanSourceAddAtkFunc(),
        BuffFuncType.FuncAddForElitistAndBossDamage => new BuffAddForElitistAndBossDamage(),
        BuffFuncType.FuncHpHighTriggerAddBuff => new BuffHpHighTriggerAddBuffFunc(),
        BuffFuncType.FuncExpAddAddBuff => new BuffAddExp(),
        BuffFuncType.FuncBuffHittedInvincibleAndAddBuff => new BuffHittedInvincibleAndAddBuffFunc(),
        _ => null,
    };
}
