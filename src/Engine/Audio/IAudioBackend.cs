namespace Engine.Audio;

/// <summary>
/// A sound device: clips uploaded once, voices (one playing instance of a clip each) started, stopped, paused
/// and given a volume. The engine keeps time, loops and states itself (see <see cref="AudioDevice"/>), so a
/// device only makes noise and a silent one loses nothing. Handles are positive; 0 means the device refused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>What the log says about the device.</summary>
    string Description { get; }

    /// <summary>Uploads a clip's samples; its handle, or 0 when the device cannot take it.</summary>
    int LoadClip(AudioClip clip);

    /// <summary>Frees an uploaded clip; its voices are destroyed first by the engine.</summary>
    void UnloadClip(int clip);

    /// <summary>A new voice of an uploaded clip, stopped; 0 when the device cannot make one.</summary>
    int CreateVoice(int clip);

    /// <summary>Stops and frees a voice.</summary>
    void DestroyVoice(int voice);

    /// <summary>Starts a voice from the beginning (again, when it already plays).</summary>
    void Play(int voice);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Holds a playing voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Continues a held voice.</summary>
    void Resume(int voice);

    /// <summary>Sets a voice's volume, 0 to 1 (already mixed through groups, mute and listener).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>
    /// Makes room for <paramref name="count"/> voices at once, so that making up to that many grows nothing. The engine
    /// asks for one per audio source there is (a source holds at most one voice); a device that keeps nothing per
    /// voice need not answer.
    /// </summary>
    void ReserveVoices(int count)
    {
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> uploaded clips at once, so that uploading up to that many grows
    /// nothing. The engine asks for one per clip there is; a device that keeps nothing per clip need not answer.
    /// </summary>
    void ReserveClips(int count)
    {
    }

    /// <summary>Once per frame after the engine's audio step (streams, device upkeep).</summary>
    void Update();
}
