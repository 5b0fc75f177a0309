/*
 * Tells FTimerMgr.ListOf which list DestroyTimer must unlink a waiting timer from.
 */
namespace BattleCore;

public enum FTimerType
{
    TimerTime = 0,
    TimerFrameUpdate = 1,
    TimerFrameOnceUpdate = 2,
}
