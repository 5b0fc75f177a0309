/*
 * Holds a sound id on a one-shot timer, independent of the handle that started the sound. Start
 * must follow a pool Alloc, and the timer callback ends the cycle by freeing the stopper.
 */
namespace Client.Presentation.Skills;

/// <summary>Stops one skill sound when its stop trigger's time has passed, then goes back to its pool.</summary>
public sealed class SkillSoundStopper : IMemPoolObject
{
    private uint m_soundGId;
    private GameTimer? m_timer;
    private readonly Action m_onTimer;

    public SkillSoundStopper() => m_onTimer = OnTimer;

    public void InitFromPool()
    {
        m_soundGId = 0;
        m_timer = null;
    }

    public void Start(uint soundGId, float seconds)
    {
        m_soundGId = soundGId;
        m_timer = GameTimerMgr.Instance.CreateOnceTimer(SkillSoundHandleVisual.StopTimerName, seconds, m_onTimer);
    }

    private void OnTimer()
    {
        // An id of 0 means there is no sound to stop, but the stopper is still freed.
        if (m_soundGId != 0)
            SkillVisualServices.Sound.StopAudioClip(m_soundGId);
        GameMemPool<SkillSoundStopper>.Instance.Free(this);
    }

    public void Destroy()
    {
        m_soundGId = 0;
        m_timer = null;
    }
}
