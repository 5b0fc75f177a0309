using Client.Framework.Events;
using TestSupport;

namespace Client.Tests.Framework.Events;

/// <summary>
/// A sender looked up every frame (the hero's stop, each frame nobody steers) allocates nothing, also in the first
/// frame after a collection: the runtime keeps a type's names only in a cache a collection may take.
/// </summary>
public sealed class EventLookupAllocationTests
{
    public interface IStopsMoving
    {
        void StopMove();
    }

    public interface INeverRegistered
    {
        void Never();
    }

    private sealed class Stopper : IStopsMoving
    {
        public void StopMove()
        {
        }
    }

    [Fact]
    public void A_registered_sender_and_a_missing_one_are_found_after_a_collection_without_allocating()
    {
        var events = new QEventMgr();
        var stopper = new Stopper();
        events.RegWrapInterface<IStopsMoving>(stopper);
        Assert.Same(stopper, events.GetInterface<IStopsMoving>());
        Assert.Null(events.GetInterface<INeverRegistered>());

        // Each count starts with a full collection, as the frame after one does.
        for (int round = 0; round < 3; round++)
        {
            IStopsMoving? found = null;
            INeverRegistered? missing = null;
            long allocated = ThreadAllocations.Of(() =>
            {
                found = events.GetInterface<IStopsMoving>();
                missing = events.GetInterface<INeverRegistered>();
            });
            Assert.Same(stopper, found);
            Assert.Null(missing);
            Assert.Equal(0, allocated);
        }
    }
}
