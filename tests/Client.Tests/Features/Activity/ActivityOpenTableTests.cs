/*
 * Tests which activities the open table reports as open, running or in their after-end delay. Most
 * tests build entries with Entry, send them through Apply as a notification packet, set the clock
 * field and query the table by activity type. The constructor wires the table to that clock and
 * counts change events. Further tests cover the notification's encoding and the table as the
 * client installs it, fed through the dispatcher and emptied at logout.
 */
using Base.Codec;
using Client.Features.Activity;
using Client.Features.Home.Entry;
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Session;
using Client.Startup.Entry;
using Client.Tests.Protocol.Records;
using Client.Tests.Support;

namespace Client.Tests.Features.Activity;

/// <summary>The activity open table against a server clock the test steps: which entry of a type decides, the
/// inclusive bounds, the after-end delay, the replacement by each notification and the codec's limits.</summary>
public sealed class ActivityOpenTableTests : StaticsTest
{
    /// <summary>
    /// The table reads this through a callback on its queries, so a test can move time after the
    /// entries are applied.
    /// </summary>
    private int _now = 1000;
    private int _changes;
    private readonly ActivityDataMgr _table;

    public ActivityOpenTableTests()
    {
        GameEvent.Init();
        GameEvent.AddListener(ICommUI_Event.OnActivityOpenChg, () => _changes++);
        _table = new ActivityDataMgr(() => _now);
    }

    /// <summary>
    /// Shortens the building of an entry. An open time of 0 makes it open at any time, and the id
    /// matters only where two entries must be told apart.
    /// </summary>
    private static CSActivityOpenEntry Entry(int type, uint open, uint end, uint delay = 0, int id = 1) =>
        new() { ActivityID = id, ActivityType = type, ActivityTypeParam = 7, OpenTime = open, EndTime = end, DelayTime = delay };

