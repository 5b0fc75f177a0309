namespace Engine.Audio;

/// <summary>What a device was asked to do (recorded by <see cref="HeadlessAudioBackend"/>).</summary>
public enum AudioCallKind
{
    /// <summary>A clip was uploaded.</summary>
    LoadClip,

    /// <summary>An uploaded clip was freed.</summary>
    UnloadClip,

    /// <summary>A voice was made.</summary>
    CreateVoice,

    /// <summary>A voice was freed.</summary>
    DestroyVoice,

    /// <summary>A voice started from the beginning.</summary>
    Play,

    /// <summary>A voice stopped.</summary>
    Stop,

    /// <summary>A voice was held.</summary>
    Pause,

    /// <summary>A held voice continued.</summary>
    Resume,

    /// <summary>A voice's volume changed.</summary>
    SetVolume,
}
