/*
 * Links one playing skill in the simulation to its visual handles. Create copies the play's
 * parameters and hands six delegates to the play's visual interface; from then on the simulation
 * drives this record by calling them. A create callback takes a handle from its pool, binds it to
 * its id and element and lists it; start, stop and destroy callbacks find it again by that id.
 * Destroy frees whatever handles are still listed.
 */
using BattleCore;
using Client.Presentation.Actors;

namespace Client.Presentation.Skills;

/// <summary>
/// The view of one playing skill: fills the play's callback object and keeps one visual handle per visual element
/// of its timeline, each living and dying with its simulation handle. Records and handles are pooled; a record
/// going back to its pool destroys its handles.
/// </summary>
public sealed class SkillPlayDataVisual : IMemPoolObject
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public SkillDispData? m_dispData;
    public GameActor? m_casterActor;
    public readonly List<SkillHandleVisual> m_listHandle = new();

    /// <summary>
    /// These capture only this record, not a play, so they are built once in the constructor and
    /// rebound for each play the pooled record serves.
    /// </summary>
    private readonly Action<uint, SkillElemEffect> m_onCreateEffect;
    private readonly Action<uint, SkillElemLineEffect> m_onCreateLineEffect;
    private readonly Action<uint, SkillElemSound> m_onCreateSound;
    private readonly Action<uint> m_onStart;
    private readonly Action<uint> m_onStop;
    private readonly Action<uint> m_onDestroy;

    public SkillPlayDataVisual()
    {
        m_onCreateEffect = (gid, elem) => AddHandle(Alloc<SkillEffectHandleVisual, SkillElemEffect>(gid, elem));
        m_onCreateLineEffect = (gid, elem) => AddHandle(Alloc<SkillLineEffectHandleVisual, SkillElemLineEffect>(gid, elem));
        m_onCreateSound = (gid, elem) => AddHandle(Alloc<SkillSoundHandleVisual, SkillElemSound>(gid, elem));
        // An id without a listed handle is skipped silently, here and for stop and destroy.
        m_onStart = gid => FindHandle(gid)?.Start();
        m_onStop = gid => FindHandle(gid)?.Stop();
        m_onDestroy = OnHandleDestroy;
    }

    private static THandle Alloc<THandle, TElem>(uint handleGID, TElem elem)
        where THandle : SkillTemplateHandleVisual<TElem>, new()
        where TElem : SkillElemData
    {
        THandle handle = GameMemPool<THandle>.Instance.Alloc();
        // The id and element are set before AddHandle calls Init, so Init already runs on a bound
        // handle.
        handle.Set(handleGID, elem);
        return handle;
    }

    /// <summary>
    /// Does not touch m_listHandle; Destroy is what leaves it empty for the next use.
    /// </summary>
    public void InitFromPool()
    {
        m_skillGID = 0;
        m_skillId = 0;
        m_skillDispId = 0;
        m_dispData = null;
        m_casterActor = null;
    }

    public void Create(SkillCasterVisualCmpt casterCmpt, EntityVisualSkillPlayParam playParam)
    {
        m_skillId = playParam.m_skillId;
        m_skillGID = playParam.m_skillGID;
        m_skillDispId = playParam.m_skillDispId;
        m_dispData = playParam.m_dispData;
        m_casterActor = casterCmpt.OwnActor;
        // Without simulation play data no callbacks are bound, so the record keeps its ids but
        // gets no handles from the simulation.
        if (playParam.m_entityPlayData is { } play)
            InitVisualInter(play.VisualInterface);
    }

    public void InitVisualInter(SkillPlayVisualInterface inter)
    {
        inter.OnCreateEffectHandle = m_onCreateEffect;
        inter.OnCreateLineEffectHandle = m_onCreateLineEffect;
        inter.OnCreateSoundHandle = m_onCreateSound;
        inter.OnHandleStart = m_onStart;
        inter.OnHandleStop = m_onStop;
        inter.OnHandleDestroy = m_onDestroy;
    }

    public void AddHandle(SkillHandleVisual handle)
    {
        handle.Init(this);
        m_listHandle.Add(handle);
    }

    public SkillHandleVisual? FindHandle(uint handleGID)
    {
        for (int i = 0; i < m_listHandle.Count; i++)
        {
            if (m_listHandle[i].m_skillHandleGID == handleGID)
                return m_listHandle[i];
        }
        return null;
    }

    private void OnHandleDestroy(uint handleGID)
    {
        SkillHandleVisual? handle = FindHandle(handleGID);
        if (handle == null)
            return;
        // Unlisted before it is freed: once in the pool the handle may be given to another play,
        // and a stale entry here would let this play reach it.
        m_listHandle.Remove(handle);
        handle.FreeToPool();
    }

    public void Destroy()
    {
        m_casterActor = null;
        m_dispData = null;
        // The list is cleared only after the loop, so indices stay valid while handles are freed.
        for (int i = 0; i < m_listHandle.Count; i++)
            m_listHandle[i].FreeToPool();
        m_listHandle.Clear();
    }
}
