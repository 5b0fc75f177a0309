namespace DevServer.Levels;

/// <summary>
/// Runs finish replays off the sessions' receive threads, at most one per core at once: a replay takes a level's
/// whole battle, and a session's other messages must not wait behind it. Threads are started while work waits and
/// end when none is left, so an idle server holds none.
/// </summary>
public sealed class VerifyWorkers
{
    private readonly ConcurrentQueue<Action> _work = new();
    private int _running;

    public VerifyWorkers(int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        Threads = threads;
    }

    /// <summary>The most replays that run at once.</summary>
    public int Threads { get; }

    /// <summary>Where a job that throws is reported; the job is expected to catch its own faults.</summary>
    public Action<Exception>? Fault { get; set; }

    public void Post(Action job)
    {
        _work.Enqueue(job);
        TryStart();
    }

    private void TryStart()
    {
        while (!_work.IsEmpty)
        {
            int running = Volatile.Read(ref _running);
            if (running >= Threads)
                return;
            if (Interlocked.CompareExchange(ref _running, running + 1, running) != running)
                continue;
            new Thread(Run) { IsBackground = true, Name = "level verify" }.Start();
            return;
        }
    }

    private void Run()
    {
        try
        {
            while (_work.TryDequeue(out Action? job))
            {
                try
                {
                    job();
                }
                catch (Exception ex)
                {
                    Fault?.Invoke(ex);
                }
            }
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
        // A job posted after the last take but before the count fell found every thread busy: start one for it.
        TryStart();
    }
}
