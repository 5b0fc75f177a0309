namespace ContentBuilder.Audio;

/// <summary>A sound to synthesise: sample rate, total length, master volume, noise seed and its layered voices.</summary>
public sealed record SynthSound(int Rate, double Length, double Volume, uint Seed, IReadOnlyList<SynthVoice> Voices);
