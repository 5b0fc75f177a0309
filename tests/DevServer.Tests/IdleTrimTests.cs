using TestSupport;

namespace DevServer.Tests;

/// <summary>The server gives a burst's memory back once, after the requests have stopped for a whole quiet period.</summary>
public sealed class IdleTrimTests
{
    [Theory]
    // Ticks of the clock, each with the requests counted before it (r) or none (.), and the trims after the last.
    [InlineData("...", 1)]
    [InlineData("......", 1)]
    [InlineData("r..", 0)]
    [InlineData("r...", 1)]
    [InlineData("...r..", 1)]
    [InlineData("...r...", 2)]
    [InlineData("r.r.r.r.", 0)]
    [InlineData("r...r...r...", 3)]
    public void Memory_is_given_back_once_per_burst_after_the_quiet_ticks(string ticks, int trims)
    {
        var trim = new IdleTrim();
        foreach (char t in ticks)
        {
            if (t == 'r')
                trim.Request();
            trim.Tick();
        }
        Assert.Equal(trims, trim.Trims);
    }

    [Theory]
    // Ticks, each after activity of the watched thing (a) or nothing (.), with the watch ended before them or not:
    // the trims after the last, and how many times the watched thing was let go of.
    [InlineData("a...", false, 1, 1)]
    [InlineData("a...", true, 1, 0)]
    [InlineData("...a...", false, 2, 2)]
    [InlineData("...a...", true, 1, 0)]
    public void An_ended_watch_is_neither_counted_nor_let_go_of(string ticks, bool ended, int trims, int letGo)
    {
        var trim = new IdleTrim();
        long activity = 0;
        int quiet = 0;
        IDisposable watch = trim.Watch(() => activity, () => quiet++);
        if (ended)
        {
            watch.Dispose();
            watch.Dispose();
        }
        foreach (char t in ticks)
        {
            if (t == 'a')
                activity++;
            trim.Tick();
        }
        Assert.Equal(trims, trim.Trims);
        Assert.Equal(letGo, quiet);
    }

    [Theory]
    // After a burst of reads that left many readers idle: ticks, each after requests (r), reads (R) or nothing (.),
    // and whether the burst's extra readers are closed after the last, together with the memory's trim.
    [InlineData("...", false)]
    [InlineData("....", true)]
    [InlineData("..R..", false)]
    [InlineData("..R...", true)]
    [InlineData("r.r.r..", false)]
    [InlineData("r.r.r...", true)]
    public void A_burst_s_extra_readers_are_closed_in_the_quiet_period_that_gives_memory_back(string ticks, bool closed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-idlereaders-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var db = new DevDb(Path.Combine(dir, "dev.db")))
            {
                const int Burst = 48;
                ReadAtOnce(db, Burst);
                Assert.Equal(Burst, db.IdleReaders);
                var trim = new IdleTrim();
                trim.Watch(() => db.ReadsBegun, db.CloseIdleReaders);
                foreach (char t in ticks)
                {
                    if (t == 'r')
                        trim.Request();
                    else if (t == 'R')
                        ReadAtOnce(db, 1);
                    trim.Tick();
                }
                Assert.Equal(closed ? 1 : 0, trim.Trims);
                // The quiet count is at least 16; the readers a burst left beyond it go.
                if (closed)
                    Assert.InRange(db.IdleReaders, 1, Math.Max(16, Environment.ProcessorCount));
                else
                    Assert.Equal(Burst, db.IdleReaders);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Reads on that many threads at once, each holding its reader until all have one.
    private static void ReadAtOnce(DevDb db, int threads)
    {
        using var all = new Barrier(threads);
        Thread[] readers = [.. Enumerable.Range(0, threads).Select(n => new Thread(() =>
        {
            using (db.Read())
            {
                _ = db.Scalar("SELECT 1;");
                all.SignalAndWait();
            }
        }))];
        foreach (Thread t in readers)
            t.Start();
        foreach (Thread t in readers)
            Assert.True(t.Join(HangLimit.Wait), "a reader hung");
    }
}
