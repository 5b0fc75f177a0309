namespace DevServer.Levels;

/// <summary>
/// Runs finish replays off the sessions' receive threads, at most one per core at once: a replay takes a level's
/// whole battle, and a session's other messages must not wait behind it. Threads are started while work waits and
/// end when none has come for <see cref="Linger"/>, so an idle server holds none, and a server that gets finishes
/// one after another does not start a thread for each.
/// </summary>
public sealed class VerifyWorkers
{
    // A job and its state: a caller that posts a static job with a kept state makes nothing per post.
    private readonly ConcurrentQueue<(Action<object?> Job, object? State)> _work = new();
    private static readonly Action<object?> s_runAction = static a => ((Action)a!)();
    private readonly object _gate = new();
    private int _running;
    // Under the gate: threads waiting for work that no post has claimed yet, and wakes posted and not yet taken.
    // A post claims a waiting thread and wakes it instead of starting another.
    private int _waiting;
    private int _wakes;

    public VerifyWorkers(int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        Threads = threads;
    }

    /// <summary>The most replays that run at once.</summary>
    public int Threads { get; }

    /// <summary>How long a thread with nothing to do waits for more before it ends.</summary>
    public TimeSpan Linger { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Where a job that throws is reported; the job is expected to catch its own faults.</summary>
    public Action<Exception>? Fault { get; set; }

    public void Post(Action job) => Post(s_runAction, job);

    /// <summary>Runs <paramref name="job"/> with <paramref name="state"/> on a worker.</summary>
    public void Post(Action<object?> job, object? state)
    {
        _work.Enqueue((job, state));
        lock (_gate)
        {
            if (_waiting > 0)
            {
                _waiting--;
                _wakes++;
                Monitor.Pulse(_gate);
                return;
            }
        }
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
            do
            {
                while (_work.TryDequeue(out (Action<object?> Job, object? State) work))
                {
                    try
                    {
                        work.Job(work.State);
                    }
                    catch (Exception ex)
                    {
                        Fault?.Invoke(ex);
                    }
                }
            }
            while (WaitForWork());
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
        // A job posted after the last look but before the count fell found every thread busy: start one for it.
        TryStart();
    }

    // True when a post woke this thread, false when none came within the linger.
    private bool WaitForWork()
    {
        lock (_gate)
        {
            // A job posted after the last take and before this: its post found no one waiting.
            if (!_work.IsEmpty)
                return true;
            _waiting++;
            while (_wakes == 0)
            {
                if (!Monitor.Wait(_gate, Linger) && _wakes == 0)
                {
                    _waiting--;
                    return false;
                }
            }
            _wakes--;
            return true;
        }
    }
}
