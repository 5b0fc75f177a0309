using Engine.Animation;

namespace Client.Presentation.Animation;

/// <summary>
/// Sets every parameter on all of an actor's animators at once and remembers the last value of each, so an
/// animator that arrives later (a body that finished loading, a mount put on) starts from the same values.
/// </summary>
public sealed class ActorAnimatorAgent
{
    private readonly List<Animator> m_listAnimator = new();
    private readonly Dictionary<int, bool> m_boolMap = new();
    private readonly Dictionary<int, int> m_intMap = new();
    private readonly Dictionary<int, float> m_floatMap = new();
    private readonly Dictionary<int, int> m_layerMap = new();
    private float m_speed = 1f;
    private AnimatorCullingMode m_cullingMode = AnimatorCullingMode.CullUpdateTransforms;

    public int AnimatorCount => m_listAnimator.Count;

    public float Speed => m_speed;

    public AnimatorCullingMode CullingMode => m_cullingMode;

    public bool TryGetBool(int id, out bool value) => m_boolMap.TryGetValue(id, out value);

    public bool TryGetInt(int id, out int value) => m_intMap.TryGetValue(id, out value);

    /// <summary>Room for <paramref name="animators"/> animators, as many as an actor's parts bring, and for a
    /// value of every parameter: a map's first value gave it its first room, in whichever fight frame the actor
    /// first moved, cast or sped up.</summary>
    public void Reserve(int animators)
    {
        m_listAnimator.EnsureCapacity(animators);
        m_boolMap.EnsureCapacity(AnimatorParamDefine.Count);
        m_intMap.EnsureCapacity(AnimatorParamDefine.Count);
        m_floatMap.EnsureCapacity(AnimatorParamDefine.Count);
    }

    public void AddAnimator(Animator? animator)
    {
        if (animator != null && !m_listAnimator.Contains(animator))
            m_listAnimator.Add(animator);
    }

    public void RmvAnimator(Animator? animator)
    {
        if (animator != null)
            m_listAnimator.Remove(animator);
    }

    public void ClearAnimator() => m_listAnimator.Clear();

    public void Destroy() => m_listAnimator.Clear();

    /// <summary>Back to a new agent's state, for its component's next actor.</summary>
    public void ResetForReuse()
    {
        m_listAnimator.Clear();
        ClearAllValue();
    }

    public void SetBool(int id, bool value)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].SetBool(id, value);
        }
        m_boolMap[id] = value;
    }

    public void SetInteger(int id, int value)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].SetInteger(id, value);
        }
        m_intMap[id] = value;
    }

    public void SetFloat(int id, float value)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].SetFloat(id, value);
        }
        m_floatMap[id] = value;
    }

    public void SetLayerWeight(int layer, int weight)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].SetLayerWeight(layer, weight);
        }
        m_layerMap[layer] = weight;
    }

    public void SetTrigger(int id)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].SetTrigger(id);
        }
    }

    public void ResetTrigger(int id)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].ResetTrigger(id);
        }
    }

    public void SetSpeed(float speed)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].Speed = speed;
        }
        m_speed = speed;
    }

    public void SetAnimCullingMode(AnimatorCullingMode mode)
    {
        for (int i = 0; i < m_listAnimator.Count; i++)
        {
            if (EngineObject.IsAlive(m_listAnimator[i]))
                m_listAnimator[i].CullingMode = mode;
        }
        m_cullingMode = mode;
    }

    /// <summary>Gives an animator every remembered value: speed, culling, integers, bools, floats, layer weights.</summary>
    public void RecoveryAnimator(Animator? animator)
    {
        if (animator == null)
            return;
        animator.Speed = m_speed;
        animator.CullingMode = m_cullingMode;
        foreach (KeyValuePair<int, int> p in m_intMap)
            animator.SetInteger(p.Key, p.Value);
        foreach (KeyValuePair<int, bool> p in m_boolMap)
            animator.SetBool(p.Key, p.Value);
        foreach (KeyValuePair<int, float> p in m_floatMap)
            animator.SetFloat(p.Key, p.Value);
        foreach (KeyValuePair<int, int> p in m_layerMap)
            animator.SetLayerWeight(p.Key, p.Value);
    }

    public void ReBindAnimator(Animator? animator)
    {
        if (animator == null)
            return;
        animator.Rebind();
        RecoveryAnimator(animator);
    }

    public void ClearAllValue()
    {
        m_boolMap.Clear();
        m_intMap.Clear();
        m_floatMap.Clear();
        m_layerMap.Clear();
        m_speed = 1f;
        m_cullingMode = AnimatorCullingMode.CullUpdateTransforms;
    }
}
