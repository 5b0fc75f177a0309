namespace ContentBuilder.Audio;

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
