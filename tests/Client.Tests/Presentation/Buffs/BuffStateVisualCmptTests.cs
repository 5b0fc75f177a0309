/*
 * Drives a monster's buff-state component through the entity's visual events and checks what the
 * view's listeners receive. A test sets the running flag in the simulation's state table with Run,
 * then names that state in an event with Send; the component looks the flag up when the event
 * arrives. For invisibility it passes the change on as an actor event, which the constructor's
 * listener collects in _invisible. Run has to come before Send, because the event itself carries
 * only an id.
 */
using BattleCore;
using Client.Framework.Events;
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.Components;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Buffs;

/// <summary>Buff states reach the view through the state-change event; the state itself is read at delivery.</summary>
public sealed class BuffStateVisualCmptTests : OwnStaticsTest
{
    private readonly PresentationRig _rig;
    private readonly MonsterEntity _slime;
    private readonly GameMonster _monster;
    private readonly List<bool> _invisible = new();

    public BuffStateVisualCmptTests()
    {
        _rig = new PresentationRig();
        _slime = _rig.Monster(2, 20001);
        _monster = (GameMonster)_slime.visual!;
        // Registered before a test sends its first state event, so _invisible holds the values in
        // the order they were raised.
        _monster.Event.AddEventListener((int)ActorEventType.BuffImpactInvsible, new Action<bool>(_invisible.Add), this);
        // The simulation's buff states without the rest of the buff manager: only the running flags are read.
        _slime.BuffMgr = new BuffManger();
        // The table is indexed by state id, and Run dereferences the entry it finds, so a test can
        // run only the two states filled in here.
        _slime.BuffMgr.m_stateMgr.m_allState[(int)BuffStateID.BUFF_STATE_STUN] = new BuffState((int)BuffStateID.BUFF_STATE_STUN, _slime);
        _slime.BuffMgr.m_stateMgr.m_allState[(int)BuffStateID.BUFF_STATE_INVISIBLE] = new BuffState((int)BuffStateID.BUFF_STATE_INVISIBLE, _slime);
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    private void Run(BuffStateID id, bool running) => _slime.BuffMgr!.m_stateMgr.m_allState[(int)id]!.m_running = running;

    private void Send(int stateId) =>
        _slime.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, new EntityBuffStateChangeParam { buffStateId = stateId }, false, true);

    [Fact]
    public void TheKindsGetTheStateComponentAndOnlyStunAndInvisibilityHaveVisuals()
    {
        BuffStateVisualCmpt cmpt = _monster.BuffState!;
        Assert.Same(cmpt, _monster.GetCmpt<BuffStateVisualCmpt>());
        Assert.IsType<BuffStateStunVisual>(cmpt.GetVisual(BuffStateID.BUFF_STATE_STUN));
        Assert.IsType<BuffStateInvisibleVisual>(cmpt.GetVisual(BuffStateID.BUFF_STATE_INVISIBLE));
        // The count over the whole table shows that the other states have no visual, which the two
        // type checks alone would not.
        Assert.Equal(2, cmpt.m_buffStateData!.m_allState.Count(v => v != null));
    }

    [Fact]
    public void InvisibilityEnteredTwiceEntersOnceAndLeavingSendsFalse()
    {
        Run(BuffStateID.BUFF_STATE_INVISIBLE, true);
        Send(3);
        // The flag is still true and the state already set, so this second event must not raise
        // another true.
        Send(3);
        Assert.Equal([true], _invisible);
        Assert.True(_monster.BuffState!.IsStateSet(BuffStateID.BUFF_STATE_INVISIBLE));

        Run(BuffStateID.BUFF_STATE_INVISIBLE, false);
        Send(3);
        Assert.Equal([true, false], _invisible);
        Assert.False(_monster.BuffState.IsStateSet(BuffStateID.BUFF_STATE_INVISIBLE));
    }

    [Fact]
    public void AStunChangesNothingInTheView()
    {
        Run(BuffStateID.BUFF_STATE_STUN, true);
        Send(1);
        Assert.True(_monster.BuffState!.IsStateSet(BuffStateID.BUFF_STATE_STUN));
        Assert.True(_monster.BuffState.GetVisual(BuffStateID.BUFF_STATE_STUN)!.m_running);
        Assert.Empty(_invisible);
    }

    [Fact]
    public void AnEventForAStateThatHasMeanwhileEndedClearsIt()
    {
        Run(BuffStateID.BUFF_STATE_INVISIBLE, true);
        Send(3);
        // The state ended before this event, queued when it began, was delivered.
        Run(BuffStateID.BUFF_STATE_INVISIBLE, false);
        // The first event left the state set in the component; with the flag now false, the same
        // id takes the leaving path and raises false.
        Send(3);
        Assert.Equal([true, false], _invisible);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(19)]
    [InlineData(400)]
    public void AStateIdOutsideTheTableIsIgnored(int stateId)
    {
        Send(stateId);
        Assert.Empty(_invisible);
        // The parameter has the right type and only its id is out of range, so the log line kept
        // for wrong parameters must not appear.
        Assert.DoesNotContain(_rig.Log.Events, e => e.ToString()!.Contains("invalid event param", StringComparison.Ordinal));
    }

    [Fact]
    public void AStateEventWithAWrongParameterIsLoggedAndIgnored()
    {
        _slime.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, "3", false, true);
        Assert.Contains(_rig.Log.Events, e => e.ToString()!.Contains("invalid event param: 126", StringComparison.Ordinal));
        Assert.Empty(_invisible);
    }

    [Fact]
    public void DestroyingTheActorLeavesARunningInvisibility()
    {
        Run(BuffStateID.BUFF_STATE_INVISIBLE, true);
        Send(3);
        // Taken before the teardown, so the last check does not depend on the component still
        // holding its data.
        BuffStateData data = _monster.BuffState!.m_buffStateData!;
        // The simulation's flag stays true here, so the false that follows comes from the teardown
        // and not from a state event.
        _monster.GetCmpt<BuffStateVisualCmpt>()!.BeforeDestroy();
        Assert.Equal([true, false], _invisible);
        Assert.All(data.m_allStateSet, Assert.False);
    }

    [Fact]
    public void ATeamGainOnAPlayerRaisesTheBattleUiEventWithItsRoleId()
    {
        GameEvent.Init();
        PlayerEntity hero = _rig.Player(1, roleId: 7);
        var seen = new List<(ulong, bool)>();
        Action<ulong, bool> handler = (role, gain) => seen.Add((role, gain));
        GameEvent.AddListener(IBattleUI_Event.OnActorTeamGainStateChg, handler);
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT, true, false, true);
        // The monster sends the same event, yet only the hero's entry may turn up in seen.
        _slime.SendVisualEvent(EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT, true, false, true);
        // Removed before the assertion, so a failing check does not leave the handler registered.
        GameEvent.RemoveListener(IBattleUI_Event.OnActorTeamGainStateChg, handler);
        Assert.Equal([(7UL, true)], seen);
    }
}
