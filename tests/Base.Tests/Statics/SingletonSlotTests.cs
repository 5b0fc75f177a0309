/*
 * Checks when a lazily created singleton becomes visible: its creation callback can already see
 * it, while another thread asking meanwhile gets it only after the callback has finished. Each
 * slot is static per pair of owner and instance type.
 */
using Base.Statics;

namespace Base.Tests.Statics;

public sealed class SingletonSlotTests
{
    /// <summary>
    /// Each test has an owner type of its own; an instance left in a shared slot would keep a later
    /// test's callback from running.
    /// </summary>
    private sealed class Owner;

    private sealed class Table
    {
        public bool Loaded;
    }

    private sealed class ReentrantOwner;

    private sealed class ExistsOwner;

    [Fact]
    public void A_thread_asking_while_another_creates_gets_the_instance_only_once_it_is_loaded()
    {
        using var creating = new ManualResetEventSlim();
        using var asking = new ManualResetEventSlim();
        Table? first = null, second = null;
        bool loadedWhenHandedOut = false;
        var creator = new Thread(() => first = SingletonSlot<Owner, Table>.Get(t =>
        {
            creating.Set();
            // Keeps creation open until the other thread is about to ask, so a slot that handed
            // out its instance early could be caught with Loaded still false.
            asking.Wait();
            t.Loaded = true;
        }));
        creator.Start();
        creating.Wait();
        var other = new Thread(() =>
        {
            asking.Set();
            second = SingletonSlot<Owner, Table>.Get();
            loadedWhenHandedOut = second.Loaded;
        });
        other.Start();
        creator.Join();
        other.Join();

        Assert.Same(first, second);
        Assert.True(loadedWhenHandedOut);
    }

    [Fact]
    public void The_instance_exists_for_its_creation_callback()
    {
        bool existed = false;
        SingletonSlot<ExistsOwner, Table>.Get(_ => existed = SingletonSlot<ExistsOwner, Table>.Value is not null);
        Assert.True(existed);
    }

    [Fact]
    public void An_access_from_inside_the_creation_callback_returns_the_instance_being_created()
    {
        Table? inner = null;
        Table outer = SingletonSlot<ReentrantOwner, Table>.Get(_ => inner = SingletonSlot<ReentrantOwner, Table>.Get());
        Assert.Same(outer, inner);
    }
}
