/*
 * Runs small installers through Installation.Run and checks what they can leave in it: services by
 * interface, place tables by enum, item lists by type, and start work. Installers run in array
 * order against one Installation, so a later one can resolve what an earlier one provided. Tables
 * and lists hold factories, which install does not call. Adds and Later have the same body but are
 * two types, so the registrar recorded in a table entry can tell them apart.
 */
using Client.Framework.Install;

namespace Client.Tests.Framework.Install;

public sealed class InstallationTests
{
    private interface IClock
    {
        int Now { get; }
    }

    private sealed class FixedClock(int now) : IClock
    {
        public int Now => now;
    }

    /// <summary>
    /// The values 0 to 2 are the order in which the table must return its entries, and (Place)9
    /// below lies outside them.
    /// </summary>
    private enum Place
    {
        First,
        Second,
        Third,
    }

    private sealed class Adds(Action<Installation> install) : IInstaller
    {
        public void Install(Installation i) => install(i);
    }

    private sealed class Later(Action<Installation> install) : IInstaller
    {
        public void Install(Installation i) => install(i);
    }

    [Fact]
    public void A_service_provided_by_an_earlier_installer_resolves_in_a_later_one()
    {
        IClock? seen = null;
        var clock = new FixedClock(7);

        // The array order matters: with Later first, Resolve would throw because no clock is
        // provided yet.
        Installation install = Installation.Run([new Adds(i => i.Services.Provide<IClock>(clock)), new Later(i => seen = i.Services.Resolve<IClock>())]);

        Assert.Same(clock, seen);
        Assert.True(install.Services.TryResolve(out IClock? again));
        Assert.Same(clock, again);
    }

    [Fact]
    public void A_missing_or_second_service_or_one_by_a_class_is_a_clear_error()
    {
        var services = new ServiceRegistry();

        Assert.Equal("service not provided: IClock", Assert.Throws<InvalidOperationException>(() => services.Resolve<IClock>()).Message);
        Assert.False(services.TryResolve(out IClock? none));
        Assert.Null(none);
        services.Provide<IClock>(new FixedClock(1));
        Assert.Equal("service provided twice: IClock",
            Assert.Throws<InvalidOperationException>(() => services.Provide<IClock>(new FixedClock(2))).Message);
        // The type argument is inferred as FixedClock, a class, so this is refused for its type
        // with another exception than the duplicate above.
        Assert.Throws<ArgumentException>(() => services.Provide(new FixedClock(3)));
        // The refused calls changed nothing: Now is still 1, from the first clock, and not 2 or 3.
        Assert.Equal(1, services.Resolve<IClock>().Now);
    }

    [Fact]
    public void A_hosts_override_replaces_the_installed_service_or_stands_alone_and_still_goes_by_interface()
    {
        var services = new ServiceRegistry();
        services.Provide<IClock>(new FixedClock(1));

        services.Override<IClock>(new FixedClock(2));
        Assert.Equal(2, services.Resolve<IClock>().Now);

        // An override needs no earlier Provide; in an empty registry it simply becomes the
        // service.
        var empty = new ServiceRegistry();
        empty.Override<IClock>(new FixedClock(3));
        Assert.Equal(3, empty.Resolve<IClock>().Now);
        Assert.Throws<ArgumentException>(() => empty.Override(new FixedClock(4)));
    }

    [Fact]
    public void A_place_table_gives_the_enum_order_whatever_the_installers_order_and_records_who_registered()
    {
        // Third is registered first, so the order of registration differs from the expected First,
        // Second, Third.
        Installation install = Installation.Run(
        [
            new Adds(i => i.Places<Place, string>().Add(Place.Third, typeof(int), () => "third")),
            new Later(i =>
            {
                i.Places<Place, string>().Add(Place.First, typeof(long), () => "first");
                i.Places<Place, string>().Add(Place.Second, typeof(short), () => "second");
            }),
        ]);

        var entries = install.Places<Place, string>().Entries.ToArray();

        Assert.Equal([Place.First, Place.Second, Place.Third], entries.Select(e => e.Key));
        Assert.Equal(["first", "second", "third"], entries.Select(e => e.Value.Make()));
        Assert.Equal([typeof(Later), typeof(Later), typeof(Adds)], entries.Select(e => e.Value.By));
        // Once Run has returned, no installer is the current one.
        Assert.Null(install.Installing);
    }

    [Fact]
    public void A_place_taken_twice_or_outside_the_enum_is_refused()
    {
        // An Installation made directly, outside Run, accepts registrations too, with no installer
        // running.
        var install = new Installation();
        PlaceTable<Place, string> table = install.Places<Place, string>();
        table.Add(Place.First, typeof(int), () => "a");

        var twice = Assert.Throws<InvalidOperationException>(() => table.Add(Place.First, typeof(long), () => "b"));
        Assert.Equal("Place.First registered twice: Int32 and Int64", twice.Message);
        // C# lets any int be cast to an enum, so the table has to check the range at run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Add((Place)9, typeof(long), () => "c"));
        // Both refused adds left the table as it was, with the first entry only.
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void An_item_list_keeps_registration_order_and_refuses_a_type_twice()
    {
        var install = new Installation();
        ItemList<object> items = install.Items<object>();
        items.Add(typeof(string), () => "s");
        items.Add(typeof(int), () => 1);

        Assert.Throws<InvalidOperationException>(() => items.Add(typeof(string), () => "again"));
        Assert.Equal([typeof(string), typeof(int)], items.Entries.Select(e => e.Type));
        // Asking again for the same item type gives the same list, which is how separate
        // installers can add to one list.
        Assert.Same(items, install.Items<object>());
    }

    [Fact]
    public void Nothing_is_made_at_install_and_start_work_runs_once_in_order()
    {
        var calls = new List<string>();
        Installation install = Installation.Run(
        [
            new Adds(i =>
            {
                i.Places<Place, string>().Add(Place.First, typeof(int), () => { calls.Add("made"); return "x"; });
                i.OnStart(() => calls.Add("a"));
            }),
            new Later(i => i.OnStart(() => calls.Add("b"))),
        ]);

        Assert.Empty(calls);
        install.Start();
        // The second Start adds nothing to calls. Nor does "made" appear in the result, as Start
        // does not call the place factories.
        install.Start();
        Assert.Equal(["a", "b"], calls);
    }
}
