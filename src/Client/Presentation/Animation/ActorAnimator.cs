using Client.Framework.Log;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Engine.Animation;

namespace Client.Presentation.Animation;

/// <summary>
/// Animates an actor through the engine animators of its body, mount, wing and weapon; values set before a model
/// has loaded are replayed onto its animator when it is shown.
/// </summary>
public class ActorAnimator : ActorCmpt
{
    private float m_speed = 1f;
    private readonly Dictionary<int, int> m_intMap = new();
    private Animator? m_mainAnimator;
    private Animator? m_horseAnimator;
    private Animator? m_weaponAnimator;
    private Animator? m_wingAnimator;
    protected readonly ActorAnimatorAgent m_agent = new();

    public bool WeaponHasAnim { get; set; }

    public ActorAnimatorAgent Agent => m_agent;

    public float AllAnimSpeed => m_speed;

    public Animator? MainAnimator
    {
        get => m_mainAnimator;
        set
        {
            if (ReferenceEquals(value, m_mainAnimator))
                return;
            if (m_mainAnimator != null)
                m_agent.RmvAnimator(m_mainAnimator);
            m_mainAnimator = value;
            ReBind();
            if (value != null)
                m_agent.AddAnimator(value);
        }
    }

    protected override void Awake()
    {
        AddEventListener<ModelType>(ActorEventType.ModelShow, OnModelShow);
        AddEventListener<ModelType>(ActorEventType.ModelDestroy, OnModelDestroy);
    }

    public virtual void OnInit()
    {
    }

    public virtual void SetBool(int id, bool value) => m_agent.SetBool(id, value);

    public virtual void SetInteger(int id, int value)
    {
        m_intMap[id] = value;
        m_agent.SetInteger(id, value);
    }

    public virtual void SetFloat(int id, float value) => m_agent.SetFloat(id, value);

    public void SetLayerWeight(ActorAnimLayer layer, int weight) => m_agent.SetLayerWeight((int)layer, weight);

    public void SetAnimCullingMode(AnimatorCullingMode mode) => m_agent.SetAnimCullingMode(mode);

    public virtual void SetAllAnimSpeed(float speed)
    {
        m_speed = speed;
        m_agent.SetSpeed(speed);
    }

    public virtual void ReBind() => m_agent.ReBindAnimator(m_mainAnimator);

    public void ReBindHorseAnim() => m_agent.ReBindAnimator(m_horseAnimator);

    public void ReBindWingAnim() => m_agent.ReBindAnimator(m_wingAnimator);

    public void ReBindWeaponAnim() => m_agent.ReBindAnimator(m_weaponAnimator);

    public float GetWeaponAnimeLength(string clipName)
    {
        AnimationClipInfo[]? clips = m_weaponAnimator?.RuntimeAnimatorController?.AnimationClips;
        if (clips == null)
            return 0f;
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i].Name == clipName)
                return clips[i].Length;
        }
        return 0f;
    }

    public virtual void OnModelShow(ModelType type)
    {
        Engine.GameObject? go = OwnActor.Display.GetModelGo(type);
        switch (type)
        {
            case ModelType.MainModelType:
                Animator? body = go?.GetComponentInChildren<Animator>(true);
                MainAnimator = body;
                if (body != null)
                {
                    body.LogWarnings = QLogger.EditorMode && QLogger.IsDebugOn;
                    m_agent.RecoveryAnimator(body);
                }
                break;
            case ModelType.HorseModelType when go != null:
                Swap(ref m_horseAnimator, go.GetComponentInChildren<Animator>(true));
                ReBindHorseAnim();
                break;
            case ModelType.WingModelType when go != null:
                Swap(ref m_wingAnimator, go.GetComponentInChildren<Animator>(true));
                ReBindWingAnim();
                break;
            case ModelType.ActorWeaponType when WeaponHasAnim && go != null:
                Swap(ref m_weaponAnimator, go.GetComponentInChildren<Animator>(true));
                if (m_weaponAnimator != null)
                    ReBindWeaponAnim();
                break;
        }
    }

    private void Swap(ref Animator? slot, Animator? next)
    {
        if (slot != null)
            m_agent.RmvAnimator(slot);
        slot = next;
        if (next != null)
            m_agent.AddAnimator(next);
    }

    public virtual void OnModelDestroy(ModelType type)
    {
        switch (type)
        {
            case ModelType.MainModelType:
                MainAnimator = null;
                break;
            case ModelType.HorseModelType:
                m_horseAnimator = null;
                break;
            case ModelType.WingModelType:
                m_wingAnimator = null;
                break;
            case ModelType.ActorWeaponType:
                m_weaponAnimator = null;
                break;
        }
    }

    /// <summary>The clips' events: 2 a footstep, 3 the end of an impact animation; other ids are ignored.</summary>
    public void OnAnimEventHandle(int animEventId)
    {
        if (animEventId == 2)
            OwnActor.Event.SendEvent((int)ActorEventType.AnimRun);
        else if (animEventId == 3)
            OwnActor.Event.SendEvent((int)ActorEventType.AnimImpactEnd);
    }

    protected override void OnDestroy()
    {
        MainAnimator = null;
        m_horseAnimator = null;
        m_weaponAnimator = null;
        m_wingAnimator = null;
        m_agent.Destroy();
    }
}
