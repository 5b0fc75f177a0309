namespace BattleCore;

/// <summary>The state objects of one actor, by state id; only stun, invisible and bigger have one.</summary>
public sealed class BuffStateMgr
{
    public readonly BuffState?[] m_allState = new BuffState?[(int)BuffStateID.BUFF_STATE_MAX];
    // One object per state, bound to each actor the manager serves in turn.
    private readonly BuffStateStun m_stun = new();
    private readonly BuffStateInvisible m_invisible = new();
    private readonly BuffStateBigger m_bigger = new();

    public void Init(ActorEntity actor) => InitAllState(actor);

    public void InitAllState(ActorEntity actor)
    {
        m_allState[(int)BuffStateID.BUFF_STATE_STUN] = Bound(m_stun, actor);
        m_allState[(int)BuffStateID.BUFF_STATE_INVISIBLE] = Bound(m_invisible, actor);
        m_allState[(int)BuffStateID.BUFF_STATE_BIGGER] = Bound(m_bigger, actor);
    }

    private static BuffState Bound(BuffState state, ActorEntity actor)
    {
        state.Bind(actor);
        return state;
    }

    /// <summary>After its actor's destroy left every state: each reads as an unbound one.</summary>
    internal void ResetForNextBattle()
    {
        Array.Clear(m_allState);
        m_stun.ResetForNextBattle();
        m_invisible.ResetForNextBattle();
        m_bigger.ResetForNextBattle();
    }

    public void SetState(int stateId, FP param1) => Slot(stateId)?.Enter(param1);

    public void ClrState(int stateId) => Slot(stateId)?.Leave();

    public bool GetStateParamFromVisual(int stateId, out float param)
    {
        BuffState? state = Slot(stateId);
        if (state != null && state.m_running)
        {
            param = state.m_param.AsFloat();
            return true;
        }
        param = 0f;
        return false;
    }

    public void Destroy()
    {
        for (int i = 0; i < m_allState.Length; i++)
        {
            BuffState? state = m_allState[i];
            if (state == null)
                continue;
            state.Leave();
            state.Destroy();
        }
    }

    private BuffState? Slot(int stateId) => stateId >= 0 && stateId < m_allState.Length ? m_allState[stateId] : null;
}
