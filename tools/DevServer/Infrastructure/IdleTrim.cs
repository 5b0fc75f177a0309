using System.Runtime;
using System.Runtime.InteropServices;

namespace DevServer;

/// <summary>
/// Gives memory back once a burst is over: after a burst of logins the heap held its garbage and the native
/// allocator the freed pages of every pool thread, together about as much again as the sessions themselves, for as
/// long as the server stayed idle. When a whole quiet period has passed without a request after some, the heap is
/// compacted and the freed native pages are returned to the system, once per burst. A request that arrives during
/// it waits for one collection of a heap of live sessions, tens of milliseconds at most. It is the server's one
/// quiet-period detector: what else holds memory for a burst (the database's extra readers) is watched
/// (<see cref="Watch"/>) and let go of just before, so that its memory goes back in the same trim.
/// </summary>
internal sealed partial class IdleTrim
{
    private long _requests;
    private long _seen;
    private int _quietTicks;
    // The start is a burst too: loading the content leaves its garbage.
    private bool _trimmed;
    private int _ticking;
    // Replaced whole, never changed in place: the clock's thread reads it.
    private volatile Watched[] _watched = [];
    private readonly object _watchLock = new();

    /// <summary>Ticks without a request before the memory is given back.</summary>
    public const int QuietTicks = 3;

    /// <summary>How many times the memory was given back.</summary>
    public int Trims { get; private set; }

    /// <summary>Counts one request (any thread).</summary>
    public void Request() => Interlocked.Increment(ref _requests);

    /// <summary>
    /// Counts what <paramref name="activity"/> counts (a running total) as requests too, and runs
    /// <paramref name="quiet"/> once per quiet period, right before the memory is given back.
    /// </summary>
    /// <returns>Ends the watch: what it watched may be gone before the server is.</returns>
    public IDisposable Watch(Func<long> activity, Action quiet)
    {
        var watch = new Watched(this, activity, quiet);
        lock (_watchLock)
            _watched = [.. _watched, watch];
        return watch;
    }

    // One watch, ended by disposing it; found by reference, so two watches of the same delegates stay apart.
    private sealed class Watched(IdleTrim trim, Func<long> activity, Action quiet) : IDisposable
    {
        public Func<long> Activity { get; } = activity;

        public Action Quiet { get; } = quiet;

        public void Dispose()
        {
            lock (trim._watchLock)
                trim._watched = [.. trim._watched.Where(w => w != this)];
        }
    }

    /// <summary>One tick of the server's clock: trims once the requests stopped for long enough.</summary>
    public void Tick()
    {
        // A tick that ran long is not overtaken by the next.
        if (Interlocked.Exchange(ref _ticking, 1) == 1)
            return;
        try
        {
            TickOnce();
        }
        finally
        {
            Volatile.Write(ref _ticking, 0);
        }
    }

    private void TickOnce()
    {
        long now = Interlocked.Read(ref _requests);
        foreach (Watched watch in _watched)
            now += watch.Activity();
        if (now != _seen)
        {
            _seen = now;
            _quietTicks = 0;
            _trimmed = false;
            return;
        }
        if (_trimmed || ++_quietTicks < QuietTicks)
            return;
        _trimmed = true;
        Trims++;
        foreach (Watched watch in _watched)
            watch.Quiet();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            TrimNative();
    }

    private static void TrimNative()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator returns memory in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
