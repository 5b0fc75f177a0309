/*
 * Exercises the load-once path of ResTableBase through GatedTable, a nested subclass whose Load
 * counts its calls, signals Started and then blocks on Gate. A test holds Gate shut to keep a read
 * under way while other threads arrive, or opens it beforehand to let the read run straight
 * through. Gate must be set at some point, or the read and everyone waiting on it hang. Results
 * are judged by the rows seen, the number of reads and IsLoaded.
 */
using Base.Tables;

namespace Base.Tests.Tables;

/// <summary>The load-once table base as many threads meet it: a table shared by a server's sessions.</summary>
public sealed class ResTableBaseTests
{
    private sealed class GatedTable : ResTableBase<string>
    {
        private int _reads;

        public ManualResetEventSlim Started { get; } = new();
        public ManualResetEventSlim Gate { get; } = new();
        public Func<List<string>?> Rows { get; set; } = static () => ["a", "b", "c"];
        public Action? DuringRead { get; set; }

        public int Reads => Volatile.Read(ref _reads);

        /// <summary>
        /// Each access goes through LoadOnce first, so reading this property is what starts a load,
        /// waits for one, or finds it done.
        /// </summary>
        public List<string> RawList
        {
            get
            {
                LoadOnce();
                return m_rawList;
            }
        }

        protected override List<string>? Load()
        {
            Interlocked.Increment(ref _reads);
            Started.Set();
            Gate.Wait();
            // Runs on the loading thread before the rows exist, which lets a test re-enter the
            // table from within its own read.
            DuringRead?.Invoke();
            return Rows();
        }
    }

    [Fact]
    public void First_uses_that_meet_a_read_under_way_wait_for_the_whole_table_and_the_file_is_read_once()
    {
        var table = new GatedTable();
        var first = new Thread(() => _ = table.RawList);
        first.Start();
        // Past this point the first thread is inside Load and stopped at Gate, so the readers
        // started below are sure to meet an unfinished read.
        table.Started.Wait();

        const int readers = 16;
        var seen = new List<string>?[readers];
        var threads = new Thread[readers];
        for (int i = 0; i < readers; i++)
        {
            // The lambda needs its own copy: a for variable is shared by the closures, so a late
            // thread could write to another slot or to index 16.
            int k = i;
            threads[i] = new Thread(() => seen[k] = [.. table.RawList]);
            threads[i].Start();
        }
        // Every reader has either come back (with what it found) or is blocked behind the read under way.
        foreach (Thread t in threads)
        {
            while (t.IsAlive && (t.ThreadState & ThreadState.WaitSleepJoin) == 0)
                Thread.Yield();
        }
        Assert.False(table.IsLoaded);
        table.Gate.Set();
        first.Join();
        foreach (Thread t in threads)
            t.Join();

        Assert.All(seen, rows => Assert.Equal(["a", "b", "c"], rows));
        Assert.Equal(1, table.Reads);
        Assert.True(table.IsLoaded);
    }

    [Fact]
    public void Many_threads_starting_together_all_see_the_rows_of_one_read()
    {
        for (int round = 0; round < 20; round++)
        {
            var table = new GatedTable();
            table.Gate.Set();
            using var start = new Barrier(8);
            int[] counts = new int[8];
            Thread[] threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                counts[i] = table.RawList.Count;
            })).ToArray();
            foreach (Thread t in threads)
                t.Start();
            foreach (Thread t in threads)
                t.Join();
            Assert.All(counts, c => Assert.Equal(3, c));
            Assert.Equal(1, table.Reads);
        }
    }

    [Fact]
    public void A_read_that_raises_leaves_an_empty_table_that_is_not_read_again()
    {
        var table = new GatedTable { Rows = static () => throw new InvalidDataException("broken table") };
        table.Gate.Set();
        Assert.Throws<InvalidDataException>(() => table.RawList);
        Assert.Empty(table.RawList);
        Assert.Equal(1, table.Reads);
        Assert.True(table.IsLoaded);
    }

    [Fact]
    public void A_lookup_from_inside_the_tables_own_read_sees_it_empty_instead_of_reading_it_again()
    {
        var table = new GatedTable();
        int inner = -1;
        // The lookup runs on the thread that is already loading. It must yield 0 rows while the
        // outer call still yields 3; the starting -1 tells "never ran" from "saw nothing".
        table.DuringRead = () => inner = table.RawList.Count;
        table.Gate.Set();
        Assert.Equal(3, table.RawList.Count);
        Assert.Equal((0, 1), (inner, table.Reads));
    }

    [Fact]
    public void An_empty_read_is_an_empty_list()
    {
        var table = new GatedTable { Rows = static () => null };
        table.Gate.Set();
        Assert.NotNull(table.RawList);
        Assert.Empty(table.RawList);
    }
}
