using Client.Presentation.Actors;

namespace Client.Presentation.Skills;

/// <summary>
/// The view of one simulation handle of a playing skill. It starts only from INIT and stops once; a handle stopped
/// before it started never runs its start or stop hooks, and destroying a running handle stops it first.
/// </summary>
public abstract class SkillHandleVisual
{
    public uint m_skillHandleGID;
    public uint m_skillId;
    public SkillPlayDataVisual? m_playData;

    protected SkillHandleVisual(uint handleGID) => m_skillHandleGID = handleGID;

    public SkillHandleVisualStatus Status { get; private set; }

    public GameActor? CasterActor { get; private set; }

    public virtual void InitFromPool() => m_skillHandleGID = 0;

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

    public virtual void Destroy()
    {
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
