using BattleCore;
using Client.Presentation.Components;
using TestSupport;

namespace Client.Tests.Presentation.Components;

/// <summary>The shared listener tables of a battle's actor views, reserved by each wave while earlier views still hold theirs.</summary>
public sealed class ActorEventTablesTests
{
    [Fact]
    public void Entries_reserved_twice_while_the_first_are_taken_all_come_back_at_once_without_allocating()
    {
        var tables = new ActorEventTables();
        var entries = new List<EventListEntry>(6);
        var infos = new List<EventRegInfo>(6);
        // A view made before the first reserve, gone: its entry and registration wait.
        tables.GiveEntry(tables.TakeEntry());
        tables.GiveInfo(tables.TakeInfo());
        // A wave's views take what its reserve made; the next wave's reserve makes as much again.
        tables.Reserve(3, 3);
        for (int i = 0; i < 3; i++)
        {
            entries.Add(tables.TakeEntry());
            infos.Add(tables.TakeInfo());
        }
        tables.Reserve(3, 3);
        for (int i = 0; i < 3; i++)
        {
            entries.Add(tables.TakeEntry());
            infos.Add(tables.TakeInfo());
        }

        // Both waves die in one frame.
        long bytes = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < entries.Count; i++)
                tables.GiveEntry(entries[i]);
            for (int i = 0; i < infos.Count; i++)
                tables.GiveInfo(infos[i]);
        });

        Assert.Equal(0, bytes);
        Assert.Equal((6, 6), (tables.FreeEntryCount, tables.FreeInfoCount));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(40)]
    public void A_gone_views_listener_entries_go_back_to_the_tables_without_allocating(int ids)
    {
        var tables = new ActorEventTables();
        object owner = new();
        Action listener = () => { };
        // A view before: what the first of any view pays once is paid.
        var before = new ActorEventDispatcher(null);
        before.UseTables(tables);
        before.AddEventListener(0, listener, owner);
        before.RemoveAllListenerByOwner(owner);
        before.GiveBackTables();
        tables.Reserve(ids, ids);
        var view = new ActorEventDispatcher(null);
        view.UseTables(tables);
        view.ReserveMapEntries(ids);
        for (int id = 0; id < ids; id++)
            view.AddEventListener(id, listener, owner);
        view.RemoveAllListenerByOwner(owner);

        long bytes = ThreadAllocations.Of(view.GiveBackTables);

        Assert.Equal(0, bytes);
        Assert.Equal(0, view.MapEntryCount);
        Assert.Equal((ids, ids), (tables.FreeEntryCount, tables.FreeInfoCount));
    }
}
