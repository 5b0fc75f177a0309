namespace ContentBuilder.Audio;

/// <summary>A sound to synthesise: sample rate, total length, master volume, noise seed and its layered voices.</summary>
public sealed record SynthSound(int Rate, double Length, double Volume, uint Seed, IReadOnlyList<SynthVoice> Voices);

/// <summary>The shapes a voice can have.</summary>
public enum SynthWave
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>
/// One layer of a sound: a waveform over its notes (one with a pitch sweep, or a sequence of equal steps) with an
/// attack-decay-sustain-release envelope per note.
/// </summary>
public sealed record SynthVoice(
    SynthWave Wave,
    double Start,
    double Volume,
    double Duty,
    double Attack,
    double Decay,
    double Sustain,
    double Release,
    IReadOnlyList<SynthNote> Notes);

/// <summary>
/// A note of a voice: start within the voice, length, pitch at its start and end (Hz; for noise the rate at which
/// a new random value is taken, 0 for every sample), or a rest.
/// </summary>
public readonly record struct SynthNote(double Start, double Duration, double Pitch, double PitchEnd, bool Rest = false);
