/*
 * Numbers the kinds of AI task explicitly; the values jump from 18 to 101, where the two kinds
 * that run child tasks are placed.
 */
namespace BattleCore;

public enum AITaskType
{
    MoveToPosType = 1,
    AttackType = 2,
    WaitType = 3,
    MoveFollowType = 4,
    AttackSelectPos = 5,
    AttackLockDir = 6,
    PetAttackTask = 7,
    PetFollowTask = 8,
    MoveByDir = 9,
    MoveReoundDir = 10,
    PlayerAttackTask = 11,
    SelectTargetTask = 12,
    ShadowPlayerTask = 13,
    MoveFixDirDistance = 14,
    CheckBattleIsEnd = 15,
    PlayerNoTargetAttackTask = 16,
    ChargeToPlayerAI = 17,
    BasedPlayerDistance = 18,
    SequeneceType = 101,
    RandomSelectType = 102,
}
