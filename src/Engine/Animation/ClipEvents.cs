namespace Engine.Animation;

/// <summary>
/// Sends the events of a clip reached while its time went from <c>from</c> (included) to <c>to</c> (not included);
/// a looping clip's events come once per cycle passed, an event at the very end with the cycle it ends.
/// </summary>
internal static class ClipEvents
{
    // A huge delta on a very short looping clip must not turn into an endless walk over its cycles.
    private const int MaxCycles = 64;

    public static void Fire(AnimationClipInfo clip, float from, float to, List<IAnimationEventReceiver> receivers)
    {
        if (clip.Events.Length == 0 || receivers.Count == 0 || to <= from)
        {
            return;
        }

        if (!clip.Loop)
        {
            foreach (AnimationEventInfo e in clip.Events)
            {
                if (e.Time >= from && e.Time < to)
                {
                    Send(e, receivers);
                }
            }

            return;
        }

        float length = clip.Length;
        long first = (long)MathF.Floor(from / length);
        long last = (long)MathF.Floor(to / length);
        if (last - first > MaxCycles)
        {
            first = last - MaxCycles;
            from = first * length;
        }

        for (long cycle = first; cycle <= last; cycle++)
        {
            float lo = cycle == first ? from - cycle * length : 0;
            float hi = cycle == last ? to - cycle * length : length;
            foreach (AnimationEventInfo e in clip.Events)
            {
                if (e.Time >= lo && (e.Time < hi || (cycle != last && e.Time == length)))
                {
                    Send(e, receivers);
                }
            }
        }
    }

    private static void Send(AnimationEventInfo e, List<IAnimationEventReceiver> receivers)
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            if (receivers[i] is Component component && !EngineObject.IsAlive(component))
            {
                continue;
            }

            receivers[i].ReceiveAnimationEvent(e.FunctionName, e.IntParameter);
        }
    }
}
