namespace BattleCore;

/// <summary>An actor state whose table is shared by every actor and filled once for the process.</summary>
public abstract class ActorStateBase<TState> : SMBaseState where TState : ActorStateBase<TState>
{
    // One per state class, filled by the first actor that builds the state; the rows never change after.
    private static readonly Dictionary<int, int> s_map = new();
    private static readonly Lock s_initLock = new();

    /// <summary>Whether the class-wide table is filled (every state has at least one row).</summary>
    public static bool s_initedTrans => s_map.Count != 0;

    public override Dictionary<int, int> GetStateMap() => s_map;

    public override void InitializeState()
    {
        if (s_initedTrans)
            return;
        lock (s_initLock)
        {
            if (s_initedTrans)
                return;
            AddTransitions();
        }
    }

    /// <summary>Adds the state's rows, first row of an event winning.</summary>
    protected abstract void AddTransitions();

    protected void Add(ActorStateEvent trans, ActorStateID id) => AddTransition((int)trans, (int)id);
}
