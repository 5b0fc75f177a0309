/*
 * LevelEventMgr sets each handler up once through Init, then passes it offers, choice endings and
 * level exits.
 */
namespace Client.BattleSession.Level.Events;

/// <summary>Decides what an event of one group does; the base does nothing.</summary>
public abstract class LevelEventHandleBase
{
    public LevelEventType EventType { get; private set; }

    protected LevelEventMgr? m_owner;

    protected readonly LevelEventNpcParam m_npcParam = new();

    public LevelEventHandleBase Init(LevelEventType type, LevelEventMgr owner)
    {
        EventType = type;
        m_owner = owner;
        // Runs last, so an override can already read EventType and m_owner.
        InitSub();
        return this;
    }

    protected virtual void InitSub()
    {
    }

    public virtual void OnStartEventGroup(BattleCore.LevelEventParam offer)
    {
    }

    public virtual void OnSelectLevelEvent()
    {
    }

    /// <summary>
    /// The handler is reused for later levels without another InitSub, so overrides reset per-level
    /// state only.
    /// </summary>
    public virtual void Clear()
    {
    }
}
