namespace ContentBuilder.Audio;

/// <summary>
/// A note of a voice: start within the voice, length, pitch at its start and end (Hz; for noise the rate at which
/// a new random value is taken, 0 for every sample), or a rest.
/// </summary>
public readonly record struct SynthNote(double Start, double Duration, double Pitch, double PitchEnd, bool Rest = false);
