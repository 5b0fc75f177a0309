/*
 * Running state of an AI task; a default value reads as InvalidStatus.
 */
namespace BattleCore;

public enum AITaskStatus
{
    InvalidStatus = 0,
    RunningStatus = 1,
}
