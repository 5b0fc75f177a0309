/*
 * Checks an event dispatcher that maps integer event ids to listeners, each registered with an
 * owner object through which it is later removed. The focus is on changes made while an event is
 * being sent: removed listeners fall silent at once, and added ones wait for the next send. The
 * remaining tests cover the order after a removal, duplicate registration, payload types and the
 * transform event that is stored apart from the map.
 */
using Client.Presentation.Components;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Components;

public sealed class ActorEventDispatcherTests : OwnStaticsTest
{
    private readonly object _a = new();
    private readonly object _b = new();

    [Fact]
    public void AListenerRemovedDuringADispatchHearsNoMoreOfItAndIsGoneAfterwards()
    {
        var d = new ActorEventDispatcher(null);
        var calls = new List<string>();
        d.AddEventListener(5, new Action<int>(_ =>
        {
            calls.Add("a");
            d.RemoveAllListenerByOwner(_b);
        }), _a);
        d.AddEventListener(5, new Action<int>(_ => calls.Add("b")), _b);

        d.SendEvent(5, 1);
        // b was torn down by a before its turn: it must not run on a removed owner.
        Assert.Equal(["a"], calls);
        // The removed listener no longer counts once the send is over; only a is left.
        Assert.Equal(1, d.ListenerCount(5));
        d.SendEvent(5, 2);
        Assert.Equal(["a", "a"], calls);
    }

    [Fact]
    public void AListenerThatRemovesItselfFinishesItsOwnCallAndIsGoneAfterwards()
    {
        var d = new ActorEventDispatcher(null);
        int calls = 0;
        d.AddEventListener(5, new Action(() =>
        {
            calls++;
            d.RemoveAllListenerByOwner(_a);
        }), _a);
        d.SendEvent(5);
        d.SendEvent(5);
        Assert.Equal(1, calls);
        // The listener's slot is cleared after its own call, so the second send found nothing to
        // run.
        Assert.Equal(0, d.ListenerCount(5));
    }

    [Fact]
    public void RemovingOutsideADispatchMovesTheLastListenerIntoTheSlot()
    {
        var d = new ActorEventDispatcher(null);
        var calls = new List<int>();
        object c = new();
        d.AddEventListener(5, new Action(() => calls.Add(1)), _a);
        d.AddEventListener(5, new Action(() => calls.Add(2)), _b);
        d.AddEventListener(5, new Action(() => calls.Add(3)), c);
        d.RemoveAllListenerByOwner(_a);
        d.SendEvent(5);
        // Listeners 1, 2, 3 become 3, 2: the last one fills the freed first slot, so registration
        // order is not kept after a removal.
        Assert.Equal([3, 2], calls);
    }

    [Fact]
    public void ListenersAddedDuringADispatchWaitForTheNextOne()
    {
        var d = new ActorEventDispatcher(null);
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        d.AddEventListener(5, new Action(() =>
        {
            calls.Add("first");
            // The count is 1 only during the first send, so late is added a single time.
            if (d.ListenerCount(5) == 1)
                d.AddEventListener(5, late, _b);
        }), _a);
        d.SendEvent(5);
        Assert.Equal(["first"], calls);
        d.SendEvent(5);
        Assert.Equal(["first", "first", "late"], calls);
    }

    [Fact]
    public void TheTransformChangeLivesOutsideTheMapAndIsRegisteredOnce()
    {
        var d = new ActorEventDispatcher(new ActorEntityEventCustom());
        int calls = 0;
        d.AddEventListener(1, new Action<int>(_ => calls++), _a);
        d.AddEventListener(1, new Action<int>(_ => calls++), _b);
        // Event 1 has two listeners, yet the map is empty, because the custom object passed to the
        // constructor holds them.
        Assert.Equal(0, d.MapEntryCount);
        d.SendEvent(1, 1);
        Assert.Equal(2, calls);
        // Event 102 is an ordinary id and does create a map entry.
        d.AddEventListener(102, new Action<int>(_ => { }), _a);
        Assert.Equal(1, d.MapEntryCount);
    }

    [Fact]
    public void TheSameCallableTwiceIsRefusedAndAWrongPayloadIsSkipped()
    {
        var d = new ActorEventDispatcher(null);
        int calls = 0;
        Action<int> once = _ => calls++;
        d.AddEventListener(5, once, _a);
        d.AddEventListener(5, once, _a);
        // An int payload does not fit this listener; if it ran, the total would jump by 100.
        d.AddEventListener(5, new Action<string>(_ => calls += 100), _b);
        d.SendEvent(5, 1);
        Assert.Equal(1, calls);
        // Sending an id without listeners does nothing.
        d.SendEvent(6, 1);
        Assert.Equal(1, calls);
    }
}
