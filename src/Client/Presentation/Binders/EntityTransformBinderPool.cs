using Client.Framework.App;

namespace Client.Presentation.Binders;

/// <summary>
/// The binders that are smoothing toward their entity or drawing between two fixed steps; each rendered frame steps
/// them once. Binders at rest are never visited.
/// </summary>
public sealed class EntityTransformBinderPool
{
    private readonly List<EntityTransformBinder> m_listBinder = new();
    private float m_renderTime;

    /// <summary>
    /// The battle's clock. With it, binders without smoothing draw between the entity's last two step positions
    /// instead of jumping a whole step at a time; without it they jump.
    /// </summary>
    public IBattleClock? StepClock { get; set; }

    /// <summary>The battle time drawn this frame: it follows the frames' time but stays within the last step, so
    /// it never runs ahead of the simulation nor more than one step behind.</summary>
    public float RenderTime => m_renderTime;

    /// <summary>The battle time and step length, or false without a running battle.</summary>
    public bool TryGetStep(out float time, out float step)
    {
        time = StepClock?.GetBattleTime() ?? -1f;
        step = StepClock?.GetDeltaTime() ?? -1f;
        return time >= 0f && step > 0f;
    }

    public DebugEntityTransformMode DebugEntityTransform { get; private set; }

    public int Count => m_listBinder.Count;

    public void AddBinder(EntityTransformBinder binder) => m_listBinder.Add(binder);

    public void RmvBinder(EntityTransformBinder binder)
    {
        int index = m_listBinder.IndexOf(binder);
        if (index >= 0)
            m_listBinder.RemoveAt(index);
        binder.m_inPool = false;
    }

    public void Update(float deltaTime)
    {
        if (TryGetStep(out float time, out float step))
            m_renderTime = Math.Clamp(m_renderTime + deltaTime, time - step, time);
        for (int i = 0; i < m_listBinder.Count;)
        {
            EntityTransformBinder binder = m_listBinder[i];
            if (binder.UpdateTransformPos(deltaTime))
                i++;
            else
                m_listBinder.RemoveAt(i);
        }
    }

    public void SetDebugTransform(DebugEntityTransformMode mode)
    {
        DebugEntityTransform = mode;
        for (int i = 0; i < m_listBinder.Count; i++)
            m_listBinder[i].DestroyDebugInfo();
    }
}
