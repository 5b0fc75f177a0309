/*
 * Checks the actor event dispatcher on its own, without a battle: calling order, changes made to
 * the listeners during a dispatch, typed parameters and the reuse of its lists. xUnit creates the
 * class anew for each test, so the pools, the dispatcher and the call record start fresh. Most
 * listeners append a letter to _calls, and Send turns one dispatch into a list of letters to
 * compare.
 */
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class EventBusTests
{
    private const ActorEntityEventType Type = ActorEntityEventType.ActorMpChg;
    private readonly FMemPoolMgr _pools = new();
    private readonly ActorEntityEventDispatcher _bus;
    private readonly List<string> _calls = new();
    /// <summary>
    /// Held in fields because removal and the check for a second registration need the same
    /// delegate again; a lambda written anew elsewhere would not match it.
    /// </summary>
    private readonly Action _x, _y, _z;

    public EventBusTests()
    {
        _bus = new ActorEntityEventDispatcher(_pools);
        _x = () => _calls.Add("X");
        _y = () => _calls.Add("Y");
        _z = () => _calls.Add("Z");
    }

    /// <summary>
    /// Returns a copy, since _calls is cleared and filled again by the next Send.
    /// </summary>
    private List<string> Send()
    {
        _calls.Clear();
        _bus.SendEvent(Type);
        return new List<string>(_calls);
    }

    [Fact]
    public void Listeners_run_in_order_and_a_removal_outside_a_dispatch_moves_the_last_into_its_place()
    {
        _bus.AddEventListener(Type, _x, null);
        _bus.AddEventListener(Type, _y, null);
        _bus.AddEventListener(Type, _z, null);
        Assert.Equal(new[] { "X", "Y", "Z" }, Send());
        _bus.RemoveEventListener(Type, _x);
        // X held the first place, and the last listener, Z, was moved into it. Registration order
        // therefore does not survive a removal.
        Assert.Equal(new[] { "Z", "Y" }, Send());
    }

    [Fact]
    public void A_removal_during_the_dispatch_takes_effect_after_it()
    {
        _bus.AddEventListener(Type, _x, null);
        _bus.AddEventListener(Type, () => { _calls.Add("Y"); _bus.RemoveEventListener(Type, _z); }, null);
        _bus.AddEventListener(Type, _z, null);
        // Y removes Z before Z's turn, yet Z is still called in this round and is missing only
        // from the next.
        Assert.Equal(new[] { "X", "Y", "Z" }, Send());
        Assert.Equal(new[] { "X", "Y" }, Send());
    }

    [Fact]
    public void A_listener_added_during_its_dispatch_is_first_called_by_the_next()
    {
        _bus.AddEventListener(Type, () => { _calls.Add("X"); _bus.AddEventListener(Type, _y, null); }, null);
        Assert.Equal(new[] { "X" }, Send());
        // The first listener tries to add _y again in this round; the repeat is ignored, so Y is
        // called once.
        Assert.Equal(new[] { "X", "Y" }, Send());
    }

    [Fact]
    public void A_second_registration_is_ignored_and_a_re_registration_during_its_removal_keeps_its_place()
    {
        _bus.AddEventListener(Type, _x, null);
        _bus.AddEventListener(Type, _x, null);
        Assert.Equal(new[] { "X" }, Send());
        _bus.AddEventListener(Type, () =>
        {
            _bus.RemoveEventListener(Type, _x);
            _bus.AddEventListener(Type, _x, null);
        }, null);
        // This round takes _x out and puts it back while the dispatch runs. The next one must call
        // it once, and the count of 2 is _x plus the lambda.
        Send();
        Assert.Equal(new[] { "X" }, Send());
        Assert.Equal(2, _bus.ListenerCount(Type));
    }

    [Fact]
    public void A_removal_in_a_nested_dispatch_is_purged_after_the_outer_one()
    {
        int depth = 0;
        _bus.AddEventListener(Type, () =>
        {
            _calls.Add("X");
            if (depth++ == 0)
            {
                _bus.SendEvent(Type);
                _bus.RemoveEventListener(Type, _z);
                Assert.Equal(3, _bus.ListenerCount(Type));
            }
        }, null);
        _bus.AddEventListener(Type, _y, null);
        _bus.AddEventListener(Type, _z, null);
        // The outer X starts an inner round of X, Y, Z, and then the outer round goes on with Y
        // and Z. Z is removed after the inner round but while the outer one still runs, so the
        // count stays 3 inside and falls to 2 only at the end.
        Assert.Equal(new[] { "X", "X", "Y", "Z", "Y", "Z" }, Send());
        Assert.Equal(2, _bus.ListenerCount(Type));
    }

    [Fact]
    public void Typed_parameters_reach_their_listener_and_a_mismatched_listener_is_skipped()
    {
        (FP Percent, bool Down)? got = null;
        _bus.AddEventListener<FP, bool>(ActorEntityEventType.ActorHpChg, (p, d) => got = (p, d), null);
        // This listener takes an int, while the event is sent with an FP and a bool, so it is
        // passed over without an exception.
        _bus.AddEventListener<int>(ActorEntityEventType.ActorHpChg, _ => _calls.Add("wrong"), null);
        _bus.SendEvent(ActorEntityEventType.ActorHpChg, FP.EN1, true);
        Assert.Equal((FP.EN1, true), got);
        Assert.Empty(_calls);
    }

    [Fact]
    public void After_destroying_all_listeners_a_send_does_nothing()
    {
        _bus.AddEventListener(Type, _x, null);
        _bus.DestroyAllEventListener();
        Assert.Empty(Send());
        _bus.SendEvent(ActorEntityEventType.KillEntity, new object());
    }

    [Fact]
    public void Lists_dropped_by_one_actor_serve_the_next_without_its_listeners()
    {
        _bus.AddEventListener(Type, _x, null);
        _bus.AddEventListener(ActorEntityEventType.KillEntity, _y, null);
        _bus.DestroyAllEventListener();
        FCollectionPool<List<EventRegInfo>, EventRegInfo> lists = _pools.Collection<List<EventRegInfo>, EventRegInfo>();
        // Two event types had one list each, so two lists return to the pool; the next dispatcher
        // takes one for its single type.
        Assert.Equal(2, lists.FreeCount);

        var next = new ActorEntityEventDispatcher(_pools);
        next.AddEventListener(Type, _z, null);
        Assert.Equal(1, lists.FreeCount);
        // The old dispatcher must stay silent even though a list it gave back may now hold another
        // one's listener.
        Assert.Empty(Send());
        next.SendEvent(Type);
        Assert.Equal(new[] { "Z" }, _calls);
        Assert.Equal(1, next.ListenerCount(Type));
    }
}
