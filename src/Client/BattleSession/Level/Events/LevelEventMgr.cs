namespace Client.BattleSession.Level.Events;

/// <summary>
/// Queues the level's offers so that a choice window opens a configured moment after its offer and never while
/// another choice is open; leaving the level drops them all.
/// </summary>
public sealed class LevelEventMgr
{
    private readonly Dictionary<uint, LevelEventHandleBase> m_eventHandles = new();

    public LevelEventMgr()
    {
        m_eventHandles[(uint)LevelEventType.LevelEventLearnRandomSkill] =
            new LevelEventHandleLevelUpSkill().Init(LevelEventType.LevelEventLearnRandomSkill, this);
    }

    public LevelMgr? Owner { get; private set; }

    public void Init(LevelMgr levelMgr) => Owner = levelMgr;

    public LevelEventHandleBase? GetHandle(LevelEventType type) =>
        m_eventHandles.TryGetValue((uint)type, out LevelEventHandleBase? handle) ? handle : null;

    /// <summary>An offer of one group; a group without a handler does nothing.</summary>
    public void StartEventGroup(uint type, BattleCore.LevelEventParam offer)
    {
        if (m_eventHandles.TryGetValue(type, out LevelEventHandleBase? handle))
            handle.OnStartEventGroup(offer);
    }

    /// <summary>A choice step ended: the next waiting offer may show.</summary>
    public void OnSelectLevelEvent()
    {
        foreach (LevelEventHandleBase handle in m_eventHandles.Values)
            handle.OnSelectLevelEvent();
    }

    public void OnLeaveLevel()
    {
        foreach (LevelEventHandleBase handle in m_eventHandles.Values)
            handle.Clear();
    }
}
