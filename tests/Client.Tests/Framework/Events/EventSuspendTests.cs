using Client.Framework.Events;
using TestSupport;

namespace Client.Tests.Framework.Events;

/// <summary>
/// A handler taken off while its owner is put away (a kept window's close) and put back at its opening: once each
/// list of handlers has been made, putting away and opening again allocate nothing, the handlers run in the order
/// a removal and an add would give, and a handler removed for good is not called again.
/// </summary>
public sealed class EventSuspendTests : EventBusTestBase
{
    private void A(uint v) => Calls.Add("A" + v);

    private void B(uint v) => Calls.Add("B" + v);

    private void C(uint v) => Calls.Add("C" + v);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Putting_a_handler_away_and_back_again_allocates_nothing_after_the_first_time(int position)
    {
        int id = FreshId("suspend");
        Action<uint>[] handlers = [A, B, C];
        foreach (Action<uint> h in handlers)
            GameEvent.AddListener(id, h);
        Action<uint> moved = handlers[position];
        // The first time away and back makes the lists, as a kept window's preparation does.
        GameEvent.SuspendListener(id, moved);
        GameEvent.ResumeListener(id, moved);

        for (int round = 0; round < 3; round++)
        {
            Assert.Equal(0, ThreadAllocations.Of(() => GameEvent.SuspendListener(id, moved)));
            Dispatcher.Send(id, 1u);
            Assert.Equal(0, ThreadAllocations.Of(() => GameEvent.ResumeListener(id, moved)));
        }
        Dispatcher.Send(id, 2u);

        // Away, only the others run; back, the handler runs last, as an add after a removal.
        List<string> away = handlers.Where((_, i) => i != position).Select(h => h.Method.Name + "1").ToList();
        List<string> back = [.. handlers.Where((_, i) => i != position).Select(h => h.Method.Name + "2"), moved.Method.Name + "2"];
        Assert.Equal([.. away, .. away, .. away, .. back], Calls);
        Assert.Empty(Log.Events);
    }

    private void D(uint v) => Calls.Add("D" + v);

    private void E(uint v) => Calls.Add("E" + v);

    [Fact]
    public void A_window_with_four_handlers_of_one_id_put_away_and_back_allocates_nothing_after_the_first_time()
    {
        // A handler of another view, then the window's four (a shop and its three cards), put away and back in the
        // order they were added: seven lists of two or more on the way.
        int id = FreshId("suspend-many");
        GameEvent.AddListener<uint>(id, A);
        Action<uint>[] window = [B, C, D, E];
        foreach (Action<uint> h in window)
            GameEvent.AddListener(id, h);
        void Away() { foreach (Action<uint> h in window) GameEvent.SuspendListener(id, h); }
        void Back() { foreach (Action<uint> h in window) GameEvent.ResumeListener(id, h); }
        Away();
        Back();

        for (int round = 0; round < 3; round++)
        {
            Assert.Equal(0, ThreadAllocations.Of(Away));
            Assert.Equal(0, ThreadAllocations.Of(Back));
        }
        Dispatcher.Send(id, 1u);
        Assert.Equal(["A1", "B1", "C1", "D1", "E1"], Calls);
        Assert.Empty(Log.Events);
    }

    [Fact]
    public void A_handler_removed_for_good_after_being_put_away_is_not_called_again()
    {
        int id = FreshId("suspend-removed");
        GameEvent.AddListener<uint>(id, A);
        GameEvent.AddListener<uint>(id, B);
        GameEvent.AddListener<uint>(id, C);
        GameEvent.SuspendListener(id, (Action<uint>)B);
        GameEvent.ResumeListener(id, (Action<uint>)B);
        GameEvent.RemoveListener(id, (Action<uint>)B);
        Dispatcher.Send(id, 1u);
        GameEvent.RemoveListener(id, (Action<uint>)C);
        Dispatcher.Send(id, 2u);

        Assert.Equal(["A1", "C1", "A2"], Calls);
        Assert.Empty(Log.Events);
    }
}
