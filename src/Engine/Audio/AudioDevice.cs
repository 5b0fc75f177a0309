namespace Engine.Audio;

/// <summary>
/// The sound device in use and the sources that hold a voice on it. The host steps it once per frame on
/// unscaled time (sound does not slow down with the game): playing sources advance, a clip's end stops a
/// one-shot and restarts a loop, and volumes mixed through groups, mute and listener go to the device when they
/// changed. Until <see cref="Open"/> is given a device the silent one answers, so every call behaves the same
/// with and without sound.
/// </summary>
public static class AudioDevice
{
    private static readonly Scoped<List<AudioSource>> s_active = new(static () => new List<AudioSource>());
    private static readonly Scoped<IAudioBackend?> s_backend = new(static () => default);
    private static readonly Scoped<HeadlessAudioBackend?> s_silent = new(static () => default);
    private static readonly Scoped<int> s_sources = new(static () => 0);
    private static readonly Scoped<int> s_clips = new(static () => 0);

    /// <summary>The device in use (the silent one when none was opened).</summary>
    public static IAudioBackend Backend => s_backend.Value ?? (s_silent.Value ??= new HeadlessAudioBackend());

    /// <summary>True while no real device is in use.</summary>
    public static bool IsSilent => Backend is HeadlessAudioBackend;

    /// <summary>Sources that play or are paused.</summary>
    public static int ActiveSourceCount => s_active.Value.Count;

    /// <summary>
    /// Uses a device; null (no sound card, or it failed to open) means the silent one, which the log says once.
    /// Sources already playing keep their state and get voices on the new device at their next start.
    /// </summary>
    public static void Open(IAudioBackend? backend)
    {
        StopAll();
        s_backend.Value = backend;
        Backend.ReserveVoices(s_sources.Value);
        Backend.ReserveClips(s_clips.Value);
        EngineLog.Info(backend is null
            ? "audio: no sound device, sound is silent"
            : "audio: " + backend.Description);
    }

    /// <summary>Stops every playing or paused source.</summary>
    public static void StopAll()
    {
        for (int i = s_active.Value.Count - 1; i >= 0; i--)
        {
            if (i < s_active.Value.Count)
            {
                s_active.Value[i].Stop();
            }
        }
    }

    /// <summary>Advances playing sources by <paramref name="deltaTime"/> seconds and sends changed volumes.</summary>
    public static void Step(float deltaTime)
    {
        int frame = Time.FrameCount;
        // Backwards: a source that ends is swapped out with the last one, which has had its step.
        for (int i = s_active.Value.Count - 1; i >= 0; i--)
        {
            if (i < s_active.Value.Count)
            {
                s_active.Value[i].Advance(deltaTime, frame);
            }
        }

        Backend.Update();
    }

    // The active list and the device's voices keep room for every source there is: a start, however many play at
    // once, never grows them.
    internal static void SourceMade()
    {
        s_sources.Value++;
        s_active.Value.EnsureCapacity(s_sources.Value);
        Backend.ReserveVoices(s_sources.Value);
    }

    internal static void SourceGone() => s_sources.Value--;

    // The device keeps room for every clip there is, so a clip's first play (a sound first heard deep in a fight)
    // uploads it without growing the device's table.
    internal static void ClipMade()
    {
        s_clips.Value++;
        Backend.ReserveClips(s_clips.Value);
    }

    internal static void Add(AudioSource source)
    {
        source.ActiveIndex = s_active.Value.Count;
        s_active.Value.Add(source);
    }

    internal static void Remove(AudioSource source)
    {
        int index = source.ActiveIndex;
        if (index < 0 || index >= s_active.Value.Count || s_active.Value[index] != source)
        {
            return;
        }

        int last = s_active.Value.Count - 1;
        if (index != last)
        {
            AudioSource moved = s_active.Value[last];
            s_active.Value[index] = moved;
            moved.ActiveIndex = index;
        }

        s_active.Value.RemoveAt(last);
        source.ActiveIndex = -1;
    }

    /// <summary>The clip's handle on the device in use, uploading it once; 0 when the device refused it.</summary>
    internal static int Upload(AudioClip clip)
    {
        IAudioBackend backend = Backend;
        if (clip.DeviceOwner != backend)
        {
            clip.DeviceOwner = backend;
            clip.DeviceHandle = clip.IsReleased ? 0 : backend.LoadClip(clip);
        }

        return clip.DeviceHandle;
    }

    internal static void ReleaseClip(AudioClip clip)
    {
        for (int i = s_active.Value.Count - 1; i >= 0; i--)
        {
            if (i < s_active.Value.Count && s_active.Value[i].Clip == clip)
            {
                s_active.Value[i].Stop();
            }
        }

        if (clip.DeviceOwner is { } owner && clip.DeviceHandle != 0)
        {
            owner.UnloadClip(clip.DeviceHandle);
        }

        clip.DeviceOwner = null;
        clip.DeviceHandle = 0;
        s_clips.Value--;
    }

    internal static void Reset()
    {
        s_active.Value.Clear();
        s_backend.Value = null;
        s_silent.Value = null;
        AudioListener.Reset();
    }
}