    /// <summary>
    /// Writes the entries into the leading slots of the packet's list. The count must be set as
    /// well, since it tells the reader how many slots are in use.
    /// </summary>
    private static CSPkg Push(params CSActivityOpenEntry[] entries)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4702);
        CSNotifyActivityOpenConfig msg = pkg.Body.NotifyActivityOpenConfig!;
        msg.ActivityCount = entries.Length;
        for (int i = 0; i < entries.Length; i++)
            msg.ActivityList[i] = entries[i];
        return pkg;
    }

    /// <summary>
    /// Calls the table's handler directly, skipping the dispatcher, with a new packet on each call.
    /// </summary>
    private void Apply(params CSActivityOpenEntry[] entries) => _table.OnActivityOpenConfig(CSMsgResult.NoError, Push(entries));

    /// <summary>An entry open from 100 to 200 with a 50 s delay, asked at times around its bounds.</summary>
    [Theory]
    [InlineData(99, false, false, false, false)]
    [InlineData(100, true, true, true, false)]
    [InlineData(200, true, true, true, false)]
    [InlineData(201, false, true, false, true)]
    [InlineData(250, false, true, false, true)]
    [InlineData(251, false, false, false, true)]
    public void Bounds_are_inclusive_and_the_delay_extends_only_the_delayed_query(int now, bool open, bool openAndDelay, bool entry, bool delayDisappear)
    {
        // The end is 200 and the delay 50, so 250 is the last second in which the delayed query is
        // open. The delay checks have no such upper limit: at 251 they still answer true, because
        // they ask only whether the end has passed on an entry that has a delay.
        Apply(Entry(5, 100, 200, 50));
        _now = now;
        Assert.Equal(open, _table.IsActivtyOpen(5));
        Assert.Equal(openAndDelay, _table.IsActivtyOpenAndDelay(5));
        Assert.Equal(entry, _table.GetActivityEntry(5) is not null);
        Assert.Equal(delayDisappear, _table.IsActivityDelayDisappear(5));
        Assert.Equal(delayDisappear, _table.GetDelayActivityEntry(5) is { EndTime: 200 });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void An_always_open_entry_is_open_whatever_its_end_but_is_never_the_running_entry(int now)
    {
        // The end of 10 is long past at 5000, yet the entry stays open because its open time is 0.
        // Code needing the running entry must still expect null for such a type.
        Apply(Entry(3, 0, 10));
        _now = now;
        Assert.True(_table.IsActivtyOpen(3));
        Assert.True(_table.IsActivtyOpenAndDelay(3));
        Assert.Null(_table.GetActivityEntry(3));
    }

    [Fact]
    public void The_first_entry_of_a_type_alone_decides_openness_while_the_running_entry_may_be_a_later_one()
    {
        // The clock stands at 1000: the first entry ended at 200 and the second runs from 900 to
        // 2000. The open query stops at the first and answers false, while the entry query goes on
        // and finds the second.
        Apply(Entry(10, 100, 200, id: 1), Entry(10, 900, 2000, id: 2));
        Assert.False(_table.IsActivtyOpen(10));
        Assert.Equal(2, _table.GetActivityEntry(10)?.ActivityID);
    }

    [Fact]
    public void Without_a_delay_both_open_queries_agree_and_nothing_is_in_its_delay()
    {
        Apply(Entry(8, 100, 200));
        // One time lies inside the bounds and one just past the end, so the two queries are
        // compared both when open and when closed.
        foreach (int now in new[] { 150, 201 })
        {
            _now = now;
            Assert.Equal(_table.IsActivtyOpen(8), _table.IsActivtyOpenAndDelay(8));
            Assert.False(_table.IsActivityDelayDisappear(8));
        }
    }

    [Fact]
    public void The_end_plus_delay_is_summed_in_32_bits()
    {
        // 0xFFFFFFF0 + 0x20 wraps to 0x10: past the end the delayed query is already closed.
        Apply(Entry(9, 100, 0xFFFFFFF0u, 0x20));
        // 200 lies between the open time and the unwrapped end, so the plain query is open. Only
        // the query that adds the delay compares against 16 and finds it passed.
        _now = 200;
        Assert.True(_table.IsActivtyOpen(9));
        Assert.False(_table.IsActivtyOpenAndDelay(9));
    }

    [Fact]
    public void A_type_that_is_absent_answers_false_and_null_before_and_after_a_table_and_after_logout()
    {
        // The checks cover three states: no table yet, a table holding only another type, and a
        // table cleared by logout. Type 5 was open at any time, so its closing afterwards can come
        // only from the logout.
        AssertClosed(5);
        Apply(Entry(5, 0, 0));
        AssertClosed(6);
        _table.OnRoleLogout();
        AssertClosed(5);
        Assert.Empty(_table.Entries);
    }

    /// <summary>
    /// Asks every query by type, so an absent type is shown to give false or null throughout and
    /// not to throw.
    /// </summary>
    private void AssertClosed(int type)
    {
        Assert.False(_table.IsActivtyOpen(type));
        Assert.False(_table.IsActivtyOpenAndDelay(type));
        Assert.Null(_table.GetActivityEntry(type));
        Assert.False(_table.IsActivityDelayDisappear(type));
        Assert.Null(_table.GetDelayActivityEntry(type));
    }

    [Fact]
    public void Each_notification_replaces_the_whole_table_with_copies_and_raises_the_change_event()
    {
        CSPkg pkg = Push(Entry(5, 0, 0), Entry(25, 0, 0));
        _table.OnActivityOpenConfig(CSMsgResult.NoError, pkg);
        // The cached packet is overwritten by the next one: the table must not change with it.
        pkg.Body.NotifyActivityOpenConfig!.ActivityList[0].ActivityType = 7;
        Assert.Equal([5, 25], _table.Entries.Select(e => e.ActivityType));
        Apply(Entry(33, 0, 0));
        Assert.Equal([33], _table.Entries.Select(e => e.ActivityType));
        // An empty notification is not ignored: it clears the table and raises the event too,
        // which makes the third change.
        Apply();
        Assert.Empty(_table.Entries);
        Assert.Equal(3, _changes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(93)]
    [InlineData(-4)]
    public void An_entry_of_a_type_the_client_does_not_know_is_logged_and_skipped_while_the_rest_applies(int unknown)
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        // The unknown type sits between two known ones, so the ids 1 and 3 show that it is skipped
        // without ending the loop.
        Apply(Entry(5, 0, 0, id: 1), Entry(unknown, 0, 0, id: 2), Entry(92, 0, 0, id: 3));
        Assert.Equal([1, 3], _table.Entries.Select(e => e.ActivityID));
        // The space after the number keeps type 16 from matching a longer number such as 160.
        Assert.Single(log.Lines, l => l.Contains("type " + unknown + " ", StringComparison.Ordinal));
        Assert.Equal(1, _changes);
    }

    [Theory]
    [InlineData(0, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(30, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(31, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void The_notification_round_trips_up_to_thirty_entries_and_refuses_a_count_outside_them(int count, PbError.ErrorType expected)
    {
        var sent = new CSNotifyActivityOpenConfig();
        sent.create();
        // Counts of 31 and -1 are packed as 30 and 0 entries, which gives valid bytes whose count
        // can then be falsified.
        int n = Math.Clamp(count, 0, 30);
        // End times just below the largest 32-bit value would come back wrong if the codec
        // narrowed the field.
        for (int i = 0; i < n; i++)
            sent.ActivityList[i] = Entry(i + 1, (uint)(10 * i), uint.MaxValue - (uint)i, (uint)i, id: 100 + i);
        sent.ActivityCount = n;
        byte[] bytes = RecordCodec.Pack(sent);
        // The count leads the record: patch it to what the test sends.
        if (count != n)
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(0), count);
        var got = new CSNotifyActivityOpenConfig();
        got.create();
        Assert.Equal(expected, RecordCodec.Unpack(got, bytes));
        // After a refused count the content of the record isn't specified here, so the comparisons
        // below apply only to successful reads.
        if (expected != PbError.ErrorType.PB_NO_ERROR)
            return;
        Assert.Equal(n, got.ActivityCount);
        // Packing both records again and comparing the bytes covers all encoded fields, including
        // those not checked one by one below.
        Assert.Equal(RecordCodec.Pack(sent), RecordCodec.Pack(got));
        for (int i = 0; i < n; i++)
            Assert.Equal((100 + i, uint.MaxValue - (uint)i), (got.ActivityList[i].ActivityID, got.ActivityList[i].EndTime));
    }

    [Fact]
    public void The_installed_table_receives_the_notification_opens_the_home_entries_and_empties_at_logout()
    {
        // The order matters: the installation is created, handed to the data centre, initialised
        // and started before the packet is sent, so that the table is there to receive it.
        var install = ClientInstallers.Run();
        DataCenterSys.Instance.UseInstallation(install);
        Assert.True(DataCenterSys.Instance.OnInit());
        install.Start();
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        // Goes through the client's dispatcher, which also proves that the handler is registered
        // for this command.
        GameClient.Instance.Dispatcher.NotifyMsg(Push(Entry(5, 0, 0), Entry(33, 1, 2, 100)));
        Assert.True(table.IsActivtyOpen(5));
        Assert.True(install.Services.Resolve<IHomeEntries>().ActivityOpen(5, false));
        Assert.False(install.Services.Resolve<IHomeEntries>().ActivityOpen(4, false));
        // The table is not one of the data centre's modules, yet the logout below has to empty it,
        // so its clearing must be hooked into Teardown.
        Assert.DoesNotContain(DataCenterSys.Instance.Modules, m => m.GetType().Name == nameof(ActivityDataMgr));
        DataCenterSys.Instance.Teardown.ClearOtherRoleData();
        Assert.False(table.IsActivtyOpen(5));
    }
}
