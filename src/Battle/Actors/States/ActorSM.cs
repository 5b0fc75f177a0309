namespace BattleCore;

/// <summary>The actor's state machine: six states, requests arriving as state events on the actor's bus.</summary>
public sealed class ActorSM : XStateMachine
{
    public override void Start()
    {
    }

    public override void FixedUpdate(FP deltaTime) => _currentState?.OnUpdate(null);

    public override void OnCreate()
    {
        OwnActor.CurrState = ActorStateID.Idle;
        AddEventListener<ActorStateEvent, object?>(ActorEntityEventType.ActorStateEvent, OnChangeActorStateEvent);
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
