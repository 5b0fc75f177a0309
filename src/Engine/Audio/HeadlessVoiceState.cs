namespace Engine.Audio;

/// <summary>What one voice of the <see cref="HeadlessAudioBackend"/> was told: its clip handle, whether it plays, whether it is held, its volume.</summary>
public readonly record struct HeadlessVoiceState(int Clip, bool Playing, bool Paused, float Volume);
