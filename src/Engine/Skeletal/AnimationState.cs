namespace Engine.Skeletal;

/// <summary>
/// Tracks of clips for one skeleton: each track plays its current entry and then the entries queued after it;
/// higher tracks are applied over lower ones. A queued entry starts when the entry before it has played to its
/// start (its end, or the end of the loop it is in, plus the delay given), carrying over the rest of that frame's
/// time. Entries come from a pool, so steady playing allocates nothing.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonData _data;
    private readonly Stack<TrackEntry> _pool = new();
    private TrackEntry?[] _tracks = new TrackEntry?[4];

    /// <summary>Tracks for clips of that data.</summary>
    public AnimationState(SkeletonData data) => _data = data;

    /// <summary>Multiplies every track's advance.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Whether no track has an entry.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (TrackEntry? e in _tracks)
            {
                if (e is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The current entry of a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => (uint)track < (uint)_tracks.Length ? _tracks[track] : null;

    /// <summary>Plays the named clip on a track at once, dropping what was playing and queued; null when there is no such clip.</summary>
    public TrackEntry? SetAnimation(int track, string clipName, bool loop)
    {
        if (_data.FindClip(clipName) is not { } clip || track < 0)
        {
            return null;
        }

        ClearTrack(track);
        TrackEntry entry = Rent(clip, loop);
        _tracks[track] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the named clip on a track after its last entry, starting <paramref name="delay"/> seconds after that
    /// entry's end (the end of its current loop when it loops; a negative delay starts that much before). On an
    /// empty track it plays at once, after waiting out a positive delay. Null when there is no such clip.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string clipName, bool loop, float delay)
    {
        if (_data.FindClip(clipName) is not { } clip || track < 0)
        {
            return null;
        }

        EnsureTrack(track);
        TrackEntry entry = Rent(clip, loop);
        TrackEntry? last = _tracks[track];
        if (last is null)
        {
            // Waiting out a delay on an empty track is played as negative time, which poses the clip's start.
            entry.TrackTime = -Math.Max(0, delay);
            _tracks[track] = entry;
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        float duration = last.Clip.Duration;
        float end = duration;
        if (last.Loop && duration > 0 && last.TrackTime > 0)
        {
            end = MathF.Max(duration, MathF.Ceiling(last.TrackTime / duration) * duration);
        }

        entry.StartAt = MathF.Max(0, end + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties a track, returning its entries to the pool.</summary>
    public void ClearTrack(int track)
    {
        if ((uint)track >= (uint)_tracks.Length)
        {
            EnsureTrack(track);
            return;
        }

        TrackEntry? e = _tracks[track];
        while (e is not null)
        {
            TrackEntry? next = e.Next;
            _pool.Push(e);
            e = next;
        }

        _tracks[track] = null;
    }

    /// <summary>Empties every track; the skeleton keeps its pose.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> times <see cref="TimeScale"/>.</summary>
    public void Update(float deltaTime)
    {
        float dt = deltaTime * TimeScale;
        for (int i = 0; i < _tracks.Length; i++)
        {
            TrackEntry? current = _tracks[i];
            if (current is null)
            {
                continue;
            }

            current.TrackTime += dt * current.TimeScale;
            while (current.Next is { } next && current.TrackTime >= next.StartAt)
            {
                // The time past the switch belongs to the next entry, at its own time scale.
                next.TrackTime = (current.TrackTime - next.StartAt) / (current.TimeScale == 0 ? 1 : current.TimeScale) * next.TimeScale;
                current.Next = null;
                _pool.Push(current);
                _tracks[i] = next;
                current = next;
            }
        }
    }

    /// <summary>Poses the skeleton from every track's current entry, lowest track first.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is { } entry)
            {
                entry.Clip.Apply(skeleton, Math.Max(0, entry.TrackTime), entry.Loop, 1);
            }
        }
    }

    private TrackEntry Rent(SkeletonClip clip, bool loop)
    {
        TrackEntry entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Reset(clip, loop);
        return entry;
    }

    private void EnsureTrack(int track)
    {
        if (track >= _tracks.Length)
        {
            Array.Resize(ref _tracks, Math.Max(track + 1, _tracks.Length * 2));
        }
    }
}
