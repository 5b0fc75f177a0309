namespace BattleCore;

/// <summary>The actor's state machine: six states, requests arriving as state events on the actor's bus.</summary>
public sealed class ActorSM : XStateMachine
{
    // Bound once per machine: a pooled one listens again in every actor it serves.
    private readonly Action<ActorStateEvent, object?> m_onChangeActorStateEvent;

    // One object per state, indexed from Idle: a pooled machine runs the same ones for every actor it serves.
    private readonly SMBaseState[] m_builtStates = new SMBaseState[(int)ActorStateID.Appear - (int)ActorStateID.Idle + 1];

    public ActorSM()
    {
        m_onChangeActorStateEvent = OnChangeActorStateEvent;
        // Every actor it serves adds all of them.
        states.Capacity = m_builtStates.Length;
        for (int id = (int)ActorStateID.Idle; id <= (int)ActorStateID.Appear; id++)
        {
            SMBaseState state = (ActorStateID)id switch
            {
                ActorStateID.Idle => new ActorIdleState(),
                ActorStateID.Move => new ActorMoveState(),
                ActorStateID.Skill => new ActorSkillState(),
                ActorStateID.Die => new ActorDieState(),
                ActorStateID.Stun => new ActorStunState(),
                _ => new ActorAppearState(),
            };
            state.StateMachine = this;
            state.ID = id;
            m_builtStates[id - (int)ActorStateID.Idle] = state;
            if (state.HasOwnUpdate())
                m_updatingStates |= 1 << id;
        }
    }

    // The states, by id bit, whose update does work: in a crowd the step then does not read the states of the
    // idle and the walking.
    private readonly int m_updatingStates;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorSM>(pools);

    internal override void ResetForNextBattle()
    {
        states.Clear();
        for (int i = 0; i < m_builtStates.Length; i++)
            m_builtStates[i].ResetForNextActor();
        _currentStateID = 0;
        _oldStateID = 0;
        _currentState = null;
        base.ResetForNextBattle();
    }

    public override void Start()
    {
    }

    public override void FixedUpdate(FP deltaTime)
    {
        // The current id always names the current state, one of the built ones.
        if ((m_updatingStates & (1 << _currentStateID)) != 0)
            _currentState?.OnUpdate(null);
    }

    public override void OnCreate()
    {
        OwnActor.CurrState = ActorStateID.Idle;
        AddEventListener(ActorEntityEventType.ActorStateEvent, m_onChangeActorStateEvent);
    }

    public override void initializeStateMachine()
    {
        for (int id = (int)ActorStateID.Idle; id <= (int)ActorStateID.Appear; id++)
            initOneState(id);
    }

    public override void OnStateChange() => OwnActor.CurrState = (ActorStateID)_currentStateID;

    public void OnChangeActorStateEvent(ActorStateEvent actorEvent, object? data) => _currentState?.OnReason((int)actorEvent, data);

    public SMBaseState initOneState(int stateID)
    {
        SMBaseState state = m_builtStates[stateID - (int)ActorStateID.Idle];
        state.InitializeState();
        AddState(state);
        return state;
    }
}
