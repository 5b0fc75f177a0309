/*
 * Turns the bound entity's buff state events into enter and leave calls on a stun and an
 * invisibility visual, and passes team gain changes on to the battle UI. Awake takes a state
 * record from the shared pool and fills its slots before it subscribes; OnDestroy leaves the
 * visuals and gives the record back. Outside that span the record is null, and queries and state
 * changes then do nothing or answer "not set".
 */
using BattleCore;
using Client.Presentation.Components;

namespace Client.Presentation.Buffs;

/// <summary>
/// Mirrors the simulation's buff states into state visuals. The state is read at delivery, so an event for a state
/// that has meanwhile ended clears it.
/// </summary>
public sealed class BuffStateVisualCmpt : ActorCmpt
{
    public BuffStateData? m_buffStateData;
    private readonly BuffStateStunVisual m_stun = new();
    private readonly BuffStateInvisibleVisual m_invisible = new();
    /// <summary>
    /// Made once in the constructor, so a reused component registers the same delegates at each
    /// Awake.
    /// </summary>
    private readonly Action<int> m_onBuffStateChange;
    private readonly Action<int> m_onTeamGain;

    public BuffStateVisualCmpt()
    {
        m_onBuffStateChange = OnBuffStateChange;
        m_onTeamGain = OnTeamGain;
    }

    protected internal override bool Reusable => true;

    // Each actor's view takes a state record from the shared pool at its start: the pool holds one for every view
    // waiting, and no more, however many battles make their views ahead.
    protected internal override void MakeKeptAhead(int waiting) => GameMemPool<BuffStateData>.Instance.ReserveFree(waiting);

    /// <summary>
    /// Only drops the reference to the record and clears the running marks without OnLeave, so
    /// OnDestroy must have run first.
    /// </summary>
    protected internal override void ResetForReuse()
    {
        m_buffStateData = null;
        m_stun.ResetForReuse();
        m_invisible.ResetForReuse();
    }

    protected override void Awake()
    {
        m_buffStateData = GameMemPool<BuffStateData>.Instance.Alloc();
        AddVisual(m_stun, BuffStateID.BUFF_STATE_STUN);
        AddVisual(m_invisible, BuffStateID.BUFF_STATE_INVISIBLE);
        AddEntityEventListener(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, m_onBuffStateChange);
        AddEntityEventListener(EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT, m_onTeamGain);
    }

    /// <summary>
    /// Needs the record Awake has just taken. States given no visual keep a null slot, and only
    /// their flag is tracked.
    /// </summary>
    private void AddVisual(BuffStateVisual visual, BuffStateID id)
    {
        visual.m_buffStateId = (int)id;
        visual.m_ownActor = OwnActor;
        m_buffStateData!.m_allState[(int)id] = visual;
    }

    public bool IsStateSet(BuffStateID id) => m_buffStateData != null && m_buffStateData.m_allStateSet[(int)id];

    public BuffStateVisual? GetVisual(BuffStateID id) => m_buffStateData?.m_allState[(int)id];

    private void OnBuffStateChange(int eventId)
    {
        ActorEntity? entity = OwnActor.BindEntity;
        if (entity?.EventParam is not EntityBuffStateChangeParam param)
        {
            QLogger.EditorFatal("invalid event param: {0}", eventId);
            return;
        }
        int stateId = param.buffStateId;
        if (stateId < 0 || stateId >= BuffStateData.StateCount)
            return;
        // The event carries only the id; whether the state is on, and its value, come from the
        // buff manager now. No manager counts as ended.
        if (entity.BuffMgr != null && entity.BuffMgr.GetStateParamFromVisual(stateId, out float value))
            SetState(stateId, value);
        else
            ClrState(stateId);
    }

    private void OnTeamGain(int eventId)
    {
        ActorEntity? entity = OwnActor.BindEntity;
        if (entity?.EventParam is not bool gain)
        {
            QLogger.EditorFatal("invalid event param: {0}", eventId);
            return;
        }
        if (entity.CreateData?.m_playerParam is { } player)
            GameEvent.Get<IBattleUI>()?.OnActorTeamGainStateChg(player.roleId, gain);
    }

    /// <summary>
    /// Does no range check of its own. Setting a running state again does not repeat OnEnter: after
    /// values 1 and then 2, the visual has seen only 1.
    /// </summary>
    public void SetState(int stateId, float param)
    {
        if (m_buffStateData == null)
            return;
        m_buffStateData.m_allStateSet[stateId] = true;
        m_buffStateData.m_allState[stateId]?.Enter(param);
    }

    public void ClrState(int stateId)
    {
        if (m_buffStateData == null)
            return;
        m_buffStateData.m_allStateSet[stateId] = false;
        m_buffStateData.m_allState[stateId]?.Leave();
    }

    protected override void OnDestroy()
    {
        if (m_buffStateData == null)
            return;
        BuffStateVisual?[] slots = m_buffStateData.m_allState;
        // Leave comes first so that a state still running is undone, and the slots are walked
        // before the record can go to another view.
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i]?.Leave();
            slots[i]?.Destroy();
        }
        GameMemPool<BuffStateData>.Instance.Free(m_buffStateData);
        m_buffStateData = null;
    }
}
