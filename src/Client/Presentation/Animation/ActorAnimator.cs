using Client.Presentation.Audio;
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
    private bool m_lastRandomVal;
    private int m_soundEffCnt;
    private readonly int m_soundEffCntMax = 3;
    private Action<int>? m_onAnimEvent;


    /// <summary>The source of the footstep alternation's coin (0 to 99); the engine's random by default.</summary>
    public Func<int, int, int> RandomRangeInt { get; set; } = s_engineRandom;

    private static readonly Func<int, int, int> s_engineRandom = Client.Startup.Util.QEngineUtil.RandomRangeInt;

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
            {
                RemoveEventHandle(m_mainAnimator);
                m_agent.RmvAnimator(m_mainAnimator);
            }
            m_mainAnimator = value;
            ReBind();
            if (value != null)
            {
                AddEventHandle(value);
                m_agent.AddAnimator(value);
            }
        }
    }

    // A skeletal body's animator and a sprite body's are both kept for the next actor of their kind.
    protected internal override bool Reusable => true;

    protected internal override void ResetForReuse()
    {
        m_speed = 1f;
        m_intMap.Clear();
        m_mainAnimator = null;
        m_horseAnimator = null;
        m_weaponAnimator = null;
        m_wingAnimator = null;
        m_agent.ResetForReuse();
        m_lastRandomVal = false;
        m_soundEffCnt = 0;
        RandomRangeInt = s_engineRandom;
        WeaponHasAnim = false;
    }

    // Made once: a reused animator listens to every actor with the same callbacks.
    private Action<ModelType>? m_onModelShow;
    private Action<ModelType>? m_onModelDestroy;

    // The callbacks and the parameter map's room, which a dead monster's animator brings to its next actor.
    protected internal override void MakeKeptAhead(int waiting)
    {
        m_onModelShow ??= OnModelShow;
        m_onModelDestroy ??= OnModelDestroy;
        m_onAnimEvent ??= OnAnimEventHandle;
        m_intMap.EnsureCapacity(AnimatorParamDefine.Count);
        m_agent.Reserve(KeptAnimators);
    }

    // The body's, the mount's, the wing's and a weapon's animators at most.
    private const int KeptAnimators = 4;

    /// <summary>Gives a body made ahead the listener of animation events its animator takes at its first show.</summary>
    internal static void AddEventsAhead(Engine.GameObject body)
    {
        if (body.GetComponentInChildren<Animator>(true) is { IsDestroyed: false } animator && animator.GameObject.GetComponent<AnimEventBehaviour>() == null)
            animator.GameObject.AddComponent<AnimEventBehaviour>();
    }

    protected override void Awake()
    {
        AddEventListener(ActorEventType.ModelShow, m_onModelShow ??= OnModelShow);
        AddEventListener(ActorEventType.ModelDestroy, m_onModelDestroy ??= OnModelDestroy);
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
        {
            RemoveEventHandle(slot);
            m_agent.RmvAnimator(slot);
        }
        slot = next;
        if (next != null)
        {
            AddEventHandle(next);
            m_agent.AddAnimator(next);
        }
    }

    private void AddEventHandle(Animator animator)
    {
        if (animator.IsDestroyed)
            return;
        m_onAnimEvent ??= OnAnimEventHandle;
        AnimEventBehaviour events = animator.GameObject.GetComponent<AnimEventBehaviour>() ?? animator.GameObject.AddComponent<AnimEventBehaviour>();
        events.AddEventHandle(m_onAnimEvent);
    }

    private void RemoveEventHandle(Animator animator)
    {
        if (m_onAnimEvent == null || animator.IsDestroyed)
            return;
        animator.GameObject.GetComponent<AnimEventBehaviour>()?.RemoveEventHandle(m_onAnimEvent);
    }

    public virtual void OnModelDestroy(ModelType type)
    {
        switch (type)
        {
            case ModelType.MainModelType:
                MainAnimator = null;
                break;
            case ModelType.HorseModelType:
                Drop(ref m_horseAnimator);
                break;
            case ModelType.WingModelType:
                Drop(ref m_wingAnimator);
                break;
            case ModelType.ActorWeaponType:
                Drop(ref m_weaponAnimator);
                break;
        }
    }

    /// <summary>The clips' events: 2 a footstep, 3 the end of an impact animation; other ids are ignored.</summary>
    public void OnAnimEventHandle(int animEventId)
    {
        if (animEventId == 2)
        {
            OwnActor.Event.SendEvent((int)ActorEventType.AnimRun);
            if (OwnActor.IsCtrlActor)
                PlayFootstep();
        }
        else if (animEventId == 3)
        {
            OwnActor.Event.SendEvent((int)ActorEventType.AnimImpactEnd);
        }
    }

    // A coin picks the step sound, but the same one never plays more than three times in a row.
    private void PlayFootstep()
    {
        bool flag = RandomRangeInt(0, 100) > 50;
        int count;
        if (flag == m_lastRandomVal)
        {
            count = m_soundEffCnt + 1;
        }
        else
        {
            m_lastRandomVal = flag;
            count = 0;
        }
        m_soundEffCnt = count;
        if (count >= m_soundEffCntMax)
        {
            m_lastRandomVal = !flag;
            m_soundEffCnt = 0;
            flag = !flag;
        }
        OwnActor.Manager.PlayUISound?.Invoke((uint)(flag ? SysEffectSoundID.SysSoundMoveA : SysEffectSoundID.SysSoundMoveB));
    }

    // The reference goes; the handler too, so that a model object kept by its part does not call a dead actor.
    private void Drop(ref Animator? slot)
    {
        if (slot != null)
            RemoveEventHandle(slot);
        slot = null;
    }

    protected override void OnDestroy()
    {
        MainAnimator = null;
        Drop(ref m_horseAnimator);
        Drop(ref m_weaponAnimator);
        Drop(ref m_wingAnimator);
        m_agent.Destroy();
    }
}
