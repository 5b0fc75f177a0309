/*
 * Tells DestroyTimer which list to unlink a timer from.
 */
namespace Client.Framework.App;

public enum GameTimerType
{
    TimerTime = 0,
    TimerFrameUpdate = 1,
    /// <summary>
    /// DestroyTimer's default branch asserts this type.
    /// </summary>
    TimerFrameLateUpdate = 2,
    TimerFrameOnceUpdate = 3,
    TimerUnscaledTime = 4,
}
