/*
 * Keeps one visual object per simulation state and drives their enter and leave calls from the
 * bound entity's state. Awake binds the visuals to the actor, shows the current state at once,
 * then follows state-change events. The component is reusable, so ResetForReuse must return it and
 * its visuals to their initial state before the next Awake.
 */
using BattleCore;
using Client.Presentation.Components;

namespace Client.Presentation.Actors;

/// <summary>Mirrors the simulation's actor state on the view: leaves the old state's visual, enters the new one's.</summary>
public sealed class ActorSMVisual : ActorCmpt
{
    private ActorStateVisualBase? m_currVisual;
    /// <summary>
    /// Last state mirrored, compared with the entity's; the null start value makes the first update
    /// switch even to Idle.
    /// </summary>
    private ActorStateID m_currState = ActorStateID.NullStateID;
    private ActorStateID m_currStateId = ActorStateID.Idle;
    /// <summary>
    /// Indexed by state id; a state with an empty slot, such as Idle, shows nothing.
    /// </summary>
    private readonly ActorStateVisualBase?[] m_allStateVisual = new ActorStateVisualBase?[(int)ActorStateID.Count];
    private readonly Action<int> m_onStateChanged;

    public ActorSMVisual()
    {
        m_onStateChanged = OnStateChanged;
        m_allStateVisual[(int)ActorStateID.Move] = new ActorMoveStateVisual();
        m_allStateVisual[(int)ActorStateID.Skill] = new ActorStateVisualBase();
        m_allStateVisual[(int)ActorStateID.Die] = new ActorDieStateVisual();
        m_allStateVisual[(int)ActorStateID.Stun] = new ActorStateVisualBase();
        m_allStateVisual[(int)ActorStateID.Appear] = new ActorAppearStateVisual();
    }

    public ActorStateID CurrStateId => m_currStateId;

    protected internal override bool Reusable => true;

    protected internal override void ResetForReuse()
    {
        m_currVisual = null;
        m_currState = ActorStateID.NullStateID;
        m_currStateId = ActorStateID.Idle;
        for (int i = 0; i < m_allStateVisual.Length; i++)
            m_allStateVisual[i]?.ResetForReuse();
    }

    protected override void Awake()
    {
        // Init comes before the first update because OnEnter already uses the owner it sets.
        for (int i = 0; i < m_allStateVisual.Length; i++)
            m_allStateVisual[i]?.Init(this);
        m_currVisual = null;
        UpdateCurrState();
        AddEntityEventListener(EntityVisualEvent.ACTOR_STATE_CHANGE, m_onStateChanged);
    }

    private void OnStateChanged(int eventId) => UpdateCurrState();

    public void UpdateCurrState()
    {
        ActorEntity? entity = OwnActor.BindEntity;
        if (entity == null)
            return;
        // A repeated event for the same state is ignored, so its animation and sound do not
        // restart.
        if (entity.m_currState != m_currState)
            SwitchStateVisual(entity.m_currState);
    }

    public void SwitchStateVisual(ActorStateID state)
    {
        m_currState = state;
        m_currVisual?.OnLeave();
        // Set between the two calls: going from Move to Die, CurrStateId still reads Move during
        // OnLeave and reads Die during OnEnter.
        m_currStateId = state;
        // The unsigned cast turns a negative id into a huge number, so one comparison rejects both
        // ends of the range.
        m_currVisual = (uint)state < (uint)m_allStateVisual.Length ? m_allStateVisual[(int)state] : null;
        m_currVisual?.OnEnter();
    }

    protected override void OnDestroy()
    {
        // Leaving must precede Destroy, which sets m_isDestroy and would make OnLeave skip its
        // animator and layer cleanup.
        m_currVisual?.OnLeave();
        m_currVisual = null;
        for (int i = 0; i < m_allStateVisual.Length; i++)
            m_allStateVisual[i]?.Destroy();
    }
}
