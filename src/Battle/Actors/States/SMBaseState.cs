using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>Base of a state: a table from transition id to target state id.</summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class SMBaseState
{
    public const int NullTransitionID = 0;
    public const int NullStateId = 0;

    public Dictionary<int, int>? m_map;
    public int stateID;
    public bool m_isDestroy;
    public int m_lastStateID;
    public XStateMachine? StateMachine;

    public virtual BattleContext Context => OwnActor!.Context;

    public virtual Dictionary<int, int> GetStateMap() => m_map ??= new Dictionary<int, int>();

    public virtual void InitializeState()
    {
    }

    public virtual void OnEnter(object? data)
    {
    }

    public virtual void OnLeave()
    {
    }

    public virtual void OnReason(int transID, object? data)
    {
        if (GetOutputState(transID) != NullStateId)
            StateMachine!.PerformTransition(transID, data);
    }

    /// <summary>Whether this state's class has an update of its own.</summary>
    public bool HasOwnUpdate() => OwnOverride.Of(GetType(), typeof(SMBaseState), nameof(OnUpdate), [typeof(object)]);

    public virtual void OnUpdate(object? data)
    {
    }

    public virtual void OnClean()
    {
    }

    public ActorEntity? OwnActor => StateMachine?.OwnActor;

    /// <summary>The per-actor fields as a just-built state has them, for the next actor its machine serves.</summary>
    internal virtual void ResetForNextActor()
    {
        m_isDestroy = false;
        m_lastStateID = 0;
    }

    public int ID
    {
        get => stateID;
        set => stateID = value;
    }

    /// <summary>The first row of a transition stays; later ones are ignored silently.</summary>
    public void AddTransition(int trans, int id)
    {
        if (trans == NullTransitionID || id == NullStateId)
            return;
        GetStateMap().TryAdd(trans, id);
    }

    public int GetOutputState(int trans) => GetStateMap().TryGetValue(trans, out int id) ? id : NullStateId;
}
