namespace Engine.Audio;

/// <summary>
/// The device when there is no sound card (tests, CI, the virtual display): silent, it hands out handles and
/// keeps what each voice was told (clip, playing, held, volume). With <see cref="Record"/> it also lists every
/// call, for tests that check what a real device would have been asked.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, AudioClip> _clips = new();
    private readonly Dictionary<int, HeadlessVoiceState> _voices = new();
    private int _nextHandle = 1;

    /// <summary>True to list calls in <see cref="Calls"/>.</summary>
    public bool Record { get; set; }

    /// <summary>The calls made while <see cref="Record"/> was on, in order.</summary>
    public List<AudioCall> Calls { get; } = new();

    /// <inheritdoc />
    public string Description => "silent (no sound device)";

    /// <summary>Clips uploaded and not freed.</summary>
    public int ClipCount => _clips.Count;

    /// <summary>Voices made and not freed.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>What a voice was last told; false when there is no such voice.</summary>
    public bool TryGetVoice(int voice, out HeadlessVoiceState state) => _voices.TryGetValue(voice, out state);

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int handle = _nextHandle++;
        _clips[handle] = clip;
        Note(AudioCallKind.LoadClip, handle);
        return handle;
    }

    /// <inheritdoc />
    public void UnloadClip(int clip)
    {
        _clips.Remove(clip);
        Note(AudioCallKind.UnloadClip, clip);
    }

    /// <inheritdoc />
    public int CreateVoice(int clip)
    {
        if (!_clips.ContainsKey(clip))
        {
            return 0;
        }

        int handle = _nextHandle++;
        _voices[handle] = new HeadlessVoiceState(clip, false, false, 1f);
        Note(AudioCallKind.CreateVoice, handle);
        return handle;
    }

    /// <inheritdoc />
    public void ReserveVoices(int count) => _voices.EnsureCapacity(count);

    /// <inheritdoc />
    public void ReserveClips(int count) => _clips.EnsureCapacity(count);

    /// <inheritdoc />
    public void DestroyVoice(int voice)
    {
        _voices.Remove(voice);
        Note(AudioCallKind.DestroyVoice, voice);
    }

    /// <inheritdoc />
    public void Play(int voice)
    {
        Change(voice, static s => s with { Playing = true, Paused = false });
        Note(AudioCallKind.Play, voice);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        Change(voice, static s => s with { Playing = false, Paused = false });
        Note(AudioCallKind.Stop, voice);
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        Change(voice, static s => s with { Paused = true });
        Note(AudioCallKind.Pause, voice);
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        Change(voice, static s => s with { Paused = false });
        Note(AudioCallKind.Resume, voice);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out HeadlessVoiceState s))
        {
            _voices[voice] = s with { Volume = volume };
        }

        Note(AudioCallKind.SetVolume, voice, volume);
    }

    /// <inheritdoc />
    public void Update()
    {
    }

    private void Change(int voice, Func<HeadlessVoiceState, HeadlessVoiceState> change)
    {
        if (_voices.TryGetValue(voice, out HeadlessVoiceState s))
        {
            _voices[voice] = change(s);
        }
    }

    private void Note(AudioCallKind kind, int handle, float value = 0f)
    {
        if (Record)
        {
            Calls.Add(new AudioCall(kind, handle, value));
        }
    }
}
