using System.Collections;

namespace Engine;

/// <summary>
/// Handle of a running routine (see <see cref="Component.StartRoutine"/>). A routine is itself an
/// <see cref="IAsyncRequest"/>: another routine can wait for it.
/// </summary>
public sealed class Routine : IAsyncRequest
{
    private enum Wait
    {
        Frame,
        ScaledTime,
        UnscaledTime,
        Request,
    }

    private readonly IEnumerator _body;
    private Wait _wait;
    private int _resumeFrame;
    private double _resumeTime;
    private IAsyncRequest? _request;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        _body = body;
    }

    /// <summary>The component the routine runs on.</summary>
    public Component Host { get; }

    /// <summary>True once the routine has run to its end, failed, or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the routine was stopped before its end (by handle, or its host went away).</summary>
    public bool WasStopped { get; private set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;

    internal bool Registered { get; set; }

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        if (Registered)
        {
            World.NeedsCompact = true;
            Host.RoutineEnded();
        }
    }

    internal bool IsReady()
    {
        if (Time.FrameCount < _resumeFrame)
        {
            return false;
        }

        return _wait switch
        {
            Wait.ScaledTime => Time.ScaledTimeAsDouble >= _resumeTime,
            Wait.UnscaledTime => Time.UnscaledTimeAsDouble >= _resumeTime,
            Wait.Request => _request!.IsDone,
            _ => true,
        };
    }

    internal void Step()
    {
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception ex)
        {
            Finish();
            Callbacks.Report(ex, Host, "routine");
            return;
        }

        if (!more)
        {
            Finish();
            return;
        }

        if (IsDone)
        {
            // Stopped from inside its own step.
            return;
        }

        SetWait(_body.Current);
    }

    private void SetWait(object? instruction)
    {
        _resumeFrame = Time.FrameCount + 1;
        _request = null;
        _wait = Wait.Frame;
        switch (instruction)
        {
            case WaitFrames frames:
                _resumeFrame = Time.FrameCount + Math.Max(1, frames.Frames);
                break;
            case WaitSeconds seconds:
                _wait = Wait.ScaledTime;
                _resumeTime = Time.ScaledTimeAsDouble + seconds.Seconds;
                break;
            case WaitSecondsRealtime seconds:
                _wait = Wait.UnscaledTime;
                _resumeTime = Time.UnscaledTimeAsDouble + seconds.Seconds;
                break;
            case IAsyncRequest request:
                _wait = Wait.Request;
                _request = request;
                break;
            case IEnumerator nested:
                _wait = Wait.Request;
                _request = Host.StartRoutine(nested);
                break;
        }
    }
}
