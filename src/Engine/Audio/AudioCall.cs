namespace Engine.Audio;

/// <summary>One recorded device call: its kind, the clip or voice handle, and the volume for <see cref="AudioCallKind.SetVolume"/>.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Handle, float Value = 0f);
