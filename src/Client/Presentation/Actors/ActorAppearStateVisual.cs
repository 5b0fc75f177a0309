/*
 * Raises the Appear animator flag while the state lasts and schedules one delayed sound on the
 * shared game timer. Leaving lowers the flag but lets the timer run on, so a pending cue is
 * cancelled only by entering again or by destruction.
 */
using Client.Presentation.Animation;
using Client.Presentation.Audio;

namespace Client.Presentation.Actors;

/// <summary>The appear animation; its sound cue fires 0.66 s after entering even when the state is shorter.</summary>
public sealed class ActorAppearStateVisual : ActorStateVisualBase
{
    public const float SoundDelay = 0.66f;

    private GameTimer? m_timer;


    public bool SoundPending => !GameTimer.IsNull(m_timer);

    public override void OnEnter()
    {
        if (!OwnerLive)
            return;
        m_ownActor.Animator?.SetBool(AnimatorParamDefine.Appear, true);
        // Entering again while a cue is pending restarts the full delay, so one sound plays
        // instead of two.
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        m_timer = GameTimerMgr.Instance.CreateOnceTimer(nameof(ActorAppearStateVisual), SoundDelay, OnSound);
    }

    private void OnSound()
    {
        // The one-shot timer has fired; dropping the reference makes SoundPending false.
        m_timer = null;
        _ = m_ownActor.Manager.PlayUISound?.Invoke((uint)SysEffectSoundID.SysSoundPlayerAppear);
    }

    public override void OnLeave()
    {
        if (!m_isDestroy && OwnerLive)
            m_ownActor.Animator?.SetBool(AnimatorParamDefine.Appear, false);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);
}
