using TestSupport;
using DevServer.Levels;

namespace DevServer.Tests.Levels;

/// <summary>The replay workers keep a thread that finished its jobs for the next ones posted within their linger,
/// and jobs posted to waiting threads still run side by side up to the workers' count.</summary>
public sealed class VerifyWorkersTests
{
    private static readonly TimeSpan Patience = HangLimit.Wait;
    // Longer than any test takes: no thread ends within a test.
    private static readonly TimeSpan Long = TimeSpan.FromHours(1);

    // Posts jobs that each wait until all of them run at once, and returns their threads.
    private static int[] RunSideBySide(VerifyWorkers workers, int jobs)
    {
        using var allRunning = new CountdownEvent(jobs);
        using var done = new CountdownEvent(jobs);
        var threads = new int[jobs];
        for (int i = 0; i < jobs; i++)
        {
            int job = i;
            workers.Post(() =>
            {
                threads[job] = Environment.CurrentManagedThreadId;
                allRunning.Signal();
                Assert.True(allRunning.Wait(Patience), "every job ran at once");
                done.Signal();
            });
        }
        Assert.True(done.Wait(Patience), "the jobs ran side by side");
        return threads;
    }

    [Fact]
    public void A_job_posted_after_the_last_one_ended_runs_on_the_same_thread()
    {
        var workers = new VerifyWorkers(1) { Linger = Long };
        int[] first = RunSideBySide(workers, 1);
        int[] second = RunSideBySide(workers, 1);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Jobs_posted_to_waiting_threads_run_side_by_side_on_them(int threads)
    {
        var workers = new VerifyWorkers(threads) { Linger = Long };
        int[] first = RunSideBySide(workers, threads);
        // Every thread waits now: each post wakes another one, none waits behind a job that blocks.
        for (int round = 0; round < 3; round++)
        {
            int[] again = RunSideBySide(workers, threads);
            Assert.Equal(first.Order(), again.Order());
        }
    }

    [Fact]
    public void A_thread_without_a_linger_ends_and_a_later_job_still_runs()
    {
        var workers = new VerifyWorkers(1) { Linger = TimeSpan.Zero };
        for (int i = 0; i < 20; i++)
            RunSideBySide(workers, 1);
    }

    [Fact]
    public void A_job_posted_with_its_state_runs_once_with_that_state()
    {
        var workers = new VerifyWorkers(2) { Linger = Long };
        var seen = new System.Collections.Concurrent.ConcurrentBag<object?>();
        using var done = new CountdownEvent(3);
        object[] states = [new object(), new object(), new object()];
        foreach (object state in states)
        {
            workers.Post(static s =>
            {
                var (bag, item, countdown) = ((System.Collections.Concurrent.ConcurrentBag<object?>, object, CountdownEvent))s!;
                bag.Add(item);
                countdown.Signal();
            }, (seen, state, done));
        }
        Assert.True(done.Wait(Patience), "every job ran");
        Assert.Equal(states.Length, seen.Count);
        Assert.All(states, state => Assert.Single(seen, s => ReferenceEquals(s, state)));
    }
}
