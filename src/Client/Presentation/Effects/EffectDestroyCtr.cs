/*
 * Ends an effect instance in stages and makes it usable again. DelayDestroy hides the listed
 * objects, stops emission on the listed particle systems and sets the Destroy flag on the
 * animators. When the object is enabled again, OnEnable shows the hidden objects and restarts
 * emission. List entries may be null or already destroyed, so each loop checks that an entry is
 * alive before touching it.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>The disappearing phase of an effect: parts vanish at once, particles fade out, animators play their end.</summary>
public sealed class EffectDestroyCtr : Component, IEffectDestroy
{
    public const string DestroyParam = "Destroy";

    public List<GameObject?> DestroyImmediatelySceneObjects = [];
    public List<ParticleSystem?> DestroyLateParticles = [];
    public List<Animator?> DestroyAnimators = [];
    public bool IsTest;
    public float LifeTimeObj;
    public float LifeTimeParticals;

    /// <summary>
    /// Remembers that SetDisapear ran, so that OnEnable reactivates the listed objects only after
    /// they were hidden here and otherwise leaves their active state alone.
    /// </summary>
    private bool m_setDisappeared;

    public bool IsDisappeared => m_setDisappeared;

    public void DelayDestroy()
    {
        SetDisapear();
        SetParticalsStop(false);
        PlayOverAnimations();
    }

    public void SetDisapear()
    {
        m_setDisappeared = true;
        foreach (GameObject? go in DestroyImmediatelySceneObjects)
        {
            if (EngineObject.IsAlive(go))
                go!.SetActive(false);
        }
    }

    /// <summary>Emission on (true) or off; off lets the live particles fade out.</summary>
    public void SetParticalsStop(bool emit)
    {
        foreach (ParticleSystem? ps in DestroyLateParticles)
        {
            if (EngineObject.IsAlive(ps))
                ps!.EmissionEnabled = emit;
        }
    }

    public void PlayOverAnimations() => SetDestroyBool(true);

    public void PlayNormalAnimations() => SetDestroyBool(false);

    protected override void OnEnable()
    {
        if (m_setDisappeared)
        {
            foreach (GameObject? go in DestroyImmediatelySceneObjects)
            {
                if (EngineObject.IsAlive(go))
                    go!.SetActive(true);
            }

            m_setDisappeared = false;
        }

        // Runs on each enable, outside the check above, because SetParticalsStop can be called
        // without SetDisapear.
        SetParticalsStop(true);
    }

    private void SetDestroyBool(bool value)
    {
        foreach (Animator? animator in DestroyAnimators)
        {
            if (EngineObject.IsAlive(animator))
                animator!.SetBool(DestroyParam, value);
        }
    }
}
