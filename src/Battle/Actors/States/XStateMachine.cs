/*
 * Runs one current state and swaps it on request. Awake lets the subclass add its states and then
 * enters the first one added. A request reaches PerformTransition through the current state's
 * OnReason, which may refuse it first; the target comes from that state's table. After OnDestroy
 * there is no current state and requests are dropped.
 */
namespace BattleCore;

/// <summary>A state machine component: the current state handles transition requests through its table.</summary>
public abstract class XStateMachine : ActorEntityCmpt
{
    public readonly List<SMBaseState> states = new();
    public int _currentStateID;
    public int _oldStateID;
    public SMBaseState? _currentState;

    public override void Awake()
    {
        states.Clear();
        OnCreate();
        initializeStateMachine();
        // The first state is entered without OnStateChange, so a subclass must publish its
        // starting state itself, as ActorSM does in OnCreate.
        _currentState?.OnEnter(null);
    }

    public override void OnDestroy()
    {
        if (_currentState != null)
        {
            // Set before OnLeave so a state can tell destruction from an ordinary exit;
            // ActorDieState depends on it.
            _currentState.m_isDestroy = true;
            _currentState.OnLeave();
            _currentState = null;
            _currentStateID = 0;
        }
        for (int i = 0; i < states.Count; i++)
            states[i].OnClean();
    }

    public virtual void OnCreate()
    {
    }

    public virtual void initializeStateMachine()
    {
    }

    public virtual void OnStateChange()
    {
    }

    public int CurrentStateID => _currentStateID;

    public void AddState(SMBaseState state)
    {
        // The first state added becomes the current one, but Awake enters it only after all have
        // been added.
        if (states.Count == 0)
        {
            states.Add(state);
            _currentState = state;
            _currentStateID = state.ID;
            return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            // A second state with the same id is ignored and the first one stays.
            if (states[i].ID == state.ID)
                return;
        }
        states.Add(state);
    }

    public void PerformTransition(int trans, object? data)
    {
        if (trans == SMBaseState.NullTransitionID || _currentState == null)
            return;
        int target = _currentState.GetOutputState(trans);
        if (target == SMBaseState.NullStateId)
            return;
        SMBaseState? next = null;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].ID == target)
            {
                next = states[i];
                break;
            }
        }
        if (next == null)
            return;
        // The old state leaves while it is still the current one; the ids change only afterwards.
        _currentState.OnLeave();
        _oldStateID = _currentStateID;
        _currentState = next;
        _currentStateID = target;
        next.m_lastStateID = _oldStateID;
        // OnEnter runs before OnStateChange, so during it the actor's CurrState still shows the
        // previous state. If OnEnter itself causes a transition, ActorSM's OnStateChange still
        // publishes the latest id.
        next.OnEnter(data);
        OnStateChange();
    }
}
