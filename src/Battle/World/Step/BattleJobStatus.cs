/*
 * Tracks BattleStep's frame job from waiting through running to finished; only StatusInit or
 * StatusFin lets another be scheduled.
 */
namespace BattleCore;

public enum BattleJobStatus
{
    StatusInit = 0,
    StatusWaitRun = 1,
    StatusRunning = 2,
    StatusFin = 3,
    StatusFree = 4,
}
