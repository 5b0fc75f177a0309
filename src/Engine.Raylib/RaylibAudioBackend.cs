using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device: a clip becomes one Raylib sound, each voice an alias of it (shared
/// samples, its own position and volume). Open it with <see cref="TryOpen"/>, which answers null when the machine
/// has no usable sound device; the engine then stays silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> _clips = new();
    private readonly Dictionary<int, Sound> _voices = new();
    private int _nextHandle = 1;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <inheritdoc />
    public string Description => "Raylib audio device";

    /// <summary>Opens the device; null when there is none (no sound card, no sound server) or it cannot be opened.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!AudioDeviceCheck.MayHaveDevice())
        {
            return null;
        }

        // The engine says in one line when sound is off; Raylib's own warning would be a second.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        return RL.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed || clip.Samples == 0)
        {
            return 0;
        }

        Sound sound;
        fixed (short* data = clip.Data)
        {
            // Raylib copies the samples into its own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }

        if (!RL.IsSoundValid(sound))
        {
            return 0;
        }

        int handle = _nextHandle++;
        _clips[handle] = sound;
        return handle;
    }

    /// <inheritdoc />
    public void UnloadClip(int clip)
    {
        if (_clips.Remove(clip, out Sound sound) && !_disposed)
        {
            RL.UnloadSound(sound);
        }
    }

    /// <inheritdoc />
    public int CreateVoice(int clip)
    {
        if (_disposed || !_clips.TryGetValue(clip, out Sound sound))
        {
            return 0;
        }

        Sound alias = RL.LoadSoundAlias(sound);
        int handle = _nextHandle++;
        _voices[handle] = alias;
        return handle;
    }

    /// <inheritdoc />
    public void ReserveVoices(int count) => _voices.EnsureCapacity(count);

    /// <inheritdoc />
    public void ReserveClips(int count) => _clips.EnsureCapacity(count);

    /// <inheritdoc />
    public void DestroyVoice(int voice)
    {
        if (_voices.Remove(voice, out Sound alias) && !_disposed)
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
    }

    /// <inheritdoc />
    public void Play(int voice)
    {
        if (Voice(voice, out Sound s))
        {
            RL.PlaySound(s);
        }
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (Voice(voice, out Sound s))
        {
            RL.StopSound(s);
        }
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (Voice(voice, out Sound s))
        {
            RL.PauseSound(s);
        }
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (Voice(voice, out Sound s))
        {
            RL.ResumeSound(s);
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (Voice(voice, out Sound s))
        {
            RL.SetSoundVolume(s, volume);
        }
    }

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Aliases go before the sounds whose samples they share.
        foreach (Sound alias in _voices.Values)
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }

        foreach (Sound sound in _clips.Values)
        {
            RL.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
        _disposed = true;
        RL.CloseAudioDevice();
    }

    private bool Voice(int voice, out Sound sound)
    {
        sound = default;
        return !_disposed && _voices.TryGetValue(voice, out sound);
    }
}
