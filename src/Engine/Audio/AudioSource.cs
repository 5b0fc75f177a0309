using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Plays a clip: volume, loop, mute, spatial blend and an output mixer group. <see cref="IsPlaying"/> and
/// <see cref="PlaybackTime"/> follow the engine's unscaled clock, with or without a sound device: a one-shot
/// stops at its clip's end, a loop starts over. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _spatialBlend;
    private int _voice;
    private IAudioBackend? _voiceOwner;
    private float _sentVolume = -1f;
    private int _startFrame;

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>Volume, 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True to start over at the clip's end.</summary>
    public bool Loop { get; set; }

    /// <summary>True to play on without being heard (time still runs).</summary>
    public bool Mute { get; set; }

    /// <summary>0 for a flat (2D) sound, 1 for one that fades with distance from the listener; clamped to 0..1.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a spatial sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a fully spatial sound is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The mixer group whose volume (and its parents') applies; null for none.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (one-shot), <see cref="Stop"/> or <see cref="Pause"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused; <see cref="Resume"/> continues from <see cref="PlaybackTime"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>The volume last sent to the device (0 to 1), after groups, mute, listener and distance.</summary>
    public float MixedVolume => _sentVolume < 0f ? 0f : _sentVolume;

    // Index in the device's list of active sources; -1 when not in it.
    internal int ActiveIndex { get; set; } = -1;

    /// <summary>Starts the clip from the beginning (again, when it plays). Nothing without a clip or when disabled.</summary>
    public void Play()
    {
        if (_clip is null || _clip.IsReleased || IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        if (_voice == 0 || _voiceOwner != AudioDevice.Backend)
        {
            ReleaseVoice();
            int clipHandle = AudioDevice.Upload(_clip);
            _voiceOwner = AudioDevice.Backend;
            _voice = clipHandle == 0 ? 0 : _voiceOwner.CreateVoice(clipHandle);
        }

        if (ActiveIndex < 0)
        {
            AudioDevice.Add(this);
        }

        IsPlaying = true;
        IsPaused = false;
        PlaybackTime = 0f;
        _startFrame = Time.FrameCount;
        SendVolume();
        if (_voice != 0)
        {
            _voiceOwner!.Play(_voice);
        }
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        if (ActiveIndex >= 0)
        {
            AudioDevice.Remove(this);
        }

        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
        ReleaseVoice();
    }

    /// <summary>Holds a playing source where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        if (_voice != 0)
        {
            _voiceOwner!.Pause(_voice);
        }
    }

    /// <summary>Continues a paused source from where it was held.</summary>
    public void Resume()
    {
        if (!IsPaused || !IsActiveAndEnabled)
        {
            return;
        }

        IsPaused = false;
        IsPlaying = true;
        // Held time is not played time: the step of this frame does not count.
        _startFrame = Time.FrameCount;
        if (_voice != 0)
        {
            _voiceOwner!.Resume(_voice);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => AudioDevice.SourceMade();

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        Stop();
        AudioDevice.SourceGone();
    }

    internal void Advance(float deltaTime, int frame)
    {
        if (!IsPlaying)
        {
            return;
        }

        AudioClip? clip = _clip;
        if (clip is null || clip.IsReleased)
        {
            Stop();
            return;
        }

        // A start within this frame has not played a whole frame's time yet.
        if (frame != _startFrame)
        {
            float length = clip.Length;
            float time = PlaybackTime + deltaTime;
            if (time >= length)
            {
                if (!Loop || length <= 0f)
                {
                    Stop();
                    return;
                }

                time %= length;
                // The device plays a clip once: the engine's clock decides when it starts over.
                if (_voice != 0)
                {
                    _voiceOwner!.Play(_voice);
                }
            }

            PlaybackTime = time;
        }

        SendVolume();
    }

    private void SendVolume()
    {
        float mixed = Mute ? 0f : _volume * AudioListener.Volume * (OutputAudioMixerGroup?.EffectiveVolume ?? 1f);
        if (_spatialBlend > 0f && mixed > 0f && AudioListener.Current is { } listener && EngineObject.IsAlive(listener))
        {
            float distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
            mixed *= 1f - (_spatialBlend * (1f - Attenuation(distance)));
        }

        if (mixed == _sentVolume)
        {
            return;
        }

        _sentVolume = mixed;
        if (_voice != 0)
        {
            _voiceOwner!.SetVolume(_voice, mixed);
        }
    }

    // Inverse distance, as sounds fall off in air, cut to silence at the far end.
    private float Attenuation(float distance)
    {
        float min = Math.Max(MinDistance, 1e-3f);
        if (distance <= min)
        {
            return 1f;
        }

        return distance >= MaxDistance ? 0f : min / distance;
    }

    private void ReleaseVoice()
    {
        if (_voice != 0)
        {
            _voiceOwner!.DestroyVoice(_voice);
        }

        _voice = 0;
        _voiceOwner = null;
        _sentVolume = -1f;
    }
}
