using System.Collections;
using Engine.Rendering;

namespace Client.Presentation.Effects;

public enum EffectTimeDelayMode
{
    None = 0,
    SceneObjectOn = 1,
    SceneObjectOff = 2,
    EmitterOn = 3,
    EmitterOff = 4,
    AnimationStart = 5,
    AnimationStop = 6,
}

/// <summary>
/// Switches a part of an effect after a delay in scaled time, one frame after the effect is enabled; a pooled
/// effect that is disabled undoes a switched object so that it shows the same the next time.
/// </summary>
public sealed class EffectTimeDelay : Component
{
    public EffectTimeDelayMode ModeSet;
    public float timeDelay;
    public Transform? trans;

    private bool m_trigger;
    private Routine? m_routine;

    public bool IsTriggered => m_trigger;

    protected override void OnEnable()
    {
        if (trans is not null && ModeSet != EffectTimeDelayMode.None)
            m_routine = StartRoutine(Delay());
    }

    protected override void OnDisable()
    {
        m_routine = null;
        if (trans is null || !m_trigger || !EngineObject.IsAlive(trans.GameObject))
            return;
        if (ModeSet == EffectTimeDelayMode.SceneObjectOn)
            trans.GameObject.SetActive(false);
        else if (ModeSet == EffectTimeDelayMode.SceneObjectOff)
            trans.GameObject.SetActive(true);
    }

    private IEnumerator Delay()
    {
        yield return null;
        yield return new WaitSeconds(timeDelay);
        OnEffectEventFire();
    }

    public void OnEffectEventFire()
    {
        m_trigger = true;
        if (trans is null || !EngineObject.IsAlive(trans.GameObject))
            return;
        switch (ModeSet)
        {
            case EffectTimeDelayMode.SceneObjectOn:
                trans.GameObject.SetActive(true);
                break;
            case EffectTimeDelayMode.SceneObjectOff:
                trans.GameObject.SetActive(false);
                break;
            case EffectTimeDelayMode.EmitterOn:
                trans.GameObject.GetComponent<ParticleSystem>()?.Play();
                break;
            case EffectTimeDelayMode.EmitterOff:
                trans.GameObject.GetComponent<ParticleSystem>()?.Stop();
                break;
            // The engine has no legacy animation component: the animation modes find none and do nothing.
        }
    }
}
