using Client.Presentation.Actors;

namespace Client.Presentation.Skills;

/// <summary>
/// The view of one simulation handle of a playing skill. It starts only from INIT and stops once; a handle stopped
/// before it started never runs its start or stop hooks, and destroying a running handle stops it first. Handles
/// come from per-kind pools; going back to the pool destroys them, once.
/// </summary>
public abstract class SkillHandleVisual : IMemPoolObject
{
    public uint m_skillHandleGID;
    public uint m_skillId;
    public SkillPlayDataVisual? m_playData;
    private bool m_destroyed;

    public SkillHandleVisualStatus Status { get; private set; }

    public GameActor? CasterActor { get; private set; }

    public virtual void InitFromPool()
    {
        m_skillHandleGID = 0;
        m_skillId = 0;
        m_playData = null;
        CasterActor = null;
        Status = SkillHandleVisualStatus.ELEM_STATUS_INIT;
        m_destroyed = false;
    }

    /// <summary>Destroys the handle and gives it back to the pool of its kind.</summary>
    public abstract void FreeToPool();

    public void Init(SkillPlayDataVisual playData)
    {
        CasterActor = playData.m_casterActor;
        m_skillId = playData.m_skillId;
        m_playData = playData;
        Status = SkillHandleVisualStatus.ELEM_STATUS_INIT;
        OnInit();
    }

    public void Start()
    {
        if (Status != SkillHandleVisualStatus.ELEM_STATUS_INIT)
            return;
        Status = SkillHandleVisualStatus.ELEM_STATUS_RUN;
        OnStart(m_playData);
    }

    public void Stop()
    {
        if (Status == SkillHandleVisualStatus.ELEM_STATUS_STOP)
            return;
        bool wasRunning = Status == SkillHandleVisualStatus.ELEM_STATUS_RUN;
        Status = SkillHandleVisualStatus.ELEM_STATUS_STOP;
        if (wasRunning)
            OnStop();
    }

    public void Destroy()
    {
        if (m_destroyed)
            return;
        m_destroyed = true;
        if (Status == SkillHandleVisualStatus.ELEM_STATUS_RUN)
        {
            Status = SkillHandleVisualStatus.ELEM_STATUS_STOP;
            OnStop();
        }
        OnDestroy();
        CasterActor = null;
        m_playData = null;
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnStart(SkillPlayDataVisual? playData)
    {
    }

    protected virtual void OnStop()
    {
    }
}
