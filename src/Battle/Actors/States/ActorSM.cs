namespace BattleCore;

/// <summary>The actor's state machine: six states, requests arriving as state events on the actor's bus.</summary>
public sealed class ActorSM : XStateMachine
{
    // Bound once per machine: a pooled one listens again in every actor it serves.
    private readonly Action<ActorStateEvent, object?> m_onChangeActorStateEvent;

    public ActorSM() => m_onChangeActorStateEvent = OnChangeActorStateEvent;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorSM>(pools);

    // Its states stay with the battle that ran them; the next actor's are made as it wakes.
    internal override void ResetForNextBattle()
    {
        states = null!;
        _currentStateID = 0;
        _oldStateID = 0;
        _currentState = null;
        base.ResetForNextBattle();
    }

    public override void Start()
    {
    }

    public override void FixedUpdate(FP deltaTime) => _currentState?.OnUpdate(null);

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
        SMBaseState state = (ActorStateID)stateID switch
        {
            ActorStateID.Idle => new ActorIdleState(),
            ActorStateID.Move => new ActorMoveState(),
            ActorStateID.Skill => new ActorSkillState(),
            ActorStateID.Die => new ActorDieState(),
            ActorStateID.Stun => new ActorStunState(),
            _ => new ActorAppearState(),
        };
        state.StateMachine = this;
        state.ID = stateID;
        state.InitializeState();
        AddState(state);
        return state;
    }
}
